/*
 * Draws the game frame in two coordinate systems: paint shifts the origin by the camera so that
 * world objects can use map pixels, then resets it for texts and panels placed in screen pixels.
 * Depth comes from drawing order alone, so paint sorts the actors just before paintRows merges
 * them with the trees. Failures are held at two levels: the guarded methods isolate single actors,
 * and try blocks let the frame go on when the row pass, the panels or the head-up display throws.
 * With another screen current, the world is still drawn as its backdrop, without head-up display
 * and chat.
 */
using Orvanta.Platform;

namespace Orvanta;

// One frame of the world: tiles, what lies under the actors, the row-by-row pass, what flies over
// them, the names, then the head-up display, chat and texts. Painting only reads the state.
public partial class GameScr
{
    private static string lastPaintBlockFailure = "";

    public override void paint(MyGraphics g)
    {
        if (!readyGetGameLogic)
        {
            return;
        }
        Canvas.resetTrans(g);
        int W = Canvas.w, H = Canvas.h;
        bool canPaint = canPaintGameScr();
        // The white frame replaces everything else: the early return also skips the head-up
        // display, the chat and base.paint.
        if (canPaint && isFillScr)
        {
            paintBlinded(g);
            return;
        }
        if (lockcmx || lockcmy)
        {
            g.setColor(0);
            g.fillRect(0, 0, W, H);
        }
        // While timerung runs, each frame is shifted by a random 0 or 1 pixel, right and up
        // together. With the camera at (100, 50) and a = 1 the origin moves by (-99, -51), so the
        // screen's corner shows world point (99, 51); groundCovers is asked about that same
        // shifted rectangle.
        int a = timerung >= 1 ? r.nextInt(2) : 0;
        g.translate(a - cmx, -a - cmy);
        if (!groundCovers(cmx - a, cmy + a, W, H))
        {
            g.setColor(0);
            // The 5 pixel margin on each side keeps the screen's edges covered when the shake
            // moves the picture.
            g.fillRect(cmx - 5, cmy - 5, W + 10, H + 10);
        }
        Tilemap.paintTile(g);
        MainChar? me = mainChar;
        if (me != null && me.posTransRoad != null && posCam != null && !autoFight)
        {
            tg.paint(g);
        }
        EffectManager.lowEffects.paintAll(g);
        for (int i = 0; i < aeo.size(); i++)
        {
            (aeo.elementAt(i) as Effect)?.paint(g);
        }
        for (int i = 0; i < arrowsDown.size(); i++)
        {
            (arrowsDown.elementAt(i) as IArrow)?.paint(g);
        }
        // The row pass stops at the first actor below the current row, so it needs the list
        // ordered from back to front. The sort reorders the shared list itself, so no index into
        // actors should be kept across a frame.
        Util.quickSort(actors);
        if (Tilemap.trees != null)
        {
            try
            {
                paintRows(g, me);
            }
            catch (Exception e)
            {
                reportPaintBlock("row pass", e);
            }
        }
        if (canPaint)
        {
            if (congThanh != null)
            {
                guardedPaint(congThanh, g);
            }
            for (int i = 0; i < arrowsUp.size(); i++)
            {
                (arrowsUp.elementAt(i) as IArrow)?.paint(g);
            }
            // Names get a pass of their own after the row pass and the upper arrows, so that no
            // body or shot drawn there hides them.
            for (int i = 0; i < actors.size(); i++)
            {
                if (actors.elementAt(i) is Actor ac)
                {
                    guardedPaintName(ac, g);
                }
            }
            EffectManager.hiEffects.paintAll(g);
            paintFlyText(g);
            string exitText = Tilemap.isOfflineMap ? "thoát" : "vào";
            for (int i = 0; i < Tilemap.pointPop.size(); i++)
            {
                if (Tilemap.pointPop.elementAt(i) is PopupName p)
                {
                    // The caption is set anew on each frame from the kind of map, so a name given
                    // to the popup elsewhere does not last.
                    p.name = exitText;
                    p.paint(g);
                }
            }
            if (effAnimate.size() > 0 && !Tilemap.isOfflineMap)
            {
                for (int i = 0; i < effAnimate.size(); i++)
                {
                    (effAnimate.elementAt(i) as AnimateEffect)?.paint(g);
                }
            }
        }
        // The position is in map pixels, so this must come before the translation is reset.
        if (charcountdonw != null && objcountDown != null)
        {
            charcountdonw.paint(g, objcountDown.x - 30, objcountDown.y - objcountDown.getyHorse() - 40);
        }
        // The two panels share one guard: if the focused actor's panel throws, the main
        // character's is skipped for this frame, but the rest is still drawn.
        try
        {
            if (canPaint)
            {
                paintFocusActorInfo(g);
            }
            paintMainCharInfo(g);
        }
        catch (Exception e)
        {
            reportPaintBlock("panels", e);
        }
        bool current = Canvas.currentScreen == this;
        if (current)
        {
            try
            {
                paintHud(g, me, H);
            }
            catch (Exception e)
            {
                reportPaintBlock("head-up display", e);
            }
        }
        MyScreen? s = Canvas.currentScreen;
        // The half-transparent grey dims only what is already painted, so what follows, from
        // base.paint on, keeps its full brightness. The two excepted screens leave the world
        // undimmed.
        if (Canvas.menu.showMenu || (s != this && s is not DialLuckyScr && s is not ItemQsScreen))
        {
            Canvas.resetTrans(g);
            g.setColor(0x3A3A3A, 0.5f);
            g.fillRect(0, 0, W, H);
        }
        base.paint(g);
        if (canPaint && Tilemap.lv == 201 && timeChiemThanh != null)
        {
            paintChiemThanh(g);
        }
        if (current)
        {
            paintChat(g);
            paintBottomFuncBar(g);
            if (chatMode && tfChatInGame != null)
            {
                // The field is placed on each frame and so follows a change of canvas size; 175 is
                // half of its width of 350, which centres it, so the two must change together.
                tfChatInGame.x = Canvas.hw - 175;
                tfChatInGame.y = H - 350;
                tfChatInGame.width = 350;
                tfChatInGame.paint(g);
            }
        }
        if (listMSGServer.size() > 0)
        {
            paintMsgServer(g);
        }
        Canvas.resetTrans(g);
        if (MessageScr.nMSG >= 1 && imgInfo != null)
        {
            g.drawImage(Res.imgMSG, 3, imgInfo.h, MyGraphics.TOP | MyGraphics.LEFT);
        }
        paintTime(g);
        if (msgWorld.size() > 0 && msgWorld.elementAt(0) is MsgInfo mi)
        {
            paintMsgWorld(g, mi);
        }
        // The black covers everything painted so far; only what is drawn after it can still be
        // seen.
        if (Main.isDisConnect)
        {
            g.setColor(0);
            g.fillRect(0, 0, W, H);
        }
        Canvas.resetTrans(g);
        if (autoFight && me != null && me.hp >= 1)
        {
            paintAutoRange(g);
        }
        // Painted a second time so that what the base class draws also lies over the layers added
        // since the first call, the black fill among them.
        base.paint(g);
        if (isShowBigMap)
        {
            paintBigMap(g);
        }
    }

    private static void paintBlinded(MyGraphics g)
    {
        g.setColor(0xFFFFFF);
        g.fillRect(0, 0, Canvas.w, Canvas.h);
        g.setColor(0, 0.5f);
        g.fillRect(Canvas.hw - 50, Canvas.hh + 20, 100, 27);
        long left = Skill_Kham.t;
        // The remembered time starts at 0, so without the length test a first value of 0 would
        // count as already shown and an empty text would be drawn.
        if (left != blindedTimeShown || blindedText.Length == 0)
        {
            blindedTimeShown = left;
            blindedText = "Time: " + left;
        }
        MFont.normalFont[0]?.drawString(g, blindedText, Canvas.hw, Canvas.hh + 25, MFont.CENTER);
    }

    // The blinded frame's text, made again only when the remaining time changes.
    private static long blindedTimeShown;
    private static string blindedText = "";

    /// <summary>Trees, non-player characters and actors row by row from the back, then the top tiles.</summary>
    private void paintRows(MyGraphics g, MainChar? me)
    {
        mVector trees = Tilemap.trees;
        // Both cursors only move forward and keep their place from row to row, so each list is
        // walked once per frame. That works only while trees and actors are both in ascending row
        // order.
        int ti = 0, ai = 0;
        // Five rows past the window let trees rooted below the screen show their crowns; ordinary
        // actors are still held to the window by their own test.
        int end = gssye + 5;
        for (int row = gssy; row < end; row++)
        {
            if (paintCay == 1)
            {
                while (ti < trees.size())
                {
                    if (trees.elementAt(ti) is not Tree tree)
                    {
                        break;
                    }
                    if (tree.y == row)
                    {
                        // Half the tree's width in tiles of 16 pixels: a tree 96 wide gives 3, so
                        // one at column 10 counts as visible if columns 7 to 13 touch the window.
                        int half = tree.getW() / 32;
                        if (tree.x - half <= gssxe && tree.x + half >= gssx)
                        {
                            guardedPaint(tree, g);
                        }
                        ti++;
                    }
                    else if (tree.y > row)
                    {
                        break;
                    }
                    else
                    {
                        // A tree above the current row is passed over unpainted, which is how
                        // those before the first row are skipped.
                        ti++;
                    }
                }
            }
            while (ai < actors.size())
            {
                if (actors.elementAt(ai) is not Actor a)
                {
                    ai++;
                    continue;
                }
                // These characters take no row test: each is handled as soon as the cursor reaches
                // it, in list order. Those of limit kind 1 are not painted here.
                if (a.catagory == Actor.CAT_NPC)
                {
                    if (a.typeLimit != 1 && canPaintNPC_SV(a))
                    {
                        guardedPaint(a, g);
                    }
                }
                else
                {
                    // Actor positions are pixels and rows are tiles of 16: y = 175 lies in row 10,
                    // so at row 9 the loop stops and leaves the cursor on this actor for the next
                    // round.
                    if (a.y >> 4 > row)
                    {
                        break;
                    }
                    // Switching characters off through paintChar hides other players but not the
                    // player's own.
                    bool visible = a.catagory != Actor.CAT_PLAYER || paintChar == 1 || (me != null && a.ID == me.ID);
                    bool inWindow = a.y >> 4 == row && gssy * 16 <= a.y && a.y <= gssye * 16;
                    // allwayPaint overrides both the hiding and the window test. A CongThanh is
                    // left out because paint draws congThanh after the row pass.
                    if (((visible && inWindow) || a.allwayPaint()) && a is not CongThanh)
                    {
                        guardedPaint(a, g);
                    }
                }
                // The mark is drawn in the actor's turn, so nearer rows can cover it, and it does
                // not depend on the body having been painted.
                if (a == focusedActor && a.catagory != Actor.CAT_MY_GROUND && a.catagory != Actor.CAT_MY_TREE
                    && a.catagory != Actor.CAT_MY_PET && !isPendingRequestNpc(a))
                {
                    g.drawImage(Res.imgSelect, a.x, a.y - a.height, MyGraphics.HCENTER | MyGraphics.BOTTOM);
                }
                ai++;
            }
        }
        Tilemap.paintTileTop(g);
    }

    /// <summary>
    /// Compared by tile, not by pixel: x values from 160 to 175 all fall in column 10 and match.
    /// </summary>
    private static bool isPendingRequestNpc(Actor a) =>
        a.catagory == Actor.CAT_NPC && posNpcRequest != null && a.x >> 4 == posNpcRequest.x >> 4 && a.y >> 4 == posNpcRequest.y >> 4;

    /// <summary>One actor's paint; a failing actor no longer ends the row pass and the top tiles.</summary>
    private static void guardedPaint(Actor a, MyGraphics g)
    {
        try
        {
            a.paint(g);
        }
        catch (Exception e)
        {
            reportActorFault(a, "paint", e);
        }
    }

    /// <summary>
    /// The name pass in paint has no try block around it, so without this guard one failing name
    /// would end the whole frame.
    /// </summary>
    private static void guardedPaintName(Actor a, MyGraphics g)
    {
        try
        {
            a.paintName(g);
        }
        catch (Exception e)
        {
            reportActorFault(a, "name", e);
        }
    }

    private static void reportPaintBlock(string block, Exception e)
    {
        string what = block + ": " + e.GetType().Name + ": " + e.Message;
        // Painting repeats many times a second, so a failure equal to the last one logged is kept
        // quiet; a different one is logged and takes its place.
        if (what != lastPaintBlockFailure)
        {
            lastPaintBlockFailure = what;
            HostServices.Log.Warn("paint of the " + what);
        }
    }

    /// <summary>Top menu, mini-map, nation and map names, buttons, quick slots, buff, ticker, clan skills.</summary>
    private static void paintHud(MyGraphics g, MainChar? me, int H)
    {
        paintTopMenu(g);
        if (isBatMiniMap)
        {
            paintMiniMap(g);
        }
        if (hideGUI == 0)
        {
            // The index is checked against the table, so a country without a name shows nothing
            // instead of throwing and costing the rest of the head-up display.
            if (me != null && me.nationID >= 0 && me.inCountry >= 0 && me.inCountry < nameCountry.Length)
            {
                MFont.borderFont?.drawString(g, nameCountry[me.inCountry], 4, H - 46, MFont.LEFT);
            }
            MFont.borderFont?.drawString(g, nameMap, 4, H - 30, MFont.LEFT);
        }
        if (!chatMode && hideGUI == 0 && Canvas.currentDialog == null && !Canvas.menu.showMenu)
        {
            paintButton(g);
            paintQuickSlot(g);
            paintIndexBuff(g);
        }
        paintServerInfo(g);
        paintSkillClan(g);
    }

    private static void paintMsgWorld(MyGraphics g, MsgInfo mi)
    {
        // Server messages take the top strip, so the world message moves 20 pixels down while
        // there are any.
        int y = listMSGServer.size() > 0 ? 20 : 0;
        g.setColor(0, 0.5f);
        g.fillRect(0, y, Canvas.w, 21 * mi.arr.Length);
        g.translate(0, y);
        mi.paint(g);
        // The shift must be undone: paint may fill the whole screen next without resetting the
        // translation first.
        g.translate(0, -y);
    }

    private static void paintAutoRange(MyGraphics g)
    {
        // The translation has been reset by now, so the camera is subtracted by hand to turn the
        // map position into a screen position.
        int cx = autoOriginX - cmx, cy = autoOriginY - cmy;
        int side = 2 * BangAuto.autoRange;
        Image? img = imgAutoCircle;
        if (img != null)
        {
            // One scale for both axes, the range's diameter over the picture's width, about the origin.
            if (img.w > 0)
            {
                // With a range of 80 the side is 160, and a picture of 200 by 100 is drawn 160 by
                // 80. The width test above prevents a division by zero.
                int sh = img.h * side / img.w;
                g.drawImageFit(img, cx - side / 2, cy - sh / 2, side, sh);
            }
            return;
        }
        g.setColor(0xFFFFFF);
        g.drawRect(cx - side / 2, cy - side / 2, side, side);
    }

    /// <summary>
    /// Whether the ground tiles about to be drawn cover the screen's world rectangle (x, y, w, h)
    /// wholly: then the black under them would be drawn only to be covered, over the host's own clear.
    /// </summary>
    private static bool groundCovers(int x, int y, int w, int h)
    {
        short[]? map = Tilemap.map;
        // Only tiles inside the gss window are drawn, so a rectangle reaching past it cannot be
        // covered; with gssx = 5 the covered pixels start at 80.
        if (map == null || x < gssx * 16 || y < gssy * 16 || x + w > gssxe * 16 || y + h > gssye * 16)
        {
            return false;
        }
        int mw = Tilemap.w;
        // The last pixel is y + h - 1, so a rectangle ending exactly on a tile edge does not ask
        // for the next tile: y = 160 and h = 320 check rows 10 to 29.
        for (int ty = y >> 4, ty1 = (y + h - 1) >> 4; ty <= ty1; ty++)
        {
            for (int tx = x >> 4, tx1 = (x + w - 1) >> 4; tx <= tx1; tx++)
            {
                int cell = tx + ty * mw;
                // As an unsigned number a negative cell becomes huge, so one comparison rejects
                // both ends of the array. A single empty or missing tile is enough to need the
                // black.
                if ((uint)cell >= (uint)map.Length || map[cell] == Tilemap.NO_TILE)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
