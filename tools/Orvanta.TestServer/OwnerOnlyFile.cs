namespace Orvanta.TestServer;

/// <summary>Files the server keeps for its players: never half written, readable by the owner only.</summary>
public static class OwnerOnlyFile
{
    /// <summary>
    /// Writes a temporary file beside the path, flushes it to disk and renames it over the old one,
    /// so a crash leaves the old file or the new one. Failures are the caller's (IOException,
    /// UnauthorizedAccessException).
    /// </summary>
    public static void Replace(string path, Action<Stream> write)
    {
        string tmp = path + ".tmp";
        File.Delete(tmp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        using (var f = new FileStream(tmp, options))
        {
            write(f);
            f.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }
}
