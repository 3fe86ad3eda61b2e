namespace Orvanta;

// Boss messages.
public partial class MessageHandler
{
    [Handles(BOSS_ATTACK)]
    private void readBossAttack(Message msg) => Canvas.gameScr.onBossAttackPlayer(msg);
}
