namespace Orvanta;

// The chat box at the bottom centre: the history of chat lines, the own lines, speech bubbles, the
// drag that scrolls the box and the tap that starts chat input.
public partial class GameScr
{
    public const int CHAT_HISTORY_MAX = 101;
    private const int CHAT_BOX_W = 250;
    private const int CHAT_BOX_H = 120;
    private const int CHAT_WRAP = 230;
    private const string CHAT_TAP_TEXT = "Nhấn vào đây để chat...";

    public static bool isDraggingChat;
    public static int lastChatY;

    // The wrapped pieces of each history line, made when the line arrives and checked against the
    // history at paint, so the box does not wrap 101 lines on every frame.
    private static readonly List<WrappedChatLine> chatWrapped = new();

    private sealed class WrappedChatLine
    {
        public required ChatInfo line;
        public required string name;
        public required string content;
        public required string[] pieces;
    }

    /// <summary>A speech bubble over the actor for that many logic steps.</summary>
    public static void addChat(Actor? actor, string? text, int time)
    {
        if (actor == null)
        {
            return;
        }
        var popup = new ChatPopup(time, text ?? "", 1);
        popup.setPos(actor.x, actor.y - actor.height);
        actor.chat = popup;
    }

    /// <summary>
    /// Appends a line to the chat history. The history keeps at most 101 lines: a line added to a
    /// history of more than 100 first drops the oldest.
    /// </summary>
    public static void addChat(ChatInfo? line)
    {
        if (line == null)
        {
            return;
        }
        if (chatHistory.size() > 100)
        {
            chatHistory.removeElementAt(0);
        }
        chatHistory.addElement(line);
        updateChatScroll();
        chatScroll.scrollToBottom();
    }

    /// <summary>Sets the chat scroller to the history; its limit is the height of all wrapped lines less 115.</summary>
    public static void updateChatScroll()
    {
        int itemH = chatLineHeight();
        chatScroll.setStyle(chatHistory.size(), itemH, 0, 0, CHAT_BOX_W, CHAT_BOX_H, true, 1);
        syncChatWrapped();
        int pieces = 0;
        for (int i = 0; i < chatWrapped.Count; i++)
        {
            pieces += chatWrapped[i].pieces.Length;
        }
        chatScroll.cmyLim = System.Math.Max(0, pieces * itemH - 115);
    }

    private static int chatLineHeight() => (MFont.normalFont[0]?.getHeight() ?? 0) + 2;

    /// <summary>Brings the wrapped pieces in line with the history; only lines that changed are wrapped again.</summary>
    private static void syncChatWrapped()
    {
        int n = chatHistory.size();
        // Lines leave the history at its start only: drop the cached ones in front of the first line.
        object? first = n > 0 ? chatHistory.elementAt(0) : null;
        int start = -1;
        for (int i = 0; i < chatWrapped.Count && first != null; i++)
        {
            if (ReferenceEquals(chatWrapped[i].line, first))
            {
                start = i;
                break;
            }
        }
        if (start < 0)
        {
            chatWrapped.Clear();
        }
        else if (start > 0)
        {
            chatWrapped.RemoveRange(0, start);
        }
        for (int i = 0; i < n; i++)
        {
            if (chatHistory.elementAt(i) is not ChatInfo line)
            {
                if (i < chatWrapped.Count)
                {
                    chatWrapped.RemoveRange(i, chatWrapped.Count - i);
                }
                break;
            }
            if (i < chatWrapped.Count)
            {
                WrappedChatLine w = chatWrapped[i];
                if (ReferenceEquals(w.line, line) && ReferenceEquals(w.name, line.name) && ReferenceEquals(w.content, line.content))
                {
                    continue;
                }
                chatWrapped[i] = wrapChatLine(line);
            }
            else
            {
                chatWrapped.Add(wrapChatLine(line));
            }
        }
        if (chatWrapped.Count > n)
        {
            chatWrapped.RemoveRange(n, chatWrapped.Count - n);
        }
    }

    private static WrappedChatLine wrapChatLine(ChatInfo line)
    {
        string name = line.name ?? "";
        string content = line.content ?? "";
        string text = name.Length == 0 ? content : name + ": " + content;
        string[] pieces = MFont.normalFont[0]?.splitFontArray(text, CHAT_WRAP) ?? Array.Empty<string>();
        return new WrappedChatLine { line = line, name = line.name ?? "", content = line.content ?? "", pieces = pieces };
    }

    /// <summary>Sends an own chat line: a bubble for 200 steps, a history line as "Tôi", the chat screen's tab, the request.</summary>
    public static void doChatFromMe(string? text)
    {
        // An empty line would only send an empty bubble round the map; it is not sent.
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }
        MainChar? me = mainChar;
        if (me != null)
        {
            me.chat = null;
            addChat(me, text, 200);
        }
        addChat(new ChatInfo("Tôi", text, 0));
        MessageScr.gI().addTab((me?.name ?? "") + ": " + text, null, 0);
        gameService.chat(text);
    }

    /// <summary>Top of the chat box's tap line: higher while the bottom bar is shown.</summary>
    private static int chatBoxBase() => isBottomFuncBarVisible ? Canvas.h - 110 : Canvas.h - 50;

    /// <summary>Pointer handling of the chat box, once per logic step.</summary>
    public static void updateChatLogic()
    {
        if (chatMode || Canvas.currentDialog != null || Canvas.menu.showMenu)
        {
            isDraggingChat = false;
            return;
        }
        int a = chatBoxBase();
        int hw = Canvas.hw;
        int px = Canvas.px, py = Canvas.py;
        bool inBox = px >= hw - 125 && px <= hw + 125 && py >= a - 125 && py <= a - 5;
        if (Canvas.isPointerDown && inBox && !isDraggingChat)
        {
            isDraggingChat = true;
            lastChatY = py;
            chatScroll.cmtoY = chatScroll.cmy;
        }
        if (isDraggingChat && Canvas.isPointerDown && Canvas.isPointerDrange)
        {
            chatScroll.cmtoY = System.Math.Clamp(chatScroll.cmy + lastChatY - py, 0, System.Math.Max(0, chatScroll.cmyLim));
        }
        if (Canvas.isPointerJustRelease)
        {
            isDraggingChat = false;
            // A release on the joystick, a control button or the page switch belongs to them.
            if (onButtonArea(px, py))
            {
                return;
            }
            // The whole hint takes the tap (not only the icon and its first words), and the tap that
            // opens chat input does not also walk.
            int tapW = widthOf(imgIChat) + 5 + (MFont.normalFont[0]?.getWidth(CHAT_TAP_TEXT) ?? 0);
            if (Canvas.isPointer(hw - 125, a, tapW, 40))
            {
                startChatMode();
                Canvas.isPointerClick = false;
            }
            Image? sw = imgShowBottomFunc;
            if (sw != null && Canvas.isPointer(hw - 130 - sw.w, a, sw.w, sw.h))
            {
                isBottomFuncBarVisible = !isBottomFuncBarVisible;
                Canvas.isPointerClick = false;
                Canvas.isPointerJustRelease = false;
            }
        }
        if ((Canvas.isPointerDown || Canvas.isPointerDrange) && inBox)
        {
            Canvas.isPointerClick = false;
        }
    }

    public static void paintChat(MyGraphics g)
    {
        if (hideGUI == 2 || Canvas.menu.showMenu)
        {
            return;
        }
        Canvas.resetTrans(g);
        int a = chatBoxBase();
        int hw = Canvas.hw;
        g.setColor(0, 0.4f);
        g.fillRect(hw - 125, a - 125, CHAT_BOX_W, CHAT_BOX_H);
        MFont? font = MFont.normalFont[0];
        if (font != null)
        {
            if (chatWrapped.Count != chatHistory.size())
            {
                syncChatWrapped();
            }
            int lineH = font.getHeight() + 2;
            int scroll = chatScroll.cmy;
            g.setClip(hw - 120, a - 123, 235, 116);
            g.translate(0, -scroll);
            int y = a - 120;
            int top = a - 123 + scroll - lineH, bottom = a - 123 + 116 + scroll;
            for (int i = 0; i < chatWrapped.Count; i++)
            {
                string[] pieces = chatWrapped[i].pieces;
                for (int k = 0; k < pieces.Length; k++)
                {
                    if (y >= top && y <= bottom)
                    {
                        font.drawString(g, pieces[k], hw - 120, y, MFont.LEFT);
                    }
                    y += lineH;
                }
            }
            Canvas.resetTrans(g);
        }
        chatScroll.paintScroll(g, hw + 117, a - 125, CHAT_BOX_H);
        if (!chatMode)
        {
            g.drawImage(isBottomFuncBarVisible ? imgHideBottomFunc : imgShowBottomFunc, hw - 125 - widthOf(imgShowBottomFunc) - 5, a, MyGraphics.TOP | MyGraphics.LEFT);
            g.drawImage(imgIChat, hw - 125, a, MyGraphics.TOP | MyGraphics.LEFT);
            font?.drawString(g, CHAT_TAP_TEXT, hw - 120 + widthOf(imgIChat), a + 5, MFont.LEFT);
        }
    }
}
