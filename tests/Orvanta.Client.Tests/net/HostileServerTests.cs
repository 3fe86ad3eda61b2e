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
        using var scenario = new HostileScenario();
        if (silentOn == "the key")
        {
            scenario.LoginAndAccept();
            scenario.Game.Steps(1);
        }
        else
        {
            scenario.LoginKeyed();
            if (silentOn == "a frame it began")
            {
                // The command and the first length byte of a chat frame, then nothing.
                scenario.Server.SendScrambled([(byte)Cmd_message.CHAT, 0]);
                scenario.UntilNoSteps(() => Session_ME.isReadingFrame, "the half frame");
            }
        }
        Assert.True(Canvas.isWaitingAnswer(), scenario.Game.Log.Lines.LastOrDefault());

        int steps = Session_ME.readTimeoutMillis / scenario.Game.StepMillis;
        scenario.Game.Steps(steps - 2);
        scenario.Game.Frame();
        Assert.True(Session_ME.gI().isConnected());
        Assert.True(Canvas.isWaitingAnswer(), "still waiting before the time-out");

        scenario.Game.Steps(5);
        scenario.Game.Frame();
        Assert.False(Session_ME.gI().isConnected());
        Assert.Equal(outcome, HostileScenario.DialogText);
        Assert.Equal(1, scenario.Lines("nothing from the server"));

        // Later steps add nothing: one outcome.
        scenario.Game.Steps(30);
        Assert.Equal(outcome, HostileScenario.DialogText);
        Assert.Equal(1, scenario.Lines("nothing from the server"));

        // OK, then "Đăng Nhập" again: a new connection whose key request comes in the clear and
        // whose requests are scrambled from the first key byte.
        var dlg = (MsgDlg)Canvas.currentDialog!;
        (dlg.left ?? dlg.center)!.action!();
        scenario.Game.Steps(1);
        scenario.Login();
        scenario.Server.AcceptWithKeyRequest();
        scenario.Server.SendKey();
        byte[] login = scenario.Server.ReadRequestUntil(Cmd_message.LOGIN);
        Assert.Equal("hostile", System.Text.Encoding.UTF8.GetString(login, 2, login[1]));
    }

    [Fact]
    public void A_wait_dialog_left_up_after_the_server_answered_does_not_time_out_the_connection()
    {
        using var scenario = new HostileScenario();
        scenario.LoginKeyed();
        // An answer that does not end the wait (a ticker line).
        scenario.Server.Send(Cmd_message.SERVER_INFO, [0, 2, (byte)'o', (byte)'k']);
        scenario.UntilNoSteps(() => GameScr.serverInfo.size() > 0, "the ticker line");

        scenario.Game.Steps(2 * Session_ME.readTimeoutMillis / scenario.Game.StepMillis);
        Assert.True(Session_ME.gI().isConnected());
        Assert.True(Canvas.isWaitingAnswer());
        Assert.Equal(0, scenario.Lines("nothing from the server"));
    }

    [Fact]
    public void A_key_count_of_zero_shows_the_failure_and_never_the_wait_dialog()
    {
        using var scenario = new HostileScenario();
        scenario.LoginAndAccept();
        scenario.Server.SendKeyCount(0, []);
        scenario.UntilNoSteps(() => Canvas.isConnectFail, "the failure flag");
        // "Connected" and "failed" are both waiting for the same step.
        Assert.True(Canvas.isConnectOk);

        scenario.Game.Steps(1);
        scenario.Game.Frame();
        Assert.Equal(Failed, HostileScenario.DialogText);
        Assert.False(Canvas.isWaitingAnswer());
        scenario.Game.Steps(10);
        Assert.Equal(Failed, HostileScenario.DialogText);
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
        using var scenario = new HostileScenario();
        scenario.LoginKeyed();
        // The client tells a failed attempt from a lost connection by the socket's age on the host clock.
        scenario.Game.Clock.Advance(openMillis);
        if (end == "closes")
        {
            scenario.Server.CloseClient();
        }
        else
        {
            // An extended frame announcing a negative length.
            scenario.Server.SendScrambled([0x80, (byte)Cmd_message.CHAT]);
            scenario.Server.SendScrambled([0xFF, 0xFF, 0xFF, 0xFB]);
        }
        scenario.UntilNoSteps(() => !Session_ME.gI().isConnected() && (Canvas.isBeginAutoLogin || Canvas.isConnectFail), "the report");

        scenario.Game.Steps(1);
        scenario.Game.Frame();
        Assert.Same(Canvas.loginScr, Canvas.currentScreen);
        Assert.Equal(outcome, HostileScenario.DialogText);
        Assert.False(Canvas.isWaitingAnswer());
        scenario.Game.Steps(10);
        Assert.Equal(outcome, HostileScenario.DialogText);
    }

    [Fact]
    public void A_burst_of_bad_frames_spreads_over_frames_with_bounded_work_queue_and_log()
    {
        const int Frames = 100_000;
        using var scenario = new HostileScenario();
        scenario.LoginKeyed();
        // An icon answer one byte long: too short for its id, so each one fails in its handler.
        byte[] one = [unchecked((byte)Cmd_message.IMAGE_SERVER), 0, 1, 7];
        var burst = new byte[Frames * one.Length];
        for (int i = 0; i < Frames; i++)
        {
            one.CopyTo(burst, i * one.Length);
        }
        int linesBefore = scenario.Game.Log.Lines.Count;
        var sw = Stopwatch.StartNew();
        // Taken before the first byte can arrive: one read of the burst in between would set it past the end.
        long target = Session_ME.bytesReceived + burst.Length;
        var send = new Thread(() => scenario.Server.SendScrambled(burst)) { IsBackground = true };
        send.Start();

        int frames = 0, mostQueued = 0;
        var stalled = new StallWatch();
        while (Session_ME.bytesReceived < target || Session_ME.recieveMsg.size() > 0)
        {
            stalled.Check(Session_ME.bytesReceived + Session_ME.recieveMsg.size(), Session_ME.bytesReceived + " of " + target + " bytes");
            int before = Session_ME.recieveMsg.size();
            scenario.Game.Frame();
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
        Assert.True(send.Join(Stepper.SafetyNet), "the sender never ended");
        ((RateLimitedLog)HostServices.Log).Flush();

        // Every bad frame was handled once: a line of its own or counted in a summary.
        Assert.Equal(Frames, scenario.Lines("message -51 dropped") + HeldBack(scenario));
        Assert.True(frames >= Frames / (2 * Session_ME.MaxMessagesPerUpdate), frames + " frames");
        Assert.True(mostQueued <= Session_ME.MaxQueuedMessages, mostQueued + " queued at most");
        int lines = scenario.Game.Log.Lines.Count - linesBefore;
        // The limiter's intervals are real time, so its bound is counted over the burst's real time.
        long intervals = 1 + sw.ElapsedMilliseconds / RateLimitedLog.IntervalMillis;
        Assert.True(lines <= intervals * (RateLimitedLog.LinesPerInterval + 2) + 5, lines + " log lines for " + Frames + " bad frames");
        // The player still waits on the same connection.
        Assert.True(Session_ME.gI().isConnected());
        Assert.True(Canvas.isWaitingAnswer());
        output.WriteLine(Frames + " bad frames: " + sw.ElapsedMilliseconds + " ms, " + frames + " frames, at most "
            + mostQueued + " queued, " + lines + " log lines");
    }

    // Lines the log's limiter held back, read from its summaries.
    private static int HeldBack(HostileScenario scenario)
    {
        int held = 0;
        lock (scenario.Game.Log.Lines)
        {
            foreach (string l in scenario.Game.Log.Lines)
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
        using var scenario = new HostileScenario();
        scenario.LoginKeyed();
        const short Id = 7;
        GameData.getImgIcon(Id);
        byte[] payload = [(byte)(Id >> 8), (byte)Id, .. Picture];
        RecordingRenderer renderer = scenario.Game.Renderer;

        scenario.Server.Send(Cmd_message.IMAGE_SERVER, payload);
        int made = renderer.TexturesCreated;
        scenario.UntilNoSteps(() => renderer.TexturesCreated > made, "the first picture");
        (int count, long bytes) first = (renderer.LiveTextures, renderer.LiveBytes);

        made = renderer.TexturesCreated;
        var send = new Thread(() =>
        {
            for (int i = 0; i < 999; i++)
            {
                scenario.Server.Send(Cmd_message.IMAGE_SERVER, payload);
            }
        }) { IsBackground = true };
        send.Start();
        scenario.UntilNoSteps(() => renderer.TexturesCreated >= made + 999, "999 replacements");
        Assert.True(send.Join(Stepper.SafetyNet), "the sender never ended");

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
        using var scenario = new HostileScenario();
        scenario.LoginKeyed();
        ImageOwner.server.budgetBytes = 4L << 20;
        byte[] big = ImageTests.Encode(512, 512, SKEncodedImageFormat.Png);
        RecordingRenderer renderer = scenario.Game.Renderer;
        long liveBefore = renderer.LiveBytes;
        const int Pictures = 12;
        for (short id = 100; id < 100 + Pictures; id++)
        {
            GameData.getImgIcon(id);
        }
        int made = renderer.TexturesCreated;
        for (short id = 100; id < 100 + Pictures; id++)
        {
            scenario.Server.Send(Cmd_message.IMAGE_SERVER, [(byte)(id >> 8), (byte)id, .. big]);
            // Icon 100 is drawn after every arrival, so it is never the least recently drawn.
            scenario.UntilNoSteps(() => renderer.TexturesCreated > made, "picture " + id);
            made = renderer.TexturesCreated;
            GameData.paintIcon(Main.g, 100, 10, 10);
        }

        Assert.True(ImageOwner.server.heldBytes <= ImageOwner.server.budgetBytes, ImageOwner.server.heldBytes + " B held");
        Assert.True(renderer.LiveBytes - liveBefore <= ImageOwner.server.budgetBytes, renderer.LiveBytes - liveBefore + " B live");
        Assert.NotNull(((ImageIcon)GameData.listImgIcon.get(GameData.key(100))!).img?.texture);
        // The first ones not drawn since were released: their slots ask the server again.
        Assert.Null(((ImageIcon)GameData.listImgIcon.get(GameData.key(101))!).img?.texture);
        Assert.True(scenario.Lines("least recently drawn released") >= 1);
    }

    // A big picture that compresses to a few kilobytes: one grey, decoded to 64 MB of RGBA.
    private static byte[] BigPicture(int side)
    {
        using var bmp = new SKBitmap(new SKImageInfo(side, side, SKColorType.Gray8, SKAlphaType.Opaque));
        bmp.Erase(new SKColor(0x80, 0x80, 0x80));
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private const int SettleFrames = 30;

    private static long Resident()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }

    [Fact]
    public void Big_pictures_replaced_in_one_slot_give_their_memory_back_to_the_system_at_once()
    {
        const int Side = 4096, Burst = 30;
        // The desktop's clock: the pump's budget is real time, which one decode spends whole.
        using var scenario = new HostileScenario(new SystemClock());
        scenario.LoginKeyed();
        const short Id = 9;
        GameData.getImgIcon(Id);
        byte[] payload = [(byte)(Id >> 8), (byte)Id, .. BigPicture(Side)];
        RecordingRenderer renderer = scenario.Game.Renderer;

        // The level before the burst holds the slot's first picture, as it will after it.
        scenario.Server.Send(Cmd_message.IMAGE_SERVER, payload);
        int made = renderer.TexturesCreated;
        scenario.UntilNoSteps(() => renderer.TexturesCreated > made, "the first picture");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = Resident();

        made = renderer.TexturesCreated;
        var send = new Thread(() =>
        {
            for (int i = 0; i < Burst; i++)
            {
                scenario.Server.Send(Cmd_message.IMAGE_SERVER, payload);
            }
        }) { IsBackground = true };
        send.Start();
        long highest = before;
        int mostInOneFrame = 0;
        var stalled = new StallWatch();
        while (renderer.TexturesCreated < made + Burst)
        {
            stalled.Check(renderer.TexturesCreated, renderer.TexturesCreated - made + " of " + Burst + " pictures");
            int was = renderer.TexturesCreated;
            scenario.Game.Frame();
            // Each decode takes longer than a pump's time for messages.
            mostInOneFrame = System.Math.Max(mostInOneFrame, renderer.TexturesCreated - was);
            highest = System.Math.Max(highest, Resident());
            Thread.Sleep(1);
        }
        Assert.True(send.Join(Stepper.SafetyNet), "the sender never ended");

        // Within a second of frames after the last one, with no collection forced: decoded and released
        // pixels leave at once, however long those frames take.
        int settle = 0;
        long after = Resident();
        while (after > before * 1.10 && settle < SettleFrames)
        {
            scenario.Game.Frame();
            settle++;
            after = Resident();
        }
        output.WriteLine(Burst + " pictures of " + Side + "x" + Side + " into one slot: resident " + before / (1 << 20) + " MB before, highest "
            + highest / (1 << 20) + " MB, " + after / (1 << 20) + " MB " + settle + " frames after the last; at most "
            + mostInOneFrame + " per frame");
        Assert.True(after <= before * 1.10, "resident " + after / (1 << 20) + " MB after, " + before / (1 << 20) + " MB before");
        Assert.Equal(1, ImageOwner.server.count);
        // One per network pump, and a frame pumps twice (its input events and its repaint).
        Assert.True(mostInOneFrame <= 2, mostInOneFrame + " pictures in one frame");
        var icon = (ImageIcon)GameData.listImgIcon.get(GameData.key(Id))!;
        Assert.Equal(Side, icon.img!.w);
    }

    private static byte[] Text(string s)
    {
        byte[] b = System.Text.Encoding.UTF8.GetBytes(s);
        return [(byte)(b.Length >> 8), (byte)b.Length, .. b];
    }

    [Fact]
    public void A_burst_of_text_dialogs_lays_out_only_the_dialogs_that_are_drawn()
    {
        const int Dialogs = 900;
        using var scenario = new HostileScenario();
        scenario.LoginKeyed();
        RecordingRenderer renderer = scenario.Game.Renderer;
        var burst = new List<byte>();
        for (int i = 0; i < Dialogs; i++)
        {
            string text = "Kết quả khảm ngọc số " + i + ": thành công, mời bạn xem lại hành trang của mình";
            (sbyte cmd, byte[] payload) = (i % 3) switch
            {
                0 => (Cmd_message.KHAM_ITEM, Text(text)),
                1 => (Cmd_message.EP_NGOC, [1, .. Text(text)]),
                _ => (Cmd_message.CUSTOM_POPUP, [0, (byte)i, 1, .. Text(text)]),
            };
            burst.AddRange([(byte)cmd, (byte)(payload.Length >> 8), (byte)payload.Length, .. payload]);
        }
        int measuredBefore = renderer.TextsMeasured;
        long target = Session_ME.bytesReceived + burst.Count;
        scenario.Server.SendScrambled([.. burst]);

        int frames = 0;
        var stalled = new StallWatch();
        while (Session_ME.bytesReceived < target || Session_ME.recieveMsg.size() > 0)
        {
            stalled.Check(Session_ME.bytesReceived + Session_ME.recieveMsg.size(), "the burst: " + Session_ME.bytesReceived + " of " + target + " bytes");
            scenario.Game.Frame();
            frames++;
        }
        scenario.Game.Frame();
        int measured = renderer.TextsMeasured - measuredBefore;
        output.WriteLine(Dialogs + " dialogs in " + frames + " frames: " + measured + " texts measured");

        // The last one is up, with its buttons, and what was replaced unseen was never laid out.
        Assert.Equal("Kết quả khảm ngọc số " + (Dialogs - 1) + ": thành công, mời bạn xem lại hành trang của mình", HostileScenario.DialogText);
        Assert.NotNull(((MsgDlg)Canvas.currentDialog!).left);
        Assert.True(measured < Dialogs, measured + " texts measured for " + Dialogs + " dialogs in " + frames + " frames");
    }

    [Fact]
    public void Long_server_texts_one_a_frame_are_measured_a_line_at_a_time_and_stay_above_the_soft_keys()
    {
        // 1 KB frames whose text claims 32,000 bytes: the reader pads the rest, so each is 32,000
        // characters, a new one every frame.
        const int Texts = 40, Claimed = 32_000;
        using var scenario = new HostileScenario();
        scenario.LoginKeyed();
        RecordingRenderer renderer = scenario.Game.Renderer;
        var r = new Random(56);
        int most = 0;
        for (int i = 0; i < Texts; i++)
        {
            var junk = new byte[1024];
            r.NextBytes(junk);
            junk[0] = Claimed >> 8;
            junk[1] = Claimed & 0xFF;
            long target = Session_ME.bytesReceived + 3 + junk.Length;
            scenario.Server.Send(Cmd_message.KHAM_ITEM, junk);
            // The frame judged holds the text: the receiver has queued it, however late it ran.
            Stepper.WaitFor(() => Session_ME.bytesReceived >= target && Session_ME.recieveMsg.size() > 0, "text " + i + " in the receive queue");
            int before = renderer.TextsMeasured;
            scenario.Game.Frame();
            most = System.Math.Max(most, renderer.TextsMeasured - before);
        }
        var dlg = Assert.IsType<MsgDlg>(Canvas.currentDialog);
        output.WriteLine(Texts + " texts of " + Claimed + " characters: at most " + most + " texts measured in a frame");
        // Each text is laid out whole in the frame it is first drawn, each line measured in one pass
        // (and once more for the box's width): measured once per character it grows by, a text of
        // 32,000 would cost that many.
        Assert.True(most <= 3 * dlg.info.Length, most + " texts measured in one frame for " + dlg.info.Length + " lines");
        Assert.True(dlg.linesShown <= MsgDlg.maxShownLines());
        Assert.True(SoftKeyHost.CHAR_HEIGHT * dlg.linesShown + 55 <= Canvas.h - 47);
        Assert.Equal(0, scenario.Lines("paint failed") + scenario.Lines("not drawn"));
    }

    [Fact]
    public void A_server_text_with_code_points_normalisation_refuses_is_drawn_with_replacements_and_closes()
    {
        using var scenario = new HostileScenario();
        scenario.LoginKeyed();
        // U+FFFE, then a surrogate half spelt out in UTF-8, inside a Vietnamese text.
        byte[] bad = [.. System.Text.Encoding.UTF8.GetBytes("Khảm "), 0xEF, 0xBF, 0xBE, .. System.Text.Encoding.UTF8.GetBytes(" ngọc "), 0xED, 0xA0, 0x80];
        scenario.Server.Send(Cmd_message.KHAM_ITEM, [(byte)(bad.Length >> 8), (byte)bad.Length, .. bad]);
        scenario.UntilNoSteps(() => HostileScenario.DialogText.StartsWith("Khảm", StringComparison.Ordinal), "the dialog");

        scenario.Game.Renderer.Calls.Clear();
        for (int i = 0; i < 5; i++)
        {
            scenario.Game.Frame();
        }
        Assert.StartsWith("Khảm \uFFFD ngọc \uFFFD", HostileScenario.DialogText);
        Assert.Contains(scenario.Game.Renderer.Calls, c => c.StartsWith("text \"Khảm \uFFFD", StringComparison.Ordinal));
        Assert.Equal(0, scenario.Lines("paint failed") + scenario.Lines("not drawn"));

        var dlg = (MsgDlg)Canvas.currentDialog!;
        (dlg.left ?? dlg.center)!.action!();
        Assert.Null(Canvas.currentDialog);
    }

    private sealed class BrokenDialog : Dialog
    {
        public int Paints;

        public override void paint(MyGraphics g)
        {
            Paints++;
            throw new ArgumentException("String contains invalid Unicode code points.");
        }
    }

    [Fact]
    public void A_dialog_that_fails_to_paint_is_closed_with_one_line_and_the_frame_goes_on()
    {
        using var scenario = new HostileScenario();
        var broken = new BrokenDialog();
        Canvas.currentDialog = broken;
        for (int i = 0; i < 10; i++)
        {
            scenario.Game.Frame();
        }
        Assert.Equal(1, broken.Paints);
        Assert.Null(Canvas.currentDialog);
        Assert.Equal(1, scenario.Lines("dialog not drawn, closed"));
        Assert.Equal(0, scenario.Lines("paint failed"));
    }

    [Fact]
    public void The_idle_drop_on_a_live_connection_shows_the_banner_on_the_server_list_and_no_lost_dialog()
    {
        using var scenario = new HostileScenario();
        scenario.LoginKeyed();
        Canvas.endDlg();

        // What the own character's ten idle minutes run.
        int open = Session_ME.currentAttempt;
        GameMidlet.destroy();
        scenario.Game.Renderer.Calls.Clear();
        // Once the connection's threads have ended, no report of it can come any more.
        Stepper.WaitFor(() => Session_ME.threadsAlive(open) == 0, "the end of the connection's threads");
        for (int i = 0; i < 20; i++)
        {
            scenario.Game.Steps(1);
            scenario.Game.Frame();
        }
        Assert.False(Session_ME.gI().isConnected());
        Assert.Same(ServerListScr.gI(), Canvas.currentScreen);
        Assert.Null(Canvas.currentDialog);
        Assert.Contains(scenario.Game.Renderer.Calls, c => c.StartsWith("text \"Mất kết nối.\"", StringComparison.Ordinal));
    }
}
