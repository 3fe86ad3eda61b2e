namespace Orvanta;

/// <summary>Base of the modal dialogs. The current one is <see cref="Canvas.currentDialog"/>.</summary>
public class Dialog : SoftKeyHost
{
    public override void paint(MyGraphics g)
    {
        paintSoftKeys(g);
    }

    public override void updateKey()
    {
        updateSoftKeys();
    }

    public virtual void keyPress(int keyCode)
    {
    }

    /// <summary>A typed Unicode character (NFC, at least 32) for dialogs that hold text fields.</summary>
    public virtual bool charTyped(int ch)
    {
        return false;
    }

    public virtual void update()
    {
        updateSoftKeys();
    }
}
