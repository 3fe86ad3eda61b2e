using CsCheck;

namespace Orvanta.Tests;

/// <summary>Good payloads cut and corrupted at random, and random bytes (short, and up to 1 KB, where counts and text lengths reach far), fed to the dispatcher.</summary>
internal static class MessageFuzz
{
    public static void Run(MessageHandler handler, List<(sbyte Cmd, byte[] Payload)> seeds, int cut = 3000, int random = 2000)
    {
        sbyte[] ids = seeds.Select(x => x.Cmd).Distinct().ToArray();
        Gen.Select(Gen.Int[0, seeds.Count - 1], Gen.Double[0, 1], Gen.Int[0, 6], Gen.Int[0, int.MaxValue]).Sample((which, at, flips, seed) =>
        {
            var (cmd, good) = seeds[which];
            var r = new Random(seed);
            var bytes = good[..(int)(good.Length * at)];
            for (int i = 0; i < flips && bytes.Length > 0; i++) bytes[r.Next(bytes.Length)] = (byte)r.Next(256);
            handler.onMessage(new Message(cmd, ArrayCast.cast(bytes)));
        }, iter: cut, threads: 1);
        Gen.Select(Gen.Int[0, ids.Length - 1], Gen.Byte.Array[0, 64]).Sample((i, bytes) =>
        {
            handler.onMessage(new Message(ids[i], ArrayCast.cast(bytes)));
        }, iter: random, threads: 1);
        Gen.Select(Gen.Int[0, ids.Length - 1], Gen.Byte.Array[0, 1024]).Sample((i, bytes) =>
        {
            handler.onMessage(new Message(ids[i], ArrayCast.cast(bytes)));
        }, iter: random / 4, threads: 1);
    }

    /// <summary>Dropped messages whose failure was not the reader running off the end or refusing a field.</summary>
    public static List<string> Faults(RecordingLog log) => log.Lines.Where(l => l.Contains(" dropped: ") && l.StartsWith("warn message ")
        && !l.Contains("dropped: IndexOutOfRangeException") && !l.Contains("dropped: FormatException")
        && !l.Contains("dropped: InvalidDataException") && !l.Contains("dropped: EndOfStreamException")).Distinct().ToList();
}
