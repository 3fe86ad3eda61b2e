namespace Orvanta;

/// <summary>Base of on-screen objects such as the text field.</summary>
public class ObjGame
{
    public bool isTfield;
    public int x, y, width, height;
    public ActionPerform? acPopup;
    public string title = "";

    public virtual void paint(MyGraphics g)
    {
    }

    public virtual void update()
    {
    }

    public virtual void updateKey()
    {
    }

    public virtual bool keyPressed(int keyCode)
    {
        return false;
    }

    /// <summary>
    /// A typed Unicode character (NFC, at least 32) from the host's text input. The desktop has no
    /// on-screen keyboard, so text fields take capitals and Vietnamese letters from here.
    /// </summary>
    public virtual bool charTyped(int ch)
    {
        return false;
    }
}
