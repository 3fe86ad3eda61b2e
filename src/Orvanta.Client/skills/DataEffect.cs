// shell: completed by the skills work.
namespace Orvanta;

/// <summary>One view of a data-animated monster: its animations by state and the frames they draw.</summary>
public class DataEffect
{
    public sbyte[] data;

    public DataEffect(sbyte[] data)
    {
        this.data = data;
    }

    /// <summary>The frame numbers of the animation of <paramref name="state"/>; empty until the format is read.</summary>
    public virtual sbyte[] getAnim(int state) => [];

    /// <summary>The picture number of step <paramref name="frame"/> of that animation, -1 for none.</summary>
    public virtual int getFrame(int frame, int state)
    {
        sbyte[] a = getAnim(state);
        return frame >= 0 && frame < a.Length ? a[frame] : -1;
    }

    public virtual void paint(MyGraphics g, int frame, int x, int y, int flip, Image? img)
    {
    }
}
