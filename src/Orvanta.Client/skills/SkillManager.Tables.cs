namespace Orvanta;

/// <summary>
/// The skill names built into the client and the numeric tables the skill table message (35)
/// replaces whole. The numeric tables describe the own character's class, so the getters ignore
/// their class argument. Before the first message the tables are empty and every getter gives 0.
/// </summary>
public static partial class SkillManager
{
    public const int SkillRows = 15;
    public const int LevelColumns = 11;

    public static readonly string[][] SKILL_NAME =
    [
        ["Chém", "Kim tinh pháp", "Lôi điện pháp", "Kinh lôi bát thủ", "Hộ sát tiến", "Dĩ lực đáo công", "Thiên lôi điện trảm", "Sấm động dương gian", "Kiếm phi kinh thiên"],
        ["Chém", "Hỏa kinh thiên", "Nhất hỏa long", "Bát đại hỏa long", "Cường thân giáp", "Hộ công tiến", "Thiên long bạo kích", "Liệt hỏa bạo kích", "Sao băng giáng thế"],
        ["Đánh", "Thủy giáng minh", "Thần long thủy", "Bát đại hải long", "Hồi công lực đan", "Hồi lực tiến", "Hồi sinh", "Song hộ công thủ", "Hải long xuất thế", "Song long thị uy", "Hàn băng vũ"],
        ["Đập", "Thổ Tú", "Kim sơn thủy", "Khổng kình bát vĩ", "Bất di biến", "Hộ thủ tiến", "Kinh thiên động địa", "Sơn Tinh bộ thiên", "Thạch nhũ công tâm"],
        ["Bắn", "Nhất hồn tiễn", "Phi thiên tiễn", "Bát kim tễn đáo", "Độc lưu tiễn", "Hộ độc tiễn", "Thập diện tâm tiễn", "Thăng thiên loạn tiễn", "Vạn tiễn quy tâm"],
    ];

    /// <summary>[0][skill][level]: damage percent of an attack skill, rate or size of a buff.</summary>
    public static int[][][] SKILL_DAM_PERCENT = Array.Empty<int[][]>();

    /// <summary>[0][skill][level] in milliseconds.</summary>
    public static int[][][] SKILL_COOLDOWN = Array.Empty<int[][]>();

    /// <summary>[0][skill] in pixels.</summary>
    public static int[][] SKILL_RANGE = Array.Empty<int[]>();

    /// <summary>[0][skill][level], 0 to 255.</summary>
    public static int[][][] SKILL_MP = Array.Empty<int[][]>();

    /// <summary>[skill][level] in seconds.</summary>
    public static int[][] TIME_LIFE_BUFF_SKILL = Array.Empty<int[]>();

    /// <summary>[skill][level]: the character level needed to raise the skill past that level.</summary>
    public static sbyte[][] LEVEL_ADD_SKILL = Array.Empty<sbyte[]>();

    /// <summary>Per class, the skill numbers of its area skills.</summary>
    public static sbyte[][] SKILL_AEO = Array.Empty<sbyte[]>();

    public static int[][][] newLevelTable() => [newRows()];

    public static int[][] newRows()
    {
        var t = new int[SkillRows][];
        for (int i = 0; i < SkillRows; i++) t[i] = new int[LevelColumns];
        return t;
    }

    private static int cell(int[][][] t, int skill, int level)
    {
        if (level < 0 || t.Length == 0 || skill < 0 || skill >= t[0].Length || level >= t[0][skill].Length) return 0;
        return t[0][skill][level];
    }

    public static int getSkillDamPercent(int skill, int level, int clazz) => cell(SKILL_DAM_PERCENT, skill, level);

    public static int getSkillMP(int skill, int level, int clazz) => cell(SKILL_MP, skill, level);

    public static long getSkillCooldown(int skill, int clazz, int level) => cell(SKILL_COOLDOWN, skill, level);

    public static int getSkillRange(int skill, int clazz)
    {
        if (SKILL_RANGE.Length == 0 || skill < 0 || skill >= SKILL_RANGE[0].Length) return 0;
        return SKILL_RANGE[0][skill];
    }

    public static bool isSkillAeo(int cClass, int skill)
    {
        if (cClass < 0 || cClass >= SKILL_AEO.Length) return false;
        foreach (sbyte s in SKILL_AEO[cClass])
        {
            if (s == skill) return true;
        }
        return false;
    }
}
