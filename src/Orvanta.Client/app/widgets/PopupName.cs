namespace Orvanta;

/// <summary>A bobbing label on the map; the exits of a map carry one.</summary>
public class PopupName : Tree
{
    public string name;
    public byte num;

    /// <summary>The arrow strip "arF" of the main pack, frames of 11 × 9.</summary>
    public static FrameImage? imgArrow;

    public PopupName(string name, int x, int y) : base(x, y, 0)
    {
        this.name = name ?? "";
        num = (byte)Res.rnd(8);
    }

    public override void update()
    {
        num++;
        if (num > 7)
        {
            num = 0;
        }
    }

    public override void paint(MyGraphics g)
    {
        g.drawImage(Res.imgShadow, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
        int bob = num / 2;
        imgArrow?.drawFrame(0, x, y + bob - 10, 0, MyGraphics.HCENTER | MyGraphics.BOTTOM, g);
        MFont.normalFont[0].drawString(g, name, x, y + bob - 34, MFont.CENTER);
    }
}
