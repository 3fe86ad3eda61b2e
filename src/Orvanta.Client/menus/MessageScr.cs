/*
 * Stores chat text in tabs and shows one tab at a time as a scrolling list, with an input line
 * where the tab has one. Text enters through addTab, which wraps it, trims the tab and adjusts the
 * scroll range if that tab has the focus. focusTab and focusT name the same tab by index and by
 * reference and must change together; changTab derives focusT, the view height, the scroll state
 * and the soft keys from the index. updateKey sets the scroll target and touch area, update hands
 * both to the drag helper, and paint draws the rows around cmy.
 */
namespace Orvanta;

/// <summary>
/// The chat screen: the inbox tab "Tin đến" and one tab per private correspondent and for the clan.
/// It is made once and kept, so it is also the store of the chat history: lines are added to its
/// tabs whether it is shown or not.
/// </summary>
public class MessageScr : MyScreen
{
    private static MessageScr? me;

    public const string INBOX = "Tin đến", CLAN_TAB = "Bang hội";

    /// <summary>Lines kept per tab; older ones are dropped.</summary>
    public const int MAX_LINES = 50;

    public const int LINE_H = 14;

    /// <summary>1 when a private or clan line arrived while the screen was not shown; cleared when it opens.</summary>
    public static sbyte nMSG;

    /// <summary>
    /// cmy is the pixel offset drawn now and cmtoY the one aimed for; limit is the height of the
    /// text area, while selected and lastSe count rows. One static set serves all tabs, so changTab
    /// resets it.
    /// </summary>
    public static int cmy, cmtoY, cmdy, cmvy, cmyLim, limit, selected, lastSe;

    public static MessageScr gI() => me ??= new MessageScr();

    public mVector list = new();
    public ChatTab publicTab;
    public int focusTab;
    public ChatTab? focusT;
    public MyScreen? lastScr;
    public TField tfInput;
    public int x = 24, y = 24, w, h, xTr, yTr;
    public int wTab = 60, du = 10;
    public new int hTab = 20;

    /// <summary>Drag and fling of the text, inside the touch rectangle.</summary>
    public readonly DragScroll drag = new();
    public int countShowText;
    public int xBegint, yBegint, wToucht, hToucht;

    private readonly Command cmdMenu;

    public MessageScr()
    {
        cmdMenu = new Command("Menu", doMenu);
        left = cmdMenu;
        tfInput = new TField();
        // init writes to tfInput, so the field is made first. focusT is still null here and the
        // setWTab inside init returns early, which is why setWTab runs again after changTab.
        init();
        tfInput.isFocus = true;
        list = new mVector();
        publicTab = new ChatTab(INBOX, null, null, false);
        list.addElement(publicTab);
        changTab();
        setWTab();
    }

    public static ChatTab? getTab(string name)
    {
        mVector l = gI().list;
        for (int i = 0; i < l.size(); i++)
        {
            if (l.elementAt(i) is ChatTab t && t.name == name)
            {
                return t;
            }
        }
        return null;
    }

    public static Command setCmd(string caption, ActionPerform action) => new(caption, action);

    /// <summary>
    /// A null name or the inbox name goes to publicTab; any other name finds its tab or creates it.
    /// Null or empty text adds no row, so such a call only makes sure the tab exists. The focus
    /// stays where it is.
    /// </summary>
    public void addTab(string? te, string? name, int type)
    {
        ChatTab? tab;
        if (name == null || name == publicTab.name)
        {
            tab = publicTab;
        }
        else
        {
            tab = getTab(name);
            if (Canvas.currentScreen != this)
            {
                nMSG = 1;
            }
            if (tab == null)
            {
                tab = new ChatTab(name, setCmd("Chat", doChat), tfInput.cmdClear, true);
                list.addElement(tab);
                setWTab();
            }
        }
        if (!string.IsNullOrEmpty(te))
        {
            foreach (string line in MFont.arialFontW?.splitFontArray(te, w - 20) ?? [te])
            {
                tab.text.addElement(line);
                // The limit counts wrapped rows, not messages: a message of three rows added to a
                // tab of 49 pushes out the two oldest.
                while (tab.text.size() > MAX_LINES)
                {
                    tab.text.removeElementAt(0);
                }
            }
        }
        if (tab == focusT)
        {
            int lines = tab.text.size();
            // Decides whether the view moves along with the new text. With lastSe 7, selected 13
            // and 20 rows, one more row gives 13 + 1 == 21 - 7, so selected becomes 14 and, with
            // limit 215, cmtoY becomes 14 * 14 - 107 = 89. A reader further up is not moved.
            if (selected + 1 == lines - lastSe)
            {
                selected = lines - lastSe;
                cmtoY = (lines - lastSe) * LINE_H - limit / 2;
            }
            cmyLim = System.Math.Max(0, lines * LINE_H - limit + 50);
        }
    }

    /// <summary>
    /// Moves only the focus pair, and an unknown name leaves it as it was. Scroll state and soft
    /// keys still belong to the former tab until changTab runs, as it does in switchToMe.
    /// </summary>
    public void setFocusTab(string name)
    {
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is ChatTab t && t.name == name)
            {
                t.isOpen = false;
                focusT = t;
                focusTab = i;
            }
        }
    }

    public override void switchToMe()
    {
        // Opening the screen while it is already shown must keep the earlier lastScr, or the close
        // command would lead back to this screen.
        lastScr = Canvas.currentScreen == this ? lastScr : Canvas.currentScreen;
        changTab();
        nMSG = 0;
        Canvas.currentScreen = this;
        init();
    }

    public override void switchToMe(MyScreen? from) => switchToMe();

    public override void init()
    {
        int cw = System.Math.Min(Canvas.w, 480), ch = System.Math.Min(Canvas.h, 320);
        w = cw - 48;
        h = ch - 64;
        // 153600 is 480 * 320, so only a canvas of larger area gets the panel centred. At 800 by
        // 600 the panel is held to 480 by 320, which makes xTr 160 and yTr 140.
        if (Canvas.w * Canvas.h > 153600)
        {
            xTr = (Canvas.w - cw) / 2;
            yTr = (Canvas.h - ch) / 2;
        }
        x = 24;
        y = 24;
        tfInput.x = xTr + 28;
        tfInput.y = h + yTr - 1;
        tfInput.height = 20;
        tfInput.width = w - 8;
        setWTab();
    }

    public void setWTab()
    {
        if (list == null || focusT == null)
        {
            return;
        }
        int n = list.size();
        du = 20;
        // Tabs are wTab wide and start du apart, so the last ends at (n - 1) * du + wTab. With w
        // 432 and three tabs wTab is 391, and 2 * 20 + 391 = 431 just fits. If the focused name
        // needs more, wTab grows to it and du shrinks to share the rest.
        wTab = w + 20 - 20 * n - 1;
        int nameW = (MFont.borderFont?.getWidth(focusT.name) ?? 0) + 15;
        if (wTab < nameW)
        {
            wTab = nameW;
            du = n > 1 ? (w - wTab) / (n - 1) : 0;
        }
        if (n == 1)
        {
            wTab = w - 1;
        }
    }

    public void changTab()
    {
        if (list.elementAt(focusTab) is not ChatTab t)
        {
            focusTab = 0;
            t = publicTab;
        }
        focusT = t;
        t.isOpen = false;
        limit = h - hTab - (t.isInput ? 21 : 0);
        cmtoY = cmy = 0;
        // 28 is two rows, so lastSe is about half the rows in view: h 256 on an input tab gives
        // limit 215 and (215 - 10) / 28 = 7.
        selected = lastSe = (limit - 10) / 28;
        cmyLim = System.Math.Max(0, t.text.size() * LINE_H - limit + 50);
        center = t.center;
        right = t.right;
    }

    public void doChat()
    {
        string text = tfInput.text;
        if (string.IsNullOrEmpty(text) || focusT == null)
        {
            return;
        }
        if (focusT.name == CLAN_TAB)
        {
            // The server's clan line comes back to the sender too, so nothing is echoed here.
            GameService.gI().chatToClan(text);
        }
        else
        {
            addTab((GameScr.mainChar?.name ?? "") + ": " + text, focusT.name, 1);
            GameService.gI().sendMsgPrivate(focusT.name, text);
        }
        tfInput.setText("");
    }

    private void doMenu()
    {
        var items = new mVector();
        if (focusTab != 0)
        {
            items.addElement(new Command("Đóng tab", closeTab));
        }
        items.addElement(new Command("Đóng", () => lastScr?.switchToMe()));
        Canvas.menu.startAt(items, 0);
    }

    private void closeTab()
    {
        if (focusTab == 0)
        {
            return;
        }
        list.removeElementAt(focusTab);
        // Closing the rightmost tab moves the focus to its left neighbour: with three tabs,
        // closing index 2 leaves size 2 and focusTab 1. focusT must be renewed before setWTab,
        // which measures its name.
        if (focusTab >= list.size())
        {
            focusTab = list.size() - 1;
        }
        focusT = list.elementAt(focusTab) as ChatTab;
        setWTab();
        changTab();
    }

    public override void updateKey()
    {
        bool input = focusT?.isInput == true && !Canvas.menu.showMenu;
        if (input)
        {
            tfInput.update();
        }
        // A tap in the top strip becomes key 4 or 6 by the half it hits, so the code below handles
        // taps and keys alike. The click is consumed so that base.updateKey does not see it again.
        if (Canvas.py <= yTr + 100 && Canvas.isPointerClick)
        {
            Canvas.isPointerClick = false;
            if (Canvas.px < Canvas.hw)
            {
                Canvas.keyPressed[4] = true;
            }
            else if (Canvas.px > Canvas.hw)
            {
                Canvas.keyPressed[6] = true;
            }
        }
        if (Canvas.keyPressed[4])
        {
            Canvas.keyPressed[4] = false;
            focusTab = focusTab > 0 ? focusTab - 1 : list.size() - 1;
            changTab();
        }
        else if (Canvas.keyPressed[6])
        {
            Canvas.keyPressed[6] = false;
            focusTab = focusTab < list.size() - 1 ? focusTab + 1 : 0;
            changTab();
        }
        int lines = focusT?.text.size() ?? 0;
        bool moved = false;
        if (Canvas.keyHold[2])
        {
            selected = System.Math.Max(selected - 1, lastSe);
            moved = true;
        }
        else if (Canvas.keyHold[8])
        {
            if (cmy < cmyLim)
            {
                selected = System.Math.Min(selected + 1, lines - lastSe);
            }
            moved = true;
        }
        if (moved)
        {
            cmtoY = System.Math.Min(cmyLim, System.Math.Max(0, selected * LINE_H - limit / 2));
        }
        xBegint = xTr + 20;
        yBegint = yTr + 20;
        wToucht = System.Math.Min(Canvas.w, 480) - 40;
        hToucht = System.Math.Min(Canvas.h, 320) - 60;
        base.updateKey();
    }

    public override bool keyPress(int keyCode)
    {
        if (focusT?.isInput == true && tfInput.isFocus && !Canvas.menu.showMenu)
        {
            tfInput.keyPressed(keyCode);
        }
        return base.keyPress(keyCode);
    }

    public override bool charTyped(int ch)
    {
        if (focusT?.isInput == true && tfInput.isFocus && !Canvas.menu.showMenu)
        {
            return tfInput.charTyped(ch);
        }
        return false;
    }

    public override void update()
    {
        countShowText++;
        drag.step(ref cmy, ref cmtoY, ref cmdy, ref cmvy, cmyLim, countShowText, xBegint, yBegint, wToucht, hToucht);
    }

    public override void paint(MyGraphics g)
    {
        paintDimmed(g, lastScr);
        Canvas.resetTrans(g);
        base.paint(g);
        int X = x + xTr, Y = y + yTr;
        g.setColor(0x4E342E, 0.9f);
        g.fillRect(X, Y, w, h);
        g.setColor(0xFFC107);
        g.drawRect(X, Y, w - 1, h - 1);
        g.drawRect(X + 1, Y + 1, w - 3, h - 3);
        g.fillRect(X + 2, Y + hTab, w - 4, 1);
        g.setColor(0x795448, 0.5f);
        g.fillRect(X + focusTab * du, Y + 1, wTab, hTab - 1);
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is not ChatTab t)
            {
                continue;
            }
            MFont f = i == focusTab ? MFont.normalFont[4] : MFont.arialFontW;
            f.drawString(g, t.name, X + wTab / 2 + i * du, Y + hTab / 2 - f.getHeight() / 2, MFont.CENTER);
            if (i > 0)
            {
                g.setColor(0xFFC107);
                g.fillRect(X + i * du, Y + 2, 1, hTab - 4);
            }
        }
        if (focusT == null)
        {
            return;
        }
        MFont.bigFont.drawString(g, focusT.name, xTr + focusTab * du + x + wTab / 2, yTr + y + hTab / 2 - 6, MFont.CENTER);
        if (focusT.isInput && !Canvas.menu.showMenu)
        {
            tfInput.paint(g);
            Canvas.resetTrans(g);
        }
        g.setClip(x + xTr, yTr + y + hTab + 5, w - 3, limit - 9);
        g.translate(xTr, yTr - cmy);
        int lines = focusT.text.size();
        // Only rows in view are drawn: cmy 89 with limit 215 gives first 6 and an end of at most 6
        // + 15 + 1 = 22.
        int first = cmy < LINE_H ? 0 : cmy / LINE_H;
        int end = System.Math.Min(first + limit / LINE_H + 1, lines);
        for (int i = first; i < end; i++)
        {
            MFont.arialFontW.drawString(g, focusT.text.elementAt(i) as string, x + 8, i * LINE_H + 3 + hTab + y, MFont.LEFT);
        }
        Canvas.resetTrans(g);
        g.setClip(0, 0, Canvas.w, Canvas.h);
    }
}
