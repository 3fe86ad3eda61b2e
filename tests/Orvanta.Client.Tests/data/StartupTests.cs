/*
 * Starts the whole client on a headless host and judges it by its static tables, its log and the
 * drawing operations it issued. Each test installs the generated set, or a copy with some files
 * left out, calls StartUp before stepping or painting frames, and then looks at the outcome. With
 * the full set the log must hold no problems; with a pack left out the client must still come up.
 */
namespace Orvanta.Tests.data;

/// <summary>The client starting headless on the generated set.</summary>
public class StartupTests
{
    [Fact]
    public void StartsOnTheGeneratedSetWithoutMissingOrFailedResources()
    {
        var game = HeadlessHost.Install(GeneratedSet.Dir);
        game.StartUp();
        game.Steps(5);
        game.Frame();
        game.Frame();
        // The log is read only after steps and frames have run, so problems from deferred loading
        // and painting count as well as those from StartUp.
        Assert.Empty(game.Log.Problems());
        Assert.NotNull(Res.load);
        Assert.Equal(30, Res.wKhung);
        Assert.True(Res.wimgBgPopup > 0);
        Assert.True(Res.wTrangbi > 0);
        Assert.NotNull(Res.imgCheck);
        Assert.NotNull(Res.imgEffect[25]);
        Assert.NotNull(Char.imgWeapone[4][6][4]?.img);
        Assert.NotNull(Tilemap.img[1]);
        Assert.True(Tilemap.w > 0 && Tilemap.h > 0, "map 0 did not load");
    }

    [Fact]
    public void ServerListPaintsTheGeneratedBackgroundAndLogo()
    {
        var game = HeadlessHost.Install(GeneratedSet.Dir);
        game.StartUp();
        game.Steps(3);
        // Only the frame painted after this point is searched, so pictures drawn on the way there
        // do not count.
        game.Renderer.Ops.Clear();
        game.Frame();
        // A picture is recognised by its texture size alone: 800 by 600 for the background and 280
        // by 90 for the logo.
        bool Drawn(int w, int h) => game.Renderer.Ops.Exists(o => o.Kind == DrawOpKind.Texture && o.Texture is { } t && t.Width == w && t.Height == h);
        Assert.True(Drawn(800, 600), "the server background was not painted");
        Assert.True(Drawn(280, 90), "the logo was not painted");
    }

    [Theory]
    [InlineData("res/box")]
    [InlineData("res/nation")]
    [InlineData("res/items")]
    [InlineData("res/g")]
    [InlineData("res/main")]
    [InlineData("res/other")]
    [InlineData("res/arrow")]
    [InlineData("res/eff")]
    [InlineData("res/font")]
    [InlineData("res/npc")]
    [InlineData("res/wpsplash/kiem/3")]
    [InlineData("res/wpsplash/2")]
    public void StartsWithAPackRemovedAndLogsOneLineForIt(string pack)
    {
        var game = HeadlessHost.Install(GeneratedSet.CopyWithout(pack));
        game.StartUp();
        game.Frame();
        var problems = game.Log.Problems();
        // Exactly one problem is allowed, so code that reports the same missing pack again for
        // each entry or each frame fails here.
        Assert.Single(problems);
        Assert.Contains(pack, problems[0]);
    }

    [Fact]
    public void MissingGuardedPicturesReadAsEmptyAndTheRestStillLoads()
    {
        var game = HeadlessHost.Install(GeneratedSet.CopyWithout("res/inv_0", "res/other"));
        game.StartUp();
        // Widths taken from a missing picture become 0 instead of throwing, and pictures that do
        // not depend on the removed files are still loaded.
        Assert.Equal(0, Res.wTrangbi);
        Assert.Equal(0, Res.wimgBgPopup);
        Assert.NotNull(Res.imgCheck);
        Assert.NotNull(Res.imgCell[2]);
        Assert.True(game.Log.Contains("res/inv_0"));
    }
}
