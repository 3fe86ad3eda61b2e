/*
 * Registers the figure handlers on a server listening on a free port, then sends raw requests and
 * compares each reply with what FiguresMessages builds for the same input. It therefore checks
 * which answer a request gets, not the byte layout by itself.
 */
using Orvanta.ResGen;
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The test server's figure answers, spoken to over a raw socket.</summary>
public class FiguresHandlersTests
{
    [Fact]
    public void Templates_pictures_and_worn_items_are_answered_and_unknown_templates_are_not()
    {
        var set = new ResSet(3);
        MonsterStrips.Write(set);
        using var server = new Orvanta.TestServer.TestServer(port: 0) { LogLine = _ => { } };
        // Pictures come from the in-memory set by name; the last lookup knows only id 7, which
        // yields the 4 expected in the worn-items answer.
        FiguresHandlers.Register(server.Handlers, name => set.Files.GetValueOrDefault(name), id => id == 7 ? 4 : null);
        int port = server.Start();
        using (RawPlayer wire = RawPlayer.Connect(port))
        {
            wire.Send(100, 0, 0, 2);
            var t = wire.Read();
            Assert.Equal(100, t.Cmd);
            Assert.Equal(FiguresMessages.Template(2), t.Payload);

            // A template the server does not know gets no answer; the next request still does.
            wire.Send(-47, 0, 0, 0, 99);
            wire.Send(-47, 0, 0, 0, 1);
            var pic = wire.Read();
            Assert.Equal(-47, pic.Cmd);
            Assert.Equal(FiguresMessages.MonsterPicture(1, set.Files[MonsterStrips.PackName(1)]), pic.Payload);

            // The bytes 0, 7 are id 7, high byte first; the reply comes under command 15, not 5.
            wire.Send(5, 0, 7);
            var worn = wire.Read();
            Assert.Equal(15, worn.Cmd);
            Assert.Equal(FiguresMessages.Wearing(7, 4), worn.Payload);
        }
    }
}
