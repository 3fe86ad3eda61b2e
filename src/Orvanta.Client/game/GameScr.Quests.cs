/*
 * Keeps the main, side and clan quests and shows them as head marks, mini-map dots and a panel
 * that can be tapped. paintQuestPanel calls refreshQuestPanelLines, which compares a key of the
 * shown state and only on a change has questPanelText build new text. That text step also sets
 * questTargetX/Y through GetNpcNameAndPos, so text and walking target must be cached and restored
 * together. Painting stores the panel's rectangle, and updateQuestPanel tests taps against it.
 */
using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The quests the server has sent (read in GameScr.Events.Quests.cs): the head marks and mini-map
/// dots, the guidance target of a new character and the quest panel at the top left of the screen.
/// </summary>
public partial class GameScr
{
    /// <summary>
    /// A record may also hold -1, which counts as no quest: shownQuest skips it, and activeAt and
    /// sideRole do not match it.
    /// </summary>
    public const sbyte STATE_UN_RECEIVE = 0;
    public const sbyte STATE_FINISH = 1;
    public const sbyte STATE_WORKING = 2;

    public static Quest? mainQuest;
    public static Quest? subQuest;
    public static Quest? clanQuest;
    public static mVector allQuestCanReceive = new();

    /// <summary>
    /// The rectangle as last painted. It is all zero before the first paint, and updateQuestPanel
    /// takes a width of 0 as no panel.
    /// </summary>
    public static int questPanelX, questPanelY, questPanelW, questPanelH;

    public const int QUEST_PANEL_X = 5, QUEST_PANEL_Y = 85;

    /// <summary>Where the guided non-player characters stand, by kind: name, then "col.row" per nation joined by "-".</summary>
    private static readonly Dictionary<int, (string name, string pos)> questNpcPlaces = new()
    {
        [1] = ("Bà Tám tạp hóa", "5.12-49.39"),
        [2] = ("Hắc ngưu", "27.49-30.46"),
        [3] = ("Thiết Bì", "43.28-33.13"),
        [5] = ("Trưởng Làng", "33.8-54.13"),
        [6] = ("Phú ông", "13.51-30.32"),
        [9] = ("Anh Bảy", "39.38-9.46"),
        [21] = ("Lâm tướng quân", "8.21-6.13"),
        [22] = ("Nhật thương nhân", "45.18-5.26"),
        [23] = ("Hỏa Xích", "59.72-59.72"),
    };

    /// <summary>
    /// Replaces the contents of the list with the pieces between "&gt;" signs. Empty text leaves
    /// the list empty instead of holding one empty line, while "a&gt;" gives "a" and an empty line.
    /// </summary>
    private static void splitLines(string joined, mVector into)
    {
        into.removeAllElements();
        if (joined.Length == 0)
        {
            return;
        }
        foreach (string line in joined.Split('>'))
        {
            into.addElement(line);
        }
    }

    /// <summary>True while the own character has not learnt its first skill.</summary>
    public static bool isBeginner() => Char.skillLevelLearnt.Length == 0 || Char.skillLevelLearnt[0] == 0;

    /// <summary>A new login starts without the quests of the previous one; the server sends them again.</summary>
    public static void reSetQuest()
    {
        mainQuest = null;
        subQuest = null;
        clanQuest = null;
        if (mainChar != null)
        {
            // The character holds its own reference to the main quest, so clearing the static
            // field alone would leave the old quest reachable there.
            mainChar.mainQuest = null;
        }
    }

    /// <summary>Quest potions (kinds 10 to 13) go when a quest is given up.</summary>
    public static void dellPotionQuest()
    {
        int[]? potions = mainChar?.potions;
        if (potions == null)
        {
            return;
        }
        for (int i = 10; i <= 13 && i < potions.Length; i++)
        {
            potions[i] = 0;
        }
    }

    /// <summary>Finds the guidance target on the map into posNpcRequest; left as it was when none is there.</summary>
    public static void set_npc_request(int type)
    {
        // idNpcReceive wins over the argument. Only when it is -1 does the argument decide, and
        // then it also becomes current_npc_talk.
        int kind = idNpcReceive;
        if (kind == -1)
        {
            kind = type;
            current_npc_talk = (short)type;
        }
        for (int i = 0; i < actors.size(); i++)
        {
            if (actors.elementAt(i) is NPC n && n.type == kind)
            {
                posNpcRequest = new Position(n.x, n.y);
                return;
            }
        }
    }

    /// <summary>
    /// True when the quest is under way or finished and this kind is the one to report to. A quest
    /// not yet received does not count here, nor does a null one.
    /// </summary>
    private static bool activeAt(Quest? q, int idNpc) =>
        q != null && (q.stateQuest == STATE_FINISH || q.stateQuest == STATE_WORKING) && q.idNpcResponse == idNpc;

    /// <summary>The head mark for a kind; Res.imgSelect stands for no mark.</summary>
    public static Image? getImgQuest(int idNpc)
    {
        // The two pictures alternate every 250 ms: at 1600 ms the remainder is 100 and gives
        // imgSelect2, at 1800 ms it is 300 and gives the flash.
        Image? blink = mSystem.currentTimeMillis() % 500 < 250 ? Res.imgSelect2 : Res.imgSelect2_flash;
        // Active quests are checked before offered ones, so a character with both shows the mark
        // of the active one.
        if (activeAt(mainQuest, idNpc) || activeAt(subQuest, idNpc) || activeAt(clanQuest, idNpc))
        {
            return blink;
        }
        for (int i = 0; i < allQuestCanReceive.size(); i++)
        {
            if (allQuestCanReceive.elementAt(i) is Quest q && q.stateQuest == STATE_UN_RECEIVE && q.idNpcReceive == idNpc)
            {
                return q.isTalk() ? blink : Res.imgSelect1;
            }
        }
        return Res.imgSelect;
    }

    /// <summary>The quest role of a kind: 1/0 main (at hand-in / receivable), 3/2 side or clan, -1 none.</summary>
    public static int isNpcQuest(int idNpc)
    {
        if (mainQuest != null)
        {
            if (activeAt(mainQuest, idNpc))
            {
                return 1;
            }
            if (mainQuest.stateQuest == STATE_UN_RECEIVE)
            {
                return 0;
            }
        }
        // The clan quest is asked only when the side quest gives -1, so the side quest decides
        // when both concern this kind.
        int side = sideRole(subQuest, idNpc);
        return side != -1 ? side : sideRole(clanQuest, idNpc);
    }

    private static int sideRole(Quest? q, int idNpc)
    {
        if (q == null)
        {
            return -1;
        }
        if (activeAt(q, idNpc))
        {
            return 3;
        }
        return q.stateQuest == STATE_UN_RECEIVE ? 2 : -1;
    }

    /// <summary>
    /// Keeps one dot per id: a second call with a known id changes neither its place nor its
    /// colour.
    /// </summary>
    public static void setPosNPC(int id, int indexColor, int x, int y)
    {
        for (int i = 0; i < PosNPCQuest.size(); i++)
        {
            if (PosNPCQuest.elementAt(i) is Position p && p.id == id)
            {
                return;
            }
        }
        PosNPCQuest.addElement(new Position(x, y) { id = id, indexColor = (short)indexColor });
    }

    public static void paintPosNPCQuest(MyGraphics g)
    {
        for (int i = 0; i < PosNPCQuest.size(); i++)
        {
            if (PosNPCQuest.elementAt(i) is Position p)
            {
                paintPoint(g, p, p.indexColor);
            }
        }
    }

    /// <summary>A mini-map dot; one outside the view sticks to its border.</summary>
    public static void paintPoint(MyGraphics g, Position? pos, int index)
    {
        if (pos == null || index < 0 || index >= colorPaint.Length)
        {
            return;
        }
        // One mini-map pixel stands for 16 map pixels, so a character at x 800 is drawn at 50.
        int tx = pos.x / 16, ty = pos.y / 16;
        if (tx - 4 <= cmxMini)
        {
            tx = cmxMini + 4;
        }
        else if (tx + 6 > cmxMini + wMiniMap)
        {
            // 54 is the width less 6 for a map 60 wide, and 44 below is the height less 6 for one
            // 50 high. They are fixed numbers, so a change of the mini-map size has to be carried
            // over here.
            tx = cmxMini + 54;
        }
        if (ty - 4 <= cmyMini)
        {
            ty = cmyMini + 4;
        }
        else if (ty + 6 > cmyMini + hMiniMap)
        {
            ty = cmyMini + 44;
        }
        g.setColor(colorPaint[index]);
        g.fillRect(tx, ty, 3, 3);
        g.setColor(0xFFFFFF);
        g.drawRect(tx - 1, ty - 1, 4, 4);
    }

    /// <summary>
    /// The name of a guided kind and the tile to walk to for the own nation, written into
    /// questTargetX/Y; other kinds give "NPC" and no target.
    /// </summary>
    public static string GetNpcNameAndPos(int npcID)
    {
        // An unknown kind leaves questTargetX/Y untouched, which is why questPanelText sets them
        // to -1 before it calls this.
        if (!questNpcPlaces.TryGetValue(npcID, out var place))
        {
            return "NPC";
        }
        string[] byNation = place.pos.Split('-');
        int nation = mainChar?.nationID ?? -1;
        // For kind 1, nation 1 takes "49.39" from "5.12-49.39", so the target becomes column 49,
        // row 39. Without a character, or with a nation outside the list, the first place is used.
        string text = (nation >= 0 && nation < byNation.Length ? byNation[nation] : byNation[0]).Trim();
        string[] xy = text.Split('.');
        if (xy.Length == 2 && int.TryParse(xy[0], out int tx) && int.TryParse(xy[1], out int ty))
        {
            questTargetX = tx;
            questTargetY = ty;
            return place.name + " (" + text + ")";
        }
        return place.name;
    }

    /// <summary>Progress pieces split at "|", each on its own line with "- " in front unless it has one.</summary>
    public static string FormatQuestString(string? raw)
    {
        if (string.IsNullOrEmpty(raw))
        {
            return "";
        }
        // "a|-b||c" becomes the lines "- a", "-b", an empty one and "- c": the line break is added
        // before the piece is looked at, so an empty piece still takes a line.
        string[] pieces = raw.Split('|');
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < pieces.Length; i++)
        {
            if (i > 0)
            {
                sb.Append('\n');
            }
            string piece = pieces[i].Trim();
            if (piece.Length == 0)
            {
                continue;
            }
            if (!piece.StartsWith('-'))
            {
                sb.Append("- ");
            }
            sb.Append(piece);
        }
        return sb.ToString();
    }

    /// <summary>The quest the panel shows: main, else side, else clan, skipping records of state -1.</summary>
    public static Quest? shownQuest()
    {
        if (mainQuest != null && mainQuest.stateQuest != -1)
        {
            return mainQuest;
        }
        if (subQuest != null && subQuest.stateQuest != -1)
        {
            return subQuest;
        }
        if (clanQuest != null && clanQuest.stateQuest != -1)
        {
            return clanQuest;
        }
        return null;
    }

    /// <summary>Title and body of the panel; sets questTargetX/Y when the text names a place to walk to.</summary>
    public static void questPanelText(out string title, out string body)
    {
        questTargetX = questTargetY = -1;
        Quest? q = shownQuest();
        // A beginner gets the guidance text whatever quests exist, and q may be null here.
        if (isBeginner())
        {
            // With a quest under way or finished the guide points to its idNpcResponse; otherwise
            // it uses the screen's own idNpcReceive, not the field of that name in the quest.
            int k = q != null && q.stateQuest != STATE_UN_RECEIVE ? q.idNpcResponse : idNpcReceive;
            title = "Gặp: " + GetNpcNameAndPos(k);
            body = "Nhiệm vụ sơ nhập";
        }
        else if (q == null)
        {
            title = "Chưa có nhiệm vụ";
            body = "Hãy đi tìm NPC để nhận";
        }
        else
        {
            switch (q.stateQuest)
            {
                case STATE_UN_RECEIVE:
                    title = "NV Mới: " + q.name;
                    body = "Gặp " + GetNpcNameAndPos(q.idNpcReceive) + " để nhận";
                    break;
                case STATE_FINISH:
                    title = "NV: " + q.name;
                    body = "Hoàn thành - Về trả NV" + "\nGặp " + GetNpcNameAndPos(q.idNpcResponse);
                    break;
                case STATE_WORKING:
                    title = "NV: " + q.name;
                    // This state looks up no place, so outside the beginner guidance a quest in
                    // progress has no walking target and the panel shows no hint.
                    body = FormatQuestString(progressOf(q));
                    if (body.Length == 0)
                    {
                        body = FormatQuestString(q.type switch
                        {
                            Quest.TYPE_KILL_MONS or Quest.TYPE_KILL_MONSTER_LEVEL => "Diệt quái theo yêu cầu",
                            Quest.TYPE_GET_ITEM => "Thu thập vật phẩm",
                            Quest.TYPE_TALK => "Đối thoại với NPC",
                            _ => q.decript.Length > 0 ? q.decript : "Xem chi tiết trong Menu",
                        });
                    }
                    break;
                // An unexpected state leaves both texts empty, and the checks below put general
                // words in their place.
                default:
                    title = "";
                    body = "";
                    break;
            }
        }
        if (title.Length == 0)
        {
            title = "Nhiệm vụ";
        }
        if (body.Length == 0)
        {
            body = "Đang cập nhật...";
        }
    }

    private static string progressOf(Quest q)
    {
        // Slot 0 is main, 1 side and 2 anything else. The quest is found by reference, so q must
        // be the object held in the static field, not a copy.
        int slot = ReferenceEquals(q, mainQuest) ? 0 : ReferenceEquals(q, subQuest) ? 1 : 2;
        // This runs while painting, so a failure is logged and gives empty text, for which
        // questPanelText puts in words by quest type. Running out of memory is passed on.
        try
        {
            return MenuWindows.getInfoQuestPaint(slot);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            HostServices.Log.Warn("quest progress text failed: " + e.Message);
            return "";
        }
    }

    // The panel's wrapped lines are made again only when what they show changes, so a repaint
    // allocates nothing while the quests stand still.
    private static string[] questTitleLines = [];
    private static string[] questBodyLines = [];
    /// <summary>
    /// long.MinValue stands for nothing cached; invalidateQuestPanel sets it again to have the
    /// lines rebuilt.
    /// </summary>
    private static long questPanelKey = long.MinValue;
    private static object? questPanelQuest;
    private static MFont? questPanelFont;
    /// <summary>
    /// The target that belongs to the cached lines. paintQuestPanel clears questTargetX/Y on each
    /// repaint, so a cache hit has to put it back from here.
    /// </summary>
    private static int questPanelTargetX = -1, questPanelTargetY = -1;
    private static MFont? questTitleFont;

    /// <summary>
    /// Folds what the panel text depends on into one number. Only the length of the name goes in,
    /// and the description not at all, so a change in place that keeps these inputs equal needs
    /// invalidateQuestPanel. Anything new shown in the panel has to be added here too.
    /// </summary>
    private static long questPanelStateKey(Quest? q, int width)
    {
        long k = width;
        k = k * 31 + (isBeginner() ? 1 : 0);
        k = k * 31 + idNpcReceive;
        k = k * 31 + (mainChar?.nationID ?? -1);
        if (q != null)
        {
            k = k * 31 + q.stateQuest;
            k = k * 31 + q.name.Length;
            k = k * 31 + countsKey(q.allMonsKilled);
            k = k * 31 + countsKey(q.allItemGet);
        }
        return k;
    }

    /// <summary>
    /// The order of the counts matters: 1, 2 gives 291870 and 2, 1 gives 292000. A null array and
    /// an empty one both give 17.
    /// </summary>
    private static long countsKey(short[]? counts)
    {
        long k = 17;
        if (counts != null)
        {
            for (int i = 0; i < counts.Length; i++)
            {
                k = k * 131 + counts[i];
            }
        }
        return k;
    }

    /// <summary>
    /// The two rules meet at 420, where a third is also 140, so the width does not jump there; a
    /// screen 900 wide gives 300.
    /// </summary>
    private static int questPanelWidth() => Canvas.w < 420 ? 140 : Canvas.w / 3;

    private static void refreshQuestPanelLines(MFont font)
    {
        Quest? q = shownQuest();
        int w = questPanelWidth();
        long key = questPanelStateKey(q, w);
        // The quest and font are compared by reference as well, since two quests can give the same
        // key.
        if (key == questPanelKey && ReferenceEquals(q, questPanelQuest) && ReferenceEquals(font, questPanelFont))
        {
            questTargetX = questPanelTargetX;
            questTargetY = questPanelTargetY;
            return;
        }
        questPanelText(out string title, out string body);
        // Lines are wrapped 20 px narrower than the panel: they start 5 px in, which leaves 15 px
        // at the right.
        questTitleLines = font.splitFontArray(title, w - 20);
        questBodyLines = font.splitFontArray(body, w - 20);
        // Has to follow questPanelText, which has just set the target for this text.
        questPanelTargetX = questTargetX;
        questPanelTargetY = questTargetY;
        questPanelKey = key;
        questPanelQuest = q;
        questPanelFont = font;
    }

    /// <summary>Drops the cached panel lines (a quest changed in place).</summary>
    public static void invalidateQuestPanel() => questPanelKey = long.MinValue;

    private static bool questTargetKnown() => questTargetX != -1 && questTargetY != -1;

    public static void paintQuestPanel(MyGraphics g)
    {
        if (hideGUI == 2)
        {
            return;
        }
        Canvas.resetTrans(g);
        questTargetX = questTargetY = -1;
        MFont? font = MFont.normalFont[0];
        if (font == null)
        {
            return;
        }
        refreshQuestPanelLines(font);
        int x = QUEST_PANEL_X, y = QUEST_PANEL_Y, w = questPanelWidth();
        int fh = font.getHeight();
        // The walking hint takes two lines because it is drawn half a line below the body.
        int lines = questTitleLines.Length + questBodyLines.Length + (questTargetKnown() ? 2 : 0);
        // With a line height of 12, one title line, three body lines and the hint, the height is 6
        // * 12 + 15 = 87. A closed panel is 30 by 20.
        int h = isQuestPanelExpanded ? fh * System.Math.Max(lines, 1) + 15 : 20;
        if (!isQuestPanelExpanded)
        {
            w = 30;
        }
        // Stored after the width has shrunk for a closed panel, so taps are tested against what is
        // really drawn.
        questPanelX = x;
        questPanelY = y;
        questPanelW = w;
        questPanelH = h;
        g.setColor(0x000000, 0.5f);
        g.fillRect(x, y, w, h);
        g.setColor(0x8F6D4B);
        g.drawRect(x, y, w, h);
        g.setColor(0xFFFFFF);
        g.fillRect(x + w - 18, y + 1, 16, 18);
        // The sign in the middle of its white box: drawn higher it stood half over the dark panel.
        MFont.blackFont?.drawString(g, isQuestPanelExpanded ? "-" : "+", x + w - 10, y + 1 + (18 - (MFont.blackFont?.getHeight() ?? 18)) / 2, MFont.CENTER);
        if (!isQuestPanelExpanded)
        {
            return;
        }
        g.setClip(x, y, w, h);
        // The title font is made again only when the underlying font has changed, not on each
        // repaint.
        if (questTitleFont == null || !ReferenceEquals(questTitleFont.myFont, font.myFont))
        {
            questTitleFont = new MFont(7);
        }
        // ly runs on through both loops, so the body starts below the last title line and the hint
        // below the body.
        int ly = y + 5;
        for (int i = 0; i < questTitleLines.Length; i++, ly += fh)
        {
            questTitleFont.drawString(g, questTitleLines[i], x + 5, ly, MFont.LEFT);
        }
        for (int i = 0; i < questBodyLines.Length; i++, ly += fh)
        {
            font.drawString(g, questBodyLines[i], x + 5, ly, MFont.LEFT);
        }
        if (questTargetKnown())
        {
            MFont hint = Canvas.gameTick % 20 < 10 ? font : (MFont.normalFont[1] ?? font);
            hint.drawString(g, "(Ấn vào đây để tự động di chuyển...)", x + w / 2, ly + fh / 2, MFont.CENTER);
        }
        // Undoes the clip set above, which would otherwise cut off what is painted next.
        g.isClip = false;
        Canvas.resetTrans(g);
    }

    /// <summary>A tap on the panel: the corner box opens or closes it, elsewhere an open panel walks to its target.</summary>
    public static bool updateQuestPanel()
    {
        if (!Canvas.isPointerClick)
        {
            return false;
        }
        int px = Canvas.px, py = Canvas.py;
        int x = questPanelX, y = questPanelY, w = questPanelW, h = questPanelH;
        // Nothing is painted yet at width 0, and a tap outside is left for others to handle: false
        // means not used.
        if (w <= 0 || px < x || px > x + w || py < y || py > y + h)
        {
            return false;
        }
        // Wider than the drawn box to make it easier to hit, though the test above still limits it
        // to the panel. A closed panel at x 5 with width 30 reacts from 12 to 35.
        if (px >= x + w - 23 && px <= x + w + 3 && py >= y - 3 && py <= y + 23)
        {
            isQuestPanelExpanded = !isQuestPanelExpanded;
        }
        else if (isQuestPanelExpanded && questTargetKnown() && mainChar != null)
        {
            MainChar me = mainChar;
            // The character's position is in pixels and is divided by 16 to get tiles; the target
            // is already in tiles.
            me.posTransRoad = updateFindRoad(me.x / 16, me.y / 16, questTargetX, questTargetY);
            me.countRoad = 0;
        }
        // A tap inside the panel is used up even when it neither toggles nor walks, so the same
        // click is not seen again by later checks of this flag.
        Canvas.isPointerClick = false;
        return true;
    }
}
