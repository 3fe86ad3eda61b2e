using System.Globalization;

namespace Orvanta;

/// <summary>One quick slot: a skill or a potion kind that one key or touch button uses.</summary>
public class QuickSlot
{
    public const sbyte TYPE_SKILL = 1;
    public const sbyte TYPE_POTION = 2;
    public static readonly int[] WEAPON_OF_CLAZZ = { 0, 1, 2, 3, 4, 0, 1, 2, 3, 4 };

    public static Image? img;

    public int quickslotType = -1;
    public sbyte skillType;
    public bool isBuff;
    public int potionType;
    public sbyte indexPotion;

    // The count text of a potion slot, kept until the count changes so painting does not format it every frame.
    private int paintedCount = int.MinValue;
    private string countText = "";

    /// <summary>The class argument is not used.</summary>
    public void setIsSkill(int skill, int clazz, bool buff)
    {
        skillType = (sbyte)skill;
        isBuff = buff;
        quickslotType = TYPE_SKILL;
    }

    public void setIsPotion(int kind)
    {
        quickslotType = TYPE_POTION;
        potionType = kind;
    }

    /// <summary>Empties the slot; the last skill and potion stay recorded.</summary>
    public void setIsNothing() => quickslotType = -1;

    public sbyte getSkillType() => skillType;

    public int getPotionType() => potionType;

    public void getImg() => img = FilePack.getImg("cooldown");

    /// <summary>The slot's icon with its top-left corner at (x, y); nothing for an empty slot.</summary>
    public void paint(MyGraphics g, int x, int y)
    {
        try
        {
            if (quickslotType == TYPE_SKILL)
            {
                // The skill type comes from the record store or the server: a frame the strip lacks
                // would cut a region outside the picture.
                FrameImage? icons = GameData.imgSkillIcon;
                if (icons != null && skillType >= 0 && skillType < icons.nFrame)
                {
                    icons.drawFrame(skillType, x, y, 0, MyGraphics.TOP | MyGraphics.LEFT, g);
                }
            }
            else if (quickslotType == TYPE_POTION)
            {
                Potion[] list = MainChar.listPotion;
                if (potionType >= 0 && potionType < list.Length && list[potionType] != null)
                {
                    Res.paintPotion(g, list[potionType].index, x + 2, y + 1, MyGraphics.TOP | MyGraphics.LEFT);
                }
                int[]? counts = GameScr.mainChar?.potions;
                if (counts != null && potionType >= 0 && potionType < counts.Length)
                {
                    int n = counts[potionType];
                    if (n != paintedCount)
                    {
                        paintedCount = n;
                        countText = n.ToString(CultureInfo.InvariantCulture);
                    }
                    MFont.smallFontColor[0]?.drawString(g, countText, x + 18, y + 13, 1);
                }
            }
        }
        catch (Exception)
        {
            // A slot that cannot be drawn is left blank; the bar goes on.
        }
    }
}
