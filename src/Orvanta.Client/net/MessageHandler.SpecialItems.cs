namespace Orvanta;

// The special shop's answers: the own special items, and a purchase done.
public partial class MessageHandler
{
    /// <summary>76 from the server is the special-item list (the request of that id puts a gem on a forging slot).</summary>
    [Handles(ADD_GEM_ITEM_IMBUE)]
    private void readSpecialItem(Message msg) => Canvas.gameScr.onSpecialItem(msg);

    /// <summary>BUY_ITEM_SPECIAL (85): no payload; the purchase went through.</summary>
    [Handles(BUY_ITEM_SPECIAL)]
    private void readBuyItemSpecial(Message msg) => Canvas.startOKDlg("Đã mua, món đồ đang ở trong hành trang.");
}
