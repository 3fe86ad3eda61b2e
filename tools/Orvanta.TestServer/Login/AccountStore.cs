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
    /// <summary>Experience gained within the level: kept by the progress file, which changes with every kill, not here.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public int Experience { get; set; }
    /// <summary>1 active, 0 deleted (can be restored).</summary>
    public int IsUsing { get; set; } = 1;
}

public sealed class StoredAccount
{
    public string Name { get; set; } = "";
    public string Salt { get; set; } = "";
    public string PasswordHash { get; set; } = "";
    public List<StoredChar> Chars { get; set; } = [];
}

/// <summary>
/// The test server's accounts and characters: in memory, or kept in a small JSON file when a path
/// is given. Passwords are kept only as salted PBKDF2 hashes, which are worked out off the lock. A
/// change asks for a save; one saver writes a snapshot off the lock, and changes that come while it
/// writes are taken by its next round, so a burst of changes costs a few writes, not one each.
/// </summary>
public sealed class AccountStore : IDisposable
{
    public const int MaxChars = 3;

    private static readonly JsonSerializerOptions FileFormat = new() { WriteIndented = true };

    private readonly object gate = new();
    private readonly string? path;
    private readonly Dictionary<string, StoredAccount> accounts = new(StringComparer.Ordinal);
    private int nextCharId = 1;

    // Saving: guarded by gate; `changes` counts changes, `saved` the changes the file holds.
    private long changes;
    private long saved;
    private bool saving;
    private int failedRounds;

    public AccountStore(string? path = null)
    {
        this.path = path;
        if (path != null && File.Exists(path))
        {
            Load(path);
        }
    }

    /// <summary>
    /// Reads the accounts one by one: a damaged file is renamed aside (not overwritten by the next save)
    /// with one line, and the accounts it could read still log in; they go into a new file at once.
    /// </summary>
    private void Load(string path)
    {
        int bad = 0;
        string? whole = null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                whole = "not a list of accounts";
            }
            else
            {
                foreach (JsonElement e in doc.RootElement.EnumerateArray())
                {
                    if (Readable(e) is StoredAccount a && !accounts.ContainsKey(a.Name))
                    {
                        accounts[a.Name] = a;
                        foreach (StoredChar c in a.Chars)
                        {
                            nextCharId = Math.Max(nextCharId, c.Id + 1);
                        }
                    }
                    else
                    {
                        bad++;
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            whole = e.Message;
        }
        if (whole == null && bad == 0)
        {
            return;
        }
        string aside = path + ".bad";
        try
        {
            File.Move(path, aside, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aside = "(not moved: " + e.Message + ")";
        }
        Console.Error.WriteLine("[testserver] account file " + path + (whole != null
            ? " unreadable (" + whole + "), set aside as " + aside + ", starting empty"
            : ": " + bad + " accounts unreadable, set aside as " + aside + "; " + accounts.Count + " accounts kept"));
        if (accounts.Count > 0)
        {
            lock (gate)
            {
                Changed();
            }
        }
    }

    /// <summary>An account entry that can be used as it is; null for anything else.</summary>
    private static StoredAccount? Readable(JsonElement e)
    {
        try
        {
            StoredAccount? a = e.Deserialize<StoredAccount>();
            if (a == null || string.IsNullOrEmpty(a.Name) || a.Chars == null || a.Chars.Any(c => c == null || c.Name == null)
                || Convert.FromHexString(a.Salt).Length == 0 || Convert.FromHexString(a.PasswordHash).Length == 0)
            {
                return null;
            }
            return a;
        }
        catch (Exception x) when (x is JsonException or FormatException or InvalidOperationException or ArgumentNullException)
        {
            return null;
        }
    }

    /// <summary>Writes of the accounts file since the start, for tests.</summary>
    public int Writes => Volatile.Read(ref writes);

    private int writes;

    public bool Register(string name, string password)
    {
        if (name.Length == 0)
        {
            return false;
        }
        lock (gate)
        {
            if (accounts.ContainsKey(name))
            {
                return false;
            }
        }
        byte[] salt = RandomNumberGenerator.GetBytes(16);
        string hash = Hash(password, salt);
        lock (gate)
        {
            if (!accounts.TryAdd(name, new StoredAccount { Name = name, Salt = Convert.ToHexString(salt), PasswordHash = hash }))
            {
                return false;
            }
            Changed();
            return true;
        }
    }

    /// <summary>The account when the password matches, else null.</summary>
    public StoredAccount? Login(string name, string password)
    {
        StoredAccount? a;
        string salt, expected;
        lock (gate)
        {
            if (!accounts.TryGetValue(name, out a))
            {
                return null;
            }
            salt = a.Salt;
            expected = a.PasswordHash;
        }
        string hash = Hash(password, Convert.FromHexString(salt));
        return CryptographicOperations.FixedTimeEquals(Convert.FromHexString(hash), Convert.FromHexString(expected)) ? a : null;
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
            if (a.Chars.Count >= MaxChars || NameTaken(name))
            {
                return null;
            }
            var c = new StoredChar { Id = nextCharId++, Name = name, Clazz = clazz, Head = head, Gender = gender, Nation = nation };
            a.Chars.Add(c);
            Changed();
            return c;
        }
    }

    /// <summary>Keeps the level a character reached.</summary>
    public void SetLevel(StoredChar c, int level)
    {
        lock (gate)
        {
            c.Level = level;
            Changed();
        }
    }

    /// <summary>The experience within the level, held for the progress file (this file is not written for it).</summary>
    public void NoteExperience(StoredChar c, int experience)
    {
        lock (gate)
        {
            c.Experience = experience;
        }
    }

    /// <summary>The experience within the level of a character by its id; none for an unknown id.</summary>
    public int? ExperienceOf(int charId)
    {
        lock (gate)
        {
            return accounts.Values.SelectMany(a => a.Chars).FirstOrDefault(c => c.Id == charId)?.Experience;
        }
    }

    /// <summary>Gives back the experience the progress file kept of a character.</summary>
    public void RestoreExperience(int charId, int experience)
    {
        lock (gate)
        {
            if (accounts.Values.SelectMany(a => a.Chars).FirstOrDefault(c => c.Id == charId) is StoredChar c)
            {
                c.Experience = Math.Max(0, experience);
            }
        }
    }

    /// <summary>The ids of every character of every account, deleted ones too.</summary>
    public List<int> CharIds()
    {
        lock (gate) return accounts.Values.SelectMany(a => a.Chars).Select(c => c.Id).ToList();
    }

    public void SetUsing(StoredChar c, int isUsing)
    {
        lock (gate)
        {
            c.IsUsing = isUsing;
            Changed();
        }
    }

    /// <summary>Waits until the file holds every change made so far (bounded); false when a write failed or took too long.</summary>
    public bool Flush(TimeSpan? timeout = null)
    {
        DateTime end = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(10));
        lock (gate)
        {
            long want = changes;
            int failedBefore = failedRounds;
            while (path != null && saved < want)
            {
                if (failedRounds != failedBefore)
                {
                    return false;
                }
                if (!saving)
                {
                    saving = true;
                    ThreadPool.UnsafeQueueUserWorkItem(static s => s.SaveRounds(), this, preferLocal: false);
                }
                TimeSpan left = end - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    return false;
                }
                Monitor.Wait(gate, left);
            }
            return true;
        }
    }

    public void Dispose() => Flush();

    private static string Hash(string password, byte[] salt) =>
        Convert.ToHexString(Rfc2898DeriveBytes.Pbkdf2(password, salt, 10000, HashAlgorithmName.SHA256, 32));

    /// <summary>Called under the lock after each change: starts the saver unless it runs already.</summary>
    private void Changed()
    {
        changes++;
        if (path == null || saving)
        {
            return;
        }
        saving = true;
        ThreadPool.UnsafeQueueUserWorkItem(static s => s.SaveRounds(), this, preferLocal: false);
    }

    private void SaveRounds()
    {
        while (true)
        {
            List<StoredAccount> snapshot;
            long upTo;
            lock (gate)
            {
                if (saved >= changes)
                {
                    saving = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                upTo = changes;
                snapshot = accounts.Values.Select(Copy).ToList();
            }
            bool ok = Write(snapshot);
            lock (gate)
            {
                if (ok)
                {
                    saved = Math.Max(saved, upTo);
                }
                else
                {
                    // Tried again with the next change; the data stays in memory meanwhile.
                    failedRounds++;
                    saving = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                Monitor.PulseAll(gate);
            }
        }
    }

    private static StoredAccount Copy(StoredAccount a) => new()
    {
        Name = a.Name, Salt = a.Salt, PasswordHash = a.PasswordHash,
        Chars = a.Chars.ConvertAll(c => new StoredChar
        {
            Id = c.Id, Name = c.Name, Clazz = c.Clazz, Head = c.Head, Gender = c.Gender, Nation = c.Nation, Level = c.Level, Experience = c.Experience, IsUsing = c.IsUsing,
        }),
    };

    /// <summary>A temporary file readable by the owner only, flushed to disk, then renamed over the old one.</summary>
    private bool Write(List<StoredAccount> snapshot)
    {
        try
        {
            OwnerOnlyFile.Replace(path!, f => JsonSerializer.Serialize(f, snapshot, FileFormat));
            Interlocked.Increment(ref writes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("[testserver] account file " + path + " not saved: " + e.Message);
            return false;
        }
    }
}
