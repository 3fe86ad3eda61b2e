using Orvanta.Platform;

namespace Orvanta;

// The forging tabs: imbue (21) and inlay (25) place one bag item and up to eight gems, each move
// told to the server at once; gem combine (26), crafting (28) and pet-item combine (32) collect
// materials locally and send them in one request on confirming.
public partial class WindowInfoScr
{
    /// <summary>The server icon drawn on the item slot while the placed item is not a weapon.</summary>
    public static short imbueIconId = -1;

    public const int MAX_IMBUE_GEMS = 8;
    public const int MAX_EP_NGOC = 5;

    /// <summary>Builds one of the forging tabs (setSelectTab's rows for them).</summary>
    private void buildForgingTab(int kind)
    {
        switch (kind)
        {
            case 21:
            case 25:
                x0 += 1;
                y0 += kind == 21 ? -6 : -4;
                setInfo(new mVector());
                setSize(144, 110, 3, 5, 24, 24);
                if (kind == 25)
                {
                    if (isKham)
                    {
                        setListImbue(false, 1, khoaKham);
                    }
                    else
                    {
                        name = "Đục lỗ";
                        setListImbue(false, 2, khoaKham);
                    }
                }
                // The inlay tab opens with a blank centre key; the first tap on a row gives it "Chọn".
                if (kind == 25) center = new Command("", setSelectedImbue);
                else setCmdCenter();
                left = new Command(kind == 21 ? "Đập" : "Xong", doLeftImbue);
                break;
            case 26:
                x0 += 1;
                y0 -= 4;
                setSize(126, 108, 5, 1, 20, 18);
                posEpNgoc = [[0, -10], [160, -10], [80, 48], [0, 118], [160, 118]];
                listEp = new mVector();
                center = new Command("", doSelectedEpNgoc);
                left = new Command("Hợp", doLeftEpNgoc);
                setListImbue(true, 1, 0);
                break;
            case 28:
                listEp ??= new mVector();
                setSize(7 * wCell, 4 * wCell, listEp.size() < 12 ? 6 : listEp.size() / 2, 3, 34, 34);
                setLimitCheDo();
                center = new Command("Chọn", doSelectedCheDo);
                left = new Command("Xong", doLeftCheDo);
                break;
            case 32:
                x0 += 1;
                y0 -= 4;
                setSize(126, 108, 5, 1, 20, 18);
                posEpNgoc = [[0, -10], [160, -10], [80, 38], [0, 98], [160, 98]];
                System.Array.Clear(itemEpdothu);
                getItemAnimalFromList();
                listEp = new mVector();
                center = new Command("", () =>
                {
                    // Every entry of the bottom list, the last one too.
                    if (numW != 0 && selected % numW >= 0 && selected % numW <= listItemAnimal.size() + listTemp.size() - 1) doSelectedEpDothu();
                });
                left = new Command("Hợp", doLeftEpDothu);
                break;
        }
    }

    private static int bagCount => Char.inventory.size();

    private static int placedImbueGems => MainChar.gemitemImbue.size();

    /// <summary>
    /// Refills the material row from the free or locked gems: the held stacks themselves whose
    /// catalogue type (or combine type) is <paramref name="type"/>. With none the window closes.
    /// </summary>
    public void setListImbue(bool isEp, int type, int khoa)
    {
        listTemp.removeAllElements();
        mVector source = khoa != 0 ? MainChar.gemItemKhoa : MainChar.gemItem;
        for (int i = 0; i < source.size(); i++)
        {
            if (source.elementAt(i) is GemTemplate g && Res.getGemByID(g.id) is GemTemp t && (isEp ? t.typeEp : t.type) == type)
            {
                listTemp.addElement(g);
            }
        }
        if (listTemp.size() == 0)
        {
            Canvas.startOKDlg("Không có nguyên liệu.", () =>
            {
                right?.perform();
                Canvas.endDlg();
            });
        }
    }

    // ---- imbue and inlay ----

    /// <summary>The menu of the selected cell; the cell's information shows at once.</summary>
    public void setSelectedImbue()
    {
        if (numW <= 0) return;
        int row = selected / numW, col = selected % numW;
        var items = new mVector();
        bool holds = false;
        if (row >= 4)
        {
            if (col < bagCount)
            {
                holds = Char.inventory.elementAt(col) is ItemInInventory;
                if (GameScr.mainChar?.itemImbue == null) items.addElement(new Command("Bỏ vào", () => putInImbue(col)));
            }
            else if (col - bagCount < listTemp.size())
            {
                holds = true;
                items.addElement(new Command("Bỏ vào", () => putInImbue(col)));
            }
        }
        else if (col == 1)
        {
            if (GameScr.mainChar?.itemImbue != null)
            {
                holds = true;
                items.addElement(new Command("Lấy ra", takeOutImbueItem));
            }
        }
        else
        {
            int slot = 2 * row + col / 2;
            if (slot < placedImbueGems)
            {
                holds = true;
                items.addElement(new Command("Lấy ra", () => takeOutImbueGem(slot)));
            }
        }
        if (holds) doShowItemInfoImbue();
        Canvas.menu.startAt(items, 3);
        idfcsetSelectedImbue = col;
    }

    /// <summary>"Bỏ vào" on bag-row cell <paramref name="col"/>: a bag item or a material.</summary>
    public void putInImbue(int col)
    {
        int kind = getIndex();
        if (col < bagCount)
        {
            if (Char.inventory.elementAt(col) is not ItemInInventory it) return;
            if (it.dayUse > 0)
            {
                Canvas.startOKDlg("Không được đập đồ thuê.");
                return;
            }
            // An item on sale is never placed here; telling the server anyway would leave it holding
            // an item the slot does not show.
            if (it.isSelling)
            {
                Canvas.startOKDlg(ON_SALE);
                return;
            }
            MainChar? me = GameScr.mainChar;
            if (me != null && me.itemImbue == null)
            {
                me.itemImbue = it;
                imgWeaponAvatar = null;
                imbueIconId = -1;
                ItemTemplate? t = it.getTemplate();
                if (t != null && t.type >= 3 && t.type <= 7)
                {
                    GameService.gI().doRequestWeapone(2, t.type, t.style, t.index & 0xFF);
                    Canvas.startWaitDlg();
                }
                else if (t != null)
                {
                    imbueIconId = t.idIcon;
                }
            }
            idImbue = col;
            GameService.gI().addItemImbue(it.itemID);
            relayoutImbue();
            return;
        }
        if (placedImbueGems >= MAX_IMBUE_GEMS)
        {
            Canvas.startOKDlg("Không thể thêm");
            return;
        }
        if (listTemp.elementAt(col - bagCount) is not GemTemplate m) return;
        var real = new RealID(m.rID) { ID = m.id };
        string? refusal = imbueRefusal(kind, m.id);
        if (refusal != null)
        {
            Canvas.startOKDlg(refusal);
            if (refusal == MUST_LKD_FIRST) relayoutImbue();
            return;
        }
        MainChar.gemitemImbue.addElement(real);
        if (m.number <= 1) listTemp.removeElement(m);
        m.number--;
        GameService.gI().addGemItemImbue(real.realID, 0);
        relayoutImbue();
    }

    public const string MUST_LKD_FIRST = "Phải đặt luyện kim dược trước.";

    /// <summary>The stall's own notice for an item already on sale.</summary>
    public const string ON_SALE = "Vật phẩm đang được bán.";

    /// <summary>A placed material whose catalogue name ends in no grade 1 to 6: the combine cannot name it.</summary>
    public const string BAD_MATERIAL = "Nguyên liệu không hợp lệ.";

    /// <summary>Why gem <paramref name="id"/> may not join the placed gems now; null when it may.</summary>
    public static string? imbueRefusal(int kind, int id)
    {
        Char? me = GameScr.mainChar;
        bool additive = id <= 7 || id == 155 || id == 156;
        if (kind == 21 && placedImbueGems == 0 && additive) return MUST_LKD_FIRST;
        if (me != null && me.countBaoHiem() > 0 && id < 5) return "Chỉ có thể sử dụng 1 loại bảo hiểm cho 1 lần luyện.";
        if (me != null && me.countLKD() > 0 && id > 7 && id != 155 && id != 156) return "Không thể sử dụng 2 loại ngọc cho 1 lần luyện.";
        return null;
    }

    /// <summary>"Lấy ra" on the item slot: the same request takes the item off.</summary>
    public void takeOutImbueItem()
    {
        MainChar? me = GameScr.mainChar;
        if (me?.itemImbue is not ItemInInventory it) return;
        GameService.gI().addItemImbue(it.itemID);
        idImbue = -1;
        me.itemImbue = null;
        imgWeaponAvatar = null;
        imbueIconId = -1;
        relayoutImbue();
    }

    /// <summary>"Lấy ra" on gem slot <paramref name="slot"/>: the gem goes back to its material cell; later gems move up.</summary>
    public void takeOutImbueGem(int slot)
    {
        if (MainChar.gemitemImbue.elementAt(slot) is not RealID r) return;
        MainChar.gemitemImbue.removeElementAt(slot);
        // The inlay row lists the held stacks: a used-up one comes back itself, not as a stranger.
        if (getIndex() == 25 && !hasStack(listTemp, r.ID) && stackOf(khoaKham != 0 ? MainChar.gemItemKhoa : MainChar.gemItem, r.ID) is GemTemplate held)
        {
            held.number++;
            listTemp.addElement(held);
        }
        else
        {
            giveBackTo(listTemp, r.ID, r.realID);
        }
        GameService.gI().addGemItemImbue(r.realID, 1);
        relayoutImbue();
    }

    private static bool hasStack(mVector list, short id) => stackOf(list, id) != null;

    /// <summary>One unit back to the list's stack of that template, or a new stack of one.</summary>
    private static void giveBackTo(mVector list, short id, short realID)
    {
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is GemTemplate g && g.id == id)
            {
                g.number++;
                return;
            }
        }
        list.addElement(new GemTemplate(id) { rID = realID, number = 1 });
    }

    /// <summary>The bag row is laid out again: the selection keeps its row and column.</summary>
    private void relayoutImbue()
    {
        int oldW = System.Math.Max(1, numW);
        int row = selected / oldW, col = selected % oldW;
        numW = System.Math.Max(6, bagCount + listTemp.size());
        selected = System.Math.Min(col, numW - 1) + numW * row;
        cmxLim = System.Math.Max(0, numW * wSmall - w + 6);
        if (cmxLim < cmx) cmx = cmtoX = cmxLim;
    }

    /// <summary>Switches the grid width between the slot rows (3) and the bag row.</summary>
    public void setSizeImbue(int dir)
    {
        int oldW = System.Math.Max(1, numW);
        int row = selected / oldW, col = selected % oldW;
        if (dir == 1 && row == 3)
        {
            numW = System.Math.Max(6, bagCount + listTemp.size());
            cmxLim = System.Math.Max(0, numW * newZise - w - 84);
        }
        else
        {
            numW = 3;
            cmxLim = 0;
        }
        col = System.Math.Max(0, col - cmx / newZise);
        selected = System.Math.Min(col, numW - 1) + row * numW;
        cmtoX = cmx = cmtoY = cmy = 0;
    }

    /// <summary>"Đập" / "Xong": asks, pays the price and asks the server to carry it out.</summary>
    public void doLeftImbue()
    {
        MainChar? me = GameScr.mainChar;
        if (me?.itemImbue == null) return;
        bool imbue = getIndex() == 21;
        if (!me.hadPutItemImbue())
        {
            Canvas.startOKDlg(imbue ? "Chưa đặt luyện kim dược." : "Chưa đặt ngọc");
            return;
        }
        Canvas.startYesNoDlg("Bạn phải mất " + prizeImbue + " xu để luyện.", () =>
        {
            if (me.charXu < prizeImbue)
            {
                Canvas.startOKDlg("Không đủ tiền");
                return;
            }
            me.charXu -= prizeImbue;
            if (imbue) GameService.gI().doImbueItem(1);
            else GameService.gI().doKhamItem(1);
            Canvas.startWaitDlg();
        });
    }

    /// <summary>The selected cell's information: the placed item, a placed gem, a bag item or a material.</summary>
    public void doShowItemInfoImbue()
    {
        if (numW <= 0) return;
        int row = selected / numW, col = selected % numW;
        bool locked = getIndex() == 21 ? khoaImbue == 1 : khoaKham == 1;
        if (row < 4)
        {
            if (col == 1)
            {
                if (GameScr.mainChar?.itemImbue is ItemInInventory it) setShowTextNew(it.getDescription(isSell), 0, 0);
            }
            else if (MainChar.gemitemImbue.elementAt(2 * row + col / 2) is RealID r)
            {
                showImbueGem(r.ID, locked);
            }
            return;
        }
        if (col < bagCount)
        {
            if (Char.inventory.elementAt(col) is ItemInInventory it) showItemInventoryInfo(it, isSell, 0, 0);
        }
        else if (listTemp.elementAt(col - bagCount) is GemTemplate g)
        {
            showImbueGem(g.id, locked);
        }
    }

    private void showImbueGem(short id, bool locked)
    {
        if (Res.getGemByID(id) is not GemTemp t) return;
        setShowTextNew(setTemp(t.name, "0") + (locked ? " - Đã khóa" : "") + setTemp(t.decript, "0"), 0, 0);
    }

    private static string setTemp(string text, string colour) => colour + text + "\n";

    // ---- gem combine ----

    /// <summary>The menu of the selected slot or material.</summary>
    public void doSelectedEpNgoc()
    {
        listEp ??= new mVector();
        var items = new mVector();
        if (numH == 1)
        {
            if (selected >= 0 && selected < listEp.size()) items.addElement(new Command("Lấy ra", takeOutAllEpNgoc));
        }
        else if (numW > 0 && listTemp.elementAt(selected % numW) is GemTemplate g)
        {
            items.addElement(new Command("Bỏ vào", () => putInEpNgoc(g)));
            items.addElement(addGemInfo(g, 0, 0));
        }
        Canvas.menu.startAt(items, 2);
    }

    public void putInEpNgoc(GemTemplate g)
    {
        listEp ??= new mVector();
        if (listEp.size() >= MAX_EP_NGOC) return;
        g.number--;
        if (g.number <= 0) listTemp.removeElement(g);
        listEp.addElement(new RealID(g.rID) { ID = g.id });
    }

    /// <summary>"Lấy ra": every placed gem goes back to its free stack; the row is listed again.</summary>
    public void takeOutAllEpNgoc()
    {
        if (listEp == null) return;
        for (int i = 0; i < listEp.size(); i++)
        {
            if (listEp.elementAt(i) is RealID r && GemTemplate.getGemByID(r.ID) is GemTemplate g) g.number++;
        }
        listEp.removeAllElements();
        // A stack that left the row at 0 comes back now rather than at the next gem list.
        setListImbue(true, 1, 0);
    }

    public Command addGemInfo(GemTemplate item, int xx, int yy) => new("Thông tin", () =>
    {
        if (khoaDoThu != 0 && khoaDoThu != 2) showGemItemKhoaInfo(item.id, xx, yy);
        else showGemItemInfo(item.id, xx, yy);
    });

    /// <summary>"Hợp": at least three gems, a price question, then the one request.</summary>
    public void doLeftEpNgoc()
    {
        if (listEp == null || listEp.size() < 3)
        {
            Canvas.startOKDlg("Bạn phải ép ít nhất 3 vật phẩm.");
            return;
        }
        Canvas.startYesNoDlg("Bạn phải mất " + Canvas.getMoneys(prizeImbue) + "Xu để hợp.", () =>
        {
            GameService.gI().epNgoc(1, listEp);
            Canvas.startWaitDlg("Đang hợp..", false);
            listEp = new mVector();
        });
    }

    /// <summary>A tap on one of the five slots (only while a click is pending).</summary>
    public void setCamEpNgoc() => setCamSlots(newZise, perform: () => center?.perform());

    private void setCamSlots(int side, ActionPerform perform)
    {
        if (!Canvas.isPointerClick || posEpNgoc == null) return;
        isPaintFc = false;
        for (int i = 0; i < posEpNgoc.Length; i++)
        {
            if (!Canvas.isPointer(posEpNgoc[i][0] + xTr + 25, posEpNgoc[i][1] + yTr + 65, side, side)) continue;
            Canvas.isPointerClick = false;
            selected = i;
            isSelectCheDo = true;
            isNguyenLieu = false;
            if (numH != 1)
            {
                numW = 5;
                numH = 1;
                cmtoX = cmx = cmtoY = cmy = 0;
            }
            setCmdCenter();
            perform();
            return;
        }
    }

    // ---- crafting ----

    /// <summary>Re-places the crafting cursor and the scroll limit of the material row.</summary>
    public void setLimitCheDo()
    {
        listEp ??= new mVector();
        if (numW > 0)
        {
            int row = selected / numW, col = selected % numW;
            if (row == 2)
            {
                numW = System.Math.Max(6, listTemp.size());
                selected = System.Math.Min(col, numW - 1) + 2 * numW;
            }
            else if (row == 1)
            {
                numW = listEp.size() < 12 ? 6 : System.Math.Max(6, listEp.size() / 2);
                selected = numW + System.Math.Min(col, numW - 1);
            }
        }
        cmxLim = System.Math.Max(0, listTemp.size() * newZise - w);
    }

    /// <summary>"Chọn": the placed stack or the material under the cursor, with its information.</summary>
    public void doSelectedCheDo()
    {
        listEp ??= new mVector();
        mVector from = isSelectCheDo ? listEp : listTemp;
        if (from.elementAt(selected) is not GemTemplate g) return;
        var items = new mVector();
        if (isSelectCheDo) items.addElement(new Command("Lấy ra", () => removeItemCheDo(g)));
        else items.addElement(new Command("Bỏ vào", () => putInCheDo(g)));
        if (khoaCheDo != 0 && khoaCheDo != 2) showGemItemKhoaInfo(g.id, 0, 0);
        else showGemItemInfo(g.id, 0, 0);
        Canvas.menu.startAt(items, 2);
    }

    /// <summary>True when a stack of <paramref name="gemId"/> counts for material <paramref name="m"/>.</summary>
    public static bool isOf(int gemId, Mineral m) => gemId - m.idTemplate >= 0 && gemId - m.idTemplate <= 5;

    /// <summary>"Bỏ vào": one unit, unless a material it counts for has all it needs (counted per material).</summary>
    public void putInCheDo(GemTemplate g)
    {
        listEp ??= new mVector();
        for (int i = 0; i < listCheDo.size(); i++)
        {
            if (listCheDo.elementAt(i) is not Mineral m || !isOf(g.id, m)) continue;
            int s = 0;
            for (int j = 0; j < listEp.size(); j++)
            {
                if (listEp.elementAt(j) is GemTemplate e && isOf(e.id, m)) s += e.number;
            }
            if (s >= m.number)
            {
                Canvas.startOKDlg("Đã đủ số lượng.");
                return;
            }
        }
        GemTemplate? placed = null;
        for (int j = 0; j < listEp.size(); j++)
        {
            if (listEp.elementAt(j) is GemTemplate e && e.id == g.id) placed = e;
        }
        if (placed != null) placed.number++;
        else listEp.addElement(copyOne(g));
        g.number--;
        if (g.number <= 0) listTemp.removeElement(g);
        setLimitCheDo();
    }

    private static GemTemplate copyOne(GemTemplate g)
    {
        GemTemplate c = GemTemplate.copyData(g, new GemTemplate());
        c.number = 1;
        return c;
    }

    /// <summary>"Lấy ra": one unit of the placed stack back to the materials.</summary>
    public void removeItemCheDo(GemTemplate g)
    {
        listEp ??= new mVector();
        g.number--;
        if (g.number <= 0) listEp.removeElement(g);
        giveBackTo(listTemp, g.id, g.rID);
        setLimitCheDo();
    }

    /// <summary>The count table: one row of six per material, each placed stack in the first material it counts for.</summary>
    public sbyte[][] cheDoTable()
    {
        var table = new sbyte[listCheDo.size()][];
        for (int i = 0; i < table.Length; i++) table[i] = new sbyte[6];
        for (int j = 0; listEp != null && j < listEp.size(); j++)
        {
            if (listEp.elementAt(j) is not GemTemplate e) continue;
            for (int i = 0; i < listCheDo.size(); i++)
            {
                if (listCheDo.elementAt(i) is Mineral m && isOf(e.id, m))
                {
                    table[i][e.id - m.idTemplate] = (sbyte)e.number;
                    break;
                }
            }
        }
        return table;
    }

    /// <summary>"Xong": the table is built, then asked, sent, and the window closes.</summary>
    public void doLeftCheDo()
    {
        if (listEp == null || listEp.size() == 0) return;
        sbyte[][] table = cheDoTable();
        int rows = listCheDo.size();
        Canvas.startYesNoDlg("Bạn có muốn hoàn thành không ?", () =>
        {
            GameService.gI().doCheDo(rows, idTemp, table);
            // Sent: the placed units are the server's now, so closing must not give them back.
            listEp = new mVector();
            // The description of the last material would take the close command for itself.
            closeText();
            right?.perform();
            Canvas.startWaitDlg();
        });
    }

    // ---- pet-item combine ----

    /// <summary>Empty slots minus one: 0 or more while a pet item can still be placed.</summary>
    public int canPutItem()
    {
        int n = 0;
        foreach (ItemInInventory? it in itemEpdothu) if (it == null) n++;
        return n - 1;
    }

    /// <summary>Filled slots (isItem), else the placed material units.</summary>
    public int checkItem(bool isItem)
    {
        int n = 0;
        if (isItem)
        {
            foreach (ItemInInventory? it in itemEpdothu) if (it != null) n++;
            return n;
        }
        for (int i = 0; listEp != null && i < listEp.size(); i++) if (listEp.elementAt(i) is GemTemplate g) n += g.number;
        return n;
    }

    /// <summary>Parks the cursor after a move between the lists (-1: at the start of the bottom list).</summary>
    public void resetEpdothu(int saveIndex)
    {
        numW = System.Math.Max(6, listItemAnimal.size() + listTemp.size());
        numH = 5;
        if (saveIndex == -1)
        {
            selected = 4 * numW;
            cmtoX = cmx = cmtoY = cmy = 0;
        }
        else
        {
            selected = System.Math.Clamp(selected - 5, 4 * numW, 5 * numW - 1);
            cmtoX = System.Math.Clamp(wSmall * (selected % numW) - w / 2, 0, System.Math.Max(0, cmxLim));
            cmx = cmtoX;
        }
        cmxLim = System.Math.Max(0, numW * 20 - w + 8);
    }

    /// <summary>A tap on one of the five item slots.</summary>
    public void setCamEpDoThu() => setCamSlots(34, doSelectedEpDothu);

    public const string PET_TAKE_OUT = "L\u00E2\u0301y ra";

    /// <summary>The menu of the selected slot, placed material or bottom-list entry.</summary>
    public void doSelectedEpDothu()
    {
        if (isShowText) return;
        listEp ??= new mVector();
        var items = new mVector();
        if (isNguyenLieu)
        {
            if (listEp.elementAt(selected) is GemTemplate g) items.addElement(new Command(PET_TAKE_OUT, () => takeOutPetMaterial(g)));
        }
        else if (numH == 1)
        {
            int slot = selected;
            if (slot >= 0 && slot < itemEpdothu.Length && itemEpdothu[slot] != null) items.addElement(new Command(PET_TAKE_OUT, () => takeOutPetItem(slot)));
        }
        else if (numW > 0)
        {
            int at = selected % numW;
            if (listItemAnimal.elementAt(at) is ItemInInventory it)
            {
                if (canPutItem() >= 0) items.addElement(new Command("Bỏ vào", () => putInPetItem(it)));
                showItemInventoryInfo(it, isSell, 0, 0);
            }
            else if (listTemp.elementAt(at - listItemAnimal.size()) is GemTemplate m)
            {
                items.addElement(new Command("Bỏ vào", () => putInPetMaterial(m)));
                items.addElement(addGemInfo(m, 0, 0));
            }
        }
        Canvas.menu.startAt(items, 2);
    }

    public const string PET_REFUSED = "Đồ ép phải cùng màu và chênh lệch +-5 level.";

    public void putInPetItem(ItemInInventory t)
    {
        if (t.level < 30 || t.level > lvThu + 5 || t.level < lvThu - 5 || t.colorName != idColor)
        {
            Canvas.startOKDlg(PET_REFUSED);
            return;
        }
        if (itemEpdothu[2] != null)
        {
            for (int i = 0; i < itemEpdothu.Length; i++)
            {
                if (itemEpdothu[i] != null) continue;
                itemEpdothu[i] = t;
                listItemAnimal.removeElement(t);
                break;
            }
        }
        else if (t.magic_physic == magicAnimal)
        {
            itemEpdothu[2] = t;
            listItemAnimal.removeElement(t);
        }
        resetEpdothu(1);
    }

    public void takeOutPetItem(int slot)
    {
        if (itemEpdothu[slot] is not ItemInInventory it) return;
        listItemAnimal.addElement(it);
        itemEpdothu[slot] = null;
        resetEpdothu(-1);
    }

    public void putInPetMaterial(GemTemplate m)
    {
        listEp ??= new mVector();
        if (checkItem(false) >= slNLThu)
        {
            Canvas.startOKDlg("Nguyên liệu đã đủ số lượng.");
            return;
        }
        m.number--;
        if (m.number <= 0) listTemp.removeElement(m);
        for (int j = 0; j < listEp.size(); j++)
        {
            if (listEp.elementAt(j) is GemTemplate e && e.id == m.id)
            {
                e.number++;
                return;
            }
        }
        listEp.addElement(new GemTemplate(m.id) { rID = m.rID, number = 1 });
    }

    public void takeOutPetMaterial(GemTemplate g)
    {
        listEp ??= new mVector();
        g.number--;
        if (g.number <= 0) listEp.removeElement(g);
        giveBackTo(listTemp, g.id, g.rID);
        resetEpdothu(-1);
    }

    /// <summary>
    /// The material table of the pet-item combine: each placed count at its grade (the name's last
    /// digit) − 1; none when a placed material has no grade 1 to 6.
    /// </summary>
    public sbyte[]? epDothuTable()
    {
        var table = new sbyte[6];
        for (int j = 0; listEp != null && j < listEp.size(); j++)
        {
            if (listEp.elementAt(j) is not GemTemplate e) continue;
            int grade = gradeOf(e.id);
            if (grade < 1 || grade > 6) return null;
            table[grade - 1] = (sbyte)e.number;
        }
        return table;
    }

    /// <summary>The last character of the gem's catalogue name as a number; -1 when it is no digit.</summary>
    public static int gradeOf(int id)
    {
        string n = Res.getGemByID(id)?.name ?? "";
        return n.Length > 0 && char.IsAsciiDigit(n[^1]) ? n[^1] - '0' : -1;
    }

    /// <summary>"Hợp": five items and enough materials, then the one request and the window closes.</summary>
    public void doLeftEpDothu()
    {
        if (checkItem(true) < 5)
        {
            Canvas.startOKDlg("Bạn phải sử dụng đủ 5 vật phẩm.");
            return;
        }
        if (checkItem(false) < slNLThu)
        {
            Canvas.startOKDlg("Nguyên liệu không đủ. Cần " + slNLThu + " nguyên liệu.");
            return;
        }
        // The grade comes from the catalogue's names: one the table has no column for stops the
        // combine rather than sending units the player placed under another grade, or none.
        if (epDothuTable() is not sbyte[] table)
        {
            HostServices.Log.Warn("pet-item combine: a placed material has no grade 1 to 6");
            Canvas.startOKDlg(BAD_MATERIAL);
            return;
        }
        var items = new mVector();
        foreach (int slot in (int[])[2, 0, 1, 3, 4]) items.addElement(itemEpdothu[slot]);
        GameService.gI().epDothu(items, table);
        Canvas.startWaitDlg("Đang hợp..", false);
        System.Array.Clear(itemEpdothu);
        listEp = new mVector();
        closeText();
        right?.perform();
    }

    /// <summary>
    /// Closing a combine or crafting tab without confirming: the units placed from the held stacks go
    /// back to them, so the bag does not show gems gone that the server still counts.
    /// </summary>
    private void giveBackPlaced(int kind)
    {
        if (listEp == null) return;
        sbyte khoa = kind == 28 ? khoaCheDo : kind == 32 ? khoaDoThu : (sbyte)0;
        // Lock modes other than 0 and 1 list copies: the held stacks were never touched.
        if (khoa != 0 && khoa != 1) return;
        mVector held = khoa == 1 ? MainChar.gemItemKhoa : MainChar.gemItem;
        for (int i = 0; i < listEp.size(); i++)
        {
            object? e = listEp.elementAt(i);
            short id = e is RealID r ? r.ID : e is GemTemplate g ? g.id : (short)-1;
            int units = e is GemTemplate gt ? gt.number : 1;
            for (int j = 0; j < held.size(); j++)
            {
                if (held.elementAt(j) is GemTemplate h && h.id == id)
                {
                    h.number += units;
                    break;
                }
            }
        }
        listEp = null;
    }
}
