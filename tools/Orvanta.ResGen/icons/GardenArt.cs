/*
 * Paints the garden's trees, its ground picture and the relics in code, so each picture depends on
 * nothing but its icon id. Icon picks the painter by id range and passes trees and relics their
 * offset from the range's base. From that offset the painter derives hue, and for relics also
 * shape, then draws through Art.Draw.
 */
using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// Server icons of the garden and the relic collection: the trees (8200 + icon, 16 × 30, the slot's
/// size), the garden picture (8214, 138 × 136, the garden half of its dialog) and the relics
/// (8500 + icon, 48 × 48; a signed icon byte reaches down to 8372).
/// </summary>
public static class GardenArt
{
    /// <summary>
    /// Garden also ends the tree range, so moving it changes which ids are trees: now 8200 to 8213,
    /// offsets 0 to 13.
    /// </summary>
    public const int Tree = 8200, Garden = 8214, Relic = 8500;
    public const int TreeW = 16, TreeH = 30, GardenW = 138, GardenH = 136, RelicSize = 48;

    /// <summary>
    /// Relics pick from this by remainder, so adding a shape to the enum changes the shape of many
    /// existing relics.
    /// </summary>
    private static readonly Art.Shape[] Shapes = Enum.GetValues<Art.Shape>();

    /// <summary>The picture of a garden or relic icon id; null for other ids.</summary>
    public static byte[]? Icon(int id)
    {
        if (id == Garden) return GardenPicture();
        if (id >= Tree && id < Garden) return TreePicture(id - Tree);
        // Offsets run from -128 to 127, so RelicPicture must cope with negative ones.
        if (id >= Relic - 128 && id < Relic + 128) return RelicPicture(id - Relic);
        return null;
    }

    private static byte[] TreePicture(int kind)
    {
        var leaf = SKColor.FromHsl(kind * 47 % 360, 65, 45);
        // Half a turn from the leaf hue keeps fruit visible: kind 8 gives leaf 16, fruit 196.
        var fruit = SKColor.FromHsl((kind * 47 + 180) % 360, 85, 55);
        return Art.Draw(TreeW, TreeH, c =>
        {
            using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0x6B, 0x45, 0x23) };
            c.DrawRect(6, 16, 4, 14, p);
            p.Color = leaf;
            // Spans y 1 to 19, covering the trunk's top three pixels so no gap shows.
            c.DrawOval(8, 10, 8, 9, p);
            p.Color = fruit;
            c.DrawCircle(4, 9, 2, p);
            c.DrawCircle(11, 6, 2, p);
            c.DrawCircle(9, 14, 2, p);
        });
    }

    private static byte[] GardenPicture() => Art.Draw(GardenW, GardenH, c =>
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0x5D, 0x8C, 0x3A) };
        c.DrawOval(GardenW / 2f, GardenH / 2f + 6, GardenW / 2f - 2, GardenH / 2f - 10, p);
        p.Color = new SKColor(0x7A, 0x55, 0x30);
        c.DrawOval(GardenW / 2f, GardenH / 2f + 14, GardenW / 2f - 18, GardenH / 2f - 30, p);
        p.Color = new SKColor(0x9C, 0xD6, 0x6A);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 3;
        // One pixel inside the lawn's radii, so the 3-pixel stroke straddles its edge and stays
        // within the picture.
        c.DrawOval(GardenW / 2f, GardenH / 2f + 6, GardenW / 2f - 3, GardenH / 2f - 11, p);
    });

    private static byte[] RelicPicture(int icon)
    {
        // C# remainders keep the sign, so 360 is added before multiplying: icon -1 gives 359 * 71
        // % 360 = 289.
        var col = SKColor.FromHsl(((icon % 360) + 360) * 71 % 360, 60, 55);
        var shape = Shapes[((icon % Shapes.Length) + Shapes.Length) % Shapes.Length];
        return Art.Draw(RelicSize, RelicSize, c =>
        {
            using var p = new SKPaint { Color = Art.Shade(col, -0.75f) };
            c.DrawRect(0, 0, RelicSize, RelicSize, p);
            p.Color = new SKColor(0xDD, 0xAC, 0x0E);
            p.Style = SKPaintStyle.Stroke;
            c.DrawRect(0.5f, 0.5f, RelicSize - 1, RelicSize - 1, p);
            Art.FillShape(c, shape, new SKRect(8, 8, RelicSize - 8, RelicSize - 8), col);
        });
    }
}
