namespace Orvanta.TestServer;

public sealed partial class GroundItems
{
    /// <summary>The quest items a character picked up, by kind; none when it never picked one.</summary>
    public Dictionary<int, int>? Save(short charId)
    {
        lock (gate) return questItems.TryGetValue(charId, out var q) ? new Dictionary<int, int>(q) : null;
    }

    public void Restore(short charId, Dictionary<int, int> saved)
    {
        lock (gate) questItems[charId] = saved.Where(x => x.Value > 0).ToDictionary(x => x.Key, x => x.Value);
    }
}
