namespace Orvanta;

// Quests: the quest lists, the answer to giving a quest up, and the reward line.
public partial class MessageHandler
{
    /// <summary>CMD_NEW_QUEST (-64): the in-game screen reads the quest list itself.</summary>
    [Handles(CMD_NEW_QUEST)]
    private void readCmdNewQuest(Message msg) => Canvas.gameScr.onQuest(msg);

    /// <summary>QUEST (52): the answer to giving a quest up.</summary>
    [Handles(QUEST)]
    private void readQuest(Message msg) => Canvas.gameScr.isreceiveQuest(msg);

    /// <summary>FINISH_QUEST (54): taken and dropped; the quest lists carry the state.</summary>
    [Handles(FINISH_QUEST)]
    private void readFinishQuest(Message msg) => Canvas.gameScr.onFinishQuest(msg);

    /// <summary>INFO_QUEST_LOGIN (56): taken and dropped; the quest lists carry the state.</summary>
    [Handles(INFO_QUEST_LOGIN)]
    private void readInfoQuestLogin(Message msg) => Canvas.gameScr.onInfoQuestLogin(msg);

    /// <summary>GIFT_QUEST (59): one text, the reward of a handed-in quest.</summary>
    [Handles(GIFT_QUEST)]
    private void readGiftQuest(Message msg) => Canvas.gameScr.onInfoGiftQuest(readWholeText(msg.reader()));
}
