using System.Numerics;
using Raylib_cs;

namespace Orvanta.FrameBench;

/// <summary>
/// The glyph-by-glyph baseline: what a plain raylib program draws for the same content: the screen of 16 × 16 ground tiles from
/// one tile sheet, the figures' mirrored 32 × 48 sprites from one sheet and their names in the
/// game's font, each kind in one run so the batch changes texture only twice.
/// </summary>
internal sealed unsafe class BareFrame : IDisposable
{
    private readonly Texture2D tiles;
    private readonly Texture2D sprites;
    private readonly Font font;
    private int[][] names = [];
    private (int X, int Y)[] spots = [];

    public int Draws, TextureChanges;

    public BareFrame(byte[] ttf, int pixelSize, int[] codepoints)
    {
        tiles = Sheet(16 * 16, 16, 16);
        sprites = Sheet(32 * 4, 48, 32);
        font = Raylib.LoadFontFromMemory(".ttf", ttf, pixelSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Point);
    }

    /// <summary>A sheet of cells of distinct colours, so nothing is optimised away by sameness.</summary>
    internal static Texture2D Sheet(int w, int h, int cell)
    {
        var image = Raylib.GenImageColor(w, h, Color.Blank);
        for (int x = 0; x < w; x += cell)
        {
            var c = new Color((byte)(40 + x * 7 % 200), (byte)(90 + x * 13 % 160), (byte)(60 + x * 3 % 190), (byte)255);
            Raylib.ImageDrawRectangle(ref image, x + 2, 2, cell - 4, h - 4, c);
        }
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(t, TextureFilter.Point);
        return t;
    }

    /// <summary>The figures to draw: where they stand and their names.</summary>
    public void SetFigures((int X, int Y)[] at, string[] labels)
    {
        spots = at;
        names = new int[labels.Length][];
        for (int i = 0; i < labels.Length; i++)
        {
            var runes = new List<int>();
            foreach (var r in labels[i].EnumerateRunes()) runes.Add(r.Value);
            names[i] = [.. runes];
        }
    }

    /// <summary>
    /// The ground and then every sprite, each from its one sheet; the draws made. All sprites before
    /// all names is the fewest texture changes raylib can have for this content.
    /// </summary>
    internal static int DrawGroundAndSprites(Texture2D tiles, Texture2D sprites, (int X, int Y)[] spots) =>
        DrawGround(tiles, 53, 39) + DrawSprites(sprites, spots);

    /// <summary>
    /// The ground tiles from the first 16 cells of the sheet, from half a tile left of and above the
    /// window; the draws made. 53 × 39 is the half tile around the screen the game's view also covers;
    /// 51 × 38 of them reach into the 800 × 600 window.
    /// </summary>
    internal static int DrawGround(Texture2D tiles, int columns, int rows)
    {
        int draws = 0;
        for (int ty = 0; ty < rows; ty++)
            for (int tx = 0; tx < columns; tx++)
            {
                int k = (tx * 7 + ty * 3) & 15;
                Raylib.DrawTextureRec(tiles, new Rectangle(k * 16, 0, 16, 16), new Vector2(tx * 16 - 8, ty * 16 - 8), Color.White);
                draws++;
            }
        return draws;
    }

    /// <summary>Every figure's mirrored sprite, standing on its spot; the draws made.</summary>
    internal static int DrawSprites(Texture2D sprites, (int X, int Y)[] spots)
    {
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y) = spots[i];
            int f = i & 3;
            Raylib.DrawTexturePro(sprites, new Rectangle(f * 32, 0, -32, 48), new Rectangle(x - 16, y - 48, 32, 48), Vector2.Zero, 0, Color.White);
        }
        return spots.Length;
    }

    public void Draw()
    {
        Draws = DrawGroundAndSprites(tiles, sprites, spots);
        TextureChanges = spots.Length > 0 ? 3 : 1;
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y) = spots[i];
            var n = names[i % names.Length];
            fixed (int* p = n)
            {
                Raylib.DrawTextCodepoints(font, p, n.Length, new Vector2(x - 3 * n.Length, y - 64), font.BaseSize, 0, Color.White);
            }
            Draws += n.Length;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(tiles);
        Raylib.UnloadTexture(sprites);
        Raylib.UnloadFont(font);
    }
}
