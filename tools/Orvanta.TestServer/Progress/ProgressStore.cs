using System.Text.Json;

namespace Orvanta.TestServer;

/// <summary>
/// Keeps every character's progress in a JSON file beside the accounts file (<see cref="FileName"/>): each
/// area hands over a copy of a character's state taken under its own lock (<see cref="Export"/>) and takes
/// it back at start-up (<see cref="Import"/>), before any client connects. A request from a playing
/// character marks it changed; the <see cref="Saver"/>, a moment later, copies the changed characters
/// (every character now and then, and at <see cref="Flush"/>, for what one player's request changed in
/// another's state), and writes the file off the lock when a copy differs from what the file holds. So a
/// burst of requests costs a few writes, and walking about costs none.
/// Each entry names its owner (account and character name) and is given back only to that character; an
/// entry whose owner is not among the accounts stays in the file as it was read (under "Unmatched") and
/// its id is never handed out again while it is there. A file that cannot be read whole is renamed aside
/// with one log line; the characters read before the damage keep their progress.
/// </summary>
public sealed class ProgressStore : IDisposable
{
    public const string FileName = "progress.json";
    public const int Version = 1;

    /// <summary>How long the saver lets changes gather before it copies them.</summary>
    public static readonly TimeSpan Settle = TimeSpan.FromMilliseconds(250);

    /// <summary>Every character is copied at least this often while changes come.</summary>
    public static readonly TimeSpan FullEvery = TimeSpan.FromSeconds(5);

    private static readonly JsonSerializerOptions Format = new()
    {
        WriteIndented = true, DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
    };

    private readonly PlayServer game;
    private readonly string path, accountsPath;
    private readonly object gate = new();
    private readonly SaverClock clock;

    // None when a damaged file could not be moved aside: nothing is written over it.
    private readonly Saver? saver;

    // Guarded by gate.
    private HashSet<short> dirty = [];

    // The saver's own (one round at a time): each character's last copy, and whether the file lacks one of them.
    private readonly Dictionary<short, byte[]> copies = [];
    private byte[] counters = [];
    private bool stale;
    private DateTime lastFull = DateTime.MinValue;
    private int writes;

    // Entries of the file whose owner is not among the accounts, exactly as read; written back with every save.
    private readonly List<(short Id, byte[] Entry)> unmatched = [];

    /// <param name="accountsFile">The accounts file; the progress file lies beside it.</param>
    /// <param name="clock">What the saver lets changes gather by; the real time unless a test moves its own.</param>
    public ProgressStore(PlayServer game, string accountsFile, SaverClock? clock = null)
    {
        this.game = game;
        accountsPath = Path.GetFullPath(accountsFile);
        path = Path.Combine(Path.GetDirectoryName(accountsPath) ?? ".", FileName);
        this.clock = clock ?? SaverClock.Real;
        saver = new Saver(gate, Round, line => game.Server.Write("progress file " + path + ": " + line), Settle, this.clock);
        if (!Load()) saver = null;
        game.Server.Handlers.Handled += Touched;
    }

    /// <summary>Where the progress is kept.</summary>
    public string FilePath => path;

    /// <summary>Writes of the progress file since the start, for tests.</summary>
    public int Writes => Volatile.Read(ref writes);

    /// <summary>A character's state in every area, each copied under the area's own lock.</summary>
    public static CharProgress Export(PlayServer g, short id) => new()
    {
        Experience = g.Accounts.Store.ExperienceOf(World.StoredIdOf(id)),
        Purse = g.Services.Save(id),
        Outfit = g.Outfits.Save(id),
        Gems = g.Gems.Save(id),
        Quests = g.Quests.Save(id),
        Mounts = g.Mounts.Save(id),
        Pet = g.Pets.Save(id),
        Farm = g.Farm.Save(id),
        Garden = g.Garden.Save(id),
        Relics = g.ItemUses.Save(id),
        Specials = g.CoinShop.Save(id),
        Shop = g.Shops.Save(id),
        Won = g.Lucky.Save(id),
        QuestItems = g.GroundItems.Save(id),
        MarketMoney = g.Market.Save(id),
    };

    /// <summary>Gives each area its section of a character's saved state.</summary>
    public static void Import(PlayServer g, short id, CharProgress p)
    {
        // The wins first: the bag's won items are matched against them.
        if (p.Experience is int xp) g.Accounts.Store.RestoreExperience(World.StoredIdOf(id), xp);
        if (p.Won != null) g.Lucky.Restore(id, p.Won);
        if (p.Purse != null) g.Services.Restore(id, p.Purse);
        if (p.Outfit != null) g.Outfits.Restore(id, p.Outfit);
        if (p.Gems != null) g.Gems.Restore(id, p.Gems);
        if (p.Quests != null) g.Quests.Restore(id, p.Quests);
        if (p.Mounts != null) g.Mounts.Restore(id, p.Mounts);
        if (p.Pet != null) g.Pets.Restore(id, p.Pet);
        if (p.Farm != null) g.Farm.Restore(id, p.Farm);
        if (p.Garden != null) g.Garden.Restore(id, p.Garden);
        if (p.Relics != null) g.ItemUses.Restore(id, p.Relics);
        if (p.Specials != null) g.CoinShop.Restore(id, p.Specials);
        if (p.Shop != null) g.Shops.Restore(id, p.Shop);
        if (p.QuestItems != null) g.GroundItems.Restore(id, p.QuestItems);
        if (p.MarketMoney is long money) g.Market.Restore(id, money);
    }

    public static SavedCounters ExportCounters(PlayServer g) => new()
    {
        ShopItemId = g.Shops.NextItemId,
        MarketItemId = g.Market.NextItemId,
        PortionId = g.Pets.NextPortionId,
        SpecialRealId = g.CoinShop.NextRealId,
        FarmClockAhead = g.Farm.ClockAhead,
        MarketOffers = g.Market.SaveOffers(),
    };

    public static void ImportCounters(PlayServer g, SavedCounters c)
    {
        g.Shops.NextItemId = c.ShopItemId;
        g.Market.NextItemId = c.MarketItemId;
        g.Pets.NextPortionId = c.PortionId;
        g.CoinShop.NextRealId = c.SpecialRealId;
        g.Farm.ClockAhead = c.FarmClockAhead;
        if (c.MarketOffers != null) g.Market.RestoreOffers(c.MarketOffers, PlayServer.MerchantId);
    }

    /// <summary>What a progress file held, as far as it could be read.</summary>
    private sealed class Contents
    {
        public int? Version;
        public JsonElement? Counters;
        public readonly List<(string Key, JsonElement Entry)> Chars = [];
        public readonly List<JsonElement> Unmatched = [];

        /// <summary>Why nothing of it can be taken.</summary>
        public string? Whole;

        /// <summary>Where it stops being JSON; what came before is taken.</summary>
        public string? Damage;
    }

    /// <summary>Reads the file entry by entry, so a file cut or damaged part way keeps the whole entries before the damage.</summary>
    private static Contents Parse(byte[] bytes)
    {
        var f = new Contents();
        if (StoredJson.Empty(bytes))
        {
            f.Whole = "empty";
            return f;
        }
        var r = new Utf8JsonReader(bytes);
        try
        {
            if (!r.Read() || r.TokenType != JsonTokenType.StartObject)
            {
                f.Whole = "not a progress file";
                return f;
            }
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                string name = r.GetString()!;
                r.Read();
                if (name == "Chars")
                {
                    if (r.TokenType != JsonTokenType.StartObject)
                    {
                        f.Whole = "its Chars are not a table of characters";
                        return f;
                    }
                    while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
                    {
                        string key = r.GetString()!;
                        r.Read();
                        f.Chars.Add((key, JsonElement.ParseValue(ref r)));
                    }
                }
                else if (name == "Unmatched")
                {
                    if (r.TokenType != JsonTokenType.StartArray)
                    {
                        f.Whole = "its Unmatched are not a list";
                        return f;
                    }
                    while (r.Read() && r.TokenType != JsonTokenType.EndArray) f.Unmatched.Add(JsonElement.ParseValue(ref r));
                }
                else
                {
                    JsonElement value = JsonElement.ParseValue(ref r);
                    if (name == "Version") f.Version = value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int v) ? v : int.MinValue;
                    else if (name == "Counters") f.Counters = value;
                }
            }
            // Anything after the end is damage too, though every entry came before it.
            r.Read();
        }
        catch (JsonException e)
        {
            f.Damage = StoredJson.Where(e);
        }
        if (f.Whole == null && f.Version != Version)
        {
            f.Whole = f.Version == null && f.Damage != null ? f.Damage : "not a progress file of version " + Version;
        }
        return f;
    }

    /// <summary>The id an entry of "Unmatched" was kept under; none when it names none.</summary>
    private static short? UnmatchedId(JsonElement u) =>
        u.ValueKind == JsonValueKind.Object && u.TryGetProperty("Id", out JsonElement i) && i.ValueKind == JsonValueKind.Number && i.TryGetInt16(out short id) ? id : null;

    /// <summary>
    /// Gives each character read its progress when the entry's owner is the character of its id, keeps the
    /// others as they are, and sets a file that is not all readable aside. False when that file could not
    /// be moved: then nothing is written over it.
    /// </summary>
    private bool Load()
    {
        if (!OwnerOnlyFile.Exists(path)) return true;
        Contents f;
        try
        {
            f = Parse(OwnerOnlyFile.Read(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            f = new Contents { Whole = e.Message };
        }
        AccountStore store = game.Accounts.Store;
        // Every id the file names stays out of the new characters' reach, even in a file set aside.
        foreach (var (key, _) in f.Chars)
        {
            if (short.TryParse(key, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out short id)) store.HoldIds(World.StoredIdOf(id));
        }
        foreach (JsonElement u in f.Unmatched)
        {
            if (UnmatchedId(u) is short id) store.HoldIds(World.StoredIdOf(id));
        }
        var found = new List<(short Id, CharProgress Progress, JsonElement Entry)>();
        int bad = 0, kept = 0;
        if (f.Whole == null)
        {
            foreach (var (key, e) in f.Chars)
            {
                if (short.TryParse(key, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out short id)
                    && StoredJson.Read<CharProgress>(e) is { } p) found.Add((id, p, e));
                else bad++;
            }
            foreach (JsonElement u in f.Unmatched)
            {
                if (UnmatchedId(u) is short id && u.TryGetProperty("Progress", out JsonElement e) && StoredJson.Read<CharProgress>(e) is { } p) found.Add((id, p, e));
                else bad++;
            }
            SavedCounters? read = f.Counters is JsonElement c ? StoredJson.Read<SavedCounters>(c) : null;
            // Without its counters the ids they hand out could be handed out again to items the characters hold.
            if (read == null && (f.Counters != null || found.Count > 0)) f.Whole = "its Counters are unreadable";
            else Give(found, read, ref bad, ref kept);
        }
        bool damaged = f.Whole != null || f.Damage != null || bad > 0;
        string? aside = null, failure = null;
        if (damaged)
        {
            aside = OwnerOnlyFile.SetAside(path, out failure);
            string where = aside != null ? ", set aside as " + aside : ", not moved aside (" + failure + "), so nothing is written over it: progress lasts this run only";
            string what = f.Whole != null ? "unreadable (" + f.Whole + ")"
                : f.Damage != null ? "cut or damaged (" + f.Damage + ")" + (bad > 0 ? " and " + bad + " entries unreadable before it" : "")
                : bad + " entries unreadable";
            game.Server.Write(StoredJson.OneLine("progress file " + path + ": " + what + where + "; "
                + (f.Whole != null ? "every character starts afresh" : kept + " characters keep their progress")));
        }
        if (unmatched.Count > 0)
        {
            game.Server.Write(StoredJson.OneLine("progress file " + path + ": " + (store.Found
                ? unmatched.Count + " characters belong to no account of " + accountsPath + "; they stay in the file for their accounts, none is given to another character"
                : "no accounts file " + accountsPath + " beside it; its " + unmatched.Count + " characters stay in it for their accounts, none is given to a new character")));
        }
        if (damaged && aside == null) return false;
        if (damaged)
        {
            // What was read goes into a new file at once.
            lock (gate)
            {
                stale = true;
                saver!.Changed();
            }
        }
        return true;
    }

    /// <summary>Each entry to the character of its id when that is its owner (an entry of the older kind names none), the rest kept as read.</summary>
    private void Give(List<(short Id, CharProgress Progress, JsonElement Entry)> found, SavedCounters? read, ref int bad, ref int kept)
    {
        AccountStore store = game.Accounts.Store;
        var given = new HashSet<short>();
        foreach (var (id, p, e) in found)
        {
            bool mine = store.OwnerOf(World.StoredIdOf(id)) is (string account, string name)
                && (p.Account == null && p.Name == null || p.Account == account && p.Name == name)
                && given.Add(id);
            if (!mine)
            {
                unmatched.Add((id, System.Text.Encoding.UTF8.GetBytes(e.GetRawText())));
                continue;
            }
            try
            {
                Import(game, id, p);
                kept++;
            }
            catch (Exception x) when (x is not OutOfMemoryException)
            {
                // A section the area cannot take leaves the rest of the character as read.
                bad++;
            }
        }
        // After the characters: a refunded bid goes into a purse already restored.
        if (read != null)
        {
            try
            {
                ImportCounters(game, read);
            }
            catch (Exception x) when (x is not OutOfMemoryException)
            {
                bad++;
            }
        }
    }

    private void Touched(ClientConnection c, ClientFrame f)
    {
        if (game.World.Where(c) is not MoveWalker w) return;
        lock (gate)
        {
            dirty.Add(w.Id);
            saver?.Changed();
        }
    }

    /// <summary>Copies every character and waits until the file holds them (bounded); false when a write failed or took too long, or nothing can be written.</summary>
    public bool Flush(TimeSpan? timeout = null) => saver?.Flush(everything: true, timeout) ?? false;

    public void Dispose()
    {
        game.Server.Handlers.Handled -= Touched;
        Flush();
    }

    /// <summary>One round of the saver: the characters changed (or every one), copied and compared; the file written when it lacks a copy.</summary>
    private bool Round(bool flushing)
    {
        HashSet<short> ids;
        lock (gate)
        {
            ids = dirty;
            dirty = [];
        }
        AccountStore store = game.Accounts.Store;
        try
        {
            DateTime now = clock.Now;
            if (flushing || now - lastFull >= FullEvery)
            {
                lastFull = now;
                foreach (int stored in store.CharIds()) ids.Add(World.CharIdOf(stored));
                foreach (short id in copies.Keys) ids.Add(id);
            }
            foreach (short id in ids)
            {
                // A character no account holds (a test's, a bot's) could never be matched again: not kept.
                if (store.OwnerOf(World.StoredIdOf(id)) is not (string account, string name)) continue;
                CharProgress p = Export(game, id);
                p.Account = account;
                p.Name = name;
                byte[] copy = JsonSerializer.SerializeToUtf8Bytes(p, Format);
                if (!copies.TryGetValue(id, out byte[]? before) || !before.AsSpan().SequenceEqual(copy))
                {
                    copies[id] = copy;
                    stale = true;
                }
            }
            byte[] held = JsonSerializer.SerializeToUtf8Bytes(ExportCounters(game), Format);
            if (!held.AsSpan().SequenceEqual(counters))
            {
                counters = held;
                stale = true;
            }
            bool ok = !stale || Write();
            if (ok) stale = false;
            return ok;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A copy that failed (an area changed under it) is taken again with the next change; the saver never stops the server.
            game.Server.Write(StoredJson.OneLine("progress not copied: " + e.Message));
            lock (gate) foreach (short id in ids) dirty.Add(id);
            return false;
        }
    }

    /// <summary>The copies as one file, replaced whole (see <see cref="OwnerOnlyFile"/>).</summary>
    private bool Write()
    {
        try
        {
            OwnerOnlyFile.Replace(path, f =>
            {
                using var w = new Utf8JsonWriter(f, new JsonWriterOptions { Indented = true });
                w.WriteStartObject();
                w.WriteNumber("Version", Version);
                w.WritePropertyName("Counters");
                w.WriteRawValue(counters, skipInputValidation: true);
                w.WriteStartObject("Chars");
                foreach (var (id, copy) in copies.OrderBy(x => x.Key))
                {
                    w.WritePropertyName(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    w.WriteRawValue(copy, skipInputValidation: true);
                }
                w.WriteEndObject();
                if (unmatched.Count > 0)
                {
                    w.WriteStartArray("Unmatched");
                    foreach (var (id, entry) in unmatched)
                    {
                        w.WriteStartObject();
                        w.WriteNumber("Id", id);
                        w.WritePropertyName("Progress");
                        w.WriteRawValue(entry, skipInputValidation: true);
                        w.WriteEndObject();
                    }
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            });
            Interlocked.Increment(ref writes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            game.Server.Write(StoredJson.OneLine("progress file " + path + " not saved: " + e.Message));
            return false;
        }
    }
}
