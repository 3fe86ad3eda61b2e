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
/// change asks the <see cref="Saver"/> for a save, which writes a snapshot off the lock.
/// </summary>
public sealed class AccountStore : IDisposable
{
    public const int MaxChars = 3;

    /// <summary>The highest character id: the world's id of a character (1000 more) is a short.</summary>
    public const int MaxCharId = short.MaxValue - 1000;

    private static readonly JsonSerializerOptions FileFormat = new() { WriteIndented = true };

    private readonly object gate = new();
    private readonly string? path;
    private readonly Dictionary<string, StoredAccount> accounts = new(StringComparer.Ordinal);
    private readonly Dictionary<int, (StoredAccount Account, StoredChar Char)> byId = [];
    private int nextCharId = 1;

    // None while the accounts live in memory only: no path, or a damaged file that could not be moved aside.
    private readonly Saver? saver;

    private readonly Action<string> log;

    /// <param name="log">Where the store's lines go (the server's log); standard error when not given.</param>
    public AccountStore(string? path = null, Action<string>? log = null)
    {
        this.path = path;
        this.log = log ?? (static line => Console.Error.WriteLine("[testserver] " + line));
        if (path == null) return;
        saver = new Saver(gate, _ => Write(), line => this.log("account file " + path + ": " + line));
        Found = OwnerOnlyFile.Exists(path);
        if (Found && !Load(path)) saver = null;
    }

    /// <summary>Whether something stood at the path at the start (read, or set aside): not the same as no file at all.</summary>
    public bool Found { get; }

    /// <summary>
    /// Reads the accounts one by one up to any damage: a file that is not all readable is renamed aside
    /// (not overwritten by the next save) with one line, and the accounts it could read still log in;
    /// they go into a new file at once. False when the damaged file could not be moved aside: then
    /// nothing is written over it.
    /// </summary>
    private bool Load(string path)
    {
        int bad = 0;
        string? whole = null, damage = null;
        try
        {
            ReadEntries(OwnerOnlyFile.Read(path), ref bad, out whole, out damage);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            whole = e.Message;
        }
        if (whole == null && damage == null && bad == 0)
        {
            return true;
        }
        string? aside = OwnerOnlyFile.SetAside(path, out string? failure);
        string what = whole != null ? "unreadable (" + whole + ")"
            : damage != null ? damage + (bad > 0 ? " and " + bad + " accounts unreadable before it" : "")
            : bad + " accounts unreadable";
        log(StoredJson.OneLine("account file " + path + ": " + what
            + (aside != null ? ", set aside as " + aside : ", not moved aside (" + failure + "), so nothing is written over it: changes last this run only")
            + "; " + accounts.Count + " accounts kept"));
        if (aside != null && accounts.Count > 0)
        {
            lock (gate)
            {
                saver!.Changed();
            }
        }
        return aside != null;
    }

    /// <summary>The accounts of a list, each whole one up to where the text stops being JSON.</summary>
    private void ReadEntries(byte[] bytes, ref int bad, out string? whole, out string? damage)
    {
        whole = damage = null;
        if (StoredJson.Empty(bytes))
        {
            whole = "empty";
            return;
        }
        var reader = new Utf8JsonReader(bytes);
        bool started = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
            {
                whole = "not a list of accounts";
                return;
            }
            started = true;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (!Take(JsonElement.ParseValue(ref reader))) bad++;
            }
            // Anything after the list is damage too, though every account came before it.
            reader.Read();
        }
        catch (JsonException e)
        {
            if (started) damage = "cut or damaged (" + StoredJson.Where(e) + ")";
            else whole = StoredJson.Where(e);
        }
    }

    /// <summary>Keeps an account entry that can be used as it is: its name and every character id its own.</summary>
    private bool Take(JsonElement e)
    {
        StoredAccount? a = StoredJson.Read<StoredAccount>(e);
        if (a == null || string.IsNullOrEmpty(a.Name) || accounts.ContainsKey(a.Name) || a.Chars.Count > MaxChars || a.Chars.Contains(null!)) return false;
        try
        {
            if (Convert.FromHexString(a.Salt).Length == 0 || Convert.FromHexString(a.PasswordHash).Length == 0) return false;
        }
        catch (FormatException)
        {
            return false;
        }
        var ids = new HashSet<int>();
        foreach (StoredChar c in a.Chars)
        {
            // Two characters on one id would share one progress entry.
            if (c.Id < 1 || c.Id > MaxCharId || byId.ContainsKey(c.Id) || !ids.Add(c.Id) || c.Name.Length == 0) return false;
        }
        accounts[a.Name] = a;
        foreach (StoredChar c in a.Chars)
        {
            byId[c.Id] = (a, c);
            nextCharId = Math.Max(nextCharId, c.Id + 1);
        }
        return true;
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
            if (a.Chars.Count >= MaxChars || NameTaken(name) || nextCharId > MaxCharId)
            {
                return null;
            }
            var c = new StoredChar { Id = nextCharId++, Name = name, Clazz = clazz, Head = head, Gender = gender, Nation = nation };
            a.Chars.Add(c);
            byId[c.Id] = (a, c);
            Changed();
            return c;
        }
    }

    /// <summary>
    /// Hands out no id up to <paramref name="id"/> from now on: the progress file holds entries of those
    /// ids, and a new character on one of them could be taken for their owner.
    /// </summary>
    public void HoldIds(int id)
    {
        lock (gate)
        {
            nextCharId = Math.Max(nextCharId, id + 1);
        }
    }

    /// <summary>The account and the name of the character of an id; none for an id no account has.</summary>
    public (string Account, string Name)? OwnerOf(int charId)
    {
        lock (gate)
        {
            return byId.TryGetValue(charId, out var owner) ? (owner.Account.Name, owner.Char.Name) : null;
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
            return byId.TryGetValue(charId, out var owner) ? owner.Char.Experience : null;
        }
    }

    /// <summary>Gives back the experience the progress file kept of a character.</summary>
    public void RestoreExperience(int charId, int experience)
    {
        lock (gate)
        {
            if (byId.TryGetValue(charId, out var owner))
            {
                owner.Char.Experience = Math.Max(0, experience);
            }
        }
    }

    /// <summary>The ids of every character of every account, deleted ones too.</summary>
    public List<int> CharIds()
    {
        lock (gate) return [.. byId.Keys];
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
    public bool Flush(TimeSpan? timeout = null) => saver?.Flush(everything: false, timeout) ?? true;

    public void Dispose() => Flush();

    private static string Hash(string password, byte[] salt) =>
        Convert.ToHexString(Rfc2898DeriveBytes.Pbkdf2(password, salt, 10000, HashAlgorithmName.SHA256, 32));

    /// <summary>Called under the lock after each change.</summary>
    private void Changed() => saver?.Changed();

    private static StoredAccount Copy(StoredAccount a) => new()
    {
        Name = a.Name, Salt = a.Salt, PasswordHash = a.PasswordHash,
        Chars = a.Chars.ConvertAll(c => new StoredChar
        {
            Id = c.Id, Name = c.Name, Clazz = c.Clazz, Head = c.Head, Gender = c.Gender, Nation = c.Nation, Level = c.Level, Experience = c.Experience, IsUsing = c.IsUsing,
        }),
    };

    /// <summary>A snapshot taken under the lock, written off it (see <see cref="OwnerOnlyFile"/>).</summary>
    private bool Write()
    {
        List<StoredAccount> snapshot;
        lock (gate)
        {
            snapshot = accounts.Values.Select(Copy).ToList();
        }
        try
        {
            OwnerOnlyFile.Replace(path!, f => JsonSerializer.Serialize(f, snapshot, FileFormat));
            Interlocked.Increment(ref writes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log(StoredJson.OneLine("account file " + path + " not saved: " + e.Message));
            return false;
        }
    }
}
