namespace Orvanta;

/// <summary>
/// Drag and fling of a text that scrolls vertically (chat and help): a press inside the touch
/// rectangle starts a drag, the text follows the finger between its ends and moves at half speed
/// beyond them; a release flings it, and outside its range it eases back.
/// </summary>
public sealed class DragScroll
{
    public readonly ListDrag press = new();
    public float vYT;

    public void step(ref int cmy, ref int cmtoY, ref int cmdy, ref int cmvy, int cmyLim, long count, int bx, int by, int bw, int bh)
    {
        track(ref cmy, ref cmtoY, cmyLim, count, Canvas.isPointer(bx, by, bw, bh));
        if (Canvas.menu.showMenu || Canvas.currentDialog != null)
        {
            return;
        }
        if (vYT == 0)
        {
            int target = cmtoY;
            if (cmy < 0)
            {
                target = cmtoY = 0;
            }
            else if (cmy > cmyLim)
            {
                target = cmtoY = cmyLim;
            }
            int a = cmdy + (target - cmy) * 4;
            cmy += a >> 4;
            cmdy = a & 15;
            cmvy = (target - cmy) * 4;
            return;
        }
        if (cmy < 0 || cmy > cmyLim)
        {
            vYT = System.Math.Clamp(vYT, -500f, 500f);
            vYT -= vYT / 5;
            if (System.Math.Abs((int)(vYT / 10)) <= 10)
            {
                vYT = 0;
            }
        }
        cmy = cmtoY = cmy + (int)(vYT / 15);
        vYT -= vYT / 20;
        if (System.Math.Abs(vYT) < 1)
        {
            // A speed that no longer moves the text ends, so the ease back into range can run.
            vYT = 0;
        }
    }

    /// <summary>
    /// One step of the press, drag and release, without moving the text after: a press that falls
    /// inside starts the drag, the text follows the pointer, and the release leaves the fling speed.
    /// </summary>
    public void track(ref int cmy, ref int cmtoY, int cmyLim, long count, bool pressedInside)
    {
        if (Canvas.isPointerDownText && pressedInside)
        {
            Canvas.isPointerDownText = false;
            vYT = 0;
            press.start(cmy, count);
        }
        if (!press.dragging)
        {
            return;
        }
        if (press.follow(ref cmy, ref cmtoY, cmyLim, count))
        {
            vYT = 0;
        }
        if (Canvas.isPointerRelease)
        {
            vYT = press.release(count);
        }
    }
}
