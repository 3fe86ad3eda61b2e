namespace Orvanta;

/// <summary>
/// One protocol message: a signed command byte and either a writer collecting a request's
/// payload or a reader over a received payload.
/// </summary>
public class Message
{
    public sbyte command;
    public myReader? dis;
    public myWriter? dos;

    /// <summary>Most requests are a few bytes; their writer starts small and doubles as needed.</summary>
    public const int RequestCapacity = 32;

    public Message(sbyte command)
    {
        this.command = command;
        dos = new myWriter(RequestCapacity);
    }

    public Message(int command)
        : this((sbyte)command)
    {
    }

    public Message(sbyte command, sbyte[] data)
    {
        this.command = command;
        dis = new myReader(data);
    }

    /// <summary>A copy of the bytes written so far; empty for a received message or when nothing was written.</summary>
    public sbyte[] getData() => dos == null ? [] : dos.getData();

    public myReader reader() => dis ?? throw new InvalidOperationException("not a received message");

    public myWriter writer() => dos ?? throw new InvalidOperationException("not a request");

    public void cleanup()
    {
    }
}
