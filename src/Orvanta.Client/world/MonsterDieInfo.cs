namespace Orvanta;

/// <summary>The record of a monster's death (MONSTER_DIE): who killed it, the blow and what it dropped.</summary>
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
