// shell: completed by the character information work.
namespace Orvanta;

public partial class MessageHandler
{
    private void readInfoMainChar(Message msg) => notHandled(msg);

    private void readCharInfo(Message msg) => notHandled(msg);

    private void readSetXp(Message msg) => notHandled(msg);

    private void readSetCharProperties(Message msg) => notHandled(msg);

    private void readLevelUp(Message msg) => notHandled(msg);
}
