namespace Orvanta.Platform;

/// <summary>Where the client keeps its data: $ORVANTA_DATA_DIR, else the application data folder + /orvanta.</summary>
public static class DataDir
{
    public const string EnvironmentVariable = "ORVANTA_DATA_DIR";

    public static string Resolve()
    {
        string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env))
        {
            return Path.GetFullPath(env);
        }
        string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(appData))
        {
            appData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }
        return Path.Combine(appData, "orvanta");
    }

    public static string PreferencesFile(string dataDir) => Path.Combine(dataDir, "prefs.json");

    public static string LogFolder(string dataDir) => Path.Combine(dataDir, "logs");

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Creates the folder readable by its owner only, and takes the others' rights off one that exists.</summary>
    public static void CreateOwnerOnly(string dir)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(dir);
            return;
        }
        if (!Directory.Exists(dir))
        {
            Directory.CreateDirectory(dir, OwnerOnly);
            return;
        }
        try
        {
            if ((File.GetUnixFileMode(dir) & ~OwnerOnly) != 0)
            {
                File.SetUnixFileMode(dir, File.GetUnixFileMode(dir) & OwnerOnly);
                HostServices.Log.Info("data folder " + Path.GetFileName(Path.TrimEndingDirectorySeparator(dir)) + " made readable by its owner only");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not ours to change (a shared folder named by the environment): leave it as it is.
        }
    }
}
