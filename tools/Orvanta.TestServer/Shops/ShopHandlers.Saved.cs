namespace Orvanta.TestServer;

/// <summary>A character's storage ("Kho") and the gems it bought at the gem shop.</summary>
public sealed class SavedShop
{
    public List<SavedItem> Storage { get; set; } = [];
    public Dictionary<int, int> Gems { get; set; } = [];
}

public sealed partial class ShopHandlers
{
    public SavedShop? Save(short charId)
    {
        lock (gate)
        {
            var (s, g) = (storage.Find(charId), gems.Find(charId));
            if (s == null && g == null) return null;
            return new SavedShop { Storage = s?.ConvertAll(x => new SavedItem(x.Id, x.Template)) ?? [], Gems = g == null ? [] : new(g) };
        }
    }

    public void Restore(short charId, SavedShop saved)
    {
        lock (gate)
        {
            storage.Put(charId, saved.Storage.ConvertAll(x => (x.Id, x.Template)));
            gems.Put(charId, saved.Gems.Where(x => x.Value > 0).ToDictionary(x => x.Key, x => x.Value));
        }
    }

    /// <summary>The id the next item gained from a shop, a stall or a trade takes; it only moves forward.</summary>
    public int NextItemId
    {
        get { lock (gate) return nextItemId; }
        set { lock (gate) nextItemId = Math.Max(nextItemId, value); }
    }
}
