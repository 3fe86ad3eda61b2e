namespace Orvanta.Platform;

/// <summary>
/// Real time for the threads that measure a socket's life or wait on another thread (the connection,
/// the record hand-off); the game's own time is <see cref="HostServices.Clock"/>.
/// </summary>
public static class RealTime
{
    public static int TickCount => Environment.TickCount;

    public static void Wait(int millis) => Thread.Sleep(millis);
}
