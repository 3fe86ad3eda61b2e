using Orvanta.TestServer;
using Orvanta.Tests.net;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// The local game as `./play` composes it, driven headless by the same input script the real-window
/// run uses: from the server list into the game, then a tap that walks.
/// </summary>
public class PlayServerTests
{
    private static string Script(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "e2e", name + ".script"));

    [Fact]
    public void The_scripted_road_reaches_the_game_with_figures_and_monsters_and_walks()
    {
        var files = new Dictionary<string, byte[]>();
        foreach (string path in Directory.EnumerateFiles(GeneratedRes.Folder, "*", SearchOption.AllDirectories))
        {
            files[Path.GetRelativePath(GeneratedRes.Folder, path).Replace('\\', '/')] = File.ReadAllBytes(path);
        }
        using var server = new TestServer.TestServer(port: 0) { LogLine = static _ => { } };
        using var game = new PlayServer(server, dataFile: null, files, tick: false);
        int port = server.Start();
        HeadlessGame client = HeadlessHost.Install(GeneratedRes.Folder);
        ServerListScr.builtInPort = port;
        client.StartUp();

        client.RunScript(Script("game-road"));

        Assert.IsType<GameScr>(Canvas.currentScreen);
        MainChar me = GameScr.mainChar!;
        Assert.Equal("Hiepsi01", me.name);
        Assert.Contains(GameScr.actors.a, a => a is Monster m && m.maxhp > 0);
        Assert.Equal(0, game.Moves.Refused);
        Assert.NotEqual(World.StartTileX, me.x / 16);
        Assert.DoesNotContain(client.Log.Lines, l => l.Contains("bimat123"));
    }
}
