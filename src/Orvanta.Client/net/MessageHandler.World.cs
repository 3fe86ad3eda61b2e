// shell: completed by the world and combat messages work.
namespace Orvanta;

public partial class MessageHandler
{
    private void readInfoActorPos(Message msg) => notHandled(msg);

    private void readPlayerAttackPlayer(Message msg) => notHandled(msg);

    private void readMonsterInfo(Message msg) => notHandled(msg);

    private void readCharOut(Message msg) => notHandled(msg);

    private void readPlayerAttackMonster(Message msg) => notHandled(msg);

    private void readMonsterAttackPlayer(Message msg) => notHandled(msg);

    private void readPing(Message msg) => notHandled(msg);

    private void readChangeMap(Message msg) => notHandled(msg);

    private void readMonsterDie(Message msg) => notHandled(msg);

    private void readRemoveActor(Message msg) => notHandled(msg);

    private void readUsePotion(Message msg) => notHandled(msg);

    private void readChat(Message msg) => notHandled(msg);
}
