using System.Text.Json.Nodes;
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// A character's progress goes only to the character it was saved for: accounts lost in any way never hand
/// the old progress to new players, and the old entries stay in the file until their accounts come back.
/// </summary>
public class ProgressOwnerTests
{
    private static readonly string[] Names = ["mot", "hai", "ba"];

    /// <summary>The ways an accounts file is lost, by what is left in its place.</summary>
    public static TheoryData<string> LostAccounts => new() { "missing", "zero bytes", "cut in its first account", "not JSON", "wrong shape", "a folder", "a pipe" };

    private static void Lose(string how, string file, byte[] whole)
    {
        File.Delete(file);
        switch (how)
        {
            case "zero bytes":
                File.WriteAllBytes(file, []);
                break;
            case "cut in its first account":
                File.WriteAllBytes(file, whole[..30]);
                break;
            case "not JSON":
                File.WriteAllText(file, "<html>\nkhông phải\n");
                break;
            case "wrong shape":
                File.WriteAllText(file, "{\"Version\": 2, \"Accounts\": []}");
                break;
            case "a folder":
                Directory.CreateDirectory(file);
                File.WriteAllText(Path.Combine(file, "giu"), "giữ nguyên");
                break;
            case "a pipe":
                DataFiles.MakePipe(file);
                break;
        }
    }

    /// <summary>The owners of the entries waiting in the progress file for their accounts.</summary>
    private static List<string> Waiting(string progress) =>
        [.. (JsonNode.Parse(File.ReadAllText(progress))!["Unmatched"]?.AsArray() ?? []).Select(e => (string)e!["Progress"]!["Account"]!).Order()];

    [Theory]
    [MemberData(nameof(LostAccounts))]
    public void Lost_accounts_never_give_old_progress_to_new_players_and_the_old_entries_wait_for_them(string how)
    {
        using var files = new DataFiles();
        int startPotions = 0;
        using (PlayServer first = files.Open())
        {
            for (int i = 0; i < Names.Length; i++)
            {
                short id = DataFiles.NewChar(first, Names[i]);
                first.Services.PurseOf(id).Coins = 4880 + i;
                startPotions = first.Potions.Count(id, 2);
                first.Potions.Give(id, 2, 26 + i);
            }
        }
        byte[] accounts = File.ReadAllBytes(files.Accounts);
        Lose(how, files.Accounts, accounts);

        using (PlayServer second = files.Open())
        {
            short fresh = DataFiles.NewChar(second, "moi");
            Assert.True(World.StoredIdOf(fresh) > Names.Length, "a new character on an id the progress file holds");
            Assert.Equal(ServiceHandlers.StartCoins, second.Services.PurseOf(fresh).Coins);
            Assert.Equal(startPotions, second.Potions.Count(fresh, 2));
            string line = Assert.Single(files.LinesWith("progress file"));
            Assert.Contains("3 characters", line);
            if (how == "missing")
            {
                Assert.Contains("no accounts file " + files.Accounts + " beside it", line);
            }
            else
            {
                // A file set aside is not a missing one, whether or not its new one is written yet.
                Assert.Contains("3 characters belong to no account of " + files.Accounts, line);
                Assert.Single(files.LinesWith("account file " + files.Accounts + ": "), l => l.Contains("set aside as " + files.Accounts + ".bad;"));
            }
        }
        // Saved with the new player's, none of them dropped.
        Assert.Equal(Names.Order(), Waiting(files.Progress));

        // The accounts come back: each character finds its own again, and the new player's entry waits in turn.
        File.Delete(files.Accounts);
        File.WriteAllBytes(files.Accounts, accounts);
        files.ClearLines();
        using PlayServer third = files.Open();
        for (int i = 0; i < Names.Length; i++)
        {
            short id = DataFiles.CharOf(third, Names[i])!.Value;
            Assert.Equal((4880 + i, startPotions + 26 + i), (third.Services.PurseOf(id).Coins, third.Potions.Count(id, 2)));
        }
        Assert.Single(files.LinesWith("1 characters belong to no account"));
        Assert.True(third.Progress!.Flush());
        Assert.Equal(["moi"], Waiting(files.Progress));
    }

    [Fact]
    public void The_ids_of_waiting_entries_stay_held_when_their_file_is_set_aside_whole()
    {
        using var files = new DataFiles();
        using (PlayServer first = files.Open())
        {
            foreach (string name in Names) DataFiles.NewChar(first, name);
        }
        File.Delete(files.Accounts);
        using (PlayServer second = files.Open())
        {
            Assert.True(second.Progress!.Flush());
        }
        Assert.Equal(Names.Order(), Waiting(files.Progress));

        // Every entry now waits; a version the server does not read sets the whole file aside.
        JsonNode spoilt = JsonNode.Parse(File.ReadAllText(files.Progress))!;
        spoilt["Version"] = 2;
        File.WriteAllText(files.Progress, spoilt.ToJsonString());
        using PlayServer third = files.Open();
        Assert.Single(files.LinesWith("set aside as " + files.Progress + ".bad;"));
        Assert.True(World.StoredIdOf(DataFiles.NewChar(third, "moi")) > Names.Length, "a new character on an id the set-aside file holds");
    }

    [Fact]
    public void An_entry_goes_only_to_the_character_it_was_saved_for_and_one_of_the_older_kind_by_its_id()
    {
        using var mine = new DataFiles();
        using var other = new DataFiles();
        short id, theirs;
        using (PlayServer g = mine.Open())
        {
            id = DataFiles.NewChar(g, "mot");
            g.Services.PurseOf(id).Coins = 4880;
        }
        using (PlayServer g = other.Open())
        {
            theirs = DataFiles.NewChar(g, "hai");
        }
        Assert.Equal(id, theirs);

        // Another folder's progress beside these accounts: the same id, another owner.
        File.Copy(mine.Progress, other.Progress, overwrite: true);
        using (PlayServer g = other.Open())
        {
            Assert.Equal(ServiceHandlers.StartCoins, g.Services.PurseOf(theirs).Coins);
            Assert.Single(other.LinesWith("1 characters belong to no account"));
            Assert.True(g.Progress!.Flush());
        }
        Assert.Equal(["mot"], Waiting(other.Progress));

        // Entries written before they named their owner go to the character of their id, as they did.
        JsonNode older = JsonNode.Parse(File.ReadAllText(mine.Progress))!;
        foreach (var (_, entry) in older["Chars"]!.AsObject())
        {
            entry!.AsObject().Remove("Account");
            entry.AsObject().Remove("Name");
        }
        File.WriteAllText(mine.Progress, older.ToJsonString());
        using PlayServer again = mine.Open();
        Assert.Equal(4880, again.Services.PurseOf(id).Coins);
        Assert.Empty(mine.LinesWith("progress file"));
    }
}
