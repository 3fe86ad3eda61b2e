namespace Orvanta.TestServer;

/// <summary>The byte layouts of the world messages the test server sends.</summary>
public static class WorldMessages
{
    public const int CAT_PLAYER = 0;
    public const int CAT_MONSTER = 1;

    /// <summary>The own character (3): statistics, no position (the map message carries it), every appearance group at its default.</summary>
    public static byte[] MainChar(WorldChar c) => MainChar(c, null);

    /// <summary>The own character with its attribute and skill points; null gives the starting ones.</summary>
    public static byte[] MainChar(WorldChar c, CharFigures? f)
    {
        f ??= new CharFigures();
        var w = new PayloadWriter();
        w.WriteShort(c.Id).WriteUTF(c.Name).WriteInt(c.Hp).WriteInt(c.MaxHp).WriteInt(c.Mp).WriteInt(c.MaxMp);
        w.WriteByte(c.Head).WriteByte(c.Clazz);
        w.WriteInt(120).WriteInt(60).WriteInt(40);
        w.WriteShort(80).WriteShort(20).WriteShort(10);
        w.WriteByte(1).WriteByte(c.Level).WriteShort(c.Level >= World.MaxLevel ? 0 : (short)(c.Experience * 1000L / World.NextLevelXp(c.Level)));
        foreach (int a in f.Attributes) w.WriteShort(a);
        w.WriteShort(f.BasePoints).WriteShort(f.SkillPoints).WriteInt(0).WriteShort(0);
        byte[] learnt = f.Learnt ?? SkillHandlers.LearntLevels(c.Clazz);
        w.WriteByte(learnt.Length).WriteBytes(learnt);
        w.WriteShort(c.Killer).WriteByte(c.Gender);
        // The mount byte is the row plus one: 0 tells the client it rides nothing.
        w.WriteByte(c.Mount + 1).WriteByte(0).WriteByte(c.MountImage).WriteByte(c.Speed);
        w.WriteShort(-1);
        // With no clan (and the client's own master flag not 0) neither the master byte nor the
        // dissolved flag is on the wire: the next byte is the no-flag.
        w.WriteBoolean(false);
        w.WriteByte(2).WriteByte(c.Nation).WriteByte(c.Nation);
        w.WriteShort(0).WriteInt(0).WriteShort(0).WriteInt(0);
        w.WriteUTF("").WriteBoolean(true);
        Tail(w, true);
        return w.ToArray();
    }

    /// <summary>Another character's details (5), answering the client's request for them.</summary>
    public static byte[] CharInfo(WorldChar c)
    {
        var w = new PayloadWriter();
        w.WriteShort(c.Id).WriteUTF(c.Name).WriteShort(c.X).WriteShort(c.Y);
        w.WriteInt(c.Hp).WriteInt(c.MaxHp).WriteInt(c.Mp).WriteInt(c.MaxMp);
        w.WriteByte(c.Head).WriteByte(c.Clazz);
        for (int i = 0; i < 7; i++) w.WriteByte(-1);
        for (int i = 0; i < 7; i++) w.WriteShort(0);
        w.WriteShort(c.Killer).WriteByte(0).WriteShort(0).WriteShort(0);
        w.WriteByte(c.Level).WriteByte(1).WriteByte(c.Mount + 1).WriteByte(0).WriteByte(c.MountImage).WriteByte(c.Speed);
        w.WriteShort(-1).WriteByte(-1);
        w.WriteByte(-1);
        for (int i = 0; i < 5; i++) w.WriteShort(-1);
        w.WriteBoolean(false).WriteBoolean(false);
        w.WriteByte(c.Nation).WriteByte(c.Nation).WriteBoolean(true);
        Tail(w, false);
        return w.ToArray();
    }

    private static void Tail(PayloadWriter w, bool serverInfo)
    {
        w.WriteShort(-1).WriteByte(-1);
        w.WriteShort(-1).WriteByte(-1).WriteShort(-1);
        w.WriteShort(-1).WriteShort(-1).WriteShort(-1);
        w.WriteByte(0);
        if (serverInfo) w.WriteUTF("");
        w.WriteShort(-1);
        w.WriteByte(-1).WriteShort(-1).WriteByte(0).WriteByte(0);
        w.WriteByte(-1).WriteShort(-1).WriteByte(0);
    }

    /// <summary>The map change (12) by id: the client loads its packaged map file; route is the map's ferry route, -1 for none.</summary>
    public static byte[] ChangeMap(int map, int tileX, int tileY, string name, int route = -1)
    {
        return new PayloadWriter().WriteShort(map).WriteShort(tileX).WriteShort(tileY).WriteByte(route)
            .WriteShort(-1).WriteUTF(name).WriteBoolean(false).ToArray();
    }

    /// <summary>One record of message 4; monster records carry the new-monster flag (set for the new-style attackers), players do not.</summary>
    public static void Position(PayloadWriter w, int catagory, int kind, int id, int x, int y, int charId = -1)
    {
        w.WriteByte(catagory).WriteByte(kind).WriteShort(id).WriteShort(x).WriteShort(y).WriteByte(0).WriteInt(charId);
        if (catagory == CAT_MONSTER) w.WriteByte(ResGen.NewMonsterPictures.Find(kind)?.NewStyle == true ? 1 : 0);
        w.WriteByte(-1).WriteBoolean(true);
    }

    /// <summary>A monster's details (7): 21 bytes, revive delay 5 s.</summary>
    public static byte[] MonsterInfo(WorldMonster m)
    {
        return new PayloadWriter().WriteShort(m.Id).WriteByte(m.Template).WriteShort(m.X).WriteShort(m.Y)
            .WriteInt(m.Hp).WriteByte(m.Level).WriteByte(1).WriteInt(m.MaxHp).WriteInt(5000).ToArray();
    }
}
