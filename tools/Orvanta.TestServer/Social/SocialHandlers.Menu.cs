namespace Orvanta.TestServer;

/// <summary>
/// The requests of the main menu's settings and clan entries:
/// <list type="bullet">
/// <item>settings (104): a graphics level 0..3 is kept; 5 refuses invitations (friend and clan requests to the
/// player then get a notice), 4 takes them again;</item>
/// <item>the clan quest (-37, action 0) is offered to a member as its text and reward;</item>
/// <item>a donation (-20) moves coins from the purse into the clan's funds and sends the purse;</item>
/// <item>leaving (-15) takes a member out of its clan (its master must dissolve instead); dissolving (-14)
/// marks the master's clan dissolved, and a second time restores it.</item>
/// </list>
/// </summary>
public sealed partial class SocialHandlers
{
    public const string InvitesOffText = "Người này đã tắt chức năng nhận lời mời.";

    public const string ClanQuestText = "Nhiệm vụ bang: diệt 10 con sói ở cánh đồng phía đông làng rồi báo lại với trưởng làng.";

    /// <summary>The purse of a character, for donations; none keeps every donation refused.</summary>
    public Func<short, ServiceHandlers.Purse>? PurseOf { get; set; }

    private readonly Dictionary<string, int> graphicsLevel = new();
    private readonly HashSet<string> invitesOff = new();
    private readonly Dictionary<short, long> clanFunds = new();
    private readonly HashSet<short> dissolvedClans = new();

    private void RegisterMenu(HandlerTable table)
    {
        table.Register(CMD_CONFIG, OnConfig);
        table.Register(QUEST_CLAN, OnClanQuest);
        table.Register(TRANS_MONEY_CLAN, OnDonate);
        table.Register(OUT_CLAN, OnLeaveClan);
        table.Register(DISSOLVE_CLAN, OnDissolveClan);
    }

    /// <summary>The graphics level a character chose; -1 when none.</summary>
    public int GraphicsLevelOf(string name)
    {
        lock (gate)
        {
            return graphicsLevel.GetValueOrDefault(name, -1);
        }
    }

    public bool RefusesInvites(string name)
    {
        lock (gate)
        {
            return invitesOff.Contains(name);
        }
    }

    public long FundsOf(short clanId)
    {
        lock (gate)
        {
            return clanFunds.GetValueOrDefault(clanId);
        }
    }

    public bool IsDissolved(short clanId)
    {
        lock (gate)
        {
            return dissolvedClans.Contains(clanId);
        }
    }

    private void OnConfig(ClientConnection c, ClientFrame f)
    {
        int code = 0;
        WorldChar? me = Me(c);
        if (!TryRead(c, f, "setting", r => code = r.ReadSByte()) || me == null)
        {
            return;
        }
        lock (gate)
        {
            switch (code)
            {
                case >= 0 and <= 3:
                    graphicsLevel[me.Name] = code;
                    break;
                case 4:
                    invitesOff.Remove(me.Name);
                    break;
                case 5:
                    invitesOff.Add(me.Name);
                    break;
            }
        }
    }

    private void OnClanQuest(ClientConnection c, ClientFrame f)
    {
        int action = 0;
        WorldChar? me = Me(c);
        if (!TryRead(c, f, "clan quest", r => action = r.ReadSByte()) || me == null)
        {
            return;
        }
        if (ClanOf(me.Name) == null)
        {
            Notice(c, "Bạn chưa có bang hội.");
            return;
        }
        if (action == 0)
        {
            c.Send(QUEST_CLAN, new PayloadWriter().WriteByte(2).WriteUTF(ClanQuestText).WriteUTF("Bình máu bang"));
        }
    }

    private void OnDonate(ClientConnection c, ClientFrame f)
    {
        int money = 0;
        WorldChar? me = Me(c);
        if (!TryRead(c, f, "donation", r => money = r.ReadInt()) || me == null)
        {
            return;
        }
        Clan? clan = ClanOf(me.Name);
        ServiceHandlers.Purse? purse = PurseOf?.Invoke(me.Id);
        if (clan == null || purse == null || money <= 0)
        {
            Notice(c, "Không thể quyên góp.");
            return;
        }
        if (!purse.TryPay(money))
        {
            Notice(c, "Không đủ xu.");
            return;
        }
        lock (gate)
        {
            clanFunds[clan.Id] = clanFunds.GetValueOrDefault(clan.Id) + money;
        }
        c.Send(CHAR_INVENTORY, purse.Message());
    }

    private void OnLeaveClan(ClientConnection c, ClientFrame f)
    {
        WorldChar? me = Me(c);
        if (me == null)
        {
            return;
        }
        lock (gate)
        {
            if (!clanOf.TryGetValue(me.Name, out short id) || !clans.TryGetValue(id, out Clan? clan))
            {
                return;
            }
            if (clan.Master == me.Name)
            {
                Notice(c, "Bang chủ không thể rời bang.");
                return;
            }
            clan.Members.Remove(me.Name);
            clanOf.Remove(me.Name);
        }
    }

    private void OnDissolveClan(ClientConnection c, ClientFrame f)
    {
        WorldChar? me = Me(c);
        if (me == null)
        {
            return;
        }
        lock (gate)
        {
            if (!clanOf.TryGetValue(me.Name, out short id) || !clans.TryGetValue(id, out Clan? clan) || clan.Master != me.Name)
            {
                Notice(c, "Chỉ bang chủ mới giải tán được bang.");
                return;
            }
            if (!dissolvedClans.Remove(id))
            {
                dissolvedClans.Add(id);
            }
        }
    }
}
