namespace Orvanta;

// The camera: metrics, limits, easing and the visible tile window.
public partial class GameScr
{
    /// <summary>Recomputes metrics, limits and window and puts the camera on the own character at once.</summary>
    public static void loadCamera()
    {
        int W = Canvas.w, H = Canvas.h;
        gsw = W;
        gsh = H;
        gshw = W / 2;
        gshh = H / 2;
        gswd3 = W / 3;
        gshd3 = H / 3;
        gsw2d3 = 2 * W / 3;
        gsh2d3 = 2 * H / 3;
        gsw3d4 = 3 * W / 4;
        gsh3d4 = 3 * H / 4;
        gswd6 = W / 6;
        gshd6 = H / 6;
        gssw = W % 24 != 0 ? W / 16 + 3 : W / 16 + 2;
        gssh = H / 16 + 2;
        cmxLim = 16 * Tilemap.w - W - 10;
        cmyLim = 16 * Tilemap.h - H - 30;
        int x = mainChar?.x ?? 0, y = mainChar?.y ?? 0;
        cmx = cmtoX = x - gshw;
        cmy = cmtoY = y - gshh;
        cmx = clampCamera(cmx, cmxLim);
        cmy = clampCamera(cmy, cmyLim);
        updateTileWindow();
        lockcmx = lockcmy = false;
        if (Tilemap.pxw < W + 32)
        {
            lockcmx = true;
            cmx = (Tilemap.pxw - W) >> 1;
        }
        if (Tilemap.pxh < H)
        {
            lockcmy = true;
            cmy = (Tilemap.pxh - H) >> 1;
        }
        // A locked axis moved the camera: the window follows it now, not a step later.
        updateTileWindow();
        setDataForButton();
    }

    /// <summary>First to 0, then to the limit, so a negative limit wins.</summary>
    private static int clampCamera(int v, int lim)
    {
        if (v < 0)
        {
            v = 0;
        }
        if (v > lim)
        {
            v = lim;
        }
        return v;
    }

    /// <summary>One easing step: a quarter of the gap per step, the fraction carried in sixteenths.</summary>
    public static void updateCamera()
    {
        if (cmx != cmtoX && !lockcmx)
        {
            cmvx = (cmtoX - cmx) << 2;
            int t = cmdx + cmvx;
            cmx += t >> 4;
            cmdx = t & 15;
            cmx = clampCamera(cmx, cmxLim);
        }
        if (cmy != cmtoY && !lockcmy)
        {
            cmvy = (cmtoY - cmy) << 2;
            int t = cmdy + cmvy;
            cmy += t >> 4;
            cmdy = t & 15;
            cmy = clampCamera(cmy, cmyLim);
        }
        updateTileWindow();
    }

    private static void updateTileWindow()
    {
        gssx = cmx < 16 ? 0 : (cmx >> 4) - 1;
        gssxe = gssx + gssw;
        if (gssxe > Tilemap.w)
        {
            gssxe = Tilemap.w;
        }
        gssy = cmy >> 4;
        gssye = gssy + gssh;
        if (gssy < 0)
        {
            gssy = 0;
        }
        // The end row is exclusive for the tiles: clamping it to the last row left that row, and
        // every actor on it, undrawn on maps lower than the screen.
        if (gssye > Tilemap.h)
        {
            gssye = Tilemap.h;
        }
    }

    public static bool canPaintGameScr()
    {
        MyScreen? s = Canvas.currentScreen;
        return s != null && (s == Canvas.gameScr || s is MenuSelectItem || s is PageScr || s is DialLuckyScr);
    }

    /// <summary>Always true on the desktop.</summary>
    public static bool canPaintIsShowMenu() =>
        Main.isPC || !Canvas.menu.showMenu || Tilemap.isOfflineMap || Canvas.menu.menuItems.size() < 5;

    public static bool canPaintNPC_SV(Actor a) =>
        a.x + a.width / 2 >= cmx && a.x - a.width / 2 <= cmx + gsw && a.y - a.height <= cmy + gsh && a.y >= cmy;
}
