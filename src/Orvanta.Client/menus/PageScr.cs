// shell: completed by the menus work.
namespace Orvanta;

/// <summary>A paged pop-up screen that runs the layer it shows.</summary>
public class PageScr : MyScreen
{
    // Still a least form: its openers leave the current screen as it is until it is built.
    public override bool isBuilt => false;

    private static PageScr? me;

    public static PageScr gI() => me ??= new PageScr();

    public Layer? layer;

    public override void update() => layer?.update();

    public override bool keyPress(int keyCode)
    {
        layer?.keyPress(keyCode);
        return false;
    }

    public override void paint(MyGraphics g)
    {
        layer?.paint(g, 0, 0);
        base.paint(g);
    }
}
