namespace Orvanta;

/// <summary>The game's four debug logging operations, all writing nothing by design; real problems go to HostServices.Log.</summary>
public static class Out
{
    public static void println(object? o)
    {
    }

    public static void Log(object? o)
    {
    }

    public static void LogError(object? o)
    {
    }

    public static void LogWarning(object? o)
    {
    }
}
