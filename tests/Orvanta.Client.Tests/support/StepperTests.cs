using Orvanta.TestServer;

namespace Orvanta.Tests;

/// <summary>
/// What every stepped scenario relies on: a quiet line means the server has handled every request and the
/// client holds every answer, however slow either side is.
/// </summary>
public class StepperTests
{
    [Fact]
    public void A_quiet_line_waits_for_a_slow_server_to_handle_each_request_and_for_its_answers()
    {
        using var scenario = new LoginScenario();
        int handled = 0;
        scenario.Server.Handlers.Register(Cmd_message.PING, (c, _) =>
        {
            // Slower than the client's side by far: a wait that did not wait would see fewer.
            Thread.Sleep(20);
            Interlocked.Increment(ref handled);
            c.Send(Cmd_message.PING, []);
        });
        Session_ME.gI().connect("127.0.0.1", scenario.Server.Port);
        scenario.Steps.WaitQuiet();
        Assert.True(Session_ME.isKeyComplete());

        for (int i = 0; i < 5; i++)
        {
            Session_ME.gI().sendMessage(new Message(Cmd_message.PING));
        }
        scenario.Steps.WaitQuiet();

        Assert.Equal(5, Volatile.Read(ref handled));
        // No frame ran since: the answers wait in the receive queue, all five of them.
        Assert.Equal(5, Session_ME.recieveMsg.size());
    }

    [Fact]
    public void A_quiet_line_waits_for_the_client_to_see_a_close_and_for_a_tracked_players_frames()
    {
        using var scenario = new LoginScenario();
        World world = scenario.OpenWorld();
        using (world)
        {
            Session_ME.gI().connect("127.0.0.1", scenario.Server.Port);
            scenario.Steps.WaitQuiet();
            ClientConnection mine = scenario.Client!;

            int chats = 0;
            scenario.Server.Handlers.Replace(Cmd_message.CHAT, (_, _) => Interlocked.Increment(ref chats));
            using RawPlayer other = scenario.EnterRawPlayer(world, 2600, "Khach", out _);
            for (int i = 0; i < 3; i++)
            {
                other.Send(Cmd_message.CHAT, [0, 1, (byte)'a']);
            }
            scenario.Steps.WaitQuiet();
            Assert.Equal(3, Volatile.Read(ref chats));

            mine.Close();
            scenario.Steps.WaitQuiet();
            Assert.False(Session_ME.gI().isConnected());
        }
    }
}
