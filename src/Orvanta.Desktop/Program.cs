using Orvanta;
using Orvanta.Platform;
using Raylib_cs;

namespace Orvanta.Desktop;

internal static class DesktopProgram
{
    public static int Main(string[] args)
    {
        (DesktopSettings? settings, string? error) = DesktopSettings.Parse(args, Environment.GetEnvironmentVariable);
        if (settings == null)
        {
            if (!string.IsNullOrEmpty(error))
            {
                Console.Error.WriteLine("orvanta: " + error);
            }
            Console.Error.WriteLine(DesktopSettings.Usage);
            return string.IsNullOrEmpty(error) ? 0 : 2;
        }
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // GLFW crashes without a display; say so plainly instead.
            Console.Error.WriteLine("orvanta: no display (DISPLAY and WAYLAND_DISPLAY are unset). " +
                "Start it from a desktop session, or under a virtual one: xvfb-run -a ./play");
            return 3;
        }

        string dataDir = DataDir.Resolve();
        // The terminal shows what the player can act on; everything else is in the log file.
        using var file = new FileLog(DataDir.LogFolder(dataDir)) { QuietTerminal = true };
        // The services are installed in one call once the window is open; what reports before that
        // (the preferences, raylib opening the window) is given this log itself.
        var log = new RateLimitedLog(file);
        NativeHeap.FixLargeBlockThreshold(log);
        var preferences = new JsonFilePreferences(DataDir.PreferencesFile(dataDir), log, writeBehind: true);
        Session_ME.readTimeoutMillis = settings.ReadTimeoutSeconds * 1000;
        var host = new DesktopHost();
        if (settings.ServerHost != null)
        {
            ServerListScr.builtInAddress = settings.ServerHost;
            ServerListScr.builtInPort = settings.ServerPort;
        }
        log.Info("data in " + dataDir + ", resources in " + settings.ResourceRoot);
        var resources = new FolderResources(settings.ResourceRoot);
        // The picture of the first frames is decoded while the window opens.
        var loadingImage = LoadingPicture.Decode(resources, log);

        RaylibLog.Install(log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(800, 600, "Orvanta");
        if (!Raylib.IsWindowReady())
        {
            log.Error("the window could not be opened");
            return 4;
        }
        RaylibSound? sound = null;
        LoadingPicture? loading = null;
        try
        {
            // Something to see at once: the rest of the set-up and the game's idle first steps take a while.
            loading = LoadingPicture.Open(loadingImage);
            loading?.ShowOnWindow();
            host.SetTargetFrameRate(30);
            Raylib.SetExitKey(KeyboardKey.Null);
            GlfwButtonHook.Install(log);
            var input = new RaylibInput();
            sound = new RaylibSound(log);
            var main = new Main();
            var loop = new GameLoop(main, host, settings, input, new RaylibRenderer(), loading);
            loading = null;
            HostServices.Install(
                host: host,
                clock: new SystemClock(),
                log: log,
                resources: resources,
                preferences: preferences,
                links: new SystemLinkOpener(),
                renderer: loop.Renderer,
                input: input,
                credentials: SecretToolCredentialStore.CreateDefault(log),
                deviceId: InstallId.Get(preferences),
                sound: sound,
                messages: loop.Messages);
            main.Start();
            return loop.Run();
        }
        finally
        {
            // What the log's limiter still holds back is counted before the file closes.
            log.Flush();
            sound?.Dispose();
            loading?.Dispose();
            Raylib.CloseWindow();
        }
    }
}
