namespace Orvanta.Tests.game;

/// <summary>
/// Screens that are still least forms never become current: every way a player can ask for one
/// leaves the game screen up (one log line), and the top-left tap does not open a big map that
/// nothing draws or closes. A screen leaves the table once it is built.
/// </summary>
public class UnbuiltScreenTests
{
    private static void Click(int x, int y)
    {
        Canvas.px = Canvas.pxLast = x;
        Canvas.py = Canvas.pyLast = y;
        Canvas.isPointerClick = true;
        Canvas.isPointerDown = false;
    }

    /// <summary>The six top-menu icons, 20 pixels wide, with the menu open.</summary>
    private static void TopMenuTab(int i)
    {
        GameScr.imgNhanVat = Image.createImage(20, 20);
        GameScr.isTopMenuVisible = true;
        int a = 20, x0 = Canvas.hw - (6 * (a + 5) - 5) / 2 - 60;
        Click(x0 + i * (a + 5) + 2, 12);
        GameScr.handleIconClick();
    }

    public static TheoryData<string, string> Openers => new()
    {
        { "top menu tab 0", "MenuWindows" },
        { "top menu tab 2", "MenuWindows" },
        { "top menu tab 3", "MenuWindows" },
        { "top menu tab 4", "MenuWindows" },
        { "top menu tab 5", "MenuWindows" },
        { "portrait", "MenuWindows" },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void Asking_for_an_unbuilt_screen_leaves_the_game_screen_current(string opener, string screen)
    {
        using var s = new GameScreen();
        s.OpenMap(60, 40);
        s.Me.posTransRoad = [26, 19, 27, 19];
        switch (opener)
        {
            case var t when t.StartsWith("top menu tab "):
                TopMenuTab(t[^1] - '0');
                break;
            case "portrait":
                Click(28, 10);
                GameScr.updatePoint();
                break;
        }
        Assert.Same(s.Screen, Canvas.currentScreen);
        Assert.Single(s.Game.Log.Lines, l => l.Contains(screen + " is not built yet"));
        // A screen that did not open leaves the walk alone.
        Assert.NotNull(s.Me.posTransRoad);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(30, 0, false)]
    [InlineData(60, 0, false)]
    [InlineData(760, 10, true)]
    public void A_tap_on_the_top_row_opens_no_big_map_and_one_on_the_mini_map_opens_it_until_a_click_outside(int x, int y, bool bigMap)
    {
        using var s = new GameScreen();
        s.OpenMap(60, 40);
        GameScr.loadCamera();
        var probe = new ProbeActor { ID = 3, x = 420, y = 300, timeLive = 0 };
        GameScr.actors.addElement(probe);
        // The mini-map switch then sits at (706, 66), clear of the window's place (738..798, 0..40).
        Res.imgChat = Image.createImage(32, 32);

        Click(x, y);
        GameScr.updatePoint();
        Assert.Equal(bigMap, GameScr.isShowBigMap);
        Canvas.isPointerClick = false;
        s.Screen.update();
        // The open big map takes the whole step; a click on the dark area closes it and the world goes on.
        Assert.Equal(bigMap ? 0 : 1, probe.updates);
        if (bigMap)
        {
            Click(5, 590);
            s.Screen.update();
            Assert.False(GameScr.isShowBigMap);
        }
        s.Screen.update();
        Assert.Equal(bigMap ? 1 : 2, probe.updates);
    }
}
