/*
 * Draws a plot's tree with its foot centred on its position, or nothing while idTree is negative
 * or the icon has no picture ready.
 */
namespace Orvanta;

/// <summary>The tree planted on a farm plot, drawn from the server icon of its picture.</summary>
public class MyTree : Actor
{
    public int himg = 1;
    public byte idImg;
    public short idTree;

    public MyTree(int id, int x, int y, int idImg)
    {
        idTree = (short)id;
        this.x = (short)x;
        this.y = (short)y;
        this.idImg = (byte)idImg;
        catagory = CAT_MY_TREE;
    }

    public override void paint(MyGraphics g)
    {
        if (idTree < 0)
        {
            return;
        }
        ImageIcon icon = GameData.getImgIcon((short)(idImg + 3200));
        if (icon.isLoad || icon.img == null)
        {
            return;
        }
        // The starting value 1 means not measured yet; the first picture drawn sets the height.
        if (himg == 1)
        {
            himg = icon.img.h;
        }
        g.drawImage(icon.img, x, y, MyGraphics.HCENTER | MyGraphics.BOTTOM);
    }

    /// <summary>
    /// A tree stays where the constructor put it.
    /// </summary>
    public override void setPosTo(short x, short y)
    {
    }
}
