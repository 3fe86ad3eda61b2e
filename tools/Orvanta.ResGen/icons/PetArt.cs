using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// Server icons of pet armour (8640 + piece: armour, helm, collar, fang, saddle; 20 × 20, a bag cell)
/// and the pet-combine stones' gem pictures (6510 + grade − 1; grey with one dot a grade). Each piece
/// has its own outline on a paw-marked tan tile, so the five tell apart at a glance.
/// </summary>
public static class PetArt
{
    public const int Armour = 8640, Pieces = 5;
    /// <summary>The stones' gem picture indices as the catalogue sends them; the client adds its gem offset.</summary>
    public const int StoneImage = 10, Stones = 3, GemIconOffset = 6500;
    public const int Size = 20;

    public static byte[]? Icon(int id)
    {
        if (id >= Armour && id < Armour + Pieces) return Piece(id - Armour);
        int stone = id - GemIconOffset - StoneImage;
        if (stone >= 0 && stone < Stones) return Stone(stone + 1);
        return null;
    }

    private static byte[] Piece(int kind) => Art.Draw(Size, Size, c =>
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0x5A, 0x3A, 0x1E) };
        c.DrawRect(0, 0, Size, Size, p);
        p.Color = new SKColor(0xC8, 0x9A, 0x5A);
        c.DrawRect(1, 1, Size - 2, Size - 2, p);
        var metal = SKColor.FromHsl(kind * 72 % 360, 55, 45);
        p.Color = metal;
        switch (kind)
        {
            case 0:
                // Armour: a shield.
                using (var path = new SKPathBuilder())
                {
                    path.MoveTo(4, 3);
                    path.LineTo(16, 3);
                    path.LineTo(16, 10);
                    path.LineTo(10, 17);
                    path.LineTo(4, 10);
                    path.Close();
                    using SKPath shield = path.Detach();
                    c.DrawPath(shield, p);
                }
                break;
            case 1:
                // Helm: a dome with a brim.
                c.DrawOval(10, 10, 6, 6, p);
                c.DrawRect(2, 10, 16, 3, p);
                break;
            case 2:
                // Collar: a thick ring.
                p.Style = SKPaintStyle.Stroke;
                p.StrokeWidth = 3;
                c.DrawCircle(10, 10, 6, p);
                p.Style = SKPaintStyle.Fill;
                break;
            case 3:
                // Fang: a long tooth.
                using (var path = new SKPathBuilder())
                {
                    path.MoveTo(6, 3);
                    path.LineTo(14, 3);
                    path.LineTo(10, 17);
                    path.Close();
                    using SKPath fang = path.Detach();
                    p.Color = new SKColor(0xF4, 0xEF, 0xE0);
                    c.DrawPath(fang, p);
                    p.Color = metal;
                    c.DrawRect(5, 2, 10, 3, p);
                }
                break;
            default:
                // Saddle: a low arch with stirrups.
                c.DrawRoundRect(new SKRect(3, 6, 17, 11), 3, 3, p);
                c.DrawRect(5, 11, 2, 5, p);
                c.DrawRect(13, 11, 2, 5, p);
                break;
        }
        // The paw mark in the corner says "pet".
        p.Color = new SKColor(0x2B, 0x1A, 0x0C);
        c.DrawCircle(16, 16, 1.6f, p);
        c.DrawCircle(14, 14, 0.8f, p);
        c.DrawCircle(16.2f, 13.4f, 0.8f, p);
        c.DrawCircle(18.2f, 14.4f, 0.8f, p);
    });

    private static byte[] Stone(int grade) => Art.Draw(Size, Size, c =>
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0x30, 0x30, 0x38) };
        c.DrawRect(0, 0, Size, Size, p);
        p.Color = new SKColor(0x9A, 0x9C, 0xA8);
        c.DrawOval(10, 11, 8, 6, p);
        p.Color = SKColor.FromHsl(30 + grade * 40, 85, 55);
        for (int k = 0; k < grade; k++) c.DrawCircle(10 - 3 * (grade - 1) + 6 * k, 11, 1.8f, p);
    });
}
