/*
 * Runs the tabs for moving goods between the player's bag and a storage or stall, and for buying
 * from another player's stall. The two-sided grid and its commands share one number, selected,
 * which keepCell turns into a side and an entry index; the lists behind each side are only read
 * here, so an index must be checked again whenever it is used. buildKeepTab must run before
 * painting or tapping, since it sets the column count and both commands. From there a tap shows
 * the chosen good, the left command sends a request, and the painter draws whatever the lists hold
 * at that moment.
 */
namespace Orvanta;

// Storage (22) and the own stall (23): the own goods in columns 0..2, the storage or the stall in
// columns 3..5; and another player's stall (24), a cell list with "Mua". Every move is a request;
// the server's answers move the goods.
public partial class WindowInfoScr
{
    /// <summary>The own side: bag items, then the bag's gem stacks.</summary>
    public static object? ownSideAt(int k)
    {
        // Null stands for an empty cell, which callers rely on because the grid has more cells
        // than goods.
        if (k < 0) return null;
        if (k < Char.inventory.size()) return Char.inventory.elementAt(k);
        // From here k counts gem stacks: with 10 bag entries, cell 12 becomes stack 2.
        k -= Char.inventory.size();
        return k < MainChar.gemItem.size() ? MainChar.gemItem.elementAt(k) : null;
    }

    /// <summary>
    /// Only kind 22 reads the storage; any other kind gets the stall's list.
    /// </summary>
    public mVector otherSide(int kind) => kind == 22 ? Char.itembag : sellItem;

    /// <summary>The selected cell as (own side?, entry number on its side).</summary>
    public (bool own, int at) keepCell()
    {
        // Six cells make a row, three for each side. Cell 8 is column 2 of row 1, so own entry 5;
        // cell 10 is column 4 of row 1, so entry 3 + 4 - 3 = 4 of the other side.
        int col = selected % 6, row = selected / 6;
        return col < 3 ? (true, 3 * row + col) : (false, 3 * row + col - 3);
    }

    private void buildKeepTab(int kind)
    {
        x0 = 1;
        isPaintMoney = true;
        selected = 0;
        numW = 6;
        // This sets numH, which the next call takes as its row count, so it has to come first.
        setSizeKeepItem(0);
        setSize(7 * wCell, 4 * wCell, 6, numH, 34, 34);
        setLeftKeepAndSellItem();
        setSelectedKeepAndSellItem();
    }

    /// <summary>Rows and scroll limit of the two-sided grid; always false.</summary>
    public bool setSizeKeepItem(int i)
    {
        int kind = getIndex();
        int own = Char.inventory.size() + MainChar.gemItem.size();
        int n = System.Math.Max(otherSide(kind).size(), own);
        // Both sides share one height, taken from the longer list and at least 5 rows. 14 entries
        // give 14 / 3 + 1 = 5 rows and 15 give 6, so a full last row is followed by an empty one.
        numH = n <= 11 ? 5 : n / 3 + 1;
        cmyLim = System.Math.Max(0, numH * 34 - h - (kind == 23 ? 34 : 0));
        return false;
    }

    public void setLeftKeepAndSellItem() => left = new Command(getIndex() == 22 ? "Chuyển" : "Chọn", doKeepOrSellTransfer);

    /// <summary>Moves the selected good to the other side, by a request.</summary>
    public void doKeepOrSellTransfer()
    {
        int kind = getIndex();
        (bool own, int at) = keepCell();
        if (!own)
        {
            // The index may point past the list, since empty cells can be selected; e is then null
            // and no request goes out.
            closeText();
            object? e = at >= 0 && at < otherSide(kind).size() ? otherSide(kind).elementAt(at) : null;
            if (kind == 22)
            {
                if (e is ItemInInventory stored) GameService.gI().getItemFromBag(stored.itemID);
            }
            else if (e is RealID gem)
            {
                // Taking a good back off the stall uses the same request as offering it, with sell
                // false and price 0. A gem is named by its instance id with no item; an item goes
                // with gem id -1.
                doRequestSellItem(null, gem.realID, 0, false);
            }
            else if (e is ItemInInventory onSale)
            {
                doRequestSellItem(onSale, -1, 0, false);
            }
            return;
        }
        // The order of cases matters: the first takes items for storage, so the second sees them
        // only for the stall. Gem stacks match only in the stall tab; in storage, as on an empty
        // cell, nothing happens.
        switch (ownSideAt(at))
        {
            case ItemInInventory item when kind == 22:
                GameService.gI().putItem2Bag(item.itemID);
                break;
            case ItemInInventory item:
                if (item.isSelling) Canvas.startOKDlg("Vật phẩm đang được bán.");
                else setLeftSellItem(item, -1);
                break;
            case GemTemplate stack when kind == 23:
                setLeftSellItem(null, stack.rID);
                break;
        }
    }

    /// <summary>Asks the asking price, then offers the item (or the gem of that instance id).</summary>
    public void setLeftSellItem(ItemInInventory? item, short gem)
    {
        closeText();
        InputDlg dlg = Canvas.inputDlg ??= new InputDlg();
        // The callback holds the item and gem chosen now, so a later change of selection does not
        // alter what is offered, while the price text is read only on confirmation.
        dlg.setInfo("Nhập giá muốn bán: ", () => onAskingPrice(item, gem, dlg.tfInput.text), TField.INPUT_TYPE_NUMERIC, 10, false);
        Canvas.currentDialog = dlg;
    }

    public void onAskingPrice(ItemInInventory? item, short gem, string text)
    {
        // Tested before parsing, because empty text is no number either and would bring up the
        // notice below.
        if (text.Length == 0) return;
        if (!parseNumber(text, out int price))
        {
            Canvas.startOKDlg("Vui lòng chỉ nhập số.");
            return;
        }
        // A negative price is dropped without a notice; 0 passes.
        if (price < 0) return;
        doRequestSellItem(item, gem, price, true);
    }

    public void doRequestSellItem(ItemInInventory? item, short gem, int prize, bool sell)
    {
        GameService.gI().requestSellItem(idSeller, shopIdSell, item, gem, prize, sell);
        Canvas.startWaitDlg();
    }

    public void setSelectedKeepAndSellItem() => center = new Command("", showKeepCellInfo);

    public void showKeepCellInfo()
    {
        // Cleared first and set again only when an own cell holds a good, so paintKeepItem draws
        // no highlight on an empty own cell.
        isFcStore = false;
        (bool own, int at) = keepCell();
        if (own)
        {
            switch (ownSideAt(at))
            {
                case ItemInInventory item:
                    showItemInventoryInfo(item, isSell, 0, 0);
                    isFcStore = true;
                    break;
                case GemTemplate stack:
                    showGemItemInfo(stack.id, 0, 0);
                    isFcStore = true;
                    break;
            }
            return;
        }
        mVector other = otherSide(getIndex());
        object? e = at >= 0 && at < other.size() ? other.elementAt(at) : null;
        if (e is ItemInInventory it) showItemInventoryInfo(it, isSell, 0, 0);
        else if (e is RealID r) showRealIDInfo(r, 0, 0);
    }

    /// <summary>One cell per entry of another player's stall.</summary>
    public mVector getListBuyItem()
    {
        var cells = new mVector();
        for (int i = 0; i < sellItem.size(); i++)
        {
            switch (sellItem.elementAt(i))
            {
                case ItemInInventory it:
                    cells.addElement(cell(() => setShowTextNew(it.getInfoItemUserSell(), 0, 0), (g, x, y) =>
                    {
                        if (it.isSelling)
                        {
                            g.setColor(0x7596F0);
                            g.fillRect(x - 7, y - 7, 14, 14);
                        }
                        it.paint(g, x, y);
                    }));
                    break;
                case RealID r:
                    cells.addElement(cell(() => showRealIDInfo(r, 0, 0), (g, x, y) =>
                    {
                        // The template is looked up at each paint; an unknown gem id draws
                        // nothing.
                        if (Res.getGemByID(r.ID) is GemTemp t) Res.paintGem(g, t.idImage, x, y);
                    }));
                    break;
            }
        }
        return cells;
    }

    private void buildStallTab()
    {
        isDefault = true;
        isPaintMoney = true;
        setSize(7 * wCell, 4 * wCell, 1, 1, 34, 34);
        setInfo(getListBuyItem());
        setLeftBuyItem();
    }

    public void setLeftBuyItem() => left = new Command("Mua", () =>
    {
        if (selected < 0 || selected >= sellItem.size()) return;
        // The entry is taken before the question is asked, so the answer buys this one even if the
        // selection or the list changes meanwhile.
        object? e = sellItem.elementAt(selected);
        Canvas.startYesNoDlg("Bạn có muốn mua không ?", () =>
        {
            // The last argument tells the two id kinds apart: 1 with a gem's instance id, 0 with
            // an item id.
            if (e is RealID r) GameService.gI().requestBuyItemUser(idCharSell, idSeller, shopIdSell, r.realID, 1);
            else if (e is ItemInInventory it) GameService.gI().requestBuyItemUser(idCharSell, idSeller, shopIdSell, it.itemID, 0);
            Canvas.startWaitDlg();
        });
    });

    /// <summary>The storage and own-stall painter, after the (20, 55) translation.</summary>
    public void paintKeepItem(MyGraphics g)
    {
        int kind = getIndex();
        g.setClip(-10, -10, 7 * wCell, hView + addHclip - 34);
        int col = numW > 0 ? selected % numW : 0, row = numW > 0 ? selected / numW : 0;
        bool ownFocus = col < 3;
        // The sides scroll separately: the one holding the selection follows cmy, the other
        // cmyKeep.
        int ownScroll = ownFocus ? cmy : cmyKeep, otherScroll = ownFocus ? cmyKeep : cmy;
        g.translate(0, -ownScroll);
        if (ownFocus && !isChangeTab && isFcStore) paintSelected(g, 33 * col + 1, 33 * row + 1);
        int items = Char.inventory.size();
        for (int k = 0; k < items; k++)
        {
            // Each bag entry must be a non-null ItemInInventory; the cast throws on another type,
            // unlike the gem loop, which skips what it does not know.
            var it = (ItemInInventory)Char.inventory.elementAt(k)!;
            int cx = 33 * (k % 3), cy = 33 * (k / 3);
            if (it.isSelling)
            {
                g.setColor(0x7596F0);
                g.fillRect(cx, cy, 34, 34);
            }
            g.drawImage(Res.imgCell[0], cx, cy, 0);
            it.paint(g, cx + 17, cy + 17);
        }
        for (int j = 0; j < MainChar.gemItem.size(); j++)
        {
            if (MainChar.gemItem.elementAt(j) is not GemTemplate s) continue;
            // Gems continue the grid right after the items, in the order ownSideAt counts them:
            // with 10 items the first gem is k = 10, drawn at column 1 of row 3.
            int k = items + j, cx = 33 * (k % 3), cy = 33 * (k / 3);
            g.drawImage(Res.imgCell[0], cx, cy, 0);
            if (Res.getGemByID(s.id) is GemTemp t) Res.paintGem(g, t.idImage, cx + 17, cy + 10);
            MFont.smallFont?.drawString(g, numberText(s.number), cx + 34, cy + 27 - (MFont.smallFont?.getHeight() ?? 0), MFont.RIGHT);
        }
        // Undoes the own side's shift and applies the other's in one step; the closing translate
        // then brings the origin back to where it began.
        g.translate(0, ownScroll - otherScroll);
        for (int r = 0; r < numH; r++)
        {
            for (int c = 0; c < 3; c++)
            {
                g.drawImage(Res.imgCell[2], 99 + 33 * c, 33 * r, 0);
                g.drawImage(Res.imgCell[0], 99 + 33 * c, 33 * r, 0);
            }
        }
        // Drawn before the goods so that they stay on top. Column 3 gives x = 100, just inside the
        // right half that starts at 99.
        if (!ownFocus && !isChangeTab) paintSelected(g, 33 * col + 1, 33 * row + 1);
        mVector other = otherSide(kind);
        for (int k = 0; k < other.size(); k++)
        {
            switch (other.elementAt(k))
            {
                case ItemInInventory it:
                    it.paint(g, 113 + 34 * (k % 3), 17 + 33 * (k / 3));
                    break;
                case RealID r when Res.getGemByID(r.ID) is GemTemp t:
                    Res.paintGem(g, t.idImage, 116 + 33 * (k % 3), 17 + 33 * (k / 3));
                    break;
            }
        }
        g.translate(0, otherScroll);
    }

    /// <summary>Consumes a tap on a panel; true when the pointer moved at most 9 pixels from its press.</summary>
    private bool takeTap()
    {
        if (!Canvas.isPointerClick) return false;
        // The click is used up even when it ends a drag, so it cannot be taken again as a tap.
        Canvas.isPointerClick = false;
        xCus = -20;
        isChangeTab = false;
        trans = false;
        return System.Math.Abs(Canvas.pxLast - Canvas.px) <= 9 && System.Math.Abs(Canvas.pyLast - Canvas.py) <= 9;
    }

    /// <summary>Taps on the two-sided grid: a cell is chosen and its information shown.</summary>
    private void tapKeep()
    {
        int bx = xTr + 25, by = yTr + 55;
        if (!pointIn(bx, by, 5 * wCell + 60, hView - 50)) return;
        if (Canvas.isPointerDown && Canvas.beginMoveCmrY())
        {
            // Dragging up makes py smaller and so scrolls further down from pa, the scroll
            // position noted while the pointer was up.
            cmtoY = System.Math.Clamp(pa + Canvas.pyLast - Canvas.py, -Canvas.pyLast, cmyLim + Canvas.pyLast);
        }
        else if (!Canvas.isPointerDown)
        {
            pa = cmy;
        }
        if (!takeTap()) return;
        setCmdCenter();
        // Cells are 34 pixels here and the scroll is added to the pointer's height. A tap 110
        // pixels right and 70 down, scroll included, gives 3 + 6 * 2 = 15, which keepCell reads as
        // entry 6 of the other side. There is no upper bound, so the readers of the cell check
        // their index.
        selected = System.Math.Max(0, System.Math.Clamp((Canvas.px - xTr - 20) / 34, 0, 5) + numW * ((cmtoY + Canvas.py - yTr - 55) / 34));
        center?.perform();
    }
}
