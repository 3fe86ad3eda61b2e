namespace Orvanta;

public partial class Session_ME
{
    /// <summary>Scrambles the bytes in place with the write position; the caller holds keyLock.</summary>
    private static void writeScramble(Span<byte> data)
    {
        sbyte[]? k = key;
        if (k == null)
        {
            return;
        }
        int p = curW;
        for (int i = 0; i < data.Length; i++)
        {
            data[i] ^= (byte)k[p];
            if (++p >= k.Length)
            {
                p = 0;
            }
        }
        curW = (sbyte)p;
    }

    /// <summary>Unscrambles one received byte with the read position (receiver thread only).</summary>
    internal static byte readUnscramble(byte b)
    {
        lock (keyLock)
        {
            sbyte[]? k = key;
            if (k == null)
            {
                return b;
            }
            int p = curR;
            b ^= (byte)k[p];
            curR = (sbyte)(p + 1 >= k.Length ? 0 : p + 1);
            return b;
        }
    }

    internal static void readUnscramble(Span<byte> data)
    {
        lock (keyLock)
        {
            sbyte[]? k = key;
            if (k == null)
            {
                return;
            }
            int p = curR;
            for (int i = 0; i < data.Length; i++)
            {
                data[i] ^= (byte)k[p];
                if (++p >= k.Length)
                {
                    p = 0;
                }
            }
            curR = (sbyte)p;
        }
    }

    /// <summary>
    /// Builds the key from the -40 payload as a running XOR. A zero or negative count, or fewer
    /// bytes than announced, is a protocol error. A replacement keeps both positions, reduced
    /// into the new key's length.
    /// </summary>
    internal static void setKey(Message m)
    {
        myReader r = m.reader();
        int n = r.readSByte();
        if (n <= 0 || r.available() < n)
        {
            throw new ProtocolException("key message with count " + n + " and " + r.available() + " bytes");
        }
        var k = new sbyte[n];
        k[0] = r.readSByte();
        for (int i = 1; i < n; i++)
        {
            k[i] = (sbyte)(r.readSByte() ^ k[i - 1]);
        }
        lock (keyLock)
        {
            key = k;
            curR = (sbyte)(curR % n);
            curW = (sbyte)(curW % n);
        }
        getKeyComplete = true;
    }
}

/// <summary>The server broke the framing or the key exchange; the connection is closed.</summary>
public sealed class ProtocolException(string message) : Exception(message);
