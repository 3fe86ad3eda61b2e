namespace Orvanta;

/// <summary>
/// The press of a vertical drag in a list or a scrolled text: where it began, the anchor the offset
/// follows and the last flick sample. The owner decides what a press is and what a release does.
/// </summary>
public sealed class ListDrag
{
    public bool dragging;
    public int pa, pyLast, dyTran;
    public long timePointY = -1, timeDelay;

    /// <summary>A press at this step starts the drag from the offset.</summary>
    public void start(int offset, long step)
    {
        pyLast = Canvas.pyLast;
        timeDelay = step;
        dragging = true;
        pa = offset;
    }

    /// <summary>One step of the drag: while the pointer is down the offset follows it and the flick is sampled.</summary>
    /// <returns>Whether the pointer is down.</returns>
    public bool follow(ref int cmy, ref int cmtoY, int lim, long step)
    {
        int previous = pyLast;
        pyLast = Canvas.py;
        if (!Canvas.isPointerDown)
        {
            return false;
        }
        ListTouch.SampleFlick(step, ref dyTran, ref timePointY);
        cmtoY = ListTouch.DragTo(cmtoY, ref pa, previous, lim);
        cmy = cmtoY;
        return true;
    }
}
