/*
 * Turns taps on the settings, clan and other menus into requests or screen changes, and paints
 * those menus. checkSelectMenu maps the pointer to a row, kept in selectConfig for the graphics
 * levels and in selected for the other entries; doSettingTap and doOtherTap act on that row, and
 * paintMenuTab highlights it. An entry's number is its place in GRAPHICS_LEVELS, tabCaiDat,
 * nameClan or tabKhac, so those arrays and the switches must change together. initName has to run
 * after a change of clan state, because doClan takes its upper bound from nameClan.
 */
namespace Orvanta;

/// <summary>
/// Tabs 8 "Cài đặt", 9 "Bang hội" and 10 "Khác": two-column menus whose entries leave for the game
/// screen and send a request or open another screen. The server keeps the graphics level and the
/// invitation switch; nothing here is stored on disk.
/// </summary>
public partial class MenuWindows
{
    /// <summary>Graphics levels of the settings' left column and the setting code each sends.</summary>
    public static readonly string[] GRAPHICS_LEVELS = ["Thấp", "Vừa", "Cao", "Rất thấp"];

    /// <summary>The graphics level last chosen in this run, for its tick; -1 until the player picks one.</summary>
    public static sbyte graphicsLevel = -1;

    /// <summary>Rebuilds the clan entries from the own character's clan state.</summary>
    public void initName()
    {
        MainChar? mc = GameScr.mainChar;
        // An idClan of -1 stands for no clan. The list then has two entries, which also keeps
        // doClan from reaching the member-only cases 2 to 8.
        if (mc == null || mc.idClan == -1)
        {
            nameClan = ["Top bang hội", "Đăng ký bang hội"];
            return;
        }
        // An isMaster of 0 marks the player who may dissolve or restore the clan; any other value
        // gets the entry for leaving. askLeaveOrDissolve makes the same split, so the caption and
        // the action agree.
        string last = mc.isMaster != 0 ? "Rời bang" : Char.dissolved ? "Phục hồi bang hội" : "Giải tán bang hội";
        nameClan =
        [
            "Top bang hội", "Nhiệm vụ", "Thành viên bang hội", "Thông tin bang hội", "Tin nhắn bang hội", "Kỹ năng",
            "Chat toàn bang", "Quyên góp", last,
        ];
    }

    // ---- choosing an entry ----

    private void checkSelectMenu()
    {
        // pressX and pressY come from pxLast and pyLast and decide the column on tab 8, while px
        // and py give the row.
        int pressX = Canvas.pxLast, pressY = Canvas.pyLast, px = Canvas.px, py = Canvas.py;
        int ox = x0 + xTr, oy = y0 + yTr;
        int half = wKhung / 2;
        switch (curentTabUpdate)
        {
            case 8:
                // selectConfig and selected exclude each other: choosing in one column sets the
                // other to -1, so a single highlight is painted. A press at exactly ox + 140
                // passes both tests, and the right column wins because it is tested second.
                if (pressX >= ox && pressX <= ox + 140 && pressY >= oy && pressY <= oy + 168)
                {
                    leftRightSetting = false;
                    selectConfig = levelAt(py);
                    selected = -1;
                }
                if (pressX >= ox + 140 && pressX <= Canvas.w && pressY >= oy && pressY <= oy + 168)
                {
                    leftRightSetting = true;
                    // The scroll target is added before dividing by the 35 px row height. With
                    // cmtoY 30 and a pointer 80 px below oy, 110 / 35 gives entry 3. The result
                    // has no upper clamp here; doSetting ignores numbers it has no case for.
                    selected = (cmtoY + py - oy) / 35;
                    selectConfig = -1;
                }
                break;
            case 9:
            case 10:
            {
                leftRightSetting = pressX >= Canvas.hw;
                // Entries run left to right, two to a row. With half at 150, a pointer 160 px
                // right of ox and 80 px below oy gives 165 / 150 = 1 and 75 / 35 = 2, so entry 1 +
                // 2 * 2 = 5.
                selected = (px + 5 - ox) / half + 2 * ((py - oy - 5) / 35);
                // Nine clan entries leave the tenth cell of the grid empty; a tap there is pulled
                // back to entry 8. On tab 10 doOtherTap rejects the surplus number instead.
                if (curentTabUpdate == 9 && selected > nameClan.Length - 1)
                {
                    selected = nameClan.Length - 1;
                }
                break;
            }
        }
    }

    /// <summary>The graphics level row under y: the rows are painted 35 px apart under the title bar.</summary>
    public int levelAt(int py)
    {
        // The 25 px are the title bar, matching the highlight offset in paintMenuTab. A pointer
        // 100 px below the origin gives 75 / 35 = 2, the level "Cao". Taps on the title clamp to 0
        // and taps below the last row to 3.
        int d = py - (y0 + yTr + 25);
        return System.Math.Clamp(d / 35, 0, GRAPHICS_LEVELS.Length - 1);
    }

    // ---- actions ----

    private void doSettingTap()
    {
        int px = Canvas.px, py = Canvas.py;
        int ox = x0 + xTr, oy = y0 + yTr;
        if (px >= ox && px <= ox + 140 && py >= oy && py <= oy + 168)
        {
            // The row number doubles as the code sent to the server, so levels use 0 to 3.
            // doSetting sends 4 and 5 through the same setConfig for invitations, which means a
            // fifth level would collide with them.
            if (selectConfig >= 0 && selectConfig < GRAPHICS_LEVELS.Length)
            {
                graphicsLevel = (sbyte)selectConfig;
                GameService.gI().setConfig(selectConfig);
            }
            Canvas.gameScr.switchToMe();
            return;
        }
        // The left column has already returned, so this leaves the right column's area, whose
        // entry was stored in selected by checkSelectMenu.
        if (px < ox + 140 || px > Canvas.w || py < oy || py > oy + 168)
        {
            return;
        }
        doSetting(selected);
    }

    /// <summary>Runs settings entry <paramref name="entry"/> of the right column.</summary>
    public void doSetting(int entry)
    {
        switch (entry)
        {
            case 0:
                Canvas.gameScr.switchToMe();
                doBigMap();
                break;
            case 1:
                Canvas.gameScr.switchToMe();
                HelpScr.gI().switchToMe();
                break;
            case 2:
                // The flag is true while invitations are refused. It is flipped first, so the code
                // and the message both describe the new state: from false it becomes true, sends 5
                // and reports invitations as off.
                GameScr.onoffInvite = !GameScr.onoffInvite;
                GameService.gI().setConfig(GameScr.onoffInvite ? 5 : 4);
                Canvas.gameScr.switchToMe();
                Canvas.startOKDlg(GameScr.onoffInvite ? "Đã tắt chức năng nhận lời mời." : "Đã bật chức năng nhận lời mời.");
                break;
            case 3:
                Canvas.gameScr.switchToMe();
                GameScr.isBatMiniMap = true;
                // Adding 2 and wrapping at 3 makes a switch: 0 becomes 2, and 2 becomes 4 and then
                // 0. A value of 1 also returns to 0, the state paintSettingStates shows as ticked.
                GameScr.hideGUI += 2;
                if (GameScr.hideGUI >= 3)
                {
                    GameScr.hideGUI = 0;
                }
                break;
            case 4:
                Canvas.autoTab.switchToMe();
                break;
            case 5:
                Canvas.autoTab.switchToMe();
                // Opens the same screen as entry 4, but on its focus option. The two fields are
                // set after the screen switch and before setInfo; keep that order unless you have
                // checked what both calls do with them.
                Canvas.autoTab.isOptionFocus = true;
                Canvas.autoTab.currentIndex = GameScr.typeOptionFocus;
                Canvas.autoTab.setInfo();
                break;
        }
    }

    /// <summary>Runs clan entry <paramref name="id"/>; ids outside the entries do nothing.</summary>
    public void doClan(int id)
    {
        MainChar? mc = GameScr.mainChar;
        // The bound is the current length of nameClan, so the meaning of an id depends on the last
        // initName.
        if (id < 0 || id >= nameClan.Length || mc == null)
        {
            return;
        }
        bool inClan = mc.idClan != -1;
        switch (id)
        {
            case 0:
                Canvas.gameScr.switchToMe();
                GameService.gI().requestTopStronger_Righer(ListScr.TOP_CLAN, 0);
                break;
            case 1:
                Canvas.gameScr.switchToMe();
                Canvas.startWaitDlg();
                // Entry 1 has two meanings, as in the two lists of initName: registering a clan
                // without one, the clan quests with one.
                if (!inClan)
                {
                    GameService.gI().registerClan();
                }
                else
                {
                    GameService.gI().questClan(0);
                    GameScr.showWindow([27], 0, false);
                    Canvas.startWaitDlg();
                }
                break;
            case 2:
                Canvas.gameScr.switchToMe();
                Canvas.startWaitDlg();
                GameService.gI().requestClanList(mc.idClan, 0);
                break;
            case 3:
                Canvas.gameScr.switchToMe();
                Canvas.startWaitDlg();
                GameService.gI().requestClanInfo(mc.idClan);
                break;
            case 4:
                Canvas.gameScr.switchToMe();
                GameService.gI().msgClanAll(null, 1, 0);
                break;
            case 5:
                GameScr.showWindow([29, 30], 0, true);
                break;
            case 6:
                Canvas.gameScr.switchToMe();
                MessageScr chat = MessageScr.gI();
                // The tab is added before it is focused, and the same text names it in both calls;
                // change the two together.
                chat.addTab("", "Bang hội", 1);
                chat.setFocusTab("Bang hội");
                chat.switchToMe();
                break;
            case 7:
                // doDonate is handed over as the dialog's action and reads the amount back from
                // the same shared inputDlg.
                Canvas.inputDlg.setInfo("Số lượng", doDonate, TField.INPUT_TYPE_NUMERIC, 100, false);
                Canvas.currentDialog = Canvas.inputDlg;
                break;
            case 8:
                askLeaveOrDissolve(mc);
                break;
        }
    }

    private void doDonate()
    {
        string text = Canvas.inputDlg.tfInput.text.Trim();
        // Blank input ends quietly, with no message and no request.
        if (text.Length == 0)
        {
            return;
        }
        // Ten digits do not fit an int: too large a number is not a number here either.
        if (!int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int money))
        {
            Canvas.startOKDlg("Bạn phải nhập số");
            return;
        }
        // The confirmation follows the request at once; no result of transMoney is looked at here.
        GameService.gI().transMoney(money);
        Canvas.startOKDlg("Đã chuyển tiền thành công");
        Canvas.gameScr.switchToMe();
    }

    private void askLeaveOrDissolve(MainChar mc)
    {
        if (mc.isMaster != 0)
        {
            Canvas.startYesNoDlg("Bạn có chắc muốn rời bang không ?", () =>
            {
                GameService.gI().outClan();
                // idClan must be cleared before initName, which reads it to choose the short list.
                // PauseMenu is refreshed as well, through an initName of its own.
                mc.idClan = -1;
                Canvas.gameScr.switchToMe();
                initName();
                PauseMenu.gI().initName();
                Canvas.startOKDlg("Rời bang thành công");
            });
            return;
        }
        string question = Char.dissolved ? "Bạn có chắc muốn phục hồi lại bang hội không ?" : "Bạn có chắc muốn giải tán bang hội không ?";
        Canvas.startYesNoDlg(question, () =>
        {
            Canvas.gameScr.switchToMe();
            GameService.gI().dissolveCLan();
            // The message is picked before the flag flips, so it names the action just asked for.
            // With dissolved false it reports the dissolving, then the flag turns true and
            // initName offers "Phục hồi bang hội" as the last entry.
            Canvas.startOKDlg(Char.dissolved ? "Đã khôi phục lại bang hội" : "Đã giãi tán bang hội");
            Char.dissolved = !Char.dissolved;
            initName();
            PauseMenu.gI().initName();
        });
    }

    private void doOtherTap()
    {
        // selected is -1 after the tab is set up, and 9 for a tap on the empty cell beside the
        // ninth entry; neither runs anything.
        if (selected < 0 || selected >= tabKhac.Length)
        {
            return;
        }
        doOther(selected);
    }

    /// <summary>Runs entry <paramref name="entry"/> of the other menu.</summary>
    public void doOther(int entry)
    {
        switch (entry)
        {
            case 0:
                Canvas.gameScr.switchToMe();
                MessageScr.gI().switchToMe();
                break;
            case 1:
                MsgWorld.gI().switchToMe();
                break;
            case 2:
                Canvas.gameScr.switchToMe();
                showFriends();
                break;
            case 3:
                GameService.gI().requestTopStronger_Righer(ListScr.STRONGER, 0);
                break;
            case 4:
                Canvas.gameScr.switchToMe();
                GameService.gI().requestTopStronger_Righer(ListScr.RIGHER, 0);
                break;
            case 5:
                Canvas.gameScr.switchToMe();
                GameService.gI().requestTopStronger_Righer(ListScr.TOP, 0);
                break;
            case 6:
                Tree2014.gI().switchToMe(Canvas.gameScr);
                break;
            case 7:
                TuBinhScr.gI().switchToMe(Canvas.gameScr);
                break;
            case 8:
                GameService.gI().dosendKhacMenu();
                break;
        }
    }

    private static void showFriends()
    {
        ListScr l = ListScr.gI();
        if (l.freindList.size() == 0)
        {
            Canvas.startOKDlg("Chưa có bạn");
            return;
        }
        // The list screen gets a vector of its own, so adding to or removing from it leaves
        // freindList unchanged. The friend objects themselves are shared.
        var copy = new mVector();
        for (int i = 0; i < l.freindList.size(); i++)
        {
            copy.addElement(l.freindList.elementAt(i));
        }
        l.setInfo(copy, ListScr.FRIEND, "BẠN BÈ");
        l.switchToMe();
    }

    // ---- painting ----

    // The rows alone do not tell what is set: a box ticked at the chosen graphics level, and at the
    // two switches while invitations are taken and the head-up display shows.
    private static void paintSettingStates(MyGraphics g, int L, int R, int xRight)
    {
        if (Res.imgCheck == null)
        {
            return;
        }
        for (int i = 0; i < GRAPHICS_LEVELS.Length; i++)
        {
            // The image holds 18 x 11 boxes; the one at y 22 is ticked and the one at y 0 is
            // empty.
            g.drawRegion(Res.imgCheck, 0, i == graphicsLevel ? 22 : 0, 18, 11, 0, 112, L + 35 * (i + 1) + 3, 0);
        }
        // Rows 2 and 3 are the places of the two switches in tabCaiDat; moving those entries means
        // moving these boxes. The test is reversed here because onoffInvite is true while
        // invitations are refused.
        g.drawRegion(Res.imgCheck, 0, GameScr.onoffInvite ? 0 : 22, 18, 11, 0, xRight, 35 * 2 + R + 3, 0);
        g.drawRegion(Res.imgCheck, 0, GameScr.hideGUI == 0 ? 22 : 0, 18, 11, 0, xRight, 35 * 3 + R + 3, 0);
    }

    private void paintMenuTab(MyGraphics g)
    {
        g.setClip(xTr - 20, yTr - 12, wKhung, hView + 2);
        // Everything is shifted up by cmy, and the column that is not being scrolled adds it back
        // to stand still. With cmy 30 and the right column active, L is 30 and R is 0, so the
        // right rows alone move.
        int L = leftRightSetting ? cmy : 0;
        int R = leftRightSetting ? 0 : cmy;
        MFont font = MFont.normalFont[0];
        if (focusTabChinh == 8)
        {
            g.translate(xTr, yTr - cmy);
            int rw = wKhung - x0 - 139;
            g.setColor(0x6D4B41);
            // The frames add cmy for the same reason: they stay put while rows scroll through
            // them.
            g.drawRect(-5, cmy - 11, 139, hView - 1);
            g.drawRect(140, cmy - 11, rw, hView - 1);
            font.drawString(g, "Cấu hình", 0, L + 5, MFont.LEFT);
            g.fillRect(-5, L + 23, 139, 2);
            if (selectConfig != -1 && isPaintFc)
            {
                g.setColor(0x3EAFCF, 0.5f);
                g.fillRect(-4, 35 * selectConfig + L + 25, 138, 35);
            }
            g.setColor(0xD0CDD0);
            for (int i = 0; i < GRAPHICS_LEVELS.Length; i++)
            {
                MFont.arialFontW.drawString(g, GRAPHICS_LEVELS[i], 60, L + 35 * (i + 1), MFont.CENTER);
                g.fillRect(-5, L + 60 + 35 * i, 139, 1);
            }
            if (selected != -1 && isPaintFc)
            {
                g.setColor(0x3EAFCF, 0.5f);
                g.fillRect(143, 36 * selected + R - 12, wKhung - x0 - 144, 36);
            }
            g.setColor(0xD0CDD0);
            for (int k = -12; k <= 168; k += 36)
            {
                g.fillRect(143, R + k, wKhung - x0 - 144, 1);
            }
            int cx = (wKhung - x0 - 138) / 2 + 140;
            for (int i = 0; i < tabCaiDat.Length; i++)
            {
                font.drawString(g, tabCaiDat[i], cx, 35 * i + R, MFont.CENTER);
            }
            // The box starts 22 px inside the right edge of the column. With wKhung 300 and x0 25
            // that is 252, and its 18 px end at 270, 4 px before the highlight's edge at 274.
            paintSettingStates(g, L, R, 143 + wKhung - x0 - 144 - 22);
            return;
        }
        bool clan = focusTabChinh == 9;
        string[] entries = clan ? nameClan : tabKhac;
        int half = wKhung / 2;
        // Unlike the settings branch, this one shifts by the scroll alone, so the coordinates
        // below add xTr and yTr themselves. paintTab resets the translation afterwards.
        g.translate(0, -cmy);
        if (selected >= 0 && isPaintFc)
        {
            g.setColor(0x3EAFCF, 0.5f);
            // The remainder of selected gives the column and its half the row. Entry 5 with half
            // at 150 lands at xTr + 145 and two rows down, level with the left edge of the right
            // frame.
            int hx = xTr + (selected % 2) * half - (selected & 1) - 4;
            int hy = yTr + 35 * (selected / 2) - (clan ? 4 : 0);
            int hw = (selected & 1) == 0 ? half - 11 : wKhung - half - x0 + 5;
            g.fillRect(hx, hy, hw, clan ? 34 : 35);
        }
        g.setColor(0x6D4B41);
        g.drawRect(xTr - 5, yTr + cmy - 11, half - 10, hView - 1);
        g.drawRect(half + xTr - 5, yTr + cmy - 11, wKhung - half - x0 + 5, hView - 1);
        g.setColor(0xA19CA0);
        // Clan lines fall at 30, 65, 100, 135 and 170, the other menu's at 35, 70, 105 and 140.
        // The caption offsets of 5 and 10 px below follow the same difference.
        int first = clan ? 30 : 35, last = clan ? 170 : 140;
        for (int k = first; k <= last; k += 35)
        {
            g.fillRect(xTr - 5, yTr + L + k, half - 10, 1);
            g.fillRect(half + xTr - 5, yTr + R + k, wKhung - half - x0 + 5, 1);
        }
        for (int i = 0; i < entries.Length; i++)
        {
            bool odd = (i & 1) == 1;
            int cx = xTr + (half - 10) / 2 + (odd ? (wKhung - x0 - half) / 2 + wKhung / 4 : 0);
            int cy = yTr + 35 * (i / 2) + (odd ? R : L) + (clan ? 5 : 10);
            font.drawString(g, entries[i], cx, cy, MFont.CENTER);
        }
    }
}
