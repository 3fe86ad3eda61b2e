namespace Orvanta.Platform;

/// <summary>
/// Real time for the threads that wait on a socket or on another thread (the connect watchdog, the
/// receiver's yield, the record hand-off). Whatever a rule of the game measures (the game's time, a
/// connection's age, the message pump's budget) reads <see cref="HostServices.Clock"/> instead.
/// </summary>
public static class RealTime
{
    public static int TickCount => Environment.TickCount;

    public static void Wait(int millis) => Thread.Sleep(millis);
}
