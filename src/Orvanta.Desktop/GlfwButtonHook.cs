using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orvanta.Platform;
using Raylib_cs;

namespace Orvanta.Desktop;

/// <summary>
/// Every press and release of the left mouse button as GLFW delivers it inside raylib's poll.
/// raylib keeps button states only, so a press and release that arrive together (a click from a
/// macro tool or a remote desktop) leave its state where it began and are lost to polling; GLFW's
/// button callback sees both. That callback's setter is not exported from the native library, but
/// the library ships its symbol table, so the address is read from the file. Ours records the edge
/// with the pointer position raylib holds for it, then calls raylib's own callback, which it
/// replaced, so raylib's state is as before. Where the symbols or the file are not as expected (a
/// stripped build, another system) nothing is changed and the host polls states alone.
/// The callback runs on the window thread, inside PollInputEvents and EndDrawing.
/// </summary>
internal static unsafe class GlfwButtonHook
{
    /// <summary>One edge of the left button, at the window position raylib held when it came.</summary>
    public readonly record struct Edge(bool Down, float X, float Y);

    // GLFW's values.
    private const int LeftButton = 0, Release = 0, Press = 1;
    private const int Capacity = 64;

    private static readonly Edge[] edges = new Edge[Capacity];
    private static int count;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;

    /// <summary>Whether the callback is in place.</summary>
    public static bool Installed => previous != null;

    /// <summary>Edges that did not fit between two reads; the reader logs and clears it.</summary>
    public static int Dropped { get; set; }

    /// <summary>Edges recorded since the last <see cref="Clear"/>, oldest first.</summary>
    public static ReadOnlySpan<Edge> Pending => edges.AsSpan(0, count);

    public static void Clear() => count = 0;

    /// <summary>Puts the callback in place on the open window; says in one log line what came of it.</summary>
    public static void Install(ILog log)
    {
        string? why = TryInstall();
        if (why == null)
        {
            log.Info("input: every mouse press and release is read from the window's events");
        }
        else
        {
            log.Info("input: mouse buttons are polled only (" + why + "); a click shorter than a poll can be missed");
        }
    }

    private static string? TryInstall()
    {
        if (previous != null)
        {
            return null;
        }
        if (!OperatingSystem.IsLinux())
        {
            return "not on Linux";
        }
        try
        {
            string? path = MappedLibrary("libraylib.so");
            if (path == null)
            {
                return "the native library was not found among the mapped files";
            }
            Dictionary<string, ulong> symbols = ElfSymbols.Functions(File.ReadAllBytes(path),
                new HashSet<string> { "GetWindowHandle", "InitWindow", "glfwSetMouseButtonCallback", "MouseButtonCallback" });
            if (symbols.Count != 4)
            {
                return "the native library's symbol table lacks the callback";
            }
            nint library = NativeLibrary.Load(path);
            nint bias = NativeLibrary.GetExport(library, "GetWindowHandle") - (nint)symbols["GetWindowHandle"];
            // A second export at the same offset shows the file read is the library loaded.
            if (NativeLibrary.GetExport(library, "InitWindow") - (nint)symbols["InitWindow"] != bias)
            {
                return "the library file differs from the one loaded";
            }
            nint window = (nint)Raylib.GetWindowHandle();
            if (window == 0)
            {
                return "no window";
            }
            var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(bias + (nint)symbols["glfwSetMouseButtonCallback"]);
            nint old = set(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
            if (old != bias + (nint)symbols["MouseButtonCallback"])
            {
                // Not raylib's own callback: put it back untouched.
                set(window, old);
                return "the window's button callback is not raylib's";
            }
            previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)old;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException
            or EntryPointNotFoundException or BadImageFormatException)
        {
            return e.GetType().Name + ": " + e.Message;
        }
    }

    /// <summary>The path of a mapped file whose name is <paramref name="name"/>, from /proc/self/maps.</summary>
    private static string? MappedLibrary(string name)
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash >= 0 && line.EndsWith("/" + name, StringComparison.Ordinal))
            {
                return line[slash..];
            }
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && (action == Press || action == Release))
        {
            if (count < Capacity)
            {
                // raylib has taken the pointer moves GLFW delivered before this edge.
                Vector2 at = Raylib.GetMousePosition();
                edges[count++] = new Edge(action == Press, at.X, at.Y);
            }
            else
            {
                Dropped++;
            }
        }
        previous(window, button, action, mods);
    }
}

/// <summary>Values of named function symbols in a 64-bit little-endian ELF file's symbol table.</summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;
    private const int FunctionType = 2;

    /// <summary>The defined functions among <paramref name="names"/>; names not found are left out, as is everything of a file that is not such an ELF.</summary>
    public static Dictionary<string, ulong> Functions(ReadOnlySpan<byte> file, IReadOnlySet<string> names)
    {
        var found = new Dictionary<string, ulong>();
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
        {
            return found;
        }
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (sectionSize < 0x40)
        {
            return found;
        }
        for (int i = 0; i < sectionCount; i++)
        {
            ReadOnlySpan<byte> section = Slice(file, sectionsAt + (ulong)i * (ulong)sectionSize, 0x40);
            if (section.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
            {
                continue;
            }
            ReadOnlySpan<byte> table = Slice(file, BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]),
                BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            uint link = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            ReadOnlySpan<byte> stringsHeader = link < sectionCount ? Slice(file, sectionsAt + link * (ulong)sectionSize, 0x40) : default;
            if (stringsHeader.IsEmpty)
            {
                continue;
            }
            ReadOnlySpan<byte> strings = Slice(file, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]),
                BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            for (int s = 0; s + 24 <= table.Length; s += 24)
            {
                ReadOnlySpan<byte> symbol = table.Slice(s, 24);
                // Of a function, and defined here (section index not 0).
                if ((symbol[4] & 0xF) != FunctionType || BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]) == 0)
                {
                    continue;
                }
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= strings.Length)
                {
                    continue;
                }
                ReadOnlySpan<byte> rest = strings[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0)
                {
                    continue;
                }
                string name = System.Text.Encoding.ASCII.GetString(rest[..end]);
                if (names.Contains(name))
                {
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong at, ulong length)
    {
        if (at > (ulong)file.Length || length > (ulong)file.Length - at)
        {
            return default;
        }
        return file.Slice((int)at, (int)length);
    }
}
