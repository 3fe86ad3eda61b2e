// shell: completed by the auto-hunt work.
namespace Orvanta;

public partial class GameScr
{
    public static void UpdateAutoFight_New()
    {
    }
}
