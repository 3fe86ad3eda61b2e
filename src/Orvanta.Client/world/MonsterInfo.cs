/*
 * Holds one monster's state as plain mutable fields, with charid at -1 until something assigns it.
 */
namespace Orvanta;

/// <summary>The details of one monster (MONSTER_INFO).</summary>
public class MonsterInfo
{
    public short id;
    public short x;
    public short y;
    public short lv;
    public short monster_type;
    public int hp;
    public int maxhp;
    public int timeLive;
    public sbyte he;
    public int charid = -1;
}
