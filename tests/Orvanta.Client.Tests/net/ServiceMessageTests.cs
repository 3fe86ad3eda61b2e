/*
 * Runs ferry, ticket and top-up messages through the real dispatcher and checks the static tables
 * and the player they change. The route and place payloads come from the test server's own
 * builders, so both sides are tested against each other, while broken ones are written by hand.
 * Each test opens a GameScreen first, since the decoders work on the client state it sets up.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>The ferry routes, ticket, boarding and top-up messages, fed with what the test server sends.</summary>
public class ServiceMessageTests
{
    /// <summary>
    /// Goes through the shared handler, which logs a failing decoder and does not throw. A broken
    /// payload therefore shows in the log and the tables, not as an exception.
    /// </summary>
    private static void Receive(int command, byte[] payload) => MessageHandler.gI().onMessage(new Message((sbyte)command, ArrayCast.cast(payload)));

    [Fact]
    public void The_routes_message_fills_the_routes_and_the_location_message_their_places()
    {
        using var s = new GameScreen();
        Receive(80, FerryRoutes.TemplateMessage());
        Assert.Equal(FerryRoutes.Routes.Length, Res.XAPHU.Length);
        // The four arrays run in parallel: entry 1 is map 1 at x 28, y 20, for a price of 500.
        XaphuTemplate cave = Res.XAPHU[2]!;
        Assert.Equal([0, 1], cave.mapID);
        Assert.Equal([33, 28], cave.x);
        Assert.Equal([20, 20], cave.y);
        Assert.Equal([300, 500], cave.price);

        var moves = new MoveHandlers(MoveMaps.FromFolder(GeneratedRes.Folder), null, (_, _, _, _) => { }) { TravelPlaces = FerryRoutes.Places };
        Receive(105, moves.LocationTables());
        // One place list per area: the village and the field have their landing places, the cave none.
        Assert.Equal([["Bến làng"], ["Bến đồng cỏ"], [""]], Res.namMap);
        // The same landing place as the cave route's second entry: map 1, x 28, y 20.
        Assert.Equal(new short[] { 1, 28, 20 }, Res.localXaphu[GameScr.getIndexArrMap(1)]);
    }

    /// <summary>
    /// The first byte sizes the new table before any route is read, and a slot stays null until its
    /// route is complete. The payload 3, 0, 1, 0 gives three slots with one filled.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 1 }, 1, 0)]
    [InlineData(new byte[] { 1, 200 }, 1, 0)]
    [InlineData(new byte[] { 3, 0, 1, 0 }, 3, 1)]
    public void A_cut_or_oversized_routes_message_leaves_the_new_table_with_the_routes_it_carried(byte[] payload, int routes, int whole)
    {
        using var s = new GameScreen();
        Receive(80, FerryRoutes.TemplateMessage());
        Receive(80, payload);
        Assert.Equal(routes, Res.XAPHU.Length);
        Assert.Equal(whole, Res.XAPHU.Count(t => t != null));
        Assert.Contains(s.Game.Log.Lines, l => l.Contains("message 80 dropped"));
    }

    [Fact]
    public void A_negative_route_count_leaves_the_routes_it_had()
    {
        using var s = new GameScreen();
        Receive(80, FerryRoutes.TemplateMessage());
        XaphuTemplate?[] before = Res.XAPHU;
        // 0xFF is -1 as a signed byte. The count is refused before the table is replaced, so even
        // the array object stays the same.
        Receive(80, [0xFF]);
        Assert.Same(before, Res.XAPHU);
    }

    [Fact]
    public void Top_up_options_are_appended_and_one_that_names_sms_is_left_out()
    {
        using var s = new GameScreen();
        var w = new PayloadWriter().WriteByte(2).WriteUTF("Thẻ cào").WriteUTF("-1").WriteUTF("1").WriteUTF("Nạp sms").WriteUTF("X").WriteUTF("8785");
        Receive(103, w.ToArray());
        Receive(103, new PayloadWriter().WriteByte(1).WriteUTF("Web").WriteUTF("https://127.0.0.1/").WriteUTF("2").ToArray());
        // The backing array can be longer than the list, so only the first size() entries are
        // compared.
        Assert.Equal(["Thẻ cào", "Web"], GameScr.decriptNap.a.Take(GameScr.decriptNap.size()).Cast<string>());
        Assert.Equal(["-1", "https://127.0.0.1/"], GameScr.syntaxNap.a.Take(GameScr.syntaxNap.size()).Cast<string>());
        Assert.Equal(["1", "2"], GameScr.centerNap.a.Take(GameScr.centerNap.size()).Cast<string>());
    }

    [Fact]
    public void The_ticket_is_confirmed_and_boarding_starts_a_wait_that_a_second_answer_leaves_alone()
    {
        using var s = new GameScreen(startUp: true);
        Receive(81, []);
        Assert.Equal("Đã mua được vé", string.Join(" ", ((MsgDlg)Canvas.currentDialog!).info));
        Receive(82, [5]);
        Assert.Null(Canvas.currentDialog);
        Assert.Equal((5L, 5L), (s.Me.delay, s.Me.realTime));
        long started = s.Me.timeWait2Board;
        // A wait started again would show a delay of 9 and a new start time.
        Receive(82, [9]);
        Assert.Equal((5L, started), (s.Me.delay, s.Me.timeWait2Board));
    }
}
