/*
 * Checks the session's wire format, key handling, queues and pump by driving the static Session_ME
 * against a test server and comparing bytes and messages. Tests that touch the session build a
 * SessionFixture, which closes and resets it before and after, because its state is static and
 * would leak from one test into the next. They connect, let the server send or read frames, and
 * drain what arrived through Pump or Session_ME.update. Messages reach the handler only in that
 * call, so tests that count queued ones first wait for the connection to go quiet.
 */
using Orvanta.Platform;
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>The session against the test server over a real loopback socket.</summary>
public class SessionTests
{
    // Distinct bytes, so a key byte taken out of turn shows.
    private static readonly byte[] Material = [0x11, 0x5A, 0xC3, 0x07, 0x9E];

    /// <summary>
    /// XORs each byte with the repeating key, where start is the position in the whole stream and
    /// not in the frame. With a three-byte key and start 2, three bytes use key[2], key[0] and
    /// key[1].
    /// </summary>
    private static byte[] Scramble(byte[] key, int start, byte[] plain)
    {
        var r = new byte[plain.Length];
        for (int i = 0; i < plain.Length; i++)
        {
            r[i] = (byte)(plain[i] ^ key[(start + i) % key.Length]);
        }
        return r;
    }

    [Fact]
    public void Key_request_goes_first_in_the_clear_and_queued_requests_follow_scrambled_in_order()
    {
        using var f = new SessionFixture(answerKey: false);
        ClientConnection c = f.Connect();
        // -40 is the signed form of 0xD8, the command byte of the key request asserted below.
        Assert.NotNull(c.WaitForRequest(-40, Stepper.SafetyNet));

        // Queued while the connection has no key: they must wait for it.
        long rounds = Session_ME.sender.rounds;
        Session_ME.gI().sendMessage(SessionFixture.Request(Cmd_message.LOGIN, 1, 2, 3));
        Session_ME.gI().sendMessage(SessionFixture.Request(Cmd_message.PING));
        // Two rounds of the writer after the queuing: one of them began after it and looked at the queue.
        Stepper.WaitFor(() => Session_ME.sender.rounds >= rounds + 2, "the writer's look at the queue");
        f.Steps.WaitQuiet();
        // One command byte and a two-byte length of zero: the key request is all that has left, so
        // both queued requests are still held back.
        Assert.Equal(new byte[] { 0xD8, 0x00, 0x00 }, c.RawReceived());

        c.SendKey(Material);
        ClientFrame? a = c.WaitForAny(Stepper.SafetyNet);
        ClientFrame? b = c.WaitForAny(Stepper.SafetyNet);
        Assert.Equal(Cmd_message.LOGIN, a!.Command);
        Assert.Equal(new byte[] { 1, 2, 3 }, a.Payload);
        Assert.Equal(Cmd_message.PING, b!.Command);
        Assert.Empty(b.Payload);

        byte[] key = Scrambler.BuildKey(Material);
        // Each frame is command, two-byte length, payload: 01 00 03 with its three bytes, then 0B
        // 00 00 with none. The command and length are scrambled too. The comparison skips the
        // three clear bytes of the key request, and the key position starts at 0 right after them.
        byte[] plain = [0x01, 0x00, 0x03, 1, 2, 3, 0x0B, 0x00, 0x00];
        Assert.Equal(Scramble(key, 0, plain), c.RawReceived()[3..]);
    }

    [Fact]
    public void Running_xor_key_from_bytes_1_2_3_is_1_3_0_and_positions_wrap()
    {
        using var f = new SessionFixture(fixedKey: [1, 2, 3]);
        ClientConnection c = f.ConnectKeyed();
        // Each key byte is XORed with the one before it: 1, then 1 ^ 2 = 3, then 3 ^ 3 = 0.
        Assert.Equal(new sbyte[] { 1, 3, 0 }, Session_ME.key);

        // Four one-byte payloads: 3 + 1 bytes each, so the write position runs 0,1,2,0,...
        for (int i = 0; i < 4; i++)
        {
            Session_ME.gI().sendMessage(SessionFixture.Request(Cmd_message.CHAT, (byte)i));
        }
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(new byte[] { (byte)i }, c.WaitForRequest(Cmd_message.CHAT, Stepper.SafetyNet)!.Payload);
        }
        // Sixteen bytes went out under a three-byte key, so the write position ends at 1. Nothing
        // came in under the key, so the read position, which is counted separately, is still 0.
        Stepper.WaitFor(() => Session_ME.curW == 16 % 3, "write position");
        Assert.Equal(0, Session_ME.curR);
    }

    [Fact]
    public void Server_frames_normal_and_extended_arrive_unscrambled_and_in_order()
    {
        using var f = new SessionFixture(fixedKey: Material);
        ClientConnection c = f.ConnectKeyed();
        // 70,000 bytes do not fit a two-byte length, which ends at 65,535, so this frame needs the
        // extended form. The fixed seed keeps the bytes the same on every run.
        var big = new byte[70_000];
        new Random(7).NextBytes(big);

        c.Send(Cmd_message.SERVER_INFO, [9, 8, 7]);
        c.SendExtended(Cmd_message.ITEM_TEMPLATE, big);
        // One byte in the extended form shows that the form does not depend on the size. The
        // frames on either side would come out garbled if it moved the key position by a wrong
        // count.
        c.SendExtended(Cmd_message.CHAT, [5]);
        c.Send(Cmd_message.PING, []);

        List<Message> got = f.Pump(4);
        Assert.Equal(
            new sbyte[] { Cmd_message.SERVER_INFO, Cmd_message.ITEM_TEMPLATE, Cmd_message.CHAT, Cmd_message.PING },
            got.ConvertAll(m => m.command).ToArray());
        Assert.Equal(new sbyte[] { 9, 8, 7 }, got[0].dis!.buffer);
        Assert.Equal(big, ArrayCast.cast(got[1].dis!.buffer!));
        Assert.Equal(new sbyte[] { 5 }, got[2].dis!.buffer);
        Assert.Equal(0, got[3].dis!.available());
    }

    [Fact]
    public void Before_the_key_a_minus_128_command_is_an_ordinary_frame()
    {
        using var f = new SessionFixture(answerKey: false);
        ClientConnection c = f.Connect();
        // 0x80 is -128 as a signed byte, followed by a two-byte length of 2 and the payload.
        // Without a key it must be read with this ordinary header and not as an extended frame.
        c.SendRaw([0x80, 0x00, 0x02, 0xAA, 0xBB]);
        List<Message> got = f.Pump(1);
        Assert.Equal(Cmd_message.FULL_SIZE, got[0].command);
        Assert.Equal(new sbyte[] { unchecked((sbyte)0xAA), unchecked((sbyte)0xBB) }, got[0].dis!.buffer);
    }

    /// <summary>
    /// The first frames leave the read position at 7 % 5 = 2 and the write position at 4 % 5 = 4.
    /// Both lie past the end of the two-byte key that follows, so the positions have to be brought
    /// in line with the new key on both sides.
    /// </summary>
    [Fact]
    public void A_shorter_replacement_key_keeps_both_directions_in_step()
    {
        using var f = new SessionFixture(fixedKey: Material);
        ClientConnection c = f.ConnectKeyed();
        c.Send(Cmd_message.CHAT, [1, 2, 3, 4]);
        f.Pump(1);
        Session_ME.gI().sendMessage(SessionFixture.Request(Cmd_message.CHAT, 1));
        Assert.NotNull(c.WaitForRequest(Cmd_message.CHAT, Stepper.SafetyNet));

        c.SendKey([0x42, 0x24]);
        // The new key must be in place before the next request is sent, or that request could
        // still go out under the old one.
        f.Steps.WaitQuiet();
        Assert.Equal(2, Session_ME.key?.Length);
        for (int i = 0; i < 3; i++)
        {
            c.Send(Cmd_message.SERVER_INFO, [(byte)i, 0x77]);
            Session_ME.gI().sendMessage(SessionFixture.Request(Cmd_message.CHAT, (byte)i, 0x66));
            Assert.Equal(new byte[] { (byte)i, 0x66 }, c.WaitForRequest(Cmd_message.CHAT, Stepper.SafetyNet)!.Payload);
        }
        List<Message> got = f.Pump(3);
        // The handler keeps what it got before: one message from the first pump and three from
        // this one.
        Assert.Equal(4, got.Count);
        Assert.Equal(new sbyte[] { 2, 0x77 }, got[^1].dis!.buffer);
        Assert.Equal(0, f.Handler.Reports);
    }

    [Fact]
    public void Messages_received_between_two_gui_events_are_all_handed_over_at_the_next_one_in_order()
    {
        using var f = new SessionFixture(fixedKey: Material);
        ClientConnection c = f.ConnectKeyed();
        for (int i = 0; i < 20; i++)
        {
            c.Send(Cmd_message.SERVER_INFO, [(byte)i]);
        }
        // All twenty must be queued before the pump runs, since a late one would be left for
        // another call.
        f.Steps.WaitQuiet();
        Assert.Equal(20, Session_ME.recieveMsg.size());
        Assert.Empty(f.Handler.Messages);

        Session_ME.update();
        List<Message> got = f.Handler.Messages;
        Assert.Equal(20, got.Count);
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal((sbyte)i, got[i].dis!.buffer![0]);
        }
    }

    /// <summary>Moves the host clock by a fixed time for every message it is handed: a handler that slow.</summary>
    private sealed class SlowHandler(DeterministicClock clock, int millis) : IMessageHandler
    {
        /// <summary>
        /// Counts over the handler's whole life, so the test takes the difference around each call.
        /// </summary>
        public int Handled;

        public void onMessage(Message message)
        {
            Handled++;
            clock.Advance(millis);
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

    /// <summary>
    /// The rows pin the budget from both sides: at 3 ms a call goes on after 6 ms and stops at 9,
    /// at 4 ms it stops at 8. Messages that take no time are held to 256 a call, so 300 need a
    /// second call for the other 44. A closing 0 is a call on an empty queue.
    /// </summary>
    public static TheoryData<int, int, int[]> Budgets => new()
    {
        // milliseconds each message takes, messages queued, messages handed over by each call in turn
        { 0, 300, [256, 44, 0] },
        { 3, 10, [3, 3, 3, 1, 0] },
        { 4, 5, [2, 2, 1] },
        // The first message of a call always goes, however long it takes.
        { 8, 3, [1, 1, 1, 0] },
        { 50, 2, [1, 1, 0] },
    };

    [Theory]
    [MemberData(nameof(Budgets))]
    public void The_pump_hands_over_what_fits_in_its_budget_of_the_host_clock_and_the_rest_waits(int millisEach, int queued, int[] perCall)
    {
        using var f = new SessionFixture();
        var handler = new SlowHandler(f.Clock, millisEach);
        Session_ME.gI().setHandler(handler);
        for (int i = 0; i < queued; i++)
        {
            // No connection is needed: the messages go straight into the receive queue under the
            // current attempt's number.
            Session_ME.recieveMsg.addElement(new Message(Cmd_message.PING), Session_ME.currentAttempt);
        }
        var handed = new List<int>();
        foreach (int _ in perCall)
        {
            int before = handler.Handled;
            Session_ME.update();
            handed.Add(handler.Handled - before);
        }
        Assert.Equal(perCall, handed);
        Assert.Equal(0, Session_ME.recieveMsg.size());
    }

    [Fact]
    public void Connect_while_open_does_nothing_and_close_reports_nothing()
    {
        using var f = new SessionFixture(fixedKey: Material);
        f.ConnectKeyed();
        int open = Session_ME.currentAttempt;
        Session_ME.gI().connect("127.0.0.1", f.Port);
        // Every attempt takes a new number as it begins: none began, so no second client can come.
        Assert.Equal(open, Session_ME.currentAttempt);
        Assert.Null(f.Server.WaitForClient(TimeSpan.Zero));

        Session_ME.gI().close();
        // The threads must have ended before the events are read, or a report they made late would
        // be missed.
        Stepper.WaitFor(() => Session_ME.threadsAlive(open) == 0, "the end of the connection's threads");
        Assert.False(Session_ME.gI().isConnected());
        Assert.Equal(["ok"], f.Handler.Events);
    }

    [Fact]
    public void A_request_queued_on_a_closed_connection_never_goes_out_on_the_next_one()
    {
        using var f = new SessionFixture(answerKey: false);
        ClientConnection first = f.Connect();
        Session_ME.gI().sendMessage(SessionFixture.Request(Cmd_message.LOGIN, 0x70, 0x77));
        Session_ME.gI().close();

        // The key handler is registered only after the close, so the first connection never gets a
        // key and its login request cannot leave.
        f.Server.Handlers.Register(Commands.KEY_EXCHANGE, (conn, _) => conn.SendKey(Material));
        ClientConnection second = f.ConnectKeyed();
        Session_ME.gI().sendMessage(SessionFixture.Request(Cmd_message.PING));
        // The ping serves as a fence: requests leave in order, so a login that had survived would
        // already be in the log by now.
        Assert.Equal(Cmd_message.PING, second.WaitForRequest(Cmd_message.PING, Stepper.SafetyNet)!.Command);
        Assert.DoesNotContain(second.Log, fr => fr.Command == Cmd_message.LOGIN);
        Assert.DoesNotContain(first.Log, fr => fr.Command == Cmd_message.LOGIN);
    }

    [Fact]
    public void A_burst_written_in_coalesced_writes_is_byte_for_byte_the_frames_one_by_one()
    {
        using var f = new SessionFixture(answerKey: false);
        ClientConnection c = f.Connect();
        Assert.NotNull(c.WaitForRequest(-40, Stepper.SafetyNet));

        // Queued before the key, so they leave together: sizes cross the batch limit more than once,
        // and one request too long for a frame sits among them.
        var plain = new List<byte>();
        int sent = 0;
        for (int i = 0; i < 300; i++)
        {
            // Lengths run from 0 to 1499 in a scattered order, and request 150 is one byte over
            // the limit. It is left out of the expected bytes, so sending it, or spending key
            // bytes on it, would break the comparison.
            int n = i == 150 ? Session_ME.MaxRequestLength + 1 : (i * 37) % 1500;
            var m = new Message(Cmd_message.CHAT);
            for (int j = 0; j < n; j++)
            {
                m.writer().writeByte(i + j);
            }
            Session_ME.gI().sendMessage(m);
            if (n <= Session_ME.MaxRequestLength)
            {
                plain.Add((byte)Cmd_message.CHAT);
                // The high byte of the length comes first: request 10 has 370 bytes, written as 01
                // 72.
                plain.Add((byte)(n >> 8));
                plain.Add((byte)n);
                for (int j = 0; j < n; j++)
                {
                    plain.Add((byte)(i + j));
                }
                sent++;
            }
        }
        Assert.True(plain.Count > 3 * Session_ME.Sender.CoalesceBytes);

        c.SendKey(Material);
        for (int i = 0; i < sent; i++)
        {
            Assert.NotNull(c.WaitForAny(Stepper.SafetyNet));
        }
        byte[] key = Scrambler.BuildKey(Material);
        Assert.Equal(Scramble(key, 0, plain.ToArray()), c.RawReceived()[3..]);
        // An empty queue shows that the request that was too long was dropped and not left
        // waiting.
        Assert.Equal(0, Session_ME.sender.size());
    }

    [Fact]
    public void A_small_request_starts_from_a_small_writer_and_a_long_one_grows_intact()
    {
        // This first message takes the allocations of first use, which would otherwise count
        // against the measured one.
        new Message(Cmd_message.PING).writer().writeShort(7);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var m = new Message(Cmd_message.PING);
        m.writer().writeShort(7);
        long small = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(small < 256, small + " bytes for a two-byte request");

        var big = new Message(Cmd_message.CHAT);
        for (int i = 0; i < 70_000; i++)
        {
            big.writer().writeByte(i);
        }
        sbyte[] data = big.getData();
        Assert.Equal(70_000, data.Length);
        // 69,999 & 0xFF is 111, the low byte of the last value written.
        Assert.Equal((sbyte)(69_999 & 0xFF), data[^1]);
        // The bound is 140,064, about twice the bytes written.
        Assert.True(big.writer().lenght < 2 * 70_000 + 64);
    }
}
