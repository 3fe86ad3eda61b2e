using System.Text;

namespace Orvanta.ResGen;

/// <summary>
/// Writes the resource pack format: a count byte; per entry a signed length byte, the scrambled
/// name and a plain big-endian 16-bit data length; then all data as one scrambled block.
/// Kept apart from the client's reader on purpose, so a fault on one side shows in the tests.
/// </summary>
public sealed class PackBuilder
{
    private readonly List<(string Name, byte[] Data)> entries = [];

    public int Count => entries.Count;

    public PackBuilder Add(string name, byte[] data)
    {
        entries.Add((name, data));
        return this;
    }

    /// <summary>A picture entry: pictures are asked for by name and stored as name + ".png".</summary>
    public PackBuilder AddPng(string name, byte[] png) => Add(name + ".png", png);

    public byte[] ToBytes() => Write(entries, Key);

    /// <summary>The client's key as plain bytes.</summary>
    public static byte[] Key
    {
        get
        {
            var code = FilePack.code;
            var key = new byte[code.Length];
            for (int i = 0; i < key.Length; i++) key[i] = unchecked((byte)code[i]);
            return key;
        }
    }

    public static byte[] Write(IReadOnlyList<(string Name, byte[] Data)> entries, byte[] key)
    {
        if (entries.Count > 255) throw new ResGenException($"a pack holds at most 255 entries, not {entries.Count}");
        var out_ = new MemoryStream();
        out_.WriteByte((byte)entries.Count);
        foreach (var (name, data) in entries)
        {
            foreach (char c in name)
                if (c > 127) throw new ResGenException($"pack entry names are ASCII: \"{name}\"");
            byte[] nb = Encoding.ASCII.GetBytes(name);
            if (nb.Length > 127) throw new ResGenException($"pack entry name longer than 127 bytes: \"{name}\"");
            if (data.Length > 65535) throw new ResGenException($"pack entry \"{name}\" is {data.Length} bytes, the format holds 65535");
            out_.WriteByte((byte)nb.Length);
            Scramble(nb, key);
            out_.Write(nb);
            out_.WriteByte((byte)(data.Length >> 8));
            out_.WriteByte((byte)data.Length);
        }
        var block = new MemoryStream();
        foreach (var (_, data) in entries) block.Write(data);
        byte[] b = block.ToArray();
        Scramble(b, key);
        out_.Write(b);
        return out_.ToArray();
    }

    /// <summary>XOR with the key, the index restarting at 0 for every buffer.</summary>
    public static void Scramble(byte[] buffer, byte[] key)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] ^= key[i % key.Length];
    }
}
