namespace Orvanta.Tests.net;

/// <summary>
/// The area table of ARCHITECTURE.md against the files: every request-builder, decoder and
/// screen-event file and every test-server folder belongs to a row's area under the row's own name,
/// and every file or folder a row names is there.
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
}
