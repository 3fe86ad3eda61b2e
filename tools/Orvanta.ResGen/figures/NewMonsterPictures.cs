using SkiaSharp;
using static Orvanta.ResGen.AnimRecords;

namespace Orvanta.ResGen;

/// <summary>
/// The data-drawn monsters (templates 95 to 117, or any with the new-monster flag): per template the
/// boss animation file "res/boss/&lt;sub-palette&gt;" (s8 n, n × (s16 length, one animation record) for
/// the views side, down and up) and the picture message's image list "res/monster/&lt;template&gt;"
/// (s8 n, n × (s16 length, PNG), image i for view i). Every view's sheet holds seven cells side by
/// side: two standing, two walking, the wind-up, the strike and the hurt pose; the strike cell carries
/// the weapon, so a screenshot at the hit frame shows it.
/// </summary>
public static class NewMonsterPictures
{
    /// <summary>
    /// A template: its palette (70 takes the image-list form), the skills the test server's attacks
    /// cycle through, and the skill effect of the new-style one (-1 for the others).
    /// </summary>
    public sealed record Kind(int Id, string Name, int SubPalate, bool NewStyle, int[] Skills, int IdSkill, SKColor Colour, Art.Shape Shape)
    {
        public int Palate => 70;
    }

    public const int CellW = 36, CellH = 40, Cells = 7;
    public const int XCenter = CellW / 2, YCenter = CellH - 2;

    /// <summary>The attack animation: 12 steps, the strike cell from step 4 on, so its hit frame (12 - 7 = 5) shows the strike.</summary>
    public static readonly int[] AttackCells = [4, 4, 4, 4, 5, 5, 5, 5, 5, 5, 4, 4];

    public static readonly Kind[] Kinds =
    [
        new(96, "Tiêu xa", 96, false, [1], -1, new SKColor(150, 105, 60), Art.Shape.Square),
        new(113, "Cung thủ bóng đêm", 113, false, [2, 0, 3], -1, new SKColor(120, 60, 190), Art.Shape.Triangle),
        new(114, "Pháp sư ánh sáng", 114, true, [1], 1, new SKColor(235, 205, 50), Art.Shape.Star),
        new(115, "Xạ thủ băng", 115, false, [1, 3], -1, new SKColor(90, 190, 235), Art.Shape.Diamond),
        new(116, "Hỏa yêu", 116, false, [1, 0, 3], -1, new SKColor(225, 70, 40), Art.Shape.Drop),
        new(117, "Bí ngô vương", 117, false, [1, 0], -1, new SKColor(240, 140, 30), Art.Shape.Circle),
    ];

    public static string BossFileName(Kind k) => "res/boss/" + k.SubPalate;

    public static Kind? Find(int template) => Array.Find(Kinds, k => k.Id == template);

    public static void Write(ResSet set)
    {
        foreach (Kind k in Kinds)
        {
            set.Add(BossFileName(k), AnimationBlock(k));
            set.Add(MonsterStrips.PackName(k.Id), ImageList(k));
        }
    }

    /// <summary>View v's record: seven cells of the view's sheet, one frame per cell, four animations (stand, walk, attack, hurt).</summary>
    public static Sheet View(int v) => new(
        Enumerable.Range(0, Cells).Select(i => new Rect(i, i * CellW, 0, CellW, CellH)).ToArray(),
        Enumerable.Range(0, Cells).Select(i => new[] { new Part(-XCenter, -YCenter, i) }).ToArray(),
        [0],
        [[0, 0, 0, 1, 1, 1], [2, 2, 3, 3], AttackCells, [6, 6, 6, 6]]);

    /// <summary>The animation data block: the three views in order.</summary>
    public static byte[] AnimationBlock(Kind k)
    {
        var w = new BinaryBuilder().S8(3);
        for (int v = 0; v < 3; v++)
        {
            byte[] rec = DataEffectBlock(View(v));
            w.S16(rec.Length).Bytes(rec);
        }
        return w.ToArray();
    }

    /// <summary>The picture message's image-list form: one sheet per view.</summary>
    public static byte[] ImageList(Kind k)
    {
        var w = new BinaryBuilder().S8(3);
        for (int v = 0; v < 3; v++)
        {
            byte[] png = Sheet(k, v);
            if (png.Length > short.MaxValue) throw new ResGenException("the sheet of view " + v + " of template " + k.Id + " is too large");
            w.S16(png.Length).Bytes(png);
        }
        return w.ToArray();
    }

    /// <summary>View 0 faces left (the client mirrors it for the right), view 1 faces the player, view 2 turns its back.</summary>
    private static byte[] Sheet(Kind k, int view) => Art.Draw(CellW * Cells, CellH, c =>
    {
        for (int i = 0; i < Cells; i++) Cell(c, k, view, i, new SKRect(i * CellW, 0, (i + 1) * CellW, CellH));
    });

    private static void Cell(SKCanvas c, Kind k, int view, int cell, SKRect r)
    {
        bool hurt = cell == 6, strike = cell == 5, windUp = cell == 4;
        float lift = cell is 1 or 3 ? -1 : 0;
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 90) };
        c.DrawOval(new SKRect(r.Left + 8, r.Bottom - 5, r.Right - 8, r.Bottom - 1), shadow);
        var body = new SKRect(r.Left + 6, r.Top + 9 + lift, r.Right - 6, r.Bottom - 3 + lift);
        if (cell == 2) body.Offset(-1, 0);
        if (cell == 3) body.Offset(1, 0);
        Art.FillShape(c, k.Shape, body, hurt ? new SKColor(255, 190, 190) : k.Colour, windUp ? -0.15f : 0);
        using var outline = new SKPaint { IsAntialias = true, Color = Art.Shade(k.Colour, -0.7f), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        using (SKPath edge = Art.ShapePath(k.Shape, body)) c.DrawPath(edge, outline);
        using var eye = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var pupil = new SKPaint { IsAntialias = true, Color = new SKColor(20, 15, 15) };
        float ey = body.Top + body.Height * 0.35f;
        if (view == 0)
        {
            c.DrawCircle(body.Left + body.Width * 0.3f, ey, 3, eye);
            c.DrawCircle(body.Left + body.Width * 0.3f - 1, ey, 1.5f, pupil);
        }
        else if (view == 1)
        {
            c.DrawCircle(body.MidX - 5, ey, 3, eye);
            c.DrawCircle(body.MidX + 5, ey, 3, eye);
            c.DrawCircle(body.MidX - 5, ey + 1, 1.5f, pupil);
            c.DrawCircle(body.MidX + 5, ey + 1, 1.5f, pupil);
        }
        else
        {
            using var back = new SKPaint { IsAntialias = true, Color = Art.Shade(k.Colour, -0.35f) };
            c.DrawRect(body.MidX - 1.5f, body.Top + 4, 3, body.Height * 0.5f, back);
        }
        if (strike || windUp)
        {
            // The weapon the way the view faces: short while winding up, thrust out with a spark at the strike.
            using var staff = new SKPaint { IsAntialias = true, Color = new SKColor(255, 240, 120), StrokeWidth = 3, StrokeCap = SKStrokeCap.Round };
            (float dx, float dy) = view switch { 0 => (-1f, 0f), 1 => (0f, 1f), _ => (0f, -1f) };
            float len = strike ? 15 : 6;
            float sx = body.MidX + (view == 0 ? 0 : 8), sy = body.MidY;
            float tx = sx + dx * len, ty = sy + dy * len - (view == 0 ? 4 : 0);
            c.DrawLine(sx, sy, tx, ty, staff);
            if (strike)
            {
                using var spark = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(230) };
                c.DrawCircle(tx, ty, 3, spark);
            }
        }
        // The cell's number in dots along the top edge.
        using var dot = new SKPaint { Color = new SKColor(255, 240, 60) };
        for (int i = 0; i < cell; i++) c.DrawRect(r.Left + 2 + i * 3, r.Top + 1, 2, 2, dot);
    }
}
