namespace Orvanta.TestServer;

/// <summary>
/// One character's entry in the progress file, beside its account entry (name, class and level live
/// there): the owner it was saved for, the experience within the level, and one section per area, which
/// the area copies out of its own state (its <c>Save</c>) and takes back at start-up (its <c>Restore</c>).
/// A section is left out while the area holds nothing of the character.
/// </summary>
public sealed class CharProgress
{
    /// <summary>The account the entry was saved for: it goes back only to a character of that account and <see cref="Name"/>. None in entries of the older kind.</summary>
    public string? Account { get; set; }
    public string? Name { get; set; }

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
