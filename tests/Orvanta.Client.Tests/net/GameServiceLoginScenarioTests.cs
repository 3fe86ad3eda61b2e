/*
 * Sends the login requests, from client type to character creation, through the real Session_ME to
 * a test server on the local machine and checks them twice. First the frames that the server
 * decoded are compared with the expected layouts. Then the raw received bytes are unscrambled by
 * hand with the known key and compared with the same frames, which also shows that the key stream
 * runs on across frame borders. The session and the game state are process-wide, so the test puts
 * them back at the end.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>The requests of the login scenario, sent through the real session to the test server.</summary>
public class GameServiceLoginScenarioTests
{
    /// <summary>
    /// The session gets a handler that ignores all events, because this test looks only at what the
    /// client sends.
    /// </summary>
    private sealed class QuietHandler : IMessageHandler
    {
        public void onMessage(Message message)
        {
        }

        public void onConnectionFail()
        {
        }

        public void onDisconnected()
        {
        }

        public void onConnectOK()
        {
        }
    }

    private static readonly TimeSpan Wait = Stepper.SafetyNet;

    [Fact]
    public void Login_road_requests_arrive_scrambled_and_decode_to_their_frames()
    {
        HeadlessHost.Install();
        Main.isPC = true;
        Canvas.w = 800;
        Canvas.IMEI = "install-1";
        // Entry 1 of this table is 2, which is the 02 that ends both the login and the character
        // creation frame below.
        ServerListScr.index_server = [3, 2, 1, 0, 0];
        ServerListScr.index = 1;
        // Key material 5A 00 33 7F gives the key 5A 5A 69 16 (running XOR): no byte of it is 0,
        // so every scrambled byte differs from its plain value.
        using var server = new Orvanta.TestServer.TestServer(port: 0)
        {
            LogLine = static _ => { },
            FixedKeyBytes = [0x5A, 0x00, 0x33, 0x7F],
            KeepHistory = true,
        };
        // Port 0 lets the system pick a free port, so the real number is known only from the
        // return value.
        int port = server.Start();
        Session_ME session = Session_ME.gI();
        ISession? savedSession = GameService.gI().session;
        try
        {
            session.setHandler(new QuietHandler());
            GameService g = GameService.gI();
            g.session = session;

            // The requests are issued right after connect, with no wait for the key, so this also
            // covers requests made while the connection is still being set up.
            session.connect("127.0.0.1", port);
            g.setClientType();
            g.login("minh", "bí mật", "2.3.2");
            g.requestRegister("minh", "bí mật");
            g.selectChar(0x01020304, 1);
            g.createChar("Tiểu Long", 2, 1, 0, 3);

            ClientConnection? client = server.WaitForClient(Wait);
            Assert.NotNull(client);
            // Character creation is sent last and the frames arrive in order, so once it is there
            // the earlier ones are in the log too.
            Assert.NotNull(client.WaitForRequest(Cmd_message.CREATE_CHAR, Wait));

            string edition = Wire.U("0") + Wire.U("-1") + Wire.U("-1");
            string[] expected =
            [
                "FF 02",
                "01 " + Wire.U("minh") + Wire.U("bí mật") + Wire.U("2.3.2") + Wire.U("nokia/1/1") + edition + "04 0320 00 02",
                "27 " + Wire.U("minh") + Wire.U("bí mật") + edition + Wire.U("install-1") + "00000001",
                "0D 01 01020304",
                "0E " + Wire.U("Tiểu Long") + "02 01 00 03 02",
            ];
            // The key request is left out because no GameService call above made it; the session
            // sends it itself.
            ClientFrame[] requests = client.Log.Where(f => f.Command != -40).ToArray();
            Assert.Equal(
                expected.Select(Wire.Norm),
                requests.Select(f => ((byte)f.Command).ToString("X2") + " " + Convert.ToHexString(f.Payload)));

            // On the wire: the clear key request, then every request frame (command, 16-bit
            // length, payload) XOR the key stream from its first byte on.
            byte[] plain = requests.SelectMany(f =>
                new[] { (byte)f.Command, (byte)(f.Payload.Length >> 8), (byte)f.Payload.Length }.Concat(f.Payload)).ToArray();
            // The first three bytes are the key request in clear: D8 is -40 as a byte, and 00 00
            // is its empty length. The key stream starts only after them.
            byte[] raw = client.RawReceived();
            byte[] key = [0x5A, 0x5A, 0x69, 0x16];
            Assert.Equal(new byte[] { 0xD8, 0x00, 0x00 }, raw[..3]);
            byte[] wire = raw[3..];
            // Equal lengths are checked first because the loops below index both arrays with the
            // same i.
            Assert.Equal(plain.Length, wire.Length);
            for (int i = 0; i < wire.Length; i++)
            {
                Assert.NotEqual(plain[i], wire[i]);
            }
            byte[] unscrambled = new byte[wire.Length];
            for (int i = 0; i < wire.Length; i++)
            {
                // The index runs over the whole stream and does not restart at a frame. The first
                // frame, FF 00 01 02, uses up the four key bytes, so the second starts at the
                // first one again; later frames can start anywhere in the key.
                unscrambled[i] = (byte)(wire[i] ^ key[i % key.Length]);
            }
            Assert.Equal(plain, unscrambled);
        }
        finally
        {
            // Runs after a failed assertion too; otherwise later tests would inherit the open
            // session, this GameService link and the changed statics.
            session.close();
            GameService.gI().session = savedSession;
            HeadlessHost.ResetGameState();
        }
    }
}
