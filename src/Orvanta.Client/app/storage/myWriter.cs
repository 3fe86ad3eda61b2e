/*
 * Builds a byte array front to back, with wider values and texts broken down into calls of
 * writeByte. That method makes room through checkLenght and then stores at posWrite, so growth is
 * handled in one place. Take the result with getData before Close, because afterwards the buffer
 * is null and both getData and writing a byte throw.
 */
using System.Text;

namespace Orvanta;

/// <summary>
/// Big-endian writer into a buffer that grows by fixed steps of 4096 bytes; one made with a
/// starting capacity (a request) starts that small and doubles instead.
/// </summary>
public class myWriter
{
    public sbyte[]? buffer;
    public int posWrite;
    /// <summary>
    /// Mirrors the length of buffer; the two must change together.
    /// </summary>
    public int lenght;
    private readonly bool doubling;

    public myWriter()
    {
        buffer = new sbyte[2048];
        lenght = 2048;
    }

    public myWriter(int capacity)
    {
        // The floor of 8 keeps doubling effective, since a capacity of 0 would stay 0.
        lenght = System.Math.Max(8, capacity);
        buffer = new sbyte[lenght];
        doubling = true;
    }

    private void checkLenght()
    {
        sbyte[] b = buffer ?? throw new ObjectDisposedException(nameof(myWriter));
        // Grows while up to three bytes are still free: a buffer of 2048 becomes 6144 once
        // posWrite reaches 2045.
        if (posWrite > lenght - 4)
        {
            int grown = doubling ? lenght * 2 : lenght + 4096;
            var nb = new sbyte[grown];
            Array.Copy(b, nb, lenght);
            buffer = nb;
            lenght = grown;
        }
    }

    public void writeByte(int b)
    {
        checkLenght();
        buffer![posWrite++] = (sbyte)b;
    }

    public void writeSByte(sbyte b) => writeByte(b);

    public void writeSByte(sbyte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        for (int i = 0; i < data.Length; i++)
        {
            writeByte(data[i]);
        }
    }

    public void writeBoolean(bool v) => writeByte(v ? 1 : 0);

    public void writeShort(int v)
    {
        // High byte first, and the cast in writeByte keeps the low 8 bits: 0x1234 gives 0x12, then
        // 0x34.
        writeByte(v >> 8);
        writeByte(v);
    }

    public void writeInt(int v)
    {
        writeByte(v >> 24);
        writeByte(v >> 16);
        writeByte(v >> 8);
        writeByte(v);
    }

    public void writeLong(long v)
    {
        for (int s = 56; s >= 0; s -= 8)
        {
            writeByte((int)(v >> s));
        }
    }

    /// <summary>The 16-bit byte count (low 16 bits only), then the UTF-8 bytes.</summary>
    public void writeUTF(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        byte[] bytes = Encoding.UTF8.GetBytes(s);
        writeShort(bytes.Length);
        for (int i = 0; i < bytes.Length; i++)
        {
            writeByte(bytes[i]);
        }
    }

    public sbyte[] getData()
    {
        sbyte[] b = buffer ?? throw new ObjectDisposedException(nameof(myWriter));
        var r = new sbyte[posWrite];
        Array.Copy(b, r, posWrite);
        return r;
    }

    public void Close()
    {
        buffer = null;
    }
}
