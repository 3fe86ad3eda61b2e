/*
 * Advances the in-game screen by one logic step on each call of update. The big map, the open chat
 * keyboard and a shown quest talk take over the step and return early, so the world below them
 * stands still meanwhile. Otherwise the step moves timers, camera, projectiles and actors, picks
 * the focus, runs the guided walk, and then sweeps out what has finished before auto-fight and
 * touch input. Actors are removed in two phases: updateActors only queues them in removeList, and
 * update takes them out of the shared actors list later in the same step. The guided walk keeps
 * its state in static fields, so updateTask continues from where the previous step left off.
 */
using Orvanta.Platform;

namespace Orvanta;

// The logic step of the in-game screen, in its fixed order, and the small services only it calls.
public partial class GameScr
{
    /// <summary>
    /// Filled while actors is being walked and applied after the loops, because removing an entry
    /// in mid-walk would shift the indices. It is emptied before updateActors and again once
    /// applied.
    /// </summary>
    private static readonly mVector removeList = new();

    // Actors whose update or paint threw: each is reported once, then skipped quietly on later failures.
    private static readonly HashSet<Actor> reportedActorFaults = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Scratch list for setRemoveIconImg: keys are gathered here first, since the icon table must
    /// not change while it is enumerated.
    /// </summary>
    private static readonly List<object> staleIcons = new();

    public override void update()
    {
        if (Canvas.currentScreen != this)
        {
            return;
        }
        if (isShowBigMap)
        {
            updateBigMap();
            return;
        }
        // Runs ahead of the chat and quest returns, so queued lines are still taken while the
        // player types or reads a quest.
        drainChatQueue();
        if (chatMode && tfChatInGame != null)
        {
            updateChatKeyboard();
            return;
        }
        if (currQuest != null && currQuest.isShow)
        {
            currQuest.update(mainChar, focusedActor);
            // The quest has had its chance at the click; clearing it keeps the same click from
            // reaching the buttons and icons on a later step.
            if (Canvas.isPointerClick)
            {
                Canvas.isPointerClick = false;
            }
            return;
        }
        // Remembered so the end of the step can tell whether chat mode was switched on during it.
        bool chatBefore = chatMode;
        updateChatLogic();
        if (isChatBoxExpanded)
        {
            chatScroll.updatecm();
        }
        if (timeRemovePos > 0)
        {
            timeRemovePos--;
        }
        // The count is fixed before the loop, so an effect appended by another effect's update
        // gets its own first update on the next step.
        int aeoCount = aeo.size();
        for (int i = 0; i < aeoCount; i++)
        {
            (aeo.elementAt(i) as Effect)?.update();
        }
        updateTime();
        if (charcountdonw != null)
        {
            charcountdonw.update();
            if (charcountdonw.WantDestroy)
            {
                charcountdonw = null;
                objcountDown = null;
            }
        }
        if (tk != null)
        {
            tk.update();
            if (tk.end)
            {
                tk = null;
            }
        }
        MainChar? me = mainChar;
        if (me != null && me.posTransRoad != null)
        {
            if (posCam != null)
            {
                tg.update();
                // Set after tg.update, so the marker ends the step on posCam whatever its own
                // update did to the position.
                tg.x = (short)posCam.x;
                tg.y = (short)posCam.y;
            }
            else
            {
                tg.index = 0;
            }
        }
        updateCamera();
        if (me != null)
        {
            // A direction outside 0 to 3 falls back to 0, which keeps the index into the camera
            // offset tables in that range.
            int d = me.dir >= 0 && me.dir < 4 ? me.dir : 0;
            cmtoX = me.x + DELTACAMERAX[d] - gshw;
            cmtoY = me.y + DELTACAMERAY[d] - gshh - 20;
        }
        updateCmMini();
        updateArrows(arrowsUp);
        updateArrows(arrowsDown);
        for (int i = 0; i < npc_Limit.size(); i++)
        {
            if (npc_Limit.elementAt(i) is Actor a)
            {
                guardedUpdate(a);
            }
        }
        PosNPCQuest.removeAllElements();
        removeList.removeAllElements();
        updateActors(me);
        for (int i = 0; i < Tilemap.pointPop.size(); i++)
        {
            (Tilemap.pointPop.elementAt(i) as PopupName)?.update();
        }
        if (congThanh != null)
        {
            guardedUpdate(congThanh);
        }
        Util.quickSort(actors);
        focusedActor = findFocusActor();
        if (focusedActor != null && focusedActor.catagory == CAT_NEVER_REMOVED)
        {
            focusedActor = null;
        }
        EffectManager.lowEffects.updateAll();
        EffectManager.hiEffects.updateAll();
        updateFlyText();
        // Counts steps and sends one ping on the step that goes from 1 to 0. At 0 it stays idle
        // until it is set again.
        if (pingNextIn > 0)
        {
            pingNextIn--;
            if (pingNextIn == 0)
            {
                gameService.ping();
            }
        }
        long now = mSystem.currentTimeMillis();
        // timeBuff is an end time on the millisecond clock, and -1 in both fields means that no
        // buff is shown.
        if (indexBuff != -1 && timeBuff != -1 && now > timeBuff)
        {
            indexBuff = -1;
            timeBuff = -1;
        }
        // Slides the key-letter slot bar to its resting place. With Res.wKhung at 24 the integer
        // division gives 2 per step, so an xSlot of 5 goes 3, 1, then -1, which is clamped to 0.
        if (xSlot >= 1)
        {
            xSlot -= Res.wKhung / 10;
            if (xSlot < 0)
            {
                xSlot = 0;
            }
        }
        if (Tilemap.w >= wMiniMap || Tilemap.h >= hMiniMap)
        {
            updateminiMap();
        }
        if (posNpcRequest != null && iTaskAuto == 2)
        {
            try
            {
                updateTask();
            }
            catch (Exception e)
            {
                HostServices.Log.Warn("guided walk stopped: " + e.Message);
                if (me != null)
                {
                    // Dropping the route matters because updateTask returns at once while one is
                    // left; without it the next step could not search for a new one.
                    me.posTransRoad = null;
                    me.countRoad = 0;
                }
            }
            Canvas.endDlg();
        }
        if (effAnimate.size() > 0)
        {
            AnimateEffect.updateWind();
            for (int i = 0; i < effAnimate.size(); i++)
            {
                (effAnimate.elementAt(i) as AnimateEffect)?.update();
            }
        }
        if (effManager != null)
        {
            int emitters = effManager.size();
            for (int i = 0; i < emitters; i++)
            {
                (effManager.elementAt(i) as EffectServerManager)?.update();
            }
        }
        // By now the loops over actors that fill the list are done, so entries can go. An
        // explosion is given back only after it has left actors, so a reused one is not still
        // listed under its earlier use.
        for (int i = 0; i < removeList.size(); i++)
        {
            object? gone = removeList.elementAt(i);
            actors.removeElement(gone);
            if (gone is Explosion e)
            {
                giveBackExplosion(e);
            }
        }
        removeList.removeAllElements();
        updateMsgServer();
        setRemoveIconImg();
        if (skillClan != null && skillClan.Length >= 1 && skillClan[0] is SkillClan sc && sc.time >= 1)
        {
            sc.updateTime();
        }
        if (timerung > 0)
        {
            timerung--;
        }
        if (Tilemap.isOfflineMap && map == 29 && me != null)
        {
            // The frame is widened by 16 to the left and top and by 40 to the right and bottom:
            // with xBeginFrame at 100, x = 84 still counts as inside. Outside, the plots lose
            // their focus mark; inside, the plot lookup replaces the focus chosen earlier in this
            // step.
            if (me.x < xBeginFrame - 16 || me.x > xTheendFrame + 40 || me.y < yBeginFrame - 16 || me.y > yTheendFrame + 40)
            {
                for (int i = 0; i < actors.size(); i++)
                {
                    if (actors.elementAt(i) is Actor a && a.catagory == Actor.CAT_MY_GROUND)
                    {
                        a.isFocus = false;
                    }
                }
            }
            else
            {
                focusedActor = isFocusMyGround();
            }
        }
        if (msgWorld.size() > 0)
        {
            (msgWorld.elementAt(0) as MsgInfo)?.update();
        }
        // Removes one old message per step, so a list of 35 needs five steps to come down to 30.
        if (savemsgWorld.size() >= 31)
        {
            savemsgWorld.removeElementAt(0);
        }
        for (int i = 0; i < aeoCount && i < aeo.size(); i++)
        {
            if (aeo.elementAt(i) is Effect e && e.wantDetroy)
            {
                aeo.removeElementAt(i);
            }
        }
        // both projectile lists drop what has finished (the under-list used to grow for ever).
        sweepArrows(arrowsUp);
        sweepArrows(arrowsDown);
        // Auto-fight dismisses only a message dialog with a lone centre command; one with a left
        // or right command offers a choice and stays open. Map 201 is exempt here, though
        // auto-fight itself is not switched off there below.
        if (me != null && me.state != Char.A_DEAD && !me.isDie && autoFight && Canvas.currentScreen == this
            && Tilemap.lv != 0 && Tilemap.lv != 201 && Tilemap.lv != 70 && Tilemap.lv != 80
            && Canvas.currentDialog is MsgDlg dlg && dlg.center != null && dlg.left == null && dlg.right == null)
        {
            Canvas.currentDialog = null;
        }
        if (autoFight)
        {
            UpdateAutoFight_New();
        }
        if (Tilemap.lv == 0 || Tilemap.lv == 70 || Tilemap.lv == 80)
        {
            autoFight = false;
        }
        if (Canvas.gameTick % 200 == 0)
        {
            Char.SetRemove();
        }
        if (isFixBugAutoQuest && me != null)
        {
            retryGuidedWalk(me);
        }
        // The keyboard branch at the top was passed before chat opened, so the field gets its
        // first update now instead of one step late.
        if (!chatBefore && chatMode && tfChatInGame != null)
        {
            updateChatKeyboard();
        }
        joystick?.Update();
        handleButtonTouches();
        // The click is cleared only when an icon took it; otherwise it stays set.
        if (Canvas.isPointerClick && handleIconClick())
        {
            Canvas.isPointerClick = false;
        }
    }

    /// <summary>
    /// Empties the queue under its lock. A line with an actor goes out twice, as a bubble lasting
    /// 50 ticks and as an entry in the chat list, the latter carrying the character's current name;
    /// a line without an actor is dropped.
    /// </summary>
    private static void drainChatQueue()
    {
        lock (chatQueue)
        {
            while (chatQueue.Count > 0)
            {
                ChatInfo line = chatQueue.Dequeue();
                if (line.actor == null)
                {
                    continue;
                }
                addChat(line.actor, line.content, 50);
                if (line.actor is Char c)
                {
                    line.name = c.name;
                }
                addChat(line);
            }
        }
    }

    /// <summary>The chat field while chat mode is on, then the keyboard's Done, Cancel or lost focus.</summary>
    private static void updateChatKeyboard()
    {
        tfChatInGame?.update();
        updateKeyboard();
    }

    /// <summary>
    /// Walks backwards so that an arrow leaving the list during its own update shifts only entries
    /// already visited.
    /// </summary>
    private static void updateArrows(mVector list)
    {
        for (int i = list.size() - 1; i >= 0; i--)
        {
            (list.elementAt(i) as IArrow)?.update();
        }
    }

    /// <summary>
    /// Takes the arrow out of the list before handing it to the pool; in the other order a reused
    /// arrow could still sit in its old place and be updated twice.
    /// </summary>
    private static void sweepArrows(mVector list)
    {
        for (int i = list.size() - 1; i >= 0; i--)
        {
            if (list.elementAt(i) is IArrow a && a.wantDestroy)
            {
                list.removeElementAt(i);
                ProjectilePool.giveBack(a);
            }
        }
    }

    /// <summary>Every actor's update, the range rule and the removal list.</summary>
    private static void updateActors(MainChar? me)
    {
        // While any of these flags is set, ordinary removal is held back. wantDestroy stays set on
        // the actor, so a later step can still queue it.
        bool searching = isFindChar || isActorMove || isFindMonster;
        for (int i = 0; i < actors.size(); i++)
        {
            if (actors.elementAt(i) is not Actor a)
            {
                continue;
            }
            if (a.isNPC())
            {
                getAllPosNPCMInimap(a);
            }
            // This queues the actor without the timeLive and category tests below; the contains
            // check further down prevents a second entry.
            if (a.ispetTool() && a.wantDestroy)
            {
                removeList.addElement(a);
            }
            sbyte cat = a.catagory;
            // These four categories are updated but skip the range rule and the general removal
            // rule.
            if (cat == Actor.CAT_NPC || cat == Actor.CAT_MY_GROUND || cat == Actor.CAT_MY_TREE || cat == Actor.CAT_MY_PET)
            {
                guardedUpdate(a);
                continue;
            }
            guardedUpdate(a);
            // Marks actors that have left the data range around the own character. Players and
            // actors with a timeLive other than -1 are exempt, and the mark takes effect in the
            // very next test.
            if (me != null && !Util.inDataRange(a, me) && a != congThanh && cat != Actor.CAT_CAN_NOT_FOCUS
                && cat != Actor.CAT_PLAYER && a.timeLive == -1)
            {
                a.wantDestroy = true;
            }
            if (a.wantDestroy && a.timeLive == -1)
            {
                // The focus is dropped even when the removal itself is held back.
                if (focusedActor == a)
                {
                    focusedActor = null;
                }
                if (!searching && cat != CAT_NEVER_REMOVED && !isOwnOrPet(a) && !removeList.contains(a))
                {
                    if (cat == Actor.CAT_PLAYER)
                    {
                        a.isDie = true;
                    }
                    removeList.addElement(a);
                }
            }
        }
    }

    /// <summary>One actor's update; a throwing actor no longer freezes every later logic step.</summary>
    private static void guardedUpdate(Actor a)
    {
        try
        {
            a.update();
        }
        catch (Exception e)
        {
            reportActorFault(a, "update", e);
        }
    }

    private static void reportActorFault(Actor a, string what, Exception e)
    {
        if (reportedActorFaults.Add(a))
        {
            HostServices.Log.Warn("actor " + a.catagory + "/" + a.ID + " " + what + " failed: " + e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>The own character and its pet stay on every map; nothing that removes actors may take them.</summary>
    public static bool isOwnOrPet(Actor a)
    {
        MainChar? me = mainChar;
        return me != null && (ReferenceEquals(a, me) || (me.myPet != null && ReferenceEquals(a, me.myPet)));
    }

    /// <summary>
    /// Walks backwards because finished countdowns are removed on the way.
    /// </summary>
    public static void updateTime()
    {
        for (int i = VecTime.size() - 1; i >= 0; i--)
        {
            if (VecTime.elementAt(i) is TimecountDown t)
            {
                t.update();
                if (t.wantdestroy)
                {
                    VecTime.removeElementAt(i);
                }
            }
        }
    }

    /// <summary>One step of the guided walk to a non-player character.</summary>
    public static void updateTask()
    {
        MainChar? me = mainChar;
        // A route that is still present means the character is walking, so there is nothing to
        // decide yet.
        if (me == null || (me.posTransRoad != null && me.posTransRoad.Length > 0))
        {
            return;
        }
        // Once the first skill has a level other than 0 the guided walk ends: with iTaskAuto at 0,
        // update no longer calls this method.
        if (Char.skillLevelLearnt.Length > 0 && Char.skillLevelLearnt[0] != 0)
        {
            iTaskAuto = 0;
            return;
        }
        if (posNpcRequest == null)
        {
            set_npc_request(idNpcReceive);
            if (posNpcRequest == null)
            {
                return;
            }
        }
        Position p = posNpcRequest;
        // A target in tile column 6, row 7 is moved to column 10, so (100, 120) becomes (160,
        // 120). This writes to the shared posNpcRequest object, so the new place persists.
        if (p.x >= 96 && p.x <= 111 && p.y >= 112 && p.y <= 127)
        {
            p.x = 160;
        }
        if (Util.distance(me.x, me.y, p.x, p.y) > 40)
        {
            // The search works in tiles of 16 pixels and ends one row below the target: (160, 120)
            // gives column 10, row 8.
            int[]? road = updateFindRoad(me.x / 16, me.y / 16, p.x / 16, p.y / 16 + 1);
            if (road != null)
            {
                me.posTransRoad = road;
                me.countRoad = 0;
            }
            else
            {
                me.stop = true;
            }
            return;
        }
        me.dir = p.x > me.x ? Char.RIGHT : Char.LEFT;
        // Time is counted in tenths of a second. With timeTaskAuto at 500 and a delay of 10, tenth
        // 510 still waits and 511 acts.
        long tenths = mSystem.currentTimeMillis() / 100;
        if (tenths - timeTaskAuto <= timeDelayTask)
        {
            return;
        }
        timeDelayTask = 10;
        for (int i = 0; i < actors.size(); i++)
        {
            if (actors.elementAt(i) is NPC n && n.type == idNpcReceive)
            {
                focusedActor = n;
                break;
            }
        }
        timeTaskAuto = tenths;
        // An open menu gets its first entry chosen and performed; without one, the focused
        // character's service list is requested. Repeated rounds can thus open a menu and then
        // answer it.
        if (Canvas.menu.showMenu)
        {
            Canvas.menu.selected = 0;
            Canvas.menu.center?.perform();
            Canvas.menu.showMenu = false;
        }
        else if (focusedActor != null)
        {
            gameService.requestNPCInfo(focusedActor.getTypeNpc());
        }
    }

    /// <summary>
    /// Frees a stuck walk with a detour near the map's middle. The flag is cleared first, so each
    /// request gives one attempt, and countChang cycles through the offsets. On a 40 by 30 map an
    /// offset of 2 leads to tile (22, 17). Restoring iTaskAuto from iTaskAutoLast lets the earlier
    /// task mode resume.
    /// </summary>
    private static void retryGuidedWalk(MainChar me)
    {
        isFixBugAutoQuest = false;
        me.xTo = me.x;
        me.yTo = me.y;
        me.xBegin = me.x;
        me.yBegin = me.y;
        countChang++;
        if (countChang >= xChange.Length)
        {
            countChang = 0;
        }
        int d = xChange[countChang];
        me.posTransRoad = updateFindRoad(me.x / 16, me.y / 16, d + Tilemap.w / 2, d + Tilemap.h / 2);
        me.countRoad = 0;
        iTaskAuto = iTaskAutoLast;
    }

    /// <summary>Drops the server icons nobody drew for 120 s, once the cache holds more than 100.</summary>
    public static void setRemoveIconImg()
    {
        MyHashTable icons = GameData.listImgIcon;
        if (icons.size() <= 100)
        {
            return;
        }
        long nowSeconds = mSystem.currentTimeMillis() / 1000;
        staleIcons.Clear();
        foreach (var kv in icons)
        {
            // timeRemove is in seconds: an icon stamped 1000 is kept through 1120 and dropped from
            // 1121. Icons with isLoad set are passed over whatever their age.
            if (kv.Value is ImageIcon icon && !icon.isLoad && nowSeconds - icon.timeRemove > 120)
            {
                staleIcons.Add(kv.Key);
            }
        }
        for (int i = 0; i < staleIcons.Count; i++)
        {
            if (icons.get(staleIcons[i]) is ImageIcon stale)
            {
                // The picture is released while the table entry still leads to it; the key is
                // removed afterwards.
                ImageOwner.server.release(stale.img);
            }
            icons.remove(staleIcons[i]);
        }
        staleIcons.Clear();
    }

    /// <summary>True when the tile under the point or one of its eight neighbours is a map exit.</summary>
    public static bool isNearChangeMapTile(int px, int py)
    {
        // Steps of 16 pixels move exactly one tile: from x = 40 the columns tested are 1, 2 and 3.
        for (int dx = -16; dx <= 16; dx += 16)
        {
            for (int dy = -16; dy <= 16; dy += 16)
            {
                if (Tilemap.tileTypeAtPixel(px + dx, py + dy) >= Tilemap.EXIT_BASE)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Opens the lucky wheel over this screen.</summary>
    public void onStarDialLucky(int type)
    {
        DialLuckyScr wheel = DialLuckyScr.gI();
        // Set before the switch, so the wheel already knows its previous screen when it becomes
        // current.
        wheel.lastScr = this;
        wheel.switchToMe();
    }
}
