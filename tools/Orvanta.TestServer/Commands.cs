namespace Orvanta.TestServer;

/// <summary>
/// The command ids the test server reads and writes, one table for every area (each folder uses them
/// unqualified through the project's static using). Names and values are the protocol's; the table is
/// kept apart from the client's own, so that a wrong id on one side is not mirrored on the other, and a
/// test holds the two to the same values.
/// </summary>
public static class Commands
{
    public const sbyte SHOP_NEW = -76;
    public const sbyte TIME_COUNT_DOWN = -75;
    public const sbyte EFF_SKIL = -74;
    public const sbyte DYNAMIC_EFFECT = -71;
    public const sbyte CMD_AUTO_IMBUE = -69;
    public const sbyte CMD_TACH_NGUYEN_LIEU = -68;
    public const sbyte CMD_TUBINH = -67;
    public const sbyte CMD_FRUIT = -66;
    public const sbyte GET_ITEM_QUEST = -65;
    public const sbyte CMD_NEW_QUEST = -64;
    public const sbyte CMD_TICKETS = -63;
    public const sbyte MINI_GAME = -62;
    public const sbyte CMD_ANIMAL_COMBINED = -61;
    public const sbyte CMD_FARM = -59;
    public const sbyte CHAR_TO_MONSTER = -57;
    public const sbyte SKILL_CLAN = -56;
    public const sbyte DROP_ITEM_TO_GROUND = -55;
    public const sbyte CLAN_TOP_LIST = -53;
    public const sbyte CHE_DO = -52;
    public const sbyte IMAGE_SERVER = -51;
    public const sbyte BOSS_IMG = -50;
    public const sbyte EFFECT_OBJ = -49;
    public const sbyte LOAD_IMAGE_TREE = -48;
    public const sbyte LOAD_IMAGE_MONSTER = -47;
    public const sbyte RIDE_ANIMAL = -45;
    public const sbyte DYNAMIC_OBJ = -43;
    public const sbyte SET_CHAR_KHAM = -42;
    public const sbyte GET_GEM_FROM_GROUND = -41;
    /// <summary>The key request: the client's session writes it as a literal, so the client's table has no name for it.</summary>
    public const sbyte KEY_EXCHANGE = -40;
    public const sbyte WEATHER = -39;
    public const sbyte QUEST_CLAN = -37;
    public const sbyte EP_NGOC = -36;
    public const sbyte KHAM_ITEM = -35;
    public const sbyte REQUEST_KHAM = -34;
    public const sbyte OPEN_MAP_BOSS = -33;
    public const sbyte CUSTOM_POPUP = -32;
    public const sbyte TEXT_BOX = -31;
    public const sbyte MENU_OPTION = -30;
    public const sbyte GET_WEAPONE = -27;
    public const sbyte MESSAGE_DELAY = -26;
    public const sbyte CARD_TO_NPC = -25;
    public const sbyte GET_STRING = -24;
    public const sbyte DELL_GEM_ITEM = -23;
    public const sbyte VIEW_INFO = -22;
    public const sbyte DELL_POTION = -21;
    public const sbyte TRANS_MONEY_CLAN = -20;
    public const sbyte TOP_STRONGER_RICHER = -19;
    public const sbyte CHAT_CLAN = -18;
    public const sbyte MSG_CLAN = -17;
    public const sbyte SET_SOLOGAN_CLAN = -16;
    public const sbyte OUT_CLAN = -15;
    public const sbyte DISSOLVE_CLAN = -14;
    public const sbyte EVICTION_CLAN = -13;
    public const sbyte CLAN_INFO = -12;
    public const sbyte ADD_CLAN = -11;
    public const sbyte CHOOSE_ICON_CLAN = -10;
    public const sbyte REG_CLAN = -9;
    public const sbyte GET_IMAGE = -8;
    public const sbyte CLAN_LIST = -7;
    public const sbyte REMOVE_FRIEND = -6;
    public const sbyte MESSAGE_PRIVATE = -5;
    /// <summary>The client-type request: written as a literal by the client, as the key request is.</summary>
    public const sbyte CLIENT_TYPE = -1;
    public const sbyte LOGIN = 1;
    public const sbyte LOGOUT = 2;
    public const sbyte INFO_MAIN_CHAR = 3;
    /// <summary>The server's name for 4 (a character's new position); the request of that id is MOVE_CHAR.</summary>
    public const sbyte INFO_ACTOR_POS = 4;
    public const sbyte MOVE_CHAR = 4;
    public const sbyte CHAR_INFO = 5;
    public const sbyte PLAYER_ATTACK_PLAYER = 6;
    public const sbyte MONSTER_INFO = 7;
    public const sbyte CHAR_OUT = 8;
    public const sbyte PLAYER_ATTACK_MONSTER = 9;
    public const sbyte MONSTER_ATTACK_PLAYER = 10;
    public const sbyte CHANGE_MAP = 12;
    public const sbyte CHARLIST = 13;
    public const sbyte CREATE_CHAR = 14;
    public const sbyte CHAR_WEARING = 15;
    public const sbyte CHAR_INVENTORY = 16;
    public const sbyte MONSTER_DIE = 17;
    public const sbyte GET_ITEM_FROM_GROUND = 18;
    public const sbyte GET_POTION_FROM_GROUND = 19;
    public const sbyte ITEM_INFO = 21;
    public const sbyte USE_POTION = 22;
    public const sbyte NPC_INFO = 23;
    public const sbyte BUY_ITEM_FROM_NPC = 24;
    public const sbyte ITEM_TEMPLATE = 25;
    public const sbyte MONSTER_TEMPLATE = 26;
    public const sbyte CHAT = 27;
    public const sbyte SELL_ITEM = 28;
    public const sbyte USE_ITEM = 29;
    public const sbyte SET_XP = 30;
    public const sbyte COME_HOME = 31;
    public const sbyte LEVEL_UP = 33;
    public const sbyte ADD_BASEPOINT = 34;
    public const sbyte SKILL_INFO = 35;
    public const sbyte ADD_SKILLPOINT = 36;
    /// <summary>A notice in an OK dialog (text, empty link): it ends the wait the request raised.</summary>
    public const sbyte SERVER_MESSAGE = 37;
    /// <summary>A timed notice line (one text).</summary>
    public const sbyte SERVER_INFO = 38;
    public const sbyte REQUEST_REGISTER = 39;
    public const sbyte CREATE_PARTY = 48;
    public const sbyte ADD_TO_PARTY = 49;
    public const sbyte KICK_PARTY = 50;
    public const sbyte USE_BUFF = 51;
    public const sbyte QUEST = 52;
    public const sbyte GIFT_QUEST = 59;
    public const sbyte NEW_HP_MP = 60;
    public const sbyte GIVE_ITEM_TO_GROUND = 61;
    public const sbyte BUY_ITEM_SHOP = 62;
    public const sbyte TRADE = 66;
    public const sbyte KILLER = 67;
    public const sbyte PUT_ITEM_2_BAG = 68;
    public const sbyte GET_ITEM_OUT_BAG = 69;
    public const sbyte FINISH_PUT_ITEM_2_BAG = 70;
    public const sbyte IMBUE_ITEM = 71;
    public const sbyte REPAIR_ITEM = 72;
    public const sbyte GEM_ITEM = 73;
    public const sbyte BUY_GEM_ITEM_FROM_NPC = 74;
    public const sbyte ADD_ITEM_IMBUE = 75;
    public const sbyte ADD_GEM_ITEM_IMBUE = 76;
    /// <summary>The server's name for 76 (the special-item list); the request of that id is ADD_GEM_ITEM_IMBUE.</summary>
    public const sbyte SPECIAL_ITEM = 76;
    public const sbyte DO_IMBUE_ITEM = 77;
    public const sbyte SELL_GEM_ITEM = 78;
    public const sbyte MOVE_TO_MAP = 79;
    public const sbyte XAPHU_TEMPLATE = 80;
    public const sbyte BUY_TICKET = 81;
    public const sbyte UP_TO_BOARD = 82;
    public const sbyte BOSS_ATTACK = 83;
    public const sbyte BUY_ITEM_SPECIAL = 85;
    public const sbyte USE_ITEM_SPECIAL = 86;
    public const sbyte DIAlLUCKY = 87;
    public const sbyte RQ_MAINCHAR_INFO = 88;
    public const sbyte ACTOR_DIE = 90;
    public const sbyte REQUEST_SELL_ITEM = 92;
    public const sbyte GET_DEPOSITE_ITEM = 94;
    public const sbyte BUY_DEPOSITE_ITEM = 95;
    public const sbyte GET_INFO_TEMPLATE = 100;
    public const sbyte CMD_ADD_FRIEND = 101;
    public const sbyte CMD_GET_FRIENDLIST = 102;
    public const sbyte CMD_GET_SMSNAP = 103;
    public const sbyte CMD_CONFIG = 104;
    public const sbyte CMD_LOCATION = 105;
    public const sbyte CMD_ATTACK_MULTI_TARGET = 106;
    public const sbyte CMD_NAP_SMS = 107;
    public const sbyte CMD_DOWN_HORSE = 108;
    public const sbyte CMD_LEAR_SKILL = 109;
}
