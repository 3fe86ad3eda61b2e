// shell: completed by the auto-hunt work.
namespace Orvanta;

public partial class GameScr
{
    /// <summary>Potions are drunk automatically at the auto-play panel's thresholds.</summary>
    public static bool autoBomHMP;

    /// <summary>Seconds since 1970 of the next automatic potion check.</summary>
    public static long timeDelayHpMp;

    public static void UpdateAutoFight_New()
    {
    }

    /// <summary>The hunt starts again from where the own character stands.</summary>
    public static void initAutoHunt()
    {
        if (mainChar != null)
        {
            autoOriginX = mainChar.x;
            autoOriginY = mainChar.y;
        }
    }
}
