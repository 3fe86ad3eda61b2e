namespace Orvanta;

/// <summary>An overlay page whose behaviour is given entirely by its three callbacks.</summary>
public class Layer
{
    public ActionPerform? isUpdate;
    public ActionKey? isKeyCode;
    public ActionPaintCmd? isPaint;

    public void update()
    {
        isUpdate?.Invoke();
    }

    public void keyPress(int keyCode)
    {
        isKeyCode?.Invoke(keyCode);
    }

    public void paint(MyGraphics g, int x, int y)
    {
        isPaint?.Invoke(g, x, y);
    }
}
