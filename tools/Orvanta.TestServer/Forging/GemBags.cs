namespace Orvanta.TestServer;

/// <summary>
/// The gem and material stacks of each character (made on first use with <see cref="Start"/>), kept
/// apart from the bag's items. Every forge work takes from and gives to these stacks, so a unit is
/// never made or lost outside a rule.
/// </summary>
public sealed partial class GemBags
{
    public sealed class Stack
    {
        public short RealId { get; init; }
        public short Id { get; init; }
        public int Number { get; set; }
    }

    /// <summary>What a character starts with: template id and count.</summary>
    public static readonly (short Id, int Number)[] Start =
    [
        (9, 3), (4, 2), (20, 2), (2, 1), (30, 5), (100, 4), (101, 2), (CatalogueData.RelicJar, 2), (CatalogueData.RelicSword, 1),
        (CatalogueData.PetStone, 4), (CatalogueData.PetStone + 1, 2),
    ];

    private readonly object gate = new();
    // Guarded by gate, as every use of a bag is.
    private readonly StateTable<short, List<Stack>> bags;
    private readonly Dictionary<short, short> nextReal = new();

    public GemBags() => bags = new(StartingBag);

    private List<Stack> BagOf(short charId) => bags.Of(charId);

    private List<Stack> StartingBag(short charId)
    {
        var b = new List<Stack>();
        foreach ((short id, int n) in Start) Add(charId, b, id, n);
        return b;
    }

    private void Add(short charId, List<Stack> b, short id, int n)
    {
        short real = nextReal.GetValueOrDefault(charId, (short)1);
        nextReal[charId] = (short)(real + 1);
        b.Add(new Stack { RealId = real, Id = id, Number = n });
    }

    /// <summary>The stacks of a character as they are now (template id, count), for tests.</summary>
    public List<(short RealId, short Id, int Number)> Of(short charId)
    {
        lock (gate) return BagOf(charId).Select(s => (s.RealId, s.Id, s.Number)).ToList();
    }

    /// <summary>The count held of one template.</summary>
    public int Count(short charId, short id)
    {
        lock (gate) return BagOf(charId).Where(s => s.Id == id).Sum(s => s.Number);
    }

    /// <summary>The template of a stack by its real id; -1 when the character holds none.</summary>
    public short TemplateOf(short charId, short realId)
    {
        lock (gate) return BagOf(charId).FirstOrDefault(s => s.RealId == realId)?.Id ?? -1;
    }

    /// <summary>
    /// Takes the units named by real id (a real id once per unit) when every one is held; false and
    /// nothing taken otherwise.
    /// </summary>
    public bool TakeUnits(short charId, IReadOnlyList<short> realIds)
    {
        lock (gate)
        {
            List<Stack> b = BagOf(charId);
            foreach (var g in realIds.GroupBy(r => r))
            {
                if ((b.FirstOrDefault(s => s.RealId == g.Key)?.Number ?? 0) < g.Count()) return false;
            }
            foreach (short r in realIds) b.First(s => s.RealId == r).Number--;
            b.RemoveAll(s => s.Number <= 0);
            return true;
        }
    }

    /// <summary>Takes counts by template id (from its stacks in order) when all are held; false and nothing taken otherwise.</summary>
    public bool TakeById(short charId, IReadOnlyDictionary<short, int> counts)
    {
        lock (gate)
        {
            List<Stack> b = BagOf(charId);
            foreach (var (id, n) in counts)
            {
                if (b.Where(s => s.Id == id).Sum(s => s.Number) < n) return false;
            }
            foreach (var (id, n) in counts)
            {
                int left = n;
                foreach (Stack s in b.Where(s => s.Id == id))
                {
                    int t = Math.Min(left, s.Number);
                    s.Number -= t;
                    left -= t;
                }
            }
            b.RemoveAll(s => s.Number <= 0);
            return true;
        }
    }

    /// <summary>Gives units of a template: onto its stack, or a new stack.</summary>
    public void Give(short charId, short id, int n)
    {
        lock (gate)
        {
            List<Stack> b = BagOf(charId);
            if (b.FirstOrDefault(s => s.Id == id) is Stack s) s.Number += n;
            else Add(charId, b, id, n);
        }
    }

    /// <summary>Message 73: the free stacks, then the lock flag 0.</summary>
    public byte[] Message(short charId)
    {
        lock (gate)
        {
            List<Stack> b = BagOf(charId);
            var w = new PayloadWriter().WriteShort(b.Count);
            foreach (Stack s in b) w.WriteShort(s.RealId).WriteShort(s.Id).WriteShort(s.Number);
            return w.WriteByte(0).ToArray();
        }
    }
}
