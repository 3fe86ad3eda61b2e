using System.Reflection;
using System.Text.RegularExpressions;
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>
/// The area table of ARCHITECTURE.md against the files: every request-builder, decoder and
/// screen-event file and every test-server folder belongs to a row's area under the row's own name,
/// and every file or folder a row names is there. Then the same by command id: an id's request, its
/// decoder and the test server's handler of it are in one area.
/// </summary>
public class AreaTableTests
{
    /// <summary>The test server's folders that are no area: the load and soak tool.</summary>
    private static readonly string[] NotAreas = ["Load", "Fuzz", "Progress"];

    private sealed record Layer(int Column, string Folder, string Prefix, string Suffix, bool Folders);

    private static readonly Layer[] Layers =
    [
        new(2, "src/Orvanta.Client/net", "GameService.", ".cs", false),
        new(3, "src/Orvanta.Client/net", "MessageHandler.", ".cs", false),
        new(4, "src/Orvanta.Client/game", "GameScr.Events.", ".cs", false),
        new(5, "tools/Orvanta.TestServer", "", "/", true),
    ];

    private static string RepoPath(string relative)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Orvanta.slnx"))) return Path.Combine(d.FullName, relative);
        }
        throw new InvalidOperationException("no Orvanta.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>The table's rows, split into trimmed cells.</summary>
    private static List<string[]> Rows()
    {
        string[] lines = File.ReadAllLines(RepoPath("ARCHITECTURE.md"));
        int at = Array.FindIndex(lines, l => l.StartsWith("| area |", StringComparison.Ordinal));
        Assert.True(at >= 0, "ARCHITECTURE.md has no area table");
        var rows = new List<string[]>();
        for (int k = at + 2; k < lines.Length && lines[k].StartsWith('|'); k++)
        {
            rows.Add([.. lines[k].Trim('|').Split('|').Select(c => c.Trim())]);
        }
        return rows;
    }

    /// <summary>The area names of the files (or folders) of one layer as they are on disk.</summary>
    private static List<string> OnDisk(Layer layer)
    {
        string root = RepoPath(layer.Folder);
        IEnumerable<string> names = layer.Folders
            ? Directory.GetDirectories(root).Select(Path.GetFileName).OfType<string>()
                .Where(n => n != "bin" && n != "obj" && !n.StartsWith('.') && !NotAreas.Contains(n))
            : Directory.GetFiles(root, layer.Prefix + "*" + layer.Suffix).Select(Path.GetFileName).OfType<string>()
                .Select(n => n[layer.Prefix.Length..^layer.Suffix.Length])
                .Where(a => !a.Contains('.'));
        return [.. names.Order(StringComparer.Ordinal)];
    }

    [Fact]
    public void The_table_lists_each_area_once_with_all_its_columns()
    {
        List<string[]> rows = Rows();
        Assert.True(rows.Count >= 10, "the area table has " + rows.Count + " rows");
        Assert.All(rows, r => Assert.Equal(6, r.Length));
        string[] areas = [.. rows.Select(r => r[0])];
        Assert.Equal(areas.Length, areas.Distinct().Count());
        Assert.All(areas, a => Assert.Matches("^[A-Z][A-Za-z]+$", a));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_file_of_a_layer_has_its_areas_row_and_every_file_a_row_names_exists(int layerIndex)
    {
        Layer layer = Layers[layerIndex];
        var listed = new List<string>();
        foreach (string[] row in Rows())
        {
            string cell = row[layer.Column];
            if (cell == "—") continue;
            // A row names only its own area's file, so two areas never share one.
            Assert.Equal("`" + layer.Prefix + row[0] + layer.Suffix + "`", cell);
            listed.Add(row[0]);
        }
        List<string> disk = OnDisk(layer);
        string where = layer.Folder + "/" + layer.Prefix + "<Area>" + layer.Suffix;
        List<string> extra = [.. disk.Except(listed)];
        List<string> missing = [.. listed.Except(disk)];
        Assert.True(extra.Count == 0, where + " without a row: " + string.Join(", ", extra));
        Assert.True(missing.Count == 0, where + " named by the table but missing: " + string.Join(", ", missing));
    }

    // ---- by command id ----

    private static readonly Regex RequestCall =
        new(@"\b(?:request|init|sendEmpty|sendByte|sendShort|sendText)\((?:nameof\(\w+\),\s*)?(?:Cmd_message\.)?([A-Z][A-Za-z_0-9]*)\b");

    private static readonly Regex HandlesAttribute = new(@"\[Handles\((?:Cmd_message\.)?([A-Z][A-Za-z_0-9]*)\)\]");

    /// <summary>The value of a command name as the request builder sees it (its own private ids included).</summary>
    private static sbyte IdOf(string name)
    {
        FieldInfo? f = typeof(GameService).GetField(name,
            BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.FlattenHierarchy);
        Assert.True(f is { IsLiteral: true }, "no command id " + name);
        return (sbyte)f!.GetRawConstantValue()!;
    }

    /// <summary>Per id, the areas and names under which the files of one layer use it.</summary>
    private static Dictionary<sbyte, List<(string Area, string Name)>> IdsIn(string prefix, Regex use)
    {
        var ids = new Dictionary<sbyte, List<(string, string)>>();
        foreach (string file in Directory.GetFiles(RepoPath("src/Orvanta.Client/net"), prefix + "*.cs"))
        {
            string area = Path.GetFileName(file)[prefix.Length..^3];
            if (area.Contains('.')) continue;
            foreach (Match m in use.Matches(File.ReadAllText(file)))
            {
                sbyte id = IdOf(m.Groups[1].Value);
                if (!ids.TryGetValue(id, out var list)) ids[id] = list = [];
                list.Add((area, m.Groups[1].Value));
            }
        }
        return ids;
    }

    /// <summary>The area of each request: the request-builder file that sends it. The key request is the session's own, which connecting is.</summary>
    private static Dictionary<sbyte, string> RequestAreas()
    {
        var areas = new Dictionary<sbyte, string> { [Commands.KEY_EXCHANGE] = "Login" };
        foreach (var (id, uses) in IdsIn("GameService.", RequestCall))
        {
            string[] distinct = [.. uses.Select(u => u.Area).Distinct()];
            Assert.True(distinct.Length == 1, "request " + id + " is built in " + string.Join(" and ", distinct));
            areas[id] = distinct[0];
        }
        return areas;
    }

    [Fact]
    public void A_request_and_the_decoder_of_its_answer_are_in_one_area()
    {
        var requests = IdsIn("GameService.", RequestCall);
        var wrong = new List<string>();
        foreach (var (id, decoders) in IdsIn("MessageHandler.", HandlesAttribute))
        {
            if (!requests.TryGetValue(id, out var sent)) continue;
            // One id under two names is two messages (76: a gem onto the forging slot, and the special-item list).
            if (!sent.Any(s => decoders.Any(d => d.Name == s.Name))) continue;
            foreach (var d in decoders.Where(d => sent.All(s => s.Area != d.Area)))
            {
                wrong.Add(d.Name + " (" + id + "): request in " + sent[0].Area + ", decoder in " + d.Area);
            }
        }
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    /// <summary>The area folder a registration was made from: the first folder under the project's own.</summary>
    private static string FolderOf(string file)
    {
        string[] parts = file.Replace('\\', '/').Split('/');
        int at = Array.LastIndexOf(parts, "Orvanta.TestServer");
        return at >= 0 && at + 2 < parts.Length ? parts[at + 1] : "";
    }

    [Fact]
    public void The_test_server_answers_each_request_in_the_area_of_its_request()
    {
        using var server = new Orvanta.TestServer.TestServer(port: 0) { LogLine = static _ => { } };
        using var game = PlayServer.Create(server, null, tick: false);
        Dictionary<sbyte, string> areas = RequestAreas();
        string[] tableAreas = [.. Rows().Where(r => r[5] != "—").Select(r => r[0])];
        var wrong = new List<string>();
        var owned = new HashSet<sbyte>();
        foreach (Registration r in server.Handlers.Registrations)
        {
            string folder = FolderOf(r.File);
            if (NotAreas.Contains(folder)) continue;
            string what = Name(r.Command) + " (" + r.Command + ") from " + (folder.Length > 0 ? folder + "/" : Path.GetFileName(r.File));
            if (!tableAreas.Contains(folder))
            {
                wrong.Add(what + ": no area of the table");
                continue;
            }
            if (r.Kind == RegistrationKind.Handler)
            {
                owned.Add(r.Command);
                if (!areas.TryGetValue(r.Command, out string? area)) wrong.Add(what + ": the client never sends it");
                else if (area != folder) wrong.Add(what + ": its request is in " + area);
            }
            // The world's own reader in front of its answer (travel by an exit) is no map entry step.
            else if (r.Command == Commands.CHANGE_MAP && !(r.Kind == RegistrationKind.Chain && areas.GetValueOrDefault(r.Command) == folder))
            {
                wrong.Add(what + ": a map entry's steps belong in MapEntry");
            }
        }
        foreach (Registration r in server.Handlers.Registrations.Where(r => r.Kind != RegistrationKind.Handler && !owned.Contains(r.Command)))
        {
            wrong.Add(Name(r.Command) + " (" + r.Command + "): read or followed from " + FolderOf(r.File) + "/ but answered by no area");
        }
        Assert.True(wrong.Count == 0, wrong.Count + " registrations out of their area:\n" + string.Join("\n", wrong.Distinct()));
    }

    private static string Name(sbyte id) =>
        typeof(Commands).GetFields().FirstOrDefault(f => f.IsLiteral && (sbyte)f.GetRawConstantValue()! == id)?.Name ?? id.ToString();
}
