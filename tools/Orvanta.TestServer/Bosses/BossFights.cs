namespace Orvanta.TestServer;

/// <summary>
/// The bosses of the cave (map 110, reached from the field's west exit): one of each boss and special
/// monster, standing at their places, and a row of data-drawn monsters below them. Every few world
/// steps each of them attacks the nearest player in reach with the boss-attack message (83): a boss
/// alternating its skills, a data-drawn monster going through its own (the new-style one with its skill
/// effect after the targets); the players' hits come through the skill handlers, and one brought to
/// 0 hit points dies (17) and comes back whole.
/// </summary>
public static class BossFights
{
    public const int BossMap = 110;
    public const int BossHp = 60;
    public const int BossIdBase = 300;
    public const int NewMonsterIdBase = 320;

    /// <summary>World steps between two attacks of a boss.</summary>
    public const int AttackEvery = 5;

    /// <summary>How far (in pixels, each axis) a boss reaches.</summary>
    public const int Reach = 220;

    /// <summary>How far a data-drawn monster reaches: its arrows and beams fly across the cave.</summary>
    public const int NewMonsterReach = 520;

    public static bool IsBoss(int template) => Array.Exists(ResGen.BossPictures.Bosses, b => b.Id == template);

    public static bool IsNewMonster(int template) => ResGen.NewMonsterPictures.Find(template) != null;

    /// <summary>Bosses and data-drawn monsters hold their places and attack with message 83.</summary>
    public static bool HoldsPlace(int template) => IsBoss(template) || IsNewMonster(template);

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
        // The data-drawn ones in two rows west of the bosses, across the rock wall: their shots cross
        // the screen to a player among the bosses, and that player's skills do not reach them.
        ResGen.NewMonsterPictures.Kind[] kinds = ResGen.NewMonsterPictures.Kinds;
        for (int i = 0; i < kinds.Length; i++)
        {
            short x = (short)(270 + i % 3 * 80), y = (short)(250 + i / 3 * 90);
            yield return new WorldMonster
            {
                Id = (short)(NewMonsterIdBase + i), Template = kinds[i].Id, Map = BossMap, SpawnX = x, SpawnY = y, X = x, Y = y,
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
            if (!HoldsPlace(m.Template) || m.Hp <= 0)
            {
                continue;
            }
            ResGen.NewMonsterPictures.Kind? kind = ResGen.NewMonsterPictures.Find(m.Template);
            int reach = kind == null ? Reach : NewMonsterReach;
            WorldChar? target = null;
            int best = int.MaxValue;
            foreach (WorldChar p in players)
            {
                int d = Math.Abs(p.X - m.X) + Math.Abs(p.Y - m.Y);
                if (p.Entered && p.Map == m.Map && Math.Abs(p.X - m.X) <= reach && Math.Abs(p.Y - m.Y) <= reach && d < best)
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
            long round = tick / AttackEvery;
            int skill = kind == null ? (int)(round % 2) : kind.Skills[round % kind.Skills.Length];
            var w = new PayloadWriter().WriteShort(m.Id).WriteByte(skill).WriteByte(1)
                .WriteShort(target.Id).WriteInt(damage).WriteInt(target.Hp);
            if (kind?.IdSkill >= 0)
            {
                // The skill effect, then its map binding (0: on the target).
                w.WriteByte(kind.IdSkill).WriteByte(0);
            }
            sent.Add((m.Map, w.ToArray()));
        }
        return sent;
    }

    /// <summary>The death message of a boss killed by a player's hit.</summary>
    public static byte[] Death(short attacker, short boss, int skill, int hpLost) =>
        new PayloadWriter().WriteShort(attacker).WriteShort(boss).WriteByte(skill).WriteInt(hpLost).WriteByte(0).WriteByte(0).ToArray();
}
