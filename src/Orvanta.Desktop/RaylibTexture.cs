using Orvanta.Platform;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Orvanta.Desktop;

/// <summary>
/// A picture on the GPU with its CPU copy: region copies and pixel writes work on the copy, so no
/// pixels are ever read back from the GPU. From its first draw on, a small picture lives in a slot
/// of an atlas page (<see cref="X"/>, <see cref="Y"/> its corner there); a large one has a texture
/// of its own. The copy is native memory, freed with the GPU side, so a released picture leaves the
/// process at once.
/// </summary>
internal sealed unsafe class RaylibTexture : ITexture
{
    private readonly NativePixels pixels;
    private readonly RaylibAtlas? atlas;
    private RaylibAtlas.Page? page;
    private bool placed;
    private Texture2D own;
    private bool hasOwn;
    private bool dirty;
    private bool disposed;

    /// <summary>The texture draws sample: the atlas page (whose texture changes when it grows), or the picture's own.</summary>
    internal Texture2D Texture => page != null ? page.Texture : own;

    /// <summary>The picture's corner on its atlas page, once placed.</summary>
    internal int X { get; private set; }

    internal int Y { get; private set; }

    internal RaylibTexture(int width, int height, NativePixels rgba, RaylibAtlas? atlas)
    {
        Width = width;
        Height = height;
        pixels = rgba;
        if (atlas != null && RaylibAtlas.Fits(width, height)) this.atlas = atlas;
    }

    /// <summary>
    /// Puts the picture on the GPU the first time it is drawn: a sheet that is only cut into pictures
    /// of its own never takes atlas room or texture memory. False when it has no GPU side and cannot
    /// get one: released, and its pixels already freed.
    /// </summary>
    internal bool Place()
    {
        if (placed) return true;
        if (pixels.IsFreed) return false;
        placed = true;
        if (atlas != null)
        {
            (page, X, Y) = atlas.Place(Width, Height);
            Upload(page.Texture, X, Y);
        }
        else
        {
            Own();
        }
        return true;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The CPU copy; empty once released.</summary>
    internal ReadOnlySpan<byte> Pixels => pixels.Span;

    /// <summary>
    /// The CPU copy and the GPU side, which a software GL keeps in this process too; the GPU side is
    /// counted before the first draw makes it, so what an owner adds up and takes off stays the same.
    /// </summary>
    public long ResidentBytes => 2L * Width * Height * 4;

    /// <summary>Whether the picture is drawn from an atlas page (known before it is placed).</summary>
    internal bool InAtlas => atlas != null;

    /// <summary>Disposed: what was composed from it is not drawn again.</summary>
    internal bool Released => disposed;

    /// <summary>Pixels written since the last upload: the GPU copy is behind the CPU one.</summary>
    internal bool Dirty => dirty;

    /// <summary>Counts the uploads after the first, so a picture composed from the old pixels is not taken for the new.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// The picture as a texture of its own, made on first use: a draw whose source reaches past
    /// the picture samples the clamped edge, as it always did, not the atlas neighbours.
    /// </summary>
    internal Texture2D Own()
    {
        if (hasOwn) return own;
        {
            var image = new RlImage
            {
                Data = pixels.Pointer,
                Width = Width,
                Height = Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            own = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(own, TextureFilter.Point);
        Raylib.SetTextureWrap(own, TextureWrap.Clamp);
        hasOwn = true;
        return own;
    }

    private void Upload(Texture2D target, int x, int y)
    {
        Raylib.UpdateTextureRec(target, new Rectangle(x, y, Width, Height), pixels.Pointer);
    }

    // Per row, the first and last column with a pixel that is not wholly transparent (first > last
    // for a row without any); made on the first trimmed draw, again after the pixels change.
    private short[]? inkFirst, inkLast;
    private bool inkStale = true;

    /// <summary>
    /// A box of region (x, y, w, h), relative to the region, that holds all its pixels that are not
    /// wholly transparent (an empty box for a wholly transparent region); it may hold more. False while
    /// the GPU copy is behind the pixels.
    /// </summary>
    internal bool InkBox(int x, int y, int w, int h, out (int X, int Y, int W, int H) box)
    {
        box = default;
        if (dirty) return false;
        if (inkStale) FindInk();
        int x0 = int.MaxValue, x1 = -1, y0 = -1, y1 = -1;
        for (int j = 0; j < h; j++)
        {
            int first = System.Math.Max(inkFirst![y + j], x), last = System.Math.Min(inkLast![y + j], x + w - 1);
            if (first > last) continue;
            if (y0 < 0) y0 = j;
            y1 = j;
            if (first < x0) x0 = first;
            if (last > x1) x1 = last;
        }
        if (y0 >= 0) box = (x0 - x, y0, x1 - x0 + 1, y1 - y0 + 1);
        return true;
    }

    private void FindInk()
    {
        inkFirst ??= new short[Height];
        inkLast ??= new short[Height];
        ReadOnlySpan<byte> px = pixels.Span;
        for (int j = 0; j < Height; j++)
        {
            int first = Width, last = -1;
            if (px.IsEmpty)
            {
                inkFirst[j] = (short)first;
                inkLast[j] = (short)last;
                continue;
            }
            int row = j * Width * 4 + 3;
            for (int i = 0; i < Width; i++)
            {
                if (px[row + i * 4] == 0) continue;
                if (first == Width) first = i;
                last = i;
            }
            inkFirst[j] = (short)first;
            inkLast[j] = (short)last;
        }
        inkStale = false;
    }

    public void SetPixel(int x, int y, RgbaColor color)
    {
        if (disposed || (uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Span<byte> px = pixels.Span;
        int i = (y * Width + x) * 4;
        px[i] = color.R;
        px[i + 1] = color.G;
        px[i + 2] = color.B;
        px[i + 3] = color.A;
        dirty = true;
    }

    public void Apply()
    {
        if (!dirty || disposed) return;
        dirty = false;
        inkStale = true;
        Version++;
        if (page != null) Upload(page.Texture, X, Y);
        if (hasOwn)
        {
            Raylib.UpdateTexture(own, pixels.Pointer);
        }
    }

    // Released textures wait here until the frame that may still draw them has been drawn; a
    // release may also come from any thread, and GL calls belong to the render thread.
    private static readonly System.Collections.Concurrent.ConcurrentQueue<RaylibTexture> released = new();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        released.Enqueue(this);
    }

    /// <summary>Render thread, after EndDrawing: frees the GPU side and the atlas slot of every released texture.</summary>
    internal static void UnloadReleased()
    {
        while (released.TryDequeue(out RaylibTexture? t))
        {
            if (t.page != null) t.atlas!.Release(t.page, t.X, t.Y, t.Width, t.Height);
            if (t.hasOwn) Raylib.UnloadTexture(t.own);
            t.pixels.Dispose();
        }
    }
}
