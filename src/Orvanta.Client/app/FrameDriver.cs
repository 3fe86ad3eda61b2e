using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// A frame of the game as every host runs it: the fixed steps the elapsed time covers, then the frame's
/// GUI events in the order they happened (a script's own when a script drives the run), then one repaint,
/// each through <see cref="HostCallbacks"/>. The desktop loop feeds it real time and the window's events,
/// the headless host a deterministic clock and scripted events, so both run the same loop.
/// </summary>
public sealed class FrameDriver
{
    /// <summary>One logic step every 1/30 s; every count of steps in the game assumes it.</summary>
    public static readonly TimeSpan StepPeriod = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 30);

    /// <summary>After a long stall (a debugger, a slow disk) the game catches up at most this many steps in one frame.</summary>
    public const int MaxStepsPerFrame = 5;

    private readonly HostCallbacks callbacks;
    private readonly List<GuiEvent> scriptEvents = new();
    private TimeSpan accumulator;

    /// <param name="script">When given, the run takes its input from the script alone, so a stray pointer cannot change it.</param>
    /// <param name="onFailure">Called with a failure of a step or an event after it is logged (the headless host rethrows it).</param>
    public FrameDriver(Main main, InputScript? script = null, Action<Exception>? onFailure = null)
    {
        callbacks = new HostCallbacks(main, onFailure);
        this.script = script;
    }

    public InputScript? script { get; }

    /// <summary>Adds the time since the last frame and runs the whole steps it covers, at most <see cref="MaxStepsPerFrame"/>; returns how many ran.</summary>
    public int advance(TimeSpan elapsed)
    {
        accumulator += elapsed;
        int steps = 0;
        while (accumulator >= StepPeriod)
        {
            accumulator -= StepPeriod;
            if (steps < MaxStepsPerFrame)
            {
                step();
                steps++;
            }
        }
        return steps;
    }

    /// <summary>One fixed step, for hosts that count steps themselves.</summary>
    public void step()
    {
        script?.StepStarts();
        callbacks.FixedUpdate();
        script?.StepRan();
    }

    /// <summary>The frame's input events in order; returns the screenshot the script asks for in this frame, if any.</summary>
    public string? events(IReadOnlyList<GuiEvent> input)
    {
        string? shot = null;
        IReadOnlyList<GuiEvent> events = input;
        if (script != null)
        {
            shot = script.NextFrame(scriptEvents);
            // A live line hands the frame the host's own input, for a tool driving the window from outside.
            if (!script.LiveInput)
            {
                events = scriptEvents;
            }
        }
        for (int i = 0; i < events.Count; i++)
        {
            callbacks.OnGUI(events[i]);
        }
        return shot;
    }

    /// <summary>The frame's one repaint, after its input events.</summary>
    public void repaint(in GuiEvent repaint) => callbacks.OnGUI(repaint);

    /// <summary>The run ends (the window closed or the game quit); see <see cref="Main.OnApplicationQuit"/>.</summary>
    public void quit() => callbacks.OnApplicationQuit();
}
