namespace Orvanta;

/// <summary>The message dialog that the canvas's OK, wait and yes/no operations fill.</summary>
public class MsgDlg : Dialog
{
    public string[] info = [];
    /// <summary>Box width.</summary>
    public int w;
    /// <summary>Recorded by the canvas's dialog operations; painting does not use it.</summary>
    public bool isIcon = true;
    /// <summary>Extra lines of <see cref="setInfoArr"/>; kept, not drawn.</summary>
    public string[] arr = [];
    /// <summary>Height of the text and the extra lines together.</summary>
    public int hArr;

    public void setInfo(string info, Command? left, Command? center, Command? right)
    {
        this.info = MFont.arialFont.splitFontBStrInLine(info ?? "", Canvas.w / 2);
        arr = [];
        hArr = 0;
        setCommands(left, center, right);
        init();
    }

    public void setInfo(string[] lines, Command? left, Command? center, Command? right)
    {
        info = lines ?? [];
        arr = [];
        hArr = 0;
        setCommands(left, center, right);
        init();
    }

    public void setInfoArr(string info, string[] arr, Command? left, Command? center, Command? right)
    {
        this.info = MFont.arialFontW.splitFontBStrInLine(info ?? "", Canvas.w / 2);
        this.arr = arr ?? [];
        hArr = (this.arr.Length + this.info.Length) * CHAR_HEIGHT;
        setCommands(left, center, right);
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
        int widest = 0;
        for (int i = 0; i < info.Length; i++)
        {
            int lw = MFont.arialFontW.getWidth(info[i]);
            if (lw > widest)
                widest = lw;
        }
        w = widest + 40;
        int max = 2 * Canvas.w / 3;
        if (w > max)
            w = max;
    }

    public override void paint(MyGraphics g)
    {
        Canvas.resetTrans(g);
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
