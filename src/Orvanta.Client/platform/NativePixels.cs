using System.Runtime.InteropServices;

namespace Orvanta.Platform;

/// <summary>
/// A pixel buffer in native memory, given back to the system the moment it is freed. Large pictures
/// held in managed arrays lived on as garbage that an idle process never collected (gigabytes after a
/// burst of big server pictures); this memory leaves at once, and the runtime is told of it while it
/// is held so its collections still see the weight. Freed by its owner; the finalizer frees what an
/// owner dropped without freeing.
/// </summary>
public sealed unsafe class NativePixels : IDisposable
{
    // The C allocator keeps freed blocks of a few megabytes for reuse instead of returning them, so
    // buffers this large get pages of their own straight from the system.
    private const long MapFrom = 1 << 20;

    private nint data;
    private readonly int length;
    private readonly bool mapped;

    /// <summary>A zeroed buffer of <paramref name="length"/> bytes.</summary>
    public NativePixels(long length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, int.MaxValue);
        this.length = (int)length;
        mapped = length >= MapFrom && OperatingSystem.IsLinux();
        data = mapped ? Map(length) : (nint)NativeMemory.AllocZeroed((nuint)System.Math.Max(1, length));
        if (length > 0) GC.AddMemoryPressure(length);
    }

    /// <summary>A buffer holding a copy of <paramref name="source"/>.</summary>
    public NativePixels(ReadOnlySpan<byte> source) : this(source.Length)
    {
        source.CopyTo(Span);
    }

    public int Length => length;

    public bool IsFreed => data == 0;

    /// <summary>The bytes; empty once freed.</summary>
    public Span<byte> Span => data == 0 ? Span<byte>.Empty : new Span<byte>((void*)data, length);

    /// <summary>The start of the bytes, for native calls; null once freed.</summary>
    public byte* Pointer => (byte*)data;

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    ~NativePixels() => Free();

    private void Free()
    {
        nint p = Interlocked.Exchange(ref data, 0);
        if (p == 0) return;
        if (mapped) munmap(p, (nuint)length);
        else NativeMemory.Free((void*)p);
        if (length > 0) GC.RemoveMemoryPressure(length);
    }

    private static nint Map(long length)
    {
        const int protReadWrite = 0x1 | 0x2, mapPrivateAnonymous = 0x02 | 0x20;
        nint p = mmap(0, (nuint)length, protReadWrite, mapPrivateAnonymous, -1, 0);
        if (p == -1) throw new OutOfMemoryException("no pages for " + length + " bytes of pixels");
        return p;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern nint mmap(nint addr, nuint length, int prot, int flags, int fd, nint offset);

    [DllImport("libc", SetLastError = true)]
    private static extern int munmap(nint addr, nuint length);
}
