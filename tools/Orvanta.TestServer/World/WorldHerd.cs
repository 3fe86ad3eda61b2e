namespace Orvanta.TestServer;

/// <summary>A herd of weak monsters around the start point of the field, to hunt for minutes on end.</summary>
public sealed partial class World
{
    /// <summary>The first id of the herd's monsters.</summary>
    public const short HerdIdBase = 9000;

    /// <summary>A herd monster's level and hit points: one hit kills one, its strikes are light.</summary>
    public const int HerdLevel = 1, HerdHp = 20;

    /// <summary>How far from the start point the herd stands, pixels.</summary>
    public const int HerdRadius = 220;

    private int herd;

    /// <summary>
    /// Brings the herd on the start map up to <paramref name="count"/> monsters, spread evenly over a
    /// disc around the start point. They wander, fight back and come back like the others, and are
    /// announced with the next tick.
    /// </summary>
    public void AddHerd(int count)
    {
        if (count < 0 || count > ExtraIdBase - HerdIdBase) throw new ArgumentOutOfRangeException(nameof(count));
        lock (gate)
        {
            int cx = StartTileX * 16 + 8, cy = StartTileY * 16 + 8;
            for (; herd < count; herd++)
            {
                // Sunflower spread: the same even cover for any count, and the same each run.
                double a = herd * 2.39996323, d = HerdRadius * Math.Sqrt((herd + 0.5) / count);
                short x = (short)(cx + (int)(d * Math.Cos(a))), y = (short)Math.Max(24, cy + (int)(d * Math.Sin(a)));
                monsters.Add(new WorldMonster
                {
                    Id = (short)(HerdIdBase + herd), Template = herd % 3, Map = StartMap, Level = HerdLevel,
                    Hp = HerdHp, MaxHp = HerdHp, SpawnX = x, SpawnY = y, X = x, Y = y,
                });
            }
        }
    }
}
