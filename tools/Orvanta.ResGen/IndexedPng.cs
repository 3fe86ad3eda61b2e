using System.IO.Compression;
using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// Palette PNGs split at a chunk boundary for the header-plus-data picture form: the header is the
/// signature, IHDR, PLTE and tRNS; the data is the IDAT and IEND chunks. Colour variants share the
/// data and differ only in the header's palette.
/// </summary>
public static class IndexedPng
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Header(int width, int height, IReadOnlyList<SKColor> palette)
    {
        if (palette.Count is < 1 or > 256) throw new ResGenException($"a palette holds 1 to 256 colours, not {palette.Count}");
        var ms = new MemoryStream();
        ms.Write(Signature);
        var ihdr = new byte[13];
        WriteBE(ihdr, 0, width);
        WriteBE(ihdr, 4, height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 3; // palette colour
        Chunk(ms, "IHDR", ihdr);
        var plte = new byte[palette.Count * 3];
        var trns = new byte[palette.Count];
        for (int i = 0; i < palette.Count; i++)
        {
            plte[i * 3] = palette[i].Red;
            plte[i * 3 + 1] = palette[i].Green;
            plte[i * 3 + 2] = palette[i].Blue;
            trns[i] = palette[i].Alpha;
        }
        Chunk(ms, "PLTE", plte);
        Chunk(ms, "tRNS", trns);
        return ms.ToArray();
    }

    /// <summary>The IDAT and IEND chunks of <paramref name="indices"/> (row by row, one byte per pixel).</summary>
    public static byte[] Data(int width, int height, byte[] indices)
    {
        if (indices.Length != width * height) throw new ResGenException("index count does not match the picture size");
        var raw = new byte[(width + 1) * height];
        for (int y = 0; y < height; y++)
            Buffer.BlockCopy(indices, y * width, raw, y * (width + 1) + 1, width);
        var z = new MemoryStream();
        using (var zs = new ZLibStream(z, CompressionLevel.SmallestSize, leaveOpen: true)) zs.Write(raw);
        var ms = new MemoryStream();
        Chunk(ms, "IDAT", z.ToArray());
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// Draws an index picture with SkiaSharp: <paramref name="draw"/> paints with <see cref="Ix"/> colours
    /// (the index in the red channel) without anti-aliasing; transparent pixels become index 0.
    /// </summary>
    public static byte[] Draw(int width, int height, Action<SKCanvas> draw)
    {
        using var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        var result = new byte[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = bmp.GetPixel(x, y);
                result[y * width + x] = c.Alpha < 128 ? (byte)0 : c.Red;
            }
        return result;
    }

    /// <summary>The drawing colour that stands for palette index <paramref name="index"/> in <see cref="Draw"/>.</summary>
    public static SKColor Ix(int index) => new((byte)index, 0, 0, 255);

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBE(len, 0, data.Length);
        s.Write(len);
        var td = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) td[i] = (byte)type[i];
        Buffer.BlockCopy(data, 0, td, 4, data.Length);
        s.Write(td);
        var crc = new byte[4];
        WriteBE(crc, 0, unchecked((int)Crc32(td)));
        s.Write(crc);
    }

    private static void WriteBE(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    public static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
