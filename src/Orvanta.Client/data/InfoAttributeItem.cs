using System.Globalization;

namespace Orvanta;

/// <summary>One attribute of an item, named through the attribute catalogue.</summary>
public class InfoAttributeItem
{
    public short id;
    public short value;

    public InfoAttributeItem()
    {
    }

    public InfoAttributeItem(short id, short value)
    {
        this.id = id;
        this.value = value;
    }

    private NameAttributeItem? entry() =>
        ItemTemplate.ALL_NAME_ATTRIBUTE_ITEM.get(GameData.key(id)) as NameAttributeItem;

    /// <summary>
    /// Ids 43 to 57 name a skill of the item's class. A missing catalogue entry or skill name gives
    /// an empty name rather than failing the whole description.
    /// </summary>
    public string getName(int clazz)
    {
        if (id >= 43 && id <= 57)
        {
            var names = SkillManager.SKILL_NAME;
            int s = id - 43;
            string n = clazz >= 0 && clazz < names.Length && s < names[clazz].Length ? names[clazz][s] : "";
            return n + ": ";
        }
        return (entry()?.name ?? "") + ": ";
    }

    public string getValue()
    {
        if (entry()?.ispercent == 2)
        {
            // The sign goes in front of the whole number: -5 tenths is "-0.5", not "0.5".
            int v = System.Math.Abs((int)value);
            return (value < 0 ? "-" : "") + (v / 10).ToString(CultureInfo.InvariantCulture) + "." + (v % 10).ToString(CultureInfo.InvariantCulture);
        }
        return value.ToString(CultureInfo.InvariantCulture);
    }

    public bool isPercent()
    {
        sbyte p = entry()?.ispercent ?? 0;
        return p == 1 || p == 2;
    }

    public sbyte getColorPaint(bool kick) => entry()?.getColorPaint(kick) ?? 0;
}
