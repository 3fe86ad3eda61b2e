// shell: completed by the login reply work.
namespace Orvanta;

public partial class MessageHandler
{
    private void readLogin(Message msg) => notHandled(msg);
}
