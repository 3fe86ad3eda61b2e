namespace Orvanta.TestServer;

/// <summary>
/// Map chat. A chat request (27, one text) goes out as a chat line (27: the speaker's id, the text)
/// to every other player on the speaker's map. The speaker gets nothing back: the client shows its
/// own line (bubble and history) when it sends it, so an echo would show the line twice.
/// </summary>
public sealed class ChatHandlers
{
    /// <summary>Longest chat text passed on, in characters; longer lines are cut.</summary>
    public const int MaxChatLength = 200;

    private readonly Func<ClientConnection, MoveWalker?> locate;
    private readonly Func<int, IEnumerable<ClientConnection>> playersOnMap;

    /// <param name="locate">The player of a connection as the world has it (null before it plays).</param>
    /// <param name="playersOnMap">The connections of the players that have entered a map.</param>
    public ChatHandlers(Func<ClientConnection, MoveWalker?> locate, Func<int, IEnumerable<ClientConnection>> playersOnMap)
    {
        this.locate = locate;
        this.playersOnMap = playersOnMap;
    }

    /// <summary>Lines passed on since the start, for tests and the log.</summary>
    public int Relayed => relayed;

    private int relayed;

    public static ChatHandlers Register(HandlerTable table, Func<ClientConnection, MoveWalker?> locate, Func<int, IEnumerable<ClientConnection>> playersOnMap)
    {
        var h = new ChatHandlers(locate, playersOnMap);
        table.Register(CHAT, h.OnChat);
        return h;
    }

    public void OnChat(ClientConnection c, ClientFrame f)
    {
        string text;
        try
        {
            text = f.Reader().ReadUTF();
        }
        catch (EndOfStreamException)
        {
            c.Server.Write("chat request of " + f.Payload.Length + " bytes dropped: bad text");
            return;
        }
        text = text.Trim();
        if (text.Length == 0 || locate(c) is not MoveWalker who)
        {
            return;
        }
        if (text.Length > MaxChatLength)
        {
            int cut = char.IsHighSurrogate(text[MaxChatLength - 1]) ? MaxChatLength - 1 : MaxChatLength;
            text = text[..cut];
        }
        byte[] line = ChatLine(who.Id, text);
        foreach (ClientConnection other in playersOnMap(who.Map))
        {
            if (other != c && !other.IsClosed)
            {
                other.Send(CHAT, line);
            }
        }
        Interlocked.Increment(ref relayed);
    }

    /// <summary>Payload of a chat line: s16 speaker id, UTF text.</summary>
    public static byte[] ChatLine(short speakerId, string text) => new PayloadWriter().WriteShort(speakerId).WriteUTF(text).ToArray();
}
