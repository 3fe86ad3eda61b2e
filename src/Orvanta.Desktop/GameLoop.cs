using System.Diagnostics;
using Orvanta.Platform;
using Raylib_cs;

namespace Orvanta.Desktop;

/// <summary>
/// The window's loop: a fixed-step accumulator for the game's logic, then the GUI events of each
/// frame; between frames it sleeps in short slices and polls input. The game draws into a canvas
/// of fixed size that is put on the window letterboxed.
/// </summary>
public sealed class GameLoop
{
    /// <summary>One logic step every 1/30 s; every count of steps in the game assumes it.</summary>
    public static readonly TimeSpan StepPeriod = FrameDriver.StepPeriod;

    private readonly FrameDriver driver;
    private readonly DesktopHost host;
    private readonly DesktopSettings settings;
    private readonly RaylibInput input;
    private readonly InputScript? script;
    private readonly CanvasTarget canvas = new();
    private readonly PollingRenderer painter;
    private readonly RaylibRenderer raylib;
    private readonly FrameMarks? marks;
    private readonly OwnTime? own;
    private readonly MessageCosts? costs;
    private bool closeRequested;
    private LoadingPicture? loading;

    /// <summary>Input is polled at least this often between frames (sleeps of ~1 ms, each followed by a poll).</summary>
    public static readonly TimeSpan PollSlice = TimeSpan.FromMilliseconds(1);

    /// <param name="loading">Shown in the frames the game leaves empty until it first draws; the loop disposes of it.</param>
    /// <param name="raylib">Drawn on through <see cref="Renderer"/>, the renderer the host installs for the game.</param>
    public GameLoop(Main main, DesktopHost host, DesktopSettings settings, RaylibInput input, RaylibRenderer raylib, LoadingPicture? loading = null)
    {
        this.loading = loading;
        this.input = input;
        this.host = host;
        this.settings = settings;
        // The game draws through this wrapper, which polls input while a slow frame paints.
        this.raylib = raylib;
        painter = new PollingRenderer(raylib, PollWhilePainting);
        if (settings.ScriptPath != null)
        {
            script = InputScript.Parse(File.ReadAllText(settings.ScriptPath));
        }
        driver = new FrameDriver(main, script);
        if (settings.FrameMarksPath != null)
        {
            // Made here, on the thread that runs the frames and hands out the messages.
            own = new OwnTime();
            costs = new MessageCosts(own, settings.StallMessage);
            marks = new FrameMarks(settings.FrameMarksPath, costs);
        }
    }

    /// <summary>Test tooling: the meter of the messages the main thread handles, with --frame-marks; else null.</summary>
    public IMessageMeter? Messages => costs;

    /// <summary>What the game draws on: the window's renderer, polling input while a slow frame paints.</summary>
    public IRenderer Renderer => painter;

    /// <summary>Runs until the window closes or the game quits; returns the exit code.</summary>
    public int Run()
    {
        canvas.Ensure(host.ScreenWidth, host.ScreenHeight);
        try
        {
            return RunFrames();
        }
        finally
        {
            // Closing the window ends the run at once, but not before the game has let go of its session and preferences.
            driver.quit();
            loading?.Dispose();
            canvas.Dispose();
            marks?.Dispose();
            own?.Dispose();
        }
    }

    private int RunFrames()
    {
        var clock = Stopwatch.StartNew();
        TimeSpan last = clock.Elapsed;
        TimeSpan nextFrame = last;
        int frame = 0;
        while (WaitForFrame(clock, nextFrame))
        {
            // The frame's work, from here to its mark; the wait before it is the pace, not the frame.
            double ownAtStart = own?.Millis() ?? 0;
            TimeSpan now = clock.Elapsed;
            nextFrame = NextFrameTime(nextFrame, now);
            if (driver.advance(now - last) > 0)
            {
                // The steps may have taken long (a map loads); nothing is being drawn, so input can be polled.
                Raylib.PollInputEvents();
                AfterPoll();
                input.StepRan();
            }
            last = now;

            // This frame's input goes first, in the order it happened, then one repaint.
            string? scriptShot = driver.events(input.ReadFrameEvents(canvas.Box));

            Raylib.BeginDrawing();
            canvas.Ensure(host.ScreenWidth, host.ScreenHeight);
            canvas.Begin();
            raylib.FrameTarget = canvas.Target;
            Raylib.ClearBackground(Color.Black);
            painter.Painting(true);
            driver.repaint(input.RepaintEvent);
            raylib.Flush();
            painter.Painting(false);
            ShowLoadingUntilDrawn();
            canvas.End();
            frame++;
            bool shoot = settings.ScreenshotPath != null && frame >= settings.Frames;
            bool saved = shoot && canvas.SaveScreenshot(settings.ScreenshotPath!);
            bool scriptSaved = scriptShot == null || canvas.SaveScreenshot(Path.GetFullPath(scriptShot));
            // The canvas's draws have just been carried out, which may take a while on a software renderer.
            Raylib.PollInputEvents();
            AfterPoll();
            canvas.Present();
            Raylib.EndDrawing();
            marks?.Frame(own!.Millis() - ownAtStart);
            // Textures released during the frame are freed once its batch has been drawn.
            RaylibTexture.UnloadReleased();
            AfterPoll();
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
        HostServices.Log.Info(closeRequested ? "the window was closed" : "the game asked to quit");
        return 0;
    }

    /// <summary>
    /// Before the game's first picture (its idle steps, then its start-up) its frames are empty: they
    /// show the loading picture instead. The first frame the game draws in lets the picture go for good.
    /// </summary>
    private void ShowLoadingUntilDrawn()
    {
        if (loading == null)
        {
            return;
        }
        if (painter.Drew)
        {
            loading.Dispose();
            loading = null;
            return;
        }
        loading.Draw(canvas.Width, canvas.Height);
    }

    /// <summary>
    /// Sleeps until the frame is due in slices of at most <see cref="PollSlice"/>, polling input after
    /// each, so an edge that begins and ends between two frames is still seen. False once the
    /// window was closed or the game quit.
    /// </summary>
    private bool WaitForFrame(Stopwatch clock, TimeSpan due)
    {
        while (!closeRequested && !host.QuitRequested)
        {
            TimeSpan left = due - clock.Elapsed;
            if (left <= TimeSpan.Zero)
            {
                return true;
            }
            Thread.Sleep(left < PollSlice ? left : PollSlice);
            Raylib.PollInputEvents();
            AfterPoll();
        }
        return false;
    }

    /// <summary>
    /// A poll between two draws of the game's paint. A resize seen here makes raylib set the window's
    /// viewport and projection, so the canvas's are put back before the next draw.
    /// </summary>
    private void PollWhilePainting()
    {
        Raylib.PollInputEvents();
        bool resized = Raylib.IsWindowResized();
        AfterPoll();
        if (resized)
        {
            canvas.Reassert();
        }
    }

    /// <summary>Reads what a poll saw; raylib keeps a close request only until its next poll.</summary>
    private void AfterPoll()
    {
        closeRequested |= Raylib.WindowShouldClose();
        input.Poll(canvas.Box);
    }

    private TimeSpan NextFrameTime(TimeSpan due, TimeSpan now)
    {
        int fps = host.TargetFrameRate;
        if (fps <= 0)
        {
            return now;
        }
        TimeSpan next = due + TimeSpan.FromTicks(TimeSpan.TicksPerSecond / fps);
        // Late by more than a frame (a stall): pace from now rather than rush to catch up.
        return next < now ? now : next;
    }
}
