// shell: completed by the world work.
namespace Orvanta;

/// <summary>One quick slot: a skill or a potion kind.</summary>
public class QuickSlot
{
    public const int TYPE_SKILL = 1;
    public const int TYPE_POTION = 2;

    public static Image? img;

    public int quickslotType = -1;
    public int potionType;
    public sbyte skillType;
    public bool isBuff;

    public void setIsPotion(int kind)
    {
        quickslotType = TYPE_POTION;
        potionType = kind;
    }

    public void setIsSkill(int skill, int clazz, bool buff)
    {
        quickslotType = TYPE_SKILL;
        skillType = (sbyte)skill;
        isBuff = buff;
    }
}
