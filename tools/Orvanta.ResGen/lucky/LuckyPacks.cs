using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// The lucky wheel's pack res/qs/qs: the hub "8Chars" (its upper half; the client draws it again
/// flipped below), the question mark "q", the sector plate "wood21" and the firework strip "st"
/// (four 11 × 11 frames stacked).
/// </summary>
internal static class LuckyPacks
{
    public const int HubSize = 64;
    // Plates 40 wide nearly touch on the radius-90 ring, so the half wheel at the right edge reads as
    // a wheel rather than a few loose tiles.
    public const int PlateSize = 40;

    public static void Write(ResSet set, Art art)
    {
        set.AddPack("res/qs/qs", new PackBuilder()
            .AddPng("8Chars", Hub())
            .AddPng("q", Question(art))
            .AddPng("wood21", Plate(art))
            .AddPng("st", art.Strip("qs:st", 11, 11, 4, Art.Shape.Star, new SKColor(255, 210, 70))));
    }

    // A quarter ring around the wheel's centre (the picture's bottom-right corner); the hole leaves
    // the power gauge, drawn beneath, in sight.
    private static byte[] Hub() => Art.Draw(HubSize, HubSize, c =>
    {
        var centre = new SKPoint(HubSize, HubSize);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 34, Color = new SKColor(170, 40, 40) };
        c.DrawCircle(centre, 45, ring);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(255, 200, 60) };
        c.DrawCircle(centre, 62, rim);
        c.DrawCircle(centre, 28, rim);
        using var spoke = new SKPaint { IsAntialias = true, StrokeWidth = 2, Color = new SKColor(255, 200, 60) };
        c.DrawLine(HubSize - 28 * 0.7071f, HubSize - 28 * 0.7071f, HubSize - 62 * 0.7071f, HubSize - 62 * 0.7071f, spoke);
    });

    private static byte[] Plate(Art art) => art.Icon("qs:wood21", PlateSize, PlateSize, "", Art.Shape.Hexagon, new SKColor(150, 100, 50));

    private static byte[] Question(Art art) => Art.Draw(16, 22, c =>
    {
        using var font = art.Font(21);
        using var paint = new SKPaint { IsAntialias = false, Color = new SKColor(255, 245, 200) };
        c.DrawText("?", 8, 19, SKTextAlign.Center, font, paint);
    });
}
