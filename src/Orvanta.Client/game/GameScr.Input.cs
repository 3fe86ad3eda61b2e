using Orvanta.Platform;

namespace Orvanta;

/// <summary>Input on the game screen: keys, taps, the held pointer, the world-tap filter, touch buttons and icon bars.</summary>
public partial class GameScr
{
    /// <summary>Toggled by key 11; nothing reads it.</summary>
    public static bool cheat;

    // The player-menu and chat areas. No picture marks them on this layout, so they stay off the
    // screen and take no tap: at the top left they would lie over the own panel, whose tap opens
    // the main menu, and the world-tap filter would refuse a strip along the whole left edge.
    public static int xSelectFc = AREA_OFF_SCREEN, ySelectFc = AREA_OFF_SCREEN, xChatTouch = AREA_OFF_SCREEN, yChatTouch = AREA_OFF_SCREEN;

    private const int AREA_OFF_SCREEN = -10000;

    private static readonly int[] DIRECTION_KEYS = { 2, 4, 6, 8 };

    public override void updateKey()
    {
        if (chatMode)
        {
            return;
        }
        if (Canvas.isKeyPressed(11))
        {
            cheat = !cheat;
        }
        if (doIntro() || chatMode)
        {
            return;
        }
        MainChar? me = mainChar;
        if (currQuest != null && currQuest.isShow)
        {
            currQuest.update(me, focusedActor);
            return;
        }
        bool locked = isHoldingCastle();
        if (!locked)
        {
            updateTouchMHP();
            updatePoint();
        }
        base.updateKey();
        if (me == null)
        {
            return;
        }
        if (me.justStopFromRun)
        {
            me.justStopFromRun = false;
            me.stop = false;
            sendActorMove(me.x, me.y);
        }
        if (Canvas.isKeyPressed(21))
        {
            if (Canvas.currentDialog != null)
            {
                return;
            }
            doParty();
            Canvas.clearKeyHold();
            return;
        }
        updateAutoPlayKeys(me);
        for (int i = 0; i < QUICKSLOT_KEY.Length; i++)
        {
            int key = QUICKSLOT_KEY[i];
            if (Canvas.isKeyPressed(key))
            {
                if (!me.beStune)
                {
                    doFire(key, indexTabSlot);
                }
                break;
            }
        }
        bool walkByKeys = true;
        if (Canvas.menu.showMenu)
        {
            Canvas.keyPressed[5] = false;
        }
        else
        {
            for (int i = 0; i < DIRECTION_KEYS.Length; i++)
            {
                int key = DIRECTION_KEYS[i];
                if (Canvas.keyPressed[key])
                {
                    Canvas.keyPressed[key] = false;
                    if (me.state == Char.A_DEAD)
                    {
                        // A dead character does not walk, but its position is reported again.
                        me.stop = false;
                        walkByKeys = false;
                    }
                    break;
                }
            }
            if (walkByKeys && !locked && (me.state == Char.A_STAND || me.state == Char.A_RUN || me.state == Char.A_COME_HOME))
            {
                doActorMove();
            }
        }
        if (!locked)
        {
            handleJoystickInput();
        }
        handleSkillButtonTouches();
    }

    /// <summary>True while the own character holds a castle seat with time left: it may not be moved.</summary>
    private static bool isHoldingCastle()
    {
        short[]? ids = idChiemThanh;
        long[]? times = timeChiemThanh;
        long[]? held = curTimeCT;
        MainChar? me = mainChar;
        if (ids == null || times == null || held == null || me == null)
        {
            return false;
        }
        long now = mSystem.currentTimeMillis() / 1000;
        for (int i = 0; i < ids.Length && i < times.Length && i < held.Length; i++)
        {
            if (ids[i] == me.ID && times[i] + held[i] - now >= 0)
            {
                return true;
            }
        }
        return false;
    }

    public override bool keyPress(int keyCode)
    {
        if (!chatMode)
        {
            return base.keyPress(keyCode);
        }
        TField? tf = tfChat;
        tf?.keyPressed(keyCode);
        if (keyCode == KeyConst.SOFT_RIGHT)
        {
            if (tf != null && tf.text.Length > 0)
            {
                tf.setText(tf.text[..^1]);
            }
        }
        else if (keyCode == KeyConst.FIRE)
        {
            string text = tf?.text ?? "";
            tf?.setText("");
            doChatFromMe(text);
            endChatModeByKey();
        }
        else if (keyCode == KeyConst.SOFT_LEFT)
        {
            endChatModeByKey();
        }
        return true;
    }

    /// <summary>Ends chat mode from a key: the field loses its focus and an open keyboard closes.</summary>
    private static void endChatModeByKey()
    {
        chatMode = false;
        tfChat?.setFocus(false);
        if (keyboard is Dialog kb && Canvas.currentDialog == kb)
        {
            Canvas.currentDialog = null;
        }
        keyboard = null;
    }

    /// <summary>A click inside the box (edges included) that is still pending.</summary>
    private static bool clickIn(int x, int y, int w, int h) =>
        Canvas.isPointerClick && Canvas.px >= x && Canvas.px <= x + w && Canvas.py >= y && Canvas.py <= y + h;

    private static bool pointIn(int px, int py, int x, int y, int w, int h) => px >= x && px <= x + w && py >= y && py <= y + h;

    private static int widthOf(Image? img) => img?.w ?? 0;

    private static int heightOf(Image? img) => img?.h ?? 0;

    /// <summary>Tap handling of one logic step: the head-up display first, then the quick-slot buttons, menus and the world.</summary>
    public static void updatePoint()
    {
        if (joystick != null && joystick.isDragging)
        {
            Canvas.isPointerClick = false;
            return;
        }
        if (updateQuestPanel() || Canvas.currentDialog != null || Canvas.menu.showMenu)
        {
            return;
        }
        int a = (listMSGServer.size() > 0 ? 20 : 0) + (msgWorld.size() > 0 ? 20 : 0);
        int w = Canvas.w, h = Canvas.h;
        if (!Canvas.isPointer(0, 0, w, h))
        {
            return;
        }
        if (Canvas.isPointerClick && miniMapTap(a, w))
        {
            return;
        }
        if (Canvas.isPointerDown && hideGUI == 0)
        {
            Canvas.isPointerClick = false;
            pointer(Canvas.px, Canvas.py);
        }
        else if (Canvas.isPointerClick)
        {
            if (hideGUI == 0)
            {
                headUpTaps();
            }
            quickSlotButtonTaps();
            MainChar? me = mainChar;
            if (clickIn(0, 0, 60, 50) && me != null && me.hp > 0 && !Canvas.menu.showMenu)
            {
                openMainMenu();
            }
            // The message icon stands under the own panel (imgInfo), not the quick-slot panel.
            if (MessageScr.nMSG > 0 && clickIn(0, heightOf(imgInfo) + 3, 30, 30))
            {
                MessageScr.gI().switchToMe();
            }
            Canvas.clearKeyHold();
            if (Canvas.currentScreen != null)
            {
                Canvas.currentScreen.btnFocus = 0;
            }
        }
        worldTap();
    }

    /// <summary>The mini-map switch and, while the mini-map shows, a click on it opening the big map.</summary>
    private static bool miniMapTap(int a, int w)
    {
        int c = widthOf(Res.imgChat);
        int cx = isBatMiniMap ? w - 30 - 2 * c : w - 10 - c;
        int cy = isBatMiniMap ? a + 2 * c + 2 : a + c / 2;
        if (System.Math.Abs(Canvas.px - cx) < 20 && System.Math.Abs(Canvas.py - cy) < 20)
        {
            isBatMiniMap = !isBatMiniMap;
            Canvas.isPointerClick = false;
            return true;
        }
        if (isBatMiniMap && clickIn(System.Math.Min(posMiniMap.x, w - 62), 0, System.Math.Max(wMiniMap, 60), hMiniMap))
        {
            isShowBigMap = true;
            Canvas.isPointerClick = false;
            return true;
        }
        return false;
    }

    private static void headUpTaps()
    {
        if (clickIn(xChangeTab, yChangeTab, widthOf(imgSwapSkill), heightOf(imgSwapSkill)))
        {
            indexTabSlot = indexTabSlot == 0 ? 1 : 0;
            xSlot = Res.wKhung;
            Canvas.isPointerClick = false;
        }
        if (clickIn(xChangeFocus, yChangeFocus, widthOf(Res.imgFocusActor), heightOf(Res.imgFocusActor)))
        {
            changeToNextFocusActor(0);
            Canvas.isPointerClick = false;
        }
        if (clickIn(xChangeClothes, yChangeClothes, widthOf(Res.imgSwapClothes), heightOf(Res.imgSwapClothes)))
        {
            GameService.gI().setConfig(6);
            Canvas.endDlg();
            Canvas.isPointerClick = false;
        }
        if (clickIn(xSelectFc, ySelectFc, widthOf(Res.imgSelectFc), heightOf(Res.imgSelectFc)))
        {
            doParty();
            Canvas.isPointerClick = false;
        }
        if (clickIn(xChatTouch, yChatTouch, widthOf(Res.imgChatTouch), heightOf(Res.imgChatTouch)))
        {
            openChatInput();
        }
    }

    /// <summary>The chat tap: the shared input dialog takes the line; it does not use up the click.</summary>
    private static void openChatInput()
    {
        chatMode = true;
        Canvas.endDlg();
        InputDlg dlg = Canvas.inputDlg;
        dlg.setInfo("Nội dung Chat", () =>
        {
            string text = dlg.tfInput.text;
            dlg.tfInput.setText("");
            doChatFromMe(text);
        }, TField.INPUT_TYPE_ANY, 100, false);
        Canvas.currentDialog = dlg;
    }

    /// <summary>HP first, then the first of fire, one, three and MP: each presses its key for this step's key handling.</summary>
    private static void quickSlotButtonTaps()
    {
        if (clickIn(xHp + 10, yHp + 10, 50, 50))
        {
            pressButton(7, 7, 1, 3, 5, 9);
        }
        if (clickIn(xFire + 20, yFire + 20, 60, 60))
        {
            pressButton(5, 3, 1, 2, 3, 4, 6, 7, 8, 9);
        }
        else if (clickIn(xOne + 10, yOne + 10, 50, 50))
        {
            pressButton(1, 4, 2, 3, 4, 5, 6, 7, 8, 9);
        }
        else if (clickIn(xThree + 10, yThree + 10, 50, 50))
        {
            pressButton(3, 5, 1, 2, 4, 5, 6, 7, 8, 9);
        }
        else if (clickIn(xMp + 10, yMp + 10, 50, 50))
        {
            pressButton(9, 8, 1, 2, 3, 4, 5, 6, 7, 8);
        }
    }

    private static void pressButton(int key, int highlight, params int[] release)
    {
        resetFcBt();
        isPaintFcBt[highlight] = true;
        Canvas.keyPressed[key] = true;
        for (int i = 0; i < release.Length; i++)
        {
            Canvas.keyHold[release[i]] = false;
        }
        Canvas.isPointerClick = false;
    }

    /// <summary>A tap on the world: only a short tap the filter allows; near the joystick or on a button's area it is only used up.</summary>
    private static void worldTap()
    {
        if (joystick != null && joystick.isDragging)
        {
            Canvas.isPointerClick = false;
            return;
        }
        int px = Canvas.px, py = Canvas.py;
        if (!Canvas.isPointerClick || !canTouchScreen(px, py) || !Canvas.canPutKey())
        {
            return;
        }
        if (onButtonArea(px, py))
        {
            Canvas.isPointerClick = false;
            return;
        }
        tapOnWorld(cmx + px, cmy + py);
        if (MenuSelectItem.isClose)
        {
            // The tap that closed the selection menu does not walk.
            MenuSelectItem.isClose = false;
            if (mainChar != null)
            {
                mainChar.posTransRoad = null;
            }
        }
    }

    private static bool onButtonArea(int px, int py)
    {
        if (joystick != null)
        {
            float dx = px - joystick.position.X, dy = py - joystick.position.Y;
            if (System.Math.Sqrt(dx * dx + dy * dy) <= 1.5 * joystick.maxDistance)
            {
                return true;
            }
        }
        return pointIn(px, py, xFire, yFire, 60, 60) || pointIn(px, py, xOne, yOne, 50, 50) || pointIn(px, py, xThree, yThree, 50, 50)
            || pointIn(px, py, xHp, yHp, 50, 50) || pointIn(px, py, xMp, yMp, 50, 50)
            || pointIn(px, py, xChangeTab, yChangeTab, widthOf(imgSwapSkill), heightOf(imgSwapSkill));
    }

    /// <summary>The held pointer: on this desktop build only the fire zone reacts.</summary>
    public static void pointer(int px, int py)
    {
        int w = Canvas.w, h = Canvas.h;
        if (pointIn(px, py, w - 108, h - Canvas.hh / 2 - 35, 120, 120))
        {
            resetFcBt();
            isPaintFcBt[6] = true;
            for (int k = 1; k <= 9; k++)
            {
                if (k != 5)
                {
                    Canvas.keyHold[k] = false;
                }
            }
        }
    }

    /// <summary>Whether a tap at (x, y) may act on the world: not on the menu corner, the mini-map corner or the chat strip.</summary>
    public static bool canTouchScreen(int x, int y)
    {
        if ((uint)x <= 50 && (uint)y <= 80)
        {
            return false;
        }
        int w = Canvas.w;
        if (w - 100 <= x && x <= w && 0 <= y && y <= Canvas.hh / 2)
        {
            return false;
        }
        return !(x < xChatTouch + widthOf(Res.imgChatTouch) && y >= ySelectFc);
    }

    /// <summary>The second-pointer HP and MP buttons; no host reports a second pointer, so they never act.</summary>
    public static void updateTouchMHP()
    {
        if (Canvas.isPointerMHP(xHp, yHp, 50, 50))
        {
            isPaintFcBtMHP[0] = true;
        }
        if (Canvas.isPointerMHP(xMp, yMp, 50, 50))
        {
            isPaintFcBtMHP[1] = true;
        }
    }

    public static void resetFcBt() => Array.Clear(isPaintFcBt);

    /// <summary>The phone form of a held button; always false on the desktop build.</summary>
    public static bool isTouchHold(int x, int y, int px, int py, int w, int h) => !Main.isPC && pointIn(px, py, x, y, w, h);

    public static bool isTouchPre(int x, int y, int px, int py, int w, int h) => pointIn(px, py, x, y, w, h);

    /// <summary>Strictly inside the w × h box centred on (cx, cy).</summary>
    public static bool xacDinhToaDo(int px, int py, int cx, int cy, int w, int h) =>
        px > cx - w / 2 && px < cx + w / 2 && py > cy - h / 2 && py < cy + h / 2;

    private static readonly int[] BUTTON_KEYS = { 5, 1, 3, 7, 9 };

    /// <summary>Quick-slot buttons hit by a touch that began this frame (not the joystick's), the canvas pointer moved there for the test.</summary>
    public static void handleButtonTouches()
    {
        IReadOnlyList<TouchPoint> touches = HostServices.Input.Touches;
        if (touches.Count == 0)
        {
            return;
        }
        int savedX = Canvas.px, savedY = Canvas.py;
        for (int i = 0; i < touches.Count; i++)
        {
            TouchPoint t = touches[i];
            if (t.Phase != TouchPhase.Began || (joystick != null && t.Id == joystick.fingerId))
            {
                continue;
            }
            // The host's touches are counted from the top, like the pointer.
            Canvas.px = (int)t.X;
            Canvas.py = (int)t.Y;
            int key = buttonUnderPointer();
            if (key >= 0)
            {
                doFire(key, indexTabSlot);
            }
        }
        Canvas.px = savedX;
        Canvas.py = savedY;
    }

    /// <summary>The same buttons against the current canvas pointer, once per touch that began this frame.</summary>
    public static void handleSkillButtonTouches()
    {
        IReadOnlyList<TouchPoint> touches = HostServices.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            TouchPoint t = touches[i];
            if (t.Phase != TouchPhase.Began || (joystick != null && t.Id == joystick.fingerId))
            {
                continue;
            }
            int key = buttonUnderPointer();
            if (key >= 0)
            {
                doFire(key, indexTabSlot);
            }
        }
    }

    private static int buttonUnderPointer()
    {
        int px = Canvas.px, py = Canvas.py;
        if (pointIn(px, py, xFire, yFire, 60, 60))
        {
            return BUTTON_KEYS[0];
        }
        if (pointIn(px, py, xOne, yOne, 50, 50))
        {
            return BUTTON_KEYS[1];
        }
        if (pointIn(px, py, xThree, yThree, 50, 50))
        {
            return BUTTON_KEYS[2];
        }
        if (pointIn(px, py, xHp, yHp, 50, 50))
        {
            return BUTTON_KEYS[3];
        }
        return pointIn(px, py, xMp, yMp, 50, 50) ? BUTTON_KEYS[4] : -1;
    }

    /// <summary>The top menu and the bottom function bar; true when the click was used.</summary>
    public static bool handleIconClick()
    {
        int hw = Canvas.hw, h = Canvas.h;
        if (imgNhanVat != null)
        {
            int a = imgNhanVat.w;
            int x0 = hw - (6 * (a + 5) - 5) / 2 - 60;
            if (clickIn(x0 - a - 5, 10, a, a))
            {
                isTopMenuVisible = !isTopMenuVisible;
                return true;
            }
            if (isTopMenuVisible)
            {
                for (int i = 0; i < TOP_MENU_TABS.Length; i++)
                {
                    if (clickIn(x0 + i * (a + 5), 10, a, a))
                    {
                        openMenuTab(TOP_MENU_TABS[i]);
                        return true;
                    }
                }
            }
        }
        if (!isBottomFuncBarVisible)
        {
            return false;
        }
        int sum = 0;
        for (int i = 0; i < 6; i++)
        {
            sum += widthOf(bottomBarIcon(i));
        }
        int x = hw - (sum + 10 * 5) / 2;
        for (int i = 0; i < 6; i++)
        {
            // A missing icon takes no place in the painted row, so it takes none here either.
            Image? icon = bottomBarIcon(i);
            if (icon == null)
            {
                continue;
            }
            if (clickIn(x, h - icon.h / 2 - 35, icon.w, icon.h))
            {
                bottomIcon(i);
                return true;
            }
            x += icon.w + 10;
        }
        return false;
    }

    private static readonly int[] TOP_MENU_TABS = { 3, 2, 5, 9, 1, 8 };

    /// <summary>The main menu on one of its tabs.</summary>
    private static void openMenuTab(int tab) => MenuWindows.gI().switchToMeWithTabFocus(tab);

    private static void bottomIcon(int i)
    {
        switch (i)
        {
            case 0:
                GameService.gI().setConfig(6);
                break;
            case 1:
                GameService.gI().requestKiller();
                break;
            case 2:
                changeToNextFocusActor(0);
                break;
            case 3:
                unRideHorse();
                break;
            case 4:
                if (Tilemap.lv is 0 or 70 or 80 or 201)
                {
                    Canvas.startOKDlg("Không thể bật auto ở đây.");
                }
                else if (Canvas.autoTab != null)
                {
                    Canvas.autoTab.switchToMe();
                }
                break;
            default:
                Canvas.startYesNoDlg("Bạn có muốn thoát khỏi trò chơi không ?", () => HostServices.Host.Quit(), Canvas.endDlg);
                break;
        }
    }
}
