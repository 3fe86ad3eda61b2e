/*
 * Appends fields to a growing buffer, each call returning the writer for chaining; wider numbers
 * split into high and low halves down to WriteByte, which keeps the low eight bits.
 */
using System.Text;

namespace Orvanta.TestServer;

/// <summary>Big-endian writer of server message payloads.</summary>
public sealed class PayloadWriter
{
    private readonly MemoryStream buf = new();

    public PayloadWriter WriteByte(int v)
    {
        buf.WriteByte((byte)v);
        return this;
    }

    public PayloadWriter WriteBoolean(bool v) => WriteByte(v ? 1 : 0);

    public PayloadWriter WriteShort(int v) => WriteByte(v >> 8).WriteByte(v);

    public PayloadWriter WriteInt(int v) => WriteShort(v >> 16).WriteShort(v);

    public PayloadWriter WriteLong(long v) => WriteInt((int)(v >> 32)).WriteInt((int)v);

    public PayloadWriter WriteUTF(string s)
    {
        byte[] b = Encoding.UTF8.GetBytes(s);
        // The two-byte prefix counts encoded bytes, not characters; without this check WriteShort
        // would cut 65536 to 0.
        if (b.Length > 65535)
        {
            throw new ArgumentException("text longer than 65535 bytes");
        }
        WriteShort(b.Length);
        buf.Write(b);
        return this;
    }

    public PayloadWriter WriteBytes(ReadOnlySpan<byte> b)
    {
        buf.Write(b);
        return this;
    }

    public byte[] ToArray() => buf.ToArray();
}
