using CsCheck;

namespace Orvanta.Tests;

/// <summary>Good payloads cut and corrupted at random, and random bytes (short, and up to 1 KB, where counts and text lengths reach far), fed to the dispatcher.</summary>
internal static class MessageFuzz
{
    /// <param name="cut">Seeds cut at a random length with up to <paramref name="flips"/> bytes changed.</param>
    /// <param name="random">Up to 64 random bytes under a seed's id.</param>
    /// <param name="large">Up to 1 KB of random bytes under a seed's id; a quarter of <paramref name="random"/> when left out.</param>
    /// <param name="after">Run after each message, with the count of messages fed so far.</param>
    /// <param name="ids">The ids random bytes go under; the seeds' when left out.</param>
    public static void Run(MessageHandler handler, IReadOnlyList<(sbyte Cmd, byte[] Payload)> seeds, int cut = 3000, int random = 2000,
        int large = -1, int flips = 6, Action<int>? after = null, sbyte[]? ids = null)
    {
        ids ??= seeds.Select(x => x.Cmd).Distinct().ToArray();
        int fed = 0;
        void feed(sbyte cmd, byte[] bytes)
        {
            handler.onMessage(new Message(cmd, ArrayCast.cast(bytes)));
            after?.Invoke(++fed);
        }
        Gen.Select(Gen.Int[0, seeds.Count - 1], Gen.Double[0, 1], Gen.Int[0, flips], Gen.Int[0, int.MaxValue]).Sample((which, at, n, seed) =>
        {
            var (cmd, good) = seeds[which];
            var r = new Random(seed);
            var bytes = good[..(int)(good.Length * at)];
            for (int i = 0; i < n && bytes.Length > 0; i++) bytes[r.Next(bytes.Length)] = (byte)r.Next(256);
            feed(cmd, bytes);
        }, iter: cut, threads: 1);
        if (random > 0)
        {
            Gen.Select(Gen.Int[0, ids.Length - 1], Gen.Byte.Array[0, 64]).Sample((i, bytes) => feed(ids[i], bytes), iter: random, threads: 1);
        }
        large = large < 0 ? random / 4 : large;
        if (large > 0)
        {
            Gen.Select(Gen.Int[0, ids.Length - 1], Gen.Byte.Array[0, 1024]).Sample((i, bytes) => feed(ids[i], bytes), iter: large, threads: 1);
        }
    }

    /// <summary>Dropped messages whose failure was not the reader running off the end or refusing a field.</summary>
    public static List<string> Faults(RecordingLog log) => log.Lines.Where(l => l.Contains(" dropped: ") && l.StartsWith("warn message ")
        && !l.Contains("dropped: IndexOutOfRangeException") && !l.Contains("dropped: FormatException")
        && !l.Contains("dropped: InvalidDataException") && !l.Contains("dropped: EndOfStreamException")).Distinct().ToList();
}
