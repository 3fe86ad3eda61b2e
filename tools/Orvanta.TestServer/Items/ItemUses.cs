namespace Orvanta.TestServer;

/// <summary>
/// Gems sold (78, Shops/), special items used (86) and relics added to the collection (-67, Garden/), from the stacks
/// the gem bags and the special shop keep. A gem sells for a fifth of its catalogue price, as the client
/// counts it. A special item does what its shop entry says: the teleport ticket takes the player to the
/// village, the revival flask raises a dead player where it fell, the luck charm runs for an hour (the
/// ticket state of 86), the gift box holds <see cref="CatalogueData.ShopEntry.Value"/> red gems. A relic
/// gem raises the count of its relic in the character's collection, up to what the relic needs.
/// </summary>
public sealed partial class ItemUses
{
    public const int TeleportTicket = 1, RevivalFlask = 2, LuckCharm = 3, GiftBox = 4;

    /// <summary>How long the luck charm runs (minutes).</summary>
    public const int CharmMinutes = 60;

    /// <summary>The gem a gift box holds.</summary>
    public const short GiftGem = 1;

    private readonly Func<ClientConnection, MoveWalker?> locate;
    private readonly World world;
    private readonly GemBags gems;
    private readonly CoinShopHandlers specials;
    private readonly Func<short, ServiceHandlers.Purse> purseOf;
    private readonly object gate = new();

    public ItemUses(World world, GemBags gems, CoinShopHandlers specials, Func<short, ServiceHandlers.Purse> purseOf)
    {
        this.world = world;
        locate = world.Where;
        this.gems = gems;
        this.specials = specials;
        this.purseOf = purseOf;
    }

    public static ItemUses Register(HandlerTable table, World world, GemBags gems, CoinShopHandlers specials, Func<short, ServiceHandlers.Purse> purseOf)
    {
        var h = new ItemUses(world, gems, specials, purseOf);
        h.RegisterGemSales(table);
        table.Register(USE_ITEM_SPECIAL, h.OnUseSpecial);
        h.RegisterRelics(table);
        return h;
    }

    private static void Notice(ClientConnection c, string text) =>
        c.Send(SERVER_MESSAGE, new PayloadWriter().WriteUTF(text).WriteUTF(""));

    private static void Refuse(ClientConnection c, string what) => c.Server.Write("client " + c.Number + ": " + what);

    private void OnUseSpecial(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2 || locate(c) is not MoveWalker me) return;
        short realId = f.Reader().ReadShort();
        int entry = specials.TakeOne(me.Id, realId);
        if (entry < 0)
        {
            Refuse(c, "use of special item " + realId + " refused: not held");
            return;
        }
        switch (entry)
        {
            case TeleportTicket:
                world.ChangeMap(c, QuestChain.Village, SkillHandlers.VillageTileX, SkillHandlers.VillageTileY);
                break;
            case RevivalFlask:
                if (world.Revive(me.Id, inVillage: false) is not { } bars)
                {
                    // Kept for a death: nothing is used up on a living player.
                    specials.Give(me.Id, entry, 1);
                    Notice(c, "Chỉ dùng được khi đã chết.");
                    break;
                }
                foreach (ClientConnection p in world.PlayersOn(me.Map)) p.Send(NEW_HP_MP, bars);
                break;
            case LuckCharm:
                c.Send(USE_ITEM_SPECIAL, new PayloadWriter().WriteByte(2).WriteByte(entry).WriteInt(CharmMinutes)
                    .WriteUTF(CatalogueData.Shop.First(s => s.Id == entry).Name));
                break;
            case GiftBox:
                gems.Give(me.Id, GiftGem, CatalogueData.Shop.First(s => s.Id == entry).Value);
                c.Send(GEM_ITEM, gems.Message(me.Id));
                break;
            default:
                specials.Give(me.Id, entry, 1);
                Refuse(c, "special item of entry " + entry + " has no use");
                return;
        }
        c.Send(SPECIAL_ITEM, specials.ListMessage(me.Id));
    }
}
