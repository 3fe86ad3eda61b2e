// shell: completed by the account messages work.
namespace Orvanta;

public partial class MessageHandler
{
    private void readLogout(Message msg) => notHandled(msg);

    private void readCharlist(Message msg) => notHandled(msg);

    private void readCreateChar(Message msg) => notHandled(msg);

    private void readServerMessage(Message msg) => notHandled(msg);

    private void readServerInfo(Message msg) => notHandled(msg);

    private void readRequestRegister(Message msg) => notHandled(msg);
}
