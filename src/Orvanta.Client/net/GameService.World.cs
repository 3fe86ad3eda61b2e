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

    public void requestCharInfo(int id) => request(nameof(requestCharInfo), CHAR_INFO, w => w.writeShort(id));

    public void requestMonsterInfo(int id) => request(nameof(requestMonsterInfo), MONSTER_INFO, w => w.writeShort(id));

    /// <summary>Only the target and the skill travel; the server works out the rest.</summary>
    public void attackMonster(int id, int skillType, int eff, int dam, bool isCrit, bool isBuff)
    {
        request(nameof(attackMonster), PLAYER_ATTACK_MONSTER, w =>
        {
            w.writeShort(id);
            w.writeByte(skillType);
        });
    }

    /// <summary>Only the target and the skill travel; the server works out the rest.</summary>
    public void attackOtherPlayer(int id, int skillType, int eff, int dam, bool isCrit, bool isBuff)
    {
        request(nameof(attackOtherPlayer), PLAYER_ATTACK_PLAYER, w =>
        {
            w.writeShort(id);
            w.writeByte(skillType);
        });
    }

    /// <summary>targets: the actors the area skill hits; the single id is not sent.</summary>
    public void attackMultiMonster(int id, int skillType, int eff, int dam, bool isCrit, bool isBuff, mVector targets)
    {
        request(nameof(attackMultiMonster), CMD_ATTACK_MULTI_TARGET, w =>
        {
            w.writeByte(skillType);
            w.writeByte(targets.size());
            for (int i = 0; i < targets.size(); i++)
            {
                w.writeShort(((Actor)targets.elementAt(i)!).ID);
            }
        });
    }

    public void useBuff(int id, int skillType, int eff, int dam)
    {
        request(nameof(useBuff), USE_BUFF, w =>
        {
            w.writeByte(1);
            w.writeShort(id);
            w.writeByte(skillType);
            w.writeByte(eff);
            w.writeShort(dam);
        });
    }

    /// <summary>No caller.</summary>
    public void endBuff(int id, int type)
    {
        request(nameof(endBuff), USE_BUFF, w =>
        {
            w.writeByte(0);
            w.writeShort(id);
            w.writeByte(type);
        });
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
        request(nameof(changeMapOK), CHANGE_MAP, w =>
        {
            w.writeShort(mapID);
            w.writeShort(x);
            w.writeShort(y);
        });
    }

    public void doMove2Map(int index, int mapID)
    {
        request(nameof(doMove2Map), MOVE_TO_MAP, w =>
        {
            w.writeByte(index);
            w.writeShort(mapID);
        });
    }

    public void buyTicket() => sendEmpty(nameof(buyTicket), BUY_TICKET);

    public void moveUpBoard() => sendEmpty(nameof(moveUpBoard), UP_TO_BOARD);

    /// <summary>x and y in pixels; they travel as tiles.</summary>
    public void doWayPoint(int x, int y, int type)
    {
        request(nameof(doWayPoint), OPEN_MAP_BOSS, w =>
        {
            w.writeByte(x / 16);
            w.writeByte(y / 16);
            w.writeShort(type);
        });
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

    public void requestNPCInfo(int type) => request(nameof(requestNPCInfo), NPC_INFO, w => w.writeByte(type));

    public void requestNPCInfo(int type, int idType)
    {
        request(nameof(requestNPCInfo), NPC_INFO, w =>
        {
            w.writeByte(type);
            w.writeByte(idType);
        });
    }

    public void talk_npc(int npcID, int type, int idQuest)
    {
        request(nameof(talk_npc), TALK_WITH_NPC, w =>
        {
            w.writeByte(npcID);
            w.writeByte(type);
            w.writeShort(idQuest);
        });
    }

    public void talk_npc_response_quest(int npcID, int type, int idQuest)
    {
        request(nameof(talk_npc_response_quest), RESPONSE_QUEST, w =>
        {
            w.writeByte(npcID);
            w.writeByte(type);
            w.writeShort(idQuest);
        });
    }

    /// <summary>type: accept, refuse, give up (3, with zero ids) or finish.</summary>
    public void receiveQuest(int type, int npcID, int idQuest)
    {
        request(nameof(receiveQuest), QUEST, w =>
        {
            w.writeByte(type);
            w.writeByte(npcID);
            w.writeShort(idQuest);
        });
    }

    /// <summary>type 0 accepts, 1 hands in; mainsub tells the main quest from a side quest.</summary>
    public void onSendInfoQuest(int type, int idQuest, int mainsub)
    {
        request(nameof(onSendInfoQuest), CMD_NEW_QUEST, w =>
        {
            w.writeByte(type);
            w.writeShort(idQuest);
            w.writeByte(mainsub);
        });
    }

    /// <summary>x and y: the NPC's tile.</summary>
    public void giveCard2NPC(int x, int y)
    {
        request(nameof(giveCard2NPC), CARD_TO_NPC, w =>
        {
            w.writeByte(x);
            w.writeByte(y);
        });
    }

    // ---- character and player actions ----

    public void chat(string text) => request(nameof(chat), CHAT, w => w.writeUTF(text));

    public void usePotion(int type) => request(nameof(usePotion), USE_POTION, w => w.writeByte(type));

    public void addBasePoint(int type, int point)
    {
        request(nameof(addBasePoint), ADD_BASEPOINT, w =>
        {
            w.writeByte(type);
            w.writeShort(point);
        });
    }

    public void addSkillPoint(int skill) => request(nameof(addSkillPoint), ADD_SKILLPOINT, w => w.writeByte(skill));

    public void learnSkill(int clazz, int index)
    {
        request(nameof(learnSkill), CMD_LEAR_SKILL, w =>
        {
            w.writeByte(clazz);
            w.writeByte(index);
        });
    }

    public void requestKiller() => request(nameof(requestKiller), KILLER, w => w.writeByte(1));

    public void doRideAnimal(int id, int type)
    {
        request(nameof(doRideAnimal), RIDE_ANIMAL, w =>
        {
            w.writeByte(type);
            w.writeShort(id);
        });
    }

    /// <summary>type: 0 dismount, 1 put the fashion coat into the chest, 2 put the pickaxe into the chest.</summary>
    public void unRideHorse(int type) => request(nameof(unRideHorse), CMD_DOWN_HORSE, w => w.writeByte(type));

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
        request(nameof(doMenuOption), MENU_OPTION, w =>
        {
            w.writeShort(userID);
            w.writeByte(menuID);
            w.writeByte(index);
        });
    }

    public void doTextBox(int userID, int menuID, string text)
    {
        request(nameof(doTextBox), TEXT_BOX, w =>
        {
            w.writeShort(userID);
            w.writeByte(menuID);
            w.writeUTF(text);
        });
    }

    /// <summary>answer: 1 yes, 0 no.</summary>
    public void doCustomPopup(int id, int popupID, string text, int answer)
    {
        request(nameof(doCustomPopup), CUSTOM_POPUP, w =>
        {
            w.writeShort(id);
            w.writeByte(popupID);
            w.writeUTF(text);
            w.writeByte(answer);
        });
    }

    /// <summary>Nothing opens the captcha dialog, so this is never sent in practice.</summary>
    public void doCapCha(string text) => request(nameof(doCapCha), CAPCHA, w => w.writeUTF(text));
}
