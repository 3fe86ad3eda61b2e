namespace Orvanta;

/// <summary>The blacksmith's replies: automatic upgrading, splitting and grinding.</summary>
public partial class GameScr
{
    public void onAutoImbue(Message msg) => ScreenDapDo.onAutoImbue(msg.reader());

    public void onTachNguyenLieu(Message msg)
    {
        myReader r = msg.reader();
        int sub = r.readByte();
        if (sub == 0)
        {
            ScreenDapDo s = ScreenDapDo.gI();
            s.switchToMe(Canvas.gameScr);
            s.setSizeCell(ScreenDapDo.TYPE2, false);
        }
        else if (sub == 4)
        {
            short id = r.readShort();
            int kind = r.readByte();
            int count = r.readByte();
            Canvas.currentScreen?.startXayBot(id, kind, count);
        }
    }

    /// <summary>Fresh details of an item reach the forging or grinding panel showing it.</summary>
    private static void onItemInfoForging(ItemInInventory item)
    {
        if (Canvas.currentScreen is ScreenDapDo forge)
        {
            forge.setInfoItem(item.itemID);
        }
        else if (Canvas.currentScreen is ScreenItemTim grind)
        {
            grind.setInfoItem(item.itemID);
        }
    }
}
