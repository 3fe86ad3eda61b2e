namespace Orvanta;

// Texts from the server: the notice line along the top edge, the ticker in the upper quarter and the
// world messages.
public partial class GameScr
{
    /// <summary>The running server ticker: one text scrolling right to left through a band.</summary>
    public class Ticker
    {
        public string info = "";
        public int x, y;
        public bool end;

        public Ticker(string info, int x, int y)
        {
            this.info = info ?? "";
            this.x = x;
            this.y = y;
        }

        public void update()
        {
            if (x + (MFont.normalFont[0]?.getWidth(info) ?? 0) < 60)
            {
                end = true;
            }
            x -= 2;
        }

        // The clip stays set after the ticker; the next painter resets it.
        public void paint(MyGraphics g)
        {
            int W = Canvas.w, H = Canvas.h, w15 = Canvas.w15;
            int bandY = H / 4 - (MFont.borderFont?.getHeight() ?? 0) / 2 + 15;
            g.setColor(0, 0.5f);
            g.fillRect(w15 - 10, bandY, W - 2 * w15 + 20, (MFont.normalFont[0]?.getHeight() ?? 0) + 6);
            g.setClip(w15, 0, W - 2 * w15, H);
            MFont.borderFont?.drawString(g, info, x, y + 2, MFont.LEFT);
        }
    }

    /// <summary>Moves the notice line 5 pixels a step; a text whose end has passed x 20 makes way for the next.</summary>
    public static void updateMsgServer()
    {
        if (listMSGServer.size() == 0)
        {
            return;
        }
        xMsgServer -= 5;
        string first = listMSGServer.elementAt(0) as string ?? "";
        if (xMsgServer + (MFont.arialFont?.getWidth(first) ?? 0) < 20)
        {
            listMSGServer.removeElementAt(0);
            xMsgServer = Canvas.w - 20;
        }
    }

    public static void paintMsgServer(MyGraphics g)
    {
        if (listMSGServer.size() == 0)
        {
            return;
        }
        Canvas.resetTrans(g);
        g.setColor(0, 0.5f);
        g.fillRect(0, 0, Canvas.w, 21);
        MFont.borderFont?.drawString(g, listMSGServer.elementAt(0) as string, xMsgServer, 1, MFont.LEFT);
    }

    /// <summary>Starts the next ticker when none runs, then draws the running one.</summary>
    public static void paintServerInfo(MyGraphics g)
    {
        if (tk == null && serverInfo.size() > 0)
        {
            string text = serverInfo.elementAt(0) as string ?? "";
            serverInfo.removeElementAt(0);
            tk = new Ticker(text, Canvas.w - 50, Canvas.h / 4 - (MFont.borderFont?.getHeight() ?? 0) / 2 + 15);
        }
        if (tk != null)
        {
            Canvas.resetTrans(g);
            tk.paint(g);
        }
    }

    /// <summary>A server notice: queued for the notice line and added to the message screen's tab.</summary>
    public void onMSGServer(string text)
    {
        text ??= "";
        if (listMSGServer.size() == 0)
        {
            xMsgServer = Canvas.w - 20;
        }
        listMSGServer.addElement(text);
        MessageScr.gI().addTab(text, null, 0);
    }

    /// <summary>A world message: shown as the sliding banner and kept for the world-message screen.</summary>
    public void addMsgWorld(string text)
    {
        var info = new MsgInfo(text ?? "");
        msgWorld.addElement(info);
        savemsgWorld.addElement(info);
    }
}
