using System.Text.RegularExpressions;

namespace Orvanta.TestServer;

/// <summary>Relics added to the collection (-67): a relic gem raises the count of its relic, up to what the relic needs.</summary>
public sealed partial class ItemUses
{
    /// <summary>The relic each relic gem counts for: (tab, relic) in <see cref="GardenHandlers.RelicTabs"/>.</summary>
    public static readonly Dictionary<short, (int Tab, int Relic)> RelicOfGem = new()
    {
        [CatalogueData.RelicJar] = (0, 0),
        [CatalogueData.RelicSword] = (0, 1),
    };

    /// <summary>Relics added, by character, by (tab, relic), beyond what the collection starts with.</summary>
    private readonly StateTable<short, Dictionary<(int, int), int>> added = new(_ => []);

    private void RegisterRelics(HandlerTable table) => table.Register(CMD_TUBINH, OnAddRelic);

    private void OnAddRelic(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2 || locate(c) is not MoveWalker me) return;
        PayloadReader r = f.Reader();
        short template = r.ReadShort();
        int locked = r.Remaining > 0 ? r.ReadSByte() : 0;
        if (locked != 0 || !RelicOfGem.TryGetValue(template, out var relic) || gems.Count(me.Id, template) < 1)
        {
            Refuse(c, "relic of gem " + template + (locked != 0 ? " (locked)" : "") + " refused: not held");
            return;
        }
        lock (gate)
        {
            var (have, need) = CountOf(me.Id, relic);
            if (have >= need)
            {
                Notice(c, "Cổ vật này đã đủ.");
                return;
            }
            if (!gems.TakeById(me.Id, new Dictionary<short, int> { [template] = 1 })) return;
            Dictionary<(int, int), int> mine = added.Of(me.Id);
            mine[relic] = mine.GetValueOrDefault(relic) + 1;
        }
        c.Send(GEM_ITEM, gems.Message(me.Id));
        c.Send(CMD_TUBINH, RelicMessage(me.Id));
    }

    [GeneratedRegex(@"^Đã có: (\d+)/(\d+)")]
    private static partial Regex HaveNeed();

    /// <summary>How many of a relic a character has and how many it needs; none needed for a relic the collection does not count.</summary>
    public (int Have, int Need) CountOf(short charId, (int Tab, int Relic) relic)
    {
        string info = GardenHandlers.RelicTabs[relic.Tab].Relics[relic.Relic].Info;
        Match m = HaveNeed().Match(info);
        if (!m.Success) return (0, 0);
        lock (gate)
        {
            int more = added.Find(charId)?.GetValueOrDefault(relic) ?? 0;
            return (int.Parse(m.Groups[1].Value) + more, int.Parse(m.Groups[2].Value));
        }
    }

    /// <summary>CMD_TUBINH of a character: the collection's tabs, each relic's count as this character has it.</summary>
    public byte[] RelicMessage(short charId)
    {
        var w = new PayloadWriter().WriteByte(GardenHandlers.RelicTabs.Length);
        for (int t = 0; t < GardenHandlers.RelicTabs.Length; t++)
        {
            var (tab, relics) = GardenHandlers.RelicTabs[t];
            w.WriteUTF(tab).WriteByte(relics.Length);
            for (int k = 0; k < relics.Length; k++)
            {
                var rel = relics[k];
                string info = rel.Info;
                if (HaveNeed().IsMatch(info))
                {
                    var (have, need) = CountOf(charId, (t, k));
                    info = HaveNeed().Replace(info, "Đã có: " + have + "/" + need);
                }
                w.WriteUTF(rel.Name).WriteUTF(rel.Detail).WriteUTF(info).WriteByte(rel.Icon);
            }
        }
        return w.ToArray();
    }
}
