/*
 * Runs one round of a box-opening game as a small set of states. onMiniGame creates the boxes and
 * init seats them; doPlay sends them to the middle, and update spreads them again once timeBegin
 * is reached and swaps in the commands for opening. The choice goes to the server through
 * GameService, and getInfoBox later marks the opened box and starts its rising text. The methods
 * here set targets, while ModelCell.update does the moving. reSetGame empties the board and
 * restores the starting commands.
 */
namespace Orvanta;

/// <summary>
/// The lucky-box game: the offered boxes gather in the middle for two seconds and spread again, then
/// the player opens one box or all of them; the server decides what each holds.
/// </summary>
public class MiniGame : MyScreen
{
    private static MiniGame? me;

    public static MiniGame gI() => me ??= new MiniGame();

    public const string TITLE = "Hộp may mắn";
    public const string ASK_ONE = "Bạn có muốn mở không? ";
    public const string ASK_ALL = "Bạn có muốn mở hết không? ";
    /// <summary>Seconds the boxes stay gathered.</summary>
    public const int GATHER_SECONDS = 2;

    public mVector modelCell = new();
    /// <summary>
    /// The chosen box. loadModelCell gives each box its list position as id, which is why this
    /// value serves both as a list index and as the id sent to the server.
    /// </summary>
    public int idCell;
    /// <summary>
    /// isClose is true while the boxes are gathered, isOpen from the start of a play until they
    /// spread, and isPointer once a touch on a box may open it.
    /// </summary>
    public bool isClose, isOpen, isPointer;
    /// <summary>
    /// The second at which the boxes spread again, not the one at which the play began.
    /// </summary>
    public long timeBegin;
    public string[] arrInfo = [];
    public string[] result = [];
    /// <summary>
    /// The rising text: its x, its present y and the y where it ends. ychar equal to yTo means no
    /// text is shown.
    /// </summary>
    public int xchar, ychar, yTo;

    /// <summary>cmd is the right soft key while no play runs.</summary>
    public readonly Command cmdPlay, cmdSelect, cmdSelcetAll, cmd;

    public MiniGame()
    {
        cmdPlay = new Command("Bắt đầu", doPlay);
        // arrInfo is read when the command runs, so the question shows the latest info lines and
        // not those present at construction.
        cmdSelect = new Command("Chọn", () => Canvas.startYesNoDlgPutArr(ASK_ONE, arrInfo, openOne, Canvas.endDlg));
        cmdSelcetAll = new Command("Mở hết", () => Canvas.startYesNoDlgPutArr(ASK_ALL, arrInfo, openAll, Canvas.endDlg));
        // The idle right key leads back to the game: without it a player who has not started is held here.
        cmd = new Command("Đóng", () => Canvas.gameScr.switchToMe());
        center = cmdPlay;
        right = cmd;
    }

    /// <summary>
    /// Whole seconds, so the gathering lasts between one and two seconds: started at 10.9 it ends
    /// at 12.0, started at 10.0 also at 12.0.
    /// </summary>
    private static long seconds() => mSystem.currentTimeMillis() / 1000;

    public override void switchToMe()
    {
        Canvas.currentScreen = this;
        init();
    }

    public override void init()
    {
        if (modelCell.size() > 0)
        {
            // Homes are worked out again on each entry, so they suit the current canvas size.
            setSit();
        }
        base.init();
    }

    /// <summary>A new game (its sub-type already read): the box count and the info lines.</summary>
    public void onMiniGame(Message msg)
    {
        try
        {
            myReader r = msg.reader();
            int sum = r.readByte();
            int n = r.readByte();
            var lines = new string[System.Math.Max(0, n)];
            // Published before it is filled, which is what keeps the lines read before a failure;
            // the unread entries are null then.
            arrInfo = lines;
            for (int i = 0; i < lines.Length; i++)
            {
                lines[i] = r.readUTF();
            }
            // The boxes are rebuilt after all lines have been read, so a cut message does not
            // disturb them.
            loadModelCell(sum);
            init();
        }
        catch (Exception)
        {
            // A cut message keeps the lines read so far and the boxes as they were.
        }
    }

    public void loadModelCell(int sum)
    {
        modelCell.removeAllElements();
        for (int i = 0; i < sum; i++)
        {
            modelCell.addElement(new ModelCell { id = i, index = 0 });
        }
    }

    /// <summary>Home place of box <paramref name="i"/> of <paramref name="n"/> on the current canvas.</summary>
    public static (int x, int y) homeOf(int i, int n)
    {
        // On a canvas of 200 by 300, L, C, R are 60, 100, 140 and T, M, B are 90, 150, 210. Of
        // nine boxes, number 5 takes column 5 % 3 = 2 and row 5 / 3 = 1, that is (140, 150).
        int w = Canvas.w, h = Canvas.h;
        int L = w / 2 - w / 5, C = w / 2, R = w / 2 + w / 5;
        int T = h / 2 - h / 5, M = h / 2, B = h / 2 + h / 5;
        switch (n)
        {
            case 9:
                return (new[] { L, C, R }[i % 3], new[] { T, M, B }[i / 3]);
            case 7:
                return (new[] { L, C, R, C, L, C, R }[i], new[] { T, T, T, M, B, B, B }[i]);
        }
        // Fewer than five boxes take the first places of the same pattern: the two top corners,
        // then the middle, then the bottom corners.
        if (n <= 5)
        {
            return (new[] { L, R, C, L, R }[i], new[] { T, T, M, B, B }[i]);
        }
        // Other counts have no table: rows of five across the same band, as many rows as needed.
        int rows = (n + 4) / 5;
        int col = i % 5, row = i / 5;
        int x = w / 2 + (col - 2) * (w / 10);
        int y = rows == 1 ? M : T + row * (B - T) / (rows - 1);
        return (x, y);
    }

    public void setSit()
    {
        int n = modelCell.size();
        for (int i = 0; i < n; i++)
        {
            if (modelCell.elementAt(i) is not ModelCell c)
            {
                continue;
            }
            (int hx, int hy) = homeOf(i, n);
            // The boxes start in the middle and glide outwards. The home is stored twice, because
            // xTo and yTo change during a play while saveX and saveY let doClose find the way
            // back.
            c.x = Canvas.w / 2;
            c.y = Canvas.h / 2;
            c.xTo = c.saveX = hx;
            c.yTo = c.saveY = hy;
        }
    }

    /// <summary>
    /// A toggle that changes targets alone. A play calls it twice, from doPlay to gather and from
    /// update to spread, so an extra call in between would swap the two.
    /// </summary>
    public void doClose()
    {
        isClose = !isClose;
        for (int i = 0; i < modelCell.size(); i++)
        {
            if (modelCell.elementAt(i) is ModelCell c)
            {
                c.xTo = isClose ? Canvas.w / 2 : c.saveX;
                c.yTo = isClose ? Canvas.h / 2 : c.saveY;
            }
        }
    }

    private void doPlay()
    {
        isOpen = true;
        timeBegin = seconds() + GATHER_SECONDS;
        doClose();
        // Without a center command the play cannot be started again while the boxes are gathered.
        center = null;
    }

    private void openOne()
    {
        GameService.gI().playMiniGame(1, idCell);
        Canvas.endDlg();
    }

    private void openAll()
    {
        GameService.gI().playMiniGame(2, 100);
        Canvas.endDlg();
        // The board is emptied at once, so until a new game is loaded a box result finds no box to
        // mark and changes just arrInfo.
        reSetGame();
    }

    /// <summary>A box was opened (sub-type 1): its picture, and its result text rising above it.</summary>
    public void getInfoBox(int boxId, string boxText, string[] lines)
    {
        arrInfo = lines;
        string[] wrapped = MFont.arialFontW?.splitFontArray(boxText, 100) ?? [boxText];
        for (int i = 0; i < modelCell.size(); i++)
        {
            // Both ids are compared by their low byte, so 255 and -1 name the same box.
            if (modelCell.elementAt(i) is ModelCell c && unchecked((sbyte)c.id) == unchecked((sbyte)boxId))
            {
                c.index = 1;
                result = wrapped;
                xchar = c.x;
                ychar = c.y;
                // The text starts at the box and rises one pixel per update, so it is visible for
                // 20 updates.
                yTo = c.y - 20;
                return;
            }
        }
    }

    public void reSetGame()
    {
        isClose = false;
        isOpen = false;
        isPointer = false;
        idCell = 0;
        center = cmdPlay;
        right = cmd;
        yTo = xchar = ychar = 0;
        System.Array.Fill(result, "");
        // Blanks the array in place. getInfoBox stores the array it was given, so a caller that
        // still holds it sees the blanks too.
        System.Array.Fill(arrInfo, "");
        modelCell.removeAllElements();
    }

    public override void update()
    {
        for (int i = 0; i < modelCell.size(); i++)
        {
            (modelCell.elementAt(i) as ModelCell)?.update();
        }
        // doPlay sets both flags; clearing isOpen first makes this branch run once per play.
        if (isClose && isOpen && timeBegin - seconds() <= 0)
        {
            isOpen = false;
            doClose();
            center = cmdSelect;
            right = cmdSelcetAll;
            isPointer = true;
        }
        updateFlyText();
        base.update();
    }

    private void updateFlyText()
    {
        // Blanks the text on arrival, and has no visible effect while no text is under way.
        if (ychar == yTo)
        {
            System.Array.Fill(result, "");
        }
        else
        {
            ychar--;
        }
    }

    public override void updateKey()
    {
        if (Canvas.currentScreen == this && Canvas.currentDialog == null)
        {
            if (Canvas.isKeyPressed(4) && !isClose)
            {
                idCell = System.Math.Max(idCell - 1, 0);
            }
            if (Canvas.isKeyPressed(6) && !isClose)
            {
                // Stops at the last box; with no boxes the inner result is -1 and the outer Max
                // lifts it to 0.
                idCell = System.Math.Max(0, System.Math.Min(idCell + 1, modelCell.size() - 1));
            }
            updatePoint();
        }
        base.updateKey();
    }

    private void updatePoint()
    {
        if (!Canvas.isPointerClick || modelCell.size() == 0)
        {
            return;
        }
        for (int i = 0; i < modelCell.size(); i++)
        {
            // The reach of 16 is half of the 32-pixel square that ModelCell paints.
            if (modelCell.elementAt(i) is not ModelCell c || System.Math.Abs(Canvas.px - c.x) > 16 || System.Math.Abs(Canvas.py - c.y) > 16)
            {
                continue;
            }
            // A click on a box is used up even when isPointer is still false and nothing is
            // opened.
            Canvas.isPointerClick = false;
            if (isPointer)
            {
                idCell = c.id;
                center?.perform();
                return;
            }
        }
    }

    public override void paint(MyGraphics g)
    {
        Canvas.gameScr?.paint(g);
        Canvas.resetTrans(g);
        Res.paintDlgFull(g, 10, 20, Canvas.w - 20, Canvas.h - 60);
        MFont.borderFont?.drawString(g, TITLE, Canvas.hw, 25, MFont.CENTER);
        for (int i = 0; i < modelCell.size(); i++)
        {
            (modelCell.elementAt(i) as ModelCell)?.paint(g);
        }
        // The cursor flashes on one tick in four and is hidden while the boxes lie on top of each
        // other.
        if (!isClose && (Canvas.gameTick & 3) == 0 && modelCell.elementAt(idCell) is ModelCell sel)
        {
            g.setColor(0xFFFFFF);
            g.drawRect(sel.x - 17, sel.y - 17, 34, 34);
        }
        MFont? font = MFont.normalFont[0];
        if (ychar != yTo && font != null)
        {
            for (int i = 0; i < result.Length; i++)
            {
                font.drawString(g, result[i], xchar, ychar + 14 * i, MFont.CENTER);
            }
        }
        base.paint(g);
    }
}
