namespace Orvanta.Tests.game;

/// <summary>
/// The top-left tap opens the main menu, not a big map that nothing draws or closes; a tap on the
/// mini-map opens the big map until a click outside.
/// </summary>
public class BigMapTapTests
{
    private static void Click(int x, int y)
    {
        Canvas.px = Canvas.pxLast = x;
        Canvas.py = Canvas.pyLast = y;
        Canvas.isPointerClick = true;
        Canvas.isPointerDown = false;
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
        if (!bigMap)
        {
            // The own panel's corner is the main menu's; back on the game screen the world goes on.
            Assert.Same(MenuWindows.gI(), Canvas.currentScreen);
            Canvas.currentScreen = s.Screen;
        }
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
