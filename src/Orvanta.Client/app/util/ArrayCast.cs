/*
 * Copies between signed and unsigned byte arrays bit for bit, so 200 becomes -56 and back; null
 * throws, and the result is a new array.
 */
namespace Orvanta;

public static class ArrayCast
{
    public static sbyte[] cast(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var r = new sbyte[data.Length];
        Buffer.BlockCopy(data, 0, r, 0, data.Length);
        return r;
    }

    public static byte[] cast(sbyte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var r = new byte[data.Length];
        Buffer.BlockCopy(data, 0, r, 0, data.Length);
        return r;
    }
}
