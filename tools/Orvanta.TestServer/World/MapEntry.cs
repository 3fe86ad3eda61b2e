namespace Orvanta.TestServer;

/// <summary>
/// What a player gets once its client reports that it stands on its new map (CHANGE_MAP with map
/// <see cref="Notice"/>), after the world has placed it: one step an area, run in the order of
/// <see cref="Order"/> whatever order the areas were registered in. An area adds its step from its own
/// Register; a step of an area the server was not composed with is simply not there.
/// </summary>
public sealed class MapEntry
{
    /// <summary>The client's report that it stands on the new map, in place of a map id.</summary>
    public const short Notice = -500;

    public const string Figures = "Items: wearing, bags and gems";
    public const string Quests = "Quests: the quest lists";
    public const string Services = "Services: the ferry and ship tables";
    public const string CoinShop = "Shops: the special items";
    public const string Effects = "Effects: the effects a map starts with";
    public const string Garden = "Garden: the garden and the relics";
    public const string Farm = "Farm: the plots, on the farm map";
    public const string Friends = "Social: the friend list, once a character";
    public const string ClanSkills = "Clan: the clan's skills";
    public const string MapObjects = "World: the pet's wearing, the field's portal and event clock";
    public const string Counter = "Shops: the grocer's counter, in the village";
    public const string Purse = "Shops: the purse, the last word on the bag";
    public const string Fights = "Combat: the PK mark";
    public const string Mounts = "Pets: off the mount, the animal bag";

    /// <summary>
    /// The steps in the order they run. Bag messages come before the purse, so the purse with the potions
    /// held is what the bag shows; the mounts' bag follows the purse as it always has.
    /// </summary>
    public static readonly string[] Order =
    [
        Figures, Quests, Services, CoinShop, Effects, Garden, Farm, Friends, ClanSkills, MapObjects, Counter, Purse, Fights, Mounts,
    ];

    private readonly Action<ClientConnection>?[] steps = new Action<ClientConnection>?[Order.Length];

    /// <summary>Puts the step of one place of <see cref="Order"/>; a second step for one place replaces the first.</summary>
    public void Add(string place, Action<ClientConnection> step)
    {
        int at = Array.IndexOf(Order, place);
        if (at < 0) throw new ArgumentException("no map-entry step " + place, nameof(place));
        lock (steps) steps[at] = step;
    }

    /// <summary>True when the frame is the client's report that it stands on its new map.</summary>
    public static bool IsNotice(ClientFrame f) => f.Payload.Length >= 2 && f.Reader().ReadShort() == Notice;

    /// <summary>Runs every step for a client that reported it stands on its new map.</summary>
    public void Run(ClientConnection c)
    {
        Action<ClientConnection>?[] now;
        lock (steps) now = [.. steps];
        foreach (Action<ClientConnection>? step in now) step?.Invoke(c);
    }
}
