namespace Orvanta.Platform;

/// <summary>
/// The platform's protected store for the remembered password of an account. Passwords never go
/// into records, files or the log.
/// </summary>
public interface ICredentialStore
{
    /// <summary>True when secrets outlive the process (a platform keyring), false when kept in memory only.</summary>
    bool IsPersistent { get; }

    /// <summary>The remembered password of the account, or null.</summary>
    string? Load(string account);

    /// <summary>Remembers the password of the account; false when it could not be kept.</summary>
    bool Save(string account, string password);

    /// <summary>Forgets the account's password.</summary>
    void Delete(string account);
}
