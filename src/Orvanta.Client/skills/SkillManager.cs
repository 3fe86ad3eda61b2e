namespace Orvanta;

/// <summary>
/// The skill animations by class and skill, the skill labels and the built-in buff and area tables.
/// The server-sent numeric tables are in SkillManager.Tables.cs.
/// </summary>
public static partial class SkillManager
{
    /// <summary>One shared animation per class and skill; an empty entry is a buff skill, which has none.</summary>
    public static readonly SkillAnimate?[][] SKILL_ANIMATE =
    [
        [
            new Skill_Kiem_Type0(), new Skill_Kiem_Type1(), new Skill_Kiem_Type2(), new Skill_Kiem_Type3(), null, null,
            new Skill_Kiem_TypeAEO(4), new Skill_Kiem_TypeAEO(5), new Skill_Kiem_Type4(),
        ],
        [
            new Skill_Kiem_Type0(), new Skill_Dao_Type1(), new Skill_Dao_Type2(), new Skill_Dao_Type3(), null, null,
            new Skill_Dao_TypeAEO(false), new Skill_Dao_TypeAEO(true), new Skill_Dao_Type4(),
        ],
        [
            new Skill_Kiem_Type0(), new Skill_Dua_Type1(), new Skill_Dua_Type2(), new Skill_Dua_Type3(), null, null, null, null,
            new Skill_Dua_TypeAEO(false), new Skill_Dua_TypeAEO(true), new Skill_Dua_Type4(),
        ],
        [
            new Skill_Kiem_Type0(), new Skill_Bua_Type1(), new Skill_Bua_Type2(), new Skill_Bua_Type3(), null, null,
            new Skill_Bua_TypeAEO(false), new Skill_Bua_TypeAEO(true), new Skill_Bua_Type4(),
        ],
        [
            new Skill_Cung_Type0(), new Skill_Cung_Type1(), new Skill_Cung_Type2(), new Skill_Cung_Type3(), null, null,
            new Skill_Cung_TypeAEO(4, false, 2), new Skill_Cung_TypeAEO(5, true, 2), new Skill_Cung_Type4(),
            new Skill_Cung_TypeAEO(4, false, 5),
        ],
    ];

    public static SkillAnimate? getSkillAnimate(int skill, int clazz)
    {
        if (clazz < 0 || clazz >= SKILL_ANIMATE.Length || skill < 0 || skill >= SKILL_ANIMATE[clazz].Length)
        {
            return null;
        }
        return SKILL_ANIMATE[clazz][skill];
    }

    /// <summary>A new attack animation of the Christmas boss.</summary>
    public static SkillAnimate setSkillBoss_Xmas() => new Skill_Boss_Xmas(false);

    public const string strTancong = "Tấn công tăng: ";
    public const string strPhongThu = "Phòng thủ tăng: ";

    /// <summary>The label put before an attack skill's damage percent, by class and skill.</summary>
    public static string[][] infoString =
    [
        [strTancong, strTancong, strTancong, strTancong, strPhongThu, strTancong, strTancong, strTancong, strTancong],
        [strTancong, strTancong, strTancong, strTancong, strTancong, "Tăng sức công: ", strTancong, strTancong, strTancong],
        [
            strTancong, strTancong, strTancong, strTancong, "HP+MP tăng: ", "MP tăng: ", "Hồi sinh: ", "Chia sẻ thiệt hại: ",
            strTancong, strTancong, strTancong,
        ],
        [strTancong, strTancong, strTancong, strTancong, "Tốc độ tăng: ", strPhongThu, strTancong, strTancong, strTancong],
        [strTancong, strTancong, strTancong, strTancong, "Tốc độ tăng: ", "HP tăng: ", strTancong, strTancong, strTancong],
    ];

    public static string getInfoString(int clazz, int skill) =>
        clazz >= 0 && clazz < infoString.Length && skill >= 0 && skill < infoString[clazz].Length ? infoString[clazz][skill] : "";

    /// <summary>The buff effect a buff skill casts, by class and skill − 4.</summary>
    public static readonly sbyte[][] EFF_BUFF_SKILL = [[20, 24], [20, 21], [25, 30, 27, 23], [19, 20], [22, 19]];

    /// <summary>By class and skill − 4: −1 passive, 0 cast, 1 cast on a friend (the staff's revival).</summary>
    public static readonly sbyte[][] SKILL_CAN_BUFF_TO_USER = [[-1, 0], [0, -1], [0, -1, 1, 0], [0, -1], [0, -1]];

    /// <summary>The area radius in pixels by area-skill position and learnt level 0..10.</summary>
    public static readonly sbyte[][][] RANGE_SKILL_AEO =
    [
        [
            [0, 64, 64, 80, 80, 96, 96, 102, 118, 124, 124],
            [0, 64, 64, 80, 80, 96, 96, 102, 118, 124, 124],
            [0, 64, 64, 80, 80, 96, 96, 102, 118, 124, 124],
        ],
    ];

    /// <summary>The radius of an area skill that reaches everything: a skill not learnt or not an area skill.</summary>
    public const int FAR_RANGE = 1984;

    /// <summary>The area radius of an area skill of the own character.</summary>
    public static int getRangeSkillAeo(int charClass, int skill)
    {
        int lv = skill >= 0 && skill < Char.skillLevelLearnt.Length ? Char.skillLevelLearnt[skill] : -1;
        if (lv < 0 || charClass < 0 || charClass >= SKILL_AEO.Length)
        {
            return FAR_RANGE;
        }
        sbyte[] row = SKILL_AEO[charClass];
        for (int i = 0; i < row.Length; i++)
        {
            if (row[i] != skill) continue;
            sbyte[][] ranges = RANGE_SKILL_AEO[0];
            return i < ranges.Length && lv < ranges[i].Length ? ranges[i][lv] : FAR_RANGE;
        }
        return FAR_RANGE;
    }
}
