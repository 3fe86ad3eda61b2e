/*
 * Keeps string settings in an in-memory dictionary with case-sensitive keys, so they last only as
 * long as the object; saving just counts the call and reports success.
 */
namespace Orvanta.Platform;

public sealed class MemoryPreferences : IPreferences
{
    public readonly Dictionary<string, string> Values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public string GetString(string key) => Values.TryGetValue(key, out string? v) ? v : "";

    public void SetString(string key, string value) => Values[key] = value;

    public void DeleteKey(string key) => Values.Remove(key);

    public bool HasKey(string key) => Values.ContainsKey(key);

    public bool Save()
    {
        SaveCount++;
        return true;
    }
}
