using Orvanta.Platform;

namespace Orvanta.FrameBench;

/// <summary>
/// The real renderer, whose draws it drops while <see cref="Dropping"/>: with them dropped, what the
/// game's own paint code costs. What is drawn into a kept picture (the ground) always goes through, so
/// the picture is right for the frames after.
/// </summary>
internal sealed class DrawlessRenderer(IRenderer real) : IRenderer
{
    public bool Dropping { get; set; }

    private bool inTarget;

    private bool Pass => !Dropping || inTarget;

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => real.CreateTexture(width, height, rgba);
    public ITexture CreateBlankTexture(int width, int height) => real.CreateBlankTexture(width, height);
    public ITexture CopyRegion(ITexture source, int x, int y, int width, int height, bool mirror) => real.CopyRegion(source, x, y, width, height, mirror);
    public void DrawTexture(ITexture texture, in TextureDraw draw) { if (Pass) real.DrawTexture(texture, draw); }
    public void FillRect(float x, float y, float width, float height, RgbaColor color) { if (Pass) real.FillRect(x, y, width, height, color); }
    public void DrawLine(float x1, float y1, float x2, float y2, RgbaColor color) { if (Pass) real.DrawLine(x1, y1, x2, y2, color); }
    public void PushClip(int x, int y, int width, int height) { if (Pass) real.PushClip(x, y, width, height); }
    public void PopClip() { if (Pass) real.PopClip(); }
    public IFontFace? LoadFont(byte[] ttf, int pixelSize, ReadOnlySpan<int> codepoints) => real.LoadFont(ttf, pixelSize, codepoints);
    public void DrawText(IFontFace font, string text, float x, float y, RgbaColor color) { if (Pass) real.DrawText(font, text, x, y, color); }
    // The other two as well: left to the interface's defaults, a shadowed name would reach the real
    // renderer as two texts and never as its composed picture.
    public void DrawText(IFontFace font, string text, float x, float y, RgbaColor color, float scale) { if (Pass) real.DrawText(font, text, x, y, color, scale); }
    public void DrawText(IFontFace font, string text, float x, float y, RgbaColor color, RgbaColor shadow) { if (Pass) real.DrawText(font, text, x, y, color, shadow); }
    public (float Width, float Height) MeasureText(IFontFace font, string text) => real.MeasureText(font, text);
    public ITexture? CreateTarget(int width, int height) => real.CreateTarget(width, height);

    public void BeginTarget(ITexture target, RgbaColor clear)
    {
        inTarget = true;
        real.BeginTarget(target, clear);
    }

    public void EndTarget()
    {
        real.EndTarget();
        inTarget = false;
    }

    public void CopyTarget(ITexture target, int srcX, int srcY, int width, int height, float x, float y)
    {
        if (Pass) real.CopyTarget(target, srcX, srcY, width, height, x, y);
    }
}
