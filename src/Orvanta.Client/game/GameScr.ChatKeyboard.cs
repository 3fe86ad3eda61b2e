namespace Orvanta;

// Chat input. The design waits for a platform on-screen keyboard to report Done or Cancel; the
// desktop has none, so a small in-window keyboard stands in for it: a modal dialog that takes the
// typed characters, with Enter as Done and Escape as Cancel. Its text lives in the key-fed chat
// line (tfChat), which the screen's key handling edits in chat mode; the shown chat field
// (tfChatInGame) takes that text after every key, as it would take a platform keyboard's text.
public partial class GameScr
{
    public const string CHAT_HINT = "Nhập tin nhắn...";

    /// <summary>Enters chat input: focuses the chat field and opens the keyboard when none is showing.</summary>
    public static void startChatMode()
    {
        if (chatMode)
        {
            return;
        }
        chatMode = true;
        tfChatInGame?.setFocusWithKb(true);
        if (keyboard is not ChatKeyboard kb || kb.status != ChatKeyboard.Status.Visible)
        {
            keyboard = ChatKeyboard.open(tfChat ?? new TField { maxTextLenght = 80 }, CHAT_HINT);
        }
    }

    /// <summary>
    /// The keyboard's part of the chat step: the field takes the keyboard's text; Done sends a
    /// non-empty line and empties the field; Done, Cancel and a lost keyboard (another dialog took
    /// its place) end chat mode. Without a keyboard (the chat input dialog) nothing happens here.
    /// </summary>
    public static void updateKeyboard()
    {
        if (!chatMode || keyboard is not ChatKeyboard kb)
        {
            return;
        }
        kb.syncField();
        if (kb.status == ChatKeyboard.Status.Visible && Canvas.currentDialog != kb)
        {
            kb.status = ChatKeyboard.Status.LostFocus;
        }
        if (kb.status != ChatKeyboard.Status.Visible)
        {
            closeChatKeyboard(kb);
        }
    }

    private static void closeChatKeyboard(ChatKeyboard kb)
    {
        TField? field = tfChatInGame;
        kb.syncField();
        string text = field?.text ?? kb.buffer.text;
        kb.buffer.setText("");
        field?.setText("");
        if (kb.status == ChatKeyboard.Status.Done && text.Length > 0)
        {
            doChatFromMe(text);
        }
        if (Canvas.currentDialog == kb)
        {
            Canvas.currentDialog = null;
        }
        field?.CloseKeyBoard();
        field?.UnSelect();
        chatMode = false;
        if (keyboard == kb)
        {
            keyboard = null;
        }
    }

    /// <summary>The stand-in for the platform keyboard while chatting.</summary>
    public sealed class ChatKeyboard : Dialog
    {
        public enum Status
        {
            Visible,
            Done,
            Canceled,
            LostFocus,
        }

        public Status status = Status.Visible;
        /// <summary>The keyboard's text.</summary>
        public readonly TField buffer;
        public readonly string hint;

        private ChatKeyboard(TField buffer, string hint)
        {
            this.buffer = buffer;
            this.hint = hint;
        }

        /// <summary>Opens with an empty text as the current dialog, so typed characters and keys reach it.</summary>
        public static ChatKeyboard open(TField buffer, string hint)
        {
            buffer.setText("");
            var kb = new ChatKeyboard(buffer, hint);
            kb.syncField();
            Canvas.currentDialog = kb;
            return kb;
        }

        public void syncField()
        {
            TField? f = tfChatInGame;
            if (f != null && !string.Equals(f.text, buffer.text, StringComparison.Ordinal))
            {
                f.setText(buffer.text);
            }
        }

        public override bool charTyped(int ch)
        {
            if (status != Status.Visible)
            {
                return false;
            }
            bool taken = buffer.charTyped(ch);
            syncField();
            return taken;
        }

        // The screen's key handling runs first and edits the chat line itself (deleting, and on the
        // hosts without typed characters, letters); what is left here is Done and Cancel.
        public override void keyPress(int keyCode)
        {
            if (status != Status.Visible)
            {
                return;
            }
            if (keyCode == KeyConst.FIRE)
            {
                finish(Status.Done);
                return;
            }
            if (keyCode == KeyConst.ESCAPE || keyCode == KeyConst.SOFT_LEFT)
            {
                finish(Status.Canceled);
                return;
            }
            syncField();
        }

        // Applied at once, because the logic step stops at the chat field while chatting and may not
        // look at the keyboard again before the next key.
        private void finish(Status s)
        {
            status = s;
            closeChatKeyboard(this);
        }

        public override void update()
        {
        }

        public override void updateKey()
        {
        }

        /// <summary>The field itself is drawn by the game screen; an empty field shows the hint.</summary>
        public override void paint(MyGraphics g)
        {
            TField? f = tfChatInGame;
            if (f == null || !chatMode || f.text.Length > 0)
            {
                return;
            }
            MFont? font = MFont.normalFont[0];
            font?.drawString(g, hint, f.x + 6, f.y + f.height / 2 - (font.getHeight() / 2), MFont.LEFT);
        }
    }
}
