namespace Orvanta.TestServer;

/// <summary>One farm plot: bought, its level, the crop growing (-1 none) and when it ripens on the farm's clock.</summary>
public sealed record SavedPlot(bool Bought, int Level, int Crop, long RipeAt);

public sealed partial class FarmHandlers
{
    public List<SavedPlot>? Save(short charId)
    {
        Farm? f;
        lock (farms) f = farms.Find(charId);
        if (f == null) return null;
        lock (f) return f.Plots.Select(p => new SavedPlot(p.Bought, p.Level, p.Crop, p.RipeAt)).ToList();
    }

    public void Restore(short charId, List<SavedPlot> saved)
    {
        var f = new Farm();
        for (int i = 0; i < f.Plots.Length && i < saved.Count; i++)
        {
            SavedPlot s = saved[i];
            Plot p = f.Plots[i];
            p.Bought = s.Bought || i < StartOwned;
            p.Level = Math.Clamp(s.Level, 1, MaxLevel);
            p.Crop = s.Crop >= 0 && s.Crop < Crops.Length ? s.Crop : -1;
            p.RipeAt = s.RipeAt;
        }
        lock (farms) farms.Put(charId, f);
    }

    /// <summary>How far "/farmclock" moved the farm's clock on; kept, so crops planted after a move ripen when they said.</summary>
    public long ClockAhead
    {
        get => Interlocked.Read(ref clockAhead);
        set => Interlocked.Exchange(ref clockAhead, Math.Max(0, value));
    }
}
