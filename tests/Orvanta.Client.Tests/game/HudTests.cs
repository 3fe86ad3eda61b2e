/*
 * Checks the overlay of the game screen: where buttons, bars, panels and the mini map stand, and
 * what their paint methods draw. Layout and bar widths are compared as plain numbers. For drawing,
 * a test clears the recording renderer, calls one static paint method of GameScr and searches the
 * recorded operations for texts and fills. Tests that look for text need a started screen with
 * working fonts, which HudTestScreen.Start() provides. Picture sizes feed the layout, so they are
 * set before setDataForButton.
 */
using Orvanta.Platform;

namespace Orvanta.Tests.game;

public class HudTests
{
    [Fact]
    public void The_button_layout_follows_the_picture_sizes()
    {
        using var s = new GameScreen();
        // The pictures have different sizes, so a position computed from the wrong one gives a
        // wrong number. For example, xFire is 800 - 60 - 10 = 730, from the width of picture 1.
        Res.imgNewBt[0] = Image.createImage(90, 80);
        Res.imgNewBt[1] = Image.createImage(60, 120);
        Res.imgNewBt[2] = Image.createImage(44, 88);
        Res.imgNewBt[4] = Image.createImage(30, 26);
        GameScr.imgSwapSkill = Image.createImage(32, 20);
        Res.imgFocusActor = Image.createImage(24, 12);
        Res.imgSwapClothes = Image.createImage(22, 18);
        GameScr.setDataForButton();
        // W 800, H 600, e = H - 120 / 2 = 540.
        Assert.Equal((20, 500), (GameScr.xCenTer, GameScr.yCenter));
        Assert.Equal((50, 50, 492, 566), (GameScr.xU, GameScr.xD, GameScr.yU, GameScr.yD));
        Assert.Equal((0, 98, 527, 527), (GameScr.xL, GameScr.xR, GameScr.yL, GameScr.yR));
        Assert.Equal((730, 500), (GameScr.xFire, GameScr.yFire));
        Assert.Equal((730, 471), (GameScr.xMp, GameScr.yMp));
        Assert.Equal((701, 483), (GameScr.xHp, GameScr.yHp));
        Assert.Equal((691, 522), (GameScr.xThree, GameScr.yThree));
        Assert.Equal((710, 554), (GameScr.xOne, GameScr.yOne));
        Assert.Equal((750, 290), (GameScr.xChangeTab, GameScr.yChangeTab));
        Assert.Equal((763, 214), (GameScr.xChangeFocus, GameScr.yChangeFocus));
        Assert.Equal((718, 236), (GameScr.xChangeClothes, GameScr.yChangeClothes));
    }

    [Fact]
    public void Missing_button_pictures_measure_zero_instead_of_failing()
    {
        using var s = new GameScreen();
        Array.Clear(Res.imgNewBt);
        GameScr.imgSwapSkill = null;
        GameScr.setDataForButton();
        // With every size 0, xFire is 800 - 10 = 790 and e is the full 600, so yFire is 600 - 40 =
        // 560, just as 540 - 40 gave 500 above.
        Assert.Equal((790, 560, 770, 570), (GameScr.xFire, GameScr.yFire, GameScr.xOne, GameScr.yOne));
    }

    /// <summary>
    /// Half of 45 is cut down to 22. A maximum of 0 must not be divided by. In the last row
    /// 2,000,000,000 * 45 exceeds the int range, so the product needs a wider type.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(100, 0, 0)]
    [InlineData(500, 500, 45)]
    [InlineData(250, 500, 22)]
    [InlineData(2_000_000_000, 2_000_000_000, 45)]
    public void The_panel_bar_fill_is_proportional_and_zero_without_a_maximum(int value, int max, int fill)
    {
        HeadlessHost.ResetGameState();
        Assert.Equal(fill, GameScr.barFill(value, max));
    }

    /// <summary>
    /// The full width is 118, so 50 of 100 gives 59. Emptying takes both state 3 and no hit points
    /// left: with state 0, -5 * 118 / 100 passes through as -5, and with state 3 a full target
    /// keeps 118.
    /// </summary>
    [Theory]
    [InlineData(-5, 100, 0, -5)]
    [InlineData(-5, 100, 3, 0)]
    [InlineData(0, 100, 3, 0)]
    [InlineData(50, 100, 0, 59)]
    [InlineData(100, 100, 3, 118)]
    public void The_target_bar_is_empty_only_for_a_dead_target(int hp, int maxhp, int state, int width)
    {
        Assert.Equal(width, GameScr.targetBarWidth(hp, maxhp, state));
    }

    /// <summary>
    /// The window keeps one pixel free at the right, so x is W - w - 1, as in 800 - 100 - 1 = 699.
    /// A small map of 30 by 20 tiles gets exactly 30 by 20 pixels.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 120, 60, 100, 60, 699)]
    [InlineData(800, 200, 120, 60, 100, 40, 699)]
    [InlineData(800, 600, 30, 20, 30, 20, 769)]
    [InlineData(300, 600, 120, 100, 99, 100, 200)]
    public void The_mini_map_window_sits_at_the_top_right_sized_by_the_screen_and_the_map(int W, int H, int mapW, int mapH, int w, int h, int x)
    {
        using var s = new GameScreen();
        Canvas.w = W;
        Canvas.h = H;
        Canvas.hw = W / 2;
        Canvas.hh = H / 2;
        // Opening the map places the window, so the canvas size has to be set before this.
        s.OpenMap(mapW, mapH);
        Assert.Equal((w, h, x, 0), (GameScr.wMiniMap, GameScr.hMiniMap, GameScr.posMiniMap.x, GameScr.posMiniMap.y));
    }

    [Fact]
    public void The_target_panel_stands_left_of_the_mini_map_place_on_screen()
    {
        using var s = new GameScreen(startUp: true);
        s.OpenMap(120, 60);
        var target = new Char { ID = 4, name = "Sói", hp = 30, maxhp = 60, catagory = Actor.CAT_PLAYER };
        GameScr.focusedActor = target;
        s.Game.Renderer.Clear();
        GameScr.paintFocusActorInfo(new MyGraphics());
        // Before the window is placed its corner is (0, 0) and both texts land off the left edge.
        List<DrawOp> texts = s.Game.Renderer.Ops.Where(o => o.Text != null && (o.Text.Contains("Sói") || o.Text == "30/60")).ToList();
        Assert.Contains(texts, o => o.Text!.Contains("Sói"));
        Assert.Contains(texts, o => o.Text == "30/60");
        Assert.All(texts, o => Assert.InRange(o.X, 400, 689));
        // The bar is found by its width of 120. It starts 130 pixels left of the mini map's x,
        // 699, for this map and canvas.
        DrawOp bar = Assert.Single(s.Game.Renderer.Ops, o => o.Kind == DrawOpKind.Fill && o.W == 120);
        Assert.Equal(699 - 130, bar.X);
    }

    private static List<DrawOp> Fills(GameScreen s) => s.Game.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Fill).ToList();

    private static List<DrawOp> PaintOwnPanel(GameScreen s)
    {
        s.Game.Renderer.Clear();
        GameScr.paintMainCharInfo(new MyGraphics());
        return Fills(s);
    }

    [Fact]
    public void The_own_panel_covers_the_empty_part_of_the_bars_and_moves_down_under_the_top_bands()
    {
        using var s = HudTestScreen.Start();
        // A maximum of 0 counts as an empty bar, so a cover is painted over it. Mana is full and
        // must get no cover, which would show up at y 32.
        s.Me.hp = 0;
        s.Me.maxhp = 0;
        s.Me.mp = 100;
        s.Me.maxmp = 100;
        List<DrawOp> fills = PaintOwnPanel(s);
        Assert.Contains(fills, f => (f.X, f.Y, f.W, f.H) == (58, 23, 44, 5));
        Assert.DoesNotContain(fills, f => f.Y == 32);

        GameScr.msgWorld.addElement(new MsgInfo("thế giới"));
        // Each band at the top pushes the panel down by 15: the cover goes from y 23 to 38 with a
        // world message and to 53 with the server message as well.
        Assert.Contains(PaintOwnPanel(s), f => (f.X, f.Y) == (58, 38));
        s.Screen.onMSGServer("bảo trì");
        Assert.Contains(PaintOwnPanel(s), f => (f.X, f.Y) == (58, 53));
    }

    [Fact]
    public void The_buff_count_down_shows_whole_seconds_from_one_second_up()
    {
        using var s = HudTestScreen.Start();
        GameScr.indexBuff = 2;
        // 999 milliseconds are 0 whole seconds, so nothing at all is drawn; 1000 is the first
        // value that shows a number.
        GameScr.timeBuff = mSystem.currentTimeMillis() + 999;
        s.Game.Renderer.Clear();
        GameScr.paintIndexBuff(new MyGraphics());
        Assert.Empty(s.Game.Renderer.Ops);
        GameScr.timeBuff = mSystem.currentTimeMillis() + 1000;
        GameScr.paintIndexBuff(new MyGraphics());
        Assert.Contains(s.Game.Renderer.Ops, o => o.Kind == DrawOpKind.Text && o.Text == "1");
    }

    [Fact]
    public void A_clan_skill_that_ran_out_leaves_no_gap()
    {
        using var s = HudTestScreen.Start();
        // Four slots: running, run out, empty and running. Both the entry with time 0 and the null
        // have to be passed over without ending the loop, or level 5 would be missing.
        GameScr.skillClan = [new SkillClan { time = 30, lv = 3, idIcon = 1 }, new SkillClan { time = 0, lv = 4, idIcon = 2 }, null, new SkillClan { time = 10, lv = 5, idIcon = 3 }];
        s.Game.Renderer.Clear();
        GameScr.paintSkillClan(new MyGraphics());
        var levels = s.Game.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Text).Select(o => o.Text).Where(t => t is "3" or "4" or "5").Distinct().ToList();
        Assert.Equal(["3", "5"], levels);
        // One server icon per drawn entry.
        Assert.Equal(2, GameData.listImgIcon.size());
    }

    [Fact]
    public void A_castle_whose_siege_is_over_and_whose_holder_is_empty_takes_no_line()
    {
        using var s = HudTestScreen.Start();
        long now = mSystem.currentTimeMillis() / 1000;
        // The arrays run in parallel, one index per castle: seconds left, the second at which that
        // was noted, the holder and the castle's name. The first is over and has no holder, the
        // second is over but held, and the third still has 600 seconds.
        GameScr.timeChiemThanh = [0, 0, 600];
        GameScr.curTimeCT = [now - 10, now - 10, now];
        GameScr.nameClan = ["", "Thiên Long", ""];
        GameScr.nameChiemThanh = ["Thành Đông", "Thành Tây", "Thành Nam"];
        s.Game.Renderer.Clear();
        GameScr.paintChiemThanh(new MyGraphics());
        var texts = s.Game.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Text).Select(o => o.Text).Distinct().ToList();
        Assert.DoesNotContain(texts, t => t!.StartsWith("1: "));
        // The number is the castle's place in the arrays, so it stays 2 although the first castle
        // has no line.
        Assert.Contains("2: Thiên Long", texts);
        Assert.Contains("3: Thành Nam (600)", texts);
    }

    [Fact]
    public void The_generated_buttons_hold_two_states_and_the_panel_shows_full_bars_where_the_layout_covers_them()
    {
        using var s = HudTestScreen.Start();
        Res.loadPart2();
        foreach (int i in new[] { 1, 2 })
        {
            Image b = Res.imgNewBt[i]!;
            // The two states are stacked, each a square as wide as the picture, which is why the
            // layout uses half the height.
            Assert.Equal(2 * b.w, b.h);
        }
        Image panel = GameScr.imgInfo!;
        Assert.True(panel.w >= 58 + GameScr.HPBARW && panel.h >= 37);
        var px = (RecordingRenderer.Texture)panel.texture!;
        // Samples 20 pixels into each bar. The picture carries both bars full because painting
        // only covers their empty part. The limits below test for a clear red and blue, not for
        // exact shades.
        RgbaColor hp = px.GetPixel(58 + 20, 25), mp = px.GetPixel(53 + 20, 34);
        Assert.True(hp.R > 150 && hp.G < 100, "health bar is red");
        Assert.True(mp.B > 150 && mp.R < 100, "mana bar is blue");
    }
}
