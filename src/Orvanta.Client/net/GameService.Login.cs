namespace Orvanta;

// Login: the client type, logging in, registration, choosing and creating a character, the
// graphics level, and the ping.
public partial class GameService
{
    /// <summary>The client-type request has no constant of its own.</summary>
    private const sbyte CLIENT_TYPE = -1;

    public void setClientType() => request(nameof(setClientType), CLIENT_TYPE, w => w.writeByte(2));

    public void login(string username, string pass, string version)
    {
        request(nameof(login), LOGIN, w =>
        {
            w.writeUTF(username);
            w.writeUTF(pass);
            w.writeUTF(version);
            w.writeUTF("nokia/1/1");
            w.writeUTF(GameMidlet.client_Provider);
            w.writeUTF(GameMidlet.provider);
            w.writeUTF(GameMidlet.agent);
            w.writeByte(Main.isPC ? 4 : 2);
            w.writeShort(Canvas.w);
            w.writeByte(Canvas.isLoadTileServer ? -1 : 0);
            w.writeByte(getInDexServer());
        });
    }

    /// <summary>
    /// The server number of the chosen entry, or 0 when the entry lies outside the number
    /// table (the table may be shorter than the server list). A negative position counts as
    /// outside too, so that the login still leaves instead of failing silently.
    /// </summary>
    public static int getInDexServer()
    {
        sbyte[]? table = ServerListScr.index_server;
        int i = ServerListScr.index;
        if (table == null || i < 0 || i >= table.Length)
        {
            return 0;
        }
        return table[i];
    }

    public void requestRegister(string username, string pass)
    {
        request(nameof(requestRegister), REQUEST_REGISTER, w =>
        {
            w.writeUTF(username);
            w.writeUTF(pass);
            w.writeUTF(GameMidlet.client_Provider);
            w.writeUTF(GameMidlet.provider);
            w.writeUTF(GameMidlet.agent);
            w.writeUTF(Canvas.IMEI);
            w.writeInt(GameMidlet.verSionCode);
        });
    }

    /// <summary>type: 1 play, 2 delete, 3 restore.</summary>
    public void selectChar(int charID, int type)
    {
        request(nameof(selectChar), CHARLIST, w =>
        {
            w.writeByte(type);
            w.writeInt(charID);
        });
    }

    /// <summary>
    /// The chosen entry's server number by the login's rule (0 outside the number table): a pushed
    /// list is longer than the table, and sending nothing left the wait dialog up for ever.
    /// </summary>
    public void createChar(string name, int clazz, int head, int gender, int nation)
    {
        try
        {
            int server = getInDexServer();
            Message m = init(CREATE_CHAR);
            myWriter w = m.writer();
            w.writeUTF(name);
            w.writeByte(clazz);
            w.writeByte(head);
            w.writeByte(gender);
            w.writeByte(nation);
            w.writeByte(server);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(createChar), e);
        }
    }

    public void setConfig(int code) => request(nameof(setConfig), CMD_CONFIG, w => w.writeByte(code));

    // Built and dropped on purpose: the ping never goes on the wire.
    public void ping()
    {
        Message m = init(PING);
        m.cleanup();
    }
}
