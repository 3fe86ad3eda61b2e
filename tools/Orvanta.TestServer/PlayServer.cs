using Orvanta.ResGen;

namespace Orvanta.TestServer;

/// <summary>
/// The whole local game on one test server, as `./play` runs it: accounts, the catalogue, the world,
/// figures, move checks, the chat relay, parties, friends and clans, the shops, storage, stalls and trade
/// (chat commands "/shop", "/shopdo", "/ngoc", "/kho", "/gianhang"), and the event games (chat commands
/// "/wheel", "/ticket", "/box"), fights between players, the skill teacher, mounts and pets, with
/// pictures and maps from the resource generator.
/// What entering a map brings is the one ordered list <see cref="MapEntry"/>; the chat commands read
/// a line in front of the areas registered before them.
/// </summary>
public sealed class PlayServer : IDisposable
{
    public TestServer Server { get; }
    public AccountHandlers Accounts { get; }
    public World World { get; }
    public MoveHandlers Moves { get; }
    /// <summary>The potions of every character, kept in the purses; every bag message of kind 0 tells them.</summary>
    public PotionStock Potions { get; }
    public ChatHandlers Chat { get; }
    public SkillHandlers Skills { get; }
    public QuestHandlers Quests { get; }
    public PartyHandlers Parties { get; }
    public ServiceHandlers Services { get; }
    public ForgeHandlers Forge { get; }
    public GemBags Gems { get; } = new();
    public ForgeTabs ForgeTabs { get; }
    public PetCombine PetCombine { get; }
    public ShopNewHandlers ShopNew { get; }
    public EffectHandlers Effects { get; }
    public GardenHandlers Garden { get; }
    public FarmHandlers Farm { get; }
    public SocialHandlers Social { get; }
    public ClanSkillHandlers ClanSkills { get; }
    public MapObjectHandlers MapObjects { get; }
    public LuckyHandlers Lucky { get; private set; } = null!;
    public OutfitHandlers Outfits { get; }
    public MarketHandlers Market { get; }
    public CoinShopHandlers CoinShop { get; }
    public ShopHandlers Shops { get; }
    public TradeHandlers Trade { get; }
    public GroundItems GroundItems { get; }
    public ItemViews ItemViews { get; }
    public ItemUses ItemUses { get; }
    public PlayerFights Fights { get; }
    public SkillLearning Learning { get; }
    public Mounts Mounts { get; }
    public PetFeeding Pets { get; }
    /// <summary>Every character's progress beside the accounts file; none when accounts live in memory.</summary>
    public ProgressStore? Progress { get; }

    /// <summary>The folder of the accounts and progress files, held for the server's life; none when accounts live in memory.</summary>
    public DataFolder? Data { get; }

    /// <summary>The character id of the market's merchant, who is not a player.</summary>
    public const short MerchantId = 30000;

    /// <param name="dataFile">The accounts file; null keeps accounts in memory. Its folder is made when missing and
    /// held while the server runs: a <see cref="DataFolderException"/> when another server holds it.</param>
    /// <param name="res">The generated resources the server reads maps and pictures from.</param>
    /// <param name="clock">What the progress saver lets changes gather by; the real time unless a test moves its own.</param>
    public PlayServer(TestServer server, string? dataFile, IReadOnlyDictionary<string, byte[]> res, bool tick = true, SaverClock? clock = null)
    {
        Server = server;
        // Before either file is read: a second server on the folder stops here.
        if (dataFile != null) Data = DataFolder.Open(dataFile);
        Accounts = AccountHandlers.Register(server.Handlers, new AccountStore(dataFile, server.Write));
        CatalogueHandlers.Register(server.Handlers, new CatalogueArt
        {
            Icon = id => MapObjectHandlers.Icon(id) ?? ShopCounter.Icon(id) ?? ServerArt.Icon(id),
            Weapon = ServerArt.Weapon,
            EffectPack = ServerArt.EffectPack,
            SkillSheet = () => ServerArt.SkillSheet(12),
            // Sheet k is drawn with the mount tables of row k: the brown horse rides row 0, the white one row 1.
            Mounts = () => [ServerArt.Mount(0, 1), ServerArt.Mount(1, 1)],
        });
        World = new World(tick);
        World.Register(server.Handlers, Accounts);
        Outfits = OutfitHandlers.Register(server.Handlers, World, id => Lucky.WonBy(id));
        PointAnswers.Register(server.Handlers);
        Forge = new ForgeHandlers(World.Where, World.ClassOf, Outfits);
        // One potion stock in the purses, read by every bag message of kind 0 (Services comes later; read at call time).
        Potions = new PotionStock(id => Services!.PurseOf(id));
        FiguresHandlers.Register(server.Handlers, name => res.GetValueOrDefault(name), World.ClassOf,
            ownIdOf: c => World.Where(c)?.Id, wonBy: id => Lucky.WonBy(id), wearingOf: Outfits.WearingOf, bagOf: Outfits.BagOf,
            forge: Forge, gemsOf: Gems.Message, potionsOf: id => Potions.Message(id),
            questItemsOf: id =>
            {
                var (luong, locked) = Services!.LuongOf(id);
                return FiguresMessages.BagQuestItems(GroundItems!.QuestItemCounts(id), luong, locked);
            });
        Moves = MoveHandlers.Register(server.Handlers,
            new MoveMaps(id => res.GetValueOrDefault("res/" + id), id => res.GetValueOrDefault("res/" + MoveMaps.TileTypeFile(id))),
            World.Where, World.ChangeMap);
        Chat = ChatHandlers.Register(server.Handlers, World.Where, World.PlayersOn);
        Lucky = LuckyHandlers.Register(server.Handlers, World.Where, World.ClassOf);
        Skills = SkillHandlers.Register(server.Handlers, World, Outfits, Potions);
        Quests = QuestHandlers.Register(server.Handlers, World.Where);
        Skills.OnKill = Quests.OnMonsterKilled;
        Parties = PartyHandlers.Register(server.Handlers, World.Where, World.Find, World.Everyone);
        Moves.TravelPlaces = FerryRoutes.Places;
        foreach (var (map, name) in World.MapNames) Moves.MapNames[map] = name;
        Services = ServiceHandlers.Register(server.Handlers, World.Where, World.ChangeMap);
        Forge.Register(server.Handlers);
        Forge.Stock = Potions;
        CoinShop = CoinShopHandlers.Register(server.Handlers, World.Where, Services.PurseOf);
        ForgeTabs = new ForgeTabs(World.Where, id => World.ClassOf(id) ?? ((id % 5) + 5) % 5, Outfits, Services.PurseOf, Gems);
        ForgeTabs.Register(server.Handlers);
        Forge.Gems = Gems;
        ShopNew = new ShopNewHandlers(World.Where, id => World.ClassOf(id) ?? ((id % 5) + 5) % 5, Outfits, Services.PurseOf);
        ShopNew.Register(server.Handlers);
        Effects = EffectHandlers.Register(server.Handlers, World.Where);
        Effects.Travel = World.ChangeMap;
        // The clans before the garden, whose one clan answers only what no clan handler does.
        Social = SocialHandlers.Register(server.Handlers, World);
        Social.PurseOf = Services.PurseOf;
        Garden = GardenHandlers.Register(server.Handlers, World.Where, id => World.Find(id)?.Name, id => Services.PurseOf(id).Coins);
        Garden.Stock = Potions;
        Farm = FarmHandlers.Register(server.Handlers, World.Where, Services.PurseOf, Potions.Give, id => Potions.Message(id));
        ClanSkills = ClanSkillHandlers.Register(server.Handlers, World, name => Social.ClanOf(name)?.Id);
        MapObjects = MapObjectHandlers.Register(server.Handlers, World, World.Where, World.PlayersOn);
        Market = MarketHandlers.Register(server.Handlers, World.Where, World.Find, Outfits, Services.PurseOf);
        Shops = ShopHandlers.Register(server.Handlers, World, Outfits, Services.PurseOf, Potions);
        ShopCounter.Register(server.Handlers, World.Where);
        Trade = TradeHandlers.Register(server.Handlers, World, Outfits, Shops);
        PetCombine = new PetCombine(World.Where, id => World.ClassOf(id) ?? ((id % 5) + 5) % 5, Outfits, Gems, Services.PurseOf,
            Shops.MoneyMessage, Shops.NewItemId, Shops.OnSale);
        PetCombine.Register(server.Handlers);
        // Picked-up items take their ids where shops and trades take theirs; picked-up potions join the one
        // potion stock through the skills' own hand-out, so they are not counted a second time here.
        Skills.Drops.NewItemId = Shops.NewItemId;
        GroundItems = GroundItems.Register(server.Handlers, World, Skills.Drops, Outfits, Gems, CoinShop, Shops.TakePotions, Shops.MoneyMessage);
        ItemViews = ItemViews.Register(server.Handlers, World, Outfits);
        ItemUses = ItemUses.Register(server.Handlers, World, Gems, CoinShop, Services.PurseOf);
        Garden.RelicsOf = ItemUses.RelicMessage;
        Fights = PlayerFights.Register(server.Handlers, World, Skills.LevelOf);
        Learning = SkillLearning.Register(server.Handlers, World, Outfits, Services.PurseOf, Shops.MoneyMessage);
        Mounts = Mounts.Register(server.Handlers, World, id => Outfits.WearingOf(id, World.ClassOf(id) ?? 0));
        // A quest's reward goes into the purse the shops take from and the experience the kills give.
        Quests.Pay = (c, me, step) =>
        {
            ServiceHandlers.Purse purse = Services.PurseOf(me.Id);
            lock (purse) purse.Coins += step.Money;
            c.Send(CHAR_INVENTORY, Shops.MoneyMessage(me.Id));
            Skills.GiveExperience(c, me, step.Exp);
        };
        Pets = PetFeeding.Register(server.Handlers, World, Outfits, Services.PurseOf, Shops.SendBelongings);
        MapObjects.PetState = Pets.StateOf;
        MapObjects.WearingOf = id => Outfits.WearingOf(id, World.ClassOf(id) ?? 0);
        Mounts.PetState = Pets.StateOf;
        // Every bag message tells the lượng: the purse's, not the starting ones, or the purse line shows those after each.
        Outfits.LuongOf = Services.LuongOf;
        Mounts.LuongOf = Services.LuongOf;
        // A win's bag message shows what the market and the outfits changed too.
        Lucky.BagOf = Market.BagMessage;
        // Two merchants' offers, so that one player alone finds something to buy and to bid for.
        Market.Stock(MerchantId, "Thương nhân", 3, 800, 0);
        Market.Stock(MerchantId, "Thương nhân", 5, 2000, 300);
        // Last: every area is there to take back what its characters had.
        if (dataFile != null) Progress = new ProgressStore(this, dataFile, clock);
    }

    /// <summary>A play server over freshly generated resources (deterministic, a second or two).</summary>
    public static PlayServer Create(TestServer server, string? dataFile, bool tick = true) =>
        new(server, dataFile, ResGenerator.Build().Files, tick);

    /// <summary>
    /// Stops taking requests, then stops the world and waits until the accounts and progress files hold
    /// every change, so every request answered is kept; then lets go of the data folder.
    /// </summary>
    public void Dispose()
    {
        Server.StopTaking();
        World.Dispose();
        Progress?.Dispose();
        Accounts.Store.Flush();
        Data?.Dispose();
    }
}
