namespace Orvanta;

// The level a skill point needs.
public static partial class SkillManager
{
    /// <summary>The character level that adding a point to the skill at that learnt level needs; 0 below level 0.</summary>
    public static short getLvAddSkill(int clazz, int idSkill, int lvSkill)
    {
        if (lvSkill < 0 || idSkill < 0 || idSkill >= LEVEL_ADD_SKILL.Length) return 0;
        sbyte[] row = LEVEL_ADD_SKILL[idSkill];
        return lvSkill < row.Length ? row[lvSkill] : (short)0;
    }
}
