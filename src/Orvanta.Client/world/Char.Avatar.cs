namespace Orvanta;

// The two figures of the character lists: the whole standing figure at the character's own
// position (selection and creation screens) and the portrait at a given point.
public partial class Char
{
    /// <summary>
    /// The list figure at (x, y): the map figure without coat, animated costume, animated mount and
    /// effect lists, its parts in a fixed order (leg, body, head, hat) with the weapon before or after them.
    /// </summary>
    public void paintAvatar(MyGraphics g)
    {
        if (!isFreeze)
        {
            int pos = getHorse();
            bool animal = isLoadAnimalOk();
            if (paintEffPhapOrDeath(g, pos, animal))
            {
                return;
            }
            bool weaponFirst = (dir == DOWN || dir == LEFT || dir == RIGHT) && frame < 4;
            int partBob = 0, animBob = 0;
            if (pos != -1 && !animal)
            {
                z = 0;
                if (anmFly == 1)
                {
                    partBob = at(flyPartBob, ifHorse);
                    animBob = at(flyAnimBob, ifHorse);
                }
            }
            if (weaponFirst && !animal)
            {
                paintWeapon(g, animBob);
            }
            if (!animal)
            {
                paintListParts(g, pos, partBob);
            }
            if (!weaponFirst && !animal)
            {
                paintWeapon(g, animBob);
            }
            paintAnimalAndBars(g, animal);
        }
        base.paint(g);
        if (!isFreeze)
        {
            EffFace?.paint(g);
        }
    }

    // Leg, body (with the sheet mount around it), head and hat of the list figure.
    private void paintListParts(MyGraphics g, int pos, int partBob)
    {
        if (pos == -1 && legStyle != -1)
        {
            Res.getCharPartInfo(PART_LEG, idModel[3] != -1 ? idModel[3] : legStyle)?.paint(g, x, y + dy + z, dir, frame);
        }
        bool flyUp = dir == UP && anmFly == 1;
        if (bodyStyle != -1)
        {
            CharPartInfo? body = Res.getCharPartInfo(PART_BODY, idModel[2] != -1 ? idModel[2] : bodyStyle);
            if (pos == -1)
            {
                body?.paint(g, x, y + partBob + z + dy, dir, frame);
            }
            else
            {
                bool side = dir == LEFT || dir == RIGHT;
                int bx = x + (side ? at(dxr, pos, dir, ifHorse) : 0);
                int by = y + partBob + z + at(dyb, pos, dir) + at(dyr, pos, dir, ifHorse) + dy - (flyUp ? 5 : 0);
                if (!side && anmFly == 0)
                {
                    body?.paint(g, bx, by, dir, frame);
                }
                paintShadowAndMountSheet(g, pos);
                if (side && anmFly == 0)
                {
                    paintSideLeg(g, pos);
                    body?.paint(g, bx, by, dir, frame);
                }
                if (anmFly == 1)
                {
                    body?.paint(g, bx, by, dir, frame);
                }
            }
        }
        int rx = 0, ry = 0;
        if (pos != -1)
        {
            rx = at(dxr, pos, dir, ifHorse);
            ry = at(dyb, pos, dir) + at(dyr, pos, dir, ifHorse) - (flyUp ? 5 : 0);
        }
        int hx = x + rx, hy = y + partBob + z + ry + dy;
        if (currentHead != -1)
        {
            Res.getCharPartInfo(PART_HEAD, idModel[0] != -1 ? idModel[0] : currentHead)?.paint(g, hx, hy, dir, frame);
        }
        if (idModel[1] != -1)
        {
            hatStyle = idModel[1];
        }
        bool hatHidden = idModel[0] == 26 && idModel[1] != 50;
        if (hatStyle != -1 && !hatHidden)
        {
            Res.getCharPartInfo(PART_HAT, hatStyle)?.paint(g, hx, hy, dir, frame);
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
