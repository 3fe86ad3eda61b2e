using Orvanta.Platform;

namespace Orvanta;

/// <summary>A picture: a host texture with the size used for drawing. Made on the main thread.</summary>
public partial class Image
{
    public const int INTERVAL = 5;
    public const int MAXTIME = 500;

    public static int status;
    public static Image? imgTemp;
    public static string? filenametemp;
    public static byte[]? datatemp;
    public static Image? imgSrcTemp;
    public static int xtemp, ytemp, wtemp, htemp, transformtemp;

    public ITexture? texture;
    public int w, h;

    /// <summary>Set while a server message is read: pictures made then belong to it.</summary>
    internal static ImageOwner? adopter;

    /// <summary>Counts draws; each owned picture keeps the count of its last one.</summary>
    internal static long useCount;

    internal ImageOwner? owner;
    internal int ownedIndex = -1;
    internal long lastDrawn;

    internal long textureBytes => texture?.ResidentBytes ?? 0;

    /// <summary>Marks the picture as drawn now (least recently drawn server pictures go first).</summary>
    internal void touch()
    {
        if (owner != null)
        {
            lastDrawn = ++useCount;
        }
    }

    /// <summary>Frees the texture now: through its owner when it has one. The picture then draws nothing.</summary>
    public void release()
    {
        if (owner != null)
        {
            owner.release(this);
            return;
        }
        ITexture? t = texture;
        texture = null;
        t?.Dispose();
    }

    private static Image made(Image img)
    {
        adopter?.adopt(img);
        return img;
    }

    private Image()
    {
    }

    /// <summary>Wraps a texture the host loaded itself.</summary>
    public Image(ITexture texture)
    {
        this.texture = texture;
        w = texture.Width;
        h = texture.Height;
    }

    private static IRenderer? R => HostServices.Renderer;

    private static void LogError(string line) => HostServices.Log.Error(line);

    public static Image? createImage(string filename)
    {
        byte[]? bytes = null;
        try
        {
            bytes = HostServices.Resources?.ReadBytes(filename);
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("resource " + filename + ": " + e.Message);
        }
        if (bytes == null || bytes.Length == 0)
        {
            LogError("Create Image " + filename + " fail");
            return null;
        }
        return FromBytes(bytes);
    }

    public static Image? createImage(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0)
        {
            LogError("Create Image from byte array fail");
            return null;
        }
        return FromBytes(bytes);
    }

    public static Image? createImage(sbyte[]? data, int offset, int length)
    {
        if (data == null || offset < 0 || length < 0 || data.Length < (long)offset + length) return null;
        var bytes = new byte[length];
        Buffer.BlockCopy(data, offset, bytes, 0, length);
        return createImage(bytes);
    }

    public static Image? createImage(byte[]? data, int offset, int length)
    {
        if (data == null || offset < 0 || length < 0 || data.Length < (long)offset + length) return null;
        return createImage(data.AsSpan(offset, length).ToArray());
    }

    // A failed decode is no image: handing back an image of whatever size it had would let
    // callers draw garbage and believe the load worked.
    private static Image? FromBytes(byte[] bytes)
    {
        using var decoded = ImageDecoder.Decode(bytes, out var error);
        if (decoded == null)
        {
            LogError("CREAT IMAGE FROM ARRAY FAIL \n" + error);
            return null;
        }
        var renderer = R;
        if (renderer == null) return null;
        var img = new Image { texture = renderer.CreateTexture(decoded.Width, decoded.Height, decoded.Rgba) };
        img.w = decoded.Width;
        img.h = decoded.Height;
        setTextureQuality(img.texture);
        return made(img);
    }

    public static Image? createImage(Image? src, int x, int y, int w, int h, int transform)
    {
        if (src?.texture == null || R == null) return null;
        if (!SizeAllowed(w, h))
        {
            LogError("Create Image region " + w + "x" + h + " fail");
            return null;
        }
        var img = new Image { texture = R.CopyRegion(src.texture, x, y, w, h, transform == MyGraphics.TRANS_MIRROR) };
        img.w = w;
        img.h = h;
        return made(img);
    }

    public static Image? createImage(int w, int h)
    {
        if (R == null) return null;
        if (!SizeAllowed(w, h))
        {
            LogError("Create Image " + w + "x" + h + " fail");
            return null;
        }
        var img = new Image { texture = R.CreateBlankTexture(w, h) };
        img.w = w;
        img.h = h;
        return made(img);
    }

    public static Image createEmptyImage()
    {
        var img = new Image();
        if (R != null) img.texture = R.CreateBlankTexture(1, 1);
        return img;
    }

    public static Image? creatImageByImage(Image? src)
    {
        if (src == null) return null;
        if (R == null || !SizeAllowed(src.w, src.h)) return new Image();
        return new Image { texture = R.CreateBlankTexture(src.w, src.h) };
    }

    private static bool SizeAllowed(int w, int h) =>
        w > 0 && h > 0 && w <= ImageDecoder.MaxSide && h <= ImageDecoder.MaxSide && (long)w * h <= ImageDecoder.MaxPixels;

    /// <summary>Point sampling and clamped edges; every texture the renderer makes has them already.</summary>
    public static void setTextureQuality(ITexture? texture)
    {
    }

    /// <summary>Serves one request left by another thread (see <see cref="status"/>).</summary>
    public static void update()
    {
        switch (status)
        {
            case 2:
                status = 1;
                imgTemp = createEmptyImage();
                status = 0;
                break;
            case 3:
                status = 1;
                imgTemp = filenametemp == null ? null : createImage(filenametemp);
                status = 0;
                break;
            case 4:
                status = 1;
                imgTemp = createImage(datatemp);
                status = 0;
                break;
            case 5:
                status = 1;
                imgTemp = createImage(imgSrcTemp, xtemp, ytemp, wtemp, htemp, transformtemp);
                status = 0;
                break;
            case 6:
                status = 1;
                imgTemp = createImage(wtemp, htemp);
                status = 0;
                break;
        }
    }

    /// <summary>Sets one pixel of a blank image (the mini-map); <see cref="apply"/> shows it.</summary>
    public void setPixel(int x, int y, RgbaColor color) => texture?.SetPixel(x, y, color);

    public void apply() => texture?.Apply();
}
