/*
 * Checks how soft key commands are run by key or by tap, on dialogs and on screens. Input sets the
 * static Canvas flags, and a later update or updateKey consumes them and performs the command. The
 * order matters: input first, then the dialog's step, then the screen's, because what the dialog
 * leaves unused passes on to the screen. The same command can behave differently by its trigger,
 * since a tap on the centre zone closes the dialog while the fire key does not.
 */
using Orvanta.Tests.app.input;
using static Orvanta.Tests.app.input.InputTestState;

namespace Orvanta.Tests.app.screens;

public class SoftKeyTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the counts start at zero.
    /// </summary>
    int yes, no;

    void InstallYesNo(int w = 480, int h = 320)
    {
        InputTestState.Install(w, h);
        new RecordingScreen().switchToMe();
        Canvas.startYesNoDlg("Bạn có chắc không?", () => yes++, () => no++);
        Assert.Same(Canvas.msgdlg, Canvas.currentDialog);
    }

    /// <summary>A press and release at one point, then the dialog's step.</summary>
    static void TapAndStep(Main m, int x, int y)
    {
        Tap(m, x, y, x, y);
        // The null check allows for a tap that leaves no dialog to step.
        Canvas.currentDialog?.update();
    }

    [Fact]
    public void Yes_no_dialog_runs_yes_on_the_fire_key_and_stays_up()
    {
        InstallYesNo();
        var m = new Main();

        m.checkInput(Key(downKey: Orvanta.Platform.HostKey.Enter));
        Canvas.currentDialog!.update();

        Assert.Equal((1, 0), (yes, no));
        // The press is used up, so the next step does not run yes again.
        Assert.False(Canvas.keyPressed[5]);
        // The action closes the dialog when it wants to; the key does not.
        Assert.Same(Canvas.msgdlg, Canvas.currentDialog);
    }

    [Fact]
    public void Yes_no_dialog_soft_keys_by_key()
    {
        InstallYesNo();
        Canvas.onKeyPressed(KeyConst.SOFT_RIGHT);
        Canvas.currentDialog!.update();
        Assert.Equal((0, 1), (yes, no));

        // Unread presses are cleared so that the second step sees the left key alone.
        Canvas.clearKeyPressed();
        Canvas.onKeyPressed(KeyConst.SOFT_LEFT);
        Canvas.currentDialog!.update();
        Assert.Equal((1, 1), (yes, no));
    }

    [Theory]
    [InlineData(480, 320)]
    [InlineData(800, 600)]
    public void A_tap_on_the_centre_zone_closes_the_dialog_and_runs_yes(int w, int h)
    {
        InstallYesNo(w, h);

        // h - 20 is 300 or 580, inside the zone that ends 10 px above the bottom.
        TapAndStep(new Main(), w / 2, h - 20);

        Assert.Equal((1, 0), (yes, no));
        Assert.Null(Canvas.currentDialog);
        Assert.False(Canvas.isPointerClick);
    }

    [Fact]
    public void A_tap_on_the_left_soft_key_runs_yes_without_closing()
    {
        InstallYesNo();

        // Left runs the same yes action as the centre, but here closing is left to the action.
        TapAndStep(new Main(), 50, 300);

        Assert.Equal((1, 0), (yes, no));
        Assert.Same(Canvas.msgdlg, Canvas.currentDialog);
    }

    [Fact]
    public void A_tap_on_the_right_soft_key_runs_no()
    {
        InstallYesNo();

        TapAndStep(new Main(), 420, 300);

        Assert.Equal((0, 1), (yes, no));
    }

    [Theory]
    [InlineData(50)]
    [InlineData(240)]
    [InlineData(420)]
    public void A_tap_that_drifted_more_than_ten_pixels_runs_no_soft_key(int x)
    {
        InstallYesNo();
        var m = new Main();

        // The pointer moved and went up within one frame: no drag was seen, so it is still a tap.
        m.checkInput(Pointer(x, 300, down: true, held: true));
        // 11 px is one more than a soft key tap may drift. The event is still a click, so the
        // distance has to be checked apart from the drag flag.
        m.checkInput(Pointer(x + 11, 300, up: true));
        Assert.True(Canvas.isPointerClick);
        Canvas.currentDialog!.update();

        Assert.Equal((0, 0), (yes, no));
        // The refused tap is not consumed and stays available to other readers.
        Assert.True(Canvas.isPointerClick);
        Assert.Same(Canvas.msgdlg, Canvas.currentDialog);
    }

    [Fact]
    public void A_soft_key_without_action_leaves_the_tap_for_the_screen()
    {
        InputTestState.Install(480, 320);
        int ran = 0;
        var screen = new RecordingScreen { right = new Command("Đóng", () => ran++) };
        screen.switchToMe();
        var dlg = new Dialog { right = new Command("Không") };
        Canvas.currentDialog = dlg;

        // The tap falls on the right zone, where the dialog has a command without an action and
        // the screen has one with an action.
        Tap(new Main(), 420, 300, 420, 300);
        dlg.update();
        Assert.True(Canvas.isPointerClick);

        // The screen's own soft key of that place takes it.
        screen.updateKey();
        Assert.Equal(1, ran);
        Assert.False(Canvas.isPointerClick);
    }

    [Fact]
    public void A_key_whose_command_has_no_action_stays_pressed_and_tries_no_other()
    {
        InputTestState.Install(480, 320);
        int ran = 0;
        var dlg = new Dialog { center = new Command("x"), left = new Command("y", () => ran++) };
        // Both keys are pressed, but the centre is looked at first. Its command has no action, and
        // the step stops there: the left action does not run and neither press is consumed.
        Canvas.onKeyPressed(KeyConst.FIRE);
        Canvas.onKeyPressed(KeyConst.SOFT_LEFT);

        dlg.update();

        Assert.Equal(0, ran);
        Assert.True(Canvas.keyPressed[5]);
        Assert.True(Canvas.keyPressed[12]);
    }

    [Fact]
    public void A_screen_takes_its_soft_keys_only_while_current()
    {
        InputTestState.Install(480, 320);
        int ran = 0;
        var a = new RecordingScreen { center = new Command("", () => ran++) };
        var b = new RecordingScreen();
        b.switchToMe();
        Canvas.onKeyPressed(KeyConst.FIRE);

        // Being refused does not use up the press, so the same one runs the command once the
        // screen is current.
        a.updateKey();
        Assert.Equal(0, ran);

        a.switchToMe();
        a.updateKey();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Commands_run_their_callbacks_only_when_set()
    {
        string got = "";
        var c = new Command();
        Assert.Equal("", c.caption);
        Assert.Equal(-1, c.idMap);
        // Without callbacks both forms of perform do nothing and must not throw.
        c.perform();
        c.perform("x");
        c.actionChat = s => got = s;
        c.perform("xin chào");
        Assert.Equal("xin chào", got);

        int keys = 0, updates = 0;
        var layer = new Layer { isUpdate = () => updates++, isKeyCode = k => keys += k };
        layer.update();
        layer.keyPress(7);
        Assert.Equal((1, 7), (updates, keys));
    }

    /// <summary>
    /// The short line tests the sum of text and margin, the long one the cap, which is 2 * 480 / 3
    /// = 320.
    /// </summary>
    [Theory]
    [InlineData("OK")]
    [InlineData("Một dòng rất dài, dài hơn hai phần ba chiều rộng của khung hình nhỏ này rất nhiều")]
    public void A_message_box_is_its_widest_line_plus_40_but_at_most_two_thirds_of_the_canvas(string line)
    {
        InputTestState.Install(480, 320);
        var d = new MsgDlg();

        d.setInfo([line], null, null, null);

        int expected = System.Math.Min(MFont.arialFontW.getWidth(line) + 40, 320);
        Assert.Equal(expected, d.w);
        Assert.True(d.w <= 320);
    }
}
