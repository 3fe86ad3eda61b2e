namespace Orvanta;

/// <summary>
/// A titled frame over the dimmed previous screen whose content a caller's layer draws and drives.
/// The plain form paints the layer in canvas coordinates; the translated form inside the frame.
/// </summary>
public class PageScr : MyScreen
{
    // A page with nothing set up to draw or run would be an empty window the player cannot use.
    public override bool canShow => w > 0 && h > 0 && layer != null;

    private static PageScr? me;

    public static PageScr gI() => me ??= new PageScr();

    public Layer? layer;
    public MyScreen? lastScr;
    public int x, y, w, h;
    public string title = "";
    public int indexFont;
    /// <summary>The page shows the big map.</summary>
    public bool isBigMap;

    /// <summary>The text fields of the page that a tap focuses and typed letters reach.</summary>
    public TField[] fields = [];

    public void setInfo(int x, int y, int w, int h, string title, Command? cmd)
    {
        Canvas.isPointerDown = false;
        Canvas.isPointerClick = false;
        Canvas.clearKeyPressed();
        this.x = x;
        this.y = y;
        this.w = w;
        this.h = h;
        this.title = title ?? "";
        indexFont = 0;
        isBigMap = false;
        fields = [];
        center = cmd;
        left = new Command("Đóng", () => lastScr?.switchToMe());
    }

    /// <summary>A form: the frame, its layer and the text fields it holds; the caller sets the commands.</summary>
    public void setInfo(int x, int y, int w, int h, string title, Layer layer, TField[] fields)
    {
        setInfo(x, y, w, h, title, null);
        this.layer = layer;
        this.fields = fields;
        left = center = right = null;
    }

    public override void switchToMe()
    {
        if (!canShow)
        {
            refusedEmpty();
            return;
        }
        if (Canvas.currentScreen != this)
        {
            lastScr = Canvas.currentScreen;
        }
        Canvas.currentScreen = this;
    }

    public override void switchToMe(MyScreen? scr)
    {
        if (!canShow)
        {
            refusedEmpty();
            return;
        }
        lastScr = scr;
        Canvas.currentScreen = this;
    }

    public override void update()
    {
        if (Canvas.isPointerClick && Canvas.currentDialog == null)
        {
            for (int i = 0; i < fields.Length; i++)
            {
                TField f = fields[i];
                if (Canvas.isPointer(f.x, f.y, f.width, f.height))
                {
                    for (int k = 0; k < fields.Length; k++)
                    {
                        fields[k].setFocus(k == i);
                    }
                    Canvas.isPointerClick = false;
                    break;
                }
            }
        }
        layer?.update();
    }

    public override bool keyPress(int keyCode)
    {
        layer?.keyPress(keyCode);
        return false;
    }

    public override bool charTyped(int ch)
    {
        for (int i = 0; i < fields.Length; i++)
        {
            if (fields[i].isFocus)
            {
                return fields[i].charTyped(ch);
            }
        }
        return false;
    }

    public override void paint(MyGraphics g)
    {
        paintDimmed(g, lastScr);
        Canvas.resetTrans(g);
        if (indexFont == 0)
        {
            Res.paintDlgFull(g, x, y, w, h);
            MFont.bigFont?.drawString(g, title, x + w / 2, y + 5, MFont.CENTER);
            layer?.paint(g, 0, 0);
        }
        else
        {
            g.translate(x, y);
            Res.paintDlgFull(g, 0, 0, w, h);
            MFont.bigFont?.drawString(g, title, w / 2, 6, MFont.CENTER);
            layer?.paint(g, 0, 35);
        }
        base.paint(g);
    }
}
