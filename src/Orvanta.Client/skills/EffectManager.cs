using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// An ordered list of effects. The two global lists are drawn under the actors
/// (<see cref="lowEffects"/>) and over them (<see cref="hiEffects"/>).
/// </summary>
public class EffectManager : mVector
{
    /// <summary>
    /// A list holds at most this many effects; what comes beyond is dropped, so a flood of server
    /// events or a runaway emitter cannot grow a list without bound.
    /// </summary>
    public const int MAX_EFFECTS = 400;

    public static EffectManager lowEffects = new("low");
    public static EffectManager hiEffects = new("high");

    private readonly string name;
    private bool fullReported;

    /// <summary>The line of a flood, made once: floods come and go while skills are cast.</summary>
    private readonly string fullLine;

    public EffectManager(string name) : base(64)
    {
        this.name = name;
        fullLine = "effect list " + name + " is full (" + MAX_EFFECTS + "); new effects are dropped";
    }

    /// <summary>Appends an effect unless the list is full (one log line per flood).</summary>
    public new void addElement(object? o)
    {
        if (o == null)
        {
            return;
        }
        if (size() >= MAX_EFFECTS)
        {
            if (!fullReported)
            {
                fullReported = true;
                HostServices.Log.Warn(fullLine);
            }
            (o as Effect)?.onDropped();
            return;
        }
        if (size() < MAX_EFFECTS / 2)
        {
            // Well below the limit again: a later flood is worth a line of its own.
            fullReported = false;
        }
        base.addElement(o);
    }

    /// <summary>
    /// Built-in effects started by position and type (the splashes of every cast) are reused: nothing
    /// outside the list holds them, so the list gives them back here when it drops them.
    /// </summary>
    private static readonly Stack<Effect> spare = new(MAX_SPARE);

    /// <summary>At most this many spare effects of a kind are kept: as many as both lists can hold, so a pool never drops one it will need again.</summary>
    public const int MAX_SPARE = MAX_EFFECTS * 2;

    public static void addLowEffect(int x, int y, int type) => _ = lowEffects.addBuiltIn(x, y, type);

    public static void addHiEffect(int x, int y, int type) => _ = hiEffects.addBuiltIn(x, y, type);

    /// <summary>A reused built-in effect appended to this list; none when the list is full.</summary>
    internal Effect? addBuiltIn(int x, int y, int type)
    {
        Effect e = spare.Count > 0 ? spare.Pop() : new Effect();
        e.setBuiltIn(x, y, type);
        e.pooled = true;
        int before = size();
        addElement(e);
        if (size() == before)
        {
            giveBack(e);
            return null;
        }
        return e;
    }

    /// <summary>A reused effect goes back once; one that is not from the spares (or already back) is left alone.</summary>
    private static void giveBack(Effect e)
    {
        if (!e.pooled)
        {
            return;
        }
        e.pooled = false;
        if (spare.Count < MAX_SPARE)
        {
            spare.Push(e);
        }
    }

    public static void addLowEffect(Effect e) => lowEffects.addElement(e);

    public static void addHiEffect(Effect e) => hiEffects.addElement(e);

    /// <summary>
    /// Updates every effect from the last to the first and drops the finished ones. Walking from the
    /// back lets an effect remove itself or append others during its own update; appended effects
    /// are first updated in the next step. An effect that fails is dropped with one log line.
    /// </summary>
    public void updateAll()
    {
        for (int i = size() - 1; i >= 0; i--)
        {
            if (elementAt(i) is not Effect e)
            {
                continue;
            }
            try
            {
                e.update();
            }
            catch (Exception ex)
            {
                Effect.reportFault(e, "update", ex);
                e.wantDetroy = true;
            }
            if (e.wantDetroy)
            {
                // The update may have removed others before it, so the index is checked first.
                if (elementAt(i) == e)
                {
                    removeElementAt(i);
                }
                else
                {
                    removeElement(e);
                }
                giveBack(e);
            }
        }
    }

    /// <summary>Paints every effect from the first to the last; one that fails is dropped at its next update.</summary>
    public void paintAll(MyGraphics g)
    {
        for (int i = 0; i < size(); i++)
        {
            if (elementAt(i) is not Effect e || e.wantDetroy)
            {
                continue;
            }
            try
            {
                e.paint(g);
            }
            catch (Exception ex)
            {
                Effect.reportFault(e, "paint", ex);
                e.wantDetroy = true;
            }
        }
    }

    /// <summary>Empties both global lists (map entry: what ran on the map left behind does not follow the player).</summary>
    public static void clearAll()
    {
        lowEffects.removeAllElements();
        hiEffects.removeAllElements();
    }
}

