/*
 * Runs a monster as a state machine that moves one step per update call. update first handles
 * death, data requests, buffs and hp, then updateState passes the current state to its handler,
 * and updateDying finishes a death whose animation was cut short. The start and set methods mainly
 * switch the state and its inputs; movement and animation follow in later updates. The counters
 * p1, p2 and p3 are shared between states, so code that enters a state must mind what they still
 * hold. Movement splits on idChar: negative ones wander or chase, the others walk to xTo and yTo.
 */
namespace Orvanta;

/// <summary>
/// A monster of the current map. Wild monsters (idChar -1) wander around their spawn point on
/// their own; controlled ones walk to the positions the server reports. The server decides hits
/// and deaths; the client animates them, asks for missing details and templates on timers, and
/// paints the monster from its template's picture strip.
/// </summary>
public class Monster : LiveActor
{
    public const sbyte STAND = 0;
    public const sbyte DEAD = 1;
    public const sbyte WALK = 2;
    public const sbyte ATTACK = 3;
    public const sbyte INJURE = 4;
    public const sbyte DEADFLY = 5;
    public const sbyte MOVE_TO_TARGET = 6;
    public const sbyte GO_TO_XYFIRST = 7;
    /// <summary>
    /// Entered from update once hp is used up or wantDestroy is set; updateWait leaves it by
    /// putting the monster back at its spawn point.
    /// </summary>
    public const sbyte WAIT = 8;

    /// <summary>
    /// These values are the first index into REAL_FRAME and do not follow the digit in the name:
    /// TYPE4 is 0 and TYPE0 is 4. Reordering them would pick the wrong picture rows.
    /// </summary>
    public const sbyte TYPE4 = 0;
    public const sbyte TYPE2 = 1;
    public const sbyte TYPE1 = 2;
    public const sbyte TYPE3 = 3;
    public const sbyte TYPE0 = 4;

    public const long INFO_REASK_MILLIS = 15000;
    public const long TEMPLATE_REASK_MILLIS = 10000;

    /// <summary>Picture of the strip by move type, direction and frame (0/1 walk, 2 attack, 3 hurt or in the air).</summary>
    public static readonly sbyte[][][] REAL_FRAME =
    [
        [[0, 1, 2, 3], [4, 5, 6, 7], [8, 9, 10, 11], [12, 13, 14, 15]],
        [[0, 1, 2, 3], [4, 5, 6, 7], [0, 1, 2, 3], [4, 5, 6, 7]],
        [[0, 1, 2, 3], [0, 1, 2, 3], [0, 1, 2, 3], [0, 1, 2, 3]],
        [[0, 1, 2, 3], [4, 5, 6, 7], [0, 1, 2, 3], [4, 5, 6, 7]],
        [[0, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0]],
    ];

    /// <summary>
    /// Choices for xadd and yadd, which shift a chaser's goal away from its target. 0 is not among
    /// them, so the goal lies at least 16 px off on both axes.
    /// </summary>
    private static readonly int[] OFFSETS = [16, 32, 48, -16, -32, -48];

    public short monster_type;
    public int idChar = -1;
    public bool isMineralC;
    public LiveActor? target;
    public LiveActor? attackTarget;
    public int targethplost;
    public SkillAnimate? currentSkillAnimate;
    public short xTo;
    public short yTo;
    /// <summary>
    /// Step counter of the walking, attack, hurt and death states. In DEADFLY, p2 and p3 hold the
    /// distance to move on the next step.
    /// </summary>
    public short p1;
    public short p2;
    public short p3;
    public sbyte vx;
    public sbyte vy;
    public short range = 60;
    public int rangestop = 12;
    public int xadd;
    public int yadd;
    public int timeWait;
    public int timeLimit;
    /// <summary>
    /// Direction of the last finished movement, written by stop. The start value equals no
    /// direction, so the first wander is not turned round on its account.
    /// </summary>
    public short lastDir = -100;
    public long timeGetInfo;
    public bool isSetInfo;
    public long timeCreate;
    public bool getMonsterTemplate;
    public bool isDied;
    /// <summary>
    /// Counted in whole seconds, unlike timeRevive, which is in milliseconds; the two cannot be
    /// compared directly.
    /// </summary>
    public long timeBeginDie;
    public long timeRevive;
    public sbyte[] nh = [1, 4, 0, 2, 3];

    public Monster()
    {
        catagory = CAT_MONSTER;
        timeGetInfo = mSystem.currentTimeMillis();
        dir = (short)nextInt(4);
        timeLimit = 10 + nextInt(10);
        state = STAND;
    }

    /// <summary>The template of this monster's type, or null while the catalogue has none at that index.</summary>
    public MonsterTemplate? template() => MonsterTemplate.get(monster_type);

    /// <summary>
    /// False while the template is missing, so a monster of unknown type is treated as one that can
    /// move.
    /// </summary>
    private bool stationary() => template() is MonsterTemplate t && t.type >= 0 && t.moveType == TYPE0;

    public override bool isMonster() => true;

    public override bool isMineral() => isMineralC;

    public override string getDisplayName() => template()?.name ?? "";

    /// <summary>
    /// Tests the position point, not the picture's size, and only the lower edge has a margin: with
    /// cy 100 and Canvas.h 200, y may go up to 330.
    /// </summary>
    public override bool isPaint()
    {
        int cx = GameScr.cmx;
        int cy = GameScr.cmy;
        return x >= cx && x <= cx + Canvas.w && y >= cy && y <= cy + Canvas.h + 30;
    }

    public override void setType(short type)
    {
        monster_type = type;
        MonsterTemplate.ensure(type);
        // Moves the first template request 10 s ahead, which leaves time for the template to turn
        // up before updateRequests asks for it.
        timeCreate = mSystem.currentTimeMillis() + TEMPLATE_REASK_MILLIS;
    }

    public virtual void setInfo(MonsterInfo info)
    {
        timeLive = info.timeLive;
        xadd = OFFSETS[nextInt(OFFSETS.Length)];
        yadd = OFFSETS[nextInt(OFFSETS.Length)];
        // A mineral is placed at once. Other monsters only get a goal here, and move reads that
        // goal just for those with idChar 0 or above.
        if (isMineralC)
        {
            x = info.x;
            y = info.y;
        }
        else
        {
            xTo = info.x;
            yTo = info.y;
        }
        rangestop = 6 + nextInt(10);
        hp = realHP = info.hp;
        he = info.he;
        state = STAND;
        p1 = p2 = p3 = 0;
        monster_type = info.monster_type;
        // The type is assigned directly above, so speed and height are taken over here when the
        // template is already known; otherwise updateRequests does it later.
        if (template() is MonsterTemplate t && t.type >= 0)
        {
            takeTemplate(t);
        }
        level = (sbyte)info.lv;
        maxhp = info.maxhp;
        isSetInfo = true;
    }

    private void takeTemplate(MonsterTemplate t)
    {
        speed = (short)t.speed;
        height = (short)t.height;
        if (t.image == null && t.imageObj == null)
        {
            t.loadImage();
        }
    }

    public override void setPosTo(short x, short y)
    {
        // Wild monsters choose their own way, so a reported position is ignored for them.
        if (idChar < 0)
        {
            return;
        }
        if (state == ATTACK || this.x != x || this.y != y)
        {
            xTo = x;
            yTo = (short)(y + yJitter());
            // An attack is not cut short by a new position: only the goal is stored, and when
            // ATTACK runs out it changes to WALK, which then heads for that goal.
            if (state != ATTACK)
            {
                state = this.x == xTo && this.y == yTo ? STAND : WALK;
            }
        }
        else
        {
            state = STAND;
        }
    }

    /// <summary>
    /// Gives -4 to 3, so monsters sent to the same spot do not all stand on one line; a stationary
    /// monster gets no shift.
    /// </summary>
    protected virtual int yJitter() => stationary() ? 0 : System.Math.Abs(r.nextInt()) % 8 - 4;

    public void setTarget(LiveActor actor)
    {
        target = actor;
        state = MOVE_TO_TARGET;
    }

    public void setRemoveTarget()
    {
        target = null;
        // A monster in its death animation keeps that state; switching to GO_TO_XYFIRST would make
        // it walk home instead of finishing the fall.
        if (state != DEADFLY)
        {
            state = GO_TO_XYFIRST;
        }
    }

    public virtual void startAttack()
    {
        state = ATTACK;
        p1 = p2 = p3 = 0;
    }

    public virtual void startAttack(LiveActor target, int hpLost, int skillID, int clazz)
    {
        p1 = p2 = p3 = 0;
        targethplost = hpLost;
        state = ATTACK;
        attackTarget = target;
        currentSkillAnimate = SkillManager.getSkillAnimate((sbyte)skillID, (sbyte)clazz);
    }

    /// <summary>The boss form: the Christmas boss (template 90) plays its own attack on the listed targets.</summary>
    public virtual void startAttack(mVector list, int skillID)
    {
        state = ATTACK;
        p1 = p2 = p3 = 0;
        if (monster_type == 90)
        {
            currentSkillAnimate = SkillManager.setSkillBoss_Xmas();
            currentSkillAnimate.setMonster(list ?? new mVector());
        }
    }

    /// <summary>
    /// p2 and p3 take the shove, which updateDeadFly applies and halves on each step. When isDied
    /// is already set, the explosion and wantDestroy come at once instead of after eight steps.
    /// </summary>
    public override void startDeadFly(int dx, int dy)
    {
        state = DEADFLY;
        p1 = 0;
        p2 = (short)dx;
        p3 = (short)dy;
        if (isDied)
        {
            GameScr.startExplosionAt(x, y);
            wantDestroy = true;
        }
    }

    public override void jump()
    {
        if (!isMineralC)
        {
            z = -3;
            dz = -5;
        }
    }

    /// <summary>
    /// Subtracts the damage, despite the name, and leaves realHP alone: hp 80 with dam 30 gives 50.
    /// The result may fall below zero, which update treats like zero.
    /// </summary>
    public void setHp(int dam) => hp -= dam;

    /// <summary>
    /// Both values change at once; the counter makes syncHp compare them again HP_SYNC_STEPS
    /// updates later, after setHp may have changed hp in between.
    /// </summary>
    public override void setRealHP(int v)
    {
        hp = realHP = v;
        realHPSyncTime = HP_SYNC_STEPS;
    }

    public override void createBuff(int type, int time) => buff.addElement(new CharBuff(x, y, type));

    public override void updateBuff()
    {
        // Runs backwards because removing an entry shifts the later ones down; a forward loop
        // would skip the buff after each removed one.
        for (int i = buff.size() - 1; i >= 0; i--)
        {
            if (buff.elementAt(i) is not CharBuff b)
            {
                continue;
            }
            b.update();
            if (b.wantDetroy)
            {
                buff.removeElementAt(i);
            }
            else
            {
                b.setXY(x, b.isCenter() ? y - 12 : y);
            }
        }
    }

    public override void update()
    {
        // A stationary monster leaves here, so nothing below runs for it, base.update included,
        // and a state set from outside is put back to STAND.
        if (stationary())
        {
            p1 = p2 = p3 = 0;
            state = STAND;
            return;
        }
        updateDataEffect();
        if (template() is MonsterTemplate tt && tt.type >= 0)
        {
            speed = (short)tt.speed;
        }
        // A timeLive of -1 keeps a monster out of WAIT, and so out of the revival in updateWait.
        // The check stands before updateState, so the waiting handler already runs in this same
        // update.
        if ((wantDestroy || hp <= 0) && timeLive != -1 && state != WAIT)
        {
            state = WAIT;
        }
        updateRequests();
        if (beStune && timeBeStune < mSystem.currentTimeMillis())
        {
            beStune = false;
        }
        updateDynamicBuff();
        updateBuff();
        base.update();
        syncHp();
        isPoinson();
        updateState();
        updateDying();
    }

    /// <summary>Details every 15 s until they arrive; the template taken over once, or asked again every 10 s.</summary>
    protected void updateRequests()
    {
        long now = mSystem.currentTimeMillis();
        // timeGetInfo starts at the creation time, so the first request goes out only when more
        // than 15 s have passed without setInfo.
        if (!isSetInfo && now - timeGetInfo > INFO_REASK_MILLIS)
        {
            timeGetInfo = now;
            GameService.gI().requestMonsterInfo(ID);
        }
        if (getMonsterTemplate)
        {
            return;
        }
        MonsterTemplate? t = template();
        if (t != null && t.type >= 0)
        {
            // Called with the unchanged type for its side effects: it runs MonsterTemplate.ensure
            // and renews timeCreate. The flag set next ends this branch for good.
            setType(monster_type);
            getMonsterTemplate = true;
            takeTemplate(t);
        }
        else if (timeCreate < now && MonsterTemplate.canAsk(monster_type))
        {
            GameService.gI().sendGetMonsterTEmplate(0, monster_type);
            timeCreate = now + TEMPLATE_REASK_MILLIS;
        }
    }

    protected void syncHp()
    {
        if (realHPSyncTime <= 0)
        {
            return;
        }
        realHPSyncTime--;
        if (realHPSyncTime != 0)
        {
            return;
        }
        if (realHP < 0)
        {
            realHP = 0;
        }
        // hp is only ever lowered here: 80 against a realHP of 50 becomes 50, while 30 against 50
        // stays 30.
        if (realHP == 0 || realHP < hp)
        {
            hp = realHP;
        }
        if (hp == 0)
        {
            state = INJURE;
        }
    }

    protected void updateDying()
    {
        // Catches a death whose animation stopped early. updateDeadFly pushes the deadline 3 s
        // ahead on each step, so it can pass only after those steps have ceased.
        if (isDied && timeBeginDie <= mSystem.currentTimeMillis() / 1000 && !wantDestroy)
        {
            GameScr.startExplosionAt(x, y);
            wantDestroy = true;
            isDie = false;
        }
        if (hp <= 0 && ReferenceEquals(GameScr.focusedActor, this))
        {
            GameScr.focusedActor = null;
        }
    }

    private void updateState()
    {
        switch (state)
        {
            case STAND:
                frame = 0;
                updateStand();
                break;
            case WALK:
            case MOVE_TO_TARGET:
            case GO_TO_XYFIRST:
                p1++;
                if (p1 > 6)
                {
                    p1 = 0;
                }
                frame = (sbyte)(p1 >= 3 ? 1 : 0);
                updateMoving();
                break;
            case ATTACK:
                frame = 2;
                p1++;
                // Started with p1 at 0, an attack calls updateSkill on steps 1 to 6 and ends on
                // step 7. It ends in WALK, so a controlled monster goes on to its stored goal.
                if (p1 >= 7)
                {
                    p1 = 0;
                    state = WALK;
                }
                else
                {
                    currentSkillAnimate?.updateSkill(this);
                }
                break;
            case INJURE:
                frame = 3;
                p1++;
                if (p1 == 5)
                {
                    GameScr.startExplosionAt(x, y);
                }
                if (p1 >= 8)
                {
                    p1 = 0;
                    state = STAND;
                }
                break;
            case DEADFLY:
                updateDeadFly();
                break;
            case WAIT:
                updateWait();
                break;
        }
    }

    /// <summary>Standing: a wild monster waits timeLimit steps, then wanders off, never the way it last went, and turns back near the edge of its range.</summary>
    protected void updateStand()
    {
        timeWait++;
        // With timeLimit 12 a wild monster sets off on the 13th standing step. Controlled ones
        // stay until setPosTo gives them a goal.
        if (timeWait <= timeLimit || idChar >= 0)
        {
            return;
        }
        int d = nextInt(4);
        if (d == lastDir)
        {
            d = opposite(d);
        }
        // Runs after the lastDir turn and may undo it: with lastDir LEFT, a drawn LEFT becomes
        // RIGHT, and close to the right edge it becomes LEFT again. Keeping within the range
        // counts for more than changing direction.
        if (nearRangeEnd(d))
        {
            d = opposite(d);
        }
        setVelocity(d);
        dir = (short)d;
        state = WALK;
        timeWait = 0;
    }

    private static int opposite(int d) => d switch
    {
        Char.LEFT => Char.RIGHT,
        Char.RIGHT => Char.LEFT,
        Char.UP => Char.DOWN,
        _ => Char.UP,
    };

    /// <summary>
    /// Measures the distance to the edge on the side of d. With xFirst 200 and range 60 the left
    /// edge is 140, so LEFT counts as near for x from 109 to 171.
    /// </summary>
    private bool nearRangeEnd(int d) => d switch
    {
        Char.LEFT => System.Math.Abs(x - (short)(xFirst - range)) < 32,
        Char.RIGHT => System.Math.Abs(x - (short)(xFirst + range)) < 32,
        Char.UP => System.Math.Abs(y - (short)(yFirst - range)) < 32,
        _ => System.Math.Abs(y - (short)(yFirst + range)) < 32,
    };

    /// <summary>
    /// One axis is always 0, so a wander is never diagonal. The casts to sbyte need a speed of at
    /// most 127, or the sign would flip.
    /// </summary>
    private void setVelocity(int d)
    {
        vx = (sbyte)(d == Char.LEFT ? -speed : d == Char.RIGHT ? speed : 0);
        vy = (sbyte)(d == Char.UP ? -speed : d == Char.DOWN ? speed : 0);
    }

    protected void updateMoving()
    {
        if (!FuntioncanMove())
        {
            return;
        }
        // A controlled monster goes to move in all three walking states, so chasing a target and
        // returning to the spawn point apply only to wild ones.
        if (idChar >= 0 || state == WALK)
        {
            move();
        }
        else if (state == GO_TO_XYFIRST)
        {
            setMove(xFirst, yFirst);
        }
        else if (state == MOVE_TO_TARGET)
        {
            if (target == null)
            {
                stop();
            }
            else if (System.Math.Abs(x - target.x) > rangestop || System.Math.Abs(y - target.y) > rangestop)
            {
                // The goal is recomputed on each update, so it follows a moving target. Reaching
                // the shifted point ends the chase through stop: with xadd 48 and yadd 16 the
                // monster halts that far from the target.
                setMove(target.x + xadd, target.y + yadd);
            }
            else
            {
                // The state stays MOVE_TO_TARGET, so the chase resumes by itself when the target
                // moves more than rangestop away on either axis.
                vx = vy = 0;
            }
        }
    }

    private void updateDeadFly()
    {
        long now = mSystem.currentTimeMillis();
        frame = 3;
        p1++;
        if (!isMineralC)
        {
            x += p2;
            y += p3;
        }
        // Halving after the move makes the shove fade: a dx of 8 moves the monster 8, 4, 2 and 1
        // px, then no further.
        p2 >>= 1;
        p3 >>= 1;
        if (p1 == 5)
        {
            GameScr.startExplosionAt(x, y);
            timeRevive = now + timeLive;
        }
        isDied = true;
        // Renewed on each step so that updateDying does not step in while the animation still
        // runs; step 8 then clears isDied and sets wantDestroy itself.
        timeBeginDie = now / 1000 + 3;
        if (p1 == 8)
        {
            isDied = false;
            wantDestroy = true;
        }
    }

    protected void updateWait()
    {
        if (ReferenceEquals(GameScr.focusedActor, this) && GameScr.mainChar is MainChar me && me.state == Char.A_STAND)
        {
            GameScr.focusedActor = null;
        }
        long now = mSystem.currentTimeMillis();
        // Nothing is reset before timeRevive has passed. After that the monster returns to its
        // spawn point with full hp, and its goal is set there too, so that no old goal pulls it
        // away.
        if (timeRevive >= now)
        {
            return;
        }
        wantDestroy = false;
        isDied = false;
        dir = (short)nextInt(4);
        timeLimit = 10 + nextInt(10);
        state = STAND;
        x = xTo = xFirst;
        y = yTo = yFirst;
        timeWait = 0;
        p1 = p2 = p3 = 0;
        hp = maxhp;
        GameScr.startExplosionAt(xFirst, yFirst);
        timeRevive = now + timeLive;
    }

    /// <summary>Ends a wander or a chase.</summary>
    public void stop()
    {
        p1 = p2 = p3 = 0;
        state = STAND;
        timeLimit = 10 + nextInt(10);
        vx = vy = 0;
        // Remembered so that updateStand can turn round when it draws the same direction again.
        lastDir = dir;
    }

    public virtual void move()
    {
        if (stationary())
        {
            state = STAND;
            p1 = p2 = p3 = 0;
            return;
        }
        if (idChar >= 0)
        {
            // Walks straight to the goal with no check for blocked tiles or range, unlike the
            // wander below, and ends without stop, so lastDir is left as it was.
            if (stepTowards(xTo, yTo))
            {
                p1 = p2 = p3 = 0;
                state = STAND;
            }
            return;
        }
        int rr = nextInt(50);
        // One value in 50 ends the wander at random, so its length varies even on open ground.
        if (rr == 5 || wanderRefused())
        {
            stop();
            return;
        }
        x += vx;
        y += vy;
    }

    /// <summary>
    /// Tests one step ahead in the direction of dir. With xFirst 200, range 60 and speed 2, a walk
    /// to the right is refused from x 258 on, or earlier at a blocked tile.
    /// </summary>
    private bool wanderRefused()
    {
        switch (dir)
        {
            case Char.RIGHT:
                return x >= xFirst + range - speed || Tilemap.tileTypeAtPixel(x + speed, y, Tilemap.T_BLOCK);
            case Char.LEFT:
                return x <= xFirst - range + speed || Tilemap.tileTypeAtPixel(x - speed, y, Tilemap.T_BLOCK);
            case Char.UP:
                return y <= yFirst - range + speed || Tilemap.tileTypeAtPixel(x, y - speed, Tilemap.T_BLOCK);
            default:
                return y >= yFirst + range - speed || Tilemap.tileTypeAtPixel(x, y + speed, Tilemap.T_BLOCK);
        }
    }

    public void setMove(int tx, int ty)
    {
        if (stationary())
        {
            return;
        }
        if (stepTowards(tx, ty))
        {
            stop();
        }
    }

    /// <summary>One step towards (tx, ty), the horizontal axis first; true once both axes have snapped.</summary>
    private bool stepTowards(int tx, int ty)
    {
        bool sx = false, sy = false;
        // Snapping to the goal stops the monster from stepping back and forth over it. With speed
        // 3, going from (0,0) to (7,5) passes (3,0), (6,0) and (7,3); the fourth call snaps y to 5
        // and returns true.
        if (System.Math.Abs(x - tx) <= speed)
        {
            x = (short)tx;
            sx = true;
        }
        if (System.Math.Abs(y - ty) < speed)
        {
            y = (short)ty;
            sy = true;
        }
        if (sx && sy)
        {
            return true;
        }
        if (x < tx)
        {
            x += speed;
            dir = Char.RIGHT;
        }
        else if (x > tx)
        {
            x -= speed;
            dir = Char.LEFT;
        }
        else if (y < ty)
        {
            y += speed;
            dir = Char.DOWN;
        }
        else if (y > ty)
        {
            y -= speed;
            dir = Char.UP;
        }
        return false;
    }

    /// <summary>The strip picture for the current move type, direction and frame; 0 for values outside the tables.</summary>
    public int pictureIndex(MonsterTemplate t, int d)
    {
        // With moveType 1, direction 1 and frame 2 the table gives picture 6. The bounds check
        // covers moveType values that the table has no row for.
        int mt = t.moveType;
        if (mt < 0 || mt >= REAL_FRAME.Length || d < 0 || d >= 4 || frame < 0 || frame >= 4)
        {
            return 0;
        }
        return REAL_FRAME[mt][d][frame];
    }

    public override void paint(MyGraphics g)
    {
        // A monster with no hp left is not drawn, even if its state has not changed to WAIT yet.
        if (!isPaint() || state == WAIT || hp <= 0)
        {
            return;
        }
        paintDataEff_Top(g, x, y, false);
        if (!isFreeze)
        {
            // In the air the hurt picture replaces the one updateState chose. The shadow below is
            // drawn without z, so it stays on the ground while the picture rises.
            if (z != 0)
            {
                frame = 3;
            }
            MonsterTemplate? t = template();
            for (int i = 0; i < dynamicEffBottom.size(); i++)
            {
                (dynamicEffBottom.elementAt(i) as DynamicEffect)?.paint(g, x, y);
            }
            bool hasImage = t?.image != null;
            g.drawImageUnder(Res.imgShadow, x + (hasImage ? t!.xadd : 0), y + (hasImage ? t!.yadd : 0), MyGraphics.HCENTER | MyGraphics.VCENTER);
            if (t != null && t.type >= 0)
            {
                t.paint(g, x + vangx, y + z + vangy + dy, MyGraphics.TRANS_NONE, 0, pictureIndex(t, dir));
            }
            for (int i = 0; i < buff.size(); i++)
            {
                (buff.elementAt(i) as CharBuff)?.paint(g);
            }
            for (int i = 0; i < dynamicEffTop.size(); i++)
            {
                (dynamicEffTop.elementAt(i) as DynamicEffect)?.paint(g, x, y);
            }
        }
        paintDataEff_Bot(g, x, y, false);
        base.paint(g);
    }

    public override void paintCorner(MyGraphics g, int xCorner, int yCorner)
    {
        if (z != 0)
        {
            frame = 3;
        }
        if (template() is not MonsterTemplate t || t.image == null)
        {
            return;
        }
        t.paintPicture(g, pictureIndex(t, Char.DOWN), xCorner - t.xCenter, yCorner - 20, MyGraphics.TRANS_NONE, 0);
        Image? el = Res.imgNguHanh;
        // nh turns he into a 16 px column of the strip: he 1 gives column 4, read from x 64 to 80.
        // The width check skips the drawing when the loaded picture is too narrow for that column.
        if (el != null && he >= 0 && he < nh.Length && nh[he] * 16 + 16 <= el.w && el.h >= 16)
        {
            g.drawRegion(el, nh[he] * 16, 0, 16, 16, MyGraphics.TRANS_NONE, xCorner - 15, yCorner + 3, 0);
        }
    }

    public override void paintActive(MyGraphics g, int x, int y)
    {
    }

    public override void dead()
    {
    }
}
