// shell: completed by the forging screens work.
using Orvanta.Platform;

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

    // Nothing to show or do yet: the screen never becomes current, so a player stays where they are.
    public override void switchToMe()
    {
        HostServices.Log.Info("item screen (layout " + layout + ") is not built yet; the current screen stays");
    }

    public override void switchToMe(MyScreen? from) => switchToMe();
}
