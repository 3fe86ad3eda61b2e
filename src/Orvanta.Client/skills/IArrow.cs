// shell: completed by the skills work.
namespace Orvanta;

/// <summary>The base of missiles: updated and painted from the in-game screen's projectile lists.</summary>
public abstract class IArrow
{
    public bool wantDestroy;

    public virtual void update()
    {
    }

    public virtual void paint(MyGraphics g)
    {
    }
}
