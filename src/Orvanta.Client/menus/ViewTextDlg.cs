/*
 * Shows one text at a time in a box whose size is taken from the canvas at construction. setInfo
 * wraps the text, returns the scroll to the top and makes the box the current dialog. From then on
 * update turns held keys into a target offset and eases cmy towards it, while paint draws just the
 * rows around cmy.
 */
namespace Orvanta;

/// <summary>A modal viewer of one titled, wrapped text, scrolled with the up and down keys.</summary>
public class ViewTextDlg : Dialog
{
    private static ViewTextDlg? me;

    public static ViewTextDlg gI() => me ??= new ViewTextDlg();

    public const int LINE_H = 14;

    public static int cmy, cmtoY, cmdy, cmvy, cmyLim, selected, lastSe;

    public string[] list = [];
    public string title = "";
    public int x, y, w, h;

    public ViewTextDlg()
    {
        x = 50;
        y = 20;
        w = Canvas.w - 100;
        h = Canvas.h - MyScreen.deltaY - 40;
        right = new Command("Đóng", Canvas.endDlg);
        // Half the number of rows that fit, and so the row at the middle of the view: h 310 gives
        // 10.
        lastSe = (h - 30) / 28;
    }

    public void setInfo(string text, string title)
    {
        list = MFont.arialFontW.splitFontArray(text ?? "", w - 15);
        this.title = title ?? "";
        cmtoY = cmy = 0;
        cmyLim = System.Math.Max(0, list.Length * LINE_H - h + 40);
        selected = lastSe;
        Canvas.currentDialog = this;
    }

    public override void paint(MyGraphics g)
    {
        Canvas.resetTrans(g);
        Res.paintDlgFull(g, x, y, w, h);
        MFont.bigFont.drawString(g, title, x + w / 2, y + 2, MFont.CENTER);
        g.translate(x, y + 25);
        g.setClip(0, 0, w, h - 30);
        g.translate(0, -cmy);
        int first = cmy / LINE_H;
        int end = System.Math.Min(first + h / LINE_H + 1, list.Length);
        for (int i = System.Math.Max(0, first); i < end; i++)
        {
            MFont.arialFontW.drawString(g, list[i], 7, i * LINE_H + 5, MFont.LEFT);
        }
        Canvas.resetTrans(g);
        g.setClip(0, 0, Canvas.w, Canvas.h);
        base.paint(g);
    }

    public override void update()
    {
        bool moved = false;
        if (Canvas.keyHold[2])
        {
            selected = System.Math.Max(selected - 1, lastSe);
            moved = true;
        }
        else if (Canvas.keyHold[8])
        {
            if (cmy < cmyLim)
            {
                // Rows are counted by the middle one, so selected stops about half a view before
                // the end.
                selected = System.Math.Min(selected + 1, list.Length - lastSe + 1);
            }
            moved = true;
        }
        if (moved)
        {
            cmtoY = System.Math.Min(cmyLim, System.Math.Max(0, selected * LINE_H - (h - 25) / 2));
        }
        if (cmtoY != cmy)
        {
            // Moves a quarter of the distance per update and keeps the remainder in sixteenths. A
            // distance of 21 gives 84: 5 pixels now, 4 carried. Without the carry, a downward
            // scroll would stall within 3 pixels of the target.
            int a = cmdy + (cmtoY - cmy) * 4;
            cmy += a >> 4;
            cmdy = a & 15;
            cmvy = (cmtoY - cmy) * 4;
        }
        updateKey();
    }
}
