/*
 * Resolves a potion drop's icon and names through MainChar.listPotion, with shared names for
 * templates 7 to 13. An id outside the list gives icon -1, which the base paint skips.
 */
namespace Orvanta;

/// <summary>A potion lying on the map.</summary>
public class DropPotion : Dropable
{
    public DropPotion()
    {
        catagory = CAT_POTION;
    }

    private Potion? potion() =>
        item_template_id >= 0 && item_template_id < MainChar.listPotion.Length ? MainChar.listPotion[item_template_id] : null;

    public override int iconId() => potion() is Potion p ? p.index + 5500 : -1;

    public override string getDisplayName()
    {
        // Tested before the list, so these ids have a name even when listPotion holds no entry for
        // them.
        if (item_template_id is >= 7 and <= 9) return Res.PORTION_ITEM_NAME_CLAN;
        if (item_template_id is >= 10 and <= 13) return Res.PORTION_ITEM_NAME;
        return potion()?.name ?? "";
    }

    /// <summary>The name used in the pick-up texts.</summary>
    public string getDisplayName2()
    {
        if (item_template_id is >= 7 and <= 9) return Res.PORTION_ITEM_NAME_CLAN;
        if (item_template_id is >= 10 and <= 13) return Res.PORTION_ITEM_NAME2;
        return potion()?.name2 ?? "";
    }
}
