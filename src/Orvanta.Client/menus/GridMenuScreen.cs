// shell: completed by the menus work.
namespace Orvanta;

/// <summary>A grid of command buttons over the dimmed previous screen.</summary>
public class GridMenuScreen : MyScreen
{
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
