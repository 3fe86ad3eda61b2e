namespace Orvanta;

// The party (5), quest (6) and clan quest (27) tabs: their painters, the party menu, giving up a
// quest, and the texts the quest tabs show.
public partial class WindowInfoScr
{
    /// <summary>Which lines of <see cref="questInfo"/> are a quest's name (drawn in the heading font).</summary>
    public bool[] questHeads = [];

    // The member lines of the party tab, made when the party changes.
    private string[] partyLines = [];
    private mVector? partyLinesOf;
    private int partyLinesCount = -1;

    /// <summary>The party menu: the leader kicks a member or disbands, a member leaves.</summary>
    public void doSelectedParty()
    {
        MainChar? me = GameScr.mainChar;
        if (me == null || Char.party.size() == 0) return;
        var menu = new mVector();
        if (me.ID == me.IDMasterParty)
        {
            int at = System.Math.Clamp(selected, 0, Char.party.size() - 1);
            int member = Char.party.elementAt(at) is PartyInfo p ? p.id : -1;
            menu.addElement(new Command("Đuổi", () => GameService.gI().kickOutParty(member, 0)));
            menu.addElement(new Command("Giải tán", () => GameService.gI().kickOutParty(0, 1)));
        }
        else
        {
            menu.addElement(new Command("Rời nhóm", () => GameService.gI().kickOutParty(me.ID, 2)));
        }
        Canvas.menu.startAt(menu, 2);
    }

    /// <summary>The quest tab's command: giving up the taken quest, after a question.</summary>
    public void doSelectedQuest() => giveUpQuest();

    /// <summary>Giving up the taken quest, after a question; the main menu's quest page asks the same.</summary>
    public static void giveUpQuest()
    {
        MainChar? me = GameScr.mainChar;
        if (me == null || !me.receiveQuest) return;
        Canvas.startYesNoDlg("Bạn thật sự muốn từ bỏ nhiệm vụ này?", () =>
        {
            me.resetQuest();
            GameScr.dellPotionQuest();
            GameService.gI().receiveQuest(3, 0, 0);
            Canvas.startWaitDlg();
        });
    }

    /// <summary>The quest progress text of the main (0), side (1) or clan (2) quest; empty when there is none.</summary>
    public static string getInfoQuestPaint(int kind) => MenuWindows.getInfoQuestPaint(kind);

    /// <summary>Rebuilds the quest lines: each quest's name, then its text's pieces.</summary>
    public void setQuestInfo()
    {
        var lines = new mVector();
        var heads = new List<bool>();
        try
        {
            Quest?[] quests = [GameScr.mainQuest, GameScr.subQuest, GameScr.clanQuest];
            for (int k = 0; k < 3; k++)
            {
                string text = getInfoQuestPaint(k);
                if (text.Length == 0 || quests[k] is not Quest q) continue;
                // The clan quest is shown only beside a main or side quest.
                if (k == 2 && lines.size() == 0) continue;
                lines.addElement(q.name);
                heads.Add(true);
                foreach (string piece in Util.split(text, "|"))
                {
                    lines.addElement(piece);
                    heads.Add(false);
                }
            }
        }
        catch (Exception e)
        {
            Orvanta.Platform.HostServices.Log.Warn("quest lines: " + e.GetType().Name);
        }
        questInfo = lines;
        questHeads = heads.ToArray();
    }

    /// <summary>The open quest tab follows a new quest list.</summary>
    public static void refreshQuests()
    {
        if (me != null && Canvas.currentScreen == me && getIndex() == 6) me.setQuestInfo();
    }

    /// <summary>A clan-quest text from the server: its lines, the scroll reset and its limit.</summary>
    public void questClan(string text, bool flag)
    {
        var lines = MFont.normalFont[0]?.splitFontVector(text, Canvas.w - 100) ?? new mVector();
        questInfo = lines;
        questHeads = new bool[lines.size()];
        cmy = cmtoY = 0;
        cmyLim = lines.size() * 13 - (Canvas.h - MyScreen.deltaY - 90) + 35;
        Canvas.endDlg();
    }

    /// <summary>The scroll limit of the clan quest, kept at 0 or more while scrolling.</summary>
    public int questScrollLimit => System.Math.Max(0, cmyLim);

    /// <summary>Party (kind 5): each member's name and level, the selected one on a band.</summary>
    public void paintParty(MyGraphics g)
    {
        paintKhung(g);
        if (Char.party.size() == 0)
        {
            MFont.arialFontW?.drawString(g, "Chưa có nhóm", 8, -3, MFont.LEFT);
            return;
        }
        updatePartyLines();
        g.setColor(0x626500);
        g.fillRect(2, selected * 32, 131, 32);
        for (int k = 0; k < Char.party.size() && 2 * k + 1 < partyLines.Length; k++)
        {
            MFont.arialFontW?.drawString(g, partyLines[2 * k], 8, 33 * k, MFont.LEFT);
            MFont.arialFontW?.drawString(g, partyLines[2 * k + 1], 8, 16 + 32 * k, MFont.LEFT);
            g.setColor(0x00FFFF);
            g.fillRect(2, 31 + 32 * k, 131, 1);
        }
    }

    private void updatePartyLines()
    {
        if (partyLinesOf == Char.party && partyLinesCount == Char.party.size()) return;
        partyLinesOf = Char.party;
        partyLinesCount = Char.party.size();
        partyLines = new string[2 * partyLinesCount];
        for (int k = 0; k < partyLinesCount; k++)
        {
            var p = Char.party.elementAt(k) as PartyInfo;
            partyLines[2 * k] = "NV:" + (p?.name ?? "");
            partyLines[2 * k + 1] = "LV: " + (p?.lv ?? 0);
        }
    }

    /// <summary>Forgets the party lines, so a member whose level changed is shown again.</summary>
    public void resetPartyLines() => partyLinesOf = null;

    /// <summary>Quests (kind 6): the quest lines, or "Chưa nhận nhiệm vụ" without a main or side quest.</summary>
    public void paintQuest(MyGraphics g)
    {
        mVector? lines = questInfo;
        if (lines == null || lines.size() == 0)
        {
            MFont.arialFontW?.drawString(g, "Chưa nhận nhiệm vụ", 8, -7, MFont.LEFT);
            return;
        }
        for (int i = 0; i < lines.size(); i++)
        {
            string s = lines.elementAt(i) as string ?? "";
            MFont? f = i < questHeads.Length && questHeads[i] ? MFont.normalFont[0] : MFont.arialFontW;
            f?.drawString(g, s, 4, -8 + 15 * i, MFont.LEFT);
        }
    }

    /// <summary>The clan quest (kind 27), in the large dialog frame.</summary>
    public void paintQuestClan(MyGraphics g)
    {
        Canvas.resetTrans(g);
        Res.paintDlgFull(g, 10, 10, Canvas.w - 20, Canvas.h - 50);
        MFont.normalFont[0]?.drawString(g, "Nhiệm vụ bang hội", Canvas.hw, 15, MFont.CENTER);
        g.setClip(0, 44, Canvas.w, h - 32);
        g.translate(0, 45);
        mVector? lines = questInfo;
        for (int k = 0; lines != null && k < lines.size(); k++)
        {
            MFont.arialFontW?.drawString(g, lines.elementAt(k) as string ?? "", 15, 15 * k, MFont.LEFT);
        }
    }
}
