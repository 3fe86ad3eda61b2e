namespace Orvanta;

public partial class MessageHandler
{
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
        catch (Exception e)
        {
            // Fields reached so far stay; the rest keep their earlier values.
            Out.println("INFO_MAIN_CHAR cut short: " + e.Message);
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
}
