namespace Orvanta;

// The label over a character on the map: clan icon with its rank border, name, nation flag,
// HP bar, PK flag and the isNo mark.
public partial class Char
{
    public const int PK_CELL_W = 11, PK_CELL_H = 10;

    /// <summary>Running position of the clan-rank border, shared by all labels.</summary>
    public static int count;

    private static readonly int[][] RankColours = [[0xFB0410, 0xDDFD04], [0xDDFD04, 0xFB0410], [0x1004FD, 0xFB0410]];

    /// <summary>Source y of the PK flag cell, or -1 when the kind has no cell inside the flag picture.</summary>
    public static int pkFlagSourceY(int pk, int imageHeight)
    {
        int sy = pk > 0 ? (pk - 14) * PK_CELL_H : 50;
        return sy >= 0 && sy + PK_CELL_H <= imageHeight ? sy : -1;
    }

    /// <summary>Width of the red part of the 40-pixel HP bar.</summary>
    public static int hpBarWidth(int hp, int maxhp)
    {
        if (maxhp <= 0)
        {
            return 0;
        }
        long w = (long)hp * 40 / maxhp;
        return (int)(w < 0 ? 0 : w > 40 ? 40 : w);
    }

    public override void paintName(MyGraphics g)
    {
        if (Tilemap.isOfflineMap || name == null || GameScr.hideGUI == 2)
        {
            return;
        }
        int lift = -2;
        if (getHorse() != -1)
        {
            lift = -10;
        }
        if (idhorse != -1)
        {
            lift = at(dy_horse, 0, dir);
        }
        int c = lift + y - height - dyThanthu;
        ImageIcon? icon = null;
        int iw = 0;
        if (idClan != -1)
        {
            icon = GameData.getImgIcon((short)(idClan + 1000));
            if (icon.img != null && !icon.isLoad)
            {
                iw = icon.img.w + 2;
            }
            else
            {
                icon = null;
            }
        }
        int d = (iw + wName) / 2;
        if (icon?.img is Image ci)
        {
            g.drawImage(ci, x - d, c - 11, MyGraphics.VCENTER | MyGraphics.LEFT);
            int rank = (byte)isMaster;
            if (rank <= 2)
            {
                Res.paintRectColor(g, x - d - 1, c - 11 - ci.h / 2, ci.w + 2, ci.h + 2, count, RankColours[rank][0], RankColours[rank][1]);
                count += 3;
                if (count >= 47)
                {
                    count = 0;
                }
            }
        }
        MainChar? me = GameScr.mainChar;
        bool plain = (me != null && me.ID == ID) || (me != null && me.nationID == nationID) || isNPC();
        MFont font = plain ? MFont.smallFont : MFont.smallFontColor[4];
        font?.drawString(g, name, x + iw / 2, c - 21, 2);
        Image? nation = Res.imgNation;
        if (nationID >= 0 && !isNPC() && !isAnimal && nation != null && nationID * 11 + 11 <= nation.h)
        {
            g.drawRegion(nation, 0, nationID * 11, 11, 11, MyGraphics.TRANS_NONE, x + d + 5, c - 11, MyGraphics.VCENTER | MyGraphics.LEFT);
        }
        if (!isAnimal && maxhp > 0)
        {
            int yb = c - 23 + MFont.smallFont.getHeight();
            g.setColor(0x000000, 0.5f);
            g.fillRect(x - 20, yb, 40, 4);
            g.setColor(0xFF0000);
            g.fillRect(x - 20, yb, hpBarWidth(hp, maxhp), 4);
            g.setColor(0x000000);
            g.drawRect(x - 20, yb, 39, 3);
        }
        int noX = x;
        if (pk > 0 || killer > 0 || iskiller)
        {
            // Kinds 1..13 would read above the picture: only a cell inside it is drawn.
            Image? flags = imgFlgPk;
            int sy = flags == null ? -1 : pkFlagSourceY(pk, flags.h);
            if (sy >= 0 && flags!.w >= PK_CELL_W)
            {
                g.drawRegion(flags, 0, sy, PK_CELL_W, PK_CELL_H, MyGraphics.TRANS_NONE, x, c - 20, MyGraphics.HCENTER | MyGraphics.BOTTOM);
            }
            noX = x - 15;
        }
        if (isNo && Res.imgNo != null)
        {
            Res.imgNo.drawFrame(countNo / 5, noX, c - 29, MyGraphics.TRANS_NONE, MyGraphics.HCENTER | MyGraphics.BOTTOM, g);
        }
        countNo++;
        if (countNo > 9)
        {
            countNo = 0;
        }
        base.paintName(g);
    }
}
