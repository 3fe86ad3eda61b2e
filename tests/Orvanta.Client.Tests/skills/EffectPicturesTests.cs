namespace Orvanta.Tests.skills;

/// <summary>
/// The generated effect and arrow pictures as the client loads them: each in the cell geometry its
/// painters read, pictures of the same size never alike, and no missing resource on the way.
/// </summary>
public class EffectPicturesTests
{
    private static (int W, int H) cell(int type) => type == 31 ? (20, 20) : (Effect.WIDTH[type], Effect.HEIGHT[type]);

    /// <summary>The cells a type's painters use: its sequence, and the painters that draw a type directly.</summary>
    private static int cellsUsed(int type) => type switch
    {
        8 => 10,
        31 => 2,
        61 => 4,
        _ => Effect.FRAME[type].Max() + 1,
    };

    private static byte[] firstCell(Image img, int w, int h)
    {
        var t = (RecordingRenderer.Texture)img.texture!;
        var bytes = new byte[w * h * 4];
        for (int y = 0; y < h; y++) t.Pixels.Slice(y * t.Width * 4, w * 4).CopyTo(bytes.AsSpan(y * w * 4));
        return bytes;
    }

    [Fact]
    public void Every_effect_and_arrow_picture_loads_in_its_cell_geometry_without_a_missing_line()
    {
        HeadlessGame game = HeadlessHost.Install(GeneratedRes.Folder);
        game.StartUp();
        for (int s = 0; s < Effect.COUNT; s++)
        {
            if (Res.imgEffect[s] == null) Res.getImgEffect(s);
        }
        for (int i = 0; i < 20; i++) Res.loadImgArrow(i);
        for (int type = 0; type < Effect.COUNT; type++)
        {
            Image img = Res.imgEffect[type] ?? throw new Xunit.Sdk.XunitException("effect picture " + type + " missing");
            var (w, h) = cell(type);
            // Type 27 is the client's blank copy of 25: only its texture carries the size.
            int iw = type == 27 ? img.texture!.Width : img.w, ih = type == 27 ? img.texture!.Height : img.h;
            Assert.True(iw == w, $"type {type}: width {iw}, cells are {w} wide");
            Assert.True(ih % h == 0 && ih / h >= cellsUsed(type), $"type {type}: height {ih} for {cellsUsed(type)} cells of {h}");
        }
        int[] cellsOfArrow = [3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 4, 4, 4, 6];
        for (int i = 0; i < 20; i++)
        {
            Image img = Res.imgArrow[i] ?? throw new Xunit.Sdk.XunitException("arrow picture " + i + " missing");
            int w = Arrow.ARROWSIZE[0][i], h = Arrow.ARROWSIZE[1][i];
            Assert.True(img.w == w && img.h % h == 0 && img.h / h >= cellsOfArrow[i], $"arrow {i}: {img.w}x{img.h}");
        }
        // Effect 57 is arrow picture 15 once that is loaded.
        Assert.Equal(Arrow.ARROWSIZE[0][15], Res.imgEffect[57]!.w);
        Assert.Equal((24, 0), (Res.imgExplosion!.w, Res.imgExplosion.h % 24));
        Assert.True(Res.imgExplosion.h / 24 >= 5);
        Image way = Res.getWayPoint()!;
        Assert.Equal((39, 48), (way.w, way.h));
        Assert.True(Res.imgSmoke!.nFrame >= 4);
        Assert.True(Res.backSmoke!.nFrame >= 4);
        Assert.NotNull(MagicBeam.imgFire);
        Assert.Empty(game.Log.Problems());
    }

    [Fact]
    public void Pictures_of_the_same_cell_size_are_never_alike()
    {
        HeadlessGame game = HeadlessHost.Install(GeneratedRes.Folder);
        game.StartUp();
        for (int s = 0; s < Effect.COUNT; s++)
        {
            if (Res.imgEffect[s] == null) Res.getImgEffect(s);
        }
        var seen = new Dictionary<(int, int), List<(int Type, byte[] Pixels)>>();
        for (int type = 0; type < Effect.COUNT; type++)
        {
            // 27 is the client's blank copy of 25's size, 57 the arrow picture 15.
            if (type == 27 || Res.imgEffect[type] is not Image img) continue;
            var size = cell(type);
            byte[] px = firstCell(img, size.W, size.H);
            if (!seen.TryGetValue(size, out var list)) seen[size] = list = new();
            foreach (var (other, otherPx) in list) Assert.False(px.AsSpan().SequenceEqual(otherPx), $"effect pictures {other} and {type} look the same");
            list.Add((type, px));
        }
        Assert.Contains(seen, kv => kv.Value.Count >= 5);
    }
}
