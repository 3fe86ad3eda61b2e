namespace Orvanta.TestServer;

/// <summary>One frame as the server read it: the command id and the unscrambled payload.</summary>
public sealed record ClientFrame(sbyte Command, byte[] Payload)
{
    public PayloadReader Reader() => new(Payload);

    /// <summary>The payload as one text (a chat line), trimmed; null when it is no text.</summary>
    public string? Text()
    {
        try
        {
            return Reader().ReadUTF().Trim();
        }
        catch (EndOfStreamException)
        {
            return null;
        }
    }
}
