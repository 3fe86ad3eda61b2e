
namespace Orvanta.Tests.windows;

/// <summary>
/// The pointer on the tabs that act in the key pass: learning a skill, the trade offers, the clan
/// lists and the pet equipment's centre command.
/// </summary>
public class TabTouchTests
{
    private static WindowInfoScr Open(params sbyte[] tabs)
    {
        WindowInfoScr win = ItemWindowState.Window;
        win.setInfo(0, false, tabs);
        win.switchToMe();
        // Long enough for the cameras to settle from where the tab's layout put them.
        Steps(30);
        return win;
    }

    private static void Steps(int n)
    {
        for (int i = 0; i < n; i++) ItemWindowState.Step();
    }

    private static string Dialog => string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []);

    [Fact]
    public void One_tap_on_a_skill_of_the_second_row_picks_that_skill_shows_its_texts_and_asks_to_learn_it()
    {
        using var s = new ItemWindowState();
        var saved = GameScr.infoNewSkill;
        try
        {
            var own = new mVector();
            for (int i = 0; i < 7; i++) own.addElement(new InfoSkillLearn { name = "Kỹ năng " + i, decript = "Mô tả " + i, idSkill = (sbyte)i, price = 100 * i });
            GameScr.infoNewSkill = new mVector();
            GameScr.infoNewSkill.addElement(own);
            Char.skillLevelLearnt = [1, 1, 1, 1, 1, -1, 1];
            WindowInfoScr win = Open(7);
            int xTr = WindowInfoScr.xTr, yTr = WindowInfoScr.yTr;

            // Skill 5 is drawn first on the second row, five icons to a row.
            ItemWindowState.Tap(xTr + 34, yTr + 137);
            Assert.Equal(5, win.selected);
            Assert.Equal("Bạn muốn học kỹ năng Kỹ năng 5 với giá 500xu không? ", Dialog);
            Assert.True(win.isShowText);
            Assert.Equal(["Kỹ năng 5", "Phí: 500 xu"], win.showText.Take(2));
            ((MsgDlg)Canvas.currentDialog!).left!.perform();
            Assert.Equal([Cmd_message.CMD_LEAR_SKILL], s.Sent());

            // Past the last icon of the row: the last skill is picked, nothing asked.
            Canvas.endDlg();
            ItemWindowState.Tap(xTr + 200, yTr + 137);
            Assert.Equal(6, win.selected);
        }
        finally
        {
            GameScr.infoNewSkill = saved;
        }
    }

    [Fact]
    public void The_trade_offers_follow_a_drag_and_spring_home_so_the_next_tap_picks_the_cell_drawn_under_it()
    {
        using var s = new ItemWindowState();
        Canvas.gameScr = new GameScr();
        GameScr.mainChar = s.Me;
        Canvas.gameScr.onOkTrade(s.Me.ID);
        WindowInfoScr win = ItemWindowState.Window;
        Assert.Equal(8, WindowInfoScr.getIndex());
        Steps(30);
        int xTr = WindowInfoScr.xTr, yTr = WindowInfoScr.yTr;

        WidgetTestState.Press(xTr + 65, yTr + 200);
        ItemWindowState.Step();
        WidgetTestState.Drag(xTr + 65, yTr + 120);
        ItemWindowState.Step();
        // Up to ten pixels past the end: every offer is in view, so the grid has no further to go.
        Assert.Equal(10, WindowInfoScr.cmtoY);
        WidgetTestState.Release(xTr + 65, yTr + 120);
        Steps(30);
        Assert.Equal(0, WindowInfoScr.cmy);

        // The second cell of the second row as drawn (own offers 3 to 5 are on that row).
        ItemWindowState.Tap(xTr + 65, yTr + 105);
        Assert.Equal(7, win.selectedGD);
    }

    [Theory]
    [InlineData(29)]
    [InlineData(30)]
    public void A_press_on_a_clan_skill_list_picks_the_row_under_it_and_a_drag_scrolls_the_list(int kind)
    {
        using var s = new ItemWindowState();
        var (clan, own) = (GameScr.skillClan, GameScr.skillClanPrivate);
        try
        {
            GameScr.skillClan = Enumerable.Range(0, 8).Select(i => (SkillClan?)new SkillClan { time = 60, info = "Kỹ năng bang " + i }).ToArray();
            GameScr.skillClanPrivate = [];
            WindowInfoScr win = Open((sbyte)kind);
            int ox = win.x + win.x0, oy = win.y + win.y0;

            WidgetTestState.Press(ox + 13, oy + 2 * win.hSmall + 5);
            ItemWindowState.Step();
            Assert.Equal(2, win.selected);
            WidgetTestState.Drag(ox + 13, oy + 2 * win.hSmall - 25);
            ItemWindowState.Step();
            Assert.Equal(System.Math.Min(30, WindowInfoScr.cmyLim + 10), WindowInfoScr.cmtoY);
            // The drag keeps the row picked at the press.
            Assert.Equal(2, win.selected);
            WidgetTestState.Release(ox + 13, oy + 2 * win.hSmall - 25);
            Steps(30);
            Assert.InRange(WindowInfoScr.cmy, 0, WindowInfoScr.cmyLim);
        }
        finally
        {
            (GameScr.skillClan, GameScr.skillClanPrivate) = (clan, own);
        }
    }

    [Fact]
    public void A_short_clan_quest_neither_drifts_to_its_negative_limit_nor_drags_past_its_top()
    {
        using var s = new ItemWindowState(800, 480);
        WindowInfoScr win = Open(27);
        win.questClan("Một", false);
        Assert.True(WindowInfoScr.cmyLim < 0);
        Steps(20);
        Assert.Equal(0, WindowInfoScr.cmy);

        int ox = win.x + win.x0, oy = win.y + win.y0;
        WidgetTestState.Press(ox + 20, oy + 60);
        ItemWindowState.Step();
        WidgetTestState.Drag(ox + 20, oy + 10);
        ItemWindowState.Step();
        Assert.Equal(10, WindowInfoScr.cmtoY);
        WidgetTestState.Release(ox + 20, oy + 10);
        Steps(30);
        Assert.Equal(0, WindowInfoScr.cmy);
    }

    [Fact]
    public void The_pet_equipment_offers_Chon_only_for_a_character_with_a_mount()
    {
        using var s = new ItemWindowState();
        Canvas.gameScr = new GameScr();
        WindowInfoScr win = ItemWindowState.Window;
        var walker = new Char { ID = 30 };
        GameScr.onViewAnimalInfo(walker);
        Assert.Equal(31, WindowInfoScr.getIndex());
        Assert.Null(win.center);

        var rider = new Char { ID = 31, useHorse = 1 };
        GameScr.onViewAnimalInfo(rider);
        Assert.Equal("Chọn", win.center?.caption);
        var owner = new Char { ID = 32, idhorse = 0 };
        GameScr.onViewAnimalInfo(owner);
        Assert.Equal("Chọn", win.center?.caption);
    }
}
