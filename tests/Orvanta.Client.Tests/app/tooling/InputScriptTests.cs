/*
 * Tests InputScript, which turns lines of text into the input events of successive frames. The
 * tests take the host's part: NextFrame refills the event list and returns a picture name when a
 * shot is due, while StepStarts and StepRan report the logic steps in between. A script ends with
 * Finished set, and Failure tells which line gave up and why, or stays null. Conditions are read
 * from the statics of Canvas and GameScr, so a test that plays a script resets or installs the
 * game first.
 */
using Orvanta.Platform;

namespace Orvanta.Tests.app.tooling;

public class InputScriptTests
{
    /// <summary>
    /// Parsing refuses a bad line before the first frame is played. The rows cover an unknown
    /// command, missing arguments, a negative coordinate, an unknown key, a count that is no
    /// number, and unknown things to spot or wait for.
    /// </summary>
    [Theory]
    [InlineData("jump 3")]
    [InlineData("click 10")]
    [InlineData("click -1 4")]
    [InlineData("key NoSuchKey")]
    [InlineData("wait x")]
    [InlineData("type")]
    [InlineData("spot tree")]
    [InlineData("until tomorrow")]
    public void Unreadable_lines_are_refused_with_their_number(string line)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("# header\n\n" + line));
        Assert.StartsWith("script line 3:", e.Message);
    }

    [Fact]
    public void Click_key_and_type_give_the_frames_of_a_real_press()
    {
        HeadlessHost.ResetGameState();
        var s = InputScript.Parse("click 12 34\nkey Enter\ntype Xin chào\nshot a.png\nquit");
        var ev = new List<GuiEvent>();

        Assert.Null(s.NextFrame(ev));
        // The three flags are: went down in this frame, is down, went up in this frame. A press is
        // therefore true, true, false and the release false, false, true.
        Assert.Equal(new GuiEvent(GuiEventKind.Input, 12, 34, true, true, false), Assert.Single(ev));
        s.StepRan();
        s.NextFrame(ev);
        Assert.Equal(new GuiEvent(GuiEventKind.Input, 12, 34, false, false, true), Assert.Single(ev));
        s.StepRan();

        s.NextFrame(ev);
        Assert.Equal(HostKey.Enter, Assert.Single(ev).KeyDown);
        s.StepRan();
        s.NextFrame(ev);
        Assert.Equal(HostKey.Enter, Assert.Single(ev).KeyUp);
        s.StepRan();

        s.NextFrame(ev);
        // The whole text arrives in one frame, one event for each code point; joining them must
        // give the text back, accents included.
        Assert.Equal("Xin chào", string.Concat(ev.Select(e => char.ConvertFromUtf32(e.TypedChar))));

        // A shot is asked for through the return value, not through an event; the frames before it
        // returned null.
        Assert.Equal("a.png", s.NextFrame(ev));
        s.NextFrame(ev);
        Assert.True(s.Finished);
        Assert.Null(s.Failure);
    }

    [Fact]
    public void A_click_or_key_is_held_until_a_logic_step_has_seen_the_press()
    {
        HeadlessHost.ResetGameState();
        var s = InputScript.Parse("click 5 6\nkey Enter\nquit");
        var ev = new List<GuiEvent>();

        s.NextFrame(ev);
        Assert.True(Assert.Single(ev).PointerWentDown);
        // Frames without a step between them keep the button down instead of letting go unseen.
        s.NextFrame(ev);
        Assert.Equal(new GuiEvent(GuiEventKind.Input, 5, 6, false, true, false), Assert.Single(ev));
        s.NextFrame(ev);
        Assert.False(Assert.Single(ev).PointerWentUp);
        s.StepRan();
        s.NextFrame(ev);
        Assert.True(Assert.Single(ev).PointerWentUp);
        // The next line waits, too, until a step has seen the release: a key or text must not reach the
        // game before the click it follows was handled.
        s.NextFrame(ev);
        Assert.Equal(new GuiEvent(GuiEventKind.Input, 5, 6, false, false, false), Assert.Single(ev));
        s.StepRan();

        s.NextFrame(ev);
        Assert.Equal(HostKey.Enter, Assert.Single(ev).KeyDown);
        s.NextFrame(ev);
        // No step has run since the key went down, so this frame carries no release yet.
        Assert.Equal(HostKey.None, Assert.Single(ev).KeyUp);
        s.StepRan();
        s.NextFrame(ev);
        Assert.Equal(HostKey.Enter, Assert.Single(ev).KeyUp);
        // The release has been sent, but no step has seen it, so the script may not go on to quit.
        s.NextFrame(ev);
        Assert.False(s.Finished);
        s.StepRan();
        s.NextFrame(ev);
        Assert.True(s.Finished);
    }

    [Fact]
    public void A_wait_that_runs_out_fails_the_run_with_the_screen_it_saw()
    {
        HeadlessHost.ResetGameState();
        var s = InputScript.Parse("waitfor LoginScr 3\nquit");
        var ev = new List<GuiEvent>();
        // The script should give up after 3 frames. The bound of 10 only stops the loop if it
        // never does.
        for (int i = 0; i < 10 && !s.Finished; i++)
        {
            s.NextFrame(ev);
        }
        Assert.True(s.Finished);
        Assert.Contains("script line 1: screen LoginScr not current after 3 frames", s.Failure);
    }

    [Theory]
    // A slow frame ran two steps and the waiting screen came with the first and went with the
    // second; or the frame's events showed it and the next step's server answer replaced it.
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_current_at_a_step_since_the_last_frame_counts_for_a_waitfor(bool shownByEvents)
    {
        HeadlessHost.ResetGameState();
        var ev = new List<GuiEvent>();
        var s = InputScript.Parse("waitfor ChangScr 3\nquit");
        // The waitfor begins in this frame, while ChangScr is not yet current, so only what the
        // later step calls notice can fulfil it.
        s.NextFrame(ev);
        Canvas.currentScreen = ChangScr.gI();
        // Notes the screen as the step finds it. When shownByEvents is true this is the only
        // moment at which ChangScr is seen, since it is gone before StepRan.
        s.StepStarts();
        if (!shownByEvents)
        {
            s.StepRan();
        }
        Canvas.currentScreen = null;
        s.StepRan();
        s.NextFrame(ev);
        Assert.True(s.Finished);
        Assert.Null(s.Failure);
    }

    [Fact]
    public void A_screen_seen_before_an_earlier_frame_does_not_count_for_a_later_waitfor()
    {
        HeadlessHost.ResetGameState();
        var ev = new List<GuiEvent>();
        var s = InputScript.Parse("wait 1\nwaitfor ChangScr 2\nquit");
        Canvas.currentScreen = ChangScr.gI();
        // ChangScr is seen by this step, but the frame that follows belongs to "wait 1". What was
        // seen must be forgotten by the time the waitfor starts, or it would pass on an old
        // screen.
        s.StepRan();
        s.NextFrame(ev);
        Canvas.currentScreen = null;
        for (int i = 0; i < 5 && !s.Finished; i++)
        {
            s.StepStarts();
            s.StepRan();
            s.NextFrame(ev);
        }
        Assert.Contains("screen ChangScr not current after 2 frames", s.Failure);
    }

    [Fact]
    public void Waitdialog_waits_past_a_wait_for_the_server_to_the_dialog_that_answers()
    {
        HeadlessHost.Install(GeneratedRes.Folder).StartUp();
        var s = InputScript.Parse("waitdialog 5\nquit");
        var ev = new List<GuiEvent>();
        // A dialog is open from here on, but it only asks the player to wait, so waitdialog must
        // not take it for the answer.
        Canvas.startWaitDlg("Xin chờ...", true);
        s.NextFrame(ev);
        s.NextFrame(ev);
        Assert.False(s.Finished);

        Canvas.startOKDlg("Đăng ký thành công");
        s.NextFrame(ev);
        s.NextFrame(ev);
        Assert.True(s.Finished);
        Assert.Null(s.Failure);
    }

    /// <summary>Runs the script with the own character placed at the given position on each frame.</summary>
    static InputScript Follow(string text, params (int X, int Y)[] path)
    {
        HeadlessHost.Install();
        GameScr.mainChar = new MainChar();
        var s = InputScript.Parse(text);
        var ev = new List<GuiEvent>();
        for (int i = 0; i < path.Length && !s.Finished; i++)
        {
            // The position is set before NextFrame, so entry i of the path is what the script sees
            // in frame i. A path that runs out leaves the script unfinished, for the caller to
            // notice.
            GameScr.mainChar.x = (short)path[i].X;
            GameScr.mainChar.y = (short)path[i].Y;
            s.NextFrame(ev);
        }
        return s;
    }

    [Theory]
    // One step, then standing: the checks of a tapped key pass.
    [InlineData(new[] { 10, 10, 10, 14, 14, 14, 14, 14 }, null)]
    // Walking on by itself after the step fails the stillness check.
    [InlineData(new[] { 10, 10, 10, 14, 14, 18, 22, 26 }, "script line 3: the own character moved on by itself from (14, 100) to (18, 100)")]
    // Never moving fails the move check.
    [InlineData(new[] { 10, 10, 10, 10, 10, 10, 10, 10 }, "script line 2: the own character did not move from (10, 100) in 3 frames")]
    public void Here_moved_and_still_check_the_own_character_between_frames(int[] xs, string? failure)
    {
        InputScript s = Follow("here\nmoved 3\nstill 3\nquit", xs.Select(x => (x, 100)).ToArray());

        Assert.True(s.Finished);
        Assert.Equal(failure, s.Failure);
    }

    [Fact]
    public void Moved_at_a_point_also_passes_when_a_tap_there_chose_the_actor_standing_on_it()
    {
        HeadlessHost.Install();
        GameScr.mainChar = new MainChar { x = 10, y = 100 };
        // The character never moves in this test, so the line can only pass through the target
        // chosen near the point (200, 150).
        var s = InputScript.Parse("here\nmoved 5 200 150\nquit");
        var ev = new List<GuiEvent>();
        s.NextFrame(ev);
        s.NextFrame(ev);
        // A target chosen elsewhere does not count.
        GameScr.chosenFocus = new Monster { x = 300, y = 170 };
        s.NextFrame(ev);
        Assert.False(s.Finished);
        // This monster stands 5 to the side of the point and 20 below it, which counts as being
        // there; the one before was 100 to the side.
        GameScr.chosenFocus = new Monster { x = 205, y = 170 };
        for (int i = 0; i < 3 && !s.Finished; i++)
        {
            s.NextFrame(ev);
        }
        Assert.True(s.Finished);
        Assert.Null(s.Failure);
    }

    [Fact]
    public void A_bare_live_hands_the_run_to_the_host_input_until_scripted_and_keeps_checking()
    {
        HeadlessHost.Install();
        var s = InputScript.Parse("click 1 1\nlive\nscripted\nlive\nwaitfor LoginScr 2\nquit");
        var ev = new List<GuiEvent>();

        s.NextFrame(ev);
        Assert.False(s.LiveInput);
        s.StepRan();
        s.NextFrame(ev);
        s.StepRan();
        s.NextFrame(ev);
        Assert.True(s.LiveInput);
        for (int i = 0; i < 5 && !s.Finished; i++)
        {
            s.NextFrame(ev);
        }
        Assert.Contains("script line 5: screen LoginScr not current", s.Failure);
    }

    [Fact]
    public void Live_frames_hand_the_input_to_the_host_and_a_mark_is_one_log_line()
    {
        RecordingLog log = HeadlessHost.Install().Log;
        var s = InputScript.Parse("mark dead ends\nlive 2\nclick 5 6\nquit");
        var ev = new List<GuiEvent>();

        // The mark uses up no frame: live input is already on after the first call. The event list
        // stays empty, so scripted events do not mix with the host's.
        s.NextFrame(ev);
        Assert.True(s.LiveInput);
        Assert.Empty(ev);
        s.NextFrame(ev);
        Assert.True(s.LiveInput);
        // "live 2" covered exactly the two frames before, so this one belongs to the script again
        // and carries the press.
        s.NextFrame(ev);
        Assert.False(s.LiveInput);
        Assert.True(Assert.Single(ev).PointerWentDown);
        Assert.Single(log.Lines, l => l.Contains("script mark dead ends"));
        Assert.Single(log.Lines, l => l.Contains("script live input for 2 frames"));
    }

    [Fact]
    public void Spot_tells_where_to_click_a_monster_come_since_here_and_until_waits_for_its_death()
    {
        RecordingLog log = HeadlessHost.Install().Log;
        GameScr.mainChar = new MainChar { x = 400, y = 300 };
        GameScr.cmx = 100;
        GameScr.cmy = 50;
        var far = new Monster { ID = 1, x = 600, y = 300, hp = 10 };
        var near = new Monster { ID = 2, x = 420, y = 300, hp = 10 };
        var newest = new Monster { ID = 3, x = 400, y = 340, hp = 10 };
        var s = InputScript.Parse("here\nspot monster 3\nuntil killed 20\nquit");
        var ev = new List<GuiEvent>();

        // Nothing new in reach: the line waits; the one that was there at here does not count.
        GameScr.actors.addElement(far);
        // Both monsters are in the list before the first frame runs "here", so they count as
        // known, even the near one only 20 away.
        GameScr.actors.addElement(near);
        s.NextFrame(ev);
        Assert.DoesNotContain(log.Lines, l => l.Contains("script spot"));
        GameScr.actors.addElement(newest);
        // Spotted; its point is told once it has held still for a few frames.
        for (int i = 0; i < 6; i++)
        {
            s.NextFrame(ev);
        }
        Assert.DoesNotContain(log.Lines, l => l.Contains("script spot"));
        s.NextFrame(ev);
        // World to screen: x is 400 - 100 = 300, and y is 340 - 50 = 290, less 15 to aim at the
        // body above the feet, which gives 275.
        Assert.Single(log.Lines, l => l.Contains("script spot monster 300 275 (id 3)"));
        // The camera moves: the new point is told once it holds still; then the monster dies and the run goes on.
        GameScr.cmx = 110;
        for (int i = 0; i < 5; i++)
        {
            s.NextFrame(ev);
        }
        // With the camera at 110 the point becomes 400 - 110 = 290. It is withheld while it may
        // still be changing, and a single "moving" line warns that the old one no longer holds.
        Assert.DoesNotContain(log.Lines, l => l.Contains("script spot monster 290 275"));
        Assert.Single(log.Lines, l => l.EndsWith("script spot monster moving (id 3)"));
        s.NextFrame(ev);
        s.NextFrame(ev);
        Assert.Single(log.Lines, l => l.Contains("script spot monster 290 275 (id 3)"));
        // Whether a click made it the target is told each time the target changes.
        Assert.Single(log.Lines, l => l.EndsWith("script target other"));
        GameScr.focusedActor = newest;
        s.NextFrame(ev);
        s.NextFrame(ev);
        Assert.Single(log.Lines, l => l.EndsWith("script target spotted"));
        // The spotted monster's own death fulfils "until killed"; the two others are still alive.
        newest.state = Monster.DEADFLY;
        s.NextFrame(ev);
        Assert.True(s.Finished);
        Assert.Null(s.Failure);
    }

    /// <summary>
    /// The script gives a screen point. With the camera at (20, 10), 300 150 is the world point
    /// (320, 160), just above the feet of head at (320, 180), while other stands far from it.
    /// </summary>
    [Theory]
    [InlineData("none", true)]
    [InlineData("other", true)]
    [InlineData("there", false)]
    public void A_target_line_taps_the_actor_there_only_when_it_is_not_the_target_yet(string target, bool taps)
    {
        HeadlessHost.Install();
        var me = new MainChar { x = 100, y = 100 };
        GameScr.mainChar = me;
        GameScr.cmx = 20;
        GameScr.cmy = 10;
        var head = new Monster { ID = 5, x = 320, y = 180 };
        var other = new Monster { ID = 6, x = 120, y = 110 };
        GameScr.actors.addElement(me);
        GameScr.actors.addElement(head);
        GameScr.actors.addElement(other);
        GameScr.focusedActor = target switch { "there" => head, "other" => other, _ => null };
        var s = InputScript.Parse("target 300 150\nquit");
        var ev = new List<GuiEvent>();

        s.NextFrame(ev);

        if (taps)
        {
            Assert.Equal(new GuiEvent(GuiEventKind.Input, 300, 150, true, true, false), Assert.Single(ev));
            Assert.False(s.Finished);
        }
        else
        {
            // With the right target already chosen, the line sends no press and the script reaches
            // quit within the same frame.
            Assert.DoesNotContain(ev, e => e.PointerWentDown);
            Assert.True(s.Finished);
        }
        Assert.Null(s.Failure);
    }

    [Fact]
    public void A_spotted_item_is_told_at_a_point_its_own_tap_box_holds_and_no_actor_standing_on_it_takes()
    {
        RecordingLog log = HeadlessHost.Install().Log;
        var me = new MainChar { x = 400, y = 300 };
        GameScr.mainChar = me;
        GameScr.cmx = 100;
        GameScr.cmy = 50;
        // The own following animal stands at the item's side and comes first in the list; a potion lies nearer.
        var animal = new AnimalMove { x = 445, y = 335 };
        // Only 5 away from the character on each axis, against 30 for the item, yet the item's id
        // is expected: "spot drop" must pass over the nearer potion.
        var potion = new DropPotion { ID = 7, x = 405, y = 305, state = Dropable.STATE_STAND };
        var item = new DropItem { ID = 8, x = 430, y = 330, state = Dropable.STATE_STAND };
        GameScr.actors.addElement(me);
        GameScr.actors.addElement(animal);
        GameScr.actors.addElement(potion);
        GameScr.actors.addElement(item);
        // Without a "here" line, things already lying there count as well. "wait 20" keeps the
        // script running for the 10 frames played below.
        var s = InputScript.Parse("spot drop 3\nwait 20\nquit");
        var ev = new List<GuiEvent>();
        for (int i = 0; i < 10; i++)
        {
            s.NextFrame(ev);
        }

        string line = Assert.Single(log.Lines, l => l.Contains("script spot drop"));
        Assert.Contains("(id 8)", line);
        // 17 is the length of "script spot drop ", so the first two words left are x and y.
        string[] w = line[(line.IndexOf("script spot drop ", StringComparison.Ordinal) + 17)..].Split(' ');
        // The log gives screen coordinates; adding the camera offset turns them back into the
        // world position tapTaker expects.
        int x = int.Parse(w[0]) + GameScr.cmx, y = int.Parse(w[1]) + GameScr.cmy;
        Assert.Same(item, GameScr.tapTaker(x, y, me));
        // Its middle would have gone to the animal.
        Assert.Same(animal, GameScr.tapTaker(item.x, item.y - 15, me));
    }

    [Fact]
    public void Until_fails_the_run_when_its_state_does_not_come()
    {
        HeadlessHost.Install();
        GameScr.mainChar = new MainChar { x = 400, y = 300, state = Char.A_STAND };
        var s = InputScript.Parse("until dead 2\nquit");
        var ev = new List<GuiEvent>();
        for (int i = 0; i < 5 && !s.Finished; i++)
        {
            s.NextFrame(ev);
        }
        // The standing character never dies, so the wait ends after its 2 frames and the message
        // names the line, the state and the count.
        Assert.Equal("script line 1: not dead after 2 frames", s.Failure);
    }

    [Fact]
    public void Until_told_waits_for_a_ticker_text_that_came_after_the_line_began()
    {
        HeadlessHost.Install();
        GameScr.mainChar = new MainChar { x = 400, y = 300 };
        // Texts queued by an earlier test would blur which ones were there when the line began.
        GameScr.serverInfo.removeAllElements();
        // A text already running or queued when the line begins is an older answer.
        GameScr.tk = new GameScr.Ticker("Đã trồng cây.", 700, 150);
        GameScr.addServerInfo("Thu hoạch xong.");
        var s = InputScript.Parse("until told 10\nquit");
        var ev = new List<GuiEvent>();
        for (int i = 0; i < 3; i++)
        {
            s.NextFrame(ev);
        }
        Assert.False(s.Finished);
        // One frame after this new text is queued, the line passes, although the old ticker is
        // still running.
        GameScr.addServerInfo("Đất chưa trồng cây.");
        s.NextFrame(ev);
        Assert.True(s.Finished);
        Assert.Null(s.Failure);

        // The queue moving on into a new running ticker is a new text too.
        GameScr.serverInfo.removeAllElements();
        s = InputScript.Parse("until told 10\nquit");
        s.NextFrame(ev);
        Assert.False(s.Finished);
        // The queue is empty this time, so only the replaced ticker can show that a new text has
        // come.
        GameScr.tk = new GameScr.Ticker("Đất chưa trồng cây.", 700, 150);
        s.NextFrame(ev);
        Assert.True(s.Finished);
        // The ticker is static and would otherwise still be running in the next test.
        GameScr.tk = null;
    }
}
