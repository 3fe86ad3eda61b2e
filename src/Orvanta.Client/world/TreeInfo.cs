// shell: completed by the world work.
namespace Orvanta;

/// <summary>A map tree kind and its server-sent picture.</summary>
public class TreeInfo
{
    public int id;
    public int dy;
    public Image? img;

    public int getHeight() => img?.h ?? 0;

    public int getWidth() => img?.w ?? 0;

    public virtual void onImage(sbyte[] data, int index)
    {
    }
}
