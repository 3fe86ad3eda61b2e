using Orvanta.Platform;
using Raylib_cs;

namespace Orvanta.Desktop;

internal sealed class RaylibFontFace : IFontFace
{
    private bool disposed;

    internal Font Font;

    internal RaylibFontFace(Font font, int pixelSize)
    {
        Font = font;
        PixelSize = pixelSize;
    }

    public int PixelSize { get; }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadFont(Font);
    }
}
