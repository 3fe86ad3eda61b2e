using Orvanta.Platform;
using Orvanta.TestServer;

namespace Orvanta.Tests;

/// <summary>Records the session's callbacks, from whatever thread they come.</summary>
public sealed class RecordingHandler : IMessageHandler
{
    private readonly List<string> events = new();
    private readonly List<Message> messages = new();

    public List<string> Events
    {
        get
        {
            lock (events)
            {
                return new List<string>(events);
            }
        }
    }

    public List<Message> Messages
    {
        get
        {
            lock (messages)
            {
                return new List<Message>(messages);
            }
        }
    }

    public int Reports => Events.FindAll(e => e is "fail" or "lost").Count;

    public void onMessage(Message message)
    {
        lock (messages)
        {
            messages.Add(message);
        }
    }

    public void onConnectionFail() => Add("fail");

    public void onDisconnected() => Add("lost");

    public void onConnectOK() => Add("ok");

    private void Add(string e)
    {
        lock (events)
        {
            events.Add(e);
        }
    }
}

/// <summary>
/// A test server on a loopback port and a fresh session pointed at it, its callbacks recorded; both go
/// with the test. The session's host clock is the fixture's own (or the game's when one is given), so
/// a connection ages only as the test moves it. Waits are the stepper's: the quiet line, or a
/// condition a network thread brings about on its own.
/// </summary>
public sealed class SessionFixture : IDisposable
{
    public readonly Orvanta.TestServer.TestServer Server;
    public readonly RecordingHandler Handler = new();
    public readonly RecordingLog Log;
    public readonly List<string> ServerLog = new();
    public readonly DeterministicClock Clock;
    public readonly Stepper Steps;

    /// <param name="game">The installed game the session runs in, whose log and clock this one's then are;
    /// without it only a log and a clock of the fixture's own are installed.</param>
    public SessionFixture(byte[]? fixedKey = null, bool answerKey = true, HeadlessGame? game = null)
    {
        if (game != null)
        {
            Log = game.Log;
            Log.Clear();
            Clock = game.Clock;
        }
        else
        {
            Log = new RecordingLog();
            Clock = new DeterministicClock();
            HostServices.Install(clock: Clock, log: Log);
        }
        Session_ME.gI().close();
        ClassState.reset(typeof(Session_ME));
        Server = new Orvanta.TestServer.TestServer(port: 0)
        {
            FixedKeyBytes = fixedKey,
            KeepHistory = true,
            LogLine = line =>
            {
                lock (ServerLog)
                {
                    ServerLog.Add(line);
                }
            },
        };
        if (!answerKey)
        {
            Server.Handlers.Remove(Commands.KEY_EXCHANGE);
        }
        Server.Start();
        Session_ME.gI().setHandler(Handler);
        Steps = new Stepper(game, Server);
    }

    public int Port => Server.Port;

    /// <summary>Connects and returns the server side of the connection.</summary>
    public ClientConnection Connect()
    {
        Session_ME.gI().connect("127.0.0.1", Server.Port);
        return Server.WaitForClient(Stepper.SafetyNet) ?? throw new TimeoutException("client did not connect");
    }

    /// <summary>Connects, and once the line is quiet the key has arrived and the connection was reported made.</summary>
    public ClientConnection ConnectKeyed()
    {
        ClientConnection c = Connect();
        Steps.WaitQuiet();
        Assert.True(Session_ME.isKeyComplete(), "no key once the line went quiet");
        // Reported by the connect thread right after its key request, which the server has read.
        Stepper.WaitFor(() => Handler.Events.Contains("ok"), "the report of the connection made");
        return c;
    }

    /// <summary>Once the line is quiet, hands the received messages over as a GUI event does; there must be at least <paramref name="count"/>.</summary>
    public List<Message> Pump(int count)
    {
        Steps.WaitQuiet();
        Assert.True(Session_ME.recieveMsg.size() >= count, Session_ME.recieveMsg.size() + " messages queued, " + count + " expected");
        Session_ME.update();
        return Handler.Messages;
    }

    public static Message Request(sbyte cmd, params byte[] payload)
    {
        var m = new Message(cmd);
        foreach (byte b in payload)
        {
            m.writer().writeByte(b);
        }
        return m;
    }

    public void Dispose()
    {
        Session_ME.gI().close();
        ClassState.reset(typeof(Session_ME));
        Server.Dispose();
    }
}
