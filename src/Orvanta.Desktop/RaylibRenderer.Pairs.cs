using System.Numerics;
using Orvanta.Platform;
using Raylib_cs;

namespace Orvanta.Desktop;

// A small picture drawn right over one marked as lying under it (a figure over its ground shadow) is
// composed with it once into an atlas slot, and the pair is then drawn as one quad. The marked picture
// is held back until the next draw; anything but its upper half draws it first, so the order on the
// target stays as drawn.
public sealed unsafe partial class RaylibRenderer
{
    /// <summary>A picture drawn at its own size on whole pixels: its region, mirroring and place on the target.</summary>
    private struct Picture
    {
        public RaylibTexture T;
        public int Version, SrcX, SrcY, W, H, DstX, DstY;
        public bool FlipX, FlipY;
    }

    /// <summary>Two pictures, the upper one's place from the lower one's.</summary>
    private readonly record struct PairKey(
        RaylibTexture Lower, int LowerVersion, int LowerX, int LowerY, int LowerW, int LowerH, bool LowerFlipX, bool LowerFlipY,
        RaylibTexture Upper, int UpperVersion, int UpperX, int UpperY, int UpperW, int UpperH, bool UpperFlipX, bool UpperFlipY,
        int Dx, int Dy);

    private sealed class PairPicture
    {
        public required RaylibAtlas.Page Page;
        public int X, Y, W, H;

        /// <summary>Where the picture sits from the lower picture's place.</summary>
        public int Dx, Dy;
    }

    private const int PairSide = 64;
    private const int PairCap = 2048;

    private Picture heldPicture;
    private bool pictureHeld;
    private readonly Dictionary<PairKey, PairPicture> pairs = new();
    private readonly HashSet<PairKey> pairsSeen = new();
    private readonly float[] pairBlend = new float[PairSide * PairSide * 4];
    private readonly byte[] pairPixels = new byte[PairSide * PairSide * 4];

    /// <summary>
    /// For a picture drawn at its own size on whole pixels: draws it as the upper half of a pair with the
    /// one held, or holds it when it is marked as lying under the next; false when it must be drawn as
    /// any other draw (the held picture going first).
    /// </summary>
    private bool HoldPicture(RaylibTexture t, in TextureDraw d)
    {
        if (!d.Under && !(pictureHeld && d.Over)) return false;
        if (d.SrcW > PairSide || d.SrcH > PairSide || t.Pixels.IsEmpty || t.Dirty) return false;
        if (Hidden(d.DstX, d.DstY, d.DstW, d.DstH) || !Unclipped(d.DstX, d.DstY, d.DstW, d.DstH)) return false;
        var p = new Picture
        {
            T = t, Version = t.Version, SrcX = d.SrcX, SrcY = d.SrcY, W = d.SrcW, H = d.SrcH,
            DstX = (int)d.DstX, DstY = (int)d.DstY, FlipX = d.FlipX, FlipY = d.FlipY,
        };
        if (pictureHeld && d.Over && DrawPair(in p)) return true;
        if (!d.Under) return false;
        FlushPicture();
        heldPicture = p;
        pictureHeld = true;
        return true;
    }

    /// <summary>Draws the held picture and <paramref name="upper"/> as one composed quad, when they overlap in a small box.</summary>
    private bool DrawPair(in Picture upper)
    {
        ref Picture lower = ref heldPicture;
        int x0 = System.Math.Min(lower.DstX, upper.DstX), y0 = System.Math.Min(lower.DstY, upper.DstY);
        int x1 = System.Math.Max(lower.DstX + lower.W, upper.DstX + upper.W), y1 = System.Math.Max(lower.DstY + lower.H, upper.DstY + upper.H);
        bool overlap = lower.DstX < upper.DstX + upper.W && upper.DstX < lower.DstX + lower.W
            && lower.DstY < upper.DstY + upper.H && upper.DstY < lower.DstY + lower.H;
        if (!overlap || x1 - x0 > PairSide || y1 - y0 > PairSide) return false;
        var key = new PairKey(
            lower.T, lower.Version, lower.SrcX, lower.SrcY, lower.W, lower.H, lower.FlipX, lower.FlipY,
            upper.T, upper.Version, upper.SrcX, upper.SrcY, upper.W, upper.H, upper.FlipX, upper.FlipY,
            upper.DstX - lower.DstX, upper.DstY - lower.DstY);
        if (!pairs.TryGetValue(key, out PairPicture? pair))
        {
            // Composed on its second sight: a pair seen once (a passing effect) stays two quads.
            if (pairsSeen.Add(key))
            {
                if (pairsSeen.Count >= PairCap) pairsSeen.Clear();
                return false;
            }
            SweepPairs();
            if (pairs.Count >= PairCap) ForgetPairs();
            pair = ComposePair(in lower, in upper, x0, y0, x1 - x0, y1 - y0);
            pairs[key] = pair;
        }
        float x = lower.DstX + pair.Dx, y = lower.DstY + pair.Dy;
        pictureHeld = false;
        NoScissorFor(x, y, pair.W, pair.H);
        Bind(pair.Page.Texture.Id, 1);
        Raylib.DrawTexturePro(pair.Page.Texture, new Rectangle(pair.X, pair.Y, pair.W, pair.H), new Rectangle(x, y, pair.W, pair.H), Vector2.Zero, 0f, Color.White);
        return true;
    }

    /// <summary>
    /// The lower picture and then the upper one blended "over" in exact arithmetic into one picture:
    /// blending it once gives what the two quads blended in turn give, but for the 8-bit rounding of
    /// each step.
    /// </summary>
    private PairPicture ComposePair(in Picture lower, in Picture upper, int x0, int y0, int w, int h)
    {
        Array.Clear(pairBlend, 0, w * h * 4);
        BlendPicture(in lower, x0, y0, w);
        BlendPicture(in upper, x0, y0, w);
        for (int i = 0; i < w * h * 4; i += 4)
        {
            float a = pairBlend[i + 3];
            pairPixels[i + 3] = (byte)MathF.Round(a * 255f);
            for (int ch = 0; ch < 3; ch++)
            {
                pairPixels[i + ch] = a > 0 ? (byte)System.Math.Clamp(MathF.Round(pairBlend[i + ch] / a), 0, 255) : (byte)0;
            }
        }
        var (page, px, py) = atlas.Place(w, h);
        fixed (byte* p = pairPixels)
        {
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(px, py, w, h), p);
        }
        return new PairPicture { Page = page, X = px, Y = py, W = w, H = h, Dx = x0 - lower.DstX, Dy = y0 - lower.DstY };
    }

    /// <summary>A picture's pixels "over" the pair so far (premultiplied colour, alpha 0..1), mirrored as drawn.</summary>
    private void BlendPicture(in Picture p, int x0, int y0, int w)
    {
        ReadOnlySpan<byte> src = p.T.Pixels;
        int stride = p.T.Width;
        for (int j = 0; j < p.H; j++)
        {
            int sy = p.SrcY + (p.FlipY ? p.H - 1 - j : j);
            for (int i = 0; i < p.W; i++)
            {
                int sx = p.SrcX + (p.FlipX ? p.W - 1 - i : i);
                int s = (sy * stride + sx) * 4;
                int alpha = src[s + 3];
                if (alpha == 0) continue;
                float a = alpha / 255f, keep = 1 - a;
                int o = ((p.DstY - y0 + j) * w + p.DstX - x0 + i) * 4;
                pairBlend[o] = src[s] * a + pairBlend[o] * keep;
                pairBlend[o + 1] = src[s + 1] * a + pairBlend[o + 1] * keep;
                pairBlend[o + 2] = src[s + 2] * a + pairBlend[o + 2] * keep;
                pairBlend[o + 3] = a + pairBlend[o + 3] * keep;
            }
        }
    }

    /// <summary>Draws the held picture as it came; every other draw, the frame's end and a read of the frame call it first.</summary>
    private void FlushPicture()
    {
        if (!pictureHeld) return;
        pictureHeld = false;
        ref Picture p = ref heldPicture;
        var t = p.T;
        NoScissorFor(p.DstX, p.DstY, p.W, p.H);
        Texture2D tex = t.Texture;
        float sx = p.SrcX + (t.InAtlas ? t.X : 0), sy = p.SrcY + (t.InAtlas ? t.Y : 0);
        Bind(tex.Id, 1);
        var src = new Rectangle(sx, sy, p.FlipX ? -p.W : p.W, p.FlipY ? -p.H : p.H);
        Raylib.DrawTexturePro(tex, src, new Rectangle(p.DstX, p.DstY, p.W, p.H), Vector2.Zero, 0f, Color.White);
        // The pair key holds the texture; the held draw does not need to.
        p.T = null!;
    }

    private int composedSinceSweep;

    /// <summary>
    /// Every few new pairs (a new map brings its monsters): the pairs of released pictures (the last
    /// map's) give their slots back.
    /// </summary>
    private void SweepPairs()
    {
        if (++composedSinceSweep < 16) return;
        composedSinceSweep = 0;
        bool any = false;
        foreach (var (key, pair) in pairs)
        {
            if (!key.Lower.Released && !key.Upper.Released) continue;
            if (!any)
            {
                // Draws queued this frame may still sample the slots about to be reused.
                Rlgl.DrawRenderBatchActive();
                Flushed();
                any = true;
            }
            atlas.Release(pair.Page, pair.X, pair.Y, pair.W, pair.H);
            pairs.Remove(key);
        }
        if (any) pairsSeen.Clear();
    }

    private void ForgetPairs()
    {
        // Draws queued this frame may still sample the slots about to be reused.
        Rlgl.DrawRenderBatchActive();
        Flushed();
        foreach (var pair in pairs.Values) atlas.Release(pair.Page, pair.X, pair.Y, pair.W, pair.H);
        pairs.Clear();
        pairsSeen.Clear();
    }
}
