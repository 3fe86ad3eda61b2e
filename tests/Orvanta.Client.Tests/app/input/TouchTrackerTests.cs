/*
 * Checks how TouchTracker turns the touches reported in each frame into phases by comparing ids
 * with earlier frames. Frames may pass without a game step reading Touches, and reading is what
 * lets the tracker move past a beginning or an end.
 */
using Orvanta.Platform;

namespace Orvanta.Tests.app.input;

public class TouchTrackerTests
{
    /// <summary>
    /// Runs one whole frame in the required order of begin, add, end. With read false, Touches is
    /// not accessed, which stands for a frame without a step.
    /// </summary>
    static TouchPoint[] Frame(TouchTracker t, bool read, params (int id, float x, float y)[] down)
    {
        t.BeginFrame();
        foreach (var (id, x, y) in down)
            t.Add(id, x, y);
        t.EndFrame();
        return read ? t.Touches.ToArray() : [];
    }

    [Fact]
    public void Phases_follow_the_ids_from_frame_to_frame()
    {
        var t = new TouchTracker();

        Assert.Equal([new TouchPoint(1, 10, 10, TouchPhase.Began)], Frame(t, true, (1, 10, 10)));
        Assert.Equal([new TouchPoint(1, 10, 10, TouchPhase.Stationary), new TouchPoint(2, 50, 50, TouchPhase.Began)],
            Frame(t, true, (1, 10, 10), (2, 50, 50)));
        // The lifted finger is listed after the live ones, at its last known position.
        Assert.Equal([new TouchPoint(2, 55, 50, TouchPhase.Moved), new TouchPoint(1, 10, 10, TouchPhase.Ended)],
            Frame(t, true, (2, 55, 50)));
        Assert.Equal([new TouchPoint(2, 55, 50, TouchPhase.Stationary)], Frame(t, true, (2, 55, 50)));
        Assert.Equal([new TouchPoint(2, 55, 50, TouchPhase.Ended)], Frame(t, true));
        Assert.Empty(Frame(t, true));
    }

    [Fact]
    public void A_frame_without_a_reader_keeps_a_beginning_and_an_end_for_the_next_step()
    {
        var t = new TouchTracker();
        Frame(t, false, (1, 10, 10));
        // The unread beginning is still reported as Began, but with the newer position, 12 instead
        // of 10.
        Assert.Equal([new TouchPoint(1, 12, 10, TouchPhase.Began)], Frame(t, true, (1, 12, 10)));

        Frame(t, false);
        Frame(t, false);
        Assert.Equal([new TouchPoint(1, 12, 10, TouchPhase.Ended)], Frame(t, true));
        Assert.Empty(Frame(t, true));
    }

    [Fact]
    public void The_joystick_catches_a_touch_that_began_in_a_frame_without_a_step()
    {
        var t = new TouchTracker();
        var j = new Joystick(new System.Numerics.Vector2(100, 500), null, null, 60);
        Frame(t, false, (4, 100, 500));
        // The finger has already moved 30 px, so a lost beginning would leave the joystick idle.
        Frame(t, false, (4, 130, 500));

        j.Update(t.Touches);

        Assert.True(j.isDragging);
        Assert.Equal(4, j.fingerId);
    }
}
