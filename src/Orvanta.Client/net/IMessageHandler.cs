namespace Orvanta;

/// <summary>
/// Receives the server's messages (on the main thread) and the connection events (on the
/// session's threads; those only record the event for the main thread).
/// </summary>
public interface IMessageHandler
{
    void onMessage(Message message);

    void onConnectionFail();

    void onDisconnected();

    void onConnectOK();
}
