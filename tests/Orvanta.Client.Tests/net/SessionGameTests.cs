/*
 * Runs the session inside a headless game and checks that messages the server sent between two
 * frames stay queued until the next frame hands them over in order.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>The session inside a started headless game: the GUI events pump the received messages.</summary>
public class SessionGameTests
{
    [Fact]
    public void Messages_received_between_two_gui_events_are_dispatched_at_the_next_one_in_order()
    {
        HeadlessGame game = HeadlessHost.Install(GeneratedRes.Folder);
        game.StartUp();
        // The game is started first, because the fixture takes over its log instead of installing
        // one of its own.
        using var f = new SessionFixture(fixedKey: [7, 1, 9], game: game);
        game.Frame();
        ClientConnection c = f.ConnectKeyed();
        for (int i = 0; i < 5; i++)
        {
            c.Send(Cmd_message.SERVER_INFO, [(byte)i]);
        }
        f.Steps.WaitQuiet();
        Assert.Equal(5, Session_ME.recieveMsg.size());
        Assert.Empty(f.Handler.Messages);

        game.Frame();
        List<Message> got = f.Handler.Messages;
        Assert.Equal([0, 1, 2, 3, 4], got.ConvertAll(m => (int)m.dis!.buffer![0]));
        Assert.Equal(["ok"], f.Handler.Events);
    }
}
