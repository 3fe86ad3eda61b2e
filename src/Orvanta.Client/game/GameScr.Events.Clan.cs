/*
 * Carries the clan dialogs and stores the clan skills the server sends. Founding runs in two
 * steps: onRegClan shows one command per icon in the shared popup, and the chosen command passes
 * its icon to askClanName, which sends icon and name together. The other handlers keep the two
 * skill lists, ask about a quest, or open a clan's record.
 */
namespace Orvanta;

// Clan: founding a clan, clan skills, clan quests and a clan's information.
public partial class GameScr
{
    /// <summary>The icon chooser of a new clan, then its name.</summary>
    public void onRegClan(short[] iconIds)
    {
        var cmds = new mVector();
        foreach (short icon in iconIds)
        {
            short id = icon;
            var c = new Command("", () => askClanName(id))
            {
                actionPaint = (g, x, y) => GameData.paintIcon(g, id + 1000, x, y, MyGraphics.VCENTER | MyGraphics.HCENTER),
            };
            cmds.addElement(c);
        }
        PaintPopup p = PaintPopup.gI();
        int w = Canvas.w - 40;
        p.setPos(20, 20, w, Canvas.h - MyScreen.deltaY - 40, w / 20);
        p.setInfo(cmds, "ICON");
        p.switchToMe();
    }

    private static void askClanName(short icon)
    {
        Canvas.inputDlg.setInfo("Tên bang hội của bạn", () =>
        {
            string name = Canvas.inputDlg.tfInput.text;
            // An empty name sends nothing, so the icon popup stays as it is and no wait dialog
            // appears.
            if (string.IsNullOrEmpty(name))
            {
                return;
            }
            Canvas.startWaitDlg();
            gameService.chooseIconClan(icon, name);
            PaintPopup.gI().right?.perform();
        }, TField.INPUT_TYPE_ANY, 25, false);
        Canvas.currentDialog = Canvas.inputDlg;
    }

    public void onSkillClan(SkillClan[] a, SkillClan[] b)
    {
        skillClan = a;
        skillClanPrivate = b;
    }

    public void onContentClanQuest(string text)
    {
        Canvas.startYesNoDlg(text, () =>
        {
            gameService.questClan(1);
            Canvas.endDlg();
        }, Canvas.endDlg);
    }

    /// <summary>A clan's record, shown in the information viewer.</summary>
    public void showClanInfo(ClanInfo info)
    {
        ViewInfoScr v = ViewInfoScr.gI();
        v.setInfo(info);
        v.switchToMe();
        Canvas.endDlg();
    }
}
