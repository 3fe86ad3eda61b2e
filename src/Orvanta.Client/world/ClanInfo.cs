/*
 * Carries clan data in plain mutable fields without checks; texts start empty rather than null and
 * nationID at -1.
 */
namespace Orvanta;

public class ClanInfo
{
    public short id;
    public string name = "";
    public string master = "";
    public string date = "";
    public string status = "";
    public string strDissolved = "";
    public sbyte level;
    public short members;
    public long money;
    public long xp;
    public bool dissolved;
    public long dedicationPoint;
    public sbyte nationID = -1;
}
