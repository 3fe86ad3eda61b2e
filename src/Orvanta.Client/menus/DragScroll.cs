namespace Orvanta;

/// <summary>
/// Drag and fling of a text that scrolls vertically (chat and help): a press inside the touch
/// rectangle starts a drag, the text follows the finger between its ends and moves at half speed
/// beyond them; a release flings it, and outside its range it eases back.
/// </summary>
public sealed class DragScroll
{
    public bool transYShowText;
    public int pa, pyLastt, dyTrant;
    public long timePointYt = -1, timeDelayt;
    public float vYT;

    public void step(ref int cmy, ref int cmtoY, ref int cmdy, ref int cmvy, int cmyLim, long count, int bx, int by, int bw, int bh)
    {
        if (Canvas.isPointerDownText && Canvas.isPointer(bx, by, bw, bh))
        {
            pyLastt = Canvas.pyLast;
            Canvas.isPointerDownText = false;
            timeDelayt = count;
            transYShowText = true;
            vYT = 0;
            pa = cmy;
        }
        if (transYShowText)
        {
            int prev = pyLastt;
            pyLastt = Canvas.py;
            if (Canvas.isPointerDown)
            {
                if (count % 2 == 0)
                {
                    dyTrant = Canvas.py;
                    timePointYt = count;
                }
                vYT = 0;
                if (Canvas.beginMoveCmrY())
                {
                    if (cmtoY > 0 && cmtoY < cmyLim)
                    {
                        cmtoY = prev + pa - Canvas.py;
                        pa = cmtoY;
                    }
                    else
                    {
                        cmtoY = pa + Canvas.dy() / 2;
                    }
                }
                cmy = cmtoY;
            }
            if (Canvas.isPointerRelease)
            {
                transYShowText = false;
                // Without a sample taken before this step there is nothing to measure a fling by.
                vYT = timePointYt >= 0 && count > timePointYt ? (float)(dyTrant - Canvas.py) / (count - timePointYt) * 10 : 0;
                timePointYt = -1;
            }
        }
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
}
