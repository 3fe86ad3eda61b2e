/*
 * Drives the service handlers through a raw protocol player on a real server and checks both the
 * frames sent back and the server's own purse and map. Each test registers the world and service
 * handlers before the player enters, then reads past the entry map message, and only then sends
 * its request. The handlers are given the same world lookups, so a trip changes the map that the
 * test reads back.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The test server's ferry: a trip the route does not hold or the purse cannot pay is refused and the player stays.</summary>
public class ServiceHandlersTests
{
    /// <summary>Reads until the map message that answers the trip; true when a notice came first.</summary>
    private static (bool notice, string text) UntilMapMessage(RawPlayer p)
    {
        string text = "";
        bool notice = false;
        // Unrelated frames are skipped, and the limit of 500 makes a missing map message fail the
        // test instead of looping on. If several notices come first, the last one's text is kept.
        for (int i = 0; i < 500; i++)
        {
            var (cmd, payload) = p.Read();
            if (cmd == Commands.SERVER_MESSAGE)
            {
                notice = true;
                text = new PayloadReader(payload).ReadUTF();
            }
            if (cmd == Commands.CHANGE_MAP)
            {
                return (notice, text);
            }
        }
        throw new InvalidOperationException("no map message");
    }

    // The start map (the field) has route 1: one stop, the village (map 0) for 300 coins.
    [Theory]
    [InlineData(5, 0, 5000, "Không đi được đến nơi này.", 1, 5000)]
    [InlineData(0, 110, 5000, "Không đi được đến nơi này.", 1, 5000)]
    [InlineData(0, 0, 299, "Không còn đủ tiền", 1, 299)]
    [InlineData(0, 0, 300, "", 0, 0)]
    public void A_trip_is_taken_only_on_the_route_and_for_the_fare(int stop, int place, long coins, string notice, int map, long left)
    {
        using var scenario = new LoginScenario();
        using var world = new World(tick: false);
        world.Register(scenario.Server.Handlers, scenario.Accounts);
        MoveHandlers.Register(scenario.Server.Handlers, MoveMaps.FromFolder(GeneratedRes.Folder), world.Where, world.ChangeMap);
        ServiceHandlers services = ServiceHandlers.Register(scenario.Server.Handlers, world.Where, world.ChangeMap);
        using RawPlayer p = scenario.EnterRawPlayer(world, 42, "Khach", out ClientConnection c);
        // The purse is set before the request, since the fare is judged against it: 299 is one
        // coin short of 300, while 300 pays exactly and leaves 0.
        services.PurseOf(42).Coins = coins;
        // Entering sends a map message too. Without consuming it here, the read after the trip
        // would return at once with the entry's message and miss the answer.
        UntilMapMessage(p);

        // The place travels as two bytes, high one first: 110 goes out as 0, 110.
        p.Send(Commands.MOVE_TO_MAP, (byte)stop, (byte)(place >> 8), (byte)place);
        var (gotNotice, text) = UntilMapMessage(p);

        // A refused trip is also answered with a map message, preceded by its notice, so both
        // outcomes end the same read. An empty expected text means that no notice may come.
        Assert.Equal((notice != "", notice), (gotNotice, text));
        Assert.Equal(map, world.Where(c)!.Value.Map);
        Assert.Equal(left, services.PurseOf(42).Coins);
    }

    /// <summary>The payload of the first frame of command cmd the server sends.</summary>
    private static byte[] Answer(RawPlayer p, sbyte cmd)
    {
        // Frames of other commands are dropped, so a handler may send updates ahead of its answer
        // without failing the test.
        for (int i = 0; i < 500; i++)
        {
            var (c, payload) = p.Read();
            if (c == cmd)
            {
                return payload;
            }
        }
        throw new InvalidOperationException("no answer " + cmd);
    }

    // Request (command, payload) and the answer: its command and the first bytes of its payload.
    [Theory]
    [InlineData(23, new byte[] { 2 }, 23, new byte[] { 1, 0xFF })]
    [InlineData(23, new byte[] { 3, 2 }, 23, new byte[] { 1, 2 })]
    [InlineData(23, new byte[] { 11, 1 }, 23, new byte[] { 4, 0, 11, 1 })]
    [InlineData(23, new byte[] { 5 }, 23, new byte[] { 0, 0 })]
    [InlineData(81, new byte[0], 81, new byte[0])]
    [InlineData(82, new byte[0], 37, new byte[0])]
    [InlineData(72, new byte[] { 2 }, 37, new byte[0])]
    [InlineData(-25, new byte[] { 10, 12 }, 37, new byte[0])]
    [InlineData(-36, new byte[] { 0 }, 37, new byte[0])]
    [InlineData(107, new byte[] { 1, 0, 1, 0x41, 0, 2, 0x31, 0x32, 0, 1, 0x39 }, 37, new byte[0])]
    public void Every_service_request_is_answered(sbyte command, byte[] payload, sbyte answer, byte[] starts)
    {
        using var scenario = new LoginScenario();
        using var world = new World(tick: false);
        world.Register(scenario.Server.Handlers, scenario.Accounts);
        ServiceHandlers services = ServiceHandlers.Register(scenario.Server.Handlers, world.Where, world.ChangeMap);
        using RawPlayer p = scenario.EnterRawPlayer(world, 43, "Khach", out ClientConnection c);
        UntilMapMessage(p);

        p.Send(command, payload);
        byte[] first = Answer(p, answer);
        // Only the leading bytes are compared; an empty expectation checks no more than that a
        // frame of the answer command arrived.
        Assert.Equal(starts, first.Take(starts.Length));
        if (command == 107)
        {
            Assert.Equal(ServiceHandlers.TopUpNotice, new PayloadReader(first).ReadUTF());
        }
        if (command == 81)
        {
            // The purse is read on the server: one request takes one ticket price from the
            // starting coins and adds one ticket.
            Assert.Equal((ServiceHandlers.StartCoins - ServiceHandlers.TicketPrice, 1), (services.PurseOf(43).Coins, services.PurseOf(43).Tickets));
        }
    }
}
