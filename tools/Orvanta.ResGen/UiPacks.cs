using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>The interface packs read at start-up: res/main, res/other, res/items, res/g, res/nation, res/box, res/npc.</summary>
internal static class UiPacks
{
    public static void Write(ResSet set, Art art)
    {
        set.AddPack("res/main", MainPack(art));
        set.AddPack("res/other", Other(art));
        set.AddPack("res/items", Items(art));
        set.AddPack("res/g", new PackBuilder()
            .AddPng("g0", FarmArt.Plot(0))
            .AddPng("g1", FarmArt.Plot(1))
            .AddPng("g2", FarmArt.Plot(2)));
        set.AddPack("res/nation", new PackBuilder().AddPng("icon", NationIcon()));
        set.AddPack("res/box", new PackBuilder()
            .AddPng("b0", Box(open: false))
            .AddPng("b1", Box(open: true)));
        NpcPack.Write(set, art);
    }

    // The lucky boxes: a shut chest with its lock, and an opened one, lid thrown back and a gold glow
    // inside, so an opened box tells itself from the others once its rising text has gone.
    private static byte[] Box(bool open) => Art.Draw(24, 24, c =>
    {
        var wood = new SKColor(150, 95, 35);
        var rim = new SKColor(70, 40, 15);
        using var p = new SKPaint { IsAntialias = false };
        if (!open)
        {
            p.Color = wood; c.DrawRect(3, 8, 18, 13, p);
            p.Color = Art.Shade(wood, 0.25f); c.DrawRect(3, 4, 18, 5, p);
            p.Color = rim; c.DrawRect(3, 8, 18, 1, p);
            p.Color = new SKColor(240, 200, 60); c.DrawRect(10, 7, 4, 5, p);
            return;
        }
        p.Color = Art.Shade(wood, 0.25f); c.DrawRect(3, 1, 18, 4, p);
        p.Color = new SKColor(255, 230, 90); c.DrawRect(4, 9, 16, 4, p);
        p.Color = new SKColor(255, 250, 200); c.DrawRect(8, 6, 8, 4, p);
        p.Color = wood; c.DrawRect(3, 13, 18, 8, p);
        p.Color = rim; c.DrawRect(3, 13, 18, 1, p);
    });

    private static PackBuilder MainPack(Art art)
    {
        var p = new PackBuilder();
        p.AddPng("no", art.Strip("main:no", 10, 10, 4, Art.Shape.Cross, new SKColor(230, 60, 50)));
        p.AddPng("kham", art.Icon("main:kham", 16, 16, "", Art.Shape.Hexagon));
        p.AddPng("msg0", art.Icon("main:msg0", 16, 16, "", Art.Shape.Square, new SKColor(240, 220, 90)));
        p.AddPng("wicon", art.Strip("main:wicon", 16, 16, 4, Art.Shape.Ring, new SKColor(90, 200, 255)));
        // The creation rows' arrow: drawn as it is on the left (a step back), mirrored on the right.
        p.AddPng("bar", Art.Draw(11, 7, c =>
        {
            using var pb = new SKPathBuilder();
            pb.MoveTo(0, 3.5f); pb.LineTo(11, 0); pb.LineTo(11, 7); pb.Close();
            using var path = pb.Detach();
            using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(200, 60, 20) };
            c.DrawPath(path, paint);
        }));
        p.AddPng("kc", art.Icon("main:kc", 12, 12, "", Art.Shape.Diamond));
        p.AddPng("arF", art.Strip("main:arF", 11, 9, 4, Art.Shape.Triangle, new SKColor(255, 230, 80)));
        p.AddPng("inv0", Corner(art, "main:inv0", 18, 19));
        p.AddPng("inv1", Corner(art, "main:inv1", 18, 19));
        p.AddPng("inv2", art.Panel("main:inv2", 70, 46, "", new SKColor(78, 52, 46)));
        p.AddPng("panel150x36", art.Panel("main:panel150x36", 150, 36, ""));
        p.AddPng("sk31", SkillFrame(art));
        p.AddPng("die", Ghost());
        p.AddPng("eye", GhostEyes());
        p.AddPng("plus", art.Icon("main:plus", 9, 9, "", Art.Shape.Cross, new SKColor(80, 220, 80)));
        p.AddPng("shadow", Shadow(24, 10));
        p.AddPng("grid", Grid(20, 20));
        p.AddPng("c", BubbleCorners());
        p.AddPng("ar", Art.Draw(9, 6, c => Art.FillShape(c, Art.Shape.Triangle, new SKRect(0, -3, 9, 6), SKColors.White, MathF.PI)));
        p.AddPng("smoke", art.Strip("main:smoke", 14, 15, 4, Art.Shape.Circle, new SKColor(190, 190, 190)));
        p.AddPng("select", art.Strip("main:select", 24, 12, 2, Art.Shape.Triangle, new SKColor(255, 240, 60)));
        p.AddPng("select1", art.Strip("main:select1", 24, 12, 2, Art.Shape.Triangle, new SKColor(255, 90, 60)));
        p.AddPng("cong1", art.Icon("main:cong1", 16, 16, "", Art.Shape.Cross, new SKColor(80, 200, 255)));
        p.AddPng("cong2", art.Icon("main:cong2", 16, 16, "", Art.Shape.Cross, new SKColor(255, 160, 40)));
        p.AddPng("mauquai", HpBars(40, 4));
        // Drawn whole as the head of the ranged monster shot.
        p.AddPng("fire", art.Icon("main:fire", 18, 18, "", Art.Shape.Drop, new SKColor(255, 120, 20)));
        p.AddPng("flg", art.Icon("main:flg", 12, 16, "", Art.Shape.Triangle, new SKColor(220, 30, 30)));
        p.AddPng("light", Light());
        p.AddPng("soft0", art.Button("main:soft0", 70, 22, "Chọn"));
        p.AddPng("soft1", art.Button("main:soft1", 70, 22, "Trở về"));
        p.AddPng("nguhanh", art.Strip("main:nguhanh", 16, 16, 5, Art.Shape.Star));
        // The rider's leg hanging at the mount's side (facing left, then right): a leg, not a framed icon.
        p.AddPng("ch0", RiderLeg(left: true));
        p.AddPng("ch1", RiderLeg(left: false));
        // Two rows of 39 × 24: the ground marks under a fire shot's target (row 0 and row 1).
        p.AddPng("waypoint", art.Strip("main:waypoint", 39, 24, 2, Art.Shape.Diamond, new SKColor(80, 255, 200)));
        return p;
    }

    private static PackBuilder Other(Art art)
    {
        var p = new PackBuilder();
        p.AddPng("bg_popup", art.Panel("other:bg_popup", 160, 100, "", new SKColor(60, 42, 36), 0.92f));
        // The base-point tab draws it at (0, -20) under its rows: the points left at 9, five attributes 19 apart from 20.
        p.AddPng("inv_1", art.RowsPanel("other:inv_1", 125, 118, 20, 19, ["Tiềm năng", "Sức mạnh", "Nhanh nhẹn", "Tinh thần", "Sức khỏe", "May mắn"]));
        p.AddPng("inv_0", art.Panel("other:inv_0", 170, 200, "Trang bị"));
        p.AddPng("inv1", Corner(art, "other:inv1", 18, 19));
        p.AddPng("inv0", Corner(art, "other:inv0", 18, 19));
        string[] skills = ["kiem", "dao", "ps", "bua", "cung"];
        Art.Shape[] shapes = [Art.Shape.Arrow, Art.Shape.Diamond, Art.Shape.Star, Art.Shape.Hexagon, Art.Shape.Triangle];
        for (int i = 0; i < skills.Length; i++)
            p.AddPng("icon_sk_" + skills[i], art.Icon("other:icon_sk_" + skills[i], 24, 24, "", shapes[i]));
        p.AddPng("chat", art.Icon("other:chat", 20, 20, "", Art.Shape.Square, new SKColor(240, 240, 240)));
        // The mini-map switch: its tap reaches 20 pixels round its centre, just left of the window.
        p.AddPng("map_mini", art.Icon("other:map_mini", 20, 20, "", Art.Shape.Hexagon, new SKColor(236, 200, 110)));
        p.AddPng("swap", art.Icon("other:swap", 20, 20, "", Art.Shape.Arrow, new SKColor(80, 220, 220)));
        p.AddPng("msg0", art.Icon("other:msg0", 16, 16, "", Art.Shape.Square, new SKColor(255, 200, 60)));
        p.AddPng("info", art.Icon("other:info", 20, 20, "", Art.Shape.Circle, new SKColor(80, 140, 255)));
        return p;
    }

    private static PackBuilder Items(Art art)
    {
        var p = new PackBuilder();
        (string Name, string Label, Art.Shape Shape)[] icons =
        [
            ("chat", "Chat", Art.Shape.Square), ("change", "Đổi", Art.Shape.Arrow), ("napxu", "Xu", Art.Shape.Circle),
            ("dosat", "PK", Art.Shape.Cross), ("xuongngua", "Ngựa", Art.Shape.Drop), ("dangxuat", "Thoát", Art.Shape.Ring),
            ("exit", "X", Art.Shape.Cross),
        ];
        foreach (var (name, label, shape) in icons) p.AddPng(name, art.Icon("items:" + name, 28, 28, label, shape));
        return p;
    }

    /// <summary>A dialog corner: an L of gold with a jewel.</summary>
    /// <summary>A bent leg seen from the side on transparent ground: thigh forward, shin down, boot pointing ahead.</summary>
    internal static byte[] RiderLeg(bool left) => Art.Draw(16, 16, c =>
    {
        if (!left)
        {
            c.Translate(16, 0);
            c.Scale(-1, 1);
        }
        using var p = new SKPaint { IsAntialias = false, Color = new SKColor(60, 70, 120) };
        c.DrawRect(4, 3, 9, 4, p);   // thigh, hip at the right
        c.DrawRect(4, 5, 4, 7, p);   // shin
        p.Color = new SKColor(70, 45, 30);
        c.DrawRect(2, 11, 6, 3, p);  // boot
        p.Color = new SKColor(30, 30, 45);
        c.DrawRect(4, 3, 9, 1, p);   // the trouser's upper edge
    });

    internal static byte[] Corner(Art art, string name, int w, int h) => Art.Draw(w, h, c =>
    {
        var gold = new SKColor(0xDD, 0xAC, 0x0E);
        using var p = new SKPaint { IsAntialias = false, Color = Art.Shade(gold, -0.4f) };
        c.DrawRect(0, 0, w, 5, p);
        c.DrawRect(0, 0, 5, h, p);
        p.Color = gold;
        c.DrawRect(1, 1, w - 2, 3, p);
        c.DrawRect(1, 1, 3, h - 2, p);
        Art.FillShape(c, Art.Shape.Diamond, new SKRect(2, 2, 11, 11), art.Hue(name, 80, 50));
    });

    private static byte[] SkillFrame(Art art) => Art.Draw(30, 30, c =>
    {
        using var p = new SKPaint { Color = new SKColor(20, 20, 30, 160) };
        c.DrawRect(0, 0, 30, 30, p);
        Art.Frame(c, new SKRect(0, 0, 30, 30), new SKColor(200, 170, 80), 2);
    });

    /// <summary>
    /// The dead character: a ghost the game draws with its top-left corner 10 left of the feet and 27
    /// above them, so 20 wide it stands centred where the figure stood. Its eyes are closed lines: the
    /// open eyes ("eye", drawn 6 right and 8 down of that corner) cover them except when they blink.
    /// </summary>
    internal static byte[] Ghost() => Art.Draw(20, 28, c =>
    {
        using var pb = new SKPathBuilder();
        pb.MoveTo(1, 10);
        pb.ArcTo(new SKRect(1, 1, 19, 19), 180, 180, false);
        pb.LineTo(19, 25);
        pb.QuadTo(17.5f, 27.5f, 16, 25);
        pb.QuadTo(14.5f, 22.5f, 13, 25);
        pb.QuadTo(11.5f, 27.5f, 10, 25);
        pb.QuadTo(8.5f, 22.5f, 7, 25);
        pb.QuadTo(5.5f, 27.5f, 4, 25);
        pb.QuadTo(2.5f, 22.5f, 1, 25);
        pb.Close();
        using var body = pb.Detach();
        using (var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new(0, 0), new(0, 28), [new SKColor(250, 252, 255), new SKColor(180, 195, 240)], SKShaderTileMode.Clamp) })
            c.DrawPath(body, p);
        using (var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = new SKColor(25, 25, 70) })
        {
            c.DrawPath(body, p);
            c.DrawLine(6.5f, 11, 9, 11, p);
            c.DrawLine(11, 11, 13.5f, 11, p);
        }
        using (var p = new SKPaint { IsAntialias = true, Color = new SKColor(25, 25, 70) })
            c.DrawOval(new SKRect(8.5f, 15, 11.5f, 19), p);
    });

    /// <summary>The ghost's open eyes, two dark ovals with a glint, over its closed ones.</summary>
    internal static byte[] GhostEyes() => Art.Draw(8, 6, c =>
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(10, 10, 40) };
        c.DrawOval(new SKRect(0.5f, 0.5f, 3.5f, 5.5f), p);
        c.DrawOval(new SKRect(4.5f, 0.5f, 7.5f, 5.5f), p);
        p.Color = SKColors.White;
        c.DrawCircle(2.4f, 2, 0.7f, p);
        c.DrawCircle(6.4f, 2, 0.7f, p);
    });

    private static byte[] Shadow(int w, int h) => Art.Draw(w, h, c =>
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 110) };
        c.DrawOval(new SKRect(0, 0, w, h), p);
    });

    private static byte[] Grid(int w, int h) => Art.Draw(w, h, c =>
    {
        using var p = new SKPaint { Color = new SKColor(30, 30, 40, 200) };
        c.DrawRect(0, 0, w, h, p);
        Art.Frame(c, new SKRect(0, 0, w, h), new SKColor(150, 150, 170));
    });

    /// <summary>The four 8 × 8 speech-bubble corners stacked: top-left, top-right, bottom-right, bottom-left.</summary>
    private static byte[] BubbleCorners() => Art.Draw(8, 32, c =>
    {
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var line = new SKPaint { IsAntialias = true, Color = SKColors.Black, Style = SKPaintStyle.Stroke };
        (float cx, float cy)[] centres = [(8, 8), (0, 8), (0, 0), (8, 0)];
        for (int i = 0; i < 4; i++)
        {
            c.Save();
            c.ClipRect(new SKRect(0, i * 8, 8, i * 8 + 8));
            c.DrawCircle(centres[i].cx, i * 8 + centres[i].cy, 7.5f, fill);
            c.DrawCircle(centres[i].cx, i * 8 + centres[i].cy, 7.5f, line);
            c.Restore();
        }
    });

    private static byte[] HpBars(int w, int h) => Art.Draw(w, h * 2, c =>
    {
        using var p = new SKPaint { Color = new SKColor(40, 0, 0) };
        c.DrawRect(0, 0, w, h, p);
        p.Color = new SKColor(230, 40, 30);
        c.DrawRect(0, h, w, h, p);
    });

    /// <summary>Weapon glow cells, 7 × 7: four glow colours of four steps each.</summary>
    private static byte[] Light() => Art.Draw(7, 7 * 16, c =>
    {
        SKColor[] colours = [SKColors.White, new(80, 220, 255), new(255, 220, 60), new(255, 80, 200)];
        for (int g = 0; g < 4; g++)
            for (int s = 0; s < 4; s++)
            {
                using var p = new SKPaint { IsAntialias = true, Color = colours[g].WithAlpha((byte)(120 + s * 40)) };
                c.DrawCircle(3.5f, (g * 4 + s) * 7 + 3.5f, 1.5f + s * 0.6f, p);
            }
    });

    /// <summary>Nation icons, 11 × 22: nation 0 at y 0, nation 1 at y 11.</summary>
    private static byte[] NationIcon() => Art.Draw(11, 22, c =>
    {
        Art.FillShape(c, Art.Shape.Circle, new SKRect(0, 0, 11, 11), new SKColor(220, 50, 40));
        Art.FillShape(c, Art.Shape.Star, new SKRect(0, 11, 11, 22), new SKColor(60, 120, 230));
    });
}
