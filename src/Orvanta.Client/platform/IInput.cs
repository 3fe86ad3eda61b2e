namespace Orvanta.Platform;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One touch of the host's touch list: screen pixels, top-left origin.</summary>
public readonly record struct TouchPoint(int Id, float X, float Y, TouchPhase Phase);

/// <summary>Input the game reads outside the GUI events: the touch list of the current frame.</summary>
public interface IInput
{
    /// <summary>The touches of the current frame in the host's order; a touch that ended is listed as Ended (at least once to a reader).</summary>
    IReadOnlyList<TouchPoint> Touches { get; }

    /// <summary>
    /// True when the host delivers typed characters (GuiEvent.TypedChar). Text fields then take their
    /// text from those and not from the letter, digit and space key codes, so nothing is typed twice.
    /// </summary>
    bool ProvidesTypedText { get; }
}

/// <summary>A host without touches or typed text; also the test default.</summary>
public sealed class NoInput : IInput
{
    public static readonly NoInput Instance = new();

    public IReadOnlyList<TouchPoint> Touches { get; } = [];

    public bool ProvidesTypedText => false;
}

/// <summary>A touch list a test fills frame by frame.</summary>
public sealed class ScriptedInput : IInput
{
    public readonly List<TouchPoint> touches = new();

    public IReadOnlyList<TouchPoint> Touches => touches;

    public bool ProvidesTypedText { get; set; }
}
