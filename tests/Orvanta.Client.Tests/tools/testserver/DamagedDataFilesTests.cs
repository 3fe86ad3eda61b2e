using System.Text.Json.Nodes;
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// Data files that would hang, crash or empty the server: a pipe or a folder in place of a file, a field of
/// the wrong kind, a file cut part way, text that is not JSON. Each gives one line, sets the file aside whole
/// and the server goes on with what it could read.
/// </summary>
public class DamagedDataFilesTests
{
    private const short Mot = 1001, Hai = 1002;

    /// <summary>Both files as a server leaves them: "mot" with progress in several areas, "hai" with coins.</summary>
    private static readonly Lazy<(string Accounts, string Progress, int Potions)> Saved = new(() =>
    {
        using var files = new DataFiles();
        int potions;
        using (PlayServer g = files.Open())
        {
            Assert.Equal(Mot, DataFiles.NewChar(g, "mot"));
            Assert.Equal(Hai, DataFiles.NewChar(g, "hai"));
            g.Services.PurseOf(Mot).Coins = 4880;
            g.Services.PurseOf(Hai).Coins = 4881;
            g.Potions.Give(Mot, 2, 26);
            g.Quests.Restore(Mot, new SavedQuests { Step = 2, State = 1, HandedIn = [0, 1] });
            g.Outfits.Give(Mot, g.Shops.NewItemId(), 3);
            g.Market.Restore(Mot, 700);
            potions = g.Potions.Count(Mot, 2);
        }
        return (File.ReadAllText(files.Accounts), File.ReadAllText(files.Progress), potions);
    });

    private static DataFiles Laid()
    {
        var files = new DataFiles();
        File.WriteAllText(files.Accounts, Saved.Value.Accounts);
        File.WriteAllText(files.Progress, Saved.Value.Progress);
        return files;
    }

    private static string PathOf(DataFiles files, string file) => file == "accounts" ? files.Accounts : files.Progress;

    /// <summary>The lines a server logged about one of the files (the accounts' lines and the progress' differ in their start).</summary>
    private static List<string> LinesAbout(DataFiles files, string file) =>
        files.LinesWith((file == "accounts" ? "account file " : "progress file ") + PathOf(files, file));

    public static TheoryData<string, string> NotFiles => new()
    {
        { "accounts", "a pipe" }, { "accounts", "a folder" }, { "progress", "a pipe" }, { "progress", "a folder" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void A_pipe_or_a_folder_in_place_of_either_file_is_set_aside_with_one_line_and_the_server_goes_on(string file, string what)
    {
        using DataFiles files = Laid();
        string path = PathOf(files, file);
        File.Delete(path);
        if (what == "a pipe")
        {
            DataFiles.MakePipe(path);
        }
        else
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "giu"), "giữ nguyên");
        }
        using (PlayServer g = files.Open())
        {
            string line = Assert.Single(LinesAbout(files, file));
            Assert.Contains(what == "a pipe" ? "not a regular file" : "a folder, not a file", line);
            Assert.Contains("set aside as " + path + ".bad;", line);
            // It goes on as with any file set aside: the other file's characters play, and both files are written again.
            short moi = DataFiles.NewChar(g, "moi");
            g.Services.PurseOf(moi).Coins = 77;
            Assert.NotNull(g.Accounts.Store.Login(file == "accounts" ? "moi" : "mot", "bimat123"));
            Assert.True(g.Accounts.Store.Flush());
            Assert.True(g.Progress!.Flush());
        }
        Assert.Empty(files.LinesWith("not saved"));
        Assert.Empty(Directory.GetFiles(files.Dir, "*.tmp"));
        Assert.True(File.Exists(path) && !Directory.Exists(path));
        if (what == "a folder") Assert.Equal("giữ nguyên", File.ReadAllText(Path.Combine(path + ".bad", "giu")));
        else Assert.True(File.Exists(path + ".bad"));
        files.ClearLines();
        using PlayServer again = files.Open();
        Assert.Equal(77, again.Services.PurseOf(DataFiles.CharOf(again, "moi")!.Value).Coins);
        Assert.Empty(LinesAbout(files, file));
    }

    /// <summary>Values of every kind JSON has, and the kind each is (a field of that kind is left out of that case).</summary>
    private static readonly (string Name, string Json, string Kind)[] Kinds =
    [
        ("a fraction", "1.5", "fraction"),
        ("a string", "\"nhiều\"", "string"),
        ("an object", "{\"a\": 1}", "object"),
        ("null", "null", "null"),
        ("a huge number", "1e400", "huge"),
        ("a huge whole number", "99999999999999999999", "huge"),
        ("a list", "[1, 2, 3]", "list"),
    ];

    /// <summary>Fields of each file, by their path of names and indexes.</summary>
    private static readonly (string File, string Path)[] Fields =
    [
        ("progress", "Version"), ("progress", "Counters"), ("progress", "Counters.ShopItemId"), ("progress", "Counters.SpecialRealId"),
        ("progress", "Counters.FarmClockAhead"), ("progress", "Counters.MarketOffers"), ("progress", "Chars"), ("progress", "Chars.1001"),
        ("progress", "Chars.1001.Account"), ("progress", "Chars.1001.Experience"), ("progress", "Chars.1001.Purse"),
        ("progress", "Chars.1001.Purse.Coins"), ("progress", "Chars.1001.Purse.Potions"), ("progress", "Chars.1001.Quests.HandedIn"),
        ("progress", "Chars.1001.Outfit.Bag.0.Id"), ("progress", "Chars.1001.MarketMoney"),
        ("accounts", "0"), ("accounts", "0.Name"), ("accounts", "0.Salt"), ("accounts", "0.PasswordHash"), ("accounts", "0.Chars"),
        ("accounts", "0.Chars.0"), ("accounts", "0.Chars.0.Id"), ("accounts", "0.Chars.0.Name"), ("accounts", "0.Chars.0.Level"),
        ("accounts", "0.Chars.0.IsUsing"),
    ];

    private static string KindOf(JsonNode? node) => node switch
    {
        null => "null",
        JsonObject => "object",
        JsonArray => "list",
        // Every number either file holds is a whole one of a fixed size: a fraction or a huge one is never its kind.
        _ => node.GetValueKind() == System.Text.Json.JsonValueKind.String ? "string" : "whole number",
    };

    /// <summary>The file's text with the field at the path replaced by the value.</summary>
    private static string Spoil(string text, string path, string json)
    {
        JsonNode root = JsonNode.Parse(text)!;
        string[] names = path.Split('.');
        JsonNode parent = root;
        foreach (string name in names[..^1]) parent = parent is JsonArray a ? a[int.Parse(name)]! : parent[name]!;
        JsonNode? value = JsonNode.Parse(json);
        if (parent is JsonArray list) list[int.Parse(names[^1])] = value;
        else parent[names[^1]] = value;
        return root.ToJsonString();
    }

    private static JsonNode? At(string text, string path)
    {
        JsonNode? node = JsonNode.Parse(text);
        foreach (string name in path.Split('.')) node = node is JsonArray a ? a[int.Parse(name)] : node![name];
        return node;
    }

    public static TheoryData<string, string, string> WrongKinds()
    {
        var cases = new TheoryData<string, string, string>();
        foreach (var (file, path) in Fields)
        {
            string own = KindOf(At(file == "accounts" ? Saved.Value.Accounts : Saved.Value.Progress, path));
            foreach (var (name, _, kind) in Kinds)
            {
                if (kind != own) cases.Add(file, path, name);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void A_field_of_a_wrong_kind_in_either_file_gives_one_line_and_sets_the_file_aside(string file, string field, string kind)
    {
        using DataFiles files = Laid();
        string path = PathOf(files, file);
        string spoilt = Spoil(File.ReadAllText(path), field, Kinds.Single(k => k.Name == kind).Json);
        File.WriteAllText(path, spoilt);
        using (PlayServer g = files.Open())
        {
            Assert.Contains("set aside as " + path + ".bad;", Assert.Single(LinesAbout(files, file)));
            Assert.True(g.Accounts.Store.Flush());
            Assert.True(g.Progress!.Flush());
        }
        Assert.Equal(spoilt, File.ReadAllText(path + ".bad"));
        // What was read went into a new file, which reads back without a word.
        files.ClearLines();
        using PlayServer again = files.Open();
        Assert.Empty(LinesAbout(files, file));
    }

    [Theory]
    [InlineData("accounts")]
    [InlineData("progress")]
    public void A_file_cut_part_way_keeps_every_whole_entry_before_the_cut(string file)
    {
        using DataFiles files = Laid();
        string path = PathOf(files, file);
        string text = File.ReadAllText(path);
        // Into the second entry: "hai" and its character.
        string cut = text[..(text.IndexOf(file == "accounts" ? "\"hai\"" : "\"1002\"", StringComparison.Ordinal) + 12)];
        File.WriteAllText(path, cut);
        using (PlayServer g = files.Open())
        {
            string line = Assert.Single(LinesAbout(files, file));
            Assert.Contains("cut or damaged", line);
            Assert.Contains("set aside as " + path + ".bad;", line);
            Assert.Equal(4880, g.Services.PurseOf(DataFiles.CharOf(g, "mot")!.Value).Coins);
            Assert.Equal(Saved.Value.Potions, g.Potions.Count(Mot, 2));
            if (file == "accounts")
            {
                // The account after the cut is gone with it; its progress waits in the file for it.
                Assert.Null(g.Accounts.Store.Login("hai", "bimat123"));
                Assert.Single(files.LinesWith("1 characters belong to no account"));
            }
            else
            {
                Assert.Equal(ServiceHandlers.StartCoins, g.Services.PurseOf(Hai).Coins);
                Assert.Contains("1 characters keep their progress", line);
            }
        }
        Assert.Equal(cut, File.ReadAllText(path + ".bad"));
    }

    public static TheoryData<string, string> NotJson()
    {
        var cases = new TheoryData<string, string>();
        foreach (string file in new[] { "accounts", "progress" })
        {
            foreach (string text in new[] { "<html>\n<body>\n", "\u2028\n", "\"dòng\nmới\"", "{\"Version\": 1, \"Chars\": {\"1001\": x\n}}", "[{\"Name\": \"mot\r\n", "" })
            {
                cases.Add(file, text);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(NotJson))]
    public void Text_that_is_not_JSON_is_told_in_one_line(string file, string text)
    {
        using DataFiles files = Laid();
        string path = PathOf(files, file);
        File.WriteAllText(path, text);
        using PlayServer g = files.Open();
        string line = Assert.Single(LinesAbout(files, file));
        Assert.DoesNotContain(line, c => char.IsControl(c) || c is '\u2028' or '\u2029');
        Assert.Contains("set aside as " + path + ".bad;", line);
    }
}
