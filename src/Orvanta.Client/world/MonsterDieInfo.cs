// shell: completed by the world work.
namespace Orvanta;

public class MonsterDieInfo
{
    public short attacker;
    public short attacked;
    public sbyte skillID;
    public sbyte effect;
    public int hpLost;
    public ItemDropInfo[] itemDrop = Array.Empty<ItemDropInfo>();
    public sbyte x2 = 1;
    public sbyte buffAttack = -1;
    public sbyte level;
}
