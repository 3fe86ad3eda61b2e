namespace Orvanta;

/// <summary>The one connection to the game server, as the rest of the game sees it.</summary>
public interface ISession
{
    bool isConnected();

    void setHandler(IMessageHandler messageHandler);

    /// <summary>Starts an attempt unless one is opening or open; the outcome arrives as a handler callback.</summary>
    void connect(string host, int port);

    /// <summary>Queues the request; it leaves once the connection key has arrived.</summary>
    void sendMessage(Message message);

    void close();
}
