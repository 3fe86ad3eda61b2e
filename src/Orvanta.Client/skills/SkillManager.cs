// shell: completed by the skills work.
namespace Orvanta;

/// <summary>The skill tables by class and skill. The server-sent numeric tables are in SkillManager.Tables.cs.</summary>
public static partial class SkillManager
{
    public static SkillAnimate?[][] SKILL_ANIMATE = Array.Empty<SkillAnimate?[]>();

    public static SkillAnimate? getSkillAnimate(int skill, int clazz)
    {
        if (clazz < 0 || clazz >= SKILL_ANIMATE.Length || skill < 0 || skill >= SKILL_ANIMATE[clazz].Length)
        {
            return null;
        }
        return SKILL_ANIMATE[clazz][skill];
    }

    /// <summary>The attack-skill text of each class and skill, put before the damage percent.</summary>
    public static string[][] infoString = Array.Empty<string[]>();

    public static string getInfoString(int clazz, int skill) =>
        clazz >= 0 && clazz < infoString.Length && skill >= 0 && skill < infoString[clazz].Length ? infoString[clazz][skill] : "";
}
