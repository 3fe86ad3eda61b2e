/*
 * Holds one member's values as given; the constructor overwrites the field defaults and checks
 * nothing.
 */
namespace Orvanta;

/// <summary>A party member.</summary>
public class PartyInfo
{
    public int id = -1;
    public string name = "";
    public int lv;
    public int clazz;

    public PartyInfo(int id, string name, int lv, int clazz)
    {
        this.id = id;
        this.name = name;
        this.lv = lv;
        this.clazz = clazz;
    }
}
