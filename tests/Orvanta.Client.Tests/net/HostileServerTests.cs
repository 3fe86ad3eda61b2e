using System.Diagnostics;
using Orvanta.Platform;
using Orvanta.Tests.app.graphics;
using SkiaSharp;
using Xunit.Abstractions;

namespace Orvanta.Tests.net;

/// <summary>
/// The client against servers that misbehave, through the login screen as a player meets them:
/// each attempt ends in exactly one visible outcome, within a bound of logic steps, memory or work.
/// </summary>
public class HostileServerTests(ITestOutputHelper output)
{
    private const string Failed = "Không thể kết nối. Vui lòng chọn server khác";
    private const string Lost = "Bị ngắt kết nối.";

    public static TheoryData<string, string> Silences => new()
    {
        // what the server leaves unfinished, the outcome shown
        { "the key", Failed },
        { "the answer to the login", Lost },
        { "a frame it began", Lost },
    };

    [Theory]
    [MemberData(nameof(Silences))]
    public void A_silent_server_times_out_after_the_read_time_out_once_and_the_next_login_starts_clean(string silentOn, string outcome)
    {
        using var road = new HostileRoad();
        if (silentOn == "the key")
        {
            road.LoginAndAccept();
            road.Game.Steps(1);
        }
        else
        {
            road.LoginKeyed();
            if (silentOn == "a frame it began")
            {
                // The command and the first length byte of a chat frame, then nothing.
                road.Server.SendScrambled([(byte)Cmd_message.CHAT, 0]);
                road.UntilNoSteps(() => Session_ME.isReadingFrame, "the half frame");
            }
        }
        Assert.True(Canvas.isWaitingAnswer(), road.Game.Log.Lines.LastOrDefault());

        int steps = Session_ME.readTimeoutMillis / road.Game.StepMillis;
        road.Game.Steps(steps - 2);
        road.Game.Frame();
        Assert.True(Session_ME.gI().isConnected());
        Assert.True(Canvas.isWaitingAnswer(), "still waiting before the time-out");

        road.Game.Steps(5);
        road.Game.Frame();
        Assert.False(Session_ME.gI().isConnected());
        Assert.Equal(outcome, HostileRoad.DialogText);
        Assert.Equal(1, road.Lines("nothing from the server"));

        // Later steps add nothing: one outcome.
        road.Game.Steps(30);
        Assert.Equal(outcome, HostileRoad.DialogText);
        Assert.Equal(1, road.Lines("nothing from the server"));

        // OK, then "Đăng Nhập" again: a new connection whose key request comes in the clear and
        // whose requests are scrambled from the first key byte.
        var dlg = (MsgDlg)Canvas.currentDialog!;
        (dlg.left ?? dlg.center)!.action!();
        road.Game.Steps(1);
        road.Login();
        road.Server.AcceptWithKeyRequest();
        road.Server.SendKey();
        byte[] login = road.Server.ReadRequestUntil(Cmd_message.LOGIN);
        Assert.Equal("hostile", System.Text.Encoding.UTF8.GetString(login, 2, login[1]));
    }

    [Fact]
    public void A_wait_dialog_left_up_after_the_server_answered_does_not_time_out_the_connection()
    {
        using var road = new HostileRoad();
        road.LoginKeyed();
        // An answer that does not end the wait (a ticker line).
        road.Server.Send(Cmd_message.SERVER_INFO, [0, 2, (byte)'o', (byte)'k']);
        road.UntilNoSteps(() => GameScr.serverInfo.size() > 0, "the ticker line");

        road.Game.Steps(2 * Session_ME.readTimeoutMillis / road.Game.StepMillis);
        Assert.True(Session_ME.gI().isConnected());
        Assert.True(Canvas.isWaitingAnswer());
        Assert.Equal(0, road.Lines("nothing from the server"));
    }

    [Fact]
    public void A_key_count_of_zero_shows_the_failure_and_never_the_wait_dialog()
    {
        using var road = new HostileRoad();
        road.LoginAndAccept();
        road.Server.SendKeyCount(0, []);
        road.UntilNoSteps(() => Canvas.isConnectFail, "the failure flag");
        // "Connected" and "failed" are both waiting for the same step.
        Assert.True(Canvas.isConnectOk);

        road.Game.Steps(1);
        road.Game.Frame();
        Assert.Equal(Failed, HostileRoad.DialogText);
        Assert.False(Canvas.isWaitingAnswer());
        road.Game.Steps(10);
        Assert.Equal(Failed, HostileRoad.DialogText);
        Assert.False(Session_ME.gI().isConnected());
    }

    public static TheoryData<string, int, string> EndsAfterLogin => new()
    {
        // what the server does after reading the login, how long the connection lived first (ms), the outcome
        { "closes", 0, Failed },
        { "closes", 600, Lost },
        { "breaks the framing", 600, Lost },
    };

    [Theory]
    [MemberData(nameof(EndsAfterLogin))]
    public void A_connection_ended_after_the_login_leaves_one_outcome_on_the_login_screen(string end, int openMillis, string outcome)
    {
        using var road = new HostileRoad();
        road.LoginKeyed();
        // Real time: the client tells a failed attempt from a lost connection by the socket's age.
        Thread.Sleep(openMillis);
        if (end == "closes")
        {
            road.Server.CloseClient();
        }
        else
        {
            // An extended frame announcing a negative length.
            road.Server.SendScrambled([0x80, (byte)Cmd_message.CHAT]);
            road.Server.SendScrambled([0xFF, 0xFF, 0xFF, 0xFB]);
        }
        road.UntilNoSteps(() => !Session_ME.gI().isConnected() && (Canvas.isBeginAutoLogin || Canvas.isConnectFail), "the report");

        road.Game.Steps(1);
        road.Game.Frame();
        Assert.Same(Canvas.loginScr, Canvas.currentScreen);
        Assert.Equal(outcome, HostileRoad.DialogText);
        Assert.False(Canvas.isWaitingAnswer());
        road.Game.Steps(10);
        Assert.Equal(outcome, HostileRoad.DialogText);
    }

    [Fact]
    public void A_burst_of_bad_frames_spreads_over_frames_with_bounded_work_queue_and_log()
    {
        const int Frames = 100_000;
        using var road = new HostileRoad();
        road.LoginKeyed();
        // An icon answer one byte long: too short for its id, so each one fails in its handler.
        byte[] one = [unchecked((byte)Cmd_message.IMAGE_SERVER), 0, 1, 7];
        var burst = new byte[Frames * one.Length];
        for (int i = 0; i < Frames; i++)
        {
            one.CopyTo(burst, i * one.Length);
        }
        int linesBefore = road.Game.Log.Lines.Count;
        var sw = Stopwatch.StartNew();
        var send = new Thread(() => road.Server.SendScrambled(burst)) { IsBackground = true };
        send.Start();

        long target = Session_ME.bytesReceived + burst.Length;
        int frames = 0, mostQueued = 0;
        while (Session_ME.bytesReceived < target || Session_ME.recieveMsg.size() > 0)
        {
            Assert.True(sw.Elapsed < TimeSpan.FromSeconds(240), Session_ME.bytesReceived + " of " + target + " bytes");
            int before = Session_ME.recieveMsg.size();
            road.Game.Frame();
            int after = Session_ME.recieveMsg.size();
            // The receiver only adds, so what left the queue in this frame is at most before - after.
            Assert.True(before - after <= 2 * Session_ME.MaxMessagesPerUpdate, "one frame took " + (before - after));
            mostQueued = System.Math.Max(mostQueued, System.Math.Max(before, after));
            frames++;
            if (after == 0)
            {
                Thread.Sleep(1);
            }
        }
        sw.Stop();
        Assert.True(send.Join(TimeSpan.FromSeconds(10)));
        ((RateLimitedLog)HostServices.Log).Flush();

        // Every bad frame was handled once: a line of its own or counted in a summary.
        Assert.Equal(Frames, road.Lines("message -51 dropped") + HeldBack(road));
        Assert.True(frames >= Frames / (2 * Session_ME.MaxMessagesPerUpdate), frames + " frames");
        Assert.True(mostQueued <= Session_ME.MaxQueuedMessages, mostQueued + " queued at most");
        int lines = road.Game.Log.Lines.Count - linesBefore;
        long intervals = 1 + sw.ElapsedMilliseconds / RateLimitedLog.IntervalMillis;
        Assert.True(lines <= intervals * (RateLimitedLog.LinesPerInterval + 2) + 5, lines + " log lines for " + Frames + " bad frames");
        // The player still waits on the same connection.
        Assert.True(Session_ME.gI().isConnected());
        Assert.True(Canvas.isWaitingAnswer());
        output.WriteLine(Frames + " bad frames: " + sw.ElapsedMilliseconds + " ms, " + frames + " frames, at most "
            + mostQueued + " queued, " + lines + " log lines");
    }

    // Lines the log's limiter held back, read from its summaries.
    private static int HeldBack(HostileRoad road)
    {
        int held = 0;
        lock (road.Game.Log.Lines)
        {
            foreach (string l in road.Game.Log.Lines)
            {
                int i = l.IndexOf(" more lines like \"message #-# dropped", StringComparison.Ordinal);
                if (i < 0)
                {
                    i = l.IndexOf(" more lines like \"message -# dropped", StringComparison.Ordinal);
                }
                if (i > 0)
                {
                    int start = l.LastIndexOf(' ', i - 1) + 1;
                    held += int.Parse(l[start..i], System.Globalization.CultureInfo.InvariantCulture);
                }
            }
        }
        return held;
    }

    private static readonly byte[] Picture = ImageTests.Encode(64, 64, SKEncodedImageFormat.Png);

    [Fact]
    public void A_picture_replaced_in_its_slot_a_thousand_times_keeps_the_live_textures_flat()
    {
        using var road = new HostileRoad();
        road.LoginKeyed();
        const short Id = 7;
        GameData.getImgIcon(Id);
        byte[] payload = [(byte)(Id >> 8), (byte)Id, .. Picture];
        RecordingRenderer renderer = road.Game.Renderer;

        road.Server.Send(Cmd_message.IMAGE_SERVER, payload);
        int made = renderer.TexturesCreated;
        road.UntilNoSteps(() => renderer.TexturesCreated > made, "the first picture");
        (int count, long bytes) first = (renderer.LiveTextures, renderer.LiveBytes);

        made = renderer.TexturesCreated;
        var send = new Thread(() =>
        {
            for (int i = 0; i < 999; i++)
            {
                road.Server.Send(Cmd_message.IMAGE_SERVER, payload);
            }
        }) { IsBackground = true };
        send.Start();
        road.UntilNoSteps(() => renderer.TexturesCreated >= made + 999, "999 replacements", 20_000);
        Assert.True(send.Join(TimeSpan.FromSeconds(10)));

        Assert.Equal(first, (renderer.LiveTextures, renderer.LiveBytes));
        var icon = (ImageIcon)GameData.listImgIcon.get(GameData.key(Id))!;
        Assert.Equal(64, icon.img!.w);
        Assert.Equal(1, ImageOwner.server.count);
        output.WriteLine("live textures after 1 picture: " + first.count + " (" + first.bytes + " B), after 1,000 in the slot: "
            + renderer.LiveTextures + " (" + renderer.LiveBytes + " B)");
    }

    [Fact]
    public void Distinct_server_pictures_stay_within_their_budget_by_releasing_the_least_recently_drawn()
    {
        using var road = new HostileRoad();
        road.LoginKeyed();
        ImageOwner.server.budgetBytes = 4L << 20;
        byte[] big = ImageTests.Encode(512, 512, SKEncodedImageFormat.Png);
        RecordingRenderer renderer = road.Game.Renderer;
        long liveBefore = renderer.LiveBytes;
        const int Pictures = 12;
        for (short id = 100; id < 100 + Pictures; id++)
        {
            GameData.getImgIcon(id);
        }
        int made = renderer.TexturesCreated;
        for (short id = 100; id < 100 + Pictures; id++)
        {
            road.Server.Send(Cmd_message.IMAGE_SERVER, [(byte)(id >> 8), (byte)id, .. big]);
            // Icon 100 is drawn after every arrival, so it is never the least recently drawn.
            road.UntilNoSteps(() => renderer.TexturesCreated > made, "picture " + id);
            made = renderer.TexturesCreated;
            GameData.paintIcon(Main.g, 100, 10, 10);
        }

        Assert.True(ImageOwner.server.heldBytes <= ImageOwner.server.budgetBytes, ImageOwner.server.heldBytes + " B held");
        Assert.True(renderer.LiveBytes - liveBefore <= ImageOwner.server.budgetBytes, renderer.LiveBytes - liveBefore + " B live");
        Assert.NotNull(((ImageIcon)GameData.listImgIcon.get(GameData.key(100))!).img?.texture);
        // The first ones not drawn since were released: their slots ask the server again.
        Assert.Null(((ImageIcon)GameData.listImgIcon.get(GameData.key(101))!).img?.texture);
        Assert.True(road.Lines("least recently drawn released") >= 1);
    }
}
