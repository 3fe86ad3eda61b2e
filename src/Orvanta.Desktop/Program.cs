using Orvanta;
using Orvanta.Desktop;
using Orvanta.Platform;
using Raylib_cs;

return DesktopProgram.Run(args);

namespace Orvanta.Desktop
{
    internal static class DesktopProgram
    {
        public static int Run(string[] args)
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
            using var log = new FileLog(DataDir.LogFolder(dataDir));
            HostServices.Log = log;
            HostServices.Clock = new SystemClock();
            HostServices.Preferences = new JsonFilePreferences(DataDir.PreferencesFile(dataDir));
            HostServices.Resources = new FolderResources(settings.ResourceRoot);
            HostServices.Links = new SystemLinkOpener();
            Session_ME.readTimeoutMillis = settings.ReadTimeoutSeconds * 1000;
            HostServices.DeviceId = InstallId.Get(HostServices.Preferences);
            var host = new DesktopHost();
            HostServices.Host = host;
            if (settings.ServerHost != null)
            {
                ServerListScr.builtInAddress = settings.ServerHost;
                ServerListScr.builtInPort = settings.ServerPort;
            }
            log.Info("data in " + dataDir + ", resources in " + settings.ResourceRoot);

            RaylibLog.Install();
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
            Raylib.InitWindow(800, 600, "Orvanta");
            if (!Raylib.IsWindowReady())
            {
                log.Error("the window could not be opened");
                return 4;
            }
            try
            {
                host.SetTargetFrameRate(30);
                Raylib.SetExitKey(KeyboardKey.Null);
                HostServices.Renderer = new RaylibRenderer();
                var input = new RaylibInput();
                HostServices.Input = input;
                HostServices.Credentials = SecretToolCredentialStore.CreateDefault(log);
                var main = new Main();
                main.Start();
                return new GameLoop(main, host, settings, input).Run();
            }
            finally
            {
                // What the log's limiter still holds back is counted before the file closes.
                (HostServices.Log as RateLimitedLog)?.Flush();
                Raylib.CloseWindow();
            }
        }
    }
}
