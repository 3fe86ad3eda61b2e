namespace Orvanta;

// Texts the server pushes to the in-game screen: notices and world messages.
public partial class MessageHandler
{
    /// <summary>MESSAGE_DELAY (-26): one notice for the notice line along the top edge.</summary>
    private void readMessageDelay(Message msg) => Canvas.gameScr.onMSGServer(msg.reader().readUTF());

    /// <summary>CMD_MSG_WORLD (-60): one world-channel line for the sliding banner.</summary>
    private void readCmdMsgWorld(Message msg) => Canvas.gameScr.addMsgWorld(msg.reader().readUTF());
}
