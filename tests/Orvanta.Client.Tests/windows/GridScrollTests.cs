namespace Orvanta.Tests.windows;

/// <summary>
/// The server-driven shop scrolls its grid as the item window's bag does: the same drag, fling,
/// overscroll and spring-back, step for step, each window with its own camera.
/// </summary>
public class GridScrollTests
{
    // A column of cells inside both grids' touch area (x 185..415, y 225..397 on an 800 × 600 canvas).
    private const int X = 260;

    /// <summary>One pointer move per step after the press; then the release and idle steps.</summary>
    public sealed record Drag(int StartCam, int PressY, int[] Moves, int After = 40);

    private static int[] Each(int step, int n) => Enumerable.Repeat(step, n).ToArray();

    public static TheoryData<string, Drag> Drags => new()
    {
        // 5 px a step, the last moves before the release all of them: the grid glides on.
        { "a flick up from the top", new Drag(0, 390, Each(-5, 10)) },
        { "a fast flick up", new Drag(50, 390, Each(-12, 8)) },
        { "a flick down from the middle", new Drag(200, 240, Each(8, 12)) },
        // At the top the grid gives way at half the pull and settles back to 0.
        { "a pull down at the top", new Drag(0, 240, Each(5, 12)) },
        // Past the bottom likewise, back to the limit.
        { "a push up at the bottom", new Drag(400, 390, Each(-6, 15)) },
        // Still for the last steps: the sample is the release point, so no fling.
        { "a drag that stops before the release", new Drag(100, 390, [.. Each(-10, 6), 0, 0, 0]) },
        { "a quick tap", new Drag(120, 300, []) },
        { "a hold", new Drag(120, 300, Each(0, 8)) },
        { "a drag up and back down", new Drag(150, 350, [.. Each(-9, 5), .. Each(9, 5)]) },
    };

    /// <summary>One logic step as the canvas runs it: update, the key pass twice when nothing covers the screen.</summary>
    private static void Step(MyScreen screen)
    {
        screen.update();
        screen.updateKey();
        if (!Canvas.menu.showMenu && Canvas.currentDialog == null) screen.updateKey();
        Canvas.clearKeyPressed();
    }

    private delegate ref int Cam();

    /// <summary>The camera after every step of the drag, from the press to the last idle step.</summary>
    private static List<int> Run(MyScreen screen, Drag d, Cam cmy, Cam cmtoY, Cam cmyLim)
    {
        cmyLim() = 400;
        cmy() = cmtoY() = d.StartCam;
        var seen = new List<int>();
        int y = d.PressY;
        WidgetTestState.Press(X, y);
        Step(screen);
        seen.Add(cmy());
        foreach (int m in d.Moves)
        {
            y += m;
            WidgetTestState.Drag(X, y);
            Step(screen);
            seen.Add(cmy());
        }
        WidgetTestState.Release(X, y);
        Step(screen);
        seen.Add(cmy());
        for (int i = 0; i < d.After; i++)
        {
            Step(screen);
            seen.Add(cmy());
        }
        return seen;
    }

    /// <summary>The bag of 60 items, its camera settled.</summary>
    private static WindowInfoScr OpenBag()
    {
        ItemWindowState.Items(60);
        WindowInfoScr.openBag();
        WindowInfoScr win = ItemWindowState.Window;
        for (int i = 0; i < 20; i++) Step(win);
        return win;
    }

    private static List<int> Bag(Drag d)
    {
        using var s = new ItemWindowState();
        return Run(OpenBag(), d, () => ref WindowInfoScr.cmy, () => ref WindowInfoScr.cmtoY, () => ref WindowInfoScr.cmyLim);
    }

    private static List<int> Shop(Drag d)
    {
        using var s = new ItemWindowState();
        Canvas.gameScr = new GameScr();
        ShopNew shop = ShopNew.gI();
        for (int i = 0; i < 60; i++) shop.ItemShopNew.addElement(new ItemInInventory { itemID = (short)(900 + i), isEnoughData = true });
        PauseMenu.gI().showShopNew(0);
        for (int i = 0; i < 20; i++) Step(shop);
        return Run(shop, d, () => ref ShopNew.cmy, () => ref ShopNew.cmtoY, () => ref ShopNew.cmyLim);
    }

    [Theory]
    [MemberData(nameof(Drags))]
    public void The_shop_grid_follows_the_same_drag_as_the_bag_step_by_step(string name, Drag d)
    {
        List<int> bag = Bag(d);
        List<int> shop = Shop(d);
        Assert.True(bag.SequenceEqual(shop), name + "\nbag:  " + string.Join(",", bag) + "\nshop: " + string.Join(",", shop));
    }

    [Fact]
    public void A_flick_glides_on_after_the_release_and_a_pull_past_the_top_springs_back()
    {
        // Pressed at step 0, moved in steps 1 to 8, released in step 9.
        List<int> flick = Shop(new Drag(50, 390, Each(-12, 8)));
        Assert.True(flick[9] > flick[8] && flick[15] > flick[9] + 10, string.Join(",", flick));
        Assert.InRange(flick[^1], flick[15], 400);

        List<int> pull = Shop(new Drag(0, 240, Each(5, 12)));
        Assert.True(pull.Min() < -20, string.Join(",", pull));
        Assert.Equal(0, pull[^1]);
    }

    [Fact]
    public void A_press_where_the_header_band_overlaps_the_grid_drags_the_grid_from_where_it_stood()
    {
        using var s = new ItemWindowState();
        WindowInfoScr win = OpenBag();
        WindowInfoScr.cmy = WindowInfoScr.cmtoY = 100;
        // y 230 lies in the grid (from 225) and in the header band (to 235); the band's own drag
        // starts there too, from the tab strip's camera.
        WidgetTestState.Press(X, 230);
        Step(win);
        WidgetTestState.Drag(X, 245);
        Step(win);
        Assert.Equal(85, WindowInfoScr.cmy);
    }
}
