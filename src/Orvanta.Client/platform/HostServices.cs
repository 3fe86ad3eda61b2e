namespace Orvanta.Platform;

/// <summary>
/// The host's services, installed in one call (<see cref="Install"/>) by the desktop host, the headless
/// host, a benchmark or the test card before the first fixed step; none is set on its own, so what a
/// run uses is what its host passed in that call. The game reaches the platform only through these.
/// Until then, and for any service a host leaves out, each is one that does nothing.
/// </summary>
public static partial class HostServices
{
    public static IGameHost Host { get; private set; } = new NoGameHost();
    public static IClock Clock { get; private set; } = new DeterministicClock();

    /// <summary>The host log, behind a <see cref="RateLimitedLog"/> so no caller can flood it.</summary>
    public static ILog Log
    {
        get => log;
        private set => log = value is null or RateLimitedLog or NoLog ? value ?? new NoLog() : new RateLimitedLog(value);
    }

    private static ILog log = new NoLog();
    public static IResources Resources { get; private set; } = new MemoryResources();
    public static IPreferences Preferences { get; private set; } = new MemoryPreferences();
    public static ILinkOpener Links { get; private set; } = new NoLinkOpener();
    /// <summary>The random install id kept in the preference store.</summary>
    public static string DeviceId { get; private set; } = "";
    /// <summary>Test tooling: measures each dispatched message; null unless a host measures them.</summary>
    public static IMessageMeter? Messages { get; private set; }

    /// <summary>Installs every service at once; each one left out is the one that does nothing.</summary>
    public static void Install(
        IGameHost? host = null,
        IClock? clock = null,
        ILog? log = null,
        IResources? resources = null,
        IPreferences? preferences = null,
        ILinkOpener? links = null,
        IRenderer? renderer = null,
        IInput? input = null,
        ICredentialStore? credentials = null,
        string deviceId = "",
        ISoundPlayer? sound = null,
        IMessageMeter? messages = null)
    {
        Host = host ?? new NoGameHost();
        Clock = clock ?? new DeterministicClock();
        Log = log ?? new NoLog();
        Resources = resources ?? new MemoryResources();
        Preferences = preferences ?? new MemoryPreferences();
        Links = links ?? new NoLinkOpener();
        Renderer = renderer ?? new NoRenderer();
        Input = input ?? NoInput.Instance;
        Credentials = credentials ?? new MemoryCredentialStore();
        DeviceId = deviceId;
        Sound = sound ?? new SilentSoundPlayer();
        Messages = messages;
    }
}
