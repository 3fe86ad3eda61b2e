/*
 * Proves that what a play server keeps about a character comes back from its data files. Most
 * tests follow one path: DataFiles opens a server, a character is made and changed, the server is
 * disposed, and a second server on the same files is read and compared. The first server must be
 * gone before the second opens, so the tests hold it in a using block. The Kinds table supplies a
 * change and a reading for each sort of progress. The damage tests rewrite the files between two
 * servers, while the burst test stays within one server and counts its writes under a clock moved
 * by hand.
 */
using System.Text.Json;
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// The progress of a character kept across a restart: one server on a data file changes it, a second server
/// on the same file finds it as the first left it; a burst is written once, damaged and older files are set
/// aside and what they could hold still logs in.
/// </summary>
public class ProgressStoreTests
{
    /// <summary>
    /// The default account name matters: tests that log in again ask for "tiendo" by name, and
    /// those with two characters pass a separate account for each.
    /// </summary>
    private static short NewChar(PlayServer g, string account = "tiendo", int clazz = 1) => DataFiles.NewChar(g, account, clazz);

    /// <summary>
    /// A clock the test moves itself: the saver's settle ends when the test says so, never by the time a
    /// burst took. The saver looks at it again every few milliseconds; what it decides is the clock's.
    /// </summary>
    private sealed class StepClock : SaverClock
    {
        /// <summary>
        /// Read and changed only through Interlocked, so a saver looking from another thread gets
        /// the whole 64-bit value. Time starts at the Unix epoch and stands still until Advance is
        /// called.
        /// </summary>
        private long ticks = DateTime.UnixEpoch.Ticks;

        public override DateTime Now => new(Interlocked.Read(ref ticks));

        /// <summary>
        /// The asked span is ignored: the wait ends after 5 real milliseconds or on a pulse, and
        /// the caller has to look at Now again to learn whether its time is up. Monitor.Wait gives
        /// up the gate meanwhile and throws unless the caller holds it.
        /// </summary>
        public override void Wait(object gate, TimeSpan span) => Monitor.Wait(gate, TimeSpan.FromMilliseconds(5));

        /// <summary>
        /// Wakes nobody; a waiting saver sees the new time when its current wait of 5 milliseconds
        /// runs out.
        /// </summary>
        public void Advance(TimeSpan by) => Interlocked.Add(ref ticks, by.Ticks);
    }

    /// <summary>A value as text to compare, tuples and lists by their parts.</summary>
    private static string Show(object? value) => value switch
    {
        string text => text,
        System.Runtime.CompilerServices.ITuple t => "(" + string.Join(", ", Enumerable.Range(0, t.Length).Select(i => Show(t[i]))) + ")",
        System.Collections.IEnumerable list => "[" + string.Join(", ", list.Cast<object?>().Select(Show)) + "]",
        _ => JsonSerializer.Serialize(value),
    };

    /// <summary>Each kind a character keeps: what a player's play changes, and how it reads afterwards.</summary>
    private static readonly Dictionary<string, (Action<PlayServer, short> Change, Func<PlayServer, short, string> Read)> Kinds = new()
    {
        ["coins and tickets"] = ((g, id) => { g.Services.PurseOf(id).Coins = 1234; g.Services.PurseOf(id).Tickets = 2; },
            (g, id) => Show((g.Services.PurseOf(id).Coins, g.Services.PurseOf(id).Tickets))),
        ["luong of both kinds"] = ((g, id) => { g.Services.PurseOf(id).Luong = 7; g.Services.PurseOf(id).LuongKhoa = 3; },
            (g, id) => Convert.ToHexString(g.Potions.Message(id))),
        ["potions"] = ((g, id) => { g.Potions.Give(id, 4, 9); g.Potions.Take(id, 1, 5); }, (g, id) => Show(g.Potions.Of(id).OrderBy(x => x.Key))),
        ["bag items with their plus"] = ((g, id) =>
        {
            g.Outfits.Give(id, g.Shops.NewItemId(), 3);
            // Relies on the item just given standing last in the list. It gets plus 4, and the
            // first item is then taken away, so one reading covers an item gained, a plus and an
            // item lost.
            g.Outfits.SetPlus(id, g.Outfits.Items(id)[^1].Id, 4);
            g.Outfits.Take(id, g.Outfits.Items(id)[0].Id);
        }, (g, id) => Show(g.Outfits.Items(id).Select(x => (x.Id, x.Template, g.Outfits.PlusOf(id, x.Id))))),
        ["worn items"] = ((g, id) => Assert.True(g.Outfits.Use(id, g.Outfits.Worn(id)[0].Id)), (g, id) => Show(g.Outfits.Worn(id)) + Show(g.Outfits.Items(id).Count)),
        ["gems"] = ((g, id) => { g.Gems.Give(id, 55, 6); Assert.True(g.Gems.TakeById(id, new Dictionary<short, int> { [9] = 2 })); },
            (g, id) => Show(g.Gems.Of(id))),
        ["base and skill points"] = ((g, id) => { g.Outfits.AddPoints(id, 5, 1); g.Outfits.OutfitOf(id).Figures.Attributes[1] += 3; },
            (g, id) => Show((g.Outfits.OutfitOf(id).Figures.Attributes, g.Outfits.OutfitOf(id).Figures.BasePoints, g.Outfits.OutfitOf(id).Figures.SkillPoints))),
        ["learnt skills"] = ((g, id) =>
        {
            // The learnt bytes are written in place, without a call that tells the server of a
            // change. The first and the last entry are both set, so an array cut short or shifted
            // on its way through the file reads differently.
            byte[] learnt = g.Outfits.OutfitOf(id).Figures.Learnt!;
            learnt[^1] = 1;
            learnt[0] = 7;
        }, (g, id) => Show(g.Outfits.OutfitOf(id).Figures.Learnt!.Select(b => (int)b))),
        ["quests"] = ((g, id) => g.Quests.Restore(id, new SavedQuests { Step = 2, State = 2, Killed = 1, Exp = 130, Money = 300, HandedIn = [0, 1] }),
            (g, id) => Show(g.Quests.Save(id))),
        ["relics"] = ((g, id) => g.ItemUses.Restore(id, [new SavedRelic(0, 1, 2)]), (g, id) => Show(g.ItemUses.CountOf(id, (0, 1)))),
        ["farm plots and crops"] = ((g, id) =>
        {
            // Two plots are touched on purpose: plot 3 gets its ownership and level, plot 0 its
            // crop and ripening time. Plots saved in the wrong place, or with half their fields,
            // would not read the same.
            FarmHandlers.Farm f = g.Farm.FarmOf(id);
            f.Plots[3].Bought = true;
            f.Plots[3].Level = 2;
            f.Plots[0].Crop = 0;
            f.Plots[0].RipeAt = 123_456;
        }, (g, id) => Show(g.Farm.Save(id))),
        ["garden trees"] = ((g, id) => Assert.Equal(0, g.Garden.Plant(id, 2)), (g, id) => Show(g.Garden.Save(id))),
        ["pets"] = ((g, id) => { g.Pets.AnimalOf(id).Meals = 2; g.Pets.AnimalOf(id).Minutes += 180; }, (g, id) => Show(g.Pets.StateOf(id))),
        ["mounts, a ridden one back in the bag"] = ((g, id) => g.Mounts.Restore(id, new SavedStable { Bag = [Mounts.StartingAnimals[2]], Ridden = Mounts.StartingAnimals[1] }),
            (g, id) => Show(g.Mounts.AnimalsOf(id).Bag.Select(a => a.Id))),
        ["special items"] = ((g, id) => g.CoinShop.Give(id, 3, 2), (g, id) => Show(g.CoinShop.HeldBy(id).Select(h => (h.RealId, h.Entry, h.Count)))),
        ["lucky wins"] = ((g, id) => g.Lucky.Restore(id, [5, 2]), (g, id) => Show(g.Lucky.WonBy(id)) + Show(g.Outfits.Items(id).Count)),
        ["quest items"] = ((g, id) => g.GroundItems.Restore(id, new() { [1] = 2 }), (g, id) => Show(g.GroundItems.QuestItemsOf(id))),
        ["market offers and the money waiting"] = ((g, id) =>
        {
            // The offer and the 700 coins waiting are separate state, so both are set. The reading
            // keeps only offers whose seller is this character; other sellers' goods do not
            // disturb the comparison.
            g.Market.Stock(id, "tiendo01", 3, 500, 0);
            g.Market.Restore(id, 700);
        }, (g, id) => Show(g.Market.Offers.Where(o => o.Seller == id).Select(o => (o.SellerName, o.Template, o.Price))) + g.Market.StoreMoneyOf(id)),
    };

    /// <summary>
    /// Hands the theory plain names, since delegates do not serialize as test data; the test looks
    /// the pair up again by name. A new entry in Kinds therefore becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> KindNames => new(Kinds.Keys);

    /// <summary>
    /// Reads the same thing three times: untouched, after the change, and from the second server.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindNames))]
    public void Each_kind_of_progress_outlives_a_restart_on_the_same_file(string kind)
    {
        var (change, read) = Kinds[kind];
        using var files = new DataFiles();
        string fresh, before;
        short id;
        // Leaving this block disposes the server, and the file must hold the change by then:
        // nothing here asks for a flush.
        using (PlayServer first = files.Open())
        {
            id = NewChar(first);
            fresh = read(first, id);
            change(first, id);
            before = read(first, id);
        }
        // Guards the test itself: a change that did nothing, or a reading that does not show it,
        // would otherwise pass the comparison after the restart.
        Assert.NotEqual(fresh, before);
        using PlayServer second = files.Open();
        Assert.Equal(before, read(second, id));
        // A logged line about progress would mean that the second server had trouble with a file
        // the first one wrote.
        Assert.Empty(files.LinesWith("progress"));
    }

    [Fact]
    public void Level_and_experience_are_kept_with_the_account_and_ids_handed_out_go_on_after_a_restart()
    {
        using var files = new DataFiles();
        int item, special;
        short id;
        using (PlayServer first = files.Open())
        {
            id = NewChar(first);
            // Level and experience are set on the stored character that the login returns, so they
            // travel with the account and not with the progress entry.
            StoredChar c = first.Accounts.Store.Login("tiendo", "bimat123")!.Chars[0];
            first.Accounts.Store.SetLevel(c, 3);
            first.Accounts.Store.NoteExperience(c, 40);
            item = first.Shops.NewItemId();
            first.CoinShop.Give(id, 1, 1);
            special = first.CoinShop.HeldBy(id)[0].RealId;
            first.Farm.Advance(60_000);
        }
        using PlayServer second = files.Open();
        StoredChar again = second.Accounts.Store.Login("tiendo", "bimat123")!.Chars[0];
        Assert.Equal((3, 40), (again.Level, again.Experience));
        // Only a larger id will do: a counter starting over could hand out the id of an item that
        // a character still holds.
        Assert.True(second.Shops.NewItemId() > item);
        second.CoinShop.Give(id, 2, 1);
        // The special item from before the restart is expected at index 0, so the new one stands
        // at index 1. Equal ids would make the two impossible to tell apart in a request.
        Assert.NotEqual(special, second.CoinShop.HeldBy(id)[1].RealId);
        Assert.Equal(60_000, second.Farm.ClockAhead);
    }

    [Fact]
    public void A_burst_of_requests_within_one_settle_costs_one_write_and_walking_about_none()
    {
        using var files = new DataFiles();
        var clock = new StepClock();
        using PlayServer game = files.Open(keepHistory: true, clock);
        game.Server.Start();
        short id = NewChar(game);
        using var player = RawPlayer.Connect(game.Server.Port);
        ClientConnection c = game.Server.WaitForClient(TimeSpan.FromSeconds(5))!;
        // The character plays on this connection, as the choice in the character list makes it.
        game.World.Start(c, game.Accounts.Store.Login("tiendo", "bimat123")!.Chars[0]);
        // Writes out what creating and starting the character changed, so that the count taken
        // next starts from a settled file.
        Assert.True(game.Progress!.Flush());
        int writes = game.Progress.Writes;
        byte[] chat = new PayloadWriter().WriteUTF("xin chao").ToArray();
        // Fifty gifts and fifty chats give a hundred occasions to save. The clock does not move
        // during the loop, so no settle can end in the middle of it, however slow the machine is.
        for (int i = 0; i < 50; i++)
        {
            game.Potions.Give(id, 2, 1);
            player.Send(27, chat);
        }
        // Frames are answered in order: once the server reads the step after them, every chat was answered and marked.
        player.Send(4, new PayloadWriter().WriteShort(100).WriteShort(200).ToArray());
        Assert.NotNull(c.WaitForRequest(4, TimeSpan.FromSeconds(30)));
        clock.Advance(ProgressStore.Settle);
        Assert.True(game.Progress.Flush());
        Assert.Equal(1, game.Progress.Writes - writes);
        // Compares with the live count and not a fixed number. The text searched for is potion
        // kind 2 as a JSON key, with the one space that the indented file has after a colon.
        Assert.Contains("\"2\": " + game.Potions.Count(id, 2), File.ReadAllText(files.Progress));

        // Steps on the map change nothing kept: copied, found the same, not written.
        writes = game.Progress.Writes;
        for (int i = 0; i < 20; i++)
        {
            player.Send(4, new PayloadWriter().WriteShort(101 + i).WriteShort(200).ToArray());
        }
        player.Send(27, chat);
        Assert.NotNull(c.WaitForRequest(27, TimeSpan.FromSeconds(30)));
        // Three settles pass, far more than a pending save needs, so an unchanged count cannot
        // come from looking too early.
        clock.Advance(ProgressStore.Settle * 3);
        Assert.True(game.Progress.Flush());
        Assert.Equal(writes, game.Progress.Writes);
    }

    [Fact]
    public void A_damaged_progress_file_is_set_aside_with_one_line_and_the_characters_it_could_read_keep_theirs()
    {
        using var files = new DataFiles();
        short a, b;
        using (PlayServer first = files.Open())
        {
            a = NewChar(first, "mot");
            b = NewChar(first, "hai");
            // Two different amounts, so that each entry can be found by its text in the file and
            // neither equals what the other character should have.
            first.Services.PurseOf(a).Coins = 111;
            first.Services.PurseOf(b).Coins = 222;
        }
        // One character's entry spoilt: the other's stays.
        string text = File.ReadAllText(files.Progress);
        // The file stays well-formed JSON and only the type of one value is wrong. That tests the
        // reading of a single entry; text that does not parse comes further down.
        File.WriteAllText(files.Progress, text.Replace("\"Coins\": 222", "\"Coins\": \"many\""));
        using (PlayServer second = files.Open())
        {
            Assert.Equal(111, second.Services.PurseOf(a).Coins);
            Assert.Equal(ServiceHandlers.StartCoins, second.Services.PurseOf(b).Coins);
            Assert.NotNull(second.Accounts.Store.Login("hai", "bimat123"));
            Assert.Single(files.LinesWith("set aside as " + files.Progress + ".bad;"));
            // Forces a new progress file, which must hold the surviving character's 111 coins
            // while the damaged file lies beside it.
            Assert.True(second.Progress!.Flush());
        }
        Assert.True(File.Exists(files.Progress + ".bad"));
        Assert.Contains("\"Coins\": 111", File.ReadAllText(files.Progress));

        // Not a progress file at all, or one of another version: every character starts afresh, the accounts
        // still log in; each is set aside under a name of its own, never over the one before.
        string[] spoilt = ["{ not json", "{\"Version\": 0, \"Chars\": {}}"];
        // The name .bad is already taken by the first part, so the numbers go on from 2: index 0
        // expects .bad-2 and index 1 expects .bad-3.
        for (int i = 0; i < spoilt.Length; i++)
        {
            // Empties the collected log first, so that the single line asserted below comes from
            // this round's server.
            files.ClearLines();
            File.WriteAllText(files.Progress, spoilt[i]);
            using PlayServer third = files.Open();
            Assert.Equal(ServiceHandlers.StartCoins, third.Services.PurseOf(a).Coins);
            Assert.NotNull(third.Accounts.Store.Login("mot", "bimat123"));
            string aside = files.Progress + ".bad-" + (i + 2);
            Assert.Single(files.LinesWith("unreadable"), l => l.Contains("set aside as " + aside + ";"));
            Assert.Equal(spoilt[i], File.ReadAllText(aside));
        }
        // The oldest copy still has its spoilt entry, which shows that the two later ones did not
        // overwrite it.
        Assert.Contains("\"Coins\": \"many\"", File.ReadAllText(files.Progress + ".bad"));
    }

    [Fact]
    public void An_account_file_from_before_progress_was_kept_logs_in_and_a_damaged_entry_is_set_aside()
    {
        using var files = new DataFiles();
        string salt, hash;
        using (PlayServer first = files.Open())
        {
            NewChar(first, "cu");
        }
        // Salt and hash are taken from an account the server made itself, so the file written by
        // hand below accepts the same password.
        StoredAccount old = JsonSerializer.Deserialize<List<StoredAccount>>(File.ReadAllText(files.Accounts))![0];
        (salt, hash) = (old.Salt, old.PasswordHash);
        // Without this the second server would find progress for the character, and the files
        // would not look like those of the older format.
        File.Delete(files.Progress);
        // The format before: no experience; beside it an entry that cannot be used.
        File.WriteAllText(files.Accounts, "[{\"Name\":\"cu\",\"Salt\":\"" + salt + "\",\"PasswordHash\":\"" + hash
            + "\",\"Chars\":[{\"Id\":1,\"Name\":\"cu01\",\"Clazz\":1,\"Head\":0,\"Gender\":0,\"Nation\":0,\"Level\":4,\"IsUsing\":1}]},"
            + "{\"Name\":\"hong\",\"Salt\":\"zz\",\"PasswordHash\":\"\",\"Chars\":[]}]");
        using (PlayServer second = files.Open())
        {
            StoredChar c = Assert.Single(second.Accounts.Store.Login("cu", "bimat123")!.Chars);
            // Level 4 comes from the file; the experience missing there reads as 0.
            Assert.Equal((4, 0), (c.Level, c.Experience));
            // Writes the accounts anew, so the last assertion looks at a file made after the
            // damaged entry was dropped and still finds cu01 in it.
            Assert.True(second.Accounts.Store.Flush());
        }
        Assert.Single(files.LinesWith("1 accounts unreadable, set aside"));
        Assert.True(File.Exists(files.Accounts + ".bad"));
        Assert.Contains("\"cu01\"", File.ReadAllText(files.Accounts));
    }
}
