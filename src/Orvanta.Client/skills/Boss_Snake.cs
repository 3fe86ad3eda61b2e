/*
 * Differs from Boss_Eyes mainly in its tables, its shadow and what fire does; the flow through
 * BossParts is the same. startAttack stores targets and skill, update lets BossParts.update handle
 * the other states, and updateAttack counts p1 up to the shot. The stand, walk and attack rows are
 * 10, 8 and 6 steps long and share p1.
 */
namespace Orvanta;

/// <summary>
/// The snake boss (templates 91 and 92), an 8-cell strip over a shadow: a 6-step attack that
/// sparks every third step and throws a ring of twelve shots (skill 0) or a direct hit (skills other than 1).
/// </summary>
public class Boss_Snake : Monster
{
    public mVector exp = new();
    public mVector listAttack = new();
    public sbyte totalExp;
    public sbyte skillID;

    /// <summary>The fifth row is never used.</summary>
    public sbyte[][] STAND_FRAME =
    [
        BossParts.row((0, 5), (1, 5)), BossParts.row((5, 5), (6, 5)), BossParts.row((0, 5), (1, 5)), BossParts.row((0, 5), (1, 5)),
        BossParts.row((0, 5), (1, 5)),
    ];

    /// <summary>
    /// A p1 of 9 left by the stand row does not overrun these 8 entries, because BossParts.loop
    /// advances and wraps p1 before it reads the row.
    /// </summary>
    public sbyte[][] MOVE_FRAME = BossParts.table(BossParts.row((1, 4), (2, 4)), BossParts.row((5, 4), (6, 4)), BossParts.row((1, 4), (2, 4)));

    public sbyte[][] ATT_FRAME = BossParts.table(BossParts.row((3, 6)), BossParts.row((7, 6)), BossParts.row((3, 6)));

    public override void startAttack(mVector list, int skillID)
        => BossParts.beginAttack(this, list, skillID, ref listAttack, ref this.skillID);

    public override void startDeadFly(int dx, int dy) => state = DEADFLY;

    public override void jump()
    {
    }

    public override void update()
    {
        // With no injury row, an injured snake holds cell 3, or 7 facing up, the same cells as its
        // attack. The final 3 is the dying cell.
        if (BossParts.update(this, exp, ref totalExp, STAND_FRAME, MOVE_FRAME, null, 3))
        {
            updateAttack();
        }
        updateEffSkill();
    }

    private void updateAttack()
    {
        sbyte[] t = BossParts.rowOf(ATT_FRAME, dir);
        p1++;
        // The sparks come on steps 3 and 6, whatever the skill, so step 6 both sparks and fires.
        if (p1 % 3 == 0)
        {
            BossParts.fivePoints(this, 30);
        }
        // Fire has to run before attackFrame, which ends the attack by clearing p1 and setting
        // WALK.
        if (p1 > t.Length - 1)
        {
            fire();
        }
        BossParts.attackFrame(this, t, true);
    }

    /// <summary>Skill 1 has no weapon: the pose plays and ends.</summary>
    private void fire()
    {
        if (skillID == 1)
        {
            return;
        }
        for (int i = 0; i < listAttack.size(); i++)
        {
            // Entries that are not a LiveActor are passed over, and the rest of the list is still
            // served.
            if (listAttack.elementAt(i) is not LiveActor t)
            {
                continue;
            }
            if (skillID == 0)
            {
                GameScr.SkillofBoss_Snake(this, t, 4, 52);
            }
            else
            {
                BossParts.directHit(t, 15, 33);
            }
        }
    }

    public void createExp() => BossParts.createExp(this, exp, ref totalExp);

    public void updateExp() => BossParts.updateExp(this, exp);

    public void paintExp(MyGraphics g) => BossParts.paintExp(g, exp);

    public override void paint(MyGraphics g)
    {
        // While frozen, the snake, its shadow and its blasts are hidden, but the skill effects are
        // still painted.
        if (!isFreeze)
        {
            MonsterTemplate? t = template();
            if (t?.image != null)
            {
                g.drawImage(Res.imgShadow, x, y - 5, MyGraphics.VCENTER | MyGraphics.HCENTER);
                BossParts.paintDynamic(g, dynamicEffBottom, x, y);
                Boss_Eyes.paintCell(g, t, frame, dir, x, y);
                BossParts.paintDynamic(g, dynamicEffTop, x, y);
            }
            paintExp(g);
        }
        paintEffSkill(g);
    }
}
