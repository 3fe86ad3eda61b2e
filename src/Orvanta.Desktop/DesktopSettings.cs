using Orvanta.Platform;

namespace Orvanta.Desktop;

/// <summary>Command line and environment of the desktop client.</summary>
public sealed class DesktopSettings
{
    public const string ServerEnvironmentVariable = "ORVANTA_SERVER";

    /// <summary>Overrides the address of the built-in server entry; null keeps 127.0.0.1:8081.</summary>
    public string? ServerHost { get; private set; }
    public int ServerPort { get; private set; }

    /// <summary>Test tooling: write the picture of frame <see cref="Frames"/> to this PNG and exit.</summary>
    public string? ScreenshotPath { get; private set; }
    public int Frames { get; private set; }

    /// <summary>Test tooling: an input script (see InputScript) that drives the run and ends it.</summary>
    public string? ScriptPath { get; private set; }

    /// <summary>Test tooling: a file that gets the time of every sixth rendered frame (see FrameMarks).</summary>
    public string? FrameMarksPath { get; private set; }

    /// <summary>Test tooling, with --frame-marks: the first message of this id holds the main thread (see MessageCosts).</summary>
    public sbyte? StallMessage { get; private set; }

    /// <summary>How long the client waits on a silent server (the key, a begun frame, an awaited answer).</summary>
    public int ReadTimeoutSeconds { get; private set; } = 15;

    /// <summary>Where res/ and normalFont3 live; the executable's folder unless --res is given.</summary>
    public string ResourceRoot { get; private set; } = AppContext.BaseDirectory;

    public static string Usage =>
        "usage: Orvanta.Desktop [--server host:port] [--read-timeout seconds] [--res <folder>] [--screenshot <file.png> --frames N] [--script <file>] [--frame-marks <file> [--stall-message id]]\n" +
        "  ORVANTA_SERVER=host:port overrides the server address too; ORVANTA_DATA_DIR sets the data folder.";

    /// <summary>The settings, or an error text for a bad command line.</summary>
    public static (DesktopSettings? Settings, string? Error) Parse(string[] args, Func<string, string?> env)
    {
        var s = new DesktopSettings();
        string? server = env(ServerEnvironmentVariable);
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            switch (a)
            {
                case "--server" when next != null:
                    server = next;
                    i++;
                    break;
                case "--res" when next != null:
                    s.ResourceRoot = Path.GetFullPath(next);
                    i++;
                    break;
                case "--screenshot" when next != null:
                    s.ScreenshotPath = Path.GetFullPath(next);
                    i++;
                    break;
                case "--script" when next != null:
                    s.ScriptPath = Path.GetFullPath(next);
                    i++;
                    break;
                case "--frame-marks" when next != null:
                    s.FrameMarksPath = Path.GetFullPath(next);
                    i++;
                    break;
                case "--stall-message" when next != null:
                    if (!sbyte.TryParse(next, out sbyte id))
                    {
                        return (null, "--stall-message needs a message id from -128 to 127");
                    }
                    s.StallMessage = id;
                    i++;
                    break;
                case "--read-timeout" when next != null:
                    if (!int.TryParse(next, out int t) || t < 1 || t > 600)
                    {
                        return (null, "--read-timeout needs a whole number of seconds from 1 to 600");
                    }
                    s.ReadTimeoutSeconds = t;
                    i++;
                    break;
                case "--frames" when next != null:
                    if (!int.TryParse(next, out int n) || n < 1)
                    {
                        return (null, "--frames needs a positive whole number");
                    }
                    s.Frames = n;
                    i++;
                    break;
                case "--help":
                case "-h":
                    return (null, "");
                default:
                    return (null, "unknown or incomplete argument: " + a);
            }
        }
        if (!string.IsNullOrWhiteSpace(server))
        {
            if (!ServerAddress.TryParse(server, out string host, out int port))
            {
                return (null, "server must be host:port with a port from 1 to 65535, got: " + server);
            }
            s.ServerHost = host;
            s.ServerPort = port;
        }
        if (s.StallMessage != null && s.FrameMarksPath == null)
        {
            return (null, "--stall-message needs --frame-marks");
        }
        if (s.ScreenshotPath != null && s.Frames == 0)
        {
            s.Frames = 60;
        }
        return (s, null);
    }
}
