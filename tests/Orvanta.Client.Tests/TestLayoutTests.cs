namespace Orvanta.Tests;

/// <summary>
/// Test namespaces mirror their folders as the code's do (`Orvanta.Tests.app.util` for `app/util/`),
/// so a test is found where its code is; the shared fixtures of `support/` stay in `Orvanta.Tests`,
/// which every test sees without an import.
/// </summary>
public class TestLayoutTests
{
    private static string TestsRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "tests", "Orvanta.Client.Tests");
            if (File.Exists(Path.Combine(d.FullName, "Orvanta.slnx")) && Directory.Exists(candidate)) return candidate;
        }
        throw new InvalidOperationException("no Orvanta.slnx above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Every_test_file_is_in_the_namespace_of_its_folder()
    {
        string root = TestsRoot();
        var wrong = new List<string>();
        foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.StartsWith("obj/") || relative.StartsWith("bin/")) continue;
            string? declared = File.ReadLines(file).Select(l => l.Trim())
                .FirstOrDefault(l => l.StartsWith("namespace ", StringComparison.Ordinal))?["namespace ".Length..].TrimEnd(';', ' ');
            if (declared == null) continue;
            string folder = Path.GetDirectoryName(relative)!.Replace('\\', '/');
            string expected = folder is "" or "support" ? "Orvanta.Tests" : "Orvanta.Tests." + folder.Replace('/', '.');
            if (declared != expected) wrong.Add($"{relative}: {declared} (expected {expected})");
        }
        Assert.Empty(wrong);
    }
}
