namespace Orvanta;

/// <summary>
/// A non-player character placed by the client from the map file: one of 32 fixed kinds, drawn
/// from a body and a bobbing head of the non-player-character pack.
/// </summary>
public class NPC : Actor
{
    public static readonly string[] NPCNAME =
    {
        "Dì út HP", "Bà tám tạp hóa", "Hắc ngưu", "Thiết bì", "Lính gác", "Trưởng làng", "Phú ông", "Xa phu",
        "ông nội", "Anh bảy", "Hoa tiêu", "Nhất giáp", "Nhị giáp", "Tam giáp", "Tứ giáp", "Ngũ giáp",
        "Nhất ngưu", "Nhị ngưu", "Tam ngưu", "Tứ ngưu", "Ngũ ngưu", "Lâm tướng quân", "Nhật thương nhân", "Hỏa xích",
        "Bảo ngọc", "Trần thống lĩnh", "Kim hoa", "Giáp Sư", "Kiếm Sư", "Bội Châu", "An Tâm", "Lộc Phát",
    };

    /// <summary>Image number of each kind; several kinds share pictures.</summary>
    public static readonly sbyte[] idImg =
    {
        0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 11, 11, 11, 11,
        12, 12, 12, 12, 12, 14, 13, 15, 16, 17, 1, 3, 2, 6, 9, 13,
    };

    /// <summary>Head offset from the foot point, by image number.</summary>
    public static readonly sbyte[] NPCX = { 0, 0, 2, 0, 1, 0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };

    public static readonly sbyte[] NPCY = { -7, -4, -5, -5, -5, -9, -9, -10, -7, 0, -11, -10, -9, -10, 0, -5, -9, -5 };

    public const int KIND_GUARD = 4;

    public int type;
    public int idLinhGac;

    /// <summary>Element 0 the head, element 1 the body; either may be missing.</summary>
    public Image?[] img = new Image?[2];
    public string? name;
    public sbyte npcType;
    public int fra;

    public NPC()
    {
        catagory = CAT_NPC;
    }

    /// <summary>A client-side NPC of that kind standing on the centre of tile (tx, ty).</summary>
    public NPC(int tx, int ty, int type, FilePack? pack)
    {
        catagory = CAT_NPC;
        height = 30;
        width = 40;
        x = (short)(tx * 16 + 8);
        y = (short)(ty * 16 + 8);
        this.type = type;
        int image = imageOf(type);
        if (pack != null && image >= 0)
        {
            img[0] = pack.loadImage("npc" + image + "0.png");
            img[1] = pack.loadImage("npc" + image + "1.png");
        }
        if (type == KIND_GUARD)
        {
            Tilemap.idLinhGac++;
            idLinhGac = Tilemap.idLinhGac;
        }
    }

    /// <summary>The image number of a kind, -1 outside the table.</summary>
    public static int imageOf(int kind) => kind >= 0 && kind < idImg.Length ? idImg[kind] : -1;

    public override void paint(MyGraphics g)
    {
        g.drawImage(img[1], x, y, MyGraphics.HCENTER | MyGraphics.BOTTOM);
        int i = imageOf(type);
        if (img[0] != null && i >= 0)
        {
            g.drawImage(img[0], x + NPCX[i], y + NPCY[i] + fra / 5, MyGraphics.BOTTOM | MyGraphics.HCENTER);
        }
        paintQuestMark(g);
    }

    /// <summary>The quest mark of the kind over the head; the plain select picture stands for none.</summary>
    protected void paintQuestMark(MyGraphics g)
    {
        Image? mark = GameScr.getImgQuest(type);
        if (mark != null && !ReferenceEquals(mark, Res.imgSelect))
        {
            g.drawImage(mark, x, y - height - 5, MyGraphics.HCENTER | MyGraphics.BOTTOM);
        }
    }

    public override void setPosTo(short x, short y)
    {
        this.x = x;
        this.y = y;
    }

    public override void update()
    {
        base.update();
        // An NPC only speaks while it is the target.
        if (chat != null && !ReferenceEquals(GameScr.focusedActor, this))
        {
            chat = null;
        }
        if (img[0] != null)
        {
            fra = fra >= 9 ? 0 : fra + 1;
        }
    }

    public override void paintCorner(MyGraphics g, int xCorner, int yCorner)
    {
        Image? face = img[0] ?? img[1];
        if (face == null)
        {
            return;
        }
        g.setClip(xCorner - 10, yCorner - height + 12, 20, 22);
        g.drawImage(face, xCorner, yCorner - height + 12, MyGraphics.TOP | MyGraphics.HCENTER);
        g.isClip = false;
    }

    public override string getDisplayName()
    {
        if (name != null)
        {
            return name;
        }
        return type >= 0 && type < NPCNAME.Length ? NPCNAME[type] : "";
    }

    public override bool isNPC() => true;

    public override int isNpcQuest() => GameScr.isNpcQuest(type);

    public override int getNpcType() => npcType;

    public override int getTypeNpc() => type;

    // The movement-limit box; only server NPCs have one.
    public virtual int getLimxL() => 0;

    public virtual int getLimxR() => 0;

    public virtual int getLimyU() => 0;

    public virtual int getLimyD() => 0;
}
