// shell: completed by the menus work.
namespace Orvanta;

/// <summary>A paged pop-up screen that runs the layer it shows.</summary>
public class PageScr : MyScreen
{
    // The framed page (set up by setInfo) is complete; any other use is still a least form and
    // leaves the current screen as it is.
    public override bool isBuilt => w > 0 && h > 0 && layer != null;

    private static PageScr? me;

    public static PageScr gI() => me ??= new PageScr();

    public Layer? layer;

    /// <summary>The framed panel over the in-game screen, its title and the text fields the pointer can focus.</summary>
    public int x, y, w, h;
    public string title = "";
    public TField[] fields = [];

    /// <summary>A framed page at (x, y) of w × h with a title; the layer draws and runs its content.</summary>
    public void setInfo(int x, int y, int w, int h, string title, Layer layer, TField[] fields)
    {
        this.x = x;
        this.y = y;
        this.w = w;
        this.h = h;
        this.title = title;
        this.layer = layer;
        this.fields = fields;
        left = center = right = null;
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
        if (w > 0 && h > 0)
        {
            Canvas.gameScr?.paint(g);
            Canvas.resetTrans(g);
            g.setColor(0x000000, 0.6f);
            g.fillRect(0, 0, Canvas.w, Canvas.h);
            Res.paintDlgDragonFull(g, x, y, w, h);
            MFont? font = MFont.arialFontW;
            font?.drawString(g, title, x + w / 2, y + 8, MFont.CENTER);
        }
        layer?.paint(g, 0, 0);
        base.paint(g);
    }
}
