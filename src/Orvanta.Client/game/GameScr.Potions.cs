// shell: completed by the potions and dismounting work.
namespace Orvanta;

public partial class GameScr
{
    /// <summary>The dismount question.</summary>
    public static void unRideHorse()
    {
    }
}
