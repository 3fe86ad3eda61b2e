using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>Single picture files: logo, screen panels, buttons, markers and the in-game interface icons.</summary>
internal static class UiPictures
{
    public static void Write(ResSet set, Art art)
    {
        set.Add("res/png/logo", Logo(art));
        set.Add("res/backgrounds/server_background", ServerBackground(set, art));
        set.Add("res/ui/server_panel", art.Panel("ui:server_panel", 240, 210, "", new SKColor(60, 40, 30), 0.92f));
        // The login and creation screens share this panel and draw dark text on it: light, and wide
        // enough for the labels at x 255 and the creation rows, name field and arrows (x 195..605).
        set.Add("res/ui/login_panel", LightPanel(set, "ui:login_panel", LoginPanelSize.W, LoginPanelSize.H));
        set.Add("res/ui/select_char_panel", LightPanel(set, "ui:select_char_panel", 620, 260));
        set.Add("res/waiting", art.Strip("waiting", 18, 18, 8, Art.Shape.Ring, new SKColor(120, 200, 255)));
        set.Add("res/fc", art.Strip("fc", 24, 12, 2, Art.Shape.Ring, new SKColor(255, 60, 60)));
        set.Add("res/imgChat", art.Icon("imgChat", 32, 32, "Chat", Art.Shape.Square));
        set.Add("res/selectfc", art.Strip("selectfc", 24, 12, 2, Art.Shape.Ring, new SKColor(255, 230, 60)));
        set.Add("res/ui/imgNewFireButton", RoundButton(art, "ui:fire", 64, "Đánh", new SKColor(220, 60, 40)));
        set.Add("res/ui/imgNewNormalButton", RoundButton(art, "ui:normal", 44, "", new SKColor(90, 110, 150)));
        set.Add("res/quest_red", art.Icon("quest_red", 14, 18, "", Art.Shape.Drop, new SKColor(230, 40, 40)));
        set.Add("res/quest_yellow", art.Icon("quest_yellow", 14, 18, "", Art.Shape.Drop, new SKColor(255, 220, 40)));

        set.Add("res/m/imgshadow", Art.Draw(24, 10, c =>
        {
            using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 100) };
            c.DrawOval(new SKRect(0, 0, 24, 10), p);
        }));
        set.Add("res/swapclothes", art.Icon("swapclothes", 24, 24, "", Art.Shape.Arrow));
        set.Add("res/tg", WalkMarker());
        set.Add("res/skill_ice", art.Strip("skill_ice", 24, 32, 4, Art.Shape.Diamond, new SKColor(150, 220, 255)));
        set.Add("res/skill_da", art.Strip("skill_da", 24, 32, 4, Art.Shape.Hexagon, new SKColor(140, 120, 100)));
        // The market's marker of an offer that takes bids.
        set.Add("res/02", art.Icon("02", 14, 14, "B", Art.Shape.Diamond, new SKColor(255, 170, 30)));
        set.Add("res/bar", art.Panel("bar", 200, 32, "", new SKColor(70, 50, 40)));
        set.Add("res/bar1", art.Panel("bar1", 200, 32, "", new SKColor(40, 50, 70)));
        set.Add("res/inv3", UiPacks.Corner(art, "inv3", 18, 19));
        set.Add("res/inv_0", art.Panel("inv_0", 180, 220, "Trang bị"));
        set.Add("res/inv_1", PotentialPanel(art));
        set.Add("res/inv_5", PetWearBack());
        set.Add("res/check", Check());
        for (int i = 0; i < 3; i++) set.Add("res/c" + i, Cell(art, i));
        set.Add("res/k0", TabFrame());
        set.Add("res/k1", Joystick(art, "k1", 48, true));
        // Where the joystick textures are asked for without the "res/" prefix.
        set.Add("k0", TabFrame());
        set.Add("k1", Joystick(art, "k1", 48, true));
        string[] bt = ["Đánh", "Kỹ năng", "Nhặt", "", "Đổi"];
        foreach (int i in new[] { 0, 1, 2, 4 }) set.Add("res/b" + i, RoundButton(art, "b" + i, 40, bt[i], art.Hue("b" + i, 60, 40)));
        set.Add("res/b3", art.Panel("b3", 32, 32, "", new SKColor(30, 30, 40), 0.85f));
        set.Add("res/plus12", art.Icon("plus12", 12, 12, "", Art.Shape.Cross, new SKColor(90, 230, 90)));
        set.Add("res/shadow", Art.Draw(20, 8, c =>
        {
            using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 100) };
            c.DrawOval(new SKRect(0, 0, 20, 8), p);
        }));
        set.Add("res/icon_automode", art.Icon("icon_automode", 28, 28, "Auto", Art.Shape.Ring));
        set.Add("res/m1", Bar(60, 6, new SKColor(230, 40, 40)));
        set.Add("res/m2", Bar(60, 6, new SKColor(50, 110, 240)));

        string[] gameIcons = ["icon_chat", "icon_change_equip", "icon_pk", "icon_unmount", "icon_logout", "icon_swap_target", "icon_auto", "img_swap_skill"];
        foreach (var n in gameIcons) set.Add("res/ui/" + n, art.Icon("ui:" + n, 32, 32, "", null));
        set.Add("res/ui/img_auto_range", AutoRange());
        (string Name, string Caption)[] buttons =
        [
            ("ShowBottom", "▲"), ("HideBottom", "▼"), ("NhanVat", "Nhân vật"), ("RuongDo", "Rương đồ"), ("KyNang", "Kỹ năng"),
            ("BangHoi", "Bang hội"), ("CuaHang", "Cửa hàng"), ("CaiDat", "Cài đặt"), ("Show", "Hiện"), ("Hide", "Ẩn"),
        ];
        foreach (var (n, caption) in buttons) set.Add("res/ui/" + n, art.Button("ui:" + n, 64, 24, caption));
    }

    /// <summary>The hunt's range: a dashed golden ring on a faint disc, drawn stretched to the range's diameter.</summary>
    /// <summary>
    /// The walk goal's marker: seven 38 × 38 frames stacked, which the game cuts by frame and stands on
    /// the goal tile (centred, bottom); a ring on the ground that tightens while an arrow drops onto it.
    /// </summary>
    internal static byte[] WalkMarker() => Art.Draw(38, 38 * 7, c =>
    {
        for (int i = 0; i < 7; i++)
        {
            float top = i * 38, t = i / 6f;
            float rx = 16 - 6 * t, ry = 6 - 2 * t;
            var ring = new SKRect(19 - rx, top + 31 - ry, 19 + rx, top + 31 + ry);
            using (var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(255, 230, 90, (byte)(230 - 60 * t)) })
                c.DrawOval(ring, p);
            float tip = top + 15 + 12 * t;
            using var pb = new SKPathBuilder();
            pb.MoveTo(19, tip); pb.LineTo(13, tip - 7); pb.LineTo(17, tip - 7); pb.LineTo(17, tip - 13);
            pb.LineTo(21, tip - 13); pb.LineTo(21, tip - 7); pb.LineTo(25, tip - 7); pb.Close();
            using var arrow = pb.Detach();
            using (var p = new SKPaint { IsAntialias = true, Color = new SKColor(255, 210, 60) })
                c.DrawPath(arrow, p);
            using (var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1, Color = new SKColor(90, 50, 0) })
                c.DrawPath(arrow, p);
        }
    });

    private static byte[] AutoRange() => Art.Draw(128, 128, c =>
    {
        using (var fill = new SKPaint { IsAntialias = true, Color = new SKColor(255, 230, 120, 28) }) c.DrawCircle(64, 64, 62, fill);
        using var ring = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(255, 215, 80, 220),
            PathEffect = SKPathEffect.CreateDash([10, 6], 0),
        };
        c.DrawCircle(64, 64, 62, ring);
    });

    private static byte[] Logo(Art art) => Art.Draw(280, 90, c =>
    {
        var gold = new SKColor(240, 190, 40);
        using (var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new(0, 0), new(0, 90), [new SKColor(120, 30, 20, 230), new SKColor(40, 10, 10, 230)], SKShaderTileMode.Clamp) })
            c.DrawRoundRect(new SKRoundRect(new SKRect(0, 0, 280, 90), 14), p);
        using (var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = gold })
            c.DrawRoundRect(new SKRoundRect(new SKRect(2, 2, 278, 88), 12), p);
        Art.FillShape(c, Art.Shape.Star, new SKRect(14, 22, 60, 68), gold);
        Art.FillShape(c, Art.Shape.Star, new SKRect(220, 22, 266, 68), gold);
        art.Caption(c, "ORVANTA", new SKRect(60, 8, 220, 64), gold, 34);
        art.Caption(c, "Kiếm hiệp trực tuyến", new SKRect(60, 58, 220, 84), SKColors.White, 13);
    });

    /// <summary>A village landscape at dusk: sky, hills, roofs and a path, so the server list is not a blank wall.</summary>
    public static readonly (int W, int H) LoginPanelSize = (420, 260);

    /// <summary>A flat parchment panel with a brown frame: dark and purple text read on it.</summary>
    internal static byte[] LightPanel(ResSet set, string name, int w, int h) => Art.Draw(w, h, c =>
    {
        var r = set.RandomFor(name);
        var paper = new SKColor(240, 232, 210);
        using (var p = new SKPaint { Color = paper }) c.DrawRect(0, 0, w, h, p);
        using (var p = new SKPaint { Color = new SKColor(228, 218, 192) })
            for (int i = 0; i < w * h / 40; i++) c.DrawRect(r.Next(w), r.Next(h), 1, 1, p);
        Art.Frame(c, new SKRect(0, 0, w, h), new SKColor(120, 80, 45), 3);
        using (var p = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 1, Color = new SKColor(190, 160, 110) })
            c.DrawRect(5.5f, 5.5f, w - 11, h - 11, p);
    });

    private static byte[] ServerBackground(ResSet set, Art art) => Art.Draw(800, 600, c =>
    {
        var r = set.RandomFor("server_background");
        // A pale sky at the top, where the selection screen writes the server name in black.
        using (var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new(0, 0), new(0, 380), [new SKColor(200, 214, 240), new SKColor(120, 110, 170), new SKColor(230, 130, 80)], [0, 0.45f, 1], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, 800, 380, p);
        using (var p = new SKPaint { Color = new SKColor(255, 255, 230, 180) })
            for (int i = 0; i < 60; i++) c.DrawRect(r.Next(800), 120 + r.Next(100), 1, 1, p);
        using (var p = new SKPaint { IsAntialias = true, Color = new SKColor(255, 230, 150) }) c.DrawCircle(620, 250, 46, p);
        SKColor[] hills = [new(70, 60, 110), new(50, 90, 70), new(40, 110, 50)];
        for (int k = 0; k < 3; k++)
        {
            using var pb = new SKPathBuilder();
            pb.MoveTo(0, 600);
            for (int x = 0; x <= 800; x += 20)
                pb.LineTo(x, 300 + k * 70 + 40 * MathF.Sin(x / (90f + 40 * k) + k * 2));
            pb.LineTo(800, 600);
            pb.Close();
            using var path = pb.Detach();
            using var p = new SKPaint { IsAntialias = true, Color = hills[k] };
            c.DrawPath(path, p);
        }
        Art.Texture(c, r, new SKRect(0, 440, 800, 600), hills[2], 0.2f, 8);
        for (int i = 0; i < 5; i++)
        {
            float x = 60 + i * 150 + r.Next(30), y = 430 + r.Next(40);
            using var wall = new SKPaint { Color = new SKColor(200, 170, 120) };
            c.DrawRect(x, y, 70, 40, wall);
            using var rb = new SKPathBuilder();
            rb.MoveTo(x - 10, y); rb.LineTo(x + 35, y - 32); rb.LineTo(x + 80, y); rb.Close();
            using var roof = rb.Detach();
            using var rp = new SKPaint { IsAntialias = true, Color = new SKColor(150, 40, 30) };
            c.DrawPath(roof, rp);
            using var door = new SKPaint { Color = new SKColor(80, 50, 30) };
            c.DrawRect(x + 28, y + 18, 14, 22, door);
        }
        using (var p = new SKPaint { IsAntialias = true, Color = new SKColor(190, 160, 110) })
        {
            using var pb = new SKPathBuilder();
            pb.MoveTo(360, 600); pb.QuadTo(420, 520, 400, 470); pb.LineTo(430, 470); pb.QuadTo(470, 520, 470, 600); pb.Close();
            using var path = pb.Detach();
            c.DrawPath(path, p);
        }
    });

    private static byte[] RoundButton(Art art, string name, int size, string caption, SKColor col) => Art.Draw(size, size, c =>
    {
        using (var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new(size * 0.4f, size * 0.35f), size * 0.7f, [Art.Shade(col, 0.5f), Art.Shade(col, -0.4f)], SKShaderTileMode.Clamp) })
            c.DrawCircle(size / 2f, size / 2f, size / 2f - 1, p);
        using (var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Art.Shade(col, -0.7f) })
            c.DrawCircle(size / 2f, size / 2f, size / 2f - 1.5f, p);
        art.Caption(c, caption, new SKRect(3, 3, size - 3, size - 3), SKColors.White, 12);
    });

    /// <summary>Check box: off at (0, 0, 18, 11), on at (0, 22, 18, 11).</summary>
    private static byte[] Check() => Art.Draw(18, 33, c =>
    {
        for (int i = 0; i < 3; i++)
        {
            using var p = new SKPaint { Color = new SKColor(240, 230, 200) };
            c.DrawRect(1, i * 11 + 1, 16, 9, p);
            Art.Frame(c, new SKRect(0, i * 11, 18, 11), new SKColor(160, 120, 60));
        }
        using var tick = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(20, 150, 40) };
        c.DrawLine(4, 27, 8, 31, tick);
        c.DrawLine(8, 31, 14, 23, tick);
    });

    /// <summary>
    /// Cell frame sizes: "c0" and "c2" make the 33-pixel grids of storage, stalls and trade (items
    /// centred 17 in); "c1" the gem and skill cells, 42 apart in forging (centred 21 in) and 46 wide
    /// on the skill page (23 in), so 44 keeps both within a pixel.
    /// </summary>
    public static int CellSize(int i) => i == 1 ? 44 : 34;

    private static byte[] Cell(Art art, int i)
    {
        int n = CellSize(i);
        return Art.Draw(n, n, c =>
        {
            var col = i switch { 0 => new SKColor(120, 120, 130), 1 => new SKColor(60, 160, 230), _ => new SKColor(230, 180, 40) };
            // "c2" lies under "c0" on the partner's side: only its ground shows, so it carries the side's tint.
            using var p = new SKPaint { Color = i == 2 ? new SKColor(90, 70, 20, 200) : new SKColor(20, 20, 25, (byte)(i == 0 ? 90 : 200)) };
            c.DrawRect(0, 0, n, n, p);
            // Grids lay these one pixel (the forge's two) over each other, so a bevel lit on two sides only
            // left the last row and column without a visible edge: the edge line is lit on all four sides
            // and neighbours share it, a dark line inside.
            using var line = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
            line.Color = Art.Shade(col, 0.45f);
            c.DrawRect(0.5f, 0.5f, n - 1, n - 1, line);
            line.Color = Art.Shade(col, -0.6f);
            c.DrawRect(1.5f, 1.5f, n - 3, n - 3, line);
        });
    }

    private static byte[] Joystick(Art art, string name, int size, bool knob) => Art.Draw(size, size, c =>
    {
        var col = knob ? new SKColor(220, 220, 230, 220) : new SKColor(60, 60, 80, 150);
        using (var p = new SKPaint { IsAntialias = true, Color = col }) c.DrawCircle(size / 2f, size / 2f, size / 2f - 1, p);
        using (var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = SKColors.White.WithAlpha(180) })
            c.DrawCircle(size / 2f, size / 2f, size / 2f - 2, p);
        if (!knob)
            for (int k = 0; k < 4; k++)
            {
                c.Save();
                c.RotateDegrees(90 * k, size / 2f, size / 2f);
                Art.FillShape(c, Art.Shape.Triangle, new SKRect(size / 2f - 6, 4, size / 2f + 6, 16), SKColors.White.WithAlpha(160));
                c.Restore();
            }
    });

    /// <summary>Rows of the potential page, where its figures stand (centred at x 160 of the page, 165 here).</summary>
    private static readonly int[] PotentialRows = [5, 36, 71, 103, 138, 173];

    // The potential page draws this at (-5, -7) over its row highlight and writes only the figures on
    // it: the picture carries the attribute names, with a clear inside so the highlight shows.
    private static byte[] PotentialPanel(Art art) => Art.Draw(192, 210, c =>
    {
        var gold = new SKColor(255, 193, 7);
        using (var p = new SKPaint { Color = new SKColor(40, 25, 20, 70) }) c.DrawRect(0, 0, 192, 210, p);
        Art.Frame(c, new SKRect(0, 0, 192, 210), new SKColor(150, 105, 60), 1);
        string[] names = ["Tiềm năng", "Sức mạnh", "Nhanh nhẹn", "Tinh thần", "Sức khỏe", "May mắn"];
        using var rule = new SKPaint { Color = gold.WithAlpha(140) };
        for (int i = 0; i < names.Length; i++)
        {
            int top = PotentialRows[i] + 7;
            art.Caption(c, names[i], new SKRect(4, top - 1, 124, top + 15), SKColors.White, 12);
        }
        // The highlight's rows lie 35 apart from page row 25 (here 32).
        for (int k = 0; k <= 5; k++) c.DrawRect(3, 32 + 35 * k, 186, 1, rule);
    });

    // The pet's wearing page draws this at (-3, -5) and its two columns of slots over it: a faint
    // ground with a saddle-shaped mark between the columns, nothing where the slots stand.
    private static byte[] PetWearBack() => Art.Draw(192, 214, c =>
    {
        using (var p = new SKPaint { Color = new SKColor(30, 40, 70, 60) }) c.DrawRect(40, 0, 110, 214, p);
        Art.Frame(c, new SKRect(40, 0, 150, 214), new SKColor(120, 140, 200), 1);
        using var mark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(160, 180, 230, 120) };
        c.DrawOval(new SKRect(62, 70, 128, 130), mark);
        c.DrawLine(70, 130, 66, 160, mark);
        c.DrawLine(120, 130, 124, 160, mark);
    });

    /// <summary>Tab frame size: the main menu and the item window draw it every 69 px, clipped to its top 30 rows.</summary>
    public const int TabFrameSize = 70;

    /// <summary>Rows of the frame that the tab strips show; captions sit in rows 5..20.</summary>
    public const int TabFrameShown = 30;

    // "k0" is both the tab strips' frame and the joystick's base: a gold rounded square with a clear
    // inside. The strips show only its top, a tab's outline; the joystick shows the whole pad, its
    // direction marks outside the square's edges so none crosses a caption.
    private static byte[] TabFrame() => Art.Draw(TabFrameSize, TabFrameSize, c =>
    {
        const int n = TabFrameSize;
        var gold = new SKColor(255, 193, 7);
        using (var pad = new SKPaint { IsAntialias = true, Color = new SKColor(20, 20, 30, 90) })
            c.DrawRoundRect(new SKRoundRect(new SKRect(4, TabFrameShown + 2, n - 4, n - 4), 6), pad);
        using (var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = gold })
            c.DrawRoundRect(new SKRoundRect(new SKRect(4, 3, n - 4, n - 3), 8), line);
        // Direction marks on the edge's outer side: the top one a notch above the caption.
        float m = n / 2f;
        for (int k = 0; k < 4; k++)
        {
            c.Save();
            c.RotateDegrees(90 * k, m, m);
            Art.FillShape(c, Art.Shape.Triangle, new SKRect(m - 4, 0, m + 4, 4), gold.WithAlpha(200));
            c.Restore();
        }
    });

    private static byte[] Bar(int w, int h, SKColor col) => Art.Draw(w, h, c =>
    {
        using var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new(0, 0), new(0, h), [Art.Shade(col, 0.4f), Art.Shade(col, -0.3f)], SKShaderTileMode.Clamp) };
        c.DrawRect(0, 0, w, h, p);
    });
}
