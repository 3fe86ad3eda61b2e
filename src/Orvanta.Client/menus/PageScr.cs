namespace Orvanta;

/// <summary>
/// A titled frame over the dimmed previous screen whose content a caller's layer draws and drives.
/// The plain form paints the layer in canvas coordinates; the translated form inside the frame.
/// </summary>
public class PageScr : MyScreen
{
    private static PageScr? me;

    public static PageScr gI() => me ??= new PageScr();

    public Layer? layer;
    public MyScreen? lastScr;
    public int x, y, w, h;
    public string title = "";
    public int indexFont;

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
        center = cmd;
        left = new Command("Đóng", () => lastScr?.switchToMe());
    }

    public override void switchToMe()
    {
        if (Canvas.currentScreen != this)
        {
            lastScr = Canvas.currentScreen;
        }
        Canvas.currentScreen = this;
    }

    public override void switchToMe(MyScreen? scr)
    {
        lastScr = scr;
        Canvas.currentScreen = this;
    }

    public override void update() => layer?.update();

    public override bool keyPress(int keyCode)
    {
        layer?.keyPress(keyCode);
        return false;
    }

    public override void paint(MyGraphics g)
    {
        if (lastScr != null && lastScr != this)
        {
            lastScr.paint(g);
        }
        Canvas.resetTrans(g);
        g.setColor(0x000000, 0.5f);
        g.fillRect(0, 0, Canvas.w, Canvas.h);
        Canvas.resetTrans(g);
        if (indexFont == 0)
        {
            Res.paintDlgFull(g, x, y, w, h);
            MFont.bigFont.drawString(g, title, x + w / 2, y + 5, MFont.CENTER);
            layer?.paint(g, 0, 0);
        }
        else
        {
            g.translate(x, y);
            Res.paintDlgFull(g, 0, 0, w, h);
            MFont.bigFont.drawString(g, title, w / 2, 6, MFont.CENTER);
            layer?.paint(g, 0, 35);
        }
        base.paint(g);
    }
}
