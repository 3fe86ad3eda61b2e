namespace Orvanta.Platform;

/// <summary>The host log: one line per entry to standard error and, when a folder is given, to a log file.</summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly StreamWriter? file;
    private readonly object gate = new();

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

    public void Error(string line) => Write("error", line);

    private void Write(string level, string line)
    {
        string text = DateTime.UtcNow.ToString("HH:mm:ss.fff") + " " + level + " " + line;
        lock (gate)
        {
            Console.Error.WriteLine(text);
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
