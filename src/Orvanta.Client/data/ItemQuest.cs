namespace Orvanta;

/// <summary>A quest item lying on the map; its drop template id is the quest item number.</summary>
public class ItemQuest : Dropable
{
    public static string[] NAME_ITEM = [""];
    public static sbyte[] ICON_IMG = [0];

    public override void paint(MyGraphics g)
    {
        int i = item_template_id;
        if (i < 0 || i >= ICON_IMG.Length) return;
        GameData.paintIcon(g, ICON_IMG[i] + 8000, x, y - deltaH);
    }

    public override string getDisplayName()
    {
        int i = item_template_id;
        return i >= 0 && i < NAME_ITEM.Length ? NAME_ITEM[i] : "";
    }

    public override bool isItemCanGet() => true;
}
