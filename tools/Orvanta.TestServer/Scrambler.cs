namespace Orvanta.TestServer;

/// <summary>One direction of the connection's XOR scrambling: a key and a position in it.</summary>
public sealed class Scrambler
{
    public byte[]? Key { get; private set; }

    public int Position { get; private set; }

    /// <summary>Takes key material as the wire carries it and builds the key by a running XOR.</summary>
    public static byte[] BuildKey(ReadOnlySpan<byte> raw)
    {
        var k = new byte[raw.Length];
        for (int i = 0; i < raw.Length; i++)
        {
            k[i] = i == 0 ? raw[0] : (byte)(raw[i] ^ k[i - 1]);
        }
        return k;
    }

    /// <summary>A replacement keeps the position, reduced into the new key.</summary>
    public void SetKey(byte[] key)
    {
        if (key.Length == 0)
        {
            throw new ArgumentException("empty key");
        }
        Key = key;
        Position %= key.Length;
    }

    public byte Apply(byte b)
    {
        if (Key == null)
        {
            return b;
        }
        b ^= Key[Position];
        Position = (Position + 1) % Key.Length;
        return b;
    }

    public void Apply(Span<byte> data)
    {
        for (int i = 0; i < data.Length; i++)
        {
            data[i] = Apply(data[i]);
        }
    }
}
