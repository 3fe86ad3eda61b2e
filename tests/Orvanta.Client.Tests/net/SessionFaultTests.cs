using System.Net;
using System.Net.Sockets;
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>A server that breaks the protocol: the client reports once, never hangs, never over-allocates, and can connect again.</summary>
public class SessionFaultTests
{
    private static readonly byte[] Material = [0x3C, 0x81, 0x5E, 0x02];

    public static TheoryData<string> Faults => new()
    {
        "negative extended length",
        "extended length just over the cap",
        "extended length of 2 GiB",
        "zero key count",
        "negative key count",
        "key count above the bytes sent",
        "closed mid-frame",
    };

    private static void Misbehave(string fault, ClientConnection c)
    {
        switch (fault)
        {
            case "negative extended length":
                c.SendExtendedWithLength(Cmd_message.CHAT, -5, []);
                break;
            case "extended length just over the cap":
                c.SendExtendedWithLength(Cmd_message.CHAT, Session_ME.MaxFrameLength + 1, [1, 2, 3]);
                break;
            case "extended length of 2 GiB":
                c.SendExtendedWithLength(Cmd_message.CHAT, int.MaxValue, [1, 2, 3]);
                break;
            case "closed mid-frame":
                c.Send(Cmd_message.CHAT, [1]);
                c.SendRaw([0x10, 0x20]);
                // On the wire before the close, which drops what is still queued.
                Stepper.WaitFor(() => c.QueuedBytes == 0, "the half frame on the wire");
                c.Close();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_server_is_reported_once_and_the_client_connects_again(string fault)
    {
        using var f = new SessionFixture(fixedKey: Material);
        bool keyFault = fault.Contains("key count");
        if (keyFault)
        {
            f.Server.Handlers.Replace(Commands.KEY_EXCHANGE, (conn, _) =>
            {
                switch (fault)
                {
                    case "zero key count":
                        conn.SendBadKey(0, []);
                        break;
                    case "negative key count":
                        conn.SendBadKey(-3, [1, 2, 3]);
                        break;
                    default:
                        conn.SendBadKey(5, [1, 2]);
                        break;
                }
            });
        }

        long before = GC.GetTotalAllocatedBytes(precise: true);
        ClientConnection c = keyFault ? f.Connect() : f.ConnectKeyed();
        int broken = Session_ME.currentAttempt;
        if (!keyFault)
        {
            Misbehave(fault, c);
        }
        Stepper.WaitFor(() => f.Handler.Reports > 0, "a report");
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        // Once the broken connection's threads have ended, nothing is left that could report again.
        Stepper.WaitFor(() => Session_ME.threadsAlive(broken) == 0, "the end of the broken connection's threads");

        Assert.Equal(1, f.Handler.Reports);
        Assert.False(Session_ME.gI().isConnected());
        Assert.Null(Session_ME.key);
        Assert.True(allocated < 16 << 20, "allocated " + allocated + " bytes");
        if (!keyFault)
        {
            Assert.Equal(0, Session_ME.sender.size());
        }

        f.Server.Handlers.Replace(Commands.KEY_EXCHANGE, (conn, _) => conn.SendKey(Material));
        ClientConnection again = f.ConnectKeyed();
        Session_ME.gI().sendMessage(SessionFixture.Request(Cmd_message.PING));
        Assert.NotNull(again.WaitForRequest(Cmd_message.PING, Stepper.SafetyNet));
        Assert.Equal(1, f.Handler.Reports);
    }

    [Fact]
    public void A_server_that_stops_reading_ends_the_connection_through_the_failed_write()
    {
        using var f = new SessionFixture(fixedKey: Material, answerKey: false);
        Session_ME.sendTimeoutMillis = 300;
        ClientConnection c = f.Connect();
        Assert.NotNull(c.WaitForRequest(-40, Stepper.SafetyNet));
        // Everything is queued while the connection has no key, so nothing is written yet: the
        // write that times out cannot start while the test is still queuing, however busy the machine.
        Message big = SessionFixture.Request(Cmd_message.CHAT, new byte[60_000]);
        for (int i = 0; i < 300; i++)
        {
            Session_ME.gI().sendMessage(big);
        }
        Assert.Equal(300, Session_ME.sender.size());
        c.PauseReading();
        c.SendKey(Material);

        Stepper.WaitFor(() => f.Handler.Reports > 0, "a report");
        Assert.False(Session_ME.gI().isConnected());
        Assert.Equal(0, Session_ME.sender.size());

        f.Server.Handlers.Register(Commands.KEY_EXCHANGE, (conn, _) => conn.SendKey(Material));
        ClientConnection again = f.ConnectKeyed();
        Session_ME.gI().sendMessage(SessionFixture.Request(Cmd_message.PING));
        Assert.NotNull(again.WaitForRequest(Cmd_message.PING, Stepper.SafetyNet));
        // Reports of the old connection are dropped by its attempt number; the failed write gave one.
        Assert.Equal(1, f.Handler.Reports);
    }

    [Theory]
    [InlineData(0, "fail")]
    [InlineData(500, "fail")]
    [InlineData(501, "lost")]
    [InlineData(800, "lost")]
    public void A_connection_the_server_ends_counts_as_failed_until_501_ms_then_as_lost(int openMillis, string report)
    {
        using var f = new SessionFixture(fixedKey: Material);
        ClientConnection c = f.ConnectKeyed();
        int ended = Session_ME.currentAttempt;
        // The host clock ages the connection: no real time passes, however long the test is meant to wait.
        f.Clock.Advance(openMillis);
        c.Close();
        Stepper.WaitFor(() => f.Handler.Reports > 0, "a report");
        Stepper.WaitFor(() => Session_ME.threadsAlive(ended) == 0, "the end of the connection's threads");
        Assert.Equal(["ok", report], f.Handler.Events);
    }

    [Fact]
    public void Close_while_an_attempt_is_opening_reports_nothing()
    {
        using var f = new SessionFixture(fixedKey: Material);
        Session_ME.connectTimeoutMillis = 200;
        Session_ME.gI().connect("127.0.0.1", ClosedPort());
        int opening = Session_ME.currentAttempt;
        Session_ME.gI().close();
        // The connect thread and its watchdog are the only ones that could report; both have ended.
        Stepper.WaitFor(() => Session_ME.threadsAlive(opening) == 0, "the end of the attempt's threads");
        Assert.Empty(f.Handler.Events);
        Assert.False(Session_ME.gI().isConnected());
    }

    private static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    [Fact]
    public void A_refused_connection_is_reported_at_once_not_after_the_watchdog()
    {
        using var f = new SessionFixture(fixedKey: Material);
        // Far longer than the wait below: only the refusal itself can report in time.
        Session_ME.connectTimeoutMillis = 120_000;
        Session_ME.gI().connect("127.0.0.1", ClosedPort());
        Stepper.WaitFor(() => f.Handler.Reports > 0, "the refusal's report");
        Assert.Equal(["fail"], f.Handler.Events);
        Assert.False(Session_ME.gI().isConnected());
    }

    [Fact]
    public void A_refused_attempt_is_reported_once_and_its_late_end_leaves_a_newer_connection_alone()
    {
        using var f = new SessionFixture(fixedKey: Material);
        int closedPort = ClosedPort();
        Session_ME.connectTimeoutMillis = 200;
        Session_ME.gI().connect("127.0.0.1", closedPort);
        int refused = Session_ME.currentAttempt;
        Stepper.WaitFor(() => f.Handler.Reports > 0, "the watchdog's report");
        Assert.Equal(["fail"], f.Handler.Events);

        // The refused attempt's threads may still be winding down; they must not touch this one.
        f.ConnectKeyed();
        Stepper.WaitFor(() => Session_ME.threadsAlive(refused) == 0, "the end of the refused attempt's threads");
        Assert.Equal(["fail", "ok"], f.Handler.Events);
        Assert.True(Session_ME.gI().isConnected());
        Assert.True(Session_ME.isKeyComplete());
    }
}
