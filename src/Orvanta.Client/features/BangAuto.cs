// shell: completed by the features work.
namespace Orvanta;

/// <summary>The auto-play settings panel; a new one is made by every Canvas.init.</summary>
public class BangAuto : MyScreen
{
    // Still a least form: its openers leave the current screen as it is until it is built.
    public override bool isBuilt => false;

    /// <summary>The auto-hunt radius in pixels.</summary>
    public static int autoRange = 150;
    public static bool isAutoComeHome, isAutoFire;

    /// <summary>Applies an auto-play mode; 3 turns auto-play off.</summary>
    public void setOptionAuto(int mode)
    {
        if (mode == 3)
        {
            GameScr.autoFight = false;
        }
    }
}
