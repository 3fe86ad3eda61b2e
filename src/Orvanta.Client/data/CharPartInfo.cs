// shell: completed by the character parts work.
namespace Orvanta;

/// <summary>One character part: its sheet, frame rectangles and offsets.</summary>
public class CharPartInfo
{
    public int type, id;
    public Image? image;

    public CharPartInfo(int type, int id)
    {
        this.type = type;
        this.id = id;
    }

    public void paintStatic(MyGraphics g, int x, int y, int dir, int frame)
    {
    }
}
