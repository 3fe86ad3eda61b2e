// shell: completed by the menus work.
namespace Orvanta;

/// <summary>The main menu.</summary>
public class PauseMenu : MyScreen
{
    private static PauseMenu? me;

    public static PauseMenu gI() => me ??= new PauseMenu();

    public void initName()
    {
    }
}
