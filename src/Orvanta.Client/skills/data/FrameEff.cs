namespace Orvanta;

/// <summary>One frame of an animation record: its placed rectangles, split into two layers when the format has them.</summary>
public class FrameEff
{
    public mVector listPart;
    public mVector? listPartBottom;
    public mVector listPartTop;
    public sbyte xShadow;
    public sbyte yShadow;

    public FrameEff(mVector list)
    {
        listPart = list;
        listPartTop = new mVector();
        listPartBottom = new mVector();
    }

    /// <summary>Two layers; the whole-frame list is the top layer itself.</summary>
    public FrameEff(mVector listtop, mVector? listbottom)
    {
        listPartTop = listtop;
        listPartBottom = listbottom;
        listPart = listPartTop;
    }

    /// <summary>A new list: the bottom layer, then the frame's parts.</summary>
    public mVector getListPartPaint()
    {
        var all = new mVector();
        if (listPartBottom != null)
        {
            for (int i = 0; i < listPartBottom.size(); i++) all.addElement(listPartBottom.elementAt(i));
        }
        for (int i = 0; i < listPart.size(); i++) all.addElement(listPart.elementAt(i));
        return all;
    }
}
