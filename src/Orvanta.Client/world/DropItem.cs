namespace Orvanta;

/// <summary>An item lying on the map, drawn and named from its template.</summary>
public class DropItem : Dropable
{
    public DropItem()
    {
        catagory = CAT_ITEM;
    }

    private ItemTemplate? template() =>
        Res.itemTemplates.size() > itemClass && Res.itemTemplates.elementAt(itemClass) is ItemTemplate?[] t
        && item_template_id >= 0 && item_template_id < t.Length ? t[item_template_id] : null;

    public override int iconId() => template()?.idIcon ?? -1;

    public override string getDisplayName() => template()?.name ?? "";
}
