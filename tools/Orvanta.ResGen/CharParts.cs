/*
 * Builds one pack per listed character part, holding a drawn sheet and a binary record that says
 * where its frames lie. Write walks the list and calls Sheet and Record for each entry. Both take
 * cell size and frame count from the same tables and both assume four rows, so the rectangles
 * match the picture only while they change together. The part type, 0 to 3, indexes all the
 * tables.
 */
using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// Character part packs "res/c/&lt;leg|body|head|hat&gt;/&lt;id&gt;" with the sheet "&lt;id&gt;.png" and the
/// part record "&lt;id&gt;.d": the avatar crop, then per direction row the frame rectangles (u8)
/// and six animation offsets (s8). Written: the default parts (leg 54, body 54, head 27), the
/// creation preview (body and leg 2 and 3, heads 0..5) and hat 0.
/// </summary>
internal static class CharParts
{
    private static readonly string[] Prefix = ["res/c/leg/", "res/c/body/", "res/c/head/", "res/c/hat/"];
    private static readonly int[] FramesPerRow = [5, 5, 1, 1];
    private static readonly (int W, int H)[] CellSize = [(16, 12), (18, 16), (18, 18), (20, 12)];
    // Where each part sits above the feet: the leg, the body over it, the head and hat on top.
    private static readonly (int Dx, int Dy)[] Anchor = [(-8, -12), (-9, -26), (-9, -42), (-10, -48)];

    /// <summary>
    /// Each type must be a valid index into the tables above; the id only names the pack and its
    /// entries and varies the colour.
    /// </summary>
    public static readonly (int Type, int Id)[] Written =
    [
        (0, 54), (1, 54), (2, 27), (0, 2), (0, 3), (1, 2), (1, 3), (2, 0), (2, 1), (2, 2), (2, 3), (2, 4), (2, 5), (3, 0),
    ];

    public static void Write(ResSet set, Art art)
    {
        foreach (var (type, id) in Written)
        {
            var pack = new PackBuilder()
                .AddPng(id.ToString(), Sheet(art, type, id))
                .Add(id + ".d", Record(type));
            set.AddPack(Prefix[type] + id, pack);
        }
    }

    /// <summary>
    /// Six header bytes, then four rows of four bytes per frame plus twelve offset bytes. A leg
    /// record is 6 + 4 × (20 + 12) = 134 bytes, a head 6 + 4 × (4 + 12) = 70. It depends on the
    /// type alone, so all ids of a type share the same layout.
    /// </summary>
    internal static byte[] Record(int type)
    {
        var (cw, ch) = CellSize[type];
        var (ax, ay) = Anchor[type];
        // The portrait stacks the avatar crops as the figure stands, the given point at the feet.
        var d = new List<byte> { 0, 0, (byte)cw, (byte)ch, unchecked((byte)(sbyte)ax), unchecked((byte)(sbyte)ay) };
        for (int row = 0; row < 4; row++)
        {
            // Offsets must fit in a byte; the largest now is 72, the fifth body frame.
            for (int f = 0; f < FramesPerRow[type]; f++) d.AddRange([(byte)(f * cw), (byte)(row * ch), (byte)cw, (byte)ch]);
            for (int a = 0; a < 6; a++)
            {
                // Body, head and hat drop one pixel on odd steps while the legs stay put, so a
                // body offset alternates between -26 and -25.
                int bob = type == 0 ? 0 : a % 2;
                d.AddRange([unchecked((byte)(sbyte)ax), unchecked((byte)(sbyte)(ay + bob))]);
            }
        }
        return [.. d];
    }

    private static byte[] Sheet(Art art, int type, int id)
    {
        var (cw, ch) = CellSize[type];
        int n = FramesPerRow[type];
        // Type and id both go into the key, so leg 54 and body 54 get their colours from separate
        // streams.
        var col = art.Hue($"part:{type}:{id}", 60, 45);
        var skin = new SKColor(240, 200, 160);
        return Art.Draw(cw * n, ch * 4, c =>
        {
            for (int row = 0; row < 4; row++)
                for (int f = 0; f < n; f++)
                {
                    float x = f * cw, y = row * ch;
                    using var p = new SKPaint { IsAntialias = true };
                    switch (type)
                    {
                        case 0:
                            // Frame 0 stands; odd frames shift the legs by 3 and even ones by -3,
                            // in opposite directions. At -3 the shoes reach exactly x = 0 and x =
                            // 16, so a longer stride would paint into the neighbouring frame.
                            int stride = f == 0 ? 0 : (f % 2 == 1 ? 3 : -3);
                            p.Color = Art.Shade(col, -0.3f);
                            c.DrawRect(x + 4 + stride, y, 3, ch - 2, p);
                            c.DrawRect(x + 9 - stride, y, 3, ch - 2, p);
                            p.Color = new SKColor(60, 40, 25);
                            c.DrawRect(x + 3 + stride, y + ch - 3, 5, 3, p);
                            c.DrawRect(x + 8 - stride, y + ch - 3, 5, 3, p);
                            break;
                        case 1:
                            p.Color = col;
                            c.DrawRoundRect(new SKRoundRect(new SKRect(x + 3, y + 1, x + cw - 3, y + ch), 3), p);
                            p.Color = Art.Shade(col, 0.4f);
                            c.DrawRect(x + cw / 2f - 1, y + 2, 2, ch - 3, p);
                            p.Color = skin;
                            // The arms move against each other by two pixels, using the same odd
                            // and even pattern as the legs.
                            float swing = f == 0 ? 0 : (f % 2 == 1 ? 2 : -2);
                            c.DrawRect(x, y + 3 + swing, 3, 8, p);
                            c.DrawRect(x + cw - 3, y + 3 - swing, 3, 8, p);
                            break;
                        case 2:
                            p.Color = skin;
                            c.DrawCircle(x + cw / 2f, y + ch / 2f + 1, ch / 2f - 2, p);
                            p.Color = col;
                            // The sweep from 180° covers the upper half of the oval, laid over the
                            // skin circle as a cap of colour.
                            c.DrawArc(new SKRect(x + 2, y + 1, x + cw - 2, y + ch - 2), 180, 180, true, p);
                            if (row != 1)
                            {
                                p.Color = SKColors.Black;
                                // Row 1 has no eyes; row 2 shifts them three pixels left, row 3
                                // three right, and row 0 keeps them centred.
                                float ex = row == 2 ? -3 : row == 3 ? 3 : 0;
                                c.DrawRect(x + cw / 2f - 4 + ex, y + ch / 2f + 1, 2, 2, p);
                                c.DrawRect(x + cw / 2f + 2 + ex, y + ch / 2f + 1, 2, 2, p);
                            }
                            break;
                        // Type 3, the hat: a wide oval brim with a narrower rounded crown drawn
                        // over its upper part.
                        default:
                            p.Color = col;
                            c.DrawOval(new SKRect(x, y + 5, x + cw, y + ch), p);
                            c.DrawRoundRect(new SKRoundRect(new SKRect(x + 5, y, x + cw - 5, y + 8), 3), p);
                            break;
                    }
                }
        });
    }
}
