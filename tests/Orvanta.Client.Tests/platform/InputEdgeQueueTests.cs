using System.Text;
using Orvanta.Platform;

namespace Orvanta.Tests.platform;

public class InputEdgeQueueTests
{
    /// <summary>
    /// Plays polls, logic steps and frames on a queue and writes what each frame was handed.
    /// Commands, separated by ';': "p X Y d|u" one poll of the pointer only; "k TOKENS" one poll of
    /// keys ("+Right" went down, "=Right" held, "c:a" typed, then the poll ends); "step"; "frame".
    /// A frame is written as [event event ...]: "v X,Y" press, "^ X,Y" release, "m X,Y" move (the
    /// button down when it ends in '*'), "+K" "-K" key edges, "'c'" a typed character.
    /// </summary>
    static string Play(InputEdgeQueue q, string script)
    {
        var sb = new StringBuilder();
        foreach (string raw in script.Split(';'))
        {
            string[] t = raw.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (t.Length == 0)
                continue;
            switch (t[0])
            {
                case "p":
                    q.BeginPoll();
                    q.Pointer(float.Parse(t[1]), float.Parse(t[2]), t[3] == "d");
                    q.EndPoll();
                    break;
                case "k":
                    q.BeginPoll();
                    foreach (string tok in t.Skip(1))
                    {
                        if (tok[0] == '+')
                            q.KeyWentDown(Enum.Parse<HostKey>(tok[1..]));
                        else if (tok[0] == '=')
                            q.KeyHeld(Enum.Parse<HostKey>(tok[1..]));
                        else
                            q.Char(tok.StartsWith("c:U+") ? Convert.ToInt32(tok[4..], 16) : char.ConvertToUtf32(tok, 2));
                    }
                    q.EndPoll();
                    break;
                case "step":
                    q.StepRan();
                    break;
                case "frame":
                    sb.Append('[').Append(string.Join(" ", q.TakeFrame().Select(Describe))).Append(']');
                    break;
                default:
                    throw new ArgumentException(raw);
            }
        }
        return sb.ToString();
    }

    static string Describe(GuiEvent e)
    {
        Assert.Equal(GuiEventKind.Input, e.Kind);
        string at = e.PointerX + "," + e.PointerY;
        if (e.PointerWentDown)
            return "v " + at;
        if (e.PointerWentUp)
            return "^ " + at;
        if (e.KeyDown != HostKey.None)
            return "+" + e.KeyDown;
        if (e.KeyUp != HostKey.None)
            return "-" + e.KeyUp;
        if (e.TypedChar != 0)
            return "'" + char.ConvertFromUtf32(e.TypedChar) + "'";
        return "m " + at + (e.PointerIsDown ? "*" : "");
    }

    [Theory]
    // A click between two frames: the press now, the release once a step has seen the press.
    [InlineData("p 5 5 u; p 5 5 d; p 5 5 u; frame; frame; step; frame",
        "[m 5,5 v 5,5][][^ 5,5]")]
    // A click that spans a step goes through in the frames it happened in.
    [InlineData("p 5 5 d; frame; step; p 5 5 u; frame", "[v 5,5][^ 5,5]")]
    // A drag: positions between edges collapse to the latest, edges keep their own position.
    [InlineData("p 1 1 u; p 2 2 u; p 3 3 d; p 4 4 d; p 9 9 d; frame; step; p 9 9 u; p 10 10 u; frame",
        "[m 2,2 v 3,3 m 9,9*][^ 9,9 m 10,10]")]
    // A key tapped between two polls of one frame moves one step: the release waits for it.
    [InlineData("k +Right =Right; k; frame; step; frame; frame", "[+Right][-Right][]")]
    // Pressed and let go within one poll: down, then up.
    [InlineData("k +Right; frame; step; frame", "[+Right][-Right]")]
    // Held across frames: one down, one up, nothing in between.
    [InlineData("k +Up =Up; frame; step; k =Up; frame; step; k =Up; frame; k; frame", "[+Up][][][-Up]")]
    // Let go and pressed again inside one poll: an up before the second down.
    [InlineData("k +A =A; frame; step; k +A =A; frame; step; k; frame", "[+A][-A +A][-A]")]
    // Edges queued behind a held-back release keep their order.
    [InlineData("k +Left; p 7 7 d; k c:a +B =B; frame; step; frame; step; frame",
        "[+Left][-Left v 7,7 'a' +B][]")]
    // Keys that differ do not wait for each other's step.
    [InlineData("k +A =A +B =B; frame", "[+A +B]")]
    // Keys outside the game's table and controls typed as characters never reach it.
    [InlineData("k +Other =Other +None; k c:U+8 c:U+7F c:U+1B c:x; frame", "['x']")]
    public void Each_frame_is_handed_every_edge_in_order(string script, string frames)
    {
        Assert.Equal(frames, Play(new InputEdgeQueue(), script));
    }

    [Theory]
    [InlineData("c:e c:U+323 c:U+302", "ệ")]
    [InlineData("c:a c:U+301 c:b", "áb")]
    [InlineData("c:ư c:U+300", "ừ")]
    // A mark with nothing to sit on stays as typed.
    [InlineData("c:U+301", "\u0301")]
    public void A_letter_typed_with_combining_marks_arrives_precomposed(string typed, string text)
    {
        var q = new InputEdgeQueue();
        Play(q, "k " + typed);

        string got = string.Concat(q.TakeFrame().Select(e => char.ConvertFromUtf32(e.TypedChar)));

        Assert.Equal(text, got);
    }

    [Fact]
    public void The_repaint_shows_the_pointer_as_the_events_handed_over_left_it()
    {
        var q = new InputEdgeQueue();
        Play(q, "p 3 4 d; p 3 4 u; frame");

        // The release waits for a step, so this frame still paints the button down at the press.
        Assert.Equal(new GuiEvent(GuiEventKind.Repaint, 3, 4, false, true, false), q.RepaintEvent);
        Play(q, "step; frame");
        Assert.Equal(new GuiEvent(GuiEventKind.Repaint, 3, 4, false, false, false), q.RepaintEvent);
    }

    [Fact]
    public void A_full_queue_drops_and_counts_what_does_not_fit()
    {
        var q = new InputEdgeQueue();
        // Every key press waits for a step that never comes, so the queue fills up.
        for (int i = 0; i < InputEdgeQueue.Capacity; i++)
        {
            Play(q, "k +A; frame");
        }

        Assert.Equal(InputEdgeQueue.Capacity, q.PendingCount);
        Assert.True(q.Dropped > 0);
        Play(q, "step");
        Assert.NotEmpty(q.TakeFrame());
    }

    [Fact]
    public void Polling_and_handing_over_frames_allocates_nothing()
    {
        var q = new InputEdgeQueue();
        void Cycle(int i)
        {
            q.BeginPoll();
            q.Pointer(i % 50, i % 30, i % 7 < 3);
            if (i % 5 == 0)
                q.KeyWentDown(HostKey.Right);
            if (i % 5 < 2)
                q.KeyHeld(HostKey.Right);
            q.Char('a' + i % 26);
            q.EndPoll();
            if (i % 3 == 0)
                q.StepRan();
            if (i % 2 == 0)
            {
                q.TakeFrame();
                _ = q.RepaintEvent;
            }
        }
        for (int i = 0; i < 100; i++)
            Cycle(i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 100; i < 1100; i++)
            Cycle(i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
