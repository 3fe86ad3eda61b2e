/*
 * Plays a fixed 160-step cycle for a grid of creatures, each with a dummy target, and prints the
 * name of the current phase. The constructor sets up templates and pictures, then builds the
 * dummies and the first creatures; switchToMe starts the cycle over with new creatures. On each
 * step update lets cue give the orders due at that step, then advances creatures, dummies and
 * shared effects, and paint draws the result. The arrays creatures and dummies run in parallel:
 * index i also gives the cell through home and the row of Kinds, except for the last slot, which
 * has no row there.
 */
using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// Test tooling: every boss and special creature in a grid cell of its own, all playing the same
/// cycle (standing, walking away and back, an attack on a dummy at their left, hurt, dying in their
/// blasts, then coming back), so screenshots taken at the phases show each state in the real window.
/// </summary>
public class BossesDemoScr : MyScreen
{
    public static BossesDemoScr? instance;

    public static BossesDemoScr gI() => instance ??= new BossesDemoScr();

    /// <summary>Steps of each phase: stand, walk, attack, hurt, dying; the cycle starts again after the last.</summary>
    public static readonly int[] PHASES = [30, 30, 40, 20, 40];

    /// <summary>
    /// Must equal the sum of PHASES (30 + 30 + 40 + 20 + 40); a smaller value would cut the last
    /// phase short, a larger one would stretch it.
    /// </summary>
    public const int CYCLE = 160;
    public const int COLS = 5;
    public const int CELL_W = 160;
    public const int CELL_H = 190;

    /// <summary>
    /// The generated pictures "res/monster/&lt;id&gt;": template, name, move type, w, h, x centre, y centre,
    /// height, palette, sub-palette. A cut strip and a part sheet need their palettes (0 and 39 or 40).
    /// </summary>
    public static readonly (int Id, string Name, int MoveType, int W, int H, int XCenter, int YCenter, int Height, int Palate, int SubPalate)[] Kinds =
    [
        (94, "Vua xương", 0, 48, 48, 24, 46, 48, 0, 94),
        (46, "Tướng quân", 0, 48, 48, 24, 46, 48, 0, 46),
        (93, "Ma nhãn", 0, 40, 40, 20, 38, 40, 0, 93),
        (91, "Xà vương", 0, 44, 32, 22, 30, 32, 0, 91),
        (92, "Hỏa xà", 0, 44, 32, 22, 30, 32, 0, 92),
        (82, "Đại bàng", 0, 0, 0, 0, 0, 60, 40, 82),
        (39, "Thần lân", 4, 0, 0, 0, 0, 60, 39, 39),
        (38, "Thủy quái", 1, 36, 36, 18, 34, 36, 0, 38),
        (43, "Trụ trấn thành", 4, 24, 56, 12, 54, 56, 0, 43),
        (36, "Trụ đá", 4, 24, 56, 12, 54, 56, 0, 36),
        (37, "Trụ gỗ", 4, 24, 56, 12, 54, 56, 0, 37),
        (84, "Cương thi", 0, 20, 31, 10, 30, 31, 0, 84),
    ];

    public static readonly string[] PhaseNames = ["Đứng", "Đi", "Tấn công", "Bị thương", "Chết"];

    /// <summary>
    /// One slot more than Kinds: the last holds the creature that make builds with CAT_PLAYER and
    /// cue drives through its ThanThu branches.
    /// </summary>
    public readonly LiveActor[] creatures = new LiveActor[Kinds.Length + 1];
    public readonly Monster[] dummies = new Monster[Kinds.Length + 1];
    public int step;
    public int cycle;

    public BossesDemoScr()
    {
        FiguresDemoScr.gI();
        for (int i = 0; i < Kinds.Length; i++)
        {
            var k = Kinds[i];
            var tpl = new MonsterTemplate();
            tpl.setInfo(k.Id, k.Name, "", k.MoveType, 1, k.Height, k.W, k.H, k.XCenter, k.YCenter, 0, 0);
            tpl.palate = (sbyte)k.Palate;
            tpl.spalate = (sbyte)k.SubPalate;
            // An id beyond the template table is not registered, which avoids an index failure.
            if (k.Id < Res.monsterTemplates.Length)
            {
                Res.monsterTemplates[k.Id] = tpl;
            }
            // A missing picture is tolerated: the template stays registered and only onImage is
            // skipped.
            byte[]? pack = HostServices.Resources?.ReadBytes(Main.res + "/monster/" + k.Id);
            if (pack != null)
            {
                tpl.onImage(false, (sbyte[])(Array)pack);
            }
        }
        byte[]? beast = HostServices.Resources?.ReadBytes(Main.res + "/monster/beast0");
        if (beast != null)
        {
            ThanThu.setDataThanThu(0, (sbyte[])(Array)beast);
        }
        byte[]? icon = HostServices.Resources?.ReadBytes(Main.res + "/monster/beast0-icon");
        // An icon already in the list is kept, so this one only fills a gap.
        if (icon != null && GameData.listImgIcon.get(GameData.key(ThanThu.ICON_BASE)) == null)
        {
            GameData.listImgIcon.put(GameData.key(ThanThu.ICON_BASE), new ImageIcon
            {
                id = ThanThu.ICON_BASE,
                img = Image.createImage((sbyte[])(Array)icon, 0, icon.Length),
                timeRemove = long.MaxValue / 2,
            });
        }
        // Runs up to and including Kinds.Length to cover the extra slot. Creature ids start at
        // 4000 and dummy ids at 4100, so the 13 of each cannot collide.
        for (int i = 0; i <= Kinds.Length; i++)
        {
            (int x, int y) = home(i);
            // Dummies are made only here and last through all cycles, unlike the creatures. Home
            // is 110 pixels into the cell, so 75 less puts the dummy 35 pixels from the cell's
            // left edge.
            dummies[i] = new Monster
            {
                ID = (short)(4100 + i),
                x = (short)(x - 75),
                y = (short)(y + 30),
                monster_type = 0,
                hp = 100,
                maxhp = 100,
                getMonsterTemplate = true,
                isSetInfo = true,
            };
            creatures[i] = make(i);
        }
    }

    /// <summary>Where creature i stands in its cell.</summary>
    public static (int x, int y) home(int i) => (i % COLS * CELL_W + 110, i / COLS * CELL_H + 130);

    /// <summary>
    /// Makes a new creature i at its home, facing left towards its dummy. A monster gets its own
    /// position as its target, so it has nowhere to go until cue sends it off.
    /// </summary>
    private static LiveActor make(int i)
    {
        (int x, int y) = home(i);
        var a = (LiveActor)(i < Kinds.Length
            ? GameScr.CreateActor(Actor.CAT_MONSTER, (short)Kinds[i].Id, (short)(4000 + i), x, y, 0, -1)!
            : GameScr.CreateActor(Actor.CAT_PLAYER, 0, (short)(4000 + i), x, y, 0, 0)!);
        a.dir = Char.LEFT;
        if (a is Monster m)
        {
            m.idChar = 1;
            m.xTo = m.x;
            m.yTo = m.y;
            m.hp = m.maxhp = 100;
            m.speed = 2;
            m.getMonsterTemplate = true;
            m.isSetInfo = true;
            m.state = Monster.STAND;
        }
        return a;
    }

    /// <summary>The phase of the cycle at step s (0 stand .. 4 dying).</summary>
    public static int phaseAt(int s)
    {
        // Takes each phase's length off until the rest fits: step 75 leaves 45 after standing and
        // 15 after walking, which is below 40, so the result is 2.
        int t = s % CYCLE;
        for (int p = 0; p < PHASES.Length; p++)
        {
            if (t < PHASES[p]) return p;
            t -= PHASES[p];
        }
        return PHASES.Length - 1;
    }

    /// <summary>
    /// Only this overload resets the counters and rebuilds the creatures; the one that takes a
    /// screen is inherited and leaves the cycle where it was.
    /// </summary>
    public override void switchToMe()
    {
        GameScr.cmx = GameScr.cmy = 0;
        step = 0;
        cycle = 0;
        for (int i = 0; i < creatures.Length; i++) creatures[i] = make(i);
        base.switchToMe();
    }

    public override void update()
    {
        // The camera is held at 0 on every step, so that world positions match the cells, which
        // are painted in screen coordinates.
        GameScr.cmx = GameScr.cmy = 0;
        int t = step % CYCLE;
        for (int i = 0; i < creatures.Length; i++)
        {
            // Orders come before the creature's own update, so they take effect within the same
            // step.
            cue(i, t);
            LiveActor a = creatures[i];
            a.update();
            // Set again after every update, so a speed changed there does not last into the next
            // step.
            if (a is Monster m) m.speed = 2;
            if (a.wantDestroy || (a is Monster d && d.state == Monster.WAIT))
            {
                // Gone after its blasts: it stays away until the cycle starts again.
                a.x = -1000;
            }
            Monster dummy = dummies[i];
            // Brings a lifted dummy down with growing speed: from z -6 and dz 1 it goes to -5, -3
            // and 0. The clamp stops it from sinking below the ground.
            if (dummy.z < 0)
            {
                dummy.z += dummy.dz;
                dummy.dz++;
                if (dummy.z > 0) dummy.z = 0;
            }
        }
        step++;
        // The finished cycle replaces every creature, which brings back those parked at x -1000.
        if (step % CYCLE == 0)
        {
            cycle++;
            for (int i = 0; i < creatures.Length; i++) creatures[i] = make(i);
        }
        Canvas.gameTick = (Canvas.gameTick + 1) % 10000;
        DemoStage.updateArrows();
        DemoStage.updateEffects();
        if (GameScr.timerung > 0) GameScr.timerung--;
    }

    /// <summary>What the cycle asks of creature i at step t of the cycle.</summary>
    private void cue(int i, int t)
    {
        LiveActor a = creatures[i];
        (int x, int y) = home(i);
        // The first steps of the phases: walk 30, attack 60, hurt 100, die 120. The tests below
        // use equality, so each order is given once per cycle and relies on update passing every
        // step in turn.
        int walk = PHASES[0], attack = walk + PHASES[1], hurt = attack + PHASES[2], die = hurt + PHASES[3];
        if (t == walk) a.setPosTo((short)(x + 24), (short)y);
        if (t == walk + 15) a.setPosTo((short)x, (short)y);
        if (t == attack)
        {
            // Both the target and the position go home, so the attack starts from the right spot
            // even if the walk back is unfinished.
            a.setPosTo((short)x, (short)y);
            a.x = (short)x;
            a.y = (short)y;
            a.dir = Char.LEFT;
            Monster dummy = dummies[i];
            dummy.damAttack = 25 + i;
            var list = new mVector();
            list.addElement(dummy);
            if (a is Monster m)
            {
                // Every creature fires its skill 0 in the first cycle, its skill 1 in the next, and so on.
                m.startAttack(list, cycle % 3);
            }
            else if (a is ThanThu beast)
            {
                beast.startAttack(dummy, new AttackResult(dummy.damAttack, 0), 0, 0);
            }
        }
        // A monster still in its attack is left to finish it and skips the hurt state in this
        // cycle.
        if (t == hurt && a is Monster h && h.state != Monster.ATTACK)
        {
            h.state = Monster.INJURE;
            h.p1 = 0;
        }
        if (t == hurt && a is ThanThu b)
        {
            b.state = ThanThu.INJURE;
        }
        // Only monsters are told to die; the ThanThu gets no order here and stays until the
        // cycle's rebuild.
        if (t == die && a is Monster dm)
        {
            dm.startDeadFly(0, 0);
        }
    }

    public override void paint(MyGraphics g)
    {
        g.setColor(0x2A3322);
        g.fillRect(0, 0, Canvas.w, Canvas.h);
        for (int i = 0; i < creatures.Length; i++)
        {
            // Tints the cells where row plus column is even, as a checkerboard: cell 0 is tinted,
            // cell 5 (row 1, column 0) is not.
            if ((i / COLS + i % COLS) % 2 == 0)
            {
                g.setColor(0x323D28);
                g.fillRect(i % COLS * CELL_W, i / COLS * CELL_H, CELL_W, CELL_H);
            }
        }
        DemoStage.paintUnder(g);
        for (int i = 0; i < creatures.Length; i++)
        {
            dummies[i].paint(g);
            creatures[i].paint(g);
        }
        DemoStage.paintOver(g);
        for (int i = 0; i < creatures.Length; i++)
        {
            string name = i < Kinds.Length ? Kinds[i].Id + " " + Kinds[i].Name : "Thần thú";
            MFont.smallFont?.drawString(g, name, i % COLS * CELL_W + 6, i / COLS * CELL_H + 4, 0);
        }
        // The counter has already moved on after the update, so step - 1 is the step on view; the
        // floor of 0 covers a paint before the first update.
        MFont.smallFont?.drawString(g, PhaseNames[phaseAt(System.Math.Max(0, step - 1))], Canvas.w - 8, Canvas.h - 16, 1);
        base.paint(g);
    }
}
