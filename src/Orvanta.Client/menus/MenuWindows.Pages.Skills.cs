/*
 * Turns a choice on the skills, quest and party pages into menus, casts and server requests, and
 * paints those pages. doSelectedSkill checks the learnt level, then opens the entries built by
 * skillMenuOf, which lead on to useBuff, doGiveSkillToQuickSlot or the adding of skill points. The
 * paint methods move the graphics origin by xTr and yTr or by a scroll offset and must undo
 * exactly that move, since whatever paints next relies on it. Strings that would otherwise be
 * built on each paint are kept in fields beside the values they were made from, and are rebuilt
 * when those values differ.
 */
using Orvanta.Platform;

namespace Orvanta;

// The skills page (main tab 5) with its menu, and the quest page (tab 7) with the party beside it.
public partial class MenuWindows
{
    /// <summary>The chat line about missing MP was given for the current run of refusals.</summary>
    public bool first;

    /// <summary>
    /// One row per class, holding skill indices: skill 7 is a buff for class 2 and for no other
    /// row. The smallest index is 4, which is why classEntry subtracts 4.
    /// </summary>
    private static readonly int[][] buffSkills = [[4, 5], [4, 5], [4, 5, 6, 7], [4, 5], [4, 5]];

    /// <summary>
    /// Without a main character this falls back to class 0, so table lookups then read row 0
    /// instead of failing.
    /// </summary>
    private static int ownClass => GameScr.mainChar?.clazz ?? 0;

    /// <summary>
    /// An index outside the array gives -1, the same value doSelectedSkill refuses, so a selection
    /// of -1 ends in its dialog and not in an exception.
    /// </summary>
    private static int learnt(int skill) =>
        skill >= 0 && skill < Char.skillLevelLearnt.Length ? Char.skillLevelLearnt[skill] : -1;

    /// <summary>True when skill <paramref name="skill"/> is a buff of class <paramref name="clazz"/>.</summary>
    public static bool isBuffSkillOf(int clazz, int skill)
    {
        if (clazz < 0 || clazz >= buffSkills.Length) return false;
        foreach (int s in buffSkills[clazz]) if (s == skill) return true;
        return false;
    }

    // Entry skill − 4 of the class row of a per-class table; null outside it.
    private static int? classEntry(sbyte[][] table, int skill)
    {
        // Column 0 belongs to skill 4, so skill 6 reads column 2. The width is checked on the
        // class's own row because rows may differ in length.
        int c = ownClass;
        if (c < 0 || c >= table.Length || skill - 4 < 0 || skill - 4 >= table[c].Length) return null;
        return table[c][skill - 4];
    }

    /// <summary>The skill menu's entries for the selected skill, in order.</summary>
    public mVector skillMenuOf(int skill)
    {
        bool buff = isBuffSkillOf(ownClass, skill);
        // A table entry of -1 removes both the use and the quick-slot entries, leaving only
        // "Cộng". A null from classEntry is not equal to -1, so a buff without a table entry is
        // not barred.
        bool barred = buff && classEntry(SkillManager.SKILL_CAN_BUFF_TO_USER, skill) == -1;
        var menu = new mVector();
        if (buff && !barred) menu.addElement(new Command("Sử dụng", () => useBuff(skill)));
        if (!barred) menu.addElement(new Command("Cho vào phím tắt", () =>
        {
            // Tested when the entry is chosen, not when the menu is built. Level 0 gets as far as
            // this menu, so that a point can be added, but cannot be put on a key.
            if (learnt(skill) < 1)
            {
                Canvas.startOKDlg("Chưa học kỹ năng này");
                return;
            }
            doGiveSkillToQuickSlot(skill, buff);
        }));
        menu.addElement(new Command("Cộng", () => WindowInfoScr.doAddSkillPoint(skill)));
        return menu;
    }

    public void doSelectedSkill()
    {
        int skill = selected;
        // Only -1 stops here; a skill at level 0 still gets its menu.
        if (learnt(skill) == -1)
        {
            Canvas.startOKDlg("Xin gặp Lâm tướng quân để học kỹ năng này");
            return;
        }
        isBuffSkill = isBuffSkillOf(ownClass, skill);
        Canvas.menu.startAt(skillMenuOf(skill), 2);
    }

    public void doGiveSkillToQuickSlot(int skill, bool isBuff)
    {
        var menu = new mVector();
        string[] keys = ["1", "3", "5"];
        for (int i = 0; i < 3; i++)
        {
            // The command runs after the loop has ended. Capturing i itself would give all three
            // commands the value 3, so each one takes its own copy.
            int slot = i;
            menu.addElement(new Command("Phím số " + keys[i], () =>
            {
                // The rows and the active tab are read when the key is picked, so the skill goes
                // to the tab shown at that moment. The bounds test covers missing rows and a short
                // row.
                QuickSlot[][]? rows = MainChar.quickSlot;
                int row = GameScr.indexTabSlot;
                if (rows == null || row < 0 || row >= rows.Length || slot >= rows[row].Length) return;
                rows[row][slot].setIsSkill(skill, ownClass, isBuff);
                // Saved straight after the change, so the stored slots match those in memory.
                RMS.saveQuickSlot();
            }));
        }
        Canvas.menu.startAt(menu, 2);
    }

    /// <summary>"Sử dụng": the buff on oneself, on the focused player, or reviving the focused player.</summary>
    private void useBuff(int skill)
    {
        MainChar? me = GameScr.mainChar;
        if (me == null) return;
        int lv = learnt(skill);
        if (lv <= 0)
        {
            Canvas.startOKDlg("Chưa học kĩ năng này");
            return;
        }
        // The menu is hidden only once the level check has passed, and before the cast begins.
        Canvas.menu.showMenu = false;
        // A skill without an effect entry for this class ends here without a cast.
        if (classEntry(SkillManager.EFF_BUFF_SKILL, skill) is not int effect) return;
        // Only a table entry of 1 passes true for buffing other players. The flag goes by
        // reference because castBuff needs it to last from one attempt to the next.
        WindowInfoScr.castBuff(me, skill, SkillManager.getSkillMP(skill, lv, ownClass), effect,
            classEntry(SkillManager.SKILL_CAN_BUFF_TO_USER, skill) == 1, ref first);
    }

    public void doCastBuffToActor(MainChar? caster, Actor? target, int effect, bool buffToFriend) =>
        WindowInfoScr.doCastBuffToActor(caster, target, effect, buffToFriend);

    public void doSelectedQuest() => WindowInfoScr.giveUpQuest();

    public void doSelectedParty()
    {
        try
        {
            MainChar? me = GameScr.mainChar;
            if (me == null || Char.party.size() == 0) return;
            var menu = new mVector();
            // The second argument of kickOutParty selects the action: 0 removes the given member,
            // 1 dissolves the party and takes 0 as the id, 2 leaves with one's own id. Only the
            // master is offered the first two.
            if (me.ID == me.IDMasterParty)
            {
                // A row past the list names nobody: "Đuổi" then does nothing.
                int member = Char.party.elementAt(selected) is PartyInfo p ? p.id : -1;
                menu.addElement(new Command("Đuổi", () =>
                {
                    // The id was taken when the menu opened, so moving the selection or a change
                    // in the party list meanwhile does not switch the target to another member.
                    if (member >= 0) GameService.gI().kickOutParty(member, 0);
                }));
                menu.addElement(new Command("Giải tán", () => GameService.gI().kickOutParty(0, 1)));
            }
            else
            {
                menu.addElement(new Command("Rời nhóm", () => GameService.gI().kickOutParty(me.ID, 2)));
            }
            Canvas.menu.startAt(menu, 2);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            HostServices.Log.Warn("main menu party menu: " + e.GetType().Name);
        }
    }

    /// <summary>The quest lines: each quest's name, then its text's pieces, for the main, side and clan quests.</summary>
    public void setQuestInfo()
    {
        var lines = new mVector();
        try
        {
            // The order must match the index given to getInfoQuestPaint: 0 main, 1 side, 2 clan.
            // Otherwise a name would stand above another quest's text.
            Quest?[] quests = [GameScr.mainQuest, GameScr.subQuest, GameScr.clanQuest];
            for (int k = 0; k < 3; k++)
            {
                if (quests[k] is not Quest q) continue;
                lines.addElement(q.name);
                foreach (string piece in Util.split(getInfoQuestPaint(k), "|")) lines.addElement(piece);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            HostServices.Log.Warn("main menu quest lines: " + e.GetType().Name);
        }
        // Assigned outside the try, so after an exception the lines gathered so far still replace
        // the old ones.
        questInfo = lines;
    }

    /// <summary>The game screen's call after a new quest list: the quest page's lines, when the menu exists.</summary>
    public static void refreshQuests() => me?.setQuestInfo();

    public void paintTabSkill(MyGraphics g, int x, int y, int w, int h)
    {
        // The sub-tab strip lies along the frame's bottom edge, in screen coordinates.
        int tx = g.translateX, ty = g.translateY;
        // The strip is placed from x and y alone, so the current translation is dropped here and
        // put back before paintSkill, which adds xTr and yTr to it.
        Canvas.resetTrans(g);
        int top = y + h - hTab;
        g.setClip(x + 2, top, w - 6, hTab - 3);
        g.translate(-cmxSubTab, 0);
        g.setColor(0x94D9F0, 0.7f);
        // focusTabCuaHang counts from 1: with x 10, wSubTab 60 and focus 2, the highlight starts
        // at 70, where tabSkill[1] is drawn.
        g.fillRect(x + wSubTab * (focusTabCuaHang - 1), top, wSubTab, hTab - 2);
        for (int i = 0; i < tabSkill.Length; i++)
        {
            MFont? f = i == focusTabCuaHang - 1 ? MFont.normalFont[0] : MFont.arialFontW;
            f?.drawString(g, tabSkill[i], wSubTab * i + x + wSubTab / 2 - 1, top + 3, MFont.CENTER);
            // Two one-pixel lines form the divider on a tab's left edge; the first tab needs none.
            if (i >= 1)
            {
                g.setColor(0xA19CA0);
                g.fillRect(x + i * wSubTab, top, 1, hTab);
                g.setColor(0x7B7A7B);
                g.fillRect(x + i * wSubTab + 1, top, 1, hTab);
            }
        }
        // Drops the strip's scroll, so the border lines stay in place while the tabs move.
        Canvas.resetTrans(g);
        for (int i = 0; i < 3; i++)
        {
            g.setColor(Res.color[i]);
            // Each line lies one pixel higher than the last and is one pixel shorter at both ends,
            // which gives the edge a bevel.
            g.fillRect(x + i - 1, y + h - i - hTab + 2, w - 2 * i + 2, 1);
        }
        g.translate(tx, ty);
        paintSkill(g);
    }

    private string skillPointText = "";
    /// <summary>
    /// Starts at a value no normal point count has, so the first paint builds the text even for 0
    /// points.
    /// </summary>
    private int skillPointOf = int.MinValue;
    /// <summary>
    /// Indexed by level + 1, so level -1 is entry 0 and level 9 is entry 10.
    /// </summary>
    private static readonly string[] levelTexts = ["-1", "0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public void paintSkill(MyGraphics g)
    {
        MainChar? me = GameScr.mainChar;
        g.translate(xTr, yTr);
        int pts = me?.skillPointLeft ?? 0;
        if (pts != skillPointOf)
        {
            skillPointOf = pts;
            skillPointText = "Điểm kỹ năng: " + pts;
        }
        MFont.normalFont[0]?.drawString(g, skillPointText, 92, -17, MFont.CENTER);
        g.setColor(0xB5B5B5);
        g.fillRect(-5, 1, 193, 1);
        if (selected != -1 && isPaintFc)
        {
            g.setColor(0xA1887F, 0.5f);
            // Four cells to a row, 49 pixels apart: selected 6 is column 2, row 1, so the box lies
            // at x 88, y 54.
            g.fillRect(selected % 4 * 49 - 10, selected / 4 * 49 + 5, 46, 46);
        }
        int n = me?.getnSkill() ?? 0;
        int fh = MFont.smallFontColor[1]?.getHeight() ?? 10;
        for (int k = 0; k < n; k++)
        {
            int a = k % 4 * 49, b = k / 4 * 49;
            if (Res.imgCell[1] is Image cellImg) g.drawImage(cellImg, a - 10, b + 5, MyGraphics.TOP | MyGraphics.LEFT);
            // Until the icon sheet is there, a cell shows only its background, without icon or
            // level.
            if (GameData.imgSkillIcon == null) continue;
            GameData.imgSkillIcon.drawFrame(k, a + 13, b + 28, 0, MyGraphics.HCENTER | MyGraphics.VCENTER, g);
            if (Res.imgKhung != null) g.drawImage(Res.imgKhung, a + 13, b + 28, MyGraphics.HCENTER | MyGraphics.VCENTER);
            int lv = learnt(k);
            // A level outside -1 to 9 draws an empty string, which keeps the array index in range.
            MFont.smallFontColor[1]?.drawString(g, lv >= -1 && lv <= 9 ? levelTexts[lv + 1] : "", a + 31, b + 49 - fh, MFont.RIGHT);
        }
        g.translate(-xTr, -yTr);
    }

    // The quest page's lines; quest texts are built strings, so they are read again twice a second
    // (or when a quest is replaced), not on every paint.
    private string[] questLines = [];
    /// <summary>
    /// Runs parallel to questLines: true marks a quest's name, false a piece of its text, and
    /// paintQuest picks the font by it.
    /// </summary>
    private bool[] questHeads = [];
    /// <summary>
    /// Judged by the quest texts, not by the number of lines; it is true only when all three texts
    /// are empty.
    /// </summary>
    private bool questsEmpty = true;
    private readonly Quest?[] questsOf = new Quest?[3];
    private int questsAt = int.MinValue;

    private void refreshQuestLines()
    {
        // Widened to long because questsAt starts at int.MinValue: at tick 0 the age is
        // 2147483648, which forces the first build, while int arithmetic would overflow to a
        // negative number. A negative age, after the tick has gone back, also rebuilds.
        long age = (long)Canvas.gameTick - questsAt;
        if (age >= 0 && age < 15 && ReferenceEquals(questsOf[0], GameScr.mainQuest) && ReferenceEquals(questsOf[1], GameScr.subQuest)
            && ReferenceEquals(questsOf[2], GameScr.clanQuest))
        {
            return;
        }
        questsAt = Canvas.gameTick;
        Quest?[] quests = [GameScr.mainQuest, GameScr.subQuest, GameScr.clanQuest];
        var lines = new List<string>();
        var heads = new List<bool>();
        questsEmpty = true;
        for (int k = 0; k < 3; k++)
        {
            // Remembered by reference, so a replaced quest is noticed on the next paint without
            // waiting for the 15 ticks.
            questsOf[k] = quests[k];
            string text = getInfoQuestPaint(k);
            if (text.Length > 0) questsEmpty = false;
            if (quests[k] is not Quest q) continue;
            lines.Add(q.name);
            heads.Add(true);
            foreach (string piece in Util.split(text, "|"))
            {
                lines.Add(piece);
                heads.Add(false);
            }
        }
        questLines = lines.ToArray();
        questHeads = heads.ToArray();
    }

    public void paintQuest(MyGraphics g)
    {
        g.translate(xTr, yTr);
        refreshQuestLines();
        if (questsEmpty)
        {
            MFont.arialFontW?.drawString(g, "Chưa nhận nhiệm vụ", 8, -7, MFont.LEFT);
            // The scroll has not been applied yet at this point, so only xTr and yTr are undone.
            g.translate(-xTr, -yTr);
            return;
        }
        // Set before the scroll is applied, so the visible window stays fixed while the lines move
        // through it.
        g.setClip(-5, -10, 140, hView + addHclip);
        g.translate(0, -cmy);
        for (int i = 0; i < questLines.Length; i++)
        {
            MFont? f = questHeads[i] ? MFont.normalFont[1] : MFont.arialFontW;
            f?.drawString(g, questLines[i], 4, -8 + 15 * i, MFont.LEFT);
        }
        // Undoes the page offset and the scroll together, as their sum was yTr - cmy.
        g.translate(-xTr, -(yTr - cmy));
    }

    // "NV:" and "LV: " lines of the party, made when the party changes.
    private string[] partyLines = [];
    private mVector? partyOf;
    private int partyChanges = -1;

    /// <summary>
    /// Adds only the party's own scroll to the translation it is called with, and takes it back on
    /// both ways out.
    /// </summary>
    public void paintParty(MyGraphics g)
    {
        g.setClip(168, -10, wKhung - x0 - 166, 153);
        g.translate(0, -cmyParty);
        int n = Char.party.size();
        if (n == 0)
        {
            MFont.arialFontW?.drawString(g, "Chưa có nhóm", 176, -7, MFont.LEFT);
            g.translate(0, cmyParty);
            return;
        }
        // Rebuilds when the list object was replaced, when its change counter moved, or when the
        // size does not fit. Each member owns two entries: member 2 has its name at 4 and its
        // level at 5.
        if (!ReferenceEquals(partyOf, Char.party) || partyChanges != Char.party.changes || partyLines.Length != 2 * n)
        {
            partyOf = Char.party;
            partyChanges = Char.party.changes;
            partyLines = new string[2 * n];
            for (int k = 0; k < n; k++)
            {
                var p = Char.party.elementAt(k) as PartyInfo;
                partyLines[2 * k] = "NV:" + (p?.name ?? "");
                partyLines[2 * k + 1] = "LV: " + (p?.lv ?? 0);
            }
        }
        g.setColor(0x626500);
        // Filled before the texts, so that the selected row's bar lies beneath them.
        g.fillRect(170, selected * 32, wKhung - x0 - 170, 32);
        for (int k = 0; k < n; k++)
        {
            MFont.arialFontW?.drawString(g, partyLines[2 * k], 176, k * 33, MFont.LEFT);
            MFont.arialFontW?.drawString(g, partyLines[2 * k + 1], 176, 32 * k + 16, MFont.LEFT);
            g.setColor(0xFFFFFF);
            g.fillRect(142, 32 * k + 31, wKhung - x0 - 166, 1);
        }
        g.translate(0, cmyParty);
    }
}
