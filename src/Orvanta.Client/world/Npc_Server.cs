namespace Orvanta;

/// <summary>
/// A non-player character the server defines at run time: drawn from a server icon strip of
/// <see cref="nFrame"/> frames stacked vertically; its box can block walking.
/// </summary>
public class Npc_Server : NPC
{
    /// <summary>Server icons of NPCs are cached under their number plus this offset.</summary>
    public const int ICON_OFFSET = 4200;

    public new short idImg;
    public sbyte nFrame;
    public sbyte index;

    public Npc_Server()
    {
        npcType = 1;
        catagory = CAT_NPC;
    }

    private Image? readyIcon()
    {
        ImageIcon icon = GameData.getImgIcon(unchecked((short)(idImg + ICON_OFFSET)));
        return icon.isLoad ? null : icon.img;
    }

    public override void paint(MyGraphics g)
    {
        Image? pic = readyIcon();
        if (pic != null)
        {
            g.drawRegion(pic, 0, height * index, width, height, 0, x, y, MyGraphics.HCENTER | MyGraphics.BOTTOM);
        }
        paintQuestMark(g);
    }

    // A server NPC never moves.
    public override void setPosTo(short x, short y)
    {
    }

    public override void update()
    {
        if (Canvas.gameTick % 4 == 0)
        {
            index++;
            if (index >= nFrame)
            {
                index = 0;
            }
        }
    }

    public override void paintCorner(MyGraphics g, int xCorner, int yCorner)
    {
        Image? pic = readyIcon();
        if (pic == null)
        {
            return;
        }
        g.setClip(xCorner - 10, yCorner - height + 12, 20, 22);
        g.drawRegion(pic, 0, 0, width, height, 0, xCorner, yCorner + 12 - height, MyGraphics.TOP | MyGraphics.HCENTER);
        g.isClip = false;
    }

    public override int getLimxL() => x - width / 2 + 10;

    public override int getLimxR() => x + width / 2 - 10;

    public override int getLimyU() => y - height * 3 / 4 - 30;

    public override int getLimyD() => y - 40;
}
