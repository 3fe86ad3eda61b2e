using System.Diagnostics;
using Orvanta.Platform;
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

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

/// <summary>A test server on a loopback port and a fresh session pointed at it; both go with the test.</summary>
public sealed class SessionFixture : IDisposable
{
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(5);

    public readonly Orvanta.TestServer.TestServer Server;
    public readonly RecordingHandler Handler = new();
    public readonly RecordingLog Log;
    public readonly List<string> ServerLog = new();

    /// <param name="game">The installed game the session runs in, whose log this one then is; without it
    /// only a log is installed.</param>
    public SessionFixture(byte[]? fixedKey = null, bool answerKey = true, HeadlessGame? game = null)
    {
        if (game != null)
        {
            Log = game.Log;
            Log.Clear();
        }
        else
        {
            Log = new RecordingLog();
            HostServices.Install(log: Log);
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
    }

    public int Port => Server.Port;

    /// <summary>Connects and returns the server side of the connection.</summary>
    public ClientConnection Connect()
    {
        Session_ME.gI().connect("127.0.0.1", Server.Port);
        return Server.WaitForClient(Wait) ?? throw new TimeoutException("client did not connect");
    }

    /// <summary>Connects and waits until the key has arrived on the client.</summary>
    public ClientConnection ConnectKeyed()
    {
        ClientConnection c = Connect();
        Until(Session_ME.isKeyComplete, "key");
        return c;
    }

    public static void Until(Func<bool> condition, string what, TimeSpan? timeout = null)
    {
        var sw = Stopwatch.StartNew();
        TimeSpan limit = timeout ?? Wait;
        while (!condition())
        {
            if (sw.Elapsed > limit)
            {
                throw new TimeoutException("waited " + limit.TotalSeconds + " s for " + what);
            }
            Thread.Sleep(5);
        }
    }

    /// <summary>Waits for queued received messages and hands them over, as a GUI event does.</summary>
    public List<Message> Pump(int count)
    {
        Until(() =>
        {
            lock (Session_ME.recieveMsg)
            {
                return Session_ME.recieveMsg.size() >= count;
            }
        }, count + " messages");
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
