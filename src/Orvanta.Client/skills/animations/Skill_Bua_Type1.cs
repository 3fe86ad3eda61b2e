namespace Orvanta;

/// <summary>The hammer's skill 1: a blow on tick 8 that knocks a monster back.</summary>
public class Skill_Bua_Type1 : SkillAnimate
{
    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        int t = c.p1;
        if (t <= 6) pose(c, 4, 4);
        else if (t <= 8) pose(c, 4, 5);
        else if (t <= 10) pose(c, 5, 6);
        else if (t <= 14) pose(c, 5, 7);
        else if (t == 15) endCast(c, 0);
        else pose(c, 4, 4);
        if (t == 8 && c.attackTarget is LiveActor target)
        {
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
            if (c.attkEffect != AttackResult.EFF_MISS)
            {
                EffectManager.addLowEffect(target.x, target.y - 10, 13);
            }
        }
        c.p1++;
    }
}
