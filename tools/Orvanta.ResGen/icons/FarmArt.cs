using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// The farm's pictures: the three plot pictures of pack res/g (32 × 32: g0 a bought plot of tilled
/// soil, g1 wild grass behind a stake fence with a price sign, g2 dark watered soil under a crop) and
/// the crop trees the server sends as icons 3200 + picture (24 × 36; even pictures growing, odd ripe).
/// </summary>
public static class FarmArt
{
    public const int TreeIcon = 3200, TreeIcons = 16;
    public const int PlotSize = 32, TreeW = 24, TreeH = 36;

    /// <summary>The crop tree of an icon id; null for other ids.</summary>
    public static byte[]? Icon(int id) => id >= TreeIcon && id < TreeIcon + TreeIcons ? Tree((id - TreeIcon) / 2, (id - TreeIcon) % 2 == 1) : null;

    /// <summary>Plot picture 0 bought, 1 not bought, 2 planted.</summary>
    public static byte[] Plot(int kind) => Art.Draw(PlotSize, PlotSize, c =>
    {
        using var p = new SKPaint { IsAntialias = true };
        if (kind == 1)
        {
            p.Color = new SKColor(120, 170, 80);
            c.DrawRoundRect(new SKRect(1, 3, 31, 31), 4, 4, p);
            p.Color = new SKColor(90, 140, 60);
            for (int i = 0; i < 9; i++) c.DrawRect(4 + (i * 7) % 24, 6 + (i * 5) % 22, 2, 3, p);
            // Stakes and a rope round the plot for sale, and a white sign.
            p.Color = new SKColor(120, 80, 40);
            foreach (var (x, y) in new[] { (1, 3), (29, 3), (1, 28), (29, 28) }) c.DrawRect(x, y - 2, 3, 6, p);
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = 1;
            p.PathEffect = SKPathEffect.CreateDash([3, 2], 0);
            c.DrawRect(new SKRect(2.5f, 3.5f, 30.5f, 29.5f), p);
            p.PathEffect = null;
            p.Style = SKPaintStyle.Fill;
            p.Color = SKColors.White;
            c.DrawRect(11, 10, 11, 8, p);
            p.Color = new SKColor(120, 80, 40);
            c.DrawRect(16, 18, 2, 6, p);
            p.Color = new SKColor(200, 40, 40);
            c.DrawRect(13, 13, 7, 2, p);
            return;
        }
        var soil = kind == 2 ? new SKColor(86, 52, 28) : new SKColor(150, 100, 55);
        p.Color = Art.Shade(soil, -0.35f);
        c.DrawRoundRect(new SKRect(1, 3, 31, 31), 5, 5, p);
        p.Color = soil;
        c.DrawRoundRect(new SKRect(2, 4, 30, 29), 5, 5, p);
        // Furrows across the bed.
        p.Color = Art.Shade(soil, -0.45f);
        for (int y = 8; y < 28; y += 5) c.DrawRect(4, y, 24, 2, p);
        if (kind == 2)
        {
            // Watered: a sheen of blue drops between the furrows.
            p.Color = new SKColor(90, 160, 230);
            foreach (var (x, y) in new[] { (6, 11), (20, 16), (12, 21), (25, 25) }) c.DrawCircle(x, y, 1.5f, p);
        }
    });

    private static readonly SKColor[] Fruit = [new(230, 40, 40), new(250, 210, 40), new(240, 130, 30)];

    private static byte[] Tree(int crop, bool ripe) => Art.Draw(TreeW, TreeH, c =>
    {
        using var p = new SKPaint { IsAntialias = true };
        var leaf = SKColor.FromHsl(100 + crop * 25 % 60, 60, ripe ? 35 : 45);
        if (!ripe)
        {
            // A sapling: a thin stem and two leaves low down.
            p.Color = new SKColor(70, 130, 40);
            c.DrawRect(11, 22, 2, 14, p);
            p.Color = leaf;
            c.DrawOval(7, 24, 5, 3, p);
            c.DrawOval(17, 21, 5, 3, p);
            return;
        }
        p.Color = new SKColor(0x6B, 0x45, 0x23);
        c.DrawRect(10, 20, 4, 16, p);
        p.Color = leaf;
        c.DrawOval(12, 13, 11, 12, p);
        p.Color = Art.Shade(leaf, -0.3f);
        p.Style = SKPaintStyle.Stroke;
        c.DrawOval(12, 13, 11, 12, p);
        p.Style = SKPaintStyle.Fill;
        p.Color = Fruit[crop % Fruit.Length];
        foreach (var (x, y) in new[] { (6, 12), (16, 8), (12, 17), (18, 17), (8, 20) }) c.DrawCircle(x, y, 2.5f, p);
    });
}
