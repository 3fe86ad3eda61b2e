using Orvanta.Platform;

namespace Orvanta;

// World and combat messages: positions, leaving and removed actors, the map change, attacks,
// monster details and deaths, potion use, map chat and the ping answer.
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

    [Handles(PLAYER_ATTACK_PLAYER)]
    private void readPlayerAttackPlayer(Message msg)
    {
        myReader r = msg.reader();
        Canvas.gameScr.onPlayerAttackPlayer(r.readShort(), r.readShort(), r.readByte(), r.readInt(), r.readInt(), r.readByte(), r.readByte(), r.readByte(), r.readByte());
    }

    [Handles(PLAYER_ATTACK_MONSTER)]
    private void readPlayerAttackMonster(Message msg)
    {
        myReader r = msg.reader();
        Canvas.gameScr.onPlayerAttackMonster(r.readShort(), r.readShort(), r.readByte(), r.readInt(), r.readInt(), r.readByte(), r.readByte(), r.readByte(), r.readByte());
    }

    [Handles(MONSTER_ATTACK_PLAYER)]
    private void readMonsterAttackPlayer(Message msg)
    {
        myReader r = msg.reader();
        Canvas.gameScr.onMonsterAttackPlayer(r.readShort(), r.readShort(), r.readInt(), r.readInt());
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

    [Handles(MONSTER_DIE)]
    private void readMonsterDie(Message msg)
    {
        MonsterDieInfo? info = decodeMonsterDie(msg);
        if (info != null)
        {
            Canvas.gameScr.onMonsterDie(info);
        }
    }

    /// <summary>Message 17, read in one guarded section: a short message is dropped whole (none).</summary>
    internal static MonsterDieInfo? decodeMonsterDie(Message msg)
    {
        MonsterDieInfo info;
        try
        {
            myReader r = msg.reader();
            info = new MonsterDieInfo
            {
                attacker = r.readShort(),
                attacked = r.readShort(),
                skillID = r.readByte(),
                hpLost = r.readInt(),
                effect = r.readByte(),
            };
            // A negative count (also what a payload cut before it reads) fails the guard: the death is dropped.
            int d = r.readByte();
            if (d < 0)
            {
                throw new FormatException("negative drop count " + d);
            }
            info.itemDrop = new ItemDropInfo[d];
            for (int i = 0; i < d; i++)
            {
                info.itemDrop[i] = new ItemDropInfo
                {
                    itemCatagory = r.readByte(),
                    itemTemplateID = r.readShort(),
                    itemID = r.readShort(),
                    x = r.readShort(),
                    y = r.readShort(),
                };
            }
            if (r.available() >= 1)
            {
                info.x2 = r.readByte();
                if (r.available() >= 1)
                {
                    info.buffAttack = r.readByte();
                    if (r.available() >= 1)
                    {
                        info.level = r.readByte();
                    }
                }
            }
        }
        catch (Exception e)
        {
            HostServices.Log?.Warn("monster death dropped: " + e.Message);
            return null;
        }
        return info;
    }

    [Handles(USE_POTION)]
    private void readUsePotion(Message msg)
    {
        myReader r = msg.reader();
        short user = r.readShort();
        sbyte kind = r.readByte();
        short added = r.readShort();
        int value = r.readInt();
        sbyte hpFlag = r.readByte();
        Canvas.gameScr.onUsePotion(user, kind, added, value, hpFlag);
    }

    [Handles(CHAT)]
    private void readChat(Message msg)
    {
        myReader r = msg.reader();
        short id = r.readShort();
        string text = r.readUTF();
        Canvas.gameScr.onChat(id, text);
    }

    [Handles(PING)]
    private void readPing(Message msg) => Canvas.gameScr.onPingBack();
}
