using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// The non-player-character pack "res/npc": for each of the 18 image numbers an upper figure
/// "npc&lt;i&gt;0.png" (torso and head; the client bobs it) and a lower figure "npc&lt;i&gt;1.png"
/// (legs or skirt, standing on the foot point). Each number has its own robe colour, hat and
/// chest emblem, so two kinds never look alike.
/// </summary>
public static class NpcPack
{
    public const int Images = 18;
    public const int Width = 24;
    public const int UpperHeight = 26;

    /// <summary>Head offsets by image number, as the client places the upper figure.</summary>
    public static readonly int[] HeadDy = [-7, -4, -5, -5, -5, -9, -9, -10, -7, 0, -11, -10, -9, -10, 0, -5, -9, -5];

    private static readonly SKColor[] Robes =
    [
        new(220, 60, 60), new(240, 150, 40), new(90, 60, 40), new(120, 120, 130), new(60, 110, 60), new(150, 40, 160),
        new(230, 200, 40), new(40, 140, 200), new(200, 200, 200), new(80, 200, 120), new(30, 60, 160), new(170, 90, 40),
        new(110, 40, 40), new(240, 110, 170), new(40, 160, 160), new(250, 80, 20), new(130, 200, 250), new(60, 60, 60),
    ];

    public static void Write(ResSet set, Art art)
    {
        var pack = new PackBuilder();
        for (int i = 0; i < Images; i++)
        {
            pack.AddPng("npc" + i + "0", Upper(art, i));
            pack.AddPng("npc" + i + "1", Lower(i));
        }
        set.AddPack("res/npc", pack);
    }

    /// <summary>The lower figure reaches a little above where the upper one ends, so the two meet.</summary>
    public static int LowerHeight(int image) => System.Math.Max(6, -HeadDy[image] + 4);

    private static byte[] Lower(int i)
    {
        int h = LowerHeight(i);
        var robe = Robes[i];
        return Art.Draw(Width, h, c =>
        {
            using var p = new SKPaint { IsAntialias = false, Color = Art.Shade(robe, -0.35f) };
            if (i % 3 == 0)
            {
                // a long skirt
                using var skirt = Polygon((6, 0), (18, 0), (21, h - 1), (3, h - 1));
                c.DrawPath(skirt, p);
            }
            else
            {
                c.DrawRect(7, 0, 4, h - 1, p);
                c.DrawRect(13, 0, 4, h - 1, p);
            }
            p.Color = new SKColor(40, 25, 15);
            c.DrawRect(5, h - 2, 6, 2, p);
            c.DrawRect(13, h - 2, 6, 2, p);
        });
    }

    private static byte[] Upper(Art art, int i)
    {
        var robe = Robes[i];
        var skin = new SKColor(240, 200, 160);
        return Art.Draw(Width, UpperHeight, c =>
        {
            using var p = new SKPaint { IsAntialias = true };
            // torso with arms
            p.Color = robe;
            c.DrawRoundRect(new SKRoundRect(new SKRect(4, 12, 20, UpperHeight), 3), p);
            p.Color = Art.Shade(robe, -0.25f);
            c.DrawRect(1, 13, 3, 9, p);
            c.DrawRect(20, 13, 3, 9, p);
            p.Color = skin;
            c.DrawCircle(2.5f, 23, 1.5f, p);
            c.DrawCircle(21.5f, 23, 1.5f, p);
            // head and face
            c.DrawCircle(12, 7, 5, p);
            p.Color = SKColors.Black;
            c.DrawRect(9.5f, 6, 1, 1.5f, p);
            c.DrawRect(13.5f, 6, 1, 1.5f, p);
            Hat(c, i % 6, Art.Shade(robe, -0.45f));
            // an emblem on the chest: the game tells a villager's name when it is tapped, so no
            // number is painted on (players took it for the villager's name)
            Art.FillShape(c, (Art.Shape)(i % 10), new SKRect(8, 14, 16, 22), Art.Shade(robe, 0.55f));
        });
    }

    private static void Hat(SKCanvas c, int style, SKColor col)
    {
        using var p = new SKPaint { IsAntialias = true, Color = col };
        switch (style)
        {
            case 0: // conical straw hat
                using (var cone = Polygon((3, 4), (12, -1), (21, 4))) c.DrawPath(cone, p);
                break;
            case 1: // top-knot
                c.DrawCircle(12, 1.5f, 2.5f, p);
                c.DrawRect(8, 2, 8, 2, p);
                break;
            case 2: // helmet with a crest
                c.DrawRect(7, 1, 10, 3, p);
                c.DrawRect(11, -1, 2, 3, p);
                break;
            case 3: // scarf
                c.DrawRect(7, 2, 10, 2, p);
                c.DrawRect(16, 2, 3, 6, p);
                break;
            case 4: // tall official's cap
                c.DrawRect(8, -1, 8, 5, p);
                c.DrawRect(5, 3, 14, 1.5f, p);
                break;
            default: // bald with a beard
                c.DrawRect(9, 10, 6, 3, p);
                break;
        }
    }

    private static SKPath Polygon(params (float X, float Y)[] points)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++) b.LineTo(points[i].X, points[i].Y);
        b.Close();
        return b.Detach();
    }
}
