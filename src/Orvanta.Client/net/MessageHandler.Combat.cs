namespace Orvanta;

// The combat messages that the in-game screen decodes itself.
public partial class MessageHandler
{
    [Handles(USE_BUFF)]
    private void readUseBuff(Message msg) => Canvas.gameScr.onCharUseBuff(msg);

    [Handles(NEW_HP_MP)]
    private void readNewHpMp(Message msg) => Canvas.gameScr.onNewHPMP(msg);

    [Handles(BUFF_ATTACK)]
    private void readBuffAttack(Message msg) => Canvas.gameScr.onBuffAttack(msg);

    [Handles(ACTOR_DIE)]
    private void readActorDie(Message msg) => Canvas.gameScr.onActorDie(msg);
}
