namespace Orvanta;

/// <summary>The sword's skill 1: a flash on the target on tick 3; a relayed 0 shows as "-0".</summary>
public class Skill_Kiem_Type1 : SkillAnimate
{
    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        updateSkillKiem(c);
        if (c.p1 == 3 && c.attackTarget is LiveActor t)
        {
            if (t.catagory == Actor.CAT_MONSTER)
            {
                t.jump();
            }
            t.realHPSyncTime = 2;
            EffectManager.addHiEffect(t.x, t.y - 10, 3);
            if (c.attkPower != NO_NUMBER)
            {
                GameScr.startFlyText("-" + c.attkPower, 0, t.x, t.y - 15, -1, -2);
            }
        }
        c.p1++;
    }
}
