namespace Orvanta.TestServer;

/// <summary>
/// The quest server: sends the quest lists (-64) when a player enters a map, takes the accept and
/// hand-in actions (-64 from the client: action, quest id, main/sub), counts kills (for the fight
/// server to report), and pays each
/// hand-in with experience (30) and a reward line (59). A delivery is ready to hand in once accepted:
/// the client uses a villager from any distance and tells the server nothing of where the player
/// stands, so a delivery waiting for the player to come near would only repeat its task. State is kept
/// per character. "/quests" in map chat plays the chain up to the boars taken (the greeting and the
/// letter handed in), as the player's own actions would.
/// </summary>
public sealed partial class QuestHandlers
{
    /// <summary>The quest kind of a delivery.</summary>
    public const sbyte Delivery = 1;

    private readonly object gate = new();
    private readonly StateTable<short, QuestProgress> progress = new(_ => new QuestProgress());
    private readonly Func<ClientConnection, MoveWalker?> locate;

    /// <summary>
    /// Pays a hand-in's experience and money into what the player holds and tells its client; none (a quest
    /// server alone) only tells the experience.
    /// </summary>
    public Action<ClientConnection, MoveWalker, QuestStep>? Pay { get; set; }

    public QuestHandlers(Func<ClientConnection, MoveWalker?> locate)
    {
        this.locate = locate;
    }

    /// <summary>Register after the world: the map entry has its place in MapEntry.</summary>
    public static QuestHandlers Register(HandlerTable table, Func<ClientConnection, MoveWalker?> locate)
    {
        var h = new QuestHandlers(locate);
        table.MapEntry.Add(MapEntry.Quests, h.SendLists);
        table.Register(CMD_NEW_QUEST, h.OnQuestAction);
        table.Register(QUEST, h.OnQuest);
        table.Chain(CHAT, h.OnCommand);
        return h;
    }

    private bool OnCommand(ClientConnection c, ClientFrame f)
    {
        if (f.Text() is not string text)
        {
            return false;
        }
        if (text != "/quests")
        {
            return false;
        }
        QuestProgress? p = ProgressFor(c);
        const int Wolves = 2;
        for (int n = 0; p != null && n < 8; n++)
        {
            int step, state;
            lock (gate)
            {
                (step, state) = (p.Step, p.State);
            }
            if (step > Wolves || (step == Wolves && state != 0))
            {
                break;
            }
            QuestStep s = QuestChain.Steps[step];
            Act(c, state == 0 && s.Type != 3 ? 0 : 1, s.Id);
        }
        return true;
    }

    /// <summary>A character's progress (null before its first quest list), for tests.</summary>
    public QuestProgress? ProgressOf(short charId)
    {
        lock (gate) return progress.Find(charId);
    }

    private QuestProgress? ProgressFor(ClientConnection c)
    {
        if (locate(c) is not MoveWalker w)
        {
            return null;
        }
        lock (gate) return progress.Of(w.Id);
    }

    /// <summary>The lists of the player's current step, after the template of a kill quest's target.</summary>
    public void SendLists(ClientConnection c) => SendLists(c, tellTarget: true);

    // The client names a kill quest's target from its monster template, which it asks for only once such a
    // monster shows on its map, and lays out the quest panel again only when the counts change: a list that
    // came before the template (a login, where the map entry answers before the template request) read
    // "- : 0/3" until the next kill. So the template goes first; after a kill the client has it already.
    private void SendLists(ClientConnection c, bool tellTarget)
    {
        QuestProgress? p = ProgressFor(c);
        if (p == null)
        {
            return;
        }
        byte[] list;
        int state;
        short target = -1;
        lock (gate)
        {
            // A delivery held as worked on (a record kept from before) is ready: nothing else moves it on.
            if (p.Step < QuestChain.Steps.Length && p.State == 2 && QuestChain.Steps[p.Step].Type == Delivery)
            {
                p.State = 1;
            }
            list = ListFor(p);
            state = p.State;
            if (state == 2 && p.Step < QuestChain.Steps.Length && QuestChain.Steps[p.Step].Type == 0)
            {
                target = QuestChain.Steps[p.Step].MonsterTemplate;
            }
        }
        if (tellTarget && target >= 0 && FiguresMessages.Template(target) is byte[] template)
        {
            c.Send(GET_INFO_TEMPLATE, template);
        }
        if (state != 0)
        {
            // The receivable list is emptied so the accepted quest is no longer offered.
            c.Send(CMD_NEW_QUEST, EmptyOffers());
        }
        c.Send(CMD_NEW_QUEST, list);
    }

    private static byte[] EmptyOffers() => new PayloadWriter().WriteByte(0).WriteByte(0).ToArray();

    private static byte[] ListFor(QuestProgress p)
    {
        if (p.Step >= QuestChain.Steps.Length)
        {
            return EmptyOffers();
        }
        QuestStep s = QuestChain.Steps[p.Step];
        var w = new PayloadWriter().WriteByte(p.State).WriteByte(1);
        w.WriteShort(s.Id).WriteByte(0).WriteUTF(s.Name);
        switch (p.State)
        {
            case 0:
                w.WriteByte(s.Giver).WriteUTF(s.Offer).WriteByte(s.Type).WriteByte(0);
                break;
            case 1:
                w.WriteByte(s.TakerKind).WriteUTF(s.HandIn).WriteUTF(s.Description).WriteUTF(s.Reward);
                break;
            default:
                w.WriteByte(s.Type).WriteUTF(s.Description).WriteByte(s.TakerKind).WriteByte(0).WriteUTF(s.Reward);
                if (s.Type == 0)
                {
                    w.WriteByte(1).WriteShort(s.MonsterTemplate).WriteShort(p.Killed).WriteShort(s.Needed);
                }
                break;
        }
        return w.ToArray();
    }

    /// <summary>Accept (0) or hand in (1); anything that does not fit the player's step is ignored with one line.</summary>
    public void OnQuestAction(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 4)
        {
            c.Server.Write("client " + c.Number + ": quest action of " + f.Payload.Length + " bytes dropped");
            return;
        }
        PayloadReader r = f.Reader();
        int action = r.ReadSByte();
        short id = r.ReadShort();
        Act(c, action, id);
    }

    private void Act(ClientConnection c, int action, short id)
    {
        QuestProgress? p = ProgressFor(c);
        MoveWalker? who = locate(c);
        if (p == null || who is not MoveWalker w)
        {
            return;
        }
        QuestStep? paid = null;
        lock (gate)
        {
            QuestStep? s = p.Step < QuestChain.Steps.Length ? QuestChain.Steps[p.Step] : null;
            if (s == null || s.Id != id)
            {
                c.Server.Write("client " + c.Number + ": quest action " + action + " on quest " + id + " refused");
                return;
            }
            bool talkDone = action == 1 && p.State == 0 && s.Type == 3;
            if (action == 0 && p.State == 0 && s.Type != 3)
            {
                p.State = s.Type == Delivery ? 1 : 2;
            }
            else if ((action == 1 && p.State == 1) || talkDone)
            {
                paid = s;
                p.HandedIn.Add(s.Id);
                p.Exp += s.Exp;
                p.Money += s.Money;
                p.Step++;
                p.State = 0;
                p.Killed = 0;
            }
            else
            {
                c.Server.Write("client " + c.Number + ": quest action " + action + " on quest " + id + " in state " + p.State + " refused");
                return;
            }
        }
        if (paid != null)
        {
            if (Pay != null) Pay(c, w, paid);
            else c.Send(SET_XP, new PayloadWriter().WriteShort(w.Id).WriteShort(0).WriteInt(paid.Exp));
            c.Send(GIFT_QUEST, new PayloadWriter().WriteUTF("Hoàn thành " + paid.Name + ": nhận " + paid.Reward));
        }
        SendLists(c);
    }

    /// <summary>Counts a kill of a monster template for the player's kill quest; the fight server reports it.</summary>
    public void OnMonsterKilled(ClientConnection c, int template)
    {
        QuestProgress? p = ProgressFor(c);
        if (p == null)
        {
            return;
        }
        lock (gate)
        {
            if (p.Step >= QuestChain.Steps.Length || p.State != 2)
            {
                return;
            }
            QuestStep s = QuestChain.Steps[p.Step];
            if (s.Type != 0 || s.MonsterTemplate != template || p.Killed >= s.Needed)
            {
                return;
            }
            p.Killed++;
            if (p.Killed >= s.Needed)
            {
                p.State = 1;
            }
        }
        SendLists(c, tellTarget: false);
    }
}
