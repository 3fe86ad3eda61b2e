namespace Orvanta;

/// <summary>A pet's animation record: frames with shadow offsets, 8 or 12 animations by facing row and action, and its size.</summary>
public class mDataEffect
{
    /// <summary>Animation number by facing row and action.</summary>
    public static readonly sbyte[][] indexAction =
    [
        [0, 0, 1, 2, 3, 1, 1, 1, 1, 1, 1, 1, 1, 1],
        [4, 4, 5, 6, 7, 5, 5, 5, 5, 5, 5, 5, 5, 5],
        [8, 8, 9, 10, 11, 9, 9, 9, 9, 9, 9, 9, 9, 9],
    ];

    public mVector listFrame = new();
    public mVector listAnima = new();
    public SmallImage[] smallImage = [];
    public short FrameWith;
    public short FrameHeight;
    public sbyte isFly;

    public mDataEffect(sbyte[] array, int idimg, bool isMonster)
    {
        setDataType1(array);
    }

    /// <summary>Empties the record, then parses the block; a short or damaged one keeps what was read.</summary>
    public void setDataType1(sbyte[] array)
    {
        listFrame.removeAllElements();
        listAnima.removeAllElements();
        var d = new DataInputStream(array);
        try
        {
            smallImage = DataRecord.readSmallImages(d);
            try
            {
                DataRecord.readFrames(d, listFrame, FrameLayout.Flat);
            }
            finally
            {
                // Frame 0 gives the size and the flier test, even when a later frame is damaged.
                measure(listFrame.elementAt(0) as FrameEff);
            }
            FrameWith = smallImage.Length > 0 ? smallImage[0].w : throw new FormatException("no rectangles");
            DataRecord.skipSequence(d);
            DataRecord.readAnimations(d, listAnima, 8);
            if (d.available() > 0)
            {
                d.readByte();
                for (int i = 0; i < listFrame.size(); i++)
                {
                    if (listFrame.elementAt(i) is FrameEff fr)
                    {
                        fr.xShadow = d.readByte();
                        fr.yShadow = d.readByte();
                    }
                }
                if (d.available() > 0)
                {
                    DataRecord.readAnimations(d, listAnima, 4);
                }
            }
        }
        catch (Exception e) when (DataRecord.isShort(e))
        {
        }
    }

    private void measure(FrameEff? first)
    {
        if (first == null)
        {
            return;
        }
        int lowest = int.MinValue;
        for (int j = 0; j < first.listPart.size(); j++)
        {
            if (first.listPart.elementAt(j) is not PartFrame p)
            {
                continue;
            }
            if (p.idSmallImg >= 0 && p.idSmallImg < smallImage.Length)
            {
                lowest = System.Math.Max(lowest, p.dy + smallImage[p.idSmallImg].h);
            }
            FrameHeight = (short)System.Math.Max(FrameHeight, System.Math.Abs((int)p.dy));
        }
        if (lowest != int.MinValue && lowest <= -5)
        {
            // A sprite ending more than 128 px above its anchor still counts as a flier.
            isFly = (sbyte)System.Math.Max(sbyte.MinValue, lowest);
        }
    }

    public Animation? getAnim(int action, int way) => DataRecord.animAt(listAnima, indexAction, action, way);

    public int getFrame(int f, int action, int way) => DataRecord.frameOf(getAnim(action, way), f);

    /// <summary>{xShadow, yShadow} of the frame, {0, 0} for a frame the record lacks.</summary>
    public sbyte[] getDxDyShadow(int idFrame) =>
        listFrame.elementAt(idFrame) is FrameEff fr ? [fr.xShadow, fr.yShadow] : [0, 0];

    /// <summary>Frame idFrame of a pet; way 2 mirrors; parts more than 40 px above the anchor move by ysai.</summary>
    public void paintPet(MyGraphics g, int idFrame, int x, int y, int way, Image? img, int ysai)
    {
        if (img == null || idFrame < 0 || listFrame.elementAt(idFrame) is not FrameEff fr)
        {
            return;
        }
        for (int i = 0; i < fr.listPartTop.size(); i++)
        {
            if (!paintPart(g, fr.listPartTop.elementAt(i) as PartFrame, smallImage, img, x, y, way, ysai))
            {
                return;
            }
        }
    }

    /// <summary>One part, clipped to the sheet; false when it cannot be drawn (the frame stops there).</summary>
    internal static bool paintPart(MyGraphics g, PartFrame? p, SmallImage[] rects, Image img, int x, int y, int way, int ysai)
    {
        if (p == null || p.idSmallImg < 0 || p.idSmallImg >= rects.Length)
        {
            return false;
        }
        DataRecord.clip(rects[p.idSmallImg], img, out int cx, out int cy, out int cw, out int ch);
        int off = way == 2 ? -(cw + p.dx) : p.dx;
        int trans = p.flip == 1 ? (way == 2 ? 0 : 2) : way;
        g.drawRegion(img, cx, cy, cw, ch, trans, x + off, y + p.dy + (p.dy < -40 ? ysai : 0), 0);
        return true;
    }
}
