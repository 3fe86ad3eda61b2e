namespace Orvanta.TestServer;

/// <summary>The key request (-40): answered with a fresh random key of random length.</summary>
public static class KeyExchangeHandlers
{
    public static void Register(HandlerTable table) => table.Register(KEY_EXCHANGE, OnKeyRequest);

    private static void OnKeyRequest(ClientConnection c, ClientFrame request)
    {
        c.SendKey(c.Server.FixedKeyBytes ?? RandomKeyBytes());
    }

    /// <summary>1 to 127 random bytes: the key material before the running XOR.</summary>
    public static byte[] RandomKeyBytes()
    {
        var b = new byte[Random.Shared.Next(1, 128)];
        Random.Shared.NextBytes(b);
        return b;
    }
}
