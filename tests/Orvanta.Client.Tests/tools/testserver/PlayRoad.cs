using Orvanta.TestServer;
using Orvanta.Tests.net;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// The play server on a loopback port, its frames kept, and a headless client started against it on
/// the generated resources: the set-up of the road tests that play the whole server.
/// </summary>
public sealed class PlayRoad : IDisposable
{
    public readonly TestServer.TestServer Server;
    public readonly PlayServer Game;
    public readonly HeadlessGame Client;
    public readonly int Port;

    public PlayRoad()
    {
        Server = new TestServer.TestServer(port: 0) { KeepHistory = true };
        Game = new PlayServer(Server, dataFile: null, GeneratedRes.Files(), tick: false);
        Port = Server.Start();
        Client = HeadlessHost.Install(GeneratedRes.Folder);
        ServerListScr.builtInPort = Port;
        Client.StartUp();
    }

    /// <summary>A file of the real-window roads, copied next to the tests.</summary>
    public static string E2e(string file) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "e2e", file));

    public void Dispose()
    {
        Game.Dispose();
        Server.Dispose();
    }
}
