namespace Orvanta.Platform;

/// <summary>
/// The headless twin of the desktop host. Typical use:
/// <code>
/// var game = HeadlessHost.Install();   // fresh game state + host services
/// game.StartUp();                      // the ten fixed steps that run start-up
/// game.Frame();                        // one input event, then one repaint
/// Assert.Empty(game.Log.Problems());
/// </code>
/// <see cref="Install"/> always calls <see cref="ResetGameState"/>, so every test that installs
/// starts from the class-wide state of a fresh process. A test that only needs clean statics (no host)
/// calls <see cref="ResetGameState"/> itself.
/// </summary>
public static class HeadlessHost
{
    /// <summary>Installs every host service with deterministic, in-memory twins and makes a new <see cref="Main"/>.</summary>
    /// <param name="resFolder">A folder holding res/ (and normalFont3), for example a generated one; files added to
    /// <see cref="HeadlessGame.Resources"/> win over it.</param>
    /// <param name="stepMillis">How far the clock moves on each fixed step.</param>
    /// <remarks>A service given here (a failing log, a preference file, a counting resource folder, …) is
    /// installed in place of the game's twin of it, whose field the game then does not use.</remarks>
    public static HeadlessGame Install(
        string? resFolder = null,
        int stepMillis = 33,
        long startMillis = DeterministicClock.DefaultStartMillis,
        ILog? log = null,
        IResources? resources = null,
        IPreferences? preferences = null,
        ILinkOpener? links = null,
        IRenderer? renderer = null,
        IInput? input = null,
        ICredentialStore? credentials = null,
        ISoundPlayer? sound = null,
        IClock? clock = null)
    {
        var game = new HeadlessGame(resFolder, stepMillis, startMillis);
        HostServices.Install(
            host: game.Host,
            clock: clock ?? game.Clock,
            log: log ?? game.Log,
            resources: resources ?? game.Resources,
            preferences: preferences ?? game.Preferences,
            links: links ?? game.Links,
            renderer: renderer ?? game.Renderer,
            input: input ?? game.Input,
            credentials: credentials ?? new MemoryCredentialStore(),
            deviceId: "headless-device",
            sound: sound);
        ResetGameState();
        game.Main.Start();
        return game;
    }

    /// <summary>
    /// Puts the class-wide game state back as a fresh process has it (<see cref="ClassState.resetAll"/>:
    /// every static of the game back to its initialiser, nothing to list here).
    /// </summary>
    public static void ResetGameState()
    {
        ClassState.resetAll();
    }
}

/// <summary>One installed headless game: its services and helpers to step it.</summary>
public sealed class HeadlessGame
{
    public readonly Main Main = new();
    public readonly HeadlessGameHost Host = new();
    public readonly DeterministicClock Clock;
    public readonly RecordingLog Log = new();
    public readonly MemoryResources Resources;
    public readonly MemoryPreferences Preferences = new();
    public readonly RecordingLinkOpener Links = new();
    public readonly RecordingRenderer Renderer = new();
    public readonly ScriptedInput Input = new();
    public readonly int StepMillis;

    /// <summary>Where the pointer is; every event of <see cref="Frame"/> carries it.</summary>
    public float PointerX, PointerY;
    public bool PointerIsDown;

    private readonly FrameDriver driver;
    private readonly List<GuiEvent> frameEvents = new();
    private Exception? failure;

    internal HeadlessGame(string? resFolder, int stepMillis, long startMillis)
    {
        Clock = new DeterministicClock(startMillis);
        Resources = new MemoryResources(resFolder == null ? null : new FolderResources(resFolder));
        StepMillis = stepMillis;
        driver = newDriver(null);
    }

    // The window's driver, whose callbacks log a failure and go on; here the failure then fails the caller.
    private FrameDriver newDriver(InputScript? script) => new(Main, script, e => failure ??= e);

    private void rethrow()
    {
        Exception? e = failure;
        failure = null;
        if (e != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        }
    }

    /// <summary>Runs n fixed steps, moving the clock by the step length before each.</summary>
    public void Steps(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Clock.Advance(StepMillis);
            driver.step();
            rethrow();
        }
    }

    /// <summary>The ten fixed steps after which start-up has run (once; later calls run no steps).</summary>
    public void StartUp()
    {
        if (Main.yy < 10)
        {
            Steps(10 - Main.yy);
        }
    }

    /// <summary>Called after every frame of <see cref="RunScript"/>.</summary>
    public Action? OnFrame { get; set; }

    /// <summary>
    /// When set, runs between two frames of <see cref="RunScript"/> in place of its sleep: a test that
    /// knows its server waits there for the line to go quiet.
    /// </summary>
    public Action? BetweenFrames { get; set; }

    /// <summary>
    /// Runs an input script as the desktop's scripted mode does: each frame one fixed step, the script's
    /// events, then the repaint. Frames sleep a little of real time so a loopback server can answer
    /// (or wait in <see cref="BetweenFrames"/>).
    /// Returns the screenshot names the script asked for (headless runs take no pictures).
    /// </summary>
    public List<string> RunScript(string text, int maxFrames = 3000, int frameSleepMillis = 2)
    {
        var script = InputScript.Parse(text);
        FrameDriver scripted = newDriver(script);
        var shots = new List<string>();
        for (int f = 0; f < maxFrames && !script.Finished; f++)
        {
            Clock.Advance(StepMillis);
            scripted.step();
            rethrow();
            string? shot = scripted.events(frameEvents);
            rethrow();
            if (shot != null)
            {
                shots.Add(shot);
            }
            scripted.repaint(PointerEvent(GuiEventKind.Repaint));
            rethrow();
            OnFrame?.Invoke();
            if (BetweenFrames != null)
            {
                BetweenFrames();
            }
            else if (frameSleepMillis > 0)
            {
                Thread.Sleep(frameSleepMillis);
            }
        }
        if (script.Failure != null)
        {
            throw new InvalidOperationException(script.Failure);
        }
        if (!script.Finished)
        {
            throw new TimeoutException("the script did not finish within " + maxFrames + " frames");
        }
        return shots;
    }

    /// <summary>One frame of GUI events: the given input events (one plain pointer event when none), then the repaint.</summary>
    public void Frame(params GuiEvent[] inputs)
    {
        frameEvents.Clear();
        if (inputs.Length == 0)
        {
            frameEvents.Add(PointerEvent(GuiEventKind.Input));
        }
        frameEvents.AddRange(inputs);
        driver.events(frameEvents);
        rethrow();
        driver.repaint(PointerEvent(GuiEventKind.Repaint));
        rethrow();
    }

    public GuiEvent PointerEvent(GuiEventKind kind) => new(kind, PointerX, PointerY, false, PointerIsDown, false);

    public GuiEvent KeyDown(HostKey key) => new(GuiEventKind.Input, PointerX, PointerY, false, PointerIsDown, false, KeyDown: key);

    public GuiEvent KeyUp(HostKey key) => new(GuiEventKind.Input, PointerX, PointerY, false, PointerIsDown, false, KeyUp: key);

    /// <summary>A press at (x, y): moves the pointer there and reports the button going down.</summary>
    public GuiEvent Press(float x, float y)
    {
        PointerX = x;
        PointerY = y;
        PointerIsDown = true;
        return new GuiEvent(GuiEventKind.Input, x, y, true, true, false);
    }

    public GuiEvent Release(float x, float y)
    {
        PointerX = x;
        PointerY = y;
        PointerIsDown = false;
        return new GuiEvent(GuiEventKind.Input, x, y, false, false, true);
    }
}
