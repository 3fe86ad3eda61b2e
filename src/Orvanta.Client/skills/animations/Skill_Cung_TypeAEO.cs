/*
 * Sends one arrow per list entry on tick 10 of c.p1 and, when isAEO is set, starts a single storm
 * effect over the whole list on tick 14. setMonster and setActorter share mst, so the later call
 * replaces the earlier list.
 */
namespace Orvanta;

/// <summary>The bow's area skills 6, 7 and 9: an arrow to every target on tick 10; skill 7 then lifts them into an arrow storm on tick 14.</summary>
public class Skill_Cung_TypeAEO : SkillAnimate
{
    public sbyte idSkill;
    public bool isAEO;
    public sbyte imgIndex;
    public mVector mst = new();

    public Skill_Cung_TypeAEO(int idSkill, bool isAEO, int imgIndex)
    {
        this.idSkill = (sbyte)idSkill;
        this.isAEO = isAEO;
        this.imgIndex = (sbyte)imgIndex;
    }

    public override void setMonster(mVector mst) => this.mst = mst;

    public override void setActorter(mVector mst) => this.mst = mst;

    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        updateSkillCung_2_3(c);
        if (c.p1 == 10)
        {
            for (int i = 0; i < mst.size(); i++)
            {
                GameScr.startNewArrow(0, c, mst.elementAt(i) as LiveActor, c.x, c.y - 15, c.attkPower, c.attkEffect, imgIndex);
            }
        }
        if (isAEO && c.p1 == 14)
        {
            mVector list = mst;
            // The arrows have no fallback for an empty list, but the storm takes the attack target
            // instead. It goes into a new list because mst is the caller's own object and must not
            // gain an entry.
            if (list.size() == 0)
            {
                list = new mVector();
                if (c.attackTarget != null) list.addElement(c.attackTarget);
            }
            EffectManager.addHiEffect(Skill_AEO_CUNG_5.take(list, c));
        }
        c.p1++;
    }
}
