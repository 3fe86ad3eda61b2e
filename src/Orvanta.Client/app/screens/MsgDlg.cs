namespace Orvanta;

/// <summary>The message dialog that the canvas's OK, wait and yes/no operations fill.</summary>
public class MsgDlg : Dialog
{
    // The text is laid out when the dialog is first drawn or read, not when it is filled: a burst of
    // server notices replaces this dialog many times within one frame, and only the last is seen.
    // It is laid out whole then, however long: the box is as wide as its widest line from its first
    // frame. The breaker measures a line in one pass, so a long text costs its lines, not its
    // characters squared.
    private string? pendingText;
    private MFont? pendingFont;
    private bool pendingArr;
    private readonly List<string> laid = new();
    private string[]? lines = [];
    private int measuredLines;
    private int widest;
    private int width;
    private int arrHeight;

    // A text longer than the screen holds is shown in a box that stops above the soft keys, its
    // lines scrolled by a drag or the up and down keys; only the lines in view are drawn.
    private readonly Scroll scroll = new();
    private int shownLines;

    /// <summary>Space kept between the box and the top of the soft keys.</summary>
    private const int KeysClearance = 4;

    /// <summary>The lines shown.</summary>
    public string[] info
    {
        get
        {
            layout();
            return lines ??= laid.ToArray();
        }
        set
        {
            // As a field would: the lines change, the box width stays until the next init.
            int kept = width;
            setLines(value ?? []);
            width = kept;
        }
    }

    /// <summary>Box width.</summary>
    public int w
    {
        get
        {
            layout();
            return width;
        }
        set => width = value;
    }

    /// <summary>Recorded by the canvas's dialog operations; painting does not use it.</summary>
    public bool isIcon = true;
    /// <summary>Extra lines of <see cref="setInfoArr"/>; kept, not drawn.</summary>
    public string[] arr = [];

    /// <summary>Height of the text and the extra lines together.</summary>
    public int hArr
    {
        get
        {
            layout();
            return arrHeight;
        }
        set => arrHeight = value;
    }

    public void setInfo(string info, Command? left, Command? center, Command? right)
    {
        fill(info, MFont.arialFont, false, []);
        setCommands(left, center, right);
    }

    public void setInfo(string[] lines, Command? left, Command? center, Command? right)
    {
        arr = [];
        arrHeight = 0;
        setCommands(left, center, right);
        setLines(lines ?? []);
    }

    public void setInfoArr(string info, string[] arr, Command? left, Command? center, Command? right)
    {
        fill(info, MFont.arialFontW, true, arr ?? []);
        setCommands(left, center, right);
    }

    private void fill(string? text, MFont font, bool withArr, string[] extra)
    {
        pendingText = text ?? "";
        pendingFont = font;
        pendingArr = withArr;
        arr = extra;
        arrHeight = 0;
    }

    private void setLines(string[] ready)
    {
        pendingText = null;
        laid.Clear();
        laid.AddRange(ready);
        lines = ready;
        scroll.clear();
        init();
    }

    /// <summary>The text laid out, once after each fill.</summary>
    private void layout()
    {
        if (pendingText == null)
        {
            return;
        }
        laid.Clear();
        measuredLines = widest = 0;
        scroll.clear();
        int start = 0;
        pendingFont!.splitFontBStrInLine(pendingText, Canvas.w / 2, ref start, int.MaxValue, laid);
        pendingText = null;
        lines = null;
        arrHeight = pendingArr ? (arr.Length + laid.Count) * CHAR_HEIGHT : 0;
        measureNew();
    }

    void setCommands(Command? left, Command? center, Command? right)
    {
        this.left = left;
        this.center = center;
        this.right = right;
    }

    public void init()
    {
        layout();
        measuredLines = widest = 0;
        measureNew();
    }

    // The box is as wide as the widest line, plus 40, at most two thirds of the canvas.
    private void measureNew()
    {
        for (; measuredLines < laid.Count; measuredLines++)
        {
            int lw = MFont.arialFontW.getWidth(laid[measuredLines]);
            if (lw > widest)
                widest = lw;
        }
        width = widest + 40;
        int max = 2 * Canvas.w / 3;
        if (width > max)
            width = max;
        shownLines = System.Math.Min(laid.Count, maxShownLines());
        scroll.setStyle(laid.Count, CHAR_HEIGHT, Canvas.hw - width / 2, textTop(), width, shownLines * CHAR_HEIGHT, true, 1);
    }

    /// <summary>The most lines whose box, centred, ends above the soft keys (at least one).</summary>
    public static int maxShownLines()
    {
        // a = CHAR_HEIGHT × n + 55 centred on hh, its bottom at or above the keys' top less the clearance.
        int keysTop = Canvas.h - 47 - KeysClearance;
        return System.Math.Max(1, (2 * (keysTop - Canvas.hh) - 55) / CHAR_HEIGHT);
    }

    /// <summary>Lines in view: all of them unless the text is longer than the box holds.</summary>
    public int linesShown
    {
        get
        {
            layout();
            return shownLines;
        }
    }

    /// <summary>The first line in view.</summary>
    public int firstLineShown => scroll.cmy / CHAR_HEIGHT;

    private int boxHeight() => CHAR_HEIGHT * shownLines + 55;

    private int textTop() => Canvas.hh - boxHeight() / 2 + 20;

    public override void update()
    {
        layout();
        if (laid.Count > shownLines)
        {
            if (Canvas.keyHold[2])
                scroll.cmtoY = System.Math.Max(0, scroll.cmtoY - CHAR_HEIGHT);
            else if (Canvas.keyHold[8])
                scroll.cmtoY = System.Math.Min(scroll.cmyLim, scroll.cmtoY + CHAR_HEIGHT);
            scroll.updateKey();
            scroll.updatecm();
        }
        base.update();
    }

    public override void paint(MyGraphics g)
    {
        Canvas.resetTrans(g);
        layout();
        int n = laid.Count;
        int w = width;
        int a = boxHeight();
        int y0 = Canvas.hh - a / 2;
        int x0 = Canvas.hw - w / 2;
        Res.paintDlgDragonFull(g, x0, y0, w, a);
        if (shownLines >= n)
        {
            for (int i = 0; i < n; i++)
                MFont.arialFontW.drawString(g, laid[i], Canvas.hw, y0 + 20 + CHAR_HEIGHT * i, MFont.CENTER);
        }
        else
        {
            int top = y0 + 20, offset = scroll.cmy;
            // A line's ink reaches a little above its y and ends short of the next: the clip shows the
            // lines in view whole and nothing of the one below.
            g.setClip(x0, top - 3, w, shownLines * CHAR_HEIGHT + 1);
            // The rubber band may pull the text a little past either end.
            int first = System.Math.Max(0, offset / CHAR_HEIGHT - 1);
            int end = System.Math.Min(n, first + shownLines + 2);
            for (int i = first; i < end; i++)
                MFont.arialFontW.drawString(g, laid[i], Canvas.hw, top + CHAR_HEIGHT * i - offset, MFont.CENTER);
            Canvas.resetTrans(g);
        }
        paintSoftKeys(g);
    }
}
