using Orvanta.Platform;
using Orvanta.TestServer;

namespace Orvanta.Tests;

/// <summary>
/// A headless client on the generated resources and a test server with accounts on a loopback
/// port, stepped by <see cref="Stepper"/>. The login screens' class-wide state is reset here, next to
/// the host's own reset.
/// </summary>
public sealed class LoginScenario : IDisposable
{
    public readonly HeadlessGame Game;
    public readonly TestServer.TestServer Server;
    public readonly AccountStore Store;
    public readonly AccountHandlers Accounts;
    public readonly Stepper Steps;

    /// <param name="credentials">The credential store in place of a fresh one, for example one a restart keeps.</param>
    public LoginScenario(int? clientPort = null, AccountStore? store = null, Action<HeadlessGame>? beforeStart = null, ICredentialStore? credentials = null)
    {
        Server = new TestServer.TestServer(port: 0) { LogLine = static _ => { }, KeepHistory = true };
        Store = store ?? new AccountStore();
        Accounts = AccountHandlers.Register(Server.Handlers, Store);
        int port = Server.Start();
        Game = HeadlessHost.Install(GeneratedRes.Folder, credentials: credentials);
        ServerListScr.builtInPort = clientPort ?? port;
        Steps = new Stepper(Game, Server);
        beforeStart?.Invoke(Game);
        Game.StartUp();
        Game.Frame();
    }

    /// <summary>
    /// Steps until the condition holds, the line quiet after each step; fails after
    /// <paramref name="millis"/> of game time.
    /// </summary>
    public void Until(Func<bool> condition, string what, int millis = 5000) => Steps.StepUntil(condition, millis / Game.StepMillis, what);

    public void Key(HostKey key) => Steps.Key(key);

    public void Type(string text) => Steps.Type(text);

    /// <summary>A press and release at (x, y), then two steps so the click reaches the screen.</summary>
    public void Click(int x, int y) => Steps.Click(x, y);

    public void TapActor(Actor a) => Steps.TapActor(a);

    /// <summary>Lets that many steps pass.</summary>
    public void Settle(int steps) => Steps.Settle(steps);

    /// <summary>Walks to the character and uses it; the walk may take <paramref name="millis"/> of game time.</summary>
    public void WalkToAndUse(NPC npc, int millis = 20000) => Steps.WalkToAndUse(npc, millis / Game.StepMillis);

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

    /// <summary>The field scenarios' server side: the catalogue, a world that does not tick, and chat.</summary>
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

    /// <summary>A second player on a raw connection, started in the world (see <see cref="Stepper.EnterRawPlayer"/>).</summary>
    public RawPlayer EnterRawPlayer(World world, short id, string name, out ClientConnection connection) =>
        Steps.EnterRawPlayer(world, id, name, out connection);

    public string DialogText => string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []);

    public ClientConnection? Client => Server.WaitForClient(Stepper.SafetyNet);

    public void Dispose()
    {
        Session_ME.gI().close();
        Server.Dispose();
    }
}
