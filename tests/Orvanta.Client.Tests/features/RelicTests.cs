/*
 * Feeds relic messages to the client and checks the layout, selection and closing of TuBinhScr.
 * RelicBytes encodes tabs with their rows, Relics wraps them as a message, and Open shows the
 * screen over the game. The message only fills the tab titles and the static allTuBinh lists; it
 * does not open the screen. Titles and lists are separate, so a title can exist without a list.
 * Several tests run a frame before asserting, because scrolling sizes and the shown tab are
 * settled there.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.features;

/// <summary>The relic collection: its message, row layout, tabs, the detail panel and closing.</summary>
public class RelicTests
{
    internal static Message Relics(params (string Tab, (string Name, string Detail, string Info, int Icon)[] Rows)[] tabs) =>
        new(Cmd_message.CMD_TUBINH, ArrayCast.cast(RelicBytes(tabs)));

    internal static byte[] RelicBytes(params (string Tab, (string Name, string Detail, string Info, int Icon)[] Rows)[] tabs)
    {
        // The layout is a tab count, then for each tab its title and row count, and for each row
        // three strings and an icon byte.
        var w = new PayloadWriter().WriteByte(tabs.Length);
        foreach (var (tab, rows) in tabs)
        {
            w.WriteUTF(tab).WriteByte(rows.Length);
            foreach (var r in rows) w.WriteUTF(r.Name).WriteUTF(r.Detail).WriteUTF(r.Info).WriteByte(r.Icon);
        }
        return w.ToArray();
    }

    /// <summary>
    /// A bar separates lines within a text. Icon 200 does not fit a signed byte and must come back
    /// as 200 - 256 = -56.
    /// </summary>
    private static readonly (string, string, string, int)[] Four =
    [
        ("Bình gốm", "Bình cổ|Sinh lực +5", "Đã có: 1/3|Sinh lực +5", 0),
        ("Kiếm đồng", "Kiếm gỉ", "Đã có: 0/5", 1),
        ("Ấn ngọc", "Ấn quan", "Đã có: 2/2", 200),
        ("Gương", "Gương soi", "Đã có: 1/4", 3),
    ];

    private static TuBinhScr Open(GameScreen s)
    {
        TuBinhScr t = TuBinhScr.gI();
        // The screen passed in is the one that closing returns to.
        t.switchToMe(s.Screen);
        return t;
    }

    [Fact]
    public void Before_any_message_four_placeholder_tabs_show_no_relics_and_close_returns_at_once()
    {
        using var s = new GameScreen(startUp: true);
        TuBinhScr t = Open(s);
        Assert.Equal(["Tab 1", "Tab 2", "Tab 3", "Tab 4"], t.arraySubTile);
        Assert.Equal((300, 200, 250, 185), (TuBinhScr.wCell, TuBinhScr.hCell, TuBinhScr.xDr, TuBinhScr.yDr));
        Assert.Equal((400, 240, 142, 146), (t.xSh, t.ySh, t.wSh, t.hSh));
        s.Game.Frame();
        Assert.Null(t.left);
        t.right!.perform();
        Assert.Same(s.Screen, Canvas.currentScreen);
    }

    [Fact]
    public void The_message_lays_rows_out_at_one_pitch_with_their_lines_and_a_signed_icon()
    {
        using var s = new GameScreen(startUp: true);
        MessageHandler.gI().onMessage(Relics(("Cổ vật", Four), ("Bảo vật", [])));
        Assert.Same(s.Screen, Canvas.currentScreen);
        TuBinhScr t = TuBinhScr.gI();
        Assert.Equal(["Cổ vật", "Bảo vật"], t.arraySubTile);
        var rows = ((mVector)TuBinhScr.allTuBinh.elementAt(0)!).a.Take(4).Cast<TuBinhScr.ObjTuBinh>().ToList();
        // Rows start at 240 and follow every 82 pixels.
        Assert.Equal([(256, 240), (256, 322), (256, 404), (256, 486)], rows.Select(r => (r.x, r.y)));
        // A row lists its name and then the info text split at the bars; the detail panel's text
        // is the name joined to the detail instead.
        Assert.Equal(["Bình gốm", "Đã có: 1/3", "Sinh lực +5"], rows[0].arrayInfo);
        Assert.Equal(["Kiếm đồng", "Đã có: 0/5"], rows[1].arrayInfo);
        Assert.Equal("Bình gốm|Bình cổ|Sinh lực +5", rows[0].infoDetail);
        Assert.Equal(-56, rows[2].idImg);
        Assert.Equal(0, ((mVector)TuBinhScr.allTuBinh.elementAt(1)!).size());
        // Taps are counted at the pitch the rows and tabs are painted at.
        t.switchToMe(s.Screen);
        s.Game.Frame();
        Assert.Equal(rows[1].y - rows[0].y, t.mScroll.ITEM_SIZE);
        Assert.Equal(t.tabPitch, t.mScrollTab.ITEM_SIZE);
    }

    [Fact]
    public void A_cut_message_keeps_the_tabs_read_and_leaves_later_titles_empty()
    {
        using var s = new GameScreen(startUp: true);
        byte[] full = RelicBytes(("Một", Four[..1]), ("Hai", Four[1..2]), ("Ba", Four[2..3]));
        // Cuts just after the first letter of "Hai", so the first tab is whole and the second
        // title breaks off. The title array already has the announced size of three, which leaves
        // the unread titles empty.
        int cut = Array.IndexOf(full, (byte)'H') + 1;
        MessageHandler.gI().onMessage(new Message(Cmd_message.CMD_TUBINH, ArrayCast.cast(full[..cut])));
        TuBinhScr t = TuBinhScr.gI();
        Assert.Equal(["Một", "", ""], t.arraySubTile);
        Assert.Equal(1, TuBinhScr.allTuBinh.size());
    }

    [Fact]
    public void Viewing_shows_the_details_and_the_first_close_only_hides_them()
    {
        using var s = new GameScreen(startUp: true);
        MessageHandler.gI().onMessage(Relics(("Cổ vật", Four)));
        TuBinhScr t = Open(s);
        // No row has been chosen yet, so viewing must do nothing.
        t.doView();
        Assert.False(t.isShowText);
        t.index = 0;
        t.center!.perform();
        Assert.Equal(["Bình gốm", "Bình cổ", "Sinh lực +5"], t.arrShowText);
        t.right!.perform();
        Assert.Same(t, Canvas.currentScreen);
        Assert.False(t.isShowText);
        // Hidden details are one empty line, not an empty array.
        Assert.Equal([""], t.arrShowText);
        t.right!.perform();
        Assert.Same(s.Screen, Canvas.currentScreen);
    }

    /// <summary>
    /// Press and release go in separate frames with a step after each, and the last frame lets the
    /// screen catch up before the test reads it.
    /// </summary>
    private static void Tap(GameScreen s, int x, int y)
    {
        s.Game.Frame(s.Game.Press(x, y));
        s.Game.Steps(1);
        s.Game.Frame(s.Game.Release(x, y));
        s.Game.Steps(1);
        s.Game.Frame();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_tap_on_a_row_selects_it_and_replaces_shown_details(int row)
    {
        using var s = new GameScreen(startUp: true);
        MessageHandler.gI().onMessage(Relics(("Cổ vật", Four)));
        TuBinhScr t = Open(s);
        s.Game.Frame();
        // Shows another row's details first (row 3 for a tap on 0, row 2 for a tap on 1), so the
        // tap must replace them.
        t.index = 3 - row;
        t.doView();
        var target = (TuBinhScr.ObjTuBinh)((mVector)TuBinhScr.allTuBinh.elementAt(0)!).elementAt(row)!;
        Tap(s, target.x + 20, target.y + TuBinhScr.hImg / 2);
        Assert.Equal(row, t.index);
        Assert.True(t.isShowText);
        Assert.Equal(target.name, t.arrShowText[0]);
    }

    [Fact]
    public void Keys_wrap_rows_and_tabs_and_a_tab_without_a_list_keeps_the_shown_one()
    {
        using var s = new GameScreen(startUp: true);
        MessageHandler.gI().onMessage(Relics(("Cổ vật", Four), ("Bảo vật", Four[..2])));
        TuBinhScr t = Open(s);
        t.index = 0;
        Canvas.keyPressed[2] = true;
        t.updateKey();
        // Up from the first of four rows wraps to the last, and down from there returns to 0. Left
        // from tab 0 wraps to tab 1 of two.
        Assert.Equal(3, t.index);
        Canvas.keyPressed[8] = true;
        t.updateKey();
        Assert.Equal(0, t.index);
        Canvas.keyPressed[4] = true;
        t.updateKey();
        Assert.Equal(1, t.indexTab);
        s.Game.Frame();
        Assert.Equal(1, t.saveIndexTab);

        // A new message with one tab: selecting a title without a list keeps the list shown.
        MessageHandler.gI().onMessage(Relics(("Cổ vật", Four)));
        // Adds a second title by hand while allTuBinh still has one list. Showing tab 0 first sets
        // saveIndexTab to 0, which tab 1 must then leave unchanged.
        t.arraySubTile = ["Cổ vật", "Trống"];
        t.indexTab = 0;
        s.Game.Frame();
        t.indexTab = 1;
        s.Game.Frame();
        Assert.Equal(0, t.saveIndexTab);
    }
}
