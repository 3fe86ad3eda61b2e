// shell: completed by the catalogue messages work.
namespace Orvanta;

public partial class MessageHandler
{
    private void readItemTemplate(Message msg) => notHandled(msg);

    private void readMonsterTemplate(Message msg) => notHandled(msg);

    private void readSkillInfo(Message msg) => notHandled(msg);
}
