/*
 * Plays a boss monster whose shared behaviour sits in BossParts, while this class supplies the
 * frame tables, the attack timing and the strike itself. An accepted startAttack stores the target
 * list and skill number; update then lets BossParts drive the state and steps the attack only when
 * told to. That attack calls strike at one fixed step, which reads the stored list, or
 * attackTarget for the quake. Paint draws whatever frame the steps last chose.
 */
namespace Orvanta;

/// <summary>
/// The general boss (template 46): drawn like the bone boss but centred 20 px over its feet; skill 0
/// looses three arrows at each target, skill 1 shakes the screen with a ground quake on the first one.
/// </summary>
public class Boss_TuongQuan : Monster
{
    public mVector exp = new();
    public mVector listAttack = new();
    public sbyte totalExp;
    public sbyte skillID;

    /// <summary>
    /// Each pair is a picture number and the steps it is held, so (8, 5), (9, 5) lasts 10 steps.
    /// Three rows suffice because paint mirrors the picture when the boss faces right.
    /// </summary>
    public sbyte[][] STAND_FRAME = BossParts.table(
        BossParts.row((8, 5), (9, 5)), BossParts.row((16, 5), (17, 5)), BossParts.row((0, 5), (1, 5)));

    public sbyte[][] MOVE_FRAME = BossParts.table(
        BossParts.row((11, 4), (12, 4)), BossParts.row((19, 4), (20, 4)), BossParts.row((3, 4), (4, 4)));

    public sbyte[][][] ATT_FRAME =
    [
        BossParts.table(BossParts.row((13, 8), (14, 2), (15, 6)), BossParts.row((21, 8), (22, 2), (23, 6)), BossParts.row((5, 8), (6, 2), (7, 6))),
        BossParts.table(BossParts.row((13, 8), (14, 2), (15, 6)), BossParts.row((21, 8), (22, 2), (23, 6)), BossParts.row((5, 8), (6, 2), (7, 6))),
    ];

    public sbyte[][] INJURE_FRAME = BossParts.table(BossParts.row((10, 3)), BossParts.row((18, 3)), BossParts.row((2, 3)));

    public int attackTable() => skillID == 1 ? 1 : 0;

    public override void startAttack(mVector list, int skillID)
    {
        // The target is replaced only when beginAttack accepts the attack, and comes from
        // listAttack, which that call receives by reference; an empty list or a first entry that
        // is no LiveActor gives null.
        if (BossParts.beginAttack(this, list, skillID, ref listAttack, ref this.skillID) && skillID == 1)
        {
            attackTarget = listAttack.size() > 0 ? listAttack.elementAt(0) as LiveActor : null;
        }
    }

    /// <summary>
    /// The push is ignored: only the state changes.
    /// </summary>
    public override void startDeadFly(int dx, int dy) => state = DEADFLY;

    public override void jump()
    {
    }

    public override void update()
    {
        if (BossParts.update(this, exp, ref totalExp, STAND_FRAME, MOVE_FRAME, INJURE_FRAME, 0))
        {
            updateAttack();
        }
        updateEffSkill();
    }

    private void updateAttack()
    {
        sbyte[] t = BossParts.rowOf(ATT_FRAME[attackTable()], dir);
        p1++;
        // Each row adds up to 8 + 2 + 6 = 16 steps, so the strike falls at p1 = 9. Testing for
        // equality keeps it to a single step; a row shorter than 8 would never strike, as p1 is
        // already raised.
        if (p1 == t.Length - 7)
        {
            strike();
        }
        BossParts.attackFrame(this, t, false);
    }

    /// <summary>Skill 0 (and skills without a weapon of their own) the arrows, skill 1 the quake; skill 2 only strikes the pose.</summary>
    private void strike()
    {
        if (skillID == 1)
        {
            LiveActor? t = attackTarget;
            // Without a target the quake is skipped whole, screen shake included.
            if (t == null)
            {
                return;
            }
            GameScr.timerung = 20;
            EffectManager.addLowEffect(Skill_Bua_4.take(t, x, y, true));
            GameScr.startFlyText("-" + attackDam(t), 0, t.x, t.y - 15, -1, -2);
            return;
        }
        if (skillID == 2)
        {
            return;
        }
        for (int i = 0; i < listAttack.size(); i++)
        {
            if (listAttack.elementAt(i) is not LiveActor t)
            {
                continue;
            }
            GameScr.startNewArrow(7, this, t, x - 20, y - 50, attackDam(t), 2, 8);
            GameScr.startNewArrow(7, this, t, x, y - 30, attackDam(t), 2, 8);
            GameScr.startNewArrow(7, this, t, x - 20, y - 10, attackDam(t), 2, 8);
        }
    }

    public void createExp() => BossParts.createExp(this, exp, ref totalExp);

    public void updateExp() => BossParts.updateExp(this, exp);

    public void paintExp(MyGraphics g) => BossParts.paintExp(g, exp);

    public override void paint(MyGraphics g)
    {
        if (!isFreeze)
        {
            MonsterTemplate? t = template();
            if (t?.Arrimage != null && t.isMaxHight)
            {
                BossParts.paintDynamic(g, dynamicEffBottom, x, y);
                // A frame number outside the loaded pictures yields null instead of an index
                // error.
                Image? img = frame >= 0 && frame < t.Arrimage.Length ? t.Arrimage[frame] : null;
                g.drawRegion(img, 0, 0, t.w, t.h, dir == Char.RIGHT ? MyGraphics.TRANS_MIRROR : MyGraphics.TRANS_NONE,
                    x, y - 20, MyGraphics.VCENTER | MyGraphics.HCENTER);
                BossParts.paintDynamic(g, dynamicEffTop, x, y);
            }
            paintExp(g);
        }
        // Skill effects stay visible while a freeze hides the body.
        paintEffSkill(g);
    }
}
