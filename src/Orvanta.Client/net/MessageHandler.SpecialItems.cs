namespace Orvanta;

// The special shop's answer: the own special items (the purchase's OK is with the item messages).
public partial class MessageHandler
{
    /// <summary>76 from the server is the special-item list (the request of that id puts a gem on a forging slot).</summary>
    [Handles(ADD_GEM_ITEM_IMBUE)]
    private void readSpecialItem(Message msg) => Canvas.gameScr.onSpecialItem(msg);
}
