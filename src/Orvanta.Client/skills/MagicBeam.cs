/*
 * Flies a skill projectile to its target and plays the hit there. set hands the flight to the
 * MagicLogic in arrow; each update advances it, copies its position into x and y, and calls
 * onArrowTouchTarget once the flight reports its end. The type number selects the trail, the head
 * picture and the hit effects, each in its own switch or table, so a new type needs an entry in
 * each. A finished beam only raises wantDestroy; it does not take itself off the lists here.
 */
namespace Orvanta;

/// <summary>
/// A homing bolt: it steers toward its target with <see cref="MagicLogic"/>, leaves its type's
/// trail every step and shows the hit on arrival.
/// </summary>
public class MagicBeam : IArrow
{
    /// <summary>The arrow image of the head by beam type; −1 draws no head.</summary>
    public static readonly int[] HEADINDEX = [-1, -1, -1, 4, 3, 4, 6, -1, 7, 16, 19];

    /// <summary>The fire picture of type 20, from the main pack.</summary>
    public static Image? imgFire;

    public MagicLogic arrow = new();
    public int type;
    public int power;
    public int hpLost;
    public sbyte effect;
    public LiveActor? owner;
    public int x;
    public int y;
    public int frame;
    public sbyte fra;

    /// <summary>The animation of type 10: two cells for each of the three drawn angles, each for 2 steps.</summary>
    public sbyte[][] frameFly;
    public byte framelocxuay;

    public MagicBeam()
    {
        frameFly = [[0, 0, 1, 1], [2, 2, 3, 3], [4, 4, 5, 5]];
    }

    /// <summary>Taken from <see cref="ProjectilePool"/>, to be given back when swept.</summary>
    internal bool pooled;

    /// <summary>Back to a new beam, as the constructor leaves it; <see cref="set"/> starts it.</summary>
    internal void reuse()
    {
        // set does not reset the animation counters or wantDestroy, so a reused beam must pass
        // through here first; with wantDestroy still true, update would return at once and the
        // beam would never move. The arrow object is kept as it is and restarted by set.
        type = power = hpLost = 0;
        effect = 0;
        owner = null;
        x = y = frame = 0;
        fra = 0;
        framelocxuay = 0;
        wantDestroy = false;
    }

    /// <summary>
    /// Types outside the table count as headless: it has 11 entries, so type 11 gives -1 just as
    /// type 0 does.
    /// </summary>
    public static int headOf(int type) => type >= 0 && type < HEADINDEX.Length ? HEADINDEX[type] : -1;

    public override void set(int type, int x, int y, int power, sbyte effect, LiveActor? owner, LiveActor? target)
    {
        // A beam without an owner passes -1 as its facing.
        arrow.set(type, x, y, owner?.dir ?? -1, target);
        this.owner = owner;
        this.type = type;
        this.effect = effect;
        this.power = power;
        // Starts equal to power; only type 20 shows this figure on arrival, the others show power.
        hpLost = power;
        this.x = x;
        this.y = y;
    }

    public override void setAngle(int angle) => arrow.setAngle(angle);

    public override void update()
    {
        if (wantDestroy)
        {
            return;
        }
        arrow.updateAngle();
        x = arrow.x;
        y = arrow.y;
        // There is no return after the hit, so the step of arrival still leaves its trail and
        // advances the animation.
        if (arrow.isEnd)
        {
            onArrowTouchTarget();
        }
        switch (type)
        {
            case 0:
                EffectManager.addHiEffect(x, y, 1);
                break;
            case 1:
                EffectManager.addHiEffect(x, y, 2);
                break;
            case 3:
                EffectManager.addHiEffect(x, y, 6);
                EffectManager.addHiEffect(x, y, 7);
                break;
            case 4:
                EffectManager.addHiEffect(x, y, 8);
                break;
            case 5:
            case 7:
                EffectManager.addHiEffect(x, y, 29);
                break;
            case 9:
                EffectManager.addLowEffect(x, y + 25, 59);
                EffectManager.addLowEffect(new Eff_da_vang(x, y + 25));
                EffectManager.addLowEffect(new Eff_da_vang(x, y + 25));
                break;
        }
        if (type == 9)
        {
            // The mask keeps the cell within 0 to 3: after 3 comes 4 & 3 = 0.
            framelocxuay = (byte)((framelocxuay + 1) & 3);
        }
        else if (type == 10)
        {
            frame++;
            if (frame > 3)
            {
                frame = 0;
            }
            // headArrowFrame must stay within 0 to 2, the rows of frameFly. With row 1 and frame 2
            // the cell is 3.
            fra = frameFly[arrow.headArrowFrame][frame];
        }
    }

    public override void paint(MyGraphics g)
    {
        // Type 20 must be handled before the table lookup, which would give -1 for it and draw
        // nothing.
        if (type == 20)
        {
            g.drawImage(imgFire, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
            return;
        }
        int head = headOf(type);
        if (head == -1)
        {
            return;
        }
        Image? img = Res.getImgArrow(head);
        if (img == null)
        {
            return;
        }
        int w = Arrow.ARROWSIZE[0][head], h = Arrow.ARROWSIZE[1][head];
        // Cells are stacked vertically in the head image, so cell 2 starts at 2 * h. Type 9 spins
        // through its own cells and is never transformed; type 10 takes its cell from the
        // animation but still turns with the flight.
        int cell = type == 9 ? framelocxuay : type == 10 ? fra : arrow.headArrowFrame;
        int trans = type == 9 ? 0 : arrow.headTransform;
        g.drawRegion(img, 0, cell * h, w, h, trans, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
    }

    public override void onArrowTouchTarget()
    {
        // Whatever the target, the beam ends here: one that stayed would show its hit every step.
        wantDestroy = true;
        // Without a target the beam ends silently, with no effect, text or reaction.
        LiveActor? t = arrow.target;
        if (t == null)
        {
            return;
        }
        int tx = t.x, ty = t.y;
        switch (type)
        {
            case 0:
                GameScr.startExplosionAt(tx, ty);
                break;
            case 1:
                EffectManager.addHiEffect(tx, ty - 10, 3);
                EffectManager.addLowEffect(tx, ty - 25, 11);
                EffectManager.addHiEffect(tx, ty - 15, 11);
                EffectManager.addHiEffect(tx - 10, ty - 20, 11);
                EffectManager.addHiEffect(tx + 10, ty - 20, 11);
                break;
            case 3:
                EffectManager.addHiEffect(tx, ty - 10, 7);
                break;
            case 4:
                EffectManager.addLowEffect(tx, ty - 25, 15);
                EffectManager.addHiEffect(tx, ty - 15, 15);
                EffectManager.addHiEffect(tx - 10, ty - 20, 15);
                EffectManager.addHiEffect(tx + 10, ty - 20, 15);
                break;
            case 5:
            case 7:
                EffectManager.addHiEffect(tx, ty - 10, 30);
                break;
            case 9:
                EffectManager.addHiEffect(tx, ty - 15, 50);
                break;
            case 10:
                EffectManager.addHiEffect(tx, ty - 15, 58);
                break;
        }
        if (AttackResult.hasLabel(effect))
        {
            GameScr.startFlyText(AttackResult.EFF_NAME[effect], 0, tx, ty - 25, 1, -2);
        }
        // A miss is decided by power alone, even for type 20; hpLost only changes the number. A
        // power of 120 shows "-120", 0 shows "MISS", and Arrow.NO_NUMBER shows nothing.
        int shown = type == 20 ? hpLost : power;
        if (power == 0)
        {
            GameScr.startFlyText("MISS", 0, tx, ty - 15, 1, -2);
        }
        else if (shown != Arrow.NO_NUMBER)
        {
            GameScr.startFlyText("-" + shown, 0, tx, ty - 15, 1, -2);
        }
        t.realHPSyncTime = 2;
        // Only monsters and players react bodily; other targets have already had their effects,
        // texts and realHPSyncTime by now.
        if (t.catagory != Actor.CAT_MONSTER && t.catagory != Actor.CAT_PLAYER)
        {
            return;
        }
        // A critical hit sets the height and its speed directly, while a normal one goes through
        // jump(). Other hit kinds cause no movement.
        if (effect == AttackResult.EFF_CRITICAL)
        {
            t.z = -4;
            t.dz = -4;
            EffectManager.addHiEffect(tx, ty - 10, 12);
        }
        else if (effect == AttackResult.EFF_NORMAL)
        {
            t.jump();
            EffectManager.addHiEffect(tx, ty - 10, 11);
        }
    }
}
