using Orvanta.Platform;

namespace Orvanta.Tests.data;

/// <summary>The dialog frame painters and the running highlight, read back from the recording renderer.</summary>
public class DialogFrameTests
{
    private static (HeadlessGame Game, MyGraphics G) Setup()
    {
        var game = HeadlessHost.Install();
        Canvas.w = 800;
        Canvas.h = 600;
        Res.imgInv[0] = Image.createImage(18, 19);
        Res.imgInv[2] = Image.createImage(70, 46);
        Res.imgInv3 = Image.createImage(18, 19);
        game.Renderer.Ops.Clear();
        return (game, new MyGraphics());
    }

    [Theory]
    [InlineData(100, 2)]
    [InlineData(141, 3)]
    [InlineData(69, 1)]
    // At w = 140 the third tile starts on the clip's right edge; the drawing layer drops it unseen.
    [InlineData(140, 2)]
    public void ResizableFrameTilesItsBackgroundEvery70Pixels(int w, int tiles)
    {
        var (game, g) = Setup();
        Res.paintDlgFull(g, 10, 20, w, 80);
        var bg = (RecordingRenderer.Texture)Res.imgInv[2]!.texture!;
        Assert.Equal(tiles, game.Renderer.Ops.Count(o => o.Kind == DrawOpKind.Texture && o.Texture == bg));
    }

    private static List<(float X, float Y, float W, float H)> Segments(HeadlessGame game, int rgb)
    {
        var c = RgbaColor.FromReal(((rgb >> 16) & 0xFF) / 256f, ((rgb >> 8) & 0xFF) / 256f, (rgb & 0xFF) / 256f, 1f);
        return game.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Fill && o.Color == c).Select(o => (o.X, o.Y, o.W, o.H)).ToList();
    }

    [Theory]
    [InlineData(0, 10, 20, 6, 1)]   // top edge from x
    [InlineData(14, 24, 20, 3, 1)]  // stops at the corner
    [InlineData(17, 27, 20, 1, 6)]  // starts the right edge
    [InlineData(51, 10, 31, 1, 6)]  // starts the left edge at the bottom, going up
    public void HighlightRunsClockwise(int c, float x, float y, float w, float h)
    {
        var (game, g) = Setup();
        Res.paintRectColor(g, 10, 20, 17, 17, c, 0x000001, 0x00FF00);
        Assert.Equal([(x, y, w, h)], Segments(game, 0x00FF00));
    }

    [Fact]
    public void HighlightPastTheOutlineDrawsNothing()
    {
        var (game, g) = Setup();
        Res.paintRectColor(g, 10, 20, 17, 17, 68, 0x000001, 0x00FF00);
        Assert.Empty(Segments(game, 0x00FF00));
    }
}
