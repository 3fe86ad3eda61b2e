/*
 * Shows the account's characters in three slots and sends what the player decides about them to
 * the server. setCharList supplies the list and creates the commands; after that update turns
 * clicks into selected and refreshes the soft keys, and paint draws the slots and the details of
 * the selected character. What the keys offer hangs on selectedChar, which is null for an empty
 * slot. Play, delete and restore all go through GameService.selectChar and differ in its second
 * argument.
 */
namespace Orvanta;

/// <summary>
/// The account's characters in three slots: play, delete or restore one, create one in an empty
/// slot, or go back to the server list.
/// </summary>
public class CharSelectScr : MyScreen
{
    private static CharSelectScr? me;
    private static Image? myNewLoginPanel;
    private static bool panelLoaded;

    public MainChar[]? charInfos;
    public MainChar[]? chars;
    public int selected;
    public Command? cmdSelect, cmdNew, cmdDel, cmdClose;

    // The four info lines are built only when the shown character or its fields change.
    private MainChar? linesOf;
    private string lineNation = "", lineName = "", lineClass = "", lineLevel = "";
    private int lineNationWidth;
    private int linesClazz = int.MinValue, linesLevel = int.MinValue, linesNation = int.MinValue;
    private string linesName = "";

    public static CharSelectScr gI() => me ??= new CharSelectScr();

    public void setCharList(MainChar[] list)
    {
        if (!panelLoaded)
        {
            // Set before the load, so the picture is asked for once per run whatever the result.
            panelLoaded = true;
            myNewLoginPanel = Image.createImage(Main.res + "/ui/select_char_panel");
        }
        // Without a connection the new list is ignored, and the former characters, commands and
        // selection stay as they were.
        if (!Session_ME.gI().isConnected())
        {
            return;
        }
        Canvas.loginScr?.savePass();
        // A null gameScr also closes the open dialog; it is left standing only when a new version
        // is flagged.
        if (Canvas.gameScr?.isNewVersionAvailable != true)
        {
            Canvas.endDlg();
        }
        charInfos = list;
        chars = list;
        cmdSelect = new Command("Chọn", doSelectChar);
        cmdNew = new Command("Tạo mới", () => CreateCharScr.gI().switchToMe());
        cmdDel = new Command("Xóa", doDelete);
        cmdClose = new Command("Thoát", () =>
        {
            Session_ME.gI().close();
            ServerListScr.gI().switchToMe();
            Main.isStartSaveIp = false;
        });
        setSoftKeys();
        if (list.Length == 0)
        {
            return;
        }
        // The selection survives a new list if it still points at a character. With two
        // characters, a selection of 2 goes back to 0.
        if (selected < 0 || selected >= list.Length)
        {
            selected = 0;
        }
        else
        {
            cmdDel.caption = list[selected].isusing == 1 ? "Xóa" : "Khôi phục";
        }
    }

    /// <summary>
    /// An index past the list is a normal state, not an error: with two characters, selected 2 is
    /// the empty slot and gives null, which makes setSoftKeys offer creation.
    /// </summary>
    private MainChar? selectedChar =>
        chars != null && selected >= 0 && selected < chars.Length ? chars[selected] : null;

    private void setSoftKeys()
    {
        right = cmdClose;
        if (selectedChar != null)
        {
            center = cmdSelect;
            left = cmdDel;
        }
        else
        {
            center = cmdNew;
            left = null;
        }
    }

    public override void switchToMe()
    {
        Canvas.currentScreen = this;
    }

    public override void update()
    {
        Canvas.loginScr?.updateCamera();
        MainChar[]? list = chars;
        if (list != null)
        {
            for (int i = 0; i < list.Length; i++)
            {
                list[i].update();
            }
        }
        if (Canvas.isPointerClick)
        {
            for (int i = 0; i < 3; i++)
            {
                // The same rectangle as the outer selection frame in paint, so both must move
                // together. With hw 200 the slots start at 77, 177 and 277.
                if (Canvas.isPointer(Canvas.hw - 123 + 100 * i, Canvas.hh - 103, 46, 86))
                {
                    selected = i;
                    Canvas.isPointerClick = false;
                    break;
                }
            }
        }
        if (cmdDel != null)
        {
            // doDelete chooses its action by this caption, so it has to follow the selected
            // character on each update. isusing 1 gives the delete word, any other value the
            // restore word.
            MainChar? c = selectedChar;
            cmdDel.caption = c == null ? "" : c.isusing == 1 ? "Xóa" : "Khôi phục";
        }
        setSoftKeys();
        base.updateKey();
    }

    public override void updateKey() => base.updateKey();

    public override bool keyPress(int keyCode) => base.keyPress(keyCode);

    public override void pointerPress(int dx, int dy) => base.pointerPress(dx, dy);

    private void doDelete()
    {
        MainChar? c = selectedChar;
        if (c == null || cmdDel == null)
        {
            return;
        }
        // Taken before the question opens, so the answer applies to this character even if the
        // selection or the list has changed by then.
        int id = c.IDDB;
        // The caption is compared as text: a change of wording must be made here, in setCharList
        // and in update together.
        if (cmdDel.caption == "Xóa")
        {
            Canvas.startYesNoDlg("Bạn thật sự muốn xóa nhân vật này?", () =>
            {
                Canvas.startWaitDlg("Xin chờ..", true);
                GameService.gI().selectChar(id, 2);
            });
        }
        else if (cmdDel.caption == "Khôi phục")
        {
            Canvas.startYesNoDlg("Bạn muốn khôi phục nhân vật này?", () =>
            {
                Canvas.startWaitDlg("Xin chờ..", true);
                GameService.gI().selectChar(id, 3);
            });
        }
    }

    public void doSelectChar()
    {
        MainChar? c = selectedChar;
        // A character with isusing 0 has to be restored before it can be played.
        if (c == null || c.isusing == 0)
        {
            return;
        }
        Canvas.startWaitDlg("Xin chờ..", true);
        GameService.gI().selectChar(c.IDDB, 1);
        MainChar? own = GameScr.mainChar;
        // Hands the weapon picture and its offsets from the chosen character to the game's own
        // one, if that exists already.
        if (own != null)
        {
            own.imgWpa = c.imgWpa;
            own.dxWear = c.dxWear;
            own.dyWear = c.dyWear;
        }
        ChangScr.gI().switchToMe();
        // Dropping the list and the shared instance makes the next gI call build a new screen with
        // slot 0 selected. The panel picture is static and stays loaded.
        chars = null;
        me = null;
    }

    public override void paint(MyGraphics g)
    {
        ServerListScr.gI().paintBg(g);
        Canvas.resetTrans(g);
        int hw = Canvas.hw, hh = Canvas.hh;
        MFont.blackFont?.drawString(g, LoginScr.nameServer, 8, 4, MFont.LEFT);
        g.drawImage(myNewLoginPanel, hw, hh - 20, MyGraphics.HCENTER | MyGraphics.VCENTER);
        MainChar[]? list = chars;
        for (int i = 0; i < 3; i++)
        {
            if (i == selected)
            {
                g.setColor(0xF09F00);
                g.drawRect(hw - 122 + 100 * i, hh - 102, 44, 84);
                g.drawRect(hw - 123 + 100 * i, hh - 103, 46, 86);
            }
            if (list != null && i < list.Length)
            {
                MainChar c = list[i];
                c.x = (short)(hw - 100 + 100 * i);
                c.y = (short)(hh - 20);
                c.paintAvatar(g);
            }
            else
            {
                MFont.blackFont?.drawString(g, "+", hw - 100 + 100 * i, hh - 50, MFont.CENTER);
            }
        }
        MainChar? sel = selectedChar;
        MFont? font = MFont.normalFont[4];
        if (sel != null && font != null)
        {
            buildLines(sel, font);
            int H = font.getHeight();
            font.drawString(g, lineNation, hw, hh + 10, MFont.CENTER);
            // The flags lie one below the other, 11 pixels each: nation 0 at the top, any other
            // below it. The flag goes 5 pixels right of the centred text, so a width of 120 puts
            // it at hw + 65.
            g.drawRegion(Res.imgNation, 0, 11 * (sel.nationID == 0 ? 0 : 1), 11, 11, 0, hw + lineNationWidth / 2 + 5, hh + 10, 0);
            font.drawString(g, lineName, hw, hh + 10 + H + 5, MFont.CENTER);
            font.drawString(g, lineClass, hw, hh + 2 * H + 20, MFont.CENTER);
            font.drawString(g, lineLevel, hw, hh + 3 * H + 25, MFont.CENTER);
        }
        base.paint(g);
    }

    private void buildLines(MainChar c, MFont font)
    {
        int level = c.lastLv < 2 ? 1 : c.lastLv;
        int nation = c.nationID == 0 ? 0 : 1;
        // Characters are compared by reference, so a new list rebuilds the lines even with equal
        // values. Level and nation are compared in the form shown: lastLv going from 0 to 1
        // rebuilds nothing, as both read as level 1.
        if (ReferenceEquals(c, linesOf) && linesClazz == c.clazz && linesLevel == level && linesNation == nation && linesName == c.name)
        {
            return;
        }
        linesOf = c;
        linesClazz = c.clazz;
        linesLevel = level;
        linesNation = nation;
        linesName = c.name ?? "";
        lineNation = "Quốc gia: " + (nation == 0 ? "Thanh Long" : "Hắc Hổ");
        lineNationWidth = font.getWidth(lineNation);
        lineName = "Tên nhân vật: " + linesName;
        string[] names = Res.nameClazz;
        // A class number outside the name table leaves the name blank instead of throwing during
        // paint.
        lineClass = "Môn phái: " + (c.clazz >= 0 && c.clazz < names.Length ? names[c.clazz] : "");
        lineLevel = "Cấp độ: " + level;
    }
}
