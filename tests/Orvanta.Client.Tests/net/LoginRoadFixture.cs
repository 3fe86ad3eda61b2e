using System.Diagnostics;
using Orvanta.Platform;
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>
/// A headless client on the generated resources and a test server with accounts on a loopback
/// port. The login screens' class-wide state is reset here, next to the host's own reset.
/// </summary>
public sealed class LoginRoad : IDisposable
{
    public readonly HeadlessGame Game;
    public readonly TestServer.TestServer Server;
    public readonly AccountStore Store;
    public readonly AccountHandlers Accounts;

    public LoginRoad(int? clientPort = null, AccountStore? store = null, Action<HeadlessGame>? beforeStart = null)
    {
        Server = new TestServer.TestServer(port: 0) { LogLine = static _ => { }, KeepHistory = true };
        Store = store ?? new AccountStore();
        Accounts = AccountHandlers.Register(Server.Handlers, Store);
        int port = Server.Start();
        Game = HeadlessHost.Install(GeneratedRes.Folder);
        ServerListScr.builtInPort = clientPort ?? port;
        beforeStart?.Invoke(Game);
        Game.StartUp();
        Game.Frame();
    }

    /// <summary>Frames and steps until the condition holds (real time, for the network threads); fails after the time-out.</summary>
    public void Until(Func<bool> condition, string what, int millis = 5000)
    {
        var sw = Stopwatch.StartNew();
        while (!condition())
        {
            if (sw.ElapsedMilliseconds > millis)
            {
                Assert.Fail("timed out waiting for " + what + "; screen " + Canvas.currentScreen?.GetType().Name
                    + ", dialog " + string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []));
            }
            Game.Frame();
            Game.Steps(1);
            Thread.Sleep(2);
        }
    }

    public void Key(HostKey key)
    {
        Game.Frame(Game.KeyDown(key));
        Game.Steps(1);
        Game.Frame(Game.KeyUp(key));
    }

    public void Type(string text)
    {
        foreach (char c in text)
        {
            Game.Frame(new GuiEvent(GuiEventKind.Input, Game.PointerX, Game.PointerY, false, false, false, TypedChar: c));
        }
    }

    /// <summary>A press and release at (x, y), then two steps so the click reaches the screen.</summary>
    public void Click(int x, int y)
    {
        Game.Frame(Game.Press(x, y));
        Game.Frame(Game.Release(x, y));
        Game.Steps(1);
        Game.Frame();
    }

    /// <summary>
    /// Registers the account, logs in, creates the account's one character and chooses it; the
    /// map entry follows.
    /// </summary>
    public void LoginAndPlay(string user, string password, string charName)
    {
        Assert.True(Store.Register(user, password));
        Key(HostKey.Enter);
        Until(() => Canvas.currentScreen == Canvas.loginScr, "the login screen");
        LoginScr login = Canvas.loginScr;
        Type(user);
        Click(login.tfPass.x + 10, login.tfPass.y + 10);
        Type(password);
        Key(HostKey.Enter);
        Until(() => Canvas.currentScreen is CharSelectScr, "the character list");
        Key(HostKey.Enter);
        Until(() => Canvas.currentScreen is CreateCharScr, "the creation screen");
        Type(charName);
        Key(HostKey.Enter);
        Until(() => Canvas.currentScreen is CharSelectScr s && s.chars?.Length == 1, "the new character");
        Key(HostKey.Enter);
    }

    /// <summary>The field roads' server side: the catalogue, a world that does not tick, and chat.</summary>
    public World OpenWorld()
    {
        CatalogueHandlers.Register(Server.Handlers);
        var world = new World(tick: false);
        world.Register(Server.Handlers, Accounts);
        ChatHandlers.Register(Server.Handlers, world.Where, world.PlayersOn);
        return world;
    }

    /// <summary><see cref="LoginAndPlay"/>, then the wait until the field is up.</summary>
    public void PlayOnField(string user, string password, string charName)
    {
        LoginAndPlay(user, password, charName);
        Until(() => Canvas.currentScreen is GameScr && GameScr.readyGetGameLogic, "the field");
    }

    /// <summary>
    /// A second player on a raw connection: past its client-type request, started in the world and
    /// its map entry reported, so the world shows it to the client.
    /// </summary>
    public RawPlayer EnterRawPlayer(World world, short id, string name, out ClientConnection connection)
    {
        var player = RawPlayer.Connect(Server.Port);
        try
        {
            TimeSpan wait = TimeSpan.FromSeconds(5);
            connection = Server.WaitForClient(wait)!;
            Assert.NotNull(connection.WaitForRequest(-40, wait));
            world.Start(new WorldChar { Id = id, Name = name, Connection = connection });
            player.Send(12, [0xFE, 0x0C, 0, 0, 0, 0]);
            return player;
        }
        catch
        {
            player.Dispose();
            throw;
        }
    }

    public string DialogText => string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []);

    public ClientConnection? Client => Server.WaitForClient(TimeSpan.FromSeconds(5));

    public void Dispose()
    {
        Session_ME.gI().close();
        Server.Dispose();
    }
}
