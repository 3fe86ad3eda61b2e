using Raylib_cs;

namespace Orvanta.Desktop;

/// <summary>
/// Small pictures packed into a few large textures, so a frame of tiles, figures, text and bars
/// draws from one texture and raylib's batch stays whole instead of breaking at every picture.
/// Shelf packing with a one-pixel transparent gutter; a freed slot serves the next picture of
/// the same size (map changes make the same tile sizes again).
/// </summary>
internal sealed unsafe class RaylibAtlas : IDisposable
{
    /// <summary>Pictures with more pixels than this (or a side over <see cref="MaxSide"/>) keep a texture of their own.</summary>
    public const int MaxArea = 256 * 256;

    public const int MaxSide = 1024;

    public const int PageSize = 4096;
    private const int Gutter = 1;

    internal sealed class Page
    {
        public Texture2D Texture;
        public int ShelfX, ShelfY, ShelfH;
        public int Live;
        public readonly Dictionary<(int W, int H), Stack<(int X, int Y)>> Free = new();
    }

    private readonly List<Page> pages = new();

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
            if (TryShelf(p, width, height, out int x, out int y)) return (p, x, y);
        }
        var page = NewPage();
        TryShelf(page, width, height, out int nx, out int ny);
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

    private static bool TryShelf(Page p, int width, int height, out int x, out int y)
    {
        int w = width + 2 * Gutter, h = height + 2 * Gutter;
        if (p.ShelfX + w > PageSize)
        {
            p.ShelfY += p.ShelfH;
            p.ShelfX = 0;
            p.ShelfH = 0;
        }
        if (p.ShelfY + h > PageSize || w > PageSize)
        {
            x = y = 0;
            return false;
        }
        x = p.ShelfX + Gutter;
        y = p.ShelfY + Gutter;
        p.ShelfX += w;
        if (h > p.ShelfH) p.ShelfH = h;
        p.Live++;
        return true;
    }

    private Page NewPage()
    {
        var image = Raylib.GenImageColor(PageSize, PageSize, new Color(0, 0, 0, 0));
        var page = new Page { Texture = Raylib.LoadTextureFromImage(image) };
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(page.Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(page.Texture, TextureWrap.Clamp);
        pages.Add(page);
        return page;
    }

    public void Dispose()
    {
        foreach (var p in pages) Raylib.UnloadTexture(p.Texture);
        pages.Clear();
    }
}
