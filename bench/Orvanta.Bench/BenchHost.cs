using Orvanta.Platform;

namespace Orvanta.Bench;

/// <summary>Host services that do no work, so a benchmark measures the game's own code.</summary>
internal static class BenchHost
{
    /// <summary>Installs the do-nothing services, the system clock, an 800 × 600 window and the given renderer (one that counts draws by default).</summary>
    public static MemoryResources Install(IRenderer? renderer = null)
    {
        var res = new MemoryResources();
        HostServices.Install(host: new HeadlessGameHost(), clock: new SystemClock(), resources: res, renderer: renderer ?? new NullRenderer());
        return res;
    }

    /// <summary>Counts draws and keeps nothing.</summary>
    internal sealed class NullRenderer : IRenderer
    {
        private readonly NoRenderer none = new();
        public long Draws;

        public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => none.CreateTexture(width, height, rgba);

        public ITexture CreateBlankTexture(int width, int height) => none.CreateBlankTexture(width, height);

        public ITexture CopyRegion(ITexture source, int x, int y, int width, int height, bool mirror) => none.CopyRegion(source, x, y, width, height, mirror);

        public void DrawTexture(ITexture texture, in TextureDraw draw) => Draws++;

        public void FillRect(float x, float y, float width, float height, RgbaColor color) => Draws++;

        public void DrawLine(float x1, float y1, float x2, float y2, RgbaColor color) => Draws++;

        public void PushClip(int x, int y, int width, int height)
        {
        }

        public void PopClip()
        {
        }

        public IFontFace? LoadFont(byte[] ttf, int pixelSize, ReadOnlySpan<int> codepoints) => null;

        public void DrawText(IFontFace font, string text, float x, float y, RgbaColor color) => Draws++;

        public (float Width, float Height) MeasureText(IFontFace font, string text) => (0, 0);
    }
}
