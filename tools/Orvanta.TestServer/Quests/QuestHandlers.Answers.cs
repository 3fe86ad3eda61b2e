namespace Orvanta.TestServer;

// The quest request (52: action, NPC id, quest id): 0 accepts the offered quest, 1 refuses it (it stays
// offered), 2 hands in a finished one, 3 gives up the quest taken (the NPC and quest ids are 0: the
// quest goes back to offered and its count starts again), 21 is the guided walk's hand-in at the NPC
// (its ids are fixed by the client, so it hands in whatever quest is finished). Every request is
// answered with 52 (the action), which closes the wait box, and the lists of the step as it is now.
public sealed partial class QuestHandlers
{
    public const int Accept = 0, Refuse = 1, HandIn = 2, GiveUp = 3, WalkHandIn = 21;

    private void OnQuest(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 4)
        {
            c.Server.Write("client " + c.Number + ": quest request of " + f.Payload.Length + " bytes dropped");
            return;
        }
        PayloadReader r = f.Reader();
        int action = r.ReadSByte();
        r.ReadSByte();
        short id = r.ReadShort();
        QuestProgress? p = ProgressFor(c);
        if (p == null)
        {
            return;
        }
        c.Send(QUEST, new PayloadWriter().WriteByte(action));
        switch (action)
        {
            case Accept:
                Act(c, 0, id);
                return;
            case HandIn:
                Act(c, 1, id);
                return;
            case WalkHandIn:
                short current;
                lock (gate)
                {
                    current = p.Step < QuestChain.Steps.Length ? QuestChain.Steps[p.Step].Id : (short)-1;
                }
                Act(c, 1, current);
                return;
            case GiveUp:
                bool gaveUp;
                lock (gate)
                {
                    gaveUp = p.Step < QuestChain.Steps.Length && p.State != 0;
                    if (gaveUp)
                    {
                        p.State = 0;
                        p.Killed = 0;
                    }
                }
                if (!gaveUp)
                {
                    c.Server.Write("client " + c.Number + ": no quest taken to give up");
                }
                break;
            case Refuse:
                break;
            default:
                c.Server.Write("client " + c.Number + ": quest action " + action + " unknown");
                break;
        }
        SendLists(c);
    }
}
