/*
 * Steps one hammer blow along c.p1, which rises by one per call unless prologue refuses the tick.
 * All feedback falls on tick 8 and needs a LiveActor as attack target; without one the swing plays
 * on and shows nothing.
 */
namespace Orvanta;

/// <summary>The hammer's skill 1: a blow on tick 8 that knocks a monster back.</summary>
public class Skill_Bua_Type1 : SkillAnimate
{
    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        int t = c.p1;
        swing(c, t, 7, 15);
        if (t == 8 && c.attackTarget is LiveActor target)
        {
            // A monster struck with the normal result takes its own burst and jumpVang; any other
            // target or result goes through hitJump.
            if (target.catagory == Actor.CAT_MONSTER && c.attkEffect == AttackResult.EFF_NORMAL)
            {
                EffectManager.addHiEffect(target.x, target.y - 10, 11);
                target.jumpVang(c);
            }
            else
            {
                hitJump(c, target, target.x, target.y - 10);
            }
            target.realHPSyncTime = 2;
            if (showsNumber(c.attkPower))
            {
                GameScr.startFlyText("-" + c.attkPower, 0, target.x, target.y - 15, -1, -2);
            }
            string? label = labelOf(c.attkEffect);
            if (label != null)
            {
                GameScr.startFlyText(label, 0, target.x, target.y - 15, 2, -2);
            }
            // Tested apart from the number, so a blow whose number is hidden still leaves this
            // effect unless it missed.
            if (c.attkEffect != AttackResult.EFF_MISS)
            {
                EffectManager.addLowEffect(target.x, target.y - 10, 13);
            }
        }
        c.p1++;
    }
}
