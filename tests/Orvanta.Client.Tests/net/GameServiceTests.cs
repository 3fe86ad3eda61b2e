/*
 * Pins the frames of the GameService requests for login, registration, characters, settings,
 * images and game data, and checks what happens when a request cannot be handed over. The table
 * maps a name to a call and its expected hex, command byte first; a call may change statics such
 * as the server list before it sends. The theory passes each pair to RequestCapture.AssertLayout.
 * The last test swaps in a session that throws, then none at all, and requires normal returns and
 * a log without the user's secrets.
 */
using System.Text;
using Orvanta.Platform;

namespace Orvanta.Tests.net;

public class GameServiceTests
{
    /// <summary>
    /// The three edition texts of a desktop start, as login and registration both send them. The
    /// case that changes the provider and agent values spells out its frame instead.
    /// </summary>
    private static readonly string Edition = Wire.U("0") + Wire.U("-1") + Wire.U("-1");

    /// <summary>
    /// Builds the part that the login cases share. The tail is what they vary: a platform byte, the
    /// screen width in 16 bits, the tile data flag and the server number. In "04 0320 00 01" the
    /// width is 800 and the server number is 1.
    /// </summary>
    private static string LoginFrame(string tail) =>
        "01 " + Wire.U("minh") + Wire.U("bí mật") + Wire.U("2.3.2") + Wire.U("nokia/1/1") + Edition + tail;

    // name -> (state set-up and call, expected frames). The state set-up runs on top of a fresh desktop start.
    private static readonly Dictionary<string, (Action<GameService> call, string frames)> Cases = new()
    {
        ["client type"] = (g => g.setClientType(), "FF 02"),
        ["login on the built-in server"] = (g => g.login("minh", "bí mật", "2.3.2"), LoginFrame("04 0320 00 00")),
        ["login sends the entry's server number"] = (g =>
        {
            // The number sent is the table's value and not the chosen index: entry 2 of this list
            // holds 1, so the frame ends in 01.
            ServerListScr.index_server = [3, 2, 1, 0, 0];
            ServerListScr.index = 2;
            g.login("minh", "bí mật", "2.3.2");
        }, LoginFrame("04 0320 00 01")),
        ["login beyond the server number table sends 0"] = (g =>
        {
            // Index 3 is past the end of a one-entry table. The login must still go out, with
            // server number 0, and must not fail on the lookup.
            ServerListScr.index_server = [7];
            ServerListScr.index = 3;
            g.login("minh", "bí mật", "2.3.2");
        }, LoginFrame("04 0320 00 00")),
        ["login with no entry chosen sends 0"] = (g =>
        {
            // Index -1 means that no entry is chosen and must not be used as an array index; the 7
            // in the table shows that the 0 sent is not read from it.
            ServerListScr.index_server = [7];
            ServerListScr.index = -1;
            g.login("minh", "bí mật", "2.3.2");
        }, LoginFrame("04 0320 00 00")),
        ["login asking for tile data writes FF"] = (g =>
        {
            // The flag is written as -1, hence FF, where the other logins have 00.
            Canvas.isLoadTileServer = true;
            g.login("minh", "bí mật", "2.3.2");
        }, LoginFrame("04 0320 FF 00")),
        ["login off the desktop writes platform 2, width cut to 16 bits"] = (g =>
        {
            // 70000 is 11170 in hex, and only the low 16 bits, 1170, fit the width field.
            Main.isPC = false;
            Canvas.w = 70000;
            g.login("minh", "bí mật", "2.3.2");
        }, LoginFrame("02 1170 00 00")),
        ["login with edition values and empty texts"] = (g =>
        {
            // Provider and agent values replace the defaults 0, -1 and -1, while the empty name
            // and password stay in the frame as 0000 each, so later fields keep their order.
            GameMidlet.client_Provider = "1";
            GameMidlet.provider = "1";
            GameMidlet.agent = "3";
            g.login("", "", "2.3.2");
        }, "01 0000 0000" + Wire.U("2.3.2") + Wire.U("nokia/1/1") + Wire.U("1") + Wire.U("1") + Wire.U("3") + "04 0320 00 00"),
        ["register"] = (g => g.requestRegister("minh ", "pw"),
            "27 " + Wire.U("minh ") + Wire.U("pw") + Edition + Wire.U("install-1") + "00000001"),
        ["select to play"] = (g => g.selectChar(0x01020304, 1), "0D 01 01020304"),
        ["select to delete, negative id"] = (g => g.selectChar(-2, 2), "0D 02 FFFFFFFE"),
        ["create"] = (g => g.createChar("Tiểu Long", 2, 1, 0, 3), "0E " + Wire.U("Tiểu Long") + "02 01 00 03 00"),
        ["create sends the entry's server number"] = (g =>
        {
            // Creation looks the server number up as the login does: entry 1 holds 2, the last
            // byte of the frame.
            ServerListScr.index_server = [3, 2, 1, 0, 0];
            ServerListScr.index = 1;
            g.createChar("abcd", 0, 0, 1, 0);
        }, "0E " + Wire.U("abcd") + "00 00 01 00 02"),
        ["create beyond the server number table sends server 0, as the login does"] = (g =>
        {
            ServerListScr.index = 1;
            g.createChar("abcd", 0, 0, 1, 0);
        }, "0E " + Wire.U("abcd") + "00 00 01 00 00"),
        ["create cuts the class to 8 bits"] = (g => g.createChar("abcd", 0x104, -1, 1, 0), "0E " + Wire.U("abcd") + "04 FF 01 00 00"),
        ["setting"] = (g => g.setConfig(6), "68 06"),
        ["own data again"] = (g => g.requestMainCharInfo(), "58"),
        ["help text"] = (g => g.requestString(0), "E8 00"),
        ["top-up"] = (g => g.onSendNapSMS(1, "VT", "12345", "0099"), "6B 01" + Wire.U("VT") + Wire.U("12345") + Wire.U("0099")),
        ["ping sends nothing"] = (g => g.ping(), ""),
        ["image set"] = (g => g.doGetImage(2, 0), "F8 02 00"),
        ["icon id as 16 bits"] = (g => g.doGetImgIcon(40000), "CD 9C40"),
        ["character part"] = (g => g.getTreeImage(-1, 2, 300), "D0 FF 02 2C"),
        ["tree picture alone"] = (g => g.getTreeImage(7, 1, 1), "D0 07"),
        ["monster picture"] = (g => g.doRequestImageMonster(513, 1, 2), "D1 01 02 0201"),
        ["monster template"] = (g => g.sendGetMonsterTEmplate(0, 5), "64 00 0005"),
        ["monster template, one argument"] = (g => g.sendGetMonsterTEmplate(5), "64 0005"),
        ["effect data"] = (g => g.doRequestEffectData(-3), "CF FD"),
        ["weapon picture"] = (g => g.doRequestWeapone(0, 3, 1, 258), "E5 00 03 01 02"),
        ["animal sheet"] = (g => g.sendGetImgIsanimal(4, 12), "C7 04 000C"),
        ["animal form"] = (g => g.requestCharMonter(-12), "C7 FF FFF4"),
        ["sound data"] = (g => g.doRequestSoundData(9), "D2 09"),
        ["main data"] = (g => g.sendRequestMainInfo(1, 7), "FE 01 0007"),
        ["wearing"] = (g => g.requestWearingInfo(0, 7), "FD 00 0007"),
    };

    /// <summary>
    /// Several cases fix how values are cut or left out: class 0x104 is sent as 04, weapon value
    /// 258 as 02 and part number 300 as 2C, while icon id 40000 keeps its 16 bits as 9C40.
    /// getTreeImage writes its other two arguments for id -1 but not for id 7.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Request_has_its_layout(string name) => RequestCapture.AssertLayout(Cases[name]);

    private sealed class FailingSession : ISession
    {
        public bool isConnected() => false;

        public void setHandler(IMessageHandler messageHandler)
        {
        }

        public void connect(string host, int port)
        {
        }

        /// <summary>
        /// Puts the message's bytes into the exception text as hex, so a caller that logged this
        /// text would reveal the password. The cast through Array is needed because C# does not
        /// allow a direct cast from sbyte[] to byte[], though the runtime accepts it.
        /// </summary>
        public void sendMessage(Message message) =>
            throw new InvalidOperationException("queue refused " + Convert.ToHexString((byte[])(Array)message.getData()));

        public void close()
        {
        }
    }

    /// <summary>
    /// Covers both ways a hand-over can fail: a session that throws and a missing session. An
    /// exception that escaped from any of the calls would fail the test by itself.
    /// </summary>
    [Fact]
    public void A_failed_hand_over_returns_normally_and_logs_no_secret()
    {
        using var capture = new RequestCapture();
        var log = new RecordingLog();
        HostServices.Install(log: log);
        GameService.gI().session = new FailingSession();
        GameService.gI().login("minh", "hunter2", "2.3.2");
        GameService.gI().requestRegister("minh", "hunter2");
        GameService.gI().onSendNapSMS(0, "VT", "SERIAL77", "CODE88");
        // With no session set, the call must also return normally and leave a log line.
        GameService.gI().session = null;
        GameService.gI().setClientType();

        // One line per failed call: login, registration and top-up against the throwing session,
        // and the client type with none.
        Assert.Equal(4, log.Lines.Count);
        string all = string.Join("\n", log.Lines);
        // The last entry is "hunter2" as upper-case hex, the form in which FailingSession's
        // message contains it; the plain texts alone would miss a logged exception message.
        foreach (string secret in new[] { "hunter2", "SERIAL77", "CODE88", "68756E74657232" })
        {
            Assert.DoesNotContain(secret, all);
        }
    }
}
