/*
 * Runs a group lift as one timed sequence: take hands out a reset object, start puts the Monster
 * and Char targets into their attack state, and update moves the targets by changing dy. v is the
 * pixels moved per step and dir the direction, so these two drive rise, hover and fall alike. On
 * the last step release restores the states and the object goes back to the spares.
 */
namespace Orvanta;

/// <summary>The bow's lift: every target rises into the air, four volleys of arrows hit them, and they fall back.</summary>
public class Skill_AEO_CUNG_5 : Effect
{
    public mVector list;
    public Char c;
    public int v = 12;
    public int dir = 1;
    public int count;
    public int dem;

    /// <summary>Lifts that ended, kept for the next casts.</summary>
    private static readonly Stack<Skill_AEO_CUNG_5> spares = new(EffectManager.MAX_SPARE);

    private bool inUse;

    internal override void onDropped()
    {
        // inUse lets the object enter the spares once per cast; a second push would let two casts
        // share it.
        if (inUse)
        {
            inUse = false;
            if (spares.Count < EffectManager.MAX_SPARE) spares.Push(this);
        }
    }

    /// <summary>A lift from the spares, or a new one.</summary>
    public static Skill_AEO_CUNG_5 take(mVector mst, Char c)
    {
        if (spares.Count == 0)
        {
            return new Skill_AEO_CUNG_5(mst, c);
        }
        Skill_AEO_CUNG_5 e = spares.Pop();
        e.start(mst, c);
        return e;
    }

    public Skill_AEO_CUNG_5(mVector mst, Char c)
    {
        list = mst;
        this.c = c;
        start(mst, c);
    }

    private void start(mVector mst, Char c)
    {
        inUse = true;
        wantDetroy = false;
        v = 12;
        dir = 1;
        count = dem = 0;
        list = mst;
        this.c = c;
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is Monster m) m.state = Monster.ATTACK;
            else if (list.elementAt(i) is Char ch) ch.state = Char.A_ATTACK;
        }
    }

    public override void update()
    {
        count++;
        // Seven beats of dem fill the hover: volleys at counts 12, 15, 18 and 21, idle beats at
        // 24, 27 and 30, so the fall starts at count 31.
        if (dem > 6 && v == 0)
        {
            dir = -1;
        }
        if (dir == -1)
        {
            if (v < 11) v++;
            if (v == 11)
            {
                release();
                EffectManager.hiEffects.removeElement(this);
                onDropped();
            }
        }
        else if (v > 0)
        {
            v--;
        }
        // The rise adds 11 + 10 + ... + 0 = 66 pixels and the fall takes back 1 + 2 + ... + 11 =
        // 66, so dy ends where it began; the last 11 are applied after the drop above.
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is LiveActor p) p.dy = (short)(p.dy - v * dir);
        }
        if (v == 0 && dir == 1 && count % 3 == 0)
        {
            if (dem <= 3)
            {
                for (int i = 0; i < list.size(); i++)
                {
                    GameScr.startNewArrow(0, c, list.elementAt(i) as LiveActor, c.x, c.y - 15, c.attkPower, c.attkEffect, 1);
                }
            }
            dem++;
        }
    }

    /// <summary>Lets the targets stand again; one that died or changed state meanwhile is left as it is.</summary>
    private void release()
    {
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is Monster m && m.state == Monster.ATTACK) m.state = 0;
            else if (list.elementAt(i) is Char ch && ch.state == Char.A_ATTACK) ch.state = Char.A_STAND;
        }
    }

    public override void paint(MyGraphics g)
    {
    }
}
