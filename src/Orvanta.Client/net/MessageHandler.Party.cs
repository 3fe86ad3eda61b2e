namespace Orvanta;

public partial class MessageHandler
{
    /// <summary>CREATE_PARTY (48): the new party's id.</summary>
    private void readCreateParty(Message msg) => Canvas.gameScr.onCreadtePTOK(msg.reader().readShort());
}
