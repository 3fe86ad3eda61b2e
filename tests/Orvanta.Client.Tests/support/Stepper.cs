using System.Diagnostics;
using System.Net;
using Orvanta.TestServer;

namespace Orvanta.Tests;

/// <summary>
/// Steps a headless client against a test server on loopback, as one program: between two steps it
/// waits until the line is quiet (everything the client wrote has been handled by the server, and
/// everything the server answered has been read by the client), so what a step sees never depends on
/// how fast the machine is. A wait for a condition is bounded by a number of steps; the wall clock
/// only ends a wait that can never finish, as a failure. Without a game (the session alone) it only
/// waits: for the quiet line, or for what a network thread does on its own.
/// </summary>
public sealed class Stepper
{
    /// <summary>How long one wait for a quiet line may take before the test fails; never the expected path.</summary>
    public static readonly TimeSpan SafetyNet = TimeSpan.FromSeconds(60);

    private readonly List<RawPlayer> peers = new();
    private readonly HeadlessGame? game;
    private ClientConnection? lastSeen;

    public Stepper(HeadlessGame? game, TestServer.TestServer server)
    {
        this.game = game;
        Server = server;
        // Script runs wait for the line between their frames instead of sleeping.
        if (game != null)
        {
            game.BetweenFrames = WaitQuiet;
        }
    }

    public HeadlessGame Game => game ?? throw new InvalidOperationException("this stepper waits on the session alone; it has no game to step");

    public TestServer.TestServer Server { get; }

    /// <summary>A hand-driven player whose frames the quiet line waits for as well.</summary>
    public RawPlayer Track(RawPlayer player)
    {
        lock (peers)
        {
            peers.Add(player);
        }
        return player;
    }

    /// <summary>Blocks until the line is quiet; fails after <see cref="SafetyNet"/>.</summary>
    public void WaitQuiet()
    {
        var sw = Stopwatch.StartNew();
        var spin = new SpinWait();
        while (true)
        {
            string? busy = Busy(out long mark);
            if (busy == null && Busy(out long again) == null && again == mark)
            {
                return;
            }
            if (sw.Elapsed > SafetyNet)
            {
                Assert.Fail("the line never went quiet: " + busy + "; screen " + Canvas.currentScreen?.GetType().Name);
            }
            spin.SpinOnce(sleep1Threshold: -1);
        }
    }

    /// <summary>
    /// Waits, without a step, for what a network thread does on its own once the line is quiet (the
    /// report of an ended connection, the end of its threads, a record handed over); fails after
    /// <see cref="SafetyNet"/>.
    /// </summary>
    public static void WaitFor(Func<bool> condition, string what)
    {
        var sw = Stopwatch.StartNew();
        var spin = new SpinWait();
        while (!condition())
        {
            if (sw.Elapsed > SafetyNet)
            {
                Assert.Fail("waited " + SafetyNet.TotalSeconds + " s for " + what);
            }
            spin.SpinOnce(sleep1Threshold: -1);
        }
    }

    /// <summary>
    /// What keeps the line busy, or null when it is quiet; <paramref name="mark"/> sums the counters
    /// looked at, so two looks in a row that agree saw one state.
    /// </summary>
    private string? Busy(out long mark)
    {
        mark = Server.PendingCloseNotices;
        if (Server.PendingCloseNotices > 0)
        {
            return "the server's handlers have not heard of a closed connection";
        }
        if (Session_ME.isConnecting)
        {
            return "the client is connecting";
        }
        ClientConnection[] open = [.. Server.Connections];
        ClientConnection? mine = null;
        if (Session_ME.gI().isConnected())
        {
            EndPoint? ep;
            try
            {
                ep = Session_ME.sc?.LocalEndPoint;
            }
            catch (ObjectDisposedException)
            {
                return "the client's socket is being closed";
            }
            mine = Array.Find(open, c => SameEnd(ep, c.RemoteEndPoint));
            if (mine == null || mine.IsClosed)
            {
                return "the server has not taken the client's connection, or the client has not seen it closed";
            }
            lastSeen = mine;
            long written = Session_ME.bytesWrittenNow, handled = mine.BytesHandled;
            long sent = mine.BytesSent, taken = Session_ME.bytesTakenNow, queued = mine.QueuedBytes;
            int waiting = Session_ME.sender.size();
            mark += written + handled + sent + taken + queued + waiting;
            // The attempt stops counting as connecting a moment before its key request is written.
            if (written == 0 && !Session_ME.isKeyComplete())
            {
                return "the key request has not been written";
            }
            if (Session_ME.isKeyComplete() && waiting > 0)
            {
                return waiting + " requests wait to be written";
            }
            if (written != handled)
            {
                return "the server has handled " + handled + " of the " + written + " bytes written";
            }
            if (queued > 0 || sent != taken)
            {
                return "the client has taken " + taken + " of the " + sent + " bytes sent, " + queued + " more queued";
            }
        }
        if (lastSeen != null && lastSeen != mine && !lastSeen.IsClosed)
        {
            return "the server has not seen the client's connection closed";
        }
        lock (peers)
        {
            foreach (RawPlayer p in peers)
            {
                EndPoint? ep = p.LocalEndPoint;
                ClientConnection? c = Array.Find(open, c => SameEnd(ep, c.RemoteEndPoint));
                if (c != null && !c.IsClosed && c.BytesHandled != p.BytesWritten)
                {
                    return "the server has not handled a hand-driven player's frames";
                }
                mark += c?.BytesHandled ?? 0;
            }
        }
        return null;
    }

    // The client's socket is dual-mode: its end reads as an IPv4-mapped IPv6 address.
    private static bool SameEnd(EndPoint? a, EndPoint? b) =>
        a is IPEndPoint x && b is IPEndPoint y && x.Port == y.Port && x.Address.MapToIPv4().Equals(y.Address.MapToIPv4());

    /// <summary>
    /// One fixed step and one frame, as the host runs them, then the wait for a quiet line. The step
    /// comes first: a flag a network thread raised (a connection made) is taken before the answers
    /// that came with it are handed over, as on a host whose loopback server is fast.
    /// </summary>
    public void Step()
    {
        Game.Steps(1);
        Game.Frame();
        WaitQuiet();
    }

    /// <summary>Steps until the condition holds; fails when it still does not after <paramref name="maxSteps"/> steps.</summary>
    public void StepUntil(Func<bool> condition, int maxSteps, string what)
    {
        for (int n = 0; !condition(); n++)
        {
            if (n >= maxSteps)
            {
                Assert.Fail("no " + what + " after " + maxSteps + " steps; screen " + Canvas.currentScreen?.GetType().Name
                    + ", dialog " + string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []));
            }
            Step();
        }
    }

    /// <summary>Lets that many steps pass (a guard against a repeated tap, an animation).</summary>
    public void Settle(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            Step();
        }
    }

    public void Key(HostKey key)
    {
        Game.Frame(Game.KeyDown(key));
        Game.Steps(1);
        Game.Frame(Game.KeyUp(key));
        WaitQuiet();
    }

    public void Type(string text)
    {
        foreach (char c in text)
        {
            Game.Frame(new GuiEvent(GuiEventKind.Input, Game.PointerX, Game.PointerY, false, false, false, TypedChar: c));
        }
        WaitQuiet();
    }

    /// <summary>A press and release at (x, y), then two steps so the click reaches the screen.</summary>
    public void Click(int x, int y)
    {
        Game.Frame(Game.Press(x, y));
        Game.Frame(Game.Release(x, y));
        Game.Steps(1);
        Game.Frame();
        WaitQuiet();
    }

    /// <summary>
    /// A second player on a raw connection: past its client-type request, started in the world and
    /// its map entry reported, so the world shows it to the client; tracked by the quiet line. Its
    /// connection is the next one the server takes after those already waited for.
    /// </summary>
    public RawPlayer EnterRawPlayer(World world, short id, string name, out ClientConnection connection)
    {
        var player = RawPlayer.Connect(Server.Port);
        try
        {
            connection = Server.WaitForClient(SafetyNet)!;
            Assert.NotNull(connection.WaitForRequest(-40, SafetyNet));
            world.Start(new WorldChar { Id = id, Name = name, Connection = connection });
            player.Send(12, [0xFE, 0x0C, 0, 0, 0, 0]);
            return Track(player);
        }
        catch
        {
            player.Dispose();
            throw;
        }
    }

    /// <summary>A tap on an actor of the field, a little above its feet.</summary>
    public void TapActor(Actor a) => Click(a.x - GameScr.cmx, a.y - 20 - GameScr.cmy);

    /// <summary>
    /// Walks up to the character by a tap on free ground in front of it (a tap on it, or on any
    /// actor, would only choose a target), taps it when the focus search took another, and then
    /// taps it to use it.
    /// </summary>
    public void WalkToAndUse(NPC npc, int maxSteps)
    {
        MainChar me = GameScr.mainChar!;
        if (Util.distance(me.x, me.y, npc.x, npc.y) > 80)
        {
            var (x, y) = GroundBy(npc, me);
            Click(x - GameScr.cmx, y - GameScr.cmy);
            StepUntil(() => Util.distance(me.x, me.y, npc.x, npc.y) <= 80 && (me.posTransRoad == null || me.countRoad >= me.posTransRoad.Length / 2 - 1),
                maxSteps, "the walk to " + npc.getDisplayName());
        }
        Settle(30);
        if (!ReferenceEquals(npc, GameScr.focusedActor))
        {
            TapActor(npc);
            Settle(5);
        }
        Assert.Same(npc, GameScr.focusedActor);
        TapActor(npc);
    }

    /// <summary>Open ground just in front of the character that no actor's tap box covers.</summary>
    private static (int X, int Y) GroundBy(NPC npc, MainChar me)
    {
        (int Dx, int Dy)[] tries = [(0, 32), (0, 48), (-32, 32), (32, 32), (0, 64), (-48, 16), (48, 16)];
        foreach (var (dx, dy) in tries)
        {
            int x = npc.x + dx, y = npc.y + dy;
            if (!Tilemap.tileTypeAtPixel(x, y, Tilemap.T_BLOCK) && GameScr.tapTaker(x, y, me) == null)
            {
                return (x, y);
            }
        }
        throw new InvalidOperationException("no free ground in front of " + npc.getDisplayName());
    }
}
