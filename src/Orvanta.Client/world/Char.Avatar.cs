namespace Orvanta;

// The two figures of the character lists: the whole standing figure at the character's own
// position (selection and creation screens) and the portrait at a given point.
public partial class Char
{
    /// <summary>The list figure at (x, y): leg, body, head and hat, with the still weapon picture before or after them.</summary>
    public void paintAvatar(MyGraphics g)
    {
        if (!isFreeze)
        {
            if (state == A_DEAD)
            {
                return;
            }
            int f = frame < 0 || frame > 5 ? 0 : frame;
            bool weaponFirst = (dir == DOWN || dir == LEFT || dir == RIGHT) && frame < 4;
            bool animal = isLoadAnimalOk();
            if (weaponFirst && !animal)
            {
                paintListWeapon(g);
            }
            if (!animal)
            {
                short legId = idModel[3] != -1 ? idModel[3] : legStyle;
                if (legStyle != -1 && legId != -1)
                {
                    Res.getCharPartInfo(CharPartInfo.LEG, legId)?.paint(g, x, y, dir, f);
                }
                short bodyId = idModel[2] != -1 ? idModel[2] : bodyStyle;
                if (bodyStyle != -1 && bodyId != -1)
                {
                    Res.getCharPartInfo(CharPartInfo.BODY, bodyId)?.paint(g, x, y, dir, f);
                }
                short headId = idModel[0] != -1 ? idModel[0] : currentHead;
                if (currentHead != -1 && headId != -1)
                {
                    Res.getCharPartInfo(CharPartInfo.HEAD, headId)?.paint(g, x, y, dir, f);
                }
                if (idModel[1] != -1)
                {
                    hatStyle = idModel[1];
                }
                bool hatHidden = idModel[0] == 26 && idModel[1] != 50;
                if (hatStyle != -1 && !hatHidden)
                {
                    Res.getCharPartInfo(CharPartInfo.HAT, hatStyle)?.paint(g, x, y, dir, f);
                }
            }
            if (!weaponFirst && !animal)
            {
                paintListWeapon(g);
            }
        }
        base.paint(g);
    }

    // The still weapon picture of the character lists; the animated weapons of the map are drawn by the world painters.
    private void paintListWeapon(MyGraphics g)
    {
        if (weaponType != -1 && weaponStyle != -1 && imgWpa != null)
        {
            g.drawImage(imgWpa, x + dxWear, y + dyWear + (frame == 1 ? 1 : 0), MyGraphics.TOP | MyGraphics.LEFT);
        }
    }

    /// <summary>The portrait at (px, py): coat, leg, body, head, hat from their avatar crops (or a whole animated avatar), then the weapon.</summary>
    public void paintAvatar(MyGraphics g, int px, int py)
    {
        if (coatStyle != -1)
        {
            if (idImgPP == -1)
            {
                Res.getCharPartInfo(CharPartInfo.COAT, coatStyle)?.paintAvatar(g, px, py, frame);
            }
            else
            {
                ppAvartar = paintIcon(g, idImgPP, ppAvartar, nFramePP, Dx_Dy_PP, indexPP, px, py);
            }
        }
        if (idImgAVT == -1)
        {
            paintAvatarPart(g, CharPartInfo.LEG, idModel[3], legStyle, px, py);
            paintAvatarPart(g, CharPartInfo.BODY, idModel[2], bodyStyle, px, py);
            paintAvatarPart(g, CharPartInfo.HEAD, idModel[0], currentHead, px, py);
            paintAvatarPart(g, CharPartInfo.HAT, idModel[1], hatStyle, px, py);
        }
        else
        {
            AVT = paintIcon(g, idImgAVT, AVT, nFrameAVT, Dx_Dy_AVT, indexAVT, px, py);
        }
        if (weaponType != -1 && weaponStyle != -1 && idImageWeapon == -1 && imgWpa != null)
        {
            g.drawImage(imgWpa, px + dxWear, py + dyWear, MyGraphics.TOP | MyGraphics.LEFT);
        }
        else if (idImageWeapon != -1)
        {
            wpAvartar = paintIcon(g, idImageWeapon, wpAvartar, nFrameWP, Dx_Dy_WP, typeWeapon, px, py);
        }
    }

    /// <summary>
    /// One frame of an animated server icon (frames stacked vertically), stepped every 5 game ticks;
    /// an icon still loading is skipped and a frame count of 0 shows nothing. Returns the new step.
    /// </summary>
    private static sbyte paintIcon(MyGraphics g, short iconId, sbyte step, sbyte nFrames, sbyte[][] offsets, int index, int px, int py)
    {
        Image? img = GameData.getImgIcon(iconId).img;
        if (img == null)
        {
            return step;
        }
        if (Canvas.gameTick % 5 == 0 && nFrames > 0)
        {
            step = (sbyte)((step + 1) % nFrames);
        }
        int fh = nFrames > 0 ? img.h / nFrames : 0;
        if (fh <= 0)
        {
            return step;
        }
        int ox = offset(offsets, 0, index), oy = offset(offsets, 1, index);
        g.drawRegion(img, 0, fh * step, img.w, fh, MyGraphics.TRANS_NONE, px + ox, py + oy, MyGraphics.TOP | MyGraphics.LEFT);
        return step;
    }

    // The offset tables come from the server; an index outside them counts as no offset.
    private static int offset(sbyte[][] table, int row, int index) =>
        row < table.Length && index >= 0 && index < table[row].Length ? table[row][index] : 0;

    private void paintAvatarPart(MyGraphics g, int type, short fashion, short style, int px, int py)
    {
        short id = fashion != -1 ? fashion : style;
        if (id != -1)
        {
            Res.getCharPartInfo(type, id)?.paintAvatar(g, px, py, frame);
        }
    }
}
