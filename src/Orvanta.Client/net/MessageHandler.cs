using System.Reflection;
using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The single receiver of everything the server sends. <see cref="onMessage"/> looks the command id
/// up in the decoders the MessageHandler.&lt;Area&gt;.cs files register (one per id, named read + the
/// id's name, or the in-game screen's handler it passes the message to unread, each marked
/// <c>[Handles(ID)]</c>). The connection events only raise flags for the main thread.
/// </summary>
public partial class MessageHandler : Cmd_message, IMessageHandler
{
    private static MessageHandler? instance;

    // One "not handled" line per id, so a frequent message does not flood the log.
    private readonly bool[] reportedUnhandled = new bool[256];

    private readonly Action<Message>?[] handlers;

    public MessageHandler()
    {
        handlers = bind(this);
    }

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
        // A run whose last answer was lost with the old connection would block placing for good.
        ScreenDapDo.resetRun();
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

    // Every id the server sends to the dispatcher. One without a decoder is not handled yet (one log
    // line); an id outside this list has no case and is dropped unread and unlogged.
    private static readonly sbyte[] dispatchedIds =
    [
        SHOP_NEW, TIME_COUNT_DOWN, EFF_SKIL, PET_ATTACK, DYNAMIC_EFFECT, NEW_EFFECT, CMD_AUTO_IMBUE,
        CMD_TACH_NGUYEN_LIEU, CMD_TUBINH, CMD_FRUIT, GET_ITEM_QUEST, CMD_NEW_QUEST, CMD_TICKETS, MINI_GAME,
        CMD_ANIMAL_COMBINED, CMD_MSG_WORLD, CMD_FARM, CHAR_TO_MONSTER, SKILL_CLAN, DROP_ITEM_TO_GROUND,
        CLAN_TOP_LIST, CHE_DO, IMAGE_SERVER, BOSS_IMG, EFFECT_OBJ, LOAD_IMAGE_TREE, LOAD_IMAGE_MONSTER,
        DYNAMIC_OBJ, SET_CHAR_KHAM, GET_GEM_FROM_GROUND, WEATHER, FIGHT, QUEST_CLAN, EP_NGOC, KHAM_ITEM,
        REQUEST_KHAM, OPEN_MAP_BOSS, CUSTOM_POPUP, TEXT_BOX, MENU_OPTION, GET_WEAPONE, MESSAGE_DELAY,
        GET_STRING, VIEW_INFO, TRANS_MONEY_CLAN, TOP_STRONGER_RICHER, CHAT_CLAN, MSG_CLAN, EVICTION_CLAN,
        CLAN_INFO, ADD_CLAN, CHOOSE_ICON_CLAN, REG_CLAN, GET_IMAGE, CLAN_LIST, MESSAGE_PRIVATE, LOGIN, LOGOUT,
        INFO_MAIN_CHAR, INFO_ACTOR_POS, CHAR_INFO, PLAYER_ATTACK_PLAYER, MONSTER_INFO, CHAR_OUT,
        PLAYER_ATTACK_MONSTER, MONSTER_ATTACK_PLAYER, PING, CHANGE_MAP, CHARLIST, CREATE_CHAR, CHAR_WEARING,
        CHAR_INVENTORY, MONSTER_DIE, GET_ITEM_FROM_GROUND, GET_POTION_FROM_GROUND, REMOVE_ACTOR, ITEM_INFO,
        USE_POTION, NPC_INFO, BUY_ITEM_FROM_NPC, ITEM_TEMPLATE, MONSTER_TEMPLATE, CHAT, SELL_ITEM, SET_XP,
        SET_CHAR_PROPERTIES, LEVEL_UP, ADD_BASEPOINT, SKILL_INFO, ADD_SKILLPOINT, SERVER_MESSAGE, SERVER_INFO,
        REQUEST_REGISTER, CREATE_PARTY, ADD_TO_PARTY, KICK_PARTY, USE_BUFF, QUEST, FINISH_QUEST,
        INFO_QUEST_LOGIN, LIST_MONSTER_MAP, GIFT_QUEST, NEW_HP_MP, GIVE_ITEM_TO_GROUND, BUY_ITEM_SHOP,
        DROP_LIST, USE_ITEM_PK, TRADE, KILLER, PUT_ITEM_2_BAG, GET_ITEM_OUT_BAG, IMBUE_ITEM, REPAIR_ITEM,
        GEM_ITEM, ADD_GEM_ITEM_IMBUE, DO_IMBUE_ITEM, SELL_GEM_ITEM, XAPHU_TEMPLATE, BUY_TICKET, UP_TO_BOARD,
        BOSS_ATTACK, BUY_ITEM_SPECIAL, USE_ITEM_SPECIAL, DIAlLUCKY, BUFF_ATTACK, ACTOR_DIE, REQUEST_SELL_ITEM,
        GET_DEPOSITE_ITEM, BUY_DEPOSITE_ITEM, GET_INFO_TEMPLATE, CMD_ADD_FRIEND, CMD_GET_FRIENDLIST,
        CMD_GET_SMSNAP, CMD_CONFIG, CMD_LOCATION, CMD_ATTACK_MULTI_TARGET,
    ];

    private static readonly bool[] hasCase = makeHasCase();

    /// <summary>The ids the server sends to the dispatcher, with or without a decoder.</summary>
    internal static IReadOnlyList<sbyte> dispatched => dispatchedIds;

    [KeptAcrossReset("which method decodes which id is fixed by the code")]
    private static MethodInfo?[]? decoderTable;

    /// <summary>
    /// The decoder of each id, by its unsigned byte: the methods of this class marked <see cref="HandlesAttribute"/>.
    /// An area file registers an id by marking its decoder; nothing else lists it.
    /// </summary>
    internal static MethodInfo?[] decoders() => decoderTable ??= findDecoders();

    private static MethodInfo?[] findDecoders()
    {
        var table = new MethodInfo?[256];
        foreach (MethodInfo m in typeof(MessageHandler).GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            foreach (HandlesAttribute h in m.GetCustomAttributes<HandlesAttribute>(false))
            {
                ParameterInfo[] ps = m.GetParameters();
                if (m.ReturnType != typeof(void) || ps.Length != 1 || ps[0].ParameterType != typeof(Message))
                {
                    throw new InvalidOperationException("decoder " + m.Name + " of message " + h.Id + " must take the message alone");
                }
                int i = h.Id & 0xFF;
                if (table[i] != null)
                {
                    throw new InvalidOperationException("message " + h.Id + " has two decoders, " + table[i]!.Name + " and " + m.Name);
                }
                if (Array.IndexOf(dispatchedIds, h.Id) < 0)
                {
                    throw new InvalidOperationException("message " + h.Id + " of decoder " + m.Name + " is not an id the server sends");
                }
                table[i] = m;
            }
        }
        return table;
    }

    private static Action<Message>?[] bind(MessageHandler handler)
    {
        MethodInfo?[] table = decoders();
        var bound = new Action<Message>?[256];
        for (int i = 0; i < table.Length; i++)
        {
            if (table[i] is MethodInfo m)
            {
                bound[i] = m.CreateDelegate<Action<Message>>(handler);
            }
        }
        return bound;
    }

    private static bool[] makeHasCase()
    {
        var has = new bool[256];
        foreach (sbyte id in dispatchedIds)
        {
            has[id & 0xFF] = true;
        }
        return has;
    }

    private void dispatch(Message msg)
    {
        int i = msg.command & 0xFF;
        Action<Message>? decode = handlers[i];
        if (decode != null)
        {
            decode(msg);
        }
        else if (hasCase[i])
        {
            notHandled(msg);
        }
    }

    /// <summary>An id the dispatcher knows but no decoder reads: one log line per id, the message is dropped.</summary>
    private void notHandled(Message msg)
    {
        int i = msg.command & 0xFF;
        if (!reportedUnhandled[i])
        {
            reportedUnhandled[i] = true;
            HostServices.Log?.Info("message " + msg.command + " has no decoder; dropped");
        }
    }

    // The type and the method that threw; never the exception's text, which may quote what the server sent.
    private static string describe(Exception e)
    {
        System.Reflection.MethodBase? at = new System.Diagnostics.StackTrace(e, false).GetFrame(0)?.GetMethod();
        return e.GetType().Name + (at == null ? "" : " in " + at.DeclaringType?.Name + "." + at.Name);
    }
}

/// <summary>Registers a method of <see cref="MessageHandler"/> as the decoder of one received message id.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
internal sealed class HandlesAttribute(sbyte id) : Attribute
{
    public sbyte Id { get; } = id;
}
