using System.Globalization;

namespace Orvanta.Platform;

/// <summary>
/// Turns input sampled many times between two frames into the frame's GUI events, in the order the
/// edges happened. A host that only reports states (button and key down or up) samples them every
/// couple of milliseconds: <see cref="BeginPoll"/>, the pointer, the keys that went down, the keys
/// held, typed characters, then <see cref="EndPoll"/>. Once per frame <see cref="TakeFrame"/> hands
/// over what is due.
/// <para>
/// A press and its release can both fall between two logic steps. The game looks at held keys and
/// the held button during a step, so a release waits until a step has run after its press: a key
/// tapped for a few milliseconds still moves one step and stops, and a short click is seen as one.
/// Everything queued behind such a release waits with it, so the order never changes.
/// </para>
/// Allocates nothing per poll or frame (a combining mark typed after its letter allocates once).
/// </summary>
public sealed class InputEdgeQueue
{
    /// <summary>Edges kept for frames to come at most; past it new events are dropped and counted.</summary>
    public const int Capacity = 512;

    private const int KeyCount = (int)HostKey.Other + 1;

    private readonly GuiEvent[] pending = new GuiEvent[Capacity];
    private int head, count;
    private readonly List<GuiEvent> frame = new(Capacity);

    // What the polls have seen so far (the newest state).
    private float sampleX, sampleY;
    private bool sampleDown;
    private readonly bool[] keyDown = new bool[KeyCount];
    private readonly bool[] keyHeldThisPoll = new bool[KeyCount];
    // Whether the last queued event is a plain pointer move that a newer position may replace.
    private bool lastIsMove;

    // What the game has been handed so far, and what it has not seen through a step yet.
    private float givenX, givenY;
    private bool givenDown;
    private bool pressAwaitsStep;
    private readonly bool[] keyAwaitsStep = new bool[KeyCount];

    /// <summary>Events dropped because the queue was full; the host logs and clears it.</summary>
    public int Dropped { get; set; }

    /// <summary>Events waiting for a later frame.</summary>
    public int PendingCount => count;

    /// <summary>The pointer state of the last event handed over, for the frame's repaint event.</summary>
    public GuiEvent RepaintEvent => new(GuiEventKind.Repaint, givenX, givenY, false, givenDown, false);

    public void BeginPoll()
    {
        Array.Clear(keyHeldThisPoll);
    }

    /// <summary>The pointer as this poll sees it, already in canvas coordinates.</summary>
    public void Pointer(float x, float y, bool isDown)
    {
        if (isDown != sampleDown)
        {
            sampleX = x;
            sampleY = y;
            sampleDown = isDown;
            Add(new GuiEvent(GuiEventKind.Input, x, y, isDown, isDown, !isDown), false);
            return;
        }
        if (x == sampleX && y == sampleY)
        {
            return;
        }
        sampleX = x;
        sampleY = y;
        var move = new GuiEvent(GuiEventKind.Input, x, y, false, isDown, false);
        if (lastIsMove && count > 0)
        {
            // Positions between two edges only matter as the latest one.
            pending[(head + count - 1) % Capacity] = move;
            return;
        }
        Add(move, true);
    }

    /// <summary>A key that went down since the last poll (the host's queue of presses, in order).</summary>
    public void KeyWentDown(HostKey key)
    {
        if (key <= HostKey.None || key >= HostKey.Other)
        {
            return;
        }
        int k = (int)key;
        if (keyDown[k])
        {
            // Down again without an up in between: it was let go and pressed within one poll.
            Add(Plain() with { KeyUp = key }, false);
        }
        keyDown[k] = true;
        Add(Plain() with { KeyDown = key }, false);
    }

    /// <summary>A key the host reports down in this poll; a key that went down but is not held went up again.</summary>
    public void KeyHeld(HostKey key)
    {
        if (key > HostKey.None && key < HostKey.Other)
        {
            keyHeldThisPoll[(int)key] = true;
        }
    }

    /// <summary>A typed character (a Unicode scalar value); controls are dropped.</summary>
    public void Char(int codepoint)
    {
        if (codepoint < 32 || (codepoint >= 127 && codepoint < 160) || codepoint > 0x10FFFF
            || (codepoint >= 0xD800 && codepoint <= 0xDFFF))
        {
            return;
        }
        if (count > 0 && IsCombining(codepoint))
        {
            ref GuiEvent last = ref pending[(head + count - 1) % Capacity];
            if (last.TypedChar != 0)
            {
                // A letter typed as base plus combining mark reaches text fields as one precomposed letter.
                string composed = (char.ConvertFromUtf32(last.TypedChar) + char.ConvertFromUtf32(codepoint))
                    .Normalize(System.Text.NormalizationForm.FormC);
                if (composed.Length == 1 || (composed.Length == 2 && char.IsSurrogatePair(composed, 0)))
                {
                    last = last with { TypedChar = char.ConvertToUtf32(composed, 0) };
                    return;
                }
            }
        }
        Add(Plain() with { TypedChar = codepoint }, false);
    }

    /// <summary>Ends a poll: every key down and not held now went up.</summary>
    public void EndPoll()
    {
        for (int k = 1; k < KeyCount - 1; k++)
        {
            if (keyDown[k] && !keyHeldThisPoll[k])
            {
                keyDown[k] = false;
                Add(Plain() with { KeyUp = (HostKey)k }, false);
            }
        }
    }

    /// <summary>A logic step ran: the releases held back for it may go.</summary>
    public void StepRan()
    {
        pressAwaitsStep = false;
        Array.Clear(keyAwaitsStep);
    }

    /// <summary>
    /// The events due this frame, oldest first. Stops before a release whose press the game has
    /// not yet seen through a logic step; the rest stays for the next frame. The list is reused.
    /// </summary>
    public IReadOnlyList<GuiEvent> TakeFrame()
    {
        frame.Clear();
        while (count > 0)
        {
            GuiEvent e = pending[head];
            if ((e.PointerWentUp && pressAwaitsStep) || (e.KeyUp != HostKey.None && keyAwaitsStep[(int)e.KeyUp]))
            {
                break;
            }
            head = (head + 1) % Capacity;
            count--;
            if (e.PointerWentDown)
            {
                pressAwaitsStep = true;
            }
            if (e.KeyDown != HostKey.None)
            {
                keyAwaitsStep[(int)e.KeyDown] = true;
            }
            givenX = e.PointerX;
            givenY = e.PointerY;
            givenDown = e.PointerIsDown;
            frame.Add(e);
        }
        lastIsMove = false;
        return frame;
    }

    private GuiEvent Plain() => new(GuiEventKind.Input, sampleX, sampleY, false, sampleDown, false);

    private void Add(in GuiEvent e, bool isMove)
    {
        if (count == Capacity)
        {
            Dropped++;
            return;
        }
        pending[(head + count) % Capacity] = e;
        count++;
        lastIsMove = isMove;
    }

    private static bool IsCombining(int codepoint)
    {
        UnicodeCategory c = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return c is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }
}
