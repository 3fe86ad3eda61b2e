namespace Orvanta.Platform;

/// <summary>An 8-bit-per-channel colour as the host draws it.</summary>
public readonly record struct RgbaColor(byte R, byte G, byte B, byte A)
{
    public static readonly RgbaColor White = new(255, 255, 255, 255);
    public static readonly RgbaColor Transparent = new(0, 0, 0, 0);

    /// <summary>
    /// From real channels in [0, 1]. The game divides bytes by 256, so 0xFF arrives as 0.99609375
    /// and becomes 254 here, as a host that rounds to bytes would give.
    /// </summary>
    public static RgbaColor FromReal(float r, float g, float b, float a) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    private static byte ToByte(float v)
    {
        if (!(v > 0f)) return 0;
        if (v >= 1f) return 255;
        return (byte)MathF.Round(v * 255f);
    }
}
