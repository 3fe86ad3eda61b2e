namespace Orvanta;

// The animated server icons of the portrait: coat, whole avatar and weapon, each a vertical strip
// of frames stepped every 5 game ticks and placed by its offset table.
public partial class Char
{
    /// <summary>The (x, y) offset of entry <paramref name="index"/> of a portrait table; (0, 0) outside it.</summary>
    public static (int X, int Y) portraitOffset(sbyte[][] table, int index)
    {
        if (table.Length < 2 || index < 0 || index >= table[0].Length || index >= table[1].Length)
        {
            return (0, 0);
        }
        return (table[0][index], table[1][index]);
    }

    /// <summary>
    /// One animated icon at (px, py) and its next step. A frame count of 0 or less from the server
    /// leaves the step alone and draws nothing (it would divide by zero); an index past the offset
    /// table places the icon without offset.
    /// </summary>
    public static int paintPortraitIcon(MyGraphics g, short iconId, int step, int nFrame, sbyte[][] table, int index, int px, int py)
    {
        if (iconId == -1)
        {
            return step;
        }
        ImageIcon icon = GameData.getImgIcon(iconId);
        Image? img = icon.isLoad ? null : icon.img;
        if (img == null || nFrame <= 0)
        {
            return step;
        }
        if (Canvas.gameTick % 5 == 0)
        {
            step = (step + 1) % nFrame;
        }
        if (step < 0 || step >= nFrame)
        {
            step = 0;
        }
        int fh = img.h / nFrame;
        if (fh <= 0)
        {
            return step;
        }
        var (dx, dy) = portraitOffset(table, index);
        g.drawRegion(img, 0, fh * step, img.w, fh, MyGraphics.TRANS_NONE, px + dx, py + dy, 0);
        return step;
    }

    /// <summary>The animated coat, whole avatar and weapon icons of the portrait at (px, py), for the portrait painters.</summary>
    public void paintPortraitIcons(MyGraphics g, int px, int py)
    {
        if (coatStyle != -1 && idImgPP != -1)
        {
            ppAvartar = (sbyte)paintPortraitIcon(g, idImgPP, ppAvartar, nFramePP, Dx_Dy_PP, indexPP, px, py);
        }
        if (idImgAVT != -1)
        {
            AVT = (sbyte)paintPortraitIcon(g, idImgAVT, AVT, nFrameAVT, Dx_Dy_AVT, indexAVT, px, py);
        }
        if (idImageWeapon != -1)
        {
            wpAvartar = (sbyte)paintPortraitIcon(g, idImageWeapon, wpAvartar, nFrameWP, Dx_Dy_WP, typeWeapon, px, py);
        }
    }
}
