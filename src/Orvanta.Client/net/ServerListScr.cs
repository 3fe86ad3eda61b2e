// shell: completed by the server-list and login work.
namespace Orvanta;

/// <summary>The server list: the built-in table (or the "ipzuvo" record) and the scene behind it.</summary>
public class ServerListScr : MyScreen
{
    /// <summary>Address and port of the built-in entry "Orvanta"; the host may override them at start.</summary>
    public static string builtInAddress = "127.0.0.1";
    public static int builtInPort = 8081;

    public static string[] nameServer = ["Orvanta"];
    public static string[] address = ["127.0.0.1"];
    public static int[] port = [8081];
    public static sbyte[] index_server = [0, 0, 0, 0, 0];
    public static int index;

    private static ServerListScr? me;
    private static Image? imgBackground;
    private static bool backgroundTried;

    public static ServerListScr gI() => me ??= new ServerListScr();

    /// <summary>Forgets the instance so the next gI builds a fresh one; the table keeps its values.</summary>
    public static void close() => me = null;

    internal static void ResetStatics()
    {
        me = null;
        imgBackground = null;
        backgroundTried = false;
        builtInAddress = "127.0.0.1";
        builtInPort = 8081;
        nameServer = ["Orvanta"];
        address = ["127.0.0.1"];
        port = [8081];
        index_server = [0, 0, 0, 0, 0];
        index = 0;
    }

    public static void loadSv(bool isROXU)
    {
        nameServer = ["Orvanta"];
        address = [builtInAddress];
        port = [builtInPort];
        if (!isROXU)
        {
            index_server = [3, 2, 1, 0, 0];
        }
    }

    public override void switchToMe()
    {
        index = 0;
        base.switchToMe();
    }

    public override void paint(MyGraphics g)
    {
        Canvas.resetTrans(g);
        g.setColor(0);
        g.fillRect(0, 0, Canvas.w, Canvas.h);
        if (!backgroundTried)
        {
            backgroundTried = true;
            imgBackground = Image.createImage(Main.res + "/backgrounds/server_background");
        }
        g.drawImage(imgBackground, Canvas.hw, Canvas.hh, MyGraphics.HCENTER | MyGraphics.VCENTER);
        g.drawImage(Canvas.imgLogo, Canvas.hw, Canvas.hh, MyGraphics.HCENTER | MyGraphics.VCENTER);
        base.paint(g);
    }
}
