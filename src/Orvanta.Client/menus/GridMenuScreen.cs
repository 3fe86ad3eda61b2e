namespace Orvanta;

/// <summary>
/// The game screen's big-button menu: one to three columns of commands over the dimmed previous
/// screen, pointer only. Choosing a button returns to the previous screen first and then runs the
/// button's action; a release outside the panel just returns.
/// </summary>
public class GridMenuScreen : MyScreen
{
    private static GridMenuScreen? instance;

    public static GridMenuScreen gI() => instance ??= new GridMenuScreen();

    /// <summary>A release this soon after showing is the end of the tap that opened the menu.</summary>
    public const long RELEASE_GUARD_MS = 500;

    public mVector menuItems = new();
    public MyScreen? lastScreen;
    public int x, y, w, h, buttonW, buttonH, numCols, numRows;
    public int pointerDownIndex = -1;
    public long timeShow;

    public void show(MyScreen? lastScr, mVector items)
    {
        lastScreen = lastScr;
        menuItems = items;
        pointerDownIndex = -1;
        CalculateLayout();
        switchToMe();
        timeShow = mSystem.currentTimeMillis();
    }

    public void CalculateLayout()
    {
        int n = menuItems.size();
        if (n < 5)
        {
            numCols = 1;
            w = System.Math.Min(Canvas.w - 80, 300);
        }
        else if (n < 7)
        {
            numCols = 2;
            w = System.Math.Min(Canvas.w - 60, 450);
        }
        else
        {
            numCols = 3;
            w = System.Math.Min(Canvas.w - 40, 600);
        }
        buttonH = 50;
        numRows = (n + numCols - 1) / numCols;
        h = numRows * 60 + 30;
        buttonW = (w - numCols * 10 - 30) / numCols;
        x = Canvas.hw - w / 2;
        y = Canvas.hh - h / 2;
    }

    private int buttonX(int i) => x + 20 + i % numCols * (buttonW + 10);

    private int buttonY(int i) => y + 20 + i / numCols * (buttonH + 10);

    private int buttonAt(int px, int py)
    {
        for (int i = 0; i < menuItems.size(); i++)
        {
            int bx = buttonX(i), by = buttonY(i);
            if (px >= bx && px <= bx + buttonW && py >= by && py <= by + buttonH)
            {
                return i;
            }
        }
        return -1;
    }

    public override void paint(MyGraphics g)
    {
        paintDimmed(g, lastScreen, 0.7f);
        Res.paintDlgDragonFull(g, x, y, w, h);
        MFont? font = MFont.arialFontW;
        int fh = font?.getHeight() ?? 0;
        for (int i = 0; i < menuItems.size(); i++)
        {
            int bx = buttonX(i), by = buttonY(i);
            if (i == pointerDownIndex)
            {
                g.setColor(0x795448, 0.7f);
            }
            else
            {
                g.setColor(0x4E342E);
            }
            g.fillRect(bx, by, buttonW, buttonH);
            g.setColor(0xFFC107);
            g.drawRect(bx, by, buttonW - 1, buttonH - 1);
            if (font == null || menuItems.elementAt(i) is not Command c)
            {
                continue;
            }
            string[] lines = captionLines(c, font);
            int cx = bx + buttonW / 2, cy = by + buttonH / 2 - lines.Length * fh / 2;
            for (int k = 0; k < lines.Length; k++)
            {
                font.drawString(g, lines[k], cx, cy + k * fh, MFont.CENTER);
            }
        }
    }

    // Captions are wrapped once per caption and width, not on every repaint.
    private readonly Dictionary<(string, int), string[]> wrapped = new();

    private string[] captionLines(Command c, MFont font)
    {
        var key = (c.caption, buttonW);
        if (!wrapped.TryGetValue(key, out string[]? lines))
        {
            if (wrapped.Count > 256)
            {
                wrapped.Clear();
            }
            lines = font.splitFontArray(c.caption, buttonW - 10);
            wrapped[key] = lines;
        }
        return lines;
    }

    public override void update()
    {
        if (Canvas.currentDialog != null)
        {
            return;
        }
        if (Canvas.isPointerJustRelease && mSystem.currentTimeMillis() - timeShow < RELEASE_GUARD_MS)
        {
            clearRelease();
            return;
        }
        if (Canvas.isPointerDown)
        {
            pointerDownIndex = buttonAt(Canvas.px, Canvas.py);
        }
        if (!Canvas.isPointerJustRelease)
        {
            return;
        }
        // A click whose press and release both fell between two steps was never seen down: the
        // button under it counts as pressed, so a quick click is not lost.
        int pressed = pointerDownIndex >= 0 ? pointerDownIndex : Canvas.isPointerClick ? buttonAt(Canvas.px, Canvas.py) : -1;
        bool onPressed = pressed >= 0 && buttonAt(Canvas.px, Canvas.py) == pressed;
        bool outside = Canvas.px < x || Canvas.px > x + w || Canvas.py < y || Canvas.py > y + h;
        clearRelease();
        if (onPressed)
        {
            lastScreen?.switchToMe();
            (menuItems.elementAt(pressed) as Command)?.perform();
        }
        else if (outside)
        {
            lastScreen?.switchToMe();
        }
    }

    private void clearRelease()
    {
        pointerDownIndex = -1;
        Canvas.isPointerJustRelease = false;
        Canvas.isPointerClick = false;
    }
}
