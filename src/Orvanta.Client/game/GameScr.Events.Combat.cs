// shell: completed by the combat events work.
namespace Orvanta;

// Until the combat events are built, attacks only bring the server's hit points to the actors.
public partial class GameScr
{
    public void onPlayerAttackPlayer(int attacker, int target, int skill, int hpLost, int hpLeft, int effect, int x2, int buffAttack, int level)
    {
        if (!readyGetGameLogic)
        {
            return;
        }
        findCharByID(target)?.setRealHP(hpLeft);
    }

    public void onPlayerAttackMonster(int attacker, int target, int skill, int hpLost, int hpLeft, int effect, int x2, int buffAttack, int level)
    {
        if (!readyGetGameLogic)
        {
            return;
        }
        findMonsterByID(target)?.setRealHP(hpLeft);
    }

    public void onMonsterAttackPlayer(int monster, int target, int hpLost, int hpLeft)
    {
        if (!readyGetGameLogic)
        {
            return;
        }
        findCharByID(target)?.setRealHP(hpLeft);
    }

    public void onMonsterDie(MonsterDieInfo info)
    {
    }

    public void onUsePotion(int userId, int kind, int added, int value, int hpFlag)
    {
    }
}
