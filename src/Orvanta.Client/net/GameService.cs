using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The single request builder: one method per request. Each builds a message, writes its
/// fields in wire order and queues it on the session; none waits for an answer, which comes
/// back later through the dispatcher. A byte or short field takes the low 8 or 16 bits of
/// the number passed. Callers run on the main thread.
/// </summary>
public partial class GameService : Cmd_message
{
    public static GameService? instance;

    /// <summary>Where requests go; start-up sets it to the one network session.</summary>
    public ISession? session;

    public static GameService gI() => instance ??= new GameService();

    public Message init(int command) => new Message(command);

    public void setSession(ISession session) => this.session = session;

    /// <summary>Queues the message. A builder that fails returns normally and logs one line.</summary>
    private void send(Message m)
    {
        ISession s = session ?? throw new InvalidOperationException("no session");
        s.sendMessage(m);
        m.cleanup();
    }

    // Only the builder and the kind of failure are logged, never the fields: the login,
    // registration and top-up requests carry a password or card data.
    private static void failed(string builder, Exception e) =>
        HostServices.Log.Warn("request " + builder + " not sent: " + e.GetType().Name);

    // For the few builders that report what failed while writing and still hand the message over.
    private static void failedWriting(string builder, Exception e) =>
        HostServices.Log.Warn("request " + builder + " written partly: " + e.Message);

    private void trySend(string builder, Message m)
    {
        try
        {
            send(m);
        }
        catch (Exception e)
        {
            failed(builder, e);
        }
    }

    /// <summary>
    /// The frame of the plain builders: <paramref name="write"/> puts the fields in wire order.
    /// A throw anywhere drops the whole request with one line naming the builder.
    /// </summary>
    private void request(string builder, sbyte command, Action<myWriter> write)
    {
        try
        {
            Message m = init(command);
            write(m.writer());
            send(m);
        }
        catch (Exception e)
        {
            failed(builder, e);
        }
    }

    private void sendEmpty(string builder, sbyte command) => request(builder, command, static _ => { });

    private void sendByte(string builder, sbyte command, int value) =>
        request(builder, command, w => w.writeByte(value));

    private void sendShort(string builder, sbyte command, int value) =>
        request(builder, command, w => w.writeShort(value));

    private void sendText(string builder, sbyte command, string text) =>
        request(builder, command, w => w.writeUTF(text));
}
