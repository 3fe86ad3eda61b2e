using Orvanta.ResGen;

namespace Orvanta.Tests;

/// <summary>The generated resource set, made once per test run in a temporary folder through the library API.</summary>
public static class GeneratedSet
{
    private static readonly Lazy<string> dir = new(Make, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The folder holding res/ and normalFont3.</summary>
    public static string Dir => dir.Value;

    private static string Make()
    {
        string d = Path.Combine(Path.GetTempPath(), "orvanta-res-" + Environment.ProcessId);
        if (Directory.Exists(d)) Directory.Delete(d, true);
        ResGenerator.Generate(d);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(d, true);
            }
            catch (IOException)
            {
            }
        };
        return d;
    }

    /// <summary>A copy of the set without the named resources, for tests that take something away.</summary>
    public static string CopyWithout(params string[] names)
    {
        string d = Path.Combine(Path.GetTempPath(), "orvanta-res-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        foreach (var f in Directory.EnumerateFiles(Dir, "*", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(Dir, f).Replace('\\', '/');
            if (Array.IndexOf(names, rel) >= 0) continue;
            string to = Path.Combine(d, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        return d;
    }
}
