/*
 * Calls BossFights.Attacks directly with hand-made monsters and players, so no server, socket or
 * world clock takes part. Each call returns (map, payload) pairs and also lowers the Hp of the
 * struck player. The tests therefore check both the bytes, read back in wire order, and the player
 * object. The tick is passed in and Random is seeded, which keeps each round repeatable.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The test server's bosses: when they strike, whom, and what the message carries.</summary>
public class BossFightsTests
{
    private static WorldMonster Boss(int template, int hp = BossFights.BossHp) =>
        new() { Id = 301, Template = template, Map = BossFights.BossMap, X = 600, Y = 200, SpawnX = 600, SpawnY = 200, Hp = hp, MaxHp = BossFights.BossHp };

    /// <summary>
    /// The default of 500 hit points is what the damage check below subtracts from.
    /// </summary>
    private static WorldChar Player(short id, int x, int y, int hp = 500, int map = BossFights.BossMap) =>
        new() { Id = id, Map = (short)map, X = (short)x, Y = (short)y, Hp = hp, Entered = true };

    /// <summary>
    /// Reach is measured per axis: 220 away on both x and y is still hit, 221 on x alone is not. In
    /// the first row the nearer player is listed second, so list order cannot decide the target.
    /// </summary>
    [Theory]
    // tick, boss template, boss hp, players (id, x, y, map), the id hit (-1 none)
    [InlineData(5, 94, 60, "7,700,200,110;8,650,230,110", 8)]
    [InlineData(4, 94, 60, "7,650,200,110", -1)]
    [InlineData(5, 94, 0, "7,650,200,110", -1)]
    [InlineData(5, 3, 60, "7,650,200,110", -1)]
    [InlineData(5, 93, 60, "7,821,200,110", -1)]
    [InlineData(5, 93, 60, "7,650,200,1", -1)]
    [InlineData(10, 84, 60, "7,820,420,110", 7)]
    public void A_boss_strikes_every_fifth_step_at_the_nearest_player_in_reach_on_its_map(long tick, int template, int hp, string players, int hit)
    {
        var list = players.Split(';').Select(p => p.Split(',').Select(int.Parse).ToArray())
            .Select(v => Player((short)v[0], v[1], v[2], map: v[3])).ToList();
        var sent = BossFights.Attacks(tick, [Boss(template, hp)], list, new Random(1));
        if (hit < 0)
        {
            Assert.Empty(sent);
            return;
        }
        (int map, byte[] payload) = Assert.Single(sent);
        Assert.Equal(BossFights.BossMap, map);
        var r = new PayloadReader(payload);
        Assert.Equal(301, r.ReadShort());
        // The attack kind alternates by round: tick 5 gives 5 / 5 % 2 = 1, tick 10 gives 0.
        Assert.Equal((sbyte)(tick / BossFights.AttackEvery % 2), r.ReadSByte());
        Assert.Equal(1, r.ReadSByte());
        Assert.Equal(hit, r.ReadShort());
        int damage = r.ReadInt();
        Assert.InRange(damage, 5, 14);
        WorldChar target = list.Single(p => p.Id == hit);
        // The message carries the hit points left after the strike, not before it.
        Assert.Equal(target.Hp, r.ReadInt());
        Assert.Equal(500 - damage, target.Hp);
    }

    // A data-drawn monster goes through its own skills round by round; the new-style one sends its
    // skill effect and map binding after the targets.
    [Theory]
    [InlineData(116, "1 0 3 1", false)]
    [InlineData(113, "2 0 3 2", false)]
    [InlineData(114, "1 1 1 1", true)]
    public void A_data_drawn_monster_cycles_through_its_skills(int template, string skills, bool effect)
    {
        var got = new List<int>();
        // Ticks 0, 5, 10 and 15 make four rounds. Boss and player are new each time, so the skill
        // cannot depend on state kept in them; "1 0 3 1" is back at its first skill in the fourth
        // round.
        for (long tick = 0; tick <= 15; tick += 5)
        {
            (_, byte[] payload) = Assert.Single(BossFights.Attacks(tick, [Boss(template)], [Player(7, 650, 200)], new Random(1)));
            var r = new PayloadReader(payload);
            r.ReadShort();
            got.Add(r.ReadSByte());
            r.ReadSByte();
            r.ReadShort();
            r.ReadInt();
            r.ReadInt();
            Assert.Equal(effect ? 2 : 0, r.Remaining);
            if (effect) Assert.Equal((ResGen.NewMonsterPictures.Find(template)!.IdSkill, 0), (r.ReadSByte(), r.ReadSByte()));
        }
        Assert.Equal(skills, string.Join(" ", got));
    }

    [Fact]
    public void A_boss_never_brings_a_player_below_one_hit_point()
    {
        WorldChar p = Player(7, 620, 200, hp: 3);
        // Ten rounds against 3 hit points: the first strike already exceeds them, and the later
        // ones meet a player at 1.
        for (long tick = 5; tick <= 50; tick += 5) BossFights.Attacks(tick, [Boss(94)], [p], new Random(2));
        Assert.Equal(1, p.Hp);
    }
}
