namespace Orvanta;

/// <summary>The server-driven shop's message: its kind, its items, the prompt's verb and its name.</summary>
public partial class GameScr
{
    /// <summary>
    /// The kind is stored first; the items are read into a new list, and only a whole message
    /// replaces the shop's list and opens it (a short one opens nothing).
    /// </summary>
    public void onShopNew(Message msg)
    {
        myReader r = msg.reader();
        ShopNew shop = ShopNew.gI();
        shop.typeshop = r.readShort();
        int n = r.readShort();
        var items = new mVector();
        // The count only bounds the loop: a short payload ends it at the reader's guard.
        for (int i = 0; i < n; i++) items.addElement(MessageHandler.readBagRecord(r));
        // A cut text must fail here rather than be padded, so a cut message opens nothing.
        string verb = r.readUTFWhole();
        string name = r.readUTFWhole();
        ShopNew.text = verb;
        ShopNew.nameshop = name;
        shop.ItemShopNew = items;
        PauseMenu.gI().showShopNew(0);
    }
}
