/*
 * Plays an area cast counted by c.p1, with every result on tick 13: the attack target reacts
 * first, then each LiveActor in mst gets its effect. setMonster has to supply the list before that
 * tick and the list is kept by reference, not copied; an empty one leaves just the attack target's
 * reaction.
 */
namespace Orvanta;

/// <summary>
/// The hammer's area skills: the wind-up and, on tick 13, the ground bursting under every target
/// with the one damage figure of the cast (6), or fire bolts rising beside the caster (7).
/// </summary>
public class Skill_Bua_TypeAEO : SkillAnimate
{
    public bool isSkill5;
    public mVector mst = new();

    public Skill_Bua_TypeAEO(bool isSkill5)
    {
        this.isSkill5 = isSkill5;
    }

    public override void setMonster(mVector mst) => this.mst = mst;

    public override void updateSkill(Char c)
    {
        c.frame = 4;
        updateStateBua(c);
        if (c.p1 == 13)
        {
            // One random offset serves the whole cast, so all bursts shift alike: sideways when
            // the caster faces up or down, vertically otherwise.
            int r = Res.rnd(20);
            int dx = 0, dy = 0;
            if (c.dir == Char.DOWN || c.dir == Char.UP) dx = r;
            else dy = r;
            if (c.attackTarget is LiveActor t)
            {
                hitJump(c, t, t.x + dx, t.y + dy - 10);
                t.realHPSyncTime = 2;
            }
            string? text = damageText(c.attkPower);
            string? label = labelOf(c.attkEffect);
            for (int i = 0; i < mst.size(); i++)
            {
                if (mst.elementAt(i) is not LiveActor p) continue;
                if (isSkill5)
                {
                    var e = Skill_AEO_Dao_5.take(c.x, c.y + 37, p, 1, true);
                    // The bolt carries the number and label itself; the continue below keeps the
                    // fly texts from showing them a second time.
                    Skill_AEO_Dao_5.setTexts(e, text, label);
                    EffectManager.addHiEffect(e);
                    continue;
                }
                EffectManager.addLowEffect(p.x + dx - 10, p.y + dy - 25, 14);
                EffectManager.addLowEffect(p.x + dx + 10, p.y + dy - 25, 14);
                EffectManager.addLowEffect(p.x + dx, p.y + dy - 35, 14);
                if (text != null) GameScr.startFlyText(text, 0, p.x, p.y - 15, -1, -2);
                if (label != null) GameScr.startFlyText(label, 0, p.x, p.y - 15, 2, -2);
            }
        }
        c.p1++;
    }
}
