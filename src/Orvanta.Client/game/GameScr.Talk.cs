using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// Talking to non-player characters: the quest entries a character offers, using a targeted
/// character (quest grid, service menu or greeting) and the greeting itself.
/// </summary>
public partial class GameScr
{
    /// <summary>Life of a greeting bubble, in ticks.</summary>
    public const int GREETING_TICKS = 500;

    /// <summary>
    /// Kinds whose "Nói chuyện" opens their service menu instead of a greeting. The village's potion
    /// seller and grocer (0 and 1) are among them: elsewhere only an offline map reaches their goods.
    /// </summary>
    private static readonly int[] serviceMenuKinds = { 0, 1, 7, 10, 21, 22, 25, 31 };

    /// <summary>The quest entries the character of kind idNpc offers now: hand-ins first, then the receivable quests.</summary>
    public static mVector getAllQuestNpc(int idNpc)
    {
        var entries = new mVector();
        foreach (Quest? q in new[] { mainQuest, subQuest, clanQuest })
        {
            if (activeAt(q, idNpc))
            {
                entries.addElement(questEntry("Trả " + q!.name, q));
            }
        }
        for (int i = 0; i < allQuestCanReceive.size(); i++)
        {
            if (allQuestCanReceive.elementAt(i) is Quest q && q.stateQuest == STATE_UN_RECEIVE && q.idNpcReceive == idNpc)
            {
                entries.addElement(questEntry(q.name, q));
            }
        }
        return entries;
    }

    private static Command questEntry(string caption, Quest q) => new(caption, () =>
    {
        currQuest = q;
        q.startTalk(mainChar, focusedActor, q.stateQuest);
    });

    /// <summary>
    /// Uses a targeted non-player character: a server one asks for its service list; on an offline
    /// map the service menu or list comes at once; elsewhere a character with quests offers them in
    /// a grid, and any other greets the player or opens its service menu.
    /// </summary>
    public static void doUseNpc(Actor npc)
    {
        if (!npc.isNPC())
        {
            return;
        }
        if (npc.getNpcType() == 1)
        {
            gameService.requestNPCInfo(npc.getTypeNpc());
            return;
        }
        int kind = npc.getTypeNpc();
        if (Tilemap.isOfflineMap)
        {
            bool asks = kind != 2 && (kind <= 10 || kind is 24 or 26 or 29 or 30) && kind is not (3 or 27 or 28);
            if (asks)
            {
                gameService.requestNPCInfo(kind);
            }
            else
            {
                showNpcMenu(kind);
            }
            return;
        }
        mVector entries = getAllQuestNpc(kind);
        if (entries.size() > 0 && !npc.isNpcChar())
        {
            if (posNpcReceiveClan != null && posNpcReceiveClan.index == kind)
            {
                entries.addElement(new Command("Nhiệm vụ bang hội", () =>
                {
                    gameService.questClan(3);
                    posNpcReceiveClan = null;
                    Canvas.startWaitDlg();
                }));
            }
            entries.addElement(new Command("Nói chuyện", () =>
            {
                npc.chat = null;
                if (mainChar != null)
                {
                    mainChar.chat = null;
                }
                talkTo(npc);
            }));
            GridMenuScreen.gI().show(Canvas.currentScreen, entries);
            return;
        }
        npc.chat = null;
        talkTo(npc);
    }

    /// <summary>The plain talk: a service menu for the kinds that have one, a greeting for the others.</summary>
    private static void talkTo(Actor npc)
    {
        if (npc.isNpcChar())
        {
            return;
        }
        int kind = npc.getTypeNpc();
        if (Array.IndexOf(serviceMenuKinds, kind) >= 0)
        {
            showNpcMenu(kind);
            return;
        }
        addChat(npc, Res.getDefaultChat(kind), GREETING_TICKS);
    }

    /// <summary>
    /// A character driven as a non-player character: its quest entries and "Nói chuyện", which asks
    /// the server for its service list; without entries the list is asked at once.
    /// </summary>
    public static void doUseNpcChar(Actor c)
    {
        int boss = c is Char ch ? ch.idBoss : c.getTypeNpc();
        mVector entries = getAllQuestNpc(c.getTypeNpc());
        if (entries.size() == 0)
        {
            gameService.requestNPCInfo(boss);
            return;
        }
        entries.addElement(new Command("Nói chuyện", () => gameService.requestNPCInfo(boss)));
        GridMenuScreen.gI().show(Canvas.currentScreen, entries);
    }
}
