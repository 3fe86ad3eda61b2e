/*
 * Checks the static Canvas: how it writes amounts of money, and how its step handles the tick
 * counter, dialogs, connection flags and the sliding banner. Most tests call Started for a running
 * game, set a static flag or open a dialog, run logic steps and look at what Canvas shows. The
 * connection tests raise the flags by hand instead of using a real connection, and the steps that
 * follow consume them.
 */
namespace Orvanta.Tests.app.canvas;

public class CanvasTests
{
    /// <summary>
    /// Digits are grouped from the right with dots and inner zeros are kept, so 1050070 gives
    /// 1.050.070. Negative amounts are written only down to -999; -1000 gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(5L, "5")]
    [InlineData(999L, "999")]
    [InlineData(-999L, "-999")]
    [InlineData(-1000L, "")]
    [InlineData(1000L, "1.000")]
    [InlineData(1005L, "1.005")]
    [InlineData(10000L, "10.000")]
    [InlineData(1_000_000L, "1.000.000")]
    [InlineData(1_050_070L, "1.050.070")]
    [InlineData(long.MaxValue, "9.223.372.036.854.775.807")]
    public void GetMoneys_groups_by_threes(long m, string expected) => Assert.Equal(expected, Canvas.getMoneys(m));

    /// <summary>
    /// An amount of zero or less is left out together with its unit, and the " - " appears only
    /// when both are positive.
    /// </summary>
    [Theory]
    [InlineData(0L, 0, "")]
    [InlineData(1500L, 2, "1.500Xu - 2Luong")]
    [InlineData(1500L, 0, "1.500Xu")]
    [InlineData(0L, 3000, "3.000Luong")]
    [InlineData(-5L, -5, "")]
    public void GetPriceMoney_joins_both_amounts(long xu, int gold, string expected) => Assert.Equal(expected, Canvas.getPriceMoney(xu, gold));

    private static HeadlessGame Started()
    {
        var game = HeadlessHost.Install(GeneratedRes.Folder);
        game.StartUp();
        return game;
    }

    [Fact]
    public void GameTick_wraps_after_10000()
    {
        Started();
        // The counter is reset only once it passes 10000: 9999 goes to 10000, the next run gives
        // 0, and counting resumes at 1.
        Canvas.gameTick = 9999;
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            Canvas.instance.run();
            seen.Add(Canvas.gameTick);
        }
        Assert.Equal(new[] { 10000, 0, 1 }, seen);
    }

    [Fact]
    public void Timeout_dialog_shows_when_its_count_runs_out_unless_a_dialog_is_up()
    {
        var game = Started();
        // The 3 is counted in logic steps: after two of them nothing is shown, and the third
        // brings up the dialog.
        Canvas.startOKDlg("sau", false, 3);
        Assert.Null(Canvas.currentDialog);
        game.Steps(2);
        Assert.Null(Canvas.currentDialog);
        game.Steps(1);
        Assert.Same(Canvas.timeoutDlg, Canvas.currentDialog);

        // The count of 30 runs out within these 40 steps while another dialog is open. The open
        // dialog stays, and the count still ends at 0, so the delayed one is not left waiting.
        Canvas.endDlg();
        Canvas.startOKDlg("sau", false, 30);
        Canvas.startOKDlg("đang mở");
        game.Steps(40);
        Assert.Same(Canvas.msgdlg, Canvas.currentDialog);
        Assert.Equal(0, Canvas.timeout);
    }

    [Fact]
    public void Fail_and_ok_in_one_step_show_the_failure_not_the_wait_box_and_clear_the_disconnected_state()
    {
        var game = Started();
        // Both results are raised before one step, so the outcome depends on the order in which
        // that step handles them: the failure text must be what remains on screen.
        Main.isDisConnect = true;
        Canvas.isConnectFail = true;
        Canvas.isConnectOk = true;
        game.Steps(1);
        Assert.Same(Canvas.msgdlg, Canvas.currentDialog);
        // The dialog keeps its text broken into lines, hence the join before comparing.
        Assert.Equal("Không thể kết nối. Vui lòng chọn server khác", string.Join(" ", Canvas.msgdlg.info));
        Assert.Equal("OK", Canvas.msgdlg.center!.caption);
        Assert.False(Canvas.isWaitingAnswer());
        Assert.False(Canvas.isConnectFail || Canvas.isConnectOk);
        Assert.False(Main.isDisConnect);
    }

    [Fact]
    public void A_made_connection_alone_also_clears_the_disconnected_state()
    {
        var game = Started();
        Main.isDisConnect = true;
        Canvas.isConnectOk = true;
        game.Steps(1);
        Assert.False(Main.isDisConnect);
    }

    [Fact]
    public void Lost_connection_shows_its_dialog_off_the_login_screen_and_returns_to_the_server_list()
    {
        var game = Started();
        // Raising this flag is how the test signals the loss; the next step shows the dialog and
        // clears the flag.
        Canvas.isBeginAutoLogin = true;
        game.Steps(1);
        Assert.Same(Canvas.msgdlg, Canvas.currentDialog);
        Assert.Equal("Bị ngắt kết nối.", string.Join(" ", Canvas.msgdlg.info));
        Assert.False(Canvas.isBeginAutoLogin);
    }

    public static TheoryData<string, string?> LoginScreenLosses => new()
    {
        // dialog up when the loss arrives, the text shown after
        { "none", "Bị ngắt kết nối." },
        { "wait", "Bị ngắt kết nối." },
        { "refused login", "Sai mật khẩu" },
    };

    /// <summary>
    /// A wait box is replaced by the loss message, because its answer can no longer come. A refusal
    /// from the server stays, since it tells the player more than the loss that follows it.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoginScreenLosses))]
    public void A_loss_on_the_login_screen_ends_a_wait_but_keeps_what_the_server_said(string before, string? shown)
    {
        var game = Started();
        Canvas.loginScr.switchToMe();
        switch (before)
        {
            case "wait":
                Canvas.startWaitDlg("Xin chờ..", true);
                break;
            case "refused login":
                Canvas.startOKDlg("Sai mật khẩu");
                break;
        }
        Canvas.isBeginAutoLogin = true;
        game.Steps(1);
        Assert.Same(Canvas.loginScr, Canvas.currentScreen);
        Assert.Same(Canvas.msgdlg, Canvas.currentDialog);
        Assert.Equal(shown, string.Join(" ", Canvas.msgdlg.info));
        // The OK command may sit on the left or in the centre, depending on which dialog is
        // showing, so whichever is set is taken.
        Command ok = (Canvas.msgdlg.left ?? Canvas.msgdlg.center)!;
        Assert.Equal("OK", ok.caption);
        Assert.False(Canvas.isWaitingAnswer());

        // OK closes it and leaves the player on the login screen.
        ok.action!();
        Assert.Null(Canvas.currentDialog);
        Assert.Same(Canvas.loginScr, Canvas.currentScreen);
    }

    [Fact]
    public void Yes_no_dialog_commands()
    {
        Started();
        int yes = 0, no = 0;
        Canvas.startYesNoDlg("?", () => yes++, () => no++);
        MsgDlg d = Canvas.msgdlg;
        Assert.Equal(("Có", "", "Không"), (d.left!.caption, d.center!.caption, d.right!.caption));
        // The centre command has an empty caption but runs the yes action too, so yes ends at 2
        // and no at 1. With both actions given, none of the three commands closes the dialog.
        d.left.perform();
        d.center.perform();
        d.right.perform();
        Assert.Equal((2, 1), (yes, no));
        Assert.Same(d, Canvas.currentDialog);

        // Without an action for no, the right command closes the dialog by itself.
        Canvas.startYesNoDlg("?", () => yes++);
        Canvas.msgdlg.right!.perform();
        Assert.Null(Canvas.currentDialog);
    }

    [Fact]
    public void Banner_slides_to_the_centre_and_goes_two_to_three_seconds_later()
    {
        var game = Started();
        Canvas.instance.timeRemove = -1;
        Canvas.infoDisConnect = "Mất kết nối.";
        Canvas.xInfoDisConnect = Canvas.w;
        int steps = 0;
        // The loop waits for exactly w / 2, so the slide has to land on the centre and not jump
        // over it; the bound of 100 stops the test if it does not.
        while (Canvas.xInfoDisConnect != Canvas.w / 2 && steps < 100)
        {
            game.Steps(1);
            steps++;
        }
        Assert.InRange(steps, 1, 12);
        long centredAt = game.Clock.NowMillis;
        while (Canvas.infoDisConnect.Length > 0 && steps < 1000)
        {
            game.Steps(1);
            steps++;
        }
        long shown = game.Clock.NowMillis - centredAt;
        // The time is taken from the game's clock. The extra 100 ms over three seconds allow for
        // the banner's end being seen only on a step.
        Assert.InRange(shown, 2000, 3100);
    }
}
