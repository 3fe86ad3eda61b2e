namespace Orvanta;

// Factories of projectiles and effects: each makes its object, starts it and puts it in its list.
// A factory given no target (or no shooter where one is needed) makes nothing.
public partial class GameScr
{
    /// <summary>Spent blasts, given back by the step's sweep of the actor list.</summary>
    private static readonly Stack<Explosion> spareExplosions = new(ProjectilePool.MAX_SPARE);

    /// <summary>A blast on the map, as an actor of its own.</summary>
    public static void startExplosionAt(int x, int y)
    {
        Explosion e = spareExplosions.Count > 0 ? spareExplosions.Pop() : new Explosion(x, y);
        e.reuse(x, y);
        actors.addElement(e);
    }

    /// <summary>A blast taken out of the actor list, kept for the next.</summary>
    private static void giveBackExplosion(Explosion e)
    {
        if (!e.spare && spareExplosions.Count < ProjectilePool.MAX_SPARE)
        {
            e.spare = true;
            spareExplosions.Push(e);
        }
    }

    /// <summary>A straight arrow of image imgIndex into the upper list; type 7 aims 10 pixels right of the target.</summary>
    public static void startNewArrow(int type, LiveActor? from, LiveActor? to, int x, int y, int power, sbyte effect, int imgIndex)
    {
        if (to == null)
        {
            return;
        }
        Arrow a = ProjectilePool.takeArrow(imgIndex);
        a.set(type, x, y, power, effect, from, to);
        arrowsUp.addElement(a);
    }

    /// <summary>One arrow of a chained volley; images 10, 11 and 12 end with effects 46, 45 and 30.</summary>
    public static void createNewSkill(LiveActor? from, LiveActor? to, int power, sbyte eff, int imgIndex)
    {
        if (from == null || to == null)
        {
            return;
        }
        Arrow a = ProjectilePool.takeArrow(imgIndex);
        a.set(0, from.x, from.y, power, eff, from, to);
        a.typeEffEnd = imgIndex switch
        {
            10 => 46,
            11 => 45,
            12 => 30,
            _ => -1,
        };
        arrowsUp.addElement(a);
    }

    public static MagicBeam? startNewMagicBeam(int type, LiveActor? from, LiveActor? to, int x, int y, int power, sbyte effect)
    {
        if (to == null)
        {
            return null;
        }
        MagicBeam b = ProjectilePool.takeBeam();
        b.set(type, x, y, power, effect, from, to);
        arrowsUp.addElement(b);
        return b;
    }

    public static MagicBeam? startNewMagicBeam(int type, LiveActor? from, LiveActor? to, int x, int y, int power, sbyte effect, int angle)
    {
        MagicBeam? b = startNewMagicBeam(type, from, to, x, y, power, effect);
        b?.setAngle(angle);
        return b;
    }

    /// <summary>An expanding shot: into the under-list when isUpDown is false, else (both actors given) into the upper list.</summary>
    public static void startWeapsAngleBoss(int angle, int power, Actor? acFr, LiveActor? acTo, int type, bool isUpDown, int addw, int addh,
        int xbg, int ybg, bool lastActo)
    {
        if (!isUpDown)
        {
            arrowsDown.addElement(new WeaponsAngleBoss(angle, power, acFr, acTo, type, addw, addh, xbg, ybg, lastActo));
        }
        else if (acFr != null && acTo != null)
        {
            arrowsUp.addElement(new WeaponsAngleBoss(angle, power, acFr, acTo, type, addw, addh, xbg, ybg, lastActo));
        }
    }

    /// <summary>
    /// The snake boss's ring: 12 turning shots 30 degrees apart, the hit shown once, and a screen
    /// shake; the screen shakes also when a missing actor leaves the ring unmade.
    /// </summary>
    public static void SkillofBoss_Snake(Actor? acFr, LiveActor? acTo, int w, int h)
    {
        for (int i = 0; i < 12; i++)
        {
            startWeapsAngleBoss(i * 30, 10, acFr, acTo, 0, true, w, h, 0, 0, i == 11);
        }
        timerung = 20;
    }

    public static void startWeapsMango(Actor? acFr, LiveActor? acTo, int vangle)
    {
        if (acFr == null || acTo == null)
        {
            return;
        }
        arrowsUp.addElement(new WeaponsMango(acFr, acTo, vangle));
    }

    /// <summary>A fire shot: under the actors when the shooter faces up, else over them.</summary>
    public static void creatWeaponFire(LiveActor? from, LiveActor? to, int type)
    {
        if (from == null || to == null)
        {
            return;
        }
        var w = new WeaponsFire(from, to, type);
        (from.dir == Char.UP ? arrowsDown : arrowsUp).addElement(w);
    }

    public static void startWeaponsLazer(LiveActor? from, LiveActor? to, int xadd, int yadd, int dir, int power, int idColor)
    {
        if (from == null || to == null)
        {
            return;
        }
        var l = new WeaponsLazer(from, to, xadd, yadd, power, idColor);
        (dir == Char.UP ? arrowsDown : arrowsUp).addElement(l);
    }

    /// <summary>
    /// A built-in effect at (x, y); with an actor it follows it, 5 pixels higher on a mount (an actor
    /// that is not a character always counts as mounted). The cast and follow-up types of the effect
    /// chain get their extra cycles and sit 6 pixels higher still.
    /// </summary>
    public static Effect creatEff(LiveActor? actor, int x, int y, int type)
    {
        var e = new Effect(x, y, type);
        if (actor != null)
        {
            e.myChar = actor;
            e.yadd = (sbyte)(actor.getHorse() != -1 ? -5 : 0);
        }
        switch (type)
        {
            case 41:
            case 42:
                e.loop = 2;
                break;
            case 43:
                e.loop = 3;
                break;
            case 44:
            case 47:
            case 57:
                e.loop = 1;
                e.y = y - 6;
                break;
        }
        if (type is 41 or 42 or 43 or 44 or 47 or 57)
        {
            e.yadd -= 6;
        }
        return e;
    }
}
