namespace Orvanta;

/// <summary>A skill that can be learnt from a non-player character.</summary>
public class InfoSkillLearn
{
    public string name = "";
    public string decript = "";
    public sbyte idSkill = -1;
    public sbyte charClass = -1;
    public int price;
}
