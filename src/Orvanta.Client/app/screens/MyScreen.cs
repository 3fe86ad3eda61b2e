using Orvanta.Platform;

namespace Orvanta;

/// <summary>Base of every full screen. A screen becomes current only through its <c>switchToMe</c>.</summary>
public class MyScreen : SoftKeyHost
{
    public const short deltaY = 17;
    public new const int ITEM_HEIGHT = 20;

    /// <summary>A pressed button of the screen; the pointer release sets it to 0.</summary>
    public int btnFocus;

    public override void paint(MyGraphics g)
    {
        Canvas.resetTrans(g);
        if (Canvas.currentScreen == this && Canvas.currentDialog == null && !Canvas.menu.showMenu)
            paintSoftKeys(g);
    }

    /// <summary>The screen this one is shown over (never itself), then a black veil, at half strength unless asked otherwise.</summary>
    protected void paintDimmed(MyGraphics g, MyScreen? below, float veil = 0.5f)
    {
        if (below != null && !ReferenceEquals(below, this))
        {
            below.paint(g);
        }
        Canvas.resetTrans(g);
        g.setColor(0x000000, veil);
        g.fillRect(0, 0, Canvas.w, Canvas.h);
    }

    public override void updateKey()
    {
        if (Canvas.currentScreen == this)
            updateSoftKeys();
    }

    public virtual void init()
    {
    }

    /// <summary>
    /// False while the screen has nothing to show or do: it never becomes current,
    /// so a player is not left on an empty window.
    /// </summary>
    public virtual bool canShow => true;

    public virtual void switchToMe()
    {
        if (refusedEmpty())
        {
            return;
        }
        Canvas.currentScreen = this;
    }

    public virtual void switchToMe(MyScreen? from)
    {
        if (refusedEmpty())
        {
            return;
        }
        Canvas.currentScreen = this;
    }

    /// <summary>True (with one log line) when the screen has nothing to show and the current one stays.</summary>
    protected bool refusedEmpty()
    {
        if (canShow)
        {
            return false;
        }
        HostServices.Log.Info(GetType().Name + " has nothing to show; the current screen stays");
        return true;
    }

    /// <summary>The raw key code of every key-down.</summary>
    public virtual bool keyPress(int keyCode)
    {
        return false;
    }

    /// <summary>A typed Unicode character (NFC, at least 32) for screens that hold text fields.</summary>
    public virtual bool charTyped(int ch)
    {
        return false;
    }

    public virtual void update()
    {
    }

    public virtual void pointerPress(int dx, int dy)
    {
    }

    public virtual void startXayBot(int idbot, int type, int sl)
    {
    }
}
