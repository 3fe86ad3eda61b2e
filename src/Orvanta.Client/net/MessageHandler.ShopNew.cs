namespace Orvanta;

// The server-driven shop: the in-game screen reads the whole message itself.
public partial class MessageHandler
{
    [Handles(SHOP_NEW)]
    private void readShopNew(Message msg) => Canvas.gameScr.onShopNew(msg);
}
