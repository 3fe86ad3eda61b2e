/*
 * Covers the deferred loader LoadData and the Res methods that feed it. A Res.loadImg call that
 * finds no picture returns null and notes the indices in a slot of Res.load; run later loads what
 * the slots name and sets them back to -1, which marks a free slot. The getImg calls load at once
 * instead. The picture tables are static, so tests that depend on them install a host first, and
 * those that watch the queue put a fresh LoadData into Res.load.
 */
namespace Orvanta.Tests.data;

/// <summary>The deferred loader's slots and the tile-set choice.</summary>
public class LoadDataTests
{
    [Fact]
    public void FirstRequestOfAKindWinsUntilServed()
    {
        var l = new LoadData();
        l.loadImgWeaPone(1, 2, 3);
        // The slot is already taken by 1, 2, 3, so this request is dropped rather than replacing
        // it or waiting behind it.
        l.loadImgWeaPone(4, 5, 6);
        Assert.Equal((1, 2, 3), (l.iImgWeaPone, l.jImgWeaPone, l.indexWeapone));
        l.loadImgEffect(7);
        l.loadImgEffect(9);
        Assert.Equal(7, l.indexImgEffect);
        l.loadWpsPlash(2, 1);
        l.loadWpsPlash(3, 0);
        Assert.Equal((2, 1), (l.iWpsPlash, l.jWpsPlash));
    }

    [Fact]
    public void RunFreesEverySlotEvenWhenLoadsFail()
    {
        // Two of the three requests below have their pack removed, while the weapon's pack stays.
        // One run must therefore survive the failures, free all three slots and still deliver the
        // weapon picture.
        var game = HeadlessHost.Install(GeneratedSet.CopyWithout("res/eff", "res/arrow"));
        var l = new LoadData();
        l.loadImgEffect(3);
        l.indexArrow = 2;
        l.loadImgWeaPone(0, 1, 2);
        l.run();
        Assert.Equal((-1, -1, -1), (l.indexImgEffect, l.indexArrow, l.iImgWeaPone));
        Assert.NotNull(Char.imgWeapone[0][1][2]?.img);
        Assert.True(game.Log.Contains("res/eff"));
    }

    [Fact]
    public void EffectSlotsOutsideTheTableAreNeverQueued()
    {
        HeadlessHost.Install();
        Res.load = new LoadData();
        // Indices 63 and 70 fall outside the effect table. Queueing them would make a later run
        // write past its end, so the slot must stay at -1, whereas 12 is inside and is noted.
        Assert.Null(Res.loadImgEff(63));
        Res.paintImgEff(new MyGraphics(), 70, 0, 0, 1, 1, 0, 0, 0);
        Assert.Equal(-1, Res.load.indexImgEffect);
        Assert.Null(Res.loadImgEff(12));
        Assert.Equal(12, Res.load.indexImgEffect);
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 109 and 110 for set 2 beginning, 200 and 201 for
    /// it ending and set 0 taking over.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(109, 1)]
    [InlineData(110, 2)]
    [InlineData(200, 2)]
    [InlineData(201, 0)]
    public void TileSetByMapLevel(int level, int set) => Assert.Equal(set, Res.tileSetOf(level));

    [Fact]
    public void EffectsAfterMapResetAndTheSharedArrowPicture()
    {
        HeadlessHost.Install(GeneratedSet.Dir);
        Res.loadImgArrow(15);
        Assert.NotNull(Res.imgArrow[15]);
        // As after the start-up preloading: the fixed group is there, the file group not yet.
        Res.getImgEffect(30);
        Assert.Null(Res.imgEffect[56]);
        Assert.NotNull(Res.imgEffect[30]);
        Res.imgEffect[41] = null;
        // Asking for 0..24 is enough to fill slot 57, which is never requested by its own number
        // and holds the same object as arrow picture 15.
        for (int s = 0; s < 25; s++) Res.getImgEffect(s);
        Assert.Same(Res.imgArrow[15], Res.imgEffect[57]);
        Assert.NotNull(Res.backSmoke?.imgFrame);
        // The reset is selective: 8 and 25 survive it, while their neighbours 7 and 9 are dropped.
        Res.removeImgEffect();
        Assert.NotNull(Res.imgEffect[8]);
        Assert.Null(Res.imgEffect[7]);
        Assert.Null(Res.imgEffect[9]);
        Assert.NotNull(Res.imgEffect[25]);
    }

    [Fact]
    public void StripOf100PixelsGivesSixTiles()
    {
        var game = HeadlessHost.Install(GeneratedSet.Dir);
        // Tiles are 16 pixels high, so 100 / 16 gives 6 and the remaining 4 rows make no tile. The
        // added picture takes the place of the folder's strip of that name, while set 0 still
        // comes from the generated one.
        game.Resources.Add("res/pngtile/t", Orvanta.ResGen.Art.Draw(16, 100, c => c.Clear(SkiaSharp.SKColors.Green)));
        Res.loadImgMap();
        Assert.Equal(6, Tilemap.img[1]!.Length);
        Assert.Equal(TileCountOfGenerated(), Tilemap.img[0]!.Length);
    }

    private static int TileCountOfGenerated() => Orvanta.ResGen.TileSets.TileCount;

    [Fact]
    public void WeaponTiersFromFiveHaveNoColoursFiveAndSix()
    {
        HeadlessHost.Install(GeneratedSet.Dir);
        Res.getImgWeaPone(2, 7, 6);
        Res.getImgWeaPone(2, 7, 4);
        // A colour that does not exist leaves a holder whose img is null. That holder marks the
        // combination as dealt with: the later request returns it and queues nothing.
        Assert.NotNull(Char.imgWeapone[2][7][6]);
        Assert.Null(Char.imgWeapone[2][7][6]!.img);
        Assert.NotNull(Char.imgWeapone[2][7][4]!.img);
        Res.load = new LoadData();
        Assert.NotNull(Res.loadImgWeaPone(2, 7, 6));
        Assert.Equal(-1, Res.load.iImgWeaPone);
        // Removing the weapons also removes the empty holder, so the same request now returns null
        // and takes the slot again.
        Res.removeWeaPone();
        Assert.Null(Res.loadImgWeaPone(2, 7, 6));
        Assert.Equal(2, Res.load.iImgWeaPone);
    }

    /// <summary>
    /// The kind is not the file number: kind 1 of class 2 and kind 2 of class 4 both read file 0,
    /// while kind 2 of class 0 reads file 1.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0)]
    [InlineData(0, 2, 1)]
    [InlineData(4, 2, 0)]
    public void SplashKindsReadTheirFiles(int clazz, int kind, int file)
    {
        HeadlessHost.Install(GeneratedSet.Dir);
        var s = Res.GetWPSplashInfo(clazz, kind)!;
        Assert.NotNull(s.image);
        Assert.Same(s, Res.wpSplashInfos[clazz][kind]);
        var d = Orvanta.ResGen.Weapons.SplashData(clazz, file);
        // Byte 3 of the record belongs to frame 0 and must arrive in PF_Y as a signed value, hence
        // the cast.
        Assert.Equal((sbyte)d[3], s.PF_Y[0][0]);
    }
}
