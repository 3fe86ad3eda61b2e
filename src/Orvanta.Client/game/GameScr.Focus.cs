namespace Orvanta;

// Choosing the target, taps on the world, and turning a quick-slot key into an action on the target.
public partial class GameScr
{
    /// <summary>Half size of the focus box around the own character, the same for every direction.</summary>
    public const int FOCUS_BOX = 90;

    public static bool isAutoRangeWhenAuto;
    /// <summary>The target the player chose by a tap or by cycling; it holds over the search while it stays on the map.</summary>
    public static Actor? chosenFocus;

    /// <summary>The focus search: the nearest focusable actor in the box (items count double); none without one.</summary>
    public static Actor? findFocusActor()
    {
        nearActors.removeAllElements();
        MainChar? me = mainChar;
        if (me == null)
        {
            return null;
        }
        Actor? best = null;
        int bestD = 10000;
        bool autoHuntOnly = autoFight && !(Canvas.autoTab?.isAutoFire ?? false) && Tilemap.lv is not (0 or 70 or 80 or 201) && !Tilemap.isOfflineMap;
        for (int i = 0; i < actors.size(); i++)
        {
            if (actors.elementAt(i) is not Actor a) continue;
            if (!(a.x > me.x - FOCUS_BOX && a.x < me.x + FOCUS_BOX && a.y > me.y - FOCUS_BOX && a.y < me.y + FOCUS_BOX)) continue;
            if (a.catagory == Actor.CAT_CAN_NOT_FOCUS || !a.canfocus || ReferenceEquals(a, me)
                || (a.catagory == Actor.CAT_PLAYER && a.ID == me.ID)
                || a.catagory is Actor.CAT_MY_GROUND or Actor.CAT_MY_TREE or Actor.CAT_MY_PET)
            {
                if ((autoFight || autoBomHMP) && a.catagory == Actor.CAT_NPC)
                {
                    tellAutoOffBeforeFocus(me);
                }
                continue;
            }
            if (autoHuntOnly && (a.isItemCanGet() || a.catagory is Actor.CAT_EXPLOTION or Actor.CAT_NPC or Actor.CAT_PLAYER))
            {
                if (a.catagory == Actor.CAT_NPC)
                {
                    tellAutoOffBeforeFocus(me);
                }
                continue;
            }
            if ((a is Monster mw && mw.state == Monster.WAIT) || (autoFight && (a.state == Char.A_DEAD || a.isDropItem())))
            {
                continue;
            }
            if (!passesFilter(a, me, tapRule: false)) continue;
            nearActors.addElement(a);
            int d = Util.abs(a.x - me.x) + Util.abs(a.y - me.y);
            if (a.catagory is Actor.CAT_ITEM or Actor.CAT_POTION) d *= 2;
            if (d < bestD)
            {
                bestD = d;
                best = a;
            }
        }
        if (!autoFight && chosenFocus != null)
        {
            Actor c = chosenFocus;
            bool gone = c.wantDestroy || (c is Monster m && m.state == Monster.DEADFLY) || (c.catagory == Actor.CAT_PLAYER && c.state == Char.A_DEAD);
            if (actors.contains(c) && !gone)
            {
                return chosenFocus;
            }
            chosenFocus = null;
        }
        if (best != null && autoFight && (Canvas.autoTab?.isAutoFire ?? false))
        {
            for (int i = 0; i < nearActors.size(); i++)
            {
                if (nearActors.elementAt(i) is Actor k && k.iskiller) return k;
            }
        }
        return best;
    }

    public const string AUTO_OFF_BEFORE_FOCUS = "Bạn hãy tắt auto trước khi focus";

    // The bubble of the last notice; the search runs every step, so a bubble still up is kept up
    // rather than laid out anew each step.
    private static ChatPopup? autoOffBubble;

    /// <summary>The own character's bubble telling to switch the auto-play off before choosing a non-player character, for 100 steps.</summary>
    private static void tellAutoOffBeforeFocus(MainChar me)
    {
        ChatPopup? shown = autoOffBubble;
        if (shown != null && ReferenceEquals(me.chat, shown) && shown.timeOut > 0)
        {
            shown.timeOut = 100 + 3;
            return;
        }
        addChat(me, AUTO_OFF_BEFORE_FOCUS, 100);
        autoOffBubble = me.chat;
    }

    /// <summary>The target filter of the auto-play panel, for the focus search and for taps.</summary>
    private static bool passesFilter(Actor a, MainChar me, bool tapRule)
    {
        bool player = a.catagory == Actor.CAT_PLAYER;
        switch (typeOptionFocus)
        {
            case 1:
                if (tapRule) return !player || (a.iskiller && !a.isNPC());
                return !(player && (!a.iskiller || a.isNPC()));
            case 2:
                return a.isNPC();
            case 3:
                return !a.isNPC() && !(player && a.idClan == me.idClan);
            case 4:
                return !a.isNPC() && !(player && a.nationID == me.nationID);
            default:
                return true;
        }
    }

    /// <summary>The next candidate of the last focus search after the target (the first after the last).</summary>
    public static void changeToNextFocusActor(int back)
    {
        if (focusedActor != null)
        {
            if (back != 0 && !focusedActor.iskiller && autoFight && typeOptionFocus == 1)
            {
                focusedActor = findFocusActor();
                if (focusedActor != null && focusedActor.iskiller) return;
            }
            if (nearActors.size() > 0)
            {
                int i = nearActors.indexOf(focusedActor!);
                focusedActor = (Actor?)nearActors.elementAt(i < 0 || i >= nearActors.size() - 1 ? 0 : i + 1);
            }
        }
        else
        {
            focusedActor = findFocusActor();
        }
        if (focusedActor != null && focusedActor.catagory == 100)
        {
            focusedActor = null;
        }
        chosenFocus = focusedActor;
    }

    /// <summary>The own farm plot under the own character on an offline map (the last such plot wins).</summary>
    public static Actor? isFocusMyGround() => mainChar == null ? null : isFocusMyGround(mainChar);

    public static Actor? isFocusMyGround(Actor who)
    {
        if (!Tilemap.isOfflineMap) return null;
        Actor? found = null;
        for (int i = 0; i < actors.size(); i++)
        {
            if (actors.elementAt(i) is not Actor p || p.catagory != Actor.CAT_MY_GROUND) continue;
            bool under = who.x >= p.x + 2 && who.x <= p.x + 30 && who.y >= p.y && who.y <= p.y + 28;
            p.isFocus = under;
            if (under) found = p;
        }
        return found;
    }

    /// <summary>The first player character with that id.</summary>
    public static Actor? getActor(int id)
    {
        for (int i = 0; i < actors.size(); i++)
        {
            if (actors.elementAt(i) is Actor a && a.catagory == Actor.CAT_PLAYER && a.ID == id) return a;
        }
        return null;
    }

    public static bool isMapPK() => Tilemap.lv is 112 or 2541 or 2542 or 2543 or 2544;

    public static bool isChiemThanh()
    {
        MainChar? me = mainChar;
        if (Tilemap.lv != 201 || me == null || focusedActor == null || focusedActor.catagory == Actor.CAT_NPC) return false;
        return isFight || (me.x > xArena * 16 && me.x < wArena * 16 && me.y > yArena * 16 && me.y < hArena * 16);
    }

    public static bool isFocusKiller() => focusedActor != null && focusedActor.iskiller;

    public static int abs(int i) => i < 0 ? -i : i;

    /// <summary>The actor's bubble gives way to the text for 50 steps.</summary>
    public static void doViewInfoGround(string text, Actor? actor)
    {
        if (actor == null) return;
        actor.chat = null;
        addviewInfo(actor, text, 50);
    }

    public static void addviewInfo(Actor? actor, string text, int steps) => addChat(actor, text, steps);

    /// <summary>Uses the quick slot of a key (1, 3, 5, 7, 9) on the given page.</summary>
    public static void doFire(int key, int tab)
    {
        MainChar? me = mainChar;
        if (me == null)
        {
            return;
        }
        if (me.state == Char.A_DEAD)
        {
            showDeathDialog();
            return;
        }
        if (Canvas.currentDialog != null)
        {
            return;
        }
        long now = mSystem.currentTimeMillis();
        me.stand = now;
        Actor? target = focusedActor;
        if (target != null && target.isNpcChar())
        {
            doUseNpcChar(target);
            return;
        }
        QuickSlot? s = null;
        QuickSlot[][]? all = MainChar.quickSlot;
        if (all != null && tab >= 0 && tab < all.Length && key >= 0 && key < SLOTINDEXOFKEY.Length && SLOTINDEXOFKEY[key] < all[tab].Length)
        {
            s = all[tab][SLOTINDEXOFKEY[key]];
        }
        if (s != null && s.quickslotType == QuickSlot.TYPE_POTION)
        {
            doUsePotion(s.potionType);
            return;
        }
        // Emptying a slot keeps its last skill: an empty slot fires that skill (skill 0 when never set),
        // so a bar of empty slots still fights.
        int skill = s != null ? s.skillType : 0;
        bool buff = s != null && s.isBuff;
        if (buff && (target == null || !target.isNPC()))
        {
            useBuffSkill(me, skill, target, now);
            return;
        }
        if (target == null)
        {
            return;
        }
        int level = learnt(skill);
        if (target.catagory == Actor.CAT_NPC)
        {
            if (level >= 0) doUseSkillToFocusActor(skill);
            return;
        }
        if (skill < me.timeLastUseSkills.Length && now - me.timeLastUseSkills[skill] > me.coolDownSkill[skill]
            && (level > 0 || target.catagory == Actor.CAT_MY_GROUND))
        {
            doUseSkillToFocusActor(skill);
        }
    }

    private static int learnt(int skill) => skill >= 0 && skill < Char.skillLevelLearnt.Length ? Char.skillLevelLearnt[skill] : -1;

    /// <summary>The MP notice, once per shortage.</summary>
    private static void notEnoughMp()
    {
        if (first) return;
        addChat(new ChatInfo("", "Không đủ MP", 0));
        first = true;
    }

    private static void useBuffSkill(MainChar me, int skill, Actor? target, long now)
    {
        int level = learnt(skill);
        int slot = skill - 4;
        if (level <= 0 || me.clazz < 0 || me.clazz >= SkillManager.EFF_BUFF_SKILL.Length || slot < 0 || slot >= SkillManager.EFF_BUFF_SKILL[me.clazz].Length)
        {
            return;
        }
        int eff = SkillManager.EFF_BUFF_SKILL[me.clazz][slot];
        int cost = SkillManager.getSkillMP(skill, learnt(slot), me.clazz);
        if (me.mp < cost)
        {
            notEnoughMp();
            return;
        }
        first = false;
        if (target != null && target.catagory == Actor.CAT_PLAYER)
        {
            me.mp -= cost;
            if (skill == 6)
            {
                GameService.gI().useBuff(target.ID, 0, eff, 0);
                return;
            }
            indexBuff = skill;
            // A buff that may go to a friend asks whom it is for.
            WindowInfoScr.doCastBuffToActor(me, target, eff, SkillManager.SKILL_CAN_BUFF_TO_USER[me.clazz][slot] == 1);
            return;
        }
        if (skill == 6)
        {
            Canvas.startOKDlg("Chỉ có thể hồi sinh cho người đã hết HP.");
            return;
        }
        if (indexBuff == -1) indexBuff = skill;
        long elapsed = now - me.timeLastUseSkills[skill];
        if (autoFight && elapsed <= me.coolDownSkill[skill] && timeBuff < now && isBuffAuto)
        {
            isBuffAuto = false;
            elapsed = long.MaxValue;
        }
        if (elapsed <= me.coolDownSkill[skill])
        {
            return;
        }
        me.mp -= cost;
        GameService.gI().useBuff(me.ID, 0, eff, 0);
        me.coolDownSkill[skill] = SkillManager.getSkillCooldown(skill, me.clazz, level);
        me.timeLastUseSkills[skill] = now;
    }

    /// <summary>
    /// A tap on the map point (aa, bb): without a target the character walks there; with one, the
    /// actor under it is used when it is the target, else becomes the target; elsewhere the target
    /// is dropped and the character walks there.
    /// </summary>
    public static void tapOnWorld(int aa, int bb)
    {
        MainChar? me = mainChar;
        if (me == null)
        {
            return;
        }
        if (focusedActor == null)
        {
            findRoad(aa, bb);
            return;
        }
        if (focusedActor.catagory == Actor.CAT_MY_GROUND)
        {
            tapOnFarm(aa, bb, me);
            return;
        }
        Actor? hit = tapTaker(aa, bb, me);
        if (hit == null)
        {
            focusedActor = chosenFocus = null;
            findRoad(aa, bb);
            return;
        }
        Canvas.isPointerClick = false;
        if (hit.ID == focusedActor.ID && isSameTapTarget(hit, focusedActor, me))
        {
            // The search's choice, tapped, is now the player's too and holds like any tapped target.
            chosenFocus = focusedActor;
            // In PK state, outside maps 300..399, a tapped player is attacked instead of offered the menu.
            bool menuAllowed = me.pk < 1 || (Tilemap.lv >= 300 && Tilemap.lv <= 399);
            if (menuAllowed && hit is Char && hit.catagory == Actor.CAT_PLAYER && !hit.isNPC() && !ReferenceEquals(hit, me))
            {
                doParty();
                return;
            }
            if (hit.isNpcChar() || hit.isNPC())
            {
                if (hit.isNpcChar()) doUseNpcChar(hit);
                else doUseNpc(hit);
                return;
            }
            doFire(5, indexTabSlot);
            return;
        }
        if (ReferenceEquals(hit, me))
        {
            return;
        }
        if (passesFilter(hit, me, tapRule: true))
        {
            focusedActor = chosenFocus = hit;
            if (Tilemap.lv == 29)
            {
                findRoad(aa, bb);
            }
        }
    }

    /// <summary>The first actor whose tap box holds the map point (aa, bb); none there.</summary>
    public static Actor? tapTaker(int aa, int bb, MainChar me)
    {
        for (int i = 0; i < actors.size(); i++)
        {
            // What cannot be a target (scenery, the own character) does not take the tap.
            if (actors.elementAt(i) is Actor a && !ReferenceEquals(a, me) && a.canfocus && a.catagory != Actor.CAT_CAN_NOT_FOCUS
                && Util.abs(a.x - aa) <= 19 && Util.abs(a.y - bb - 20) <= 39)
            {
                return a;
            }
        }
        return null;
    }

    /// <summary>
    /// Whether a tapped actor with the target's id is the target: non-player characters share ids, so
    /// two of them are the same only when of one kind (guards also by their post).
    /// </summary>
    private static bool isSameTapTarget(Actor hit, Actor target, MainChar me)
    {
        if (hit.catagory != target.catagory) return false;
        if (hit is not NPC a || target is not NPC b) return true;
        if (a.type != b.type) return false;
        if (a.type != 4 || a.idLinhGac == b.idLinhGac) return true;
        // Another guard of the same kind becomes the target and is used.
        focusedActor = chosenFocus = hit;
        return true;
    }

    /// <summary>One step toward the target, at most 50 px on each axis, until it is within range r.</summary>
    public static void moveToRange(Actor target, int r)
    {
        MainChar? me = mainChar;
        if (me == null || me.posTransRoad != null || (Tilemap.lv == 201 && isFight))
        {
            return;
        }
        var (dx, dy) = rangeStep(me.x, me.y, target.x, target.y, r);
        bool killerChase = autoFight && typeOptionFocus == 1 && target.iskiller;
        if (Tilemap.lv == 17)
        {
            if (autoFight && me.isDoing && coutChangeFocusWhenDoing > 10)
            {
                changeToNextFocusActor(0);
                coutChangeFocusWhenDoing = 0;
            }
        }
        else if (autoFight && !killerChase)
        {
            changeToNextFocusActor(0);
            dx = dy = 0;
        }
        if (killerChase && timeRemovePos <= 0 && (Util.abs(me.x - me.lastXAuto) > 120 || Util.abs(me.y - me.lastYAuto) > 120))
        {
            // The chase went too far from the hunt's ground: another target, and back there.
            changeToNextFocusActor(1);
            me.timeGoToLastXY = mSystem.currentTimeMillis() - 1;
            findRoad2(me.lastXAuto, me.lastYAuto);
            dx = dy = 0;
        }
        short tx = (short)(me.x + dx), ty = (short)(me.y + dy);
        me.moveTo(tx, ty);
        if (killerChase || !autoFight)
        {
            sendActorMove(tx, ty);
        }
    }

    /// <summary>
    /// The approach step from (x, y) toward (tx, ty) to range r, each axis clamped to 50 px. A pixel or
    /// two out of range the scaled step rounds to nothing and the character would stand there for good,
    /// never in range: then it steps one pixel per axis toward the target instead.
    /// </summary>
    public static (int Dx, int Dy) rangeStep(int x, int y, int tx, int ty, int r)
    {
        int a = Util.angle(tx - x, y - ty);
        int d = Util.distance(x, y, tx, ty);
        int dx = (Util.Cos(a) * (d - r)) >> 10;
        int dy = (Util.Sin(a) * (r - d)) >> 10;
        if (dx == 0 && dy == 0 && d > r)
        {
            return (System.Math.Sign(tx - x), System.Math.Sign(ty - y));
        }
        return (System.Math.Clamp(dx, -50, 50), System.Math.Clamp(dy, -50, 50));
    }
}
