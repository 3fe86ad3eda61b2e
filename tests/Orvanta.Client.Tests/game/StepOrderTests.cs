/*
 * Runs single logic steps of the in-game screen and checks what they leave in the static state of
 * GameScr and Canvas. Each test builds a GameScreen and opens a map, then fills the missile and
 * actor lists or the camera and pointer fields, and finally makes one call to the screen's update
 * or to GameScr.updatePoint. Stub missiles and actors write their names into one shared log, so
 * the log's content is the call order and an empty log means that the world did not move.
 */
namespace Orvanta.Tests.game;

/// <summary>
/// The order of the in-game screen's logic step: camera before its new goal, missiles before the
/// server NPC boxes before the actors, removals only at the end, the sort after the updates; and
/// the blocking conditions and the mini-map switch tap at its head.
/// </summary>
public class StepOrderTests
{
    private sealed class OrderArrow(string name, List<string> log) : IArrow
    {
        public override void update() => log.Add(name);
    }

    /// <summary>
    /// Logs its name first, then runs the probe, and sets wantDestroy last. A probe on a later
    /// actor can therefore look at the lists in the middle of the same step.
    /// </summary>
    private sealed class OrderActor(string name, List<string> log) : Monster
    {
        public bool leaves;
        public Func<bool>? probe;
        public bool? probed;

        public override void update()
        {
            log.Add(name);
            probed = probe?.Invoke();
            if (leaves)
            {
                wantDestroy = true;
            }
        }

        public override void paint(MyGraphics g)
        {
        }
    }

    [Fact]
    public void Missiles_then_npc_boxes_then_actors_run_and_the_removals_and_the_sort_come_after_them()
    {
        using var s = new GameScreen();
        s.OpenMap(120, 60);
        GameScr.loadCamera();
        var log = new List<string>();
        GameScr.arrowsUp.addElement(new OrderArrow("up0", log));
        GameScr.arrowsUp.addElement(new OrderArrow("up1", log));
        GameScr.arrowsDown.addElement(new OrderArrow("down0", log));
        GameScr.npc_Limit.addElement(new OrderActor("npc box", log) { ID = 30, timeLive = 0 });
        var leaving = new OrderActor("leaving", log) { ID = 31, x = 400, y = 320, timeLive = -1, leaves = true };
        var after = new OrderActor("after", log) { ID = 32, x = 400, y = 280, timeLive = 0 };
        // The actor updated after the leaving one still finds it in the list: removals wait for the end.
        after.probe = () => GameScr.actors.contains(leaving);
        GameScr.actors.addElement(leaving);
        GameScr.actors.addElement(after);

        s.Screen.update();

        // up1 precedes up0 because the step goes through arrowsUp from the last entry to the
        // first.
        Assert.Equal(["up1", "up0", "down0", "npc box", "leaving", "after"], log);
        Assert.True(after.probed);
        Assert.False(GameScr.actors.contains(leaving));
        // Sorted by y after the updates: "after" (280) ahead of the own character (300).
        Assert.Same(after, GameScr.actors.elementAt(0));
    }

    [Fact]
    public void The_camera_eases_toward_the_last_goal_before_the_new_goal_is_set()
    {
        using var s = new GameScreen();
        s.OpenMap(120, 60);
        s.Me.x = 1000;
        s.Me.y = 500;
        GameScr.loadCamera();
        Assert.Equal(600, GameScr.cmx);
        // The camera stands at 600, so this goal is 80 away and the step covers 20 of it, ending
        // at 620. Had the new goal been set first, the move would be measured against that one.
        GameScr.cmtoX = 680;

        s.Screen.update();

        Assert.Equal(620, GameScr.cmx);
        // A dir outside 0 to 3 falls back to entry 0, which keeps the index into DELTACAMERAX in
        // range.
        int d = s.Me.dir >= 0 && s.Me.dir < 4 ? s.Me.dir : 0;
        Assert.Equal(1000 + GameScr.DELTACAMERAX[d] - GameScr.gshw, GameScr.cmtoX);
    }

    public static TheoryData<string> Blocks => new() { "another screen", "big map", "quest pop-up" };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_blocking_condition_at_the_head_of_the_step_stops_the_world(string block)
    {
        using var s = new GameScreen();
        s.OpenMap(60, 40);
        var log = new List<string>();
        GameScr.arrowsUp.addElement(new OrderArrow("missile", log));
        GameScr.actors.addElement(new OrderActor("actor", log) { ID = 5, x = 400, y = 300, timeLive = 0 });
        switch (block)
        {
            case "another screen":
                Canvas.currentScreen = CharSelectScr.gI();
                break;
            case "big map":
                GameScr.isShowBigMap = true;
                break;
            case "quest pop-up":
                GameScr.currQuest = new Quest(0) { isShow = true };
                break;
        }
        // Only the quest case starts with a tap pending, so there the last assertion shows that
        // the step uses the tap up. In the other two the flag starts false and must stay false.
        Canvas.isPointerClick = block == "quest pop-up";

        s.Screen.update();

        Assert.Empty(log);
        Assert.False(Canvas.isPointerClick);
    }

    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(true, 19, false)]
    [InlineData(true, 20, true)]
    [InlineData(false, 0, true)]
    [InlineData(false, 19, true)]
    [InlineData(false, 20, false)]
    public void The_mini_map_switch_toggles_within_20_pixels_of_its_centre(bool shown, int offset, bool after)
    {
        using var s = new GameScreen();
        s.OpenMap(60, 40);
        Res.imgChat = Image.createImage(24, 24);
        GameScr.isBatMiniMap = shown;
        // With c at 24 the shown switch is centred on (722, 50) and the hidden one on (766, 12).
        // An offset of 19 flips the flag and 20 leaves it, so the reach ends just short of 20
        // pixels.
        int c = 24;
        int cx = shown ? 800 - 30 - 2 * c : 800 - 10 - c;
        int cy = shown ? 2 * c + 2 : c / 2;
        Canvas.px = Canvas.pxLast = cx + offset;
        Canvas.py = Canvas.pyLast = cy;
        Canvas.isPointerClick = true;
        Canvas.isPointerDown = false;

        GameScr.updatePoint();

        Assert.Equal(after, GameScr.isBatMiniMap);
        Assert.False(GameScr.isShowBigMap);
    }
}
