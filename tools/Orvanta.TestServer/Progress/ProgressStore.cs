using System.Text.Json;

namespace Orvanta.TestServer;

/// <summary>
/// Keeps every character's progress in a JSON file beside the accounts file (<see cref="FileName"/>): each
/// area hands over a copy of a character's state taken under its own lock (<see cref="Export"/>) and takes
/// it back at start-up (<see cref="Import"/>), before any client connects. A request from a playing
/// character marks it changed; one saver, a moment later, copies the changed characters (every character
/// now and then, and at <see cref="Flush"/>, for what one player's request changed in another's state),
/// and writes the file off the lock when a copy differs from what the file holds. So a burst of requests
/// costs a few writes, and walking about costs none. A file that cannot be read whole is renamed aside
/// with one log line; the characters it could read keep their progress.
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
    private readonly string path;
    private readonly object gate = new();

    // Guarded by gate.
    private HashSet<short> dirty = [];
    private long changes, saved;
    private bool saving, flushing;
    private int failedRounds;

    // The saver's own (one saver at a time): each character's last copy, and whether the file lacks one of them.
    private readonly Dictionary<short, byte[]> copies = [];
    private byte[] counters = [];
    private bool stale;
    private DateTime lastFull = DateTime.MinValue;
    private int writes;

    /// <param name="accountsFile">The accounts file; the progress file lies beside it.</param>
    public ProgressStore(PlayServer game, string accountsFile)
    {
        this.game = game;
        path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(accountsFile)) ?? ".", FileName);
        Load();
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

    private void Load()
    {
        if (!File.Exists(path)) return;
        int bad = 0, read = 0;
        string? whole = null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(path));
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("Version", out JsonElement v)
                || v.ValueKind != JsonValueKind.Number || v.GetInt32() != Version)
            {
                whole = "not a progress file of version " + Version;
            }
            else
            {
                if (root.TryGetProperty("Chars", out JsonElement chars) && chars.ValueKind == JsonValueKind.Object)
                {
                    foreach (JsonProperty ch in chars.EnumerateObject())
                    {
                        try
                        {
                            if (!short.TryParse(ch.Name, out short id) || ch.Value.Deserialize<CharProgress>() is not { } p) throw new JsonException("bad entry");
                            Import(game, id, p);
                            read++;
                        }
                        catch (Exception e) when (e is not OutOfMemoryException)
                        {
                            // A section the area cannot take (a missing list, a wrong type) leaves the rest of the character as read.
                            bad++;
                        }
                    }
                }
                // After the characters: a refunded bid goes into a purse already restored.
                if (root.TryGetProperty("Counters", out JsonElement c))
                {
                    try
                    {
                        if (c.Deserialize<SavedCounters>() is { } counters) ImportCounters(game, counters);
                    }
                    catch (Exception e) when (e is not OutOfMemoryException)
                    {
                        bad++;
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            whole = e.Message;
        }
        if (whole == null && bad == 0) return;
        string aside = path + ".bad";
        try
        {
            File.Move(path, aside, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aside = "(not moved: " + e.Message + ")";
        }
        game.Server.Write(whole != null
            ? "progress file " + path + " unreadable (" + whole + "), set aside as " + aside + "; every character starts afresh"
            : "progress file " + path + ": " + bad + " entries unreadable, set aside as " + aside + "; " + read + " characters keep their progress");
        // What was read goes into a new file at once.
        lock (gate)
        {
            stale = true;
            Changed();
        }
    }

    private void Touched(ClientConnection c, ClientFrame f)
    {
        if (game.World.Where(c) is not MoveWalker w) return;
        lock (gate)
        {
            dirty.Add(w.Id);
            Changed();
        }
    }

    /// <summary>Under the lock: starts the saver unless it runs already.</summary>
    private void Changed()
    {
        changes++;
        if (saving) return;
        saving = true;
        ThreadPool.UnsafeQueueUserWorkItem(static s => s.SaveRounds(), this, preferLocal: false);
    }

    /// <summary>Copies every character and waits until the file holds them (bounded); false when a write failed or took too long.</summary>
    public bool Flush(TimeSpan? timeout = null)
    {
        DateTime end = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(10));
        lock (gate)
        {
            flushing = true;
            Changed();
            long want = changes;
            int failedBefore = failedRounds;
            try
            {
                while (saved < want)
                {
                    if (failedRounds != failedBefore) return false;
                    if (!saving)
                    {
                        saving = true;
                        ThreadPool.UnsafeQueueUserWorkItem(static s => s.SaveRounds(), this, preferLocal: false);
                    }
                    TimeSpan left = end - DateTime.UtcNow;
                    if (left <= TimeSpan.Zero) return false;
                    Monitor.Wait(gate, left);
                }
                return true;
            }
            finally
            {
                flushing = false;
            }
        }
    }

    public void Dispose()
    {
        game.Server.Handlers.Handled -= Touched;
        Flush();
    }

    private void SaveRounds()
    {
        while (true)
        {
            bool wait;
            lock (gate) wait = !flushing;
            if (wait) Thread.Sleep(Settle);
            HashSet<short> ids;
            long upTo;
            bool full;
            lock (gate)
            {
                if (saved >= changes)
                {
                    saving = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                upTo = changes;
                full = flushing || DateTime.UtcNow - lastFull >= FullEvery;
                ids = dirty;
                dirty = [];
            }
            bool ok;
            try
            {
                if (full)
                {
                    lastFull = DateTime.UtcNow;
                    foreach (int stored in game.Accounts.Store.CharIds()) ids.Add(World.CharIdOf(stored));
                    foreach (short id in copies.Keys) ids.Add(id);
                }
                foreach (short id in ids)
                {
                    byte[] copy = JsonSerializer.SerializeToUtf8Bytes(Export(game, id), Format);
                    if (!copies.TryGetValue(id, out byte[]? before) || !before.AsSpan().SequenceEqual(copy))
                    {
                        copies[id] = copy;
                        stale = true;
                    }
                }
                byte[] now = JsonSerializer.SerializeToUtf8Bytes(ExportCounters(game), Format);
                if (!now.AsSpan().SequenceEqual(counters))
                {
                    counters = now;
                    stale = true;
                }
                ok = !stale || Write();
                if (ok) stale = false;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A copy that failed (an area changed under it) is taken again with the next change; the saver never stops the server.
                game.Server.Write("progress not copied: " + e.Message);
                lock (gate) foreach (short id in ids) dirty.Add(id);
                ok = false;
            }
            lock (gate)
            {
                if (ok)
                {
                    saved = Math.Max(saved, upTo);
                }
                else
                {
                    failedRounds++;
                    saving = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                Monitor.PulseAll(gate);
            }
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
                w.WriteEndObject();
            });
            Interlocked.Increment(ref writes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            game.Server.Write("progress file " + path + " not saved: " + e.Message);
            return false;
        }
    }
}
