namespace Orvanta;

// Party: the own party created, invitations and members joining, members leaving.
public partial class MessageHandler
{
    /// <summary>CREATE_PARTY (48): the new party's id.</summary>
    [Handles(CREATE_PARTY)]
    private void readCreateParty(Message msg) => Canvas.gameScr.onCreadtePTOK(msg.reader().readShort());

    /// <summary>ADD_TO_PARTY (49): the in-game screen reads the party message itself.</summary>
    [Handles(ADD_TO_PARTY)]
    private void readAddToParty(Message msg) => Canvas.gameScr.onAdd2Party(msg);

    /// <summary>KICK_PARTY (50): a member left, was kicked, or the party ended.</summary>
    [Handles(KICK_PARTY)]
    private void readKickParty(Message msg) => Canvas.gameScr.onKickOutParty(msg);
}
