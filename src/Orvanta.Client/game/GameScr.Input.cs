// shell: completed by the game screen input work.
namespace Orvanta;

public partial class GameScr
{
    public static void handleButtonTouches()
    {
    }

    /// <summary>True when a pending click hit an icon of the screen.</summary>
    public static bool handleIconClick() => false;
}
