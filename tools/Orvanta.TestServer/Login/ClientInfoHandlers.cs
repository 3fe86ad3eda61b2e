namespace Orvanta.TestServer;

/// <summary>The client-type request (-1) needs no answer; it is only logged as every frame is.</summary>
public static class ClientInfoHandlers
{
    public static void Register(HandlerTable table) => table.Register(CLIENT_TYPE, static (_, _) => { });
}
