// shell: completed by the menus work.
namespace Orvanta;

/// <summary>The ten-tab main menu window.</summary>
public class MenuWindows : MyScreen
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

    /// <summary>Opens the window on one of its tabs.</summary>
    public void switchToMeWithTabFocus(int tab)
    {
        switchToMe();
    }
}
