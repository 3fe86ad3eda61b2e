using System.Text;

namespace Orvanta.Tests;

/// <summary>
/// The one fake session of the tests: it keeps every request handed to it instead of sending it, and
/// also writes each request's payload and command into the given lists, for tests that keep their own.
/// </summary>
internal sealed class CapturingSession(List<sbyte[]>? data = null, List<sbyte>? commands = null) : ISession
{
    public readonly List<Message> sent = new();

    public bool isConnected() => true;

    public void setHandler(IMessageHandler messageHandler)
    {
    }

    public void connect(string host, int port)
    {
    }

    public void sendMessage(Message message)
    {
        sent.Add(message);
        data?.Add(message.getData());
        commands?.Add(message.command);
    }

    public void close()
    {
    }
}

/// <summary>
/// Plugs a capturing session into the request builder and sets the state the builders read as a
/// desktop start leaves it (800 pixels wide, the built-in server); afterwards the game state goes
/// back to a fresh process's.
/// </summary>
internal sealed class RequestCapture : IDisposable
{
    public readonly CapturingSession session = new();
    private readonly ISession? savedSession;

    public RequestCapture()
    {
        savedSession = GameService.gI().session;
        GameService.gI().session = session;
        GameMidlet.client_Provider = "0";
        GameMidlet.provider = "-1";
        GameMidlet.agent = "-1";
        GameMidlet.verSionCode = 1;
        Main.isPC = true;
        Canvas.w = 800;
        Canvas.IMEI = "install-1";
        Canvas.isLoadTileServer = false;
        ServerListScr.index_server = [0];
        ServerListScr.index = 0;
    }

    /// <summary>
    /// Runs one layout case on a fresh capture and checks its frames; <paramref name="reset"/> puts
    /// back state the case set up, even when the call throws.
    /// </summary>
    public static void AssertLayout((Action<GameService> call, string frames) layoutCase, Action? reset = null)
    {
        using var capture = new RequestCapture();
        try
        {
            layoutCase.call(GameService.gI());
        }
        finally
        {
            reset?.Invoke();
        }

        Assert.Equal(Wire.Norm(layoutCase.frames), capture.Frames());
    }

    /// <summary>Every captured frame as "command payload" in hex, frames joined by " | ".</summary>
    public string Frames()
    {
        var sb = new StringBuilder();
        foreach (Message m in session.sent)
        {
            if (sb.Length > 0)
            {
                sb.Append(" | ");
            }
            sb.Append(((byte)m.command).ToString("X2")).Append(' ');
            foreach (sbyte b in m.getData())
            {
                sb.Append(((byte)b).ToString("X2"));
            }
        }
        return sb.ToString().TrimEnd();
    }

    public void Dispose()
    {
        GameService.gI().session = savedSession;
        HeadlessHost.ResetGameState();
    }
}

/// <summary>Writes expected frames: a text as its 16-bit byte count and its UTF-8 bytes, in hex.</summary>
internal static class Wire
{
    public static string U(string s)
    {
        byte[] b = Encoding.UTF8.GetBytes(s);
        return b.Length.ToString("X4") + Convert.ToHexString(b);
    }

    /// <summary>The expected frames with the spaces inside each frame's payload removed.</summary>
    public static string Norm(string frames)
    {
        if (frames.Length == 0)
        {
            return "";
        }
        var parts = frames.Split('|');
        for (int i = 0; i < parts.Length; i++)
        {
            string p = parts[i].Trim();
            int sp = p.IndexOf(' ');
            parts[i] = sp < 0 ? p : p[..sp] + " " + p[(sp + 1)..].Replace(" ", "");
        }
        return string.Join(" | ", parts);
    }
}
