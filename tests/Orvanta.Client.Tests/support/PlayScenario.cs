using Orvanta.TestServer;

namespace Orvanta.Tests;

/// <summary>
/// The local game as `./play` composes it, on a loopback port, with a headless client started up and
/// pointed at it: the set-up every scenario test over the play server shares. <c>configure</c> runs before
/// the server starts, so a test can wrap handlers or set a map-entry script first.
/// </summary>
public sealed class PlayScenario : IDisposable
{
    private static readonly Lazy<Dictionary<string, byte[]>> files = new(() =>
    {
        var all = new Dictionary<string, byte[]>();
        foreach (string path in Directory.EnumerateFiles(GeneratedRes.Folder, "*", SearchOption.AllDirectories))
        {
            all[Path.GetRelativePath(GeneratedRes.Folder, path).Replace('\\', '/')] = File.ReadAllBytes(path);
        }
        return all;
    });

    /// <summary>The generated resources by name, as the play server reads them (read once per test run).</summary>
    public static IReadOnlyDictionary<string, byte[]> Files => files.Value;

    public TestServer.TestServer Server { get; }
    public PlayServer Game { get; }
    public HeadlessGame Client { get; }
    public int Port { get; }

    /// <summary>Steps the client with the line quiet between steps; script runs wait on it between frames.</summary>
    public Stepper Steps { get; }

    /// <param name="keepHistory">Keep every frame of each connection (for tests that read the requests).</param>
    /// <param name="logLine">Where the server's lines go; none drops them.</param>
    /// <param name="dataFile">The accounts file (progress is kept beside it); none keeps everything in memory.</param>
    public PlayScenario(bool keepHistory = false, Action<string>? logLine = null, Action<PlayServer>? configure = null, string? dataFile = null)
    {
        Server = new TestServer.TestServer(port: 0) { LogLine = logLine ?? (static _ => { }), KeepHistory = keepHistory };
        Game = new PlayServer(Server, dataFile, Files, tick: false);
        configure?.Invoke(Game);
        Port = Server.Start();
        Client = HeadlessHost.Install(GeneratedRes.Folder);
        ServerListScr.builtInPort = Port;
        Steps = new Stepper(Client, Server);
        Client.StartUp();
    }

    /// <summary>
    /// The input script that registers an account, makes its first character and enters the game with
    /// it, as a new player does from the server list.
    /// </summary>
    public static string NewPlayer(string account, string character) => $"""
        waitfor ServerListScr
        wait 15
        click 400 270
        waitfor LoginScr
        type {account}
        click 365 325
        type bimat123
        wait 5
        click 745 570
        waitdialog
        click 55 570
        wait 30
        waitdialog
        click 55 570
        nodialog
        key Enter
        waitfor CharSelectScr 600
        nodialog
        wait 15
        key Enter
        waitfor CreateCharScr
        type {character}
        wait 15
        key Enter
        wait 30
        waitfor CharSelectScr

        """ + ChooseFirstCharacter;

    /// <summary>
    /// The input script that logs an account in again (whatever names the login screen remembers are
    /// erased first) and enters the game with its first character.
    /// </summary>
    public static string ReturningPlayer(string account) => $"""
        waitfor ServerListScr
        wait 15
        click 400 270
        waitfor LoginScr
        wait 5
        {Erase}
        type {account}
        click 365 325
        {Erase}
        type bimat123
        wait 5
        key Enter
        waitfor CharSelectScr 600

        """ + ChooseFirstCharacter;

    private static readonly string Erase = string.Join("\n", Enumerable.Repeat("key Backspace", 12));

    // "Chọn" on the character list takes the first character into the game.
    private const string ChooseFirstCharacter = """
        nodialog
        wait 15
        key Enter
        waitfor ChangScr
        waitfor GameScr 600
        wait 60
        """;

    /// <summary>An input script of tests/…/net/e2e by its file name (with its extension).</summary>
    public static string E2e(string file) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "e2e", file));

    /// <summary>
    /// Frames, each with one logic step, until the condition holds, at most n, each followed by the
    /// client's frame watcher as in a script run and the wait for a quiet line. Without the step a
    /// screen that works in its update (a map loading) never gets on.
    /// </summary>
    public void FramesUntil(Func<bool> done, int n, string what) => FramesUntil(done, n, () => what);

    /// <summary>As above, with a failure text made after the last frame (it may show the state reached).</summary>
    public void FramesUntil(Func<bool> done, int n, Func<string> what)
    {
        for (int i = 0; i < n && !done(); i++)
        {
            // The recording renderer keeps every draw until cleared; no scenario test reads them.
            Client.Renderer.Clear();
            Client.Steps(1);
            Client.Frame();
            AssertNoCutOutside(Client.Renderer);
            Client.OnFrame?.Invoke();
            Steps.WaitQuiet();
        }
        Assert.True(done(), what());
    }

    /// <summary>
    /// Short script waits of five frames, the line quiet between frames, until the condition holds, at
    /// most 100 of them; fails with the text made after the last.
    /// </summary>
    public static void ScriptUntil(HeadlessGame client, Func<bool> done, Func<string> what)
    {
        for (int i = 0; i < 100 && !done(); i++)
        {
            client.RunScript("wait 5\n", maxFrames: 50);
        }
        Assert.True(done(), what());
    }

    /// <summary>
    /// No draw of the frame cut a region reaching outside its picture: the window's renderer smears
    /// the picture's edge over such a region, a flat rectangle where a strip lacks the frame asked for.
    /// </summary>
    public static void AssertNoCutOutside(RecordingRenderer renderer)
    {
        foreach (DrawOp op in renderer.Ops)
        {
            if (op.Kind != DrawOpKind.Texture || op.Texture is not { } t)
            {
                continue;
            }
            TextureDraw d = op.Draw;
            Assert.False(d.SrcX < 0 || d.SrcY < 0 || d.SrcX + d.SrcW > t.Width || d.SrcY + d.SrcH > t.Height,
                $"a region ({d.SrcX}, {d.SrcY}) {d.SrcW} x {d.SrcH} cut from a {t.Width} x {t.Height} picture");
        }
    }

    public void Dispose()
    {
        Game.Dispose();
        Server.Dispose();
    }
}
