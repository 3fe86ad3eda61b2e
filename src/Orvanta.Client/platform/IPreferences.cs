namespace Orvanta.Platform;

/// <summary>A key-value store of strings; the record store's backing.</summary>
public interface IPreferences
{
    /// <summary>The stored value, or "" when absent.</summary>
    string GetString(string key);
    void SetString(string key, string value);
    void DeleteKey(string key);
    bool HasKey(string key);
    /// <summary>Writes pending changes to durable storage; false when they could not be written (the reason is logged).</summary>
    bool Save();
}
