namespace Orvanta.TestServer;

/// <summary>
/// What an area keeps for each character (or connection), made by the area's own factory on first use.
/// The table takes no lock: the area guards it with the lock it has always held around its state (the table
/// itself or the area's gate), so a look-up and what the area does with the state stay under that one lock.
/// </summary>
public sealed class StateTable<TKey, T>(Func<TKey, T> make) where TKey : notnull where T : class
{
    private readonly Dictionary<TKey, T> states = new();

    /// <summary>The state of a key, made on first use.</summary>
    public T Of(TKey key)
    {
        if (!states.TryGetValue(key, out T? state))
        {
            state = make(key);
            states[key] = state;
        }
        return state;
    }

    /// <summary>The state of a key if it was ever used; nothing is made.</summary>
    public T? Find(TKey key) => states.GetValueOrDefault(key);

    /// <summary>Puts a state in place of any the key had (a restored one).</summary>
    public void Put(TKey key, T state) => states[key] = state;

    public bool Remove(TKey key) => states.Remove(key);
}
