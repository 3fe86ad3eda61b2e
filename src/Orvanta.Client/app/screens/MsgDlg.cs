namespace Orvanta;

/// <summary>The message dialog that the canvas's OK, wait and yes/no operations fill.</summary>
public class MsgDlg : Dialog
{
    // The text is laid out when the dialog is first drawn or read, not when it is filled: a burst of
    // server notices replaces this dialog many times within one frame, and only the last is seen.
    private string? pendingText;
    private MFont? pendingFont;
    private bool pendingArr;
    private string[] lines = [];
    private int width;
    private int arrHeight;

    /// <summary>The lines shown.</summary>
    public string[] info
    {
        get
        {
            layout();
            return lines;
        }
        set
        {
            pendingText = null;
            lines = value ?? [];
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
        pendingText = null;
        this.lines = lines ?? [];
        arr = [];
        arrHeight = 0;
        setCommands(left, center, right);
        init();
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

    private void layout()
    {
        if (pendingText == null)
        {
            return;
        }
        string text = pendingText;
        pendingText = null;
        lines = pendingFont!.splitFontBStrInLine(text, Canvas.w / 2);
        arrHeight = pendingArr ? (arr.Length + lines.Length) * CHAR_HEIGHT : 0;
        init();
    }

    void setCommands(Command? left, Command? center, Command? right)
    {
        this.left = left;
        this.center = center;
        this.right = right;
    }

    public void init()
    {
        string[] shown = info;
        int widest = 0;
        for (int i = 0; i < shown.Length; i++)
        {
            int lw = MFont.arialFontW.getWidth(shown[i]);
            if (lw > widest)
                widest = lw;
        }
        width = widest + 40;
        int max = 2 * Canvas.w / 3;
        if (width > max)
            width = max;
    }

    public override void paint(MyGraphics g)
    {
        Canvas.resetTrans(g);
        string[] info = this.info;
        int w = this.w;
        int n = info.Length;
        int a = CHAR_HEIGHT * n + 55;
        int y0 = Canvas.hh - a / 2;
        int x0 = Canvas.hw - w / 2;
        Res.paintDlgDragonFull(g, x0, y0, w, a);
        for (int i = 0; i < n; i++)
            MFont.arialFontW.drawString(g, info[i], Canvas.hw, y0 + 20 + CHAR_HEIGHT * i, MFont.CENTER);
        paintSoftKeys(g);
    }
}
