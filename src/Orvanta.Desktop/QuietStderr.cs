using System.Runtime.InteropServices;

namespace Orvanta.Desktop;

/// <summary>
/// Points the process's native standard error at /dev/null for the length of a call. ALSA prints a
/// few dozen lines of its own there while the audio device is probed on a machine without a sound
/// card; the one line that matters (no sound) comes from our log instead. Elsewhere than Linux the
/// call runs as it is.
/// </summary>
internal static partial class QuietStderr
{
    private const int StderrFd = 2;
    private const int OpenWriteOnly = 1;

    public static void Run(Action action)
    {
        int saved = -1;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                int nul = open("/dev/null", OpenWriteOnly);
                if (nul >= 0)
                {
                    saved = dup(StderrFd);
                    if (saved < 0 || dup2(nul, StderrFd) < 0)
                    {
                        if (saved >= 0) close(saved);
                        saved = -1;
                    }
                    close(nul);
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                saved = -1;
            }
        }
        try
        {
            action();
        }
        finally
        {
            if (saved >= 0)
            {
                dup2(saved, StderrFd);
                close(saved);
            }
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
