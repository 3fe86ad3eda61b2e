using Orvanta.Platform;

namespace Orvanta.FrameBench;

/// <summary>The real renderer for everything but the draws, which it drops: what the game's own paint code costs.</summary>
internal sealed class DrawlessRenderer(IRenderer real) : IRenderer
{
    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => real.CreateTexture(width, height, rgba);
    public ITexture CreateBlankTexture(int width, int height) => real.CreateBlankTexture(width, height);
    public ITexture CopyRegion(ITexture source, int x, int y, int width, int height, bool mirror) => real.CopyRegion(source, x, y, width, height, mirror);
    public void DrawTexture(ITexture texture, in TextureDraw draw) { }
    public void FillRect(float x, float y, float width, float height, RgbaColor color) { }
    public void DrawLine(float x1, float y1, float x2, float y2, RgbaColor color) { }
    public void PushClip(int x, int y, int width, int height) { }
    public void PopClip() { }
    public IFontFace? LoadFont(byte[] ttf, int pixelSize, ReadOnlySpan<int> codepoints) => real.LoadFont(ttf, pixelSize, codepoints);
    public void DrawText(IFontFace font, string text, float x, float y, RgbaColor color) { }
    public (float Width, float Height) MeasureText(IFontFace font, string text) => real.MeasureText(font, text);
    public ITexture? CreateTarget(int width, int height) => real.CreateTarget(width, height);
    public void BeginTarget(ITexture target, RgbaColor clear) { }
    public void EndTarget() { }
    public void CopyTarget(ITexture target, int srcX, int srcY, int width, int height, float x, float y) { }
}
