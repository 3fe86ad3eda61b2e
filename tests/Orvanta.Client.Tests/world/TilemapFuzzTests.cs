/*
 * Loads about a thousand damaged map files and checks after each that Tilemap's static state still
 * agrees with itself. Half the generators give pure noise; the other alters a valid small map, so
 * that reading gets past the header. The game is installed once, and every sample overwrites the
 * map left by the one before.
 */
using CsCheck;

namespace Orvanta.Tests.world;

public class TilemapFuzzTests
{
    [Fact]
    public void Any_bytes_give_a_consistent_map_or_map_zero_behind_the_server_list()
    {
        HeadlessGame game = WorldTestState.Install();
        game.StartUp();
        game.Resources.Add("res/t", MapFixtures.OutdoorTypes);
        game.Resources.Add("res/0", MapFixtures.Small());
        byte[] small = MapFixtures.Small();
        // Random bytes, and the small map with a few bytes changed or cut, which reach the later records.
        var mutated = Gen.Select(Gen.Int[0, small.Length - 1].Array[1, 6], Gen.Byte.Array[6], Gen.Int[2, small.Length + 4], (at, v, len) =>
        {
            // Take stops at the end of the map, so a len up to 4 past it gives the whole map.
            var b = small.Take(len).ToArray();
            for (int i = 0; i < at.Length; i++)
            {
                if (at[i] < b.Length)
                {
                    b[at[i]] = v[i];
                }
            }
            return b;
        });
        Gen.OneOf(Gen.Byte.Array[0, 400], mutated).Sample(bytes =>
        {
            Tilemap.loadMap(5, ArrayCast.cast(bytes));
            Assert.Equal(Tilemap.w * Tilemap.h, Tilemap.type.Length);
            // A null map counts as length 0, so it passes only when w × h is 0.
            Assert.Equal(Tilemap.w * Tilemap.h, Tilemap.map?.Length ?? 0);
            foreach (int t in Tilemap.type)
            {
                if (t >= Tilemap.EXIT_BASE)
                {
                    Assert.InRange(t - Tilemap.EXIT_BASE, 0, Tilemap.mapchangeLocations.size() - 1);
                }
            }
            foreach (object? o in Tilemap.clientNpcs.a)
            {
                var npc = Assert.IsType<int[]>(o);
                Assert.InRange(npc[2], 0, Tilemap.NPC_KIND_MAX);
            }
        }, iter: 1000, threads: 1); // the map is class-wide state: one sample at a time
    }
}
