namespace Orvanta;

/// <summary>A skill 3: its level gives the number of volleys, which share the cast's power.</summary>
public abstract class SkillType3 : SkillAnimate
{
    public int lvSkill;
    public sbyte nDragon = 1;

    public override void setLvSkill(int lv) => lvSkill = lv;

    /// <summary>The volleys of the level; a level outside the table gives 1 and keeps the count of the last cast.</summary>
    public override int getX2()
    {
        if (lvSkill < 0 || lvSkill >= nDra.Length) return 1;
        nDragon = (sbyte)nDra[lvSkill];
        return nDragon;
    }
}
