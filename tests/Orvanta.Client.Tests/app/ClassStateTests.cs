/*
 * Tests that ClassState puts static fields back to their starting values. Most tests take a
 * StaticSnapshot as a baseline, change statics by running the game or by hand, reset, and expect
 * no differences from the baseline. The nested Probe class supplies small statics of each kind, so
 * single rules can be checked without the game. Its fields are shared by several tests, which
 * therefore reset it before they rely on its values.
 */
using System.Runtime.CompilerServices;
using Orvanta.TestServer;

namespace Orvanta.Tests.app;

public class ClassStateTests
{
    [Fact]
    public void After_the_road_into_the_game_a_reset_leaves_every_static_as_a_fresh_process_has_it()
    {
        // The baseline has to be taken before the scenario starts to change the statics.
        SortedDictionary<string, string> fresh = StaticSnapshot.TakeFresh();
        using (var scenario = new LoginScenario())
        {
            CatalogueHandlers.Register(scenario.Server.Handlers);
            using var world = new World(tick: false);
            world.Register(scenario.Server.Handlers, scenario.Accounts);
            scenario.LoginAndPlay("hiep", "bimat123", "Hiepsi01");
            // Waits for the screen, the map and at least six actors, so the reset is tested on
            // statics that a real login has filled.
            scenario.Until(() => Canvas.currentScreen is GameScr && Tilemap.lv == World.StartMap && GameScr.actors.size() >= 6, "the start map with its actors");
            scenario.Game.Frame();
        }
        // Runs after the block has disposed the world and then the scenario, so whatever their
        // disposal leaves in statics must be reset too.
        ClassState.resetAll();

        List<string> differences = StaticSnapshot.Differences(fresh, StaticSnapshot.Take(ClassState.gameClasses()));

        Assert.True(differences.Count == 0, differences.Count + " statics differ from a fresh process:\n" + string.Join("\n", differences));
    }

    [Fact]
    public void The_order_of_the_classes_does_not_matter()
    {
        SortedDictionary<string, string> fresh = StaticSnapshot.TakeFresh();
        HeadlessGame game = HeadlessHost.Install(GeneratedRes.Folder);
        game.StartUp();
        game.Frame();
        Session_ME.gI().close();

        // Resets in reverse order: a class whose initialisers depended on another being reset
        // first would show up as a difference.
        ClassState.reset([.. ClassState.gameClasses().Reverse()]);

        Assert.Empty(StaticSnapshot.Differences(fresh, StaticSnapshot.Take(ClassState.gameClasses())));
    }

    [Fact]
    public void The_snapshot_covers_the_game_and_sees_one_changed_field()
    {
        ClassState.resetAll();
        SortedDictionary<string, string> before = StaticSnapshot.Take(ClassState.gameClasses());
        // Guards the other tests: a snapshot that covered few or no fields would find no
        // differences whatever the reset did.
        Assert.True(before.Count > 500, before.Count + " fields");
        Assert.Contains("Orvanta.ScaleGUI.numScale", before.Keys);

        ScaleGUI.numScale = 2;
        Assert.Equal(["Orvanta.ScaleGUI.numScale: 1 → 2"], StaticSnapshot.Differences(before, StaticSnapshot.Take(ClassState.gameClasses())));
        ClassState.resetAll();
        Assert.Empty(StaticSnapshot.Differences(before, StaticSnapshot.Take(ClassState.gameClasses())));
    }

    [Fact]
    public void A_static_a_hand_written_reset_forgets_is_caught_and_the_reset_by_initialisers_restores_it()
    {
        ClassState.reset(typeof(Probe));
        SortedDictionary<string, string> fresh = StaticSnapshot.Take([typeof(Probe)]);
        Probe.Mutate();

        // A reset that repeats the initialisers by hand and misses the one added last.
        Probe.list.Clear();
        Probe.table[0] = 1;
        Probe.count = 1;
        Probe.text = "";
        Probe.noInitialiser = 0;
        // `addedLater` is the one field the lines above leave out, so it alone still differs, at
        // 11 instead of 10.
        Assert.Equal(["Orvanta.Tests.app.ClassStateTests+Probe.addedLater: 10 → 11"], StaticSnapshot.Differences(fresh, StaticSnapshot.Take([typeof(Probe)])));

        Probe.Mutate();
        ClassState.reset(typeof(Probe));
        Assert.Empty(StaticSnapshot.Differences(fresh, StaticSnapshot.Take([typeof(Probe)])));
    }

    [Fact]
    public void Optimised_code_that_took_a_readonly_object_sees_it_refilled_and_plain_statics_renewed()
    {
        ClassState.reset(typeof(Probe));
        List<int> list = Probe.list;
        int[] table = Probe.table;
        Probe.Mutate();
        // Mutate has added four items to an empty list, set the first table entry to 9, and
        // changed the plain statics; the table's length 3 and the answer 42 stay as they were.
        Assert.Equal((4, 9, 11, 3, "x", 1, 42), Probe.ReadOptimised());

        ClassState.reset(typeof(Probe));

        Assert.Equal((0, 1, 10, 3, "", 0, 42), Probe.ReadOptimised());
        // Readonly objects must be refilled in place, because optimised code may have taken the
        // reference as a constant and would go on using the old object.
        Assert.Same(list, Probe.list);
        Assert.Same(table, Probe.table);
        Assert.Equal([1, 2, 3], Probe.table);
        // Mutate set `count` to 3, so a length of 1 shows that `count` was back at 1 before this
        // array's initialiser ran again.
        Assert.Single(Probe.sizedFromCount);
    }

    [Fact]
    public void A_kept_cache_keeps_its_value_through_a_reset()
    {
        ClassState.reset(typeof(Probe));
        Probe.cache["a"] = "b";
        Probe.keptNumber = 5;

        ClassState.reset(typeof(Probe));

        Assert.Equal("b", Probe.cache["a"]);
        Assert.Equal(5, Probe.keptNumber);
        // Kept fields are also left out of snapshots, so the values this test leaves behind do not
        // count as differences elsewhere.
        Assert.DoesNotContain(StaticSnapshot.Take([typeof(Probe)]).Keys, k => k.EndsWith(".cache") || k.EndsWith(".keptNumber"));
    }

    private static class Probe
    {
        public static readonly List<int> list = [];
        public static readonly int[] table = [1, 2, 3];
        public static readonly int answer = 42;
        public static int count = 1;
        public static int addedLater = 10;
        public static string text = "";
        /// <summary>
        /// With no initialiser to run again, a reset has to put the default 0 back itself.
        /// </summary>
        public static int noInitialiser;
        /// <summary>
        /// Static initialisers run in textual order, so this must stay below `count`.
        /// </summary>
        public static int[] sizedFromCount = new int[count];

        [KeptAcrossReset("the probe's cache")]
        public static readonly Dictionary<string, string> cache = [];

        [KeptAcrossReset("the probe's kept number")]
        public static int keptNumber;

        /// <summary>
        /// Appends to the list, so a second call without a clear or reset between would leave eight
        /// items. It leaves the kept fields alone.
        /// </summary>
        public static void Mutate()
        {
            list.AddRange([1, 2, 3, 4]);
            table[0] = 9;
            count = 3;
            addedLater = 11;
            text = "x";
            noInitialiser = 1;
        }

        // Fully optimised at once: readonly statics of an initialised class are read as constants.
        [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.NoInlining)]
        public static (int, int, int, int, string, int, int) ReadOptimised() =>
            (list.Count, table[0], addedLater, table.Length, text, noInitialiser, answer);
    }
}
