// shell: completed by the in-game screen work.
namespace Orvanta;

/// <summary>
/// The in-game screen's events that are not built yet. A built one moves to the
/// GameScr.Events.&lt;Area&gt;.cs file of its area, and its message gets a decoder marked [Handles(ID)].
/// </summary>
public partial class GameScr
{
    public void onNewEffect(Message msg)
    {
    }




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

    // Handlers that the inline decoders call with plain values. Numbers are taken as int, so a
    // decoder passes whatever width its layout reads.









}
