/*
 * Keeps the table of servers in static arrays and lets the player pick a row, whose name is handed
 * to the login screen. Building the instance loads the pictures and reads the stored list;
 * switchToMe then makes the screen current and selects the first row. From there updateKey turns
 * keys, scrolling and taps into the static index, and a tap reaches doChoose only after a short
 * countdown. paint sets the row count and scroll limit that updateKey relies on when it brings a
 * row into view.
 */
using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The server list: the built-in table (or the "ipzuvo" record), chosen with the pointer or the up
/// and down keys, and the background that the login, selection and creation screens share.
/// </summary>
public class ServerListScr : MyScreen
{
    /// <summary>Address and port of the built-in entry "Orvanta"; the host may override them at start.</summary>
    public static string builtInAddress = "127.0.0.1";
    /// <summary>
    /// The table starts from literals of its own, so a changed address or port reaches it only when
    /// loadSv runs.
    /// </summary>
    public static int builtInPort = 8081;

    public const string RECORD = "ipzuvo";

    /// <summary>A stored list holds at most this many entries (its count is a signed byte).</summary>
    public const int MAX_ENTRIES = 127;

    /// <summary>
    /// Parallel arrays: entry i is nameServer[i] with address[i] and port[i], so replace them
    /// together.
    /// </summary>
    public static string[] nameServer = ["Orvanta"];
    public static string[] address = ["127.0.0.1"];
    public static int[] port = [8081];
    public static sbyte[] index_server = [0];
    /// <summary>
    /// Selected row, or -1 for none. Being static, it outlives close().
    /// </summary>
    public static int index = -1;

    private static ServerListScr? me;
    private static Image? myNewBackground, myNewPanel;
    private static bool picturesLoaded;

    public int w, h;
    public int saveIndex;
    public bool isAction;
    /// <summary>
    /// Calls of updateKey left before a tapped choice is performed; counts only while isAction is
    /// set.
    /// </summary>
    public int timeDeplay;
    public Scroll myScroll;

    /// <summary>
    /// Building the instance reads the record, so the first call after close() can replace the
    /// table.
    /// </summary>
    public static ServerListScr gI() => me ??= new ServerListScr();

    /// <summary>Forgets the instance so the next gI builds a fresh one; the table keeps its values.</summary>
    public static void close() => me = null;

    public ServerListScr()
    {
        w = 200;
        h = 160;
        saveIndex = -1;
        myScroll = new Scroll();
        if (!picturesLoaded)
        {
            // Set before loading, so a picture that fails to load is not tried again by a later
            // instance.
            picturesLoaded = true;
            myNewBackground = Image.createImage(Main.res + "/backgrounds/server_background");
            myNewPanel = Image.createImage(Main.res + "/ui/server_panel");
        }
        readStoredList();
        left = new Command("Cập nhật", () => Canvas.startWaitDlg());
        center = new Command("Chọn", doChoose);
    }

    /// <summary>
    /// Replaces the table by the "ipzuvo" record when there is one. Any failure while reading it
    /// (a short record, a negative count, a bad text) restores the built-in entry.
    /// </summary>
    private static void readStoredList()
    {
        sbyte[]? data = RMS.loadRMS(RECORD);
        if (data == null)
        {
            // Without a record the table stays as it is, including values set before this
            // instance.
            return;
        }
        try
        {
            var r = new myReader(data);
            int n = r.readSByte();
            // Each entry takes more than one byte, so a count above the bytes left is refused
            // before any array is allocated.
            if (n < 0 || n > MAX_ENTRIES || n > r.available())
            {
                throw new FormatException("count " + n);
            }
            // Filled locally and published together after the last entry, so a record that breaks
            // off midway never leaves mixed arrays.
            var names = new string[n];
            var addresses = new string[n];
            var ports = new int[n];
            var numbers = new sbyte[n];
            for (int i = 0; i < n; i++)
            {
                names[i] = r.readUTF();
                addresses[i] = r.readUTF();
                ports[i] = r.readUnsignedShort();
                if (r.available() < 1)
                {
                    throw new FormatException("entry " + i + " ends early");
                }
                numbers[i] = r.readSByte();
            }
            nameServer = names;
            address = addresses;
            port = ports;
            index_server = numbers;
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("record " + RECORD + " unreadable, built-in server list used: " + e.GetType().Name);
            loadSv(GameMidlet.isROXU);
        }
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
        Canvas.currentScreen = this;
        // Entering the game drops the logo; the list (and the login behind it) shows it again.
        Canvas.imgLogo ??= Canvas.getLogo();
        myScroll.clear();
        init();
        right = new Command("Thoát", () => Canvas.startYesNoDlg("Bạn có thật sự muốn thoát không", () =>
        {
            Canvas.endDlg();
            HostServices.Host.Quit();
        }));
    }

    public override void init()
    {
        index = 0;
        saveIndex = 0;
    }

    public override void updateKey()
    {
        int n = nameServer.Length;
        bool moved = false;
        if (Canvas.keyPressed[2])
        {
            Canvas.keyPressed[2] = false;
            // Wraps round: with 3 entries, up from 0 or from -1 gives 2, and down from 2 gives 0.
            index = index - 1 < 0 ? n - 1 : index - 1;
            moved = true;
        }
        else if (Canvas.keyPressed[8])
        {
            Canvas.keyPressed[8] = false;
            index = index + 1 >= n ? 0 : index + 1;
            moved = true;
        }
        if (moved)
        {
            // Aims to centre the 30-high row: row 5 gives 150 - 75 = 75, cut to 60 if that is the
            // limit. The inner Max matters because Clamp throws when its upper bound is below the
            // lower.
            myScroll.cmtoY = System.Math.Clamp(index * 30 - (h - 10) / 2, 0, System.Math.Max(0, myScroll.cmyLim));
        }
        base.updateKey();
        ScrollResult sr = myScroll.updateKey();
        if (sr.isDowning || sr.isFinish)
        {
            // The scroll has one row more than the table, so a hit there, or on no row, clears the
            // selection.
            index = sr.selected >= 0 && sr.selected < n ? sr.selected : -1;
        }
        if (isPointer(Canvas.hw - 100, Canvas.hh - 60, 200, 160) && Canvas.isPointerClick)
        {
            Canvas.isPointerClick = false;
            if (index != -1 && center != null)
            {
                saveIndex = index;
                isAction = true;
                // The countdown below already runs in this call (7 to 6), so the choice is
                // performed on the sixth call after it. Another tap restarts it.
                timeDeplay = 7;
            }
        }
        if (isAction && timeDeplay > 0)
        {
            timeDeplay--;
            if (timeDeplay == 0)
            {
                isAction = false;
                saveIndex = index;
                center?.perform();
            }
        }
        myScroll.updatecm();
    }

    private void doChoose()
    {
        saveIndex = index;
        // Catches both no selection and an empty table, where index can be 0 with no entry behind
        // it.
        if (index < 0 || index >= nameServer.Length)
        {
            return;
        }
        Canvas.loginScr.switchToMe();
        LoginScr.nameServer = nameServer[saveIndex];
        saveIndex = -1;
    }

    /// <summary>
    /// Both edges count as inside: x = 100 with w = 200 accepts 100 to 300.
    /// </summary>
    public static bool isPointer(int x, int y, int w, int h) =>
        Canvas.px >= x && Canvas.px <= x + w && Canvas.py >= y && Canvas.py <= y + h;

    public void paintBg(MyGraphics g)
    {
        Canvas.resetTrans(g);
        g.setColor(0);
        g.fillRect(0, 0, Canvas.w, Canvas.h);
        g.drawImage(myNewBackground, Canvas.hw, Canvas.hh, MyGraphics.HCENTER | MyGraphics.VCENTER);
    }

    public override void paint(MyGraphics g)
    {
        paintBg(g);
        Canvas.resetTrans(g);
        g.drawImage(Canvas.imgLogo, Canvas.hw, Canvas.hh, MyGraphics.HCENTER | MyGraphics.VCENTER);
        g.drawImage(myNewPanel, Canvas.hw, Canvas.hh + 20, MyGraphics.HCENTER | MyGraphics.VCENTER);
        int n = nameServer.Length;
        myScroll.setStyle(n + 1, 30, Canvas.hw - 100, Canvas.hh - 50, 200, 150, true, 1);
        // The extra blank row lets the last entry clear the 130-high clip. With 6 entries the
        // limit is 60 and the last one ends at 120; without that row it would be 30 and the entry
        // would be cut at 130.
        myScroll.cmyLim = System.Math.Max(0, 30 * (n + 1) - 150);
        if (myScroll.cmxLim < 0)
        {
            myScroll.cmxLim = 0;
        }
        myScroll.setClip(g, Canvas.hw - 100, Canvas.hh - 50, 200, 130);
        for (int i = 0; i < n; i++)
        {
            if (i == index)
            {
                // Two nested rectangles leave a one-pixel border; they come before the name, which
                // would otherwise be covered.
                g.setColor(0xB5B6B6);
                g.fillRect(Canvas.hw - 96, Canvas.hh + 30 * i - 47, 193, 30);
                g.setColor(0x008885);
                g.fillRect(Canvas.hw - 95, Canvas.hh + 30 * i - 46, 191, 28);
            }
            MFont.normalFont[0]?.drawString(g, nameServer[i], Canvas.hw, Canvas.hh - 40 + 30 * i, MFont.CENTER);
        }
        base.paint(g);
    }
}
