namespace Orvanta.TestServer;

/// <summary>A character's purse as the progress file keeps it.</summary>
public sealed class SavedPurse
{
    public long Coins { get; set; }
    public int Tickets { get; set; }
    public int Luong { get; set; }
    public int LuongKhoa { get; set; }
    public Dictionary<int, int> Potions { get; set; } = [];
}

public sealed partial class ServiceHandlers
{
    /// <summary>The purse of a character as it is now; none when it never had one.</summary>
    public SavedPurse? Save(short charId)
    {
        Purse? p;
        lock (gate) p = purses.Find(charId);
        if (p == null) return null;
        lock (p) return new SavedPurse { Coins = p.Coins, Tickets = p.Tickets, Luong = p.Luong, LuongKhoa = p.LuongKhoa, Potions = new(p.Potions) };
    }

    public void Restore(short charId, SavedPurse saved)
    {
        Purse p = PurseOf(charId);
        lock (p)
        {
            p.Coins = Math.Max(0, saved.Coins);
            p.Tickets = Math.Max(0, saved.Tickets);
            p.Luong = Math.Max(0, saved.Luong);
            p.LuongKhoa = Math.Max(0, saved.LuongKhoa);
            p.Potions.Clear();
            foreach (var (kind, count) in saved.Potions)
            {
                if (count > 0) p.Potions[kind] = count;
            }
        }
    }
}
