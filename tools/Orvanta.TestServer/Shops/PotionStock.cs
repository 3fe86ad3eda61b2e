namespace Orvanta.TestServer;

/// <summary>
/// The potions each character holds, by kind: one stock that the shop, the trade, drinking, pick-ups,
/// grinding and the garden's harvests all draw on, so every bag message of kind 0 (16) tells the same
/// counts. A client replaces its whole potion stock with the list of that message, so a message that
/// carried none (or an older count) emptied the quick slots until the next map entry.
/// </summary>
public sealed class PotionStock
{
    private readonly StateTable<short, ServiceHandlers.Purse> own = new(_ => new ServiceHandlers.Purse());
    private readonly Func<short, ServiceHandlers.Purse> purseOf;

    /// <param name="purseOf">The purses that hold the potions; none keeps purses of its own (a handler tested alone).</param>
    public PotionStock(Func<short, ServiceHandlers.Purse>? purseOf = null) => this.purseOf = purseOf ?? OwnPurse;

    /// <summary>The potions a character holds now (the starting ones on first use).</summary>
    public Dictionary<int, int> Of(short id)
    {
        var p = purseOf(id);
        lock (p) return new Dictionary<int, int>(p.Potions);
    }

    /// <summary>How many of a kind a character holds now.</summary>
    public int Count(short id, int kind)
    {
        var p = purseOf(id);
        lock (p) return p.Potions.GetValueOrDefault(kind);
    }

    public void Give(short id, int kind, int count)
    {
        if (count <= 0) return;
        var p = purseOf(id);
        lock (p) p.Potions[kind] = p.Potions.GetValueOrDefault(kind) + count;
    }

    /// <summary>Takes potions away; false, and nothing taken, when the character holds fewer.</summary>
    public bool Take(short id, int kind, int count)
    {
        var p = purseOf(id);
        lock (p)
        {
            if (count < 0 || p.Potions.GetValueOrDefault(kind) < count) return false;
            p.Potions[kind] -= count;
            return true;
        }
    }

    /// <summary>Takes every potion of a kind (thrown away); how many there were.</summary>
    public int TakeAll(short id, int kind)
    {
        var p = purseOf(id);
        lock (p) return p.Potions.Remove(kind, out int n) ? n : 0;
    }

    /// <summary>Moves potions between two characters; false, and nothing moved, when the giver lacks them.</summary>
    public bool Move(short from, short to, int kind, int count)
    {
        if (!Take(from, kind, count)) return false;
        Give(to, kind, count);
        return true;
    }

    /// <summary>Message 16, kind 0: the purse, every potion held, then lượng and locked lượng.</summary>
    public byte[] Message(short id, int? luong = null, int? locked = null) => purseOf(id).Message(luong, locked);

    private ServiceHandlers.Purse OwnPurse(short id)
    {
        lock (own) return own.Of(id);
    }
}
