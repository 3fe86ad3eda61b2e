namespace Orvanta.TestServer;

/// <summary>
/// The farm of map 29. Every character owns a row of six plots there, the first two from the start;
/// the others can be bought. A bought plot takes one crop at a time, the crop of its level (upgrading
/// the plot gives a better crop from the next planting on); the crop ripens on <see cref="Now"/> (a
/// clock a test may replace or move on), is harvested into the potion bag, or uprooted for nothing.
/// The plots go out as the player enters map 29 and again, one plot at a time, after each action.
/// Requests: CMD_FARM (-59, byte action, byte plot): 0 plant, 1 harvest, 2 buy, 3 uproot, 4 upgrade.
/// Chat command (never relayed): "/farmclock MINUTES" moves the farm clock on for everyone.
/// </summary>
public sealed partial class FarmHandlers
{
    public const int FarmMap = 29;
    public const int Plant = 0, Harvest = 1, Buy = 2, Uproot = 3, Upgrade = 4;
    public const int StartOwned = 2;
    public const int BuyPrice = 2000;
    /// <summary>An upgrade costs this much times the level it leaves.</summary>
    public const int UpgradePrice = 1500;
    public const int MaxLevel = 3;
    /// <summary>How far below the plot's top the tree stands (the client adds 16).</summary>
    public const int TreeOffset = 10;

    /// <summary>The plots' top-left tiles on map 29, by plot id.</summary>
    public static readonly (int X, int Y)[] PlotTiles = [(8, 9), (11, 9), (14, 9), (8, 12), (11, 12), (14, 12)];

    /// <summary>The crop of each plot level (level 1 first): name, minutes to ripen, potion kind of the harvest, how many.</summary>
    public static readonly (string Name, int Minutes, int Potion, int Yield)[] Crops =
    [
        ("Cây cà chua", 30, 1, 2),
        ("Cây bắp", 40, 2, 3),
        ("Cây bí ngô", 50, 3, 4),
    ];

    /// <summary>The tree picture of a crop as it grows and once ripe (server icons 3200 + picture).</summary>
    public static int PictureOf(int crop, bool ripe) => crop * 2 + (ripe ? 1 : 0);

    public sealed class Plot
    {
        public bool Bought;
        public int Level = 1;
        /// <summary>The crop growing, -1 none.</summary>
        public int Crop = -1;
        public long RipeAt;
    }

    public sealed class Farm
    {
        public readonly Plot[] Plots = MakePlots();
    }

    private static Plot[] MakePlots()
    {
        var p = new Plot[PlotTiles.Length];
        for (int i = 0; i < p.Length; i++) p[i] = new Plot { Bought = i < StartOwned };
        return p;
    }

    private readonly Func<ClientConnection, MoveWalker?> locate;
    private readonly Func<short, ServiceHandlers.Purse> purseOf;
    private readonly Action<short, int, int> gainPotions;
    private readonly Func<short, byte[]> bagMessage;
    private readonly StateTable<short, Farm> farms = new(_ => new Farm());
    private long clockAhead;

    /// <summary>Milliseconds of the farm's own clock, before any move on; tests replace it.</summary>
    public Func<long> Clock { get; set; } = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>The farm's time: the clock plus what it was moved on.</summary>
    public long Now() => Clock() + Interlocked.Read(ref clockAhead);

    /// <param name="gainPotions">Puts potions of a kind into a character's bag.</param>
    /// <param name="bagMessage">The potion bag message (with the purse's coins) of a character as it is now.</param>
    public FarmHandlers(Func<ClientConnection, MoveWalker?> locate, Func<short, ServiceHandlers.Purse> purseOf,
        Action<short, int, int> gainPotions, Func<short, byte[]> bagMessage)
    {
        this.locate = locate;
        this.purseOf = purseOf;
        this.gainPotions = gainPotions;
        this.bagMessage = bagMessage;
    }

    /// <summary>Registers the farm request, reads the chat in front of the handler already in the table and adds its map-entry step.</summary>
    public static FarmHandlers Register(HandlerTable table, Func<ClientConnection, MoveWalker?> locate, Func<short, ServiceHandlers.Purse> purseOf,
        Action<short, int, int> gainPotions, Func<short, byte[]> bagMessage)
    {
        var h = new FarmHandlers(locate, purseOf, gainPotions, bagMessage);
        table.Register(CMD_FARM, h.OnFarm);
        table.Chain(CHAT, h.OnCommand);
        table.MapEntry.Add(MapEntry.Farm, c =>
        {
            if (h.locate(c) is MoveWalker w && w.Map == FarmMap)
            {
                c.Send(CMD_FARM, h.FarmMessage(w.Id));
            }
        });
        return h;
    }

    /// <summary>Moves the farm clock on for every character.</summary>
    public void Advance(long ms) => Interlocked.Add(ref clockAhead, ms);

    /// <summary>The farm of a character (the starting plots on first use).</summary>
    public Farm FarmOf(short charId)
    {
        lock (farms) return farms.Of(charId);
    }

    public bool IsRipe(Plot p) => p.Crop >= 0 && Now() >= p.RipeAt;

    /// <summary>CMD_FARM with every plot of the character, or only the one given.</summary>
    public byte[] FarmMessage(short charId, int only = -1)
    {
        Farm farm = FarmOf(charId);
        var w = new PayloadWriter();
        lock (farm)
        {
            w.WriteByte(only >= 0 ? 1 : farm.Plots.Length);
            for (int i = 0; i < farm.Plots.Length; i++)
            {
                if (only < 0 || only == i) WritePlot(w, i, farm.Plots[i]);
            }
        }
        return w.ToArray();
    }

    private void WritePlot(PayloadWriter w, int id, Plot p)
    {
        bool ripe = IsRipe(p);
        long left = p.Crop < 0 || ripe ? 0 : (p.RipeAt - Now() + 999) / 1000;
        w.WriteByte(id).WriteByte(p.Crop).WriteUTF(InfoText(p)).WriteByte(p.Crop < 0 ? 0 : PictureOf(p.Crop, ripe))
            .WriteInt((int)Math.Min(left, int.MaxValue)).WriteByte(PlotTiles[id].X).WriteByte(PlotTiles[id].Y)
            .WriteBoolean(p.Bought).WriteByte(TreeOffset).WriteByte(0);
    }

    /// <summary>What "Xem thông tin" shows of a plot.</summary>
    public string InfoText(Plot p)
    {
        if (!p.Bought) return "Đất chưa mua, giá " + BuyPrice + " xu";
        string land = "Đất cấp " + p.Level + ": ";
        if (p.Crop < 0) return land + "chưa trồng cây";
        if (IsRipe(p)) return land + Crops[p.Crop].Name + " đã chín";
        return land + Crops[p.Crop].Name + ", còn " + (p.RipeAt - Now() + 59_999) / 60_000 + " phút";
    }

    private void OnFarm(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2 || locate(c) is not MoveWalker me)
        {
            return;
        }
        PayloadReader r = f.Reader();
        int action = r.ReadSByte(), id = r.ReadSByte();
        if (me.Map != FarmMap || id < 0 || id >= PlotTiles.Length || action is < Plant or > Upgrade)
        {
            c.Server.Write("client " + c.Number + ": farm action " + action + " on plot " + id + " refused (map " + me.Map + ")");
            return;
        }
        Farm farm = FarmOf(me.Id);
        string notice;
        bool bagChanged = false;
        lock (farm)
        {
            notice = Act(me.Id, farm.Plots[id], action, ref bagChanged);
        }
        c.Send(CMD_FARM, FarmMessage(me.Id, id));
        if (bagChanged) c.Send(CHAR_INVENTORY, bagMessage(me.Id));
        c.Send(SERVER_INFO, new PayloadWriter().WriteUTF(notice));
    }

    // One action on a plot under the farm's lock; the notice the player reads.
    private string Act(short charId, Plot p, int action, ref bool bagChanged)
    {
        if (!p.Bought && action != Buy) return "Bạn chưa mua mảnh đất này.";
        switch (action)
        {
            case Plant:
                if (p.Crop >= 0) return "Đất đã có cây.";
                p.Crop = p.Level - 1;
                p.RipeAt = Now() + Crops[p.Crop].Minutes * 60_000L;
                return "Đã trồng " + Crops[p.Crop].Name + ".";
            case Harvest:
                if (p.Crop < 0) return "Đất chưa trồng cây.";
                if (!IsRipe(p)) return "Cây chưa chín.";
                var crop = Crops[p.Crop];
                gainPotions(charId, crop.Potion, crop.Yield);
                p.Crop = -1;
                bagChanged = true;
                return "Thu hoạch " + crop.Name + ": " + crop.Yield + " " + AccountHandlers.PotionKinds[crop.Potion].Name + " vào túi.";
            case Uproot:
                if (p.Crop < 0) return "Đất chưa trồng cây.";
                p.Crop = -1;
                return "Đã nhổ bỏ cây.";
            case Buy:
                if (p.Bought) return "Mảnh đất này đã là của bạn.";
                if (!Pay(charId, BuyPrice)) return "Không đủ xu để mua đất.";
                p.Bought = true;
                bagChanged = true;
                return "Đã mua mảnh đất.";
            default:
                if (p.Level >= MaxLevel) return "Đất đã đạt cấp tối đa.";
                if (!Pay(charId, UpgradePrice * (p.Level + 1))) return "Không đủ xu để nâng cấp đất.";
                p.Level++;
                bagChanged = true;
                return "Đất đã lên cấp " + p.Level + ".";
        }
    }

    private bool Pay(short charId, int price) => purseOf(charId).TryPay(price);

    private bool OnCommand(ClientConnection c, ClientFrame f)
    {
        if (f.Text() is not string text)
        {
            return false;
        }
        string[] w = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (w.Length != 2 || w[0] != "/farmclock" || !int.TryParse(w[1], out int minutes) || minutes is < 0 or > 10_000)
        {
            return false;
        }
        Advance(minutes * 60_000L);
        if (locate(c) is MoveWalker me && me.Map == FarmMap)
        {
            c.Send(CMD_FARM, FarmMessage(me.Id));
        }
        return true;
    }
}
