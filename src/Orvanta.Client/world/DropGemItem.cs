/*
 * Resolves a drop through the gem or the shop table by its category; gems are painted by
 * Res.paintGem, other drops by the base class from iconId.
 */
namespace Orvanta;

/// <summary>A gem (category 6) or special-shop item (category 7) lying on the map.</summary>
public class DropGemItem : Dropable
{
    /// <summary>
    /// The mask reads the id as an unsigned byte, so -56 looks up 200.
    /// </summary>
    public override int iconId() =>
        catagory == CAT_SPECIAL_ITEM && Res.getShopByID(item_template_id & 0xFF) is GemTemp t ? t.idImage + 5500 : -1;

    public override void paint(MyGraphics g)
    {
        if (catagory == CAT_GEM_ITEM)
        {
            if (Res.getGemByID(item_template_id) is GemTemp t) Res.paintGem(g, t.idImage, x, y - deltaH);
            return;
        }
        base.paint(g);
    }

    public override string getDisplayName() =>
        (catagory == CAT_GEM_ITEM ? Res.getGemByID(item_template_id) : Res.getShopByID(item_template_id))?.name ?? "";
}
