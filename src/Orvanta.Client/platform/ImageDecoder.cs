using SkiaSharp;

namespace Orvanta.Platform;

/// <summary>
/// Decoded pixels: tightly packed RGBA8 rows, top row first, not premultiplied. They live in native
/// memory until disposed, which should be as soon as they are uploaded.
/// </summary>
public sealed class DecodedImage : IDisposable
{
    private readonly NativePixels pixels;

    public DecodedImage(int width, int height, NativePixels pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public ReadOnlySpan<byte> Rgba => pixels.Span;

    public void Dispose() => pixels.Dispose();
}

/// <summary>
/// The one decoder for picture bytes, packaged or from the server. The header is read first and
/// anything over the caps is refused before a pixel buffer exists; only PNG and JPEG are accepted.
/// </summary>
public static class ImageDecoder
{
    public const int MaxSide = 4096;
    public const long MaxPixels = 16L * 1024 * 1024;

    /// <summary>The pixels, or null with the reason when the bytes are not a picture we take.</summary>
    public static DecodedImage? Decode(ReadOnlySpan<byte> bytes, out string? error)
    {
        error = null;
        if (bytes.IsEmpty)
        {
            error = "no bytes";
            return null;
        }
        try
        {
            using var data = SKData.CreateCopy(bytes);
            using var codec = SKCodec.Create(data);
            if (codec == null)
            {
                error = "not a picture";
                return null;
            }
            var format = codec.EncodedFormat;
            if (format != SKEncodedImageFormat.Png && format != SKEncodedImageFormat.Jpeg)
            {
                error = "format " + format + " refused";
                return null;
            }
            int w = codec.Info.Width, h = codec.Info.Height;
            if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide || (long)w * h > MaxPixels)
            {
                error = "size " + w + "x" + h + " over the limits";
                return null;
            }
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pixels = new NativePixels((long)w * h * 4);
            SKCodecResult decoded;
            try
            {
                unsafe
                {
                    decoded = codec.GetPixels(info, (IntPtr)pixels.Pointer);
                }
            }
            catch
            {
                pixels.Dispose();
                throw;
            }
            // A truncated file decodes partly; a picture with missing rows is no picture.
            if (decoded != SKCodecResult.Success)
            {
                pixels.Dispose();
                error = "decode failed (" + decoded + ")";
                return null;
            }
            return new DecodedImage(w, h, pixels);
        }
        catch (Exception e)
        {
            error = e.GetType().Name + ": " + e.Message;
            return null;
        }
    }
}
