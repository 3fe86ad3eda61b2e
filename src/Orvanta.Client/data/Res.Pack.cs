namespace Orvanta;

public static partial class Res
{
    /// <summary>An image from a whole picture file.</summary>
    public static Image? createImgByByteArray(sbyte[]? data) =>
        data == null ? Image.createImage((byte[]?)null) : Image.createImage(data, 0, data.Length);

    /// <summary>An image from a shared data part behind a small header part; a missing part fails to the caller.</summary>
    public static Image? createImgByHeader(sbyte[] header, sbyte[] data)
    {
        ArgumentNullException.ThrowIfNull(header);
        ArgumentNullException.ThrowIfNull(data);
        var all = new sbyte[header.Length + data.Length];
        Array.Copy(header, 0, all, 0, header.Length);
        Array.Copy(data, 0, all, header.Length, data.Length);
        return Image.createImage(all, 0, all.Length);
    }

    /// <summary>
    /// Copies src[srcStart..end) to dst from dstStart; does nothing when either array is missing,
    /// when dstStart + end exceeds dst, or when srcStart is not below end.
    /// </summary>
    public static void arraycopy(sbyte[]? src, int srcStart, sbyte[]? dst, int dstStart, int end)
    {
        if (src == null || dst == null || dstStart + end > dst.Length || srcStart >= end) return;
        // The guard above does not cover a source shorter than end or a negative start, which
        // would copy out of range; those copy only what exists.
        if (srcStart < 0 || dstStart < 0) return;
        int n = Math.Min(end, src.Length) - srcStart;
        if (n > 0) Array.Copy(src, srcStart, dst, dstStart, n);
    }
}
