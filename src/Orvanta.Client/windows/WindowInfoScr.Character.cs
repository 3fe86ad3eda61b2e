using Orvanta.Platform;

namespace Orvanta;

// The character tabs: worn items of a character (1) and of its mount (31), base points (2) and the
// character information lines (4): their painters, what a tap on a slot shows, and spending points.
public partial class WindowInfoScr
{
    /// <summary>The lines of the information tab.</summary>
    public string[]? charInfoLines;

    // The numbers of the base-point tab, made again only when one of them changes.
    private readonly string[] pointTexts = ["", "", "", "", "", ""];
    private readonly int[] pointValues = [int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue];

    /// <summary>True for the template types of weapons (3 to 7), which slot 1 shows.</summary>
    public static bool isWeaponType(int type) => type >= 3 && type <= 7;

    /// <summary>The equipment slot of a cell of the 3-column grid: columns 0 and 2; -1 for the middle column.</summary>
    public static int slotOfCell(int cell)
    {
        if (cell < 0) return -1;
        int col = cell % 3, row = cell / 3;
        return col == 1 ? -1 : row * 2 + (col == 2 ? 1 : 0);
    }

    /// <summary>
    /// The worn item a slot shows: the first whose template type is the slot's (any weapon for -1);
    /// slot 7 shows the second ring. None when nothing matches.
    /// </summary>
    public static ItemInInventory? wornItemAt(Char? c, int slot)
    {
        if (c == null || slot < 0 || slot >= idWearChar.Length) return null;
        int want = idWearChar[slot];
        int skip = slot == 7 ? 1 : 0;
        for (int i = 0; i < c.wearingItems.size(); i++)
        {
            if (c.wearingItems.elementAt(i) is not ItemInInventory it || it.getTemplate() is not ItemTemplate t) continue;
            if (want == -1 ? !isWeaponType(t.type) : t.type != want) continue;
            if (skip-- > 0) continue;
            return it;
        }
        return null;
    }

    private static ItemInInventory? firstOfType(mVector items, int type)
    {
        for (int i = 0; i < items.size(); i++)
        {
            if (items.elementAt(i) is ItemInInventory it && it.getTemplate() is ItemTemplate t && t.type == type) return it;
        }
        return null;
    }

    /// <summary>The centre command of the equipment tab: what the selected cell holds.</summary>
    public void showCharWearingInfo()
    {
        try
        {
            Char? c = charWearing;
            if (c == null) return;
            int slot = slotOfCell(selected);
            if (c.isDoing && selected != 4)
            {
                for (int i = 0; i < c.wearingItems.size(); i++)
                {
                    if (c.wearingItems.elementAt(i) is ItemInInventory it && it.getTemplate() is ItemTemplate t && t.type == 13)
                    {
                        showItemInventoryInfo(it, false, 0, 0);
                    }
                }
                return;
            }
            if (slot >= 0)
            {
                if (wornItemAt(c, slot) is ItemInInventory it) showItemInventoryInfo(it, false, 0, 0);
                return;
            }
            if (selected == 4)
            {
                if (!c.isDoing && firstOfType(c.wearingItems, 19) is ItemInInventory cloak) showItemInventoryInfo(cloak, false, 0, 0);
                return;
            }
            showPetMenu(c);
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("equipment info: " + e.GetType().Name);
        }
    }

    private void showPetMenu(Char c)
    {
        var menu = new mVector();
        if (index != null && index.Length == 1)
        {
            if (c.infoAnimal.Length > 0) setShowTextNew(c.infoAnimal, 0, 0);
            Canvas.endDlg();
            menu.addElement(new Command("Trang bị linh thú", () =>
            {
                if (GameScr.findCharByID(GameScr.saveIDViewInfoAnimal) is Char other)
                {
                    GameService.gI().requestSomeOneInfo(other.ID, 1);
                }
                else
                {
                    right?.perform();
                }
                Canvas.endDlg();
            }));
        }
        else
        {
            menu.addElement(new Command("Linh thú", () =>
            {
                if (c.infoAnimal.Length > 0) setShowTextNew(c.infoAnimal, 0, 0);
            }));
            menu.addElement(new Command("Thú cưng", () =>
            {
                if (c.myPet is not AnimalMove pet) return;
                long minutes = pet.totalTime - (mSystem.currentTimeMillis() - pet.timeStart) / 60000;
                setShowTextNew("0" + pet.infoPet + "\n0Còn lại: " + minutes + " phút", 0, 0);
            }));
        }
        Canvas.menu.startAt(menu, 3);
    }

    /// <summary>The centre "Chọn" of the pet equipment tab: the mount item of the selected slot.</summary>
    public void showInfoWearingAnimal()
    {
        try
        {
            Char? c = charWearing;
            if (c == null || c.wearingAnimal.size() == 0 || selected < 0 || selected >= idWearAnimal.Length) return;
            if (firstOfType(c.wearingAnimal, idWearAnimal[selected]) is ItemInInventory it) showItemInventoryAnimalInfo(it, false, 0, 0);
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("mount info: " + e.GetType().Name);
        }
    }

    /// <summary>A mount item's description; its socket marks come from its property table, kept in range.</summary>
    public void showItemInventoryAnimalInfo(ItemInInventory item, bool isSell, int x, int y)
    {
        arrayKhamNgoc = mountSocketMarks(item);
        setShowTextNew(item.getDescription(isSell), x, y);
        if (!item.isEnoughData)
        {
            item.isEnoughData = true;
            GameService.gI().requestItemInfo(item.itemID, charWearing?.ID ?? GameScr.mainChar?.ID ?? 0);
        }
    }

    /// <summary>The base points of the selected row: how many, asked in the input dialog.</summary>
    public void dofireBasePoint() => askBasePoints(selected);

    /// <summary>Asks how many base points go to row <paramref name="selected"/> (kept in 0..4); the main menu asks the same.</summary>
    public static void askBasePoints(int selected)
    {
        MainChar? me = GameScr.mainChar;
        if (me == null) return;
        if (me.basePointLeft <= 0)
        {
            Canvas.startOKDlg("Đã hết điểm tiềm năng để cộng. Xin đánh lên level để có điểm tiềm năng.");
            return;
        }
        int row = System.Math.Clamp(selected, 0, 4);
        InputDlg dlg = Canvas.inputDlg ??= new InputDlg();
        dlg.setInfo("Nhập số", () =>
        {
            string text = dlg.tfInput.text;
            dlg.tfInput.setText("");
            addBasePoints(row, text);
        }, TField.INPUT_TYPE_NUMERIC, 10, false);
        Canvas.currentDialog = dlg;
    }

    /// <summary>The answer of the base-point dialog: checked, then sent for attribute <paramref name="row"/>.</summary>
    public static void addBasePoints(int row, string text)
    {
        MainChar? me = GameScr.mainChar;
        if (me == null || text.Length == 0) return;
        // Ten digits may pass 32 bits: such a number is no number here rather than a wrapped one.
        if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n))
        {
            Canvas.startOKDlg("Có lỗi xảy ra. Vui lòng chỉ nhập số.");
            return;
        }
        if (n > me.basePointLeft)
        {
            Canvas.startOKDlg("Bạn chỉ còn " + me.basePointLeft + " điểm tiềm năng");
            return;
        }
        // "0" is sent as typed: the server answers what it cannot apply, which closes the wait.
        GameService.gI().addBasePoint(row, n);
        Canvas.startWaitDlg();
    }

    /// <summary>The information lines of the own character.</summary>
    public static string[] makeCharInfo(MainChar me) =>
    [
        me.name + "  Lv: " + me.level,
        "HP: " + me.hp + "/" + me.maxhp,
        "MP: " + me.mp + "/" + me.maxmp,
        "Tấn công: " + me.attack,
        "Phòng thủ: " + me.defend,
        "Kháng phép: " + me.defend_magic,
        "Chính xác: " + me.accurate,
        "Né tránh: " + me.dodge,
        "Chí mạng: " + me.critical,
        "Sức mạnh: " + me.strength + "  Nhanh nhẹn: " + me.agility,
        "Tinh thần: " + me.spirit + "  Sức khỏe: " + me.health,
        "May mắn: " + me.luck,
    ];

    /// <summary>The two columns of five equipment slots from row <paramref name="top"/>: the frames, or their insides.</summary>
    public static void paintSlotColumns(MyGraphics g, int top, bool inner)
    {
        for (int r = top; r <= top + 168; r += 42)
        {
            if (inner)
            {
                g.fillRect(-2, r + 1, 38, 38);
                g.fillRect(148, r + 1, 38, 38);
            }
            else
            {
                g.fillRect(-3, r, 40, 40);
                g.fillRect(147, r, 40, 40);
            }
        }
    }

    /// <summary>The equipment of a character (kind 1).</summary>
    public void paintCharWearing(MyGraphics g)
    {
        Char? c = charWearing;
        selected = System.Math.Clamp(selected, 0, 14);
        g.translate(xTr, yTr);
        paintWearingFrame(g, c, -10, 110);
        if (Canvas.gameTick % 10 > 3 && isPaintFc)
        {
            g.setColor(0xA1ADCE, 0.5f);
            if (selected % 3 == 1)
            {
                g.fillRect(selected == 4 ? 44 : 111, 166, 28, 28);
            }
            else
            {
                int yy = selected / System.Math.Max(1, numW) * 42 - 9;
                g.fillRect(selected % 3 == 2 ? 148 : -2, yy, 38, 38);
            }
        }
        g.translate(-xTr, -yTr);
        if (c != null) paintWornItems(g, c, posPaintWearingX, posPaintWearingY, xTr, yTr, 180);
    }

    /// <summary>
    /// The equipment grid's frame in the frame's coordinates, from row <paramref name="top"/>: the
    /// figure, its outline, the two lower slots and the slot columns.
    /// </summary>
    public static void paintWearingFrame(MyGraphics g, Char? c, int top, int avatarY)
    {
        c?.paintAvatar(g, 90, avatarY);
        g.setColor(0xDEDBDE);
        g.drawRect(39, top, 104, 208);
        g.fillRect(43, top + 175, 30, 30);
        g.fillRect(110, top + 175, 30, 30);
        paintSlotColumns(g, top, false);
        g.setColor(0x494949);
        g.fillRect(44, top + 176, 28, 28);
        g.fillRect(111, top + 176, 28, 28);
        paintSlotColumns(g, top, true);
    }

    /// <summary>
    /// The icons of what <paramref name="c"/> wears at the screen positions of their types (a ring on
    /// the side its viTriVe names), then its pet's icon <paramref name="petY"/> below the frame's top
    /// while the own character is not busy.
    /// </summary>
    public static void paintWornItems(MyGraphics g, Char c, int[] xs, int[] ys, int frameX, int frameY, int petY)
    {
        for (int i = 0; i < c.wearingItems.size(); i++)
        {
            if (c.wearingItems.elementAt(i) is not ItemInInventory it || it.getTemplate() is not ItemTemplate t) continue;
            if (t.type == 8) GameData.paintIcon(g, t.idIcon, frameX + 165, frameY + (it.viTriVe == 1 ? 96 : 140));
            else if (t.type >= 0 && t.type < xs.Length) GameData.paintIcon(g, t.idIcon, xs[t.type], ys[t.type]);
        }
        if (GameScr.mainChar is MainChar me && !me.isDoing && c.idAnimal >= 0)
        {
            GameData.paintIcon(g, c.idPaintIconAnimal + 7500, frameX + 125, frameY + petY);
        }
    }

    /// <summary>The icons of a mount's items at the screen positions of their types.</summary>
    public static void paintMountItems(MyGraphics g, Char c, int[] xs, int[] ys)
    {
        for (int i = 0; i < c.wearingAnimal.size(); i++)
        {
            if (c.wearingAnimal.elementAt(i) is ItemInInventory it && it.getTemplate() is ItemTemplate t && t.type >= 0 && t.type < xs.Length)
            {
                GameData.paintIcon(g, t.idIcon, xs[t.type], ys[t.type]);
            }
        }
    }

    /// <summary>The equipment of a mount (kind 31).</summary>
    public void paintAnimalWearing(MyGraphics g)
    {
        Char? c = charWearing;
        g.translate(xTr, yTr);
        bool mounted = c != null && (c.useHorse != -1 || c.idhorse >= 0);
        if (c != null && mounted && c.imgAnimal != null && Res.imgInfoWindow[0] is Image frame)
        {
            g.drawRegion(c.imgAnimal, 0, c.himg * idFrame, c.wimg, c.himg, 0, frame.w / 2 - 3, frame.h / 2 - 15, MyGraphics.HCENTER | MyGraphics.VCENTER);
        }
        if (Res.imgInfoWindowt != null) g.drawImage(Res.imgInfoWindowt, -3, -10, MyGraphics.TOP | MyGraphics.LEFT);
        g.setColor(0xDEDBDE);
        paintSlotColumns(g, -10, false);
        g.setColor(0x494949);
        paintSlotColumns(g, -10, true);
        if (Canvas.gameTick % 10 > 3 && isPaintFc)
        {
            g.setColor(0xA1ADCE, 0.5f);
            g.fillRect(selected % 2 * 150 - 2, selected / 2 * 42 - 9, 38, 38);
        }
        g.translate(-xTr, -yTr);
        if (c != null && mounted) paintMountItems(g, c, posPaintWearingX, posPaintWearingY);
    }

    /// <summary>Base points (kind 2): the points left and the five attributes.</summary>
    public void paintFeatures(MyGraphics g)
    {
        MainChar? me = GameScr.mainChar;
        if (!isChangeTab)
        {
            selected = System.Math.Clamp(selected, 0, 4);
            g.setColor(0x6F1112);
            g.fillRect(3, selected * 19, 121, 18);
        }
        if (Res.imgBGTiemNang != null) g.drawImage(Res.imgBGTiemNang, 0, -20, MyGraphics.TOP | MyGraphics.LEFT);
        if (me == null) return;
        int[] ys = [-11, 8, 27, 46, 65, 84];
        for (int i = 0; i < 6; i++)
        {
            MFont.smallFont?.drawString(g, pointText(i, basePointValue(me, i)), 107, ys[i], MFont.CENTER);
        }
    }

    /// <summary>Points left (0) and strength, agility, spirit, health, luck (1 to 5).</summary>
    public static int basePointValue(MainChar me, int i) => i switch
    {
        0 => me.basePointLeft,
        1 => me.strength,
        2 => me.agility,
        3 => me.spirit,
        4 => me.health,
        _ => me.luck,
    };

    /// <summary>The text of a base-point number, kept until it changes.</summary>
    public string pointText(int i, int value)
    {
        if (pointValues[i] != value)
        {
            pointValues[i] = value;
            pointTexts[i] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return pointTexts[i];
    }

    /// <summary>Character information (kind 4): one line every 12 pixels.</summary>
    public void paintCharInfo(MyGraphics g)
    {
        paintKhung(g);
        string[]? lines = charInfoLines;
        if (lines == null) return;
        for (int i = 0; i < lines.Length; i++)
        {
            MFont.arialFontW?.drawString(g, lines[i], 4, -3 + 12 * i, MFont.LEFT);
        }
    }

    /// <summary>The small frame's outline and the scrolled clip of its content.</summary>
    public void paintKhung(MyGraphics g)
    {
        int a = h + (getIndex() != 4 ? 26 : 0);
        g.setColor(0xB5B5B5);
        g.drawRect(0, -10, w, a);
        g.setClip(0, -10, w, a);
        g.translate(0, 1 - cmy);
    }

    /// <summary>The blinking highlight of the selected entry: six ticks out of ten.</summary>
    public void paintFc(MyGraphics g, int x, int y, int w, int h, int i, int selected)
    {
        if (i == selected && Canvas.gameTick % 10 > 3 && !isPaintfc)
        {
            g.setColor(0x636363, 0.5f);
            g.fillRect(x - w / 2, y - h / 2, w, h);
        }
    }

    /// <summary>Builds one of the small-frame tabs (2 to 6): its rows and its "Chọn".</summary>
    private void buildCharacterTab(int kind)
    {
        MainChar? me = GameScr.mainChar;
        switch (kind)
        {
            case 2:
                setSize(126, 80, 1, 5, 126, 19);
                left = new Command("Chọn", dofireBasePoint);
                break;
            case 3:
                int n = Char.skillLevelLearnt.Length;
                int c = me?.clazz ?? 0;
                if (c >= 0 && c < SkillManager.SKILL_NAME.Length) n = System.Math.Min(n, SkillManager.SKILL_NAME[c].Length);
                setSize(126, 28, n, 1, wSkill, 20);
                cmtoX = cmx = 0;
                left = new Command("Chọn", doSelectedSkill);
                break;
            case 4:
                charInfoLines = me != null ? makeCharInfo(me) : null;
                setSize(126, 80, 1, charInfoLines?.Length ?? 0, 126, 12);
                break;
            case 5:
                resetPartyLines();
                setSize(126, 80, 1, Char.party.size(), 126, 32);
                left = new Command("Chọn", doSelectedParty);
                break;
            case 6:
                setQuestInfo();
                setSize(126, 80, 1, System.Math.Max(1, questInfo?.size() ?? 0), 126, 15);
                left = new Command("Chọn", doSelectedQuest);
                break;
        }
        setCmdCenter();
    }
}
