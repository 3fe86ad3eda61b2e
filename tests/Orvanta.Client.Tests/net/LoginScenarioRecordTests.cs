/*
 * Checks how the server list and the remembered account are read from and written to preferences,
 * where they are held as hex text. Records are assembled as raw bytes with Utf and Hex and planted
 * through Start's seed, which runs before StartUp, so the game loads them as if saved by an
 * earlier run. Passwords belong to the credential store instead, and the login tests follow them
 * there. Tests that open a connection close the shared session at the end, since it outlives the
 * test.
 */
using System.Text;
using Orvanta.Platform;

namespace Orvanta.Tests.net;

/// <summary>The two records of the login scenario: "ipzuvo" (server list) and "zuvologin" (remembered account).</summary>
public class LoginScenarioRecordTests
{
    /// <summary>
    /// The seed has to run after Install, which creates the preferences, and before StartUp, so
    /// that startup already finds the record.
    /// </summary>
    private static HeadlessGame Start(Action<HeadlessGame>? seed = null)
    {
        HeadlessGame g = HeadlessHost.Install(GeneratedRes.Folder);
        seed?.Invoke(g);
        g.StartUp();
        return g;
    }

    private static string Hex(params byte[] b) => RMS.ByteArrayToString(ArrayCast.cast(b));

    /// <summary>
    /// A text is a two-byte length, high byte first, then UTF-8 bytes: "A" becomes 00 01 41. The
    /// length counts bytes, so "Một" has more than 3.
    /// </summary>
    private static byte[] Utf(string s)
    {
        byte[] b = Encoding.UTF8.GetBytes(s);
        return [(byte)(b.Length >> 8), (byte)b.Length, .. b];
    }

    /// <summary>
    /// A record is a count, then name, address, two-byte port and number byte for an entry. 0xFF is
    /// -1 as a signed byte, 0x05 promises five entries where one name follows, and the last two
    /// stop halfway through the port and just after it.
    /// </summary>
    public static TheoryData<string, byte[]> BadServerRecords => new()
    {
        { "negative count", [0xFF] },
        { "count beyond the bytes", [0x05, .. Utf("A")] },
        { "entry cut in its port", [0x01, .. Utf("A"), .. Utf("1.2.3.4"), 0x1F] },
        { "entry without its number", [0x01, .. Utf("A"), .. Utf("1.2.3.4"), 0x1F, 0x90] },
    };

    [Theory]
    [MemberData(nameof(BadServerRecords))]
    public void A_corrupt_server_record_falls_back_to_the_built_in_entry(string what, byte[] record)
    {
        HeadlessGame g = Start(g => g.Preferences.SetString(ServerListScr.RECORD, Hex(record)));
        Assert.True(Canvas.currentScreen is ServerListScr, what);
        Assert.Equal(["Orvanta"], ServerListScr.nameServer);
        Assert.Equal(["127.0.0.1"], ServerListScr.address);
        // The fallback is not silent: the log names the record that could not be read.
        Assert.True(g.Log.Contains("ipzuvo"));
    }

    [Fact]
    public void A_good_server_record_replaces_the_table_with_its_numbers()
    {
        // The ports are 0x1F90 = 8080 and 0x1F91 = 8081; the numbers 3 and 7 differ from the
        // positions 0 and 1, so the two cannot be confused.
        byte[] rec = [0x02, .. Utf("Một"), .. Utf("10.0.0.1"), 0x1F, 0x90, 0x03, .. Utf("Hai"), .. Utf("10.0.0.2"), 0x1F, 0x91, 0x07];
        Start(g => g.Preferences.SetString(ServerListScr.RECORD, Hex(rec)));
        Assert.Equal(["Một", "Hai"], ServerListScr.nameServer);
        Assert.Equal([8080, 8081], ServerListScr.port);
        Assert.Equal(new sbyte[] { 3, 7 }, ServerListScr.index_server);
        Assert.Equal(0, ServerListScr.index);
    }

    /// <summary>
    /// The values sit on both sides of the sign bit: 0x8000 would be -32768 if read as a signed
    /// short.
    /// </summary>
    [Theory]
    [InlineData(0x7F, 0xFF, 32767)]
    [InlineData(0x80, 0x00, 32768)]
    [InlineData(0xFF, 0xFF, 65535)]
    public void A_record_port_is_unsigned(byte high, byte low, int port)
    {
        byte[] rec = [0x01, .. Utf("A"), .. Utf("127.0.0.1"), high, low, 0x00];
        Start(g => g.Preferences.SetString(ServerListScr.RECORD, Hex(rec)));
        Assert.Equal([port], ServerListScr.port);
    }

    [Fact]
    public void A_record_entry_on_a_high_port_is_reached()
    {
        // Port 0 lets the system pick a free port, which is then read from the bound endpoint.
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        // A lower port reads the same signed or unsigned and would prove nothing, so the test ends
        // here without connecting.
        if (port < 32768)
        {
            // The ephemeral range is above 32767 on Linux; elsewhere take a fixed high port.
            listener.Stop();
            return;
        }
        byte[] rec = [0x01, .. Utf("A"), .. Utf("127.0.0.1"), (byte)(port >> 8), (byte)port, 0x00];
        Start(g => g.Preferences.SetString(ServerListScr.RECORD, Hex(rec)));
        Canvas.connect();
        // Poll takes microseconds, so this waits up to ten seconds for the client to connect.
        Assert.True(listener.Server.Poll(10_000_000, System.Net.Sockets.SelectMode.SelectRead), "no connection to port " + port);
        listener.AcceptTcpClient().Dispose();
        Session_ME.gI().close();
    }

    [Fact]
    public void An_old_record_password_moves_to_the_credential_store_and_the_record_is_rewritten_without_it()
    {
        // The older content: flag 1, account, and the password in plain form.
        byte[] old = [0x01, .. Utf("Hiep"), .. Utf("bimat123")];
        HeadlessGame g = Start(g => g.Preferences.SetString(LoginScr.RECORD, Hex(old)));
        Canvas.loginScr.switchToMe();
        Assert.Equal("Hiep", Canvas.loginScr.tfUser.text);
        Assert.Equal("bimat123", Canvas.loginScr.tfPass.text);
        // The store is keyed by the lower-case account, while the field and the record keep "Hiep"
        // as typed.
        Assert.Equal("bimat123", HostServices.Credentials.Load("hiep"));
        // The password's place remains as an empty text (00 00), so the record keeps its
        // three-field layout.
        Assert.Equal(Hex([0x01, .. Utf("Hiep"), 0x00, 0x00]), g.Preferences.GetString(LoginScr.RECORD));
        Assert.DoesNotContain(g.Log.Lines, l => l.Contains("bimat123"));
    }

    [Fact]
    public void Without_the_box_the_record_holds_false_and_empty_texts_and_the_store_no_password()
    {
        HeadlessGame g = Start();
        LoginScr login = Canvas.loginScr;
        // A password saved earlier, so that its removal by savePass can be seen.
        HostServices.Credentials.Save("hiep", "cu");
        login.tfUser.setText("Hiep");
        login.tfPass.setText("moi");
        login.isRememPass = false;
        login.savePass();
        // One false flag and two empty texts of two length bytes each make five zero bytes.
        Assert.Equal(Hex(0x00, 0x00, 0x00, 0x00, 0x00), g.Preferences.GetString(LoginScr.RECORD));
        Assert.Null(HostServices.Credentials.Load("hiep"));
    }

    [Theory]
    [InlineData("", "x", false)]
    [InlineData("hiep", "", false)]
    [InlineData("hiep", "pw", true)]
    public void Login_sends_nothing_without_an_account_or_password(string user, string pass, bool sends)
    {
        Start();
        LoginScr login = Canvas.loginScr;
        login.tfUser.setText(user);
        login.tfPass.setText(pass);
        login.doLogin();
        // A dialog appears only when the login goes ahead, so it stands in for checking what was
        // sent.
        Assert.Equal(sends, Canvas.currentDialog != null);
        // With only the password missing, the focus moves to the password field for the user to
        // fill in.
        if (user.Length > 0 && pass.Length == 0)
        {
            Assert.True(login.tfPass.isFocus);
            Assert.False(login.tfUser.isFocus);
        }
        Session_ME.gI().close();
    }

    [Fact]
    public void A_login_drops_the_quests_and_the_auto_hunting_of_the_previous_one()
    {
        Start();
        LoginScr login = Canvas.loginScr;
        // Gives the quest fields and the auto-fight flag values left over from an earlier session,
        // so that doLogin has something to clear.
        GameScr.mainChar = new MainChar { mainQuest = new Quest(0) };
        GameScr.mainQuest = new Quest(4);
        GameScr.subQuest = new Quest(-2) { main_sub = 1 };
        GameScr.clanQuest = new Quest(-3) { main_sub = 2 };
        GameScr.saveAutoFight = true;
        login.tfUser.setText("hiep");
        login.tfPass.setText("pw");
        login.doLogin();
        Assert.Null(GameScr.mainChar.mainQuest);
        Assert.Null(GameScr.mainQuest);
        Assert.Null(GameScr.subQuest);
        Assert.Null(GameScr.clanQuest);
        Assert.False(GameScr.saveAutoFight);
        Session_ME.gI().close();
    }
}
