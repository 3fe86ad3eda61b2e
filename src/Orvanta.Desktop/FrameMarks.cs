using System.Diagnostics;

namespace Orvanta.Desktop;

/// <summary>
/// Test tooling (--frame-marks): every <see cref="Every"/>th rendered frame's time on the monotonic
/// clock and the longest of its six frames in the main thread's own time (<see cref="OwnTime"/>),
/// one line "frame milliseconds own-milliseconds" each, so a harness outside can find the longest
/// gap between frames and tell a frame that held the thread from a machine that gave it no CPU.
/// Beside it, "FILE.messages" gets the costs of each message id (<see cref="MessageCosts"/>). The
/// frame only stores numbers into a ring; a thread of its own formats and writes the lines a few
/// times a second and at the end, so a slow disk never holds a frame up.
/// </summary>
public sealed class FrameMarks : IDisposable
{
    public const int Every = 6;

    // 4096 marks are over 13 minutes at 30 frames a second: the writer is never that far behind.
    private const int RingSize = 4096;
    private static readonly TimeSpan WriteEvery = TimeSpan.FromMilliseconds(250);

    private readonly long[] ring = new long[RingSize];
    private readonly double[] ownRing = new double[RingSize];
    private double longest;
    private readonly MessageCosts? costs;
    private readonly string costsPath;
    private readonly StreamWriter file;
    private readonly Thread writer;
    private readonly ManualResetEventSlim stop = new();
    private long frames;
    private long written; // marks stored into the ring (frame thread)
    private long taken;   // marks written out (writer thread)

    public FrameMarks(string path, MessageCosts? costs = null)
    {
        this.costs = costs;
        costsPath = path + ".messages";
        // Readable while it is written: the harness reads it during the run.
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        file = new StreamWriter(stream) { AutoFlush = false };
        writer = new Thread(WriteLoop) { IsBackground = true, Name = "FrameMarks" };
        writer.Start();
    }

    /// <summary>Once per rendered frame, on the frame's thread, with the frame's own time.</summary>
    public void Frame(double ownMillis)
    {
        if (ownMillis > longest)
        {
            longest = ownMillis;
        }
        if (++frames % Every != 0)
        {
            return;
        }
        long n = written;
        ring[n % RingSize] = Stopwatch.GetTimestamp();
        ownRing[n % RingSize] = longest;
        longest = 0;
        Volatile.Write(ref written, n + 1);
    }

    private void WriteLoop()
    {
        try
        {
            while (!stop.Wait(WriteEvery))
            {
                Drain();
            }
            Drain();
        }
        catch (IOException)
        {
            // A full disk ends the marks, not the run; the harness sees them stop.
        }
    }

    private void Drain()
    {
        long upTo = Volatile.Read(ref written);
        if (upTo - taken > RingSize)
        {
            // Overwritten before they were written: said, so a harness never reads it as a gap.
            file.WriteLine("lost " + (upTo - taken - RingSize));
            taken = upTo - RingSize;
        }
        for (; taken < upTo; taken++)
        {
            long t = ring[taken % RingSize];
            file.Write((taken + 1) * Every);
            file.Write(' ');
            file.Write((t * 1000.0 / Stopwatch.Frequency).ToString("F3", System.Globalization.CultureInfo.InvariantCulture));
            file.Write(' ');
            file.WriteLine(ownRing[taken % RingSize].ToString("F3", System.Globalization.CultureInfo.InvariantCulture));
        }
        file.Flush();
        costs?.Write(costsPath);
    }

    public void Dispose()
    {
        stop.Set();
        writer.Join();
        try
        {
            file.Dispose();
        }
        catch (IOException)
        {
            // As above.
        }
        stop.Dispose();
    }
}
