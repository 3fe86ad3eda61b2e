namespace Orvanta.Platform;

/// <summary>
/// The host's services, installed once by the desktop host or by a test's headless host
/// before the first fixed step. The game reaches the platform only through these.
/// </summary>
public static partial class HostServices
{
    public static IGameHost Host { get; set; } = null!;
    public static IClock Clock { get; set; } = null!;
    /// <summary>The host log, behind a <see cref="RateLimitedLog"/> so no caller can flood it.</summary>
    public static ILog Log
    {
        get => log;
        set => log = value is null or RateLimitedLog ? value! : new RateLimitedLog(value);
    }

    private static ILog log = null!;
    public static IResources Resources { get; set; } = null!;
    public static IPreferences Preferences { get; set; } = null!;
    public static ILinkOpener Links { get; set; } = null!;
    /// <summary>The random install id kept in the preference store.</summary>
    public static string DeviceId { get; set; } = "";
}
