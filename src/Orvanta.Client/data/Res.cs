namespace Orvanta;

/// <summary>
/// The pictures, catalogue tables and small arithmetic the whole client shares; class-wide only.
/// Split by concern: packs and byte images, start-up pictures, catalogue, weapons, parts.
/// </summary>
public static partial class Res
{
    /// <summary>The deferred loader; none until start-up has loaded the application.</summary>
    public static LoadData? load;

    // Kept for callers that name the font and NPC packs through Res; the paths live in FilePack.
    public static readonly string font = FilePack.font;
    public static readonly string npc = FilePack.npc;

    private static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <summary>
    /// Logs a missing resource once per run (a missing pack is asked for again by later steps and
    /// on demand); the game goes on without the picture.
    /// </summary>
    internal static void logMissing(string what, Exception? e = null)
    {
        lock (reportedMissing)
        {
            if (!reportedMissing.Add(what)) return;
        }
        Platform.HostServices.Log.Warn("resource " + what + " missing" + (e == null ? "" : ": " + e.Message));
    }
}
