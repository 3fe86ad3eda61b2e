namespace Orvanta.TestServer;

/// <summary>One frame as the server read it: the command id and the unscrambled payload.</summary>
public sealed record ClientFrame(sbyte Command, byte[] Payload)
{
    public PayloadReader Reader() => new(Payload);
}
