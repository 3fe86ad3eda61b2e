namespace Orvanta.TestServer;

public sealed partial class GroundItems
{
    /// <summary>The quest items a character picked up, by kind; none when it never picked one.</summary>
    public Dictionary<int, int>? Save(short charId)
    {
        lock (gate) return questItems.Find(charId) is { } q ? new Dictionary<int, int>(q) : null;
    }

    public void Restore(short charId, Dictionary<int, int> saved)
    {
        lock (gate) questItems.Put(charId, saved.Where(x => x.Value > 0).ToDictionary(x => x.Key, x => x.Value));
    }
}
