using Orvanta.Platform;

namespace Orvanta;

// ServerTexts: texts from the server: the notice line along the top edge, the ticker in the upper
// quarter and the world messages, and the server's own menus and prompts.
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
        capQueue(listMSGServer, MaxQueuedNotices, 1, ref noticesDropped, "notice lines");
        MessageScr.gI().addTab(text, null, 0);
    }

    /// <summary>A world message: shown as the sliding banner and kept for the world-message screen.</summary>
    public void addMsgWorld(string text)
    {
        var info = new MsgInfo(text ?? "");
        msgWorld.addElement(info);
        savemsgWorld.addElement(info);
        capQueue(msgWorld, MaxQueuedNotices, 1, ref worldDropped, "world messages");
        capQueue(savemsgWorld, MaxSavedWorldMessages, 0, ref savedWorldDropped, null);
    }

    /// <summary>A text for the ticker, queued behind the one running.</summary>
    public static void addServerInfo(string text)
    {
        serverInfo.addElement(text ?? "");
        capQueue(serverInfo, MaxQueuedNotices, 0, ref tickerDropped, "ticker texts");
    }

    /// <summary>Texts waiting for the notice line, the world banner or the ticker: the one shown and the next few.</summary>
    public const int MaxQueuedNotices = 8;

    /// <summary>The world-message screen keeps the last 30.</summary>
    public const int MaxSavedWorldMessages = 30;

    private static int noticesDropped, worldDropped, savedWorldDropped, tickerDropped;

    // Drops the oldest waiting entries past the cap, keeping the first `keep` (the one on screen).
    // One log line when a burst starts dropping; the burst ends when the queue has room again.
    private static void capQueue(mVector q, int cap, int keep, ref int dropped, string? what)
    {
        int n = 0;
        while (q.size() > cap)
        {
            q.removeElementAt(keep);
            n++;
        }
        if (n == 0)
        {
            if (q.size() < cap)
            {
                dropped = 0;
            }
            return;
        }
        if (dropped == 0 && what != null)
        {
            Platform.HostServices.Log.Info(what + " arrive faster than they are shown: the oldest waiting are dropped, " + cap + " kept");
        }
        dropped += n;
    }

    /// <summary>MENU_OPTION (-30): the options in the grid menu; a choice is answered with its index.</summary>
    public void onMenuOption(int userId, int menuId, string[] options)
    {
        Canvas.menu.showMenu = false;
        var items = new mVector();
        for (int i = 0; i < options.Length; i++)
        {
            int index = i;
            items.addElement(new Command(options[i], () => gameService.doMenuOption(userId, menuId, index)));
        }
        Canvas.endDlg();
        GridMenuScreen.gI().show(Canvas.gameScr, items);
    }

    /// <summary>TEXT_BOX (-31): the input dialog; its OK sends the typed text back.</summary>
    public void onTextBox(int userId, int menuId, string title, int inputType)
    {
        Canvas.inputDlg.setInfo(title, () =>
        {
            gameService.doTextBox(userId, menuId, Canvas.inputDlg.tfInput.text);
            Canvas.endDlg();
        }, inputType, 40, false);
        Canvas.currentDialog = Canvas.inputDlg;
    }
}
