/*
 * Sets up what the drawing tests share: host services with recording doubles, and the static
 * canvas, scale, font and image state put back to known values. Install must run before a test
 * draws or loads anything, since the classes under test reach these services through statics.
 */
using Orvanta.Platform;

namespace Orvanta.Tests.app.graphics;

/// <summary>Host services for drawing tests: a recording renderer on an 800 × 600 canvas.</summary>
public sealed class GraphicsTestState
{
    public const int W = 800, H = 600;

    public readonly RecordingRenderer Renderer = new();
    public readonly RecordingLog Log = new();
    public readonly MemoryResources Resources = new();
    public readonly MyGraphics G = new();

    private GraphicsTestState()
    {
    }

    /// <param name="resources">In place of <see cref="Resources"/>, for example a generated folder.</param>
    public static GraphicsTestState Install(IResources? resources = null)
    {
        var s = new GraphicsTestState();
        // When the caller passes its own resources, the Resources field is not installed, and
        // adding to it has no effect on the test.
        HostServices.Install(host: new HeadlessGameHost { ScreenWidth = W, ScreenHeight = H }, log: s.Log, resources: resources ?? s.Resources, renderer: s.Renderer);
        Canvas.w = W;
        Canvas.h = H;
        Canvas.hw = W / 2;
        Canvas.hh = H / 2;
        ScaleGUI.scaleScreen = false;
        ScaleGUI.WIDTH = W;
        ScaleGUI.HEIGHT = H;
        ScaleGUI.numScale = 1;
        // The font data and the image hand-off are static and would otherwise carry over from the
        // test before.
        MFont.resetShared();
        Image.status = 0;
        Image.imgTemp = null;
        s.G.reset();
        return s;
    }

    public byte[] Frame(RgbaColor background) => Renderer.Rasterize(W, H, background);
}
