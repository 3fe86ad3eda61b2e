/*
 * Follows one draw on the wheel from charging to the result dialog. Open sends a prize list and
 * enters the wheel through the grid's spin command; Hold and Release then play the fire key, and
 * Result plays the server's answer. The tests step the wheel with update and move the game clock
 * by hand, since the spin counts steps while the reveal counts time. The wheel reads the chosen
 * cell and prize names from the grid's static state, so the list must arrive before the wheel
 * opens.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.features;

/// <summary>The lucky wheel: charging, the one request, the spin and its snap, the reveal and the result dialog.</summary>
public class LuckyWheelTests
{
    /// <summary>A game screen with a prize list of five (prize 4 named "E") and the wheel open from the grid.</summary>
    private static (GameScreen s, DialLuckyScr wheel) Open()
    {
        // The screen is handed to the caller, which must dispose it; the tests do so with a using
        // on the returned value.
        var s = new GameScreen(startUp: true);
        LuckyDrawTests.Receive(Cmd_message.DIAlLUCKY, LuckyDrawTests.PrizeList(5));
        // Cell 2 is the choice the request must carry, and it must still be selected after a
        // finished draw.
        ItemQsScreen.index = 2;
        ItemQsScreen.gI().left!.perform();
        return (s, DialLuckyScr.gI());
    }

    private static void Hold(DialLuckyScr wheel, int steps)
    {
        // The key is marked held before each updateKey, so one pass of the loop is one charging
        // step.
        for (int i = 0; i < steps; i++)
        {
            Canvas.keyHold[5] = true;
            wheel.updateKey();
        }
    }

    private static void Release(DialLuckyScr wheel)
    {
        // Hold is cleared before the release flag is raised, so the wheel sees the key let go and
        // not still held.
        Canvas.keyHold[5] = false;
        Canvas.keyReleased[5] = true;
        wheel.updateKey();
    }

    /// <summary>
    /// An answer shares its command with the prize list and differs by the first byte, 1 instead of
    /// 0; then come the count and one byte per prize index.
    /// </summary>
    private static void Result(params int[] indexes) =>
        LuckyDrawTests.Receive(Cmd_message.DIAlLUCKY, new PayloadWriter().WriteByte(1).WriteByte(indexes.Length).WriteBytes(indexes.Select(i => (byte)i).ToArray()));

    /// <summary>
    /// Power starts at 90 and gains 3 a step: 30 steps give 90 + 90 = 180 and 60 give 270. 75 steps
    /// would give 315 and are held at 270.
    /// </summary>
    [Theory]
    [InlineData(1, 93)]
    [InlineData(30, 180)]
    [InlineData(60, 270)]
    [InlineData(75, 270)]
    public void Holding_fire_after_arming_charges_three_a_step_up_to_270(int steps, int power)
    {
        (GameScreen s, DialLuckyScr wheel) = Open();
        using var _ = s;
        // Holding the key before the centre command has armed the wheel must not charge it.
        Hold(wheel, 5);
        Assert.Equal(90, wheel.degreeKim);
        wheel.center!.perform();
        Hold(wheel, steps);
        Assert.Equal(power, wheel.degreeKim);
    }

    [Fact]
    public void A_release_without_power_sends_nothing_and_a_charged_release_sends_the_chosen_cell_once()
    {
        (GameScreen s, DialLuckyScr wheel) = Open();
        using var _ = s;
        wheel.center!.perform();
        // Power is still 90, so this release counts as no throw. It does not disarm the wheel: the
        // next Hold charges without another centre command.
        Release(wheel);
        Assert.Empty(s.Requests.session.sent);

        Hold(wheel, 1);
        Release(wheel);
        Assert.Equal([Cmd_message.DIAlLUCKY], s.Sent());
        // The request's whole payload is the selected grid cell, 2, set in Open.
        Assert.Equal(new sbyte[] { 2 }, s.Requests.session.sent[0].getData());
        Assert.Equal(("Xin chờ", 93, false), (wheel.center!.caption, wheel.selectedNumber, wheel.isable));

        // Charging and releasing again while the answer is awaited asks for no second draw.
        wheel.isable = true;
        // isable was set back to true by hand, so it cannot be what stops a second request; the
        // pending answer has to.
        Hold(wheel, 10);
        Release(wheel);
        Assert.Single(s.Requests.session.sent);
    }

    [Fact]
    public void A_press_on_the_centre_key_arms_and_charges_and_its_release_sends()
    {
        (GameScreen s, DialLuckyScr wheel) = Open();
        using var _ = s;
        int x = Canvas.hw, y = Canvas.h - 20;
        s.Game.Frame(s.Game.Press(x, y));
        // The pointer stays down for these steps, so the same press both arms and charges. The
        // exact power depends on how the frames fall, hence only "more than 90" is checked.
        s.Game.Steps(4);
        Assert.True(wheel.degreeKim > 90);
        s.Game.Frame(s.Game.Release(x, y));
        s.Game.Steps(1);
        Assert.Equal([Cmd_message.DIAlLUCKY], s.Sent());
    }

    /// <summary>
    /// The starting positions include 7199, the last one before the wrap to 0, and 4321, which lies
    /// between sectors (4321 / 20 = 216, and 216 % 30 = 6).
    /// </summary>
    [Theory]
    [InlineData(93, 0)]
    [InlineData(270, 0)]
    [InlineData(150, 4321)]
    [InlineData(0, 7199)]
    public void The_result_spins_from_power_plus_ten_slows_by_one_and_snaps_to_a_whole_sector(int power, int startDegree)
    {
        (GameScreen s, DialLuckyScr wheel) = Open();
        using var _ = s;
        // Sets the thrown power and position directly, which skips the charging and the request.
        wheel.selectedNumber = power;
        wheel.degree = startDegree;
        Result(0, 1, 2);
        Assert.Same(wheel, Canvas.currentScreen);
        Assert.Equal((power + 10, true, true), (wheel.g, wheel.isTurn, wheel.isStart));
        Assert.Equal(("Xin chờ", ""), (wheel.center!.caption, wheel.right!.caption));

        var speeds = new List<int>();
        // The limit of 1000 steps keeps a wheel that does not stop from hanging the run; the
        // isTurn check after the loop then fails.
        for (int i = 0; i < 1000 && wheel.isTurn; i++)
        {
            // Recorded before update, so the first entry is the starting value, power + 10.
            speeds.Add(wheel.g);
            wheel.update();
            Assert.InRange(wheel.degree, 0, 7199);
        }
        Assert.False(wheel.isTurn);
        Assert.True(wheel.isPaint);
        // A turn is 7200 units, 20 to a degree, so the division gives whole degrees and the
        // remainder is 0 on a 30-degree sector.
        Assert.Equal(0, wheel.degree / 20 % 30);
        // Counts the steps from power + 10 down to 10. Power 93 gives 94 values, 103 to 10, and
        // the rest are 9 until the snap; power 0 gives a single 10.
        int slowing = power + 10 - 9;
        Assert.Equal(Enumerable.Range(0, slowing).Select(k => power + 10 - k), speeds.Take(slowing));
        Assert.All(speeds.Skip(slowing), g => Assert.Equal(9, g));
        // Every sector sits on a multiple of 30 degrees, so the result places 150, 180, 210 are sectors.
        Assert.All(Enumerable.Range(0, 12), i => Assert.Equal(0, wheel.angleOfSector(i) % 30));
    }

    [Fact]
    public void Results_show_one_after_another_with_ten_sparks_each_and_the_dialog_names_all_three()
    {
        (GameScreen s, DialLuckyScr wheel) = Open();
        using var _ = s;
        wheel.selectedNumber = 0;
        // The indexes are out of order on purpose of the checks below: the reveal and the text
        // must follow the answer's order, not the list's.
        Result(4, 0, 3);
        for (int i = 0; i < 1000 && wheel.isTurn; i++)
        {
            wheel.update();
        }
        // Util.Cos and Util.Sin are scaled by 1024, hence the shift by 10. At 150 degrees and
        // radius 90 the first result sits 78 pixels left of the centre and 45 above it; the
        // second, at 180 degrees, is 90 straight left.
        Assert.Equal((wheel.posCenter.x + ((90 * Util.Cos(150)) >> 10), wheel.posCenter.y + ((-90 * Util.Sin(150)) >> 10)), (DialLuckyScr.posPaintX[0], DialLuckyScr.posPaintY[0]));
        Assert.Equal((wheel.posCenter.x - 90, wheel.posCenter.y), (DialLuckyScr.posPaintX[1], DialLuckyScr.posPaintY[1]));

        // Tenths since the stop at which each result is revealed: more than 5, 10, 15.
        var cases = new (int Tenths, bool[] Fired)[]
        {
            (5, [false, false, false]),
            (6, [true, false, false]),
            (10, [true, false, false]),
            (11, [true, true, false]),
            (16, [true, true, true]),
        };
        long stop = wheel.timePaint;
        foreach ((int tenths, bool[] fired) in cases)
        {
            // timePaint is in tenths of a second and the clock in milliseconds. Advancing by the
            // difference puts the clock at an exact time after the stop, however far the earlier
            // cases moved it.
            s.Game.Clock.Advance((stop + tenths) * 100 - s.Game.Clock.CurrentTimeMillis());
            wheel.update();
            Assert.Equal(fired, wheel.isFireWork);
        }
        Assert.Equal("Bạn nhận được: \nP4\nP0\nP3", wheel.resultText());
        Assert.Equal("Xin chờ", wheel.center!.caption);
        // The captions change one update after the third reveal, not in the same one.
        wheel.update();
        Assert.Equal(("Tiếp tục", "Đóng", "Chọn lại"), (wheel.left!.caption, wheel.center!.caption, wheel.right!.caption));

        // The dialog comes once, when the last sparks are gone (they live 21 steps).
        int frames = 0;
        // The frame limit ends the wait if the dialog does not come, and the checks below then
        // fail.
        while (Canvas.currentDialog == null && frames++ < 100)
        {
            s.Game.Frame();
            wheel.update();
        }
        Assert.Equal(0, wheel.listFireWork.size());
        Assert.Equal(["Bạn nhận được: ", "P4", "P0", "P3"], ((MsgDlg)Canvas.currentDialog!).info);
        Assert.Equal(3, wheel.cout);

        // Continuing readies the wheel for another draw on the same cell, without a new prize
        // list.
        wheel.cmdContinue.perform();
        Assert.Equal(("", "Bắt đầu", "Đóng", -1, false), (wheel.left!.caption, wheel.center!.caption, wheel.right!.caption, (int)wheel.cout, wheel.isPaint));
        Assert.Equal(2, ItemQsScreen.index);
    }

    [Fact]
    public void Sparks_fly_apart_fall_and_die_at_age_21()
    {
        (GameScreen s, DialLuckyScr wheel) = Open();
        using var _ = s;
        // Sets the state a stopped wheel has, so sparks can be tested without a spin.
        wheel.isPaint = true;
        wheel.addFire(100, 100);
        Assert.Equal(10, wheel.listFireWork.size());
        // Holds on to the spark objects themselves, so they can still be read after the updates.
        var sparks = wheel.listFireWork.a.Cast<Point>().ToList();
        // Even and odd sparks get opposite signs of g, which is what drives them apart.
        Assert.All(sparks.Where((_, i) => i % 2 == 0), p => Assert.InRange(p.g, -7, 0));
        Assert.All(sparks.Where((_, i) => i % 2 == 1), p => Assert.InRange(p.g, 0, 7));
        Assert.All(sparks, p => Assert.InRange(p.h, -6, 0));
        for (int i = 0; i < 20; i++)
        {
            wheel.update();
        }
        Assert.Equal(10, wheel.listFireWork.size());
        // The color field holds a spark's age: 20 after twenty updates, and the next update
        // removes it.
        Assert.All(sparks, p => Assert.Equal(20, p.color));
        wheel.update();
        Assert.Equal(0, wheel.listFireWork.size());
    }

    [Fact]
    public void A_result_naming_no_prize_or_fewer_than_three_still_reaches_the_end()
    {
        (GameScreen s, DialLuckyScr wheel) = Open();
        using var _ = s;
        wheel.selectedNumber = 0;
        // Index 1 is a prize, 99 lies beyond the list of five, and the third result is absent.
        Result(1, 99);
        for (int i = 0; i < 1000 && wheel.isTurn; i++)
        {
            wheel.update();
        }
        // 2000 ms is 20 tenths, past the last threshold of 15, so one update reveals all three
        // places.
        s.Game.Clock.Advance(2000);
        wheel.update();
        Assert.Equal([true, true, true], wheel.isFireWork);
        // Ten sparks, not thirty: only the result that names a prize gets them, though all three
        // places are marked as revealed.
        Assert.Equal(10, wheel.listFireWork.size());
        Assert.Equal("Bạn nhận được: \nP1", wheel.resultText());
        wheel.update();
        Assert.Equal("Đóng", wheel.center!.caption);
        // Painting with a result beyond the list draws the rest.
        s.Game.Frame();
    }

    [Fact]
    public void A_cut_result_shows_the_wheel_but_does_not_spin_it()
    {
        (GameScreen s, DialLuckyScr wheel) = Open();
        using var _ = s;
        // Three indexes announced, two sent.
        LuckyDrawTests.Receive(Cmd_message.DIAlLUCKY, new PayloadWriter().WriteByte(1).WriteByte(3).WriteBytes([1, 2]));
        Assert.Same(wheel, Canvas.currentScreen);
        Assert.Equal((false, false), (wheel.isStart, wheel.isTurn));
        // A complete answer after the cut one still starts the spin, so the failed read must leave
        // nothing behind that blocks it.
        Result(1, 2, 3);
        Assert.Equal((true, true), (wheel.isStart, wheel.isTurn));
        Assert.Equal([1, 2, 3], DialLuckyScr.arrayIndex!.Select(i => (int)i));
    }

    [Fact]
    public void Close_returns_to_the_screen_the_wheel_was_opened_over()
    {
        (GameScreen s, DialLuckyScr wheel) = Open();
        using var _ = s;
        // The wheel was entered from the grid, yet closing goes to the game screen.
        wheel.cmdClose.perform();
        Assert.Same(s.Screen, Canvas.currentScreen);
        Assert.False(wheel.isStart);
    }

    /// <summary>
    /// The radius is 90 from a width of 200 upwards and 80 below it; 200 and 199 test both sides of
    /// the limit.
    /// </summary>
    [Theory]
    [InlineData(800, 90)]
    [InlineData(200, 90)]
    [InlineData(199, 80)]
    public void The_radius_follows_the_canvas_width(int width, int radius)
    {
        using var s = new GameScreen(startUp: true);
        Canvas.w = width;
        Canvas.hh = 300;
        // A new wheel is built because the canvas size must be set before the constructor works
        // out radius and centre.
        var wheel = new DialLuckyScr();
        Assert.Equal((radius, width, 301), (wheel.radius, wheel.posCenter.x, wheel.posCenter.y));
        // The generator writes the wheel's pack in the sizes it is drawn with.
        Assert.Equal((64, 64), (wheel.imgDo!.w, wheel.imgDo.h));
        Assert.Equal((40, 40), (wheel.imgCau_back!.w, wheel.imgCau_back.h));
        Assert.NotNull(wheel.imgDauHoi);
        Assert.Equal((11, 11, 4), ((int)wheel.imgFireWork!.frameWidth, (int)wheel.imgFireWork.frameHeight, (int)wheel.imgFireWork.nFrame));
        // An image that could not be found would be logged, so this also covers pictures not
        // checked by size above.
        Assert.DoesNotContain(s.Game.Log.Lines, l => l.Contains("missing", StringComparison.OrdinalIgnoreCase));
    }
}
