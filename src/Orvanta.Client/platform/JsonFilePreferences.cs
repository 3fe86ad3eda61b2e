using System.Text.Json;

namespace Orvanta.Platform;

/// <summary>
/// The preference store on disk: one JSON object of string to string in prefs.json. Every change is
/// written at once to a temporary file that is renamed into place, so a crash never leaves half a file;
/// the file is readable by its owner only.
/// </summary>
public sealed class JsonFilePreferences : IPreferences
{
    private readonly string path;
    private readonly Dictionary<string, string> values;

    public JsonFilePreferences(string path)
    {
        this.path = path;
        values = Load(path);
    }

    public string FilePath => path;

    private static Dictionary<string, string> Load(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                var d = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
                if (d != null)
                {
                    var loaded = new Dictionary<string, string>(d.Count, StringComparer.Ordinal);
                    int dropped = 0;
                    foreach (KeyValuePair<string, string> kv in d)
                    {
                        // A hand-edited "key": null would read back as a null value that every reader takes for a string.
                        if (kv.Value == null)
                        {
                            dropped++;
                            continue;
                        }
                        loaded[kv.Key] = kv.Value;
                    }
                    if (dropped > 0)
                    {
                        HostServices.Log?.Warn("preferences: " + dropped + " entries without a text value dropped");
                    }
                    return loaded;
                }
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // A damaged file is kept aside instead of being overwritten, so nothing is silently lost.
            HostServices.Log?.Error("preferences unreadable, starting empty: " + e.Message);
            try
            {
                File.Move(path, path + ".bad", true);
            }
            catch (Exception)
            {
            }
        }
        return new Dictionary<string, string>(StringComparer.Ordinal);
    }

    public string GetString(string key) => values.TryGetValue(key, out string? v) ? v : "";

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetString(string key, string value)
    {
        values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Save();
        }
    }

    public void Save()
    {
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                DataDir.CreateOwnerOnly(dir);
            }
            string tmp = path + ".tmp";
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }
            using (var fs = new FileStream(tmp, options))
            {
                JsonSerializer.Serialize(fs, values, new JsonSerializerOptions { WriteIndented = true });
            }
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(tmp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
            File.Move(tmp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            HostServices.Log?.Error("preferences not saved: " + e.Message);
        }
    }
}
