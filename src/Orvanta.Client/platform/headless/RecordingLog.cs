namespace Orvanta.Platform;

/// <summary>A log that keeps its lines ("info ...", "warn ...", "error ...") for tests to assert on.</summary>
public sealed class RecordingLog : ILog
{
    public readonly List<string> Lines = new();

    public void Info(string line) => Add("info " + line);

    public void Warn(string line) => Add("warn " + line);

    public void Error(string line) => Add("error " + line);

    private void Add(string line)
    {
        lock (Lines)
        {
            Lines.Add(line);
        }
    }

    /// <summary>Forgets the lines so far: what a case logs is then all there is.</summary>
    public void Clear()
    {
        lock (Lines)
        {
            Lines.Clear();
        }
    }

    /// <summary>Lines that report a missing resource or a failure, case-insensitively; empty when all went well.</summary>
    public List<string> Problems()
    {
        lock (Lines)
        {
            return Lines.FindAll(l =>
                l.Contains("missing", StringComparison.OrdinalIgnoreCase) || l.Contains("fail", StringComparison.OrdinalIgnoreCase));
        }
    }

    public bool Contains(string fragment)
    {
        lock (Lines)
        {
            return Lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
        }
    }
}
