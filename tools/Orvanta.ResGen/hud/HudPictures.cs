using System.Text;
using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// Pictures of the in-game head-up display whose shape the layout depends on. They supersede the
/// plain placeholders written before them: the fire and skill buttons ("res/b1", "res/b2") hold two
/// states stacked (released above, pressed below), and the own character's panel (entry "info" of
/// "res/other") shows full health and mana bars where the game covers the empty part in black.
/// </summary>
internal static class HudPictures
{
    /// <summary>
    /// Side of one state of the fire button and of the skill and potion buttons. The game lays the
    /// five buttons out from these sizes; at 72 and 48 with the balls drawn inside a margin (radius
    /// 27 and 16) no two of them touch.
    /// </summary>
    public const int FireSize = 72, SkillSize = 48;

    /// <summary>Radius of the ball drawn in each button picture.</summary>
    public const int FireBall = 27, SkillBall = 16;

    /// <summary>Size of the own character's panel; its bars are 45 pixels wide from x 58 (health, y 23) and x 53 (mana, y 32).</summary>
    public const int PanelW = 110, PanelH = 44;

    public static void Write(ResSet set, Art art)
    {
        Store(set, "res/b1", TwoStateButton(art, FireSize, FireBall, "Đánh", new SKColor(220, 60, 40)));
        Store(set, "res/b2", TwoStateButton(art, SkillSize, SkillBall, "", new SKColor(80, 110, 170)));
        if (set.Files.TryGetValue("res/other", out byte[]? other))
        {
            set.Replace("res/other", ReplaceEntry(other, "info.png", OwnPanel(art)));
        }
    }

    private static void Store(ResSet set, string name, byte[] data)
    {
        if (set.Contains(name)) set.Replace(name, data);
        else set.Add(name, data);
    }

    /// <summary>
    /// A round button twice as tall as wide: the released state on top, the pressed state (darker,
    /// pushed down a pixel) below. The slot's icon is drawn over the ball's middle, so the caption
    /// sits in the ball's lower part, under the icon.
    /// </summary>
    internal static byte[] TwoStateButton(Art art, int size, int radius, string caption, SKColor col) => Art.Draw(size, 2 * size, c =>
    {
        for (int s = 0; s < 2; s++)
        {
            float top = s * size + (s == 1 ? 1 : 0);
            var face = s == 0 ? col : Art.Shade(col, -0.35f);
            var centre = new SKPoint(size / 2f, top + size / 2f);
            using (var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new(centre.X - radius * 0.2f, centre.Y - radius * 0.3f), radius * 1.4f, [Art.Shade(face, 0.5f), Art.Shade(face, -0.4f)], SKShaderTileMode.Clamp) })
                c.DrawCircle(centre, radius, p);
            using (var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Art.Shade(face, -0.7f) })
                c.DrawCircle(centre, radius - 0.5f, p);
            if (caption.Length > 0)
            {
                float band = centre.Y + 9;
                using (var p = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 150) })
                    c.DrawRoundRect(new SKRoundRect(new SKRect(centre.X - radius * 0.72f, band, centre.X + radius * 0.72f, band + 14), 4), p);
                art.Caption(c, caption, new SKRect(centre.X - radius * 0.72f, band, centre.X + radius * 0.72f, band + 14), SKColors.White, 12);
            }
        }
    });

    /// <summary>The own character's panel: portrait ring, level strip and both bars drawn full.</summary>
    internal static byte[] OwnPanel(Art art) => Art.Draw(PanelW, PanelH, c =>
    {
        var wood = new SKColor(70, 46, 34, 230);
        using (var p = new SKPaint { IsAntialias = true, Color = wood })
            c.DrawRoundRect(new SKRoundRect(new SKRect(20, 2, PanelW - 1, PanelH - 4), 6), p);
        Art.Frame(c, new SKRect(20, 2, PanelW - 1, PanelH - 4), new SKColor(200, 160, 80));
        using (var p = new SKPaint { IsAntialias = true, Color = new SKColor(40, 30, 26, 240) })
            c.DrawCircle(24, 22, 20, p);
        using (var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(230, 190, 90) })
            c.DrawCircle(24, 22, 19, p);
        Bar(c, 58, 23, new SKColor(220, 40, 40));
        Bar(c, 53, 32, new SKColor(50, 110, 240));
    });

    private static void Bar(SKCanvas c, int x, int y, SKColor col)
    {
        using (var p = new SKPaint { Color = SKColors.Black })
            c.DrawRect(x - 1, y - 1, 47, 7, p);
        using var fill = new SKPaint { Shader = SKShader.CreateLinearGradient(new(0, y), new(0, y + 5), [Art.Shade(col, 0.4f), Art.Shade(col, -0.3f)], SKShaderTileMode.Clamp) };
        c.DrawRect(x, y, 45, 5, fill);
    }

    /// <summary>The pack with one entry's data replaced (or added); the other entries keep their order and bytes.</summary>
    internal static byte[] ReplaceEntry(byte[] pack, string entry, byte[] data)
    {
        var entries = ReadPack(pack);
        int i = entries.FindIndex(e => e.Name == entry);
        if (i >= 0) entries[i] = (entry, data);
        else entries.Add((entry, data));
        return PackBuilder.Write(entries, PackBuilder.Key);
    }

    internal static List<(string Name, byte[] Data)> ReadPack(byte[] pack)
    {
        byte[] key = PackBuilder.Key;
        if (pack.Length < 1) throw new ResGenException("an empty pack");
        int n = pack[0], pos = 1;
        var heads = new List<(string Name, int Length)>(n);
        for (int k = 0; k < n; k++)
        {
            if (pos >= pack.Length) throw new ResGenException("a pack cut short in its entry list");
            int len = pack[pos++];
            if (len > 127 || pos + len + 2 > pack.Length) throw new ResGenException("a pack entry name runs past the end");
            byte[] name = pack[pos..(pos + len)];
            PackBuilder.Scramble(name, key);
            pos += len;
            int dataLen = (pack[pos] << 8) | pack[pos + 1];
            pos += 2;
            heads.Add((Encoding.ASCII.GetString(name), dataLen));
        }
        byte[] block = pack[pos..];
        PackBuilder.Scramble(block, key);
        var entries = new List<(string Name, byte[] Data)>(n);
        int at = 0;
        foreach (var (name, length) in heads)
        {
            if (at + length > block.Length) throw new ResGenException($"pack entry \"{name}\" runs past the end");
            entries.Add((name, block[at..(at + length)]));
            at += length;
        }
        return entries;
    }
}
