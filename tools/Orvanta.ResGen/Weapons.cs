/*
 * Draws weapon pictures for five classes and fifteen tiers, plus swing-arc sheets with their frame
 * tables, and adds them as packs to a ResSet. Write runs the whole job: for a weapon it takes the
 * view layout from Regions, has DrawWeapon paint palette indices once, and stores that drawing
 * beside one Palette header per colour. For the splashes it walks SplashFile and pairs each
 * SplashPicture with a SplashData table laid on the same 24-pixel grid. The class number 0..4
 * indexes the tables throughout, so their orders must agree.
 */
using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// Weapon packs "res/wpsplash/&lt;class folder&gt;/&lt;tier&gt;" (shared "data" plus one "&lt;c&gt;_h"
/// palette header per colour; tiers of 5 and up have colours 0..4 only) and splash packs
/// "res/wpsplash/&lt;class&gt;" (picture "&lt;q&gt;.png" and 192-byte frame table "&lt;q&gt;.d").
/// </summary>
public static class Weapons
{
    /// <summary>
    /// The position is the class number shared with Hwp, SplashFile and the switches on c;
    /// reordering these names alone would file one class's pictures under another's folder.
    /// </summary>
    public static readonly string[] Folders = ["kiem", "daidao", "phapsu", "bua", "cung"];
    public const int Tiers = 15;

    /// <summary>Frame height of the weapon picture by class.</summary>
    private static readonly int[] Hwp = [21, 40, 14, 28, 20];

    /// <summary>Splash files each class reads: kinds 0, 1, 2 map to these numbers.</summary>
    public static readonly int[][] SplashFile = [[0, 1, 1], [0, 1, 1], [0, 0, 2], [0, 0, 0], [0, 0, 0]];

    /// <summary>(source x, width) of the front view and of the two side views, by class and style 0..6.</summary>
    private static (int X, int W)[] Regions(int c, int style)
    {
        // Tiers 6 to 14 share the layout of style 6, which also keeps the index inside the
        // seven-entry bow tables.
        int s = Math.Min(style, 6);
        // The front view must come first, because Write treats every later region as a side view.
        // Class 2 has a front view alone.
        return c switch
        {
            0 => s < 6 ? [(0, 21), (21, 11)] : [(0, 14), (29, 5), (14, 15)],
            1 => s == 6 ? [(11, 20), (0, 12)] : s == 4 ? [(12, 20), (0, 12)] : [(12, 19), (0, 11)],
            2 => [(0, s is 4 or 6 ? 15 : 14)],
            3 => s < 6 ? [(15, 24), (38, 8), (0, 15)] : [(16, 24), (43, 8), (0, 15)],
            _ => [(BowX[s], BowFront[s]), (0, BowSide[s])],
        };
    }

    private static readonly int[] BowX = [14, 15, 15, 15, 16, 19, 21];
    private static readonly int[] BowFront = [21, 21, 21, 21, 22, 21, 26];
    private static readonly int[] BowSide = [14, 15, 15, 15, 16, 15, 20];

    private static readonly SKColor[] Blades =
    [
        new(200, 205, 215), new(240, 200, 60), new(90, 220, 140), new(230, 60, 60), new(70, 140, 250), new(190, 90, 240), new(60, 60, 70),
    ];

    public static void Write(ResSet set, Art art)
    {
        for (int c = 0; c < 5; c++)
            for (int tier = 0; tier < Tiers; tier++)
            {
                var regions = Regions(c, tier);
                int w = 1;
                // Regions are not listed left to right, so the width is the furthest right edge:
                // class 0 at tier 6 gives max(14, 34, 29) = 34, from its second region.
                foreach (var (x, rw) in regions) w = Math.Max(w, x + rw);
                int h = Hwp[c];
                byte[] indices = IndexedPng.Draw(w, h, cv =>
                {
                    for (int k = 0; k < regions.Length; k++) DrawWeapon(cv, c, tier, regions[k], h, side: k > 0);
                });
                // The pixels are palette indices, so one data entry serves all the colours; each
                // header must be built with the same w and h.
                var pack = new PackBuilder().Add("data", IndexedPng.Data(w, h, indices));
                int colours = tier < 5 ? 7 : 5;
                for (int col = 0; col < colours; col++) pack.Add(col + "_h", IndexedPng.Header(w, h, Palette(col, tier)));
                set.AddPack($"res/wpsplash/{Folders[c]}/{tier}", pack);
            }

        for (int c = 0; c < 5; c++)
        {
            var pack = new PackBuilder();
            foreach (int q in SplashFile[c].Distinct())
            {
                pack.AddPng(q.ToString(), SplashPicture(art, c, q));
                pack.Add(q + ".d", SplashData(c, q));
            }
            set.AddPack($"res/wpsplash/{c}", pack);
        }
    }

    private static SKColor[] Palette(int colour, int tier)
    {
        var blade = Blades[colour];
        return
        [
            SKColors.Transparent, new(20, 16, 12), blade, Art.Shade(blade, 0.55f), new(110, 70, 35),
            SKColor.FromHsl(tier * 47 % 360, 90, 55), Art.Shade(blade, -0.35f),
        ];
    }

    /// <summary>Index drawing: 1 outline, 2 blade, 3 edge light, 4 grip, 5 gem (its hue follows the tier), 6 blade shade.</summary>
    private static void DrawWeapon(SKCanvas cv, int c, int tier, (int X, int W) region, int h, bool side)
    {
        using var p = new SKPaint { IsAntialias = false };
        float x0 = region.X, w = region.W;
        float mid = x0 + w / 2f;
        // The division is whole-number: height 21 gives 4, while 14 gives 2 and is raised to 3.
        float grip = Math.Max(3, h / 5);
        if (c == 4)
        {
            // A bow: an arc with its string.
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = 2;
            p.Color = IndexedPng.Ix(2);
            // Starting at 110 degrees and sweeping 140 traces just the oval's left side, so the
            // oval may be wider than the region; the ends land close to the string.
            cv.DrawArc(new SKRect(x0 + 1, 1, x0 + w * 1.6f, h - 1), 110, 140, false, p);
            p.StrokeWidth = 1;
            p.Color = IndexedPng.Ix(3);
            cv.DrawLine(x0 + w * 0.55f, 1, x0 + w * 0.55f, h - 1, p);
            p.Style = SKPaintStyle.Fill;
            p.Color = IndexedPng.Ix(5);
            cv.DrawRect(x0 + 2, h / 2f - 1, 2, 3, p);
            return;
        }
        float bladeW = c switch { 1 => w * 0.55f, 2 => 3, 3 => w * 0.7f, _ => Math.Max(3, w * 0.28f) };
        // Leaves a pixel each side for the outline: a side view 5 wide gets a blade of 3.
        if (side) bladeW = Math.Max(2, Math.Min(bladeW, w - 2));
        p.Color = IndexedPng.Ix(1);
        cv.DrawRect(mid - bladeW / 2 - 1, 0, bladeW + 2, h - grip, p);
        p.Color = IndexedPng.Ix(2);
        cv.DrawRect(mid - bladeW / 2, 1, bladeW, h - grip - 2, p);
        p.Color = IndexedPng.Ix(6);
        cv.DrawRect(mid, 1, Math.Max(1, bladeW / 2), h - grip - 2, p);
        p.Color = IndexedPng.Ix(3);
        cv.DrawRect(mid - bladeW / 2, 1, 1, h - grip - 2, p);
        p.Color = IndexedPng.Ix(4);
        cv.DrawRect(mid - 1, h - grip, 3, grip, p);
        p.Color = IndexedPng.Ix(1);
        // The guard is clamped to the region because neighbouring views share the picture.
        cv.DrawRect(Math.Max(x0, mid - bladeW / 2 - 2), h - grip - 1, Math.Min(w, bladeW + 4), 2, p);
        if (tier > 0)
        {
            p.Color = IndexedPng.Ix(5);
            cv.DrawRect(mid - 1, h - grip - 1, 2, 2, p);
            // Class 2 gains a mark per tier up to four, at rows 2, 4, 6 and 8, just above the
            // guard at row 10.
            for (int i = 0; i < Math.Min(tier, 4) && c == 2; i++) cv.DrawRect(mid - 1, 2 + i * 2, 2, 1, p);
        }
    }

    private const int Cell = 24;

    /// <summary>Eight swing frames per direction: an arc that sweeps further frame by frame.</summary>
    private static byte[] SplashPicture(Art art, int c, int q) => Art.Draw(Cell * 8, Cell * 4, cv =>
    {
        var col = art.Hue($"splash:{c}:{q}", 90, 65);
        for (int row = 0; row < 4; row++)
            for (int f = 0; f < 8; f++)
            {
                // Opacity falls from 255 to 115 over the eight frames as the sweep grows from 30
                // to 205 degrees.
                using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 + q, Color = col.WithAlpha((byte)(255 - f * 20)) };
                var r = new SKRect(f * Cell + 3, row * Cell + 3, f * Cell + Cell - 3, row * Cell + Cell - 3);
                cv.DrawArc(r, row * 90 - 60, 30 + f * 25, false, p);
            }
    });

    /// <summary>The 192-byte table: per direction and frame P0_X, P0_Y (u8), PF_X, PF_Y (s8), PF_W, PF_H (u8).</summary>
    public static byte[] SplashData(int c, int q)
    {
        var d = new byte[192];
        int at = 0;
        for (int row = 0; row < 4; row++)
            for (int f = 0; f < 8; f++)
            {
                d[at++] = (byte)(f * Cell);
                d[at++] = (byte)(row * Cell);
                // Negative offsets are stored as two's complement: -12 becomes 244, row 2 gives
                // -16 and row 3 gives -8.
                d[at++] = unchecked((byte)(sbyte)(-Cell / 2 + (row == 2 ? -4 : row == 3 ? 4 : 0)));
                d[at++] = unchecked((byte)(sbyte)(-Cell - 12 + q));
                d[at++] = Cell;
                d[at++] = Cell;
            }
        return d;
    }
}
