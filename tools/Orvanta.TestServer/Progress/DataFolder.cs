namespace Orvanta.TestServer;

/// <summary>
/// The folder of the accounts and progress files, held by one server for its whole life: an exclusive
/// lock on <see cref="LockName"/> inside it, which the system lets go when the process ends in any way,
/// a crash or a kill too. Two servers on one folder would hand out the same ids and overwrite each other.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockName = "testserver.lock";

    private readonly FileStream held;

    private DataFolder(string path, FileStream held)
    {
        Path = path;
        this.held = held;
    }

    public string Path { get; }

    /// <summary>
    /// Makes the folder of the accounts file (owner-only) when there is none and locks it; a
    /// <see cref="DataFolderException"/> with one line when it cannot be made or another server holds it.
    /// </summary>
    public static DataFolder Open(string accountsFile)
    {
        string dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(accountsFile)) ?? ".";
        try
        {
            OwnerOnlyFile.CreateFolder(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException("data folder " + dir + " cannot be made: " + e.Message);
        }
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            return new DataFolder(dir, new FileStream(System.IO.Path.Combine(dir, LockName), options));
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            throw new DataFolderException("data folder " + dir + " is in use by another test server (" + LockName + " is locked); stop it or give another --data");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException("data folder " + dir + " cannot be locked: " + e.Message);
        }
    }

    // The lock refused: EWOULDBLOCK on Linux, a sharing or lock violation on Windows.
    private static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == 11;

    public void Dispose() => held.Dispose();
}

/// <summary>A data folder the server cannot hold; the message is the one line to show.</summary>
public sealed class DataFolderException(string message) : IOException(StoredJson.OneLine(message));
