using Orvanta.TestServer;
using Orvanta.Tests.net;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The test server's ferry: a trip the route does not hold or the purse cannot pay is refused and the player stays.</summary>
public class ServiceHandlersTests
{
    /// <summary>Reads until the map message that answers the trip; true when a notice came first.</summary>
    private static (bool notice, string text) UntilMapMessage(RawPlayer p)
    {
        string text = "";
        bool notice = false;
        for (int i = 0; i < 500; i++)
        {
            var (cmd, payload) = p.Read();
            if (cmd == ServiceHandlers.SERVER_MESSAGE)
            {
                notice = true;
                text = new PayloadReader(payload).ReadUTF();
            }
            if (cmd == ServiceHandlers.CHANGE_MAP)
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
        using var road = new LoginRoad();
        using var world = new World(tick: false);
        world.Register(road.Server.Handlers, road.Accounts);
        MoveHandlers.Register(road.Server.Handlers, MoveMaps.FromFolder(GeneratedRes.Folder), world.Where, world.ChangeMap);
        ServiceHandlers services = ServiceHandlers.Register(road.Server.Handlers, world.Where, world.ChangeMap);
        using RawPlayer p = road.EnterRawPlayer(world, 42, "Khach", out ClientConnection c);
        services.PurseOf(42).Coins = coins;
        UntilMapMessage(p);

        p.Send(ServiceHandlers.MOVE_TO_MAP, (byte)stop, (byte)(place >> 8), (byte)place);
        var (gotNotice, text) = UntilMapMessage(p);

        Assert.Equal((notice != "", notice), (gotNotice, text));
        Assert.Equal(map, world.Where(c)!.Value.Map);
        Assert.Equal(left, services.PurseOf(42).Coins);
    }
}
