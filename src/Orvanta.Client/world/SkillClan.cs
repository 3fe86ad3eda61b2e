namespace Orvanta;

/// <summary>A clan skill with the seconds it lasts from the moment it was received.</summary>
public class SkillClan
{
    public short time;
    public long timeCur;
    public string info = "";
    public sbyte idIcon;
    public sbyte lv;

    public SkillClan()
    {
        timeCur = mSystem.currentTimeMillis() / 1000;
    }

    public void updateTime()
    {
        if (mSystem.currentTimeMillis() / 1000 - timeCur >= time)
        {
            time = 0;
        }
    }
}
