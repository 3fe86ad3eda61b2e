namespace Orvanta.Platform;

/// <summary>
/// The host log: one line per entry to a log file when a folder is given, and to standard error: every
/// line, or with <see cref="QuietTerminal"/> only the errors and the notices the player can act on.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly StreamWriter? file;
    private readonly object gate = new();

    /// <summary>Standard error gets only errors and notices; the file still gets every line.</summary>
    public bool QuietTerminal { get; init; }

    /// <summary>Where the terminal's lines go; standard error unless a test catches them.</summary>
    public TextWriter? Terminal { get; init; }

    public FileLog(string? folder)
    {
        if (folder == null)
        {
            return;
        }
        try
        {
            DataDir.CreateOwnerOnly(folder);
            string path = Path.Combine(folder, "orvanta-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss") + ".log");
            var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }
            file = new StreamWriter(path, options) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("log file not opened: " + e.Message);
        }
    }

    public void Info(string line) => Write("info", line);

    public void Warn(string line) => Write("warn", line);

    public void Error(string line) => Write("error", line, terminal: true);

    public void Notice(string line) => Write("note", line, terminal: true);

    private void Write(string level, string line, bool terminal = false)
    {
        string text = DateTime.UtcNow.ToString("HH:mm:ss.fff") + " " + level + " " + line;
        lock (gate)
        {
            if (terminal || !QuietTerminal)
            {
                (Terminal ?? Console.Error).WriteLine(QuietTerminal ? line : text);
            }
            file?.WriteLine(text);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
        }
    }
}
