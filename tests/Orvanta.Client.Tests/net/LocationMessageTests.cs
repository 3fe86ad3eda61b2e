using Orvanta.TestServer;

namespace Orvanta.Tests.net;

public class LocationMessageTests
{
    private static void Receive(byte[] payload) => MessageHandler.gI().onMessage(new Message(105, ArrayCast.cast(payload)));

    [Fact]
    public void The_location_message_fills_the_exit_destinations_and_the_map_groups()
    {
        using var s = new GameScreen();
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
    public void A_cut_message_leaves_the_new_tables_with_what_it_carried_and_a_negative_count_fails()
    {
        using var s = new GameScreen();
        var moves = new MoveHandlers(MoveMaps.FromFolder(GeneratedRes.Folder), null, (_, _, _, _) => { });
        byte[] whole = moves.LocationTables();
        Receive(whole);
        short[][][] before = Res.locationMap;

        // Cut inside the first area: the new tables hold its first exit, the areas after it no exits.
        Receive(whole[..40]);
        Assert.NotSame(before, Res.locationMap);
        Assert.Equal(3, Res.locationMap.Length);
        Assert.Equal(new short[] { -1, 0, 0 }, Res.getLocation(0, 0));
        Assert.Empty(Res.locationMap[2]);
        Assert.Empty(Res.nameMap[2]);
        Assert.Contains(s.Game.Log.Lines, l => l.Contains("message 105 dropped"));

        // A negative area count fails before any table is made.
        Receive(whole);
        before = Res.locationMap;
        Receive([1, 0xFF]);
        Assert.Same(before, Res.locationMap);
    }
}
