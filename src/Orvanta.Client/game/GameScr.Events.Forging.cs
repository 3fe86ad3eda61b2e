namespace Orvanta;

// Forging: the blacksmith's replies: the forging pages of the item window (imbue, inlay, gem combine,
// pet-item combine, crafting) with the gems each may use, their results, the gem lists, and the
// automatic upgrading, splitting and grinding of the forging screen.
public partial class GameScr
{
    public void onAutoImbue(Message msg) => ScreenDapDo.onAutoImbue(msg.reader());

    public void onTachNguyenLieu(Message msg)
    {
        myReader r = msg.reader();
        int sub = r.readByte();
        if (sub == 0)
        {
            ScreenDapDo s = ScreenDapDo.gI();
            s.switchToMe(Canvas.gameScr);
            s.setSizeCell(ScreenDapDo.TYPE2, false);
        }
        else if (sub == 4)
        {
            short id = r.readShort();
            int kind = r.readByte();
            int count = r.readByte();
            Canvas.currentScreen?.startXayBot(id, kind, count);
        }
    }

    /// <summary>Fresh details of an item reach the forging or grinding panel showing it.</summary>
    private static void onItemInfoForging(ItemInInventory item)
    {
        if (Canvas.currentScreen is ScreenDapDo forge)
        {
            forge.setInfoItem(item.itemID);
        }
        else if (Canvas.currentScreen is ScreenItemTim grind)
        {
            grind.setInfoItem(item.itemID);
        }
    }

    /// <summary>
    /// A gem list (the free one, or the locked one when the flag after the stacks is not 0) replaces
    /// the held list; an open gem combine and a shown bag are rebuilt from it.
    /// </summary>
    public void onGemItem(Message msg)
    {
        myReader r = msg.reader();
        var list = new mVector();
        int n = r.readShort();
        // The count only bounds the loop: a short payload ends it at the reader's guard.
        for (int i = 0; i < n; i++)
        {
            var g = new GemTemplate { rID = r.readShort(), id = r.readShort(), number = r.readShort() };
            list.addElement(g);
        }
        int lockFlag = r.available() > 0 ? r.readByte() : 0;
        if (lockFlag != 0)
        {
            for (int i = 0; i < list.size(); i++) if (list.elementAt(i) is GemTemplate g) g.ilock = true;
            MainChar.gemItemKhoa = list;
        }
        else
        {
            MainChar.gemItem = list;
        }
        if (Canvas.currentScreen is WindowInfoScr win && WindowInfoScr.getIndex() == 26)
        {
            win.setListImbue(true, 1, lockFlag);
        }
        WindowInfoScr.refreshBag();
        MenuWindows.refreshBag();
    }

    public void onImbue(int price, int lockByte)
    {
        WindowInfoScr win = WindowInfoScr.gI();
        win.prizeImbue = price;
        WindowInfoScr.khoaImbue = (sbyte)lockByte;
        win.listTemp.removeAllElements();
        appendAll(win.listTemp, gemsForImbue(lockByte));
        showWindow([21], 0, false);
        win.name = "Luyện đồ";
    }

    public void onKham(int price, int lockByte)
    {
        WindowInfoScr win = WindowInfoScr.gI();
        win.prizeImbue = price;
        WindowInfoScr.khoaKham = (sbyte)lockByte;
        win.listTemp.removeAllElements();
        appendAll(win.listTemp, gemsByLock(lockByte));
        showWindow([25], 0, false);
        // Drilling names itself "Đục lỗ"; inlaying is named here, as its header would otherwise show
        // the title of whatever window was open before.
        win.name = WindowInfoScr.isKham ? win.titleOf(25) : "Đục lỗ";
    }

    public void onEpNgoc(int price)
    {
        WindowInfoScr win = WindowInfoScr.gI();
        win.prizeImbue = price;
        showWindow([26], 0, false);
        win.name = "Hợp thành";
        Canvas.endDlg();
    }

    public void onEpDothu(int price, int color, int level, int firstMaterial, int materials, int magic, int lockByte)
    {
        WindowInfoScr win = WindowInfoScr.gI();
        win.listTemp.removeAllElements();
        win.prizeImbue = price;
        WindowInfoScr.idColor = (sbyte)color;
        WindowInfoScr.lvThu = (sbyte)level;
        WindowInfoScr.slNLThu = (sbyte)materials;
        WindowInfoScr.magicAnimal = (sbyte)magic;
        WindowInfoScr.khoaDoThu = (sbyte)lockByte;
        mVector gems = gemsByLock(lockByte);
        for (int i = 0; i < gems.size(); i++)
        {
            if (gems.elementAt(i) is GemTemplate g && g.id >= firstMaterial && g.id <= firstMaterial + 5) win.listTemp.addElement(g);
        }
        if (win.listTemp.size() == 0)
        {
            Canvas.startOKDlg("Không có nguyên liệu.");
            return;
        }
        showWindow([32], 0, false);
        win.name = "Đồ " + (magic == 0 ? "ma" : "vật") + " " + level;
        Canvas.endDlg();
    }

    public void onCheDo(string itemName, int itemId, mVector minerals, int option, int lockByte)
    {
        WindowInfoScr win = WindowInfoScr.gI();
        win.listTemp.removeAllElements();
        win.listCheDo = minerals;
        win.listEp = new mVector();
        WindowInfoScr.idTemp = (short)itemId;
        WindowInfoScr.optionCreateItem = (sbyte)option;
        if (minerals.size() == 0)
        {
            Canvas.startOKDlg("Vật phẩm không thể thăng cấp");
            return;
        }
        WindowInfoScr.khoaCheDo = (sbyte)lockByte;
        mVector gems = gemsByLock(lockByte);
        for (int m = 0; m < minerals.size(); m++)
        {
            if (minerals.elementAt(m) is not Mineral mineral) continue;
            for (int i = 0; i < gems.size(); i++)
            {
                if (gems.elementAt(i) is GemTemplate g && qualifiesForCheDo(g.id, mineral.idTemplate, option, m)) win.listTemp.addElement(g);
            }
        }
        if (win.listTemp.size() == 0)
        {
            Canvas.startOKDlg("Không có nguyên liệu.");
            return;
        }
        showWindow([28], 0, false);
        win.name = itemName;
    }

    /// <summary>Option 2 takes only the top grade for the second and later materials; the others a band from grade 0 or 3.</summary>
    public static bool qualifiesForCheDo(int gemId, int idTemplate, int option, int materialIndex)
    {
        if (option == 2 && materialIndex > 0) return gemId == idTemplate + 5;
        int low = idTemplate + (option == 0 ? 0 : 3);
        return gemId >= low && gemId <= idTemplate + 5;
    }

    public void onImbueOK(string text)
    {
        Canvas.startOKDlg(text);
        WindowInfoScr.resetImbue();
    }

    /// <summary>Copies of the stacks whose catalogue type is 0 (the imbue materials), in order.</summary>
    public static mVector setListGemInbue(mVector list)
    {
        var r = new mVector();
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is GemTemplate g && Res.getGemByID(g.id) is GemTemp t && t.type == 0) r.addElement(GemTemplate.copyData(g, new GemTemplate()));
        }
        return r;
    }

    /// <summary>The imbue column: copies, type 0 only, merged for a lock mode other than 0 and 1.</summary>
    public static mVector gemsForImbue(int lockByte) => lockByte switch
    {
        1 => setListGemInbue(MainChar.gemItemKhoa),
        0 => setListGemInbue(MainChar.gemItem),
        _ => mergedGems(imbueOnly: true),
    };

    /// <summary>The other pages' column: the held stacks themselves, or merged copies.</summary>
    public static mVector gemsByLock(int lockByte) => lockByte switch
    {
        1 => MainChar.gemItemKhoa,
        0 => MainChar.gemItem,
        _ => mergedGems(imbueOnly: false),
    };

    /// <summary>
    /// The free stacks copied, then each locked stack's count added to every entry of its template;
    /// a template held only locked gets a copy of its first locked stack.
    /// </summary>
    public static mVector mergedGems(bool imbueOnly)
    {
        var r = new mVector();
        for (int i = 0; i < MainChar.gemItem.size(); i++)
        {
            if (MainChar.gemItem.elementAt(i) is GemTemplate g && (!imbueOnly || isImbueType(g.id))) r.addElement(GemTemplate.copyData(g, new GemTemplate()));
        }
        for (int i = 0; i < MainChar.gemItemKhoa.size(); i++)
        {
            if (MainChar.gemItemKhoa.elementAt(i) is not GemTemplate k) continue;
            bool matched = false;
            for (int j = 0; j < r.size(); j++)
            {
                if (r.elementAt(j) is GemTemplate e && e.id == k.id)
                {
                    e.number += k.number;
                    matched = true;
                }
            }
            if (!matched && (!imbueOnly || isImbueType(k.id))) r.addElement(GemTemplate.copyData(k, new GemTemplate()));
        }
        return r;
    }

    private static bool isImbueType(int id) => Res.getGemByID(id) is GemTemp t && t.type == 0;

    private static void appendAll(mVector to, mVector from)
    {
        for (int i = 0; i < from.size(); i++) to.addElement(from.elementAt(i));
    }

    /// <summary>Appends the stack unless one of its template is there already. Nothing calls it.</summary>
    public static void ktGem(GemTemplate g, mVector list)
    {
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is GemTemplate e && e.id == g.id) return;
        }
        list.addElement(g);
    }

    /// <summary>The first bag item of that template becomes the item on the forging slot. Nothing calls it.</summary>
    public static void onAddItemImbue(int idTemplate)
    {
        if (mainChar == null) return;
        mainChar.itemImbue = null;
        for (int i = 0; i < Char.inventory.size(); i++)
        {
            if (Char.inventory.elementAt(i) is ItemInInventory it && it.idTemplate == idTemplate)
            {
                mainChar.itemImbue = it;
                return;
            }
        }
    }
}
