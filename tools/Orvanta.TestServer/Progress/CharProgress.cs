namespace Orvanta.TestServer;

/// <summary>
/// Everything the test server keeps of one character besides its account entry (name, class and level
/// live there): one section per area, each written and read by that area itself. A section is absent for
/// an area the character never used.
/// </summary>
public sealed class CharProgress
{
    /// <summary>Experience within the level (the level is the account's).</summary>
    public int? Experience { get; set; }
    public SavedPurse? Purse { get; set; }
    public SavedOutfit? Outfit { get; set; }
    public SavedGems? Gems { get; set; }
    public SavedQuests? Quests { get; set; }
    public SavedStable? Mounts { get; set; }
    public SavedAnimal? Pet { get; set; }
    public List<SavedPlot>? Farm { get; set; }
    public SavedGarden? Garden { get; set; }
    public List<SavedRelic>? Relics { get; set; }
    public List<SavedSpecial>? Specials { get; set; }
    public SavedShop? Shop { get; set; }
    public List<int>? Won { get; set; }
    public Dictionary<int, int>? QuestItems { get; set; }
    public long? MarketMoney { get; set; }
}

/// <summary>
/// The server-wide counters that hand out ids the characters' items keep, the farm clock's move, and the
/// market's offers (whose items and bids belong to characters).
/// </summary>
public sealed class SavedCounters
{
    public List<SavedOffer>? MarketOffers { get; set; }
    public int ShopItemId { get; set; }
    public int MarketItemId { get; set; }
    public int PortionId { get; set; }
    public short SpecialRealId { get; set; }
    public long FarmClockAhead { get; set; }
}
