using System.Numerics;
using Orvanta.Platform;
using Raylib_cs;

namespace Orvanta.Desktop;

/// <summary>
/// Samples raylib's input between frames and hands each frame its GUI events and touch list.
/// Raylib reports button and key states, and forgets its queues of pressed keys and typed
/// characters at every poll, so <see cref="Poll"/> runs after every PollInputEvents (the loop's
/// own and the one in EndDrawing); <see cref="ReadFrameEvents"/> runs once per frame. Mouse
/// button edges come from <see cref="GlfwButtonHook"/> where it is in place.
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

    readonly InputEdgeQueue queue = new();
    readonly TouchTracker tracker = new();

    public IReadOnlyList<TouchPoint> Touches => tracker.Touches;

    public bool ProvidesTypedText => true;

    /// <summary>The frame's repaint event: the pointer state the frame's input events ended with, without edges.</summary>
    public GuiEvent RepaintEvent => queue.RepaintEvent;

    /// <summary>Reads what raylib's last poll saw; window positions become canvas positions through <paramref name="box"/>.</summary>
    public void Poll(in Letterbox box)
    {
        queue.BeginPoll();
        // The button's edges as the window delivered them come first: a press and release inside
        // one poll leave raylib's state unchanged, and only these show the click.
        foreach (GlfwButtonHook.Edge e in GlfwButtonHook.Pending)
        {
            (float ex, float ey) = box.ToCanvas(e.X, e.Y);
            queue.Pointer(ex, ey, e.Down);
        }
        GlfwButtonHook.Clear();
        Vector2 m = Raylib.GetMousePosition();
        (float x, float y) = box.ToCanvas(m.X, m.Y);
        queue.Pointer(x, y, Raylib.IsMouseButtonDown(MouseButton.Left));
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            queue.KeyWentDown(ToHostKey((KeyboardKey)k));
        }
        for (int i = 0; i < mappedKeys.Length; i++)
        {
            if (Raylib.IsKeyDown(mappedKeys[i]))
            {
                queue.KeyHeld(ToHostKey(mappedKeys[i]));
            }
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            queue.Char(c);
        }
        queue.EndPoll();
    }

    /// <summary>A logic step ran; releases that waited for one may be handed over.</summary>
    public void StepRan() => queue.StepRan();

    /// <summary>
    /// The input events of this frame in the order they happened (see <see cref="InputEdgeQueue"/>);
    /// also refreshes <see cref="Touches"/>. The returned list is reused by the next call.
    /// </summary>
    public IReadOnlyList<GuiEvent> ReadFrameEvents(in Letterbox box)
    {
        if (queue.Dropped > 0)
        {
            HostServices.Log.Warn("input: " + queue.Dropped + " events dropped, the queue was full");
            queue.Dropped = 0;
        }
        if (GlfwButtonHook.Dropped > 0)
        {
            HostServices.Log.Warn("input: " + GlfwButtonHook.Dropped + " mouse button edges dropped between two polls");
            GlfwButtonHook.Dropped = 0;
        }
        ReadTouches(box);
        return queue.TakeFrame();
    }

    void ReadTouches(in Letterbox box)
    {
        int count = System.Math.Clamp(Raylib.GetTouchPointCount(), 0, TouchTracker.MaxTouches);
        // GLFW has no touch input: a single point sitting on the held mouse is raylib's mouse
        // emulation, and the mouse is not a touch here.
        if (count == 1 && Raylib.IsMouseButtonDown(MouseButton.Left) && Raylib.GetTouchPosition(0) == Raylib.GetMousePosition())
            count = 0;
        tracker.BeginFrame();
        for (int i = 0; i < count; i++)
        {
            Vector2 p = Raylib.GetTouchPosition(i);
            (float x, float y) = box.ToCanvas(p.X, p.Y);
            tracker.Add(Raylib.GetTouchPointId(i), x, y);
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
