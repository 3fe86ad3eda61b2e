namespace Orvanta.TestServer;

/// <summary>The following animal's time and meals.</summary>
public sealed record SavedAnimal(int Minutes, int Meals);

public sealed partial class PetFeeding
{
    public SavedAnimal? Save(short charId)
    {
        Animal? a;
        lock (animals) a = animals.Find(charId);
        if (a == null) return null;
        lock (a) return new SavedAnimal(a.Minutes, a.Meals);
    }

    public void Restore(short charId, SavedAnimal saved)
    {
        lock (animals) animals.Put(charId, new Animal { Minutes = Math.Max(0, saved.Minutes), Meals = Math.Max(0, saved.Meals) });
    }

    /// <summary>The id the next food portion takes (kept so that a portion in a bag never meets another of its id).</summary>
    public int NextPortionId
    {
        get => Volatile.Read(ref nextPortionId);
        set => Interlocked.Exchange(ref nextPortionId, Math.Max(value, FirstPortionId));
    }
}
