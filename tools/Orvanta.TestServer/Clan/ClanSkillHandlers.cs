namespace Orvanta.TestServer;

/// <summary>
/// Clan skills. A clan member hears its clan's skills and its own clan skills (-56) when it
/// enters a map and when it joins or founds a clan; "Rồng Vàng" has two running skills and one run
/// out, every member one skill of its own, a clan founded later none. The buffs are answered in Combat/.
/// </summary>
public sealed partial class ClanSkillHandlers
{
    /// <summary>One clan skill as the message carries it.</summary>
    public sealed record Skill(short Seconds, byte Icon, string Info, byte Level);

    /// <summary>The skills of the clan with id 1, in order; the second one has run out.</summary>
    public static readonly Skill[] FirstClanSkills =
    [
        new(3600, 0, "Tăng 10% sát thương cho cả bang", 2),
        new(0, 1, "Giảm 5% sát thương nhận vào", 1),
        new(1800, 2, "Tăng 20% kinh nghiệm khi đánh quái", 3),
    ];

    /// <summary>What every member has of its own.</summary>
    public static readonly Skill[] OwnSkills = [new(900, 3, "Hồi 50 máu mỗi 5 giây", 1)];

    private readonly World world;
    private readonly Func<string, short?> clanOf;

    /// <param name="clanOf">The clan id of a character by name; null for one without a clan.</param>
    public ClanSkillHandlers(World world, Func<string, short?> clanOf)
    {
        this.world = world;
        this.clanOf = clanOf;
    }

    /// <summary>Register after the clans: a clan answer reaches them first; the map entry has its place in MapEntry.</summary>
    public static ClanSkillHandlers Register(HandlerTable table, World world, Func<string, short?> clanOf)
    {
        var h = new ClanSkillHandlers(world, clanOf);
        foreach (sbyte cmd in (sbyte[])[ADD_CLAN, REG_CLAN])
        {
            table.Follow(cmd, (c, _) => h.SendTo(c));
        }
        table.MapEntry.Add(MapEntry.ClanSkills, h.SendTo);
        h.RegisterBuffs(table);
        return h;
    }

    /// <summary>The clan skill message of a clan (and of one of its members).</summary>
    public static byte[] Message(short clanId)
    {
        var w = new PayloadWriter();
        foreach (Skill[] list in (Skill[][])[clanId == 1 ? FirstClanSkills : [], OwnSkills])
        {
            w.WriteByte(list.Length);
            foreach (Skill s in list) w.WriteShort(s.Seconds).WriteByte(s.Icon).WriteUTF(s.Info).WriteByte(s.Level);
        }
        return w.ToArray();
    }

    /// <summary>A member hears its clan skills; a player without a clan hears nothing.</summary>
    public void SendTo(ClientConnection c)
    {
        if (world.Where(c) is not MoveWalker w || world.Find(w.Id) is not WorldChar me || clanOf(me.Name) is not short clan)
        {
            return;
        }
        c.Send(SKILL_CLAN, Message(clan));
    }
}
