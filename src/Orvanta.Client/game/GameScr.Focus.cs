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
}
