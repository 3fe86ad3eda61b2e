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

    /// <summary>The portrait at (px, py): coat, leg, body, head, hat from their avatar crops, then the weapon.</summary>
    public void paintAvatar(MyGraphics g, int px, int py)
    {
        if (coatStyle != -1 && idImgPP == -1)
        {
            Res.getCharPartInfo(CharPartInfo.COAT, coatStyle)?.paintAvatar(g, px, py, frame);
        }
        if (idImgAVT == -1)
        {
            paintAvatarPart(g, CharPartInfo.LEG, idModel[3], legStyle, px, py);
            paintAvatarPart(g, CharPartInfo.BODY, idModel[2], bodyStyle, px, py);
            paintAvatarPart(g, CharPartInfo.HEAD, idModel[0], currentHead, px, py);
            paintAvatarPart(g, CharPartInfo.HAT, idModel[1], hatStyle, px, py);
        }
        if (weaponType != -1 && weaponStyle != -1 && idImageWeapon == -1 && imgWpa != null)
        {
            g.drawImage(imgWpa, px + dxWear, py + dyWear, MyGraphics.TOP | MyGraphics.LEFT);
        }
    }

    private void paintAvatarPart(MyGraphics g, int type, short fashion, short style, int px, int py)
    {
        short id = fashion != -1 ? fashion : style;
        if (id != -1)
        {
            Res.getCharPartInfo(type, id)?.paintAvatar(g, px, py, frame);
        }
    }
}
