using Orvanta.Platform;

namespace Orvanta.FrameBench;

/// <summary>
/// The real renderer, whose draws it drops while <see cref="Dropping"/>: with them dropped, what the
/// game's own paint code costs.
/// </summary>
internal sealed class DrawlessRenderer(IRenderer real) : IRenderer
{
    public bool Dropping { get; set; }

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => real.CreateTexture(width, height, rgba);
    public ITexture CreateBlankTexture(int width, int height) => real.CreateBlankTexture(width, height);
    public ITexture CopyRegion(ITexture source, int x, int y, int width, int height, bool mirror) => real.CopyRegion(source, x, y, width, height, mirror);
    public void DrawTexture(ITexture texture, in TextureDraw draw) { if (!Dropping) real.DrawTexture(texture, draw); }
    public void FillRect(float x, float y, float width, float height, RgbaColor color) { if (!Dropping) real.FillRect(x, y, width, height, color); }
    public void DrawLine(float x1, float y1, float x2, float y2, RgbaColor color) { if (!Dropping) real.DrawLine(x1, y1, x2, y2, color); }
    public void PushClip(int x, int y, int width, int height) { if (!Dropping) real.PushClip(x, y, width, height); }
    public void PopClip() { if (!Dropping) real.PopClip(); }
    public IFontFace? LoadFont(byte[] ttf, int pixelSize, ReadOnlySpan<int> codepoints) => real.LoadFont(ttf, pixelSize, codepoints);
    public void DrawText(IFontFace font, string text, float x, float y, RgbaColor color) { if (!Dropping) real.DrawText(font, text, x, y, color); }
    public (float Width, float Height) MeasureText(IFontFace font, string text) => real.MeasureText(font, text);
    public ITexture? CreateTarget(int width, int height) => real.CreateTarget(width, height);
    public void BeginTarget(ITexture target, RgbaColor clear) { }
    public void EndTarget() { }
    public void CopyTarget(ITexture target, int srcX, int srcY, int width, int height, float x, float y) { }
}
