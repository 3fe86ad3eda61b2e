using System.Runtime.InteropServices;
using System.Text;

namespace Orvanta;

/// <summary>
/// Big-endian cursor over a signed-byte buffer. A one-byte read past the end gives -1 and never
/// fails; every wider read past the end fails. Decoders rely on that for optional trailing fields.
/// </summary>
public class myReader
{
    // Invalid sequences become U+FFFD rather than failing.
    private static readonly Encoding Utf8 = new UTF8Encoding(false, false);

    public sbyte[]? buffer;
    public int posRead;

    public myReader(sbyte[] data)
    {
        buffer = data;
    }

    public myReader(byte[] data)
    {
        buffer = ArrayCast.cast(data);
    }

    private sbyte[] Buf => buffer ?? throw new ObjectDisposedException(nameof(myReader));

    public sbyte readSByte()
    {
        sbyte[] b = Buf;
        if (posRead < b.Length)
        {
            return b[posRead++];
        }
        posRead = b.Length;
        return -1;
    }

    public sbyte readByte() => readSByte();

    public int readUnsignedByte() => (byte)readSByte();

    public bool readBoolean() => readSByte() > 0;

    /// <summary>One byte of a wider read: the position moves before the bounds test.</summary>
    private int nextWide()
    {
        sbyte[] b = Buf;
        int p = posRead++;
        if (p >= b.Length || p < 0)
        {
            throw new IndexOutOfRangeException("read past the end of the data");
        }
        return (byte)b[p];
    }

    public short readShort()
    {
        int v = nextWide();
        v = (v << 8) | nextWide();
        return (short)v;
    }

    public int readUnsignedShort() => (ushort)readShort();

    public int readInt()
    {
        int v = 0;
        for (int i = 0; i < 4; i++)
        {
            v = (v << 8) | nextWide();
        }
        return v;
    }

    public long readLong()
    {
        long v = 0;
        for (int i = 0; i < 8; i++)
        {
            v = (v << 8) | (long)nextWide();
        }
        return v;
    }

    /// <summary>A 16-bit byte count, then UTF-8. Missing tail bytes read as 0xFF (and decode to U+FFFD).</summary>
    public string readUTF()
    {
        short len = readShort();
        if (len < 0)
        {
            throw new FormatException("negative text length");
        }
        if (len == 0)
        {
            return "";
        }
        sbyte[] b = Buf;
        int have = System.Math.Clamp(b.Length - posRead, 0, len);
        string text = Utf8.GetString(MemoryMarshal.Cast<sbyte, byte>(b.AsSpan(posRead, have)));
        posRead += have;
        if (have < len)
        {
            // The missing bytes are 0xFF, each invalid alone: one U+FFFD apiece, as decoding them would
            // give (an unfinished sequence before them ends as one U+FFFD either way). A short frame
            // announcing 32 KB of text costs its length, not 32 KB of decoding.
            posRead = b.Length;
            text = string.Concat(text, new string(DrawableText.Replacement, len - have));
        }
        // Every text is made drawable here, so no screen that shows it can fail on it later.
        return DrawableText.from(text);
    }

    /// <summary>A text that must lie wholly in the data: a cut one fails instead of being padded with -1 bytes.</summary>
    public string readUTFWhole()
    {
        if (available() < 2 || available() - 2 < (((byte)Buf[posRead] << 8) | (byte)Buf[posRead + 1]))
        {
            throw new EndOfStreamException("text past the end of the data");
        }
        return readUTF();
    }

    /// <summary>Fails when fewer than n bytes are left, for fields whose -1 past the end would pass as a value.</summary>
    public void need(int n)
    {
        if (available() < n)
        {
            throw new EndOfStreamException(n + " bytes needed past the end of the data");
        }
    }

    /// <summary>Fills arr from the current position; -1 when the data ran out first (see the byte rule).</summary>
    public int read(sbyte[]? arr)
    {
        if (arr == null)
        {
            return 0;
        }
        sbyte[] b = Buf;
        if (b.Length - posRead > arr.Length)
        {
            for (int i = 0; i < arr.Length; i++)
            {
                arr[i] = readSByte();
            }
            return arr.Length;
        }
        if (posRead >= b.Length)
        {
            posRead = b.Length;
            if (arr.Length > 0)
            {
                arr[0] = -1;
            }
            return -1;
        }
        int k = 0;
        while (posRead < b.Length && k < arr.Length)
        {
            arr[k++] = readSByte();
        }
        return -1;
    }

    public int available() => Buf.Length - posRead;

    public void Close()
    {
        buffer = null;
    }
}
