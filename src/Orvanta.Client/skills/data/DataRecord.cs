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

    /// <summary>Appends <paramref name="count"/> animations to <paramref name="into"/>.</summary>
    public static void readAnimations(DataInputStream d, mVector into, int count)
    {
        for (int i = 0; i < count; i++)
        {
            into.addElement(readAnimation(d));
        }
    }

    /// <summary>
    /// The frame table: a short count of frames, each a byte count of parts. Plain parts are an offset and
    /// a rectangle (5 bytes); the other layouts add mirror and layer bytes (7). Frames are appended to
    /// <paramref name="into"/> as they are read, so a fault keeps the frames before it.
    /// </summary>
    public static void readFrames(DataInputStream d, mVector into, FrameLayout layout)
    {
        int m = d.readShort();
        if (m <= 0)
        {
            return;
        }
        fit(d, m, 1);
        bool wide = layout != FrameLayout.Plain;
        for (int i = 0; i < m; i++)
        {
            var top = new mVector();
            mVector? bottom = layout == FrameLayout.Layered ? new mVector() : null;
            int k = d.readByte();
            if (k > 0)
            {
                fit(d, k, wide ? 7 : 5);
                for (int j = 0; j < k; j++)
                {
                    var p = new PartFrame(d.readShort(), d.readShort(), d.readByte());
                    if (wide)
                    {
                        p.flip = d.readByte();
                        p.onTop = d.readByte();
                    }
                    (bottom != null && p.onTop != 0 ? bottom : top).addElement(p);
                }
            }
            into.addElement(layout == FrameLayout.Plain ? new FrameEff(top) : new FrameEff(top, bottom));
        }
    }

    /// <summary>A sequence the record carries but the reader does not keep: a short count of 16-bit entries.</summary>
    public static void skipSequence(DataInputStream d)
    {
        int s = fit(d, d.readShort(), 2);
        for (int i = 0; i < s; i++)
        {
            d.readShort();
        }
    }

    /// <summary>The animation of the action in facing row <paramref name="way"/>; none outside the table or past the record.</summary>
    public static Animation? animAt(mVector anims, sbyte[][] index, int action, int way) =>
        way >= 0 && way < index.Length && action >= 0 && action < index[way].Length
            ? anims.elementAt(index[way][action]) as Animation
            : null;

    /// <summary>Entry f of the animation; 0 past its end or without it.</summary>
    public static int frameOf(Animation? a, int f) => a != null && f >= 0 && f < a.frame.Length ? a.frame[f] : 0;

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

/// <summary>How a record's frame parts are laid out and kept.</summary>
internal enum FrameLayout
{
    /// <summary>Offset and rectangle only; one list.</summary>
    Plain,

    /// <summary>With mirror and layer bytes, split by the layer byte: 0 on top, else below.</summary>
    Layered,

    /// <summary>With mirror and layer bytes, all in one list.</summary>
    Flat,
}
