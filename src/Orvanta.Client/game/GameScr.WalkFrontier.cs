using System.Numerics;

namespace Orvanta;

public partial class GameScr
{
    /// <summary>
    /// The search frontier: cells ordered by key (mark + distance to the goal), then by column-major
    /// place. One bit set of places per key in use, with a summary word per 64 words, gives insert,
    /// removal and "smallest" in a few word operations. The keys in use at one time lie close
    /// together, so only a handful of sets are in use; an emptied set goes back to a pool at once.
    /// </summary>
    private sealed class SearchFrontier
    {
        private const int PlaceWords = 65536 / 64;
        private const int SummaryWords = PlaceWords / 64;
        private const int SetLength = PlaceWords + SummaryWords;

        private ulong[]?[] sets = new ulong[]?[1024];
        private int[] counts = new int[1024];
        private readonly Stack<ulong[]> pool = new();
        private readonly List<int> live = new();
        private int lowest = int.MaxValue;
        private int total;

        /// <summary>Empties the frontier, keeping its storage.</summary>
        public void Clear()
        {
            for (int i = 0; i < live.Count; i++)
            {
                int key = live[i];
                ulong[]? set = sets[key];
                if (set != null)
                {
                    Array.Clear(set);
                    pool.Push(set);
                    sets[key] = null;
                    counts[key] = 0;
                }
            }
            live.Clear();
            lowest = int.MaxValue;
            total = 0;
        }

        public void Add(int key, int place)
        {
            if (key >= sets.Length)
            {
                int n = System.Math.Max(key + 1, sets.Length * 2);
                Array.Resize(ref sets, n);
                Array.Resize(ref counts, n);
            }
            ulong[]? set = sets[key];
            if (set == null)
            {
                set = pool.Count > 0 ? pool.Pop() : new ulong[SetLength];
                sets[key] = set;
                live.Add(key);
            }
            int word = place >> 6;
            set[word] |= 1UL << (place & 63);
            set[PlaceWords + (word >> 6)] |= 1UL << (word & 63);
            counts[key]++;
            total++;
            if (key < lowest)
            {
                lowest = key;
            }
        }

        public void Remove(int key, int place)
        {
            ulong[]? set = sets[key];
            if (set == null)
            {
                return;
            }
            int word = place >> 6;
            ulong bits = set[word] & ~(1UL << (place & 63));
            set[word] = bits;
            if (bits == 0)
            {
                set[PlaceWords + (word >> 6)] &= ~(1UL << (word & 63));
            }
            total--;
            if (--counts[key] == 0)
            {
                // Every bit is clear again, so the set can serve another key.
                pool.Push(set);
                sets[key] = null;
            }
        }

        /// <summary>The cell with the smallest key below the bound (smallest place among equals), or -1.</summary>
        public int SmallestBelow(int bound, out int key)
        {
            key = -1;
            if (total == 0)
            {
                return -1;
            }
            while (lowest < bound && lowest < sets.Length && counts[lowest] == 0)
            {
                lowest++;
            }
            if (lowest >= bound || lowest >= sets.Length)
            {
                return -1;
            }
            ulong[] set = sets[lowest]!;
            for (int s = 0; s < SummaryWords; s++)
            {
                ulong summary = set[PlaceWords + s];
                if (summary != 0)
                {
                    int word = (s << 6) + BitOperations.TrailingZeroCount(summary);
                    key = lowest;
                    return (word << 6) + BitOperations.TrailingZeroCount(set[word]);
                }
            }
            return -1;
        }
    }
}
