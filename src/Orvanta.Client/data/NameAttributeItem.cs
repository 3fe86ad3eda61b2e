namespace Orvanta;

/// <summary>One entry of the attribute catalogue, made only by the item catalogue message.</summary>
public class NameAttributeItem
{
    /// <summary>0 a plain number, 1 a percent, 2 tenths shown with one decimal and a percent sign.</summary>
    public sbyte ispercent;
    public sbyte colorPaint;
    public string name = "";
    public short id;

    public NameAttributeItem()
    {
    }

    public NameAttributeItem(short id, string name, sbyte ispercent, sbyte colorPaint)
    {
        this.id = id;
        this.name = name;
        this.ispercent = ispercent;
        this.colorPaint = colorPaint;
    }

    /// <summary>An activated element turns green (1) attribute lines red.</summary>
    public sbyte getColorPaint(bool kick) => kick && colorPaint == 1 ? (sbyte)2 : colorPaint;
}
