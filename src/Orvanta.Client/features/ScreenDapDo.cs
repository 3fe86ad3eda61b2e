// shell: completed by the forging screens work.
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

    // Still a least form: its openers leave the current screen as it is until it is built.
    public override bool isBuilt => false;
}
