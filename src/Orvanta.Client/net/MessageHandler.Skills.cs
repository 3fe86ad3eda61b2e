namespace Orvanta;

// Skills: the answers to spending base points and skill points.
public partial class MessageHandler
{
    [Handles(ADD_BASEPOINT)]
    private void readAddBasepoint(Message msg) => Canvas.endDlg();

    [Handles(ADD_SKILLPOINT)]
    private void readAddSkillpoint(Message msg) => Canvas.endDlg();
}
