/*
 * Feeds clan records and clan quests through MessageHandler and checks the viewer they open: its
 * lines, menu, slogan, scrolling and return screen. The record and quest builders write the
 * payloads field by field, and the tests then read ViewInfoScr.gI(), whose instance is replaced
 * after a close. The scroll position, its limit and the selected line are static on ViewInfoScr,
 * while the text, title and slogan belong to the instance. A GameScreen must exist before a
 * message is handled, because its screen is the one the viewer returns to.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.features;

/// <summary>The information viewer: clan and text modes, its menu for a leader and a member, slogan and closing.</summary>
public class ViewInfoTests
{
    internal static Message ClanRecord(string slogan = "Đoàn kết", bool dissolved = false, string notice = "") =>
        new(Cmd_message.CLAN_INFO, ArrayCast.cast(ClanRecordBytes(slogan, dissolved, notice)));

    /// <summary>
    /// The order and width of the fields are the message format: id, name, leader, level, member
    /// count, money, contribution, experience, founding date, slogan, dissolved flag, one more byte
    /// and the notice. Moving one shifts what is read for those after it.
    /// </summary>
    internal static byte[] ClanRecordBytes(string slogan, bool dissolved, string notice) =>
        new PayloadWriter().WriteShort(4).WriteUTF("Rồng vàng").WriteUTF("Trưởng")
            .WriteByte(3).WriteShort(12).WriteLong(1234567).WriteLong(420).WriteLong(98765).WriteUTF("01/01/2026")
            .WriteUTF(slogan).WriteBoolean(dissolved).WriteByte(1).WriteUTF(notice).ToArray();

    /// <summary>
    /// The second text does not become a line of the viewer; it ends up in
    /// Res.PORTION_ITEM_NAME_CLAN.
    /// </summary>
    internal static Message ClanQuest(string text) =>
        new(Cmd_message.QUEST_CLAN, ArrayCast.cast(new PayloadWriter().WriteByte(2).WriteUTF(text).WriteUTF("Bình bang").ToArray()));

    /// <summary>
    /// Reads no further than size(), the vector's own count, rather than trusting the length of its
    /// backing store.
    /// </summary>
    private static string[] Lines(ViewInfoScr v) => v.text.a.Take(v.text.size()).Cast<string>().ToArray();

    private static string[] Captions(mVector items) => items.a.Take(items.size()).Cast<Command>().Select(c => c.caption).ToArray();

    [Fact]
    public void A_clan_record_opens_the_viewer_with_its_figures_over_the_game_screen()
    {
        using var s = new GameScreen(startUp: true);
        // A wait dialog is opened first, so that finding no dialog afterwards proves the record
        // closed it.
        Canvas.startWaitDlg();
        MessageHandler.gI().onMessage(ClanRecord());
        ViewInfoScr v = Assert.IsType<ViewInfoScr>(Canvas.currentScreen);
        Assert.Null(Canvas.currentDialog);
        Assert.Same(s.Screen, v.lastScr);
        Assert.Equal((0, "RỒNG VÀNG", (short)4, "Đoàn kết"), (v.type, v.title, v.idClan, v.status));
        // The money is grouped by thousands with dots, while contribution and experience are
        // printed as plain digits.
        Assert.Equal(["Bang chủ: Trưởng", "Cấp độ: 3", "Xu: 1.234.567", "Thành viên: 12", "Điểm cống hiến: 420",
            "Điểm kinh ngiệm: 98765", "Thành lập: 01/01/2026"], Lines(v));
        Assert.Equal((400, 170), ((int)v.w, (int)v.h));
        s.Game.Frame();
    }

    [Fact]
    public void A_dissolved_clan_shows_its_notice_wrapped_below_the_founding_date()
    {
        using var s = new GameScreen(startUp: true);
        string notice = string.Join(" ", Enumerable.Repeat("Bang hội đã giải tán và có thể được khôi phục", 3));
        MessageHandler.gI().onMessage(ClanRecord(dissolved: true, notice: notice));
        ViewInfoScr v = ViewInfoScr.gI();
        string[] lines = Lines(v);
        Assert.Equal("Thành lập: 01/01/2026", lines[6]);
        Assert.True(lines.Length > 8);
        // Joining the lines with spaces gives back the exact notice, so the wrapping breaks at
        // spaces and loses no word.
        Assert.Equal(notice, string.Join(" ", lines[7..]));
        // A line is 14 px high, and 45 of the 170 px are not available to text. Nine lines give
        // 126 - 170 + 45 = 1 px of scrolling; eight would give -13, which is held at 0.
        Assert.Equal(System.Math.Max(0, lines.Length * 14 - 170 + 45), ViewInfoScr.cmyLim);
    }

    /// <summary>
    /// Rank 0 is the leader. The slogan entry comes first in the menu, so the index of the member
    /// list depends on the rank.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Đặt slogan", "Danh sách thành viên" })]
    [InlineData(1, new[] { "Danh sách thành viên" })]
    [InlineData(2, new[] { "Danh sách thành viên" })]
    public void The_menu_offers_the_slogan_to_the_leader_only(int rank, string[] captions)
    {
        using var s = new GameScreen(startUp: true);
        s.Me.isMaster = (sbyte)rank;
        MessageHandler.gI().onMessage(ClanRecord());
        ViewInfoScr v = ViewInfoScr.gI();
        Assert.Equal(captions, Captions(v.menuItems()));
        v.left!.perform();
        Assert.True(Canvas.menu.showMenu);
    }

    [Fact]
    public void The_member_list_waits_and_asks_for_page_zero_of_the_clan()
    {
        using var s = new GameScreen(startUp: true);
        // For rank 2 the member list is entry 0; for the leader that index would open the slogan
        // input.
        s.Me.isMaster = 2;
        MessageHandler.gI().onMessage(ClanRecord());
        ViewInfoScr v = ViewInfoScr.gI();
        ((Command)v.menuItems().elementAt(0)!).perform();
        Assert.True(Canvas.isWaitingAnswer());
        Message m = s.Requests.session.sent.Single(x => x.command == Cmd_message.CLAN_LIST);
        // The last byte is 4, the clan id from the record, so the request names the clan on show.
        Assert.Equal([0, 0, 4], m.getData());
    }

    [Fact]
    public void The_leader_sets_a_slogan_an_empty_one_is_not_sent_and_the_new_one_restarts_centred()
    {
        using var s = new GameScreen(startUp: true);
        s.Me.isMaster = 0;
        MessageHandler.gI().onMessage(ClanRecord());
        ViewInfoScr v = ViewInfoScr.gI();
        // Puts the slogan off centre and moving left, so that the return to 0 and 1 below is a
        // visible change.
        v.xa = -7;
        v.dir = -1;
        ((Command)v.menuItems().elementAt(0)!).perform();
        Assert.Same(Canvas.inputDlg, Canvas.currentDialog);
        Assert.Equal(("Slogan", 50), (Canvas.inputDlg.title, Canvas.inputDlg.tfInput.maxTextLenght));
        // Confirming with no text leaves the dialog open and sends nothing.
        Canvas.inputDlg.center!.perform();
        Assert.Same(Canvas.inputDlg, Canvas.currentDialog);
        Assert.DoesNotContain(s.Requests.session.sent, m => m.command == Cmd_message.SET_SOLOGAN_CLAN);

        Canvas.inputDlg.tfInput.setText("Mạnh");
        Canvas.inputDlg.center!.perform();
        Message sent = s.Requests.session.sent.Single(m => m.command == Cmd_message.SET_SOLOGAN_CLAN);
        Assert.Equal(new PayloadWriter().WriteUTF("Mạnh").ToArray(), sent.getData().Select(b => (byte)b).ToArray());
        // The viewer takes the new slogan at once, with no answer from the server in between.
        Assert.Equal(("Mạnh", 0, 1), (v.status, v.xa, v.dir));
        Assert.Null(Canvas.currentDialog);
    }

    [Fact]
    public void A_narrow_slogan_stands_still_and_a_wide_one_swings_and_turns_ten_pixels_past_its_end()
    {
        using var s = new GameScreen(startUp: true);
        MessageHandler.gI().onMessage(ClanRecord("Ngắn"));
        ViewInfoScr v = ViewInfoScr.gI();
        for (int i = 0; i < 5; i++) v.stepSlogan();
        Assert.Equal(0, v.xa);

        v.status = new string('M', 80);
        // This is how far the text reaches past the box on one side, plus 10 px. With a slogan 800
        // px wide and a box of 400 it is 400 - 200 + 10 = 210.
        int over = v.sloganWidth() / 2 - v.w / 2 + 10;
        Assert.True(over > 10);
        var seen = new List<int>();
        // From the centre to one end, across to the other and back is 4 * (over + 1) px, so even
        // at one pixel a step both turning points are seen.
        for (int i = 0; i < 4 * over + 8; i++)
        {
            v.stepSlogan();
            seen.Add(v.xa);
        }
        // The direction changes once the limit has been passed, so the extremes lie one pixel
        // beyond it: 211 when over is 210.
        Assert.Equal(-(over + 1), seen.Min());
        Assert.Equal(over + 1, seen.Max());
    }

    [Fact]
    public void Text_mode_has_no_menu_and_a_clan_quest_over_the_clan_keeps_the_first_return_screen()
    {
        using var s = new GameScreen(startUp: true);
        MessageHandler.gI().onMessage(ClanRecord());
        ViewInfoScr v = ViewInfoScr.gI();
        MessageHandler.gI().onMessage(ClanQuest("Diệt mười con sói ở cánh đồng phía đông rồi báo lại với trưởng làng"));
        Assert.Same(v, Canvas.currentScreen);
        // The quest arrives while the viewer itself is on screen. Had it been stored as the return
        // screen, closing would lead back to the viewer.
        Assert.Same(s.Screen, v.lastScr);
        Assert.Equal((2, "NHIỆM VỤ", "Bình bang"), (v.type, v.title, Res.PORTION_ITEM_NAME_CLAN));
        // Measures the wrapped lines with the font itself: they must leave 15 px of the box's
        // width free.
        Assert.All(Lines(v), l => Assert.True(MFont.normalFont[0].getWidth(l) <= v.w - 15, l));
        Assert.Equal(0, v.menuItems().size());
        // With no entries the left command must not open an empty menu.
        v.left!.perform();
        Assert.False(Canvas.menu.showMenu);
        s.Game.Frame();
    }

    [Fact]
    public void Closing_returns_to_the_game_screen_and_the_next_opening_is_a_fresh_viewer()
    {
        using var s = new GameScreen(startUp: true);
        MessageHandler.gI().onMessage(ClanQuest("Một"));
        // Kept before closing, because gI() hands out another viewer once the next message
        // arrives.
        ViewInfoScr first = ViewInfoScr.gI();
        first.right!.perform();
        Assert.Same(s.Screen, Canvas.currentScreen);
        Assert.False(ViewInfoScr.isShowing);
        Assert.Equal(0, first.text.size());
        MessageHandler.gI().onMessage(ClanQuest("Hai"));
        Assert.NotSame(first, Canvas.currentScreen);
        Assert.Same(s.Screen, ViewInfoScr.gI().lastScr);
    }

    [Fact]
    public void Held_keys_move_the_cursor_within_its_bounds_and_the_view_eases_towards_it()
    {
        using var s = new GameScreen(startUp: true);
        // The text has to be taller than the box; otherwise the scroll limit is 0 and the checks
        // on the view mean nothing.
        MessageHandler.gI().onMessage(ClanQuest(string.Join(" ", Enumerable.Repeat("Một dòng chữ khá dài của nhiệm vụ bang", 20))));
        ViewInfoScr v = ViewInfoScr.gI();
        Assert.True(ViewInfoScr.cmyLim > 0);
        Canvas.keyHold[2] = true;
        v.updateKey();
        // The cursor starts at its upper bound of 5, so holding key 2 leaves it there.
        Assert.Equal(5, ViewInfoScr.selected);
        Canvas.keyHold[2] = false;
        Canvas.keyHold[8] = true;
        // Far more updates than there are lines, so the cursor runs into its lower bound, size() -
        // 4 at the most.
        for (int i = 0; i < 200; i++) v.updateKey();
        Canvas.keyHold[8] = false;
        // The view follows the cursor gradually. These updates without a key let it arrive before
        // cmy is compared with its goal.
        for (int i = 0; i < 100; i++) v.updateKey();
        Assert.InRange(ViewInfoScr.selected, 6, v.text.size() - 5 + 1);
        Assert.Equal(ViewInfoScr.cmtoY, ViewInfoScr.cmy);
        Assert.InRange(ViewInfoScr.cmy, 1, ViewInfoScr.cmyLim);
    }
}
