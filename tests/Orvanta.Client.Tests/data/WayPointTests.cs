/*
 * Counts how often the main pack is read while Res.getWayPoint is called repeatedly. Install
 * stacks three sources: the generated folder, a memory layer that can replace the main pack, and a
 * counter on top that the host reads through. Res.removeImgEffect stands for the map change, after
 * which one new read is allowed.
 */
using Orvanta.Platform;
using Orvanta.ResGen;

namespace Orvanta.Tests.data;

/// <summary>The waypoint picture is asked for by every paint; its pack is read at most once per map.</summary>
public class WayPointTests
{
    private sealed class CountingResources(IResources inner) : IResources
    {
        /// <summary>
        /// Only reads of the main pack count, so other files read by the same calls do not disturb
        /// the totals.
        /// </summary>
        public int MainReads;

        public byte[]? ReadBytes(string name)
        {
            if (name == FilePack.main) MainReads++;
            return inner.ReadBytes(name);
        }

        public string? ReadText(string name) => inner.ReadText(name);
    }

    private static CountingResources Install(bool withWaypoint)
    {
        var folder = new FolderResources(GeneratedSet.Dir);
        var mem = new MemoryResources(folder);
        if (!withWaypoint)
        {
            // The replacement pack is readable but holds just one other picture, which tests a
            // missing entry rather than a missing file.
            mem.Add(FilePack.main, new PackBuilder().Add("no.png", folder.ReadBytes("res/png/logo")!).ToBytes());
        }
        var counting = new CountingResources(mem);
        HeadlessHost.Install(resources: counting);
        return counting;
    }

    [Fact]
    public void A_missing_waypoint_is_looked_for_once_per_map_not_on_every_paint()
    {
        var res = Install(withWaypoint: false);
        // The result is null each time, so the null picture alone cannot tell that a lookup was
        // made; the failed attempt must be remembered separately to keep the count at 1.
        for (int i = 0; i < 5; i++) Assert.Null(Res.getWayPoint());
        Assert.Equal(1, res.MainReads);

        Res.removeImgEffect();
        Assert.Null(Res.getWayPoint());
        Assert.Null(Res.getWayPoint());
        Assert.Equal(2, res.MainReads);
    }

    [Fact]
    public void The_waypoint_is_loaded_once_and_again_after_a_map_reset()
    {
        var res = Install(withWaypoint: true);
        var first = Res.getWayPoint();
        Assert.NotNull(first);
        Assert.Same(first, Res.getWayPoint());
        Assert.Equal(1, res.MainReads);

        // The reset has to forget the loaded picture, which the second read confirms.
        Res.removeImgEffect();
        Assert.NotNull(Res.getWayPoint());
        Assert.Equal(2, res.MainReads);
    }
}
