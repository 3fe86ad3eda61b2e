using System.Numerics;
using Raylib_cs;

namespace Orvanta.FrameBench;

/// <summary>
/// The cheapest raylib frame of the client's content: the same tiles and sprites from their sheets,
/// each figure's ground shadow (a translucent oval, as the client draws under every monster), every
/// name with its one-pixel black shadow and the HP bar the client draws under it, each rendered once
/// into one atlas, so a name is a single quad and a bar another. Ground and shadows, sprites, names
/// and bars each come from one texture, in one batch. Its ground is drawn tile by tile every frame, as
/// a simple hand-written frame does; the client's comes from a picture it keeps, so the ratio shows
/// what that buys.
/// </summary>
internal sealed unsafe class LeanFrame : IDisposable
{
    private const int AtlasWidth = 2048;

    // The client's ground shadow (24 × 10) and HP bar (30 × 4, drawn 7 pixels over the sprite's top).
    private const int ShadowW = 24, ShadowH = 10, BarW = 30, BarH = 4;

    private readonly Texture2D tiles;
    private readonly Texture2D sprites;
    private readonly Font font;
    private RenderTexture2D atlas;
    private bool hasAtlas;
    private Rectangle[] nameAt = [];
    private Rectangle barAt;
    private (int X, int Y)[] spots = [];

    public int Draws, TextureChanges;

    public LeanFrame(byte[] ttf, int pixelSize, int[] codepoints)
    {
        tiles = GroundAndShadow();
        sprites = BareFrame.Sheet(32 * 4, 48, 32);
        font = Raylib.LoadFontFromMemory(".ttf", ttf, pixelSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Point);
    }

    /// <summary>The ground sheet with one more cell after the 16 tiles: the figures' shadow.</summary>
    private static Texture2D GroundAndShadow()
    {
        var image = Raylib.GenImageColor(16 * 16 + ShadowW, 16, Color.Blank);
        for (int x = 0; x < 16 * 16; x += 16)
        {
            var c = new Color((byte)(40 + x * 7 % 200), (byte)(90 + x * 13 % 160), (byte)(60 + x * 3 % 190), (byte)255);
            Raylib.ImageDrawRectangle(ref image, x + 2, 2, 12, 12, c);
        }
        for (int y = 0; y < ShadowH; y++)
            for (int x = 0; x < ShadowW; x++)
            {
                float u = (x + 0.5f) / ShadowW * 2 - 1, v = (y + 0.5f) / ShadowH * 2 - 1;
                if (u * u + v * v <= 1) Raylib.ImageDrawPixel(ref image, 16 * 16 + x, y, new Color(0, 0, 0, 110));
            }
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(t, TextureFilter.Point);
        return t;
    }

    /// <summary>Renders every name with its shadow into the atlas, rows filled left to right, and one HP bar after them.</summary>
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
        if (x + BarW > AtlasWidth)
        {
            x = 0;
            y += lineHeight;
        }
        barAt = new Rectangle(x, y, BarW, BarH);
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
        // A full bar: the level over the whole shade, framed in black.
        Raylib.DrawRectangle((int)barAt.X, (int)barAt.Y, BarW, BarH, new Color(0, 255, 0, 255));
        Raylib.DrawRectangleLines((int)barAt.X, (int)barAt.Y, BarW, BarH, Color.Black);
        Raylib.EndTextureMode();
    }

    public void Draw()
    {
        // Tiles wholly off the window are not drawn, as the client does not hand them to the batch.
        Draws = BareFrame.DrawGround(tiles, 51, 38);
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y) = spots[i];
            Raylib.DrawTextureRec(tiles, new Rectangle(16 * 16, 0, ShadowW, ShadowH), new Vector2(x - ShadowW / 2, y - ShadowH / 2), Color.White);
        }
        Draws += spots.Length;
        Draws += BareFrame.DrawSprites(sprites, spots);
        TextureChanges = 1;
        if (spots.Length == 0) return;
        TextureChanges += 2;
        int atlasHeight = atlas.Texture.Height;
        // A render texture is stored bottom up: its rows are read from the far end, flipped.
        var bar = new Rectangle(barAt.X, atlasHeight - barAt.Y - BarH, BarW, -BarH);
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y) = spots[i];
            Rectangle r = nameAt[i % nameAt.Length];
            var src = new Rectangle(r.X, atlasHeight - r.Y - r.Height, r.Width, -r.Height);
            Raylib.DrawTextureRec(atlas.Texture, src, new Vector2(x - (int)(r.Width / 2), y - 64), Color.White);
            Raylib.DrawTextureRec(atlas.Texture, bar, new Vector2(x - BarW / 2, y - 48 - 7), Color.White);
            Draws += 2;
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
