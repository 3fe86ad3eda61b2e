using System.Numerics;
using Orvanta.Platform;
using Raylib_cs;

namespace Orvanta.Desktop;

// Fills that follow one another in a small area (an HP bar is a shade, the level and a frame of
// four lines) are held back, composed once into an atlas slot and drawn as one quad. The held fills
// go out before any other draw, so the order on the target stays as drawn.
public sealed unsafe partial class RaylibRenderer
{
    private struct Fill
    {
        public int X, Y, W, H;
        public RgbaColor Color;
    }

    /// <summary>A composed group of fills, relative to the group's corner; chained on hash collisions.</summary>
    private sealed class FillPicture
    {
        public required Fill[] Fills;
        public RaylibAtlas.Page? Page;
        public int X, Y, W, H;

        /// <summary>Translucent over translucent somewhere: one picture cannot give the same pixels, so drawn fill by fill.</summary>
        public bool Plain;
        public FillPicture? Next;
    }

    private const int GroupMax = 8;
    private const int GroupSide = 64;
    private const int FillPictureCap = 4096;

    private readonly Fill[] held = new Fill[GroupMax];
    private int heldCount;
    private int groupX0, groupY0, groupX1, groupY1, groupArea;
    private readonly Dictionary<ulong, FillPicture> fillPictures = new();
    private int fillPictureCount;
    private const int SeenCap = 8192;
    private readonly HashSet<ulong> groupsSeen = new(SeenCap);
    private readonly byte[] groupPixels = new byte[GroupSide * GroupSide * 4];

    /// <summary>
    /// Whether repeated labels and groups of fills are drawn from composed pictures (the default); off,
    /// every glyph and fill is its own quad, as a reference for the composed frame.
    /// </summary>
    public bool Composing { get; set; } = true;

    public void FillRect(float x, float y, float width, float height, RgbaColor color)
    {
        if (width <= 0 || height <= 0) return;
        int ix = (int)x, iy = (int)y, iw = (int)width, ih = (int)height;
        bool whole = ix == x && iy == y && iw == width && ih == height;
        if (!Composing || !whole || iw > GroupSide || ih > GroupSide || !Unclipped(x, y, width, height))
        {
            Flush();
            if (!Clip(x, y, width, height)) return;
            DrawFill(x, y, width, height, color);
            return;
        }
        if (Hidden(x, y, width, height)) return;
        FlushPicture();
        if (heldCount > 0)
        {
            int x0 = System.Math.Min(groupX0, ix), y0 = System.Math.Min(groupY0, iy);
            int x1 = System.Math.Max(groupX1, ix + iw), y1 = System.Math.Max(groupY1, iy + ih);
            if (heldCount == GroupMax || x1 - x0 > GroupSide || y1 - y0 > GroupSide) Flush();
        }
        if (heldCount == 0)
        {
            groupArea = 0;
            groupX0 = ix;
            groupY0 = iy;
            groupX1 = ix + iw;
            groupY1 = iy + ih;
        }
        else
        {
            groupX0 = System.Math.Min(groupX0, ix);
            groupY0 = System.Math.Min(groupY0, iy);
            groupX1 = System.Math.Max(groupX1, ix + iw);
            groupY1 = System.Math.Max(groupY1, iy + ih);
        }
        groupArea += iw * ih;
        held[heldCount++] = new Fill { X = ix, Y = iy, W = iw, H = ih, Color = color };
    }

    /// <summary>Whether the clip in force leaves a draw over (x, y, w, h) whole: no clip, a full-target one, or one holding it.</summary>
    private bool Unclipped(float x, float y, float w, float h)
    {
        if (clips.Count == 0) return true;
        var c = clips[^1];
        bool full = c.X <= 0 && c.Y <= 0 && c.X + c.W >= targetWidth && c.Y + c.H >= targetHeight;
        return full || Holds(c, x, y, w, h) || x >= c.X + c.W || y >= c.Y + c.H || x + w <= c.X || y + h <= c.Y;
    }

    private bool Hidden(float x, float y, float w, float h)
    {
        if (OffTarget(x, y, w, h)) return true;
        if (clips.Count == 0) return false;
        var c = clips[^1];
        return x >= c.X + c.W || y >= c.Y + c.H || x + w <= c.X || y + h <= c.Y;
    }

    /// <summary>Hands the held fills and picture to raylib; every other draw, the frame's end and a read of the frame call it first.</summary>
    public void Flush()
    {
        FlushFills();
        FlushPicture();
    }

    private void FlushFills()
    {
        if (heldCount == 0) return;
        int n = heldCount;
        heldCount = 0;
        if (n == 1)
        {
            ref Fill f = ref held[0];
            NoScissorFor(f.X, f.Y, f.W, f.H);
            DrawFill(f.X, f.Y, f.W, f.H, f.Color);
            return;
        }
        // Fills scattered over their box (rain, sparks) are left as they are: they change every frame
        // and cover little, while the fills of a bar cover their box at least once.
        FillPicture? picture = groupArea < (groupX1 - groupX0) * (groupY1 - groupY0) ? null : FindGroup(n);
        if (picture == null || picture.Plain)
        {
            for (int i = 0; i < n; i++)
            {
                ref Fill f = ref held[i];
                NoScissorFor(f.X, f.Y, f.W, f.H);
                DrawFill(f.X, f.Y, f.W, f.H, f.Color);
            }
            return;
        }
        NoScissorFor(groupX0, groupY0, picture.W, picture.H);
        Bind(picture.Page!.Texture.Id, 1);
        Raylib.DrawTexturePro(picture.Page.Texture, new Rectangle(picture.X, picture.Y, picture.W, picture.H),
            new Rectangle(groupX0, groupY0, picture.W, picture.H), Vector2.Zero, 0f, Color.White);
    }

    /// <summary>A held draw was inside its clip when it came, so it needs no scissor; one in force stays if it holds the draw.</summary>
    private void NoScissorFor(float x, float y, float w, float h)
    {
        if (scissorOn && !Holds(applied, x, y, w, h)) SetScissor(false, default);
    }

    private void DrawFill(float x, float y, float width, float height, RgbaColor color)
    {
        Bind(shapesTextureId, 1);
        Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), ToColor(color));
    }

    private FillPicture? FindGroup(int n)
    {
        ulong hash = 14695981039346656037UL;
        for (int i = 0; i < n; i++)
        {
            ref Fill f = ref held[i];
            hash = (hash ^ (uint)((f.X - groupX0) | (f.Y - groupY0) << 8 | f.W << 16 | f.H << 24)) * 1099511628211UL;
            hash = (hash ^ (uint)(f.Color.R << 24 | f.Color.G << 16 | f.Color.B << 8 | f.Color.A)) * 1099511628211UL;
        }
        hash ^= (ulong)n << 56;
        fillPictures.TryGetValue(hash, out FillPicture? first);
        for (var p = first; p != null; p = p.Next)
        {
            if (SameGroup(p.Fills, n)) return p;
        }
        // Composed on its second sight: rain and sparks make new groups every frame.
        if (groupsSeen.Add(hash))
        {
            if (groupsSeen.Count >= SeenCap) groupsSeen.Clear();
            return null;
        }
        if (fillPictureCount >= FillPictureCap)
        {
            ForgetFillPictures();
            first = null;
        }
        var fills = new Fill[n];
        for (int i = 0; i < n; i++)
        {
            fills[i] = held[i];
            fills[i].X -= groupX0;
            fills[i].Y -= groupY0;
        }
        var made = new FillPicture { Fills = fills, W = groupX1 - groupX0, H = groupY1 - groupY0, Next = first };
        ComposeGroup(made);
        fillPictures[hash] = made;
        fillPictureCount++;
        return made;
    }

    private bool SameGroup(Fill[] fills, int n)
    {
        if (fills.Length != n) return false;
        for (int i = 0; i < n; i++)
        {
            ref Fill a = ref held[i];
            ref Fill b = ref fills[i];
            if (a.X - groupX0 != b.X || a.Y - groupY0 != b.Y || a.W != b.W || a.H != b.H || !a.Color.Equals(b.Color)) return false;
        }
        return true;
    }

    /// <summary>
    /// The group's pixels as the fills leave them, where one picture blended once gives the same: an
    /// opaque fill replaces what lies under it, and a translucent one may only be the first on its pixels.
    /// </summary>
    private void ComposeGroup(FillPicture picture)
    {
        int w = picture.W, h = picture.H;
        Array.Clear(groupPixels, 0, w * h * 4);
        foreach (var f in picture.Fills)
        {
            var c = f.Color;
            if (c.A == 0) continue;
            for (int y = f.Y; y < f.Y + f.H; y++)
            {
                for (int x = f.X; x < f.X + f.W; x++)
                {
                    int k = (y * w + x) * 4;
                    if (c.A != 255 && groupPixels[k + 3] != 0)
                    {
                        picture.Plain = true;
                        return;
                    }
                    groupPixels[k] = c.R;
                    groupPixels[k + 1] = c.G;
                    groupPixels[k + 2] = c.B;
                    groupPixels[k + 3] = c.A;
                }
            }
        }
        var (page, px, py) = atlas.Place(w, h);
        fixed (byte* p = groupPixels)
        {
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(px, py, w, h), p);
        }
        picture.Page = page;
        picture.X = px;
        picture.Y = py;
    }

    private void ForgetFillPictures()
    {
        // Draws queued this frame may still sample the slots about to be reused; the held group is not
        // drawn yet, so it stays held.
        Rlgl.DrawRenderBatchActive();
        Flushed();
        foreach (var first in fillPictures.Values)
        {
            for (var p = first; p != null; p = p.Next)
            {
                if (p.Page != null) atlas.Release(p.Page, p.X, p.Y, p.W, p.H);
            }
        }
        fillPictures.Clear();
        fillPictureCount = 0;
    }
}
