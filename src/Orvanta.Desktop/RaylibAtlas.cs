using Orvanta.Platform;
using Raylib_cs;

namespace Orvanta.Desktop;

/// <summary>
/// Small pictures packed into a few large textures, so a frame of tiles, figures, text and bars
/// draws from one texture and raylib's batch stays whole instead of breaking at every picture.
/// Packed bottom-left on a skyline, with a one-pixel transparent gutter; a freed slot serves the
/// next picture of the same size (map changes make the same tile sizes again). A page starts small
/// and grows, taller or twice as wide, whichever costs fewer texels, when a picture does not fit,
/// so its memory follows what it holds: a software GL keeps every texel of a texture in this
/// process from the moment the texture exists.
/// </summary>
internal sealed unsafe class RaylibAtlas : IDisposable
{
    /// <summary>Pictures with more pixels than this (or a side over <see cref="MaxSide"/>) keep a texture of their own.</summary>
    public const int MaxArea = 256 * 256;

    public const int MaxSide = 1024;

    /// <summary>The width and the height a page may grow to.</summary>
    public const int PageSize = 4096;

    /// <summary>The size a page starts with.</summary>
    public const int FirstWidth = 1024, FirstHeight = 256;

    private const int GrowStep = 128;

    private const int Gutter = 1;

    internal sealed class Page
    {
        public Texture2D Texture;
        public int Live;
        public readonly Dictionary<(int W, int H), Stack<(int X, int Y)>> Free = new();

        /// <summary>Where the pictures go; its width and bottom are how large the texture must be.</summary>
        public readonly SkylinePacker Packer = new(FirstWidth, PageSize);

        public int Width => Texture.Width;

        public int Height => Texture.Height;
    }

    private readonly List<Page> pages = new();

    /// <summary>Called after a page grew: it has a new texture, its pictures where they were.</summary>
    public event Action<Page>? Grown;

    /// <summary>Small pictures, and the tall or wide strips of frames figures are cut from.</summary>
    public static bool Fits(int width, int height) => width <= MaxSide && height <= MaxSide && width * height <= MaxArea;

    /// <summary>A slot for a width × height picture (its pixels' top-left corner), on some page.</summary>
    public (Page Page, int X, int Y) Place(int width, int height)
    {
        foreach (var p in pages)
        {
            if (p.Free.TryGetValue((width, height), out var stack) && stack.Count > 0)
            {
                var (x, y) = stack.Pop();
                p.Live++;
                return (p, x, y);
            }
        }
        foreach (var p in pages)
        {
            if (TryPlace(p, width, height, out int x, out int y)) return (p, x, y);
        }
        var page = NewPage();
        TryPlace(page, width, height, out int nx, out int ny);
        return (page, nx, ny);
    }

    /// <summary>The first page, where the font and the white pixel of fills live.</summary>
    public Page First => pages.Count > 0 ? pages[0] : NewPage();

    public void Release(Page page, int x, int y, int width, int height)
    {
        page.Live--;
        if (!page.Free.TryGetValue((width, height), out var stack))
        {
            stack = new Stack<(int X, int Y)>();
            page.Free[(width, height)] = stack;
        }
        stack.Push((x, y));
    }

    private bool TryPlace(Page p, int width, int height, out int x, out int y)
    {
        int w = width + 2 * Gutter, h = height + 2 * Gutter;
        // The page at its width, grown to what the picture reaches, or twice as wide, where a tall
        // picture finds empty columns: the smaller wins, and a picture that fits costs nothing.
        long taller = long.MaxValue, wider = long.MaxValue;
        int wide = System.Math.Min(PageSize, 2 * p.Width);
        if (p.Packer.TryFind(w, h, p.Width, out _, out int ty)) taller = (long)p.Width * Rows(p, ty + h);
        if (wide > p.Width && p.Packer.TryFind(w, h, wide, out _, out int wy)) wider = (long)wide * Rows(p, wy + h);
        x = y = 0;
        if (taller == long.MaxValue && wider == long.MaxValue) return false;
        if (wider < taller) p.Packer.Widen(wide);
        p.Packer.TryPlace(w, h, out x, out y);
        if (p.Packer.Width > p.Width || p.Packer.Bottom > p.Height) Grow(p, p.Packer.Width, Rows(p, p.Packer.Bottom));
        x += Gutter;
        y += Gutter;
        p.Live++;
        return true;
    }

    /// <summary>
    /// The rows page <paramref name="p"/> needs to reach row <paramref name="bottom"/>: its own when they do,
    /// else a quarter more at least (each growth copies the page), in steps of <see cref="GrowStep"/>.
    /// </summary>
    private static int Rows(Page p, int bottom)
    {
        if (bottom <= p.Height) return p.Height;
        int want = System.Math.Max(bottom, p.Height + p.Height / 4);
        return System.Math.Min(PageSize, (want + GrowStep - 1) / GrowStep * GrowStep);
    }

    private Page NewPage()
    {
        var page = new Page { Texture = Blank(FirstWidth, FirstHeight, null, 0, 0) };
        pages.Add(page);
        return page;
    }

    /// <summary>
    /// The page again at <paramref name="width"/> × <paramref name="height"/>: its pictures are read back and
    /// put where they were, the new columns and rows are transparent.
    /// </summary>
    private void Grow(Page p, int width, int height)
    {
        // Draws already batched from the old texture go out before it is gone.
        Rlgl.DrawRenderBatchActive();
        int oldWidth = p.Width, oldHeight = p.Height;
        void* pixels = Rlgl.ReadTexturePixels(p.Texture.Id, oldWidth, oldHeight, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            // The old texture goes first, so that the two are never held at once.
            Rlgl.UnloadTexture(p.Texture.Id);
            p.Texture = Blank(width, height, (byte*)pixels, oldWidth, oldHeight);
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
        Grown?.Invoke(p);
    }

    /// <summary>
    /// A texture <paramref name="width"/> × <paramref name="height"/>: the <paramref name="oldWidth"/> ×
    /// <paramref name="oldHeight"/> <paramref name="pixels"/> at its top left, transparent elsewhere. The
    /// zeroed rows come from fresh pages of the system, which cost nothing until the driver copies them.
    /// </summary>
    private static Texture2D Blank(int width, int height, byte* pixels, int oldWidth, int oldHeight)
    {
        using var buffer = new NativePixels((long)width * height * 4);
        for (int row = 0; pixels != null && row < oldHeight; row++)
        {
            new ReadOnlySpan<byte>(pixels + (long)row * oldWidth * 4, oldWidth * 4).CopyTo(buffer.Span.Slice(row * width * 4));
        }
        uint id = Rlgl.LoadTexture(buffer.Pointer, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var p in pages) Raylib.UnloadTexture(p.Texture);
        pages.Clear();
    }
}
