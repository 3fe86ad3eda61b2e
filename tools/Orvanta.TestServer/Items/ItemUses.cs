using System.Text.RegularExpressions;

namespace Orvanta.TestServer;

/// <summary>
/// Gems sold (78), special items used (86) and relics added to the collection (-67), from the stacks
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

    /// <summary>The relic each relic gem counts for: (tab, relic) in <see cref="GardenHandlers.RelicTabs"/>.</summary>
    public static readonly Dictionary<short, (int Tab, int Relic)> RelicOfGem = new()
    {
        [CatalogueData.RelicJar] = (0, 0),
        [CatalogueData.RelicSword] = (0, 1),
    };

    private readonly Func<ClientConnection, MoveWalker?> locate;
    private readonly World world;
    private readonly GemBags gems;
    private readonly CoinShopHandlers specials;
    private readonly Func<short, ServiceHandlers.Purse> purseOf;
    private readonly object gate = new();
    /// <summary>Relics added, by character, by (tab, relic), beyond what the collection starts with.</summary>
    private readonly Dictionary<short, Dictionary<(int, int), int>> added = new();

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
        table.Register(SELL_GEM_ITEM, h.OnSellGem);
        table.Register(USE_ITEM_SPECIAL, h.OnUseSpecial);
        table.Register(CMD_TUBINH, h.OnAddRelic);
        return h;
    }

    private static void Notice(ClientConnection c, string text) =>
        c.Send(SERVER_MESSAGE, new PayloadWriter().WriteUTF(text).WriteUTF(""));

    private static void Refuse(ClientConnection c, string what) => c.Server.Write("client " + c.Number + ": " + what);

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

    private void OnAddRelic(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2 || locate(c) is not MoveWalker me) return;
        PayloadReader r = f.Reader();
        short template = r.ReadShort();
        int locked = r.Remaining > 0 ? r.ReadSByte() : 0;
        if (locked != 0 || !RelicOfGem.TryGetValue(template, out var relic) || gems.Count(me.Id, template) < 1)
        {
            Refuse(c, "relic of gem " + template + (locked != 0 ? " (locked)" : "") + " refused: not held");
            return;
        }
        lock (gate)
        {
            var (have, need) = CountOf(me.Id, relic);
            if (have >= need)
            {
                Notice(c, "Cổ vật này đã đủ.");
                return;
            }
            if (!gems.TakeById(me.Id, new Dictionary<short, int> { [template] = 1 })) return;
            if (!added.TryGetValue(me.Id, out var mine)) added[me.Id] = mine = [];
            mine[relic] = mine.GetValueOrDefault(relic) + 1;
        }
        c.Send(GEM_ITEM, gems.Message(me.Id));
        c.Send(CMD_TUBINH, RelicMessage(me.Id));
    }

    [GeneratedRegex(@"^Đã có: (\d+)/(\d+)")]
    private static partial Regex HaveNeed();

    /// <summary>How many of a relic a character has and how many it needs; none needed for a relic the collection does not count.</summary>
    public (int Have, int Need) CountOf(short charId, (int Tab, int Relic) relic)
    {
        string info = GardenHandlers.RelicTabs[relic.Tab].Relics[relic.Relic].Info;
        Match m = HaveNeed().Match(info);
        if (!m.Success) return (0, 0);
        lock (gate)
        {
            int more = added.TryGetValue(charId, out var mine) ? mine.GetValueOrDefault(relic) : 0;
            return (int.Parse(m.Groups[1].Value) + more, int.Parse(m.Groups[2].Value));
        }
    }

    /// <summary>CMD_TUBINH of a character: the collection's tabs, each relic's count as this character has it.</summary>
    public byte[] RelicMessage(short charId)
    {
        var w = new PayloadWriter().WriteByte(GardenHandlers.RelicTabs.Length);
        for (int t = 0; t < GardenHandlers.RelicTabs.Length; t++)
        {
            var (tab, relics) = GardenHandlers.RelicTabs[t];
            w.WriteUTF(tab).WriteByte(relics.Length);
            for (int k = 0; k < relics.Length; k++)
            {
                var rel = relics[k];
                string info = rel.Info;
                if (HaveNeed().IsMatch(info))
                {
                    var (have, need) = CountOf(charId, (t, k));
                    info = HaveNeed().Replace(info, "Đã có: " + have + "/" + need);
                }
                w.WriteUTF(rel.Name).WriteUTF(rel.Detail).WriteUTF(info).WriteByte(rel.Icon);
            }
        }
        return w.ToArray();
    }
}
