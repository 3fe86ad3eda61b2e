namespace Orvanta.Platform;

/// <summary>Passwords kept for this run only; the fallback where no keyring exists, and the tests' store.</summary>
public sealed class MemoryCredentialStore : ICredentialStore
{
    readonly Dictionary<string, string> secrets = new(StringComparer.Ordinal);
    readonly object gate = new();

    public bool IsPersistent => false;

    public string? Load(string account)
    {
        lock (gate)
            return secrets.TryGetValue(account ?? "", out var p) ? p : null;
    }

    public bool Save(string account, string password)
    {
        lock (gate)
            secrets[account ?? ""] = password ?? "";
        return true;
    }

    public void Delete(string account)
    {
        lock (gate)
            secrets.Remove(account ?? "");
    }
}
