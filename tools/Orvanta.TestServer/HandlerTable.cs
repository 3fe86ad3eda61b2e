namespace Orvanta.TestServer;

/// <summary>Answers one kind of request on one connection.</summary>
public delegate void RequestHandler(ClientConnection connection, ClientFrame request);

/// <summary>
/// Which handler answers which command id. Each area of the game registers its handlers from its
/// own area folder (Login/, Skills/, Market/ …); a test may replace or remove any entry before it starts the server.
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

    /// <summary>
    /// Puts <paramref name="takes"/> in front of the handler of <paramref name="command"/> registered so far
    /// (a chat line's command reader in front of the chat): what it does not take (false) goes on to that one.
    /// </summary>
    public void Chain(sbyte command, Func<ClientConnection, ClientFrame, bool> takes)
    {
        RequestHandler? before = Find(command);
        Register(command, (c, f) =>
        {
            if (!takes(c, f))
            {
                before?.Invoke(c, f);
            }
        });
    }

    public void Remove(sbyte command)
    {
        lock (handlers)
        {
            handlers.Remove(command);
        }
    }

    /// <summary>
    /// Told once of each connection that closed, on a pool thread of its own, after the server let go
    /// of it: an area that keeps state per connection drops it here.
    /// </summary>
    public event Action<ClientConnection>? Closed;

    internal void RaiseClosed(ClientConnection c)
    {
        Action<ClientConnection>? all = Closed;
        if (all == null)
        {
            return;
        }
        foreach (Action<ClientConnection> one in all.GetInvocationList().Cast<Action<ClientConnection>>())
        {
            try
            {
                one(c);
            }
            catch (Exception e)
            {
                c.Server.Write("client " + c.Number + ": close handler failed: " + e.Message);
            }
        }
    }

    /// <summary>Told after each request a handler answered, on the connection's own thread (the progress store marks its character changed).</summary>
    public event Action<ClientConnection, ClientFrame>? Handled;

    internal void RaiseHandled(ClientConnection c, ClientFrame f)
    {
        try
        {
            Handled?.Invoke(c, f);
        }
        catch (Exception e)
        {
            c.Server.Write("client " + c.Number + ": after-request hook failed: " + e.Message);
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
