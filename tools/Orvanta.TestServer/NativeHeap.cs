using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orvanta.TestServer;

/// <summary>
/// Caps the C allocator's arenas. glibc gives each thread that allocates an arena of its own, up to
/// eight per core, and an arena keeps the memory freed in it. The thread pool climbs under a crowd of
/// players, and each new thread that hashed a password or ran the runtime's native code left one more
/// arena holding what had been freed there: in the soak the C allocator grew by megabytes a minute
/// while what it had in use stayed at 6 MB. The server's native allocations are few, so two arenas
/// serve them without contention.
/// </summary>
internal static class NativeHeap
{
    // M_ARENA_MAX. glibc fixes its limit when the ninth arena is made, so this must run before the
    // process has that many threads: the module's initialiser runs before Main.
    private const int ArenaMaxOption = -8;
    private const int Arenas = 2;

    [ModuleInitializer]
    internal static void CapArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = Mallopt(ArenaMaxOption, Arenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator has its own rules.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int Mallopt(int param, int value);
}
