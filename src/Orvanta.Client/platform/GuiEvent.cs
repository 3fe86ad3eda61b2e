namespace Orvanta.Platform;

/// <summary>Host keys the game maps to its key codes; everything else is <see cref="Other"/>.</summary>
public enum HostKey
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Up, Down, Left, Right, Enter, Backspace, Tab, F1, F2, Escape,
    Other,
}

public enum GuiEventKind
{
    /// <summary>An input event: pointer state of the frame, and at most one key edge or typed character.</summary>
    Input,
    /// <summary>The one repaint event of a frame, sent after the frame's input events.</summary>
    Repaint,
}

/// <summary>
/// One GUI event. Every event of a frame carries that frame's pointer state (position in screen
/// pixels, top-left origin, and the primary button's edges), as an immediate-mode host reports it.
/// </summary>
public readonly record struct GuiEvent(
    GuiEventKind Kind,
    float PointerX,
    float PointerY,
    bool PointerWentDown,
    bool PointerIsDown,
    bool PointerWentUp,
    HostKey KeyDown = HostKey.None,
    HostKey KeyUp = HostKey.None,
    int TypedChar = 0);
