// shell: completed by the world work.
namespace Orvanta;

/// <summary>A monster of the current map.</summary>
public class Monster : LiveActor
{
    public const sbyte STAND = 0;
    public const sbyte DEAD = 1;
    public const sbyte WALK = 2;
    public const sbyte ATTACK = 3;
    public const sbyte INJURE = 4;
    public const sbyte DEADFLY = 5;
    public const sbyte MOVE_TO_TARGET = 6;
    public const sbyte GO_TO_XYFIRST = 7;
    public const sbyte WAIT = 8;

    public short monster_type;
    public int charId = -1;

    public Monster()
    {
        catagory = CAT_MONSTER;
    }

    public override bool isMonster() => true;
}
