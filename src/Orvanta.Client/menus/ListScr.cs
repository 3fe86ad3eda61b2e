/*
 * Shows one server-sent list of players, clans or clan messages and turns taps on its rows into
 * requests or dialogs. setInfo stores the records and their kind, and buildRows turns them into
 * finished strings and widths that paint reads by row number, so a changed list needs buildRows
 * again. From update, updateKeyDong feeds the finger to the drag helper, picks a row through
 * checkSelect, counts down the highlight and performs cmd, which ends in doSelected; moveCamera
 * settles the scroll. The left command opens menuItems for the selected row.
 */
using System.Text;

namespace Orvanta;

/// <summary>
/// One list the server sent, in a framed panel over the game screen: friends, clan members, clan
/// messages, rankings, top clans, clan managers. A tap on a row acts on it after a short highlight
/// (a private message, a clan's information, a message's text); "Menu" offers the per-kind actions.
/// </summary>
public class ListScr : MyScreen
{
    /// <summary>
    /// The kind picks the row height, the row painter, the tap action and the menu entries. For
    /// RIGHER, STRONGER and TOP_CLAN, seeMore sends the number itself to the server, so these
    /// values cannot be renumbered on the client alone.
    /// </summary>
    public const int FRIEND = 0, CLAN = 1, MSG_CLAN = 2, RIGHER = 3, STRONGER = 4, TOP_CLAN = 5, MANAGER_LIST = 6, TOP = 7, TOP_CUC_BO = 8;

    private static ListScr? me;

    public static ListScr gI() => me ??= new ListScr();

    /// <summary>
    /// A selected of -1 means no row is chosen. cmy is the painted scroll offset, cmtoY the offset
    /// it eases towards, and cmdy the sixteenths of a pixel carried over between steps.
    /// </summary>
    public static int selected = -1, cmy, cmtoY, cmdy, cmvy, cmyLim, xTr, yTr;

    public mVector list = new();

    /// <summary>The stored friend list, kept between openings.</summary>
    public mVector freindList = new();

    public int type;
    public string title = "";
    public int height = 40;
    public int w, h;
    /// <summary>
    /// Page last asked for, counted from 0; at -1 the next "Xem thêm" asks for page 0.
    /// </summary>
    public sbyte page;
    public MyScreen? lastScr;
    public Command cmd;
    public string[]? nameManager;
    /// <summary>
    /// Marquee offsets and directions: x0 serves a player's second line, x1 a clan's second line,
    /// x2 a player's first line. Direction 1 moves the text left.
    /// </summary>
    public int x0, dir0 = 1, x1, dir1 = 1, x2, dir2 = 1;

    public readonly ListDrag drag = new();
    public long count;
    /// <summary>
    /// timeHold counts the frames of a steady press up to 5; timeOpen counts down the frames
    /// between an accepted tap and its action.
    /// </summary>
    public int timeHold, timeOpen;
    public bool canSelecet;
    public float vY;
    public int xBegin, yBegin, wTouch, hTouch;

    // The texts of each row, built when the list is set so painting builds none.
    private RowText[] rows = [];

    private sealed class RowText
    {
        public string line1 = "", line2 = "";
        /// <summary>
        /// width1 places the nation mark behind the first line. marqueeWidth1 is filled for player
        /// rows alone and decides whether that line scrolls when selected.
        /// </summary>
        public int width1, width2, marqueeWidth1;
    }

    public ListScr()
    {
        right = new Command("Đóng", close);
        // The row is looked up when the command runs, not when it is created, so it acts on
        // whatever is selected at that moment.
        cmd = new Command("", () => doSelected(list.elementAt(selected)));
        left = new Command("Menu", () =>
        {
            if (selected >= 0)
            {
                doMenu();
            }
        });
        init();
    }

    private int rowCount => list.size();

    public void setInfo(mVector newList, int kind, string title)
    {
        selected = -1;
        // An empty answer keeps the records already held and sets page to -1, so asking for more
        // past the last page wraps round to page 0.
        if (newList.size() > 0)
        {
            list = newList;
        }
        else
        {
            page = -1;
        }
        type = kind;
        height = kind == MSG_CLAN ? 30 : 40;
        this.title = title ?? "";
        setPos();
        // Needs the new height and list, so it comes after both. With h at 264, 20 rows of 40 give
        // 800 - 264 + 32 = 568; a list that fits gives 0 and cannot scroll.
        cmyLim = System.Math.Max(0, rowCount * height - h + 32);
        if (kind == MANAGER_LIST)
        {
            nameManager ??= ["Bang chủ", "Phó bang", "Trưởng lão"];
        }
        buildRows();
    }

    /// <summary>Where each player card's figure is painted.</summary>
    public void setPos()
    {
        if (type == MSG_CLAN || type == TOP_CLAN)
        {
            return;
        }
        for (int r = 0; r < list.size(); r++)
        {
            if (list.elementAt(r) is Char c)
            {
                c.x = 25;
                // The position is written into the Char itself and depends on its row number, so
                // setPos has to run again after a row is removed. Row 2 at height 40 gets half the
                // figure's height plus 95.
                c.y = (short)(c.height / 2 + r * height + height / 2 - 5);
            }
        }
    }

    public override void switchToMe()
    {
        // When the list is already open, a further page keeps the page counter, and returning here
        // avoids resetting it to 0.
        if (Canvas.currentScreen == this)
        {
            return;
        }
        selected = -1;
        page = 0;
        cmtoY = cmy = 0;
        // A caller may set lastScr beforehand to choose where "Đóng" leads; otherwise it leads to
        // the game screen.
        lastScr ??= Canvas.gameScr;
        Canvas.currentScreen = this;
        init();
    }

    public override void switchToMe(MyScreen? from) => switchToMe();

    public override void init()
    {
        w = System.Math.Min(Canvas.w, 480) - 41;
        h = System.Math.Min(Canvas.h, 320) - 56;
        // 153600 is 480 * 320. On a larger canvas the panel, capped at that size, is centred;
        // otherwise the offsets are left as they are.
        if (Canvas.w * Canvas.h > 153600)
        {
            xTr = (Canvas.w - System.Math.Min(Canvas.w, 480)) / 2;
            yTr = (Canvas.h - System.Math.Min(Canvas.h, 320)) / 2;
        }
        cmyLim = System.Math.Max(0, rowCount * height - h + 42);
        // The cut of long messages depends on w, so the row texts are rebuilt after the size is
        // worked out.
        buildRows();
    }

    private void close()
    {
        MyScreen? back = lastScr ?? Canvas.gameScr;
        back?.switchToMe();
        // The list is replaced rather than emptied, so a vector shared with freindList keeps its
        // entries.
        list = new mVector();
        rows = [];
        lastScr = null;
    }

    private bool hasRow => selected >= 0 && selected < rowCount;

    public void doSelected(object? record)
    {
        if (record == null)
        {
            return;
        }
        // The record's type is tested along with the kind, so a record that does not match does
        // nothing. Kinds other than these two reach the last branch, where a Char opens the
        // private message input.
        if (type == MSG_CLAN && record is ChatInfo msg)
        {
            ViewTextDlg.gI().setInfo(msg.content, "TIN NHẮN");
        }
        else if (type == TOP_CLAN && record is ClanInfo clan)
        {
            GameService.gI().requestClanInfo(clan.id);
        }
        else if (record is Char c)
        {
            // The name is taken now, so the message goes to this player even if the selection
            // changes while the input is open.
            string name = c.name;
            Canvas.inputDlg.setInfo("Nội dung tin nhắn", () =>
            {
                GameService.gI().sendMsgPrivate(name, Canvas.inputDlg.tfInput.text);
                Canvas.endDlg();
            }, TField.INPUT_TYPE_ANY, 100, false);
            Canvas.currentDialog = Canvas.inputDlg;
        }
    }

    /// <summary>The entries of "Menu" for the selected row; empty when none applies.</summary>
    public mVector menuItems()
    {
        var items = new mVector();
        MainChar? mine = GameScr.mainChar;
        if (type == STRONGER || type == RIGHER || type == TOP_CLAN || type == CLAN)
        {
            if (type == TOP_CLAN && list.elementAt(selected) is ClanInfo clan)
            {
                short id = clan.id;
                items.addElement(new Command("Danh sách quản lý bang.", () => GameService.gI().requestQuanLyBang(id)));
            }
            items.addElement(new Command("Xem thêm", seeMore));
        }
        if (type == FRIEND)
        {
            items.addElement(new Command("Xóa bạn", removeFriend));
        }
        if (type == CLAN && mine != null)
        {
            // The first member stands for the whole list: if that player shares the own clan id,
            // this is the own clan and messaging it is offered.
            if (list.elementAt(0) is Char first && first.idClan == mine.idClan)
            {
                items.addElement(new Command("Nhắn tin toàn bang", messageClan));
            }
            // Evicting needs a member of the own clan other than oneself, and an own isMaster of 0
            // or 1, the ranks nameManager shows as "Bang chủ" and "Phó bang".
            if (list.elementAt(selected) is Char member && member.idClan == mine.idClan && (mine.isMaster == 0 || mine.isMaster == 1)
                && member.name != mine.name)
            {
                items.addElement(new Command("Mời khỏi bang", evict));
            }
        }
        if (type == MSG_CLAN && mine != null && mine.isMaster == 0)
        {
            items.addElement(new Command("Xóa tin nhắn", deleteMessage));
        }
        return items;
    }

    public void doMenu()
    {
        mVector items = menuItems();
        if (items.size() > 0)
        {
            Canvas.menu.startAt(items, 0);
        }
    }

    private void seeMore()
    {
        Canvas.startWaitDlg();
        // The counter moves before the request, so page 0 is followed by 1, and the -1 left by an
        // empty answer by 0.
        page++;
        if (type == CLAN)
        {
            short idClan = list.elementAt(selected) is Char c ? c.idClan : (short)-1;
            GameService.gI().requestClanList(idClan, page);
        }
        else
        {
            GameService.gI().requestTopStronger_Righer(type, page);
        }
    }

    private void removeFriend()
    {
        if (freindList.size() == 0)
        {
            Canvas.startOKDlg("Danh sách trống");
            return;
        }
        if (!hasRow || list.elementAt(selected) is not Char c)
        {
            return;
        }
        Canvas.startYesNoDlg("Bạn có muốn xóa người này không ?", () =>
        {
            // The confirmation runs later, when the list may have been replaced or shortened, so
            // the row is checked again before anything is removed.
            if (!hasRow)
            {
                Canvas.endDlg();
                return;
            }
            GameService.gI().removeFriend(c.name);
            list.removeElementAt(selected);
            // freindList is searched by name because its order need not match the shown list. The
            // loop stops at the first match, since removal shifts the later entries.
            for (int i = 0; i < freindList.size(); i++)
            {
                if (freindList.elementAt(i) is Char f && f.name == c.name)
                {
                    freindList.removeElementAt(i);
                    break;
                }
            }
            // The selection moves to the row above, or stays at 0. If the list is now empty, 0 is
            // outside it and hasRow turns false.
            selected = System.Math.Max(0, selected - 1);
            setPos();
            cmyLim = System.Math.Max(0, rowCount * height - h + 32);
            buildRows();
            Canvas.startOKDlg("Đã xóa bạn");
        });
    }

    private void messageClan()
    {
        Canvas.inputDlg.setInfo("Nội dung", () =>
        {
            string text = Canvas.inputDlg.tfInput.text;
            // Empty text returns without closing the input, so the player can go on typing.
            if (string.IsNullOrEmpty(text))
            {
                return;
            }
            Canvas.startOKDlg("Đã gửi tin");
            GameService.gI().msgClanAll(text, 0, 0);
        }, TField.INPUT_TYPE_ANY, 100, false);
        Canvas.currentDialog = Canvas.inputDlg;
    }

    private void evict()
    {
        if (!hasRow || list.elementAt(selected) is not Char c)
        {
            return;
        }
        Canvas.startYesNoDlg("Bạn có chắc muốn mời " + c.name + " khỏi bang không ?", () =>
        {
            GameService.gI().requestEvictionClan(c.name);
            // The member is found again by reference, because the row may have moved or gone while
            // the question was open.
            int at = list.indexOf(c);
            if (at >= 0)
            {
                list.removeElementAt(at);
            }
            // Evicting row 0 gives -1, which means no selection.
            selected--;
            Canvas.endDlg();
            setPos();
            buildRows();
        });
    }

    private void deleteMessage()
    {
        if (!hasRow || list.elementAt(selected) is not ChatInfo m)
        {
            return;
        }
        // The second argument tells the uses of this request apart: 0 sends a text to the clan, 2
        // deletes the message with the given ID.
        GameService.gI().msgClanAll(null, 2, m.ID);
        list.removeElementAt(selected);
        selected = System.Math.Max(0, selected - 1);
        buildRows();
    }

    public override void update() => updateKeyDong();

    public override void updateKey()
    {
        xBegin = xTr + 20;
        yBegin = yTr + 46;
        wTouch = w;
        hTouch = h - 24;
        base.updateKey();
    }

    public void updateKeyDong()
    {
        // Counts on even while a menu or dialog blocks input, as the drag helper measures time by
        // it.
        count++;
        if (Canvas.menu.showMenu || Canvas.currentDialog != null)
        {
            return;
        }
        // A tap sets timeOpen to 5, so the row stays highlighted and the action runs on the fifth
        // following frame. Until then dragging and scrolling stand still, which keeps the chosen
        // row in place.
        if (timeOpen > 0)
        {
            timeOpen--;
            if (timeOpen == 0 && canSelecet)
            {
                if (hasRow)
                {
                    cmd.perform();
                }
                x0 = 0;
                canSelecet = false;
            }
            return;
        }
        // The press is consumed here so that one touch starts one drag, and clearing vY stops a
        // list that is still gliding.
        if (Canvas.isPointerDownItem && Canvas.isPointer(xBegin, yBegin, wTouch, hTouch))
        {
            Canvas.isPointerDownItem = false;
            vY = 0;
            drag.start(cmy, count);
        }
        if (drag.dragging)
        {
            if (drag.follow(ref cmy, ref cmtoY, cmyLim, count))
            {
                vY = 0;
                if (Canvas.canPutKey())
                {
                    timeHold++;
                    // From the fifth steady frame on, the row under the finger is highlighted
                    // before release; the cap keeps the value at exactly 5 for the test on
                    // release.
                    if (timeHold >= 5)
                    {
                        timeHold = 5;
                        checkSelect();
                    }
                }
                else
                {
                    timeHold = 0;
                }
            }
            else if (Canvas.isPointerRelease || Canvas.isPointerJustRelease)
            {
                float flick = drag.release(count);
                if (Canvas.beginMoveCmrY())
                {
                    vY = flick;
                }
                bool near = Canvas.canPutKey();
                // A release counts as a tap after a full hold of 5, or when canPutKey is true and
                // at most 4 counts have passed since drag.timeDelay. Other releases just end the
                // drag.
                if ((near && (timeHold == 5 || count - drag.timeDelay <= 4)) || (!near && timeHold == 5))
                {
                    timeHold = 0;
                    timeOpen = 5;
                    canSelecet = true;
                    checkSelect();
                }
                timeHold = 0;
            }
        }
        moveCamera();
    }

    public void checkSelect()
    {
        // Turns the finger's height into a row number. With cmtoY 80, py 150, yTr 0 and height 40
        // this is 194 / 40 = 4.
        int s = (cmtoY + Canvas.py - yTr - 36) / height;
        if (s < 0)
        {
            s = 0;
        }
        // This bound comes second on purpose: for an empty list it turns 0 into -1, no selection.
        if (s > rowCount - 1)
        {
            s = rowCount - 1;
        }
        selected = s;
    }

    public void moveCamera()
    {
        if (vY == 0)
        {
            // With no glide left, a list pulled past either end gets that end as its target, and
            // the easing below brings it back.
            if (cmy < 0)
            {
                cmtoY = 0;
            }
            else if (cmy > cmyLim)
            {
                cmtoY = cmyLim;
            }
        }
        else
        {
            if (cmy < 0 || cmy > cmyLim)
            {
                // Past an end the glide is capped at 500 and loses a fifth per frame, stopping
                // once it is below 110, so the pull back can begin.
                vY = System.Math.Clamp(vY, -500f, 500f);
                vY -= vY / 5;
                if (System.Math.Abs((int)(vY / 10)) <= 10)
                {
                    vY = 0;
                }
            }
            // Target and position move together, so the easing below is skipped during a glide. A
            // vY of 300 moves 20 pixels and drops to 285.
            cmy = cmtoY = cmy + (int)(vY / 15);
            vY -= vY / 20;
            if (System.Math.Abs(vY) < 1)
            {
                vY = 0;
            }
        }
        if (cmtoY != cmy)
        {
            int prevCmy = cmy;
            // Covers a quarter of the distance per frame in sixteenths. A distance of 10 gives d =
            // 40: 2 pixels now and 8 carried over. Without the carry, a last distance of 1 to 3
            // pixels would not close.
            int d = cmdy + (cmtoY - cmy) * 4;
            cmy += d >> 4;
            cmdy = d & 15;
            cmvy = (cmtoY - prevCmy) * 4;
        }
    }

    private void buildRows()
    {
        var built = new RowText[list.size()];
        MFont? arial = MFont.arialFontW, normal = MFont.normalFont[0];
        for (int r = 0; r < built.Length; r++)
        {
            var t = new RowText();
            object? o = list.elementAt(r);
            if (o is ClanInfo c)
            {
                t.line1 = c.name + " - Cấp độ: " + (c.level < 0 ? "?" : c.level.ToString());
                t.line2 = "Bang chủ: " + c.master + " - Tiền: " + c.money + "xu - Thành viên: " + c.members;
            }
            else if (o is ChatInfo m)
            {
                t.line1 = m.name;
                t.line2 = m.content;
                MFont? content = MFont.arialFont;
                // A message too wide for the row is cut to its first wrapped line plus dots;
                // doSelected still shows the full content.
                if (content != null && content.getWidth(m.content) > w - 10)
                {
                    string[] lines = content.splitFontBStrInLine(m.content, w - 10);
                    t.line2 = (lines.Length > 0 ? lines[0] : "") + "...";
                }
            }
            else if (o is Char p)
            {
                var sb = new StringBuilder("Cấp độ: ").Append(p.level < 0 ? "?" : p.level.ToString());
                for (int i = 0; i < p.wearingItems.size(); i++)
                {
                    if (p.wearingItems.elementAt(i) is ItemInInventory it)
                    {
                        ItemTemplate? tp = it.getTemplate();
                        // An item without a template, or with a type outside the name table, gets
                        // an empty name instead of an index error.
                        string typeName = tp != null && tp.type >= 0 && tp.type < ItemTemplate.nameItem.Length ? ItemTemplate.nameItem[tp.type] : "";
                        sb.Append(" - ").Append(typeName).Append(": ").Append(it.level);
                        if (it.plusTemplate > 0)
                        {
                            sb.Append('+').Append(it.plusTemplate);
                        }
                    }
                }
                t.line2 = sb.ToString();
                // Cards of the lists without money or merit carry zeros: no money text, the merit text with 0.
                string money = Canvas.getPriceMoney(p.charXu, p.luong);
                if (money.Length > 0)
                {
                    money = " (" + money + ")";
                }
                string merit = " - CT: " + p.congTrang + " - LT: " + p.lienTram;
                string manager = "";
                // isMaster indexes the three titles, so values outside 0 to 2 show none.
                if (type == MANAGER_LIST && nameManager != null && p.isMaster >= 0 && p.isMaster <= 2)
                {
                    manager = " - " + nameManager[p.isMaster];
                }
                t.line1 = p.name + money + manager + merit;
                t.marqueeWidth1 = arial?.getWidth(p.name + money + merit) ?? 0;
            }
            t.width1 = normal?.getWidth(t.line1) ?? 0;
            t.width2 = arial?.getWidth(t.line2) ?? 0;
            built[r] = t;
        }
        rows = built;
    }

    /// <summary>
    /// Moves one pixel per paint and turns round past either bound. With w 439 and a text of 500, a
    /// clan row passes lower = -81, so the offset swings between -82 and 6.
    /// </summary>
    private static void marquee(ref int offset, ref int dir, int lower)
    {
        if (dir == 1)
        {
            offset--;
            if (offset < lower)
            {
                dir = -1;
            }
        }
        else
        {
            offset++;
            if (offset > 5)
            {
                dir = 1;
            }
        }
    }

    public override void paint(MyGraphics g)
    {
        paintDimmed(g, lastScr);
        Canvas.resetTrans(g);
        Res.paintDlgFull(g, xTr + 20, yTr + 10, w, h);
        MFont.bigFont.drawString(g, title, xTr + w / 2 + 20, yTr + 15, MFont.CENTER);
        // From here rows are painted in list coordinates, row r at r * height; the clip starts at
        // cmy to stay fixed on the screen.
        g.translate(xTr + 20, yTr + 37 - cmy);
        g.setClip(4, cmy, w - 8, h - 41);
        if (selected >= 0 && selected < rowCount)
        {
            Res.paintSelected(g, 4, selected * height, w - 9, height);
        }
        // list is public and can differ in length from the built texts, so the shorter of the two
        // bounds the painting.
        int n = System.Math.Min(rowCount, rows.Length);
        // cmy is negative while the list is pulled below its top, hence the floor of 0. With h 264
        // and height 40, at most 7 rows are painted.
        int first = System.Math.Max(0, cmy / height);
        int end = System.Math.Min(n, first + h / height + 1);
        if (type == TOP_CLAN)
        {
            for (int r = first; r < end; r++)
            {
                paintClanRow(g, r);
            }
        }
        else if (type == MSG_CLAN)
        {
            for (int r = end - 1; r >= first; r--)
            {
                paintMessageRow(g, r);
            }
        }
        else
        {
            for (int r = first; r < end; r++)
            {
                paintPlayerRow(g, r);
            }
        }
        Canvas.resetTrans(g);
        g.setClip(0, 0, Canvas.w, Canvas.h);
        base.paint(g);
    }

    private void paintClanRow(MyGraphics g, int r)
    {
        if (list.elementAt(r) is not ClanInfo c)
        {
            return;
        }
        RowText t = rows[r];
        // The 40 here and in paintPlayerRow, and the 30 in paintMessageRow, must equal the height
        // setInfo chose, or text and highlight drift apart.
        int y0 = r * 40, tx = 11;
        // An id of -1 means no clan icon; otherwise the icon number is the id plus 1000, and the
        // text moves right to make room.
        if (c.id != -1)
        {
            tx = 23;
            GameData.paintIcon(g, c.id + 1000, 16, y0 + 13, MyGraphics.VCENTER | MyGraphics.HCENTER);
        }
        MFont.normalFont[0].drawString(g, t.line1, tx, y0 + 4, MFont.LEFT);
        paintNation(g, c.nationID, tx + t.width1 + 25, y0 + 4);
        int shift = 0;
        if (r == selected && t.width2 > w - 10)
        {
            marquee(ref x1, ref dir1, w - t.width2 - 20);
            shift = x1;
        }
        MFont.arialFontW.drawString(g, t.line2, 11 + shift, y0 + 20, MFont.LEFT);
    }

    private void paintMessageRow(MyGraphics g, int r)
    {
        RowText t = rows[r];
        int y0 = r * 30;
        MFont.borderFont.drawString(g, t.line1, 7, y0, MFont.LEFT);
        MFont.arialFont.drawString(g, t.line2, 7, y0 + 15, MFont.LEFT);
    }

    private void paintPlayerRow(MyGraphics g, int r)
    {
        if (list.elementAt(r) is not Char c)
        {
            return;
        }
        RowText t = rows[r];
        int y0 = r * 40;
        c.paintAvatar(g);
        int tx = 45;
        if (c.idClan != -1)
        {
            tx = 53;
            GameData.paintIcon(g, c.idClan + 1000, 45, y0 + 12, MyGraphics.VCENTER | MyGraphics.HCENTER);
        }
        // Narrowed to the right of the avatar so that scrolling text does not run over it; widened
        // again at the end for the next row's avatar.
        g.setClip(45, cmy, w - 49, h - 41);
        int shift1 = 0, shift2 = 0;
        if (r == selected)
        {
            if (t.marqueeWidth1 + 30 > w - 55)
            {
                marquee(ref x2, ref dir2, w - t.marqueeWidth1 - 95);
                shift1 = x2;
            }
            if (t.width2 > w - 45)
            {
                marquee(ref x0, ref dir0, w - t.width2 - 55);
                shift2 = x0;
            }
        }
        MFont.normalFont[0].drawString(g, t.line1, tx + shift1, y0 + 5, MFont.LEFT);
        paintNation(g, c.nationID, tx + t.width1 + 5 + shift1, y0 + 9);
        MFont.arialFontW.drawString(g, t.line2, 45 + shift2, y0 + 20, MFont.LEFT);
        g.setClip(0, cmy, w - 4, h - 31);
    }

    private static void paintNation(MyGraphics g, int nation, int x, int y)
    {
        Image? img = Res.imgNation;
        // The picture is a column of marks 11 pixels high. One of height 33 holds nations 0 to 2;
        // nation 3 would need 44, so nothing is painted.
        if (nation >= 0 && img != null && nation * 11 + 11 <= img.h)
        {
            g.drawRegion(img, 0, nation * 11, 11, 11, MyGraphics.TRANS_NONE, x, y, MyGraphics.TOP | MyGraphics.LEFT);
        }
    }
}
