/*
 * Compares a hand-kept table of command names and decoder names with what MessageHandler really
 * has. IdOf turns a name into its id by reflection, and the decoder array is indexed by that id as
 * an unsigned byte. One test goes from the table to the decoders, the second compares the id sets
 * as a whole, so an entry missing on either side shows up. The last sends an id from outside the
 * list through onMessage. Adding, removing or renaming a command or decoder therefore means
 * changing the table too.
 */
using System.Reflection;
using Orvanta.Platform;

namespace Orvanta.Tests.net;

/// <summary>Which decoder each received id reaches, and what an id without one does.</summary>
public class MessageDecoderTableTests
{
    // Every id the server sends, by its command-table name, with the decoder that handles it; null where
    // no decoder reads it.
    private static readonly (string Id, string? Decoder)[] Table =
    [
        ("SHOP_NEW", "readShopNew"),
        ("TIME_COUNT_DOWN", "readTimeCountDown"),
        ("EFF_SKIL", "readEffSkil"),
        ("PET_ATTACK", "readPetAttack"),
        ("DYNAMIC_EFFECT", "readDynamicEffect"),
        ("NEW_EFFECT", "readNewEffect"),
        ("CMD_AUTO_IMBUE", "readCmdAutoImbue"),
        ("CMD_TACH_NGUYEN_LIEU", "readCmdTachNguyenLieu"),
        ("CMD_TUBINH", "readTuBinh"),
        ("CMD_FRUIT", "readFruit"),
        ("GET_ITEM_QUEST", "readGetItemQuest"),
        ("CMD_NEW_QUEST", "readCmdNewQuest"),
        ("CMD_TICKETS", "readCmdTickets"),
        ("MINI_GAME", "readMiniGame"),
        ("CMD_ANIMAL_COMBINED", "readAnimalCombined"),
        ("CMD_MSG_WORLD", "readCmdMsgWorld"),
        ("CMD_FARM", "readCmdFarm"),
        ("CHAR_TO_MONSTER", "readCharToMonster"),
        ("SKILL_CLAN", "readSkillClan"),
        ("DROP_ITEM_TO_GROUND", "readDropItemToGround"),
        ("CLAN_TOP_LIST", "readClanTopList"),
        ("CHE_DO", "readCheDo"),
        ("IMAGE_SERVER", "readImageServer"),
        ("BOSS_IMG", "readBossImg"),
        ("EFFECT_OBJ", "readEffectObj"),
        ("LOAD_IMAGE_TREE", "readLoadImageTree"),
        ("LOAD_IMAGE_MONSTER", "readLoadImageMonster"),
        ("DYNAMIC_OBJ", "readDynamicObj"),
        ("SET_CHAR_KHAM", "readSetCharKham"),
        ("GET_GEM_FROM_GROUND", "readGetGemFromGround"),
        ("WEATHER", "readWeather"),
        ("FIGHT", "readFight"),
        ("QUEST_CLAN", "readQuestClan"),
        ("EP_NGOC", "readEpNgoc"),
        ("KHAM_ITEM", "readKhamItem"),
        ("REQUEST_KHAM", "readRequestKham"),
        ("OPEN_MAP_BOSS", "readOpenMapBoss"),
        ("CUSTOM_POPUP", "readCustomPopup"),
        ("TEXT_BOX", "readTextBox"),
        ("MENU_OPTION", "readMenuOption"),
        ("GET_WEAPONE", "readGetWeapone"),
        ("MESSAGE_DELAY", "readMessageDelay"),
        ("GET_STRING", "readGetString"),
        ("VIEW_INFO", "readViewInfo"),
        ("TRANS_MONEY_CLAN", "readTransMoneyClan"),
        ("TOP_STRONGER_RICHER", "readTopStrongerRicher"),
        ("CHAT_CLAN", "readChatClan"),
        ("MSG_CLAN", "readMsgClan"),
        ("EVICTION_CLAN", "readEvictionClan"),
        ("CLAN_INFO", "readClanInfo"),
        ("ADD_CLAN", "readAddClan"),
        ("CHOOSE_ICON_CLAN", "readChooseIconClan"),
        ("REG_CLAN", "readRegClan"),
        ("GET_IMAGE", "readGetImage"),
        ("CLAN_LIST", "readClanList"),
        ("MESSAGE_PRIVATE", "readMessagePrivate"),
        ("LOGIN", "readLogin"),
        ("LOGOUT", "readLogout"),
        ("INFO_MAIN_CHAR", "readInfoMainChar"),
        ("INFO_ACTOR_POS", "readInfoActorPos"),
        ("CHAR_INFO", "readCharInfo"),
        ("PLAYER_ATTACK_PLAYER", "readPlayerAttackPlayer"),
        ("MONSTER_INFO", "readMonsterInfo"),
        ("CHAR_OUT", "readCharOut"),
        ("PLAYER_ATTACK_MONSTER", "readPlayerAttackMonster"),
        ("MONSTER_ATTACK_PLAYER", "readMonsterAttackPlayer"),
        ("PING", "readPing"),
        ("CHANGE_MAP", "readChangeMap"),
        ("CHARLIST", "readCharlist"),
        ("CREATE_CHAR", "readCreateChar"),
        ("CHAR_WEARING", "readCharWearing"),
        ("CHAR_INVENTORY", "readCharInventory"),
        ("MONSTER_DIE", "readMonsterDie"),
        ("GET_ITEM_FROM_GROUND", "readGetItemFromGround"),
        ("GET_POTION_FROM_GROUND", "readGetPotionFromGround"),
        ("REMOVE_ACTOR", "readRemoveActor"),
        ("ITEM_INFO", "readItemInfo"),
        ("USE_POTION", "readUsePotion"),
        ("NPC_INFO", "readNpcInfo"),
        ("BUY_ITEM_FROM_NPC", "readBuyItemFromNpc"),
        ("ITEM_TEMPLATE", "readItemTemplate"),
        ("MONSTER_TEMPLATE", "readMonsterTemplate"),
        ("CHAT", "readChat"),
        ("SELL_ITEM", "readSellItem"),
        ("SET_XP", "readSetXp"),
        ("SET_CHAR_PROPERTIES", "readSetCharProperties"),
        ("LEVEL_UP", "readLevelUp"),
        ("ADD_BASEPOINT", "readAddBasepoint"),
        ("SKILL_INFO", "readSkillInfo"),
        ("ADD_SKILLPOINT", "readAddSkillpoint"),
        ("SERVER_MESSAGE", "readServerMessage"),
        ("SERVER_INFO", "readServerInfo"),
        ("REQUEST_REGISTER", "readRequestRegister"),
        ("CREATE_PARTY", "readCreateParty"),
        ("ADD_TO_PARTY", "readAddToParty"),
        ("KICK_PARTY", "readKickParty"),
        ("USE_BUFF", "readUseBuff"),
        ("QUEST", "readQuest"),
        ("FINISH_QUEST", "readFinishQuest"),
        ("INFO_QUEST_LOGIN", "readInfoQuestLogin"),
        ("LIST_MONSTER_MAP", "readListMonsterMap"),
        ("GIFT_QUEST", "readGiftQuest"),
        ("NEW_HP_MP", "readNewHpMp"),
        ("GIVE_ITEM_TO_GROUND", "readGiveItemToGround"),
        ("BUY_ITEM_SHOP", "readBuyItemShop"),
        ("DROP_LIST", "readDropList"),
        ("USE_ITEM_PK", "readUseItemPk"),
        ("TRADE", "readTrade"),
        ("KILLER", "readKiller"),
        ("PUT_ITEM_2_BAG", "readPutItem2Bag"),
        ("GET_ITEM_OUT_BAG", "readGetItemOutBag"),
        ("IMBUE_ITEM", "readImbueItem"),
        ("REPAIR_ITEM", "readRepairItem"),
        ("GEM_ITEM", "readGemItem"),
        ("ADD_GEM_ITEM_IMBUE", "readSpecialItem"),
        ("DO_IMBUE_ITEM", "readDoImbueItem"),
        ("SELL_GEM_ITEM", "readSellGemItem"),
        ("XAPHU_TEMPLATE", "readXaphuTemplate"),
        ("BUY_TICKET", "readBuyTicket"),
        ("UP_TO_BOARD", "readUpToBoard"),
        ("BOSS_ATTACK", "readBossAttack"),
        ("BUY_ITEM_SPECIAL", "readBuyItemSpecial"),
        ("USE_ITEM_SPECIAL", "readUseItemSpecial"),
        ("DIAlLUCKY", "readDialLucky"),
        ("BUFF_ATTACK", "readBuffAttack"),
        ("ACTOR_DIE", "readActorDie"),
        ("REQUEST_SELL_ITEM", "readRequestSellItem"),
        ("GET_DEPOSITE_ITEM", "readGetDepositeItem"),
        ("BUY_DEPOSITE_ITEM", "readBuyDepositeItem"),
        ("GET_INFO_TEMPLATE", "onTemplateInfo"),
        ("CMD_ADD_FRIEND", "readCmdAddFriend"),
        ("CMD_GET_FRIENDLIST", "readCmdGetFriendlist"),
        ("CMD_GET_SMSNAP", "readSmsNap"),
        ("CMD_CONFIG", "readCmdConfig"),
        ("CMD_LOCATION", "readCmdLocation"),
        ("CMD_ATTACK_MULTI_TARGET", "readAttackMultiTarget"),
    ];

    /// <summary>
    /// The lookup is case-sensitive, so a row must spell the field exactly, as in "DIAlLUCKY". A
    /// name with no public static field ends in a NullReferenceException here and not in a listed
    /// mismatch. The cast unboxes, so the field has to be an sbyte and no other integer type.
    /// </summary>
    private static sbyte IdOf(string name) =>
        (sbyte)typeof(Cmd_message).GetField(name, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    /// <summary>
    /// The expected side is the decoder's method name, which can't be derived from the command:
    /// ADD_GEM_ITEM_IMBUE goes to readSpecialItem and GET_INFO_TEMPLATE to onTemplateInfo. Renaming
    /// a decoder breaks its row even when the behaviour is the same.
    /// </summary>
    [Fact]
    public void Every_id_reaches_the_decoder_its_table_row_names()
    {
        MethodInfo?[] decoders = MessageHandler.decoders();
        // Mismatches are gathered and asserted once after the loop, so one run names each wrong
        // row and does not stop at the first.
        var wrong = new List<string>();
        foreach ((string id, string? decoder) in Table)
        {
            // Ids are signed but array slots are not, so the mask maps -128..-1 to 128..255 and
            // leaves the others alone: -40 lands in slot 216. Without it a negative id would be
            // out of range.
            string? actual = decoders[IdOf(id) & 0xFF]?.Name;
            // An empty slot gives null, which equals the null of a row that expects no decoder, so
            // such a row would pass here.
            if (actual != decoder)
            {
                // Reads, for example, "LOGIN: none, expected readLogin" when the slot is empty.
                wrong.Add(id + ": " + (actual ?? "none") + ", expected " + (decoder ?? "none"));
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// Covers what the row-by-row test can't see: an id that is dispatched or has a decoder but is
    /// missing from the table.
    /// </summary>
    [Fact]
    public void The_dispatched_and_registered_ids_are_the_command_table_ids_of_the_table()
    {
        var fromTable = Table.Select(r => IdOf(r.Id)).ToList();
        // Two command names with the same value would share one slot, and the table would then
        // claim two decoders for one id. This catches it before the lists are compared.
        Assert.Equal(fromTable.Count, fromTable.Distinct().Count());
        // Both sides are sorted, so neither list has to keep a particular order, but an id listed
        // twice in the dispatched ids still fails.
        Assert.Equal(fromTable.Order(), MessageHandler.dispatched.Order());

        // Walks the 256 slots and turns each filled one back into a signed id, the reverse of the
        // mask: slot 216 becomes -40. The sort has to come after the cast, since negative ids come
        // first in signed order and last in slot order.
        var registered = Enumerable.Range(0, 256).Where(i => MessageHandler.decoders()[i] != null).Select(i => (sbyte)i).Order();
        // Rows without a decoder are left out, because their slots must be empty.
        Assert.Equal(Table.Where(r => r.Decoder != null).Select(r => IdOf(r.Id)).Order(), registered);
    }

    [Fact]
    public void Every_dispatched_id_has_a_decoder_and_an_id_outside_the_list_is_dropped_unread_and_unlogged()
    {
        // Holds the table to a decoder in each row. The null that the tuple type allows is thus
        // refused here, though the other two tests would accept it.
        Assert.DoesNotContain(Table, r => r.Decoder == null);
        // The headless host brings its own recording log, and the emptiness check below reads that
        // one.
        RecordingLog log = HeadlessHost.Install().Log;
        var handler = new MessageHandler();
        // Takes the lowest free id, counting up from -128, so the test keeps working when a fixed
        // choice would have become a real command. First throws if all 256 ids are dispatched.
        sbyte unknown = (sbyte)Enumerable.Range(-128, 256).First(i => !MessageHandler.dispatched.Contains((sbyte)i));
        // The payload is not empty on purpose: a read position of 0 proves nothing when there is
        // nothing to read.
        var msg = new Message(unknown, [1, 2]);

        handler.onMessage(msg);

        // No line in the log means the id was neither reported as a failure nor noted as unknown.
        // Together with the untouched read position it shows that no decoder ran.
        Assert.Empty(log.Lines);
        Assert.Equal(0, msg.dis!.posRead);
    }
}
