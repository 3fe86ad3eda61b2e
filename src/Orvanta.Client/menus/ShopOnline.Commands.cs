/*
 * Turns the market's soft keys, menus and dialogs into checked requests to GameService.
 * buildCommands makes the lasting commands, and setCmdLeft chooses the left key from the tab,
 * focus and selection, so it has to run again when these change. Buying and bidding send a row
 * index with a list flag; holdPending therefore ties the open dialog to its list, and
 * cancelPendingOn closes it when that list is refilled. Selling sends an item id instead, either
 * from a price dialog or from a page with price and bid. doselect fills in the search form whose
 * values doFind sends.
 */
using System.Globalization;
using Orvanta.Platform;

namespace Orvanta;

// The market's commands: the left soft key of each tab, the centre and close commands, the pop-up
// menus, the dialogs with their checks, the sale page and the requests. No command changes a list;
// the server answers with market messages that refill them.
public partial class ShopOnline
{
    /// <summary>
    /// These flags go to the server with a row index to say which list the row belongs to. They are
    /// separate from the TAB_ indexes; tabOf translates.
    /// </summary>
    public const int LIST_MARKET = 0, LIST_FIND = 1, LIST_BID = 2;

    public const string OWN_ITEM = "Không thể mua vật phẩm do mình đăng bán";
    public const string ASK_BUY = "Bạn có muốn mua vật phẩm này không ?";
    public const string WAIT = "Xin chờ";
    public const string NOT_NUMBER = "Nhập sai,vui lòng chỉ nhập số";
    public const string NOT_ABOVE_ZERO = "Nhập sai,vui lòng chỉ nhập số lớn hơn 0 ";
    public const string BAD_PRICE = "Không thể bán với giá này";
    public const string CANNOT_SELL = "Không thể bán vật phẩm này";
    public const string SALE_SENT = "Đã gửi thông tin bán ";
    public const string PAGE_BAD_PRICE = "Giá bán không hợp lệ";
    public const string BID_ABOVE_PRICE = "Giá bid phải nhỏ hơn giá bán";
    public const string BAD_NAME = "Tên không hợp lệ";

    /// <summary>The list a confirmation that is open names by row, or -1; a refill of that list closes it.</summary>
    public int pendingList = -1;

    // The centre command of that confirmation: the dialogs are shared, so this tells it from a later one.
    private Command? pendingCmd;

    /// <summary>
    /// The invariant culture keeps numbers in dialogs plain, whatever the regional settings of the
    /// device.
    /// </summary>
    private static string num(long v) => v.ToString(CultureInfo.InvariantCulture);

    private static GameService service => GameService.gI();

    private void buildCommands()
    {
        center = new Command("", doselect);
        // The left key alternates: after a search it becomes cmdMenu, and the entries of that menu
        // that start a new search put cmdFind back.
        cmdFind = new Command("Tìm", () =>
        {
            doFind();
            left = cmdMenu;
        });
        right = new Command("Đóng", close);
        cmdSell = new Command("Menu", () =>
        {
            isShowText = false;
            var items = new mVector();
            doCmdSell(items);
            Canvas.menu.startAt(items, 0);
        });
        cmdMenu = new Command("Menu", menuAfterSearch);
        cmdShowText = new Command("Thông tin ", doView);
    }

    /// <summary>
    /// Works in two steps: with the information panel open it closes just the panel and restores
    /// the left key; otherwise it returns to lastScreen and resets the market.
    /// </summary>
    private void close()
    {
        if (isShowText)
        {
            isShowText = false;
            setCmdLeft();
            return;
        }
        lastScreen?.switchToMe();
        reset();
    }

    /// <summary>A "Menu" soft key: closes the information panel, then opens its entries.</summary>
    private Command menuKey(Func<mVector> entries, int pos) => new("Menu", () =>
    {
        isShowText = false;
        Canvas.menu.startAt(entries(), pos);
    });

    private mVector entries(params Command[] cmds)
    {
        var v = new mVector();
        foreach (Command c in cmds)
        {
            v.addElement(c);
        }
        return v;
    }

    /// <summary>
    /// select is -1 when nothing is chosen. The upper bound matters because a refill can leave the
    /// list shorter than the selected index.
    /// </summary>
    private bool hasRow => select >= 0 && select < shownList.size();

    /// <summary>
    /// Bidding needs a visible list, not the search form, and a chosen row with a prizeBet above 0.
    /// doSellFixed sends 0 as the bid, so the test tells auctions from fixed prices.
    /// </summary>
    public bool canBid()
    {
        bool listShown = indexMainTile == TAB_MARKET || (indexMainTile == TAB_FIND && !isSelectTypeFind);
        return listShown && !isFocusMainTab && hasRow && selectedItem is { prizeBet: > 0 };
    }

    /// <summary>
    /// canBid and the focus are read now, while the entries of a menuKey are built at the moment
    /// the key is pressed. Changing the tab, the row or the focus therefore calls for another run.
    /// </summary>
    public void setCmdLeft()
    {
        mVector items = shownList;
        switch (indexMainTile)
        {
            case TAB_MARKET:
                if (canBid())
                {
                    left = menuKey(() => entries(new Command("Mua", () => doAcceptBuy(LIST_MARKET)), new Command("Bid", () => doBid(LIST_MARKET))), 0);
                }
                else if (isFocusMainTab)
                {
                    left = new Command("");
                }
                else if (items.size() > 0)
                {
                    left = new Command("Mua", () => doAcceptBuy(LIST_MARKET));
                }
                break;
            case TAB_FIND:
                left = menuKey(searchMenu, 0);
                break;
            case TAB_SELLING:
                left = cmdDoNothing;
                break;
            case TAB_BAG:
                setItemInventory();
                left = cmdSell;
                break;
            case TAB_STORE:
                // Money alone is enough for a menu, since storeMenu can then offer the withdrawal
                // without a row.
                if (items.size() == 0 && money <= 0)
                {
                    left = new Command("");
                }
                else
                {
                    left = menuKey(storeMenu, 2);
                }
                break;
            case TAB_BID:
                if (items.size() == 0 || isFocusMainTab)
                {
                    left = new Command("");
                }
                else
                {
                    left = menuKey(() => entries(new Command("Mua", () => doAcceptBuy(LIST_BID)), new Command("Đặt bid", () => doBid(LIST_BID))), 0);
                }
                break;
        }
    }

    private mVector storeMenu()
    {
        var v = new mVector();
        if (money > 0)
        {
            v.addElement(new Command("Rút tiền", () => service.doGetMoneySellInventory()));
        }
        if (hasRow)
        {
            v.addElement(new Command("Bỏ vào hành trang", () => service.doGetItemBackInventory(select)));
        }
        return v;
    }

    /// <summary>The search menu of "Tìm".</summary>
    public mVector searchMenu()
    {
        var v = new mVector();
        // Buying is offered only over the results and only for another seller's item. The bid
        // entry is nested inside, so it needs these conditions as well as canBid.
        if (!isSelectTypeFind && !isFocusMainTab && hasRow && selectedItem is { } it && !it.isMyItem())
        {
            v.addElement(new Command("Mua", () => askBuyFound(it)));
            if (canBid())
            {
                v.addElement(new Command("Bid", () => doBid(LIST_FIND)));
            }
        }
        if (isSelectTypeFind)
        {
            v.addElement(new Command("Tìm", doFind));
        }
        if (typeSearch == 0)
        {
            v.addElement(new Command("Tìm theo người bán", () =>
            {
                // typeSearch is set after reset so that the new search kind holds whatever reset
                // clears.
                reset();
                typeSearch = 1;
            }));
        }
        else
        {
            v.addElement(new Command("Tìm theo loại", () =>
            {
                reset();
                typeSearch = 0;
            }));
        }
        if (list(TAB_FIND).size() > 0)
        {
            v.addElement(new Command("Kết quả", showResult));
        }
        int pages = nPage[TAB_FIND];
        if (pages > 0)
        {
            // indexPage counts from 0. With three pages, page 0 offers only the next one, page 1
            // both directions and page 2 only the previous one.
            if (indexPage[TAB_FIND] < pages - 1)
            {
                v.addElement(new Command("Trang sau", () => indexPage[TAB_FIND]++));
            }
            if (indexPage[TAB_FIND] > 0)
            {
                v.addElement(new Command("Trang trước", () => indexPage[TAB_FIND]--));
            }
        }
        return v;
    }

    private void showResult()
    {
        isSelectTypeFind = false;
        // While the form is shown select is a form row, so it is cleared before it could be taken
        // for a result row. setCmdLeft comes last because it reads both fields.
        select = -1;
        setCmdLeft();
    }

    /// <summary>The menu after a search.</summary>
    private void menuAfterSearch()
    {
        isShowText = false;
        var v = entries(
            new Command("Mua", () => doAcceptBuy(LIST_FIND)),
            new Command("Tìm", () =>
            {
                reset();
                left = cmdFind;
                typeSearch = 0;
            }),
            new Command("Tìm theo người bán", () =>
            {
                reset();
                left = cmdFind;
                typeSearch = 1;
            }));
        if (list(TAB_FIND).size() > 0)
        {
            v.addElement(new Command("Kết quả", () =>
            {
                isSelectTypeFind = false;
                select = -1;
            }));
        }
        Canvas.menu.startAt(v, 0);
    }

    public void doCmdSell(mVector menu)
    {
        if (isFocusMainTab)
        {
            return;
        }
        isShowText = false;
        menu.addElement(new Command("Bán", doSellFixed));
        menu.addElement(new Command("Bán đấu giá", doSell));
    }

    // ---- buying and bidding ----

    private void askBuyFound(ItemInInventory it)
    {
        string name = it.getTemplate()?.name ?? "";
        // This first question names the item and its price; accepting it leads to doAcceptBuy,
        // which looks up the selection again, refuses the player's own items and asks once more
        // before sending.
        Canvas.startYesNoDlg("Bạn có muốn mua " + name + " với giá " + num(it.prize) + " không?", () => doAcceptBuy(LIST_FIND), noPending);
        holdPending(TAB_FIND);
    }

    /// <summary>Marks the dialog just opened as one that names a row of the list shown on <paramref name="tab"/>.</summary>
    private void holdPending(int tab)
    {
        // Call this after the dialog has opened, because the centre command is taken from
        // Canvas.currentDialog. That command is later compared by reference to recognise the same
        // dialog.
        pendingList = tab;
        pendingCmd = Canvas.currentDialog?.center;
    }

    /// <summary>
    /// The "no" answer of the buy and bid confirmations: forgets the mark along with closing the
    /// dialog, so that a later refill does not act on it.
    /// </summary>
    private void noPending()
    {
        pendingList = -1;
        pendingCmd = null;
        Canvas.endDlg();
    }

    /// <summary>
    /// pendingList holds a tab index while the requests carry a list flag. Any flag other than find
    /// or bid counts as the market list.
    /// </summary>
    private static int tabOf(int listFlag) => listFlag switch { LIST_FIND => TAB_FIND, LIST_BID => TAB_BID, _ => TAB_MARKET };

    /// <summary>The buy confirmation of the selected row of the list the flag names.</summary>
    public void doAcceptBuy(int listFlag)
    {
        ItemInInventory? it = selectedItem;
        if (it == null)
        {
            pendingList = -1;
            return;
        }
        // Ownership is decided by comparing the seller's name with the own character's name;
        // without a main character the test is skipped.
        if (GameScr.mainChar != null && it.nameCharSell == GameScr.mainChar.name)
        {
            pendingList = -1;
            Canvas.startOKDlg(OWN_ITEM);
            return;
        }
        Canvas.startYesNoDlg(ASK_BUY, () =>
        {
            pendingList = -1;
            // select is read when the player accepts, not when the question opens. It names the
            // confirmed item only as long as a refill in between goes through cancelPendingOn.
            service.doBuyItemShopOnline(select, listFlag);
            // endDlg comes before startOKDlg, as both work on the current dialog and the reverse
            // order would close the new message.
            Canvas.endDlg();
            Canvas.startOKDlg(WAIT);
        }, noPending);
        holdPending(tabOf(listFlag));
    }

    /// <summary>Reads a 32-bit whole number; an empty text, letters or an overflow are not one.</summary>
    public static bool readInt(string? s, out int v) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v);

    /// <summary>The check of a bid: not negative, above the current bid and below the price; the refusal text otherwise.</summary>
    public static string? bidRefusal(ItemInInventory it, int bid) =>
        bid >= 0 && bid > it.prizeBet && bid < it.prize ? null : "Giá bid phải lớn hơn " + num(it.prizeBet) + " và nhỏ hơn " + num(it.prize);

    public void doBid(int listFlag)
    {
        // The item is captured for the price check and the question, but the request sends its
        // row. Both the input dialog and the confirmation are therefore marked as pending.
        ItemInInventory? it = selectedItem;
        if (it == null)
        {
            return;
        }
        InputDlg dlg = Canvas.inputDlg;
        dlg.setInfo("Nhập giá", () =>
        {
            if (!readInt(dlg.tfInput.text, out int bid))
            {
                Canvas.endDlg();
                pendingList = -1;
                Canvas.startOKDlg(NOT_NUMBER);
                return;
            }
            Canvas.endDlg();
            // With a current bid of 100 and a price of 500, bids from 101 to 499 pass; 100 and 500
            // are refused.
            string? refusal = bidRefusal(it, bid);
            if (refusal != null)
            {
                pendingList = -1;
                Canvas.startOKDlg(refusal);
                return;
            }
            Canvas.startYesNoDlg("Bạn có muốn đặt bid cho " + (it.getTemplate()?.name ?? "") + " với giá " + num(bid) + " không?", () =>
            {
                pendingList = -1;
                service.doBid(select, listFlag, bid);
                Canvas.endDlg();
            }, noPending);
            // The confirmation has a centre command of its own, so the mark made for the input
            // dialog would no longer match and has to be renewed.
            holdPending(tabOf(listFlag));
        }, TField.INPUT_ALPHA_NUMBER_ONLY, 10, false);
        Canvas.currentDialog = dlg;
        holdPending(tabOf(listFlag));
    }

    /// <summary>
    /// A refill of the list an open confirmation names would make its row another item: the dialog
    /// closes. A pop-up menu over the shown list closes too, as its entries act on the selected row.
    /// </summary>
    private void cancelPendingOn(int tab, bool bagToo)
    {
        Dialog? d = Canvas.currentDialog;
        // The list and the command must both match, so an unrelated dialog opened since then stays
        // open.
        if (pendingList == tab && d != null && d.center == pendingCmd)
        {
            HostServices.Log.Info("market list " + tab + " changed under an open confirmation; it is closed");
            Canvas.endDlg();
        }
        // Drops the mark if this list was refilled or its dialog is gone. A pending bid dialog
        // that is still open keeps its mark when only the search list changes.
        if (pendingList == tab || d == null || d.center != pendingCmd)
        {
            pendingList = -1;
            pendingCmd = null;
        }
        // bagToo makes the change count for the bag tab as well as for the refilled one. The menu
        // is shared through Canvas, hence the check that the market is the current screen.
        bool shown = tab == indexMainTile || (bagToo && indexMainTile == TAB_BAG);
        if (shown && Canvas.currentScreen == this && Canvas.menu.showMenu)
        {
            HostServices.Log.Info("market list " + tab + " changed under an open menu; it is closed");
            Canvas.menu.showMenu = false;
        }
    }

    // ---- selling ----

    private static bool sellable(ItemInInventory it)
    {
        ItemTemplate? t = it.getTemplate();
        // An item is refused if its template has attb[9] equal to 1 or its dayUse is above 0. A
        // missing template does not block the sale by itself.
        return !(t != null && t.attb[9] == 1) && it.dayUse <= 0;
    }

    /// <summary>"Bán": a sale at a fixed price of the selected bag row.</summary>
    public void doSellFixed()
    {
        // The bag list is rebuilt from the bag while the price is typed: the sale is for the item
        // that was selected when it was asked for, never for another that took its row.
        short? asked = selectedItem?.itemID;
        InputDlg dlg = Canvas.inputDlg;
        dlg.setInfo("Nhập giá bán", () =>
        {
            if (!readInt(dlg.tfInput.text, out int price))
            {
                Canvas.endDlg();
                Canvas.startOKDlg(NOT_NUMBER);
                return;
            }
            Canvas.endDlg();
            // readInt accepts a leading minus, so negative prices have to be caught here.
            if (price < 0)
            {
                Canvas.startOKDlg(BAD_PRICE);
                return;
            }
            ItemInInventory? it = selectedItem;
            // With nothing selected at the start, asked is null and no itemID equals it, so the
            // sale ends here without a request.
            if (it == null || it.itemID != asked)
            {
                return;
            }
            if (!sellable(it))
            {
                Canvas.startOKDlg(CANNOT_SELL);
                return;
            }
            // The id is copied before the question, so the request names the item that was checked
            // even if the selection changes while it is open.
            short id = it.itemID;
            Canvas.startYesNoDlg("Bạn có muốn đặt bán vật phẩm này với giá " + num(price) + "  không?", () =>
            {
                service.doRequestSelItem(0, id, price, 0);
                Canvas.endDlg();
                Canvas.startOKDlg(SALE_SENT);
            });
        }, TField.INPUT_ALPHA_NUMBER_ONLY, 10, false);
        Canvas.currentDialog = dlg;
    }

    /// <summary>"Bán đấu giá": the sale page with a price and a starting bid.</summary>
    public void doSell()
    {
        ItemInInventory? it = selectedItem;
        if (it == null)
        {
            return;
        }
        if (!sellable(it))
        {
            Canvas.startOKDlg(CANNOT_SELL);
            return;
        }
        popupBuyItem(it);
    }

    /// <summary>The refusal of the sale page's two texts, or null with the numbers read.</summary>
    public static string? saleRefusal(string priceText, string bidText, out int price, out int bid)
    {
        // bid needs a value first, because the || chain stops before reading it when the price is
        // not a number. The texts are trimmed as readInt refuses spaces. A price of 100 with a bid
        // of 200 returns BID_ABOVE_PRICE.
        bid = 0;
        if (!readInt(priceText.Trim(), out price) || !readInt(bidText.Trim(), out bid) || price < 0 || bid < 0)
        {
            return PAGE_BAD_PRICE;
        }
        return price < bid ? BID_ABOVE_PRICE : null;
    }

    public TField? tfPrice, tfBid;

    public void popupBuyItem(ItemInInventory it)
    {
        int hw = Canvas.hw, h = Canvas.h, ih = ITEM_HEIGHT;
        // The fields are 140 wide and start at hw - 70, which centres them in the 180 wide frame
        // at hw - 90. Each label is drawn 20 above its field, so these offsets have to change
        // together.
        var price = new TField(hw - 70, h - ih - 120, 140, ih + 2) { inputType = TField.INPUT_ALPHA_NUMBER_ONLY };
        var bidField = new TField(hw - 70, h - ih - 60, 140, ih + 2) { inputType = TField.INPUT_ALPHA_NUMBER_ONLY };
        price.setText("100000");
        bidField.setText("10000");
        price.setFocus(true);
        tfPrice = price;
        tfBid = bidField;
        var layer = new Layer
        {
            isUpdate = () =>
            {
                price.update();
                bidField.update();
            },
            isKeyCode = key =>
            {
                if (price.isFocus)
                {
                    price.keyPressed(key);
                }
                if (bidField.isFocus)
                {
                    bidField.keyPressed(key);
                }
            },
            isPaint = (g, _, _) =>
            {
                MFont? f = MFont.borderFont;
                f?.drawString(g, "Giá bán", hw - 70, h - ih - 140, MFont.LEFT);
                f?.drawString(g, "Giá bid", hw - 70, h - ih - 80, MFont.LEFT);
                price.paint(g);
                // The full clip is restored after each field so that one field's clip cannot cut
                // off what is drawn next.
                g.setClip(0, 0, Canvas.w, Canvas.h);
                bidField.paint(g);
                g.setClip(0, 0, Canvas.w, Canvas.h);
            },
        };
        PageScr page = PageScr.gI();
        // This setInfo sets all three soft keys to null, so they are assigned after it. The layer
        // must be in place before page.switchToMe, which refuses a page without one.
        page.setInfo(hw - 90, h - ih - 170, 180, 140, "NHẬP GIÁ BÁN", layer, [price, bidField]);
        short id = it.itemID;
        Command back = new("Đóng", () => switchToMe());
        page.left = back;
        page.right = price.cmdClear;
        page.center = new Command("Bán", () =>
        {
            string? refusal = saleRefusal(price.text, bidField.text, out int p, out int b);
            if (refusal != null)
            {
                Canvas.startOKDlg(refusal);
                return;
            }
            // p and b are the values read when "Bán" was pressed, and id was fixed when the page
            // opened, so what is confirmed is also what is sent.
            Canvas.startYesNoDlg("Bạn có muốn đặt bán vật phẩm này với giá " + price.text.Trim() + "  không?", () =>
            {
                service.doRequestSelItem(0, id, p, b);
                // Returns to the market first; the input page is then gone when the closing
                // message appears.
                back.perform();
                Canvas.endDlg();
                Canvas.startOKDlg(SALE_SENT);
            });
        });
        page.switchToMe(this);
    }

    // ---- searching and the centre command ----

    public void doFind()
    {
        isSelectTypeFind = false;
        select = -1;
        if (typeSearch == 1)
        {
            service.doSearchByName(nameChar);
        }
        else
        {
            // idType is a position in ID_TYPE_ITEM and is clamped to it before the lookup. idPham
            // is sent one higher than its menu position, so the first choice goes out as 1, while
            // the colour and plus positions are sent unchanged.
            service.doSearchItemSell(idLevel, ID_TYPE_ITEM[System.Math.Clamp(idType, 0, ID_TYPE_ITEM.Length - 1)], idColor, idPham + 1, idPlus);
        }
    }

    private mVector choices(string[] names, Action<int> set)
    {
        var v = new mVector();
        for (int i = 0; i < names.Length; i++)
        {
            // The loop variable is shared by all the closures; without this copy each entry would
            // pass names.Length instead of its own position.
            int k = i;
            v.addElement(new Command(names[i], () => set(k)));
        }
        return v;
    }

    private static readonly string[] PLUS_NAMES = makePlusNames();

    private static string[] makePlusNames()
    {
        // Sixteen names for 0 to 15, so the chosen position is itself the value stored in idPlus.
        var a = new string[16];
        for (int i = 0; i < a.Length; i++)
        {
            a[i] = "Cộng " + i.ToString(CultureInfo.InvariantCulture);
        }
        return a;
    }

    public void doselect()
    {
        // A page such as the sale page has its own centre command, so the market's does nothing
        // while one is shown.
        if (Canvas.currentScreen is PageScr)
        {
            return;
        }
        if (showsForm)
        {
            if (typeSearch == 1)
            {
                if (select >= 0)
                {
                    InputDlg dlg = Canvas.inputDlg;
                    dlg.setInfo("Nhập tên", () =>
                    {
                        nameChar = dlg.tfInput.text;
                        Canvas.endDlg();
                        if (nameChar.Length == 0)
                        {
                            Canvas.startOKDlg(BAD_NAME);
                        }
                    }, TField.INPUT_TYPE_ANY, 25, false);
                    Canvas.currentDialog = dlg;
                }
                return;
            }
            // In the form select is the field's row: type, level, idPham, colour and plus from 0
            // to 4. Row 1 opens a number dialog, the others a menu whose choice is stored as a
            // position.
            switch (select)
            {
                case 0:
                    Canvas.menu.startAt(choices(nameItem, k => idType = k), 2);
                    break;
                case 1:
                    InputDlg dlg = Canvas.inputDlg;
                    dlg.setInfo("Nhập số", () =>
                    {
                        if (!readInt(dlg.tfInput.text, out int level))
                        {
                            Canvas.endDlg();
                            Canvas.startOKDlg(NOT_NUMBER);
                            return;
                        }
                        Canvas.endDlg();
                        // A negative level resets idLevel to 0, whereas text that is not a number
                        // leaves the former level in place.
                        if (level < 0)
                        {
                            idLevel = 0;
                            Canvas.startOKDlg(NOT_ABOVE_ZERO);
                            return;
                        }
                        idLevel = level;
                    }, TField.INPUT_ALPHA_NUMBER_ONLY, 3, false);
                    Canvas.currentDialog = dlg;
                    break;
                case 2:
                    Canvas.menu.startAt(choices(Pham, k => idPham = k), 2);
                    break;
                case 3:
                    Canvas.menu.startAt(choices(Color, k => idColor = k), 2);
                    break;
                case 4:
                    Canvas.menu.startAt(choices(PLUS_NAMES, k => idPlus = k), 2);
                    break;
            }
            return;
        }
        if (cmdShowText != null)
        {
            Canvas.menu.startAt(entries(cmdShowText), 2);
        }
    }
}
