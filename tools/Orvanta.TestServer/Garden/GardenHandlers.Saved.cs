namespace Orvanta.TestServer;

public sealed record SavedTree(int Kind, long RipeAt, int SpeedUps, int Fruit);

/// <summary>The garden's trees by slot (none for an empty slot), its own potion bag and the harvest count.</summary>
public sealed class SavedGarden
{
    public List<SavedTree?> Trees { get; set; } = [];
    public int[] Potions { get; set; } = [];
    public int Harvested { get; set; }
}

public sealed partial class GardenHandlers
{
    public SavedGarden? Save(short charId)
    {
        Garden? g;
        lock (gardens) g = gardens.Find(charId);
        if (g == null) return null;
        lock (g)
        {
            return new SavedGarden
            {
                Trees = g.Trees.Select(t => t == null ? null : new SavedTree(t.Kind, t.RipeAt, t.SpeedUps, t.Fruit)).ToList(),
                Potions = [.. g.Potions],
                Harvested = g.Harvested,
            };
        }
    }

    public void Restore(short charId, SavedGarden saved)
    {
        var g = new Garden { Harvested = Math.Max(0, saved.Harvested) };
        for (int i = 0; i < Slots && i < saved.Trees.Count; i++)
        {
            if (saved.Trees[i] is { } t && t.Kind >= 0 && t.Kind < Kinds.Length)
            {
                g.Trees[i] = new Tree { Kind = t.Kind, RipeAt = t.RipeAt, SpeedUps = Math.Clamp(t.SpeedUps, 0, MaxSpeedUps), Fruit = Math.Max(0, t.Fruit) };
            }
        }
        for (int k = 0; k < g.Potions.Length && k < saved.Potions.Length; k++) g.Potions[k] = Math.Max(0, saved.Potions[k]);
        lock (gardens) gardens.Put(charId, g);
    }
}
