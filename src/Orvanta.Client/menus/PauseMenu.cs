// shell: completed by the menus work.
namespace Orvanta;

/// <summary>The main menu.</summary>
public class PauseMenu : MyScreen
{
    // Still a least form: its openers leave the current screen as it is until it is built.
    public override bool isBuilt => false;

    private static PauseMenu? me;

    public static PauseMenu gI() => me ??= new PauseMenu();

    public void initName()
    {
    }
}
