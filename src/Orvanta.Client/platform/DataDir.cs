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

    public static void CreateOwnerOnly(string dir)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(dir);
        }
        else if (!Directory.Exists(dir))
        {
            Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
