namespace Orvanta;

// Quests: talking to non-player characters about quests, taking and handing in quests.
public partial class GameService
{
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
}
