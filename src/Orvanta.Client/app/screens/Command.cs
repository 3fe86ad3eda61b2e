namespace Orvanta;

/// <summary>A caption with callbacks: a soft key, a menu entry or a button.</summary>
public class Command
{
    public string caption = "";
    public ActionPerform? action;
    public ActionPaintCmd? actionPaint;
    public ActionChat? actionChat;
    /// <summary>Destination map of the travel menu; -1 otherwise.</summary>
    public int idMap = -1;

    public Command()
    {
    }

    public Command(string caption)
    {
        this.caption = caption ?? "";
    }

    public Command(string caption, ActionPerform? action)
    {
        this.caption = caption ?? "";
        this.action = action;
    }

    public void perform()
    {
        action?.Invoke();
    }

    public void perform(string str)
    {
        actionChat?.Invoke(str);
    }

    public void paint(MyGraphics g, int x, int y)
    {
        actionPaint?.Invoke(g, x, y);
    }
}
