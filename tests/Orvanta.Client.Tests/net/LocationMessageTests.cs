using Orvanta.TestServer;

namespace Orvanta.Tests.net;

public class LocationMessageTests
{
    private static void Receive(byte[] payload) => MessageHandler.gI().onMessage(new Message(105, ArrayCast.cast(payload)));

    [Fact]
    public void The_location_message_fills_the_exit_destinations_and_the_map_groups()
    {
        using var s = new Orvanta.Tests.game.GameScreen();
        var moves = new MoveHandlers(MoveMaps.FromFolder(GeneratedRes.Folder), null, (_, _, _, _) => { });
        Receive(moves.LocationTables());

        // Areas follow the known maps 0, 1, 110; the field's exit 0 leads to the village.
        Assert.Equal(3, Res.locationMap.Length);
        Assert.Equal(["Bản đồ 0"], Res.getNameMap(1, 0));
        Assert.Equal(new short[] { 0, 50, 20 }, Res.getLocation(1, 0));
        Assert.Equal(new short[] { -1, 0, 0 }, Res.getLocation(1, 2));
        Assert.Equal([new short[] { 0 }, [1], [110]], GameScr.mapID);
        Assert.Equal(new short[] { 0, 1, 2 }, GameScr.idArrMap);
        Assert.Empty(Res.localXaphu);
    }

    [Fact]
    public void A_cut_message_leaves_the_tables_it_had()
    {
        using var s = new Orvanta.Tests.game.GameScreen();
        var moves = new MoveHandlers(MoveMaps.FromFolder(GeneratedRes.Folder), null, (_, _, _, _) => { });
        byte[] whole = moves.LocationTables();
        Receive(whole);
        short[][][] before = Res.locationMap;
        Receive(whole[..40]);
        Assert.Same(before, Res.locationMap);
    }
}
