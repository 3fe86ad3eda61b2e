namespace Orvanta;

/// <summary>
/// Test tooling: one character of each class in a row of its own, casting every attack skill of its
/// class in turn on a row of monsters, with the real skill animations, projectiles, special effects
/// and damage numbers, so a screenshot shows what the skills draw in the real window.
/// </summary>
public class SkillsDemoScr : MyScreen
{
    public static SkillsDemoScr? instance;

    public static SkillsDemoScr gI() => instance ??= new SkillsDemoScr();

    public const int ROW_H = 112;
    public const int MONSTERS_PER_ROW = 4;

    /// <summary>Steps between the end of one cast and the start of the next.</summary>
    public const int PAUSE = 12;

    /// <summary>The level every skill is cast at: enough for four volleys.</summary>
    public const int LEVEL = 4;

    private static readonly string[] ClassNames = ["Kiếm", "Đao", "Pháp", "Búa", "Cung"];

    public readonly Char[] casters = new Char[5];
    public readonly Monster[][] rows = new Monster[5][];
    private readonly mVector[] rowLists = new mVector[5];

    /// <summary>The attack skills of each class (those with an animation), in order.</summary>
    public readonly int[][] skills = new int[5][];

    /// <summary>Per class: the position in its skill list, the steps left to wait, and how many casts it started.</summary>
    public readonly int[] current = new int[5];
    public readonly int[] wait = new int[5];
    public readonly int[] casts = new int[5];

    /// <summary>Per class: the position of the skill last started, whose effects may still be playing.</summary>
    public readonly int[] shown = new int[5];
    private readonly string[][] labels = new string[5][];
    public int step;

    public SkillsDemoScr()
    {
        FiguresDemoScr figures = FiguresDemoScr.gI();
        for (int clazz = 0; clazz < 5; clazz++)
        {
            var list = new List<int>();
            for (int s = 0; s < SkillManager.SKILL_ANIMATE[clazz].Length; s++)
            {
                if (SkillManager.SKILL_ANIMATE[clazz][s] != null) list.Add(s);
            }
            skills[clazz] = list.ToArray();
            labels[clazz] = new string[list.Count];
            for (int i = 0; i < list.Count; i++)
            {
                int s = list[i];
                string name = s < SkillManager.SKILL_NAME[clazz].Length ? SkillManager.SKILL_NAME[clazz][s] : "";
                labels[clazz][i] = ClassNames[clazz] + " " + s + ": " + name;
            }
            int y = 86 + clazz * ROW_H;
            // The figure facing right, on foot, from the figures scene, which also prepares the part pictures.
            Char look = figures.chars[clazz * 8 + 3];
            casters[clazz] = new Char
            {
                ID = (short)(3400 + clazz),
                name = look.name,
                clazz = (sbyte)clazz,
                x = 90,
                y = (short)y,
                dir = Char.RIGHT,
                state = Char.A_STAND,
                currentHead = look.currentHead,
                bodyStyle = look.bodyStyle,
                legStyle = look.legStyle,
                hatStyle = look.hatStyle,
                coatStyle = look.coatStyle,
                weaponType = look.weaponType,
                weaponStyle = look.weaponStyle,
                weaponIndex = look.weaponIndex,
                weapon_frame = 0,
                hp = 100,
                maxhp = 100,
                catagory = Actor.CAT_PLAYER,
            };
            casters[clazz].infoPaint[5] = (short)look.weaponStyle;
            casters[clazz].wName = look.wName;
            rows[clazz] = new Monster[MONSTERS_PER_ROW];
            rowLists[clazz] = new mVector();
            for (int k = 0; k < MONSTERS_PER_ROW; k++)
            {
                int t = (clazz + k) % 5;
                Monster shape = figures.monsters[t * 4];
                var m = new Monster
                {
                    ID = (short)(3500 + clazz * 10 + k),
                    x = (short)(330 + k * 120 + (k % 2) * 10),
                    y = (short)(y + (k % 2 == 0 ? -12 : 12)),
                    height = shape.height,
                    monster_type = shape.monster_type,
                    hp = 100,
                    maxhp = 100,
                    level = 5,
                    dir = Char.LEFT,
                    state = Monster.STAND,
                    damAttack = 30 + k,
                };
                m.xFirst = m.x;
                m.yFirst = m.y;
                m.getMonsterTemplate = true;
                m.isSetInfo = true;
                rows[clazz][k] = m;
                rowLists[clazz].addElement(m);
            }
        }
    }

    public override void switchToMe()
    {
        GameScr.cmx = GameScr.cmy = 0;
        step = 0;
        for (int clazz = 0; clazz < 5; clazz++)
        {
            current[clazz] = 0;
            shown[clazz] = 0;
            casts[clazz] = 0;
            wait[clazz] = 1 + clazz * 3;
            casters[clazz].state = Char.A_STAND;
            foreach (Monster m in rows[clazz])
            {
                // The sword's area skills take their targets by id from the actor list.
                if (!GameScr.actors.contains(m)) GameScr.actors.addElement(m);
            }
        }
        base.switchToMe();
    }

    /// <summary>The skill class c casts now.</summary>
    public int skillOf(int clazz) => skills[clazz][current[clazz] % skills[clazz].Length];

    public override void update()
    {
        GameScr.cmx = GameScr.cmy = 0;
        step++;
        Canvas.gameTick = (Canvas.gameTick + 1) % 10000;
        for (int clazz = 0; clazz < 5; clazz++)
        {
            Char c = casters[clazz];
            if (c.state == Char.A_ATTACK)
            {
                c.currentSkillAnimate?.updateSkill(c);
                if (c.state != Char.A_ATTACK)
                {
                    current[clazz]++;
                    wait[clazz] = PAUSE;
                }
            }
            else if (--wait[clazz] <= 0)
            {
                startCast(clazz);
            }
            foreach (Monster m in rows[clazz]) settle(m);
        }
        DemoStage.updateArrows();
        DemoStage.updateEffects();
    }

    private void startCast(int clazz)
    {
        Char c = casters[clazz];
        int skill = skillOf(clazz);
        Monster target = rows[clazz][1];
        // Real figures, so the numbers show; every third cast is a critical hit with its label.
        int power = 40 + skill * 12 + clazz;
        sbyte kind = casts[clazz] % 3 == 2 ? AttackResult.EFF_CRITICAL : AttackResult.EFF_NORMAL;
        c.startAttack(target, new AttackResult(power, kind), (sbyte)skill, LEVEL);
        shown[clazz] = current[clazz] % skills[clazz].Length;
        if (skill >= 6)
        {
            c.currentSkillAnimate?.setMonster(rowLists[clazz]);
        }
        foreach (Monster m in rows[clazz]) m.damAttack = power;
        casts[clazz]++;
    }

    /// <summary>The hop of a struck monster and the settle of a lifted one, as its own update would play them.</summary>
    private static void settle(Monster m)
    {
        if (m.z < 0)
        {
            m.z += m.dz;
            m.dz++;
            if (m.z > 0) m.z = 0;
        }
        if (m.state != Monster.ATTACK && m.dy != 0) m.dy = 0;
    }

    public override void paint(MyGraphics g)
    {
        g.setColor(0x24301E);
        g.fillRect(0, 0, Canvas.w, Canvas.h);
        g.setColor(0x2C3A24);
        for (int clazz = 0; clazz < 5; clazz += 2) g.fillRect(0, 30 + clazz * ROW_H, Canvas.w, ROW_H);
        DemoStage.paintUnder(g);
        for (int clazz = 0; clazz < 5; clazz++)
        {
            foreach (Monster m in rows[clazz]) m.paint(g);
            casters[clazz].paint(g);
        }
        DemoStage.paintOver(g);
        for (int clazz = 0; clazz < 5; clazz++)
        {
            string[] l = labels[clazz];
            MFont.smallFont?.drawString(g, l[shown[clazz]], 8, 32 + clazz * ROW_H, 0);
        }
        base.paint(g);
    }
}
