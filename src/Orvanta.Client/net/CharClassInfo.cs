/*
 * Holds what one pair of class and gender brings to character creation, narrowing the int ids to
 * smaller field types.
 */
namespace Orvanta;

/// <summary>One character class in one gender, as the creation screen offers it.</summary>
public class CharClassInfo
{
    public sbyte classID;
    public string name, sex, weapon, area, element;
    public short bodyID, legID, headID, weaponType, weaponImageID;

    public CharClassInfo(int classID, string name, string sex, string weapon, string area, string element, int weaponType, int weaponImageID)
    {
        this.classID = (sbyte)classID;
        this.name = name;
        this.sex = sex;
        this.weapon = weapon;
        this.area = area;
        this.element = element;
        this.weaponType = (short)weaponType;
        this.weaponImageID = (short)weaponImageID;
        // Body, legs and head start on the same number, 2 for "Nam" and 3 for any other sex.
        bodyID = legID = headID = (short)(sex == "Nam" ? 2 : 3);
    }
}
