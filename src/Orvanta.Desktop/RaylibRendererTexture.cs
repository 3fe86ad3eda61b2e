using Orvanta.Platform;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Orvanta.Desktop;

/// <summary>
/// A GPU texture with its CPU copy: region copies and pixel writes work on the copy, so no
/// pixels are ever read back from the GPU.
/// </summary>
internal sealed unsafe class RaylibTexture : ITexture
{
    private readonly byte[] pixels;
    private bool dirty;
    private bool disposed;

    internal Texture2D Texture;

    internal RaylibTexture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        pixels = rgba;
        fixed (byte* p = pixels)
        {
            var image = new RlImage
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
    }

    public int Width { get; }
    public int Height { get; }

    internal ReadOnlySpan<byte> Pixels => pixels;

    public void SetPixel(int x, int y, RgbaColor color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        pixels[i] = color.R;
        pixels[i + 1] = color.G;
        pixels[i + 2] = color.B;
        pixels[i + 3] = color.A;
        dirty = true;
    }

    public void Apply()
    {
        if (!dirty || disposed) return;
        dirty = false;
        fixed (byte* p = pixels)
        {
            Raylib.UpdateTexture(Texture, p);
        }
    }

    // Released textures wait here until the frame that may still draw them has been drawn; a
    // release may also come from any thread, and GL calls belong to the render thread.
    private static readonly System.Collections.Concurrent.ConcurrentQueue<Texture2D> released = new();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        released.Enqueue(Texture);
    }

    /// <summary>Render thread, after EndDrawing: frees the GPU side of every released texture.</summary>
    internal static void UnloadReleased()
    {
        while (released.TryDequeue(out Texture2D t))
        {
            Raylib.UnloadTexture(t);
        }
    }
}
