using Orvanta.Platform;

namespace Orvanta;

/// <summary>The application object: second half of start-up, the return to the server list, links and the SMS stub.</summary>
public class GameMidlet
{
    public static GameMidlet instance = null!;
    public static string version = "2.3.2";
    public static int verSionCode = 1;
    public static string client_Provider = "0";
    public static string provider = "-1";
    public static string agent = "-1";
    public static int MAX_W = 480, MAX_H = 320;
    public static string url = "";
    public static bool isROXU = true;

    public GameMidlet()
    {
        instance = this;
        // A missing font pack must not stop start-up; the painters then draw no text.
        Main.guarded("fonts", MFont.init);
    }

    public void load()
    {
        Main.guarded("server list", () => ServerListScr.loadSv(isROXU));
        Canvas.imgLogo = Canvas.getLogo();
        Main.guarded("clear zuvoImgPotionNew", () => RMS.clearRecord("zuvoImgPotionNew"));
        Main.guarded("map images", Res.loadImgMap);
        Util.load();
        Canvas.init();
        Canvas.sizeChanged(0, 0);
        Main.guarded("part images", Res.loadPart2);
        Session_ME.gI().setHandler(MessageHandler.gI());
        GameService.gI().session = Session_ME.gI();
        Main.guarded("monster templates", Res.resetImgMonsTemp);
        Main.guarded("map 0", () => Tilemap.loadMap(0, null));
        ServerListScr.gI().switchToMe();
        Canvas.isLoad = false;
        if (isROXU)
        {
            client_Provider = "0";
            provider = "-1";
            agent = "-1";
        }
        else
        {
            client_Provider = "1";
            provider = "1";
            agent = "3";
        }
        agent = editionValue(isROXU ? "/agent" : "/hoxagent", agent);
        provider = editionValue(isROXU ? "/provider" : "/hoxprovider", provider);
    }

    /// <summary>The first line, trimmed, of a packaged edition text; the given value when it cannot be read.</summary>
    private static string editionValue(string file, string fallback)
    {
        string? text = HostServices.Resources.ReadText(Main.res + file);
        if (text == null)
        {
            return fallback;
        }
        int nl = text.IndexOf('\n');
        return (nl >= 0 ? text[..nl] : text).Trim();
    }

    /// <summary>Drops the connection and returns to the server list with the banner "Mất kết nối.".</summary>
    public static void destroy()
    {
        Canvas.instance.timeRemove = -1;
        Canvas.infoDisConnect = "Mất kết nối.";
        Canvas.xInfoDisConnect = Canvas.w;
        Main.isDisConnect = true;
        returnToServerList();
    }

    /// <summary>Closes the dialog, rebuilds the single screens, closes the connection, loads map 0, shows the server list.</summary>
    public static void returnToServerList()
    {
        Canvas.endDlg();
        Canvas.init();
        Session_ME.gI().close();
        Main.guarded("map 0", () => Tilemap.loadMap(0, null));
        ServerListScr.gI().switchToMe();
    }

    /// <summary>Asks the host to open the link; false when it was refused or could not be opened.</summary>
    public static bool requestLink(string link)
    {
        try
        {
            return Main.platformRequest(link);
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("link not opened: " + e.GetType().Name);
            return false;
        }
    }

    /// <summary>Text messages cannot be sent from this client; neither action ever runs.</summary>
    public static void sendSMS(string data, string to, ActionPerform? successAction, ActionPerform? failAction)
    {
        Canvas.startOKDlg("Không thể gửi tin nhắn với phiên bản này");
    }
}
