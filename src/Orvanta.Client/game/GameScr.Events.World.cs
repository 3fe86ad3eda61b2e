using Orvanta.Platform;

namespace Orvanta;

// World: map entry, the one actor factory, actor positions and details, the lookups every handler
// uses, server non-player characters, animated map objects that block their tiles, and count-downs.
public partial class GameScr
{
    private static readonly bool[] reportedUnknownCategory = new bool[256];

    public static Char? findCharByID(int id)
    {
        isFindChar = true;
        try
        {
            for (int i = 0; i < actors.size(); i++)
            {
                if (actors.elementAt(i) is Char c && c.catagory == Actor.CAT_PLAYER && c.ID == (short)id)
                {
                    return c;
                }
            }
            return null;
        }
        finally
        {
            isFindChar = false;
        }
    }

    public static Monster? findMonsterByID(int id)
    {
        isFindMonster = true;
        try
        {
            for (int i = 0; i < actors.size(); i++)
            {
                if (actors.elementAt(i) is Monster m && m.catagory == Actor.CAT_MONSTER && m.ID == (short)id)
                {
                    return m;
                }
            }
            return null;
        }
        finally
        {
            isFindMonster = false;
        }
    }

    public static Actor? findActorByID(int id)
    {
        for (int i = 0; i < actors.size(); i++)
        {
            if (actors.elementAt(i) is Actor a && a.ID == (short)id)
            {
                return a;
            }
        }
        return null;
    }

    public static Actor? findActorByID_Cat(int id, int catagory) => ActorIndex.findLast(actors, id: id, catagory: catagory);

    public static Actor? findItemByID(int id) => findPotionByID(id, Actor.CAT_ITEM);

    public static Actor? findPotionByID(int id, int catagory) => ActorIndex.findFirst(actors, catagory, id);

    public static int getMapLoad(int mapId)
    {
        for (int i = 0; i < mapID.Length; i++)
        {
            if (Array.IndexOf(mapID[i], (short)mapId) >= 0)
            {
                return mapID[i].Length > 0 ? mapID[i][0] : -1;
            }
        }
        return -1;
    }

    public static int getPosNameMap(int mapId)
    {
        for (int i = 0; i < mapID.Length; i++)
        {
            int p = Array.IndexOf(mapID[i], (short)mapId);
            if (p >= 0)
            {
                return p;
            }
        }
        return -1;
    }

    /// <summary>A new, not yet listed actor of that category; none for a category no actor has.</summary>
    public static Actor? CreateActor(sbyte catagory, short type, short id, int x, int y, int isnewmonster, int isThanthu)
    {
        Actor? a;
        switch (catagory)
        {
            case Actor.CAT_PLAYER:
                if (isThanthu >= 0)
                {
                    a = new ThanThu();
                    a.setIdThanThu(isThanthu);
                }
                else
                {
                    a = new Char();
                }
                break;
            case Actor.CAT_MONSTER:
                a = createMonster(type, isnewmonster);
                break;
            case Actor.CAT_ITEM:
                a = new DropItem();
                break;
            case Actor.CAT_POTION:
                a = new DropPotion();
                break;
            case Actor.CAT_GEM_ITEM:
            case Actor.CAT_SPECIAL_ITEM:
                a = new DropGemItem();
                break;
            case Actor.CAT_ITEM_QUEST:
                a = new ItemQuest();
                break;
            default:
                return null;
        }
        a.setNewMonster(isnewmonster);
        if (catagory == Actor.CAT_MONSTER && type >= 85 && type <= 89 && a is Monster mineral)
        {
            mineral.isMineralC = true;
        }
        a.x = (short)x;
        a.y = (short)y;
        a.catagory = catagory;
        a.ID = id;
        a.xFirst = (short)x;
        a.yFirst = (short)y;
        a.setType(type);
        return a;
    }

    private static Monster createMonster(short type, int isnewmonster)
    {
        switch (type)
        {
            case 36:
                return new TruTranThanh(1);
            case 37:
                return new TruTranThanh(2);
            case 43:
                return new TruTranThanh(0);
            case 38:
                return new BossTL();
            case 39:
                return new BossThanLan();
            case 46:
                return new Boss_TuongQuan();
            case 82:
                return new Boss_Eagle();
            case 83:
                var gate = new CongThanh();
                congThanh = gate;
                return gate;
            case 84:
                return new CuongThi();
            case 91:
            case 92:
                return new Boss_Snake();
            case 93:
                return new Boss_Eyes();
            case 94:
                return new Boss_Xuong();
        }
        if ((type >= 95 && type <= 113) || type == 115 || type == 116 || type == 117 || isnewmonster == 1)
        {
            return new MonsterNew(type);
        }
        return new Monster();
    }

    /// <summary>One record of an actor-position message.</summary>
    public void onActorMove(int catagory, int type, int id, int x, int y, int pk, int charId, int isNewMonster, int idThanThu, bool canFocus)
    {
        if (!readyGetGameLogic)
        {
            return;
        }
        isActorMove = true;
        try
        {
            Actor? found = ActorIndex.findFirst(actors, catagory, id);
            if (found != null)
            {
                found.setPosTo((short)x, (short)y);
                found.canfocus = canFocus;
                if (catagory == Actor.CAT_PLAYER)
                {
                    found.pk = (sbyte)pk;
                    if (found.getHp() <= 0 || found.getRealHp() <= 0)
                    {
                        found.setState(Char.A_DEAD);
                    }
                }
                return;
            }
        }
        finally
        {
            isActorMove = false;
        }
        Actor? made = CreateActor((sbyte)catagory, (short)type, (short)id, x, y, isNewMonster, idThanThu);
        if (made == null)
        {
            // An actor category that is announced by other messages (server NPCs, parties, farm objects):
            // only this record is skipped, the rest of the message still applies.
            int c = catagory & 0xFF;
            if (!reportedUnknownCategory[c])
            {
                reportedUnknownCategory[c] = true;
                HostServices.Log.Warn("actor position of category " + catagory + " skipped");
            }
            return;
        }
        made.canfocus = canFocus;
        MainChar? me = mainChar;
        if (me != null && !Util.inDataRange(made, me))
        {
            return;
        }
        actors.addElement(made);
        ActorIndex.noteAdded(actors, made);
        if (actors.size() >= 200)
        {
            return;
        }
        if (catagory == Actor.CAT_MONSTER)
        {
            if (made is Monster m)
            {
                m.idChar = charId;
            }
            gameService.requestMonsterInfo(id);
        }
        else if (catagory == Actor.CAT_PLAYER)
        {
            // Every negative mark makes a plain character, and each needs its idle timer started.
            if (idThanThu < 0 && made is Char c)
            {
                c.stand = mSystem.currentTimeMillis();
                c.pk = (sbyte)pk;
            }
            gameService.requestCharInfo(id);
        }
    }

    public void onMap(int map, int x, int y, int mapToLoad, string name, sbyte[]? data)
    {
        btnFocus = 0;
        Canvas.endDlg();
        MainChar me = mainChar ??= new MainChar();
        me.posTransRoad = null;
        me.EffFace = null;
        objcountDown = null;
        focusedActor = null;
        VecTime.removeAllElements();
        charcountdonw = null;
        nearActors.removeAllElements();
        effManager?.removeAllElements();
        congThanh = null;
        actors.removeAllElements();
        npc_Limit.removeAllElements();
        // Missiles of the map left behind would otherwise fly on (and the under-list was never emptied).
        arrowsUp.removeAllElements();
        arrowsDown.removeAllElements();
        // Effects of the map left behind would otherwise play on at their old places.
        EffectManager.clearAll();
        // The fault reports would otherwise keep every failed actor of every map alive.
        reportedActorFaults.Clear();
        actors.addElement(me);
        if (me.myPet != null)
        {
            actors.addElement(me.myPet);
        }
        // the host frees unused pictures on its own.
        if ((short)x != -1 && (short)y != -1)
        {
            short px = (short)(x * 16 + 8);
            short py = (short)(y * 16 + 8);
            if (px < 32)
            {
                px += 32;
            }
            if (py < 32)
            {
                py += 32;
            }
            me.x = me.xTo = px;
            me.y = me.yTo = py;
            if (me.myPet != null)
            {
                setInfoCharPet(me);
            }
        }
        me.state = Char.A_STAND;
        me.posTransRoad = null;
        me.countRoad = 0;
        me.xTo = me.x;
        me.yTo = me.y;
        // oldMap is the way back from an offline map and only an exit into one sets it: a map message
        // that re-sends the offline map must not make the offline map its own way out.
        short previous = GameScr.map;
        GameScr.map = (short)map;
        int index = mapToLoad == -1 ? map : mapToLoad;
        // The same id skips the load only while the tiles are still that map's: a return to the
        // server list loads map 0 under the previous id.
        if ((short)map == previous && Tilemap.lv == index && Tilemap.map != null)
        {
            continueMapEntry();
        }
        else
        {
            // Unreadable map data send the client back to the server list on map 0 and rebuild the
            // screens; the entry must not then bring the game screen back over it (map 0 itself
            // keeps its level after a failure, so the level alone does not tell).
            GameScr entering = this;
            (Res.load ??= new LoadData()).loadMap(index, () =>
            {
                if (Tilemap.lv == index && Canvas.gameScr == entering)
                {
                    continueMapEntry();
                }
            }, data);
        }
        switch (index)
        {
            case 10:
                me.delay = -1;
                me.realTime = -1;
                if (me.potions != null && me.potions.Length > 20 && me.potions[20] > 0)
                {
                    me.potions[20]--;
                }
                timeChiemThanh = null;
                break;
            case 107:
                me.delay = 1;
                me.realTime = 1;
                me.timeWait2Board = mSystem.currentTimeMillis();
                timeChiemThanh = null;
                break;
            case 201:
                break;
            default:
                timeChiemThanh = null;
                break;
        }
        // the safe-area test looks at the map being entered, not at the one being left.
        if (autoFight && isSafeArea(index))
        {
            Canvas.autoTab?.setOptionAuto(3);
            addChat(new ChatInfo((Actor?)null, "Đã tự động tắt auto tại khu vực an toàn."));
        }
        try
        {
            readyGetGameLogic = true;
            me.state = Char.A_STAND;
            me.comeHome = false;
            if (Canvas.loginScr != null)
            {
                // The login screen itself stays: the server list opens it again after a refusal or
                // a failed connection, which do not rebuild the single screens.
                Canvas.imgLogo = null;
                ServerListScr.close();
            }
            Canvas.currentDialog = null;
            Canvas.clearKeyHold();
            Canvas.clearKeyPressed();
            Tilemap.setNameMap(index);
            nameMap = name;
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("map entry tail failed: " + e.Message);
        }
    }

    public static bool isSafeArea(int mapIndex) => mapIndex == 0 || mapIndex == 70 || mapIndex == 80 || mapIndex == 201;

    /// <summary>Runs once the map is loaded (at once for the same map).</summary>
    public static void continueMapEntry()
    {
        loadCamera();
        posNpcRequest = null;
        if (current_npc_talk != -1 || idNpcReceive != -1)
        {
            set_npc_request(current_npc_talk);
        }
        Canvas.gameScr?.switchToMe();
        try
        {
            addClientNpcsToMap();
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("client NPCs not placed: " + e.Message);
        }
        gameService.changeMapOK(-500, 0, 0);
        try
        {
            setAutoTask();
            setObjDynamicType();
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("start-of-map tasks failed: " + e.Message);
        }
    }

    public static void addClientNpcsToMap()
    {
        for (int i = actors.size() - 1; i >= 0; i--)
        {
            if (actors.elementAt(i) is NPC n && n is not Npc_Server)
            {
                actors.removeElementAt(i);
            }
        }
        FilePack? pack = FilePack.npcFilePack;
        if (pack == null || Tilemap.clientNpcs.size() == 0)
        {
            return;
        }
        for (int i = 0; i < Tilemap.clientNpcs.size(); i++)
        {
            if (Tilemap.clientNpcs.elementAt(i) is not int[] e || e.Length < 3)
            {
                continue;
            }
            var npc = new NPC(e[0], e[1], e[2], pack);
            if (posNpcReceiveClan != null && posNpcReceiveClan.index == npc.type)
            {
                posNpcReceiveClan.x = npc.x;
                posNpcReceiveClan.y = npc.y;
            }
            actors.addElement(npc);
        }
    }

    public void onCharInfo(Char? c)
    {
        if (c == null)
        {
            return;
        }
        if (c.idBoss != -1)
        {
            c.dir = 0;
        }
        if (idChiemThanh != null)
        {
            for (int i = 0; i < idChiemThanh.Length; i++)
            {
                if (idChiemThanh[i] != c.ID)
                {
                    continue;
                }
                c.EffFace = null;
                if (timeChiemThanh != null && i < timeChiemThanh.Length && timeChiemThanh[i] > 0)
                {
                    c.EffFace = new WayPoint(c.x, c.y - 5, 1, 1, false);
                }
            }
        }
        setShieldEffect(c);
    }

    private static void setShieldEffect(Char c)
    {
        if (c.defend > 0 || c.defend_magic > 0)
        {
            c.effPhap = new Effect(c.x, c.y, c.defend_magic < c.defend ? 21 : 36);
        }
    }

    public void onMainCharInfo()
    {
        MainChar? me = mainChar;
        if (me == null)
        {
            return;
        }
        GameData.gI().getImage();
        me.timeDelayRequestCharInfo = mSystem.currentTimeMillis();
        if (me.gender <= 0 && me.clazz >= 0 && me.clazz < Char.GENDER_OF_CLAZZ.Length)
        {
            me.gender = Char.GENDER_OF_CLAZZ[me.clazz];
        }
        if (me.level == 1 && me.lvpercent == 0 && !me.first)
        {
            first = true;
            me.isFirstTimeGetPotion = me.isFirstTimeGetItem = me.isFirstTimeGetMoney = true;
        }
        setShieldEffect(me);
        MainChar.loadQuickSlot();
        PauseMenu.gI().initName();
        MenuWindows.gI().initName();
    }

    public void onMonsterInfo(MonsterInfo info)
    {
        if (!readyGetGameLogic)
        {
            return;
        }
        findMonsterByID(info.id)?.setInfo(info);
    }

    public void charOutGame(int id)
    {
        if (!readyGetGameLogic)
        {
            return;
        }
        Char? c = findCharByID(id);
        // The server may name the own character; it never leaves its own screen this way.
        if (c != null && !isOwnOrPet(c))
        {
            c.wantDestroy = true;
        }
    }

    public void onRemoveActor(int id, int catagory)
    {
        Actor? a = ActorIndex.findFirst(actors, catagory, id);
        if (a != null && !isOwnOrPet(a))
        {
            actors.removeElement(a);
        }
    }

    public void onSetXP(int id, int progress, int gained)
    {
        Char? c = findCharByID(id);
        if (c == null)
        {
            return;
        }
        c.lvpercent = (short)progress;
        startFlyText("+" + gained + "xp", 2, c.x, c.y - 30, -1, -1);
    }

    public void onCharProperties(int id, Property[] properties)
    {
        Char? c = findCharByID(id);
        if (c == null)
        {
            return;
        }
        for (int i = 0; i < properties.Length; i++)
        {
            c.setProperty(properties[i]);
        }
    }

    public void onLevelUp(int id, int level, int maxhp, int maxmp)
    {
        Char? c = findCharByID(id);
        if (c == null)
        {
            return;
        }
        c.level = (sbyte)level;
        c.dir = 0;
        c.hp = c.maxhp = c.realHP = maxhp;
        c.maxmp = c.mp = maxmp;
        c.lockUpdate = 30;
        startFlyText("level-up", 3, c.x, c.y - 30, -1, 1);
        startFlyText("level-up", 3, c.x, c.y - 30, 1, -1);
        startFlyText("level-up", 3, c.x, c.y - 30, -1, -1);
        startFlyText("level-up", 3, c.x, c.y - 30, 1, 1);
        EffectManager.addHiEffect(c.x, c.y - 30, 18);
        if (c.isMe())
        {
            addChat(new ChatInfo((Actor?)null, "Đạt được level " + level));
            if (level == 2)
            {
                Canvas.startOKDlg("Xin chúc mừng! Bạn vừa lên cấp. Chọn menu, nhân vật để tăng điểm tiềm năng và kỹ năng", false, 20);
            }
        }
    }

    private static bool isMe(int id) => mainChar is MainChar m && m.ID == id;

    /// <summary>A castle siege is running (FIGHT).</summary>
    public static bool isFight;

    /// <summary>Listed at once; its tiles are blocked when the next map entry completes.</summary>
    public void onDynamicObj(DynamicObj obj)
    {
        objDynamic.addElement(obj);
        actors.addElement(obj);
    }

    /// <summary>
    /// At the end of a map entry: the animated objects received for it that the entry's reset took
    /// out of the actor list go back in and block their tiles.
    /// </summary>
    public static void setObjDynamicType()
    {
        int n = objDynamic.size();
        for (int k = 0; k < n; k++)
        {
            if (objDynamic.elementAt(k) is not DynamicObj o || actors.contains(o))
            {
                continue;
            }
            actors.addElement(o);
            blockTiles(o);
        }
        objDynamic.removeAllElements();
    }

    /// <summary>
    /// The object's w × h tiles around its foot cell: columns col − i and col + i for i below w / 2,
    /// rows row − j for j below h / 2 (so an object under two tiles wide blocks nothing).
    /// </summary>
    internal static void blockTiles(DynamicObj o)
    {
        int col = o.x / 16, row = o.y / 16;
        for (int i = 0; i < o.w / 2; i++)
        {
            blockCell(col - i, row);
            blockCell(col + i, row);
            for (int j = 0; j < o.h / 2; j++)
            {
                blockCell(col - i, row - j);
                blockCell(col + i, row - j);
            }
        }
    }

    // A cell off the map is skipped: by its index alone a column past either side would wrap into
    // the next or previous row and block a cell across the map.
    private static void blockCell(int col, int row)
    {
        if (col >= 0 && col < Tilemap.w && row >= 0 && Tilemap.inMap(col, row))
        {
            Tilemap.type[col + row * Tilemap.w] = Tilemap.T_BLOCK;
        }
    }

    /// <summary>The first titled timer with that id, or none.</summary>
    public static TimecountDown? findTime(int id)
    {
        for (int i = 0; i < VecTime.size(); i++)
        {
            if (VecTime.elementAt(i) is TimecountDown t && t.id == (short)id)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>
    /// TIME_COUNT_DOWN (-75): s8 category, s16 id, UTF title, s32 seconds, then optionally s16 icon
    /// and s8 flag (both −1 when missing). Category −1 is a titled timer of the head-up display,
    /// any other the one bar over an actor.
    /// </summary>
    public void onCountDown(Message msg)
    {
        try
        {
            myReader r = msg.reader();
            sbyte cat = r.readByte();
            short id = r.readShort();
            string title = r.readUTF();
            int seconds = r.readInt();
            short icon = -1;
            sbyte flag = -1;
            if (r.available() >= 2)
            {
                icon = r.readShort();
                if (r.available() >= 1)
                {
                    flag = r.readByte();
                }
            }
            if (cat != -1)
            {
                if (seconds > 0)
                {
                    if (findActorByID_Cat(id, cat) is Actor a)
                    {
                        objcountDown = a;
                    }
                    charcountdonw = new CharCountDown(mSystem.currentTimeMillis() + seconds * 1000L, title);
                }
                else if (seconds == 0)
                {
                    charcountdonw = null;
                    objcountDown = null;
                }
                return;
            }
            if (seconds < 0)
            {
                return;
            }
            TimecountDown? t = findTime(id);
            if (t == null)
            {
                t = new TimecountDown(id, icon, seconds, title, flag);
                VecTime.addElement(t);
            }
            t.tile = title;
            t.idIcon = icon;
            t.setsecond(seconds);
            if (flag == -2)
            {
                t.wantdestroy = true;
            }
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("count-down dropped: " + e.Message);
        }
    }

    // Server-defined non-player characters: made or updated in place by id, and for limit kind 1 kept a
    // second time in npc_Limit, whose boxes block walking.
    public static void setNPC_server(string name, short id, short idImg, short x, short y, short w, short h, sbyte frames, sbyte limit)
    {
        setNPC_server_limit(name, id, idImg, x, y, w, h, frames, limit);
        Npc_Server npc = findServerNpc(actors, id) ?? addServerNpc(actors);
        fillServerNpc(npc, name, id, idImg, x, y, w, h, frames);
        npc.typeLimit = limit;
    }

    public static void setNPC_server_limit(string name, short id, short idImg, short x, short y, short w, short h, sbyte frames, sbyte limit)
    {
        if (limit != 1)
        {
            return;
        }
        Npc_Server npc = findServerNpc(npc_Limit, id) ?? addServerNpc(npc_Limit);
        fillServerNpc(npc, name, id, idImg, x, y, w, h, frames);
        npc.typeLimit = 1;
    }

    private static Npc_Server? findServerNpc(mVector list, short id)
    {
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is Npc_Server n && n.catagory == Actor.CAT_NPC && n.npcType == 1 && n.ID == id)
            {
                return n;
            }
        }
        return null;
    }

    private static Npc_Server addServerNpc(mVector list)
    {
        var npc = new Npc_Server();
        list.addElement(npc);
        return npc;
    }

    private static void fillServerNpc(Npc_Server npc, string name, short id, short idImg, short x, short y, short w, short h, sbyte frames)
    {
        npc.name = name;
        npc.ID = id;
        npc.type = id;
        npc.idImg = idImg;
        npc.x = x;
        npc.y = y;
        npc.width = w;
        npc.height = h;
        npc.nFrame = frames;
        if (npc.index >= frames)
        {
            npc.index = 0;
        }
    }
}
