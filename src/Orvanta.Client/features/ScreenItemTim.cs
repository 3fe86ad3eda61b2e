// shell: completed by the forging screens work.
namespace Orvanta;

/// <summary>The item screen of several small crafts; the layout number picks which.</summary>
public class ScreenItemTim : MyScreen
{
    public readonly int layout;

    /// <summary>The screen to return to.</summary>
    public MyScreen? lastScreen;

    public ScreenItemTim(int layout)
    {
        this.layout = layout;
    }

    // Still a least form: its openers leave the current screen as it is until it is built.
    public override bool isBuilt => false;
}
