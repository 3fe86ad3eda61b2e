using Orvanta.TestServer;
using static Orvanta.Tests.PlayScenario;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The event games on the test server, played headless through the scenario the real window photographs.</summary>
public class LuckyHandlersTests
{
    [Fact]
    public void The_wheel_the_ticket_and_the_boxes_put_every_prize_won_in_the_bag_and_nothing_else()
    {
        using var scenario = new PlayScenario(keepHistory: true);
        PlayServer game = scenario.Game;
        HeadlessGame client = scenario.Client;
        TestServer.TestServer server = scenario.Server;

        List<string> shots = client.RunScript(E2e("lucky-scenario.script"), maxFrames: 6000);

        Assert.IsType<GameScr>(Canvas.currentScreen);
        Assert.Contains(shots, s => s.EndsWith("l5-prizes.png", StringComparison.Ordinal));
        MainChar me = GameScr.mainChar!;
        ClientConnection c = server.WaitForClient(Stepper.SafetyNet)!;
        List<ClientFrame> sent = c.Log.ToList();

        // The draw asked for the chosen cell once; the wheel showed the three prizes the server named.
        ClientFrame draw = Assert.Single(sent, f => f.Command == Commands.DIAlLUCKY);
        Assert.Equal([3], draw.Payload);
        Assert.Equal(LuckyHandlers.WheelPrizes, DialLuckyScr.arrayIndex!.Length);

        // One ticket, one of the numbers on offer; one box opened alone, then the rest in one go.
        ClientFrame ticket = Assert.Single(sent, f => f.Command == Commands.CMD_TICKETS);
        Assert.InRange((sbyte)ticket.Payload[0], 1, 99);
        Assert.Equal([[1, 0], [2]], sent.Where(f => f.Command == Commands.MINI_GAME).Select(f => f.Payload));

        IReadOnlyList<int> won = game.Lucky.WonBy(me.ID);
        int boxes = won.Count - LuckyHandlers.WheelPrizes - 1;
        Assert.Contains(boxes, new[] { 5, 7, 9 });
        // The bag holds the starting items and every prize, each once, with its own item id.
        var bag = Char.inventory.a.Cast<ItemInInventory>().Where(i => i.itemID >= 600 + FiguresMessages.BagItemCount).ToList();
        Assert.Equal(won, bag.OrderBy(i => i.itemID).Select(i => (int)i.idTemplate));
        Assert.Equal(won.Count, bag.Select(i => i.itemID).Distinct().Count());
    }

    [Fact]
    public void Requests_out_of_turn_give_nothing()
    {
        var h = new LuckyHandlers(_ => new MoveWalker(9, 1, 0, 0), _ => 0, seed: 1);
        using var server = new TestServer.TestServer(port: 0);
        server.Handlers.Register(Commands.DIAlLUCKY, h.OnDraw);
        server.Handlers.Register(Commands.CMD_TICKETS, h.OnTicket);
        server.Handlers.Register(Commands.MINI_GAME, h.OnBox);
        int port = server.Start();
        using var player = RawPlayer.Connect(port);
        ClientConnection c = server.WaitForClient(Stepper.SafetyNet)!;

        // A draw before any prize list, a ticket never offered, a box of no game, all boxes of no game.
        var cases = new (sbyte Cmd, byte[] Body, sbyte Answer)[]
        {
            (Commands.DIAlLUCKY, [0], Commands.SERVER_MESSAGE),
            (Commands.CMD_TICKETS, [7], Commands.SERVER_MESSAGE),
            (Commands.MINI_GAME, [1, 0], Commands.SERVER_INFO),
            (Commands.MINI_GAME, [2], Commands.MINI_GAME),
        };
        foreach ((sbyte cmd, byte[] body, sbyte answer) in cases)
        {
            player.Send(cmd, body);
            Assert.Equal(answer, player.Read().Item1);
        }
        Assert.Empty(h.WonBy(9));
    }
}
