using System.Text;

namespace Orvanta.Platform;

/// <summary>
/// Stands in front of the host log and keeps a flood of like lines out of it: per kind of line
/// (the text with its numbers taken out) at most <see cref="LinesPerInterval"/> lines pass in
/// each interval; the rest are counted and one summary line per kind says how many were held back.
/// </summary>
public sealed class RateLimitedLog : ILog
{
    public const int LinesPerInterval = 20;
    public const long IntervalMillis = 10_000;
    private const int MaxKinds = 512;
    private const int ShapeLength = 96;

    private readonly Func<long> now;
    private readonly Dictionary<string, Kind> kinds = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private long lastSweep;

    private sealed class Kind
    {
        public long windowStart;
        public int lines;
        public int held;
    }

    public RateLimitedLog(ILog inner, Func<long>? now = null)
    {
        Inner = inner;
        this.now = now ?? (() => Environment.TickCount64);
        lastSweep = this.now();
    }

    /// <summary>The log the lines that pass go to.</summary>
    public ILog Inner { get; }

    public void Info(string line) => Write(0, line);

    public void Warn(string line) => Write(1, line);

    public void Error(string line) => Write(2, line);

    // A few lines a run at most; each one counts.
    public void Notice(string line) => Inner.Notice(line);

    private void Write(int level, string line)
    {
        string shape = Shape(level, line);
        List<string>? summaries = null;
        bool pass;
        lock (gate)
        {
            long t = now();
            if (t - lastSweep >= IntervalMillis)
            {
                summaries = Sweep(t);
            }
            if (!kinds.TryGetValue(shape, out Kind? k))
            {
                k = new Kind { windowStart = t };
                kinds[shape] = k;
            }
            else if (t - k.windowStart >= IntervalMillis)
            {
                if (k.held > 0)
                {
                    (summaries ??= new()).Add(Summary(shape, k.held));
                }
                k.windowStart = t;
                k.lines = 0;
                k.held = 0;
            }
            pass = k.lines < LinesPerInterval;
            if (pass)
            {
                k.lines++;
            }
            else
            {
                k.held++;
            }
        }
        if (summaries != null)
        {
            foreach (string s in summaries)
            {
                Inner.Warn(s);
            }
        }
        if (!pass)
        {
            return;
        }
        switch (level)
        {
            case 0:
                Inner.Info(line);
                break;
            case 1:
                Inner.Warn(line);
                break;
            default:
                Inner.Error(line);
                break;
        }
    }

    /// <summary>Writes the summaries of every kind still holding lines back.</summary>
    public void Flush()
    {
        List<string>? summaries;
        lock (gate)
        {
            summaries = Sweep(long.MaxValue);
        }
        foreach (string s in summaries ?? [])
        {
            Inner.Warn(s);
        }
    }

    // Summaries for kinds whose interval ended; kinds quiet for a whole interval are forgotten.
    private List<string>? Sweep(long t)
    {
        lastSweep = t == long.MaxValue ? now() : t;
        List<string>? summaries = null;
        List<string>? quiet = null;
        foreach (KeyValuePair<string, Kind> kv in kinds)
        {
            Kind k = kv.Value;
            if (t - k.windowStart < IntervalMillis)
            {
                continue;
            }
            if (k.held > 0)
            {
                (summaries ??= new()).Add(Summary(kv.Key, k.held));
            }
            (quiet ??= new()).Add(kv.Key);
        }
        if (quiet != null)
        {
            foreach (string q in quiet)
            {
                kinds.Remove(q);
            }
        }
        if (kinds.Count > MaxKinds)
        {
            // Too many kinds to track; start over rather than grow.
            kinds.Clear();
        }
        return summaries;
    }

    private static string Summary(string shape, int held) =>
        held + " more lines like \"" + shape[2..] + "\" held back in the last " + IntervalMillis / 1000 + " s";

    /// <summary>Level, then the line with every run of digits as one '#', cut short.</summary>
    internal static string Shape(int level, string line)
    {
        var sb = new StringBuilder(System.Math.Min(line.Length, ShapeLength) + 2);
        sb.Append((char)('0' + level)).Append(' ');
        bool inDigits = false;
        for (int i = 0; i < line.Length && sb.Length < ShapeLength; i++)
        {
            char c = line[i];
            if (char.IsAsciiDigit(c))
            {
                if (!inDigits)
                {
                    sb.Append('#');
                }
                inDigits = true;
                continue;
            }
            inDigits = false;
            sb.Append(c);
        }
        return sb.ToString();
    }
}
