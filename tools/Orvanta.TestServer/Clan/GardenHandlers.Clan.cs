namespace Orvanta.TestServer;

/// <summary>
/// The garden's one clan: its record (-12), the slogan (-16, the leader only) and the member list (-7),
/// answered only when no other area answers them ("/claninfo" in map chat joins it).
/// </summary>
public sealed partial class GardenHandlers
{
    private void RegisterClan(HandlerTable table)
    {
        if (table.Find(CLAN_INFO) == null) table.Register(CLAN_INFO, OnClanInfo);
        if (table.Find(SET_SOLOGAN_CLAN) == null) table.Register(SET_SOLOGAN_CLAN, OnSlogan);
        if (table.Find(CLAN_LIST) == null) table.Register(CLAN_LIST, OnClanList);
    }

    /// <summary>CLAN_INFO: the clan's record; the first member leads it.</summary>
    public byte[] ClanMessage()
    {
        lock (TheClan)
        {
            Clan k = TheClan;
            string master = k.Members.Count > 0 ? nameOf(k.Members[0]) ?? "" : "";
            return new PayloadWriter().WriteShort(k.Id).WriteUTF(k.Name).WriteUTF(master).WriteByte(3)
                .WriteShort(k.Members.Count).WriteLong(1_234_567).WriteLong(420).WriteLong(98_765)
                .WriteUTF(k.Date).WriteUTF(k.Slogan).WriteBoolean(false).WriteByte(0).ToArray();
        }
    }

    private void OnClanInfo(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2) return;
        if (f.Reader().ReadShort() != TheClan.Id)
        {
            c.Send(SERVER_MESSAGE, new PayloadWriter().WriteUTF("Không tìm thấy bang hội.").WriteUTF(""));
            return;
        }
        c.Send(CLAN_INFO, ClanMessage());
    }

    private void OnSlogan(ClientConnection c, ClientFrame f)
    {
        string slogan;
        try
        {
            slogan = f.Reader().ReadUTF().Trim();
        }
        catch (EndOfStreamException)
        {
            return;
        }
        if (locate(c) is not MoveWalker me) return;
        lock (TheClan)
        {
            if (TheClan.Members.Count == 0 || TheClan.Members[0] != me.Id || slogan.Length == 0)
            {
                c.Server.Write("client " + c.Number + ": slogan refused");
                return;
            }
            TheClan.Slogan = slogan.Length > MaxSlogan ? slogan[..MaxSlogan] : slogan;
        }
    }

    /// <summary>CLAN_LIST: the title, then a card per member (name, head, level, no worn items, clan id, rank).</summary>
    private void OnClanList(ClientConnection c, ClientFrame f)
    {
        var w = new PayloadWriter().WriteUTF("Thành viên " + TheClan.Name);
        lock (TheClan)
        {
            w.WriteShort(TheClan.Members.Count);
            for (int i = 0; i < TheClan.Members.Count; i++)
            {
                w.WriteUTF(nameOf(TheClan.Members[i]) ?? "").WriteByte(0).WriteByte(1).WriteByte(0)
                    .WriteShort(TheClan.Id).WriteByte(i == 0 ? 0 : 3);
            }
        }
        c.Send(CLAN_LIST, w);
    }
}
