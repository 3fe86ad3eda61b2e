/*
 * Tests the menu's layout, its pointer handling and the hand-over to the chosen command. show()
 * receives the screen to return to and the commands; update() then reads the static pointer fields
 * of Canvas, which the tests set by hand. A choice depends on three things: the time since
 * showing, the button pressed and the button released on. The menu is a shared instance from gI(),
 * so a test calls show() before using it.
 */
namespace Orvanta.Tests.game;

/// <summary>The big-button grid the game screen opens for choices.</summary>
public class GridMenuTests
{
    private static mVector Items(int n, Action<int>? chosen = null)
    {
        var v = new mVector();
        for (int i = 0; i < n; i++)
        {
            // Each command needs its own copy; a lambda over i would see the final value n
            // whichever button was chosen.
            int k = i;
            v.addElement(new Command("Mục " + i, () => chosen?.Invoke(k)));
        }
        return v;
    }

    /// <summary>
    /// The sizes fit a margin of 20, gaps of 10 and buttons 50 high. Five items in two columns need
    /// three rows: 3 * 50 + 2 * 10 + 40 = 210 high, and 2 * 200 + 10 + 40 = 450 wide.
    /// </summary>
    [Theory]
    [InlineData(800, 4, 1, 300, 270, 260)]
    [InlineData(800, 5, 2, 450, 210, 200)]
    [InlineData(800, 6, 2, 450, 210, 200)]
    [InlineData(800, 7, 3, 600, 210, 180)]
    [InlineData(320, 2, 1, 240, 150, 200)]
    public void Columns_and_sizes_follow_the_item_count_and_the_canvas(int canvasW, int n, int cols, int w, int h, int buttonW)
    {
        using var s = new GameScreen(startUp: true);
        Canvas.w = canvasW;
        Canvas.hw = canvasW / 2;
        GridMenuScreen g = GridMenuScreen.gI();
        g.show(s.Screen, Items(n));
        Assert.Equal((cols, w, h, buttonW, 50), (g.numCols, g.w, g.h, g.buttonW, g.buttonH));
        Assert.Equal((Canvas.hw - w / 2, Canvas.hh - h / 2), (g.x, g.y));
    }

    /// <summary>
    /// Plays a press and a release as two separate steps, since update() notices a press only while
    /// the pointer is down. With pressFirst false only the release is played, and an earlier press
    /// by the test, if there was one, still counts.
    /// </summary>
    private static void Release(HeadlessGame game, GridMenuScreen g, int x, int y, bool pressFirst = true)
    {
        if (pressFirst)
        {
            Canvas.px = x;
            Canvas.py = y;
            Canvas.isPointerDown = true;
            g.update();
        }
        Canvas.isPointerDown = false;
        Canvas.px = x;
        Canvas.py = y;
        Canvas.isPointerJustRelease = true;
        Canvas.isPointerClick = true;
        g.update();
    }

    [Fact]
    public void A_release_just_after_showing_chooses_nothing_and_a_later_one_runs_the_action_on_the_previous_screen()
    {
        using var s = new GameScreen(startUp: true);
        MyScreen? currentWhenChosen = null;
        GridMenuScreen g = GridMenuScreen.gI();
        g.show(s.Screen, Items(3, _ => currentWhenChosen = Canvas.currentScreen));
        int bx = g.x + 20 + 5, by = g.y + 20 + 5;

        // No time has passed since show(), so the tap that opened the menu cannot also choose from
        // it.
        Release(s.Game, g, bx, by);
        Assert.Same(g, Canvas.currentScreen);
        Assert.Null(currentWhenChosen);

        s.Game.Clock.Advance(600);
        Release(s.Game, g, bx, by);
        // The previous screen is already current when the action runs, so a screen opened by the
        // action is not replaced by the closing menu.
        Assert.Same(s.Screen, currentWhenChosen);
        Assert.Same(s.Screen, Canvas.currentScreen);
    }

    [Fact]
    public void Pressing_one_button_and_releasing_on_another_keeps_the_menu_and_outside_closes_it()
    {
        using var s = new GameScreen(startUp: true);
        int chosen = -1;
        GridMenuScreen g = GridMenuScreen.gI();
        g.show(s.Screen, Items(3, k => chosen = k));
        s.Game.Clock.Advance(600);
        Canvas.px = g.x + 25;
        Canvas.py = g.y + 25;
        Canvas.isPointerDown = true;
        g.update();
        Assert.Equal(0, g.pointerDownIndex);
        // A row is 50 pixels plus a gap of 10, so 60 lower is the second button while the press
        // was on the first.
        Release(s.Game, g, g.x + 25, g.y + 25 + 60, pressFirst: false);
        Assert.Equal(-1, chosen);
        Assert.Same(g, Canvas.currentScreen);

        Release(s.Game, g, 2, 2);
        Assert.Equal(-1, chosen);
        Assert.Same(s.Screen, Canvas.currentScreen);
    }

    [Fact]
    public void A_click_whose_press_no_step_saw_still_chooses_the_button_under_it()
    {
        using var s = new GameScreen(startUp: true);
        int chosen = -1;
        GridMenuScreen g = GridMenuScreen.gI();
        g.show(s.Screen, Items(2, k => chosen = k));
        s.Game.Clock.Advance(600);
        // The press came and went between two steps, so no button was recorded as pressed; the
        // release position alone decides, here the second button.
        Release(s.Game, g, g.x + 25, g.y + 25 + 60, pressFirst: false);
        Assert.Equal(1, chosen);
    }
}
