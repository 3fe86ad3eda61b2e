/*
 * Shoots at the targets in two stages driven by c.p1: one arrow each from the caster on tick 10,
 * then a random handful around each target, through attack, on every tick past 12 that gets this
 * far. Both setters write mst, so the list given last wins.
 */
namespace Orvanta;

/// <summary>The bow's skill 8: an arrow to every target on tick 10, then arrows converging on each from three sides on ticks 13 and 14.</summary>
public class Skill_Cung_Type4 : SkillAnimate
{
    public mVector mst = new();

    public override void setMonster(mVector mst) => this.mst = mst;

    public override void setActorter(mVector mst) => this.mst = mst;

    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        updateSkillCung_2_3(c);
        int n = targetCount(mst, c);
        if (c.p1 == 10)
        {
            for (int i = 0; i < n; i++)
            {
                GameScr.startNewArrow(0, c, targetAt(mst, c, i), c.x, c.y - 15, c.attkPower, c.attkEffect, 1);
            }
        }
        if (c.p1 > 12)
        {
            for (int i = 0; i < n; i++)
            {
                if (targetAt(mst, c, i) is Actor p) attack(c, p);
            }
        }
        c.p1++;
    }

    public void attack(Char c, Actor ac)
    {
        int n = Res.rnd(3);
        // The inclusive bound gives one arrow even when the draw is 0.
        for (int i = 0; i <= n; i++)
        {
            int d = Res.rnd(50);
            // The start lies d + 50 from a point 20 above the target, turned 30 degrees per arrow;
            // the shift removes the 1024 scale of sine and cosine. With d = 10, arrow 0 starts 60
            // to the right.
            int ax = ac.x + (((d + 50) * Util.Cos(30 * i)) >> 10);
            int ay = ac.y - 20 + ((-(d + 50) * Util.Sin(30 * i)) >> 10);
            GameScr.startNewArrow(0, c, ac as LiveActor, ax, ay, c.attkPower, c.attkEffect, Res.rnd(2));
        }
    }
}
