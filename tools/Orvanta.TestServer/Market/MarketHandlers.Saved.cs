namespace Orvanta.TestServer;

public sealed partial class MarketHandlers
{
    /// <summary>The money of sold offers waiting in a seller's "Kho"; none when the character never had an account here.</summary>
    public long? Save(short charId)
    {
        lock (gate) return accounts.TryGetValue(charId, out Account? a) ? a.StoreMoney : null;
    }

    public void Restore(short charId, long storeMoney)
    {
        lock (gate) accounts[charId] = new Account { StoreMoney = Math.Max(0, storeMoney) };
    }

    /// <summary>The id the next item bought or taken back on the market takes; it only moves forward.</summary>
    public int NextItemId
    {
        get { lock (gate) return nextItemId; }
        set { lock (gate) nextItemId = Math.Max(nextItemId, value); }
    }
}
