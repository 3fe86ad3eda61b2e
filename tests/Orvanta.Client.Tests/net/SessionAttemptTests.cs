/*
 * Checks that cleanup and loss reports act only for the attempt number they are given. The fixture
 * leaves the key unanswered, so a message sent after connecting stays in the sender's queue and
 * shows whether a cleanup reached it. One test passes the number of a closed attempt, the other
 * the current one.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>Threads of an older attempt that wake late leave a newer connection alone.</summary>
public class SessionAttemptTests
{
    private static readonly byte[] Material = [0x21, 0x4C, 0x93];

    [Fact]
    public void A_late_cleanup_or_loss_of_an_old_attempt_keeps_the_new_connection_and_its_queued_login()
    {
        using var f = new SessionFixture(answerKey: false);
        ClientConnection first = f.Connect();
        Assert.NotNull(first.WaitForRequest(-40, Stepper.SafetyNet));
        // Has to be read before the next Connect, which moves currentAttempt on.
        int old = Session_ME.currentAttempt;
        Session_ME.gI().close();

        ClientConnection second = f.Connect();
        Assert.NotNull(second.WaitForRequest(-40, Stepper.SafetyNet));
        // Waits in the queue until the key arrives, so a wrong cleanup would lose it.
        Session_ME.gI().sendMessage(SessionFixture.Request(Cmd_message.LOGIN, 7, 8));

        // What the old watchdog or receiver would do if it woke now.
        Assert.False(Session_ME.cleanNetwork(old));
        Session_ME.onConnectionLost(old);

        Assert.True(Session_ME.gI().isConnected());
        Assert.Equal(1, Session_ME.sender.size());
        Assert.Equal(0, f.Handler.Reports);

        second.SendKey(Material);
        // The login arriving with its payload whole proves that the new connection still works.
        ClientFrame? login = second.WaitForRequest(Cmd_message.LOGIN, Stepper.SafetyNet);
        Assert.NotNull(login);
        Assert.Equal(new byte[] { 7, 8 }, login!.Payload);
    }

    [Fact]
    public void Cleanup_for_the_current_attempt_closes_it_and_empties_the_queue()
    {
        using var f = new SessionFixture(answerKey: false);
        ClientConnection c = f.Connect();
        Assert.NotNull(c.WaitForRequest(-40, Stepper.SafetyNet));
        Session_ME.gI().sendMessage(SessionFixture.Request(Cmd_message.LOGIN, 1));

        Assert.True(Session_ME.cleanNetwork(Session_ME.currentAttempt));

        Assert.False(Session_ME.gI().isConnected());
        Assert.Equal(0, Session_ME.sender.size());
    }
}
