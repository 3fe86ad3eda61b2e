/*
 * Plays the login as a user would, with keys, clicks and typed text, on a game that LoginScenario
 * joins to a test server. Screens, dialogs and session settings are static, so each test builds
 * its own scenario and disposes it before it ends. The Login helper goes from the server list to a
 * submitted login and returns without waiting for the answer. The tests then use Until to wait for
 * the screen or dialog they expect, and compare it with what the server's store or the client's
 * frame log holds.
 */
using Orvanta.Platform;
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>The whole login scenario against the test server: server list, login, empty slots, creation, selection.</summary>
public class LoginScenarioTests
{
    /// <summary>
    /// Needs a scenario that still shows the server list. It ends with the Enter that submits the
    /// form, so the caller has to wait for the outcome, be it the character list, a refusal or a
    /// connection failure.
    /// </summary>
    private static void Login(LoginScenario scenario, string user, string pass)
    {
        Assert.IsType<ServerListScr>(Canvas.currentScreen);
        scenario.Key(HostKey.Enter);
        scenario.Until(() => Canvas.currentScreen == Canvas.loginScr, "the login screen");
        LoginScr login = Canvas.loginScr;
        scenario.Type(user);
        // The name was typed without a click, as its field takes the text when the screen opens.
        // The password field needs the focus first, so the click lands 10 pixels inside its
        // corner.
        scenario.Click(login.tfPass.x + 10, login.tfPass.y + 10);
        // Without this check a missed click would send the password into the name field, and the
        // test would fail later with a misleading refusal.
        Assert.True(login.tfPass.isFocus);
        scenario.Type(pass);
        scenario.Key(HostKey.Enter);
    }

    [Fact]
    public void A_new_account_creates_a_character_sees_it_and_plays_it()
    {
        using var scenario = new LoginScenario();
        Assert.True(scenario.Store.Register("hiep", "bimat123"));
        Assert.Equal(["Orvanta"], ServerListScr.nameServer);

        Login(scenario, "Hiep", "bimat123");
        ClientConnection c = scenario.Client!;
        scenario.Until(() => Canvas.currentScreen is CharSelectScr, "the character list");

        // The client type goes first, then the login with the account lower-cased.
        ClientFrame[] frames = [.. c.Log];
        // FindIndex gives -1 when nothing matches, so "type >= 0 and login > type" proves that
        // both frames were sent as well as their order.
        int type = Array.FindIndex(frames, f => f.Command == -1);
        int login = Array.FindIndex(frames, f => f.Command == Commands.LOGIN);
        Assert.True(type >= 0 && login > type);
        Assert.Equal("hiep", frames[login].Reader().ReadUTF());

        var select = (CharSelectScr)Canvas.currentScreen!;
        // An account with no characters offers creation in the center and has no left command,
        // since there is nothing to delete. Once a character exists, the same keys read "Chọn" and
        // "Xóa".
        Assert.Empty(select.chars!);
        Assert.Equal("Tạo mới", select.center?.caption);
        Assert.Null(select.left);
        Assert.Equal("Thoát", select.right?.caption);

        scenario.Key(HostKey.Enter);
        scenario.Until(() => Canvas.currentScreen is CreateCharScr, "the creation screen");
        Assert.NotNull(c.WaitForRequest(Commands.GET_WEAPONE, Stepper.SafetyNet));
        scenario.Type("Hiepsi01");
        scenario.Key(HostKey.Enter);
        // Waits for the screen and the list length together, because the list is only useful here
        // once it holds the character just created.
        scenario.Until(() => Canvas.currentScreen is CharSelectScr s && s.chars?.Length == 1, "the new character in the list");

        // Read again from the canvas, so that the asserts look at the screen now showing and not
        // at the one kept from before the creation.
        select = (CharSelectScr)Canvas.currentScreen!;
        MainChar made = select.chars![0];
        Assert.Equal("Hiepsi01", made.name);
        Assert.Equal(2, made.bodyStyle);
        Assert.Equal(2, made.legStyle);
        Assert.Equal(3, made.weaponType);
        Assert.Equal("Chọn", select.center?.caption);
        Assert.Equal("Xóa", select.left?.caption);

        // The figure is drawn from the generated part sheets.
        scenario.Game.Renderer.Ops.Clear();
        scenario.Game.Frame();
        Assert.NotNull(Res.getCharPartInfo(CharPartInfo.BODY, 2)!.image);
        Assert.NotNull(Res.getCharPartInfo(CharPartInfo.HEAD, made.currentHead)!.image);

        scenario.Key(HostKey.Enter);
        Assert.IsType<ChangScr>(Canvas.currentScreen);
        ClientFrame? play = c.WaitForRequest(Commands.CHARLIST, Stepper.SafetyNet);
        Assert.NotNull(play);
        PayloadReader r = play!.Reader();
        // The reads follow the order of the payload: one byte, which is 1 here, then the
        // character's database id as an int. Swapping them would misread both.
        Assert.Equal(1, r.ReadSByte());
        Assert.Equal(made.IDDB, r.ReadInt());
    }

    [Fact]
    public void A_wrong_password_is_told_on_the_login_screen_and_the_right_one_then_logs_in()
    {
        using var scenario = new LoginScenario();
        scenario.Store.Register("hiep", "bimat123");
        Login(scenario, "hiep", "sai");
        // The refusal comes back from the server, so the dialog has to be waited for. Its text is
        // compared with the server's own constant.
        scenario.Until(() => scenario.DialogText == AccountHandlers.WrongLogin, "the refusal");
        Canvas.currentDialog!.left!.perform();
        Assert.Null(Canvas.currentDialog);
        LoginScr login = Canvas.loginScr;
        Assert.Same(login, Canvas.currentScreen);
        // The name stays in the form after the refusal, so only the password has to be entered
        // again.
        Assert.Equal("hiep", login.tfUser.text);

        // Replaces the whole field, where typing would have added to the refused "sai".
        login.tfPass.setText("bimat123");
        login.doLogin();
        scenario.Until(() => Canvas.currentScreen is CharSelectScr, "the character list");
        // The server still counts one client after two login attempts, so the refusal left no
        // second connection behind.
        Assert.Equal(1, scenario.Server.ClientCount);
    }

    [Fact]
    public void Thoat_on_the_server_list_asks_and_only_Co_quits()
    {
        using var scenario = new LoginScenario();
        Assert.IsType<ServerListScr>(Canvas.currentScreen);
        // The right soft key, then the dialog's "Không" under the same point.
        scenario.Click(745, 570);
        // The same point is clicked three times: the first click opens the question, the second
        // declines it, the third opens it again. Only the left command performed after that may
        // set QuitRequested.
        Assert.Equal("Bạn có thật sự muốn thoát không", scenario.DialogText);
        Assert.False(scenario.Game.Host.QuitRequested);
        scenario.Click(745, 570);
        Assert.Null(Canvas.currentDialog);
        Assert.False(scenario.Game.Host.QuitRequested);
        scenario.Click(745, 570);
        Canvas.currentDialog!.left!.perform();
        Assert.True(scenario.Game.Host.QuitRequested);
    }

    [Fact]
    public void A_closed_port_shows_the_connection_failure_and_OK_returns_to_the_server_list()
    {
        int closed;
        // Port 0 lets the system pick a free port. It is read while the listener runs, and leaving
        // the using block stops the listener, so nothing accepts connections there when the client
        // tries.
        using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
        {
            probe.Start();
            closed = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        }
        using var scenario = new LoginScenario(clientPort: closed);
        // The watchdog's wait before a refused attempt is reported; a fresh state puts it back.
        Session_ME.connectTimeoutMillis = 300;
        Login(scenario, "hiep", "bimat123");
        // Matches a part of the text, so the dialog may say more around it.
        scenario.Until(() => scenario.DialogText.Contains("Không thể kết nối. Vui lòng chọn server khác"), "the failure dialog");
        Canvas.currentDialog!.center!.perform();
        Assert.Null(Canvas.currentDialog);
        Assert.IsType<ServerListScr>(Canvas.currentScreen);
    }

    [Fact]
    public void The_remembered_account_survives_a_restart_and_the_password_stays_out_of_the_preferences()
    {
        // Created outside both games so that it outlives the first one, as a store on the device
        // would.
        var credentials = new MemoryCredentialStore();
        MemoryPreferences? prefs = null;
        using (var scenario = new LoginScenario(credentials: credentials))
        {
            scenario.Store.Register("hiep", "bimat123");
            scenario.Key(HostKey.Enter);
            LoginScr login = Canvas.loginScr;
            // The space and the capital are deliberate: the login must still reach the account
            // "hiep", while the remembered text has to come back exactly as typed.
            login.tfUser.setText(" Hiep");
            login.tfPass.setText("bimat123");
            login.isRememPass = true;
            login.doLogin();
            scenario.Until(() => Canvas.currentScreen is CharSelectScr, "the character list");
            prefs = scenario.Game.Preferences;
        }
        foreach (var kv in prefs!.Values)
        {
            // The password is looked for in two forms, as RMS turns its bytes into a string and as
            // plain text, because a check for one would miss the other.
            Assert.DoesNotContain(RMS.ByteArrayToString(ArrayCast.cast(System.Text.Encoding.UTF8.GetBytes("bimat123"))), kv.Value);
            Assert.DoesNotContain("bimat123", kv.Value);
        }

        // A restart: a fresh game on the same preferences and credential store.
        using var again = new LoginScenario(credentials: credentials, beforeStart: g =>
        {
            // Copied before the game starts, so the saved values are already there when it first
            // reads its preferences.
            foreach (var kv in prefs.Values.ToList()) g.Preferences.SetString(kv.Key, kv.Value);
        });
        again.Key(HostKey.Enter);
        Assert.True(Canvas.loginScr.isRememPass);
        Assert.Equal(" Hiep", Canvas.loginScr.tfUser.text);
        // Neither form of the password was in the copied preferences, so it comes back through the
        // credential store that both games share.
        Assert.Equal("bimat123", Canvas.loginScr.tfPass.text);
    }

    [Fact]
    public void Registration_creates_the_account_and_the_same_names_then_log_in()
    {
        using var scenario = new LoginScenario();
        scenario.Key(HostKey.Enter);
        LoginScr login = Canvas.loginScr;
        login.tfUser.setText("Moi1");
        login.tfPass.setText("pw123");
        login.doRegister();
        // doRegister only opens a question, and its left command sends the request. The answer
        // then names the account in lower case, "moi1" for the typed "Moi1".
        Canvas.currentDialog!.left!.perform();
        scenario.Until(() => scenario.DialogText == AccountHandlers.Registered("moi1"), "the registration answer");
        // Asks the store itself, so the account is known to exist with this password and the
        // dialog text is not the only evidence.
        Assert.NotNull(scenario.Store.Login("moi1", "pw123"));

        // Registering the same name again is refused; the connection stays and is not opened twice.
        Assert.True(Session_ME.gI().isConnected());
        login.doRegister();
        Canvas.currentDialog!.left!.perform();
        scenario.Until(() => scenario.DialogText == "Xin chọn nick khác", "the refusal");
        Assert.Equal(1, scenario.Server.ClientCount);
    }
}
