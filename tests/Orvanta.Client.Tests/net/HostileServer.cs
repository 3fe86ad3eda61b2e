using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Orvanta.Platform;

namespace Orvanta.Tests.net;

/// <summary>
/// A server written by hand on a loopback socket, for the cases the test server would never do:
/// it answers the key request or not, scrambles what it sends with the running key (or breaks
/// the framing), and reads the client's requests back. Every wait on the socket is bounded, by the
/// stepper's safety net: a failure, never the expected path.
/// </summary>
public sealed class HostileServer : IDisposable
{
    public static readonly byte[] Material = [0x5A, 0x13, 0xC7, 0x2E, 0x91];
    private static readonly TimeSpan Wait = Stepper.SafetyNet;

    private readonly TcpListener listener;
    private Socket? client;
    private byte[]? key;
    private int w, r;

    public HostileServer()
    {
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public int Port { get; }

    /// <summary>Takes the next connection (the previous one is dropped) and reads its clear key request.</summary>
    public void AcceptWithKeyRequest()
    {
        client?.Dispose();
        key = null;
        w = r = 0;
        if (!listener.Server.Poll((int)Wait.TotalMicroseconds, SelectMode.SelectRead))
        {
            throw new TimeoutException("the client did not connect");
        }
        client = listener.AcceptSocket();
        client.ReceiveTimeout = (int)Wait.TotalMilliseconds;
        client.SendTimeout = (int)Wait.TotalMilliseconds;
        client.NoDelay = true;
        Assert.Equal(new byte[] { 0xD8, 0, 0 }, ReadRaw(3));
    }

    /// <summary>The key answer from <paramref name="material"/>; what follows is scrambled with it.</summary>
    public void SendKey(byte[]? material = null)
    {
        byte[] m = material ?? Material;
        SendKeyCount((sbyte)m.Length, m);
        key = new byte[m.Length];
        for (int i = 0; i < m.Length; i++)
        {
            key[i] = i == 0 ? m[0] : (byte)(m[i] ^ key[i - 1]);
        }
    }

    /// <summary>A key answer announcing <paramref name="count"/> bytes, whatever follows.</summary>
    public void SendKeyCount(sbyte count, byte[] bytes)
    {
        int n = 1 + bytes.Length;
        Socket.Send([0xD8, (byte)(n >> 8), (byte)n, (byte)count, .. bytes]);
    }

    /// <summary>One frame: command, 16-bit length, payload, scrambled.</summary>
    public void Send(sbyte cmd, byte[] payload) => SendScrambled([(byte)cmd, (byte)(payload.Length >> 8), (byte)payload.Length, .. payload]);

    /// <summary>Bytes as they are, scrambled with the running key (for half frames and broken lengths).</summary>
    public void SendScrambled(byte[] bytes)
    {
        byte[] k = key ?? throw new InvalidOperationException("no key sent");
        var b = new byte[bytes.Length];
        for (int i = 0; i < b.Length; i++)
        {
            b[i] = (byte)(bytes[i] ^ k[w]);
            w = (w + 1) % k.Length;
        }
        int done = 0;
        while (done < b.Length)
        {
            done += Socket.Send(b, done, b.Length - done, SocketFlags.None);
        }
    }

    /// <summary>Reads requests until one with <paramref name="cmd"/> (at most 20 frames).</summary>
    public byte[] ReadRequestUntil(sbyte cmd)
    {
        for (int n = 0; n < 20; n++)
        {
            sbyte c = (sbyte)Next();
            int len = (Next() << 8) | Next();
            var p = new byte[len];
            for (int i = 0; i < len; i++)
            {
                p[i] = Next();
            }
            if (c == cmd)
            {
                return p;
            }
        }
        throw new InvalidOperationException("no request " + cmd + " among the first 20");
    }

    private byte Next()
    {
        byte b = ReadRaw(1)[0];
        byte[] k = key ?? throw new InvalidOperationException("no key sent");
        b ^= k[r];
        r = (r + 1) % k.Length;
        return b;
    }

    private byte[] ReadRaw(int n)
    {
        var b = new byte[n];
        int done = 0;
        while (done < n)
        {
            int got = Socket.Receive(b, done, n - done, SocketFlags.None);
            if (got <= 0)
            {
                throw new EndOfStreamException("the client closed the connection");
            }
            done += got;
        }
        return b;
    }

    private Socket Socket => client ?? throw new InvalidOperationException("no connection");

    public void CloseClient() => client?.Dispose();

    public void Dispose()
    {
        client?.Dispose();
        listener.Stop();
    }
}

/// <summary>
/// A headless client on the generated resources whose server entry points at a <see cref="HostileServer"/>.
/// Waits for the network threads run frames only: logic steps, and so the host clock that every
/// time-out and a connection's age read, move only when a test says so. Real time only ends a wait
/// that can never finish (<see cref="Stepper.SafetyNet"/>), as a failure.
/// </summary>
public sealed class HostileScenario : IDisposable
{
    public readonly HostileServer Server = new();
    public readonly HeadlessGame Game;

    /// <param name="clock">A clock in place of the headless one (whose steps then move nothing the game reads).</param>
    public HostileScenario(IClock? clock = null)
    {
        Game = HeadlessHost.Install(GeneratedRes.Folder, clock: clock);
        ServerListScr.builtInPort = Server.Port;
        Game.StartUp();
        Game.Frame();
    }

    public static string DialogText => string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []);

    /// <summary>From the server list: the login screen, an account and a password, then "Đăng Nhập" (no step after it).</summary>
    public void Login()
    {
        if (Canvas.currentScreen != Canvas.loginScr)
        {
            Key(HostKey.Enter);
            for (int i = 0; i < 200 && Canvas.currentScreen != Canvas.loginScr; i++)
            {
                Game.Steps(1);
                Game.Frame();
            }
            Assert.Same(Canvas.loginScr, Canvas.currentScreen);
        }
        LoginScr login = Canvas.loginScr;
        if (login.tfUser.text.Length == 0)
        {
            Type("hostile");
            Game.Frame(Game.Press(login.tfPass.x + 10, login.tfPass.y + 10));
            Game.Frame(Game.Release(login.tfPass.x + 10, login.tfPass.y + 10));
            Game.Steps(1);
            Game.Frame();
            Type("secret");
        }
        // "Đăng Nhập" as Enter runs it, but outside a step: the step that ran it would take the
        // "connected" flag itself whenever the loopback connection was made before that step ended.
        Assert.Same(login.cmdLogin, login.center);
        login.cmdLogin.perform();
    }

    /// <summary>Login, the connection taken and its key request read, and the "connected" flag raised (no step since).</summary>
    public void LoginAndAccept()
    {
        Login();
        Server.AcceptWithKeyRequest();
        // The connect thread raises the flag right after its key request: its end is the event to wait
        // for, not a time (a busy machine may hold that thread back for seconds).
        Thread? connecting = Session_ME.connectThread(Session_ME.currentAttempt);
        Assert.True(connecting?.Join(Stepper.SafetyNet) ?? true, "the connect thread never ended");
        Assert.True(Canvas.isConnectOk, "the connection was not reported made; dialog " + DialogText);
    }

    /// <summary>As <see cref="LoginAndAccept"/>, then the key, the login request read, and one step (the wait dialog).</summary>
    public void LoginKeyed()
    {
        LoginAndAccept();
        Server.SendKey();
        Server.ReadRequestUntil(Cmd_message.LOGIN);
        UntilNoSteps(Session_ME.isKeyComplete, "the key");
        Game.Steps(1);
        Game.Frame();
        Assert.True(Canvas.isWaitingAnswer(), "waiting: " + DialogText);
    }

    public void Key(HostKey key)
    {
        Game.Frame(Game.KeyDown(key));
        Game.Steps(1);
        Game.Frame(Game.KeyUp(key));
    }

    private void Type(string text)
    {
        foreach (char c in text)
        {
            Game.Frame(new GuiEvent(GuiEventKind.Input, Game.PointerX, Game.PointerY, false, false, false, TypedChar: c));
        }
    }

    /// <summary>
    /// Frames without logic steps until the condition, which a network thread or the frames bring
    /// about, holds; fails only after <see cref="Stepper.SafetyNet"/>.
    /// </summary>
    public void UntilNoSteps(Func<bool> condition, string what)
    {
        var sw = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(sw.Elapsed < Stepper.SafetyNet, "waited " + Stepper.SafetyNet.TotalSeconds + " s for " + what + "; dialog " + DialogText);
            Game.Frame();
            Thread.Sleep(1);
        }
    }

    public int Lines(string fragment)
    {
        lock (Game.Log.Lines)
        {
            return Game.Log.Lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));
        }
    }

    public void Dispose()
    {
        HeadlessHost.ResetGameState();
        Server.Dispose();
    }
}
