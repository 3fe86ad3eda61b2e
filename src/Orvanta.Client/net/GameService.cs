using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The single request builder: one method per request. Each builds a message, writes its
/// fields in wire order and queues it on the session; none waits for an answer, which comes
/// back later through the dispatcher. A byte or short field takes the low 8 or 16 bits of
/// the number passed. Callers run on the main thread.
/// </summary>
public partial class GameService : Cmd_message
{
    /// <summary>The client-type request has no constant of its own.</summary>
    private const sbyte CLIENT_TYPE = -1;

    public static GameService? instance;

    /// <summary>Where requests go; start-up sets it to the one network session.</summary>
    public ISession? session;

    public static GameService gI() => instance ??= new GameService();

    public Message init(int command) => new Message(command);

    public void setSession(ISession session) => this.session = session;

    /// <summary>Queues the message. A builder that fails returns normally and logs one line.</summary>
    private void send(Message m)
    {
        ISession s = session ?? throw new InvalidOperationException("no session");
        s.sendMessage(m);
        m.cleanup();
    }

    // Only the builder and the kind of failure are logged, never the fields: the login,
    // registration and top-up requests carry a password or card data.
    private static void failed(string builder, Exception e) =>
        HostServices.Log?.Warn("request " + builder + " not sent: " + e.GetType().Name);

    // For the few builders that report what failed while writing and still hand the message over.
    private static void failedWriting(string builder, Exception e) =>
        HostServices.Log?.Warn("request " + builder + " written partly: " + e.Message);

    private void trySend(string builder, Message m)
    {
        try
        {
            send(m);
        }
        catch (Exception e)
        {
            failed(builder, e);
        }
    }

    /// <summary>
    /// The frame of the plain builders: <paramref name="write"/> puts the fields in wire order.
    /// A throw anywhere drops the whole request with one line naming the builder.
    /// </summary>
    private void request(string builder, sbyte command, Action<myWriter> write)
    {
        try
        {
            Message m = init(command);
            write(m.writer());
            send(m);
        }
        catch (Exception e)
        {
            failed(builder, e);
        }
    }

    private void sendEmpty(string builder, sbyte command) => request(builder, command, static _ => { });

    private void sendByte(string builder, sbyte command, int value) =>
        request(builder, command, w => w.writeByte(value));

    private void sendShort(string builder, sbyte command, int value) =>
        request(builder, command, w => w.writeShort(value));

    // ---- connection set-up and account ----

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

    // ---- settings and own data ----

    public void setConfig(int code) => request(nameof(setConfig), CMD_CONFIG, w => w.writeByte(code));

    public void requestMainCharInfo() => sendEmpty(nameof(requestMainCharInfo), RQ_MAINCHAR_INFO);

    public void requestString(int type) => request(nameof(requestString), GET_STRING, w => w.writeByte(type));

    /// <summary>Top-up by card; type 0 or 1 names the dialog it came from.</summary>
    public void onSendNapSMS(int type, string cardType, string cardID, string cardCode)
    {
        request(nameof(onSendNapSMS), CMD_NAP_SMS, w =>
        {
            w.writeByte(type);
            w.writeUTF(cardType);
            w.writeUTF(cardID);
            w.writeUTF(cardCode);
        });
    }

    // Built and dropped on purpose: the ping never goes on the wire.
    public void ping()
    {
        Message m = init(PING);
        m.cleanup();
    }

    // ---- images, templates and effect data ----

    public void doGetImage(int type, int version)
    {
        request(nameof(doGetImage), GET_IMAGE, w =>
        {
            w.writeByte(type);
            w.writeByte(version);
        });
    }

    public void doGetImgIcon(int id)
    {
        Message m = init(IMAGE_SERVER);
        try
        {
            m.writer().writeShort(id);
        }
        catch (Exception e)
        {
            failedWriting(nameof(doGetImgIcon), e);
        }
        trySend(nameof(doGetImgIcon), m);
    }

    /// <summary>type -1 asks for a character part (kind and id); any other type is a tree picture index, written alone.</summary>
    public void getTreeImage(int type, int kind, int id)
    {
        request(nameof(getTreeImage), LOAD_IMAGE_TREE, w =>
        {
            w.writeByte(type);
            if (type == -1)
            {
                w.writeByte(kind);
                w.writeByte(id);
            }
        });
    }

    public void doRequestImageMonster(int type, int palate, int spalate)
    {
        request(nameof(doRequestImageMonster), LOAD_IMAGE_MONSTER, w =>
        {
            w.writeByte(palate);
            w.writeByte(spalate);
            w.writeShort(type);
        });
    }

    public void sendGetMonsterTEmplate(int type, int idTemplate)
    {
        request(nameof(sendGetMonsterTEmplate), GET_INFO_TEMPLATE, w =>
        {
            w.writeByte(type);
            w.writeShort(idTemplate);
        });
    }

    /// <summary>No caller.</summary>
    public void sendGetMonsterTEmplate(int idTemplate) =>
        request(nameof(sendGetMonsterTEmplate), GET_INFO_TEMPLATE, w => w.writeShort(idTemplate));

    public void doRequestEffectData(int id) => request(nameof(doRequestEffectData), EFFECT_OBJ, w => w.writeByte(id));

    /// <summary>type: 0 from character creation, 2 from the item windows and the dispatcher.</summary>
    public void doRequestWeapone(int type, int weaponType, int weaponStyle, int weaponIndex)
    {
        request(nameof(doRequestWeapone), GET_WEAPONE, w =>
        {
            w.writeByte(type);
            w.writeByte(weaponType);
            w.writeByte(weaponStyle);
            w.writeByte(weaponIndex);
        });
    }

    public void sendGetImgIsanimal(int type, int charID)
    {
        Message m = init(CHAR_TO_MONSTER);
        try
        {
            m.writer().writeByte(type);
            m.writer().writeShort(charID);
        }
        catch (Exception e)
        {
            failedWriting(nameof(sendGetImgIsanimal), e);
        }
        trySend(nameof(sendGetImgIsanimal), m);
    }

    public void requestCharMonter(int charID)
    {
        Message m = init(CHAR_TO_MONSTER);
        try
        {
            m.writer().writeByte(-1);
            m.writer().writeShort(charID);
        }
        catch (Exception e)
        {
            failedWriting(nameof(requestCharMonter), e);
        }
        trySend(nameof(requestCharMonter), m);
    }

    /// <summary>No caller.</summary>
    public void doRequestSoundData(int id) => request(nameof(doRequestSoundData), SOUND_DATA, w => w.writeByte(id));

    /// <summary>No caller.</summary>
    public void sendRequestMainInfo(int isMe, int id)
    {
        request(nameof(sendRequestMainInfo), REQUEST_MAIN_INFO, w =>
        {
            w.writeByte(isMe);
            w.writeShort(id);
        });
    }

    /// <summary>No caller.</summary>
    public void requestWearingInfo(int isMe, int id)
    {
        request(nameof(requestWearingInfo), REQUEST_WEARING_INFO, w =>
        {
            w.writeByte(isMe);
            w.writeShort(id);
        });
    }
}
