/*
 * Checks that AddHerd fills the start point's surroundings up to a given count and refuses
 * impossible counts, and that ticking the world by hand brings a killed monster back.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The herd the test server puts on the field to hunt.</summary>
public class WorldHerdTests
{
    /// <summary>
    /// Herd monsters are told from the rest by their id range, whose upper end is excluded.
    /// </summary>
    private static List<WorldMonster> Herd(World w) =>
        w.Monsters.Where(m => m.Id >= World.HerdIdBase && m.Id < World.ExtraIdBase).ToList();

    [Fact]
    public void The_herd_stands_weak_around_the_start_point_and_comes_back_after_a_kill()
    {
        using var world = new World(tick: false);
        int before = world.Monsters.Count;
        world.AddHerd(30);
        // Asking for 20 when 30 already stand adds none and removes none.
        world.AddHerd(20);
        List<WorldMonster> herd = Herd(world);
        Assert.Equal((30, before + 30), (herd.Count, world.Monsters.Count));
        int cx = World.StartTileX * 16 + 8, cy = World.StartTileY * 16 + 8;
        Assert.All(herd, m =>
        {
            Assert.Equal((World.StartMap, World.HerdLevel, World.HerdHp), ((int)m.Map, m.Level, m.Hp));
            // The extra 1 leaves room for positions rounded to whole pixels.
            Assert.InRange(Math.Sqrt((m.X - cx) * (m.X - cx) + (m.Y - cy) * (m.Y - cy)), 0, World.HerdRadius + 1);
        });
        Assert.Equal(30, herd.Select(m => (m.X, m.Y)).Distinct().Count());

        WorldMonster killed = herd[0];
        killed.Hp = 0;
        // Without its own ticking the world advances only here.
        for (int i = 0; i < World.RespawnTicks; i++) world.Tick();
        // Whole again at its spawn point, already a wander step away from it.
        Assert.Equal(World.HerdHp, killed.Hp);
        Assert.InRange(Math.Abs(killed.X - killed.SpawnX) + Math.Abs(killed.Y - killed.SpawnY), 0, 24);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(World.ExtraIdBase - World.HerdIdBase + 1)]
    public void A_herd_count_out_of_its_id_room_is_refused(int count)
    {
        using var world = new World(tick: false);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.AddHerd(count));
    }
}
