using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>Effect, arrow and skill pictures: frame strips that play visibly.</summary>
internal static class Effects
{
    public static void Write(ResSet set, Art art)
    {
        var eff = new PackBuilder();
        eff.AddPng("explosion", art.Strip("eff:explosion", 32, 32, 6, Art.Shape.Star, new SKColor(255, 150, 30)));
        for (int i = 0; i <= 62; i++)
        {
            // "g31" fills slot 32, which the smoke behind fast movement cuts into 12 × 13 frames.
            byte[] png = i == 31
                ? art.Strip("eff:g31", 12, 13, 6, Art.Shape.Circle, new SKColor(200, 200, 210))
                : art.Strip("eff:g" + i, 24, 24, 4 + i % 3);
            eff.AddPng("g" + i, png);
        }
        set.AddPack("res/eff", eff);

        var arrows = new PackBuilder();
        for (int i = 0; i <= 6; i++) arrows.AddPng("arrow" + i, art.Strip("arrow" + i, 16, 16, 2, Art.Shape.Arrow));
        set.AddPack("res/arrow", arrows);

        for (int n = 42; n <= 72; n++) set.Add("res/newEf/" + n, art.Strip("newEf" + n, 32, 32, 4));
        set.Add("res/sword skill/kiem", art.Strip("sword:kiem", 24, 24, 4, Art.Shape.Arrow));
        set.Add("res/sword skill/skillboss", art.Strip("sword:skillboss", 32, 32, 4, Art.Shape.Star));
        set.Add("res/sword skill/nut", art.Strip("sword:nut", 16, 16, 4, Art.Shape.Circle));
        set.Add("res/sword skill/h0", art.Strip("sword:h0", 32, 32, 4, Art.Shape.Ring));
        set.Add("res/sword skill/kiem01", art.Strip("sword:kiem01", 12, 39, 6, Art.Shape.Arrow, new SKColor(220, 230, 255)));
        set.Add("res/sword skill/all1", art.Strip("sword:all1", 48, 48, 4, Art.Shape.Star, new SKColor(255, 240, 120)));

        set.Add("res/rong/shadow", Art.Draw(80, 24, c =>
        {
            using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 110) };
            c.DrawOval(new SKRect(0, 0, 80, 24), p);
        }));
        // The dragon sheet: four parts side by side, each 32 × 32, listed in dragonData.
        set.Add("res/rong/Big0", Art.Draw(128, 32, c =>
        {
            for (int i = 0; i < 4; i++) Art.FillShape(c, (Art.Shape)(i + 1), new SKRect(i * 32 + 2, 2, i * 32 + 30, 30), new SKColor(200, 40, 40));
        }));
        var dragon = new byte[1 + 4 * 5];
        dragon[0] = 4;
        for (int i = 0; i < 4; i++)
        {
            dragon[1 + i * 5] = (byte)i;
            dragon[2 + i * 5] = (byte)(i * 32);
            dragon[3 + i * 5] = 0;
            dragon[4 + i * 5] = 32;
            dragon[5 + i * 5] = 32;
        }
        set.Add("res/rong/dragonData", dragon);
    }
}
