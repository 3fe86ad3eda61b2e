namespace Orvanta.TestServer;

/// <summary>
/// The own character's skill attacks on monsters: a single hit (9) or an area hit (106) is answered
/// to every player on the map with the damage and the monster's hit points left, so the attacker sees
/// the numbers and the others see the cast. A monster brought to 0 comes back at full health at once
/// (deaths and drops are not played here).
/// </summary>
public sealed class SkillHandlers
{
    public const sbyte PLAYER_ATTACK_MONSTER = 9;
    public const sbyte CMD_ATTACK_MULTI_TARGET = 106;

    /// <summary>An area request names at most this many targets; more are ignored.</summary>
    public const int MAX_TARGETS = 11;

    /// <summary>The level every attack skill of a new character is learnt at (four volleys for the volley skills).</summary>
    public const int ATTACK_LEVEL = 4;

    /// <summary>Skills per class: the sword, blade and hammer 9, the staff 11, the bow 10.</summary>
    private static readonly int[] SkillCount = [9, 9, 11, 9, 10];

    private readonly World world;
    private readonly object gate = new();
    private readonly Random random = new(11);

    private SkillHandlers(World world)
    {
        this.world = world;
    }

    public static SkillHandlers Register(HandlerTable table, World world)
    {
        var h = new SkillHandlers(world);
        table.Register(PLAYER_ATTACK_MONSTER, h.OnAttackMonster);
        table.Register(CMD_ATTACK_MULTI_TARGET, h.OnAttackMany);
        return h;
    }

    /// <summary>The learnt level of each skill of a class: every skill learnt, the attack skills at <see cref="ATTACK_LEVEL"/>.</summary>
    public static byte[] LearntLevels(int clazz)
    {
        int n = clazz >= 0 && clazz < SkillCount.Length ? SkillCount[clazz] : 9;
        var levels = new byte[n];
        for (int s = 0; s < n; s++) levels[s] = (byte)(s is 4 or 5 ? 1 : ATTACK_LEVEL);
        // Buffs of the staff lie at 4..7.
        if (clazz == 2) levels[6] = levels[7] = 1;
        return levels;
    }

    /// <summary>The damage of one hit: the skill's base figure with a spread, and one hit in five critical.</summary>
    private (int Damage, int Effect) Roll(int skill)
    {
        lock (gate)
        {
            int damage = 20 + 9 * Math.Clamp(skill, 0, 14) + random.Next(10);
            bool critical = random.Next(5) == 0;
            return (critical ? damage * 3 / 2 : damage, critical ? 2 : 0);
        }
    }

    /// <summary>Takes damage from a monster of the attacker's map; the hit points left (a monster at 0 comes back whole).</summary>
    private int? Hit(int map, short id, int damage)
    {
        foreach (WorldMonster m in world.Monsters)
        {
            if (m.Id != id || m.Map != map) continue;
            lock (gate)
            {
                m.Hp -= damage;
                if (m.Hp <= 0)
                {
                    if (BossFights.IsBoss(m.Template)) bossKilled = m.Id;
                    m.Hp = m.MaxHp;
                    if (BossFights.IsBoss(m.Template)) return 0;
                }
                return m.Hp;
            }
        }
        return null;
    }

    private void OnAttackMonster(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 3 || world.Where(c) is not { } me) return;
        PayloadReader r = f.Reader();
        short id = r.ReadShort();
        sbyte skill = r.ReadSByte();
        var (damage, effect) = Roll(skill);
        if (Hit(me.Map, id, damage) is not int left) return;
        int level = LevelOf(me.Id, skill);
        var w = new PayloadWriter();
        w.WriteShort(me.Id).WriteShort(id).WriteByte(skill).WriteInt(damage).WriteInt(left);
        w.WriteByte(effect).WriteByte(1).WriteByte(1).WriteByte(level);
        foreach (ClientConnection p in world.PlayersOn(me.Map)) p.Send(PLAYER_ATTACK_MONSTER, w);
        if (bossKilled == id)
        {
            bossKilled = -1;
            byte[] death = BossFights.Death(me.Id, id, skill, damage);
            foreach (ClientConnection p in world.PlayersOn(me.Map)) p.Send(BossFights.MONSTER_DIE, death);
        }
    }

    /// <summary>The boss the last hit killed, -1 for none.</summary>
    private short bossKilled = -1;

    private void OnAttackMany(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2 || world.Where(c) is not { } me) return;
        PayloadReader r = f.Reader();
        sbyte skill = r.ReadSByte();
        int n = r.ReadSByte();
        var hits = new List<(short Id, int Left)>();
        var (damage, effect) = Roll(skill);
        for (int i = 0; i < n && r.Remaining >= 2 && hits.Count < MAX_TARGETS; i++)
        {
            short id = r.ReadShort();
            if (hits.Exists(h => h.Id == id)) continue;
            if (Hit(me.Map, id, damage) is int left) hits.Add((id, left));
        }
        if (hits.Count == 0) return;
        var w = new PayloadWriter();
        w.WriteShort(me.Id).WriteByte(skill).WriteInt(damage).WriteByte(effect).WriteByte(LevelOf(me.Id, skill)).WriteByte(1);
        w.WriteByte(hits.Count);
        foreach (var (id, left) in hits) w.WriteShort(id).WriteInt(left);
        foreach (ClientConnection p in world.PlayersOn(me.Map)) p.Send(CMD_ATTACK_MULTI_TARGET, w);
    }

    private int LevelOf(short charId, int skill)
    {
        byte[] levels = LearntLevels(world.ClassOf(charId) ?? 0);
        return skill >= 0 && skill < levels.Length ? levels[skill] : 0;
    }
}
