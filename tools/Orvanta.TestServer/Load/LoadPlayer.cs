using System.Net.Sockets;
using System.Threading.Channels;

namespace Orvanta.TestServer;

/// <summary>
/// One player of the load check, speaking the protocol by hand over a loopback socket: the key
/// exchange, then frames scrambled with the running key both ways. A reader of its own takes every
/// frame off the wire (unless the player stops reading on purpose), counts chat lines and hands the
/// answers of the login scenario to whoever waits for them.
/// </summary>
internal sealed class LoadPlayer : IDisposable
{
    /// <summary>Answers the way into the game waits for; everything else is only counted.</summary>
    private static readonly HashSet<sbyte> RoadAnswers = [Commands.KEY_EXCHANGE, Commands.REQUEST_REGISTER, Commands.SERVER_MESSAGE,
        Commands.LOGIN, Commands.LOGOUT, Commands.CHARLIST, Commands.CREATE_CHAR,
        Commands.INFO_MAIN_CHAR, Commands.CHANGE_MAP];

    private readonly TcpClient tcp;
    private readonly NetworkStream stream;
    private readonly Channel<(sbyte Command, byte[] Payload)> answers = Channel.CreateUnbounded<(sbyte, byte[])>();
    private readonly SemaphoreSlim sendLock = new(1, 1);
    private byte[]? key;
    private int writePos;
    private int readPos;
    private int chatLines;
    private int positions;
    private volatile bool readerEnded;
    private volatile bool stopReading;

    private LoadPlayer(TcpClient tcp)
    {
        this.tcp = tcp;
        stream = tcp.GetStream();
    }

    public int ChatLines => Volatile.Read(ref chatLines);

    public int Positions => Volatile.Read(ref positions);

    /// <summary>The server ended the connection (seen only while reading).</summary>
    public bool Ended => readerEnded;

    public TimeSpan LoginTime { get; private set; }

    /// <summary>Takes nothing more off the socket after the frame being read now.</summary>
    public void StopReading() => stopReading = true;

    /// <param name="reads">False for the player that stops reading: nothing is taken off its socket after the key.</param>
    public static async Task<LoadPlayer> Connect(int port, bool reads, CancellationToken ct)
    {
        var tcp = new TcpClient { NoDelay = true };
        if (!reads)
        {
            // A small window, so the server's side backs up soon.
            tcp.ReceiveBufferSize = 4096;
        }
        await tcp.ConnectAsync("127.0.0.1", port, ct).ConfigureAwait(false);
        var p = new LoadPlayer(tcp);
        await p.stream.WriteAsync(new byte[] { 0xD8, 0x00, 0x00 }, ct).ConfigureAwait(false);
        var head = new byte[3];
        await p.stream.ReadExactlyAsync(head, ct).ConfigureAwait(false);
        var payload = new byte[(head[1] << 8) | head[2]];
        await p.stream.ReadExactlyAsync(payload, ct).ConfigureAwait(false);
        p.key = Scrambler.BuildKey(payload.AsSpan(1, payload[0]));
        if (reads)
        {
            _ = Task.Run(() => p.ReadLoop(ct), CancellationToken.None);
        }
        return p;
    }

    public async Task Send(sbyte command, PayloadWriter payload, CancellationToken ct)
    {
        byte[] body = payload.ToArray();
        var frame = new byte[3 + body.Length];
        frame[0] = (byte)command;
        frame[1] = (byte)(body.Length >> 8);
        frame[2] = (byte)body.Length;
        body.CopyTo(frame, 3);
        await sendLock.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            for (int i = 0; i < frame.Length; i++)
            {
                frame[i] ^= key![writePos];
                writePos = (writePos + 1) % key.Length;
            }
            await stream.WriteAsync(frame, ct).ConfigureAwait(false);
        }
        finally
        {
            sendLock.Release();
        }
    }

    /// <summary>The next answer of the way into the game with one of these commands (others of it are skipped).</summary>
    public async Task<(sbyte Command, byte[] Payload)> Expect(CancellationToken ct, params sbyte[] commands)
    {
        while (true)
        {
            (sbyte Command, byte[] Payload) f = await answers.Reader.ReadAsync(ct).ConfigureAwait(false);
            if (commands.Contains(f.Command))
            {
                return f;
            }
        }
    }

    /// <summary>
    /// Logs in (timed), plays the account's character and reports the map as entered; a new player
    /// first registers and creates the character.
    /// </summary>
    public async Task EnterGame(string account, string charName, bool registered, CancellationToken ct)
    {
        const string password = "matkhau1";
        if (!registered)
        {
            await Send(Commands.REQUEST_REGISTER, new PayloadWriter().WriteUTF(account).WriteUTF(password), ct).ConfigureAwait(false);
            // A notice says it is done; the registration answer (39) is the refusal of a taken name.
            await Expect(ct, Commands.SERVER_MESSAGE, Commands.REQUEST_REGISTER).ConfigureAwait(false);
        }
        var sw = System.Diagnostics.Stopwatch.StartNew();
        await Send(Commands.LOGIN, new PayloadWriter().WriteUTF(account).WriteUTF(password), ct).ConfigureAwait(false);
        (sbyte answer, _) = await Expect(ct, Commands.LOGIN, Commands.LOGOUT).ConfigureAwait(false);
        LoginTime = sw.Elapsed;
        if (answer != Commands.LOGIN)
        {
            throw new InvalidOperationException("login of " + account + " refused");
        }
        (_, byte[] list) = await Expect(ct, Commands.CHARLIST).ConfigureAwait(false);
        if (!registered)
        {
            await Send(Commands.CREATE_CHAR, new PayloadWriter().WriteUTF(charName).WriteByte(0).WriteByte(0).WriteByte(0).WriteByte(0), ct).ConfigureAwait(false);
            sbyte created;
            (created, list) = await Expect(ct, Commands.CHARLIST, Commands.CREATE_CHAR).ConfigureAwait(false);
            if (created != Commands.CHARLIST)
            {
                throw new InvalidOperationException("character " + charName + " not created");
            }
        }
        if (list.Length < 5 || list[0] != 1)
        {
            throw new InvalidOperationException("account " + account + " has no character to play");
        }
        int id = new PayloadReader(list[1..]).ReadInt();
        await Send(Commands.CHARLIST, new PayloadWriter().WriteByte(1).WriteInt(id), ct).ConfigureAwait(false);
        await Expect(ct, Commands.CHANGE_MAP).ConfigureAwait(false);
        await Send(Commands.CHANGE_MAP, new PayloadWriter().WriteShort(MapEntry.Notice).WriteShort(0).WriteShort(0), ct).ConfigureAwait(false);
    }

    private async Task ReadLoop(CancellationToken ct)
    {
        var head = new byte[3];
        try
        {
            while (!stopReading)
            {
                await stream.ReadExactlyAsync(head, ct).ConfigureAwait(false);
                Unscramble(head);
                sbyte cmd = (sbyte)head[0];
                var payload = new byte[(head[1] << 8) | head[2]];
                await stream.ReadExactlyAsync(payload, ct).ConfigureAwait(false);
                Unscramble(payload);
                if (cmd == Commands.CHAT)
                {
                    Interlocked.Increment(ref chatLines);
                }
                else if (cmd == Commands.INFO_ACTOR_POS)
                {
                    Interlocked.Increment(ref positions);
                }
                if (RoadAnswers.Contains(cmd))
                {
                    answers.Writer.TryWrite((cmd, payload));
                }
            }
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            readerEnded = true;
            answers.Writer.TryComplete();
        }
    }

    private void Unscramble(byte[] b)
    {
        for (int i = 0; i < b.Length; i++)
        {
            b[i] ^= key![readPos];
            readPos = (readPos + 1) % key.Length;
        }
    }

    public void Dispose() => tcp.Dispose();
}
