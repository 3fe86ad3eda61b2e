using Orvanta.Platform;

namespace Orvanta;

// The own special items (the special shop's goods in the bag).
public partial class GameScr
{
    /// <summary>
    /// SPECIAL_ITEM (76): the list is emptied and refilled in order; a cut-short message keeps the
    /// entries read so far. Both windows rebuild their bag page when it is shown.
    /// </summary>
    public void onSpecialItem(Message msg)
    {
        MainChar.shopItem.removeAllElements();
        try
        {
            myReader r = msg.reader();
            int n = r.readSByte();
            for (int i = 0; i < n; i++)
            {
                short rID = r.readShort();
                short id = (short)r.readUnsignedByte();
                short number = r.readShort();
                MainChar.shopItem.addElement(new GemTemplate { rID = rID, id = id, number = number });
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            HostServices.Log?.Warn("special items cut short: " + e.Message);
        }
        WindowInfoScr.gI().setCurTab();
        MenuWindows.refreshBag();
    }
}
