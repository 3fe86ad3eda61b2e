namespace Orvanta.Platform;

/// <summary>
/// A host texture with point sampling and clamped edges. Pixel writes land in a CPU copy and
/// reach the GPU on <see cref="Apply"/>. Main thread only.
/// </summary>
public interface ITexture : IDisposable
{
    int Width { get; }
    int Height { get; }

    /// <summary>Memory of this process the texture holds: its pixels, and any copy the host keeps beside them.</summary>
    long ResidentBytes => (long)Width * Height * 4;

    /// <summary>Sets one pixel of the CPU copy; coordinates outside the texture are ignored.</summary>
    void SetPixel(int x, int y, RgbaColor color);

    /// <summary>Uploads the pixels set since the last call.</summary>
    void Apply();
}
