/*
 * Draws five tiny pictures in code and encodes them as 4-bit indexed PNGs without an image
 * library. For makes a class's picture on first request and then returns the same cached arrays,
 * so a caller that wrote to them would change later answers. Make plots palette indices one byte
 * per pixel, packs and compresses the rows, and wraps them through Chunk, which checksums with
 * Crc. The signature and chunks up to tRNS form the header, IDAT and IEND the data.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Orvanta.TestServer;

/// <summary>
/// Small weapon pictures, one per class (sword, broad blade, wand, axe, bow), in the client's
/// header-plus-data form: an indexed PNG cut after its palette chunks, so that header followed by
/// data is the whole file.
/// </summary>
public static class WeaponPictures
{
    /// <summary>
    /// Width must stay even: the packing loop takes pixels in pairs, and an odd width would read
    /// into the next row.
    /// </summary>
    public const int Width = 12, Height = 22;

    /// <summary>Where the picture sits from the character's feet.</summary>
    public const int Dx = 4, Dy = -36;

    /// <summary>
    /// Each row holds four RGB triples, so drawn indices must stay within 0..3; index 0 is the
    /// untouched background.
    /// </summary>
    private static readonly byte[][] Palettes =
    [
        [0, 0, 0, 200, 210, 225, 120, 90, 50, 230, 190, 60],
        [0, 0, 0, 220, 220, 230, 110, 60, 40, 200, 60, 40],
        [0, 0, 0, 120, 80, 50, 90, 60, 40, 120, 220, 255],
        [0, 0, 0, 170, 170, 180, 110, 70, 40, 90, 90, 100],
        [0, 0, 0, 150, 100, 50, 230, 230, 210, 100, 70, 40],
    ];

    private static readonly Dictionary<int, (byte[] Header, byte[] Data)> cache = new();

    /// <summary>Header and data of the picture of a class 0..4.</summary>
    public static (byte[] Header, byte[] Data) For(int clazz)
    {
        clazz = Math.Clamp(clazz, 0, 4);
        lock (cache)
        {
            if (!cache.TryGetValue(clazz, out var p))
            {
                p = Make(clazz);
                cache[clazz] = p;
            }
            return p;
        }
    }

    private static (byte[] Header, byte[] Data) Make(int clazz)
    {
        var px = new byte[Width * Height];
        void set(int x, int y, int c)
        {
            // Without the x check, a point at x = 12 would land in column 0 of the next row.
            if (x >= 0 && x < Width && y >= 0 && y < Height) px[y * Width + x] = (byte)c;
        }
        switch (clazz)
        {
            case 0:
                for (int y = 0; y < 15; y++) { set(5, y, 1); set(6, y, 1); }
                for (int x = 2; x < 10; x++) set(x, 15, 3);
                for (int y = 16; y < 21; y++) set(5, y, 2);
                break;
            case 1:
                // Integer division steps the right edge in: columns 3..7 for rows 0..5, 3..6 for
                // rows 6..11, 3..5 for row 12.
                for (int y = 0; y < 13; y++) for (int x = 3; x < 8 - y / 6; x++) set(x, y, 1);
                for (int x = 2; x < 9; x++) set(x, 13, 3);
                for (int y = 14; y < 22; y++) { set(4, y, 2); set(5, y, 2); }
                break;
            case 2:
                for (int y = 4; y < 22; y++) set(6, y, 1 + (y % 5 == 0 ? 1 : 0));
                // A diamond of radius 2 around (6, 2); its lowest point, row 4, falls on the
                // shaft.
                for (int y = 0; y < 4; y++) for (int x = 4; x < 9; x++) if (Math.Abs(x - 6) + Math.Abs(y - 2) <= 2) set(x, y, 3);
                break;
            case 3:
                for (int y = 2; y < 22; y++) set(6, y, 2);
                for (int y = 1; y < 9; y++) for (int x = 0; x < 6; x++) if (x >= 5 - y || y < 8) set(x, y, x == 0 ? 3 : 1);
                break;
            default:
                for (int y = 0; y < 22; y++)
                {
                    // The curve runs from column 3 out to 8 mid-height and back; at both ends the
                    // straight line, set second, overwrites it.
                    int x = 3 + (int)Math.Round(5 * Math.Sin(Math.PI * y / 21.0));
                    set(x, y, 1);
                    set(3, y, 2);
                }
                break;
        }
        byte[] palette = Palettes[clazz];
        var raw = new MemoryStream();
        for (int y = 0; y < Height; y++)
        {
            // Every PNG row starts with a filter byte, 0 for none, making 7 bytes per row.
            raw.WriteByte(0);
            for (int x = 0; x < Width; x += 2)
            {
                // The left pixel takes the high four bits: indices 1 and 3 give 0x13.
                raw.WriteByte((byte)((px[y * Width + x] << 4) | px[y * Width + x + 1]));
            }
        }
        var z = new MemoryStream();
        // Disposing writes the end of the zlib stream, so z is complete only after this block.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true))
        {
            raw.Position = 0;
            raw.CopyTo(zs);
        }
        var header = new MemoryStream();
        header.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, Width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), Height);
        // Bit depth 4 and colour type 3 (indexed); the three bytes left at zero mean deflate,
        // standard filtering, no interlacing.
        ihdr[8] = 4;
        ihdr[9] = 3;
        Chunk(header, "IHDR", ihdr);
        Chunk(header, "PLTE", palette);
        // One alpha byte covers entry 0 only; entries without one are opaque.
        Chunk(header, "tRNS", [0]);
        var data = new MemoryStream();
        Chunk(data, "IDAT", z.ToArray());
        Chunk(data, "IEND", []);
        return (header.ToArray(), data.ToArray());
    }

    private static void Chunk(Stream s, string type, byte[] body)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        byte[] t = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(t);
        s.Write(body);
        Span<byte> c = stackalloc byte[4];
        // The length counts the body alone, but the checksum runs over type then body, inverted at
        // the end.
        BinaryPrimitives.WriteUInt32BigEndian(c, ~Crc(Crc(0xFFFFFFFF, t), body));
        s.Write(c);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>
    /// Returns the running value uninverted so calls can be chained; an empty body, as in IEND,
    /// leaves it unchanged.
    /// </summary>
    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
