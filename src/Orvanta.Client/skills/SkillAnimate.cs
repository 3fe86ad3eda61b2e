// shell: completed by the skills work.
namespace Orvanta;

/// <summary>A shared skill animation that drives a character's attack.</summary>
public class SkillAnimate
{
    public int lvSkill;

    public virtual void updateSkill(Char c)
    {
        // The full animations come with the skills; until then an attack ends at once.
        c.state = Char.A_STAND;
        c.p1 = c.p2 = c.p3 = 0;
        c.weapon_frame = -1;
    }

    public void setLvSkill(int level) => lvSkill = level;

    public virtual void getX2()
    {
    }
}
