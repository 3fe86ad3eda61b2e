namespace Orvanta.TestServer;

/// <summary>
/// The settings of the main menu (104): a graphics level 0..3 is kept; 5 refuses invitations (friend and
/// clan requests to the player then get a notice), 4 takes them again.
/// </summary>
public sealed partial class SocialHandlers
{
    public const string InvitesOffText = "Người này đã tắt chức năng nhận lời mời.";

    private readonly Dictionary<string, int> graphicsLevel = new();
    private readonly HashSet<string> invitesOff = new();

    private void RegisterSettings(HandlerTable table) => table.Register(CMD_CONFIG, OnConfig);

    /// <summary>The graphics level a character chose; -1 when none.</summary>
    public int GraphicsLevelOf(string name)
    {
        lock (gate)
        {
            return graphicsLevel.GetValueOrDefault(name, -1);
        }
    }

    public bool RefusesInvites(string name)
    {
        lock (gate)
        {
            return invitesOff.Contains(name);
        }
    }

    private void OnConfig(ClientConnection c, ClientFrame f)
    {
        int code = 0;
        WorldChar? me = Me(c);
        if (!TryRead(c, f, "setting", r => code = r.ReadSByte()) || me == null)
        {
            return;
        }
        lock (gate)
        {
            switch (code)
            {
                case >= 0 and <= 3:
                    graphicsLevel[me.Name] = code;
                    break;
                case 4:
                    invitesOff.Remove(me.Name);
                    break;
                case 5:
                    invitesOff.Add(me.Name);
                    break;
            }
        }
    }
}
