namespace Orvanta;

/// <summary>The sword's skill 2: sparks gather on the raised sword, then one beam leaves on tick 9.</summary>
public class Skill_Kiem_Type2 : SkillAnimate
{
    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        updateSkillKiem16(c);
        int sx = swordX(c), sy = swordY(c);
        if (c.p1 <= 8 && c.p1 % 2 == 0)
        {
            EffectManager.addHiEffect(sx, c.y - 80, 10);
            EffectManager.addHiEffect(sx, sy, 3);
        }
        if (c.p1 == 9)
        {
            GameScr.startNewMagicBeam(1, c, c.attackTarget, sx, sy, c.attkPower, c.attkEffect);
        }
        c.p1++;
    }
}
