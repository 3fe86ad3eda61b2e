namespace Orvanta;

public partial class MessageHandler
{
    /// <summary>"OK" of the disconnect notice: back to the server list on a fresh canvas.</summary>
    public static readonly ActionPerform actionLogoutOk = GameMidlet.returnToServerList;

    /// <summary>"Đóng" of a notice: closes the dialog.</summary>
    public static readonly ActionPerform actionCloseDlg = Canvas.endDlg;

    /// <summary>Opens the link a notice carries; the link opener refuses anything but http and https.</summary>
    public sealed class ActionOpenLink(string link)
    {
        public readonly string link = link;

        public void perform() => GameMidlet.requestLink(link);
    }

    /// <summary>Yes of the clan registration: the icon chooser with the offered ids.</summary>
    public sealed class ActionRegClan(short[] iconIds)
    {
        public readonly short[] iconIds = iconIds;

        public void perform()
        {
            Canvas.gameScr.onRegClan(iconIds);
            Canvas.endDlg();
        }
    }

    /// <summary>Yes or no to a clan invitation, answered for the inviting character.</summary>
    public sealed class ActionAddClan(short charId, bool accept)
    {
        public readonly short charId = charId;
        public readonly bool accept = accept;

        public void perform()
        {
            GameService.gI().sendRequestAddClan(charId, 1, accept);
            Canvas.endDlg();
        }
    }

    /// <summary>
    /// "OK" of the clan money notice. The amount is added once and the dialog closes: an OK that
    /// left the dialog open would add the money again on every press.
    /// </summary>
    public sealed class ActionTransMoney(int amount)
    {
        public readonly int amount = amount;
        private bool done;

        public void perform()
        {
            if (!done)
            {
                done = true;
                MainChar? me = GameScr.mainChar;
                if (me != null)
                {
                    me.charXu += amount;
                }
            }
            Canvas.endDlg();
        }
    }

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
