// shell: completed by the menus work.
namespace Orvanta;

/// <summary>The ten-tab main menu window.</summary>
public partial class MenuWindows : MyScreen
{
    // Still a least form: its openers leave the current screen as it is until it is built.
    public override bool isBuilt => false;

    private static MenuWindows? me;

    public static MenuWindows gI() => me ??= new MenuWindows();

    public void initName()
    {
    }

    /// <summary>The skill page shows the buff skills.</summary>
    public static bool isBuffSkill;

    /// <summary>The progress text of the main (0), side (1) or clan (2) quest; empty when there is none.</summary>
    public static string getInfoQuestPaint(int kind)
    {
        Quest? q = kind switch { 0 => GameScr.mainQuest, 1 => GameScr.subQuest, _ => GameScr.clanQuest };
        return q?.getInfoPaintScr() ?? "";
    }

    /// <summary>Opens the window on one of its tabs.</summary>
    public void switchToMeWithTabFocus(int tab)
    {
        switchToMe();
    }
}
