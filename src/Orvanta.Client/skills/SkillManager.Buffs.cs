namespace Orvanta;

// The buff skills of each class, indexed by skill type - 4.
public static partial class SkillManager
{
    /// <summary>The effect a buff skill casts, per class.</summary>
    public static readonly sbyte[][] EFF_BUFF_SKILL =
    [
        [20, 24],
        [20, 21],
        [25, 30, 27, 23],
        [19, 20],
        [22, 19],
    ];

    /// <summary>-1 a passive buff (neither cast nor put on a key), 0 cast on oneself, 1 may go to another player.</summary>
    public static readonly sbyte[][] SKILL_CAN_BUFF_TO_USER =
    [
        [-1, 0],
        [0, -1],
        [0, -1, 1, 0],
        [0, -1],
        [0, -1],
    ];

    /// <summary>The character level that adding a point to the skill at that learnt level needs; 0 below level 0.</summary>
    public static short getLvAddSkill(int clazz, int idSkill, int lvSkill)
    {
        if (lvSkill < 0 || idSkill < 0 || idSkill >= LEVEL_ADD_SKILL.Length) return 0;
        sbyte[] row = LEVEL_ADD_SKILL[idSkill];
        return lvSkill < row.Length ? row[lvSkill] : (short)0;
    }
}
