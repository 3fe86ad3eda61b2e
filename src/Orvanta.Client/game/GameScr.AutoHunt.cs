namespace Orvanta;

// Auto-hunt: fighting on its own around the place where it was switched on, and the auto-play
// work of the key handling (potions, attack keys, buffs).
public partial class GameScr
{
    /// <summary>Potions are drunk automatically at the auto-play panel's thresholds.</summary>
    public static bool autoBomHMP;

    /// <summary>Health, mana below its threshold: the potion key is used at the next check.</summary>
    public static bool isAutoBomHp, isAutoBomMp;

    /// <summary>Seconds since 1970 of the next automatic potion check.</summary>
    public static long timeDelayHpMp;

    /// <summary>A buff count-down is running, so the automatic buffs wait.</summary>
    public static bool isBeginAutoBuff;

    /// <summary>Index of the last patrol goal in <see cref="monsterSpawnPoints"/>.</summary>
    public static int patrolIndex;

    /// <summary>Time of the last patrol move, ms.</summary>
    public static long lastTimePatrol;

    public const int MAX_SPAWN_POINTS = 10;
    public const int SPAWN_POINT_GAP = 50;
    /// <summary>How far beyond the hunt radius the own character may stray before it walks back.</summary>
    public const int LEASH_SLACK = 50;
    public const long PATROL_INTERVAL = 1500;
    /// <summary>The reach without a skill in slot 0, and the least reach with one.</summary>
    public const int AUTO_REACH = 40, AUTO_REACH_MIN = 30;

    /// <summary>True on the map levels where auto-play may not run.</summary>
    public static bool isNoAutoMap() => Tilemap.lv is 0 or 70 or 80 or 201;

    /// <summary>The hunt starts again from where the own character stands, with only that place remembered.</summary>
    public static void initAutoHunt()
    {
        MainChar? me = mainChar;
        if (me == null)
        {
            return;
        }
        autoOriginX = me.x;
        autoOriginY = me.y;
        monsterSpawnPoints.removeAllElements();
        monsterSpawnPoints.addElement(new Position(me.x, me.y));
        patrolIndex = 0;
        me.posTransRoad = null;
        me.countRoad = 0;
    }

    /// <summary>One step of the hunt: the leash, the target, the approach and the skills, else the patrol.</summary>
    public static void UpdateAutoFight_New()
    {
        MainChar? me = mainChar;
        if (!autoFight || me == null || me.isDie || me.state == Char.A_DEAD)
        {
            return;
        }
        if (isNoAutoMap())
        {
            autoFight = false;
            Canvas.autoTab?.setOptionAuto(3);
            return;
        }
        int range = BangAuto.autoRange;
        if (Util.distance(me.x, me.y, autoOriginX, autoOriginY) > range + LEASH_SLACK)
        {
            focusedActor = null;
            if (me.posTransRoad == null)
            {
                MoveToByRoad(autoOriginX, autoOriginY);
            }
            return;
        }
        Actor? target = focusedActor;
        if (target == null || target.isDie || target.hp <= 0 || !target.canfocus
            || Util.distance(target.x, target.y, autoOriginX, autoOriginY) > range)
        {
            target = focusedActor = FindBestMonster();
        }
        if (target == null)
        {
            if (me.posTransRoad != null)
            {
                return;
            }
            long now = mSystem.currentTimeMillis();
            if (now - lastTimePatrol > PATROL_INTERVAL)
            {
                lastTimePatrol = now;
                PatrolToNextPoint();
            }
            return;
        }
        AddSpawnPoint(target.x, target.y);
        int reach = AUTO_REACH;
        QuickSlot? first = slotOfPage(indexTabSlot, 0);
        if (first != null && first.quickslotType == QuickSlot.TYPE_SKILL)
        {
            reach = System.Math.Max(AUTO_REACH_MIN, SkillManager.getSkillRange(first.skillType, me.clazz));
        }
        if (Util.distance(me.x, me.y, target.x, target.y) <= reach)
        {
            if (me.posTransRoad != null)
            {
                me.posTransRoad = null;
                me.countRoad = 0;
                GameService.gI().moveChar(me.x, me.y);
            }
            ProcessAutoSkill();
            return;
        }
        if (me.posTransRoad != null && Util.distance(me.xTo, me.yTo, target.x, target.y) <= AUTO_REACH)
        {
            return;
        }
        MoveToByRoad(target.x, target.y);
    }

    /// <summary>The live, focusable monster within the hunt radius of the origin that is nearest to the own character.</summary>
    public static Actor? FindBestMonster()
    {
        MainChar? me = mainChar;
        if (me == null)
        {
            return null;
        }
        Actor? best = null;
        int bestD = 9999;
        int range = BangAuto.autoRange;
        for (int i = 0; i < actors.size(); i++)
        {
            if (actors.elementAt(i) is not Actor a || a.catagory != Actor.CAT_MONSTER || a.hp <= 0 || !a.canfocus)
            {
                continue;
            }
            if (Util.distance(a.x, a.y, autoOriginX, autoOriginY) > range)
            {
                continue;
            }
            int d = Util.distance(a.x, a.y, me.x, me.y);
            if (d < bestD)
            {
                bestD = d;
                best = a;
            }
        }
        return best;
    }

    /// <summary>Walks the own character to a map pixel along a searched road; an exit cell is never a goal.</summary>
    public static void MoveToByRoad(int x, int y)
    {
        MainChar? me = mainChar;
        if (me == null || Tilemap.tileTypeAtPixel(x, y) >= Tilemap.EXIT_BASE)
        {
            return;
        }
        me.posTransRoad = updateFindRoad(me.x / 16, me.y / 16, x / 16, y / 16);
        me.countRoad = 0;
    }

    /// <summary>Uses the first ready skill of slots 0 to 2 of the current page that the mana pays for; at most one.</summary>
    public static void ProcessAutoSkill()
    {
        MainChar? me = mainChar;
        if (me == null)
        {
            return;
        }
        long now = mSystem.currentTimeMillis();
        for (int k = 0; k < 3; k++)
        {
            QuickSlot? s = slotOfPage(indexTabSlot, k);
            if (s == null || s.quickslotType != QuickSlot.TYPE_SKILL)
            {
                continue;
            }
            int skill = s.skillType;
            if (skill < 0 || skill >= me.timeLastUseSkills.Length || skill >= me.coolDownSkill.Length)
            {
                continue;
            }
            if (now - me.timeLastUseSkills[skill] <= me.coolDownSkill[skill])
            {
                continue;
            }
            if (me.mp < SkillManager.getSkillMP(skill, learnt(skill), me.clazz))
            {
                continue;
            }
            doUseSkillToFocusActor(skill);
            return;
        }
    }

    /// <summary>Remembers a monster place: at most ten, none closer than 50 px to another.</summary>
    public static void AddSpawnPoint(int x, int y)
    {
        if (monsterSpawnPoints.size() >= MAX_SPAWN_POINTS)
        {
            return;
        }
        for (int i = 0; i < monsterSpawnPoints.size(); i++)
        {
            if (monsterSpawnPoints.elementAt(i) is Position p && Util.distance(p.x, p.y, x, y) < SPAWN_POINT_GAP)
            {
                return;
            }
        }
        monsterSpawnPoints.addElement(new Position(x, y));
    }

    /// <summary>The next remembered place, walked to when it lies within the hunt radius of the origin.</summary>
    public static void PatrolToNextPoint()
    {
        int n = monsterSpawnPoints.size();
        if (n == 0)
        {
            return;
        }
        patrolIndex++;
        if (patrolIndex >= n)
        {
            patrolIndex = 0;
        }
        if (monsterSpawnPoints.elementAt(patrolIndex) is Position p
            && Util.distance(p.x, p.y, autoOriginX, autoOriginY) <= BangAuto.autoRange)
        {
            MoveToByRoad(p.x, p.y);
        }
    }

    /// <summary>A healer with the revival buff on one of the auto-play buff slots.</summary>
    public static bool isBuffHoisinh()
    {
        if (mainChar == null || mainChar.clazz != 2)
        {
            return false;
        }
        for (int k = 0; k < 3; k++)
        {
            QuickSlot? s = slotOfPage(1, k);
            if (s != null && s.quickslotType == QuickSlot.TYPE_SKILL && s.skillType == 6)
            {
                return true;
            }
        }
        return false;
    }

    // Set below the threshold while the bar is not full, cleared at the threshold or above.
    private static bool belowThreshold(bool was, int percent, int threshold, bool notFull) =>
        percent < threshold && (notFull || was);

    private static QuickSlot? slotOfPage(int page, int slot)
    {
        QuickSlot[][]? all = MainChar.quickSlot;
        if (all == null || page < 0 || page >= all.Length || slot < 0 || slot >= all[page].Length)
        {
            return null;
        }
        return all[page][slot];
    }

    /// <summary>
    /// The auto-play work of the key handling: the buff wait, the potion checks once a second and the
    /// attack keys once a second; a pressed attack key is used later in the same step by the quick-slot keys.
    /// </summary>
    public static void updateAutoPlayKeys(MainChar me)
    {
        long now = mSystem.currentTimeMillis();
        if (autoFight)
        {
            isBeginAutoBuff = indexBuff != -1 && timeBuff / 1000 - now / 1000 >= 1;
        }
        if (me.state == Char.A_DEAD || me.isDie || !(autoFight || autoBomHMP) || isNoAutoMap() || Tilemap.isOfflineMap)
        {
            return;
        }
        BangAuto? panel = Canvas.autoTab;
        if (autoBomHMP && panel != null && (panel.isAutoMHP || panel.isAll) && timeDelayHpMp - now / 1000 < 1)
        {
            int hpPercent = me.maxhp == 0 ? 0 : (int)((long)me.hp * 100 / me.maxhp);
            int mpPercent = me.maxmp == 0 ? 0 : (int)((long)me.mp * 100 / me.maxmp);
            isAutoBomHp = belowThreshold(isAutoBomHp, hpPercent, BangAuto.bomHp, me.hp < me.maxhp);
            isAutoBomMp = belowThreshold(isAutoBomMp, mpPercent, BangAuto.bomMp, me.mp < me.maxmp);
            if (isAutoBomHp && !me.beStune)
            {
                doFire(7, indexTabSlot);
            }
            if (isAutoBomMp && !me.beStune)
            {
                doFire(9, indexTabSlot);
            }
            timeDelayHpMp = now / 1000 + 1;
        }
        // The tenths of a second overflow 32 bits; their difference does not.
        int tenths = unchecked((int)(now / 100));
        if (autoFight && panel != null && (panel.isAutoFire || panel.isAll) && unchecked(tenths - BangAuto.tgDelay) >= 0)
        {
            Actor? target = focusedActor;
            if (me.isDoing)
            {
                if (target == null || target.catagory is Actor.CAT_NPC or Actor.CAT_PLAYER or Actor.CAT_EXPLOTION)
                {
                    changeToNextFocusActor(0);
                }
                else
                {
                    Canvas.keyPressed[5] = true;
                }
            }
            else
            {
                if (target == null || target.catagory is Actor.CAT_NPC or Actor.CAT_EXPLOTION
                    || (target.catagory == Actor.CAT_PLAYER && !target.iskiller))
                {
                    changeToNextFocusActor(0);
                }
                else
                {
                    Canvas.keyPressed[dem] = true;
                    dem = dem >= 5 ? 1 : dem + 2;
                }
                if (!isBeginAutoBuff && !(me.clazz == 2 && isBuffHoisinh()))
                {
                    doFire(1, 1);
                    doFire(3, 1);
                    doFire(5, 1);
                }
            }
            BangAuto.tgDelay = unchecked(tenths + 10);
        }
        for (int key = 7; key <= 9; key += 2)
        {
            if (Canvas.keyPressed[key])
            {
                Canvas.keyPressed[key] = false;
                doFire(key, indexTabSlot);
            }
        }
    }
}
