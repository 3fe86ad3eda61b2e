namespace Orvanta.Platform;

/// <summary>A dynamic font made from TrueType bytes at one pixel size.</summary>
public interface IFontFace : IDisposable
{
    int PixelSize { get; }
}
