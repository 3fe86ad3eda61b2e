namespace Orvanta.TestServer;

/// <summary>The mounts and pets of a character's bag and the mount it rides.</summary>
public sealed class SavedStable
{
    public List<BagAnimal> Bag { get; set; } = [];
    public BagAnimal? Ridden { get; set; }
}

public sealed partial class Mounts
{
    public SavedStable? Save(short charId)
    {
        lock (gate)
        {
            return stables.Find(charId) is Stable s ? new SavedStable { Bag = [.. s.Bag], Ridden = s.Ridden } : null;
        }
    }

    /// <summary>A mount ridden when the server stopped is in the bag again: the rider comes back on foot.</summary>
    public void Restore(short charId, SavedStable saved)
    {
        var s = new Stable();
        s.Bag.Clear();
        s.Bag.AddRange(saved.Bag);
        if (saved.Ridden != null) s.Bag.Add(saved.Ridden);
        lock (gate) stables.Put(charId, s);
    }
}
