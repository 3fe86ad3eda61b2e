using Orvanta.Platform;
using Raylib_cs;

namespace Orvanta.Desktop;

/// <summary>
/// Small pictures packed into a few large textures, so a frame of tiles, figures, text and bars
/// draws from one texture and raylib's batch stays whole instead of breaking at every picture.
/// Packed bottom-left on a skyline, with a one-pixel transparent gutter; a freed slot serves the
/// next picture of the same size (map changes make the same tile sizes again). A page starts a few
/// rows high and grows when what it holds reaches its bottom, so its memory follows what it holds:
/// a software GL keeps every texel of a texture in this process from the moment the texture exists.
/// </summary>
internal sealed unsafe class RaylibAtlas : IDisposable
{
    /// <summary>Pictures with more pixels than this (or a side over <see cref="MaxSide"/>) keep a texture of their own.</summary>
    public const int MaxArea = 256 * 256;

    public const int MaxSide = 1024;

    /// <summary>A page's width, and the height it may grow to.</summary>
    public const int PageSize = 4096;

    /// <summary>The height a page starts with.</summary>
    public const int FirstHeight = 512;

    private const int GrowStep = 128;

    private const int Gutter = 1;

    internal sealed class Page
    {
        public Texture2D Texture;
        public int Live;
        public readonly Dictionary<(int W, int H), Stack<(int X, int Y)>> Free = new();

        /// <summary>Where the pictures go; its bottom is how high the texture must be.</summary>
        public readonly SkylinePacker Packer = new(PageSize, PageSize);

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
        if (!p.Packer.TryPlace(width + 2 * Gutter, height + 2 * Gutter, out x, out y)) return false;
        if (p.Packer.Bottom > p.Height) Grow(p, p.Packer.Bottom);
        x += Gutter;
        y += Gutter;
        p.Live++;
        return true;
    }

    private Page NewPage()
    {
        var page = new Page { Texture = Blank(FirstHeight, null, 0) };
        pages.Add(page);
        return page;
    }

    /// <summary>
    /// The page again, at least <paramref name="rows"/> rows and a quarter higher (each growth copies the page), in steps of
    /// <see cref="GrowStep"/>: its pictures are read back and put where they were, the new rows are transparent.
    /// </summary>
    private void Grow(Page p, int rows)
    {
        int want = System.Math.Max(rows, p.Height + p.Height / 4);
        int height = System.Math.Min(PageSize, (want + GrowStep - 1) / GrowStep * GrowStep);
        // Draws already batched from the old texture go out before it is gone.
        Rlgl.DrawRenderBatchActive();
        int old = p.Height;
        void* pixels = Rlgl.ReadTexturePixels(p.Texture.Id, PageSize, old, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            // The old texture goes first, so that the two are never held at once.
            Rlgl.UnloadTexture(p.Texture.Id);
            p.Texture = Blank(height, (byte*)pixels, old);
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
        Grown?.Invoke(p);

    }

    /// <summary>
    /// A texture PageSize wide and <paramref name="height"/> high: <paramref name="top"/> rows of
    /// <paramref name="pixels"/> at the top, transparent below. The zeroed rows come from fresh pages
    /// of the system, which cost nothing until the driver copies them.
    /// </summary>
    private static Texture2D Blank(int height, byte* pixels, int top)
    {
        using var buffer = new NativePixels((long)PageSize * height * 4);
        if (pixels != null) new ReadOnlySpan<byte>(pixels, PageSize * top * 4).CopyTo(buffer.Span);
        uint id = Rlgl.LoadTexture(buffer.Pointer, PageSize, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = PageSize, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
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
