namespace Orvanta.TestServer;

/// <summary>Special items of one shop entry a character holds: the real id, the entry and how many.</summary>
public sealed record SavedSpecial(short RealId, int Entry, int Count);

public sealed partial class CoinShopHandlers
{
    public List<SavedSpecial>? Save(short charId)
    {
        lock (gate)
        {
            return held.Find(charId)?.ConvertAll(x => new SavedSpecial(x.RealId, x.Entry, x.Count));
        }
    }

    public void Restore(short charId, List<SavedSpecial> saved)
    {
        lock (gate)
        {
            held.Put(charId, saved.Where(x => x.Count > 0).Select(x => new Held { RealId = x.RealId, Entry = x.Entry, Count = x.Count }).ToList());
            // Real ids are handed out across characters; the next one follows every one restored.
            foreach (SavedSpecial x in saved) nextRealId = (short)Math.Max(nextRealId, x.RealId + 1);
        }
    }

    public short NextRealId
    {
        get { lock (gate) return nextRealId; }
        set { lock (gate) nextRealId = (short)Math.Max(nextRealId, value); }
    }
}
