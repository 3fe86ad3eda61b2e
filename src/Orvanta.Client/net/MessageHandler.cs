using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The single receiver of everything the server sends. <see cref="onMessage"/> switches on the
/// command id and either decodes the payload here (one decoder per id, named read + the id's
/// name, in the MessageHandler.&lt;Area&gt;.cs files) or hands the message unread to a handler of
/// the in-game screen. The connection events only raise flags for the main thread.
/// </summary>
public partial class MessageHandler : Cmd_message, IMessageHandler
{
    private static MessageHandler? instance;

    // One "not handled" line per id, so a frequent message does not flood the log.
    private readonly bool[] reportedUnhandled = new bool[256];

    public static MessageHandler gI() => instance ??= new MessageHandler();

    public void onMessage(Message msg)
    {
        sbyte cmd = msg.command;
        if (cmd < SHOP_NEW || cmd > CMD_ATTACK_MULTI_TARGET)
        {
            return;
        }
        try
        {
            dispatch(msg);
        }
        catch (Exception e)
        {
            // Nothing is rolled back: what the case stored before the failure stays stored.
            Out.println(" Loi tai >>>>>>>>>>>> cmd thu >>  " + cmd);
            HostServices.Log?.Warn("message " + cmd + " dropped: " + describe(e) + ", " + (msg.dis?.available() ?? 0) + " bytes unread");
        }
    }

    public void onConnectOK()
    {
        Out.println("Conect Ok .");
        GameScr? g = Canvas.gameScr;
        if (g != null)
        {
            g.onConnectOK();
        }
        else
        {
            Canvas.isConnectOk = true;
        }
    }

    public void onConnectionFail()
    {
        Out.println("Conect fail");
        GameScr? g = Canvas.gameScr;
        if (g != null)
        {
            g.onConnectFail();
        }
        else
        {
            Canvas.isConnectFail = true;
        }
    }

    public void onDisconnected()
    {
        Out.println("Conect stop");
        GameScr? g = Canvas.gameScr;
        if (g != null)
        {
            g.onDisconnect();
        }
        else
        {
            GameScr.autoFight = false;
            Canvas.isBeginAutoLogin = true;
        }
    }

    private void dispatch(Message msg)
    {
        switch (msg.command)
        {
            case SHOP_NEW:
                Canvas.gameScr.onShopNew(msg);
                break;
            case TIME_COUNT_DOWN:
                Canvas.gameScr.onCountDown(msg);
                break;
            case EFF_SKIL:
                Canvas.gameScr.onEffData(msg);
                break;
            case PET_ATTACK:
                Canvas.gameScr.onPetAttack(msg);
                break;
            case DYNAMIC_EFFECT:
                Canvas.gameScr.onDynamicEffect(msg);
                break;
            case NEW_EFFECT:
                Canvas.gameScr.onNewEffect(msg);
                break;
            case CMD_AUTO_IMBUE:
                Canvas.gameScr.onAutoImbue(msg);
                break;
            case CMD_TACH_NGUYEN_LIEU:
                Canvas.gameScr.onTachNguyenLieu(msg);
                break;
            case CMD_TUBINH:
                Canvas.gameScr.onTuBinh(msg);
                break;
            case CMD_FRUIT:
                Canvas.gameScr.onFruit(msg);
                break;
            case GET_ITEM_QUEST:
                readGetItemQuest(msg);
                break;
            case CMD_NEW_QUEST:
                Canvas.gameScr.onQuest(msg);
                break;
            case CMD_TICKETS:
                readCmdTickets(msg);
                break;
            case MINI_GAME:
                readMiniGame(msg);
                break;
            case CMD_ANIMAL_COMBINED:
                readCmdAnimalCombined(msg);
                break;
            case CMD_MSG_WORLD:
                readCmdMsgWorld(msg);
                break;
            case CMD_FARM:
                readCmdFarm(msg);
                break;
            case CHAR_TO_MONSTER:
                readCharToMonster(msg);
                break;
            case SKILL_CLAN:
                readSkillClan(msg);
                break;
            case DROP_ITEM_TO_GROUND:
                Canvas.gameScr.onDropItem2Ground(msg);
                break;
            case CLAN_TOP_LIST:
                readClanTopList(msg);
                break;
            case CHE_DO:
                readCheDo(msg);
                break;
            case IMAGE_SERVER:
                readImageServer(msg);
                break;
            case BOSS_IMG:
                readBossImg(msg);
                break;
            case EFFECT_OBJ:
                readEffectObj(msg);
                break;
            case LOAD_IMAGE_TREE:
                readLoadImageTree(msg);
                break;
            case LOAD_IMAGE_MONSTER:
                readLoadImageMonster(msg);
                break;
            case DYNAMIC_OBJ:
                readDynamicObj(msg);
                break;
            case SET_CHAR_KHAM:
                readSetCharKham(msg);
                break;
            case GET_GEM_FROM_GROUND:
                readGetGemFromGround(msg);
                break;
            case WEATHER:
                readWeather(msg);
                break;
            case FIGHT:
                readFight(msg);
                break;
            case QUEST_CLAN:
                readQuestClan(msg);
                break;
            case EP_NGOC:
                readEpNgoc(msg);
                break;
            case KHAM_ITEM:
                readKhamItem(msg);
                break;
            case REQUEST_KHAM:
                readRequestKham(msg);
                break;
            case OPEN_MAP_BOSS:
                readOpenMapBoss(msg);
                break;
            case CUSTOM_POPUP:
                readCustomPopup(msg);
                break;
            case TEXT_BOX:
                readTextBox(msg);
                break;
            case MENU_OPTION:
                readMenuOption(msg);
                break;
            case GET_WEAPONE:
                readGetWeapone(msg);
                break;
            case MESSAGE_DELAY:
                readMessageDelay(msg);
                break;
            case GET_STRING:
                readGetString(msg);
                break;
            case VIEW_INFO:
                readViewInfo(msg);
                break;
            case TRANS_MONEY_CLAN:
                readTransMoneyClan(msg);
                break;
            case TOP_STRONGER_RICHER:
                readTopStrongerRicher(msg);
                break;
            case CHAT_CLAN:
                readChatClan(msg);
                break;
            case MSG_CLAN:
                readMsgClan(msg);
                break;
            case EVICTION_CLAN:
                readEvictionClan(msg);
                break;
            case CLAN_INFO:
                readClanInfo(msg);
                break;
            case ADD_CLAN:
                readAddClan(msg);
                break;
            case CHOOSE_ICON_CLAN:
                readChooseIconClan(msg);
                break;
            case REG_CLAN:
                readRegClan(msg);
                break;
            case GET_IMAGE:
                readGetImage(msg);
                break;
            case CLAN_LIST:
                readClanList(msg);
                break;
            case MESSAGE_PRIVATE:
                readMessagePrivate(msg);
                break;
            case LOGIN:
                readLogin(msg);
                break;
            case LOGOUT:
                readLogout(msg);
                break;
            case INFO_MAIN_CHAR:
                readInfoMainChar(msg);
                break;
            case INFO_ACTOR_POS:
                readInfoActorPos(msg);
                break;
            case CHAR_INFO:
                readCharInfo(msg);
                break;
            case PLAYER_ATTACK_PLAYER:
                readPlayerAttackPlayer(msg);
                break;
            case MONSTER_INFO:
                readMonsterInfo(msg);
                break;
            case CHAR_OUT:
                readCharOut(msg);
                break;
            case PLAYER_ATTACK_MONSTER:
                readPlayerAttackMonster(msg);
                break;
            case MONSTER_ATTACK_PLAYER:
                readMonsterAttackPlayer(msg);
                break;
            case PING:
                readPing(msg);
                break;
            case CHANGE_MAP:
                readChangeMap(msg);
                break;
            case CHARLIST:
                readCharlist(msg);
                break;
            case CREATE_CHAR:
                readCreateChar(msg);
                break;
            case CHAR_WEARING:
                readCharWearing(msg);
                break;
            case CHAR_INVENTORY:
                readCharInventory(msg);
                break;
            case MONSTER_DIE:
                readMonsterDie(msg);
                break;
            case GET_ITEM_FROM_GROUND:
                readGetItemFromGround(msg);
                break;
            case GET_POTION_FROM_GROUND:
                readGetPotionFromGround(msg);
                break;
            case REMOVE_ACTOR:
                readRemoveActor(msg);
                break;
            case ITEM_INFO:
                readItemInfo(msg);
                break;
            case USE_POTION:
                readUsePotion(msg);
                break;
            case NPC_INFO:
                readNpcInfo(msg);
                break;
            case BUY_ITEM_FROM_NPC:
                readBuyItemFromNpc(msg);
                break;
            case ITEM_TEMPLATE:
                readItemTemplate(msg);
                break;
            case MONSTER_TEMPLATE:
                readMonsterTemplate(msg);
                break;
            case CHAT:
                readChat(msg);
                break;
            case SELL_ITEM:
                readSellItem(msg);
                break;
            case SET_XP:
                readSetXp(msg);
                break;
            case SET_CHAR_PROPERTIES:
                readSetCharProperties(msg);
                break;
            case LEVEL_UP:
                readLevelUp(msg);
                break;
            case ADD_BASEPOINT:
                readAddBasepoint(msg);
                break;
            case SKILL_INFO:
                readSkillInfo(msg);
                break;
            case ADD_SKILLPOINT:
                readAddSkillpoint(msg);
                break;
            case SERVER_MESSAGE:
                readServerMessage(msg);
                break;
            case SERVER_INFO:
                readServerInfo(msg);
                break;
            case REQUEST_REGISTER:
                readRequestRegister(msg);
                break;
            case CREATE_PARTY:
                readCreateParty(msg);
                break;
            case ADD_TO_PARTY:
                Canvas.gameScr.onAdd2Party(msg);
                break;
            case KICK_PARTY:
                Canvas.gameScr.onKickOutParty(msg);
                break;
            case USE_BUFF:
                Canvas.gameScr.onCharUseBuff(msg);
                break;
            case QUEST:
                Canvas.gameScr.isreceiveQuest(msg);
                break;
            case FINISH_QUEST:
                Canvas.gameScr.onFinishQuest(msg);
                break;
            case INFO_QUEST_LOGIN:
                Canvas.gameScr.onInfoQuestLogin(msg);
                break;
            case LIST_MONSTER_MAP:
                readListMonsterMap(msg);
                break;
            case GIFT_QUEST:
                readGiftQuest(msg);
                break;
            case NEW_HP_MP:
                Canvas.gameScr.onNewHPMP(msg);
                break;
            case GIVE_ITEM_TO_GROUND:
                readGiveItemToGround(msg);
                break;
            case BUY_ITEM_SHOP:
                Canvas.gameScr.onItemShopOnline(msg);
                break;
            case DROP_LIST:
                readDropList(msg);
                break;
            case USE_ITEM_PK:
                readUseItemPk(msg);
                break;
            case TRADE:
                readTrade(msg);
                break;
            case KILLER:
                readKiller(msg);
                break;
            case PUT_ITEM_2_BAG:
                readPutItem2Bag(msg);
                break;
            case GET_ITEM_OUT_BAG:
                readGetItemOutBag(msg);
                break;
            case IMBUE_ITEM:
                readImbueItem(msg);
                break;
            case REPAIR_ITEM:
                readRepairItem(msg);
                break;
            case GEM_ITEM:
                Canvas.gameScr.onGemItem(msg);
                break;
            case ADD_GEM_ITEM_IMBUE:
                Canvas.gameScr.onSpecialItem(msg);
                break;
            case DO_IMBUE_ITEM:
                readDoImbueItem(msg);
                break;
            case SELL_GEM_ITEM:
                readSellGemItem(msg);
                break;
            case XAPHU_TEMPLATE:
                readXaphuTemplate(msg);
                break;
            case BUY_TICKET:
                readBuyTicket(msg);
                break;
            case UP_TO_BOARD:
                readUpToBoard(msg);
                break;
            case BOSS_ATTACK:
                Canvas.gameScr.onBossAttackPlayer(msg);
                break;
            case BUY_ITEM_SPECIAL:
                readBuyItemSpecial(msg);
                break;
            case USE_ITEM_SPECIAL:
                readUseItemSpecial(msg);
                break;
            case DIAlLUCKY:
                Canvas.gameScr.onLuckyDraw(msg);
                break;
            case BUFF_ATTACK:
                Canvas.gameScr.onBuffAttack(msg);
                break;
            case ACTOR_DIE:
                Canvas.gameScr.onActorDie(msg);
                break;
            case REQUEST_SELL_ITEM:
                Canvas.gameScr.onUserSellItem(msg);
                break;
            case GET_DEPOSITE_ITEM:
                Canvas.gameScr.onListInfoDepositeItem(msg);
                break;
            case BUY_DEPOSITE_ITEM:
                readBuyDepositeItem(msg);
                break;
            case GET_INFO_TEMPLATE:
                Canvas.gameScr.onTemplateInfo(msg);
                break;
            case CMD_ADD_FRIEND:
                Canvas.gameScr.onInfoFriend(msg);
                break;
            case CMD_GET_FRIENDLIST:
                Canvas.gameScr.onFriendList(msg, 0, "BẠN BÈ");
                break;
            case CMD_GET_SMSNAP:
                Canvas.gameScr.onSMSStruct(msg);
                break;
            case CMD_CONFIG:
                readCmdConfig(msg);
                break;
            case CMD_LOCATION:
                readCmdLocation(msg);
                break;
            case CMD_ATTACK_MULTI_TARGET:
                Canvas.gameScr.onAttackMultiTarget(msg);
                break;
        }
    }

    /// <summary>The decoder of this id is not built yet: one log line per id, the message is dropped.</summary>
    private void notHandled(Message msg)
    {
        int i = msg.command & 0xFF;
        if (!reportedUnhandled[i])
        {
            reportedUnhandled[i] = true;
            HostServices.Log?.Info("message " + msg.command + " is not handled yet; dropped");
        }
    }

    // The type and the method that threw; never the exception's text, which may quote what the server sent.
    private static string describe(Exception e)
    {
        System.Reflection.MethodBase? at = new System.Diagnostics.StackTrace(e, false).GetFrame(0)?.GetMethod();
        return e.GetType().Name + (at == null ? "" : " in " + at.DeclaringType?.Name + "." + at.Name);
    }
}
