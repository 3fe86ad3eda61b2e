// shell: completed by the service menus work.
using Orvanta.Platform;

namespace Orvanta;

// Until the service menus exist, opening one does nothing, so a player never reaches an empty screen.
public partial class GameScr
{
    /// <summary>The service menu of a non-player-character kind.</summary>
    public static void showNpcMenu(int kind)
    {
        HostServices.Log?.Info("service menu of NPC kind " + kind + " is not available yet");
    }
}
