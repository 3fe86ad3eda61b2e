using System.Text.Json;

namespace Orvanta.Platform;

/// <summary>
/// The preference store on disk: one JSON object of string to string in prefs.json. Every change is
/// written to a temporary file flushed to disk and renamed into place, so a crash never leaves half a
/// file; the file is readable by its owner only. The window's store writes behind (see the
/// constructor); otherwise each change is written before the call returns. <see cref="Save"/> writes
/// at once and returns when the file holds every change made before it.
/// </summary>
public sealed class JsonFilePreferences : IPreferences
{
    private readonly string path;
    private readonly Dictionary<string, string> values;
    private readonly ILog? log;

    // values, pending and queued are guarded by gate; the file is written by one writer at a time.
    private readonly object gate = new();
    private readonly object fileGate = new();
    private bool pending;
    private bool queued;
    private readonly bool writeBehind;

    /// <param name="log">Where the store reports; the host's log when not given. A host that reads its
    /// preferences before it installs its services passes its log here.</param>
    /// <param name="writeBehind">A change is written on a pool thread, not the caller's: the flush to disk
    /// can take the disk's time (a second on a busy machine), and server messages write records on the
    /// frame's thread. Changes that come while a write is under way go out together in the next.</param>
    public JsonFilePreferences(string path, ILog? log = null, bool writeBehind = false)
    {
        this.path = path;
        this.log = log;
        this.writeBehind = writeBehind;
        values = Load(path, log ?? HostServices.Log);
    }

    public string FilePath => path;

    /// <summary>Far above any real preference file; a larger one is set aside unread.</summary>
    public const long MaxFileBytes = 4L << 20;

    // A save failed: the file may lack values held here, so the next change writes even when it changes nothing.
    private bool unsaved;

    private static Dictionary<string, string> Load(string path, ILog log)
    {
        try
        {
            if (!File.Exists(path))
            {
                if (Directory.Exists(path))
                {
                    log.Error("preferences path is a folder, not a file; starting empty, changes are not kept");
                }
            }
            else if (!IsRegularFile(path))
            {
                // A pipe or a device would block start-up on its first read, or never end.
                log.Error("preferences path is not a regular file; starting empty");
                SetAside(path, log);
            }
            else
            {
                long size = new FileInfo(path).Length;
                if (size > MaxFileBytes)
                {
                    log.Error("preferences file of " + size + " bytes is larger than " + MaxFileBytes + "; starting empty");
                    SetAside(path, log);
                    return new Dictionary<string, string>(StringComparer.Ordinal);
                }
                var d = JsonSerializer.Deserialize<Dictionary<string, string>>(ReadAtMost(path, MaxFileBytes));
                if (d != null)
                {
                    var loaded = new Dictionary<string, string>(d.Count, StringComparer.Ordinal);
                    int dropped = 0;
                    foreach (KeyValuePair<string, string> kv in d)
                    {
                        // A hand-edited "key": null would read back as a null value that every reader takes for a string.
                        if (kv.Value == null)
                        {
                            dropped++;
                            continue;
                        }
                        loaded[kv.Key] = kv.Value;
                    }
                    if (dropped > 0)
                    {
                        log.Warn("preferences: " + dropped + " entries without a text value dropped");
                    }
                    return loaded;
                }
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or ArgumentException)
        {
            // A damaged file is kept aside instead of being overwritten, so nothing is silently lost.
            log.Error("preferences unreadable, starting empty: " + e.GetType().Name);
            SetAside(path, log);
        }
        return new Dictionary<string, string>(StringComparer.Ordinal);
    }

    /// <summary>
    /// True for a regular file. A pipe is opened without waiting for a writer (which a plain open
    /// would do for ever) and told apart from a file by not being seekable.
    /// </summary>
    internal static bool IsRegularFile(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return (File.GetAttributes(path) & (FileAttributes.Device | FileAttributes.Directory)) == 0;
        }
        const int readOnlyNonBlockingCloseOnExec = 0x800 | 0x80000;
        int fd = open(path, readOnlyNonBlockingCloseOnExec);
        if (fd < 0)
        {
            throw new IOException("cannot open (error " + System.Runtime.InteropServices.Marshal.GetLastPInvokeError() + ")");
        }
        using var handle = new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true);
        using var fs = new FileStream(handle, FileAccess.Read, 1);
        return fs.CanSeek && (File.GetAttributes(path) & FileAttributes.Directory) == 0;
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int open([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int flags);

    // The bytes of the file, refusing one that grew past the cap since it was measured.
    private static byte[] ReadAtMost(string path, long max)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var ms = new MemoryStream();
        var buf = new byte[81920];
        int n;
        while ((n = fs.Read(buf, 0, buf.Length)) > 0)
        {
            if (ms.Length + n > max)
            {
                throw new IOException("the file grew past " + max + " bytes while read");
            }
            ms.Write(buf, 0, n);
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Moves the file to prefs.json.bad-&lt;UTC time&gt; (with a number when that name is taken), so a
    /// later damaged file never replaces an earlier one. Returns the new name, or null when it stayed.
    /// </summary>
    internal static string? SetAside(string path, ILog log)
    {
        string stamp = path + ".bad-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < 100; i++)
        {
            string target = i == 0 ? stamp : stamp + "-" + i;
            try
            {
                File.Move(path, target, overwrite: false);
                log.Warn("preferences file set aside as " + Path.GetFileName(target));
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Taken: try the next number.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error("preferences file not set aside: " + e.GetType().Name);
                return null;
            }
        }
        return null;
    }

    public string GetString(string key)
    {
        lock (gate)
        {
            return values.TryGetValue(key, out string? v) ? v : "";
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public void SetString(string key, string value)
    {
        lock (gate)
        {
            // Each write is the whole file: a value it already holds (a record a server message writes
            // every time it comes, such as the login record) is not written again.
            if (!unsaved && values.TryGetValue(key, out string? old) && old == value)
            {
                return;
            }
            values[key] = value;
        }
        Changed();
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (!values.Remove(key))
            {
                return;
            }
        }
        Changed();
    }

    private void Changed()
    {
        if (!writeBehind)
        {
            Write();
            return;
        }
        lock (gate)
        {
            pending = true;
            if (queued)
            {
                return;
            }
            queued = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => WriteBehind(), null);
    }

    private void WriteBehind()
    {
        while (true)
        {
            lock (gate)
            {
                if (!pending)
                {
                    queued = false;
                    return;
                }
            }
            try
            {
                Write();
            }
            catch (Exception e)
            {
                // Nothing on a pool thread may end the process; the next change tries again.
                (log ?? HostServices.Log).Error("preferences not saved: " + e.GetType().Name);
                lock (gate)
                {
                    unsaved = true;
                    queued = false;
                }
                return;
            }
        }
    }

    public bool Save() => Write();

    private bool Write()
    {
        lock (fileGate)
        {
            Dictionary<string, string> snapshot;
            lock (gate)
            {
                snapshot = new Dictionary<string, string>(values, StringComparer.Ordinal);
                pending = false;
            }
            return WriteFile(snapshot);
        }
    }

    private bool WriteFile(Dictionary<string, string> snapshot)
    {
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                DataDir.CreateOwnerOnly(dir);
            }
            string tmp = path + ".tmp";
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }
            using (var fs = new FileStream(tmp, options))
            {
                JsonSerializer.Serialize(fs, snapshot, new JsonSerializerOptions { WriteIndented = true });
                // On disk before the rename, so a crash leaves the old file or the whole new one.
                fs.Flush(flushToDisk: true);
            }
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(tmp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
            File.Move(tmp, path, true);
            lock (gate)
            {
                unsaved = false;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (gate)
            {
                unsaved = true;
            }
            (log ?? HostServices.Log).Error("preferences not saved: " + e.Message);
            return false;
        }
    }
}
