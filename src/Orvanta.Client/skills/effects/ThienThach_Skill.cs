/*
 * Moves a meteor from 100 pixels left of and 200 above its point towards it, faster on each
 * update, then swaps it for a ground effect. Instances are recycled: take reuses one from spares
 * or builds a new one, start resets it in both cases, and update or onDropped gives it back.
 */
namespace Orvanta;

/// <summary>A meteor that falls from the upper left onto a point, speeding up, and leaves a crater.</summary>
public class ThienThach_Skill : Effect
{
    public int xTo;
    public int yTo;
    public int v = 1;
    public int dame;
    public byte index;

    /// <summary>Meteors that fell, kept for the next casts.</summary>
    private static readonly Stack<ThienThach_Skill> spares = new(EffectManager.MAX_SPARE);

    /// <summary>
    /// Set by start and cleared before a push, so landing and onDropped cannot both push the same
    /// meteor and hand it to two casts.
    /// </summary>
    private bool inUse;

    internal override void onDropped()
    {
        if (inUse)
        {
            inUse = false;
            if (spares.Count < EffectManager.MAX_SPARE) spares.Push(this);
        }
    }

    /// <summary>A meteor from the spares, or a new one.</summary>
    public static ThienThach_Skill take(int x, int y, int dam)
    {
        if (spares.Count == 0)
        {
            return new ThienThach_Skill(x, y, dam);
        }
        ThienThach_Skill m = spares.Pop();
        m.start(x, y, dam);
        return m;
    }

    public ThienThach_Skill(int x, int y, int dam)
    {
        start(x, y, dam);
    }

    private void start(int x, int y, int dam)
    {
        inUse = true;
        wantDetroy = false;
        v = 1;
        index = 0;
        xTo = x;
        yTo = y;
        this.x = x - 100;
        this.y = y - 200;
        dame = dam;
    }

    public override void update()
    {
        v++;
        EffectManager.addHiEffect(x, y, 32);
        int a = Util.angle(xTo - x, -(yTo - y));
        x += (v * Util.Cos(a)) >> 10;
        y += -(v * Util.Sin(a)) >> 10;
        // The limit grows with the step, so a fast meteor lands instead of flying past its point.
        if (Util.distance(x, y, xTo, yTo) > v)
        {
            return;
        }
        if (dame != SkillAnimate.NO_NUMBER)
        {
            GameScr.startFlyText("-" + dame, 0, x, y - 15, 1, -2);
        }
        EffectManager.hiEffects.removeElement(this);
        EffectManager.addLowEffect(EffBack.take(xTo, yTo, 28, 3, 32, 31, false, false));
        if (inUse && spares.Count < EffectManager.MAX_SPARE)
        {
            inUse = false;
            spares.Push(this);
        }
    }

    public override void paint(MyGraphics g)
    {
        // Index runs from 0 to 5, so index / 3 shows each of two cells for three paints.
        Res.paintImgEff(g, 31, 0, 20 * (index / 3), 20, 20, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
        index = (byte)(index >= 5 ? 0 : index + 1);
    }
}
