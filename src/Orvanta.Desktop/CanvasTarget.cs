using System.Numerics;
using Orvanta.Platform;
using Raylib_cs;

namespace Orvanta.Desktop;

/// <summary>
/// The game draws into an off-screen canvas of the size fixed at start-up; each frame the canvas is
/// put on the window filling it with its aspect kept, black bars on the sides left over (see
/// <see cref="Letterbox"/>). Scaling is sharp: the canvas is enlarged pixel for pixel to the next
/// whole multiple of its size, and only that is smoothed down to the window, so pixels stay crisp
/// and even at any size. Construct after InitWindow, on the window thread.
/// </summary>
public sealed class CanvasTarget : IDisposable
{
    // GL blend factors and equation: copy the canvas as it is, its alpha included.
    private const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    // Past this side the enlarged copy is not made (GL's texture limit); the canvas is smoothed straight to the window.
    private const int MaxSharpSide = 8192;

    private RenderTexture2D target;
    private RenderTexture2D sharp;
    private TextureFilter canvasFilter = TextureFilter.Point;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Where the canvas lies in the window now.</summary>
    public Letterbox Box => Letterbox.Fit(Width, Height, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Makes the canvas the given size (a new one only when the size changes).</summary>
    public void Ensure(int width, int height)
    {
        if (width == Width && height == Height && target.Id != 0)
        {
            return;
        }
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }
        target = RaylibTarget.LoadColorTarget(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        canvasFilter = TextureFilter.Point;
        Width = width;
        Height = height;
        HostServices.Log.Info("canvas " + width + " x " + height);
    }

    /// <summary>The canvas's render texture, which the renderer returns to after drawing into one of its own.</summary>
    internal RenderTexture2D Target => target;

    /// <summary>Draws go to the canvas until <see cref="End"/>.</summary>
    public void Begin() => Raylib.BeginTextureMode(target);

    public void End() => Raylib.EndTextureMode();

    /// <summary>
    /// Between <see cref="Begin"/> and <see cref="End"/>, after a poll that resized the window: the
    /// resize set the window's viewport and projection. The canvas's come back before anything
    /// batched so far is drawn, then texture mode is entered again for raylib's own sizes.
    /// </summary>
    public void Reassert()
    {
        Rlgl.Viewport(0, 0, Width, Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Width, Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Raylib.BeginTextureMode(target);
    }

    /// <summary>Puts the canvas on the window; call between BeginDrawing and EndDrawing, after <see cref="End"/>.</summary>
    public void Present()
    {
        Letterbox box = Box;
        Texture2D source = target.Texture;
        if (box.IsEmpty)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }
        if (box.IsWholeScale)
        {
            UseCanvasFilter(TextureFilter.Point);
        }
        else if (box.SharpScale > 1 && EnsureSharp(box.SharpScale))
        {
            UseCanvasFilter(TextureFilter.Point);
            Raylib.BeginTextureMode(sharp);
            Copy(target.Texture, new Rectangle(0, 0, sharp.Texture.Width, sharp.Texture.Height));
            Raylib.EndTextureMode();
            source = sharp.Texture;
        }
        else
        {
            // Smaller than the canvas: smoothing keeps every pixel's share, where dropping rows would cut letters.
            UseCanvasFilter(TextureFilter.Bilinear);
        }
        Raylib.ClearBackground(Color.Black);
        Copy(source, new Rectangle(box.X, box.Y, box.Width, box.Height));
    }

    /// <summary>
    /// Draws a render texture into a rectangle of the current target. Blending it over what is there
    /// would darken pixels whose alpha the game's translucent draws left below 255; it is copied
    /// instead, as the window would have shown it.
    /// </summary>
    private static void Copy(Texture2D texture, Rectangle to)
    {
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        // Render textures are stored bottom-up: a negative source height turns them right way up.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), to, Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
    }

    private void UseCanvasFilter(TextureFilter filter)
    {
        if (filter != canvasFilter)
        {
            Raylib.SetTextureFilter(target.Texture, filter);
            canvasFilter = filter;
        }
    }

    /// <summary>The enlarged copy at <paramref name="scale"/> times the canvas, smoothed when drawn; false when too large.</summary>
    private bool EnsureSharp(int scale)
    {
        int w = Width * scale, h = Height * scale;
        if (sharp.Id != 0 && sharp.Texture.Width == w && sharp.Texture.Height == h)
        {
            return true;
        }
        if (sharp.Id != 0)
        {
            Raylib.UnloadRenderTexture(sharp);
            sharp = default;
        }
        if (w > MaxSharpSide || h > MaxSharpSide)
        {
            return false;
        }
        sharp = RaylibTarget.LoadColorTarget(w, h);
        if (sharp.Id == 0)
        {
            HostServices.Log.Warn("sharp scaling: no " + w + " x " + h + " texture; the canvas is smoothed straight to the window");
            return false;
        }
        Raylib.SetTextureFilter(sharp.Texture, TextureFilter.Bilinear);
        HostServices.Log.Info("sharp scaling through " + w + " x " + h);
        return true;
    }

    /// <summary>Writes the canvas as PNG, at its own size whatever the window's; call after <see cref="End"/>.</summary>
    public unsafe bool SaveScreenshot(string path)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        Raylib_cs.Image image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }
            Raylib.ImageFlipVertical(ref image);
            // The window's read-back is opaque; the canvas keeps the alpha of its draws, which a PNG would show.
            byte* p = (byte*)image.Data;
            int n = image.Width * image.Height;
            for (int i = 0; i < n; i++)
            {
                p[i * 4 + 3] = 255;
            }
            bool ok = Raylib.ExportImage(image, path);
            HostServices.Log.Info(ok ? "screenshot written to " + path : "screenshot not written to " + path);
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (sharp.Id != 0)
        {
            Raylib.UnloadRenderTexture(sharp);
            sharp = default;
        }
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
