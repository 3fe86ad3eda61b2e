namespace Orvanta;

/// <summary>
/// The mini-map at the top right (the overview image around the own character with marks for the
/// party, quest goals, the boss and the exits) and the big map, the whole overview enlarged three
/// times, where a click on walkable ground walks the own character there.
/// </summary>
public partial class GameScr
{
    public const int COLOR_MINI_PARTY = 0xFC0415;
    public const int COLOR_MINI_EXIT = 0xF8FA4D;
    public const int COLOR_BIG_PARTY = 0x0000FF;
    public const int BIG_MAP_SCALE = 3;

    // The tile text under the window changes only when the own tile does; it is made once per change.
    private static int miniTextX = int.MinValue, miniTextY = int.MinValue;
    private static string miniText = "";

    /// <summary>Places and sizes the window at the top right; nothing while the map has no overview image.</summary>
    public static void setPosMiniMap()
    {
        Image? overview = Tilemap.imgMap;
        if (overview == null)
        {
            return;
        }
        int W = Canvas.w, H = Canvas.h;
        hMiniMap = H > 504 ? 100 : H / 5;
        wMiniMap = System.Math.Min(W - (Canvas.hw + 50) - 1, 100);
        wMiniMap = System.Math.Min(wMiniMap, overview.w);
        hMiniMap = System.Math.Min(hMiniMap, overview.h);
        posMiniMap.x = W - wMiniMap - 1;
        posMiniMap.y = 0;
    }

    /// <summary>The goal of the mini-map camera around the own tile; the last 60 columns show at the right end.</summary>
    public static void updateminiMap()
    {
        MainChar? me = mainChar;
        if (me == null)
        {
            return;
        }
        int tx = me.x / 16, ty = me.y / 16;
        int a = System.Math.Min(wMiniMap, 60);
        if (tx > Tilemap.w - a / 2)
        {
            cmtoXMini = Tilemap.w - a;
        }
        else
        {
            cmtoXMini = System.Math.Max(0, tx - wMiniMap / 2);
        }
        int y = System.Math.Max(0, ty - hMiniMap / 2);
        cmtoYmini = System.Math.Min(y, Tilemap.h - hMiniMap);
    }

    /// <summary>One easing step of the mini-map camera, as the main camera eases; still on a map smaller than the window.</summary>
    public static void updateCmMini()
    {
        if (Tilemap.w < wMiniMap && Tilemap.h < hMiniMap)
        {
            return;
        }
        if (cmxMini != cmtoXMini)
        {
            cmvxMini = (cmtoXMini - cmxMini) << 2;
            int t = cmdxMini + cmvxMini;
            cmxMini += t >> 4;
            cmdxMini = t & 15;
        }
        if (cmyMini != cmtoYmini)
        {
            cmvyMini = (cmtoYmini - cmyMini) << 2;
            int t = cmdyMini + cmvyMini;
            cmyMini += t >> 4;
            cmdyMini = t & 15;
        }
    }

    /// <summary>
    /// The quest mark of a non-player character: the first of the main, side and clan quest that is
    /// to be answered or worked on at it; else a mark for each quest it can give.
    /// </summary>
    public static void getAllPosNPCMInimap(Actor npc)
    {
        int type = npc.getTypeNpc();
        if (questMark(mainQuest, npc, type) || questMark(subQuest, npc, type) || questMark(clanQuest, npc, type))
        {
            return;
        }
        for (int i = 0; i < allQuestCanReceive.size(); i++)
        {
            if (allQuestCanReceive.elementAt(i) is Quest q && q.stateQuest == 0 && q.idNpcReceive == type)
            {
                setPosNPC(type, 0, npc.x, npc.y);
            }
        }
    }

    private static bool questMark(Quest? q, Actor npc, int type)
    {
        if (q == null || (q.stateQuest != 1 && q.stateQuest != 2) || q.idNpcResponse != type)
        {
            return false;
        }
        setPosNPC(type, q.stateQuest == 1 ? 3 : 0, npc.x, npc.y);
        return true;
    }

    /// <summary>How far the window moves down for the notice line and the world message, and the offset of the tile text.</summary>
    public static (int down, int textOffset) miniMapShift()
    {
        bool line = listMSGServer.size() > 0, world = msgWorld.size() > 0;
        if (line && world)
        {
            return (40, 33);
        }
        if (line || world)
        {
            return (20, 13);
        }
        return (0, -7);
    }

    /// <summary>The left edge of the window: never more than 60 pixels of it show.</summary>
    public static int miniMapLeft() => System.Math.Max(posMiniMap.x, Canvas.w - 62);

    public static void paintMiniMap(MyGraphics g)
    {
        Image? overview = Tilemap.imgMap;
        int W = Canvas.w, H = Canvas.h;
        if (overview == null || (Tilemap.w < W / 16 && Tilemap.h < H / 16))
        {
            return;
        }
        Canvas.resetTrans(g);
        var (down, textOffset) = miniMapShift();
        int left = miniMapLeft();
        g.translate(left, down);
        int frameW = wMiniMap > 61 ? 60 : wMiniMap;
        for (int i = 0; i < colorMini.Length; i++)
        {
            g.setColor(colorMini[i]);
            g.fillRect(i, i, frameW - 2 * i, hMiniMap - 2 * i);
        }
        g.setClip(3, 3, wMiniMap > 60 ? 55 : wMiniMap - 5, hMiniMap - 5);
        g.translate(-cmxMini, -cmyMini);
        g.drawImage(overview, 0, 0, MyGraphics.TOP | MyGraphics.LEFT);
        MainChar? me = mainChar;
        int tx = 0, ty = 0;
        if (me != null)
        {
            tx = me.x / 16;
            ty = me.y / 16;
            g.setColor(0xFFFFFF);
            g.fillRect(tx, ty - 2, 5, 5);
            g.setColor(0x0000FF);
            g.fillRect(tx + 1, ty - 1, 3, 3);
        }
        paintPosNPCQuest(g);
        paintPoint(g, posNpcReceiveClan, 1);
        paintPoint(g, posBoss, 2);
        g.setColor(COLOR_MINI_PARTY);
        for (int i = 0; i < Char.party.size(); i++)
        {
            if (Char.party.elementAt(i) is PartyInfo p && findCharByID(p.id) is Char c)
            {
                g.fillRect(c.x / 16, c.y / 16, 2, 2);
            }
        }
        g.setColor(COLOR_MINI_EXIT);
        for (int i = 0; i < Tilemap.pointPop.size(); i++)
        {
            if (Tilemap.pointPop.elementAt(i) is PopupName exit)
            {
                var (ex, ey) = exitMark(exit.x, exit.y);
                g.fillRect(ex, ey, 3, 3);
            }
        }
        Canvas.resetTrans(g);
        if (tx != miniTextX || ty != miniTextY)
        {
            miniTextX = tx;
            miniTextY = ty;
            miniText = tx + "." + ty;
        }
        MFont.smallFont?.drawString(g, miniText, W - 5, hMiniMap + textOffset, MFont.RIGHT);
    }

    /// <summary>Where an exit label's mark sits on the overview, nudged off the edges as the labels are.</summary>
    public static (int x, int y) exitMark(int x, int y)
    {
        int dx = x <= 63 ? 3 : x / 16 >= wMiniMap - 3 ? -3 : 0;
        int dy = y >= hMiniMap - 3 ? -3 : y <= 63 ? 3 : 0;
        return (x / 16 + dx, y / 16 + dy);
    }

    /// <summary>The big map's rectangle on the screen: three times the overview, centred.</summary>
    public static (int left, int top, int bw, int bh) bigMapRect(Image overview)
    {
        int bw = BIG_MAP_SCALE * overview.w, bh = BIG_MAP_SCALE * overview.h;
        return ((Canvas.w - bw) / 2, (Canvas.h - bh) / 2, bw, bh);
    }

    /// <summary>
    /// A click while the big map is open: outside closes it; on walkable ground with a road there the
    /// own character walks and the map closes; anywhere else it stays open. Every click is consumed.
    /// </summary>
    public static void updateBigMap()
    {
        if (!Canvas.isPointerClick)
        {
            return;
        }
        Canvas.isPointerClick = false;
        Image? overview = Tilemap.imgMap;
        MainChar? me = mainChar;
        if (overview == null || me == null || Tilemap.w <= 0 || Tilemap.h <= 0)
        {
            isShowBigMap = false;
            return;
        }
        var (left, top, bw, bh) = bigMapRect(overview);
        int px = Canvas.px, py = Canvas.py;
        if (px < left || px > left + bw || py < top || py > top + bh)
        {
            isShowBigMap = false;
            return;
        }
        int tx = (int)((px - left) / (double)bw * Tilemap.w);
        int ty = (int)((py - top) / (double)bh * Tilemap.h);
        tx = System.Math.Clamp(tx, 0, Tilemap.w - 1);
        ty = System.Math.Clamp(ty, 0, Tilemap.h - 1);
        int cell = tx + ty * Tilemap.w;
        if (cell >= Tilemap.type.Length || Tilemap.type[cell] != 0)
        {
            return;
        }
        int[]? road = updateFindRoad(me.x / 16, me.y / 16, tx, ty);
        if (road == null || road.Length == 0)
        {
            return;
        }
        me.xTo = me.xBegin = me.x;
        me.yTo = me.yBegin = me.y;
        me.posTransRoad = road;
        me.countRoad = 0;
        isShowBigMap = false;
    }

    public static void paintBigMap(MyGraphics g)
    {
        Image? overview = Tilemap.imgMap;
        if (overview == null)
        {
            return;
        }
        Image.setTextureQuality(overview.texture);
        Canvas.resetTrans(g);
        g.setColor(0x000000, 0.8f);
        g.fillRect(0, 0, Canvas.w, Canvas.h);
        var (left, top, bw, bh) = bigMapRect(overview);
        g.setColor(0x8F6D4B);
        g.fillRect(left - 4, top - 4, bw + 8, bh + 8);
        g.setColor(0x000000);
        g.drawRect(left - 4, top - 4, bw + 8, bh + 8);
        // Everything below is drawn three times larger about (left, top).
        const int S = BIG_MAP_SCALE;
        g.drawImageScaled(overview, left, top, S);
        if (mainChar is MainChar me)
        {
            g.setColor(Canvas.gameTick % 10 < 5 ? 0x00FF00 : 0xFFFFFF);
            g.fillRect(left + S * (me.x / 16), top + S * (me.y / 16), 2 * S, 2 * S);
        }
        g.setColor(COLOR_BIG_PARTY);
        for (int i = 0; i < Char.party.size(); i++)
        {
            if (Char.party.elementAt(i) is PartyInfo p && findCharByID(p.id) is Char c)
            {
                g.fillRect(left + S * (c.x / 16), top + S * (c.y / 16), 2 * S, 2 * S);
            }
        }
        MFont? font = MFont.normalFont[0];
        font?.drawString(g, "Click bản đồ để di chuyển", Canvas.hw, top - 30, MFont.CENTER);
        font?.drawString(g, "Click ra ngoài để đóng", Canvas.hw, top + bh + 10, MFont.CENTER);
    }
}
