/*
 * Moves one cursor forward over a byte array; wider numbers are built from Next, which checks the
 * end before advancing, so fields must be read in the order they were written.
 */
using System.Text;

namespace Orvanta.TestServer;

/// <summary>Big-endian reader of request payloads. Unlike the client's reader, every read past the end fails.</summary>
public sealed class PayloadReader(byte[] data)
{
    private int pos;

    public int Remaining => data.Length - pos;

    public sbyte ReadSByte() => (sbyte)Next();

    public byte ReadUnsignedByte() => Next();

    public bool ReadBoolean() => (sbyte)Next() > 0;

    public short ReadShort() => (short)((Next() << 8) | Next());

    public int ReadInt() => (Next() << 24) | (Next() << 16) | (Next() << 8) | Next();

    /// <summary>
    /// The uint cast stops a negative low half from sign-extending over the high half.
    /// </summary>
    public long ReadLong() => ((long)ReadInt() << 32) | (uint)ReadInt();

    public string ReadUTF()
    {
        // Unsigned, so FF FF means 65535 bytes, where ReadShort would give -1.
        int n = (Next() << 8) | Next();
        if (n > Remaining)
        {
            throw new EndOfStreamException("text of " + n + " bytes with " + Remaining + " left");
        }
        string s = Encoding.UTF8.GetString(data, pos, n);
        pos += n;
        return s;
    }

    private byte Next()
    {
        if (pos >= data.Length)
        {
            throw new EndOfStreamException("read past the end of the payload");
        }
        return data[pos++];
    }
}
