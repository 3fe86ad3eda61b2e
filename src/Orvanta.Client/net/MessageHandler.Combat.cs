/*
 * Turns combat messages into calls on Canvas.gameScr, each method tied by its Handles attribute to
 * one message constant. Some methods pass the Message on undecoded; the others take msg.reader()
 * and read the fields themselves, where the order of the reads is the wire format. A monster's
 * death takes a longer path: decodeMonsterDie builds a MonsterDieInfo or returns null, and
 * readMonsterDie calls the screen only for a complete one.
 */
using Orvanta.Platform;

namespace Orvanta;

// Combat: attacks between players and monsters, deaths, buffs, hit points, the pk mark and area hits;
// the in-game screen decodes several of them itself.
public partial class MessageHandler
{
    [Handles(USE_BUFF)]
    private void readUseBuff(Message msg) => Canvas.gameScr.onCharUseBuff(msg);

    [Handles(NEW_HP_MP)]
    private void readNewHpMp(Message msg) => Canvas.gameScr.onNewHPMP(msg);

    [Handles(BUFF_ATTACK)]
    private void readBuffAttack(Message msg) => Canvas.gameScr.onBuffAttack(msg);

    [Handles(ACTOR_DIE)]
    private void readActorDie(Message msg) => Canvas.gameScr.onActorDie(msg);

    [Handles(PLAYER_ATTACK_PLAYER)]
    private void readPlayerAttackPlayer(Message msg)
    {
        myReader r = msg.reader();
        // C# evaluates arguments from left to right, so this argument list is also the wire order:
        // two shorts, a byte, two ints, four bytes, 17 bytes in all. Moving an argument shifts the
        // reads after it.
        Canvas.gameScr.onPlayerAttackPlayer(r.readShort(), r.readShort(), r.readByte(), r.readInt(), r.readInt(), r.readByte(), r.readByte(), r.readByte(), r.readByte());
    }

    [Handles(PLAYER_ATTACK_MONSTER)]
    private void readPlayerAttackMonster(Message msg)
    {
        myReader r = msg.reader();
        // Same 17-byte layout as PLAYER_ATTACK_PLAYER, but a different screen method receives it.
        Canvas.gameScr.onPlayerAttackMonster(r.readShort(), r.readShort(), r.readByte(), r.readInt(), r.readInt(), r.readByte(), r.readByte(), r.readByte(), r.readByte());
    }

    [Handles(MONSTER_ATTACK_PLAYER)]
    private void readMonsterAttackPlayer(Message msg)
    {
        myReader r = msg.reader();
        // Twelve bytes: two shorts, then two ints, with no skill or effect bytes as in the player
        // attacks.
        Canvas.gameScr.onMonsterAttackPlayer(r.readShort(), r.readShort(), r.readInt(), r.readInt());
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
            // Initializers run in the order written, so these assignments must stay in wire order.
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
            // The throw lands in the catch below: a count of -1 logs the warning and returns null.
            // Zero passes and leaves an empty array, not null.
            if (d < 0)
            {
                throw new FormatException("negative drop count " + d);
            }
            info.itemDrop = new ItemDropInfo[d];
            for (int i = 0; i < d; i++)
            {
                // Nine bytes per drop, because the template id is a short here; readDropInfo reads
                // it as one byte, so the two cannot be swapped.
                info.itemDrop[i] = new ItemDropInfo
                {
                    itemCatagory = r.readByte(),
                    itemTemplateID = r.readShort(),
                    itemID = r.readShort(),
                    x = r.readShort(),
                    y = r.readShort(),
                };
            }
            // The tail is optional and fills in order: with two bytes left, x2 and buffAttack are
            // set and level keeps its default.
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
            HostServices.Log.Warn("monster death dropped: " + e.Message);
            return null;
        }
        return info;
    }

    [Handles(KILLER)]
    private void readKiller(Message msg)
    {
        myReader r = msg.reader();
        short id = r.readShort();
        sbyte flag = r.readByte();
        short points = r.readShort();
        // The three fields were read into locals first, which keeps the wire order apart from the
        // call.
        Canvas.gameScr.onKiller(id, flag, points);
    }

    /// <summary>CMD_ATTACK_MULTI_TARGET (106): the area hit of a skill.</summary>
    [Handles(CMD_ATTACK_MULTI_TARGET)]
    private void readAttackMultiTarget(Message msg) => Canvas.gameScr.onAttackMultiTarget(msg);
}
