using Orvanta.Platform;

namespace Orvanta.Bench;

/// <summary>Host services that do no work, so a benchmark measures the game's own code.</summary>
internal static class BenchHost
{
    /// <summary>Installs the do-nothing services, the system clock, an 800 × 600 window and the given renderer (one that counts draws by default).</summary>
    public static MemoryResources Install(IRenderer? renderer = null)
    {
        var res = new MemoryResources();
        HostServices.Install(host: new FixedHost(), clock: new SystemClock(), log: new NullLog(), resources: res, renderer: renderer ?? new NullRenderer());
        return res;
    }

    internal sealed class NullLog : ILog
    {
        public void Info(string line)
        {
        }

        public void Warn(string line)
        {
        }

        public void Error(string line)
        {
        }
    }

    /// <summary>An 800 × 600 window that ignores every request.</summary>
    internal sealed class FixedHost : IGameHost
    {
        public int ScreenWidth => 800;
        public int ScreenHeight => 600;

        public void RequestResolution(int width, int height, bool fullScreen)
        {
        }

        public void SetRunInBackground(bool run)
        {
        }

        public void SetTargetFrameRate(int framesPerSecond)
        {
        }

        public void Quit()
        {
        }
    }

    private sealed class NullTexture(int width, int height) : ITexture
    {
        public int Width { get; } = width;
        public int Height { get; } = height;

        public void SetPixel(int x, int y, RgbaColor color)
        {
        }

        public void Apply()
        {
        }

        public void Dispose()
        {
        }
    }

    /// <summary>Counts draws and keeps nothing.</summary>
    internal sealed class NullRenderer : IRenderer
    {
        public long Draws;

        public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new NullTexture(width, height);

        public ITexture CreateBlankTexture(int width, int height) => new NullTexture(width, height);

        public ITexture CopyRegion(ITexture source, int x, int y, int width, int height, bool mirror) => new NullTexture(width, height);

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
