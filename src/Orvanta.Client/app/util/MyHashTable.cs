/*
 * Wraps a Dictionary that callers can also reach through h. A null key throws; a stored null reads
 * through get like a missing key, and containsKey tells them apart.
 */
using System.Collections;

namespace Orvanta;

/// <summary>A map from keys (nearly always strings) to objects; an absent key reads as null.</summary>
public class MyHashTable : IEnumerable<KeyValuePair<object, object?>>
{
    public Dictionary<object, object?> h = new();

    public void put(object k, object? v)
    {
        // Removing first replaces the key object too; the indexer alone would keep the old equal
        // key.
        h.Remove(k);
        h[k] = v;
    }

    public object? get(object k) => h.TryGetValue(k, out object? v) ? v : null;

    public bool containsKey(object k) => h.ContainsKey(k);

    public void remove(object k) => h.Remove(k);

    public void clear() => h.Clear();

    public int size() => h.Count;

    public Dictionary<object, object?>.Enumerator GetEnumerator() => h.GetEnumerator();

    IEnumerator<KeyValuePair<object, object?>> IEnumerable<KeyValuePair<object, object?>>.GetEnumerator() => h.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => h.GetEnumerator();
}
