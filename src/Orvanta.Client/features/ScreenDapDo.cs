// shell: completed by the forging screens work.
using Orvanta.Platform;

namespace Orvanta;

/// <summary>The forging screen: one screen whose mode picks what it forges.</summary>
public class ScreenDapDo : MyScreen
{
    private static ScreenDapDo? instance;

    public static ScreenDapDo gI() => instance ??= new ScreenDapDo();

    /// <summary>The screen to return to.</summary>
    public MyScreen? lastScreen;

    /// <summary>The title over the cells.</summary>
    public string tile = "";

    public int mode = -1;

    /// <summary>Sets the screen up for a mode; the second argument keeps the cells already filled.</summary>
    public void setSizeCell(int mode, bool keep)
    {
        this.mode = mode;
    }

    // Nothing to show or do yet: the screen never becomes current, so a player stays where they are.
    public override void switchToMe()
    {
        HostServices.Log.Info("forging screen (mode " + mode + ") is not built yet; the current screen stays");
    }

    public override void switchToMe(MyScreen? from) => switchToMe();
}
