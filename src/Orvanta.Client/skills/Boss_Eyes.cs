/*
 * BossParts does the shared work: beginAttack stores targets and skill, and BossParts.update
 * handles blasts, buffs and the states other than attack. When that returns true, updateAttack
 * takes one step of the attack, and on the last step fire deals with each stored target. All loops
 * share p1, which beginAttack sets back to zero. Boss_Snake draws through paintCell as well, so a
 * change there alters both bosses.
 */
namespace Orvanta;

/// <summary>
/// The eye boss (template 93), an 8-cell strip: a 6-step attack that sparks every third step and
/// fires a beam (skill 0), a spinner (skill 1) or a direct hit (other skills) at each target.
/// </summary>
public class Boss_Eyes : Monster
{
    public mVector exp = new();
    public mVector listAttack = new();
    public sbyte totalExp;
    public sbyte skillID;

    public sbyte[][] MOVE_FRAME = BossParts.table(BossParts.row((0, 3), (1, 3)), BossParts.row((4, 3), (5, 3)), BossParts.row((0, 3), (1, 3)));

    public sbyte[][] ATT_FRAME = BossParts.table(BossParts.row((2, 6)), BossParts.row((6, 6)), BossParts.row((2, 6)));

    /// <summary>
    /// The result is not needed: for a dying boss beginAttack returns before it changes the list,
    /// the skill or the state.
    /// </summary>
    public override void startAttack(mVector list, int skillID)
        => BossParts.beginAttack(this, list, skillID, ref listAttack, ref this.skillID);

    public override void startDeadFly(int dx, int dy) => state = DEADFLY;

    public override void jump()
    {
    }

    /// <summary>The side of the eye the beam leaves from.</summary>
    private int side() => dir == Char.RIGHT ? 10 : -10;

    public override void update()
    {
        // Without stand and injury rows BossParts uses still cells: 0 standing and 3 injured, or 4
        // and 7 facing up. The last argument makes cell 0 the dying one.
        if (BossParts.update(this, exp, ref totalExp, null, MOVE_FRAME, null, 0))
        {
            updateAttack();
        }
        updateEffSkill();
    }

    private void updateAttack()
    {
        sbyte[] t = BossParts.rowOf(ATT_FRAME, dir);
        p1++;
        if (p1 % 3 == 0)
        {
            BossParts.fivePoints(this, 4);
        }
        // The beam skill announces itself on the first step at the point the beam will leave from,
        // except when facing up.
        if (skillID == 0 && p1 == 1 && dir != Char.UP)
        {
            EffectManager.addHiEffect(x + side(), y - 22, 37);
        }
        // The row has 6 entries, so steps 1..5 show a frame and step 6 sparks and fires. This test
        // must come before attackFrame, which sets p1 back to 0 and would hide the last step.
        if (p1 > t.Length - 1)
        {
            fire();
        }
        BossParts.attackFrame(this, t, true);
    }

    private void fire()
    {
        int s = side();
        for (int i = 0; i < listAttack.size(); i++)
        {
            if (listAttack.elementAt(i) is not LiveActor t)
            {
                continue;
            }
            switch (skillID)
            {
                case 0:
                    // This effect is added once per target, so three targets put three of them on
                    // the same point.
                    EffectManager.addHiEffect(x + s, y - 22, 11);
                    GameScr.startWeaponsLazer(this, t, s, -22, dir, t.damAttack, 0);
                    break;
                case 1:
                    GameScr.startWeapsMango(this, t, 30);
                    break;
                default:
                    BossParts.directHit(t, 10, 28);
                    break;
            }
        }
    }

    public void createExp() => BossParts.createExp(this, exp, ref totalExp);

    /// <summary>
    /// BossParts.update already steps the blasts; calling this in the same update as well would
    /// step them twice.
    /// </summary>
    public void updateExp() => BossParts.updateExp(this, exp);

    public void paintExp(MyGraphics g) => BossParts.paintExp(g, exp);

    public override void paint(MyGraphics g)
    {
        if (!isFreeze)
        {
            MonsterTemplate? t = template();
            if (t?.image != null)
            {
                BossParts.paintDynamic(g, dynamicEffBottom, x, y);
                paintCell(g, t, frame, dir, x, y);
                BossParts.paintDynamic(g, dynamicEffTop, x, y);
            }
            paintExp(g);
        }
        paintEffSkill(g);
    }

    /// <summary>Cell f of the strip, mirrored facing right, standing on (x, y); a cell past the strip is not drawn.</summary>
    internal static void paintCell(MyGraphics g, MonsterTemplate t, int f, int dir, int x, int y)
    {
        Image? img = t.image;
        // With cells 40 px high in a strip of 320, f = 7 ends at 320 and is drawn, while f = 8
        // would end at 360 and is skipped.
        if (img == null || t.h <= 0 || f < 0 || (f + 1) * t.h > img.h)
        {
            return;
        }
        g.drawRegion(img, 0, f * t.h, t.w, t.h, dir == Char.RIGHT ? MyGraphics.TRANS_MIRROR : MyGraphics.TRANS_NONE,
            x, y, MyGraphics.BOTTOM | MyGraphics.HCENTER);
    }
}
