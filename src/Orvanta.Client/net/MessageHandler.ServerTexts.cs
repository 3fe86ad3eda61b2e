using Orvanta.Platform;

namespace Orvanta;

// ServerTexts: what the server shows: notices (with a link the player may open), information
// lines, the notice line and world messages, the help text, and its own menus, prompts and pop-ups.
public partial class MessageHandler
{
    /// <summary>MESSAGE_DELAY (-26): one notice for the notice line along the top edge.</summary>
    [Handles(MESSAGE_DELAY)]
    private void readMessageDelay(Message msg) => Canvas.gameScr.onMSGServer(readWholeText(msg.reader()));

    /// <summary>CMD_MSG_WORLD (-60): one world-channel line for the sliding banner.</summary>
    [Handles(CMD_MSG_WORLD)]
    private void readCmdMsgWorld(Message msg) => Canvas.gameScr.addMsgWorld(readWholeText(msg.reader()));

    /// <summary>
    /// A text that the message holds whole. The reader fills missing bytes with 255, which would put
    /// a cut-short notice on screen with broken letters at its end; such a message is dropped instead.
    /// </summary>
    private static string readWholeText(myReader r)
    {
        int left = r.available();
        if (left < 2)
        {
            throw new FormatException("no text");
        }
        int declared = r.readUnsignedShort();
        if (declared > left - 2)
        {
            throw new FormatException("a text of " + declared + " bytes with " + (left - 2) + " left");
        }
        r.posRead -= 2;
        return r.readUTF();
    }

    public const string LinkRefused = "Liên kết này không mở được: chỉ mở liên kết http hoặc https.";
    public const string LinkNotOpened = "Không mở được liên kết tới ";

    /// <summary>SERVER_MESSAGE (37): a notice, with a link the player may open.</summary>
    [Handles(SERVER_MESSAGE)]
    private void readServerMessage(Message msg)
    {
        myReader r = msg.reader();
        string notice = r.readUTF();
        string link = r.readUTF();
        if (link.Length == 0)
        {
            Canvas.startOKDlg(notice);
            return;
        }
        if (Canvas.gameScr != null)
        {
            Canvas.gameScr.isNewVersionAvailable = true;
        }
        Uri? uri = Platform.LinkCheck.Parse(link);
        if (uri == null)
        {
            Platform.HostServices.Log.Warn("notice with a refused link of " + link.Length + " chars");
            Canvas.startOKDlg(notice + "\n" + LinkRefused);
            return;
        }
        // The player sees where the link goes before choosing; OK closes the dialog, then opens it once.
        string host = uri.Host;
        ActionPerform open = () =>
        {
            Canvas.endDlg();
            if (!GameMidlet.requestLink(link))
            {
                Canvas.startOKDlg(LinkNotOpened + host);
            }
        };
        Canvas.msgdlg.isIcon = false;
        Canvas.msgdlg.setInfo(notice + "\n(" + host + ")", new Command("OK", open), new Command("", open), new Command("Đóng", Canvas.endDlg));
        Canvas.currentDialog = Canvas.msgdlg;
    }

    /// <summary>SERVER_INFO (38): one information line, newest last.</summary>
    [Handles(SERVER_INFO)]
    private void readServerInfo(Message msg) => GameScr.addServerInfo(msg.reader().readUTF());

    /// <summary>GET_STRING (-24): the help text (type 0) for the open help screen.</summary>
    [Handles(GET_STRING)]
    private void readGetString(Message msg)
    {
        myReader r = msg.reader();
        int type = r.readByte();
        string text = r.readUTFWhole();
        // A late reply after the help screen was closed would open a new one that asks again.
        if (type == 0 && HelpScr.current is HelpScr help)
        {
            help.setInfo(text);
        }
    }

    /// <summary>MENU_OPTION (-30): a menu of options the server offers.</summary>
    [Handles(MENU_OPTION)]
    private void readMenuOption(Message msg)
    {
        myReader r = msg.reader();
        short user = r.readShort();
        int menu = r.readByte();
        int n = r.readByte();
        var options = new string[boundedCount(r, arrayCount(n), 2)];
        for (int i = 0; i < options.Length; i++)
        {
            options[i] = r.readUTFWhole();
        }
        Canvas.gameScr.onMenuOption(user, menu, options);
    }

    /// <summary>TEXT_BOX (-31): the server asks for a text.</summary>
    [Handles(TEXT_BOX)]
    private void readTextBox(Message msg)
    {
        myReader r = msg.reader();
        short user = r.readShort();
        int menu = r.readByte();
        string title = r.readUTFWhole();
        int type = r.readByte();
        Canvas.gameScr.onTextBox(user, menu, title, type);
    }

    /// <summary>CUSTOM_POPUP (-32): a yes/no question; either answer closes it and echoes the pop-up.</summary>
    [Handles(CUSTOM_POPUP)]
    private void readCustomPopup(Message msg)
    {
        myReader r = msg.reader();
        short id = r.readShort();
        sbyte kind = r.readByte();
        string text = r.readUTF();
        Canvas.startYesNoDlg(text, () =>
        {
            Canvas.endDlg();
            GameService.gI().doCustomPopup(id, kind, text, 1);
        }, () =>
        {
            Canvas.endDlg();
            GameService.gI().doCustomPopup(id, kind, text, 0);
        });
    }

    /// <summary>"Đóng" of a notice: closes the dialog.</summary>
    public static readonly ActionPerform actionCloseDlg = Canvas.endDlg;

    /// <summary>Yes (1) or no (0) to a server pop-up, echoing its id, kind and text.</summary>
    public sealed class ActionCustomPopup(short popupId, sbyte kind, string text, sbyte answer)
    {
        public readonly short popupId = popupId;
        public readonly sbyte kind = kind;
        public readonly string text = text;
        public readonly sbyte answer = answer;

        public void perform()
        {
            Canvas.endDlg();
            GameService.gI().doCustomPopup(popupId, kind, text, answer);
        }
    }
}
