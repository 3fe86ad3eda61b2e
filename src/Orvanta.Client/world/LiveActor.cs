/*
 * Gives fighting actors their hop and knock-back motion, poison, damage rolls and attached
 * effects. The jump methods only set starting values; update then plays them out, after stepping
 * the effects and before the Actor step. Vec_Effect_Skill holds data effects found by id, which
 * updateDataEffect drops once they raise wantDetroy. The two dynamic lists and the poison clock
 * are not stepped by update, so they advance only through updateDynamicBuff and isPoinson or
 * poisonTick. Random draws come from one static generator shared by all instances.
 */
namespace Orvanta;

/// <summary>The base of everything that fights: characters and monsters.</summary>
public abstract class LiveActor : Actor
{
    /// <summary>
    /// The numbering matters: damageEstimate gives its bonus when the target's value is (he + 2) %
    /// 5, so 0 is strong against 2 and 4 against 1.
    /// </summary>
    public const sbyte HE_THUY = 0;
    public const sbyte HE_MOC = 1;
    public const sbyte HE_HOA = 2;
    public const sbyte HE_THO = 3;
    public const sbyte HE_KIM = 4;

    /// <summary>Steps between a server HP value and the bar showing it.</summary>
    public const int HP_SYNC_STEPS = 20;

    /// <summary>The poison budget in seconds of an actor that is not poisoned.</summary>
    public const short POISON_BUDGET = 36;

    public static MyRandom r = new();

    public int realHP;
    public int realHPSyncTime;
    /// <summary>
    /// Height offset of a hop: negative while in the air, 0 on the ground. update moves it only
    /// while it is below 0, so a hop must start with a negative z.
    /// </summary>
    public int z;
    public int dz;
    /// <summary>
    /// Remaining push speed, which updateKnockBack adds to the offsets vangx and vangy and brings
    /// one closer to zero each step.
    /// </summary>
    public int dvangx;
    public int dvangy;
    public int vangx;
    public int vangy;
    public short dir;
    public short accurate;
    public short dodge;
    public short critical;
    public int attack;
    public int defend;
    public int defend_magic;
    public short dy;
    public short speed;
    public int damAttack;
    public sbyte level;
    public sbyte frame;
    public sbyte he;
    public sbyte idBoss = -1;
    public mVector effSkill = new();
    public bool isFreeze;
    public mVector Vec_Effect_Skill = new();
    public mVector dynamicEffTop = new();
    public mVector dynamicEffBottom = new();
    public short totalTime = POISON_BUDGET;

    public override void paint(MyGraphics g) => paintEffSkill(g);

    public override void update()
    {
        updateEffSkill();
        updateDataEffect();
        if (z < 0)
        {
            // After jump (z -3, dz -5) the height runs -8, -12, -15, -17, -18, -18 and back down,
            // and the twelfth step would give 3, which is clamped to 0.
            z += dz;
            dz += 1;
            if (z > 0)
            {
                z = 0;
            }
        }
        updateKnockBack();
        base.update();
    }

    /// <summary>
    /// A push of 3 takes the offset to 3, then 5, then 6. The speed is then spent, so that same
    /// step already halves 6 to 3, and the next ones give 1 and 0.
    /// </summary>
    protected void updateKnockBack()
    {
        vangx += dvangx;
        vangy += dvangy;
        dvangx = towardsZero(dvangx);
        dvangy = towardsZero(dvangy);
        if (dvangx == 0 && dvangy == 0)
        {
            vangx = vangx > 1 ? vangx >> 1 : 0;
            vangy = vangy > 1 ? vangy >> 1 : 0;
        }
    }

    private static int towardsZero(int v) => v > 0 ? v - 1 : v < 0 ? v + 1 : 0;

    public override void addBuff(CharBuff b) => base.addBuff(b);

    public override int getSpeed() => speed;

    public override int getState() => state;

    public override int getDir() => dir;

    public override void setHP(int hp) => this.hp = hp;

    /// <summary>
    /// Records the server's value without touching hp, and restarts the step count for the bar.
    /// </summary>
    public virtual void setRealHP(int realHP)
    {
        this.realHP = realHP;
        realHPSyncTime = HP_SYNC_STEPS;
    }

    public virtual void updateBuff()
    {
    }

    public virtual int attackDam(LiveActor actor) => damageEstimate(this, actor);

    /// <summary>The client-side damage estimate shared by all fighting actors.</summary>
    internal static int damageEstimate(LiveActor from, LiveActor to)
    {
        int d = from.attack - to.defend;
        if (d < 6)
        {
            d = 5;
        }
        d = d * (90 + from.nextInt(20)) / 100;
        if ((from.he + 2) % 5 == to.he)
        {
            d = d * 6 / 5;
        }
        return d < 2 ? 1 : d;
    }

    public virtual void startDeadFly(int dx, int dy)
    {
    }

    /// <summary>
    /// A set die flag takes priority over a poison tick: it clears all poison state, is itself
    /// reset so that the death flight starts once, and ends the call.
    /// </summary>
    public virtual void isPoinson()
    {
        if (die)
        {
            totalTime = POISON_BUDGET;
            hp = 0;
            die = false;
            tDelay = 0;
            timeOutPoinson = 0;
            poinson = 0;
            int dx = 2 * x - 10;
            int dy = 2 * y - 10;
            if (2 * x >= 0 && 2 * x <= 20 && 2 * y >= 0 && 2 * y <= 20)
            {
                startDeadFly(dx, dy);
                return;
            }
            // Both parts are halved together to keep their ratio roughly: 190 and 70 shrink to 11
            // and 4, and the last shift passes 5 and 2. A negative part settles at -1, inside the
            // range, so the loop ends.
            while (dx < -20 || dx > 21 || dy < -20 || dy > 21)
            {
                dx >>= 1;
                dy >>= 1;
            }
            startDeadFly(dx >> 1, dy >> 1);
            return;
        }
        poisonTick(false);
    }

    /// <summary>
    /// One timed poison tick. The budget ends at zero or below: a tick interval that does not
    /// divide the budget would otherwise step past zero and poison for ever.
    /// </summary>
    internal bool poisonTick(bool keepWhenDead)
    {
        // A tDelay of zero means not poisoned. The result is true only when a tick was really
        // applied.
        if (tDelay <= 0)
        {
            return false;
        }
        long now = mSystem.currentTimeMillis();
        if (now - timeOutPoinson < tDelay * 1000L)
        {
            return false;
        }
        hp -= poinson;
        totalTime -= tDelay;
        timeOutPoinson = now;
        // With tDelay 5 the budget runs 36, 31 and so on to 1 and then -4, ending on the eighth
        // tick.
        if (totalTime <= 0)
        {
            endPoison();
        }
        // Unless the caller passes keepWhenDead, poison cannot take the last point: it stops and
        // leaves hp at 1.
        if (hp <= 0 && !keepWhenDead)
        {
            endPoison();
            poinson = 0;
            hp = 1;
        }
        return true;
    }

    /// <summary>
    /// Zeroing tDelay is what stops further ticks; the budget is refilled for the next poisoning.
    /// </summary>
    private void endPoison()
    {
        tDelay = 0;
        totalTime = POISON_BUDGET;
    }

    /// <summary>
    /// Only steps these effects; finished ones are not taken out of the list here.
    /// </summary>
    public void updateEffSkill()
    {
        for (int i = 0; i < effSkill.size(); i++)
        {
            (effSkill.elementAt(i) as Effect)?.update();
        }
    }

    public void updateDataEffect()
    {
        int n = Vec_Effect_Skill.size();
        // n is the size at the start, so effects added during the loop wait for the next step,
        // while the second test covers a list that shrank. After a removal both i and n step back,
        // or the following effect would be skipped.
        for (int i = 0; i < n && i < Vec_Effect_Skill.size(); i++)
        {
            if (Vec_Effect_Skill.elementAt(i) is DataSkillEff e)
            {
                e.update();
                if (e.wantDetroy)
                {
                    Vec_Effect_Skill.removeElementAt(i);
                    i--;
                    n--;
                }
            }
        }
    }

    public virtual void jump()
    {
        z = -3;
        dz = -5;
    }

    public void doublejump()
    {
        z = -4;
        dz = -4;
    }

    public void smalljump()
    {
        z = -2;
        dz = -2;
        // An actor already out of HP goes on to dead() from this hop.
        if (hp <= 0)
        {
            dead();
        }
    }

    /// <summary>
    /// Pushes the actor away from causeBy. Standing 30 right of it and 10 below gives 60 and 20,
    /// halved together to 7 and 2, then once more to 3 and 1. Parts already within -4 to 4 are used
    /// unchanged.
    /// </summary>
    public virtual void jumpVang(Actor causeBy)
    {
        z = -3;
        dz = -3;
        int vx = (short)(2 * (x - causeBy.x));
        int vy = (short)(2 * (y - causeBy.y));
        if (vx < -4 || vx > 4 || vy < -4 || vy > 4)
        {
            while (vx < -8 || vx > 9 || vy < -8 || vy > 9)
            {
                vx >>= 1;
                vy >>= 1;
            }
            vx >>= 1;
            vy >>= 1;
        }
        dvangx = vx;
        dvangy = vy;
    }

    /// <summary>
    /// Covers freeze, stun and dynamic effects with stop 1 in either list. Data effects are not
    /// looked at here; mcanmove tests those.
    /// </summary>
    public virtual bool FuntioncanMove()
    {
        if (isFreeze || beStune)
        {
            return false;
        }
        return !hasStopEffect(dynamicEffTop) && !hasStopEffect(dynamicEffBottom);
    }

    private static bool hasStopEffect(mVector list)
    {
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is DynamicEffect d && d.stop == 1)
            {
                return true;
            }
        }
        return false;
    }

    public virtual sbyte getHorse() => 0;

    /// <summary>
    /// Drops the sign of the draw, which the percent and range tests of the callers rely on.
    /// </summary>
    public int nextInt(int max) => System.Math.Abs(r.nextInt(max));

    /// <summary>
    /// Either draw can cause the miss. With accurate 90 the first is taken over 100 and misses at
    /// 90 or more; a dodge of 500 is weighed against a draw over 5000.
    /// </summary>
    public bool attackMiss(LiveActor actor)
    {
        int a = nextInt(accurate + 10);
        int b = nextInt(5000);
        return a >= accurate || b < actor.dodge;
    }

    public bool isCritical() => nextInt(100) < critical;

    public void paintEffSkill(MyGraphics g)
    {
        for (int i = 0; i < effSkill.size(); i++)
        {
            (effSkill.elementAt(i) as Effect)?.paint(g);
        }
    }

    /// <summary>
    /// For a mounted actor each effect is shifted by its own dyhorse.
    /// </summary>
    public void paintDataEff_Top(MyGraphics g, int x, int y, bool isHorse)
    {
        for (int i = 0; i < Vec_Effect_Skill.size(); i++)
        {
            if (Vec_Effect_Skill.elementAt(i) is DataSkillEff e)
            {
                e.paintTop(g, x, isHorse ? y + e.dyhorse : y);
            }
        }
    }

    public void paintDataEff_Bot(MyGraphics g, int x, int y, bool isHorse)
    {
        for (int i = 0; i < Vec_Effect_Skill.size(); i++)
        {
            if (Vec_Effect_Skill.elementAt(i) is DataSkillEff e)
            {
                e.paintBottom(g, x, isHorse ? y + e.dyhorse : y);
            }
        }
    }

    private DataSkillEff? findDataEff(int id)
    {
        for (int i = 0; i < Vec_Effect_Skill.size(); i++)
        {
            if (Vec_Effect_Skill.elementAt(i) is DataSkillEff e && e.idEff == id)
            {
                return e;
            }
        }
        return null;
    }

    /// <summary>
    /// Keeps one entry per id: a repeat only replaces timelive, and its x and y are ignored.
    /// </summary>
    public override void addEffbuff(int id, int x, int y, long timelive)
    {
        DataSkillEff? e = findDataEff(id);
        if (e != null)
        {
            e.timelive = timelive;
            return;
        }
        Vec_Effect_Skill.addElement(new DataSkillEff(id, x, y, timelive));
    }

    /// <summary>
    /// As in addEffbuff, a repeated id only renews timelive; the position, flags, loop and offset
    /// of the running effect stay as they were.
    /// </summary>
    public override void addEffectSkillTime(int id, int x, int y, long timelive, bool canmove, bool canpaint, bool canfight, int loop, sbyte WaitLoop, sbyte dyhorse)
    {
        DataSkillEff? e = findDataEff(id);
        if (e != null)
        {
            e.timelive = timelive;
            return;
        }
        var n = new DataSkillEff(id, x, y, timelive, canmove, canpaint, canfight, loop, dyhorse);
        n.waitLoop = WaitLoop;
        Vec_Effect_Skill.addElement(n);
    }

    public void removeDataSkillEff(int id)
    {
        // Walks backwards so that a removal does not shift entries still to be visited.
        for (int i = Vec_Effect_Skill.size() - 1; i >= 0; i--)
        {
            if (Vec_Effect_Skill.elementAt(i) is DataSkillEff e && e.idEff == id)
            {
                Vec_Effect_Skill.removeElementAt(i);
            }
        }
    }

    /// <summary>
    /// One effect with canPaintActor set is enough to hide the actor: the flag acts opposite to its
    /// name.
    /// </summary>
    public bool can_Paint()
    {
        for (int i = 0; i < Vec_Effect_Skill.size(); i++)
        {
            if (Vec_Effect_Skill.elementAt(i) is DataSkillEff e && e.canPaintActor)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// canActorMove likewise forbids movement when it is true.
    /// </summary>
    public bool mcanmove()
    {
        for (int i = 0; i < Vec_Effect_Skill.size(); i++)
        {
            if (Vec_Effect_Skill.elementAt(i) is DataSkillEff e && e.canActorMove)
            {
                return false;
            }
        }
        return true;
    }

    public void addDynamicEffBuffTop(DynamicEffect d, int flag) => addDynamic(dynamicEffTop, d, flag);

    public void addDynamicEffBuffBottom(DynamicEffect d, int flag) => addDynamic(dynamicEffBottom, d, flag);

    /// <summary>
    /// Flag 0 adds the effect unless its id is already listed; flag 1 sets timeExist of the listed
    /// one to 0. Other flags change nothing.
    /// </summary>
    private static void addDynamic(mVector list, DynamicEffect d, int flag)
    {
        DynamicEffect? same = null;
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is DynamicEffect e && e.id == d.id)
            {
                same = e;
                break;
            }
        }
        if (flag == 0)
        {
            if (same == null)
            {
                list.addElement(d);
            }
        }
        else if (flag == 1 && same != null)
        {
            // The entry itself stays until stepDynamic finds canDestroy true.
            same.timeExist = 0;
        }
    }

    /// <summary>Monsters step the dynamic effects of their lists too, so one that holds them still also ends.</summary>
    public void updateDynamicBuff()
    {
        stepDynamic(dynamicEffTop);
        stepDynamic(dynamicEffBottom);
    }

    private static void stepDynamic(mVector list)
    {
        for (int i = list.size() - 1; i >= 0; i--)
        {
            if (list.elementAt(i) is not DynamicEffect d)
            {
                continue;
            }
            d.update();
            if (d.canDestroy())
            {
                list.removeElementAt(i);
            }
        }
    }

    public void paintTopDataEff(MyGraphics g)
    {
    }

    public void paintBottomDataEff(MyGraphics g)
    {
    }
}
