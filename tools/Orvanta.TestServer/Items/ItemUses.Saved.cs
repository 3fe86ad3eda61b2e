namespace Orvanta.TestServer;

/// <summary>Relics a character added to its collection: the tab, the relic and how many beyond the starting count.</summary>
public sealed record SavedRelic(int Tab, int Relic, int Count);

public sealed partial class ItemUses
{
    public List<SavedRelic>? Save(short charId)
    {
        lock (gate)
        {
            return added.Find(charId)?.Select(x => new SavedRelic(x.Key.Item1, x.Key.Item2, x.Value)).ToList();
        }
    }

    public void Restore(short charId, List<SavedRelic> saved)
    {
        var mine = new Dictionary<(int, int), int>();
        foreach (SavedRelic r in saved)
        {
            if (r.Tab >= 0 && r.Tab < GardenHandlers.RelicTabs.Length && r.Relic >= 0 && r.Relic < GardenHandlers.RelicTabs[r.Tab].Relics.Length && r.Count > 0)
            {
                mine[(r.Tab, r.Relic)] = r.Count;
            }
        }
        lock (gate) added.Put(charId, mine);
    }
}
