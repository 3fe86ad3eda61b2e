// shell: completed by the menus work.
namespace Orvanta;

/// <summary>A grid of command buttons over the dimmed previous screen.</summary>
public class GridMenuScreen : MyScreen
{
    // Still a least form: its openers leave the current screen as it is until it is built.
    public override bool isBuilt => false;

    private static GridMenuScreen? me;

    public static GridMenuScreen gI() => me ??= new GridMenuScreen();

    public MyScreen? previous;
    public mVector commands = new();

    public void Show(MyScreen? previous, mVector commands)
    {
        this.previous = previous;
        this.commands = commands;
        switchToMe();
    }
}
