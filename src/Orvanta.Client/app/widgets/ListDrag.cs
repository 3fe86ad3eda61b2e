namespace Orvanta;

/// <summary>
/// The press of a drag along one axis of a list, a scrolled text or a grid: where it began, the
/// anchor the offset follows and the last flick sample. Vertical unless made <see cref="across"/>;
/// a grid that scrolls both ways keeps one of each. The owner decides what a press is and what a
/// release does.
/// </summary>
public sealed class ListDrag(bool across = false)
{
    /// <summary>Drags along x (the pointer's x, the horizontal move from the press).</summary>
    public readonly bool across = across;

    public bool dragging;
    /// <summary>The anchor; the pointer on this axis at the previous step; the pointer when last sampled.</summary>
    public int pa, last, sample;
    public long sampledAt = -1, timeDelay;

    private int pointer => across ? Canvas.px : Canvas.py;

    /// <summary>The pointer has gone more than 9 pixels from the press along this axis.</summary>
    public bool begun => across ? Canvas.beginMoveCmrX() : Canvas.beginMoveCmrY();

    /// <summary>A press at this step starts the drag from the offset.</summary>
    public void start(int offset, long step)
    {
        last = across ? Canvas.pxLast : Canvas.pyLast;
        timeDelay = step;
        dragging = true;
        pa = offset;
    }

    /// <summary>
    /// One step of the drag: while the pointer is down the offset follows it and, every second step,
    /// the pointer is sampled for the flick. Inside 0..lim the anchor follows the pointer's move since
    /// the previous step; past either end the offset is the anchor plus half the pointer's way from
    /// the press, so the edge gives way slowly.
    /// </summary>
    /// <returns>Whether the pointer is down.</returns>
    public bool follow(ref int cm, ref int cmto, int lim, long step)
    {
        int previous = last;
        last = pointer;
        if (!Canvas.isPointerDown)
        {
            return false;
        }
        if (step % 2 == 0)
        {
            sample = last;
            sampledAt = step;
        }
        if (begun)
        {
            if (cmto > 0 && cmto < lim)
            {
                pa += previous - last;
                cmto = pa;
            }
            else
            {
                cmto = pa + (across ? Canvas.dx() : Canvas.dy()) / 2;
            }
        }
        cm = cmto;
        return true;
    }

    /// <summary>
    /// The release at this step: the drag ends and the sample is spent. Returns ten times the pointer's
    /// travel per step since the sample; none without a sample taken before this step.
    /// </summary>
    public float release(long step)
    {
        dragging = false;
        long at = sampledAt;
        sampledAt = -1;
        return at >= 0 && step > at ? (float)(sample - pointer) / (step - at) * 10 : 0;
    }
}
