/*
 * Callers fill the viewer through one of the two setInfo overloads, which build the rows and reset
 * the scroll through setLim, and then show it with switchToMe. From then on updateKey eases the
 * static scroll offset and paint draws the rows shifted by it over the screen held in lastScr. The
 * type field picks the layout and decides whether the menu has entries. Closing hands control back
 * to lastScr and drops the instance, but the scroll fields are static and outlive it, so setInfo
 * must run for each new viewer.
 */
namespace Orvanta;

/// <summary>
/// The information viewer: a small frame over the dimmed previous screen showing either a titled
/// text (the clan quest) or a clan's figures with its swinging slogan and a "Menu" of clan actions.
/// It is dropped when closed, so the next opening builds a fresh one.
/// </summary>
public class ViewInfoScr : MyScreen
{
    public const int LINE_H = 14;

    private static ViewInfoScr? me;

    public static ViewInfoScr gI() => me ??= new ViewInfoScr();

    /// <summary>True while a viewer exists (it is dropped on "Đóng").</summary>
    public static bool isShowing => me != null;

    public static int cmy, cmtoY, cmdy, cmvy, cmyLim;
    public static int selected;
    /// <summary>
    /// Smallest value of selected, which is also the one that means "scrolled to the top": 5 * 14 -
    /// (170 - 25) / 2 = -2, and updateKey clamps that to 0.
    /// </summary>
    public static int lastSe = 5;

    /// <summary>2 text mode, 0 clan mode.</summary>
    public int type = 2;
    public string title = "";
    public mVector text = new();
    public short w, h;
    public MyScreen? lastScr;
    /// <summary>
    /// -1 means no clan icon; paint then starts the rows at 34 instead of 40.
    /// </summary>
    public short idClan = -1;
    public string status = "";
    /// <summary>
    /// xa is the slogan's offset from the frame's centre in pixels; dir 1 moves it left, -1 right.
    /// </summary>
    public int xa, dir = 1;

    // The slogan's width, measured once per slogan rather than on every paint.
    private string measuredStatus = "";
    private int statusW;

    public ViewInfoScr()
    {
        w = (short)Canvas.hw;
        h = 170;
        right = new Command("Đóng", doClose);
        left = new Command("Menu", doMenu);
    }

    public void setInfo(string title, string str)
    {
        this.title = title ?? "";
        type = 2;
        text = new mVector();
        MFont? font = MFont.normalFont[0];
        // Wrapping needs the font; without one the whole string becomes a single row.
        string[] lines = font != null ? font.splitFontArray(str ?? "", w - 15) : [str ?? ""];
        foreach (string l in lines)
        {
            text.addElement(l);
        }
        setLim();
    }

    public void setInfo(ClanInfo clan)
    {
        title = (clan.name ?? "").ToUpper();
        type = 0;
        idClan = clan.id;
        status = clan.status ?? "";
        text = new mVector();
        text.addElement("Bang chủ: " + clan.master);
        text.addElement("Cấp độ: " + clan.level);
        text.addElement("Xu: " + Canvas.getMoneys(clan.money));
        text.addElement("Thành viên: " + clan.members);
        text.addElement("Điểm cống hiến: " + clan.dedicationPoint);
        text.addElement("Điểm kinh ngiệm: " + clan.xp);
        text.addElement("Thành lập: " + clan.date);
        if (clan.dissolved && MFont.normalFont[0] is MFont font)
        {
            foreach (string l in font.splitFontArray(clan.strDissolved ?? "", w - 15))
            {
                text.addElement(l);
            }
        }
        setLim();
    }

    public void setLim()
    {
        cmtoY = cmy = 0;
        // Rows times 14 less the 125 px the frame leaves them: 12 rows give 168 - 170 + 45 = 43,
        // while 8 or fewer give 0 and the down key does nothing.
        cmyLim = System.Math.Max(0, text.size() * LINE_H - h + 45);
        selected = lastSe;
    }

    public override void switchToMe()
    {
        // Only the first switch records the screen to return to. Showing the viewer again while it
        // is open must not store itself, or closing would lead back here and paint would dim its
        // own screen.
        if (lastScr == null && !ReferenceEquals(Canvas.currentScreen, this))
        {
            lastScr = Canvas.currentScreen;
        }
        base.switchToMe();
    }

    /// <summary>The entries of "Menu": the slogan for the clan leader, then the member list; none in text mode.</summary>
    public mVector menuItems()
    {
        var items = new mVector();
        if (type != 0)
        {
            return items;
        }
        if (GameScr.mainChar is MainChar m && m.isMaster == 0)
        {
            items.addElement(new Command("Đặt slogan", doSetSlogan));
        }
        items.addElement(new Command("Danh sách thành viên", doMemberList));
        return items;
    }

    private void doMenu()
    {
        mVector items = menuItems();
        if (items.size() > 0)
        {
            Canvas.menu.startAt(items, 0);
        }
    }

    private void doSetSlogan()
    {
        Canvas.inputDlg.setInfo("Slogan", onSloganOk, TField.INPUT_TYPE_ANY, 50, false);
        Canvas.currentDialog = Canvas.inputDlg;
    }

    private void onSloganOk()
    {
        string s = Canvas.inputDlg.tfInput.text;
        // An empty slogan sends nothing and leaves the input dialog open.
        if (s.Length == 0)
        {
            return;
        }
        GameService.gI().setSologan(s);
        status = s;
        Canvas.endDlg();
        // The old offset may lie beyond the new slogan's turning point, where stepSlogan would
        // flip direction on every paint, and a slogan that fits is never stepped back to the
        // centre.
        xa = 0;
        dir = 1;
    }

    private void doMemberList()
    {
        Canvas.startWaitDlg();
        GameService.gI().requestClanList(idClan, 0);
    }

    private void doClose()
    {
        MyScreen back = lastScr ?? Canvas.gameScr;
        lastScr = null;
        text.removeAllElements();
        // Cleared before the switch, so isShowing is already false when the previous screen takes
        // over.
        me = null;
        back?.switchToMe();
    }

    public override void updateKey()
    {
        bool up = Canvas.keyHold[2], down = Canvas.keyHold[8];
        if (up)
        {
            selected = System.Math.Max(selected - 1, lastSe);
        }
        else if (down && cmy < cmyLim)
        {
            selected = System.Math.Min(selected + 1, text.size() - lastSe + 1);
        }
        if (up || down)
        {
            // Puts the selected row near the middle of the view, within the limits: row 6 gives 84
            // - 72 = 12.
            cmtoY = System.Math.Min(cmyLim, System.Math.Max(0, selected * LINE_H - (h - 25) / 2));
        }
        if (cmtoY != cmy)
        {
            // Moves a quarter of the gap per step and carries the remainder in sixteenths. A gap
            // of 12 gives 48, so 3 px; a gap of 1 adds only 4 a step, and without the carry it
            // would never close.
            int a = cmdy + (cmtoY - cmy) * 4;
            cmy += a >> 4;
            cmdy = a & 15;
            cmvy = (cmtoY - cmy) * 4;
        }
        base.updateKey();
    }

    public override void paint(MyGraphics g)
    {
        paintDimmed(g, lastScr);
        Canvas.resetTrans(g);
        g.translate(Canvas.hw - w / 2, Canvas.hh - h / 2);
        Res.paintDlgFull(g, 0, 0, w, h);
        g.setClip(-(w / 2), 0, 2 * w, h);
        MFont.bigFont?.drawString(g, title, w / 2, 4, MFont.CENTER);
        // Set before the scroll translation, so this window stays put while the rows move under
        // it.
        g.setClip(0, 27, w, h - 30);
        g.translate(0, -cmy);
        MFont? font = MFont.arialFontW;
        if (type == 0)
        {
            int y = 34;
            if (idClan != -1)
            {
                GameData.paintIcon(g, idClan + 1000, w / 2, 34);
                y = 40;
            }
            if (status.Length > 0)
            {
                paintSlogan(g, y);
                y += LINE_H;
            }
            for (int i = 0; i < text.size(); i++)
            {
                font?.drawString(g, text.elementAt(i) as string, 5, y, MFont.LEFT);
                y += LINE_H;
            }
        }
        else
        {
            for (int i = 0; i < text.size(); i++)
            {
                font?.drawString(g, text.elementAt(i) as string, 5, 34 + LINE_H * i, MFont.LEFT);
            }
        }
        base.paint(g);
    }

    /// <summary>Width of the slogan in the measuring font.</summary>
    public int sloganWidth()
    {
        // Compares references, so assigning a new string to status is what triggers measuring.
        if (!ReferenceEquals(measuredStatus, status))
        {
            measuredStatus = status;
            statusW = MFont.arialFontW?.getWidth(status) ?? 0;
        }
        return statusW;
    }

    /// <summary>One paint's step of the slogan: a slogan wider than the frame swings by 1 px and turns 10 px past its end.</summary>
    public void stepSlogan()
    {
        int sw = sloganWidth();
        if (sw <= w)
        {
            return;
        }
        xa += dir == 1 ? -1 : 1;
        // With a slogan of 300 px in a frame of 160 the limit is 150 - 80 + 10 = 80, so it turns
        // at -81 and again at 81.
        if (System.Math.Abs(xa) > sw / 2 - w / 2 + 10)
        {
            dir = -dir;
        }
    }

    private void paintSlogan(MyGraphics g, int y)
    {
        stepSlogan();
        g.setClip(3, 0, w - 6, h);
        MFont.borderFont?.drawString(g, status, xa + w / 2, y, MFont.CENTER);
        // The lines below keep the content's clip.
        g.setClip(0, 27 + cmy, w, h - 30);
    }
}
