/*
 * Plays a logged-in client against an in-process test server and checks both sides of each
 * exchange. Scenario registers the handlers, logs in and waits until the game is ready; a test
 * then sends chat commands or screen actions and uses Login.Until to wait for the answer to show
 * in the client's singletons. Only after such a wait are the server's garden and clan records
 * compared with what the client shows. Garden time comes from Scenario.Now, so a tree ripens when
 * a test moves that value, not by waiting.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.features;

/// <summary>The garden, the relics and the clan viewer end to end against the test server.</summary>
public class GardenScenarioTests
{
    private sealed class Scenario : IDisposable
    {
        public readonly LoginScenario Login = new();
        public readonly World World = new(tick: false);
        public readonly GardenHandlers Garden;
        public long Now = 1_000_000_000;

        /// <summary>
        /// The handlers and the garden clock are in place before the login, because entering the
        /// game already brings the relics that the last wait looks for. Returning earlier would let
        /// a test act on a game that is not ready.
        /// </summary>
        public Scenario()
        {
            CatalogueHandlers.Register(Login.Server.Handlers);
            World.Register(Login.Server.Handlers, Login.Accounts);
            ChatHandlers.Register(Login.Server.Handlers, World.Where, World.PlayersOn);
            Garden = GardenHandlers.Register(Login.Server.Handlers, World.Where, id => World.Find(id)?.Name);
            // Now is a 64-bit field that the test changes while the server may be reading it, so
            // both sides go through Interlocked.
            Garden.Now = () => Interlocked.Read(ref Now);
            Login.LoginAndPlay("vuon", "bimat123", "Nongdan");
            Login.Until(() => Canvas.currentScreen is GameScr && GameScr.readyGetGameLogic && TuBinhScr.allTuBinh.size() > 0, "the game with its garden and relics");
        }

        public void Dispose()
        {
            World.Dispose();
            Login.Dispose();
        }
    }

    /// <summary>The detail panel's lines joined again (the panel wraps them to its width).</summary>
    private static string Shown(Tree2014 t) => string.Join(" ", t.arrShowText);

    /// <summary>The own character's count of a potion kind (none before a bag message sized the table).</summary>
    private static int Held(int kind) => GameScr.mainChar!.potions is int[] p && kind < p.Length ? p[kind] : 0;

    /// <summary>What a character holds of a potion kind before any harvest.</summary>
    private static int Start(int kind) => FiguresMessages.HeldPotions.Where(p => p.Kind == kind).Sum(p => p.Count);

    /// <summary>
    /// The cast yields null when the element is not a tree, which lets a wait poll with
    /// Tree(0)?.status.
    /// </summary>
    private static Tree2014.ObjTree? Tree(int i) => Tree2014.gI().allTree.elementAt(i) as Tree2014.ObjTree;

    [Fact]
    public void Plant_speed_up_and_harvest_a_tree_and_its_fruit_lands_in_the_bag()
    {
        using var scenario = new Scenario();
        short me = GameScr.mainChar!.ID;
        Tree2014 garden = Tree2014.gI();
        Assert.Equal(("Vườn cây thần", 0), (garden.name, garden.allTree.size()));

        // The number after /plant is not the slot: "/plant 2" in the next test also fills slot 0
        // of an empty garden.
        GameScr.doChatFromMe("/plant 0");
        scenario.Login.Until(() => garden.allTree.size() == 1, "the planted tree");
        Assert.Equal(("Cây đào", 0), (Tree(0)!.name, (int)Tree(0)!.status));

        // The screen passed in is the one the right command returns to at the end of the test.
        garden.switchToMe(Canvas.currentScreen);
        Assert.Same(garden, Canvas.currentScreen);
        Assert.Equal(["Tăng tốc"], garden.menuItems().a.Take(1).Cast<Command>().Select(c => c.caption));
        garden.doView();
        scenario.Login.Until(() => garden.isShowText, "the tree's details");
        Assert.Contains("Còn 30 phút nữa thì chín", Shown(garden));
        // No second doView is needed, as the speed-up alone leads to refreshed details. It takes
        // ten minutes off this tree: 30 minutes left become 20.
        garden.doTuoi();
        scenario.Login.Until(() => garden.isShowText && Shown(garden).Contains("Đã tăng tốc 1/3 lần"), "the sped-up tree");
        Assert.Contains("Còn 20 phút nữa thì chín", Shown(garden));

        // The server's clock runs on past the ripening: the next garden shows it ripe.
        Interlocked.Add(ref scenario.Now, 20 * 60_000);
        // Moving the clock tells the client nothing. It holds status 0 until another garden
        // message arrives, so the garden is asked for again; the 20 minutes added are exactly the
        // time that was left.
        GameScr.doChatFromMe("/garden");
        scenario.Login.Until(() => Tree(0)?.status == 2, "the ripe tree");
        Assert.Equal(["Thu hoạch"], garden.menuItems().a.Take(1).Cast<Command>().Select(c => c.caption));
        // Read before the harvest, so the wait can demand a gain of exactly three rather than some
        // fixed total.
        int before = Held(1);
        ((Command)garden.menuItems().elementAt(0)!).perform();
        scenario.Login.Until(() => garden.allTree.size() == 0 && Held(1) == before + 3, "the harvest in the bag");
        Assert.Equal(Start(1) + 3, scenario.Garden.GardenOf(me).Potions[1]);
        Assert.Equal(Start(1) + 3, Held(1));
        Assert.Equal(3, scenario.Garden.GardenOf(me).Harvested);
        // The server keeps its slots and sets a harvested one to null, whereas the client's list
        // shrinks to size 0.
        Assert.All(scenario.Garden.GardenOf(me).Trees, Assert.Null);

        // A second harvest of the same slot finds no tree: nothing more arrives.
        garden.doThuhoach();
        GameScr.doChatFromMe("/garden");
        scenario.Login.Until(() => scenario.Login.Client!.Log.Count(f => f.Command == Commands.CMD_FRUIT) >= 2, "the second harvest request");
        Assert.Equal(Start(1) + 3, scenario.Garden.GardenOf(me).Potions[1]);
        garden.right!.perform();
        Assert.IsType<GameScr>(Canvas.currentScreen);
    }

    [Fact]
    public void An_unripe_tree_is_not_harvested_and_a_fourth_speed_up_is_refused()
    {
        using var scenario = new Scenario();
        short me = GameScr.mainChar!.ID;
        Tree2014 garden = Tree2014.gI();
        GameScr.doChatFromMe("/plant 2");
        scenario.Login.Until(() => garden.allTree.size() == 1, "the planted tree");
        // The harvest is requested first, while the tree is still growing, and must leave both the
        // tree and the bag as they were.
        garden.doThuhoach();
        for (int i = 0; i < 4; i++) garden.doTuoi();
        garden.doView();
        scenario.Login.Until(() => garden.isShowText && Shown(garden).Contains("Đã tăng tốc 3/3 lần"), "three speed-ups");
        GardenHandlers.Tree t = scenario.Garden.GardenOf(me).Trees[0]!;
        // Four requests count as three speed-ups, and status 0 shows that even the full number did
        // not ripen this tree: 30 minutes remain.
        Assert.Equal((3, 0), (t.SpeedUps, (int)scenario.Garden.StatusOf(t)));
        Assert.Contains("Còn 30 phút nữa thì chín", Shown(garden));
        Assert.Equal(0, scenario.Garden.GardenOf(me).Harvested);
        // Compares the potion kinds one by one with the starting bag, so a fruit credited to the
        // wrong kind would fail here too.
        Assert.Equal(Enumerable.Range(0, AccountHandlers.PotionKinds.Length).Select(Start), scenario.Garden.GardenOf(me).Potions);
        Assert.Equal(Start(1), Held(1));
    }

    [Fact]
    public void The_relics_arrive_on_entry_and_the_clan_opens_the_viewer_whose_slogan_reaches_the_server()
    {
        using var scenario = new Scenario();
        Assert.Equal(["Cổ vật", "Bảo vật", "Sự kiện"], TuBinhScr.gI().arraySubTile);
        Assert.Equal(3, ((mVector)TuBinhScr.allTuBinh.elementAt(0)!).size());

        GameScr.doChatFromMe("/claninfo");
        scenario.Login.Until(() => Canvas.currentScreen is ViewInfoScr, "the clan record");
        ViewInfoScr v = ViewInfoScr.gI();
        Assert.Equal(("RỒNG VÀNG", "Bang chủ: Nongdan"), (v.title, v.text.elementAt(0) as string));
        // The server names this player its leader; the client learns its rank from the character messages.
        GameScr.mainChar!.isMaster = 0;
        ((Command)v.menuItems().elementAt(0)!).perform();
        // The menu command has opened the shared input dialog; the text must be in its field
        // before the centre command submits it.
        Canvas.inputDlg.tfInput.setText("Vườn xanh");
        Canvas.inputDlg.center!.perform();
        scenario.Login.Until(() => scenario.Garden.TheClan.Slogan == "Vườn xanh", "the new slogan");

        v.right!.perform();
        Assert.IsType<GameScr>(Canvas.currentScreen);
        GameScr.doChatFromMe("/clanquest");
        // The clan record uses the same viewer class, so the type is matched as well to recognise
        // the quest.
        scenario.Login.Until(() => Canvas.currentScreen is ViewInfoScr { type: 2 }, "the clan quest");
    }
}
