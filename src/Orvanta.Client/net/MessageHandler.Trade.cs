// shell: completed by the item, trade and forging messages work.
namespace Orvanta;

public partial class MessageHandler
{
    private void readGetItemQuest(Message msg) => notHandled(msg);

    private void readCmdAnimalCombined(Message msg) => notHandled(msg);

    private void readCheDo(Message msg) => notHandled(msg);

    private void readGetGemFromGround(Message msg) => notHandled(msg);

    private void readEpNgoc(Message msg) => notHandled(msg);

    private void readKhamItem(Message msg) => notHandled(msg);

    private void readRequestKham(Message msg) => notHandled(msg);

    private void readViewInfo(Message msg) => notHandled(msg);

    private void readGiveItemToGround(Message msg) => notHandled(msg);

    private void readDropList(Message msg) => notHandled(msg);

    private void readUseItemPk(Message msg) => notHandled(msg);

    private void readTrade(Message msg) => notHandled(msg);

    private void readPutItem2Bag(Message msg) => notHandled(msg);

    private void readGetItemOutBag(Message msg) => notHandled(msg);

    private void readImbueItem(Message msg) => notHandled(msg);

    private void readRepairItem(Message msg) => notHandled(msg);

    private void readDoImbueItem(Message msg) => notHandled(msg);

    private void readSellGemItem(Message msg) => notHandled(msg);

    private void readBuyItemSpecial(Message msg) => notHandled(msg);

    private void readUseItemSpecial(Message msg) => notHandled(msg);

    private void readBuyDepositeItem(Message msg) => notHandled(msg);
}
