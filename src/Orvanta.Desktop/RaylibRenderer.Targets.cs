using System.Numerics;
using Orvanta.Platform;
using Raylib_cs;

namespace Orvanta.Desktop;

/// <summary>A render texture the game draws into and copies from (the ground under the figures).</summary>
internal sealed class RaylibTarget : ITexture
{
    internal RenderTexture2D Render;

    internal RaylibTarget(RenderTexture2D render)
    {
        Render = render;
    }

    public int Width => Render.Texture.Width;
    public int Height => Render.Texture.Height;

    /// <summary>A software GL keeps the pixels in this process.</summary>
    public long ResidentBytes => (long)Width * Height * 4;

    public void SetPixel(int x, int y, RgbaColor color)
    {
    }

    public void Apply()
    {
    }

    /// <summary>
    /// A render texture without the depth buffer raylib's own adds: the 2D draws never test depth,
    /// and a software GL keeps the buffer in this process. Raylib's own where this one is refused.
    /// </summary>
    internal static unsafe RenderTexture2D LoadColorTarget(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo != 0)
        {
            Rlgl.EnableFramebuffer(fbo);
            uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            bool complete = Rlgl.FramebufferComplete(fbo);
            Rlgl.DisableFramebuffer();
            if (complete)
            {
                return new RenderTexture2D
                {
                    Id = fbo,
                    Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
                };
            }
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(texture);
        }
        return Raylib.LoadRenderTexture(width, height);
    }

    public void Dispose()
    {
        if (Render.Id == 0) return;
        // Copies of it may still wait in the batch.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadRenderTexture(Render);
        Render = default;
    }
}

// Drawing into a render texture and back: the frame's clips and scissor are set aside meanwhile, and
// the draws return to the frame's own target (the canvas, or the window).
public sealed partial class RaylibRenderer
{
    private RaylibTarget? drawingInto;
    private List<(int X, int Y, int W, int H)> asideClips = new(8);
    private int frameWidth, frameHeight;

    /// <summary>What the frame is drawn into when it is not the window (the canvas); set before each frame's paint.</summary>
    public RenderTexture2D FrameTarget { get; set; }

    public ITexture? CreateTarget(int width, int height)
    {
        CheckSize(width, height);
        // Making a framebuffer binds the window's afterwards: what the batch holds goes out first, and
        // the draws go back to where they were.
        Flush();
        Rlgl.DrawRenderBatchActive();
        RenderTexture2D render = RaylibTarget.LoadColorTarget(width, height);
        if (drawingInto != null) Rlgl.EnableFramebuffer(drawingInto.Render.Id);
        else if (FrameTarget.Id != 0) Rlgl.EnableFramebuffer(FrameTarget.Id);
        if (render.Id == 0) return null;
        Raylib.SetTextureFilter(render.Texture, TextureFilter.Point);
        return new RaylibTarget(render);
    }

    public void BeginTarget(ITexture target, RgbaColor clear)
    {
        if (drawingInto != null) EndTarget();
        var t = (RaylibTarget)target;
        if (t.Render.Id == 0) return;
        Flush();
        if (scissorOn) SetScissor(false, default);
        (asideClips, clips) = (clips, asideClips);
        clips.Clear();
        (frameWidth, frameHeight) = (targetWidth, targetHeight);
        (targetWidth, targetHeight) = (t.Width, t.Height);
        Raylib.BeginTextureMode(t.Render);
        Raylib.ClearBackground(ToColor(clear));
        Flushed();
        drawingInto = t;
    }

    public void EndTarget()
    {
        if (drawingInto == null) return;
        Flush();
        if (scissorOn) SetScissor(false, default);
        if (FrameTarget.Id != 0) Raylib.BeginTextureMode(FrameTarget);
        else Raylib.EndTextureMode();
        Flushed();
        (asideClips, clips) = (clips, asideClips);
        asideClips.Clear();
        (targetWidth, targetHeight) = (frameWidth, frameHeight);
        drawingInto = null;
    }

    public void CopyTarget(ITexture target, int srcX, int srcY, int width, int height, float x, float y)
    {
        var t = (RaylibTarget)target;
        if (t.Render.Id == 0 || width <= 0 || height <= 0) return;
        Flush();
        if (!Clip(x, y, width, height)) return;
        Bind(t.Render.Texture.Id, 1);
        // Blending it would darken the pixels the tiles' translucent edges left below full alpha: the
        // frame gets the target's pixels as they are, which is what the tiles would have left there.
        // Blending off rather than a blend that copies: the software rasteriser then never reads the frame.
        Rlgl.DrawRenderBatchActive();
        Flushed();
        Rlgl.DisableColorBlend();
        // A render texture is stored bottom up: its rows are read from the far end, flipped.
        var src = new Rectangle(srcX, t.Height - srcY - height, width, -height);
        Raylib.DrawTexturePro(t.Render.Texture, src, new Rectangle(x, y, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Flushed();
    }
}
