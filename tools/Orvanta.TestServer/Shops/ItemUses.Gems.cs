namespace Orvanta.TestServer;

/// <summary>Gems sold (78) from the gem bags, for a fifth of the catalogue price, as the client counts it.</summary>
public sealed partial class ItemUses
{
    private void RegisterGemSales(HandlerTable table) => table.Register(SELL_GEM_ITEM, OnSellGem);

    /// <summary>What a unit of a gem sells for.</summary>
    public static int SalePrice(short template) => (CatalogueData.Gems.FirstOrDefault(g => g.Id == template)?.Price ?? 0) / 5;

    private void OnSellGem(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2 || locate(c) is not MoveWalker me) return;
        PayloadReader r = f.Reader();
        short realId = r.ReadShort();
        int locked = r.Remaining > 0 ? r.ReadSByte() : 0;
        short template = gems.TemplateOf(me.Id, realId);
        // No stack is locked here: a sale from the locked list names nothing held.
        if (locked != 0 || template < 0 || !gems.TakeUnits(me.Id, [realId]))
        {
            Refuse(c, "sale of gem " + realId + (locked != 0 ? " (locked)" : "") + " refused: not held");
            return;
        }
        lock (gate) purseOf(me.Id).Coins += SalePrice(template);
        c.Send(SELL_GEM_ITEM, new PayloadWriter().WriteShort(realId));
    }
}
