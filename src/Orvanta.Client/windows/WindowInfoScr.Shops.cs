using System.Globalization;

namespace Orvanta;

// The shops of non-player characters: the item shops (9, 11..18), the gem shop (10) and the potion
// shop (19). A purchase is checked and paid locally, then waits in readyBuy for the closing request.
public partial class WindowInfoScr
{
    public const int MAX_READY_BUY = 100;
    public const int MAX_GEM = 300;
    public const int MAX_POTION_ONCE = 120;

    /// <summary>The item template type a shop tab lists; -1 for the whole offer (kind 9).</summary>
    public static int shopTypeOf(int kind) => kind switch
    {
        11 or 12 or 13 => kind - 11,
        >= 14 and <= 18 => kind - 6,
        _ => -1,
    };

    /// <summary>A whole number as typed, sign allowed; a number past 32 bits is no number.</summary>
    public static bool parseNumber(string text, out int n) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n);


    private void buildShopTab(int kind)
    {
        isDefault = true;
        isPaintMoney = true;
        // One row for now: the list's own rows come from setInfo, so the scroll fits the goods.
        setSize(7 * wCell, 4 * wCell, 1, kind == 9 ? 7 : 1, 34, 34);
        switch (kind)
        {
            case 10:
                setInfo(setListSellGemItem(GameScr.shop));
                dosetLeftSellGemItem();
                break;
            case 19:
                setInfo(setListPotion());
                doSetLeftPotion();
                break;
            case 20:
                setInfo(getShopTemplate());
                doBuyShopSpecial();
                break;
            case 127:
                setInfo(setListSellItem(GameScr.shop, -1));
                // The food is chosen with the left command only; a second tap on a cell buys nothing.
                cmdShop = null;
                doSetLeftPetEat(-1);
                break;
            default:
                setInfo(setListSellItem(GameScr.shop, shopTypeOf(kind)));
                doSetLeftSellWeapon(shopTypeOf(kind));
                break;
        }
        hView = hKhung - y0 + 20;
        if (kind is >= 11 and <= 18) focusTabChinh = kind - 11;
    }

    private static bool ofType(ItemInInventory it, int type) =>
        type == -1 || Res.getItem(it.charClazz, it.idTemplate) is ItemTemplate t && t.type == type;

    public mVector setListSellItem(mVector itemsSell, int type)
    {
        var cells = new mVector();
        for (int i = 0; i < itemsSell.size(); i++)
        {
            if (itemsSell.elementAt(i) is not ItemInInventory it || !ofType(it, type)) continue;
            cells.addElement(cell(() => setShowTextNew(it.getTemplateDescription(), 0, 0), (g, x, y) => it.paint(g, x, y)));
        }
        return cells;
    }

    public mVector setListSellGemItem(mVector shop)
    {
        var cells = new mVector();
        for (int i = 0; i < shop.size(); i++)
        {
            if (shop.elementAt(i) is not GemTemp { isSell: true } t) continue;
            string text = line0(t.name) + line0(t.decript) + line0("Giá: " + t.price + (t.typeMoney != 0 ? " lượng" : " xu"));
            cells.addElement(cell(() => setShowTextNew(text, 0, 0), (g, x, y) => Res.paintGem(g, t.idImage, x, y)));
        }
        return cells;
    }

    public mVector setListPotion()
    {
        var cells = new mVector();
        for (int i = 0; i < GameScr.shop.size(); i++)
        {
            if (GameScr.shop.elementAt(i) is not ItemInInventory it) continue;
            cells.addElement(cell(() => setShowTextNew(it.getTemplateDescription(), 0, 0), (g, x, y) =>
            {
                int k = it.potionType;
                if (k >= 0 && k < MainChar.listPotion.Length) GameData.paintIcon(g, MainChar.listPotion[k].index + 5500, x, y);
            }));
        }
        return cells;
    }

    /// <summary>True, with its notice, when the batch already holds the most entries one closing sends.</summary>
    public bool setMaxxreadyBuy()
    {
        if (readyBuy.size() < MAX_READY_BUY) return false;
        Canvas.startOKDlg("Bạn chỉ được mua 100 vật phẩm một lần.");
        return true;
    }

    /// <summary>The offer at the selected cell among those of the type, in shop order.</summary>
    public ItemInInventory? shopOfferAt(int type, int at)
    {
        int n = 0;
        for (int i = 0; i < GameScr.shop.size(); i++)
        {
            if (GameScr.shop.elementAt(i) is not ItemInInventory it || !ofType(it, type)) continue;
            if (n++ == at) return it;
        }
        return null;
    }

    public void doSetLeftSellWeapon(int type) => cmdShop = new Command("Mua", () => buyShopItem(type));

    public void buyShopItem(int type)
    {
        if (setMaxxreadyBuy() || GameScr.mainChar is not MainChar me) return;
        if (shopOfferAt(type, selected) is not ItemInInventory offer) return;
        if (me.FullInventory() >= me.limItemBag * GameScr.MAX_INVENTORY)
        {
            setShowTextNew("Hành trang đã đầy", 0, 0);
            return;
        }
        if (Res.getItem(offer.charClazz, offer.idTemplate) is not ItemTemplate t) return;
        if (me.charXu < t.price)
        {
            Canvas.startOKDlg("Hết tiền");
            return;
        }
        string ask = t.ndayLoan != 0
            ? "Bạn có muốn thuê " + t.name + ", Giá: " + t.price + "Lượng không?"
            : "Bạn có muốn mua " + t.name + ", Giá: " + t.price + "$ không?";
        Canvas.startYesNoDlg(ask, () =>
        {
            me.charXu -= t.price;
            readyBuy.addElement(offer);
            Canvas.startOKDlg("Đã mua. Món đồ đang ở trong hành trang.");
        });
    }

    public const string PET_EAT_QUESTION = "Bạn có muốn cho thú cưng ăn vật phẩm này không?";
    public const string PET_EAT_DONE = "Đã chọn vật phẩm cho thú cưng ăn.";

    /// <summary>The left command "Mua" of the pet-feeding tab.</summary>
    public void doSetLeftPetEat(int type) => left = new Command("Mua", () => buyPetFood(type));

    /// <summary>
    /// The selected food, once confirmed, is paid locally and joins the batch, which leaves as an
    /// item purchase when the window closes; the server feeds the pet then.
    /// </summary>
    public void buyPetFood(int type)
    {
        closeText();
        if (setMaxxreadyBuy() || GameScr.mainChar is not MainChar me) return;
        if (shopOfferAt(type, selected) is not ItemInInventory offer) return;
        Canvas.startYesNoDlg(PET_EAT_QUESTION, () =>
        {
            if (Res.getItem(offer.charClazz, offer.idTemplate) is ItemTemplate t) me.charXu -= t.price;
            readyBuy.addElement(offer);
            Canvas.startOKDlg(PET_EAT_DONE);
        });
    }

    public void dosetLeftSellGemItem() => cmdShop = new Command("Mua", buyGem);

    public void buyGem()
    {
        if (setMaxxreadyBuy() || GameScr.mainChar is not MainChar me) return;
        if (selected < 0 || selected >= GameScr.shop.size() || GameScr.shop.elementAt(selected) is not GemTemp gem) return;
        GemTemplate? stack = GemTemplate.getGemByID(gem.id);
        if (stack == null && me.isFullInventory())
        {
            setShowTextNew("Hành trang đã đầy", 0, 0);
            return;
        }
        int owned = stack?.number ?? 0;
        GemTemp g = Res.getGemByID(gem.id) ?? gem;
        InputDlg dlg = Canvas.inputDlg ??= new InputDlg();
        dlg.setInfo("Số lượng: ", () => confirmGem(me, g, owned, dlg.tfInput.text), TField.INPUT_TYPE_NUMERIC, 4, false);
        Canvas.currentDialog = dlg;
    }

    /// <summary>The gem quantity typed: checked against the money, then asked about; the cap holds from the first purchase on.</summary>
    public void confirmGem(MainChar me, GemTemp g, int owned, string text)
    {
        if (!parseNumber(text, out int n))
        {
            Canvas.startOKDlg("Chỉ được nhập số.");
            return;
        }
        if (n < 0) return;
        // 64 bits: up to 9,999 units of a large price do not wrap into a passing test.
        long total = (long)g.price * n;
        if (g.typeMoney == 0 ? me.charXu < total : me.luong < total)
        {
            Canvas.endDlg();
            setShowTextNew("Hết tiền", 0, 0);
            return;
        }
        Canvas.startYesNoDlg("Bạn có muốn mua " + n + " " + g.name + ", Giá: " + total + (g.typeMoney != 0 ? "lượng" : "$") + " không?", () =>
        {
            GemTemp? entry = null;
            for (int i = 0; i < readyBuy.size(); i++)
            {
                if (readyBuy.elementAt(i) is GemTemp e && e.id == g.id) entry = e;
            }
            if (owned + (entry?.number ?? 0) + n > MAX_GEM)
            {
                Canvas.startOKDlg("Không được mua nhiều hơn 300 cái.");
                return;
            }
            if (entry != null) entry.number = (short)(entry.number + n);
            else readyBuy.addElement(new GemTemp { id = g.id, number = (short)n });
            if (g.typeMoney != 0) me.luong = (int)(me.luong - total);
            else me.charXu -= total;
            Canvas.startOKDlg("Đã mua. Món đồ đang ở trong hành trang.");
        });
    }

    public void doSetLeftPotion() => cmdShop = new Command("Mua", buyPotion);

    private ItemInInventory? batchedPotion(int potionType)
    {
        for (int i = 0; i < readyBuy.size(); i++)
        {
            if (readyBuy.elementAt(i) is ItemInInventory e && e.catagory == 4 && e.potionType == potionType) return e;
        }
        return null;
    }

    public void buyPotion()
    {
        isShowText = false;
        if (setMaxxreadyBuy() || GameScr.mainChar is not MainChar me) return;
        if (selected < 0 || selected >= GameScr.shop.size() || GameScr.shop.elementAt(selected) is not ItemInInventory offer) return;
        int batched = batchedPotion(offer.potionType)?.number ?? 0;
        if (batched + countOf(offer.potionType) >= MAX_POTION)
        {
            setShowTextNew("MAX: " + MAX_POTION, 0, 0);
            return;
        }
        int price = unitPrice(offer.potionType);
        if (me.charXu < price)
        {
            setShowTextNew("Hết tiền", 0, 0);
            return;
        }
        InputDlg dlg = Canvas.inputDlg ??= new InputDlg();
        dlg.setInfo("Số lượng: ", () => confirmPotion(me, offer, dlg.tfInput.text), TField.INPUT_TYPE_NUMERIC, 10, false);
        Canvas.currentDialog = dlg;
    }

    private static int unitPrice(int potionType) =>
        potionType >= 0 && potionType < Res.potionTemplates.Length && Res.potionTemplates[potionType] is PotionTemplate p ? p.price : 0;

    /// <summary>
    /// The potion quantity typed. The offer joins the batch only with a quantity above 0, and the
    /// money is tested and lowered by the whole quantity, so an unconfirmed line never goes out and
    /// the shown money never passes below 0.
    /// </summary>
    public void confirmPotion(MainChar me, ItemInInventory offer, string text)
    {
        if (!parseNumber(text, out int n))
        {
            Canvas.startOKDlg("Không được nhập chữ");
            return;
        }
        if (n < 0)
        {
            Canvas.startOKDlg("Không được nhập số âm.");
            return;
        }
        if (n > MAX_POTION_ONCE)
        {
            Canvas.startOKDlg("Chỉ được mua nhiều nhất 120 đơn vị một lần.");
            return;
        }
        Canvas.endDlg();
        long total = (long)unitPrice(offer.potionType) * n;
        if (me.charXu < total)
        {
            setShowTextNew("Hết tiền", 0, 0);
            return;
        }
        if (n > 0)
        {
            ItemInInventory entry = batchedPotion(offer.potionType) ?? offer;
            if (entry == offer && readyBuy.indexOf(offer) < 0)
            {
                offer.number = 0;
                readyBuy.addElement(offer);
            }
            entry.number = (short)(entry.number + n);
            me.charXu -= total;
        }
        countPop = 0;
        closeText();
        setShowTextNew(offer.getTemplateDescription(), 0, 0);
    }

    private static bool onSpecialTab(GemTemp t) => t.isSell && t.shopType == focusTab;

    /// <summary>The special shop's cells: the templates of this tab's position that are for sale.</summary>
    public mVector getShopTemplate()
    {
        var cells = new mVector();
        for (int i = 0; i < Res.shopTemplate.size(); i++)
        {
            if (Res.shopTemplate.elementAt(i) is not GemTemp t || !onSpecialTab(t)) continue;
            string text = line0(t.name) + line0(t.decript) + line0("Giá mua: " + t.price + " " + (t.typeMoney == 0 ? "lượng" : "xu"));
            string count = numberText(t.id is 0 or 1 ? 1 : t.value);
            cells.addElement(cell(() => setShowTextNew(text, 0, 0), (g, x, y) =>
            {
                if (Res.getShopByID(t.id) is GemTemp shown) GameData.paintIcon(g, shown.idImage + 5500, x, y);
                MFont.smallFont?.drawString(g, count, x + 8, y + 10, MFont.RIGHT);
            }));
        }
        return cells;
    }

    /// <summary>The special shop buys at once, one request per purchase; nothing is batched.</summary>
    public void doBuyShopSpecial() => cmdShop = new Command("Mua", () =>
    {
        if (selected < 0 || selected >= Res.shopTemplate.size() || GameScr.mainChar is not MainChar me) return;
        if (me.isFullInventory())
        {
            Canvas.startOKDlg("Hành trang đã đầy.");
            return;
        }
        int n = 0;
        for (int i = 0; i < Res.shopTemplate.size(); i++)
        {
            if (Res.shopTemplate.elementAt(i) is not GemTemp t || !onSpecialTab(t) || n++ != selected) continue;
            Canvas.startYesNoDlg("Bạn có muốn mua vật phẩm này không ?", () =>
            {
                GameService.gI().buyItemShopSpecial(t.id);
                Canvas.startWaitDlg();
            });
            return;
        }
    });
}
