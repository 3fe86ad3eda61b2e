namespace Orvanta;

// Services: the top-up options the server sends.
public partial class GameScr
{
    /// <summary>
    /// The top-up options: per option a description, a syntax and a number, appended to the three
    /// lists. An option whose description names "sms" is left out; the lists are not cleared here.
    /// </summary>
    public void onSMSStruct(Message msg)
    {
        myReader r = msg.reader();
        int n = r.readSByte();
        for (int i = 0; i < n; i++)
        {
            string description = r.readUTF(), syntax = r.readUTF(), number = r.readUTF();
            if (description.Contains("sms", StringComparison.Ordinal))
            {
                continue;
            }
            decriptNap.addElement(description);
            syntaxNap.addElement(syntax);
            centerNap.addElement(number);
        }
    }
}
