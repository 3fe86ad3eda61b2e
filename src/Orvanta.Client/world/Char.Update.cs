/*
 * Advances one human figure by one tick. Unless the figure is frozen, update() handles stun,
 * missing looks, the board wait and the auto-fight return; it then brings hp into line with
 * realHP, tests for death and lets updateState() run the step for the current state. moveTo() only
 * sets a target and the run state, and updateRun() does the walking on later ticks. The steps
 * share p1 as animation counter, stand as the start of idling, and frame and weapon_frame, which
 * the weapon painting reads.
 */
using Orvanta.Platform;

namespace Orvanta;

public partial class Char
{
    /// <summary>Other players standing this long are dropped from the map.</summary>
    public const long OTHER_IDLE_REMOVE_MS = 300000;

    /// <summary>The own character standing this long with auto-fight off leaves the world.</summary>
    public const long OWN_IDLE_LOGOUT_MS = 600000;

    public const long INFO_REASK_MS = 10000;
    /// <summary>
    /// Tied to the sum at the end of updateComeHome(), where 10 seconds fill 32 steps; a change
    /// here needs the divisor 10 there changed too.
    /// </summary>
    public const long COME_HOME_MS = 10000;

    public virtual void moveTo(short xTo, short yTo)
    {
        if (!FuntioncanMove())
        {
            return;
        }
        this.xTo = xTo;
        this.yTo = yTo;
        // A move to the present spot restarts the idle clock and stops a run, but leaves an attack
        // or death to end by itself.
        if (xTo == x && yTo == y)
        {
            stand = mSystem.currentTimeMillis();
            if (state != A_ATTACK && state != A_DEAD)
            {
                state = A_STAND;
            }
            return;
        }
        state = A_RUN;
    }

    /// <summary>Pixels per walking step; a speed below 1 from the server would never arrive.</summary>
    public int stepSpeed()
    {
        int d = speed + upSpeed;
        return d < 1 ? 1 : d;
    }

    public override void update()
    {
        if (ID == NO_SERVER_ID)
        {
            return;
        }
        updateDynamicEffects(dynamicEffTop);
        updateDynamicEffects(dynamicEffBottom);
        if (!isFreeze)
        {
            EffFace?.update();
            effPhap?.update();
            long now = mSystem.currentTimeMillis();
            if (beStune && now > timeBeStune)
            {
                beStune = false;
            }
            // A style of -1 means that part of the look is not known yet. The constructor stamps
            // this clock, so the first request waits over 10 seconds, and the stamp is renewed
            // even when paintChar keeps the request from being sent.
            if (now - timeDelayRequestCharInfo > INFO_REASK_MS && (legStyle == -1 || bodyStyle == -1 || currentHead == -1))
            {
                if (isMe())
                {
                    GameService.gI().requestMainCharInfo();
                }
                else if (GameScr.paintChar == 1)
                {
                    GameService.gI().requestCharInfo(ID);
                }
                timeDelayRequestCharInfo = now;
            }
            isPoinson();
            // Minutes left: with realTime 10 and 150000 ms gone, 150000 / 60000 gives 2 and delay
            // becomes 8. Once delay falls below 0 this test ends the count.
            if (delay >= 0)
            {
                delay = realTime - (now - timeWait2Board) / 60000;
            }
            // A locked figure ends its tick here, so unless it is frozen no state step runs until
            // the count is used up.
            if (lockUpdate > 0)
            {
                lockUpdate--;
                return;
            }
            checkReturnToOrigin(now);
        }
        base.update();
        // hp takes over realHP on the tick this countdown reaches 0; a negative realHP is raised
        // to 0 first.
        if (realHPSyncTime > 0)
        {
            realHPSyncTime--;
            if (realHPSyncTime == 0)
            {
                if (realHP < 0)
                {
                    realHP = 0;
                }
                hp = realHP;
            }
        }
        // A realHP of 0 starts this death only when attack is non-zero. p1 is cleared because
        // updateDead() counts its ticks in it.
        if (state != A_DEAD && realHP <= 0 && attack != 0)
        {
            p1 = p2 = p3 = 0;
            state = A_DEAD;
            GameScr.startExplosionAt(x, y);
        }
        updateAnimalForm();
        updateState();
        updateHorse();
        updateBuff();
        base.update();
    }

    private void updateDynamicEffects(mVector list)
    {
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is not DynamicEffect d)
            {
                continue;
            }
            d.update();
            if (d.canDestroy())
            {
                list.removeElementAt(i);
                if (d.power <= 1999999999)
                {
                    GameScr.startFlyText("-" + d.power, 0, x, y + dy - 15, 1, -2);
                }
            }
        }
    }

    /// <summary>
    /// Sends the own character back once it has strayed more than 120 pixels on either axis from
    /// lastXAuto, lastYAuto. The next check is set 30 seconds ahead before the distance is tested,
    /// so a check that finds nothing to do also uses up its turn.
    /// </summary>
    private void checkReturnToOrigin(long now)
    {
        if (!isMe() || !GameScr.autoFight || GameScr.typeOptionFocus != 1 || now < timeGoToLastXY)
        {
            return;
        }
        timeGoToLastXY = now + 30000;
        if (this is MainChar m && (m.posTransRoad == null || m.posTransRoad.Length == 0) && GameScr.timeRemovePos <= 0
            && (Math.abs(x - lastXAuto) > 120 || Math.abs(y - lastYAuto) > 120))
        {
            GameScr.findRoad2(lastXAuto, lastYAuto);
        }
    }

    private void updateAnimalForm()
    {
        if (!isAnimal)
        {
            return;
        }
        if (effAnimal != null)
        {
            effAnimal.update();
            if (mSystem.currentTimeMillis() / 1000 > timeRemoEffanimal)
            {
                effAnimal = null;
            }
        }
        if (myAnimal != null)
        {
            myAnimal.update();
            myAnimal.dir = dir;
            myAnimal.status = state;
        }
    }

    private bool horseImagesLoaded() => GameData.imgHorse.elementAt(idImgHorse) != null;

    /// <summary>
    /// Moves the mount one frame on every third value of p1, over 3 frames or, with anmFly at 1,
    /// over 4. Callers step and wrap p1 first.
    /// </summary>
    private void advanceHorseFrame()
    {
        if (p1 % 3 == 0)
        {
            ifHorse = (ifHorse + 1) % (anmFly == 1 ? 4 : 3);
        }
    }

    private void updateState()
    {
        switch (state)
        {
            case A_STAND:
                updateStand();
                break;
            case A_RUN:
                updateRun();
                break;
            case A_ATTACK:
                if (currentSkillAnimate != null)
                {
                    currentSkillAnimate.updateSkill(this);
                }
                else
                {
                    // Without an animation the attack would never end.
                    state = A_STAND;
                    p1 = p2 = p3 = 0;
                    weapon_frame = -1;
                }
                break;
            case A_DEAD:
                updateDead();
                break;
            case A_COME_HOME:
                updateComeHome();
                break;
        }
    }

    private void updateStand()
    {
        long now = mSystem.currentTimeMillis();
        if (catagory == CAT_PLAYER)
        {
            bool me = isMe();
            // Server-driven NPC figures never walk, so the idle rule does not apply to them.
            if (!me && idBoss == -1 && now - stand > OTHER_IDLE_REMOVE_MS)
            {
                wantDestroy = true;
            }
            // Only the own character may leave the world for idling; another player's idle time must not log us out.
            if (me && stand > 0 && now - stand > OWN_IDLE_LOGOUT_MS && !GameScr.autoFight)
            {
                // Clearing stand makes the stand > 0 test fail, so the logout is not started again
                // on the next tick.
                stand = 0;
                HostServices.Log.Info("idle: the character stood still for " + OWN_IDLE_LOGOUT_MS / 60000 + " minutes; logged out to the server list");
                GameMidlet.destroy();
                return;
            }
            // updateRun() turns autoFight off while the own character walks; saveAutoFight brings
            // it back once it stands.
            if (me && GameScr.saveAutoFight)
            {
                GameScr.autoFight = true;
            }
        }
        p1++;
        if (getHorse() != -1 && anmFly != 0)
        {
            if (horseImagesLoaded())
            {
                if (p1 >= RUNFRAME.Length)
                {
                    p1 = 0;
                }
                advanceHorseFrame();
            }
            else
            {
                if (p1 >= RUNFRAMEWAL.Length)
                {
                    p1 = 0;
                }
                frame = RUNFRAMEWAL[p1];
            }
        }
        else
        {
            if (p1 >= STANDFRAME.Length)
            {
                p1 = 0;
            }
            frame = STANDFRAME[p1];
            weapon_frame = STANDFRAME[p1];
            ifHorse = 0;
        }
        // With mount images loaded, the branch above leaves frame as another state set it, so a
        // value of 4 or more is reset here.
        if (frame < 4)
        {
            Fhorse = frame;
        }
        else
        {
            frame = 0;
            Fhorse = 0;
        }
    }

    private void updateRun()
    {
        bool mounted = getHorse() != -1;
        p1++;
        if (!mounted || !horseImagesLoaded())
        {
            if (p1 >= RUNFRAMEWAL.Length)
            {
                p1 = 0;
            }
            frame = RUNFRAMEWAL[p1];
        }
        else
        {
            if (p1 >= RUNFRAME.Length)
            {
                p1 = 0;
            }
            advanceHorseFrame();
        }
        int d = stepSpeed();
        // Snapping inside one step prevents overshoot: with d at 3 and a target of 17, x runs 10,
        // 13, 16, and then the gap of 1 is below 3 and x becomes 17.
        if (Math.abs(x - xTo) < d)
        {
            x = xTo;
        }
        if (Math.abs(y - yTo) < d)
        {
            y = yTo;
        }
        if (x == xTo && y == yTo)
        {
            p1 = p2 = p3 = 0;
            state = A_STAND;
            justStopFromRun = true;
            stand = mSystem.currentTimeMillis();
            return;
        }
        // One axis moves per tick, x before y, so the path is L-shaped and dir gets a straight
        // direction.
        if (x < xTo)
        {
            x = (short)(x + d);
            dir = RIGHT;
        }
        else if (x > xTo)
        {
            x = (short)(x - d);
            dir = LEFT;
        }
        else if (y > yTo)
        {
            y = (short)(y - d);
            dir = UP;
        }
        else if (y < yTo)
        {
            y = (short)(y + d);
            dir = DOWN;
        }
        if (frame > 3)
        {
            frame = 0;
        }
        weapon_frame = frame;
        if (isMe())
        {
            GameScr.autoFight = false;
        }
        if (idhorse != -1)
        {
            fh++;
            if (fh >= horseMove.Length)
            {
                fh = 0;
            }
            Fhorse = horseMove[fh];
        }
    }

    private void updateDead()
    {
        if (hp > 0 && realHP > 0)
        {
            state = A_STAND;
        }
        p1++;
        // Equality makes this run on the tick p1 reaches 40, not on each one after it. Setting
        // delay to -1 also stops the minute count in update().
        if (p1 == 40 && isMe())
        {
            if (Canvas.msgdlg != null)
            {
                Canvas.msgdlg.isIcon = false;
            }
            delay = -1;
            EffFace = null;
        }
        isAnimal = false;
        myAnimal = null;
    }

    private void updateComeHome()
    {
        if (!comeHome)
        {
            return;
        }
        long elapsed = mSystem.currentTimeMillis() - timeComeHome;
        if (elapsed > COME_HOME_MS)
        {
            resetBuff();
            GameService.gI().comeHomeWhenDie();
            comeHome = false;
        }
        // Dividing by 1000 first makes the value move once a second: 5500 ms gives 5 * 32 / 10 =
        // 16, and 10 seconds give 32.
        time = (int)System.Math.Min(32, elapsed / 1000 * 32 / 10);
    }

    /// <summary>
    /// Despite its name this answers nothing: it runs one poison tick and passes on whether the
    /// figure is dead.
    /// </summary>
    public override void isPoinson()
    {
        poisonTick(state == A_DEAD);
    }

    public void updateHorse()
    {
        if (Canvas.gameTick % 5 != 0 || idhorse == -1)
        {
            return;
        }
        DataSkillEff? e = getPartEff(idhorse);
        if (e == null)
        {
            return;
        }
        int n = e.getFrameCount();
        // Above 20, each 21 frames make one step: 63 frames give 3, so frameThuCuoi runs 0, 1, 2.
        // Smaller counts give 1, which keeps the modulus from being 0.
        int steps = n > 20 ? n / 21 : 1;
        frameThuCuoi = (frameThuCuoi + 1) % steps;
    }
}
