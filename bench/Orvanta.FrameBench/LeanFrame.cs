using System.Numerics;
using Raylib_cs;

namespace Orvanta.FrameBench;

/// <summary>
/// The cheapest raylib frame of the client's content: the same tiles and sprites from their sheets,
/// and every name with its one-pixel black shadow rendered once into one atlas, so each name is a
/// single quad. Tiles, sprites and names each come from one texture, in one batch.
/// </summary>
internal sealed unsafe class LeanFrame : IDisposable
{
    private const int AtlasWidth = 2048;

    private readonly Texture2D tiles;
    private readonly Texture2D sprites;
    private readonly Font font;
    private RenderTexture2D atlas;
    private bool hasAtlas;
    private Rectangle[] nameAt = [];
    private (int X, int Y)[] spots = [];

    public int Draws, TextureChanges;

    public LeanFrame(byte[] ttf, int pixelSize, int[] codepoints)
    {
        tiles = BareFrame.Sheet(16 * 16, 16, 16);
        sprites = BareFrame.Sheet(32 * 4, 48, 32);
        font = Raylib.LoadFontFromMemory(".ttf", ttf, pixelSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Point);
    }

    /// <summary>Renders every name with its shadow into the atlas, rows filled left to right.</summary>
    public void SetFigures((int X, int Y)[] at, string[] labels)
    {
        spots = at;
        if (hasAtlas) Raylib.UnloadRenderTexture(atlas);
        var runes = new int[labels.Length][];
        var size = new Vector2[labels.Length];
        int lineHeight = font.BaseSize + 2;
        int x = 0, y = 0;
        nameAt = new Rectangle[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            var r = new List<int>();
            foreach (var rune in labels[i].EnumerateRunes()) r.Add(rune.Value);
            runes[i] = [.. r];
            size[i] = Raylib.MeasureTextEx(font, labels[i], font.BaseSize, 0);
            int w = (int)size[i].X + 1;
            if (x + w > AtlasWidth)
            {
                x = 0;
                y += lineHeight;
            }
            nameAt[i] = new Rectangle(x, y, w, lineHeight);
            x += w;
        }
        atlas = Raylib.LoadRenderTexture(AtlasWidth, Math.Max(1, y + lineHeight));
        hasAtlas = true;
        Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Point);
        Raylib.BeginTextureMode(atlas);
        Raylib.ClearBackground(Color.Blank);
        for (int i = 0; i < labels.Length; i++)
        {
            var at0 = new Vector2(nameAt[i].X, nameAt[i].Y);
            fixed (int* p = runes[i])
            {
                Raylib.DrawTextCodepoints(font, p, runes[i].Length, at0 + new Vector2(0, 1), font.BaseSize, 0, Color.Black);
                Raylib.DrawTextCodepoints(font, p, runes[i].Length, at0, font.BaseSize, 0, Color.White);
            }
        }
        Raylib.EndTextureMode();
    }

    public void Draw()
    {
        Draws = BareFrame.DrawGroundAndSprites(tiles, sprites, spots);
        TextureChanges = 1;
        if (spots.Length == 0) return;
        TextureChanges += 2;
        int atlasHeight = atlas.Texture.Height;
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y) = spots[i];
            Rectangle r = nameAt[i % nameAt.Length];
            // A render texture is stored bottom up: its rows are read from the far end, flipped.
            var src = new Rectangle(r.X, atlasHeight - r.Y - r.Height, r.Width, -r.Height);
            Raylib.DrawTextureRec(atlas.Texture, src, new Vector2(x - (int)(r.Width / 2), y - 64), Color.White);
            Draws++;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(tiles);
        Raylib.UnloadTexture(sprites);
        Raylib.UnloadFont(font);
        if (hasAtlas) Raylib.UnloadRenderTexture(atlas);
    }
}
