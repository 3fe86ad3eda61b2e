namespace Orvanta;

/// <summary>The divine beast's animation record: two-layer frames and 8 animations by facing row and state.</summary>
public class DataEffectThanThu
{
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
        var d = new DataInputStream(array);
        try
        {
            smallImage = DataRecord.readSmallImages(d);
            int m = d.readShort();
            if (m > 0)
            {
                DataRecord.fit(d, m, 1);
                for (int i = 0; i < m; i++)
                {
                    var top = new mVector();
                    var bottom = new mVector();
                    int k = d.readByte();
                    if (k > 0)
                    {
                        DataRecord.fit(d, k, 7);
                        for (int j = 0; j < k; j++)
                        {
                            var p = new PartFrame(d.readShort(), d.readShort(), d.readByte()) { flip = d.readByte(), onTop = d.readByte() };
                            (p.onTop == 0 ? top : bottom).addElement(p);
                        }
                    }
                    listFrame.addElement(new FrameEff(top, bottom));
                }
            }
            int s = DataRecord.fit(d, d.readShort(), 2);
            for (int i = 0; i < s; i++) d.readShort();
            for (int i = 0; i < 8; i++) listAnima.addElement(DataRecord.readAnimation(d));
        }
        catch (Exception e) when (DataRecord.isShort(e))
        {
        }
    }

    public Animation? getAnim(int action, int way) =>
        way >= 0 && way < indexAction.Length && action >= 0 && action < indexAction[way].Length
            ? listAnima.elementAt(indexAction[way][action]) as Animation
            : null;

    public int getFrame(int f, int action, int way)
    {
        Animation? a = getAnim(action, way);
        return a != null && f >= 0 && f < a.frame.Length ? a.frame[f] : 0;
    }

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
