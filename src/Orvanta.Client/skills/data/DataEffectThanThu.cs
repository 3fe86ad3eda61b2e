/*
 * Reads a packed record into lists once and then answers lookups and drawing from them. The parse
 * follows the record's own order, since each reader starts where the previous one stopped. A short
 * record ends it quietly, so the lists may hold fewer entries than the index table names; getAnim
 * then has nothing to return, getFrame falls back to 0 and paint draws nothing.
 */
namespace Orvanta;

/// <summary>The divine beast's animation record: two-layer frames and 8 animations by facing row and state.</summary>
public class DataEffectThanThu
{
    /// <summary>
    /// Rows are the facing, columns the action, and values are positions in listAnima: way 1 with
    /// action 3 picks animation 6. A way above 1 has no row, so it yields no animation.
    /// </summary>
    public static readonly sbyte[][] indexAction =
    [
        [0, 0, 1, 2, 3, 1, 1, 1, 1, 1, 1, 1, 1],
        [4, 4, 5, 6, 7, 5, 5, 5, 5, 5, 5, 5, 5],
    ];

    public mVector listFrame = new();
    public mVector listAnima = new();
    public SmallImage[] smallImage = [];

    public DataEffectThanThu(sbyte[] array)
    {
        setDataType1(array);
    }

    public void setDataType1(sbyte[] array)
    {
        // Both lists are appended to, never cleared here, so the indexes count from the first
        // record read.
        var d = new DataInputStream(array);
        try
        {
            smallImage = DataRecord.readSmallImages(d);
            DataRecord.readFrames(d, listFrame, FrameLayout.Layered);
            DataRecord.skipSequence(d);
            DataRecord.readAnimations(d, listAnima, 8);
        }
        catch (Exception e) when (DataRecord.isShort(e))
        {
        }
    }

    public Animation? getAnim(int action, int way) => DataRecord.animAt(listAnima, indexAction, action, way);

    public int getFrame(int f, int action, int way) => DataRecord.frameOf(getAnim(action, way), f);

    /// <summary>Frame idFrame: the layer with a non-zero byte first, then the layer-0 parts.</summary>
    public void paint(MyGraphics g, int idFrame, int x, int y, int way, Image? img)
    {
        if (img == null || idFrame < 0 || listFrame.elementAt(idFrame) is not FrameEff fr)
        {
            return;
        }
        mVector? bottom = fr.listPartBottom;
        for (int i = 0; bottom != null && i < bottom.size(); i++)
        {
            if (!mDataEffect.paintPart(g, bottom.elementAt(i) as PartFrame, smallImage, img, x, y, way, 0)) return;
        }
        for (int i = 0; i < fr.listPart.size(); i++)
        {
            if (!mDataEffect.paintPart(g, fr.listPart.elementAt(i) as PartFrame, smallImage, img, x, y, way, 0)) return;
        }
    }
}
