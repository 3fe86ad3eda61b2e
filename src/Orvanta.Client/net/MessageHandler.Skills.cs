namespace Orvanta;

// The area hit of a skill.
public partial class MessageHandler
{
    [Handles(CMD_ATTACK_MULTI_TARGET)]
    private void readAttackMultiTarget(Message msg) => Canvas.gameScr.onAttackMultiTarget(msg);
}
