namespace Orvanta;

/// <summary>The debug log of the game writes nothing by design; real problems go to HostServices.Log.</summary>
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
