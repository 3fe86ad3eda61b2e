/*
 * Runs the game headless from its first fixed step and checks the life cycle around Main and
 * GameMidlet: the delayed start-up, a teardown back to the server list, the edition values and the
 * opening of links. HeadlessHost.Install gives a game whose steps and frames the test drives by
 * hand. Steps run logic, while frames deliver input and repaint. Main, Canvas and GameMidlet keep
 * their state in statics, so each test installs a host before it reads them.
 */
using Orvanta.Platform;

namespace Orvanta.Tests.app;

public class MainTests
{
    [Fact]
    public void Nothing_happens_before_the_tenth_step_and_start_up_runs_on_it()
    {
        var game = HeadlessHost.Install(GeneratedRes.Folder);
        for (int i = 1; i <= 9; i++)
        {
            game.Steps(1);
            // Taps are sent between these steps too, so input that arrives before start-up must
            // leave neither a pending click nor a draw call.
            game.Frame(game.Press(100, 100), game.Release(100, 100));
        }
        Assert.False(Main.started);
        Assert.Empty(game.Renderer.Calls);
        Assert.False(Canvas.isPointerClick);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("start-up", StringComparison.Ordinal));

        game.Steps(1);
        Assert.True(Main.started);
        Assert.Contains("info start-up on fixed step 10", game.Log.Lines);
        // A tick of 1 shows that the tenth step, having run start-up, goes on to update the canvas
        // in the same call.
        Assert.Equal(1, Canvas.gameTick);
        Assert.False(Canvas.isLoad);
        Assert.IsType<ServerListScr>(Canvas.currentScreen);
        Assert.True(Main.isPC);
        Assert.True(game.Host.RunInBackground);
        Assert.Equal(30, game.Host.TargetFrameRate);
        Assert.Equal((800, 600, false), game.Host.RequestedResolution);
        Assert.Equal((800, 600), (Canvas.w, Canvas.h));
    }

    [Fact]
    public void The_tenth_step_also_runs_the_click_reset()
    {
        var game = HeadlessHost.Install(GeneratedRes.Folder);
        game.Steps(9);
        // Set after the ninth step, the flag can only have been cleared by the tenth.
        Canvas.isPointerClick = true;
        game.Steps(1);
        Assert.False(Canvas.isPointerClick);
    }

    [Fact]
    public void Start_up_with_the_generated_resources_reports_nothing_missing_and_the_first_repaint_draws()
    {
        var game = HeadlessHost.Install(GeneratedRes.Folder);
        game.StartUp();
        game.Frame();
        Assert.NotEmpty(game.Renderer.Calls);
        Assert.Empty(game.Log.Problems());
    }

    [Fact]
    public void Start_up_without_any_resource_goes_on_and_logs_what_is_missing()
    {
        var game = HeadlessHost.Install();
        game.StartUp();
        game.Frame();
        Assert.True(Main.started);
        Assert.IsType<ServerListScr>(Canvas.currentScreen);
        Assert.NotEmpty(game.Log.Problems());
    }

    [Fact]
    public void Destroy_with_a_dialog_open_returns_to_a_fresh_server_list_with_the_banner()
    {
        var game = HeadlessHost.Install(GeneratedRes.Folder);
        game.StartUp();
        // The old screens are kept to prove below that destroy builds new ones, so no state of the
        // ended session is carried over.
        LoginScr oldLogin = Canvas.loginScr;
        GameScr oldGame = Canvas.gameScr;
        Canvas.loginScr.switchToMe();
        Canvas.startOKDlg("mở");

        GameMidlet.destroy();

        Assert.Null(Canvas.currentDialog);
        Assert.True(Main.isDisConnect);
        Assert.Equal("Mất kết nối.", Canvas.infoDisConnect);
        // The banner starts at the right edge, x = w, and a single step must already have moved it
        // left.
        Assert.Equal(Canvas.w, Canvas.xInfoDisConnect);
        Assert.IsType<ServerListScr>(Canvas.currentScreen);
        Assert.NotSame(oldLogin, Canvas.loginScr);
        Assert.NotSame(oldGame, Canvas.gameScr);

        game.Steps(1);
        Assert.True(Canvas.xInfoDisConnect < Canvas.w);
    }

    [Fact]
    public void A_tap_on_the_OK_soft_key_goes_through_the_GUI_pass_and_closes_the_dialog()
    {
        var game = HeadlessHost.Install(GeneratedRes.Folder);
        game.StartUp();
        Canvas.startOKDlg("Xin chào");
        // With h = 600 the tap lands at y = 570, on the soft keys at the bottom. Press and release
        // go in separate frames with a step after each, so the logic sees the key go down before
        // it comes up.
        int y = Canvas.h - 30;
        game.Frame(game.Press(50, y));
        game.Steps(1);
        game.Frame(game.Release(50, y));
        game.Steps(1);
        Assert.Null(Canvas.currentDialog);
    }

    [Fact]
    public void SendSMS_only_explains_and_runs_no_action()
    {
        var game = HeadlessHost.Install(GeneratedRes.Folder);
        game.StartUp();
        bool ran = false;
        // Both callbacks set the same flag, so a call to either one fails the test.
        GameMidlet.sendSMS("x", "123", () => ran = true, () => ran = true);
        Assert.False(ran);
        Assert.Same(Canvas.msgdlg, Canvas.currentDialog);
        Assert.Equal("Không thể gửi tin nhắn với phiên bản này", string.Join(" ", Canvas.msgdlg.info));
    }

    [Fact]
    public void Edition_values_come_from_the_first_line_of_the_packaged_texts()
    {
        var game = HeadlessHost.Install(GeneratedRes.Folder);
        // The value ends at the line break and is trimmed, so this text gives 7. It has to be
        // added before StartUp, which is when the values are read.
        game.Resources.Add("res/agent", "  7 \nsecond line");
        game.Resources.Add("res/provider", "9");
        game.StartUp();
        Assert.Equal(("0", "9", "7"), (GameMidlet.client_Provider, GameMidlet.provider, GameMidlet.agent));
    }

    [Fact]
    public void Edition_values_without_files_keep_their_defaults()
    {
        HeadlessHost.Install(GeneratedRes.Folder).StartUp();
        Assert.Equal(("-1", "-1"), (GameMidlet.provider, GameMidlet.agent));
    }

    [Theory]
    [InlineData("https://example.org/nap", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData("https://", false)]
    public void Links_open_only_when_absolute_http_or_https(string url, bool opened)
    {
        var game = HeadlessHost.Install(GeneratedRes.Folder);
        GameMidlet.requestLink(url);
        Assert.Equal(opened, game.Links.Opened.Contains(url));
        // requestLink and LinkCheck.Parse must agree: a refused link parses to null and does not
        // reach the opener.
        Assert.Equal(opened, LinkCheck.Parse(url) != null);
    }
}
