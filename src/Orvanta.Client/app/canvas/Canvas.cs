using System.Text;
using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The hub of the user interface: canvas size, the one current screen, dialog and menu, the single
/// screens, the connection flags the network threads raise, the disconnect banner and the dialog helpers.
/// Input state lives in Canvas.Input.cs.
/// </summary>
public partial class Canvas
{
    public static Canvas instance = null!;
    public static int gameTick;
    public static int w, h, hw, hh, w13, h13, w15;
    public static MyScreen? currentScreen;
    public static bool isSmallScreen;
    public static GameScr gameScr = null!;
    public static MyRandom r = new();
    public static Menu menu = new();
    public static LoginScr loginScr = null!;
    public static Dialog? currentDialog;
    public static MsgDlg msgdlg = new();
    public static InputDlg inputDlg = null!;
    public static bool isLoad;
    public static Image? imgLogo;
    public static int hCommand = 25;
    public static ShopOnline shop = null!;
    public static string IMEI = "";
    public static BangAuto autoTab = null!;
    public static string[] nameTile = ["t_hang", "t_thanh"];
    public static bool isLoadTileServer;
    public static bool isSmartPhone;
    public static Command cmdNgatKetNoi = new();
    public static string infoDisConnect = "";
    public static int xInfoDisConnect;
    public static MsgDlg timeoutDlg = new();
    public static int timeout;

    // The three connection flags are raised by network threads and taken, each with one atomic
    // read-and-clear, by the next logic step; a flag raised while a step runs waits for the next.
    private static int flagBeginAutoLogin, flagConnectFail, flagConnectOk;

    public static bool isBeginAutoLogin
    {
        get => Volatile.Read(ref flagBeginAutoLogin) != 0;
        set => Volatile.Write(ref flagBeginAutoLogin, value ? 1 : 0);
    }

    public static bool isConnectFail
    {
        get => Volatile.Read(ref flagConnectFail) != 0;
        set => Volatile.Write(ref flagConnectFail, value ? 1 : 0);
    }

    public static bool isConnectOk
    {
        get => Volatile.Read(ref flagConnectOk) != 0;
        set => Volatile.Write(ref flagConnectOk, value ? 1 : 0);
    }

    private static bool take(ref int flag) => Interlocked.Exchange(ref flag, 0) != 0;

    /// <summary>Whole seconds since 1970 at which the banner goes; -1 until it is centred.</summary>
    public long timeRemove = -1;

    private static string lastPaintFailure = "";

    public Canvas()
    {
        isLoad = true;
        instance = this;
        IMEI = HostServices.DeviceId;
        loadSize();
        isSmartPhone = true;
        isSmallScreen = w <= 199;
    }

    public static void loadSize()
    {
        w = (int)ScaleGUI.WIDTH;
        h = (int)ScaleGUI.HEIGHT;
        hw = w / 2;
        hh = h / 2;
        w13 = w / 3;
        h13 = h / 3;
        w15 = w / 5;
    }

    public static void sizeChanged(int w0, int h0) => loadSize();

    public static void init()
    {
        gameScr = new GameScr();
        loginScr = new LoginScr();
        inputDlg = new InputDlg();
        autoTab = new BangAuto();
        shop = new ShopOnline();
        cmdNgatKetNoi = new Command();
        GameData.loadbg();
        cmdNgatKetNoi.action = GameMidlet.returnToServerList;
    }

    public void start()
    {
    }

    /// <summary>The logic step: the banner moves, then <see cref="run"/>.</summary>
    public void update()
    {
        int t = w / 2;
        int d = t - xInfoDisConnect;
        if (d != 0)
        {
            xInfoDisConnect = d == 1 ? t : xInfoDisConnect + (d >> 1);
        }
        if (xInfoDisConnect == t)
        {
            long nowSeconds = mSystem.currentTimeMillis() / 1000;
            if (timeRemove == -1)
            {
                timeRemove = nowSeconds + 3;
            }
            if (timeRemove - nowSeconds <= 0)
            {
                infoDisConnect = "";
            }
        }
        run();
    }

    public void run()
    {
        gameTick++;
        if (gameTick > 10000)
        {
            gameTick = 0;
        }
        if (menu.showMenu)
        {
            menu.updateMenuKey();
            menu.updateMenu();
        }
        currentDialog?.update();
        MyScreen? screen = currentScreen;
        if (screen != null)
        {
            screen.update();
            screen.updateKey();
            if (!menu.showMenu && currentDialog == null)
            {
                screen.updateKey();
            }
        }
        if (timeout > 0)
        {
            timeout--;
            if (timeout == 0 && currentDialog == null)
            {
                currentDialog = timeoutDlg;
            }
        }
        clearKeyPressed();
        updateInGameHighlights();
        // Each attempt ends in one visible outcome: a failure or a loss taken in the same step as
        // the attempt's "connected" wins over the wait dialog that "connected" would show.
        bool lost = take(ref flagBeginAutoLogin);
        bool failed = take(ref flagConnectFail);
        bool madeConnection = take(ref flagConnectOk);
        if (lost && currentScreen != loginScr)
        {
            msgdlg.setInfo("Bị ngắt kết nối.", null, new Command("OK", GameMidlet.returnToServerList), null);
            currentDialog = msgdlg;
        }
        else if (lost && !failed && (currentDialog == null || isWaitingAnswer()))
        {
            // On the login screen a dialog the server sent before closing (a refused login) stays;
            // a wait for an answer that can no longer come ends here.
            startOKDlg("Bị ngắt kết nối.");
        }
        if (failed)
        {
            startOKDlg("Không thể kết nối. Vui lòng chọn server khác", () =>
            {
                currentDialog = null;
                ServerListScr.gI().switchToMe();
                Session_ME.gI().close();
            });
            Main.isDisConnect = false;
        }
        if (madeConnection && !failed && !lost)
        {
            // A made connection also ends the disconnected state; otherwise the in-game screen stays black after a re-login.
            Main.isDisConnect = false;
            startWaitDlg("Xin chờ..", true);
        }
    }

    private static void updateInGameHighlights()
    {
        if (!isPointerDown)
        {
            Array.Clear(GameScr.isPaintFcBt);
        }
        if (GameScr.timePutKeyHP > 0)
        {
            GameScr.timePutKeyHP--;
            GameScr.isPaintFcBtMHP[1] = true;
        }
        else
        {
            GameScr.isPaintFcBtMHP[1] = false;
        }
        if (GameScr.timePutKeyMP > 0)
        {
            GameScr.timePutKeyMP--;
            GameScr.isPaintFcBtMHP[0] = true;
        }
        else
        {
            GameScr.isPaintFcBtMHP[0] = false;
        }
    }

    /// <summary>One repaint: screen, dialog, menu, the logo while loading, then the banner.</summary>
    public void paint(MyGraphics g)
    {
        try
        {
            currentScreen?.paint(g);
            if (currentDialog != null)
            {
                paintDialog(g, currentDialog);
            }
            if (menu.showMenu)
            {
                menu.paintMenu(g);
            }
            if (isLoad)
            {
                resetTrans(g);
                g.setColor(0);
                g.fillRect(0, 0, w, h);
                g.drawImage(imgLogo, w / 2, h / 2, MyGraphics.HCENTER | MyGraphics.VCENTER);
            }
            resetTrans(g);
            if (infoDisConnect.Length > 0)
            {
                MFont.normalFont[0].drawString(g, infoDisConnect, xInfoDisConnect, 10, MFont.CENTER);
            }
        }
        catch (Exception e)
        {
            // A failed repaint ends silently for the player; the log gets it once, not every frame.
            string what = e.GetType().Name + ": " + e.Message;
            if (what != lastPaintFailure)
            {
                lastPaintFailure = what;
                HostServices.Log.Error("paint failed: " + what);
            }
        }
    }

    // A dialog that cannot be drawn is closed with one line, instead of failing every frame while
    // the player sees garbage and no button.
    private static void paintDialog(MyGraphics g, Dialog dlg)
    {
        try
        {
            dlg.paint(g);
        }
        catch (Exception e)
        {
            HostServices.Log.Error("dialog not drawn, closed: " + dlg.GetType().Name + " " + e.GetType().Name + ": " + e.Message);
            if (currentDialog == dlg)
            {
                currentDialog = null;
            }
            resetTrans(g);
        }
    }

    public static void resetTrans(MyGraphics g)
    {
        g.translate(-g.translateX, -g.translateY);
        g.setClip(0, 0, w, h);
    }

    public static Image? getLogo()
    {
        try
        {
            return Image.createImage(Main.res + "/png/logo");
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("logo not loaded: " + e.Message);
            return null;
        }
    }

    /// <summary>Opens the connection to the entry chosen on the server list.</summary>
    public static void connect()
    {
        int i = ServerListScr.index;
        if (i < 0 || i >= ServerListScr.address.Length || i >= ServerListScr.port.Length)
        {
            HostServices.Log.Warn("no server entry " + i);
            isConnectFail = true;
            return;
        }
        Session_ME.gI().connect(ServerListScr.address[i], ServerListScr.port[i]);
    }

    public static int random(int a, int b) => a + r.nextInt(b - a);

    public static int abs(int i) => i < 0 ? -i : i;

    public static void endDlg() => currentDialog = null;

    private static void closeDlg() => currentDialog = null;

    public static void startOKDlg(string info, ActionPerform action)
    {
        msgdlg.isIcon = false;
        msgdlg.setInfo(info, null, new Command("OK", action), null);
        currentDialog = msgdlg;
    }

    public static void startOKDlg(string info, bool isIcon)
    {
        msgdlg.isIcon = isIcon;
        msgdlg.setInfo(info, new Command("OK", closeDlg), null, null);
        currentDialog = msgdlg;
    }

    public static void startOKDlg(string info) => startOKDlg(info, false);

    public static void startOKDlg(string[] lines, bool isIcon)
    {
        msgdlg.isIcon = isIcon;
        msgdlg.setInfo(lines, new Command("OK", closeDlg), null, null);
        currentDialog = msgdlg;
    }

    public static void startOKDlg(string[] lines) => startOKDlg(lines, false);

    /// <summary>Fills the time-out dialog; the logic step shows it when <paramref name="timeout"/> steps have run out.</summary>
    public static void startOKDlg(string info, bool isIcon, int timeout)
    {
        timeoutDlg.isIcon = isIcon;
        timeoutDlg.setInfo(info, null, new Command("OK", closeDlg), null);
        Canvas.timeout = timeout;
    }

    public static void startWaitDlg(string info, bool isIcon)
    {
        msgdlg.isIcon = isIcon;
        waitCommand = new Command("Cancel", closeDlg);
        msgdlg.setInfo(info, null, waitCommand, null);
        currentDialog = msgdlg;
    }

    public static void startWaitDlg()
    {
        msgdlg.isIcon = false;
        waitCommand = new Command("Cancel", closeDlg);
        msgdlg.setInfo("Xin chờ...", null, waitCommand, null);
        currentDialog = msgdlg;
    }

    // The Cancel of the wait dialog last shown: the dialog still holds it while the player waits.
    private static Command? waitCommand;

    /// <summary>True while a wait dialog is up: the player waits on an answer from the server.</summary>
    public static bool isWaitingAnswer() => waitCommand != null && currentDialog == msgdlg && msgdlg.center == waitCommand;

    public static void startYesNoDlg(string info, ActionPerform yesAction, ActionPerform noAction)
    {
        msgdlg.isIcon = false;
        msgdlg.setInfo(info, new Command("Có", yesAction), new Command("", yesAction), new Command("Không", noAction));
        currentDialog = msgdlg;
    }

    public static void startYesNoDlg(string info, ActionPerform yesAction) => startYesNoDlg(info, yesAction, closeDlg);

    public static void startYesNoDlgPutArr(string info, string[] arr, ActionPerform yesAction, ActionPerform noAction)
    {
        msgdlg.isIcon = false;
        msgdlg.setInfoArr(info, arr, new Command("Có", yesAction), new Command("", yesAction), new Command("Không", noAction));
        currentDialog = msgdlg;
    }

    /// <summary>Digits grouped by threes with "."; below -999 the empty text.</summary>
    public static string getMoneys(long m)
    {
        if (m < -999)
        {
            return "";
        }
        if (m <= 999)
        {
            return m.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        var sb = new StringBuilder();
        long high = m;
        var groups = new Stack<int>();
        while (high >= 1000)
        {
            groups.Push((int)(high % 1000));
            high /= 1000;
        }
        sb.Append(high.ToString(System.Globalization.CultureInfo.InvariantCulture));
        while (groups.Count > 0)
        {
            sb.Append('.').Append(groups.Pop().ToString("000", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    public static string getPriceMoney(long xu, int gold)
    {
        string s = "";
        if (xu > 0)
        {
            s += getMoneys(xu) + "Xu";
        }
        if (gold > 0)
        {
            if (xu > 0)
            {
                s += " - ";
            }
            s += getMoneys(gold) + "Luong";
        }
        return s;
    }
}
