/*
 * Shows what a character and its mount wear, and paints those pages and the potential page. Centre
 * commands map the selected cell to an item, set its socket marks and put its description in the
 * text panel, or ask the server for the details. Equipment and mount items are read from
 * charWearing, while the potential page and the figure lines use the own character. The paint
 * methods shift the origin by xTr and yTr and shift it back before they end, and selected is read
 * as a cell number whose layout differs from page to page.
 */
using Orvanta.Platform;

namespace Orvanta;

// The wearing page (main tab 3), the pet wearing page (tab 4) and the potential page (tab 6):
// what a slot shows, spending base points, the figure lines, and their painting.
public partial class MenuWindows
{
    public static readonly sbyte[] idWearChar = [12, -1, 0, 9, 2, 8, 1, 8, 10, 11];
    /// <summary>
    /// Indexed by the selected cell, giving the item type that cell shows: cell 0 looks for type
    /// 18, cell 3 for type 20.
    /// </summary>
    public static readonly sbyte[] idWearAnimal = [18, 19, 14, 20, 15, 21, 16, 22, 17, 23];

    // The numbers of the potential page, made again only when one changes.
    private readonly string[] pointTexts = ["", "", "", "", "", ""];
    /// <summary>
    /// The value each text in pointTexts was made from, row by row. The start value differs from
    /// any normal figure, so the first paint fills each text.
    /// </summary>
    private readonly int[] pointValues = [int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue];

    /// <summary>
    /// Takes the first match in list order. Entries that are not items, or have no template, are
    /// passed over, and null means that no item has the type.
    /// </summary>
    private static ItemInInventory? firstOfType(mVector items, int type)
    {
        for (int i = 0; i < items.size(); i++)
        {
            if (items.elementAt(i) is ItemInInventory it && it.getTemplate() is ItemTemplate t && t.type == type) return it;
        }
        return null;
    }

    /// <summary>An equipment item in the panel with its sockets; its details are asked for when missing.</summary>
    public void showItemInventoryInfo(ItemInInventory item, bool isSell, int x, int y)
    {
        // Set before the text because the panel's painting draws these marks between the first and
        // second line.
        arrayKhamNgoc = WindowInfoScr.socketMarks(item);
        if (item.isEnoughData)
        {
            setShowText(item.getDescription(isSell), 0, 0);
            return;
        }
        // The request names the wearer: the character on show, else the own one, else 0. The
        // panel's text is left unchanged on this path.
        GameService.gI().requestItemInfo(item.itemID, charWearing?.ID ?? GameScr.mainChar?.ID ?? 0);
    }

    /// <summary>
    /// Differs from the equipment version in showing the description at once, even when details are
    /// missing.
    /// </summary>
    public void showItemInventoryAnimalInfo(ItemInInventory item, bool isSell, int x, int y)
    {
        arrayKhamNgoc = WindowInfoScr.mountSocketMarks(item);
        setShowText(item.getDescription(isSell), 0, 0);
        if (!item.isEnoughData)
        {
            // Set before the request goes out, so choosing the item again while the flag holds
            // sends no second request.
            item.isEnoughData = true;
            GameService.gI().requestItemInfo(item.itemID, charWearing?.ID ?? GameScr.mainChar?.ID ?? 0);
        }
    }

    /// <summary>The wearing page's centre command: what the selected slot holds.</summary>
    public void showCharWearingInfo()
    {
        try
        {
            Char? c = charWearing ?? GameScr.mainChar;
            if (c == null) return;
            // A negative slot means the cell has no ordinary equipment slot; cells 1 and 4 are
            // then handled further down.
            int slot = WindowInfoScr.slotOfCell(selected);
            if (slot >= 0 && !c.isDoing)
            {
                if (WindowInfoScr.wornItemAt(c, slot) is ItemInInventory it) showItemInventoryInfo(it, false, 0, 0);
                return;
            }
            // While isDoing is set, the selected cell does not decide the item: cell 4 shows
            // nothing, and any other cell leads to the worn items of type 13. The loop does not
            // stop at a match, so with several complete ones the last text stays.
            if (c.isDoing)
            {
                if (selected == 4) return;
                for (int i = 0; i < c.wearingItems.size(); i++)
                {
                    if (c.wearingItems.elementAt(i) is ItemInInventory it && it.getTemplate() is ItemTemplate t && t.type == 13)
                    {
                        showItemInventoryInfo(it, false, 0, 0);
                    }
                }
                return;
            }
            if (selected == 4)
            {
                if (firstOfType(c.wearingItems, 19) is ItemInInventory cloak) showItemInventoryInfo(cloak, false, 0, 0);
                return;
            }
            if (selected == 1) showPetMenu(c);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            HostServices.Log.Warn("main menu wearing info: " + e.GetType().Name);
        }
    }

    /// <summary>
    /// Both entries read the character when chosen, not when the menu opens, and do nothing if
    /// there is no text or pet to show.
    /// </summary>
    private void showPetMenu(Char c)
    {
        var menu = new mVector();
        menu.addElement(new Command("Linh thú", () =>
        {
            if (c.infoAnimal.Length > 0) setShowText(c.infoAnimal, 0, 0);
        }));
        menu.addElement(new Command("Thú cưng", () =>
        {
            if (c.myPet is not AnimalMove pet) return;
            // Elapsed milliseconds become whole minutes before the subtraction: a totalTime of 100
            // with 150000 ms gone gives 100 - 2 = 98.
            long minutes = pet.totalTime - (mSystem.currentTimeMillis() - pet.timeStart) / 60000;
            setShowText(line0(pet.infoPet) + line0("Còn lại: " + minutes + " phút"), 0, 0);
        }));
        Canvas.menu.startAt(menu, 3);
    }

    public void showInfoWearingAnimal()
    {
        try
        {
            // There is no fallback to the own character here, so without charWearing nothing is
            // shown. The range test protects the lookup in idWearAnimal.
            Char? c = charWearing;
            if (c == null || selected < 0 || selected >= idWearAnimal.Length) return;
            if (firstOfType(c.wearingAnimal, idWearAnimal[selected]) is ItemInInventory it) showItemInventoryAnimalInfo(it, false, 0, 0);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            HostServices.Log.Warn("main menu mount info: " + e.GetType().Name);
        }
    }

    /// <summary>The potential page's centre command: how many base points to add to the selected row.</summary>
    public void dofireBasePoint() => WindowInfoScr.askBasePoints(selected);

    /// <summary>The 17 figure lines of the own character.</summary>
    public void setTextCharInfo()
    {
        if (GameScr.mainChar is not MainChar me) return;
        charInfo = figureLines(me);
        numH = 18;
        setLim();
    }

    /// <summary>
    /// baokich is held in tenths of a percent: 125 becomes "12.5%", and anything below 1 becomes
    /// "0%". The order of the entries is the order of the lines.
    /// </summary>
    public static string[] figureLines(MainChar me) =>
    [
        "Nhân vật: " + me.name,
        "Level: " + me.level + "+" + me.getPercent(),
        "HP: " + me.hp + "/" + me.maxhp,
        "MP: " + me.mp + "/" + me.maxmp,
        "Tấn công: " + me.getAttack(),
        "Thủ vật lý: " + me.defend,
        "Thủ ma pháp: " + me.defend_magic,
        "Chính xác: " + me.accurate,
        "Né tránh: " + me.dodge,
        "Bạo kích: " + (me.baokich >= 1 ? me.baokich / 10 + "." + me.baokich % 10 : "0") + "%",
        "Chí mạng: " + me.critical,
        "Cống hiến: " + me.dedicationPoint + " điểm.",
        "Liên trảm: " + me.lienTram + " điểm.",
        "Công trạng: " + me.congTrang + " điểm.",
        "Điểm hoạt động: " + me.hoatdong + " điểm.",
        "Điểm đấu trường: " + me.pArena + " điểm.",
        me.nameHusband_wife.Length > 0 ? me.nameHusband_wife : "Độc thân",
    ];

    public void paintCharWearing(MyGraphics g)
    {
        Char? c = charWearing;
        // The page has 15 cells, five rows of three, so a selection carried over from elsewhere is
        // brought into 0 to 14 before it is used.
        selected = System.Math.Clamp(selected, 0, 14);
        g.translate(xTr, yTr);
        WindowInfoScr.paintWearingFrame(g, c, -5, 120);
        if (isPaintFc)
        {
            g.setColor(0xA1887F, 0.5f);
            // The middle column does not follow the grid: cell 4 has its small box at x 44 and the
            // other middle cells share the one at x 111. Outer cells do follow it: cell 8 is
            // column 2, row 2, so x 148, y 80.
            if (selected % 3 == 1) g.fillRect(selected == 4 ? 44 : 111, 171, 28, 28);
            else g.fillRect(selected % 3 == 2 ? 148 : -2, selected / 3 * 42 - 4, 38, 38);
        }
        g.translate(-xTr, -yTr);
        // Painted after the origin is restored, so the offsets are handed over as arguments.
        if (c != null) WindowInfoScr.paintWornItems(g, c, posPaintWearingX, posPaintWearingY, xTr, yTr, 185);
    }

    public void paintAnimalWearing(MyGraphics g)
    {
        Char? c = charWearing;
        // Either sign of a mount is enough. Without one, both the animal picture and the mount's
        // items are left out.
        bool mounted = c != null && (c.useHorse != -1 || c.idhorse >= 0);
        g.translate(xTr, yTr);
        if (c?.imgAnimal is Image pet && mounted && Res.imgInfoWindow[0] is Image frame)
        {
            // The frames lie one below another in the image: with himg 40 and idFrame 2 the cut
            // starts at y 80. The picture is centred on the middle of the window image.
            g.drawRegion(pet, 0, c.himg * idFrame, c.wimg, c.himg, 0, frame.w / 2, frame.h / 2, MyGraphics.HCENTER | MyGraphics.VCENTER);
        }
        if (Res.imgInfoWindowt != null) g.drawImage(Res.imgInfoWindowt, -3, -5, MyGraphics.TOP | MyGraphics.LEFT);
        g.setColor(0xDEDBDE);
        WindowInfoScr.paintSlotColumns(g, -5, false);
        g.setColor(0x494949);
        WindowInfoScr.paintSlotColumns(g, -5, true);
        if (isPaintFc)
        {
            g.setColor(0xA1887F, 0.5f);
            // Two cells to a row here: cell 5 is column 1, row 2, so the box is at x 148, y 80.
            g.fillRect(selected % 2 * 150 - 2, selected / 2 * 42 - 4, 38, 38);
        }
        g.translate(-xTr, -yTr);
        if (c != null && mounted) WindowInfoScr.paintMountItems(g, c, posPaintWearingX, posPaintWearingY);
    }

    public void paintFeatures(MyGraphics g)
    {
        g.translate(xTr, yTr);
        // Only five rows can be selected, although six numbers are drawn below.
        if (selected > 4) selected = 4;
        if (isPaintFc)
        {
            g.setColor(0x6F1112);
            // Drawn before the window image, which is then painted over it; swapping the two would
            // put the bar on top.
            g.fillRect(-4, selected * 35 + 25, 188, 34);
        }
        if (Res.imgInfoWindow[1] is Image bg) g.drawImage(bg, -5, -7, MyGraphics.TOP | MyGraphics.LEFT);
        if (GameScr.mainChar is MainChar me)
        {
            int[] ys = pointRows;
            for (int i = 0; i < 6; i++)
            {
                MFont.smallFontColor[1]?.drawString(g, pointText(i, WindowInfoScr.basePointValue(me, i)), 160, ys[i], MFont.CENTER);
            }
        }
        g.translate(-xTr, -yTr);
    }

    /// <summary>
    /// The y of each number, in the index order basePointValue uses; the gaps are uneven, so they
    /// are listed and not computed.
    /// </summary>
    private static readonly int[] pointRows = [5, 36, 71, 103, 138, 173];

    /// <summary>
    /// Makes a new string only when the row's value differs from the last one painted, so an
    /// unchanged page allocates none here.
    /// </summary>
    private string pointText(int i, int value)
    {
        if (pointValues[i] != value)
        {
            pointValues[i] = value;
            pointTexts[i] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return pointTexts[i];
    }
}
