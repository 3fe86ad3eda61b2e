using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Orvanta.TestServer;

/// <summary>
/// Files the server keeps for its players: never half written, readable by the owner only, read only
/// when they are regular files, and set aside (never over an earlier one) when they cannot be used.
/// </summary>
public static class OwnerOnlyFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerOnlyFolder = OwnerOnly | UnixFileMode.UserExecute;

    /// <summary>
    /// Writes a temporary file beside the path, flushes it to disk and renames it over the old one,
    /// so a crash leaves the old file or the new one. Failures are the caller's (IOException,
    /// UnauthorizedAccessException); a failed write leaves no temporary file.
    /// </summary>
    public static void Replace(string path, Action<Stream> write)
    {
        string tmp = path + ".tmp";
        File.Delete(tmp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }
        try
        {
            using (var f = new FileStream(tmp, options))
            {
                write(f);
                f.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next write removes it first.
        }
    }

    /// <summary>
    /// The whole file. A folder, a pipe or a device in its place is refused (<see cref="NotAFileException"/>)
    /// without waiting on it: a pipe opened plainly waits for a writer for ever.
    /// </summary>
    public static byte[] Read(string path)
    {
        if (Directory.Exists(path)) throw new NotAFileException("a folder, not a file");
        if (!OperatingSystem.IsLinux())
        {
            if ((File.GetAttributes(path) & FileAttributes.Device) != 0) throw new NotAFileException("not a regular file");
            return File.ReadAllBytes(path);
        }
        const int readOnlyNonBlockingCloseOnExec = 0x800 | 0x80000;
        int fd = open(path, readOnlyNonBlockingCloseOnExec);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            const int noSuchFile = 2, noPermission = 13;
            if (error == noSuchFile) throw new FileNotFoundException("no such file", path);
            if (error == noPermission) throw new UnauthorizedAccessException("no permission to read it");
            throw new IOException("cannot open it (error " + error + ")");
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        using var f = new FileStream(handle, FileAccess.Read, 1);
        // A pipe cannot seek; a regular file can.
        if (!f.CanSeek) throw new NotAFileException("not a regular file");
        // As long as it was when opened: a device that never ends reads as empty.
        long length = f.Length;
        if (length > Array.MaxLength) throw new IOException("larger than a file the server reads");
        var all = new byte[length];
        int at = 0;
        while (at < all.Length)
        {
            int n = f.Read(all, at, all.Length - at);
            if (n == 0) return all[..at];
            at += n;
        }
        return all;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    /// <summary>True when anything at all is at the path: a file, a folder, a pipe.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>
    /// Renames whatever is at the path (a file, a folder, a pipe) to path.bad, or path.bad-2, -3 … when
    /// that is taken, so an earlier one is never replaced. The new name; null with the reason when it stayed.
    /// </summary>
    public static string? SetAside(string path, out string? failure)
    {
        failure = null;
        bool folder = Directory.Exists(path);
        for (int i = 1; i <= 1000; i++)
        {
            string target = path + ".bad" + (i == 1 ? "" : "-" + i);
            if (Exists(target)) continue;
            try
            {
                if (folder) Directory.Move(path, target);
                else File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (Exists(target))
            {
                // Taken meanwhile: the next number.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
                return null;
            }
        }
        failure = "every name up to " + path + ".bad-1000 is taken";
        return null;
    }

    /// <summary>Makes the folder and each missing one above it readable by the owner only, as `./play` makes its own.</summary>
    public static void CreateFolder(string dir)
    {
        string full = Path.GetFullPath(dir);
        if (Directory.Exists(full)) return;
        string? parent = Path.GetDirectoryName(full);
        if (parent != null) CreateFolder(parent);
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(full);
        else Directory.CreateDirectory(full, OwnerOnlyFolder);
    }
}

/// <summary>Something other than a regular file where a data file should be.</summary>
public sealed class NotAFileException(string message) : IOException(message);
