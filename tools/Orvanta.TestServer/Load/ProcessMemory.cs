using System.Runtime.InteropServices;

namespace Orvanta.TestServer;

/// <summary>
/// Where the process's resident memory is, as far as the process itself can tell: what the runtime's
/// collector has committed, what the C allocator holds in all its arenas, the shared pages (the JIT's
/// code is mapped twice through shared memory), mapped files, and the threads. Read from
/// /proc/self/status and glibc's mallinfo2; a figure the system does not give stays 0.
/// </summary>
public readonly record struct ProcessMemory(long Resident, long Collector, long CAllocator, long CAllocatorInUse, long Shared, long Files, int Threads)
{
    public static ProcessMemory Read()
    {
        long resident = 0, shared = 0, files = 0;
        int threads = 0;
        try
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
            {
                // "VmRSS:	  101456 kB"
                int colon = line.IndexOf(':');
                if (colon < 0) continue;
                string[] value = line[(colon + 1)..].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (value.Length == 0 || !long.TryParse(value[0], out long n)) continue;
                switch (line[..colon])
                {
                    case "VmRSS": resident = n * 1024; break;
                    case "RssShmem": shared = n * 1024; break;
                    case "RssFile": files = n * 1024; break;
                    case "Threads": threads = (int)n; break;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not Linux: only the working set below.
        }
        if (resident == 0)
        {
            resident = Environment.WorkingSet;
        }
        (long held, long inUse) = CAllocatorHeld();
        return new ProcessMemory(resident, GC.GetGCMemoryInfo().TotalCommittedBytes, held, inUse, shared, files, threads);
    }

    /// <summary>The parts in MB, for a sample line.</summary>
    public string Parts()
    {
        static string N(long b) => (b / (1024.0 * 1024.0)).ToString("0.0");
        return "collector " + N(Collector) + ", C allocator " + N(CAllocator) + " (in use " + N(CAllocatorInUse) + "), shared " + N(Shared) + ", files " + N(Files)
            + " MB; " + Threads + " threads";
    }

    /// <summary>Bytes the C allocator took from the system, every arena and its own mappings together; 0 off glibc.</summary>
    private static (long Held, long InUse) CAllocatorHeld()
    {
        if (!OperatingSystem.IsLinux()) return (0, 0);
        try
        {
            MallInfo2 m = ReadMallInfo();
            return ((long)(m.Arena + m.Hblkhd), (long)(m.Uordblks + m.Hblkhd));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (0, 0);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena;
        public nuint Ordblks;
        public nuint Smblks;
        public nuint Hblks;
        public nuint Hblkhd;
        public nuint Usmblks;
        public nuint Fsmblks;
        public nuint Uordblks;
        public nuint Fordblks;
        public nuint Keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo2 ReadMallInfo();
}
