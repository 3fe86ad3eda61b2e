namespace Orvanta;

/// <summary>What a grid's touch tracker leaves to the screen it works for.</summary>
public interface IGridTouchOwner
{
    /// <summary>A tap waits for its action: its cell stays highlighted.</summary>
    void showPending();

    /// <summary>The press has been held still long enough: highlight the cell under the finger.</summary>
    void holdCell();

    /// <summary>The pointer went more than ten pixels from the press: no highlight, no description.</summary>
    void leaveCell();

    /// <summary>A release that counts as a tap: pick the cell under the pointer; false when the point picks none.</summary>
    bool tapCell();

    /// <summary>The tap's action, <see cref="GridTouch.TAP_DELAY"/> steps after its release.</summary>
    void actOnTap();
}

/// <summary>
/// The touch tracker and the camera of a grid that scrolls both ways (the item window's tabs, the
/// server's shop). A press inside the grid drags it with the finger, a press held still marks the
/// cell under it, a release flings the grid or, as a tap, runs the cell's action five steps later;
/// the camera glides, brakes past an edge and settles back. Each screen has its own tracker and
/// hands in its own camera.
/// </summary>
public sealed class GridTouch
{
    /// <summary>Steps a tapped cell stays highlighted before its action runs.</summary>
    public const int TAP_DELAY = 5;

    public readonly ListDrag dragY = new(), dragX = new(across: true);
    /// <summary>The fling speeds in pixels per ten steps.</summary>
    public float vY, vX;
    /// <summary>Steps counted by the tracker, also while something covers the screen; steps left until a tap acts.</summary>
    public long count, timeOpen;
    public int timeHold, countPutKey, xCamLast;
    public bool canSelecet, transXB;

    /// <summary>A tracked press is in progress.</summary>
    public bool transY => dragY.dragging;

    private static bool covered => Canvas.menu.showMenu || Canvas.currentDialog != null;

    /// <summary>The step's count and a pending tap's countdown; true when the step is free to track a press.</summary>
    public bool tick(IGridTouchOwner owner)
    {
        count++;
        if (covered)
        {
            return false;
        }
        if (timeOpen >= 1)
        {
            timeOpen--;
            owner.showPending();
            if (timeOpen == 0 && canSelecet)
            {
                owner.actOnTap();
                canSelecet = false;
            }
            return false;
        }
        return true;
    }

    /// <summary>Forgets a press in progress.</summary>
    public void stop() => dragY.dragging = dragX.dragging = false;

    /// <summary>
    /// One step of a press on the grid: a press that falls inside starts it, the camera follows the
    /// pointer on both axes, a still press turns into a hold, and the release leaves the fling speeds
    /// and, for a tap, the countdown to the cell's action.
    /// </summary>
    public void track(IGridTouchOwner owner, bool pressedInside, ref int cmy, ref int cmtoY, int cmyLim, ref int cmx, ref int cmtoX, int cmxLim)
    {
        if (Canvas.isPointerDownItem && pressedInside)
        {
            Canvas.isPointerDownItem = false;
            dragY.start(cmy, count);
            dragX.start(cmx, count);
            xCamLast = cmx;
            vY = vX = 0;
        }
        if (!dragY.dragging)
        {
            return;
        }
        bool down = dragY.follow(ref cmy, ref cmtoY, cmyLim, count);
        dragX.follow(ref cmx, ref cmtoX, cmxLim, count);
        if (down)
        {
            vY = vX = 0;
            bool lit = false;
            if (ListTouch.StepHold(ref timeHold, ref lit))
            {
                owner.holdCell();
            }
            else if (Canvas.canNotPutKey())
            {
                countPutKey = 0;
                owner.leaveCell();
            }
        }
        if (Canvas.isPointerRelease)
        {
            float flingY = dragY.release(count), flingX = dragX.release(count);
            if (dragY.begun) vY = flingY;
            if (dragX.begun) vX = flingX;
            if (ListTouch.ReleaseSelects(timeHold, count, dragY.timeDelay) && owner.tapCell())
            {
                timeHold = 0;
                timeOpen = TAP_DELAY;
                canSelecet = true;
                countPutKey++;
            }
            transXB = false;
        }
    }

    /// <summary>
    /// Fling, bounce and easing of the grid's camera; nothing while a menu or a dialog is up.
    /// <paramref name="lowX"/> is the horizontal position below which the camera settles back.
    /// </summary>
    public void moveCamera(ref int cmy, ref int cmtoY, ref int cmdy, ref int cmvy, int cmyLim,
        ref int cmx, ref int cmtoX, ref int cmdx, ref int cmvx, int cmxLim, int lowX = 0)
    {
        if (covered)
        {
            return;
        }
        WindowInfoScr.fling(ref vY, ref cmy, ref cmtoY, cmyLim);
        WindowInfoScr.fling(ref vX, ref cmx, ref cmtoX, cmxLim, lowX);
        WindowInfoScr.ease(ref cmy, cmtoY, ref cmdy, ref cmvy);
        WindowInfoScr.ease(ref cmx, cmtoX, ref cmdx, ref cmvx);
    }
}
