// shell: completed by the skills work.
namespace Orvanta;

/// <summary>A timed, server-sent animated effect.</summary>
public class DynamicEffect : Actor
{
    public int id;
    public long timeExist = -1;
    public int power;
    public int dam;
    public int stop;

    public DynamicEffect(int id)
    {
        this.id = id;
    }

    /// <summary>True once the end time has passed (an end time of -1 never ends).</summary>
    public virtual bool canDestroy() => timeExist != -1 && timeExist < mSystem.currentTimeMillis();

    public virtual void paint(MyGraphics g, int x, int y)
    {
    }
}
