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

    public PlayServer Open(bool keepHistory = false, SaverClock? clock = null)
    {
        var server = new TestServer.TestServer(port: 0) { LogLine = l => { lock (lines) lines.Add(l); }, KeepHistory = keepHistory };
        return new PlayServer(server, Accounts, PlayScenario.Files, tick: false, clock);
    }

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
