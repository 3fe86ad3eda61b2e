/*
 * Runs two animated item panels, told apart by `type`. setSizeCell picks the mode, places the
 * cells and clears the selection, so it has to run before either panel can be used. When grinding,
 * doPut selects a bag item, doGrind asks the server, and startXayBot turns the answer into beams
 * that update carries through to the final reset. When smashing, putInCell fills the ringed cells
 * and doSmash starts beams and shots with no server request. Painting takes part in the logic too:
 * it raises the CheckHaveItemCell flags that doSmash tests.
 */
namespace Orvanta;

/// <summary>
/// The grinding screen (layout 5: a bag item is burnt into powder by three beams) and its smash layout
/// (layout 6: six cells ringed around a centre, played locally). Its class-wide state is its own.
/// </summary>
public class ScreenItemTim : ForgePanel
{
    /// <summary>
    /// setSizeCell treats any mode other than TYPE_EP_ITEM_TIM as grinding, but the sparks in
    /// update and part of resetSelect test for TypeXayBot exactly, so the grinding panel needs mode
    /// 5 to show them.
    /// </summary>
    public const sbyte TYPE2 = 0, TYPE4 = 1, TYPE_ANIMAL = 2, TYPE_LOCK_ITEM = 3, TypeXayBot = 5, TYPE_EP_ITEM_TIM = 6;

    /// <summary>
    /// Static, so building another screen of this class overwrites the frame that existing ones lay
    /// out and paint with.
    /// </summary>
    public static int wCell, hCell, xDr, yDr;
    public static mVector listItem = new();
    public static mVector vnguyenLieu = new();
    /// <summary>
    /// Does double duty: the item to grind in one mode, the content of cell 5 in the other.
    /// </summary>
    public static ItemInInventory? itemSelect;
    public static GemTemplate? selectGem, selectGemBH, selectGemMM, selecItemNL2;
    // No item is put back automatically: -1 matches no bag item.
    public static short itemID = -1;

    public sbyte type;
    public readonly int layout;
    public int[] yTo = new int[7];
    public string tile = "Cộng thuộc tính";
    public bool isEp, isShowPopup;
    /// <summary>
    /// Steps during which taps on the bag row are ignored; not to be confused with timeDlay, which
    /// times the end of an animation.
    /// </summary>
    public sbyte timeDelay;

    public int size = 22;
    /// <summary>
    /// hclip and hclip1 drive the grinding reveal. From 22 and 0 they move by one in opposite
    /// directions, so their sum stays equal to `size`: hclip1 is how many rows of the item are
    /// gone, hclip how far down the powder is still hidden.
    /// </summary>
    public int xto, yto, hclip, hclip1;
    public mVector lazer = new(), mEffect = new(), mShot = new(), mDestroy = new();
    public sbyte frame;
    public bool isXayBot, createBot, isdestroyitem, isShot, isDap;
    /// <summary>
    /// Steps left during which "Nghiền" stays blocked after a request, so one item is never ground
    /// twice; the answer ends it, and a refusal (a server notice, no answer) lets it run out.
    /// </summary>
    public int waitSteps;
    public const int GRIND_WAIT_STEPS = 150;
    /// <summary>
    /// Closing pause shared by both modes; whichever mode runs it down puts it back to 15.
    /// </summary>
    public int timeDlay = 15;
    public short id_bot;
    public sbyte typeResult;
    public sbyte soluong = 1;
    public sbyte currentCell = 5;
    /// <summary>
    /// CheckHaveItemCell is not indexed by cell number: cells 1, 2, 3, 4, 5, 6 use flags 0, 1, 2,
    /// 3, 5, 4. setCell and paintSmash must keep to the same mapping.
    /// </summary>
    public bool[] CheckPaintItem = new bool[6], CheckHaveItemCell = new bool[6];
    public ItemInInventory? selecItemNL1, selecItemNL3, selecItemNL4, selecItemNL6;
    /// <summary>
    /// `tick` counts the volleys fired in a smash; `dem` is the countdown before the first one,
    /// with -1 meaning that none is running.
    /// </summary>
    public int tick, dem = -1;

    public readonly Command cmdXay, cmdWaiting, cmdClose, cmdView, cmdDapItemTim;
    private readonly mVector viewMenu = new();
    private readonly PanelText panel = new();
    /// <summary>
    /// The bag item that arrShowText currently describes; setting it to null forces doView to build
    /// the lines again.
    /// </summary>
    private ItemInInventory? shownItem;


    public ScreenItemTim(int layout) : base(7)
    {
        // The layout number does not choose the mode: `type` stays 0 and no left command is set
        // here until setSizeCell is called.
        this.layout = layout;
        (wCell, hCell, xDr, yDr) = frameOnCanvas();
        layPanel(wCell, hCell, xDr, yDr);
        // paintGrind draws a result whenever hclip is below `size`, so a start at 0 would show
        // powder before anything was ground.
        hclip = size;
        cmdXay = new Command("Nghiền", doGrind);
        cmdWaiting = new Command("Xin chờ", () => { });
        cmdClose = new Command("Đóng", doClose);
        cmdView = new Command("", () =>
        {
            Canvas.menu.startAt(viewMenu, 3);
            Canvas.currentDialog = null;
        });
        cmdDapItemTim = new Command("Đập", doSmash);
        viewMenu.addElement(new Command("Bỏ vào", doPut));
        right = cmdClose;
        center = cmdView;
    }


    // ---- layout ----

    public void setSizeCell(int mode, bool isContinue)
    {
        // Must come before resetSelect below, which tests the new type.
        type = (sbyte)mode;
        int a = xDr + wCell / 4;
        if (mode == TYPE_EP_ITEM_TIM)
        {
            tile = "Đập đồ tím";
            cmdDapItemTim.caption = "Đập";
            left = cmdDapItemTim;
            currentRow = -1;
            int r = hCell / 4;
            xItem[0] = a - 10;
            yItem[0] = yDr + (h0 - 28) / 2 - size / 2 + 47;
            // Spreads the six cells at 30, 90, 150, 210, 270 and 330 degrees around cell 0. The
            // product is formed before the division by 1024 because integer division first would
            // lose the fraction: with r = 50 and a cosine of 887, 50 * 887 / 1024 gives 43, while
            // 887 / 1024 alone gives 0.
            for (int k = 1; k <= 6; k++)
            {
                int theta = 30 + 60 * (k - 1);
                xItem[k] = xItem[0] + r * Util.Cos(theta) / 1024;
                yItem[k] = yItem[0] + r * Util.Sin(theta) / 1024;
            }
        }
        else
        {
            tile = "Nghiền Bột";
            cmdXay.caption = "Nghiền";
            currentRow = 1;
            int y0 = yDr + (h0 - 28) / 2 - size / 2 + 30;
            // Cell 2 sits two cell heights above the centre. If that would rise past yDr + 27, the
            // whole group moves down until it starts exactly there: with size 22, y0 becomes yDr +
            // 71.
            if (y0 - 2 * size < yDr + 27)
            {
                y0 = yDr + 2 * size + 27;
            }
            // Cells 0, 2 and 4 share one column, which is why the beams can use the x of cell 2 to
            // hit cell 0.
            place(0, a - 11, y0);
            place(1, a - 59, y0 + 28);
            place(2, a - 11, y0 - 2 * size + (Canvas.isSmallScreen ? 4 : 0));
            place(3, a + 37, y0 + 28);
            place(4, a - 11, y0 + (Canvas.isSmallScreen ? 40 : 50));
            xto = xItem[0];
            yto = yItem[0];
            hclip = size;
            hclip1 = 0;
            left = cmdXay;
            if (isContinue)
            {
                currentRow = -1;
                isShowText = false;
                mScrollShowText.clear();
            }
        }
        // yTo has seven entries and the smash ring writes yItem[6], so yItem must hold exactly
        // seven; a longer one would make the copy throw.
        System.Array.Copy(xItem, xTo, xItem.Length);
        System.Array.Copy(yItem, yTo, yItem.Length);
        isEp = false;
        resetSelect();
        getListGem(true, false);
    }

    /// <summary>
    /// Returns the panel to its idle state. Unlike resetCheck, it also lifts the isXayBot and isDap
    /// locks and returns to cell 5. The list is read again last because the lines above have just
    /// nulled itemSelect, and an itemID that matches a bag item should select it once more.
    /// </summary>
    public void resetSelect()
    {
        if (type == TypeXayBot)
        {
            center = cmdView;
        }
        isShot = isDap = false;
        tick = 0;
        resetCheck();
        currentCell = 5;
        isXayBot = false;
        selectGemBH = selectGemMM = null;
        itemSelect = null;
        getListGem(true, false);
    }

    /// <summary>
    /// Empties the six cells and their flags. The gem cell does not stay empty if a locked imbue
    /// stack exists: getListGem, called last, fills selecItemNL2 again, so that call must follow
    /// the clearing. isDap is left for the caller to drop.
    /// </summary>
    public void resetCheck()
    {
        itemSelect = selecItemNL1 = selecItemNL3 = selecItemNL4 = selecItemNL6 = null;
        selecItemNL2 = null;
        selectGem = null;
        System.Array.Clear(CheckPaintItem);
        System.Array.Clear(CheckHaveItemCell);
        cmdDapItemTim.caption = "Đập";
        center = cmdView;
        isShot = false;
        tick = 0;
        getListGem(true, false);
    }

    /// <summary>
    /// Rebuilds the gem list from the unlocked stacks followed by the locked ones, keeping those
    /// whose template is of the imbue type; a gem with no template is skipped. With getItem it also
    /// fetches the bag items anew, which is how an item that has left the bag disappears from the
    /// row.
    /// </summary>
    public void getListGem(bool getItem, bool recheck)
    {
        vnguyenLieu.removeAllElements();
        for (int i = 0; i < MainChar.gemItem.size(); i++)
        {
            if (MainChar.gemItem.elementAt(i) is GemTemplate g && Res.getGemByID(g.id)?.type == GemTemp.TYPE_IMBUE)
            {
                vnguyenLieu.addElement(g);
            }
        }
        for (int i = 0; i < MainChar.gemItemKhoa.size(); i++)
        {
            if (MainChar.gemItemKhoa.elementAt(i) is GemTemplate g && Res.getGemByID(g.id)?.type == GemTemp.TYPE_IMBUE)
            {
                // Marks the character's own gem object, not a copy, so the flag is visible
                // wherever that stack is used.
                g.ilock = true;
                vnguyenLieu.addElement(g);
                // The smash layout offers the last locked stack of this kind for its gem cell.
                selecItemNL2 = g;
            }
        }
        if (getItem)
        {
            listItem = ItemInInventory.getAllItemCharDrop();
        }
        if (findItem(listItem, itemID) is ItemInInventory found)
        {
            itemSelect = found;
        }
    }

    // ---- placing and grinding ----

    public void doPut()
    {
        // The running animation still paints the selected items and clears them when it ends, so a
        // change halfway through is refused.
        if (isXayBot || isDap)
        {
            Canvas.startOKDlg("Không thể chọn trong quá trình luyện");
            return;
        }
        if (type == TYPE_EP_ITEM_TIM)
        {
            putInCell();
            return;
        }
        // Hides the powder left from the previous grind, which stays visible after the animation
        // ends: with createBot false and hclip back at `size`, paintGrind skips the result.
        // Zeroing hclip1 makes the new item fully visible.
        createBot = false;
        if (hclip <= 0) hclip = size;
        hclip1 = 0;
        // update lowers this before it reads touches, so after a put the bag row ignores taps for
        // four steps and reacts again on the fifth.
        timeDelay = 5;
        if (currentRow == 1 && selectItemInventory >= 0 && selectItemInventory < listItem.size())
        {
            itemSelect = listItem.elementAt(selectItemInventory) as ItemInInventory;
        }
    }

    public void doGrind()
    {
        if (itemSelect == null)
        {
            Canvas.startOKDlg("Bạn chưa bỏ trang bị vào");
            return;
        }
        // A second press is dropped silently, both while an answer is awaited and while the beams
        // run.
        if (isXayBot || waitSteps > 0)
        {
            return;
        }
        // Set before sending, so that the answer, which zeroes it in startXayBot, is sure to find
        // it set.
        waitSteps = GRIND_WAIT_STEPS;
        GameService.gI().doRequestTachNguyenLIeu(itemSelect.itemID, 4, 0, 0);
        Canvas.startOKDlg("Xin chờ");
    }

    /// <summary>The server's result: starts the beams.</summary>
    public override void startXayBot(int idbot, int type, int sl)
    {
        Canvas.endDlg();
        waitSteps = 0;
        // The casts drop the higher bits, so the id must fit a short, and the kind and count an
        // sbyte (at most 127).
        id_bot = (short)idbot;
        // `type` is the parameter here and hides the field of that name; the panel's mode is not
        // touched. A result of 0 is later painted as a potion, any other value as a gem icon.
        typeResult = (sbyte)type;
        soluong = (sbyte)sl;
        center = cmdWaiting;
        cmdXay.caption = "";
        const int h = 16;
        mEffect.addElement(new Effect(xItem[2] + h - 4, yto + size / 2 - 10, 54));
        // Three beams run from cells 1, 2 and 3 to one point in cell 0. When the last of them and
        // the effects are gone, update can finish the grind.
        for (int k = 1; k <= 3; k++)
        {
            lazer.addElement(new WeaponsLazer(xItem[k] + h - 2, yItem[k] + h - 10, xItem[2] + h - 2, yto + size / 2 - 10, 40, 2));
        }
        // Locks doPut and doGrind until resetSelect runs at the end of the animation.
        isXayBot = true;
    }

    // ---- steps ----

    public override void update()
    {
        const int h = 16;
        if (waitSteps > 0)
        {
            waitSteps--;
        }
        bool even = Canvas.gameTick % 2 == 0;
        // Moves one pixel row every second tick, so a full change from 22 to 0 takes 44 ticks.
        if (createBot && even && hclip > 0)
        {
            hclip--;
            hclip1++;
        }
        for (int i = 0; i < lazer.size(); i++)
        {
            if (lazer.elementAt(i) is not WeaponsLazer l)
            {
                continue;
            }
            if (type == TypeXayBot)
            {
                // While more than 4 rows of powder are still hidden, each live beam adds two
                // falling effects per step. Stopping there lets mEffect drain, which the end of
                // the grind waits for.
                if (hclip > 4)
                {
                    mEffect.addElement(new Effect_XayBot(xItem[2] + h - 4, yto + size / 2 - 10, 0, yItem[4] + size / 2 - 10, 0));
                    mEffect.addElement(new Effect_XayBot(xItem[2] + h - 4, yto + size / 2 - 10, 2, yItem[4] + size / 2 - 10, 0));
                }
                if (even) mEffect.addElement(new Effect(xItem[2] + h - 4, yto + size / 2 - 10, 54));
            }
            l.update2();
            if (type == TypeXayBot && even)
            {
                mEffect.addElement(new Effect(l.xlim, l.ylim, 54));
            }
            if (l.wantDestroy)
            {
                lazer.removeElementAt(i);
                // The next beam has moved into this index, so stepping back keeps it from being
                // skipped.
                i--;
                isdestroyitem = true;
                isShot = true;
            }
        }
        for (int i = 0; i < mEffect.size(); i++)
        {
            if (mEffect.elementAt(i) is not Effect e)
            {
                continue;
            }
            e.update();
            if (e.wantDetroy)
            {
                mEffect.removeElementAt(i);
                i--;
                // An effect of type -1 running out is the signal that starts the powder reveal.
                if (e.type == -1)
                {
                    createBot = true;
                }
            }
        }
        if (type == TYPE_EP_ITEM_TIM)
        {
            updateSmash();
        }
        else
        {
            if (listItem.size() > 0) doView();
            currentRow = 1;
            // Waits until a beam has ended and no beam or effect is left, then pauses. timeDlay
            // goes from 15 to -1, so the reset comes on the sixteenth such step.
            if (isdestroyitem && mEffect.size() == 0 && lazer.size() == 0)
            {
                timeDlay--;
                if (timeDlay < 0)
                {
                    itemSelect = null;
                    isdestroyitem = false;
                    isXayBot = false;
                    timeDlay = 15;
                    cmdXay.caption = "Nghiền";
                    center = cmdView;
                    resetSelect();
                }
            }
        }
        // Cycles 0, 1, 2; paintGrind multiplies it by 32 to pick the arrow picture in the strip.
        frame = (sbyte)((frame + 1) % 3);
        if (timeDelay > 0) timeDelay--;
        updateTouch();
    }

    private void updateSmash()
    {
        if (isDap)
        {
            center = cmdWaiting;
            cmdDapItemTim.caption = "";
            if (timeDlay > 0) timeDlay--;
            // Ends the smash once the 15 steps are over and the last beam has gone. The beam loop
            // in update raises isShot again whenever a beam ends; resetCheck runs after it in the
            // same step and clears the flag, so no volley follows the final beam.
            if (timeDlay <= 0 && lazer.size() == 0)
            {
                timeDlay = 15;
                resetCheck();
                isDap = false;
            }
        }
        if (dem >= 0)
        {
            // Started at 16, this takes 17 steps to reach -1. After that a volley of six shots,
            // one per outer cell, leaves on ticks divisible by 15, and `tick` limits a smash to
            // three volleys.
            dem--;
        }
        else if (isShot && Canvas.gameTick % 15 == 0 && tick <= 2)
        {
            for (int k = 1; k <= 6; k++)
            {
                mShot.addElement(new EffectDapDoTim(xItem[k] + size / 2, yItem[k], xItem[0] + size / 2, yItem[0]));
            }
            tick++;
        }
        for (int i = 0; i < mShot.size(); i++)
        {
            if (mShot.elementAt(i) is not EffectDapDoTim p)
            {
                continue;
            }
            p.update();
            if (p.wantDetroy)
            {
                for (int j = 0; j < 10; j++)
                {
                    mEffect.addElement(new Effect_XayBot(xItem[0] + size / 2, yItem[0], 0, yItem[0] + 80, -1));
                }
                mEffect.addElement(new Effect(xItem[0] + size / 2, yItem[0], 50));
                // Finished shots are collected and removed after the loop, so the indexes do not
                // shift while it runs.
                mDestroy.addElement(p);
            }
        }
        for (int i = 0; i < mDestroy.size(); i++)
        {
            mShot.removeElement(mDestroy.elementAt(i));
        }
        mDestroy.removeAllElements();
        if (listItem.size() > 0) doView();
    }

    /// <summary>
    /// Reads taps once per step. An open dialog blocks everything here, including the scroll
    /// updates.
    /// </summary>
    private void updateTouch()
    {
        if (Canvas.currentDialog != null)
        {
            return;
        }
        // Set up again each step because the number of bag items and text lines can change between
        // steps.
        mScrollItemInventory.setStyle(listItem.size(), wTab, xDr, yDr + h0 + 28, wCell - 2, 27, false, 1);
        mScrollShowText.setStyle(arrShowText.Length, ITEM_HEIGHT - 2, xSh, ySh - 24, wSh - 2, hSh - 10, true, 1);
        // A touch on the text panel takes the focus away from the bag row, so one drag does not
        // move both.
        if (mScrollShowText.FocusNew) mScrollItemInventory.FocusNew = false;
        bool bagTap = false;
        if (mScrollItemInventory.FocusNew && !Canvas.menu.showMenu && timeDelay == 0)
        {
            bagTap = ScreenTouch.tap(mScrollItemInventory, ref selectItemInventory, ref lastIndex1, false, cmdClose);
        }
        mScrollItemInventory.updatecm();
        if (mScrollShowText.FocusNew && !Canvas.menu.showMenu)
        {
            mScrollShowText.updateKey();
        }
        mScrollShowText.updatecm();
        if (type == TYPE_EP_ITEM_TIM && Canvas.isPointerDownItem)
        {
            for (int k = 1; k <= 6; k++)
            {
                // Cells are painted 10 pixels above their stored y, so the touch area is shifted
                // by the same amount. Cell 0 is left out of the loop and cannot be picked.
                if (Canvas.px >= xItem[k] && Canvas.px <= xItem[k] + size && Canvas.py >= yItem[k] - 10 && Canvas.py <= yItem[k] + size - 10)
                {
                    // Consumes the press, so holding the finger down does not pick the cell again
                    // on the next step.
                    Canvas.isPointerDownItem = false;
                    pickCell((sbyte)k);
                    break;
                }
            }
        }
        if (!Canvas.isPointerDown)
        {
            if (bagTap && selectItemInventory >= 0 && selectItemInventory < listItem.size())
            {
                // Acts on release: the index remembered from the tap, if there is one, becomes the
                // selection before the menu with "Bỏ vào" opens, because doPut reads
                // selectItemInventory.
                if (lastIndex1 != -1) selectItemInventory = lastIndex1;
                cmdView.perform();
            }
            mScrollShowText.FocusNew = mScrollItemInventory.FocusNew = false;
        }
    }

    /// <summary>
    /// Chooses the text for the side panel: the gem's name and description when the gem cell is
    /// current, otherwise the bag item under the cursor. If there is nothing valid to describe, the
    /// previous lines remain.
    /// </summary>
    public void doView()
    {
        if (type == TYPE_EP_ITEM_TIM && currentCell == 2)
        {
            if (selecItemNL2 != null && !ReferenceEquals(shownItem, selecItemNL2) && Res.getGemByID(selecItemNL2.id) is GemTemp t)
            {
                // Forgetting the bag item makes its lines come back when another cell is picked,
                // even if the cursor is on the same item as before.
                shownItem = null;
                arrShowText = MFont.normalFont[0].splitFontBStrInLine(
                    ItemInInventory.setTemp(t.name, "0") + ItemInInventory.setTemp(t.decript, "0"), wSh - 10);
            }
            return;
        }
        if (listItem.size() == 0 || Char.inventory.size() == 0 || selectItemInventory < 0 || selectItemInventory >= listItem.size()
            || listItem.elementAt(selectItemInventory) is not ItemInInventory it)
        {
            return;
        }
        // The lines only change with the item under the cursor or its details.
        if (!ReferenceEquals(shownItem, it))
        {
            shownItem = it;
            arrShowText = describe(it, MFont.normalFont[0]);
        }
    }

    /// <summary>The details of an item arrived: its lines are rebuilt.</summary>
    public void setInfoItem(int itemid)
    {
        if (shownItem != null && shownItem.itemID == itemid)
        {
            // No text is built here; the next doView sees a different item and describes it with
            // the new details.
            shownItem = null;
        }
    }

    public override void updateKey()
    {
        if (Canvas.currentScreen == this && Canvas.currentDialog == null && !Canvas.menu.showMenu)
        {
            ScreenTouch.moveCursor(mScrollItemInventory, ref selectItemInventory, listItem.size(), wTab);
            if (type == TYPE_EP_ITEM_TIM)
            {
                // Keys 2 and 8 walk the ring and wrap around: back from cell 1 leads to 6, forward
                // from 6 leads to 1.
                if (Canvas.isKeyPressed(2)) pickCell((sbyte)(currentCell <= 1 ? 6 : currentCell - 1));
                if (Canvas.isKeyPressed(8)) pickCell((sbyte)(currentCell >= 6 ? 1 : currentCell + 1));
            }
        }
        base.updateKey();
    }

    // ---- the smash layout ----

    private void pickCell(sbyte k)
    {
        currentCell = k;
        // The cursor returns to the first bag item, so a selection made for one cell does not
        // carry over to the next.
        selectItemInventory = 0;
        mScrollItemInventory.moveTo(wTab);
    }

    private void putInCell()
    {
        if (listItem.size() == 0)
        {
            return;
        }
        if (currentCell == 2)
        {
            // The gem was already chosen by getListGem; putting it in just lets paintSmash show
            // it, which in turn raises its flag.
            if (selecItemNL2 != null) CheckPaintItem[1] = true;
            return;
        }
        if (selectItemInventory < 0 || selectItemInventory >= listItem.size()
            || listItem.elementAt(selectItemInventory) is not ItemInInventory it)
        {
            return;
        }
        if (checKselecitem(it))
        {
            // The refused cell is left empty, whatever it held before.
            setCell(null);
            Canvas.startOKDlg("Item Da duoc chon");
            return;
        }
        setCell(it);
    }

    /// <summary>
    /// Stores the item in the current cell; cell 2 has no case because it holds a gem. Emptying a
    /// cell lowers its flag here, while a filled one gets its flag when it is next painted.
    /// </summary>
    private void setCell(ItemInInventory? it)
    {
        switch (currentCell)
        {
            case 1: selecItemNL1 = it; break;
            case 3: selecItemNL3 = it; break;
            case 4: selecItemNL4 = it; break;
            case 5: itemSelect = it; break;
            case 6: selecItemNL6 = it; break;
        }
        if (it == null)
        {
            int flag = currentCell switch { 1 => 0, 3 => 2, 4 => 3, 5 => 5, _ => 4 };
            CheckHaveItemCell[flag] = false;
        }
    }

    /// <summary>
    /// True if the item already lies in another cell. The current cell is left out, so putting the
    /// same item there again is allowed. An empty cell gives a null ID, which equals no item's ID.
    /// </summary>
    public bool checKselecitem(ItemInInventory it)
    {
        return (currentCell != 1 && selecItemNL1?.itemID == it.itemID)
            || (currentCell != 3 && selecItemNL3?.itemID == it.itemID)
            || (currentCell != 4 && selecItemNL4?.itemID == it.itemID)
            || (currentCell != 5 && itemSelect?.itemID == it.itemID)
            || (currentCell != 6 && selecItemNL6?.itemID == it.itemID);
    }

    public bool CheckHaveItemcell()
    {
        foreach (bool b in CheckHaveItemCell)
        {
            if (!b) return false;
        }
        return true;
    }

    private void doSmash()
    {
        // The flags are raised by painting, so a cell filled just now counts only after the next
        // paint.
        if (!CheckHaveItemcell())
        {
            Canvas.startOKDlg("Bạn chưa bỏ nguyên liệu vào ô!");
            return;
        }
        if (isDap)
        {
            return;
        }
        addlazeEpItemTim();
        isShot = true;
        isDap = true;
    }

    public void addlazeEpItemTim()
    {
        // Seven entries make six beams that close the ring: 6 to 1, 1 to 2, and so on to 5 to 6.
        // `delay` needs one entry per beam.
        int[] order = [6, 1, 2, 3, 4, 5, 6];
        int[] delay = [3, 8, 10, 12, 14, 16];
        for (int i = 0; i < 6; i++)
        {
            int a = order[i], b = order[i + 1];
            lazer.addElement(new WeaponsLazer(xItem[a] + size / 2, yItem[a], xItem[b] + size / 2, yItem[b], 100, 3, delay[i]));
        }
        // Matches the largest beam delay, and holds the shots back in updateSmash meanwhile.
        dem = 16;
    }

    // ---- closing and painting ----

    private void doClose()
    {
        resetData();
        returnToLast();
    }

    /// <summary>
    /// Drops the running visuals and puts cursor and scroll back to the start. The chosen items and
    /// the isXayBot and isDap locks are untouched; setSizeCell clears those through resetSelect.
    /// </summary>
    public void resetData()
    {
        mScrollItemInventory.clear();
        mScrollShowText.clear();
        lazer.removeAllElements();
        mEffect.removeAllElements();
        mShot.removeAllElements();
        isShowPopup = createBot = false;
        selectItemInventory = 0;
        currentRow = -1;
        lastIndex1 = lastIndex2 = -1;
    }

    public override void paint(MyGraphics g)
    {
        paintBehind(g);
        Res.paintDlgFull(g, xDr, yDr, wCell, hCell, 25, tile, false, h0 - 28);
        if (type == TYPE_EP_ITEM_TIM)
        {
            paintSmash(g);
        }
        else
        {
            ScreenTouch.paintBagRow(g, mScrollItemInventory, listItem, xDr, yDr + h0, wCell, wTab, selectItemInventory, itemSelect);
            paintGrind(g);
        }
        for (int i = 0; i < mShot.size(); i++)
        {
            (mShot.elementAt(i) as EffectDapDoTim)?.paint(g);
        }
        panel.set(arrShowText);
        ScreenTouch.paintPanel(g, mScrollShowText, panel, xSh, ySh, wSh, hSh, true, true, true);
        base.paint(g);
    }

    private void paintBeams(MyGraphics g)
    {
        for (int i = 0; i < lazer.size(); i++)
        {
            (lazer.elementAt(i) as WeaponsLazer)?.paint(g);
        }
    }

    private void paintEffects(MyGraphics g)
    {
        Canvas.resetTrans(g);
        for (int i = 0; i < mEffect.size(); i++)
        {
            (mEffect.elementAt(i) as Effect)?.paint(g);
        }
    }

    private void paintGrind(MyGraphics g)
    {
        Image? arrow = Res.getImgArrow(10);
        for (int k = 0; k < 5; k++)
        {
            int x = xItem[k], y = yItem[k];
            // Cells 0 and 4, the item and its powder, are framed boxes; the three beam sources
            // show the animated arrow.
            if (k == 0 || k == 4)
            {
                g.setColor(0xFFFFFF);
                g.fillRect(x, y - 10, size, size);
                g.setColor(0x636363);
                g.fillRect(x + 1, y - 9, size - 2, size - 2);
            }
            else
            {
                g.drawRegion(arrow, 0, frame * 32, 32, 32, 0, x - 3, y - 10, MyGraphics.TOP | MyGraphics.LEFT);
            }
        }
        if (itemSelect != null)
        {
            // The clip window slides down with hclip1, so the item vanishes from the top: at
            // hclip1 = 11 the upper 11 of its 22 rows are cut off. resetTrans must follow, or the
            // clip would also cut what is painted next.
            g.setClip(xItem[0], yItem[0] - 10 + hclip1, size, size);
            itemSelect.paint(g, xItem[0] + 11, yItem[0] + 1);
            Canvas.resetTrans(g);
        }
        paintBeams(g);
        paintEffects(g);
        // Painted a second time so that the beams lie over the effects as well as under them.
        paintBeams(g);
        if (createBot || hclip < size)
        {
            int x4 = xItem[4], y4 = yItem[4];
            // The opposite of the item's clip: the window starts hclip rows lower, so the powder
            // appears from its bottom edge upwards and is whole when hclip reaches 0.
            g.setClip(x4 + 4, y4 - 8 + hclip, size, size);
            if (typeResult != 0)
            {
                GameData.paintIcon(g, id_bot + Res.GemIconOffset, x4 + 12, y4 + 2, 3);
                MFont.smallFontColor[3].drawString(g, ScreenTouch.count(soluong), x4 + 18, y4 + 2, MFont.RIGHT);
            }
            else
            {
                int index = potionIndex(id_bot);
                if (index >= 0)
                {
                    Res.paintPotion(g, index, x4 + 4, y4 - 6, MyGraphics.TOP | MyGraphics.LEFT);
                }
            }
            Canvas.resetTrans(g);
        }
    }

    /// <summary>The picture index of a potion kind; -1 for a kind the bag does not know (nothing drawn).</summary>
    public static int potionIndex(int kind)
    {
        Potion[] list = MainChar.listPotion;
        // Both the range and the entry are checked, as the kind comes from the server and a slot
        // in the list may be null.
        return kind >= 0 && kind < list.Length && list[kind] != null ? list[kind].index : -1;
    }

    private void paintSmash(MyGraphics g)
    {
        int y0 = yDr + h0;
        // With the gem cell current, the bag row gives way to the one gem stack on offer and its
        // count.
        if (currentCell == 2 && selecItemNL2 != null)
        {
            g.setColor(0x636363);
            g.fillRect(xDr + 3, y0 + 23, wTab - 3, 28);
            if (Res.getGemByID(selecItemNL2.id) is GemTemp t)
            {
                GameData.paintIcon(g, t.idImage + Res.GemIconOffset, xDr + wTab / 2, y0 + 36, 3);
            }
            MFont f = MFont.smallFontColor[3];
            f.drawString(g, ScreenTouch.count(selecItemNL2.number), xDr + wTab / 2 + size / 2, y0 + 50 - f.getHeight(), MFont.RIGHT);
            g.setColor(0xDDAC0E);
            g.fillRect(xDr + wTab, y0 + 22, 1, 29);
        }
        else
        {
            ScreenTouch.paintBagRow(g, mScrollItemInventory, listItem, xDr, y0, wCell, wTab, selectItemInventory, null);
        }
        g.setColor(0xEA0D0D);
        // Painted before the cells and slightly larger, so that after the 22 by 22 cell covers it,
        // a red rim is left: one pixel at the left, top and bottom, two at the right.
        g.fillRect(xItem[currentCell] - 1, yItem[currentCell] - 11, size + 3, size + 2);
        for (int k = 0; k <= 6; k++)
        {
            g.setColor(0xFFFFFF);
            g.fillRect(xItem[k], yItem[k] - 10, size, size);
            g.setColor(0x636363);
            g.fillRect(xItem[k] + 1, yItem[k] - 9, size - 2, size - 2);
        }
        paintCellItem(g, selecItemNL1, 1, 0);
        paintCellItem(g, selecItemNL3, 3, 2);
        paintCellItem(g, selecItemNL4, 4, 3);
        paintCellItem(g, itemSelect, 5, 5);
        paintCellItem(g, selecItemNL6, 6, 4);
        if (CheckPaintItem[1] && selecItemNL2 != null && Res.getGemByID(selecItemNL2.id) is GemTemp gem)
        {
            Res.paintGem(g, gem.idImage, xItem[2] + size / 2, yItem[2]);
            CheckHaveItemCell[1] = true;
        }
        paintBeams(g);
        paintEffects(g);
    }

    /// <summary>
    /// Besides drawing, records that the cell is filled. `flag` is the cell's place in
    /// CheckHaveItemCell, so cell 6 passes 4 and cell 5 passes 5.
    /// </summary>
    private void paintCellItem(MyGraphics g, ItemInInventory? it, int cell, int flag)
    {
        if (it != null)
        {
            it.paint(g, xItem[cell] + size / 2, yItem[cell] + 1);
            CheckHaveItemCell[flag] = true;
        }
    }
}
