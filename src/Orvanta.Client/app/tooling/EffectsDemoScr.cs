/*
 * Runs the combat visuals without a map or a fight. The constructor places fixed dummy characters
 * and one effect per type; from then on update ages what is running, drops what has finished and
 * calls spawn last, which starts new shots by the step counter. Shots and other effects go into
 * the shared lists of GameScr and EffectManager, while the grid and the blasts are held and run
 * here. starArrows and beams keep references to shots in flight, so spawn can tell by wantDestroy
 * when a slot is free. The camera is held at zero, so map and screen coordinates are the same.
 */
namespace Orvanta;

/// <summary>
/// Test tooling: every built-in effect type looping in a numbered grid, and below it arrows flying in
/// the sixteen directions, homing beams, a thrown stone, a chain of lightning, explosions, the small
/// effects and the boss weapons (laser, fire shot, spinner, snake ring), all on the real effect and
/// projectile lists, so a screenshot shows what the combat visuals draw in the real window.
/// </summary>
public class EffectsDemoScr : MyScreen
{
    public static EffectsDemoScr? instance;

    public static EffectsDemoScr gI() => instance ??= new EffectsDemoScr();

    public const int COLUMNS = 9;
    public const int CELL_W = 88;
    public const int CELL_H = 58;
    /// <summary>
    /// Seven rows of nine cells end at y 406, so types 0 to 62 fit above the band; a type 63 would
    /// be drawn inside it.
    /// </summary>
    public const int BAND_Y = 7 * CELL_H;

    /// <summary>The looping built-in effects, one per type, and the centre of each one's cell.</summary>
    public readonly Effect[] grid = new Effect[Effect.COUNT];
    private readonly string[] gridLabels = new string[Effect.COUNT];

    /// <summary>The centre of the arrow star and the sixteen targets around it, one per direction index.</summary>
    public const int STAR_X = 95, STAR_Y = BAND_Y + 95, STAR_R = 90;
    public readonly Char[] starTargets = new Char[16];
    public readonly Arrow?[] starArrows = new Arrow?[16];

    public readonly Char beamShooter;
    public readonly Char[] beamTargets = new Char[4];
    public readonly MagicBeam?[] beams = new MagicBeam?[4];
    private static readonly int[] beamTypes = [1, 9, 10, 20];

    public readonly Lightning lightning = new();
    public readonly Char boss;
    public readonly Char bossTarget;
    public readonly Char laserTarget;
    private readonly List<Explode> blasts = new();
    public int step;

    /// <summary>
    /// The feet stand at (x, y): mark draws the figure's box upward from there by height.
    /// </summary>
    private static Char dummy(int id, int x, int y, int height = 30) => new()
    {
        ID = (short)id,
        x = (short)x,
        y = (short)y,
        height = (short)height,
        hp = 100,
        maxhp = 100,
        damAttack = 37,
        dir = Char.DOWN,
        state = Char.A_STAND,
    };

    public EffectsDemoScr()
    {
        for (int t = 0; t < Effect.COUNT; t++)
        {
            gridLabels[t] = t.ToString(System.Globalization.CultureInfo.InvariantCulture);
            grid[t] = looping(t);
        }
        for (int d = 0; d < 16; d++)
        {
            // Direction index d points d × 22.5° up from +x, the middle of its sector.
            int a = d * 45 / 2 + (d % 2 == 1 ? 1 : 0);
            // The division cuts 22.5° down to 22 and the odd indexes add 1 back, so d = 1 gives
            // 23° and d = 3 gives 68°. Sine and cosine come scaled by 1024, and y is subtracted
            // because it grows downwards: d = 4 (90°) lands at (95, 411).
            starTargets[d] = dummy(3000 + d, STAR_X + STAR_R * Util.Cos(a) / 1024, STAR_Y - STAR_R * Util.Sin(a) / 1024, 0);
        }
        beamShooter = dummy(3100, 215, BAND_Y + 150);
        beamShooter.dir = Char.RIGHT;
        for (int i = 0; i < beamTargets.Length; i++) beamTargets[i] = dummy(3101 + i, 300 + i * 45, BAND_Y + 40 + (i % 2) * 30);
        boss = dummy(3200, 640, BAND_Y + 165, 40);
        boss.dir = Char.RIGHT;
        bossTarget = dummy(3201, 770, BAND_Y + 70);
        laserTarget = dummy(3202, 760, BAND_Y + 160);
    }

    /// <summary>
    /// Type 10 falls in column 1, row 1, and so at (132, 91), 4 pixels below the cell's middle. The
    /// effect can still come to an end, so update calls this again once wantDetroy is set.
    /// </summary>
    private Effect looping(int type)
    {
        int col = type % COLUMNS, row = type / COLUMNS;
        return new Effect(col * CELL_W + CELL_W / 2, row * CELL_H + CELL_H / 2 + 4, type) { loop = 100 };
    }

    /// <summary>
    /// Only the step counter and the camera start over: the single instance keeps its grid and its
    /// slots from an earlier visit.
    /// </summary>
    public override void switchToMe()
    {
        GameScr.cmx = GameScr.cmy = 0;
        step = 0;
        base.switchToMe();
    }

    public override void update()
    {
        GameScr.cmx = GameScr.cmy = 0;
        step++;
        for (int t = 0; t < grid.Length; t++)
        {
            grid[t].update();
            if (grid[t].wantDetroy)
            {
                grid[t] = looping(t);
            }
        }
        DemoStage.updateArrows();
        // Explosions sit in GameScr.actors among other actors, so only that type is updated and
        // removed here. Counting down keeps the indexes still to be visited valid after a removal.
        for (int i = GameScr.actors.size() - 1; i >= 0; i--)
        {
            if (GameScr.actors.elementAt(i) is Explosion x)
            {
                x.update();
                if (x.wantDestroy) GameScr.actors.removeElementAt(i);
            }
        }
        for (int i = blasts.Count - 1; i >= 0; i--)
        {
            blasts[i].update();
            if (blasts[i].destroy) blasts.RemoveAt(i);
        }
        // Sweeps finished projectiles out of the lists before spawn runs, so a new arrow takes the
        // place of one that is already gone.
        DemoStage.updateEffects();
        spawn();
    }

    private void spawn()
    {
        for (int d = 0; d < 16; d++)
        {
            Arrow? a = starArrows[d];
            if (a == null || a.wantDestroy)
            {
                // Each arrow starts a little out on its own ray, so the sixteen do not cover one another.
                int ang = d * 45 / 2 + (d % 2 == 1 ? 1 : 0);
                a = new Arrow(d);
                a.set(0, STAR_X + 18 * Util.Cos(ang) / 1024, STAR_Y - 18 * Util.Sin(ang) / 1024, 0, AttackResult.EFF_NORMAL, null, starTargets[d]);
                GameScr.arrowsUp.addElement(a);
                starArrows[d] = a;
            }
        }
        for (int i = 0; i < beams.Length; i++)
        {
            MagicBeam? b = beams[i];
            // The i * 5 shifts the slots against each other: beam 0 can start at step 12, beam 1
            // at 7, beam 2 at 2 and beam 3 at 9, then every 12 steps. A slot whose beam still
            // flies waits for its next turn.
            if ((b == null || b.wantDestroy) && (step + i * 5) % 12 == 0)
            {
                beams[i] = GameScr.startNewMagicBeam(beamTypes[i], beamShooter, beamTargets[i], beamShooter.x, beamShooter.y - 20, 120,
                    AttackResult.EFF_CRITICAL, 300 + i * 20);
            }
        }
        if (step % 30 == 1)
        {
            lightning.reset();
            lightning.listPos.addElement(new Position(490, BAND_Y + 60));
            lightning.listPos.addElement(new Position(545, BAND_Y + 110));
            lightning.listPos.addElement(new Position(600, BAND_Y + 55));
            lightning.setInfo(lightning.listPos, new Position(440, BAND_Y + 150 - 40), true);
            // One lightning object is reused, so it is added only when the effect list no longer
            // holds it; a second entry would have it updated and painted twice per frame.
            if (!EffectManager.hiEffects.contains(lightning)) EffectManager.addHiEffect(lightning);
        }
        if (step % 10 == 3)
        {
            GameScr.startExplosionAt(470, BAND_Y + 175);
        }
        if (step % 16 == 5)
        {
            // The blasts walk through three places: steps 5, 21 and 37 give x 565, 579 and 593,
            // and step 53 starts over at 565.
            blasts.Add(new Explode(565 + (step / 16 % 3) * 14, BAND_Y + 178, 0));
        }
        if (step % 24 == 2)
        {
            var stone = new ArrowTarget(17);
            stone.set(0, 250, BAND_Y + 40, 0, 0, 330, BAND_Y + 160, 6, false);
            GameScr.arrowsUp.addElement(stone);
            EffectManager.addLowEffect(new EffBack(390, BAND_Y + 170, 4, 3, 14, 14, true, false));
        }
        if (step % 4 == 0)
        {
            for (int k = 0; k < 3; k++) EffectManager.addLowEffect(new Effect_XayBot(20 + Res.rnd(40), BAND_Y + 120, k, BAND_Y + 175, -1));
        }
        if (step % 7 == 0)
        {
            GameScr.startWeaponsLazer(boss, laserTarget, 10, -22, Char.RIGHT, 55, step / 7 % 3);
        }
        if (step % 20 == 4)
        {
            GameScr.creatWeaponFire(boss, bossTarget, step / 20 % 2 == 0 ? 3 : 4);
        }
        if (step % 90 == 18)
        {
            GameScr.startWeapsMango(boss, bossTarget, 30);
        }
        if (step % 90 == 28)
        {
            GameScr.SkillofBoss_Snake(boss, bossTarget, 0, 20);
            GameScr.timerung = 0;
        }
    }

    public override void paint(MyGraphics g)
    {
        g.setColor(0x1C2230);
        g.fillRect(0, 0, Canvas.w, Canvas.h);
        g.setColor(0x283040);
        for (int t = 0; t < grid.Length; t++)
        {
            if ((t / COLUMNS + t % COLUMNS) % 2 == 0) g.fillRect(t % COLUMNS * CELL_W, t / COLUMNS * CELL_H, CELL_W, CELL_H);
        }
        g.setColor(0x2E3A24);
        g.fillRect(0, BAND_Y, Canvas.w, Canvas.h - BAND_Y);
        for (int t = 0; t < grid.Length; t++)
        {
            grid[t].paint(g);
        }
        // A second pass, so that an effect reaching into a neighbouring cell cannot cover that
        // cell's number.
        for (int t = 0; t < grid.Length; t++)
        {
            MFont.smallFont?.drawString(g, gridLabels[t], t % COLUMNS * CELL_W + 2, t / COLUMNS * CELL_H + 1, 0);
        }
        DemoStage.paintUnder(g);
        g.setColor(0x8898A8);
        for (int d = 0; d < 16; d++) g.fillRect(starTargets[d].x - 1, starTargets[d].y - 1, 3, 3);
        foreach (Char c in beamTargets) mark(g, c, 0x60C0FF);
        mark(g, beamShooter, 0xFFFFFF);
        mark(g, boss, 0xFF5050);
        mark(g, bossTarget, 0xFFD040);
        mark(g, laserTarget, 0xFFD040);
        for (int i = 0; i < GameScr.actors.size(); i++) (GameScr.actors.elementAt(i) as Explosion)?.paint(g);
        for (int i = 0; i < blasts.Count; i++) blasts[i].paint(g);
        DemoStage.paintOver(g);
        base.paint(g);
    }

    /// <summary>A standing figure's place: a small box on its feet.</summary>
    private static void mark(MyGraphics g, Char c, int rgb)
    {
        g.setColor(rgb);
        g.drawRect(c.x - 5, c.y - c.height, 10, c.height);
    }
}
