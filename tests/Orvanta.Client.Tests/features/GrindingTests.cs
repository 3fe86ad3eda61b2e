/*
 * Steps the two layouts of ScreenItemTim by hand, calling update and raising Canvas.gameTick where
 * a timeline depends on it. Open fills the shared bag and builds the screen, and Put places an
 * item the way a player would; the grinding tests then press cmdXay and feed in the server's
 * answer, while the smash tests use cmdDapItemTim. The item list and the grinding selection are
 * static, so Open rebuilds the bag each time. EffectDapDoTim, the projectile, is also tested
 * alone, without a screen.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.features;

/// <summary>The grinding screen (request, answer, beam and reveal timeline) and its smash layout with the projectile.</summary>
public class GrindingTests
{
    /// <summary>
    /// Joins the wrapped lines of the open message box; without one the result is an empty string.
    /// </summary>
    private static string Dialog => string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []);

    /// <summary>The bag: 0 a green character item (id 0 must never be placed unasked), 101 and 102 green, 100 white.</summary>
    private static ScreenItemTim Open(int layout = ScreenItemTim.TypeXayBot)
    {
        // The catalogue is loaded before the items are made and the bag is cleared first, so that
        // the indexes used with Put hold in each test.
        ForgingTests.Catalogue();
        Char.inventory.removeAllElements();
        Char.inventory.addElement(ForgingTests.Item(0, 1, 1));
        Char.inventory.addElement(ForgingTests.Item(100, 1, 0));
        Char.inventory.addElement(ForgingTests.Item(101, 1, 1));
        Char.inventory.addElement(ForgingTests.Item(102, 1, 2));
        var s = new ScreenItemTim(layout);
        s.setSizeCell(layout, false);
        s.switchToMe(Canvas.gameScr);
        return s;
    }

    /// <summary>
    /// The index counts within the filtered list, not the bag. The white item 100 is left out of
    /// it, so 1 means item 101 and 2 means item 102.
    /// </summary>
    private static void Put(ScreenItemTim s, int index)
    {
        s.selectItemInventory = index;
        s.doPut();
    }

    [Fact]
    public void The_grinding_layout_puts_the_emitters_around_the_item_and_the_result_below_it()
    {
        using var g = new GameScreen(startUp: true);
        ScreenItemTim s = Open();
        // Index 0 is the item's cell, 1 to 3 are the emitters and 4 is the result. Around (314,
        // 268) the emitters lie 48 px to either side and 28 px down, or 44 px straight up; the
        // result is 50 px below.
        Assert.Equal("314,268 266,296 314,224 362,296 314,318", string.Join(" ", Enumerable.Range(0, 5).Select(i => s.xItem[i] + "," + s.yItem[i])));
        Assert.Equal(("Nghiền Bột", "Nghiền"), (s.tile, s.cmdXay.caption));
        Assert.Same(s.cmdXay, s.left);
        Assert.Equal("0,101,102", string.Join(",", ScreenItemTim.listItem.a.Take(ScreenItemTim.listItem.size()).Cast<ItemInInventory>().Select(i => i.itemID)));
        // An item with id 0 is listed but not put into the cell by itself.
        Assert.Null(ScreenItemTim.itemSelect);
    }

    [Fact]
    public void Grinding_asks_once_and_without_an_item_shows_its_notice()
    {
        using var g = new GameScreen(startUp: true);
        ScreenItemTim s = Open();
        s.cmdXay.perform();
        Assert.Equal("Bạn chưa bỏ trang bị vào", Dialog);
        Canvas.endDlg();
        Put(s, 1);
        Assert.Equal(101, ScreenItemTim.itemSelect!.itemID);
        s.cmdXay.perform();
        Assert.Equal("Xin chờ", Dialog);
        s.cmdXay.perform();
        // 0065 is hexadecimal for 101, the ID of the placed item. One frame after two presses
        // shows that the second was swallowed while waiting.
        Assert.Equal(Wire.Norm("BC 04 0065 0000 00"), g.Requests.Frames());
        // A refusal brings no answer: once the wait has run out the item can be asked for again.
        Canvas.endDlg();
        // Closing the dialog does not end the wait; only update counts it down. One step short of
        // GRIND_WAIT_STEPS a press is still ignored, and the next update frees it.
        for (int i = 0; i < ScreenItemTim.GRIND_WAIT_STEPS - 1; i++)
        {
            s.update();
        }
        s.cmdXay.perform();
        Assert.Single(g.Requests.session.sent);
        s.update();
        s.cmdXay.perform();
        Assert.Equal(2, g.Requests.session.sent.Count);
    }

    [Fact]
    public void The_answer_runs_the_beams_for_41_steps_then_the_screen_idles_16_steps_after_the_last_effect()
    {
        using var g = new GameScreen(startUp: true);
        ScreenItemTim s = Open();
        Put(s, 1);
        s.cmdXay.perform();
        // After action 4 come the result's ID 50 as a short, its type 3 and the quantity 12, in
        // the order the fields are checked below.
        LuckyDrawTests.Receive(Cmd_message.CMD_TACH_NGUYEN_LIEU, new PayloadWriter().WriteByte(4).WriteShort(50).WriteByte(3).WriteByte(12));
        Assert.Null(Canvas.currentDialog);
        Assert.Equal((50, 3, 12, true), (s.id_bot, s.typeResult, s.soluong, s.isXayBot));
        Assert.Same(s.cmdWaiting, s.center);
        Assert.Equal("", s.cmdXay.caption);
        Assert.Equal(3, s.lazer.size());

        // While the beams run, placing is refused with a notice and grinding does nothing, so
        // neither the item nor the request count can change.
        s.doPut();
        Assert.Equal("Không thể chọn trong quá trình luyện", Dialog);
        Canvas.endDlg();
        s.cmdXay.perform();
        Assert.Single(g.Requests.session.sent);

        // Each marker stays at -1 until its event is first seen and then keeps that step number.
        // The limit of 2000 stops a timeline that never ends, which then fails the checks below.
        int step = 0, beamsEnd = -1, effectsEnd = -1, idle = -1;
        while (step < 2000 && idle < 0)
        {
            step++;
            Canvas.gameTick++;
            s.update();
            if (beamsEnd < 0 && s.lazer.size() == 0) beamsEnd = step;
            if (effectsEnd < 0 && beamsEnd > 0 && s.mEffect.size() == 0) effectsEnd = step;
            if (!s.isXayBot) idle = step;
        }
        Assert.Equal(41, beamsEnd);
        Assert.True(s.createBot);
        Assert.Equal(0, s.hclip);
        // The step at which the last effect vanishes counts as the first of the 16, hence + 15:
        // effects gone at step 60 would mean idle at step 75.
        Assert.Equal(effectsEnd + 15, idle);
        Assert.Null(ScreenItemTim.itemSelect);
        Assert.Equal("Nghiền", s.cmdXay.caption);
        Assert.Same(s.cmdView, s.center);

        // The next placing hides the result again.
        Put(s, 2);
        // createBot goes back to false and hclip from 0 to 22, so the next reveal starts from the
        // beginning.
        Assert.Equal((false, 22, 0), (s.createBot, s.hclip, s.hclip1));
    }

    [Fact]
    public void An_answer_for_another_screen_goes_nowhere()
    {
        using var g = new GameScreen(startUp: true);
        // No grinding screen is open here, so a valid answer must neither open one nor fail; the
        // second message tries an action byte of 9 with nothing after it.
        LuckyDrawTests.Receive(Cmd_message.CMD_TACH_NGUYEN_LIEU, new PayloadWriter().WriteByte(4).WriteShort(50).WriteByte(3).WriteByte(12));
        Assert.Same(g.Screen, Canvas.currentScreen);
        LuckyDrawTests.Receive(Cmd_message.CMD_TACH_NGUYEN_LIEU, new PayloadWriter().WriteByte(9));
        Assert.Same(g.Screen, Canvas.currentScreen);
    }

    /// <summary>
    /// The count follows the horizontal plus the vertical distance, not the straight line: 100 + 60
    /// = 160 gives 8 points. Each coordinate is the start plus i/n of the way, cut to a whole
    /// number: for i = 3, 300 / 8 gives 37 and 180 / 8 gives 22. The last point is therefore one
    /// step before the target.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 30, 0, 2, "0,0 15,0")]
    [InlineData(0, 0, 100, 60, 8, "0,0 12,7 25,15 37,22 50,30 62,37 75,45 87,52")]
    [InlineData(100, 100, 0, 0, 10, "100,100 90,90 80,80 70,70 60,60 50,50 40,40 30,30 20,20 10,10")]
    public void The_projectile_path_has_one_point_per_20_px_and_stops_short_of_the_target(int x, int y, int xto, int yto, int n, string points)
    {
        var p = new EffectDapDoTim(x, y, xto, yto);
        Assert.Equal(n, p.xw.Length);
        Assert.Equal(points, string.Join(" ", p.xw.Zip(p.yw, (a, b) => a + "," + b)));
    }

    [Fact]
    public void The_projectile_waits_ten_steps_walks_one_point_per_step_and_ends_on_the_target()
    {
        var p = new EffectDapDoTim(0, 0, 30, 0);
        var at = new List<string>();
        for (int i = 0; i < 20 && !p.wantDetroy; i++)
        {
            p.update();
            at.Add(p.xw[p.pos] + "," + p.yw[p.pos]);
        }
        // The path holds only 0 and 15, so the final 30 shows that the target is written into the
        // path on arrival. Ten waiting steps and two moves make twelve updates, and wantDetroy
        // then ends the loop.
        Assert.Equal(Enumerable.Repeat("0,0", 10).Append("15,0").Append("30,0"), at);
        Assert.True(p.wantDetroy);
    }

    [Fact]
    public void The_smash_layout_rings_six_cells_and_refuses_a_duplicate_and_an_unfilled_ring()
    {
        using var g = new GameScreen(startUp: true);
        ScreenItemTim s = Open(ScreenItemTim.TYPE_EP_ITEM_TIM);
        Assert.Equal("Đập đồ tím", s.tile);
        // Cell 0 is the centre, and cells 1 and 4 lie opposite each other, 47 px across and 27 px
        // up or down from it.
        Assert.Equal((315, 285), (s.xItem[0], s.yItem[0]));
        Assert.Equal((362, 312), (s.xItem[1], s.yItem[1]));
        Assert.Equal((268, 258), (s.xItem[4], s.yItem[4]));

        s.cmdDapItemTim.perform();
        Assert.Equal("Bạn chưa bỏ nguyên liệu vào ô!", Dialog);
        Canvas.endDlg();

        // Key 8 moves one cell on. From 6 it goes to 1 and skips the centre, so the ring runs from
        // 1 to 6.
        Canvas.keyPressed[8] = true;
        s.updateKey();
        Assert.Equal(6, s.currentCell);
        Canvas.keyPressed[8] = true;
        s.updateKey();
        Assert.Equal(1, s.currentCell);
        Put(s, 1);
        Assert.Equal(101, s.selecItemNL1!.itemID);
        Canvas.keyPressed[8] = true;
        s.updateKey();
        Canvas.keyPressed[8] = true;
        s.updateKey();
        Assert.Equal(3, s.currentCell);
        // Item 101 already lies in cell 1, so offering it to cell 3 is refused and that cell stays
        // empty.
        Put(s, 1);
        Assert.Equal("Item Da duoc chon", Dialog);
        Assert.Null(s.selecItemNL3);
        Canvas.endDlg();

        // A refusal empties a cell that held another item.
        Put(s, 2);
        Assert.Equal(102, s.selecItemNL3!.itemID);
        Put(s, 1);
        Assert.Equal("Item Da duoc chon", Dialog);
        Assert.Null(s.selecItemNL3);
    }

    [Fact]
    public void A_filled_ring_smashes_with_beams_and_three_volleys_then_empties()
    {
        using var g = new GameScreen(startUp: true);
        ScreenItemTim s = Open(ScreenItemTim.TYPE_EP_ITEM_TIM);
        // The smash looks at these flags, so setting them is enough to start it without placing
        // six items.
        Array.Fill(s.CheckHaveItemCell, true);
        s.cmdDapItemTim.perform();
        Assert.Equal((true, true, 6, 16), (s.isDap, s.isShot, s.lazer.size(), s.dem));
        // Highest values are kept because the shots come and go during the run: tick reaches 3 for
        // the three volleys, and at most six shots, one for each ring cell, are in flight
        // together.
        int volleys = 0, most = 0;
        for (int i = 0; i < 400 && s.isDap; i++)
        {
            Canvas.gameTick++;
            s.update();
            volleys = Math.Max(volleys, s.tick);
            most = Math.Max(most, s.mShot.size());
        }
        Assert.False(s.isDap);
        Assert.Equal(3, volleys);
        Assert.Equal(6, most);
        Assert.Equal("Đập", s.cmdDapItemTim.caption);
        Assert.All(s.CheckHaveItemCell, Assert.False);
    }

    [Fact]
    public void Both_layouts_paint_and_close_back_to_the_game()
    {
        using var g = new GameScreen(startUp: true);
        foreach (int layout in new[] { ScreenItemTim.TypeXayBot, ScreenItemTim.TYPE_EP_ITEM_TIM })
        {
            ScreenItemTim s = Open(layout);
            Put(s, 1);
            // Starts the grind directly, without a request or an answer. Five steps are far fewer
            // than the 41 the beams take, so painting and closing happen in the middle of it.
            s.startXayBot(50, 0, 1);
            for (int i = 0; i < 5; i++)
            {
                s.update();
                s.paint(new MyGraphics());
            }
            s.cmdClose.perform();
            Assert.Same(g.Screen, Canvas.currentScreen);
        }
    }
}
