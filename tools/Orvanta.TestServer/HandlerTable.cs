using System.Runtime.CompilerServices;

namespace Orvanta.TestServer;

/// <summary>Answers one kind of request on one connection.</summary>
public delegate void RequestHandler(ClientConnection connection, ClientFrame request);

/// <summary>How a registration stands to the handler of its id: its own, in front of it, after it, or a test's own in its place.</summary>
public enum RegistrationKind { Handler, Chain, Follow, Replace }

/// <summary>One registration: the id, how it stands, and the source file that made it (its area folder).</summary>
public readonly record struct Registration(sbyte Command, RegistrationKind Kind, string File);

/// <summary>
/// Which handler answers which command id. Each area of the game registers its handlers from its
/// own area folder (Login/, Skills/, Market/ …); a test may replace (<see cref="Replace"/>) or remove any
/// entry before it starts the server. An id's own handler is registered once, by the area of its request;
/// another area may only read in front of it (<see cref="Chain"/>) or act after it (<see cref="Follow"/>),
/// and a second <see cref="Register"/> of the id is refused, so no area silently takes another's answer.
/// What entering a map brings is the one list <see cref="MapEntry"/>.
/// </summary>
public sealed class HandlerTable
{
    private readonly Dictionary<sbyte, RequestHandler> handlers = new();
    private readonly List<Registration> registrations = new();

    /// <summary>The steps run once a client reports it stands on its new map, in their stated order.</summary>
    public MapEntry MapEntry { get; } = new();

    /// <summary>Every registration made so far, in order, with the file that made it.</summary>
    public IReadOnlyList<Registration> Registrations
    {
        get
        {
            lock (handlers)
            {
                return [.. registrations];
            }
        }
    }

    /// <summary>The id's own handler; an id that has one already is refused (<see cref="InvalidOperationException"/>).</summary>
    public void Register(sbyte command, RequestHandler handler, [CallerFilePath] string from = "")
    {
        lock (handlers)
        {
            if (handlers.ContainsKey(command))
            {
                Registration first = registrations.FindLast(r => r.Command == command);
                throw new InvalidOperationException("command " + command + " has a handler already, registered from " + first.File +
                    "; a second one from " + from + " reads in front of it (Chain) or acts after it (Follow)");
            }
            Put(command, handler, RegistrationKind.Handler, from);
        }
    }

    /// <summary>A test's own answer in place of whatever the id had (or none).</summary>
    public void Replace(sbyte command, RequestHandler handler, [CallerFilePath] string from = "") =>
        Put(command, handler, RegistrationKind.Replace, from);

    private void Put(sbyte command, RequestHandler handler, RegistrationKind kind, string from)
    {
        lock (handlers)
        {
            handlers[command] = handler;
            registrations.Add(new Registration(command, kind, from));
        }
    }

    /// <summary>
    /// Puts <paramref name="takes"/> in front of the handler of <paramref name="command"/> registered so far
    /// (a chat line's command reader in front of the chat): what it does not take (false) goes on to that one.
    /// </summary>
    public void Chain(sbyte command, Func<ClientConnection, ClientFrame, bool> takes, [CallerFilePath] string from = "")
    {
        RequestHandler? before = Find(command);
        Put(command, (c, f) =>
        {
            if (!takes(c, f))
            {
                before?.Invoke(c, f);
            }
        }, RegistrationKind.Chain, from);
    }

    /// <summary>
    /// Runs <paramref name="step"/> after the handler of <paramref name="command"/> registered so far, on
    /// every frame of that id (a quest looks at the new place after a move).
    /// </summary>
    public void Follow(sbyte command, RequestHandler step, [CallerFilePath] string from = "")
    {
        RequestHandler? before = Find(command);
        Put(command, (c, f) =>
        {
            before?.Invoke(c, f);
            step(c, f);
        }, RegistrationKind.Follow, from);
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
