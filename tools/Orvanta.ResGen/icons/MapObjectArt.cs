using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// Pictures the test server sends for the map's things: tree kinds, the animated map object, the
/// following animal's sprite strip and the animal-form sheets. Each kind has its own colour.
/// </summary>
public static class MapObjectArt
{
    /// <summary>Size of a tree kind's picture.</summary>
    public const int TreeW = 48, TreeH = 64;

    /// <summary>A tree: a trunk and a round crown of the kind's green, standing on the picture's bottom edge.</summary>
    public static byte[] Tree(int kind) => Art.Draw(TreeW, TreeH, c =>
    {
        var leaf = SKColor.FromHsl(90 + kind * 25 % 60, 55, 30 + kind * 6 % 18);
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(110, 72, 40) };
        c.DrawRect(20, 38, 8, 26, p);
        p.Color = Art.Shade(leaf, -0.4f);
        c.DrawCircle(24, 26, 22, p);
        p.Color = leaf;
        c.DrawCircle(22, 23, 18, p);
        p.Color = Art.Shade(leaf, 0.35f);
        c.DrawCircle(16, 16, 6, p);
    });

    /// <summary>The animated map object: a flag on a pole, waving over <paramref name="frames"/> pictures of 32 × 48 stacked.</summary>
    public static byte[] FlagStrip(int frames) => Art.Draw(32, 48 * frames, c =>
    {
        using var p = new SKPaint { IsAntialias = true };
        for (int f = 0; f < frames; f++)
        {
            float top = f * 48;
            p.Color = new SKColor(70, 70, 80);
            c.DrawRect(6, top + 4, 3, 44, p);
            p.Color = new SKColor(90, 60, 40);
            c.DrawRect(2, top + 42, 11, 6, p);
            // The cloth in one-pixel columns, each lifted by the wave of this picture.
            p.Color = SKColor.FromHsl(355, 80, 48 + 4 * f);
            for (int col = 0; col < 21; col++)
            {
                float lift = (float)System.Math.Sin((col + f * 5) / 3.5) * 2.5f * col / 20f;
                c.DrawRect(9 + col, top + 5 + lift, 1, 16, p);
            }
            p.Color = new SKColor(255, 220, 60);
            c.DrawCircle(18, top + 13, 3, p);
        }
    });

    /// <summary>A small four-legged animal, <paramref name="frames"/> pictures of 24 × 20 stacked, its legs stepping from picture to picture.</summary>
    public static byte[] AnimalStrip(int frames, int hue) => Art.Draw(24, 20 * frames, c =>
    {
        using var p = new SKPaint { IsAntialias = true };
        var fur = SKColor.FromHsl(hue, 65, 60);
        for (int f = 0; f < frames; f++)
        {
            float top = f * 20;
            float step = f % 2 == 0 ? 1.5f : -1.5f;
            p.Color = Art.Shade(fur, -0.45f);
            c.DrawRect(6 + step, top + 13, 2, 6, p);
            c.DrawRect(15 - step, top + 13, 2, 6, p);
            p.Color = fur;
            c.DrawOval(new SKRect(3, top + 6, 19, top + 15), p);
            c.DrawCircle(19, top + 6, 4.5f, p);
            p.Color = Art.Shade(fur, -0.3f);
            c.DrawOval(new SKRect(18, top + 0, 21, top + 4), p);
            p.Color = SKColors.Black;
            c.DrawCircle(20.5f, top + 5.5f, 1, p);
        }
    });

    /// <summary>An animal-form sheet: <paramref name="frames"/> pictures of 28 × 28, a round beast of the kind's colour.</summary>
    public static byte[] FormSheet(int kind, int frames) => Art.Draw(28, 28 * frames, c =>
    {
        using var p = new SKPaint { IsAntialias = true };
        var hide = SKColor.FromHsl(30 + kind * 36 % 360, 60, 45);
        for (int f = 0; f < frames; f++)
        {
            float top = f * 28;
            p.Color = Art.Shade(hide, -0.5f);
            c.DrawRect(6 + f, top + 20, 4, 8, p);
            c.DrawRect(18 - f, top + 20, 4, 8, p);
            p.Color = hide;
            c.DrawOval(new SKRect(2, top + 6, 26, top + 24), p);
            p.Color = SKColors.White;
            c.DrawCircle(9, top + 12, 3, p);
            c.DrawCircle(19, top + 12, 3, p);
            p.Color = SKColors.Black;
            c.DrawCircle(9 + f % 2, top + 12, 1.5f, p);
            c.DrawCircle(19 + f % 2, top + 12, 1.5f, p);
        }
    });
}
