namespace Orvanta;

/// <summary>
/// Bounds for the animation record parsers: a count read from a record is only believed when the
/// bytes it announces are there, so a damaged record never makes the parser allocate or loop past
/// its own length. A count that fails the test ends the parse like a short read does.
/// </summary>
internal static class DataRecord
{
    /// <summary>The count n when n entries of <paramref name="bytesEach"/> bytes fit in what is left; else the parse ends.</summary>
    public static int fit(DataInputStream d, int n, int bytesEach)
    {
        if (n < 0)
        {
            throw new FormatException("negative count " + n);
        }
        if ((long)n * bytesEach > d.available())
        {
            throw new FormatException(n + " entries of " + bytesEach + " bytes announced, " + d.available() + " left");
        }
        return n;
    }

    /// <summary>True for the failures a short or damaged record gives; the parsers stop quietly on them.</summary>
    public static bool isShort(Exception e) =>
        e is IndexOutOfRangeException or FormatException or ArgumentOutOfRangeException or OverflowException or InvalidCastException;

    /// <summary>The rectangle table of the record formats: a signed count, then five unsigned bytes each.</summary>
    public static SmallImage[] readSmallImages(DataInputStream d)
    {
        int n = fit(d, d.readByte(), 5);
        var s = new SmallImage[n];
        for (int i = 0; i < n; i++)
        {
            s[i] = new SmallImage(d.readUnsignedByte(), d.readUnsignedByte(), d.readUnsignedByte(), d.readUnsignedByte(), d.readUnsignedByte());
        }
        return s;
    }

    /// <summary>An animation: a signed length, then that many frame numbers.</summary>
    public static Animation readAnimation(DataInputStream d)
    {
        int a = fit(d, d.readByte(), 1);
        var anim = new Animation { frame = new sbyte[a] };
        for (int i = 0; i < a; i++)
        {
            anim.frame[i] = d.readByte();
        }
        return anim;
    }

    /// <summary>Sequence entries sent as 16-bit values; the record keeps their low 8 bits.</summary>
    public static sbyte[] readSequence(DataInputStream d, int s)
    {
        fit(d, s, 2);
        var seq = new sbyte[s];
        for (int i = 0; i < s; i++)
        {
            seq[i] = unchecked((sbyte)d.readShort());
        }
        return seq;
    }

    /// <summary>The rectangle <paramref name="r"/> cut to the image: an edge beyond the image starts at 0, a side running past it ends at its edge.</summary>
    public static void clip(SmallImage r, Image img, out int x, out int y, out int w, out int h)
    {
        x = r.x > img.w ? 0 : r.x;
        y = r.y > img.h ? 0 : r.y;
        w = x + r.w > img.w ? img.w - x : r.w;
        h = y + r.h > img.h ? img.h - y : r.h;
    }
}
