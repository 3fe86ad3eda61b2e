/*
 * Runs the trade tab, from taps on its two grids to the requests they cause. tapTrade scrolls the
 * touched grid, stores the chosen cell in selectedGD or selected, sets idTrade and performs
 * center, the command buildTradeTab binds to doSelectedTrade. That method opens a menu for a bag
 * cell or for an offer, and the menu's commands send the request. The offer lists tItems and
 * rItems are only read here, by the menus and by paintTrade.
 */
namespace Orvanta;

// The trade tab (8): the two offers above (own left, partner's right), the own bag below. Every
// change is a request; the offers shown are the server's echoes.
public partial class WindowInfoScr
{
    public const int MAX_TRADE_OFFERS = 12;

    /// <summary>
    /// What counts is the part not offered yet: with number 5 and numTrade 5 nothing is left, so
    /// the kind drops out of the strip, the count and the lookup together.
    /// </summary>
    private static bool tradeable(Potion p) => p.isTrade && p.number - p.numTrade > 0;

    /// <summary>The k-th tradeable potion kind's position in the potion list, or -1.</summary>
    public static int tradeablePotion(int k)
    {
        Potion[] list = MainChar.listPotion;
        for (int i = 0; i < list.Length; i++)
        {
            // The && chain lowers k only on a tradeable kind. With tradeable kinds at positions 0
            // and 3, k = 1 passes 0 and returns 3; a negative k never meets zero and ends in -1.
            if (list[i] != null && tradeable(list[i]) && k-- == 0) return i;
        }
        return -1;
    }

    /// <summary>The lower grid's cells: bag items with a known template, then the tradeable potion kinds.</summary>
    public int checktotalItemTrade()
    {
        // Counts by the same tests paintTrade uses to skip entries, so the scroll limit tapTrade
        // derives from it fits the strip drawn.
        int n = 0;
        for (int i = 0; i < Char.inventory.size(); i++)
        {
            if (Char.inventory.elementAt(i) is ItemInInventory it && it.getTemplate() != null) n++;
        }
        foreach (Potion p in MainChar.listPotion)
        {
            if (p != null && tradeable(p)) n++;
        }
        return n;
    }

    private void buildTradeTab()
    {
        setCmdLeftTrade();
        // idTrade is read when the command runs, not when it is built, so it must be set before
        // center is performed.
        center = new Command("", () => doSelectedTrade(idTrade));
    }

    public void setCmdLeftTrade() => left = new Command("Xong", doneTrade);

    /// <summary>
    /// Confirms the trade, then replaces the left command: the next press of it cancels the trade
    /// and clears isTrade.
    /// </summary>
    private void doneTrade()
    {
        closeText();
        if (GameScr.mainChar is not MainChar me) return;
        GameService.gI().sendOkTrade(me.ID);
        left = new Command("Xin chờ", () =>
        {
            GameService.gI().sendCancelTrade(me.ID);
            me.isTrade = false;
            Canvas.endDlg();
        });
    }

    public void doSelectedTrade(sbyte id)
    {
        if (id == 1) doAdditemTrade();
        else if (id == 0) doViewInfoItemTradeup();
    }

    /// <summary>
    /// Compares itemID, not references, so an offer held as a separate object still marks its bag
    /// item.
    /// </summary>
    private static bool offered(MainChar me, ItemInInventory item)
    {
        for (int i = 0; i < me.tItems.size(); i++)
        {
            if (me.tItems.elementAt(i) is ItemInInventory o && o.itemID == item.itemID) return true;
        }
        return false;
    }

    /// <summary>The bag menu: offer the item or a potion quantity; the information shows at once.</summary>
    public void doAdditemTrade()
    {
        if (GameScr.mainChar is not MainChar me) return;
        var menu = new mVector();
        // selected counts through the inventory first and then through the tradeable potion kinds:
        // with 10 bag entries, 12 asks tradeablePotion for k = 2, the third kind.
        if (selected >= 0 && selected < Char.inventory.size() && Char.inventory.elementAt(selected) is ItemInInventory item)
        {
            if (!offered(me, item))
            {
                menu.addElement(new Command("Giao dịch", () =>
                {
                    // Tested when the command runs, so offers that arrived while the menu was open
                    // are counted.
                    if (me.tItems.size() >= MAX_TRADE_OFFERS) Canvas.startOKDlg("Không thể thêm.");
                    else if (!item.isSelling) GameService.gI().sendAddItemTrade(item.itemID, 0, 0);
                }));
            }
            if (item.isEnoughData)
            {
                setShowTextNew(item.getDescription(false), 0, 0);
            }
            else
            {
                // Set before the reply comes, so further taps show the description instead of
                // repeating the request.
                item.isEnoughData = true;
                GameService.gI().requestItemInfo(item.itemID, me.ID);
            }
        }
        else if (selected >= Char.inventory.size())
        {
            int p = tradeablePotion(selected - Char.inventory.size());
            // A selection past the last tradeable kind ends here, with no menu and no text.
            if (p < 0) return;
            menu.addElement(new Command("Giao dịch", () => askPotionTrade(p)));
            setShowTextNew(getPotionInfo(p), 0, 0);
        }
        if (menu.size() > 0) Canvas.menu.startAt(menu, 3);
    }

    private void askPotionTrade(int p)
    {
        // One dialog is reused; setInfo gives it a callback for this p, and the text is read only
        // on confirmation.
        InputDlg dlg = Canvas.inputDlg ??= new InputDlg();
        dlg.setInfo("Số lượng", () => onPotionTradeAmount(p, dlg.tfInput.text), TField.INPUT_ALPHA_NUMBER_ONLY, 10, false);
        Canvas.currentDialog = dlg;
    }

    /// <summary>A potion quantity up to what is not offered yet goes out; anything else leaves the dialog as it is.</summary>
    public static void onPotionTradeAmount(int p, string text)
    {
        if (!parseNumber(text, out int n) || n <= 0 || p < 0 || p >= MainChar.listPotion.Length) return;
        Potion potion = MainChar.listPotion[p];
        // Checked against the current counts at confirmation: with number 10 and numTrade 4, 6 is
        // sent and 7 is refused.
        if (n > potion.number - potion.numTrade) return;
        GameService.gI().sendAddItemTrade(p, 1, n);
        Canvas.endDlg();
    }

    /// <summary>The offer menu: withdraw an own offer; any offer's information shows at once.</summary>
    public void doViewInfoItemTradeup()
    {
        if (GameScr.mainChar is not MainChar me || selectedGD < 0) return;
        // Rows of selectedGD span both halves, three columns each. Cell 14 is column 2, row 2, so
        // own offer 8; cell 16 is column 4, row 2, so partner's offer 7.
        int c = selectedGD % 6, r = selectedGD / 6;
        bool own = c < 3;
        mVector offers = own ? me.tItems : me.rItems;
        int at = 3 * r + (own ? c : c - 3);
        if (at >= offers.size()) return;
        object? e = offers.elementAt(at);
        var menu = new mVector();
        if (own)
        {
            menu.addElement(new Command("Hủy", () =>
            {
                // An item is withdrawn by the same request that offers it; for a potion the second
                // argument is 2 instead of the 1 used to offer.
                if (e is ItemInInventory it) GameService.gI().sendAddItemTrade(it.itemID, 0, 0);
                else if (e is Potion p) GameService.gI().sendAddItemTrade(p.id, 2, 0);
            }));
        }
        if (e is ItemInInventory item)
        {
            showItemInventoryInfo(item, isSell, 0, 0);
        }
        else if (e is Potion offer)
        {
            Potion[] list = MainChar.listPotion;
            for (int i = 0; i < list.Length; i++)
            {
                // getPotionInfo needs a position in the own potion list, so the offer is matched
                // by index; without a match no text is shown.
                if (list[i] != null && list[i].index == offer.index)
                {
                    setShowTextNew(getPotionInfo(i), 0, 0);
                    break;
                }
            }
        }
        // A partner's offer adds no command, so only its information appears.
        if (menu.size() > 0) Canvas.menu.startAt(menu, 3);
    }

    /// <summary>The trade painter, after the (35, 65) translation.</summary>
    public void paintTrade(MyGraphics g)
    {
        if (GameScr.mainChar is not MainChar me) return;
        for (int r = 0; r < 5; r++)
        {
            for (int c = 0; c < 6; c++)
            {
                int cx = -17 + 33 * c, cy = 32 * r - 8;
                if (c >= 3) g.drawImage(Res.imgCell[2], cx, cy, 0);
                // The highlight is drawn on one tick in ten, which makes the chosen cell blink.
                if (selectedGD != -1 && c + 6 * r == selectedGD && Canvas.gameTick % 10 == 0)
                {
                    g.setColor(0xFFF640);
                    g.fillRect(cx, cy, 34, 34);
                }
                g.drawImage(Res.imgCell[0], cx, cy, 0);
            }
        }
        for (int k = 0; k < me.tItems.size(); k++) paintItemTrade(g, me.tItems.elementAt(k), -12 + 34 * (k % 3), 34 * (k / 3));
        for (int k = 0; k < me.rItems.size(); k++) paintItemTrade(g, me.rItems.elementAt(k), 90 + 34 * (k % 3), 34 * (k / 3));
        // Set after the offers are painted, since this clip covers only the bag strip. The shift
        // by cmx is undone at the end.
        g.setClip(-15, 3 * newZise, 5 * newZise + 10, 3 * newZise);
        g.translate(-cmx, 0);
        int hh = 4 * newZise;
        if (!isPaintfc)
        {
            g.setColor(0xA1ADCE, 0.5f);
            g.fillRect(selected * smallS - 12, hh + 1, 31, 31);
        }
        // Moves on only after a drawn cell, so skipped entries leave no gap.
        int x = -12;
        for (int i = 0; i < Char.inventory.size(); i++)
        {
            if (Char.inventory.elementAt(i) is not ItemInInventory it || it.getTemplate() is not ItemTemplate t) continue;
            g.setColor(0xA1ADCE);
            g.drawRect(x - 1, hh, 32, 32);
            if (offered(me, it))
            {
                g.setColor(0x7596F0);
                g.fillRect(x - 1, hh, 32, 32);
            }
            GameData.paintIcon(g, t.idIcon, x + 16, hh + smallS / 2 - 3);
            x += smallS;
        }
        foreach (Potion p in MainChar.listPotion)
        {
            if (p == null || !tradeable(p)) continue;
            g.setColor(0xA1ADCE);
            g.drawRect(x - 1, hh, 32, 32);
            GameData.paintIcon(g, p.index + 5500, x + 16, hh + smallS / 2 - 3);
            MFont.smallFont?.drawString(g, numberText(p.number - p.numTrade), x + 22, hh + smallS / 2 - 2, MFont.RIGHT);
            x += smallS;
        }
        g.translate(cmx, 0);
    }

    /// <summary>
    /// The number shown is the offer's own, unlike the bag strip, which shows what remains. Null or
    /// another type paints nothing.
    /// </summary>
    public void paintItemTrade(MyGraphics g, object? item, int x, int y)
    {
        if (item is ItemInInventory it)
        {
            it.paint(g, x + 9, y + 9);
        }
        else if (item is Potion p)
        {
            GameData.paintIcon(g, p.index + 5500, x + 9, y + 9);
            MFont.smallFont?.drawString(g, numberText(p.number), x + 17, y + 9, MFont.RIGHT);
        }
    }

    /// <summary>Taps on the trade panel: the offers above (idTrade 0) or the own bag below (idTrade 1).</summary>
    private void tapTrade()
    {
        if (pointIn(xTr + 25, yTr + 57, 5 * wCell + 60, hView - 42 - 53))
        {
            if (Canvas.isPointerDown)
            {
                if (!Canvas.isMove && !Canvas.isPointerClick) trans = false;
                if (!trans)
                {
                    // The camera position is kept once per press, and the drag is measured from
                    // it: pb 20, pressed at 150 and now at 130, gives 40.
                    pb = cmy;
                    trans = true;
                }
                cmtoY = System.Math.Min(System.Math.Max(pb + Canvas.pyLast - Canvas.py, -Canvas.pxLast), cmyLim + 10);
            }
            if (!takeTap()) return;
            // The column is clamped so a tap beside the grid stays in its row. Unscrolled, a tap
            // 95 right of xTr and 130 below yTr gives 75 / 34 = 2 and 73 / 34 = 2, cell 14.
            selectedGD = System.Math.Max(0, System.Math.Clamp((Canvas.px - xTr - 20) / 34, 0, 5) + 6 * ((cmtoY + Canvas.py - yTr - 57) / 34));
            if (center != null)
            {
                idTrade = 0;
                center.perform();
            }
            return;
        }
        if (!pointIn(xTr + 25, hView + yTr - 42 + 12, 5 * wCell + 60, 42)) return;
        if (Canvas.isPointerDown)
        {
            // Touching the bag drops the offer selection, and with it the blinking cell.
            selectedGD = -1;
            if (Canvas.beginMoveCmrX())
            {
                cmxLim = System.Math.Max(0, checktotalItemTrade() * 34 + 6 * 42 - wKhung);
                cmtoX = System.Math.Clamp(Canvas.pxLast + pa - Canvas.px, -Canvas.pxLast - 10, cmxLim + Canvas.pxLast);
            }
            else
            {
                // Follows the camera until beginMoveCmrX returns true, so the drag starts from
                // where the strip stands.
                pa = cmx;
            }
        }
        if (!Canvas.isPointerClick) return;
        isPaintfc = false;
        int most = Char.inventory.size() + MainChar.listPotion.Length - 2;
        // Adding the scroll finds the cell under the finger: 40 into the strip with cmtoX 68 gives
        // 108 / 34 = 3.
        selected = System.Math.Clamp((Canvas.px + cmtoX - xTr - 25) / 34, 0, System.Math.Max(0, most));
        if (!takeTap()) return;
        if (center != null)
        {
            idTrade = 1;
            center.perform();
        }
    }
}
