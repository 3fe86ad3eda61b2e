using Orvanta.Platform;

namespace Orvanta;

// Market: the player market's lists.
public partial class GameScr
{
    /// <summary>
    /// The market message: tab byte -1 opens the market over the current screen; 0 to 5 refill the
    /// list it names; any other byte is dropped.
    /// </summary>
    public void onItemShopOnline(Message msg)
    {
        myReader r = msg.reader();
        int tab = r.readSByte();
        ShopOnline shop = Canvas.shop;
        if (tab == -1)
        {
            shop.switchToMe(Canvas.currentScreen);
            return;
        }
        if (tab < -1 || tab > 5)
        {
            HostServices.Log.Info("market message for tab " + tab + " names no list; dropped");
            return;
        }
        shop.onListMessage(tab, r);
    }
}
