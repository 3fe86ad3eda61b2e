/*
 * Draws a finished resource set onto one PNG sheet, working from the stored bytes. Write reads map
 * 0 back from its byte format, cuts the tiles out of the strip, then lays the pictures in a grid
 * below the map. ReadPack undoes the layout and scrambling of PackBuilder to get at those
 * pictures. The set is only read, and must hold each name asked for here, since a missing one
 * makes the lookup throw.
 */
using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// A picture of a generated set for people to look at: map 0 drawn with its tile set and top
/// tiles, then every picture of the start-up packs in a grid.
/// </summary>
public static class Preview
{
    public static void Write(ResSet set, string outFile)
    {
        byte[] map = set.Files["res/0"];
        int w = map[0], h = map[1];
        using var strip = SKImage.FromEncodedData(set.Files["res/pngtile/t"]);
        var pictures = new List<(string, SKImage)>();
        foreach (var pack in new[] { "res/main", "res/other", "res/items", "res/box", "res/npc", "res/nation", "res/g", "res/arrow", "res/wpsplash/0", "res/c/body/54", "res/c/head/27", "res/c/leg/54" })
            foreach (var (name, data) in ReadPack(set.Files[pack]))
                if (name.EndsWith(".png", StringComparison.Ordinal) && SKImage.FromEncodedData(data) is { } bmp) pictures.Add((pack[4..] + ":" + name[..^4], bmp));
        // Header-plus-data pictures: the bitmap font and a few weapon colours.
        foreach (var (pack, header, data) in new[] { ("res/font", "small_f0_h", "small_f_data"), ("res/wpsplash/kiem/3", "0_h", "data"),
            ("res/wpsplash/kiem/3", "3_h", "data"), ("res/wpsplash/daidao/1", "1_h", "data"), ("res/wpsplash/bua/6", "4_h", "data"), ("res/wpsplash/cung/2", "2_h", "data") })
        {
            var entries = ReadPack(set.Files[pack]).ToDictionary(e => e.Name, e => e.Data);
            // The header entry ends after tRNS and the data entry starts at IDAT, so the two
            // joined in this order form a complete PNG.
            if (SKImage.FromEncodedData([.. entries[header], .. entries[data]]) is { } img) pictures.Add((pack[4..] + ":" + header, img));
        }
        const int cell = 84;
        int cols = Math.Max(1, w * 16 / cell);
        // Rounds up so a part-filled last row gets its space: a map 52 tiles wide gives 832 / 84 =
        // 9 columns, and 20 pictures then need 28 / 9 = 3 rows.
        int rows = (pictures.Count + cols - 1) / cols;
        using var sheet = Art.NewBitmap(w * 16, h * 16 + rows * cell);
        using (var c = new SKCanvas(sheet))
        {
            c.Clear(new SKColor(24, 24, 28));
            void Tile(int index, int x, int y)
            {
                // An index past the end of the strip draws nothing; with 32 tiles in the strip
                // this also covers MapWriter.NoTile (255).
                if (index >= strip.Height / 16) return;
                c.DrawImage(strip, new SKRect(0, index * 16, 16, index * 16 + 16), new SKRect(x * 16, y * 16, x * 16 + 16, y * 16 + 16), SKSamplingOptions.Default, null);
            }
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++) Tile(map[2 + y * w + x], x, y);
            int at = 2 + w * h;
            // A 255 in place of x ends the block list; MapWriter refuses cells with x of 254 or
            // more, so no block can look like the end.
            while (map[at] != 255)
            {
                int bx = map[at], by = map[at + 1], bw = map[at + 2], bh = map[at + 3];
                at += 4;
                // The offset moves on for empty cells too, otherwise the next block's header would
                // be read from the wrong place.
                for (int j = 0; j < bh; j++)
                    for (int i = 0; i < bw; i++, at++)
                        if (map[at] != 255) Tile(map[at], bx + i, by + j);
            }
            using var font = new SKFont(SKTypeface.Default, 9);
            using var text = new SKPaint { Color = SKColors.White };
            for (int i = 0; i < pictures.Count; i++)
            {
                var (label, bmp) = pictures[i];
                float x = i % cols * cell, y = h * 16 + i / cols * cell;
                // Fits the picture into the cell with room left for the label, and enlarges it at
                // most 3 times: 16 × 16 gives 3, 160 × 100 gives 80 / 160 = 0.5.
                float s = Math.Min(3, Math.Min((cell - 4f) / bmp.Width, (cell - 14f) / bmp.Height));
                c.DrawImage(bmp, new SKRect(0, 0, bmp.Width, bmp.Height), new SKRect(x + 2, y + 2, x + 2 + bmp.Width * s, y + 2 + bmp.Height * s), SKSamplingOptions.Default, null);
                c.DrawText(label, x + 2, y + cell - 3, SKTextAlign.Left, font, text);
            }
        }
        foreach (var (_, bmp) in pictures) bmp.Dispose();
        File.WriteAllBytes(outFile, Art.Png(sheet));
    }

    private static IEnumerable<(string Name, byte[] Data)> ReadPack(byte[] b)
    {
        byte[] key = PackBuilder.Key;
        int n = b[0], at = 1;
        var entries = new List<(string, int)>();
        for (int k = 0; k < n; k++)
        {
            int len = b[at++];
            var name = new char[len];
            for (int i = 0; i < len; i++) name[i] = (char)(b[at++] ^ key[i % key.Length]);
            // The length is stored unscrambled, high byte first: 1 and 44 give 256 + 44 = 300.
            entries.Add((new string(name), b[at] << 8 | b[at + 1]));
            at += 2;
        }
        int pos = 0;
        foreach (var (name, len) in entries)
        {
            var d = new byte[len];
            // The data was scrambled as one block, so the key index runs on across entries, unlike
            // the names, where it restarts at 0. After a first entry of 10 bytes, the second
            // starts at key index 10 % key.Length.
            for (int i = 0; i < len; i++) d[i] = (byte)(b[at + pos + i] ^ key[(pos + i) % key.Length]);
            pos += len;
            yield return (name, d);
        }
    }
}
