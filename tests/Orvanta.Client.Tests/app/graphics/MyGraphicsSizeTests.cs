/*
 * Checks that an image region with a zero or negative width or height produces no texture
 * operation and leaves the graphics object's size value as it was, both with and without a clip.
 */
namespace Orvanta.Tests.app.graphics;

public class MyGraphicsSizeTests
{
    [Theory]
    [InlineData(-3, 5, false)]
    [InlineData(5, -3, false)]
    [InlineData(0, 5, false)]
    [InlineData(-3, 5, true)]
    [InlineData(5, -3, true)]
    public void A_region_with_a_negative_or_zero_size_draws_nothing_and_keeps_the_rotation_state(int w, int h, bool clipped)
    {
        var s = GraphicsTestState.Install();
        var img = Image.createImage(8, 8)!;
        // The clip contains the point (20, 20), so an empty result comes from the size.
        if (clipped) s.G.setClip(0, 0, GraphicsTestState.W, GraphicsTestState.H);
        var size = s.G.size;
        s.Renderer.Clear();
        foreach (int t in new[] { MyGraphics.TRANS_NONE, MyGraphics.TRANS_MIRROR, MyGraphics.TRANS_ROT90 })
            s.G.drawRegion(img, 0, 0, w, h, t, 20, 20, MyGraphics.TOP | MyGraphics.LEFT);
        Assert.DoesNotContain(s.Renderer.Ops, op => op.Kind == DrawOpKind.Texture);
        Assert.Equal(size, s.G.size);
    }
}
