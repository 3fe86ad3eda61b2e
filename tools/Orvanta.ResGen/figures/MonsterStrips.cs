using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// Monster picture strips for a few templates, in the pack form of the monster picture message:
/// "res/monster/&lt;template id&gt;" holds "&lt;sub-palette&gt;_h" (palette header) and "data" (the
/// shared pixel data); joined they are one PNG, a vertical strip of w × h pictures. The client never
/// reads these files itself: the test server sends them on request, and the figures test scene
/// feeds them to the templates directly. Pictures per direction: walk, walk, attack, hurt.
/// </summary>
public static class MonsterStrips
{
    /// <summary>One template: geometry as the template message sends it, and its look.</summary>
    public sealed record Template(int Id, string Name, int MoveType, int Speed, int Height, int W, int H,
        int XCenter, int YCenter, int XAdd, int YAdd, int He, int MaxHp, int Palate, int SubPalate);

    /// <summary>The templates written. The test server answers the template message from the same values.</summary>
    public static readonly Template[] Templates =
    [
        new(0, "Heo rừng", 0, 2, 30, 32, 32, 16, 30, 0, 0, 1, 500, 0, 0),
        new(1, "Nhện độc", 1, 2, 26, 34, 28, 17, 26, 0, 0, 0, 400, 0, 1),
        new(2, "Ma trơi", 2, 1, 34, 24, 34, 12, 32, 0, 0, 2, 300, 0, 2),
        new(3, "Rắn xanh", 3, 1, 22, 32, 26, 16, 24, 0, 0, 3, 450, 0, 3),
        new(4, "Cây ma", 4, 1, 44, 36, 46, 18, 44, 0, 0, 4, 900, 0, 4),
    ];

    /// <summary>Pictures in the strip by move type (16, 8, 4, 8, 1).</summary>
    public static int PictureCount(int moveType) => moveType switch { 0 => 16, 1 or 3 => 8, 2 => 4, _ => 1 };

    public static string PackName(int id) => "res/monster/" + id;

    public static void Write(ResSet set)
    {
        foreach (var t in Templates)
        {
            int n = PictureCount(t.MoveType);
            byte[] indices = IndexedPng.Draw(t.W, t.H * n, c =>
            {
                for (int k = 0; k < n; k++) DrawPicture(c, t, k);
            });
            var pack = new PackBuilder()
                .Add(t.SubPalate + "_h", IndexedPng.Header(t.W, t.H * n, Palette(t)))
                .Add("data", IndexedPng.Data(t.W, t.H * n, indices));
            set.AddPack(PackName(t.Id), pack);
        }
    }

    private const int Outline = 1, Body = 2, Shade = 3, EyeWhite = 4, Pupil = 5, Claw = 6, Hurt = 7, Mark = 8;

    private static SKColor[] Palette(Template t)
    {
        var hues = new[] { new SKColor(150, 95, 60), new SKColor(90, 60, 140), new SKColor(90, 200, 230), new SKColor(70, 170, 70), new SKColor(110, 140, 60) };
        SKColor b = hues[t.Id % hues.Length];
        return
        [
            SKColors.Transparent, new SKColor(25, 20, 20), b, new SKColor((byte)(b.Red * 0.6), (byte)(b.Green * 0.6), (byte)(b.Blue * 0.6)),
            SKColors.White, new SKColor(10, 10, 10), new SKColor(235, 40, 30), new SKColor(255, 235, 235), new SKColor(250, 220, 60),
        ];
    }

    /// <summary>Facing and pose of picture k: the direction its index stands for under the move type, and frame 0..3.</summary>
    private static (int Facing, int Pose) Meaning(int moveType, int k) => moveType switch
    {
        0 => (k / 4, k % 4),
        1 or 3 => (k < 4 ? 2 : 1, k % 4),
        2 => (0, k % 4),
        _ => (0, 0),
    };

    private static void DrawPicture(SKCanvas c, Template t, int k)
    {
        var (facing, pose) = Meaning(t.MoveType, k);
        float top = k * t.H;
        float w = t.W, h = t.H;
        using var p = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill };
        float bob = pose == 1 ? 1 : 0;
        float lean = facing == 2 ? -2 : facing == 3 ? 2 : 0;
        if (pose == 2) lean += facing == 2 ? -3 : facing == 3 ? 3 : 0;
        var bodyRect = new SKRect(3 + lean, top + h * 0.3f + bob, w - 3 + lean, top + h - 5 + bob);
        // Legs step apart in the two walk pictures.
        p.Color = IndexedPng.Ix(Outline);
        float legSpread = pose == 0 ? 2 : pose == 1 ? -2 : 0;
        c.DrawRect(w * 0.3f - legSpread, top + h - 6, 3, 5, p);
        c.DrawRect(w * 0.7f - 3 + legSpread, top + h - 6, 3, 5, p);
        p.Color = IndexedPng.Ix(Outline);
        c.DrawOval(bodyRect, p);
        var inner = new SKRect(bodyRect.Left + 1, bodyRect.Top + 1, bodyRect.Right - 1, bodyRect.Bottom - 1);
        p.Color = IndexedPng.Ix(pose == 3 ? Hurt : Body);
        c.DrawOval(inner, p);
        p.Color = IndexedPng.Ix(Shade);
        c.DrawRect(inner.Left + 3, inner.MidY + 2, inner.Width - 6, 2, p);
        // Kind marks so that templates tell apart at a glance.
        p.Color = IndexedPng.Ix(Mark);
        switch (t.Id)
        {
            case 0: c.DrawRect(inner.MidX - 4, inner.Top - 3, 2, 4, p); c.DrawRect(inner.MidX + 2, inner.Top - 3, 2, 4, p); break;
            case 1: for (int i = 0; i < 3; i++) c.DrawRect(1, inner.Top + 3 + i * 4, w - 2, 1, p); break;
            case 2: c.DrawRect(inner.MidX - 1, top + 1, 3, inner.Top - top, p); break;
            case 3: c.DrawRect(inner.Left, inner.MidY - 1, inner.Width, 2, p); break;
            default: c.DrawRect(inner.MidX - 1, top + 2, 2, h * 0.3f, p); c.DrawRect(inner.MidX - 6, top + 6, 12, 2, p); break;
        }
        if (facing != 1)
        {
            // Eyes look the way the monster faces; facing up shows the back (no eyes).
            float ex = inner.MidX + (facing == 2 ? -4 : facing == 3 ? 4 : 0);
            float ey = inner.Top + inner.Height * 0.3f;
            p.Color = IndexedPng.Ix(EyeWhite);
            c.DrawRect(ex - 5, ey, 4, 4, p);
            c.DrawRect(ex + 1, ey, 4, 4, p);
            p.Color = IndexedPng.Ix(Pupil);
            if (pose == 3)
            {
                c.DrawRect(ex - 5, ey + 1, 4, 1, p);
                c.DrawRect(ex + 1, ey + 1, 4, 1, p);
            }
            else
            {
                float px = facing == 2 ? 0 : facing == 3 ? 2 : 1;
                c.DrawRect(ex - 5 + px, ey + 1, 2, 2, p);
                c.DrawRect(ex + 1 + px, ey + 1, 2, 2, p);
            }
        }
        if (pose == 2)
        {
            // Attack: red claws thrust the way it faces.
            p.Color = IndexedPng.Ix(Claw);
            float cx = facing == 2 ? 0 : facing == 3 ? w - 4 : w / 2 - 2;
            float cy = facing == 1 ? top : top + h * 0.55f;
            c.DrawRect(cx, cy, 4, 6, p);
            c.DrawRect(cx + (facing == 2 ? 4 : -4), cy + 2, 4, 2, p);
        }
        if (pose == 3)
        {
            p.Color = IndexedPng.Ix(Claw);
            c.DrawRect(1, top + 1, 3, 3, p);
            c.DrawRect(w - 4, top + 1, 3, 3, p);
        }
    }
}
