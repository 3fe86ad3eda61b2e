namespace Orvanta;

public partial class MessageHandler
{
    [Handles(CMD_AUTO_IMBUE)]
    private void readCmdAutoImbue(Message msg) => Canvas.gameScr.onAutoImbue(msg);

    [Handles(CMD_TACH_NGUYEN_LIEU)]
    private void readCmdTachNguyenLieu(Message msg) => Canvas.gameScr.onTachNguyenLieu(msg);
}
