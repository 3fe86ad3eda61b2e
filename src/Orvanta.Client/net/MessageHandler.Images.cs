// shell: completed by the image and effect messages work.
namespace Orvanta;

public partial class MessageHandler
{
    private void readImageServer(Message msg) => notHandled(msg);

    private void readEffectObj(Message msg) => notHandled(msg);

    private void readLoadImageTree(Message msg) => notHandled(msg);

    private void readLoadImageMonster(Message msg) => notHandled(msg);

    private void readGetWeapone(Message msg) => notHandled(msg);

    private void readGetImage(Message msg) => notHandled(msg);
}
