namespace Orvanta;

/// <summary>
/// The plainest animation record: a rectangle table of a sheet image, frames of placed rectangles,
/// a frame order for dynamic effects and four animations by action. Monsters drawn from data and
/// the dynamic effects use it.
/// </summary>
public class DataEffect
{
    /// <summary>The animation of each action number (monster states 0 to 8).</summary>
    public static readonly sbyte[] indexAction = [0, 0, 1, 2, 3, 1, 1, 1, 1];

    public mVector listFrame = new();
    public mVector listAnima = new();
    public SmallImage[] smallImage = [];
    public sbyte[] sequence = [];

    /// <summary>Parses one block; a short or damaged block keeps what was read before the fault.</summary>
    public DataEffect(sbyte[] array)
    {
        var d = new DataInputStream(array);
        try
        {
            smallImage = DataRecord.readSmallImages(d);
            DataRecord.readFrames(d, listFrame, FrameLayout.Plain);
            sequence = DataRecord.readSequence(d, d.readShort());
            d.readByte();
            d.readByte();
            DataRecord.readAnimations(d, listAnima, 4);
        }
        catch (Exception e) when (DataRecord.isShort(e))
        {
        }
    }

    /// <summary>The animation of the action; none for an action outside the table or one the record lacks.</summary>
    public Animation? getAnim(int action) =>
        action >= 0 && action < indexAction.Length ? listAnima.elementAt(indexAction[action]) as Animation : null;

    /// <summary>Entry f of the action's animation; 0 past its end or without it.</summary>
    public int getFrame(int f, int action) => DataRecord.frameOf(getAnim(action), f);

    /// <summary>Frame idFrame with its anchor at (x, y); way 2 mirrors. The first part that cannot be drawn ends the frame.</summary>
    public void paint(MyGraphics g, int idFrame, int x, int y, int way, Image? img)
    {
        if (img == null || listFrame.elementAt(idFrame) is not FrameEff fr)
        {
            return;
        }
        for (int i = 0; i < fr.listPart.size(); i++)
        {
            if (fr.listPart.elementAt(i) is not PartFrame p || p.idSmallImg < 0 || p.idSmallImg >= smallImage.Length)
            {
                return;
            }
            SmallImage r = smallImage[p.idSmallImg];
            int off = way == 2 ? -p.dx - r.w : p.dx;
            g.drawRegion(img, r.x, r.y, r.w, r.h, way, x + off, y + p.dy, 0);
        }
    }
}
