using System.Globalization;
using Orvanta.Platform;

namespace Orvanta.Desktop;

/// <summary>
/// Test tooling (with --frame-marks): what each message id cost the main thread, in its own time
/// (<see cref="OwnTime"/>) and its CPU time, as counts, sums and the most one message took. The
/// main thread only adds numbers; <see cref="Write"/> runs on the marks' writer thread and may
/// read a row half updated, which only ever shows one message less.
/// </summary>
public sealed class MessageCosts : IMessageMeter
{
    private readonly OwnTime own;
    private readonly int[] count = new int[256];
    private readonly double[] ownSum = new double[256], ownMost = new double[256];
    private readonly double[] cpuSum = new double[256], cpuMost = new double[256];
    private double ownAtBegin, cpuAtBegin;
    private long total;
    private long written = -1;

    /// <summary>How long the stalled message holds the main thread: over the fuzz window's 0.5 s.</summary>
    public const double StallMillis = 600;

    private sbyte? stall;

    /// <param name="own">The main thread's clock, made on it.</param>
    /// <param name="stall">The id whose first message is held <see cref="StallMillis"/> of the thread's own time (--stall-message), so a run can show that its judge catches a stall.</param>
    public MessageCosts(OwnTime own, sbyte? stall = null)
    {
        this.own = own;
        this.stall = stall;
    }

    public void Begin()
    {
        ownAtBegin = own.Millis();
        cpuAtBegin = OwnTime.CpuMillis();
    }

    public void End(sbyte command)
    {
        if (command == stall)
        {
            stall = null;
            // Busy, not asleep: its CPU time and its own time count it alike.
            while (own.Millis() - ownAtBegin < StallMillis)
            {
            }
        }
        double o = own.Millis() - ownAtBegin, c = OwnTime.CpuMillis() - cpuAtBegin;
        int i = command & 0xFF;
        ownSum[i] += o;
        cpuSum[i] += c;
        if (o > ownMost[i]) ownMost[i] = o;
        if (c > cpuMost[i]) cpuMost[i] = c;
        count[i]++;
        Volatile.Write(ref total, total + 1);
    }

    /// <summary>
    /// The table into <paramref name="path"/> (through a temporary file, so a reader never sees half of
    /// it) when messages came since the last time: "id count own-total own-most cpu-total cpu-most",
    /// milliseconds, one line per id that came.
    /// </summary>
    public void Write(string path)
    {
        long now = Volatile.Read(ref total);
        if (now == written)
        {
            return;
        }
        written = now;
        string tmp = path + ".tmp";
        using (var w = new StreamWriter(tmp))
        {
            w.WriteLine("# id count own-total-ms own-most-ms cpu-total-ms cpu-most-ms" + (own.CountsBlocking ? "" : " (own is CPU time here)"));
            for (int i = 0; i < 256; i++)
            {
                if (count[i] == 0)
                {
                    continue;
                }
                w.WriteLine(string.Join(' ', ((sbyte)i).ToString(CultureInfo.InvariantCulture), count[i].ToString(CultureInfo.InvariantCulture),
                    Ms(ownSum[i]), Ms(ownMost[i]), Ms(cpuSum[i]), Ms(cpuMost[i])));
            }
        }
        File.Move(tmp, path, overwrite: true);
    }

    private static string Ms(double v) => v.ToString("F3", CultureInfo.InvariantCulture);
}
