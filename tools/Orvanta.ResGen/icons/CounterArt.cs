using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// The grocer's shop counter, a villager the test server defines: a striped awning over a wooden
/// counter with potion bottles on it, in <see cref="Frames"/> pictures of <see cref="W"/> × <see cref="H"/>
/// stacked, the lantern by the sign glowing brighter in the second. The sign with a red bottle sits
/// in the top middle, where a small portrait of the picture looks.
/// </summary>
public static class CounterArt
{
    public const int W = 48, H = 44, Frames = 2;

    public static byte[] Strip() => Art.Draw(W, H * Frames, c =>
    {
        using var p = new SKPaint { IsAntialias = true };
        for (int f = 0; f < Frames; f++)
        {
            float top = f * H;
            // Posts, then the counter's body and its top board.
            p.Color = new SKColor(96, 62, 34);
            c.DrawRect(3, top + 14, 3, 16, p);
            c.DrawRect(42, top + 14, 3, 16, p);
            p.Color = new SKColor(150, 98, 52);
            c.DrawRect(1, top + 30, 46, 14, p);
            p.Color = new SKColor(118, 76, 40);
            for (int x = 8; x < 46; x += 9) c.DrawRect(x, top + 32, 1, 12, p);
            p.Color = new SKColor(186, 132, 78);
            c.DrawRect(0, top + 28, 48, 3, p);
            // Bottles on the board: red health, blue mana, red again.
            Bottle(c, p, 11, top + 28, new SKColor(214, 40, 40));
            Bottle(c, p, 20, top + 28, new SKColor(50, 90, 220));
            Bottle(c, p, 37, top + 28, new SKColor(214, 40, 40));
            // The awning: red and cream stripes with a scalloped edge.
            for (int i = 0; i < 8; i++)
            {
                p.Color = i % 2 == 0 ? new SKColor(200, 44, 44) : new SKColor(244, 232, 204);
                c.DrawRect(i * 6, top + 9, 6, 6, p);
                c.DrawCircle(i * 6 + 3, top + 15, 3, p);
            }
            // The sign: a round board with a red bottle, and its lantern.
            p.Color = new SKColor(92, 58, 30);
            c.DrawCircle(24, top + 6, 6, p);
            p.Color = new SKColor(236, 214, 160);
            c.DrawCircle(24, top + 6, 5, p);
            Bottle(c, p, 24, top + 10, new SKColor(214, 40, 40));
            p.Color = f == 0 ? new SKColor(230, 170, 60) : new SKColor(255, 226, 110);
            c.DrawCircle(36, top + 5, f == 0 ? 2.5f : 3.2f, p);
        }
    });

    /// <summary>A small bottle standing on the line <paramref name="bottom"/>, centred on <paramref name="x"/>.</summary>
    private static void Bottle(SKCanvas c, SKPaint p, float x, float bottom, SKColor liquid)
    {
        p.Color = liquid;
        c.DrawCircle(x, bottom - 3, 3, p);
        p.Color = Art.Shade(liquid, 0.4f);
        c.DrawRect(x - 1, bottom - 8, 2, 3, p);
        p.Color = new SKColor(120, 80, 40);
        c.DrawRect(x - 1, bottom - 9, 2, 1, p);
    }
}
