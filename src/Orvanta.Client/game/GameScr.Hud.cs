/*
 * Draws the fixed overlay from static game state that other code fills in, and holds the layout
 * that both painting and tap handling use. setDataForButton must run once the pictures and screen
 * size are known; paintButton and paintFocus then draw at its coordinates, and the tap tests read
 * the same fields. Painters find their own data missing or expired and return or skip the entry.
 * Their changing texts come mostly from the shared hudText cache, so a steady display builds few
 * strings. paintFocus is the exception among the painters: it sets no translation and relies on
 * paintButton having reset it.
 */
namespace Orvanta;

// The head-up display: the touch-button layout and the painters of the panels, the top menu, the
// buttons, the buff count-down, the clan skills, the siege timers, the bottom bar and the count-downs.
// Every painter works in screen pixels and resets the translation itself.
public partial class GameScr
{
    // Button layout, remade by setDataForButton with every layout change.
    public static int xCenTer, yCenter, xU, yU, xD, yD, xL, yL, xR, yR;
    /// <summary>
    /// Top-left corners of the action buttons. quickSlotButtonTaps, buttonUnderPointer and
    /// onButtonArea test against them with fixed box sizes, so moving a button here moves its tap
    /// area, but resizing its picture does not.
    /// </summary>
    public static int xFire, yFire, xOne, yOne, xThree, yThree, xHp, yHp, xMp, yMp;
    public static int xChangeTab, yChangeTab, xChangeFocus, yChangeFocus, xChangeClothes, yChangeClothes;

    // Siege tables: how long each siege lasts and when it was received (seconds), its name, the holder.
    public static long[]? curTimeCT;
    /// <summary>
    /// Both name tables are matched to timeChiemThanh by index. They may be null or shorter;
    /// paintChiemThanh then treats the name as empty.
    /// </summary>
    public static string[]? nameChiemThanh;
    public static string[]? nameClan;

    /// <summary>
    /// One instance serves all painters and has no lock, so it must be used from one thread at a
    /// time.
    /// </summary>
    private static readonly HudTextCache hudText = new();

    /// <summary>Lays the touch buttons out for the current screen size; a missing image measures 0.</summary>
    public static void setDataForButton()
    {
        int W = Canvas.w, H = Canvas.h;
        Image? b0 = Res.imgNewBt[0], b1 = Res.imgNewBt[1], b2 = Res.imgNewBt[2], b4 = Res.imgNewBt[4];
        int b0w = widthOf(b0), b0h = heightOf(b0), b1w = widthOf(b1), b1h = heightOf(b1), b2w = widthOf(b2), b2h = heightOf(b2), b4w = widthOf(b4), b4h = heightOf(b4);
        xCenTer = 20;
        yCenter = H - b0h - 20;
        // Centres the arrow picture on the pad, whose left edge is 20. With a pad 100 wide and an
        // arrow 40 wide this gives 50, so both centres lie at 70.
        xU = xD = b0w / 2 - b4w / 2 + 20;
        yU = H - b0h - 28;
        xR = b0w - b4w + 38;
        xL = 0;
        yD = H - b4h - 8;
        yL = yR = H - b0h + b0h / 2 - b4h / 2 - 20;
        xFire = xMp = W - b1w - 10;
        // The button pictures stack two states, so half of b1h is the visible height and e is the
        // top of a fire button resting on the screen's bottom edge. With H 320 and b1h 120, e is
        // 260 and yFire 220, which leaves 40 pixels below the button.
        int e = H - b1h / 2;
        yFire = e - 40;
        yMp = e - b2h / 2 - 25;
        yHp = e - b2h / 4 - 35;
        yThree = e - 40 + b2h / 4;
        yOne = e + b2h / 2 - 30;
        xOne = W - b1w - 30;
        xHp = W - b1w - b2w + 5;
        xThree = W - b1w - b2w - 5;
        int sw = widthOf(imgSwapSkill), sh = heightOf(imgSwapSkill);
        // Leaves half the picture's width plus 2 pixels free at the right edge: a width of 30
        // gives W - 47, ending at W - 17.
        xChangeTab = W - sw - sw / 2 - 2;
        yChangeTab = Canvas.hh - sh / 2;
        int fw = widthOf(Res.imgFocusActor), fh = heightOf(Res.imgFocusActor);
        xChangeFocus = W - fw - 1 - fw / 2;
        yChangeFocus = Canvas.hh - fh / 2 - 80;
        int cw = widthOf(Res.imgSwapClothes), ch = heightOf(Res.imgSwapClothes);
        xChangeClothes = W - 2 * cw - cw / 2 - 27;
        yChangeClothes = Canvas.hh - ch / 2 - 55;
    }

    /// <summary>How far the top bands (server message line, world message) push the panels down: 0, 1 or 2 bands.</summary>
    private static int topBands() => (listMSGServer.size() > 0 ? 1 : 0) + (msgWorld.size() > 0 ? 1 : 0);

    public static void paintMainCharInfo(MyGraphics g)
    {
        // Read once into a local, so the null check holds for the whole method even if the static
        // field is changed meanwhile.
        MainChar? me = mainChar;
        if (hideGUI == 2 || me == null)
        {
            return;
        }
        Canvas.resetTrans(g);
        // Each band takes 15 pixels, so two bands lower the panel by 30. Everything up to the
        // final reset, the quest panel included, is drawn from this shifted origin.
        int oy = 15 * topBands();
        g.translate(0, oy);
        int ih = heightOf(imgInfo);
        g.drawImage(imgInfo, 0, -1, MyGraphics.TOP | MyGraphics.LEFT);
        if (me.currentHead != -1)
        {
            Res.getCharPartInfo(2, me.currentHead)?.paintStatic(g, 28, 33, me.dir, me.frame);
        }
        MFont.normalFontColor?.drawString(g, hudText.level(me.level, me.lvpercent, me), 55, 5, MFont.LEFT);
        if (me.killer > 0)
        {
            MFont.smallFont?.drawString(g, hudText.number(me.killer), 48, ih - 11, MFont.LEFT);
        }
        // A delay of 0 is still drawn; only a negative one hides the line.
        if (me.delay >= 0)
        {
            MFont.normalFont[0]?.drawString(g, hudText.pair(me.delay, me.getTimeSeconds()), 5, ih + 10, MFont.LEFT);
        }
        // An empty text hides both the time and the label under it.
        string gold = me.getGoldTime();
        if (gold.Length > 0)
        {
            MFont.normalFont[0]?.drawString(g, gold, 5, ih + 20, MFont.LEFT);
            MFont.smallFontColor[0]?.drawString(g, Char.goldTime, 5, ih + 36, MFont.LEFT);
        }
        // The panel picture shows full bars; the empty part is covered in black.
        int f = barFill(me.hp, me.maxhp);
        // The cover starts where the filled part ends, and its right end stays at HPBARW + 57 for
        // any fill. If HPBARW were 80, 50 of 200 hit points would fill 20, and the cover would
        // start at 78 and be 59 wide.
        g.setColor(0);
        g.fillRect(f + 58, 23, HPBARW - f - 1, 5);
        int m = barFill(me.mp, me.maxmp);
        g.fillRect(m + 53, 32, HPBARW - m - 1, 5);
        // Blinks the unspent-point marks: in each ten ticks they are hidden for ticks 0 to 3 and
        // shown for 4 to 9.
        if (Canvas.gameTick % 10 > 3 && imgCong != null)
        {
            if (me.basePointLeft > 0 && imgCong.Length > 0)
            {
                g.drawImage(imgCong[0], Canvas.w - 2, ih + 15, MyGraphics.TOP | MyGraphics.RIGHT);
            }
            if (me.skillPointLeft > 0 && imgCong.Length > 1)
            {
                g.drawImage(imgCong[1], Canvas.w - 2, ih + 26, MyGraphics.TOP | MyGraphics.RIGHT);
            }
        }
        paintQuestPanel(g);
        // Reset rather than undo the shift: the quest panel may move the origin itself.
        Canvas.resetTrans(g);
    }

    /// <summary>Filled width of a panel bar; 64-bit so large hit points do not overflow.</summary>
    internal static int barFill(int value, int max)
    {
        // A maximum of 0 would make the division throw, so the bar counts as empty instead.
        if (max == 0)
        {
            return 0;
        }
        // The result lies between 0 and HPBARW only while value lies between 0 and max. Division
        // rounds down, so a very small remainder of hit points can show as an empty bar.
        return (int)((long)HPBARW * value / max);
    }

    /// <summary>
    /// Places the target's name, bar and hit points to the left of the mini-map, all measured from
    /// posMiniMap, so they follow it when it moves.
    /// </summary>
    public static void paintFocusActorInfo(MyGraphics g)
    {
        Actor? a = focusedActor;
        if (hideGUI == 2 || a == null)
        {
            return;
        }
        Canvas.resetTrans(g);
        int mx = posMiniMap.x, my = posMiniMap.y;
        MFont font = MFont.normalFont[0];
        if (a.catagory != Actor.CAT_MY_GROUND && a.catagory != Actor.CAT_MY_TREE)
        {
            font?.drawString(g, hudText.targetName(a), mx - 10, my, MFont.RIGHT);
        }
        // The maxhp test also protects targetBarWidth, which divides by maxhp without checking it.
        if ((a.catagory == Actor.CAT_PLAYER || a.catagory == Actor.CAT_MONSTER) && a.maxhp >= 1)
        {
            int y = my + (font?.getHeight() ?? 0);
            g.setColor(0);
            // The black box is 120 by 7 and the red bar at most 118 by 5, set in by one pixel,
            // which leaves a black border. The text is centred at mx - 70, the middle of the box.
            g.fillRect(mx - 130, y + 2, 120, 7);
            g.setColor(0xFF0000);
            g.fillRect(mx - 129, y + 3, targetBarWidth(a.hp, a.maxhp, a.state), 5);
            MFont.smallFont?.drawString(g, hudText.hpOf(a.hp, a.maxhp), mx - 70, y + 11, MFont.CENTER);
        }
    }

    /// <summary>Red width of the target's bar: a dead target (state 3) below 1 hit point shows none.</summary>
    internal static int targetBarWidth(int hp, int maxhp, int state)
    {
        // Zero already gives no width, so this matters for negative hit points, which would
        // otherwise produce a negative width.
        if (hp < 1 && state == 3)
        {
            hp = 0;
        }
        // Widened before multiplying, so hp * 118 cannot overflow an int. 250 of 1000 gives 29 of
        // the 118 pixels.
        return (int)((long)hp * 118 / maxhp);
    }

    public static void paintTopMenu(MyGraphics g)
    {
        // This picture's width sets the spacing of the whole row, so without it nothing can be
        // laid out.
        if (imgNhanVat == null)
        {
            return;
        }
        Canvas.resetTrans(g);
        const int n = 6;
        int a = imgNhanVat.w;
        // Half the row's width: six icons with a 5 pixel gap after each, less the last gap. For
        // icons 30 wide this is 102. handleIconClick derives the row's left edge, hw - b - 60, by
        // the same sum, so change both together.
        int b = ((a + 5) * n - 5) / 2;
        int c = a / 2;
        int y = c + 10;
        int hw = Canvas.hw;
        const int anchor = MyGraphics.HCENTER | MyGraphics.VCENTER;
        if (!isTopMenuVisible)
        {
            g.drawImage(imgShowTopMenu, hw - b - c - 60, y, anchor);
            return;
        }
        g.drawImage(imgHideTopMenu, hw - b - c - 60, y, anchor);
        for (int i = 0; i < n; i++)
        {
            g.drawImage(topMenuIcon(i), hw - b + c - 60 + i * (a + 5), y, anchor);
        }
    }

    /// <summary>
    /// The order must match TOP_MENU_TABS, because a tap on icon i opens the tab stored there at
    /// index i.
    /// </summary>
    private static Image? topMenuIcon(int i) => i switch
    {
        0 => imgNhanVat,
        1 => imgRuongDo,
        2 => imgKyNang,
        3 => imgBangHoi,
        4 => imgCuaHang,
        _ => imgCaiDat,
    };

    public static void paintButton(MyGraphics g)
    {
        Canvas.resetTrans(g);
        joystick?.Paint(g);
        // Must come before the released halves below, which are painted over the pressed ones.
        paintFocus(g);
        Image? b1 = Res.imgNewBt[1], b2 = Res.imgNewBt[2];
        drawHalf(g, b1, false, xFire, yFire);
        drawHalf(g, b2, false, xOne, yOne);
        drawHalf(g, b2, false, xThree, yThree);
        drawHalf(g, b2, false, xHp, yHp);
        drawHalf(g, b2, false, xMp, yMp);
        int m = widthOf(Res.imgChat);
        const int anchor = MyGraphics.HCENTER | MyGraphics.VCENTER;
        // miniMapTap centres its switch on the same two x positions, so they must change together.
        // With a chat picture 20 wide, the switch is at w - 70 while the map shows and at w - 30
        // otherwise.
        if (isBatMiniMap)
        {
            g.drawImage(Res.imgMapMini, Canvas.w - 2 * m - 30, 2 * m + 2, anchor);
        }
        else
        {
            g.drawImage(Res.imgMapMini, Canvas.w - m - 10, m / 2 + 2, anchor);
        }
        if (!Tilemap.isOfflineMap)
        {
            g.drawImage(imgSwapSkill, xChangeTab, yChangeTab, MyGraphics.TOP | MyGraphics.LEFT);
        }
    }

    /// <summary>The pressed states of the touch buttons, under their released states.</summary>
    public static void paintFocus(MyGraphics g)
    {
        bool[] fc = isPaintFcBt;
        // Index 8 is the highest one read below, so a shorter array is refused as a whole.
        if (fc.Length < 9)
        {
            return;
        }
        if (fc[0])
        {
            g.drawImage(Res.imgNewBt[4], xU, yU, MyGraphics.TOP | MyGraphics.LEFT);
        }
        Image? b1 = Res.imgNewBt[1], b2 = Res.imgNewBt[2];
        // Indexes 4, 5, 7 and 8 are the highlights quickSlotButtonTaps passes to pressButton for
        // one, three, HP and MP.
        if (fc[4])
        {
            drawHalf(g, b2, true, xOne, yOne);
        }
        if (fc[5])
        {
            drawHalf(g, b2, true, xThree, yThree);
        }
        if (fc[7])
        {
            drawHalf(g, b2, true, xHp, yHp);
        }
        if (fc[8])
        {
            drawHalf(g, b2, true, xMp, yMp);
        }
        // Set by pointer() while the fire zone is held. The pressed half is drawn 10 pixels lower
        // than the released one.
        if (fc[6])
        {
            drawHalf(g, b1, true, xFire, yFire + 10);
        }
    }

    /// <summary>One state of a two-state button picture: released in the upper half, pressed in the lower.</summary>
    private static void drawHalf(MyGraphics g, Image? img, bool pressed, int x, int y)
    {
        if (img == null)
        {
            return;
        }
        // A picture 121 high gives halves of 60: rows 0 to 59 and 60 to 119, the odd last row
        // unused. A height below 2 leaves nothing to draw.
        int half = img.h / 2;
        if (half < 1)
        {
            return;
        }
        g.drawRegion(img, 0, pressed ? half : 0, img.w, half, 0, x, y, MyGraphics.TOP | MyGraphics.LEFT);
    }

    public static void paintIndexBuff(MyGraphics g)
    {
        if (indexBuff == -1)
        {
            return;
        }
        // timeBuff is an end time in milliseconds. Whole seconds are rounded down, so 2500 left
        // shows 2, and icon and number both vanish in the last second.
        long seconds = (timeBuff - mSystem.currentTimeMillis()) / 1000;
        if (seconds < 1)
        {
            return;
        }
        Canvas.resetTrans(g);
        int W = Canvas.w, H = Canvas.h;
        GameData.imgSkillIcon?.drawFrame(indexBuff, W - 160, H - MyScreen.deltaY - 3, 0, MyGraphics.BOTTOM | MyGraphics.RIGHT, g);
        MFont.normalFont[0]?.drawString(g, hudText.number(seconds), W - 170, H - MyScreen.deltaY - 8, MFont.CENTER);
    }

    public static void paintSkillClan(MyGraphics g)
    {
        Canvas.resetTrans(g);
        int hw = Canvas.hw, H = Canvas.h;
        // The two lists get separate rows 20 pixels apart, skillClan being the lower one; the
        // level font tells them apart as well.
        paintClanRow(g, skillClan, hw, H - 10, MFont.normalFont[4]);
        paintClanRow(g, skillClanPrivate, hw, H - 30, MFont.normalFont[0]);
    }

    // Entries that have run out leave no gap: k counts only the drawn ones.
    private static void paintClanRow(MyGraphics g, SkillClan?[]? list, int hw, int y, MFont? font)
    {
        if (list == null)
        {
            return;
        }
        int k = 0;
        for (int i = 0; i < list.Length; i++)
        {
            SkillClan? s = list[i];
            if (s == null || s.time <= 0)
            {
                continue;
            }
            // Entries step by 16 pixels from hw - 25, so the third one drawn has its icon at hw +
            // 7 and its level at hw + 11.
            GameData.paintIcon(g, s.idIcon + 2600, hw + 16 * k - 25, y);
            font?.drawString(g, hudText.number(s.lv), hw + 16 * k - 21, y, MFont.CENTER);
            k++;
        }
    }

    /// <summary>The clan skills as a column at the right edge; nothing calls it.</summary>
    public static void paintSkillClanPc(MyGraphics g)
    {
        Canvas.resetTrans(g);
        int W = Canvas.w, hh = Canvas.hh;
        paintClanColumn(g, skillClan, W - 19, W - 9, hh, MFont.normalFont[4]);
        paintClanColumn(g, skillClanPrivate, W - 47, W - 37, hh, MFont.normalFont[0]);
    }

    /// <summary>
    /// Vertical counterpart of paintClanRow with the same skipping of null and expired entries; the
    /// step of 16 pixels runs downwards from 83 above the middle.
    /// </summary>
    private static void paintClanColumn(MyGraphics g, SkillClan?[]? list, int xIcon, int xLevel, int hh, MFont? font)
    {
        if (list == null)
        {
            return;
        }
        int k = 0;
        for (int i = 0; i < list.Length; i++)
        {
            SkillClan? s = list[i];
            if (s == null || s.time <= 0)
            {
                continue;
            }
            GameData.paintIcon(g, s.idIcon + 2600, xIcon, hh + 16 * k - 83);
            font?.drawString(g, hudText.number(s.lv), xLevel, hh + 16 * k - 86, MFont.CENTER);
            k++;
        }
    }

    /// <summary>The age mark; nothing calls it.</summary>
    public static void paint12plus(MyGraphics g)
    {
        Canvas.resetTrans(g);
        g.drawImage(img12plus, 0, Canvas.currentScreen is GameScr ? 80 : 15, MyGraphics.TOP | MyGraphics.LEFT);
    }

    /// <summary>The bottom-bar icons as a column under the panel, the auto icon under the mini-map; nothing calls it.</summary>
    public static void paintIcons(MyGraphics g)
    {
        Canvas.resetTrans(g);
        int y = heightOf(imgInfo) + 10;
        for (int i = 0; i < 6; i++)
        {
            Image? img = bottomBarIcon(i);
            // The auto icon is left out here because it is drawn separately below the mini-map.
            // Skipped icons leave y unchanged, so the column has no holes.
            if (img == null || img == imgAuto)
            {
                continue;
            }
            g.drawImage(img, 10, y, MyGraphics.TOP | MyGraphics.LEFT);
            y += img.h + 5;
        }
        g.drawImage(imgAuto, posMiniMap.x, posMiniMap.y + hMiniMap + 5, MyGraphics.TOP | MyGraphics.LEFT);
    }

    public static void paintChiemThanh(MyGraphics g)
    {
        long[]? times = timeChiemThanh;
        if (times == null)
        {
            return;
        }
        Canvas.resetTrans(g);
        int hw = Canvas.hw;
        g.setColor(0, 0.5f);
        // The box has a fixed height, from y 33 to 103, however many lines follow; the first three
        // start at 38, 58 and 78.
        g.fillRect(hw - 80, 33, 160, 70);
        long now = mSystem.currentTimeMillis() / 1000;
        int y = 38;
        for (int i = 0; i < times.Length; i++)
        {
            // A missing receipt time becomes 0, which puts the end far in the past for an ordinary
            // duration, so the siege is treated as over.
            long received = curTimeCT != null && i < curTimeCT.Length ? curTimeCT[i] : 0;
            // Remaining seconds are counted from receipt: a siege of 3600 received at 1000 has
            // 3000 left at 1600.
            long left = times[i] + received - now;
            if (left < 1)
            {
                string holder = nameClan != null && i < nameClan.Length ? nameClan[i] ?? "" : "";
                // A finished siege without a holder is skipped before y advances, so later lines
                // move up while keeping the number taken from i.
                if (holder.Length == 0)
                {
                    continue;
                }
                MFont.arialFont?.drawString(g, hudText.siegeLine(i, holder, left), hw, y, MFont.CENTER);
            }
            else
            {
                string siege = nameChiemThanh != null && i < nameChiemThanh.Length ? nameChiemThanh[i] ?? "" : "";
                MFont.arialFontW?.drawString(g, hudText.siegeLine(i, siege, left), hw + 2, y + 1, MFont.CENTER);
            }
            y += 20;
        }
    }

    /// <summary>
    /// The order must match the cases of bottomIcon, since handleIconClick passes it the index of
    /// the icon that was hit.
    /// </summary>
    private static Image? bottomBarIcon(int i) => i switch
    {
        0 => imgIChange,
        1 => imgIDosat,
        2 => imgSwap,
        3 => imgIXuongngua,
        4 => imgAuto,
        _ => imgIDangxuat,
    };

    public static void paintBottomFuncBar(MyGraphics g)
    {
        if (!isBottomFuncBarVisible)
        {
            return;
        }
        Canvas.resetTrans(g);
        int sum = 0;
        for (int i = 0; i < 6; i++)
        {
            sum += widthOf(bottomBarIcon(i));
        }
        // Centres the row with five gaps of 10, counted even when a picture is missing. Six icons
        // 20 wide take 170, so with hw 240 the row starts at 155. handleIconClick repeats this
        // formula and the skipping below to keep taps on the pictures.
        int x = Canvas.hw - (sum + 6 * 10 - 10) / 2;
        int y = Canvas.h - 35;
        for (int i = 0; i < 6; i++)
        {
            Image? img = bottomBarIcon(i);
            if (img == null)
            {
                continue;
            }
            g.drawImage(img, x, y, MyGraphics.LEFT | MyGraphics.VCENTER);
            x += img.w + 10;
        }
    }

    public static void paintTime(MyGraphics g)
    {
        Canvas.resetTrans(g);
        int x = Canvas.w - 10;
        // Rows are 18 pixels apart below the mini-map's height. The row follows the list index, so
        // an element that is not a TimecountDown leaves its row empty.
        for (int k = 0; k < VecTime.size(); k++)
        {
            (VecTime.elementAt(k) as TimecountDown)?.paint(g, x, 16 + 18 * k + hMiniMap);
        }
    }
}
