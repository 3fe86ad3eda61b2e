using Orvanta.Platform;

namespace Orvanta;

// World: positions, characters and monsters on the map and their details, leaving and removed
// actors, the map change, the exits' destinations, server non-player characters, the castle siege,
// animated map objects, animal forms and count-downs.
public partial class MessageHandler
{
    /// <summary>Message 4: records while at least one byte remains; monster records carry one byte more.</summary>
    [Handles(INFO_ACTOR_POS)]
    private void readInfoActorPos(Message msg)
    {
        myReader r = msg.reader();
        while (r.available() >= 1)
        {
            sbyte catagory = r.readByte();
            int kind = r.readUnsignedByte();
            short id = r.readShort();
            short x = r.readShort();
            short y = r.readShort();
            sbyte pk = r.readByte();
            int charId = readGuardedInt(r);
            int isNewMonster = catagory == Actor.CAT_MONSTER ? r.readByte() : 0;
            sbyte idThanThu = r.readByte();
            bool canFocus = r.readBoolean();
            Canvas.gameScr.onActorMove(catagory, kind, id, x, y, pk, charId, isNewMonster, idThanThu, canFocus);
        }
    }

    /// <summary>A 32-bit field that may be missing: -1 then, and the record ends there.</summary>
    private static int readGuardedInt(myReader r)
    {
        try
        {
            return r.readInt();
        }
        catch (Exception)
        {
            r.posRead = r.buffer?.Length ?? r.posRead;
            return -1;
        }
    }

    /// <summary>Message 8: character ids while at least one byte remains.</summary>
    [Handles(CHAR_OUT)]
    private void readCharOut(Message msg)
    {
        myReader r = msg.reader();
        while (r.available() >= 1)
        {
            Canvas.gameScr.charOutGame(r.readShort());
        }
    }

    [Handles(REMOVE_ACTOR)]
    private void readRemoveActor(Message msg)
    {
        myReader r = msg.reader();
        sbyte catagory = r.readByte();
        short id = r.readShort();
        Canvas.gameScr.onRemoveActor(id, catagory);
    }

    /// <summary>Message 12: the map data are every byte after the flag, and only with it.</summary>
    [Handles(CHANGE_MAP)]
    private void readChangeMap(Message msg)
    {
        myReader r = msg.reader();
        short map = r.readShort();
        short x = r.readShort();
        short y = r.readShort();
        sbyte route = r.readByte();
        short mapToLoad = r.readShort();
        string name = r.readUTF();
        bool hasData = r.readBoolean();
        sbyte[]? data = null;
        if (hasData)
        {
            data = new sbyte[System.Math.Max(0, r.available())];
            if (data.Length > 0)
            {
                r.read(data);
            }
        }
        Canvas.gameScr.onMap(map, x, y, mapToLoad, name, data);
        Tilemap.idXaphu = route;
    }

    [Handles(MONSTER_INFO)]
    private void readMonsterInfo(Message msg)
    {
        myReader r = msg.reader();
        var info = new MonsterInfo
        {
            id = r.readShort(),
            monster_type = (short)r.readUnsignedByte(),
            x = r.readShort(),
            y = r.readShort(),
            hp = r.readInt(),
            lv = r.readByte(),
            he = r.readByte(),
            maxhp = r.readInt(),
            timeLive = r.readInt(),
        };
        Canvas.gameScr.onMonsterInfo(info);
    }

    /// <summary>INFO_MAIN_CHAR (3): the own character in full; a failure keeps what was read and still tells the screen.</summary>
    [Handles(INFO_MAIN_CHAR)]
    private void readInfoMainChar(Message msg)
    {
        myReader r = msg.reader();
        // The in-game screen normally owns the character; a first message before it exists makes one.
        MainChar c = GameScr.mainChar ??= new MainChar();
        try
        {
            readMainCharFields(c, r);
            readAppearanceTail(c, r, withServerInfo: true);
        }
        catch (Exception)
        {
            // Cut short: the fields reached so far stay; the rest keep their earlier values.
        }
        Canvas.gameScr?.onMainCharInfo();
    }

    private static bool isReadFailure(Exception e) =>
        e is IndexOutOfRangeException or FormatException or OverflowException or ArgumentException;

    private static void readMainCharFields(MainChar c, myReader r)
    {
        c.ID = r.readShort();
        c.name = r.readUTF();
        c.wName = (short)(MFont.smallFont?.getWidth(c.name) ?? 0);
        c.hp = r.readInt();
        c.realHP = c.hp;
        c.maxhp = r.readInt();
        c.mp = r.readInt();
        c.maxmp = r.readInt();
        c.currentHead = r.readByte();
        c.clazz = r.readByte();
        c.attack = r.readInt();
        c.defend = r.readInt();
        c.defend_magic = r.readInt();
        c.accurate = r.readShort();
        c.dodge = r.readShort();
        c.critical = r.readShort();
        c.he = r.readByte();
        c.level = r.readByte();
        c.lvpercent = r.readShort();
        c.strength = r.readShort();
        c.agility = r.readShort();
        c.spirit = r.readShort();
        c.health = r.readShort();
        c.luck = r.readShort();
        c.basePointLeft = r.readShort();
        c.skillPointLeft = r.readShort();
        c.dedicationPoint = r.readInt();
        c.baokich = r.readShort();
        int n = r.readByte();
        // A negative count (also what a payload cut before it reads) ends the message here: reading
        // on as if it were 0 would put every later field at the wrong offset.
        if (n < 0) throw new FormatException("negative learnt skill count " + n);
        var learnt = new sbyte[n];
        for (int i = 0; i < n; i++) learnt[i] = r.readByte();
        Char.skillLevelLearnt = learnt;
        c.killer = r.readShort();
        if (c.killer >= 1) c.iskiller = true;
        c.gender = r.readByte();
        readMountAndClan(c, r);
        if (c.idClan != -1) c.isMaster = r.readByte();
        if (c.isMaster == 0) Char.dissolved = r.readBoolean();
        c.isNo = r.readBoolean();
        c.limItemBag = r.readByte();
        c.nationID = r.readByte();
        c.inCountry = r.readByte();
        c.lienTram = r.readShort();
        c.congTrang = r.readInt();
        c.hoatdong = r.readShort();
        c.pArena = r.readInt();
        c.nameHusband_wife = r.readUTF();
        c.paintHat = r.readBoolean();
    }

    /// <summary>The mount, speed and clan group both character messages carry; a negative mount leaves the current one.</summary>
    private static void readMountAndClan(Char c, myReader r)
    {
        sbyte horse = r.readByte();
        if (horse >= 0) c.useHorse = (sbyte)(horse - 1);
        c.anmFly = r.readByte();
        c.idImgHorse = r.readByte();
        c.speed = r.readByte();
        c.idClan = r.readShort();
    }

    /// <summary>
    /// Mount, weapon, body parts, timed effects (and, for the own character, the server-info text),
    /// cloak and two decoration frames; each group that is missing or cut short takes its defaults.
    /// </summary>
    private static void readAppearanceTail(Char c, myReader r, bool withServerInfo)
    {
        try
        {
            short id = r.readShort();
            c.setHorse(id, r.readByte());
        }
        catch (Exception e) when (isReadFailure(e))
        {
            c.setHorse(-1, -1);
        }
        try
        {
            short id = r.readShort();
            sbyte type = r.readByte();
            c.setWeapon(id, type, r.readShort());
        }
        catch (Exception e) when (isReadFailure(e))
        {
            c.setWeapon(-1, -1, -1);
        }
        try
        {
            short hair = r.readShort();
            short body = r.readShort();
            c.setPartWearing(hair, body, r.readShort());
        }
        catch (Exception e) when (isReadFailure(e))
        {
            c.setPartWearing(-1, -1, -1);
        }
        try
        {
            int e = r.readByte();
            if (e < 0) throw new FormatException("negative effect count");
            var ids = new short[e];
            var ticks = new sbyte[e];
            for (int i = 0; i < e; i++)
            {
                ids[i] = r.readShort();
                ticks[i] = r.readByte();
            }
            c.setEff(ids, ticks);
            if (withServerInfo)
            {
                string info = r.readUTF();
                WindowInfoScr.infoMainCharServer = info == "" ? null : Util.split(info, "@");
            }
        }
        catch (Exception e) when (isReadFailure(e))
        {
            // The effects stay as they were.
        }
        try
        {
            c.idPhiPhong = r.readShort();
        }
        catch (Exception e) when (isReadFailure(e))
        {
            c.idPhiPhong = -1;
        }
        try
        {
            c.indexPP = r.readByte();
            c.idImgPP = r.readShort();
            c.nFrameWP = r.readByte();
            c.nFramePP = r.readByte();
        }
        catch (Exception e) when (isReadFailure(e))
        {
            c.indexPP = -1;
            c.idImgPP = -1;
            c.nFrameWP = 0;
            c.nFramePP = 0;
        }
        try
        {
            c.indexAVT = r.readByte();
            c.idImgAVT = r.readShort();
            c.nFrameAVT = r.readByte();
        }
        catch (Exception e) when (isReadFailure(e))
        {
            c.indexAVT = -1;
            c.idImgAVT = -1;
            c.nFrameAVT = 0;
        }
    }

    /// <summary>CHAR_INFO (5): another character already on the map; a failure before the tail drops the rest.</summary>
    [Handles(CHAR_INFO)]
    private void readCharInfo(Message msg)
    {
        if (!GameScr.readyGetGameLogic) return;
        myReader r = msg.reader();
        short id = r.readShort();
        Char? c = GameScr.findCharByID(id);
        if (c == null) return;
        if (c.idBoss != -1) c.dir = 0;
        c.ID = id;
        c.name = r.readUTF();
        c.x = r.readShort();
        c.y = r.readShort();
        c.hp = r.readInt();
        c.maxhp = r.readInt();
        c.mp = r.readInt();
        c.maxmp = r.readInt();
        c.currentHead = r.readByte();
        c.clazz = r.readByte();
        for (int i = 0; i < 7; i++) c.buffType[i] = r.readByte();
        for (int i = 0; i < 7; i++) c.countDown[i] = r.readShort();
        c.killer = r.readShort();
        c.pk = r.readByte();
        c.defend = r.readShort();
        c.defend_magic = r.readShort();
        c.level = r.readByte();
        c.he = r.readByte();
        readMountAndClan(c, r);
        c.idBoss = r.readByte();
        if (c.idClan != -1) c.isMaster = r.readByte();
        c.idFashion = r.readByte();
        for (int i = 0; i < 5; i++) c.idModel[i] = r.readShort();
        c.isNo = r.readBoolean();
        c.setCharInfo();
        Canvas.gameScr.onCharInfo(c);
        if (r.readBoolean()) GameScr.gameService.requestCharMonter(c.ID);
        c.nationID = r.readByte();
        c.inCountry = r.readByte();
        c.paintHat = r.readBoolean();
        readAppearanceTail(c, r, withServerInfo: false);
    }

    /// <summary>SET_XP (30): id, progress, experience gained.</summary>
    [Handles(SET_XP)]
    private void readSetXp(Message msg)
    {
        myReader r = msg.reader();
        short id = r.readShort();
        short progress = r.readShort();
        int gained = r.readInt();
        Canvas.gameScr.onSetXP(id, progress, gained);
    }

    /// <summary>SET_CHAR_PROPERTIES (32); the own character's level and progress follow only for its own id.</summary>
    [Handles(SET_CHAR_PROPERTIES)]
    private void readSetCharProperties(Message msg)
    {
        myReader r = msg.reader();
        short id = r.readShort();
        int n = r.readByte();
        var props = new Property[System.Math.Max(0, n)];
        for (int i = 0; i < props.Length; i++)
        {
            string key = r.readUTF();
            props[i] = new Property(key, r.readInt());
        }
        MainChar? me = GameScr.mainChar;
        if (me != null && id == me.ID)
        {
            me.level = r.readByte();
            me.lvpercent = r.readShort();
        }
        Canvas.gameScr.onCharProperties(id, props);
    }

    /// <summary>LEVEL_UP (33): id, level, maximum HP, maximum MP.</summary>
    [Handles(LEVEL_UP)]
    private void readLevelUp(Message msg)
    {
        myReader r = msg.reader();
        short id = r.readShort();
        sbyte level = r.readByte();
        int maxhp = r.readInt();
        int maxmp = r.readInt();
        Canvas.gameScr.onLevelUp(id, level, maxhp, maxmp);
    }

    /// <summary>BOSS_IMG (-50): a server non-player character with its icon strip and limit kind.</summary>
    [Handles(BOSS_IMG)]
    private void readBossImg(Message msg)
    {
        myReader r = msg.reader();
        string name = r.readUTF();
        short id = r.readShort();
        short idImg = r.readShort();
        short x = r.readShort();
        short y = r.readShort();
        short w = r.readShort();
        short h = r.readShort();
        sbyte frames = r.readByte();
        sbyte limit = r.readByte();
        GameScr.setNPC_server(name, id, idImg, x, y, w, h, frames, limit);
    }

    /// <summary>
    /// CMD_LOCATION (105): the destinations of every exit by area, the map groups and the travel
    /// destinations. Each table takes over as soon as it is made, so a cut message leaves the new
    /// tables with what it carried; parts not reached hold no destinations (blank names, zero
    /// places), never a hole. A negative count ends the message.
    /// </summary>
    [Handles(CMD_LOCATION)]
    private void readCmdLocation(Message msg)
    {
        myReader r = msg.reader();
        int w = arrayCount(r.readByte()), areas = arrayCount(r.readByte());
        var names = new string[areas][][];
        var places = new short[areas][][];
        for (int a = 0; a < areas; a++)
        {
            names[a] = [];
            places[a] = [];
        }
        Res.nameMap = names;
        Res.locationMap = places;
        for (int a = 0; a < areas; a++)
        {
            int exits = arrayCount(r.readByte());
            var areaNames = new string[exits][];
            var areaPlaces = new short[exits][];
            for (int e = 0; e < exits; e++)
            {
                areaNames[e] = blankTexts(w);
                areaPlaces[e] = new short[3 * w];
            }
            names[a] = areaNames;
            places[a] = areaPlaces;
            for (int e = 0; e < exits; e++)
            {
                readDestinations(r, areaPlaces[e], areaNames[e], w);
            }
        }
        int groups = arrayCount(r.readByte());
        var mapIds = new short[groups][];
        var groupIds = new short[groups];
        for (int g = 0; g < groups; g++)
        {
            mapIds[g] = [];
        }
        GameScr.mapID = mapIds;
        GameScr.idArrMap = groupIds;
        for (int g = 0; g < groups; g++)
        {
            var ids = new short[w];
            mapIds[g] = ids;
            for (int i = 0; i < w; i++)
            {
                ids[i] = r.readShort();
            }
            groupIds[g] = r.readShort();
        }
        int travel = arrayCount(r.readByte());
        var travelPlaces = new short[travel][];
        var travelNames = new string[travel][];
        for (int t = 0; t < travel; t++)
        {
            travelPlaces[t] = new short[3 * w];
            travelNames[t] = blankTexts(w);
        }
        Res.localXaphu = travelPlaces;
        Res.namMap = travelNames;
        for (int t = 0; t < travel; t++)
        {
            readDestinations(r, travelPlaces[t], travelNames[t], w);
        }
    }

    // Each destination: short map id, text name, short x, short y.
    private static void readDestinations(myReader r, short[] places, string[] names, int w)
    {
        for (int i = 0; i < 3 * w; i++)
        {
            places[i] = r.readShort();
            if (i % 3 == 0)
            {
                names[i / 3] = r.readUTF();
            }
        }
    }

    /// <summary>LIST_MONSTER_MAP (58): byte n, n shorts; nothing uses them.</summary>
    [Handles(LIST_MONSTER_MAP)]
    private void readListMonsterMap(Message msg)
    {
        myReader r = msg.reader();
        int n = arrayCount(r.readByte());
        for (int i = 0; i < n; i++)
        {
            r.readShort();
        }
    }

    /// <summary>FIGHT (-38): the castle siege: per castle its time, holder (who gets the sparkle mark) and clan.</summary>
    [Handles(FIGHT)]
    private void readFight(Message msg)
    {
        myReader r = msg.reader();
        GameScr.isFight = r.readBoolean();
        int n = arrayCount(r.readByte());
        GameScr.timeChiemThanh = new long[n];
        GameScr.idChiemThanh = new short[n];
        GameScr.nameChiemThanh = new string[n];
        GameScr.curTimeCT = new long[n];
        GameScr.nameClan = new string[n];
        for (int i = 0; i < n; i++)
        {
            GameScr.timeChiemThanh[i] = r.readShort();
            short holder = r.readShort();
            GameScr.nameChiemThanh[i] = r.readUTF();
            GameScr.curTimeCT[i] = mSystem.currentTimeMillis() / 1000;
            GameScr.idChiemThanh[i] = holder;
            Char? c = GameScr.findCharByID(holder);
            if (c != null)
            {
                c.EffFace = null;
                if (GameScr.timeChiemThanh[i] > 0)
                {
                    c.EffFace = new WayPoint(c.x, c.y - 5, 1, 1, false);
                }
            }
            GameScr.nameClan[i] = r.readUTF().ToLowerInvariant();
        }
    }

    /// <summary>
    /// DYNAMIC_OBJ (-43): pictures (int length + PNG, each under its own guard), then objects of six
    /// bytes each: picture index, tile x, tile y, w, h, frame count.
    /// </summary>
    [Handles(DYNAMIC_OBJ)]
    private void readDynamicObj(Message msg)
    {
        using ImageOwner.Scope owned = ImageOwner.server.adopting();
        myReader r = msg.reader();
        int p = r.readByte();
        if (p <= 0)
        {
            return;
        }
        var pictures = new Image?[p];
        for (int i = 0; i < p; i++)
        {
            pictures[i] = readGuardedPicture(r, i);
        }
        int q = r.readByte();
        for (int i = 0; i < q; i++)
        {
            var o = new DynamicObj();
            int picture = r.readByte();
            int tx = r.readByte(), ty = r.readByte();
            o.w = r.readByte();
            o.h = r.readByte();
            o.nFrame = r.readByte();
            o.setPosTo((short)(tx * 16), (short)(ty * 16));
            // An index outside the pictures ends the message; the objects before it stay.
            o.img = pictures[picture];
            o.height = (short)(o.nFrame == 0 || o.img == null ? 0 : o.img.h / o.nFrame);
            Canvas.gameScr.onDynamicObj(o);
        }
    }

    private static Image? readGuardedPicture(myReader r, int i)
    {
        int length = r.readInt();
        if (length < 0 || length > r.available())
        {
            // The length cannot be trusted, so neither can anything after it.
            throw new FormatException("picture " + i + " of " + length + " bytes with " + r.available() + " left");
        }
        var bytes = new sbyte[length];
        r.read(bytes);
        try
        {
            Image? img = Image.createImage(bytes, 0, length);
            if (img == null)
            {
                HostServices.Log.Warn("map object picture " + i + " could not be decoded");
            }
            return img;
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("map object picture " + i + " dropped: " + e.Message);
            return null;
        }
    }

    /// <summary>CHAR_TO_MONSTER (-57): form 0 turns a character into an animal or back; any other form carries a kind's sheet.</summary>
    [Handles(CHAR_TO_MONSTER)]
    private void readCharToMonster(Message msg)
    {
        using ImageOwner.Scope owned = ImageOwner.server.adopting();
        myReader r = msg.reader();
        if (r.readByte() != 0)
        {
            IsAnimal.readSheet(r);
            return;
        }
        bool on = r.readBoolean();
        short charId = r.readShort();
        sbyte kind = r.readByte();
        MainChar? me = GameScr.mainChar;
        Char? c = me != null && me.ID == charId ? me : GameScr.findCharByID(charId);
        if (c != null)
        {
            c.isAnimal = on;
            if (on)
            {
                c.myAnimal = new IsAnimal(kind);
                c.effAnimal = new WayPoint(c.x, c.y - 5, 1, 1, false);
                c.timeRemoEffanimal = mSystem.currentTimeMillis() / 1000 + 5;
            }
            else
            {
                c.myAnimal = null;
            }
        }
        if (!IsAnimal.hasSheet(kind))
        {
            GameService.gI().sendGetImgIsanimal(kind, charId);
        }
    }

    [Handles(TIME_COUNT_DOWN)]
    private void readTimeCountDown(Message msg) => Canvas.gameScr.onCountDown(msg);

    // Counts that size arrays are single bytes; a negative one ends the message at the dispatcher's
    // guard, what was stored before staying.
    /// <summary>A count that sizes an array: negative ends the message, as the server's layout has no meaning for it.</summary>
    private static int arrayCount(int n) => n >= 0 ? n : throw new FormatException("negative count " + n);
}
