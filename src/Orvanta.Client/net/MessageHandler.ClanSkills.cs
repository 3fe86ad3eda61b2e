namespace Orvanta;

public partial class MessageHandler
{
    /// <summary>SKILL_CLAN (-56): the clan's skills, then the player's own clan skills; a list cut short keeps what was read.</summary>
    [Handles(SKILL_CLAN)]
    private void readSkillClan(Message msg)
    {
        myReader r = msg.reader();
        SkillClan[] clan = readClanSkills(r);
        SkillClan[] own = readClanSkills(r);
        Canvas.gameScr.onSkillClan(clan, own);
    }

    private static SkillClan[] readClanSkills(myReader r)
    {
        var read = new List<SkillClan>();
        try
        {
            // The count is one signed byte: at most 127 records, and a negative count is none.
            int n = r.readByte();
            for (int i = 0; i < n; i++)
            {
                var s = new SkillClan { time = r.readShort(), idIcon = r.readByte(), info = r.readUTF() };
                s.lv = r.readByte();
                read.Add(s);
            }
        }
        catch (Exception e) when (isReadFailure(e))
        {
            Out.println("SKILL_CLAN cut short: " + e.Message);
        }
        return read.ToArray();
    }
}
