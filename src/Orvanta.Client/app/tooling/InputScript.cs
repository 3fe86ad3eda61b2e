using System.Globalization;
using System.Text;
using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// Test tooling: a small script of input that drives the client frame by frame, in the real window
/// or headless, so a road through the screens can be replayed and photographed. One command a line:
/// <code>
/// wait N                 N frames with no input
/// waitfor SCREEN [N]     until the current screen's class is SCREEN, or was after one of the steps
///                        since the last frame (at most N frames, default 300)
/// waitdialog [N]         until a dialog to answer is up (a wait for the server's answer is not one)
/// nodialog [N]           until no dialog is up
/// click X Y              press and release the pointer at (X, Y)
/// clickground X Y        the same on free ground: at (X, Y), or the nearest point beside it that no
///                        actor's tap box holds (a tap on an actor only makes it the target)
/// target X Y             a click at (X, Y) to make the actor there the own character's target, left out
///                        when it is the target already (the search may have chosen it, and a tap on
///                        the target uses it)
/// press X Y              press the pointer at (X, Y) and keep it down (the lines after it hold it there)
/// release X Y            let the pointer go at (X, Y)
/// key NAME               press and release a host key (Enter, Escape, F1, Up, A, D1 ...)
/// type TEXT              typed characters, the rest of the line
/// shot FILE              a screenshot of this frame
/// demo NAME              switch to a named test scene
/// skill N [F]            the own character attacks the monster nearest to it with skill N, walking
///                        closer first when needed (at most F frames, default 300); later skill
///                        lines keep to that monster while it lives
/// live N                 N frames of the host's own input (a tool outside drives the window)
/// live                   the host's own input from here on, the lines after it checking, until
/// scripted               back to the script's own input
/// mark TEXT              one log line "script mark TEXT", for a tool outside to wait on
/// here                   remember where the own character stands (and which actors are about)
/// moved [N]              until the own character is away from there (at most N frames, default 90)
/// still N                N frames in which the own character does not move
/// spot KIND [N]          until a live monster that came since the last here line (KIND monster) or a
///                        landed item (KIND drop) lies within the focus box, the own farm has a bought
///                        plot (KIND plot: the one of the lowest id) or the map has an exit (KIND
///                        exit: the nearest exit cell) (at most N frames, default 300); from then on
///                        the nearest one's screen point to click it at (for an exit off the middle
///                        of the screen, a point on the way to it there), one that
///                        no other actor's tap box holds where there is such a point, is logged as
///                        "script spot KIND X Y" for a tool outside, whenever it moved and then held
///                        still for a few frames, and "script spot KIND moving" as soon as it moves off
///                        the point told (a click on a moving point would miss); and whether
///                        the own character's target is that one, as "script target spotted|other",
///                        whenever the target changes
/// until WHAT [N]         until the own character is dead (dead), a damage number flies (hit), the last
///                        spotted monster is killed (killed), the last spotted drop was asked for and
///                        the bag grew since (picked), the farm of map 29 has arrived (farm), or the
///                        spotted plot has a tree (planted) or none (bare), at most N frames (default 300)
/// quit                   stop the run (exit 0)
/// </code>
/// Blank lines and lines starting with # are skipped. A wait that runs out fails the run. A headless
/// run has no input of its own: there a live line only lets frames pass.
/// </summary>
public sealed class InputScript
{
    private enum Op { Wait, WaitFor, WaitDialog, NoDialog, Click, Press, Release, Move, Key, Type, Shot, Demo, Skill, Live, Scripted, Mark, Here, Moved, Still, Spot, Until, Quit }

    private static readonly string[] SpotKinds = ["monster", "drop", "plot", "exit"];
    private static readonly string[] UntilWhats = ["dead", "hit", "killed", "picked", "farm", "planted", "bare", "told"];

    private readonly record struct Line(int Number, Op Op, string Text, int A, int B, int C = 0);

    private readonly List<Line> lines;
    private int pc;
    private int frameInLine;
    private float pointerX;
    private float pointerY;
    private bool liveUntilScripted;
    private int hereX, hereY;
    private Actor? chosenAtHere;
    // What the last spot line found, and the bag's size then, for the until lines.
    private Actor? spotted;
    /// <summary>The exit cell the last spot line found (KIND exit), in tiles; -1 none.</summary>
    private int spotCellX = -1, spotCellY = -1;
    private string spottedKind = "";
    /// <summary>The own character's target when the last "script target" line was logged; whether one was since the spot.</summary>
    private Actor? loggedTarget;
    private bool targetLogged;
    private readonly HashSet<Actor> seenAtHere = new();
    private int bagAtSpot, heldX, heldY, heldFrames;

    // The server ticker's queue and running text when an until line began: "told" waits for a new one.
    private int tickerQueuedAtUntil;
    private GameScr.Ticker? tickerAtUntil;
    /// <summary>Whether the spotted actor's point was told, and whether it has moved off it since.</summary>
    private bool spotTold, spotMoving;
    // Set between a press line and its release line: every frame reports the button held.
    private bool pointerHeld;
    // Logic steps run so far, and the count when a click or key went down: its release waits until a
    // step has seen the press, as a real press lasting a frame without a step would be lost too.
    private long stepsRun;
    private long stepsAtPress;
    // The count when a click or key was let go: the next line waits until a step has seen the release
    // too, or text typed next would reach the field focused before the click was handled.
    private long stepsAtRelease = -1;
    private int framesAfterRelease;

    // The screens the steps since the last frame began and ended on: a slow frame runs several steps,
    // and a screen shown for one of them only (the waiting screen before the game) still counts for a waitfor.
    private readonly Type[] stepScreens = new Type[8];
    private int stepScreenCount;
    private bool stepScreensStale;

    // A host that runs no steps at all still gets its release after this many frames.
    private const int MaxHeldFrames = 30;

    private InputScript(List<Line> lines) => this.lines = lines;

    /// <summary>The driver tells the script of every logic step it ran.</summary>
    public void StepRan()
    {
        stepsRun++;
        NoteScreen();
    }

    /// <summary>
    /// The driver tells the script a logic step is about to run: the screen the frame's events left
    /// (a key that chose a character) may be gone by the step's end (the server's answer came at once).
    /// </summary>
    public void StepStarts() => NoteScreen();

    private void NoteScreen()
    {
        if (stepScreensStale)
        {
            stepScreenCount = 0;
            stepScreensStale = false;
        }
        Type? screen = Canvas.currentScreen?.GetType();
        if (screen != null && (stepScreenCount == 0 || stepScreens[stepScreenCount - 1] != screen) && stepScreenCount < stepScreens.Length)
        {
            stepScreens[stepScreenCount++] = screen;
        }
    }

    /// <summary>True once the script ended (quit, end of lines, or a failure).</summary>
    public bool Finished { get; private set; }

    /// <summary>True during a <c>live N</c> line and from a bare <c>live</c> to <c>scripted</c>: the host hands the game its own input instead of the script's.</summary>
    public bool LiveInput { get; private set; }

    /// <summary>Null while running or after a clean end; the reason when a wait ran out.</summary>
    public string? Failure { get; private set; }

    public static InputScript Parse(string text)
    {
        var list = new List<Line>();
        string[] raw = text.Replace("\r", "").Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            string line = raw[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            int sp = line.IndexOf(' ');
            string cmd = sp < 0 ? line : line[..sp];
            string rest = sp < 0 ? "" : line[(sp + 1)..].Trim();
            string[] args = rest.Length == 0 ? [] : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            int n = i + 1;
            list.Add(cmd switch
            {
                "wait" => new Line(n, Op.Wait, "", Int(args, 0, n, null), 0),
                "waitfor" when args.Length >= 1 => new Line(n, Op.WaitFor, args[0], Int(args, 1, n, 300), 0),
                "waitdialog" => new Line(n, Op.WaitDialog, "", Int(args, 0, n, 300), 0),
                "nodialog" => new Line(n, Op.NoDialog, "", Int(args, 0, n, 300), 0),
                "click" => new Line(n, Op.Click, "", Int(args, 0, n, null), Int(args, 1, n, null)),
                "clickground" => new Line(n, Op.Click, "ground", Int(args, 0, n, null), Int(args, 1, n, null)),
                "target" => new Line(n, Op.Click, "target", Int(args, 0, n, null), Int(args, 1, n, null)),
                "press" => new Line(n, Op.Press, "", Int(args, 0, n, null), Int(args, 1, n, null)),
                "release" => new Line(n, Op.Release, "", Int(args, 0, n, null), Int(args, 1, n, null)),
                "move" => new Line(n, Op.Move, "", Int(args, 0, n, null), Int(args, 1, n, null)),
                "key" when args.Length == 1 && Enum.TryParse(args[0], true, out HostKey k) && k != HostKey.None
                    => new Line(n, Op.Key, "", (int)k, 0),
                "type" when rest.Length > 0 => new Line(n, Op.Type, rest, 0, 0),
                "shot" when rest.Length > 0 => new Line(n, Op.Shot, rest, 0, 0),
                "demo" when args.Length == 1 => new Line(n, Op.Demo, args[0], 0, 0),
                "skill" when args.Length >= 1 => new Line(n, Op.Skill, "", Int(args, 0, n, null), Int(args, 1, n, 300)),
                "live" => new Line(n, Op.Live, "", args.Length == 0 ? -1 : Int(args, 0, n, null), 0),
                "scripted" => new Line(n, Op.Scripted, "", 0, 0),
                "mark" when rest.Length > 0 => new Line(n, Op.Mark, rest, 0, 0),
                "here" => new Line(n, Op.Here, "", 0, 0),
                "moved" when args.Length >= 3 => new Line(n, Op.Moved, "at", Int(args, 0, n, null), Int(args, 1, n, null), Int(args, 2, n, null)),
                "moved" => new Line(n, Op.Moved, "", Int(args, 0, n, 90), 0),
                "still" => new Line(n, Op.Still, "", Int(args, 0, n, null), 0),
                "spot" when args.Length >= 1 && SpotKinds.Contains(args[0]) => new Line(n, Op.Spot, args[0], Int(args, 1, n, 300), 0),
                "until" when args.Length >= 1 && UntilWhats.Contains(args[0]) => new Line(n, Op.Until, args[0], Int(args, 1, n, 300), 0),
                "quit" => new Line(n, Op.Quit, "", 0, 0),
                _ => throw new FormatException($"script line {n}: cannot read \"{line}\""),
            });
        }
        return new InputScript(list);
    }

    private static int Int(string[] args, int index, int line, int? fallback)
    {
        if (index < args.Length && int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0)
        {
            return v;
        }
        if (index >= args.Length && fallback is int f)
        {
            return f;
        }
        throw new FormatException($"script line {line}: argument {index + 1} must be a whole number of 0 or more");
    }

    /// <summary>
    /// The input events of the next frame go into <paramref name="events"/> (cleared first). Returns the
    /// path of a screenshot to take of this frame, or null.
    /// </summary>
    public string? NextFrame(List<GuiEvent> events)
    {
        events.Clear();
        // What the steps before this frame saw is read during it, then forgotten at the next step.
        stepScreensStale = true;
        LiveInput = liveUntilScripted;
        logSpot();
        logTarget();
        if (stepsAtRelease >= 0 && !Finished)
        {
            if (stepsRun == stepsAtRelease && framesAfterRelease++ < MaxHeldFrames)
            {
                events.Add(Pointer(false, false, false));
                return null;
            }
            stepsAtRelease = -1;
        }
        while (!Finished)
        {
            if (pc >= lines.Count)
            {
                Finished = true;
                break;
            }
            Line l = lines[pc];
            switch (l.Op)
            {
                case Op.Wait:
                    if (frameInLine++ < l.A)
                    {
                        events.Add(Pointer(false, false, false));
                        return null;
                    }
                    Next();
                    continue;
                case Op.WaitFor:
                case Op.WaitDialog:
                case Op.NoDialog:
                    if (Reached(l))
                    {
                        Next();
                        continue;
                    }
                    if (frameInLine++ >= l.A)
                    {
                        Fail(l, l.Op == Op.WaitFor
                            ? $"screen {l.Text} not current after {l.A} frames (current: {Canvas.currentScreen?.GetType().Name ?? "none"})"
                            : $"dialog state not reached after {l.A} frames (dialog: {DialogShown()})");
                        return null;
                    }
                    events.Add(Pointer(false, false, false));
                    return null;
                case Op.Click:
                    if (frameInLine == 0 && l.Text == "target" && isTargetAt(l.A, l.B))
                    {
                        Next();
                        continue;
                    }
                    if (frameInLine == 0)
                    {
                        (pointerX, pointerY) = l.Text == "ground" ? freeGroundNear(l.A, l.B) : (l.A, l.B);
                    }
                    if (frameInLine++ == 0)
                    {
                        stepsAtPress = stepsRun;
                        events.Add(Pointer(true, true, false));
                        return null;
                    }
                    if (stepsRun == stepsAtPress && frameInLine < MaxHeldFrames)
                    {
                        events.Add(Pointer(false, true, false));
                        return null;
                    }
                    events.Add(Pointer(false, false, true));
                    Released();
                    return null;
                case Op.Move:
                    // The pointer goes there, held or not: a drag between a press and its release.
                    pointerX = l.A;
                    pointerY = l.B;
                    events.Add(Pointer(false, pointerHeld, false));
                    Next();
                    return null;
                case Op.Press:
                case Op.Release:
                    pointerX = l.A;
                    pointerY = l.B;
                    pointerHeld = l.Op == Op.Press;
                    events.Add(Pointer(pointerHeld, pointerHeld, !pointerHeld));
                    Next();
                    return null;
                case Op.Key:
                    if (frameInLine++ == 0)
                    {
                        stepsAtPress = stepsRun;
                        events.Add(Pointer(false, false, false) with { KeyDown = (HostKey)l.A });
                        return null;
                    }
                    if (stepsRun == stepsAtPress && frameInLine < MaxHeldFrames)
                    {
                        events.Add(Pointer(false, false, false));
                        return null;
                    }
                    events.Add(Pointer(false, false, false) with { KeyUp = (HostKey)l.A });
                    Released();
                    return null;
                case Op.Type:
                    foreach (Rune r in l.Text.EnumerateRunes())
                    {
                        events.Add(Pointer(false, false, false) with { TypedChar = r.Value });
                    }
                    Next();
                    return null;
                case Op.Shot:
                    Next();
                    events.Add(Pointer(false, false, false));
                    return l.Text;
                case Op.Demo:
                    if (!DemoScenes.show(l.Text))
                    {
                        Fail(l, "no test scene named " + l.Text);
                        return null;
                    }
                    Next();
                    continue;
                case Op.Live when l.A < 0:
                    HostServices.Log.Info("script live input until a scripted line");
                    liveUntilScripted = LiveInput = true;
                    Next();
                    continue;
                case Op.Scripted:
                    liveUntilScripted = LiveInput = false;
                    Next();
                    continue;
                case Op.Skill:
                    if (SkillStarted(l.A))
                    {
                        Next();
                        continue;
                    }
                    if (frameInLine >= l.B)
                    {
                        Fail(l, $"skill {l.A} did not start within {l.B} frames");
                        return null;
                    }
                    // Asking again every half second leaves a walk closer time to run.
                    if (frameInLine++ % 15 == 0 && !UseSkill(l.A))
                    {
                        Fail(l, "no own character or no monster to attack");
                        return null;
                    }
                    events.Add(Pointer(false, false, false));
                    return null;
                case Op.Live:
                    if (frameInLine == 0)
                    {
                        HostServices.Log.Info("script live input for " + l.A + " frames");
                    }
                    if (frameInLine++ < l.A)
                    {
                        LiveInput = true;
                        return null;
                    }
                    Next();
                    continue;
                case Op.Mark:
                    HostServices.Log.Info("script mark " + l.Text);
                    Next();
                    continue;
                case Op.Here:
                    if (GameScr.mainChar is not MainChar me)
                    {
                        Fail(l, "no own character to mark");
                        return null;
                    }
                    (hereX, hereY) = (me.x, me.y);
                    chosenAtHere = GameScr.chosenFocus;
                    seenAtHere.Clear();
                    for (int i = 0; i < GameScr.actors.size(); i++)
                    {
                        if (GameScr.actors.elementAt(i) is Actor a) seenAtHere.Add(a);
                    }
                    Next();
                    continue;
                case Op.Moved:
                    if (GameScr.mainChar is MainChar m && (m.x != hereX || m.y != hereY))
                    {
                        Next();
                        continue;
                    }
                    if (l.Text == "at" && tapChoseActorAt(l.B, l.C))
                    {
                        // A tap on an actor makes it the target without walking: the tap arrived there all the same.
                        HostServices.Log.Info($"script tap at {l.B} {l.C} chose the actor there as the target");
                        Next();
                        continue;
                    }
                    if (frameInLine++ >= l.A)
                    {
                        Fail(l, $"the own character did not move from ({hereX}, {hereY}) in {l.A} frames");
                        return null;
                    }
                    events.Add(Pointer(false, false, false));
                    return null;
                case Op.Still:
                    if (GameScr.mainChar is not MainChar c)
                    {
                        Fail(l, "no own character to watch");
                        return null;
                    }
                    if (frameInLine == 0)
                    {
                        (hereX, hereY) = (c.x, c.y);
                    }
                    else if (c.x != hereX || c.y != hereY)
                    {
                        Fail(l, $"the own character moved on by itself from ({hereX}, {hereY}) to ({c.x}, {c.y})");
                        return null;
                    }
                    if (frameInLine++ >= l.A)
                    {
                        Next();
                        continue;
                    }
                    events.Add(Pointer(false, false, false));
                    return null;
                case Op.Spot:
                case Op.Until:
                    if (l.Op == Op.Until && frameInLine == 0)
                    {
                        tickerQueuedAtUntil = GameScr.serverInfo.size();
                        tickerAtUntil = GameScr.tk;
                    }
                    if (l.Op == Op.Spot ? TrySpot(l.Text) : Holds(l.Text))
                    {
                        Next();
                        continue;
                    }
                    if (frameInLine++ >= l.A)
                    {
                        Fail(l, l.Op == Op.Spot ? $"no {l.Text} within reach after {l.A} frames" : $"not {l.Text} after {l.A} frames");
                        return null;
                    }
                    events.Add(Pointer(false, false, false));
                    return null;
                case Op.Quit:
                    Finished = true;
                    break;
            }
        }
        return null;
    }

    private static bool SkillStarted(int skill) =>
        GameScr.mainChar is { state: Char.A_ATTACK } me && me.currentSkillType == skill;

    // The monster the skill lines attack: kept while it lives, as a player keeps a target, so that
    // a walk that brings another monster nearer does not spread the hits over two.
    private Monster? skillTarget;

    private static bool Attackable(Monster m) => !m.wantDestroy && m.state != Monster.DEADFLY && m.state != Monster.WAIT;

    /// <summary>Focuses the monster the last skill line attacked, or else the one nearest to the own character, and uses the skill on it; false when there is none.</summary>
    private bool UseSkill(int skill)
    {
        MainChar? me = GameScr.mainChar;
        if (me == null)
        {
            return false;
        }
        Monster? target = skillTarget is { } kept && Attackable(kept) && GameScr.actors.contains(kept) ? kept : null;
        if (target == null)
        {
            int best = int.MaxValue;
            for (int i = 0; i < GameScr.actors.size(); i++)
            {
                if (GameScr.actors.elementAt(i) is Monster m && Attackable(m) && Util.distance(me.x, me.y, m.x, m.y) < best)
                {
                    best = Util.distance(me.x, me.y, m.x, m.y);
                    target = m;
                }
            }
        }
        skillTarget = target;
        if (target == null)
        {
            return false;
        }
        GameScr.focusedActor = target;
        GameScr.doUseSkillToFocusActor(skill);
        return true;
    }

    /// <summary>The nearest live monster new since the here line, or landed drop, within the focus box, logged with the screen point to click; false when there is none.</summary>
    private bool TrySpot(string kind)
    {
        if (GameScr.mainChar is not MainChar me)
        {
            return false;
        }
        if (kind == "exit")
        {
            return TrySpotExit(me);
        }
        Actor? best = kind == "plot" ? FarmPlot() : null;
        for (int i = 0; i < GameScr.actors.size(); i++)
        {
            if (GameScr.actors.elementAt(i) is not Actor a)
            {
                continue;
            }
            bool fits = kind == "plot" ? false : kind == "monster"
                ? a is Monster m && Attackable(m) && m.hp > 0
                : a is Dropable { catagory: Actor.CAT_ITEM, wantDestroy: false, isSendGet: false, state: Dropable.STATE_STAND };
            // A monster only when it came since the last here line (the one a chat line just brought).
            if (fits && (kind == "drop" || !seenAtHere.Contains(a)) && Util.abs(a.x - me.x) < 90 && Util.abs(a.y - me.y) < 90
                && (best == null || Util.getDistance(a.x, a.y, me.x, me.y) < Util.getDistance(best.x, best.y, me.x, me.y)))
            {
                best = a;
            }
        }
        if (best == null)
        {
            return false;
        }
        spotted = best;
        spotCellX = spotCellY = -1;
        spottedKind = kind;
        targetLogged = false;
        bagAtSpot = Char.inventory.size();
        heldX = heldY = int.MinValue;
        spotTold = spotMoving = false;
        return true;
    }

    // The screen point of the spotted actor, logged each time the camera or the actor moved it and it
    // then held still for a few frames: a click on a point that is still moving would miss.
    private void logSpot()
    {
        if (spotted == null && spotCellX < 0)
        {
            return;
        }
        var (mx, my) = spotted != null ? FreeTapPoint(spotted) : (spotCellX * 16 + 8, spotCellY * 16 + 8);
        int x = mx - GameScr.cmx, y = my - GameScr.cmy;
        if (spotted == null && GameScr.mainChar is MainChar walker)
        {
            (x, y) = OnTheWay(walker.x - GameScr.cmx, walker.y - GameScr.cmy, x, y);
        }
        if (x != heldX || y != heldY)
        {
            (heldX, heldY, heldFrames) = (x, y, 0);
            // The point told is stale from now until a new one is told: the tool must not click it.
            if (spotTold && !spotMoving)
            {
                spotMoving = true;
                HostServices.Log.Info("script spot " + spottedKind + " moving (id " + (spotted?.ID ?? -1) + ")");
            }
        }
        if (++heldFrames < SpotSettleFrames || (spotTold && !spotMoving))
        {
            return;
        }
        (spotTold, spotMoving) = (true, false);
        HostServices.Log.Info("script spot " + spottedKind + " " + x + " " + y + " (id " + (spotted?.ID ?? -1) + ")");
    }

    private const int SpotSettleFrames = 6;

    /// <summary>The bought farm plot of the lowest id, or none.</summary>
    private static Ground? FarmPlot()
    {
        Ground? best = null;
        for (int i = 0; i < GameScr.actors.size(); i++)
        {
            if (GameScr.actors.elementAt(i) is Ground { catagory: Actor.CAT_MY_GROUND, isBuyOk: true } g && (best == null || g.ID < best.ID)) best = g;
        }
        return best;
    }

    /// <summary>The exit cell nearest the own character; false on a map without exits.</summary>
    private bool TrySpotExit(MainChar me)
    {
        int best = int.MaxValue;
        for (int ty = 0; ty < Tilemap.h; ty++)
        {
            for (int tx = 0; tx < Tilemap.w; tx++)
            {
                if (!Tilemap.inMap(tx, ty) || Tilemap.tileTypeAt(tx, ty) < Tilemap.EXIT_BASE) continue;
                int d = Util.getDistance(tx * 16 + 8, ty * 16 + 8, me.x, me.y);
                if (d < best) (best, spotCellX, spotCellY) = (d, tx, ty);
            }
        }
        if (best == int.MaxValue)
        {
            return false;
        }
        spotted = null;
        spottedKind = "exit";
        targetLogged = true;
        heldX = heldY = int.MinValue;
        spotTold = spotMoving = false;
        return true;
    }

    // The middle of the screen, where a tap reaches the world rather than the head-up display.
    private const int WalkLeft = 60, WalkRight = 690, WalkTop = 70, WalkBottom = 430;

    /// <summary>
    /// The point itself when it lies in the middle of the screen, else the farthest point there on the
    /// line from (fromX, fromY) to it whose tile can be walked to (a tap on a blocked tile walks nowhere).
    /// </summary>
    private static (int X, int Y) OnTheWay(int fromX, int fromY, int x, int y)
    {
        for (int t = 20; t > 0; t--)
        {
            int px = fromX + (x - fromX) * t / 20, py = fromY + (y - fromY) * t / 20;
            if (px >= WalkLeft && px <= WalkRight && py >= WalkTop && py <= WalkBottom
                && (t == 20 || !Tilemap.tileTypeAtPixel(px + GameScr.cmx, py + GameScr.cmy, Tilemap.T_BLOCK))) return (px, py);
        }
        return (fromX, fromY);
    }

    // Whether a click made the spotted actor the target, for the tool outside: a click on a point the
    // actor has just left targets something else or nothing, and keys would then act on that.
    private void logTarget()
    {
        if (spotted == null || (targetLogged && ReferenceEquals(GameScr.focusedActor, loggedTarget)))
        {
            return;
        }
        (loggedTarget, targetLogged) = (GameScr.focusedActor, true);
        HostServices.Log.Info("script target " + (ReferenceEquals(loggedTarget, spotted) ? "spotted" : "other"));
    }

    /// <summary>
    /// The map point nearest the actor's middle at which a tap goes to it: a tap goes to the first actor
    /// whose box holds it, so one standing on it (the own following animal, another drop) would take a
    /// tap on its middle. Its middle when every point of its box goes to another.
    /// </summary>
    private static (int X, int Y) FreeTapPoint(Actor a)
    {
        // A plot takes taps over its whole picture (top left at its position): its middle.
        if (a is Ground)
        {
            return (a.x + 16, a.y + 14);
        }
        (int X, int Y) mid = (a.x, a.y - 15), best = mid;
        // Mostly nothing stands on it: then its middle, without searching the box.
        if (GameScr.mainChar is not MainChar me || TakesAround(a, mid.X, mid.Y, me))
        {
            return mid;
        }
        int bestD = int.MaxValue;
        // Every other pixel of the box from its middle, three inside its edges, so that a camera pixel
        // either way still hits it.
        for (int y = mid.Y - 40; y <= a.y + 16; y += 2)
        {
            for (int x = a.x - 16; x <= a.x + 16; x += 2)
            {
                int d = Util.abs(x - mid.X) + Util.abs(y - mid.Y);
                if (d < bestD && TakesAround(a, x, y, me))
                {
                    (best, bestD) = ((x, y), d);
                }
            }
        }
        return best;
    }

    private static bool TakesAround(Actor a, int x, int y, MainChar me)
    {
        for (int dy = -3; dy <= 3; dy += 3)
        {
            for (int dx = -3; dx <= 3; dx += 3)
            {
                if (!ReferenceEquals(GameScr.tapTaker(x + dx, y + dy, me), a)) return false;
            }
        }
        return true;
    }

    /// <summary>The screen point itself, or the nearest of a few beside it that no actor's tap box holds and no wall fills.</summary>
    private static (int X, int Y) freeGroundNear(int x, int y)
    {
        if (GameScr.mainChar is not MainChar me)
        {
            return (x, y);
        }
        ReadOnlySpan<(int Dx, int Dy)> tries = [(0, 0), (0, 32), (0, -32), (32, 0), (-32, 0), (32, 32), (-32, 32), (0, 64), (64, 0)];
        foreach (var (dx, dy) in tries)
        {
            int wx = x + dx + GameScr.cmx, wy = y + dy + GameScr.cmy;
            if (GameScr.tapTaker(wx, wy, me) == null && !Tilemap.tileTypeAtPixel(wx, wy, Tilemap.T_BLOCK))
            {
                return (x + dx, y + dy);
            }
        }
        return (x, y);
    }

    /// <summary>Whether the own character's target is the actor that a tap at the screen point would hit.</summary>
    private static bool isTargetAt(int x, int y)
    {
        if (GameScr.mainChar is not MainChar me || GameScr.focusedActor is not Actor f)
        {
            return false;
        }
        return ReferenceEquals(GameScr.tapTaker(GameScr.cmx + x, GameScr.cmy + y, me), f);
    }

    /// <summary>
    /// Whether a tap since the here line chose, as the player's target, an actor whose tap box holds
    /// the screen point (a few pixels of slack: the actor and the camera may have moved since).
    /// </summary>
    private bool tapChoseActorAt(int x, int y)
    {
        if (GameScr.chosenFocus is not Actor c || ReferenceEquals(c, chosenAtHere))
        {
            return false;
        }
        int aa = GameScr.cmx + x, bb = GameScr.cmy + y;
        return Util.abs(c.x - aa) <= 19 + 8 && Util.abs(c.y - bb - 20) <= 39 + 8;
    }

    private bool Holds(string what)
    {
        switch (what)
        {
            case "dead":
                return GameScr.mainChar is { state: Char.A_DEAD };
            case "hit":
                for (int i = 0; i < GameScr.FLY_TEXT_SLOTS; i++)
                {
                    if (GameScr.flyTextState[i] != -1 && GameScr.flyTextString[i].StartsWith('-')) return true;
                }
                return false;
            case "killed":
                return spotted is Monster m && (m.state == Monster.DEADFLY || m.wantDestroy || !GameScr.actors.contains(m));
            case "farm":
                return GameScr.map == 29 && Tilemap.isOfflineMap && FarmPlot() != null;
            case "planted":
                return spotted is Ground { myTree: not null };
            case "bare":
                return spotted is Ground { myTree: null };
            case "told":
                return GameScr.serverInfo.size() > tickerQueuedAtUntil || (GameScr.tk != null && !ReferenceEquals(GameScr.tk, tickerAtUntil));
            default:
                return spotted is Dropable { isSendGet: true } && Char.inventory.size() > bagAtSpot;
        }
    }

    private bool Reached(Line l) => l.Op switch
    {
        Op.WaitFor => Canvas.currentScreen?.GetType().Name == l.Text || SeenByStep(l.Text),
        Op.WaitDialog => Canvas.currentDialog != null && !Canvas.isWaitingAnswer(),
        _ => Canvas.currentDialog == null,
    };

    private bool SeenByStep(string screen)
    {
        for (int i = 0; i < stepScreenCount; i++)
        {
            if (stepScreens[i].Name == screen)
            {
                return true;
            }
        }
        return false;
    }

    private void Released()
    {
        stepsAtRelease = stepsRun;
        framesAfterRelease = 0;
        Next();
    }

    private void Next()
    {
        pc++;
        frameInLine = 0;
    }

    /// <summary>The dialog up, for a failure: its kind and first line.</summary>
    private static string DialogShown() => Canvas.currentDialog switch
    {
        null => "none",
        MsgDlg m => (Canvas.isWaitingAnswer() ? "wait " : "message ") + "\"" + (m.info.Length > 0 ? m.info[0] : "") + "\"",
        var d => d.GetType().Name,
    };

    private void Fail(Line l, string why)
    {
        Failure = $"script line {l.Number}: {why}";
        Finished = true;
    }

    private GuiEvent Pointer(bool wentDown, bool isDown, bool wentUp) =>
        new(GuiEventKind.Input, pointerX, pointerY, wentDown, isDown || pointerHeld, wentUp);
}
