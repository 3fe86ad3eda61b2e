/*
 * Checks the quest panel through GameScr's static members. questPanelText builds title and body
 * from the player's progress and quests and sets the walk target; paintQuestPanel works out the
 * panel's place and size; updateQuestPanel judges a tap by that geometry, so a paint has to come
 * before a tap. Each test creates a GameScreen first and then sets the quests, skills or canvas
 * values it needs. The last test covers the dots that paintPosNPCQuest draws on the mini-map.
 */
using Orvanta.Platform;

namespace Orvanta.Tests.game;

/// <summary>The quest panel: its texts by quest state, its size, the corner that opens it and the walk it starts; mini-map dots.</summary>
public class QuestPanelTests
{
    /// <summary>
    /// Joins both texts so that one comparison covers them. The call also sets questTargetX and
    /// questTargetY, which the beginner test reads afterwards.
    /// </summary>
    private static string Panel()
    {
        GameScr.questPanelText(out string title, out string body);
        return title + " / " + body;
    }

    /// <summary>
    /// Nations -1 and 7 have no village head of their own here and fall back to the target of
    /// nation 0.
    /// </summary>
    [Theory]
    [InlineData(0, "Gặp: Trưởng Làng (33.8) / Nhiệm vụ sơ nhập", 33, 8)]
    [InlineData(1, "Gặp: Trưởng Làng (54.13) / Nhiệm vụ sơ nhập", 54, 13)]
    [InlineData(-1, "Gặp: Trưởng Làng (33.8) / Nhiệm vụ sơ nhập", 33, 8)]
    [InlineData(7, "Gặp: Trưởng Làng (33.8) / Nhiệm vụ sơ nhập", 33, 8)]
    public void A_beginner_is_sent_to_the_village_head_of_its_nation(int nation, string text, int tx, int ty)
    {
        using var s = new GameScreen();
        // A learnt level of 0 makes the player a beginner, who gets this guide; the tests of quest
        // texts set 1 instead.
        Char.skillLevelLearnt = [0];
        s.Me.nationID = (sbyte)nation;
        Assert.Equal(text, Panel());
        Assert.Equal((tx, ty), (GameScr.questTargetX, GameScr.questTargetY));
    }

    /// <summary>
    /// State 0 is an offer, 1 is ready to hand in, 2 is being worked on, and 3 falls through to the
    /// notice text. In state 2 the type picks the body, and a delivery without decript points to
    /// the menu. NPC 30 yields no name or place, so the text stays general.
    /// </summary>
    public static TheoryData<Quest?, string> States => new()
    {
        { null, "Chưa có nhiệm vụ / Hãy đi tìm NPC để nhận" },
        { new Quest(1) { stateQuest = 0, name = "Săn sói", idNpcReceive = 1 }, "NV Mới: Săn sói / Gặp Bà Tám tạp hóa (5.12) để nhận" },
        { new Quest(1) { stateQuest = 1, name = "Săn sói", idNpcResponse = 2 }, "NV: Săn sói / Hoàn thành - Về trả NV\nGặp Hắc ngưu (27.49)" },
        { new Quest(1) { stateQuest = 2, name = "Săn sói", type = 3 }, "NV: Săn sói / - Đối thoại với NPC" },
        { new Quest(1) { stateQuest = 2, name = "Thư", type = 1, decript = "Mang thư" }, "NV: Thư / - Mang thư" },
        { new Quest(1) { stateQuest = 2, name = "Thư", type = 1 }, "NV: Thư / - Xem chi tiết trong Menu" },
        { new Quest(1) { stateQuest = 2, name = "Gom", type = 2, idItemGet = [1], allItemGet = [1], totalItemGet = [3], infoGift = "10 xu" }, "NV: Gom / - Thư: 1/3\n- 10 xu" },
        { new Quest(1) { stateQuest = 3, name = "Xong" }, "Nhiệm vụ / Đang cập nhật..." },
        { new Quest(1) { stateQuest = 0, name = "Lạ", idNpcReceive = 30 }, "NV Mới: Lạ / Gặp NPC để nhận" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Title_and_body_follow_the_state_of_the_shown_quest(Quest? q, string text)
    {
        using var s = new GameScreen();
        Char.skillLevelLearnt = [1];
        // The item name is looked up by id: idItemGet 1 gives "Thư", and the counts 1 and 3
        // complete "- Thư: 1/3".
        ItemQuest.NAME_ITEM = ["", "Thư"];
        GameScr.mainQuest = q;
        Assert.Equal(text, Panel());
    }

    [Fact]
    public void The_main_quest_shows_before_the_side_quest_and_a_fresh_record_is_skipped()
    {
        using var s = new GameScreen();
        Char.skillLevelLearnt = [1];
        // No stateQuest is set here, so this record is passed over although it is the main quest.
        // Side and clan quest are both on offer, and the side quest wins.
        GameScr.mainQuest = new Quest(1) { name = "Chưa có" };
        GameScr.subQuest = new Quest(-1) { stateQuest = 0, name = "Phụ", idNpcReceive = 9 };
        GameScr.clanQuest = new Quest(-2) { stateQuest = 0, name = "Bang", idNpcReceive = 9 };
        Assert.Equal("NV Mới: Phụ / Gặp Anh Bảy (39.38) để nhận", Panel());
    }

    /// <summary>
    /// The text is split at each bar, and the trimmed pieces are joined by line breaks. A piece
    /// gets a dash unless it already starts with one, and an empty piece stays an empty line: "||"
    /// is three empty pieces and so two breaks.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("Sói: 0/3|100 xu", "- Sói: 0/3\n- 100 xu")]
    [InlineData("a|b|", "- a\n- b\n")]
    [InlineData(" -có sẵn | x ", "-có sẵn\n- x")]
    [InlineData("||", "\n\n")]
    public void Progress_pieces_become_dashed_lines(string raw, string formatted) =>
        Assert.Equal(formatted, GameScr.FormatQuestString(raw));

    /// <summary>
    /// 800 / 3 is 266 and 420 / 3 is exactly 140, while 400 / 3 would be 133 and is raised to 140.
    /// </summary>
    [Theory]
    [InlineData(800, 266)]
    [InlineData(420, 140)]
    [InlineData(400, 140)]
    public void The_open_panel_is_a_third_of_the_canvas_at_least_140_wide(int canvasW, int panelW)
    {
        using var s = new GameScreen(startUp: true);
        Canvas.w = canvasW;
        GameScr.isQuestPanelExpanded = true;
        GameScr.paintQuestPanel(new MyGraphics());
        Assert.Equal((5, 85, panelW), (GameScr.questPanelX, GameScr.questPanelY, GameScr.questPanelW));
    }

    [Fact]
    public void The_panel_starts_closed_its_corner_opens_it_and_a_tap_on_the_open_panel_walks_to_the_target()
    {
        using var s = new GameScreen(startUp: true);
        // The map must be wide enough to hold the target tile (33, 8), or the search would give no
        // road.
        s.OpenMap(60, 40);
        Char.skillLevelLearnt = [0];
        s.Me.nationID = 0;
        s.Me.x = 200;
        s.Me.y = 200;
        var g = new MyGraphics();
        Assert.False(GameScr.isQuestPanelExpanded);
        // Painting sets the closed size of 30 by 20, which the tap at (25, 90) is then measured
        // against.
        GameScr.paintQuestPanel(g);
        Assert.Equal((30, 20), (GameScr.questPanelW, GameScr.questPanelH));

        // A tap on the closed panel's corner box opens it; the walk does not start.
        Canvas.px = 5 + 30 - 10;
        Canvas.py = 90;
        Canvas.isPointerClick = true;
        Assert.True(GameScr.updateQuestPanel());
        Assert.True(GameScr.isQuestPanelExpanded);
        Assert.Null(s.Me.posTransRoad);
        // A tap the panel has used is cleared, so nothing else reacts to it.
        Assert.False(Canvas.isPointerClick);

        // The open panel needs a paint of its own before the next tap, as its size is set there.
        GameScr.paintQuestPanel(g);
        int fh = MFont.normalFont[0].getHeight();
        int lines = 2 + 2;
        Assert.Equal(fh * lines + 15, GameScr.questPanelH);
        Canvas.px = 20;
        Canvas.py = 100;
        Canvas.isPointerClick = true;
        Assert.True(GameScr.updateQuestPanel());
        int[] road = s.Me.posTransRoad!;
        // A road is stored from the goal backwards, so its first pair is the target tile.
        Assert.Equal((33, 8), (road[0], road[1]));

        // A tap outside is left for the screen.
        Canvas.px = 600;
        Canvas.isPointerClick = true;
        Assert.False(GameScr.updateQuestPanel());
        // The click flag stays set, which leaves the tap for whoever checks next.
        Assert.True(Canvas.isPointerClick);
    }

    [Fact]
    public void Repainting_an_unchanged_panel_makes_no_new_lines_and_a_kill_changes_them()
    {
        using var s = new GameScreen(startUp: true);
        Char.skillLevelLearnt = [1];
        Res.monsterTemplates[0] = new MonsterTemplate { name = "Sói" };
        GameScr.isQuestPanelExpanded = true;
        var q = new Quest(2) { stateQuest = 2, name = "Săn", type = 0, idMonsKill = [0], allMonsKilled = [0], totalMonskill = [3] };
        GameScr.mainQuest = q;
        var g = new MyGraphics();
        string Texts()
        {
            s.Game.Renderer.Clear();
            GameScr.paintQuestPanel(g);
            return string.Join("|", s.Game.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Text).Select(o => o.Text));
        }
        string first = Texts();
        Assert.True(first.Contains("- Sói: 0/3"), first);
        // Recording is switched off so that the recorder's own strings do not count as allocations
        // of the panel.
        s.Game.Renderer.RecordText = false;
        s.Game.Renderer.Clear();
        // This paint lets everything that is built once be built before the measurement starts.
        GameScr.paintQuestPanel(g);
        // The counter covers only this thread, so work on other threads does not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        GameScr.paintQuestPanel(g);
        GameScr.paintQuestPanel(g);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        s.Game.Renderer.RecordText = true;
        // The kill raises the count to 1/3, which shows that the kept lines are renewed when the
        // quest changes.
        q.killMonster(0, null);
        Assert.Contains("- Sói: 1/3", Texts());
        Assert.True(spent == 0, "repaint allocated " + spent + " bytes");
    }

    /// <summary>
    /// The values fit one dot pixel per 16 map pixels, held between 4 and the view size less 6: 400
    /// / 16 is 25, 40 / 16 is 2 and becomes 4, and 4000 / 16 is 250 and becomes 60 - 6 = 54.
    /// </summary>
    [Theory]
    [InlineData(40, 40, 0, 0, 4, 4)]
    [InlineData(400, 300, 0, 0, 25, 18)]
    [InlineData(4000, 3000, 0, 0, 54, 44)]
    public void A_dot_outside_the_mini_map_view_sticks_to_its_border(int x, int y, int cmx, int cmy, int dotX, int dotY)
    {
        using var s = new GameScreen();
        GameScr.cmxMini = cmx;
        GameScr.cmyMini = cmy;
        GameScr.wMiniMap = 60;
        GameScr.hMiniMap = 50;
        s.Game.Renderer.Clear();
        GameScr.setPosNPC(5, 3, x, y);
        // This entry must neither draw a dot nor remove the first one, as exactly one fill of
        // width 3 is expected.
        GameScr.setPosNPC(5, 0, 0, 0);
        GameScr.paintPosNPCQuest(new MyGraphics());
        DrawOp fill = Assert.Single(s.Game.Renderer.Ops, o => o.Kind == DrawOpKind.Fill && o.W == 3);
        Assert.Equal((dotX, dotY, 3f, 3f), ((int)fill.X, (int)fill.Y, fill.W, fill.H));
        Assert.Equal(MyGraphics.setColorMiniMap(0x10D053).R, fill.Color.R);
    }
}
