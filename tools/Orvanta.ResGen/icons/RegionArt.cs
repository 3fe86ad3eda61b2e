using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// The big map's region picture (server icon 800): land on a sea, a river, a road joining the places
/// and a marked spot at each known map's point, so the own head lands on a place of its own.
/// </summary>
public static class RegionArt
{
    public const int W = 190, H = 130;

    // The page centres the picture at (98, 95); a point of the page is this far into the picture.
    private const int Left = 98 - W / 2, Top = 95 - H / 2;

    public static byte[]? Icon(int id) => id == MenuWindows.BIG_MAP_ICON ? Draw() : null;

    private static byte[] Draw() => Art.Draw(W, H, c =>
    {
        var r = new Random(800);
        using (var sea = new SKPaint { Color = new SKColor(0x2E, 0x5E, 0x8C) }) c.DrawRect(0, 0, W, H, sea);
        using (var land = new SKPaint { Color = new SKColor(0x6A, 0x8E, 0x3E), IsAntialias = true })
        {
            c.DrawRoundRect(new SKRect(6, 6, W - 6, H - 6), 30, 24, land);
        }
        Art.Texture(c, r, new SKRect(6, 6, W - 6, H - 6), new SKColor(0x6A, 0x8E, 0x3E));
        using (var river = new SKPaint { Color = new SKColor(0x3C, 0x7C, 0xB4), StrokeWidth = 4, Style = SKPaintStyle.Stroke, IsAntialias = true })
        {
            float[] bends = [W - 10, 20, 130, 38, 100, 70, 60, 96, 20, H - 12];
            for (int i = 2; i < bends.Length; i += 2)
            {
                c.DrawLine(bends[i - 2], bends[i - 1], bends[i], bends[i + 1], river);
            }
        }
        short[] p = MenuWindows.BIG_MAP_POINTS;
        using (var road = new SKPaint { Color = new SKColor(0xC8, 0xA8, 0x6A), StrokeWidth = 2, Style = SKPaintStyle.Stroke, IsAntialias = true })
        {
            for (int i = 2; i < 24 && i + 1 < p.Length; i += 2)
            {
                c.DrawLine(p[i - 2] - Left, p[i - 1] - Top, p[i] - Left, p[i + 1] - Top, road);
            }
        }
        using var spot = new SKPaint { Color = new SKColor(0xF2, 0xD0, 0x3C), IsAntialias = true };
        using var rim = new SKPaint { Color = new SKColor(0x5A, 0x30, 0x10), Style = SKPaintStyle.Stroke, StrokeWidth = 1, IsAntialias = true };
        for (int i = 0; i + 1 < p.Length; i += 2)
        {
            c.DrawCircle(p[i] - Left, p[i + 1] - Top, 4, spot);
            c.DrawCircle(p[i] - Left, p[i + 1] - Top, 4, rim);
        }
    });
}
