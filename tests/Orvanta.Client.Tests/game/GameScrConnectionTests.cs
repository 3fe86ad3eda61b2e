/*
 * Checks how GameScr reacts to refused logins, a pushed server list and a lost connection, and
 * when the automatic task starts. The tests call the handlers directly on a GameScreen fixture,
 * with no socket involved. Where a notice appears, they read it through DialogText and confirm it
 * with PressOk, because the change of screen is checked only after that confirmation.
 */
namespace Orvanta.Tests.game;

public class GameScrConnectionTests
{
    /// <summary>
    /// Joins the dialog's text lines with spaces so a wrapped message compares as one string;
    /// without a message dialog the result is empty.
    /// </summary>
    private static string DialogText => string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []);

    /// <summary>
    /// Runs the dialog's centre command, or the left one if there is no centre command. A dialog
    /// must be open, otherwise this throws.
    /// </summary>
    private static void PressOk()
    {
        var dlg = (MsgDlg)Canvas.currentDialog!;
        (dlg.center ?? dlg.left)!.perform();
    }

    /// <summary>
    /// Only a 1 at the very start acts as a marker: it is cut from the text and OK leads to the
    /// server list. In "Sai1" it stays visible and OK merely closes the dialog.
    /// </summary>
    [Theory]
    [InlineData("1Sai mật khẩu", "Sai mật khẩu", true)]
    [InlineData("Sai1 mật khẩu", "Sai1 mật khẩu", false)]
    public void A_refused_login_drops_a_leading_one_and_only_then_returns_to_the_server_list(string reason, string shown, bool toList)
    {
        using var s = new GameScreen(startUp: true);
        Canvas.currentScreen = Canvas.loginScr;
        s.Screen.onLoginFail(reason);
        Assert.Equal(shown, DialogText);
        PressOk();
        Assert.Null(Canvas.currentDialog);
        Assert.Equal(toList, Canvas.currentScreen is ServerListScr);
    }

    [Fact]
    public void After_a_lost_connection_the_refusal_goes_back_to_the_server_list_on_a_fresh_canvas_and_map_zero()
    {
        using var s = new GameScreen(startUp: true);
        s.OpenMap(40, 30, 5);
        // This reason has no leading 1, so the flag alone must cause the return to the list.
        // Keeping the old canvas screen and opening map 5 first makes the replacement and the
        // reset to map 0 visible.
        Main.isDisConnect = true;
        GameScr before = Canvas.gameScr;
        s.Screen.onLoginFail("Máy chủ bận");
        Assert.Equal("Máy chủ bận", DialogText);
        PressOk();
        Assert.IsType<ServerListScr>(Canvas.currentScreen);
        Assert.NotSame(before, Canvas.gameScr);
        Assert.Equal(0, Tilemap.lv);
    }

    [Fact]
    public void A_pushed_server_list_replaces_the_list_and_is_stored()
    {
        using var s = new GameScreen(startUp: true);
        s.Screen.listServer("Đổi máy chủ", ["10.0.0.1", "10.0.0.2", "10.0.0.3"], [1, 2, 3], ["A", "B", "C"]);
        Assert.Equal("Đổi máy chủ", DialogText);
        PressOk();
        Assert.IsType<ServerListScr>(Canvas.currentScreen);
        Assert.Equal(["A", "B", "C"], ServerListScr.nameServer);
        Assert.Equal([1, 2, 3], ServerListScr.port);
        sbyte[]? record = RMS.loadRMS("zuvoIP");
        Assert.NotNull(record);
        // The stored record begins with the number of servers, 3 here.
        Assert.Equal(3, record![0]);
    }

    [Fact]
    public void A_disconnect_turns_auto_hunt_off_and_asks_the_next_step_for_the_notice()
    {
        using var s = new GameScreen(startUp: true);
        GameScr.autoFight = true;
        // Only raises a flag for the next step; the handler's own effect checked here is that auto
        // hunt ends.
        s.Screen.onDisconnect();
        Assert.False(GameScr.autoFight);
        Assert.True(Canvas.isBeginAutoLogin);
    }

    [Fact]
    public void The_start_of_map_task_is_set_only_without_the_first_skill_and_off_map_105()
    {
        using var s = new GameScreen();
        Char.skillLevelLearnt = [0, 0];
        s.OpenMap(20, 20, 105);
        GameScr.setAutoTask();
        Assert.Equal(0, GameScr.iTaskAuto);
        s.OpenMap(20, 20, 3);
        GameScr.setAutoTask();
        Assert.Equal(1, GameScr.iTaskAuto);
        // The previous call left 1 behind, so without this reset the last check could not tell
        // whether a learnt first skill prevents the task.
        GameScr.iTaskAuto = 0;
        Char.skillLevelLearnt = [1];
        GameScr.setAutoTask();
        Assert.Equal(0, GameScr.iTaskAuto);
    }
}
