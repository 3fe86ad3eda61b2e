// shell: completed by the skills work.
namespace Orvanta;

/// <summary>Weather particles.</summary>
public class AnimateEffect
{
    public bool isStop;

    public static void updateWind()
    {
    }

    public virtual void update()
    {
    }

    public virtual void paint(MyGraphics g)
    {
    }
}
