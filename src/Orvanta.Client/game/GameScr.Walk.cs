using Orvanta.Platform;

namespace Orvanta;

/// <summary>Walking the own character: taps along searched roads, key and joystick steps, exits and the position report.</summary>
public partial class GameScr
{
    // The walk state of the screen (timeMove, dtmove, posCam, oldMap, offMapID, mapID, the exit
    // probe offsets and the path grid) is declared with the rest of the screen's state.

    public static short moveToX, moveToY;
    public static sbyte countStep;

    /// <summary>Destination-table index of each gateway group of <see cref="mapID"/>.</summary>
    public static short[] idArrMap = Array.Empty<short>();

    public static int coutChangeFocusWhenDoing;

    /// <summary>Tap to walk: a road from the own tile to the tapped pixel's tile; a refused search leaves the character standing.</summary>
    public static void findRoad(int gx, int gy)
    {
        MainChar? me = mainChar;
        if (me == null || Tilemap.tileTypeAtPixel(gx, gy, Tilemap.T_BLOCK) || checkMoveLimit(gx, gy))
        {
            return;
        }
        posCam ??= new Position();
        posCam.x = gx / 16;
        posCam.y = gy / 16;
        Canvas.isPointerClick = false;
        me.xTo = me.xBegin = me.x;
        me.yTo = me.yBegin = me.y;
        me.posTransRoad = updateFindRoad(me.x / 16, me.y / 16, gx / 16, gy / 16);
        // The search gives no road to a side neighbour; an exit there is still a place to step onto.
        if (me.posTransRoad == null && Tilemap.toOtherMapAt(gx, gy) != null
            && System.Math.Abs(gx / 16 - me.x / 16) + System.Math.Abs(gy / 16 - me.y / 16) == 1)
        {
            me.posTransRoad = [gx / 16, gy / 16];
        }
        me.countRoad = 0;
    }

    /// <summary>Walks the own character to a map pixel point; the goal holds for 100 logic steps.</summary>
    public static void findRoad2(int px, int py)
    {
        MainChar? me = mainChar;
        if (me == null)
        {
            return;
        }
        posCam ??= new Position();
        posCam.x = px / 16;
        posCam.y = py / 16;
        me.xTo = me.x;
        me.yTo = me.y;
        tg.index = 8;
        me.posTransRoad = updateFindRoad(me.x / 16, me.y / 16, px / 16, py / 16);
        me.countRoad = 0;
        timeRemovePos = 100;
    }

    /// <summary>True when the point lies inside the movement box of a server NPC that limits walking.</summary>
    public static bool checkMoveLimit(int x, int y)
    {
        for (int i = 0; i < npc_Limit.size(); i++)
        {
            if (npc_Limit.elementAt(i) is NPC n && n.getLimxL() <= x && x <= n.getLimxR() && n.getLimyU() <= y && y <= n.getLimyD())
            {
                return true;
            }
        }
        return false;
    }

    public static bool isOffLineMap(int id)
    {
        for (int i = 0; i < offMapID.Length; i++)
        {
            if (offMapID[i] == id)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The destination-table index of the first gateway group that lists the current map; -1 when none does.</summary>
    public static int getIndexArrMap()
    {
        for (int k = 0; k < mapID.Length && k < idArrMap.Length; k++)
        {
            short[] ids = mapID[k];
            for (int j = 0; j < ids.Length; j++)
            {
                if (ids[j] == map)
                {
                    return idArrMap[k];
                }
            }
        }
        return -1;
    }

    public static void removeFocusWhenPutKey()
    {
        if (map == 17 && mainChar != null && mainChar.isDoing)
        {
            focusedActor = null;
            coutChangeFocusWhenDoing = 0;
        }
    }

    public static void setFinishQuest()
    {
        if (posNpcRequest != null && iTaskAuto == 2 && mainChar != null)
        {
            posNpcRequest = null;
            GameService.gI().receiveQuest(21, 8, 1);
            Canvas.startWaitDlg();
            mainChar.receiveQuest = false;
        }
    }

    /// <summary>The position report: at most one leaves every 250 ms; one asked for sooner is dropped and the own update reports later.</summary>
    public static void sendActorMove(int x, int y)
    {
        if (mainChar != null)
        {
            mainChar.stop = false;
        }
        long now = mSystem.currentTimeMillis();
        if (now >= timeMove)
        {
            timeMove = now + dtmove;
            GameService.gI().moveChar(x, y);
        }
    }

    private static bool stepBlocked(int x, int y) => Tilemap.tileTypeAtPixel(x, y, Tilemap.T_BLOCK) || checkMoveLimit(x, y);

    /// <summary>Everything a key or joystick step does before it moves: the walk replaces auto-hunt, the focus rule and the road.</summary>
    private static void walkPrelude(MainChar me)
    {
        me.stop = false;
        autoFight = false;
        removeFocusWhenPutKey();
        me.posTransRoad = null;
        setFinishQuest();
    }

    /// <summary>One key step of the own character by the held direction keys.</summary>
    public static void doActorMove()
    {
        MainChar? me = mainChar;
        if (me == null)
        {
            return;
        }
        int x0 = me.x, y0 = me.y, d0 = me.dir;
        int dir = -1;
        if (Canvas.keyHold[2] || Canvas.keyHold[KeyConst.W])
        {
            dir = Char.UP;
        }
        else if (Canvas.keyHold[8] || Canvas.keyHold[KeyConst.S])
        {
            dir = Char.DOWN;
        }
        else if (Canvas.keyHold[4] || Canvas.keyHold[KeyConst.A])
        {
            dir = Char.LEFT;
        }
        else if (Canvas.keyHold[6] || Canvas.keyHold[KeyConst.D])
        {
            dir = Char.RIGHT;
        }
        bool move = false, probe = false;
        int probeX = 0, probeY = 0;
        if (dir >= 0)
        {
            walkPrelude(me);
            me.dir = (short)dir;
            int sp = me.speed;
            moveToX = me.x;
            moveToY = me.y;
            switch (dir)
            {
                case Char.UP: moveToY = (short)(me.y - sp); probeY = -16; break;
                case Char.DOWN: moveToY = (short)(me.y + sp); probeY = 16; break;
                case Char.LEFT: moveToX = (short)(me.x - sp); probeX = -16; break;
                default: moveToX = (short)(me.x + sp); probeX = 16; break;
            }
            move = probe = true;
            if (dir == Char.UP && congThanh != null && congThanh.y + 40 >= me.y)
            {
                move = probe = false;
            }
            if (move)
            {
                try
                {
                    if (stepBlocked(moveToX, moveToY))
                    {
                        moveToX = me.x;
                        moveToY = me.y;
                        int vx = dir == Char.LEFT ? -8 : dir == Char.RIGHT ? 8 : 0;
                        int vy = dir == Char.UP ? -8 : dir == Char.DOWN ? 8 : 0;
                        if (me.setWay(vx, vy))
                        {
                            me.comeHome = false;
                            return;
                        }
                        move = false;
                    }
                }
                catch (Exception e)
                {
                    HostServices.Log.Warn("key step: " + e.Message);
                    moveToX = me.x;
                    moveToY = me.y;
                }
            }
        }
        if (!me.FuntioncanMove())
        {
            return;
        }
        if (probe && checkCanChangeMap(x0 + probeX, y0 + probeY, d0))
        {
            return;
        }
        if (move)
        {
            if (moveToX < 0)
            {
                moveToX = me.x;
            }
            if (moveToY < 0)
            {
                moveToY = me.y;
            }
            if (moveToX > Tilemap.w * 16)
            {
                moveToX = me.x;
            }
            if (moveToY > Tilemap.h * 16)
            {
                moveToY = me.y;
            }
            walkStep(me);
        }
        reportStep(me);
    }

    private static void reportStep(MainChar me)
    {
        long now = mSystem.currentTimeMillis();
        if (now >= timeMove && !me.stop)
        {
            timeMove = now + dtmove;
            GameService.gI().moveChar(moveToX, moveToY);
        }
    }

    private static void walkStep(MainChar me)
    {
        me.moveTo(moveToX, moveToY);
        if (saveAutoFight && typeOptionFocus == 1)
        {
            me.lastXAuto = me.xTo;
            me.lastYAuto = me.yTo;
        }
        me.comeHome = false;
        countStep++;
    }

    /// <summary>One joystick step; it does not probe for exits, the own character's exit touch does.</summary>
    public static void handleJoystickInput()
    {
        MainChar? me = mainChar;
        if (me == null || joystick == null || !me.FuntioncanMove() || !joystick.isDragging)
        {
            return;
        }
        walkPrelude(me);
        float dx = joystick.direction.X, dy = joystick.direction.Y;
        int sp = me.speed;
        if (System.Math.Abs(dx) > System.Math.Abs(dy))
        {
            if (dx > 0.2f)
            {
                me.dir = Char.RIGHT;
                moveToX = (short)(me.x + sp);
                moveToY = me.y;
            }
            else if (dx < -0.2f)
            {
                me.dir = Char.LEFT;
                moveToX = (short)(me.x - sp);
                moveToY = me.y;
            }
        }
        else if (dy > 0.2f)
        {
            me.dir = Char.DOWN;
            moveToX = me.x;
            moveToY = (short)(me.y + sp);
        }
        else if (dy < -0.2f)
        {
            me.dir = Char.UP;
            moveToX = me.x;
            moveToY = (short)(me.y - sp);
        }
        try
        {
            if (stepBlocked(moveToX, moveToY))
            {
                moveToX = me.x;
                moveToY = me.y;
            }
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("joystick step: " + e.Message);
            moveToX = me.x;
            moveToY = me.y;
        }
        walkStep(me);
        reportStep(me);
    }

    /// <summary>
    /// True when a map exit lies 17 px ahead of (x, y) in direction d; then the map change starts:
    /// straight away for offline maps, through a destination menu for a gateway.
    /// </summary>
    public static bool checkCanChangeMap(int x, int y, int d)
    {
        if (d < 0 || d >= X_FOWARD.Length)
        {
            return false;
        }
        CMLocation? exit = Tilemap.toOtherMapAt(x + X_FOWARD[d], y + Y_FOWARD[d]);
        if (exit == null)
        {
            return false;
        }
        MainChar? me = mainChar;
        if (me != null)
        {
            me.stop = true;
            me.posTransRoad = null;
            me.state = Char.A_STAND;
        }
        Canvas.clearKeyHold();
        Canvas.clearKeyPressed();
        ChangScr.gI().setMap(map, exit.toX, exit.toY);
        if (Tilemap.isOfflineMap)
        {
            GameService.gI().changeMap(oldMap, exit.toX, exit.toY);
            ChangScr.gI().switchToMe();
            Res.removeMonsterTemplet();
        }
        else if (isOffLineMap(exit.toM))
        {
            oldMap = map;
            GameService.gI().changeMap(exit.toM, exit.toX, exit.toY);
            ChangScr.gI().switchToMe();
            Res.removeMonsterTemplet();
        }
        else
        {
            showGatewayMenu(exit.toM);
        }
        return true;
    }

    /// <summary>
    /// The destinations of a gateway exit. A map in no gateway group, or an exit the destination
    /// tables do not hold, gets an empty menu and the character stays at the exit.
    /// </summary>
    private static void showGatewayMenu(int toM)
    {
        var commands = new mVector();
        int g = getIndexArrMap();
        string[]? names = null;
        short[]? places = null;
        try
        {
            if (g >= 0)
            {
                names = Res.getNameMap(g, toM);
                places = Res.getLocation(g, toM);
            }
        }
        catch (Exception e) when (e is IndexOutOfRangeException or NullReferenceException)
        {
            HostServices.Log.Warn("no destinations for exit " + toM + " on map " + map);
            names = null;
        }
        if (names != null && places != null)
        {
            for (int i = 0; i < names.Length && 3 * i + 2 < places.Length; i++)
            {
                if (string.IsNullOrEmpty(names[i]))
                {
                    continue;
                }
                string name = names[i];
                int m = places[3 * i], tx = places[3 * i + 1], ty = places[3 * i + 2];
                commands.addElement(new Command(name, () => goThroughGateway(name, m, tx, ty)));
            }
        }
        GridMenuScreen.gI().show(Canvas.currentScreen, commands);
    }

    private static void goThroughGateway(string name, int m, int tx, int ty)
    {
        readyGetGameLogic = false;
        GameService.gI().changeMap(m, tx, ty);
        ChangScr.gI().switchToMe();
        objDynamic.removeAllElements();
        Res.removeMonsterTemplet();
        nameMap = name;
    }
}
