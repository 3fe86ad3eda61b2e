// shell: completed by the item and bag messages work.
namespace Orvanta;

public partial class MessageHandler
{
    private void readCharWearing(Message msg) => notHandled(msg);

    private void readCharInventory(Message msg) => notHandled(msg);

    private void readGetItemFromGround(Message msg) => notHandled(msg);

    private void readGetPotionFromGround(Message msg) => notHandled(msg);

    private void readItemInfo(Message msg) => notHandled(msg);

    private void readNpcInfo(Message msg) => notHandled(msg);

    private void readBuyItemFromNpc(Message msg) => notHandled(msg);

    private void readSellItem(Message msg) => notHandled(msg);

    private void readAddBasepoint(Message msg) => notHandled(msg);

    private void readAddSkillpoint(Message msg) => notHandled(msg);
}
