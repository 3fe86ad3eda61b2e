/*
 * Feeds pointer events to Main.checkInput and checks the static Canvas state that game code polls.
 * A press records its point in pxLast and pyLast, movement beyond a small limit turns it into a
 * drag, and a release gives a tap if there was no drag. The later tests skip the events and set
 * the Canvas fields directly, to pin down the limits of the distance, hit and soft key zone tests.
 * As the fields are static, InputTestState.Install has to run before they are set.
 */
using static Orvanta.Tests.app.input.InputTestState;

namespace Orvanta.Tests.app.input;

public class PointerGestureTests
{
    [Fact]
    public void A_five_pixel_wobble_is_a_tap()
    {
        InputTestState.Install();
        var m = new Main();

        Tap(m, 100, 100, 105, 100);

        Assert.True(Canvas.isPointerClick);
        Assert.True(Canvas.isPointerRelease);
        Assert.True(Canvas.isPointerJustRelease);
        Assert.False(Canvas.isPointerDown);
        // Without a drag the position is only taken again on release.
        Assert.Equal((105, 100), (Canvas.px, Canvas.py));
        // The press point is kept beside the release point, so later tests can measure how far the
        // tap drifted, here 5 px.
        Assert.Equal((100, 100), (Canvas.pxLast, Canvas.pyLast));
    }

    [Fact]
    public void Six_pixels_start_a_drag_that_reports_every_later_event_and_gives_no_tap()
    {
        InputTestState.Install();
        // A focus other than 0 is set beforehand so that the reset to 0 during the gesture can be
        // seen.
        var screen = new RecordingScreen { btnFocus = 3 };
        screen.switchToMe();
        var m = new Main();

        m.checkInput(Pointer(100, 100, down: true, held: true));
        m.checkInput(Pointer(106, 100, held: true));
        Assert.True(Canvas.isPointerDrange);
        Assert.True(Canvas.isMove);
        Assert.Equal(106, Canvas.px);

        // Back within 5 px of the last report: the drag goes on and the position is still reported.
        m.checkInput(Pointer(104, 101, held: true));
        Assert.Equal((104, 101), (Canvas.px, Canvas.py));

        // The release ends the drag flags but must not set the click, or the end of a scroll would
        // also press what lies under the pointer.
        m.checkInput(Pointer(104, 101, up: true));
        Assert.False(Canvas.isPointerClick);
        Assert.False(Canvas.isMove);
        Assert.False(Canvas.isPointerDrange);
        Assert.True(Canvas.isPointerRelease);
        Assert.Equal(0, screen.btnFocus);
    }

    [Fact]
    public void A_release_edge_repeated_in_one_frame_does_not_turn_a_drag_into_a_tap()
    {
        InputTestState.Install();
        var m = new Main();

        m.checkInput(Pointer(100, 100, down: true, held: true));
        m.checkInput(Pointer(150, 100, held: true));
        m.checkInput(Pointer(150, 100, up: true));
        // The first release has already cleared isPointerDrange, so the second one must not be
        // judged by that flag alone: it would look like a release without a drag.
        m.checkInput(Pointer(150, 100, up: true));

        Assert.False(Canvas.isPointerClick);
    }

    [Fact]
    public void A_press_whose_down_flag_game_code_cleared_is_still_released()
    {
        InputTestState.Install();
        var m = new Main();

        m.checkInput(Pointer(10, 20, down: true, held: true));
        // As a menu opening under the held button does.
        Canvas.isPointerDown = false;
        m.checkInput(Pointer(10, 20, up: true));

        // Release handling cannot depend on isPointerDown. Otherwise the other three press flags
        // would stay set after the button went up.
        Assert.True(Canvas.isPointerJustRelease && Canvas.isPointerRelease);
        Assert.False(Canvas.isPointerDownItem || Canvas.isPointerDownText || Canvas.isPointerDownNj);
    }

    [Fact]
    public void A_press_flags_every_consumer_copy_and_the_release_clears_them()
    {
        InputTestState.Install();
        var m = new Main();

        m.checkInput(Pointer(10, 20, down: true, held: true));
        // One press sets four flags, so code that clears its own copy does not hide the press from
        // the others.
        Assert.True(Canvas.isPointerDown && Canvas.isPointerDownItem && Canvas.isPointerDownText && Canvas.isPointerDownNj);

        m.checkInput(Pointer(10, 20, up: true));
        Assert.False(Canvas.isPointerDown || Canvas.isPointerDownItem || Canvas.isPointerDownText || Canvas.isPointerDownNj);
    }

    /// <summary>
    /// The limits differ at exactly 10 px: canPutKey still accepts it, canTouch does not, and a
    /// camera move already begins. At 9 px there is no camera move, and at 11 px canPutKey refuses.
    /// </summary>
    [Theory]
    [InlineData(9, true, true, false)]
    [InlineData(10, true, false, true)]
    [InlineData(11, false, false, true)]
    public void Tap_tests_by_distance(int d, bool putKey, bool touch, bool moveCmr)
    {
        InputTestState.Install();
        Canvas.pxLast = 50;
        Canvas.pyLast = 50;
        Canvas.px = 50 + d;
        Canvas.py = 50;
        Assert.Equal(putKey, Canvas.canPutKey());
        Assert.Equal(!putKey, Canvas.canNotPutKey());
        Assert.Equal(touch, Canvas.canTouch());
        Assert.Equal(moveCmr, Canvas.beginMoveCmrX());
        Assert.False(Canvas.beginMoveCmrY());
        // The difference is press point minus current point: with d = 9 it is 50 - 59 = -9, so a
        // move to the right is negative.
        Assert.Equal(-d, Canvas.dx());

        // x goes back to the press point so that the distance now lies in y alone.
        Canvas.px = 50;
        Canvas.py = 50 - d;
        Assert.Equal(putKey, Canvas.canPutKey());
        Assert.Equal(touch, Canvas.canTouch());
        Assert.Equal(moveCmr, Canvas.beginMoveCmrY());
        Assert.Equal(d, Canvas.dy());
    }

    [Fact]
    public void Hit_tests_include_their_edges_and_need_a_press_or_a_tap()
    {
        InputTestState.Install();
        Canvas.px = 30;
        Canvas.py = 40;
        // The point is on the corner of the rectangle, yet without a press or tap the answer is
        // false.
        Assert.False(Canvas.isPointer(30, 40, 10, 10));

        Canvas.isPointerClick = true;
        Assert.True(Canvas.isPointer(30, 40, 10, 10));
        // The far edges count as inside: 20 + 10 = 30 and 30 + 10 = 40 are exactly the pointer
        // position.
        Assert.True(Canvas.isPointer(20, 30, 10, 10));
        Assert.False(Canvas.isPointer(31, 40, 10, 10));
        // A click is not enough for isPointerNj, which answers to the just-released flag below,
        // nor for isPointerMHP, although the point is well inside.
        Assert.False(Canvas.isPointerNj(20, 30, 10, 10));
        Assert.False(Canvas.isPointerMHP(0, 0, 800, 600));

        Canvas.isPointerClick = false;
        Canvas.isPointerJustRelease = true;
        Assert.True(Canvas.isPointerNj(20, 30, 10, 10));
        Assert.False(Canvas.isPointer(20, 30, 10, 10));
    }

    /// <summary>
    /// The zones are 0 left, 1 centre, 2 right and -1 none. Vertically they run from h - 44 to h -
    /// 10 inclusive: 276 to 310 on a 320 px canvas, 556 to 590 on a 600 px one. Points between two
    /// buttons, such as x = 150 of 480, give -1.
    /// </summary>
    [Theory]
    [InlineData(480, 320, 50, 300, 0)]
    [InlineData(480, 320, 240, 300, 1)]
    [InlineData(480, 320, 420, 300, 2)]
    [InlineData(480, 320, 150, 300, -1)]
    [InlineData(480, 320, 50, 276, 0)]
    [InlineData(480, 320, 50, 310, 0)]
    [InlineData(480, 320, 50, 275, -1)]
    [InlineData(480, 320, 50, 311, -1)]
    [InlineData(800, 600, 50, 570, 0)]
    [InlineData(800, 600, 400, 570, 1)]
    [InlineData(800, 600, 750, 570, 2)]
    [InlineData(800, 600, 550, 570, -1)]
    [InlineData(800, 600, 400, 555, -1)]
    [InlineData(800, 600, 400, 556, 1)]
    [InlineData(800, 600, 400, 590, 1)]
    public void Soft_key_zones(int w, int h, int x, int y, int zone)
    {
        InputTestState.Install(w, h);
        Canvas.px = x;
        Canvas.py = y;
        Canvas.isPointerClick = true;

        Assert.Equal(zone, Canvas.collisionCmdBar());
    }

    [Fact]
    public void No_zone_while_dragging()
    {
        InputTestState.Install(480, 320);
        Canvas.px = 50;
        Canvas.py = 300;
        Canvas.isPointerDown = true;
        Canvas.isPointerDrange = true;

        // The same point gives zone 0 for a tap, so the drag is what rules it out.
        Assert.Equal(-1, Canvas.collisionCmdBar());
    }
}
