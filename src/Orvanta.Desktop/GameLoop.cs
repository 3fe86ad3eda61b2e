using System.Diagnostics;
using Orvanta.Platform;
using Raylib_cs;

namespace Orvanta.Desktop;

/// <summary>The window's loop: a fixed-step accumulator for the game's logic, then the GUI events of each frame.</summary>
public sealed class GameLoop
{
    /// <summary>One logic step every 1/30 s; every count of steps in the game assumes it.</summary>
    public static readonly TimeSpan StepPeriod = FrameDriver.StepPeriod;

    private readonly FrameDriver driver;
    private readonly DesktopHost host;
    private readonly DesktopSettings settings;
    private readonly RaylibInput input;
    private readonly InputScript? script;

    public GameLoop(Main main, DesktopHost host, DesktopSettings settings, RaylibInput input)
    {
        this.input = input;
        this.host = host;
        this.settings = settings;
        if (settings.ScriptPath != null)
        {
            script = InputScript.Parse(File.ReadAllText(settings.ScriptPath));
        }
        driver = new FrameDriver(main, script);
    }

    /// <summary>Runs until the window closes or the game quits; returns the exit code.</summary>
    public int Run()
    {
        var clock = Stopwatch.StartNew();
        TimeSpan last = clock.Elapsed;
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !host.QuitRequested)
        {
            TimeSpan now = clock.Elapsed;
            driver.Advance(now - last);
            last = now;

            // Raylib polled its events in the last EndDrawing; this frame's input goes first, then one repaint.
            string? scriptShot = driver.Events(input.ReadFrameEvents());

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            driver.Repaint(input.RepaintEvent);
            frame++;
            bool shoot = settings.ScreenshotPath != null && frame >= settings.Frames;
            bool saved = shoot && SaveScreenshot(settings.ScreenshotPath!);
            bool scriptSaved = scriptShot == null || SaveScreenshot(Path.GetFullPath(scriptShot));
            Raylib.EndDrawing();
            // Textures released during the frame are freed once its batch has been drawn.
            RaylibTexture.UnloadReleased();
            if (shoot)
            {
                return saved ? 0 : 1;
            }
            if (script != null && (script.Finished || !scriptSaved))
            {
                if (script.Failure != null)
                {
                    HostServices.Log.Error(script.Failure);
                    Console.Error.WriteLine("orvanta: " + script.Failure);
                }
                return script.Failure == null && scriptSaved ? 0 : 1;
            }
        }
        return 0;
    }

    /// <summary>Reads the frame just drawn, before the buffers swap, and writes it as PNG.</summary>
    private static bool SaveScreenshot(string path)
    {
        // Raylib batches its draws; flush them so the read-back sees the whole frame.
        Rlgl.DrawRenderBatchActive();
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        try
        {
            bool ok = Raylib.ExportImage(image, path);
            HostServices.Log.Info(ok ? "screenshot written to " + path : "screenshot not written to " + path);
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
