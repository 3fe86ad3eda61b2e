// shell: completed by the menus work.
namespace Orvanta;

/// <summary>The ten-tab main menu window.</summary>
public class MenuWindows : MyScreen
{
    private static MenuWindows? me;

    public static MenuWindows gI() => me ??= new MenuWindows();
}
