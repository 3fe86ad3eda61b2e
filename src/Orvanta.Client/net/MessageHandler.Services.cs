namespace Orvanta;

// Services: the ferry routes, the boarding ticket and the ship, and the top-up options.
public partial class MessageHandler
{
    /// <summary>Routes a message may hold: a count from the server never sizes more than this.</summary>
    private const int MAX_FERRY_STOPS = 64;

    /// <summary>
    /// XAPHU_TEMPLATE (80): the ferry routes. Each route is k map ids (bytes), then k x, k y and
    /// k prices (shorts). The new table takes over as soon as it is made; a cut message leaves the
    /// routes it carried whole and no route (none) for the rest. A negative count ends the message.
    /// </summary>
    [Handles(XAPHU_TEMPLATE)]
    private void readXaphuTemplate(Message msg)
    {
        myReader r = msg.reader();
        int n = r.readSByte();
        if (n < 0)
        {
            throw new InvalidDataException("route count " + n);
        }
        var routes = new XaphuTemplate?[n];
        Res.XAPHU = routes;
        for (int i = 0; i < n; i++)
        {
            int k = r.readSByte();
            if (k < 0 || k > MAX_FERRY_STOPS || k > r.available())
            {
                throw new InvalidDataException("ferry route of " + k + " stops");
            }
            var t = new XaphuTemplate(k);
            for (int j = 0; j < k; j++) t.mapID[j] = r.readSByte();
            for (int j = 0; j < k; j++) t.x[j] = r.readShort();
            for (int j = 0; j < k; j++) t.y[j] = r.readShort();
            for (int j = 0; j < k; j++) t.price[j] = r.readShort();
            routes[i] = t;
        }
    }

    /// <summary>BUY_TICKET (81): the ticket is bought.</summary>
    [Handles(BUY_TICKET)]
    private void readBuyTicket(Message msg)
    {
        Canvas.startOKDlg("Đã mua được vé");
    }

    /// <summary>UP_TO_BOARD (82): the own character waits for the ship; a wait already running stays.</summary>
    [Handles(UP_TO_BOARD)]
    private void readUpToBoard(Message msg)
    {
        Canvas.currentDialog = null;
        MainChar? me = GameScr.mainChar;
        if (me == null || me.delay >= 1)
        {
            return;
        }
        me.delay = msg.reader().readSByte();
        me.realTime = me.delay;
        me.timeWait2Board = mSystem.currentTimeMillis();
    }

    /// <summary>CMD_GET_SMSNAP (103): the top-up options.</summary>
    [Handles(CMD_GET_SMSNAP)]
    private void readSmsNap(Message msg) => Canvas.gameScr.onSMSStruct(msg);
}
