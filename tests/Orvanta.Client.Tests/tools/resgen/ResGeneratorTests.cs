/*
 * Exercises the generator in memory and on disk, then its parts one by one. Whole builds are
 * compared by seed, and a second run over the same folder must not rewrite a file. Map bytes are
 * checked against hand-written arrays and by loading a generated map through the client's Tilemap.
 * The remaining tests expect ResGenException for bad names, oversized pack entries and a missing
 * font.
 */
using Orvanta.ResGen;

namespace Orvanta.Tests.tools.resgen;

/// <summary>The generator's own promises: determinism, its writers' bytes, its refusals.</summary>
public class ResGeneratorTests
{
    [Fact]
    public void SameSeedSameBytesOtherSeedOtherArt()
    {
        var a = ResGenerator.Build(7);
        var b = ResGenerator.Build(7);
        var c = ResGenerator.Build(8);
        Assert.Equal(a.Files.Keys, b.Files.Keys);
        // The key check above guarantees that each name is found in b.
        foreach (var (name, data) in a.Files) Assert.True(data.AsSpan().SequenceEqual(b.Files[name]), name + " differs between two runs");
        // Only res/main has to change with the seed; other files may stay equal.
        Assert.False(a.Files["res/main"].AsSpan().SequenceEqual(c.Files["res/main"]));
    }

    [Fact]
    public void RegeneratingLeavesUnchangedFilesAlone()
    {
        string d = Path.Combine(Path.GetTempPath(), "orvanta-regen-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            ResGenerator.Generate(d);
            var logo = Path.Combine(d, "res/png/logo");
            var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            // The old stamp makes a rewrite visible, since writing the file again would move its
            // time to now.
            File.SetLastWriteTimeUtc(logo, stamp);
            ResGenerator.Generate(d);
            Assert.Equal(stamp, File.GetLastWriteTimeUtc(logo));
        }
        finally
        {
            Directory.Delete(d, true);
        }
    }

    [Fact]
    public void MinimalMapBytes()
    {
        var m = new MapWriter(2, 1);
        m.Fill(0, 0, 2, 1, 0);
        // Width 2, height 1, two tiles of 0, an 0xFF ending each of the three empty lists, the
        // offline flag, then zero exits and zero NPCs.
        Assert.Equal([2, 1, 0, 0, 0xFF, 0xFF, 0xFF, 0, 0, 0], m.ToBytes());
    }

    [Fact]
    public void MapRecordsInOrderWithExitIdLowByteFirst()
    {
        var m = new MapWriter(3, 2);
        m.TopBlocks.Add((1, 0, 2, 1, [7, 8]));
        m.TopTiles.Add((0, 1, 5));
        m.Trees.Add((2, 1, 3));
        m.Offline = true;
        m.Exits.Add((2, 0, 4660, 9, 10));
        m.Exits.Add((0, 0, -1, 1, 1));
        m.Npcs.Add((1, 1, 6));
        // The six 255s after the size are the unfilled 3 by 2 tiles. Blocks, tiles and trees end
        // with 255, while exits and NPCs start with a count. Exit id 4660 is 0x1234, written 0x34,
        // 0x12; -1 becomes 0xFF, 0xFF.
        byte[] expected =
        [
            3, 2, 255, 255, 255, 255, 255, 255,
            1, 0, 2, 1, 7, 8, 255,
            0, 1, 5, 255,
            2, 1, 3, 255,
            1,
            2, 2, 0, 0x34, 0x12, 9, 10, 0, 0, 0xFF, 0xFF, 1, 1,
            1, 1, 1, 6,
        ];
        Assert.Equal(expected, m.ToBytes());
    }

    [Fact]
    public void Map0LoadsThroughTheTileMap()
    {
        HeadlessHost.Install(GeneratedSet.Dir);
        Res.loadImgMap();
        Tilemap.loadMap(0, null);
        var village = MapWriter.Village();
        Assert.Equal((village.Width, village.Height), (Tilemap.w, Tilemap.h));
        // Tiles are 16 pixels wide, so column 26, row 20 is probed at pixel (417, 321), one pixel
        // inside its corner.
        Assert.True(Tilemap.tileTypeAtPixel(26 * 16 + 1, 20 * 16 + 1, 2), "the well blocks");
        Assert.False(Tilemap.tileTypeAtPixel(26 * 16 + 1, 4 * 16 + 1, 2), "the road is free");
    }

    [Theory]
    [InlineData("a/../b")]
    [InlineData("/res/x")]
    [InlineData("res\\x")]
    public void RefusesUnsafeNames(string name) => Assert.Throws<ResGenException>(() => new ResSet(1).Add(name, [1]));

    [Fact]
    public void PackLimitsAreErrorsNotCorruptPacks()
    {
        Assert.Throws<ResGenException>(() => new PackBuilder().Add(new string('a', 128), [1]).ToBytes());
        // 65536 is one more than two bytes can hold.
        Assert.Throws<ResGenException>(() => new PackBuilder().Add("big", new byte[65536]).ToBytes());
        Assert.Throws<ResGenException>(() => new PackBuilder().Add("é", [1]).ToBytes());
    }

    [Fact]
    public void MissingFontIsAClearError()
    {
        string? old = Environment.GetEnvironmentVariable("ORVANTA_FONT");
        try
        {
            // The variable belongs to the whole process, so the finally block puts the old value
            // back; a null removes it.
            Environment.SetEnvironmentVariable("ORVANTA_FONT", "/nonexistent/font.ttf");
            var e = Assert.Throws<ResGenException>(() => FontAsset.FindSystemFont());
            Assert.Contains("/nonexistent/font.ttf", e.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("ORVANTA_FONT", old);
        }
    }
}
