namespace Orvanta;

/// <summary>
/// The base of missiles: updated and painted from the in-game screen's projectile lists. Every
/// operation is empty here, so a kind that does not override one does nothing there.
/// </summary>
public abstract class IArrow
{
    /// <summary>Set by a projectile that has finished; the screen drops it from its list.</summary>
    public bool wantDestroy;

    /// <summary>Starts the projectile at (x, y) toward the target; type is the kind's own variant.</summary>
    public virtual void set(int type, int x, int y, int power, sbyte effect, LiveActor? owner, LiveActor? target)
    {
    }

    /// <summary>Overrides the start angle (homing beams only).</summary>
    public virtual void setAngle(int angle)
    {
    }

    public virtual void update()
    {
    }

    /// <summary>Draws at the current position in map coordinates (the camera is already applied).</summary>
    public virtual void paint(MyGraphics g)
    {
    }

    /// <summary>The arrival: shows the hit and finishes.</summary>
    public virtual void onArrowTouchTarget()
    {
    }

    /// <summary>Removes the projectile from both lists (the under-list may hold it).</summary>
    protected void removeFromLists()
    {
        wantDestroy = true;
        GameScr.arrowsUp.removeElement(this);
        GameScr.arrowsDown.removeElement(this);
    }
}
