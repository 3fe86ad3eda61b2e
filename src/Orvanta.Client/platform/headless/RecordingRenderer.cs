using Orvanta.Platform;

namespace Orvanta.Platform;

public enum DrawOpKind
{
    Texture,
    Fill,
    Line,
    PushClip,
    PopClip,
    Text,

    /// <summary>Draws go into <see cref="DrawOp.Texture"/>, cleared to <see cref="DrawOp.Color"/>, until <see cref="EndTarget"/>.</summary>
    BeginTarget,
    EndTarget,

    /// <summary>The source rectangle of a target copied to the destination, replacing what is there.</summary>
    CopyTarget,
}

/// <summary>One recorded renderer call.</summary>
public readonly record struct DrawOp(
    DrawOpKind Kind,
    RecordingRenderer.Texture? Texture,
    TextureDraw Draw,
    float X, float Y, float W, float H,
    RgbaColor Color,
    string? Text,
    float Scale = 1f);

/// <summary>
/// A renderer that draws nothing: it records each call as a typed <see cref="DrawOp"/> and, unless
/// <see cref="RecordText"/> is off, as one line of text in <see cref="Calls"/>. Textures keep their
/// pixels, and <see cref="Rasterize"/> replays the recorded calls into a pixel buffer the way the
/// GPU draws them (pixel centres, point sampling, scissor clips), for comparison with CPU references.
/// Text measures <see cref="AdvancePerChar"/> pixels per character and is one font size high.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    public const float AdvancePerChar = 7f;

    public readonly List<string> Calls = new();
    public readonly List<DrawOp> Ops = new(4096);

    /// <summary>Off for allocation-free recording (the benchmark): only <see cref="Ops"/> is kept.</summary>
    public bool RecordText = true;

    public int TexturesCreated;

    /// <summary>Textures made and not yet disposed, and their pixel bytes.</summary>
    public int LiveTextures;
    public long LiveBytes;

    private readonly List<(int X, int Y, int W, int H)> clips = new();

    public sealed class Texture : ITexture
    {
        // Native like the window's, so a test of the process's memory sees what the window would.
        private readonly NativePixels pixels;

        public Texture(int width, int height, NativePixels rgba)
        {
            Width = width;
            Height = height;
            pixels = rgba;
        }

        public int Width { get; }
        public int Height { get; }

        /// <summary>The pixels; empty once disposed. A target's are what its last drawing left.</summary>
        public Span<byte> Pixels
        {
            get
            {
                if (stale) Bake();
                return pixels.Span;
            }
        }

        /// <summary>Made by <see cref="CreateTarget"/>.</summary>
        public bool IsTarget { get; init; }

        // A target's last drawing, replayed into its pixels only when they are read.
        internal readonly List<DrawOp> Section = new();
        internal RgbaColor Clear;
        private bool stale;

        internal void Drawn() => stale = true;

        private void Bake()
        {
            stale = false;
            if (Disposed) return;
            byte[] buf = RasterizeOps(Section, 0, Section.Count, Width, Height, Clear, null);
            buf.CopyTo(pixels.Span);
        }
        public int Applies;
        public bool Disposed;
        internal RecordingRenderer? Maker;

        public RgbaColor GetPixel(int x, int y)
        {
            ReadOnlySpan<byte> px = Pixels;
            if (px.IsEmpty) return default;
            int i = (y * Width + x) * 4;
            return new RgbaColor(px[i], px[i + 1], px[i + 2], px[i + 3]);
        }

        public void SetPixel(int x, int y, RgbaColor color)
        {
            if (Disposed || (uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
            Span<byte> px = Pixels;
            int i = (y * Width + x) * 4;
            px[i] = color.R;
            px[i + 1] = color.G;
            px[i + 2] = color.B;
            px[i + 3] = color.A;
        }

        public void Apply() => Applies++;

        public void Dispose()
        {
            if (Disposed) return;
            Disposed = true;
            pixels.Dispose();
            Maker?.Released(this);
        }
    }

    private Texture Made(Texture t)
    {
        TexturesCreated++;
        t.Maker = this;
        Interlocked.Increment(ref LiveTextures);
        Interlocked.Add(ref LiveBytes, (long)t.Width * t.Height * 4);
        return t;
    }

    private void Released(Texture t)
    {
        Interlocked.Decrement(ref LiveTextures);
        Interlocked.Add(ref LiveBytes, -(long)t.Width * t.Height * 4);
    }

    public sealed class Font(int pixelSize) : IFontFace
    {
        public int PixelSize { get; } = pixelSize;

        public void Dispose()
        {
        }
    }

    /// <summary>Forgets what was recorded (textures stay valid).</summary>
    public void Clear()
    {
        Calls.Clear();
        Ops.Clear();
        clips.Clear();
    }

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        return Made(new Texture(width, height, new NativePixels(rgba[..(width * height * 4)])));
    }

    public ITexture CreateBlankTexture(int width, int height)
    {
        return Made(new Texture(width, height, new NativePixels((long)width * height * 4)));
    }

    public ITexture CopyRegion(ITexture source, int x, int y, int width, int height, bool mirror)
    {
        var src = (Texture)source;
        var to = new NativePixels((long)width * height * 4);
        if (!src.Disposed) PixelCopy.CopyRegion(src.Pixels, src.Width, src.Height, x, y, width, height, mirror, to.Span);
        return Made(new Texture(width, height, to));
    }

    public void DrawTexture(ITexture texture, in TextureDraw draw)
    {
        Ops.Add(new DrawOp(DrawOpKind.Texture, (Texture)texture, draw, 0, 0, 0, 0, default, null));
        if (RecordText)
            Calls.Add($"texture {texture.Width}x{texture.Height} src {draw.SrcX},{draw.SrcY} {draw.SrcW}x{draw.SrcH} at {draw.DstX},{draw.DstY} size {draw.DstW}x{draw.DstH}"
                + (draw.FlipX ? " flipx" : "") + (draw.FlipY ? " flipy" : "") + (draw.QuarterTurns != 0 ? $" turn {draw.QuarterTurns}" : ""));
    }

    public void FillRect(float x, float y, float width, float height, RgbaColor color)
    {
        Ops.Add(new DrawOp(DrawOpKind.Fill, null, default, x, y, width, height, color, null));
        if (RecordText) Calls.Add($"fill {x},{y} {width}x{height} {color.R:X2}{color.G:X2}{color.B:X2}{color.A:X2}");
    }

    public void DrawLine(float x1, float y1, float x2, float y2, RgbaColor color)
    {
        Ops.Add(new DrawOp(DrawOpKind.Line, null, default, x1, y1, x2, y2, color, null));
        if (RecordText) Calls.Add($"line {x1},{y1} {x2},{y2} {color.R:X2}{color.G:X2}{color.B:X2}{color.A:X2}");
    }

    public void PushClip(int x, int y, int width, int height)
    {
        clips.Add((x, y, width, height));
        Ops.Add(new DrawOp(DrawOpKind.PushClip, null, default, x, y, width, height, default, null));
        if (RecordText) Calls.Add($"clip {x},{y} {width}x{height}");
    }

    public void PopClip()
    {
        if (clips.Count > 0) clips.RemoveAt(clips.Count - 1);
        Ops.Add(new DrawOp(DrawOpKind.PopClip, null, default, 0, 0, 0, 0, default, null));
        if (RecordText) Calls.Add("unclip");
    }

    /// <summary>Clip pushes not yet popped.</summary>
    public int OpenClips => clips.Count;

    public IFontFace? LoadFont(byte[] ttf, int pixelSize, ReadOnlySpan<int> codepoints) => new Font(pixelSize);

    public void DrawText(IFontFace font, string text, float x, float y, RgbaColor color)
    {
        Ops.Add(new DrawOp(DrawOpKind.Text, null, default, x, y, 0, 0, color, text));
        if (RecordText) Calls.Add($"text \"{text}\" at {x},{y} {color.R:X2}{color.G:X2}{color.B:X2}{color.A:X2}");
    }

    public void DrawText(IFontFace font, string text, float x, float y, RgbaColor color, float scale)
    {
        Ops.Add(new DrawOp(DrawOpKind.Text, null, default, x, y, 0, 0, color, text, scale));
        if (RecordText) Calls.Add($"text \"{text}\" at {x},{y} {color.R:X2}{color.G:X2}{color.B:X2}{color.A:X2} scale {scale}");
    }

    private Texture? openTarget;
    private int openTargetAt;

    public ITexture? CreateTarget(int width, int height) =>
        Made(new Texture(width, height, new NativePixels((long)width * height * 4)) { IsTarget = true });

    public void BeginTarget(ITexture target, RgbaColor clear)
    {
        var t = (Texture)target;
        openTarget = t;
        openTargetAt = Ops.Count;
        t.Clear = clear;
        Ops.Add(new DrawOp(DrawOpKind.BeginTarget, t, default, 0, 0, t.Width, t.Height, clear, null));
        if (RecordText) Calls.Add($"target {t.Width}x{t.Height} cleared {clear.R:X2}{clear.G:X2}{clear.B:X2}{clear.A:X2}");
    }

    public void EndTarget()
    {
        Texture? t = openTarget;
        if (t == null) return;
        openTarget = null;
        t.Section.Clear();
        for (int i = openTargetAt + 1; i < Ops.Count; i++) t.Section.Add(Ops[i]);
        t.Drawn();
        Ops.Add(new DrawOp(DrawOpKind.EndTarget, t, default, 0, 0, 0, 0, default, null));
        if (RecordText) Calls.Add("end target");
    }

    public void CopyTarget(ITexture target, int srcX, int srcY, int width, int height, float x, float y)
    {
        var draw = new TextureDraw(srcX, srcY, width, height, x, y, width, height, false, false, 0, 0, 0);
        Ops.Add(new DrawOp(DrawOpKind.CopyTarget, (Texture)target, draw, 0, 0, 0, 0, default, null));
        if (RecordText) Calls.Add($"copy target src {srcX},{srcY} {width}x{height} at {x},{y}");
    }

    /// <summary>Texts measured so far (laying out a text measures it).</summary>
    public int TextsMeasured;

    public (float Width, float Height) MeasureText(IFontFace font, string text)
    {
        TextsMeasured++;
        return (text.Length * AdvancePerChar, font.PixelSize);
    }

    /// <summary>One pass, counted as one text measured.</summary>
    public void MeasurePrefixes(IFontFace font, string text, Span<float> widths)
    {
        TextsMeasured++;
        for (int i = 0; i < widths.Length; i++)
        {
            widths[i] = (i + 1) * AdvancePerChar;
        }
    }

    /// <summary>
    /// Replays the recorded texture draws, fills and clips into a width × height RGBA buffer that
    /// starts as <paramref name="background"/>. A pixel is covered when its centre lies in the
    /// (turned) destination; textures are point-sampled; alpha blends over what is there.
    /// Lines and text are not drawn.
    /// </summary>
    public byte[] Rasterize(int width, int height, RgbaColor background) => Rasterize(width, height, background, null);

    /// <summary>
    /// As <see cref="Rasterize(int, int, RgbaColor)"/>, calling <paramref name="atText"/> at each text op
    /// with the op's index, the pixels drawn before it and the clip it is drawn in.
    /// </summary>
    public byte[] Rasterize(int width, int height, RgbaColor background, Action<int, byte[], (int X, int Y, int W, int H)>? atText) =>
        RasterizeOps(Ops, 0, Ops.Count, width, height, background, atText);

    /// <summary>Ops [from, to) into a new buffer; what is drawn into a target is skipped (its copies show it).</summary>
    private static byte[] RasterizeOps(List<DrawOp> ops, int from, int to, int width, int height, RgbaColor background,
        Action<int, byte[], (int X, int Y, int W, int H)>? atText)
    {
        var buf = new byte[width * height * 4];
        for (int i = 0; i < buf.Length; i += 4)
        {
            buf[i] = background.R;
            buf[i + 1] = background.G;
            buf[i + 2] = background.B;
            buf[i + 3] = background.A;
        }
        var stack = new List<(int X, int Y, int W, int H)>();
        (int X, int Y, int W, int H) clip = (0, 0, width, height);
        for (int k = from; k < to; k++)
        {
            DrawOp op = ops[k];
            switch (op.Kind)
            {
                case DrawOpKind.BeginTarget:
                    while (k + 1 < to && ops[k + 1].Kind != DrawOpKind.EndTarget) k++;
                    break;
                case DrawOpKind.CopyTarget:
                    CopyTargetOp(buf, width, height, clip, op);
                    break;
                case DrawOpKind.Text:
                    atText?.Invoke(k, buf, clip);
                    break;
                case DrawOpKind.PushClip:
                {
                    int l = System.Math.Max(clip.X, (int)op.X), t = System.Math.Max(clip.Y, (int)op.Y);
                    int r = System.Math.Min(clip.X + clip.W, (int)(op.X + op.W)), b = System.Math.Min(clip.Y + clip.H, (int)(op.Y + op.H));
                    stack.Add(clip);
                    clip = (l, t, System.Math.Max(0, r - l), System.Math.Max(0, b - t));
                    break;
                }
                case DrawOpKind.PopClip:
                    if (stack.Count > 0)
                    {
                        clip = stack[^1];
                        stack.RemoveAt(stack.Count - 1);
                    }
                    break;
                case DrawOpKind.Fill:
                    for (int py = System.Math.Max(0, clip.Y); py < System.Math.Min(height, clip.Y + clip.H); py++)
                    {
                        float cy = py + 0.5f;
                        if (cy < op.Y || cy >= op.Y + op.H) continue;
                        for (int px = System.Math.Max(0, clip.X); px < System.Math.Min(width, clip.X + clip.W); px++)
                        {
                            float cx = px + 0.5f;
                            if (cx < op.X || cx >= op.X + op.W) continue;
                            Blend(buf, (py * width + px) * 4, op.Color);
                        }
                    }
                    break;
                case DrawOpKind.Texture:
                    DrawTextureOp(buf, width, height, clip, op);
                    break;
            }
        }
        return buf;
    }

    private static void DrawTextureOp(byte[] buf, int width, int height, (int X, int Y, int W, int H) clip, in DrawOp op)
    {
        var d = op.Draw;
        var tex = op.Texture!;
        int turns = ((d.QuarterTurns % 4) + 4) % 4;
        // Only the pixels the picture can reach: its destination, or for a turned one the square about
        // the pivot that holds every turn of it (a whole-screen walk per picture made maps slow).
        float bx0 = d.DstX, by0 = d.DstY, bx1 = d.DstX + d.DstW, by1 = d.DstY + d.DstH;
        if (turns != 0)
        {
            float r = 0;
            foreach (float cx in (ReadOnlySpan<float>)[bx0, bx1])
                foreach (float cy in (ReadOnlySpan<float>)[by0, by1])
                    r = System.Math.Max(r, System.Math.Max(System.Math.Abs(cx - d.PivotX), System.Math.Abs(cy - d.PivotY)));
            (bx0, by0, bx1, by1) = (d.PivotX - r, d.PivotY - r, d.PivotX + r, d.PivotY + r);
        }
        int yFrom = System.Math.Max(System.Math.Max(0, clip.Y), (int)MathF.Floor(by0) - 1);
        int yTo = System.Math.Min(System.Math.Min(height, clip.Y + clip.H), (int)MathF.Ceiling(by1) + 1);
        int xFrom = System.Math.Max(System.Math.Max(0, clip.X), (int)MathF.Floor(bx0) - 1);
        int xTo = System.Math.Min(System.Math.Min(width, clip.X + clip.W), (int)MathF.Ceiling(bx1) + 1);
        for (int py = yFrom; py < yTo; py++)
        {
            for (int px = xFrom; px < xTo; px++)
            {
                // Undo the clockwise quarter turns about the pivot to find the point in the unturned destination.
                float qx = px + 0.5f - d.PivotX, qy = py + 0.5f - d.PivotY;
                for (int k = 0; k < turns; k++)
                {
                    float t = qx;
                    qx = qy;
                    qy = -t;
                }
                if (turns != 0)
                {
                    qx += d.PivotX;
                    qy += d.PivotY;
                }
                else
                {
                    qx = px + 0.5f;
                    qy = py + 0.5f;
                }
                if (qx < d.DstX || qx >= d.DstX + d.DstW || qy < d.DstY || qy >= d.DstY + d.DstH) continue;
                float u = (qx - d.DstX) / d.DstW, v = (qy - d.DstY) / d.DstH;
                if (d.FlipX) u = 1 - u;
                if (d.FlipY) v = 1 - v;
                int sx = System.Math.Clamp(d.SrcX + (int)MathF.Floor(u * d.SrcW), 0, tex.Width - 1);
                int sy = System.Math.Clamp(d.SrcY + (int)MathF.Floor(v * d.SrcH), 0, tex.Height - 1);
                Blend(buf, (py * width + px) * 4, tex.GetPixel(sx, sy));
            }
        }
    }

    private static void CopyTargetOp(byte[] buf, int width, int height, (int X, int Y, int W, int H) clip, in DrawOp op)
    {
        var d = op.Draw;
        var tex = op.Texture!;
        int dx = (int)MathF.Floor(d.DstX), dy = (int)MathF.Floor(d.DstY);
        for (int j = 0; j < d.SrcH; j++)
        {
            int py = dy + j;
            if (py < System.Math.Max(0, clip.Y) || py >= System.Math.Min(height, clip.Y + clip.H)) continue;
            for (int i = 0; i < d.SrcW; i++)
            {
                int px = dx + i;
                if (px < System.Math.Max(0, clip.X) || px >= System.Math.Min(width, clip.X + clip.W)) continue;
                int sx = d.SrcX + i, sy = d.SrcY + j;
                RgbaColor c = (uint)sx < (uint)tex.Width && (uint)sy < (uint)tex.Height ? tex.GetPixel(sx, sy) : default;
                int o = (py * width + px) * 4;
                buf[o] = c.R;
                buf[o + 1] = c.G;
                buf[o + 2] = c.B;
                buf[o + 3] = c.A;
            }
        }
    }

    private static void Blend(byte[] buf, int i, RgbaColor c)
    {
        if (c.A == 255)
        {
            buf[i] = c.R;
            buf[i + 1] = c.G;
            buf[i + 2] = c.B;
            buf[i + 3] = 255;
            return;
        }
        if (c.A == 0) return;
        float a = c.A / 255f;
        buf[i] = (byte)MathF.Round(c.R * a + buf[i] * (1 - a));
        buf[i + 1] = (byte)MathF.Round(c.G * a + buf[i + 1] * (1 - a));
        buf[i + 2] = (byte)MathF.Round(c.B * a + buf[i + 2] * (1 - a));
        buf[i + 3] = (byte)System.Math.Min(255, c.A + buf[i + 3] * (1 - a));
    }
}
