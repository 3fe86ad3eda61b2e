using System.Text;

namespace Orvanta.ResGen;

/// <summary>The resources of one run, by exact resource name, before they are written.</summary>
public sealed class ResSet
{
    private readonly SortedDictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public ResSet(int seed) => Seed = seed;

    public int Seed { get; }

    public IReadOnlyDictionary<string, byte[]> Files => files;

    /// <summary>A random source of its own per resource, so adding one resource does not change the others.</summary>
    public Random RandomFor(string name)
    {
        unchecked
        {
            int h = Seed * 31 + 17;
            foreach (char c in name) h = h * 16777619 ^ c;
            return new Random(h);
        }
    }

    public void Add(string name, byte[] data)
    {
        CheckName(name);
        if (!files.TryAdd(name, data)) throw new ResGenException($"resource written twice: {name}");
    }

    /// <summary>Replaces a resource another section wrote (the world art may replace the placeholder map 0).</summary>
    public void Replace(string name, byte[] data)
    {
        CheckName(name);
        files[name] = data;
    }

    public void AddText(string name, string text) => Add(name, Encoding.UTF8.GetBytes(text));

    public void AddPack(string name, PackBuilder pack) => Add(name, pack.ToBytes());

    public bool Contains(string name) => files.ContainsKey(name);

    /// <summary>Writes every file under <paramref name="outDir"/>; a file whose bytes did not change is left alone.</summary>
    public void WriteTo(string outDir)
    {
        foreach (var (name, data) in files)
        {
            string path = Path.Combine(outDir, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path) && new FileInfo(path).Length == data.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(data))
                continue;
            string tmp = path + ".tmp";
            File.WriteAllBytes(tmp, data);
            File.Move(tmp, path, overwrite: true);
        }
    }

    private static void CheckName(string name)
    {
        if (name.Length == 0 || name.StartsWith('/') || name.Contains("..", StringComparison.Ordinal) || name.Contains('\\') || name.Contains('\0'))
            throw new ResGenException($"refused resource name: \"{name}\"");
    }
}
