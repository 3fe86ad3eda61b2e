using Orvanta.Platform;

namespace Orvanta.Desktop;

/// <summary>
/// The renderer as the game sees it: every call goes to the raylib renderer, and while a frame is
/// painted a draw call first lets the loop poll input when a poll slice has passed, so an edge
/// shorter than a frame's paint is still seen. Raylib reports states only; without this, a click
/// that begins and ends while a slow frame paints would be lost.
/// </summary>
public sealed class PollingRenderer(IRenderer inner, Action poll) : IRenderer
{
    private static readonly long SliceTicks = (long)(GameLoop.PollSlice.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
    private long lastPoll;
    private bool painting;

    /// <summary>Whether the game drew anything in the frame painted last (or being painted).</summary>
    public bool Drew { get; private set; }

    /// <summary>The loop's frame paint begins (true) or ends (false).</summary>
    public void Painting(bool on)
    {
        if (on)
        {
            Drew = false;
        }
        painting = on;
        lastPoll = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    // A poll may see a resize, after which the loop points the draws at the canvas again: not while a
    // picture of the renderer's is being drawn into.
    private bool inTarget;

    private void MaybePoll()
    {
        if (!painting)
        {
            return;
        }
        Drew = true;
        if (inTarget)
        {
            return;
        }
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (now - lastPoll >= SliceTicks)
        {
            poll();
            lastPoll = System.Diagnostics.Stopwatch.GetTimestamp();
        }
    }

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => inner.CreateTexture(width, height, rgba);

    public ITexture CreateBlankTexture(int width, int height) => inner.CreateBlankTexture(width, height);

    public ITexture CopyRegion(ITexture source, int x, int y, int width, int height, bool mirror) =>
        inner.CopyRegion(source, x, y, width, height, mirror);

    public void DrawTexture(ITexture texture, in TextureDraw draw)
    {
        MaybePoll();
        inner.DrawTexture(texture, draw);
    }

    public void FillRect(float x, float y, float width, float height, RgbaColor color)
    {
        MaybePoll();
        inner.FillRect(x, y, width, height, color);
    }

    public void DrawLine(float x1, float y1, float x2, float y2, RgbaColor color)
    {
        MaybePoll();
        inner.DrawLine(x1, y1, x2, y2, color);
    }

    public void PushClip(int x, int y, int width, int height) => inner.PushClip(x, y, width, height);

    public void PopClip() => inner.PopClip();

    public IFontFace? LoadFont(byte[] ttf, int pixelSize, ReadOnlySpan<int> codepoints) => inner.LoadFont(ttf, pixelSize, codepoints);

    public void DrawText(IFontFace font, string text, float x, float y, RgbaColor color)
    {
        MaybePoll();
        inner.DrawText(font, text, x, y, color);
    }

    public void DrawText(IFontFace font, string text, float x, float y, RgbaColor color, float scale)
    {
        MaybePoll();
        inner.DrawText(font, text, x, y, color, scale);
    }

    public void DrawText(IFontFace font, string text, float x, float y, RgbaColor color, RgbaColor shadow)
    {
        MaybePoll();
        inner.DrawText(font, text, x, y, color, shadow);
    }

    public (float Width, float Height) MeasureText(IFontFace font, string text) => inner.MeasureText(font, text);

    public void MeasurePrefixes(IFontFace font, string text, Span<float> widths) => inner.MeasurePrefixes(font, text, widths);

    public ITexture? CreateTarget(int width, int height) => inner.CreateTarget(width, height);

    public void BeginTarget(ITexture target, RgbaColor clear)
    {
        inTarget = true;
        inner.BeginTarget(target, clear);
    }

    public void EndTarget()
    {
        inner.EndTarget();
        inTarget = false;
    }

    public void CopyTarget(ITexture target, int srcX, int srcY, int width, int height, float x, float y)
    {
        MaybePoll();
        inner.CopyTarget(target, srcX, srcY, width, height, x, y);
    }
}
