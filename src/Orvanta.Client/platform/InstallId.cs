namespace Orvanta.Platform;

/// <summary>The device identifier: a random id made on first run and kept in the preference store, never a hardware id.</summary>
public static class InstallId
{
    public const string Key = "installId";

    public static string Get(IPreferences prefs)
    {
        string id = prefs.GetString(Key);
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("N");
            prefs.SetString(Key, id);
            prefs.Save();
        }
        return id;
    }
}
