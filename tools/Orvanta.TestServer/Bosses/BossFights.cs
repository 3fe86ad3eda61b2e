namespace Orvanta.TestServer;

/// <summary>
/// The bosses of the cave (map 110, reached from the field's west exit): one of each boss and special
/// monster, standing at their places. Every few world steps each boss attacks the nearest player in
/// reach with the boss-attack message (83), alternating its skills; the players' hits come through the
/// skill handlers, and a boss brought to 0 hit points dies (17) and comes back whole.
/// </summary>
public static class BossFights
{
    public const int BossMap = 110;
    public const int BossHp = 60;
    public const int BossIdBase = 300;

    /// <summary>World steps between two attacks of a boss.</summary>
    public const int AttackEvery = 5;

    /// <summary>How far (in pixels, each axis) a boss reaches.</summary>
    public const int Reach = 220;

    public const sbyte BOSS_ATTACK = 83;
    public const sbyte MONSTER_DIE = 17;

    public static bool IsBoss(int template) => Array.Exists(ResGen.BossPictures.Bosses, b => b.Id == template);

    /// <summary>The bosses and their places, three rows east of the cave's pools.</summary>
    public static IEnumerable<WorldMonster> Spawn()
    {
        ResGen.BossPictures.Boss[] all = ResGen.BossPictures.Bosses;
        for (int i = 0; i < all.Length; i++)
        {
            short x = (short)(600 + i % 4 * 90), y = (short)(130 + i / 4 * 110);
            yield return new WorldMonster
            {
                Id = (short)(BossIdBase + i), Template = all[i].Id, Map = BossMap, SpawnX = x, SpawnY = y, X = x, Y = y,
                Hp = BossHp, MaxHp = BossHp, Level = 10,
            };
        }
    }

    /// <summary>
    /// One world step of the bosses: on every <see cref="AttackEvery"/>th step each boss with a player in
    /// reach hits the nearest one for 5..14 (a player is never brought below 1 hit point here).
    /// </summary>
    public static List<(int Map, byte[] Payload)> Attacks(long tick, IEnumerable<WorldMonster> monsters, IReadOnlyCollection<WorldChar> players, Random random)
    {
        var sent = new List<(int, byte[])>();
        if (tick % AttackEvery != 0)
        {
            return sent;
        }
        foreach (WorldMonster m in monsters)
        {
            if (!IsBoss(m.Template) || m.Hp <= 0)
            {
                continue;
            }
            WorldChar? target = null;
            int best = int.MaxValue;
            foreach (WorldChar p in players)
            {
                int d = Math.Abs(p.X - m.X) + Math.Abs(p.Y - m.Y);
                if (p.Entered && p.Map == m.Map && Math.Abs(p.X - m.X) <= Reach && Math.Abs(p.Y - m.Y) <= Reach && d < best)
                {
                    best = d;
                    target = p;
                }
            }
            if (target == null)
            {
                continue;
            }
            int damage = 5 + random.Next(10);
            target.Hp = Math.Max(1, target.Hp - damage);
            int skill = (int)(tick / AttackEvery % 2);
            var w = new PayloadWriter().WriteShort(m.Id).WriteByte(skill).WriteByte(1)
                .WriteShort(target.Id).WriteInt(damage).WriteInt(target.Hp);
            sent.Add((m.Map, w.ToArray()));
        }
        return sent;
    }

    /// <summary>The death message of a boss killed by a player's hit.</summary>
    public static byte[] Death(short attacker, short boss, int skill, int hpLost) =>
        new PayloadWriter().WriteShort(attacker).WriteShort(boss).WriteByte(skill).WriteInt(hpLost).WriteByte(0).WriteByte(0).ToArray();
}
