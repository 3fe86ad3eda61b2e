// shell: completed by the skills work.
namespace Orvanta;

/// <summary>The skill tables by class and skill.</summary>
public static class SkillManager
{
    public static SkillAnimate?[][] SKILL_ANIMATE = Array.Empty<SkillAnimate?[]>();
    public static int[][][] SKILL_DAM_PERCENT = Array.Empty<int[][]>();

    public static SkillAnimate? getSkillAnimate(int skill, int clazz)
    {
        if (clazz < 0 || clazz >= SKILL_ANIMATE.Length || skill < 0 || skill >= SKILL_ANIMATE[clazz].Length)
        {
            return null;
        }
        return SKILL_ANIMATE[clazz][skill];
    }

    public static long getSkillCooldown(int skill, int clazz, int level) => 0;

    public static int getSkillDamPercent(int skill, int level, int clazz) => 0;

    public static int getSkillMP(int skill, int level, int clazz) => 0;

    public static int getSkillRange(int skill, int clazz) => 0;
}
