namespace Orvanta.TestServer;

public sealed partial class World
{
    /// <summary>
    /// Takes damage from a live player on the given map (under the world's lock, as the monsters' strikes
    /// do); its health left, none for a dead or absent player or a bot.
    /// </summary>
    public int? HitPlayer(short id, int map, int damage)
    {
        lock (gate)
        {
            WorldChar? p = players.Values.FirstOrDefault(q => q.Id == id);
            if (p == null || p.Map != map || p.Hp <= 0)
            {
                return null;
            }
            p.Hp = Math.Max(0, p.Hp - damage);
            return p.Hp;
        }
    }
}
