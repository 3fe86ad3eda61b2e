namespace Orvanta.Tests;

/// <summary>
/// The placeholder resources, generated once per test run into a temporary folder:
/// <c>HeadlessHost.Install(GeneratedRes.Folder)</c> starts the client with the full resource set.
/// </summary>
public static class GeneratedRes
{
    private static readonly Lazy<string> folder = new(() =>
    {
        string dir = Path.Combine(Path.GetTempPath(), "orvanta-res-" + Environment.ProcessId);
        Orvanta.ResGen.ResGenerator.Generate(dir);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        };
        return dir;
    });

    public static string Folder => folder.Value;

    /// <summary>The generated files by their resource name, as a play server reads them.</summary>
    public static Dictionary<string, byte[]> Files()
    {
        var files = new Dictionary<string, byte[]>();
        foreach (string path in Directory.EnumerateFiles(Folder, "*", SearchOption.AllDirectories))
        {
            files[Path.GetRelativePath(Folder, path).Replace('\\', '/')] = File.ReadAllBytes(path);
        }
        return files;
    }
}
