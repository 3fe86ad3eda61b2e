/*
 * Builds a fixed cast once, in the constructor, and then only poses and paints it. Eight
 * characters per class come first, four on foot and four mounted, then a template and four
 * monsters for each strip; mount sheets and templates are written into the shared tables of
 * GameData and Res. The update method rewrites the state and picture of every monster by its place
 * in the list and does not call the figures' own update, so nothing walks off.
 */
namespace Orvanta;

/// <summary>
/// Test tooling: characters of the five classes facing each direction, on foot and on a sheet
/// mount, with weapons and labels, and the monsters of the generated strips in each state, so a
/// screenshot shows the figure painters drawn by the real host.
/// </summary>
public class FiguresDemoScr : MyScreen
{
    public static FiguresDemoScr? instance;

    public static FiguresDemoScr gI() => instance ??= new FiguresDemoScr();

    public readonly List<Char> chars = new();
    public readonly List<Monster> monsters = new();

    /// <summary>Geometry of the generated monster strips "res/monster/&lt;id&gt;": move type, w, h, x centre, y centre, height.</summary>
    private static readonly (string Name, int MoveType, int W, int H, int XCenter, int YCenter, int Height)[] Strips =
    [
        ("Heo rừng", 0, 32, 32, 16, 30, 30),
        ("Nhện độc", 1, 34, 28, 17, 26, 26),
        ("Ma trơi", 2, 24, 34, 12, 32, 34),
        ("Rắn xanh", 3, 32, 26, 16, 24, 22),
        ("Cây ma", 4, 36, 46, 18, 44, 44),
    ];

    private static readonly string[] Names = ["Kiếm Khách", "Đao Phủ", "Pháp Sư", "Đạo Sĩ", "Cung Thủ"];

    /// <summary>
    /// One row per monster of a strip: update finds a monster's pose by its index modulo this
    /// table's length, so the constructor must add one monster per row, in this order.
    /// </summary>
    private static readonly (int State, int Frame)[] MonsterPoses =
    [
        (Monster.STAND, 0), (Monster.WALK, 1), (Monster.ATTACK, 2), (Monster.INJURE, 3),
    ];

    /// <summary>
    /// The small font must be loaded and the mount tables filled before the first gI(), since names
    /// are measured and mount sheets drawn here.
    /// </summary>
    public FiguresDemoScr()
    {
        for (int clazz = 0; clazz < 5; clazz++)
        {
            for (int k = 0; k < 8; k++)
            {
                // The first four of a row stand on foot in directions 0 to 3, and the next four
                // repeat them mounted, 20 pixels further right: k = 3 stands at x 326, k = 4 at
                // 438.
                int d = k % 4;
                var c = new Char
                {
                    ID = (short)(100 + clazz * 8 + k),
                    name = Names[clazz],
                    clazz = (sbyte)clazz,
                    x = (short)(50 + k * 92 + (k >= 4 ? 20 : 0)),
                    y = (short)(70 + clazz * 72),
                    dir = (short)d,
                    state = Char.A_STAND,
                    frame = 0,
                    currentHead = (short)(clazz * 2 + (clazz % 2)),
                    bodyStyle = (short)(clazz * 2 + (clazz % 2)),
                    legStyle = (short)(clazz * 2 + (clazz % 2)),
                    hatStyle = (short)(clazz % 5),
                    coatStyle = (short)(clazz % 4),
                    weaponType = 3 + clazz,
                    weaponStyle = clazz * 2 + 1,
                    weaponIndex = (sbyte)(clazz % 5),
                    weapon_frame = 0,
                    hp = 60 + clazz * 10,
                    maxhp = 100,
                    nationID = (sbyte)(clazz % 2),
                    pk = (sbyte)(clazz == 4 ? 14 : 0),
                };
                c.infoPaint[5] = (short)c.weaponStyle;
                c.wName = (short)MFont.smallFont.getWidth(c.name);
                if (k >= 4)
                {
                    c.useHorse = (sbyte)(clazz % 4);
                    c.idImgHorse = (sbyte)(clazz % 4);
                    c.ifHorse = 0;
                }
                chars.Add(c);
            }
        }
        // Sheets that are already loaded are kept. Otherwise the four are added in the order of
        // their type, 0 to 3.
        if (GameData.imgHorse.size() == 0)
        {
            for (int type = 0; type < 4; type++)
            {
                GameData.imgHorse.addElement(mountSheet(type));
            }
        }
        for (int t = 0; t < Strips.Length; t++)
        {
            var (name, moveType, w, h, xc, yc, height) = Strips[t];
            var tpl = new MonsterTemplate();
            tpl.setInfo(t, name, "", moveType, 1, height, w, h, xc, yc, 0, 0);
            tpl.spalate = (sbyte)t;
            if (t < Res.monsterTemplates.Length)
            {
                Res.monsterTemplates[t] = tpl;
            }
            byte[]? pack = Orvanta.Platform.HostServices.Resources?.ReadBytes(Main.res + "/monster/" + t);
            if (pack != null)
            {
                // C# refuses a direct cast from byte[] to sbyte[], but the runtime allows it by
                // way of Array; the same bytes are then read as signed, without a copy.
                tpl.onImage(false, (sbyte[])(Array)pack);
            }
            for (int p = 0; p < MonsterPoses.Length; p++)
            {
                // Strips 0 to 2 share the upper row, 3 and 4 the lower one: strip 2, pose 3 stands
                // at (771, 470) and strip 3, pose 0 at (175, 575). The (p + t) % 4 turns a strip's
                // four monsters to four different directions.
                var m = new Monster
                {
                    ID = (short)(500 + t * 8 + p),
                    x = (short)(t < 3 ? 45 + (t * 4 + p) * 66 : 175 + ((t - 3) * 4 + p) * 66),
                    y = (short)(t < 3 ? 470 : 575),
                    height = (short)height,
                    monster_type = (short)t,
                    hp = 70,
                    maxhp = 100,
                    level = 5,
                    dir = (short)((p + t) % 4),
                };
                m.xFirst = m.x;
                m.yFirst = m.y;
                m.getMonsterTemplate = true;
                m.isSetInfo = true;
                monsters.Add(m);
            }
        }
    }

    /// <summary>A plain mount sheet of one type: every frame rectangle of the mount tables holds a four-legged beast.</summary>
    private static Image? mountSheet(int type)
    {
        int h = Char.hHorse[type];
        int w = 0;
        for (int d = 0; d < 4; d++)
        {
            for (int f = 0; f < Char.fHorse[type][d].Length; f++)
            {
                w = System.Math.Max(w, Char.fHorse[type][d][f] + Char.sizeHorse[type][d][f]);
            }
        }
        Image? img = Image.createImage(w, h);
        if (img == null)
        {
            return null;
        }
        var hide = new Orvanta.Platform.RgbaColor((byte)(120 + type * 30), (byte)(80 + type * 20), 50, 255);
        var dark = new Orvanta.Platform.RgbaColor(40, 25, 15, 255);
        for (int d = 0; d < 4; d++)
        {
            for (int f = 0; f < Char.fHorse[type][d].Length; f++)
            {
                int x0 = Char.fHorse[type][d][f], fw = Char.sizeHorse[type][d][f];
                bool side = d >= 2;
                for (int yy = 0; yy < h; yy++)
                {
                    for (int xx = 0; xx < fw; xx++)
                    {
                        // Pixel centres are scaled to the frame, nx from -1 to 1 across and ny
                        // from 0 to 1 down, so one set of shapes fits frames of any size.
                        float nx = (xx + 0.5f) / fw * 2 - 1, ny = (yy + 0.5f) / h;
                        // An ellipse around ny 0.55; for directions 0 and 1 the factor 2.5 narrows
                        // it to about 0.63 of the half width.
                        bool body = ny > 0.35f && ny < 0.75f && nx * nx * (side ? 1 : 2.5f) + (ny - 0.55f) * (ny - 0.55f) * 25 < 1;
                        // The width is cut into eight strips, and numbers 0, 3 and 6 become legs;
                        // on odd frames they stop at 0.95 of the height, so the legs change from
                        // frame to frame.
                        bool leg = ny >= 0.7f && ((int)((nx + 1) * 4) % 3 == 0) && (f % 2 == 0 || ny < 0.95f);
                        float hx = d == 2 ? -0.8f : d == 3 ? 0.8f : 0;
                        bool head = ny < 0.45f && (nx - hx) * (nx - hx) * 9 + (ny - 0.25f) * (ny - 0.25f) * 40 < 1;
                        if (body || leg || head)
                        {
                            img.setPixel(x0 + xx, yy, leg ? dark : hide);
                        }
                    }
                }
            }
        }
        img.apply();
        return img;
    }

    public override void update()
    {
        for (int i = 0; i < monsters.Count; i++)
        {
            Monster m = monsters[i];
            var (state, frame) = MonsterPoses[i % MonsterPoses.Length];
            m.state = (sbyte)state;
            // Walking monsters step between their two walk pictures.
            m.frame = (sbyte)(state == Monster.WALK ? (Canvas.gameTick / 5) % 2 : frame);
        }
    }

    public override void paint(MyGraphics g)
    {
        GameScr.cmx = GameScr.cmy = 0;
        g.setColor(0x4E7A3A);
        g.fillRect(0, 0, Canvas.w, Canvas.h);
        g.setColor(0x3E6A2E);
        g.fillRect(0, 400, Canvas.w, Canvas.h - 400);
        for (int i = 0; i < chars.Count; i++)
        {
            chars[i].paint(g);
        }
        for (int i = 0; i < monsters.Count; i++)
        {
            monsters[i].paint(g);
        }
        // Names wait until all figures are painted, so a neighbour standing in front cannot hide
        // one.
        for (int i = 0; i < chars.Count; i++)
        {
            chars[i].paintName(g);
        }
        for (int i = 0; i < monsters.Count; i++)
        {
            monsters[i].paintName(g);
        }
        base.paint(g);
    }
}
