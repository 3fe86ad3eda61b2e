/*
 * Serves named byte arrays from a dictionary and asks an optional second source for names it does
 * not hold. Text is stored as UTF-8 bytes, so an entry added either way can be read either way.
 */
using System.Text;

namespace Orvanta.Platform;

/// <summary>Resources held in memory, optionally falling back to a folder; used by tests and tools.</summary>
public sealed class MemoryResources : IResources
{
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);
    private readonly IResources? fallback;

    public MemoryResources(IResources? fallback = null)
    {
        this.fallback = fallback;
    }

    public void Add(string name, byte[] data) => files[name] = data;

    public void Add(string name, string text) => files[name] = Encoding.UTF8.GetBytes(text);

    public bool Remove(string name) => files.Remove(name);

    public byte[]? ReadBytes(string name)
    {
        // Checked before the dictionary, so even an entry that was added reads as null under an
        // unacceptable name.
        if (!ResourceName.IsAcceptable(name))
        {
            return null;
        }
        return files.TryGetValue(name, out byte[]? b) ? b : fallback?.ReadBytes(name);
    }

    public string? ReadText(string name)
    {
        byte[]? b = ReadBytes(name);
        return b == null ? null : Encoding.UTF8.GetString(b);
    }
}
