namespace Orvanta.Platform;

// What HostServices holds until a host installs its own: services that do nothing, so a call
// before installation (or one a host leaves out) is harmless instead of a null dereference.

/// <summary>No window: a zero-sized screen whose settings are ignored.</summary>
public sealed class NoGameHost : IGameHost
{
    public int ScreenWidth => 0;
    public int ScreenHeight => 0;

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

/// <summary>Drops every line.</summary>
public sealed class NoLog : ILog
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

/// <summary>Opens no link.</summary>
public sealed class NoLinkOpener : ILinkOpener
{
    public bool Open(string url) => false;
}

/// <summary>Draws nothing; textures keep their size only, fonts do not load.</summary>
public sealed class NoRenderer : IRenderer
{
    private sealed class SizeOnly(int width, int height) : ITexture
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

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new SizeOnly(width, height);

    public ITexture CreateBlankTexture(int width, int height) => new SizeOnly(width, height);

    public ITexture CopyRegion(ITexture source, int x, int y, int width, int height, bool mirror) => new SizeOnly(width, height);

    public void DrawTexture(ITexture texture, in TextureDraw draw)
    {
    }

    public void FillRect(float x, float y, float width, float height, RgbaColor color)
    {
    }

    public void DrawLine(float x1, float y1, float x2, float y2, RgbaColor color)
    {
    }

    public void PushClip(int x, int y, int width, int height)
    {
    }

    public void PopClip()
    {
    }

    public IFontFace? LoadFont(byte[] ttf, int pixelSize, ReadOnlySpan<int> codepoints) => null;

    public void DrawText(IFontFace font, string text, float x, float y, RgbaColor color)
    {
    }

    public (float Width, float Height) MeasureText(IFontFace font, string text) => (0, 0);
}
