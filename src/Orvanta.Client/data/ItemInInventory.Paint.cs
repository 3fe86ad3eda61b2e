namespace Orvanta;

public partial class ItemInInventory
{
    private const int GlowSecondColour = 0xFC0511;

    /// <summary>The item cell centred on (x, y): the icon, and a running glow from +13 up.</summary>
    public void paint(MyGraphics g, int x, int y)
    {
        var t = getTemplate();
        if (t != null) GameData.paintIcon(g, t.idIcon, x, y);
        if (plusTemplate < 13) return;
        // The table stops at +15; higher levels keep the last colour instead of failing the paint.
        int k = System.Math.Min(plusTemplate - 13, color.Length - 1);
        Res.paintRectColor(g, x - 9, y - 9, 17, 17, count, color[k], GlowSecondColour);
        count += 3;
        if (count > 68) count = 0;
    }
}
