using System.Numerics;
using System.Text;
using Orvanta.Platform;
using Raylib_cs;

namespace Orvanta.Desktop;

/// <summary>
/// Reads raylib's input once per rendered frame and turns it into the frame's GUI events and touch
/// list. Call <see cref="ReadFrameEvents"/> once per frame, between EndDrawing and the next
/// BeginDrawing (after raylib polled its events), before handing the events to the game.
/// </summary>
public sealed class RaylibInput : IInput
{
    static readonly KeyboardKey[] mappedKeys =
    [
        KeyboardKey.A, KeyboardKey.B, KeyboardKey.C, KeyboardKey.D, KeyboardKey.E, KeyboardKey.F, KeyboardKey.G,
        KeyboardKey.H, KeyboardKey.I, KeyboardKey.J, KeyboardKey.K, KeyboardKey.L, KeyboardKey.M, KeyboardKey.N,
        KeyboardKey.O, KeyboardKey.P, KeyboardKey.Q, KeyboardKey.R, KeyboardKey.S, KeyboardKey.T, KeyboardKey.U,
        KeyboardKey.V, KeyboardKey.W, KeyboardKey.X, KeyboardKey.Y, KeyboardKey.Z,
        KeyboardKey.Zero, KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four,
        KeyboardKey.Five, KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine,
        KeyboardKey.Space, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right,
        KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Backspace, KeyboardKey.Tab,
        KeyboardKey.F1, KeyboardKey.F2, KeyboardKey.Escape,
    ];

    readonly List<GuiEvent> events = new(32);
    readonly TouchTracker tracker = new();
    readonly StringBuilder typed = new(16);
    float pointerX, pointerY;
    bool pointerIsDown;

    public IReadOnlyList<TouchPoint> Touches => tracker.Touches;

    public bool ProvidesTypedText => true;

    /// <summary>
    /// The frame's repaint event: the frame's pointer state without its button edges (the input
    /// events already reported them once).
    /// </summary>
    public GuiEvent RepaintEvent => new(GuiEventKind.Repaint, pointerX, pointerY, false, pointerIsDown, false);

    /// <summary>
    /// The input events of this frame: one pointer event carrying the button edges, then one event per
    /// key-down, key-up and typed character (each with the pointer state, without edges). Also refreshes
    /// <see cref="Touches"/>. The returned list is reused by the next call.
    /// </summary>
    public IReadOnlyList<GuiEvent> ReadFrameEvents()
    {
        events.Clear();
        Vector2 m = Raylib.GetMousePosition();
        pointerX = m.X;
        pointerY = m.Y;
        pointerIsDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool wentDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool wentUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        events.Add(new GuiEvent(GuiEventKind.Input, pointerX, pointerY, wentDown, pointerIsDown, wentUp));

        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            HostKey hk = ToHostKey((KeyboardKey)k);
            if (hk != HostKey.Other)
                events.Add(new GuiEvent(GuiEventKind.Input, pointerX, pointerY, false, pointerIsDown, false, KeyDown: hk));
        }
        for (int i = 0; i < mappedKeys.Length; i++)
        {
            if (Raylib.IsKeyReleased(mappedKeys[i]))
                events.Add(new GuiEvent(GuiEventKind.Input, pointerX, pointerY, false, pointerIsDown, false, KeyUp: ToHostKey(mappedKeys[i])));
        }
        ReadTypedChars();
        ReadTouches(m);
        return events;
    }

    void ReadTypedChars()
    {
        typed.Clear();
        bool ascii = true;
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 32 || (c >= 127 && c < 160) || c > 0x10FFFF || (c >= 0xD800 && c <= 0xDFFF))
                continue;
            if (c >= 0x80)
                ascii = false;
            if (c <= 0xFFFF)
                typed.Append((char)c);
            else
                typed.Append(char.ConvertFromUtf32(c));
        }
        if (typed.Length == 0)
            return;
        if (ascii)
        {
            for (int i = 0; i < typed.Length; i++)
                AddChar(typed[i]);
            return;
        }
        // A letter typed as base plus combining mark reaches text fields as one precomposed letter.
        string s = typed.ToString().Normalize(NormalizationForm.FormC);
        foreach (Rune r in s.EnumerateRunes())
            AddChar(r.Value);
    }

    void AddChar(int c)
    {
        events.Add(new GuiEvent(GuiEventKind.Input, pointerX, pointerY, false, pointerIsDown, false, TypedChar: c));
    }

    void ReadTouches(Vector2 mouse)
    {
        int count = System.Math.Clamp(Raylib.GetTouchPointCount(), 0, TouchTracker.MaxTouches);
        // GLFW has no touch input: a single point sitting on the held mouse is raylib's mouse
        // emulation, and the mouse is not a touch here.
        if (count == 1 && Raylib.IsMouseButtonDown(MouseButton.Left) && Raylib.GetTouchPosition(0) == mouse)
            count = 0;
        tracker.BeginFrame();
        for (int i = 0; i < count; i++)
        {
            Vector2 p = Raylib.GetTouchPosition(i);
            tracker.Add(Raylib.GetTouchPointId(i), p.X, p.Y);
        }
        tracker.EndFrame();
    }

    /// <summary>raylib key to host key; keys outside the game's table are <see cref="HostKey.Other"/>.</summary>
    public static HostKey ToHostKey(KeyboardKey k)
    {
        if (k >= KeyboardKey.A && k <= KeyboardKey.Z)
            return HostKey.A + (k - KeyboardKey.A);
        if (k >= KeyboardKey.Zero && k <= KeyboardKey.Nine)
            return HostKey.D0 + (k - KeyboardKey.Zero);
        return k switch
        {
            KeyboardKey.Space => HostKey.Space,
            KeyboardKey.Up => HostKey.Up,
            KeyboardKey.Down => HostKey.Down,
            KeyboardKey.Left => HostKey.Left,
            KeyboardKey.Right => HostKey.Right,
            KeyboardKey.Enter or KeyboardKey.KpEnter => HostKey.Enter,
            KeyboardKey.Backspace => HostKey.Backspace,
            KeyboardKey.Tab => HostKey.Tab,
            KeyboardKey.F1 => HostKey.F1,
            KeyboardKey.F2 => HostKey.F2,
            KeyboardKey.Escape => HostKey.Escape,
            _ => HostKey.Other,
        };
    }
}
