namespace Orvanta;

/// <summary>World, combat, NPC and quest requests.</summary>
public partial class GameService
{
    // ---- movement, actors and combat ----

    /// <summary>
    /// Reports the own position in pixels. Nothing is sent on an offline map, onto a blocked
    /// tile or a point outside the map, or when the tile index lies beyond the tile table.
    /// </summary>
    public void moveChar(int x, int y)
    {
        try
        {
            if (Tilemap.isOfflineMap || Tilemap.tileTypeAtPixel(x, y, 2))
            {
                return;
            }
            if (Tilemap.w * (y / 16) + x / 16 >= Tilemap.type.Length)
            {
                return;
            }
            Message m = init(MOVE_CHAR);
            m.writer().writeShort(x);
            m.writer().writeShort(y);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(moveChar), e);
        }
    }

    public void requestCharInfo(int id)
    {
        try
        {
            Message m = init(CHAR_INFO);
            m.writer().writeShort(id);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(requestCharInfo), e);
        }
    }

    public void requestMonsterInfo(int id)
    {
        try
        {
            Message m = init(MONSTER_INFO);
            m.writer().writeShort(id);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(requestMonsterInfo), e);
        }
    }

    /// <summary>Only the target and the skill travel; the server works out the rest.</summary>
    public void attackMonster(int id, int skillType, int eff, int dam, bool isCrit, bool isBuff)
    {
        try
        {
            Message m = init(PLAYER_ATTACK_MONSTER);
            m.writer().writeShort(id);
            m.writer().writeByte(skillType);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(attackMonster), e);
        }
    }

    /// <summary>Only the target and the skill travel; the server works out the rest.</summary>
    public void attackOtherPlayer(int id, int skillType, int eff, int dam, bool isCrit, bool isBuff)
    {
        try
        {
            Message m = init(PLAYER_ATTACK_PLAYER);
            m.writer().writeShort(id);
            m.writer().writeByte(skillType);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(attackOtherPlayer), e);
        }
    }

    /// <summary>targets: the actors the area skill hits; the single id is not sent.</summary>
    public void attackMultiMonster(int id, int skillType, int eff, int dam, bool isCrit, bool isBuff, mVector targets)
    {
        try
        {
            Message m = init(CMD_ATTACK_MULTI_TARGET);
            myWriter w = m.writer();
            w.writeByte(skillType);
            w.writeByte(targets.size());
            for (int i = 0; i < targets.size(); i++)
            {
                w.writeShort(((Actor)targets.elementAt(i)!).ID);
            }
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(attackMultiMonster), e);
        }
    }

    public void useBuff(int id, int skillType, int eff, int dam)
    {
        try
        {
            Message m = init(USE_BUFF);
            myWriter w = m.writer();
            w.writeByte(1);
            w.writeShort(id);
            w.writeByte(skillType);
            w.writeByte(eff);
            w.writeShort(dam);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(useBuff), e);
        }
    }

    /// <summary>No caller.</summary>
    public void endBuff(int id, int type)
    {
        try
        {
            Message m = init(USE_BUFF);
            m.writer().writeByte(0);
            m.writer().writeShort(id);
            m.writer().writeByte(type);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(endBuff), e);
        }
    }

    // ---- maps and travel ----

    /// <summary>The waiting screen takes the target first, so that it can repeat the request while it waits.</summary>
    public void changeMap(int mapID, int x, int y)
    {
        try
        {
            ChangScr.gI().setMap(mapID, x, y);
            GameScr.posBoss = null;
            Message m = init(CHANGE_MAP);
            m.writer().writeShort(mapID);
            m.writer().writeShort(x);
            m.writer().writeShort(y);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(changeMap), e);
        }
    }

    /// <summary>The map-entered notice; the in-game screen always passes -500, 0, 0.</summary>
    public void changeMapOK(int mapID, int x, int y)
    {
        try
        {
            Message m = init(CHANGE_MAP);
            m.writer().writeShort(mapID);
            m.writer().writeShort(x);
            m.writer().writeShort(y);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(changeMapOK), e);
        }
    }

    public void doMove2Map(int index, int mapID)
    {
        try
        {
            Message m = init(MOVE_TO_MAP);
            m.writer().writeByte(index);
            m.writer().writeShort(mapID);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(doMove2Map), e);
        }
    }

    public void buyTicket() => sendEmpty(nameof(buyTicket), BUY_TICKET);

    public void moveUpBoard() => sendEmpty(nameof(moveUpBoard), UP_TO_BOARD);

    /// <summary>x and y in pixels; they travel as tiles.</summary>
    public void doWayPoint(int x, int y, int type)
    {
        try
        {
            Message m = init(OPEN_MAP_BOSS);
            m.writer().writeByte(x / 16);
            m.writer().writeByte(y / 16);
            m.writer().writeShort(type);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(doWayPoint), e);
        }
    }

    public void comeHomeWhenDie() => sendEmpty(nameof(comeHomeWhenDie), COME_HOME);

    /// <summary>The category picks the request; categories other than 3, 4, 6, 7 and 14 send nothing.</summary>
    public void getDropableFromGround(int catagory, int id)
    {
        try
        {
            Message m;
            switch (catagory)
            {
                case Actor.CAT_ITEM:
                    m = init(GET_ITEM_FROM_GROUND);
                    break;
                case Actor.CAT_POTION:
                    m = init(GET_POTION_FROM_GROUND);
                    break;
                case Actor.CAT_GEM_ITEM:
                case Actor.CAT_SPECIAL_ITEM:
                    m = init(GET_GEM_FROM_GROUND);
                    m.writer().writeByte(catagory);
                    break;
                case Actor.CAT_ITEM_QUEST:
                    m = init(GET_ITEM_QUEST);
                    break;
                default:
                    return;
            }
            m.writer().writeShort(id);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(getDropableFromGround), e);
        }
    }

    // ---- NPCs and quests ----

    public void requestNPCInfo(int type)
    {
        try
        {
            Message m = init(NPC_INFO);
            m.writer().writeByte(type);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(requestNPCInfo), e);
        }
    }

    public void requestNPCInfo(int type, int idType)
    {
        try
        {
            Message m = init(NPC_INFO);
            m.writer().writeByte(type);
            m.writer().writeByte(idType);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(requestNPCInfo), e);
        }
    }

    public void talk_npc(int npcID, int type, int idQuest)
    {
        try
        {
            Message m = init(TALK_WITH_NPC);
            m.writer().writeByte(npcID);
            m.writer().writeByte(type);
            m.writer().writeShort(idQuest);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(talk_npc), e);
        }
    }

    public void talk_npc_response_quest(int npcID, int type, int idQuest)
    {
        try
        {
            Message m = init(RESPONSE_QUEST);
            m.writer().writeByte(npcID);
            m.writer().writeByte(type);
            m.writer().writeShort(idQuest);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(talk_npc_response_quest), e);
        }
    }

    /// <summary>type: accept, refuse, give up (3, with zero ids) or finish.</summary>
    public void receiveQuest(int type, int npcID, int idQuest)
    {
        try
        {
            Message m = init(QUEST);
            m.writer().writeByte(type);
            m.writer().writeByte(npcID);
            m.writer().writeShort(idQuest);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(receiveQuest), e);
        }
    }

    /// <summary>type 0 accepts, 1 hands in; mainsub tells the main quest from a side quest.</summary>
    public void onSendInfoQuest(int type, int idQuest, int mainsub)
    {
        try
        {
            Message m = init(CMD_NEW_QUEST);
            m.writer().writeByte(type);
            m.writer().writeShort(idQuest);
            m.writer().writeByte(mainsub);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(onSendInfoQuest), e);
        }
    }

    /// <summary>x and y: the NPC's tile.</summary>
    public void giveCard2NPC(int x, int y)
    {
        try
        {
            Message m = init(CARD_TO_NPC);
            m.writer().writeByte(x);
            m.writer().writeByte(y);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(giveCard2NPC), e);
        }
    }

    // ---- character and player actions ----

    public void chat(string text)
    {
        try
        {
            Message m = init(CHAT);
            m.writer().writeUTF(text);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(chat), e);
        }
    }

    public void usePotion(int type)
    {
        try
        {
            Message m = init(USE_POTION);
            m.writer().writeByte(type);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(usePotion), e);
        }
    }

    public void addBasePoint(int type, int point)
    {
        try
        {
            Message m = init(ADD_BASEPOINT);
            m.writer().writeByte(type);
            m.writer().writeShort(point);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(addBasePoint), e);
        }
    }

    public void addSkillPoint(int skill)
    {
        try
        {
            Message m = init(ADD_SKILLPOINT);
            m.writer().writeByte(skill);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(addSkillPoint), e);
        }
    }

    public void learnSkill(int clazz, int index)
    {
        try
        {
            Message m = init(CMD_LEAR_SKILL);
            m.writer().writeByte(clazz);
            m.writer().writeByte(index);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(learnSkill), e);
        }
    }

    public void requestKiller()
    {
        try
        {
            Message m = init(KILLER);
            m.writer().writeByte(1);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(requestKiller), e);
        }
    }

    public void doRideAnimal(int id, int type)
    {
        try
        {
            Message m = init(RIDE_ANIMAL);
            m.writer().writeByte(type);
            m.writer().writeShort(id);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(doRideAnimal), e);
        }
    }

    /// <summary>type: 0 dismount, 1 put the fashion coat into the chest, 2 put the pickaxe into the chest.</summary>
    public void unRideHorse(int type)
    {
        try
        {
            Message m = init(CMD_DOWN_HORSE);
            m.writer().writeByte(type);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(unRideHorse), e);
        }
    }

    /// <summary>action: 0 plant, 1 harvest, 2 buy the plot, 3 uproot, 4 upgrade the plot.</summary>
    public void doPlant(int action, int idPlot)
    {
        Message m = init(CMD_FARM);
        try
        {
            m.writer().writeByte(action);
            m.writer().writeByte(idPlot);
        }
        catch (Exception e)
        {
            failedWriting(nameof(doPlant), e);
        }
        trySend(nameof(doPlant), m);
    }

    // ---- answers to the server's prompts; the ids are echoed from the prompt ----

    public void doMenuOption(int userID, int menuID, int index)
    {
        try
        {
            Message m = init(MENU_OPTION);
            m.writer().writeShort(userID);
            m.writer().writeByte(menuID);
            m.writer().writeByte(index);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(doMenuOption), e);
        }
    }

    public void doTextBox(int userID, int menuID, string text)
    {
        try
        {
            Message m = init(TEXT_BOX);
            m.writer().writeShort(userID);
            m.writer().writeByte(menuID);
            m.writer().writeUTF(text);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(doTextBox), e);
        }
    }

    /// <summary>answer: 1 yes, 0 no.</summary>
    public void doCustomPopup(int id, int popupID, string text, int answer)
    {
        try
        {
            Message m = init(CUSTOM_POPUP);
            myWriter w = m.writer();
            w.writeShort(id);
            w.writeByte(popupID);
            w.writeUTF(text);
            w.writeByte(answer);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(doCustomPopup), e);
        }
    }

    /// <summary>Nothing opens the captcha dialog, so this is never sent in practice.</summary>
    public void doCapCha(string text)
    {
        try
        {
            Message m = init(CAPCHA);
            m.writer().writeUTF(text);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(doCapCha), e);
        }
    }
}
