/*
 * Feeds lists of touch points to an on-screen joystick and checks which finger it holds, its
 * direction and its knob position. A touch that begins near the centre is caught by its id, later
 * updates follow that id, and the drag ends when the finger lifts or is missing from the list.
 * Each Update call stands for one frame, so the order of calls within a test matters.
 */
using System.Numerics;
using Orvanta.Platform;

namespace Orvanta.Tests.app.input;

public class JoystickTests
{
    static readonly Vector2 Centre = new(100, 500);

    static Joystick Stick() => new(Centre, null, null, 60);

    static TouchPoint T(int id, float x, float y, TouchPhase phase) => new(id, x, y, phase);

    /// <summary>
    /// With a travel radius of 60 the catch distance is 60 * 1.5 = 90, inclusive.
    /// </summary>
    [Theory]
    [InlineData(90, true)]
    [InlineData(91, false)]
    public void A_touch_is_caught_within_one_and_a_half_travel_radii(float distance, bool caught)
    {
        var j = Stick();

        j.Update([T(7, Centre.X + distance, Centre.Y, TouchPhase.Began)]);

        Assert.Equal(caught, j.isDragging);
        Assert.Equal(caught ? 7 : -1, j.fingerId);
        // The direction stays zero even for a catch 90 units off centre, because only movement
        // after the touch counts.
        Assert.Equal(Vector2.Zero, j.direction);
    }

    [Theory]
    [InlineData(TouchPhase.Moved)]
    [InlineData(TouchPhase.Stationary)]
    public void Only_a_beginning_touch_starts_a_drag(TouchPhase phase)
    {
        var j = Stick();

        j.Update([T(1, Centre.X, Centre.Y, phase)]);

        Assert.False(j.isDragging);
    }

    [Fact]
    public void The_knob_follows_the_finger_within_its_travel_and_returns_on_lift()
    {
        var j = Stick();
        var start = new Vector2(110, 505);
        // Finger 3 comes first in the list but is about 283 units from the centre, so finger 4 is
        // caught.
        var touches = new List<TouchPoint> { T(3, 300, 300, TouchPhase.Began), T(4, start.X, start.Y, TouchPhase.Began) };
        j.Update(touches);
        Assert.Equal(4, j.fingerId);

        // Measured from where the finger first touched, not from the centre.
        j.Update([T(3, 300, 300, TouchPhase.Moved), T(4, start.X + 100, start.Y, TouchPhase.Moved)]);
        Assert.Equal(new Vector2(1, 0), j.direction);
        // The finger moved 100 units, but the knob stops at 60 from the starting point.
        Assert.Equal(start + new Vector2(60, 0), j.currentDragPos);

        j.Update([T(4, start.X, start.Y, TouchPhase.Stationary)]);
        Assert.True(j.isDragging);
        Assert.Equal(Vector2.Zero, j.direction);

        j.Update([T(4, start.X, start.Y, TouchPhase.Ended)]);
        Assert.False(j.isDragging);
        Assert.Equal(-1, j.fingerId);
        Assert.Equal(Vector2.Zero, j.direction);
    }

    [Fact]
    public void A_finger_missing_from_the_list_ends_the_drag()
    {
        var j = Stick();
        j.Update([T(1, Centre.X, Centre.Y, TouchPhase.Began)]);
        j.Update([T(1, Centre.X + 30, Centre.Y, TouchPhase.Moved)]);
        // A move of 30, half the travel, already gives a full unit vector: direction carries no
        // strength.
        Assert.Equal(new Vector2(1, 0), j.direction);

        // Finger 2 begins right on the centre, yet the update that drops finger 1 does not catch
        // it.
        j.Update([T(2, Centre.X, Centre.Y, TouchPhase.Began)]);

        Assert.False(j.isDragging);
        Assert.Equal(Vector2.Zero, j.direction);
    }

    [Fact]
    public void Update_reads_the_host_touch_list()
    {
        // The host must be installed before the parameterless Update, which takes its touches from
        // there.
        ScriptedInput input = HeadlessHost.Install().Input;
        var j = Stick();
        input.touches.Add(T(9, Centre.X, Centre.Y, TouchPhase.Began));
        j.Update();
        Assert.Equal(9, j.fingerId);
    }
}
