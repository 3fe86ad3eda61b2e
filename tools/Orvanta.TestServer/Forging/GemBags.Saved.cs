namespace Orvanta.TestServer;

/// <summary>One gem or material stack: its real id, template and count.</summary>
public sealed record SavedStack(short RealId, short Id, int Number);

public sealed class SavedGems
{
    public List<SavedStack> Stacks { get; set; } = [];
    public short NextReal { get; set; } = 1;
}

public sealed partial class GemBags
{
    public SavedGems? Save(short charId)
    {
        lock (gate)
        {
            if (bags.Find(charId) is not List<Stack> b) return null;
            return new SavedGems { Stacks = b.ConvertAll(s => new SavedStack(s.RealId, s.Id, s.Number)), NextReal = nextReal.GetValueOrDefault(charId, (short)1) };
        }
    }

    public void Restore(short charId, SavedGems saved)
    {
        var b = saved.Stacks.Where(s => s.Number > 0).Select(s => new Stack { RealId = s.RealId, Id = s.Id, Number = s.Number }).ToList();
        // A real id is never handed out twice, whatever the file says of the next one.
        short next = (short)Math.Max(saved.NextReal, b.Count == 0 ? 1 : b.Max(s => s.RealId) + 1);
        lock (gate)
        {
            bags.Put(charId, b);
            nextReal[charId] = next;
        }
    }
}
