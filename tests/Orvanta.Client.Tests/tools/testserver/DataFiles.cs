using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>A data folder of its own for play servers run one after another on it, and every line they logged.</summary>
internal sealed class DataFiles : IDisposable
{
    public DataFiles(string? below = null)
    {
        Root = Directory.CreateTempSubdirectory("orvanta-data").FullName;
        Dir = below == null ? Root : Path.Combine(Root, below);
    }

    /// <summary>The temporary folder removed at the end; <see cref="Dir"/> is in it.</summary>
    public string Root { get; }

    public string Dir { get; }
    public string Accounts => Path.Combine(Dir, "accounts.json");
    public string Progress => Path.Combine(Dir, ProgressStore.FileName);

    private readonly List<string> lines = [];

    /// <summary>A play server on the folder. One that does not start (a pipe it waits on) fails the test instead of holding it.</summary>
    public PlayServer Open(bool keepHistory = false, SaverClock? clock = null)
    {
        var server = new TestServer.TestServer(port: 0) { LogLine = l => { lock (lines) lines.Add(l); }, KeepHistory = keepHistory };
        Task<PlayServer> start = Task.Run(() => new PlayServer(server, Accounts, PlayScenario.Files, tick: false, clock));
        // A bound on a start that never ends by itself, not a measure of it.
        if (!((IAsyncResult)start).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(60)))
        {
            // A writer lets a reader waiting on a pipe go (opening a file so changes nothing).
            foreach (string pipe in new[] { Accounts, Progress }.Where(File.Exists))
            {
                using var w = new FileStream(pipe, FileMode.Open, FileAccess.Write);
            }
            Assert.Fail("the server did not start within 60 s");
        }
        return start.GetAwaiter().GetResult();
    }

    /// <summary>Puts a named pipe at the path.</summary>
    public static void MakePipe(string path) => Assert.Equal(0, mkfifo(path, 0b110_000_000));

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>The lines logged so far that hold the text.</summary>
    public List<string> LinesWith(string text)
    {
        lock (lines) return lines.FindAll(l => l.Contains(text, StringComparison.Ordinal));
    }

    public void ClearLines()
    {
        lock (lines) lines.Clear();
    }

    /// <summary>A character of a new account on the server; its world id.</summary>
    public static short NewChar(PlayServer g, string account = "tiendo", int clazz = 1)
    {
        AccountStore store = g.Accounts.Store;
        Assert.True(store.Register(account, "bimat123"));
        StoredChar c = store.AddChar(store.Login(account, "bimat123")!, account + "01", clazz, 0, 0, 0)!;
        return World.CharIdOf(c.Id);
    }

    /// <summary>The world id of an account's first character, when the account logs in.</summary>
    public static short? CharOf(PlayServer g, string account) =>
        g.Accounts.Store.Login(account, "bimat123") is { Chars.Count: > 0 } a ? World.CharIdOf(a.Chars[0].Id) : null;

    public void Dispose() => Directory.Delete(Root, true);
}
