using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// What a restart of the play server shows the player, read through the headless client as the player
/// sees it (the quest panel's lines, the purse line, the pet's time left, the bag and the mounts): a first
/// server on a data folder changes each kind kept while the player plays, a second server on the same
/// folder must show the player the same when the player logs in again.
/// </summary>
public class ProgressRestoreTests
{
    private const string Account = "khoiphuc";

    /// <summary>The texts a paint draws, in order, joined by " | ".</summary>
    private static string Drawn(HeadlessGame client, Action<MyGraphics> paint)
    {
        client.Renderer.Clear();
        paint(new MyGraphics());
        string texts = string.Join(" | ", client.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Text).Select(o => o.Text));
        client.Renderer.Clear();
        return texts;
    }

    private static MainChar Me => GameScr.mainChar!;

    private static IEnumerable<T> All<T>(mVector v) => v.a.Take(v.size()).OfType<T>();

    private static string Items(mVector v) => string.Join(", ", All<ItemInInventory>(v).Select(i => i.itemID + ":" + i.idTemplate + "+" + i.plusTemplate));

    /// <summary>The minutes the pet menu's "Còn lại" line shows for the following animal.</summary>
    private static long FollowingMinutes(AnimalMove pet) => pet.totalTime - (mSystem.currentTimeMillis() - pet.timeStart) / 60000;

    /// <summary>A coloured text block (lines "\n" + colour digit + text) as one line of its pieces.</summary>
    private static string Unwrapped(string block) => string.Join(" ", block.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l[1..]));

    /// <summary>
    /// Each kind a character keeps: what a player's play changes on the server, what the client shows of it,
    /// and, where it is short to say, exactly what the player must see once changed. The reads run on the map
    /// the player stands on after a login, before anything else moves it.
    /// </summary>
    private static readonly (string Name, Action<PlayServer, short> Change, Func<HeadlessGame, string> Read, string? Want)[] Kinds =
    [
        ("the purse line", (g, id) =>
        {
            ServiceHandlers.Purse p = g.Services.PurseOf(id);
            lock (p)
            {
                p.Coins = 1234;
                p.Luong = 7;
                p.LuongKhoa = 3;
            }
        }, client => Drawn(client, WindowInfoScr.gI().paintMoneyInfo), "L: 7 | L: 7 | LK: 3 | LK: 3 | Xu: 1.234 | Xu: 1.234"),
        ("the quest panel", (g, id) => g.Quests.Restore(id, new SavedQuests { Step = 2, State = 2, Killed = 1, Exp = 130, Money = 300, HandedIn = [0, 1] }),
            client =>
            {
                GameScr.isQuestPanelExpanded = true;
                return Drawn(client, GameScr.paintQuestPanel);
            }, "- | NV: Diệt heo rừng | NV: Diệt heo rừng | - Heo rừng: 1/3 | - Heo rừng: 1/3 | - 150 kinh nghiệm, 500 xu | - 150 kinh nghiệm, 500 xu"),
        ("the pet's time left in the bag and following", (g, id) =>
        {
            PetFeeding.Animal a = g.Pets.AnimalOf(id);
            lock (a)
            {
                a.Meals = 2;
                a.Minutes += 180;
            }
        }, _ => string.Join(", ", All<AnimalInfo>(Char.animal).Where(a => a.typeAnimal != 0).Select(a => Unwrapped(BagCells.petText(a))))
            + " / " + Me.myPet?.infoPet + ": " + (Me.myPet is { } pet ? FollowingMinutes(pet) : -1),
            "Thỏ con Thú nuôi đi theo chủ Còn lại: 780 phút / Thỏ con, đã ăn 2 bữa: 780"),
        ("the mounts", (g, id) => g.Mounts.Restore(id, new SavedStable { Bag = [Mounts.StartingAnimals[2]], Ridden = Mounts.StartingAnimals[1] }),
            _ => string.Join(", ", All<AnimalInfo>(Char.animal).Select(a => a.id + " " + a.name)) + "; riding " + Me.useHorse, "701 Ngựa trắng, 702 Thỏ con; riding -1"),
        ("the potions", (g, id) =>
        {
            g.Potions.Give(id, 4, 9);
            g.Potions.Take(id, 1, 5);
        }, _ => string.Join(",", Me.potions), null),
        ("the bag with its plus", (g, id) =>
        {
            g.Outfits.Give(id, g.Shops.NewItemId(), 3);
            g.Outfits.SetPlus(id, g.Outfits.Items(id)[^1].Id, 4);
            g.Outfits.Take(id, g.Outfits.Items(id)[0].Id);
        }, _ => Items(Char.inventory), null),
        ("the worn items", (g, id) => Assert.True(g.Outfits.Use(id, g.Outfits.Worn(id)[0].Id)), _ => Items(Me.wearingItems), null),
        ("the gems", (g, id) =>
        {
            g.Gems.Give(id, 55, 6);
            Assert.True(g.Gems.TakeById(id, new Dictionary<short, int> { [9] = 2 }));
        }, _ => string.Join(", ", All<GemTemplate>(MainChar.gemItem).Select(x => x.rID + ":" + x.id + "x" + x.number)), null),
        ("the base and skill points", (g, id) =>
        {
            g.Outfits.AddPoints(id, 5, 1);
            g.Outfits.OutfitOf(id).Figures.Attributes[1] += 3;
        }, _ => (Me.strength, Me.spirit, Me.agility, Me.health, Me.luck, Me.basePointLeft, Me.skillPointLeft).ToString(), null),
        ("the learnt skills", (g, id) =>
        {
            byte[] learnt = g.Outfits.OutfitOf(id).Figures.Learnt!;
            learnt[^1] = 1;
            learnt[0] = 7;
        }, _ => string.Join(",", Char.skillLevelLearnt), null),
        ("the special items", (g, id) => g.CoinShop.Give(id, 3, 2), _ => string.Join(", ", All<GemTemplate>(MainChar.shopItem).Select(x => x.rID + ":" + x.id + "x" + x.number)), "1:3x2"),
        ("the lucky wins in the bag", (g, id) => g.Lucky.Restore(id, [5, 2]), _ => string.Join(",", All<ItemInInventory>(Char.inventory).Select(i => i.idTemplate).Order()), null),
        ("the quest items", (g, id) => g.GroundItems.Restore(id, new() { [1] = 2 }), _ => string.Join(",", MainChar.itemQuest), "0,2,0"),
    ];

    /// <summary>Each kind as the client shows it now.</summary>
    private static Dictionary<string, string> ReadAll(HeadlessGame client) => Kinds.ToDictionary(k => k.Name, k => k.Read(client));

    /// <summary>The player's connection on the server.</summary>
    private static ClientConnection ConnectionOf(PlayServer game, short id) => game.World.PlayersOn(World.StartMap).First(c => game.World.Where(c)?.Id == id);

    [Fact]
    public void Each_kind_kept_shows_the_player_after_a_restart_what_it_showed_before()
    {
        string dir = Directory.CreateTempSubdirectory("orvanta-restore").FullName;
        string file = Path.Combine(dir, "accounts.json");
        try
        {
            Dictionary<string, string> fresh, before, after;
            using (var first = new PlayScenario(dataFile: file))
            {
                first.Client.RunScript(PlayScenario.NewPlayer(Account, "Khoiphuc01"), maxFrames: 6000);
                short id = Me.ID;
                first.FramesUntil(() => Me.charXu == ServiceHandlers.StartCoins && Me.myPet != null && Char.animal.size() == Mounts.StartingAnimals.Count,
                    300, "the purse, the pet and the animals at entry");
                fresh = ReadAll(first.Client);
                foreach (var k in Kinds) k.Change(first.Game, id);
                // Spending points and learning a skill are answered with the own character's message; the table's
                // changes are made on the server, so the client is told them as those answers tell it.
                ClientConnection c = ConnectionOf(first.Game, id);
                c.Send(Commands.INFO_MAIN_CHAR, WorldMessages.MainChar(first.Game.World.Find(id)!, first.Game.Outfits.OutfitOf(id).Figures));

                // The server takes the player into the village: that map's entry tells the client everything again,
                // as any walk onto another map would.
                first.Game.World.ChangeMap(c, QuestChain.Village, 28, 25);
                first.FramesUntil(() => Tilemap.lv == QuestChain.Village && GameScr.readyGetGameLogic && Canvas.currentScreen is GameScr, 600, "the village");
                first.Client.RunScript("wait 30\n");
                before = ReadAll(first.Client);
            }
            using (var second = new PlayScenario(dataFile: file))
            {
                second.Client.RunScript(PlayScenario.ReturningPlayer(Account), maxFrames: 6000);
                second.FramesUntil(() => Canvas.currentScreen is GameScr && GameScr.readyGetGameLogic && Me.myPet != null && Char.animal.size() > 0, 300, "the game again");
                after = ReadAll(second.Client);
            }
            // Every kind at once, so that one run names each that fails: unseen, seen otherwise than it is, or lost.
            var faults = new List<string>();
            foreach (var (name, _, _, want) in Kinds)
            {
                if (fresh[name] == before[name]) faults.Add(name + ": the change does not show (" + before[name] + ")");
                else if (want != null && before[name] != want) faults.Add(name + ": before the restart\n  " + before[name] + "\n  where the player must see\n  " + want);
                if (after[name] != before[name]) faults.Add(name + ": after the restart\n  " + after[name] + "\n  where it showed\n  " + before[name]);
            }
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
