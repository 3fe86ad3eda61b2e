namespace Orvanta;

/// <summary>
/// One rectangle placed in a frame (offset from the anchor, rectangle number, mirror and layer bytes),
/// or, in its second form, a raw record block the server sent under an effect id.
/// </summary>
public class PartFrame
{
    public short dx;
    public short dy;
    public sbyte idSmallImg;
    public sbyte flip;
    public sbyte onTop;
    public sbyte[] data = [];
    public short id;

    public PartFrame(int dx, int dy, sbyte idSmall)
    {
        this.dx = unchecked((short)dx);
        this.dy = unchecked((short)dy);
        idSmallImg = idSmall;
    }

    public PartFrame(int id, sbyte[] data)
    {
        this.id = unchecked((short)id);
        this.data = data;
    }
}
