namespace Orvanta.TestServer;

/// <summary>Answers one kind of request on one connection.</summary>
public delegate void RequestHandler(ClientConnection connection, ClientFrame request);

/// <summary>
/// Which handler answers which command id. Each area of the game registers its handlers from its
/// own file (see handlers/); a test may replace or remove any entry before it starts the server.
/// </summary>
public sealed class HandlerTable
{
    private readonly Dictionary<sbyte, RequestHandler> handlers = new();

    public void Register(sbyte command, RequestHandler handler)
    {
        lock (handlers)
        {
            handlers[command] = handler;
        }
    }

    public void Remove(sbyte command)
    {
        lock (handlers)
        {
            handlers.Remove(command);
        }
    }

    public RequestHandler? Find(sbyte command)
    {
        lock (handlers)
        {
            return handlers.GetValueOrDefault(command);
        }
    }
}
