namespace Orvanta;

/// <summary>
/// The help screen "Hướng dẫn": a framed page over the running world whose text the server sends.
/// A line starting "x1" switches to the second style and "x0" back to the first; the marker is not shown.
/// </summary>
public class HelpScr : MyScreen
{
    private static HelpScr? me;

    /// <summary>Every new help screen asks the server for the text again.</summary>
    public static HelpScr gI() => me ??= new HelpScr();

    /// <summary>The help screen while it is open; none after "Đóng".</summary>
    public static HelpScr? current => me;

    public const int LINE_H = 13;

    public string[] stInfo = [];
    public int[] font = [];
    public short x = 20, y = 20, w, h;
    public int xTr, yTr;
    public int cmy, cmtoY, cmdy, cmvy, cmyLim = 10000;
    public readonly DragScroll drag = new();
    public int countShowText;
    public int xBegint, yBegint, wToucht, hToucht;

    public HelpScr()
    {
        w = (short)(System.Math.Min(Canvas.w, 480) - 40);
        h = (short)(System.Math.Min(Canvas.h, 320) - deltaY - 40);
        if (Canvas.w * Canvas.h > 153600)
        {
            xTr = (Canvas.w - w) / 2;
            yTr = (Canvas.h - h) / 2;
        }
        right = new Command("Đóng", close);
        GameService.gI().requestString(0);
        Canvas.startWaitDlg();
    }

    private void close()
    {
        Canvas.gameScr.switchToMe();
        me = null;
        stInfo = [];
        font = [];
    }

    public void setInfo(string st)
    {
        string[] lines = MFont.normalFont[0].splitFontArray(st ?? "", w - 100);
        var style = new int[lines.Length];
        int flag = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.StartsWith("x0", StringComparison.Ordinal) || line.StartsWith("x1", StringComparison.Ordinal))
            {
                flag = line[1] - '0';
                // A line that is only the marker has fewer than three characters to drop.
                lines[i] = line.Substring(System.Math.Min(3, line.Length));
            }
            style[i] = flag;
        }
        stInfo = lines;
        font = style;
        cmyLim = System.Math.Max(0, lines.Length * LINE_H - h + 35);
        Canvas.endDlg();
    }

    public override void switchToMe() => Canvas.currentScreen = this;

    public override void switchToMe(MyScreen? from) => switchToMe();

    public override void paint(MyGraphics g)
    {
        Canvas.gameScr.paint(g);
        Canvas.resetTrans(g);
        g.translate(x, y - 10);
        Res.paintDlgFull(g, xTr, yTr, w, h);
        MFont.bigFont.drawString(g, "Hướng dẫn", Canvas.hw, yTr + 4, MFont.CENTER);
        g.translate(0, 30);
        g.setClip(xTr, yTr - 2, w - 4, h - 32);
        g.translate(0, -cmy);
        if (stInfo.Length > 0)
        {
            int first = cmy < LINE_H ? 0 : cmy / LINE_H;
            int end = System.Math.Min(stInfo.Length, first + (h - 35) / LINE_H + 2);
            for (int i = first; i < end; i++)
            {
                MFont f = font[i] == 1 ? MFont.normalFont[0] : MFont.arialFontW;
                f.drawString(g, stInfo[i], xTr + 7, i * LINE_H + yTr, MFont.LEFT);
            }
        }
        Canvas.resetTrans(g);
        g.setClip(0, 0, Canvas.w, Canvas.h);
        base.paint(g);
    }

    public override void update()
    {
        Canvas.gameScr.update();
        xBegint = xTr + 20;
        yBegint = yTr + 20;
        wToucht = System.Math.Min(Canvas.w, 480) - 40;
        hToucht = System.Math.Min(Canvas.h, 320) - 60;
        countShowText++;
        drag.step(ref cmy, ref cmtoY, ref cmdy, ref cmvy, cmyLim, countShowText, xBegint, yBegint, wToucht, hToucht);
        base.update();
    }
}
