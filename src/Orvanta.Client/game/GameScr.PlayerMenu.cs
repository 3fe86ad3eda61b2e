// shell: completed by the player menu work.
namespace Orvanta;

public partial class GameScr
{
    /// <summary>The player action menu on the target.</summary>
    public static void doParty()
    {
    }
}
