using System.Text;

namespace Orvanta;

/// <summary>
/// One quest as the client knows it: the server's copy from the quest list, the counters raised
/// between lists, and the tap-driven dialogue between the giver and the own character.
/// </summary>
public class Quest
{
    public const sbyte TYPE_KILL_MONS = 0;
    public const sbyte TYPE_TRANSFORM = 1;
    public const sbyte TYPE_GET_ITEM = 2;
    public const sbyte TYPE_TALK = 3;
    public const sbyte TYPE_KILL_MONSTER_LEVEL = 4;

    public const sbyte RECEIVE = 0;
    public const sbyte RESPONSE = 1;
    public const sbyte DEL = 2;

    /// <summary>Kind value of "no non-player character".</summary>
    public const short NO_NPC = 32000;

    /// <summary>Life of a dialogue bubble, in ticks.</summary>
    public const int TALK_TICKS = 100;

    public sbyte type;
    public short idQuest;
    public short idNpcReceive = NO_NPC;
    public short idNpcResponse = NO_NPC;
    public sbyte main_sub;
    public mVector content = new();
    public mVector rescontent = new();
    public string decript = "";
    public string name = "";
    public short[]? idMonsKill;
    public short[]? allMonsKilled;
    public short[]? totalMonskill;
    public sbyte stateQuest = -1;
    public short[]? idItemGet;
    public short[]? allItemGet;
    public short[]? totalItemGet;
    public string infoGift = "";
    public bool isShow;
    public short deltaLv;
    public sbyte index;

    public Quest(short id)
    {
        idQuest = id;
    }

    public bool isKillMons() => type == TYPE_KILL_MONS;

    public bool isTransform() => type == TYPE_TRANSFORM;

    public bool isGetItem() => type == TYPE_GET_ITEM;

    public bool isTalk() => type == TYPE_TALK;

    public bool isKillMonsByLv() => type == TYPE_KILL_MONSTER_LEVEL;

    public bool isReceive() => stateQuest == 0;

    public bool isFinish() => stateQuest == 1;

    public bool isWorking() => stateQuest == 2;

    /// <summary>Opens the dialogue with npc for the given state (the caller passes the quest's own state).</summary>
    public void startTalk(MainChar? mychar, Actor? npc, int state)
    {
        index = 0;
        if (state == GameScr.STATE_WORKING)
        {
            GameScr.addChat(npc, decript, TALK_TICKS);
            return;
        }
        if (state != GameScr.STATE_UN_RECEIVE && state != GameScr.STATE_FINISH)
        {
            return;
        }
        mVector lines = state == GameScr.STATE_UN_RECEIVE ? content : rescontent;
        if (lines.size() > 0)
        {
            say(mychar, npc, 0, lines);
        }
        isShow = true;
        if (stateQuest == GameScr.STATE_UN_RECEIVE && !isTalk() && content.size() < 3)
        {
            index = 1;
            if (content.size() > 1)
            {
                askAccept();
            }
        }
        if (stateQuest == GameScr.STATE_FINISH && !isTalk() && rescontent.size() <= 2)
        {
            handIn();
        }
    }

    /// <summary>Advances the open dialogue by one tap; called every logic step while it is shown.</summary>
    public void update(MainChar? mychar, Actor? npc)
    {
        if (!Canvas.isPointerClick)
        {
            return;
        }
        Canvas.isPointerClick = false;
        if (npc != null)
        {
            int kind = npc.getTypeNpc();
            bool rightGiver = kind == idNpcReceive || stateQuest != GameScr.STATE_UN_RECEIVE;
            bool rightTaker = kind == idNpcResponse || stateQuest != GameScr.STATE_FINISH;
            if (!rightGiver || !rightTaker)
            {
                close();
                return;
            }
        }
        index++;
        switch (stateQuest)
        {
            case GameScr.STATE_WORKING:
                GameScr.addChat(npc, decript, TALK_TICKS);
                close();
                break;
            case GameScr.STATE_FINISH:
            {
                int n = rescontent.size();
                if (index < n - 1)
                {
                    say(mychar, npc, index, rescontent);
                    if (index < n - 2)
                    {
                        return;
                    }
                    index++;
                }
                handIn();
                break;
            }
            case GameScr.STATE_UN_RECEIVE:
            {
                int n = content.size();
                if (index < n - 1)
                {
                    say(mychar, npc, index, content);
                    if (isTalk() || index < n - 2)
                    {
                        return;
                    }
                    index++;
                    askAccept();
                }
                else if (isTalk())
                {
                    if (index < n)
                    {
                        GameScr.addChat(npc, content.elementAt(index) as string, TALK_TICKS);
                    }
                    stateQuest = GameScr.STATE_DONE;
                    GameService.gI().onSendInfoQuest(RESPONSE, idQuest, main_sub);
                    close();
                }
                break;
            }
        }
    }

    private void close()
    {
        isShow = false;
        index = 0;
    }

    /// <summary>Line i of the list over its speaker, the speaker mark removed; "1" marks the NPC.</summary>
    private static void say(MainChar? mychar, Actor? npc, int i, mVector lines)
    {
        if (lines.elementAt(i) is not string line || line.Length == 0)
        {
            return;
        }
        Actor? speaker = line[0] == '1' ? npc : mychar;
        GameScr.addChat(speaker, line[1..], TALK_TICKS);
    }

    /// <summary>The offer's question, its last line whole, in the yes/no dialog.</summary>
    private void askAccept()
    {
        string question = content.elementAt(content.size() - 1) as string ?? "";
        Canvas.startYesNoDlg(question, () =>
        {
            GameService.gI().onSendInfoQuest(RECEIVE, idQuest, main_sub);
            isShow = false;
            Canvas.endDlg();
        }, () =>
        {
            isShow = false;
            index = 0;
            Canvas.endDlg();
        });
    }

    private void handIn()
    {
        GameService.gI().onSendInfoQuest(RESPONSE, idQuest, main_sub);
        isShow = false;
        stateQuest = GameScr.STATE_DONE;
        Canvas.endDlg();
    }

    /// <summary>Counts the kill of a monster of that template for a kill quest.</summary>
    public void killMonster(int idMonstemplate, string? nameMons)
    {
        if (!isKillMons())
        {
            return;
        }
        countFirst(idMonsKill, allMonsKilled, totalMonskill, idMonstemplate, anyTarget: false);
    }

    /// <summary>Counts a kill for a kill-by-level quest; lv is the level difference to the monster.</summary>
    public void killMonsterByLv(int lv)
    {
        if (!isKillMonsByLv() || lv > deltaLv)
        {
            return;
        }
        countFirst(null, allMonsKilled, totalMonskill, 0, anyTarget: true);
    }

    /// <summary>Counts one picked quest item of that kind for a collect quest.</summary>
    public void getItemQuest(int type)
    {
        if (!isGetItem())
        {
            return;
        }
        countFirst(idItemGet, allItemGet, totalItemGet, type, anyTarget: false);
    }

    // The first target that matches and is below its total counts one; at most one per event.
    private static void countFirst(short[]? ids, short[]? counts, short[]? totals, int id, bool anyTarget)
    {
        if (counts == null || totals == null)
        {
            return;
        }
        int n = System.Math.Min(counts.Length, totals.Length);
        if (!anyTarget)
        {
            if (ids == null)
            {
                return;
            }
            n = System.Math.Min(n, ids.Length);
        }
        for (int i = 0; i < n; i++)
        {
            if ((anyTarget || ids![i] == id) && counts[i] < totals[i])
            {
                counts[i]++;
                return;
            }
        }
    }

    /// <summary>The progress text of the quest, lines separated by "|".</summary>
    public string getInfoPaintScr()
    {
        if (stateQuest == GameScr.STATE_FINISH)
        {
            return decript + "|" + infoGift;
        }
        if (stateQuest != GameScr.STATE_WORKING)
        {
            return "";
        }
        var sb = new StringBuilder();
        switch (type)
        {
            case TYPE_KILL_MONS:
                appendTargets(sb, idMonsKill, allMonsKilled, totalMonskill, monsterName);
                break;
            case TYPE_KILL_MONSTER_LEVEL:
                sb.Append("Giết: ");
                if (allMonsKilled is { Length: > 0 } && totalMonskill is { Length: > 0 })
                {
                    sb.Append(allMonsKilled[0]).Append('/').Append(totalMonskill[0]);
                }
                break;
            case TYPE_GET_ITEM:
                appendTargets(sb, idItemGet, allItemGet, totalItemGet, itemName);
                break;
            default:
                return "";
        }
        return sb.Append('|').Append(infoGift).ToString();
    }

    private static void appendTargets(StringBuilder sb, short[]? ids, short[]? counts, short[]? totals, Func<int, string> nameOf)
    {
        if (ids == null || counts == null || totals == null)
        {
            return;
        }
        int n = System.Math.Min(ids.Length, System.Math.Min(counts.Length, totals.Length));
        for (int i = 0; i < n; i++)
        {
            if (i > 0)
            {
                sb.Append('|');
            }
            sb.Append(nameOf(ids[i])).Append(": ").Append(counts[i]).Append('/').Append(totals[i]);
        }
    }

    // A template id outside the table (or a slot never filled) names nothing rather than failing.
    private static string monsterName(int id)
    {
        MonsterTemplate?[] t = Res.monsterTemplates;
        return id >= 0 && id < t.Length && t[id] != null ? t[id]!.name : "";
    }

    private static string itemName(int kind)
    {
        string[] names = ItemQuest.NAME_ITEM;
        return kind >= 0 && kind < names.Length ? names[kind] : "";
    }
}
