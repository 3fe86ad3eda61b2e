// shell: completed by the targeting work.
namespace Orvanta;

public partial class GameScr
{
    /// <summary>The target chosen by this step's focus search.</summary>
    public static Actor? findFocusActor() => focusedActor;

    public static void changeToNextFocusActor(int kind)
    {
    }

    public static Actor? isFocusMyGround() => focusedActor;

    /// <summary>Uses the quick slot of a key (1, 3, 5, 7, 9) on the given page.</summary>
    public static void doFire(int key, int tab)
    {
    }

    /// <summary>A tap on the map point (aa, bb): a person under it is targeted or used; elsewhere the target is dropped and the character walks.</summary>
    public static void tapOnWorld(int aa, int bb)
    {
        if (tapOnPerson(aa, bb))
        {
            return;
        }
        focusedActor = null;
        findRoad(aa, bb);
    }
}
