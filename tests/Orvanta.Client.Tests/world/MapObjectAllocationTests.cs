
namespace Orvanta.Tests.world;

/// <summary>The map's things step and paint without allocating once they run steadily.</summary>
public class MapObjectAllocationTests
{
    [Fact]
    public void Flags_trees_sparkle_marks_portals_and_following_animals_allocate_nothing_per_frame_and_a_plot_only_per_second()
    {
        using var s = new GameScreen();
        s.OpenMap(60, 40);
        s.Game.Renderer.RecordText = false;
        // Fixed draws: the sparkles' lives, and with them the most particles alive at once, repeat run to run.
        GameScr.r = new MyRandom { r = new Random(3) };
        Res.r = new MyRandom { r = new Random(4) };
        GameScr.map = 1;
        GameScr.cmx = GameScr.cmy = 0;
        GameScr.gsw = 800;
        GameScr.gsh = 600;
        var flags = new List<DynamicObj>();
        for (int i = 0; i < 4; i++)
        {
            var o = new DynamicObj { img = Image.createImage(32, 48 * 4), nFrame = 4, height = 48, w = 4, h = 2 };
            o.setPosTo((short)(100 + i * 60), 200);
            flags.Add(o);
        }
        for (int k = 0; k < 3; k++)
        {
            Res.getTree(k).imgTree = Image.createImage(48, 64);
        }
        var trees = Enumerable.Range(0, 6).Select(i => new Tree(3 + i * 5, 8 + i, i % 3)).ToList();
        var marks = new List<WayPoint> { new(300, 300, 1, 1, false), new(500, 300, 1, 1, false), new(200, 400, 1, 0, true), new(200, 400, 1, 1, true) };
        GameScr.setMyFarm(1, 2, 320, 160, "Ô", "Ô", 1, 125, true, -4, 0);
        Ground plot = GameScr.actors.a.OfType<Ground>().Single();
        GameScr.focusedActor = plot;
        var owner = new Char { ID = 40, catagory = Actor.CAT_PLAYER, x = 400, y = 300, dir = Char.LEFT, speed = 4, width = 20, height = 50 };
        var walker = new AnimalMove { type = 0, imgID = 3, sumFrame = 9, totalTime = 600 };
        GameScr.setInfoCharPet(walker, owner);
        var pet = new Pet(owner, 1);
        var g = new MyGraphics();

        void Frame(int n)
        {
            Canvas.gameTick = n;
            // The owner walks back and forth, so the animals follow and stand in turn.
            owner.x = (short)(400 + (n / 40 % 2 == 0 ? n % 40 : 40 - n % 40) * 3);
            owner.state = (sbyte)(n % 80 < 40 ? Char.A_RUN : Char.A_STAND);
            s.Game.Clock.Advance(33);
            s.Game.Renderer.Clear();
            g.reset();
            foreach (DynamicObj o in flags)
            {
                o.update();
                o.paint(g);
            }
            foreach (Tree t in trees) t.paint(g);
            foreach (WayPoint w in marks)
            {
                w.update();
                w.paint(g);
            }
            walker.update();
            pet.update();
        }

        for (int n = 0; n < 1000; n++) Frame(n);
        // The least of three windows: a one-off allocation of the runtime (a method compiled anew)
        // falls in one of them, an allocation per frame in all.
        long used = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int n = 0; n < 300; n++) Frame(1000 + window * 300 + n);
            used = System.Math.Min(used, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(marks[0].list.size() > 0, "the marks sparkle");
        Assert.Equal(0, used);

        // A focused plot makes its clock text only when the text changes, once a second.
        plot.update();
        plot.update();
        string shown = plot.clockInfo;
        for (int n = 0; n < 20; n++)
        {
            s.Game.Clock.Advance(33);
            plot.update();
            plot.paint(g);
        }
        Assert.Same(shown, plot.clockInfo);
    }
}
