/*
 * Keeps accounts and their characters in a dictionary by account name, and rewrites the whole JSON
 * file after each change when a path was given. The constructor loads that file and sets the next
 * character id; after that the public methods work under one lock. Login hands out the stored
 * object itself, and AddChar and SetUsing expect objects that came from this store, since Save
 * writes only what the dictionary holds.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Orvanta.TestServer;

/// <summary>One character of an account, as the character list sends it.</summary>
public sealed class StoredChar
{
    public int Id { get; set; }
    public string Name { get; set; } = "";
    public int Clazz { get; set; }
    public int Head { get; set; }
    public int Gender { get; set; }
    public int Nation { get; set; }
    public int Level { get; set; } = 1;
    /// <summary>1 active, 0 deleted (can be restored).</summary>
    public int IsUsing { get; set; } = 1;
}

/// <summary>
/// The property names are the keys of the JSON file: after a rename, older files load with the
/// default value in that property.
/// </summary>
public sealed class StoredAccount
{
    public string Name { get; set; } = "";
    public string Salt { get; set; } = "";
    public string PasswordHash { get; set; } = "";
    public List<StoredChar> Chars { get; set; } = [];
}

/// <summary>
/// The test server's accounts and characters: in memory, or kept in a small JSON file when a path
/// is given. Passwords are kept only as salted PBKDF2 hashes.
/// </summary>
public sealed class AccountStore
{
    public const int MaxChars = 3;

    private readonly object gate = new();
    private readonly string? path;
    /// <summary>
    /// Ordinal keys make account names case-sensitive, so "An" and "an" are two accounts, while
    /// NameTaken ignores case for character names.
    /// </summary>
    private readonly Dictionary<string, StoredAccount> accounts = new(StringComparer.Ordinal);
    private int nextCharId = 1;

    public AccountStore(string? path = null)
    {
        this.path = path;
        if (path != null && File.Exists(path))
        {
            try
            {
                // A file holding just null yields an empty list. Malformed JSON throws before the
                // loop, so no account is half loaded.
                var list = JsonSerializer.Deserialize<List<StoredAccount>>(File.ReadAllText(path)) ?? [];
                foreach (StoredAccount a in list)
                {
                    accounts[a.Name] = a;
                    foreach (StoredChar c in a.Chars)
                    {
                        // Ends one above the highest id of all accounts: ids 3 and 7 give 8, so a
                        // new character never repeats a loaded id.
                        nextCharId = Math.Max(nextCharId, c.Id + 1);
                    }
                }
            }
            catch (Exception e) when (e is JsonException or IOException)
            {
                // The damaged file is kept beside the new one rather than overwritten by the next save.
                File.Copy(path, path + ".bad", overwrite: true);
                Console.Error.WriteLine("[testserver] account file " + path + " unreadable, kept as .bad, starting empty: " + e.Message);
            }
        }
    }

    public bool Register(string name, string password)
    {
        lock (gate)
        {
            if (name.Length == 0 || accounts.ContainsKey(name))
            {
                return false;
            }
            byte[] salt = RandomNumberGenerator.GetBytes(16);
            accounts[name] = new StoredAccount { Name = name, Salt = Convert.ToHexString(salt), PasswordHash = Hash(password, salt) };
            Save();
            return true;
        }
    }

    /// <summary>The account when the password matches, else null.</summary>
    public StoredAccount? Login(string name, string password)
    {
        lock (gate)
        {
            if (!accounts.TryGetValue(name, out StoredAccount? a))
            {
                return null;
            }
            // The stored salt must go in again, as the same password under another salt gives
            // another hash.
            string hash = Hash(password, Convert.FromHexString(a.Salt));
            return CryptographicOperations.FixedTimeEquals(Convert.FromHexString(hash), Convert.FromHexString(a.PasswordHash)) ? a : null;
        }
    }

    public bool NameTaken(string charName)
    {
        lock (gate)
        {
            return accounts.Values.Any(a => a.Chars.Any(c => string.Equals(c.Name, charName, StringComparison.OrdinalIgnoreCase)));
        }
    }

    public StoredChar? AddChar(StoredAccount a, string name, int clazz, int head, int gender, int nation)
    {
        lock (gate)
        {
            // A character with IsUsing 0 stays in Chars, so it still takes one of the three places
            // and keeps its name. NameTaken locks gate again, which the same thread may do.
            if (a.Chars.Count >= MaxChars || NameTaken(name))
            {
                return null;
            }
            var c = new StoredChar { Id = nextCharId++, Name = name, Clazz = clazz, Head = head, Gender = gender, Nation = nation };
            a.Chars.Add(c);
            Save();
            return c;
        }
    }

    public void SetUsing(StoredChar c, int isUsing)
    {
        lock (gate)
        {
            c.IsUsing = isUsing;
            Save();
        }
    }

    /// <summary>
    /// The iteration count, algorithm and length are not stored with the account, so changing any
    /// of them makes existing passwords fail to match.
    /// </summary>
    private static string Hash(string password, byte[] salt) =>
        Convert.ToHexString(Rfc2898DeriveBytes.Pbkdf2(password, salt, 10000, HashAlgorithmName.SHA256, 32));

    /// <summary>
    /// Callers hold gate, so the accounts do not change while they are serialized and two saves
    /// never share the .tmp file.
    /// </summary>
    private void Save()
    {
        if (path == null)
        {
            return;
        }
        string tmp = path + ".tmp";
        // The text goes to a side file first, so a write that breaks off leaves the previous
        // account file whole.
        File.WriteAllText(tmp, JsonSerializer.Serialize(accounts.Values.ToList(), new JsonSerializerOptions { WriteIndented = true }));
        File.Move(tmp, path, overwrite: true);
    }
}
