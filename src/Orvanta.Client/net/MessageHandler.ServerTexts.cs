namespace Orvanta;

// Texts the server pushes to the in-game screen: notices and world messages.
public partial class MessageHandler
{
    /// <summary>MESSAGE_DELAY (-26): one notice for the notice line along the top edge.</summary>
    [Handles(MESSAGE_DELAY)]
    private void readMessageDelay(Message msg) => Canvas.gameScr.onMSGServer(readWholeText(msg.reader()));

    /// <summary>CMD_MSG_WORLD (-60): one world-channel line for the sliding banner.</summary>
    [Handles(CMD_MSG_WORLD)]
    private void readCmdMsgWorld(Message msg) => Canvas.gameScr.addMsgWorld(readWholeText(msg.reader()));

    /// <summary>
    /// A text that the message holds whole. The reader fills missing bytes with 255, which would put
    /// a cut-short notice on screen with broken letters at its end; such a message is dropped instead.
    /// </summary>
    private static string readWholeText(myReader r)
    {
        int left = r.available();
        if (left < 2)
        {
            throw new FormatException("no text");
        }
        int declared = r.readUnsignedShort();
        if (declared > left - 2)
        {
            throw new FormatException("a text of " + declared + " bytes with " + (left - 2) + " left");
        }
        r.posRead -= 2;
        return r.readUTF();
    }
}
