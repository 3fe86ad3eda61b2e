/*
 * Paints the weapon of a figure. paintWeapon() guards drawWeapon(), which hands an animated weapon
 * to paintVK() and otherwise paints the attack splash or the still picture, then adds the glow.
 * Splash and still picture both take their position from a WPSplashInfo, so neither shows until
 * splashInfo() returns a loaded one. The tables go by class 0..4 and direction 0..3, the still
 * weapon ones by style * 4 + direction. Painting also changes state: idLight, FrameWP and, outside
 * attacks, weapon_frame.
 */
using Orvanta.Platform;

namespace Orvanta;

// The weapon, part number 5 of the figure: the animated weapon, the still weapon placed by
// per-class tables, the swing splash while attacking and the small glow of the better weapons.
public partial class Char
{
    /// <summary>Splash kind by class and skill type.</summary>
    public static readonly sbyte[][] skill_type =
    [
        [0, 1, 2, 0, 0, 2, 2, 2, 2],
        [0, 1, 2, 0, 0, 2, 2, 2, 2],
        [0, 1, 2, 0, 0, 0, 2, 2, 2, 2, 2],
        [0, 1, 2, 0, 0, 2, 2, 2, 2],
        [0, 1, 2, 0, 0, 2, 2, 2, 2],
    ];

    public static readonly sbyte[] hwp = [21, 40, 14, 28, 20];
    public static readonly sbyte[][] tWeapone = [[2, 0, 0, 0], [0, 2, 2, 0], [2, 0, 0, 2], [0, 2, 0, 0], [0, 2, 2, 0]];
    /// <summary>
    /// Added to y only when facing LEFT on weapon frame 1, which lifts class 1 by one pixel.
    /// </summary>
    public static readonly sbyte[] fixY = [0, -1, 0, 0, 0];

    /// <summary>Still weapon tables by class, 28 entries each: style × 4 + direction, styles 0..6.</summary>
    public static readonly short[][] pWeapone =
    [
        Styles([0, 0, 21, 21], [0, 0, 21, 21], [0, 0, 21, 21], [0, 0, 21, 21], [0, 0, 21, 21], [0, 0, 21, 21], [0, 0, 29, 14]),
        Styles([12, 12, 0, 0], [12, 12, 0, 0], [12, 12, 0, 0], [12, 12, 0, 0], [12, 12, 0, 0], [12, 12, 0, 0], [11, 11, 0, 0]),
        Styles([0, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0]),
        Styles([15, 15, 38, 0], [15, 15, 38, 0], [15, 15, 38, 0], [15, 15, 38, 0], [15, 15, 38, 0], [15, 15, 38, 0], [16, 16, 43, 0]),
        Styles([14, 14, 0, 0], [15, 15, 0, 0], [15, 15, 0, 0], [15, 15, 0, 0], [16, 16, 0, 0], [19, 19, 0, 0], [21, 21, 0, 0]),
    ];

    /// <summary>
    /// Width of the cut whose left edge pWeapone gives. Class 0, style 6, LEFT is index 6 * 4 + 2 =
    /// 26: left edge 29, width 5.
    /// </summary>
    public static readonly short[][] sw =
    [
        Styles([21, 21, 11, 11], [21, 21, 11, 11], [21, 21, 11, 11], [21, 21, 11, 11], [21, 21, 11, 11], [21, 21, 11, 11], [14, 14, 5, 15]),
        Styles([19, 19, 9, 11], [19, 19, 9, 11], [19, 19, 9, 11], [19, 19, 9, 11], [20, 20, 12, 12], [19, 19, 9, 11], [20, 20, 12, 12]),
        Styles([14, 14, 14, 14], [14, 14, 14, 14], [14, 14, 14, 14], [14, 14, 14, 14], [15, 15, 15, 15], [14, 14, 14, 14], [15, 15, 15, 15]),
        Styles([24, 24, 8, 15], [24, 24, 8, 15], [24, 24, 8, 15], [24, 24, 8, 15], [24, 24, 8, 15], [24, 24, 8, 15], [24, 24, 8, 15]),
        Styles([21, 21, 14, 14], [21, 21, 15, 15], [21, 21, 15, 15], [21, 21, 15, 15], [22, 22, 16, 16], [21, 21, 15, 15], [26, 26, 20, 20]),
    ];

    /// <summary>
    /// Shift in x on top of the splash info's PF_X. The all-zero rows still have 28 entries so that
    /// the same index fits every class.
    /// </summary>
    public static readonly short[][] dwx =
    [
        Styles([0, 0, -6, 0], [0, 0, -6, 0], [0, 0, -6, 0], [0, 0, -6, 0], [0, 0, -6, 0], [0, 0, -6, 0], [6, 2, 0, 1]),
        Styles([0, 0, -5, 0], [0, 0, -5, 0], [0, 0, -5, 0], [0, 0, -5, 0], [0, 0, -7, 0], [0, 0, -5, 0], [0, 0, -7, 0]),
        new short[28],
        new short[28],
        Styles([0, 0, 0, 0], [0, 0, -1, 0], [0, 0, -1, 0], [0, 0, -1, 0], [0, 0, -1, 0], [3, -2, 1, 1], [0, -2, -2, -2]),
    ];

    public static readonly short[][] dwy =
    [
        Styles([0, 0, 1, 0], [0, 0, 1, 0], [0, 0, 1, 0], [0, 0, 1, 0], [0, 0, 1, 0], [0, 0, 1, 0], [0, 0, 1, 0]),
        Styles([0, 0, -3, 0], [0, 0, -3, 0], [0, 0, -3, 0], [0, 0, -3, 0], [0, 0, -3, 0], [0, 0, -3, 0], [0, 0, -3, 0]),
        new short[28],
        new short[28],
        new short[28],
    ];

    /// <summary>
    /// Runs up and back down; its length must match the % 6 that steps idLight.
    /// </summary>
    public static readonly sbyte[] lightFrame = [0, 1, 2, 3, 2, 1];
    public static readonly sbyte[][] countX = [[7, -15, 7, -12], [6, -14, -4, -1], [-12, 3, 8, -12], [9, -15, 7, -10], [-14, -13, 7, -11]];
    public static readonly sbyte[][] countY = [[-12, -8, -10, -1], [-12, -8, -15, -11], [-6, -6, -6, -6], [-12, -5, -19, 0], [-18, 3, 0, -4]];

    /// <summary>The highest style the still weapon tables place; higher tiers use its row.</summary>
    public const int MAX_TABLE_STYLE = 6;

    /// <summary>
    /// Joins rows of four directions into one flat row, so seven styles give 28 entries. A row
    /// shorter than 4 would make Array.Copy throw while the class is being initialised.
    /// </summary>
    private static short[] Styles(params short[][] rows)
    {
        var t = new short[rows.Length * 4];
        for (int i = 0; i < rows.Length; i++) Array.Copy(rows[i], 0, t, i * 4, 4);
        return t;
    }

    // A splash pack that is not there is asked for again only after this long, not on every repaint.
    private const long SplashReaskMillis = 15000;
    /// <summary>
    /// 0 means not asked yet, so the first miss asks at once whatever the clock says.
    /// </summary>
    private static readonly long[,] splashAskedAt = new long[5, 3];

    /// <summary>The splash info of set s and kind j, or null while it is not loaded (a load is then asked for).</summary>
    internal static WPSplashInfo? splashInfo(int s, int j)
    {
        if (s < 0 || s >= 5 || j < 0 || j >= 3)
        {
            return null;
        }
        WPSplashInfo? wp = Res.wpSplashInfos[s][j];
        if (wp != null)
        {
            return wp;
        }
        long now = mSystem.currentTimeMillis();
        if (splashAskedAt[s, j] == 0 || now - splashAskedAt[s, j] >= SplashReaskMillis)
        {
            splashAskedAt[s, j] = now;
            Res.GetWPSplashInfo(s, j);
        }
        return null;
    }

    private static bool weaponFaultReported;

    /// <summary>Splash kind of the current skill for class row c; 0 for a skill outside the table.</summary>
    private int splashKind(int c) =>
        c >= 0 && c < skill_type.Length && currentSkillType >= 0 && currentSkillType < skill_type[c].Length ? skill_type[c][currentSkillType] : 0;

    /// <summary>
    /// Each animation step holds 18 pictures: FrameWP 1 starts at 18, and frame and the side offset
    /// are added to that.
    /// </summary>
    public int getFrameWP() => FrameWP * 18 + frame + sideOffset(6, 12);

    /// <summary>
    /// Takes the first worn item of type 3 to 7, so list order decides if there are several; -1
    /// means none, and drawWeapon() then paints no glow.
    /// </summary>
    public int getStyleWeapon()
    {
        for (int i = 0; i < wearingItems.size(); i++)
        {
            if (wearingItems.elementAt(i) is ItemInInventory it && Res.getItem(it.clazz, it.idTemplate) is ItemTemplate t && t.type >= 3 && t.type <= 7)
            {
                return t.style;
            }
        }
        return -1;
    }

    public void paintWeapon(MyGraphics g, int f)
    {
        // An exception here costs the weapon, not the rest of the figure's repaint. The warning is
        // logged once for all figures together, since the flag is static.
        try
        {
            drawWeapon(g, f);
        }
        catch (Exception e)
        {
            Out.println("Bi sai tai ham paintweap " + e);
            if (!weaponFaultReported)
            {
                weaponFaultReported = true;
                HostServices.Log.Warn("Bi sai tai ham paintweap " + e.GetType().Name + ": " + e.Message);
            }
        }
    }

    private void drawWeapon(MyGraphics g, int f)
    {
        if (idWeapon != -1)
        {
            paintVK(g, f);
            return;
        }
        if (weaponType < 3 || weaponType > 7)
        {
            return;
        }
        // isDoing outranks a fashion weapon, which outranks the worn one. The first two borrow
        // fixed rows: class and set 3 with style 0, or class and set 1 with idModel[4] as style. A
        // worn weapon of type 5 uses set 5 - 3 = 2.
        bool fashion = idModel[4] >= 0;
        int c = isDoing ? 3 : fashion ? 1 : clazz;
        int s = isDoing ? 3 : fashion ? 1 : weaponType - 3;
        int k = isDoing || fashion ? 0 : weaponIndex;
        int b = isDoing ? 0 : fashion ? idModel[4] : weaponStyle;
        // weapon_frame is -1 until a state step sets it, and the tables have no entries for the
        // diagonal directions 4 to 7.
        if (weapon_frame < 0 || c < 0 || c >= 5 || dir < 0 || dir >= 4)
        {
            return;
        }
        bool attacking = state == A_ATTACK;
        WPSplashInfo? wp = splashInfo(s, attacking ? splashKind(c) : 0);
        if (wp == null)
        {
            return;
        }
        int a = getHorse();
        int mx = a != -1 ? at(dxr, a, dir, ifHorse) : 0;
        int my = a != -1 ? at(dyb, a, dir) : 0;
        if (attacking)
        {
            if (!isDoing)
            {
                // With a fashion weapon s is 1, so the splash is looked up again by the real
                // weapon type.
                wp = splashInfo(weaponType - 3, splashKind(c));
                if (wp == null)
                {
                    return;
                }
            }
            int wf = weapon_frame;
            if (wf < wp.P0_X[dir].Length && wp.image != null)
            {
                int sx = wp.P0_X[dir][wf], sy = wp.P0_Y[dir][wf], fw = wp.PF_W[dir][wf], fh = wp.PF_H[dir][wf];
                if (fw > 0 && fh > 0 && sx + fw <= wp.image.w && sy + fh <= wp.image.h)
                {
                    g.drawRegion(wp.image, sx, sy, fw, fh, MyGraphics.TRANS_NONE,
                        x + wp.PF_X[dir][wf] + mx, f + y + wp.PF_Y[dir][wf] + z + my + dy, 0);
                }
            }
        }
        else
        {
            // Still weapons use only frames 0 and 1, so the walking frames 2 and 3 fall back to 0.
            if (weapon_frame != 0 && weapon_frame != 1)
            {
                weapon_frame = 0;
            }
            Image? img = b == -1 ? null : Res.loadImgWeaPone(c, b, k)?.img;
            if (img != null)
            {
                // Fashion weapons share row 4 for placement, though b still chooses their picture.
                // Other styles stop at 6, so style 9 facing LEFT reads entry 26.
                int tb = fashion && !isDoing ? 4 : b;
                int i = System.Math.Min(tb, MAX_TABLE_STYLE) * 4 + dir;
                int sx = pWeapone[c][i], w = sw[c][i], h = hwp[c];
                if (sx + w <= img.w && h <= img.h)
                {
                    int wf = weapon_frame;
                    int px = x + dwx[c][i] + wp.PF_X[dir][wf] + mx;
                    int py = f + y + dwy[c][i] + wp.PF_Y[dir][wf] + (dir == LEFT && wf == 1 ? fixY[c] : 0) + z + my + dy
                        + getdyParHorse() - (dir == UP && anmFly == 1 ? 5 : 0);
                    g.drawRegion(img, sx, 0, w, h, tWeapone[c][dir], px, py, 0);
                }
            }
        }
        if (state == A_STAND || state == A_RUN || state == A_COME_HOME)
        {
            int g2 = getStyleWeapon();
            if (Canvas.gameTick % 2 == 0)
            {
                idLight = (idLight + 1) % 6;
            }
            // Styles 2 and 3 give glow 1 and 2, and from 4 up it is 3; lower styles have none.
            if (g2 > 1)
            {
                paintEffectVukhi(g, g2 < 4 ? g2 - 1 : 3, wp, c);
            }
        }
    }

    /// <summary>
    /// The parameter clazz hides the field: drawWeapon() passes the row it settled on, which is 1
    /// for fashion and 3 for isDoing.
    /// </summary>
    public void paintEffectVukhi(MyGraphics g, int id, WPSplashInfo wp, int clazz)
    {
        Image? img = imgLight;
        if (img == null || clazz < 0 || clazz >= 5 || dir < 0 || dir >= 4 || idLight < 0 || idLight >= lightFrame.Length)
        {
            return;
        }
        // Glow kinds lie below each other, 4 frames of 7 pixels each: kind 2, frame 3 starts at 21
        // + 56 = 77, so the picture must be at least 84 high.
        int sy = lightFrame[idLight] * 7 + id * 28;
        if (sy < 0 || sy + 7 > img.h || img.w < 7)
        {
            return;
        }
        int wf = weapon_frame >= 0 && weapon_frame < wp.PF_Y[dir].Length ? weapon_frame : 0;
        int lift = getHorse() != -1 ? 5 : 14;
        g.drawRegion(img, 0, sy, 7, 7, MyGraphics.TRANS_NONE, x + countX[clazz][dir], y + lift + wp.PF_Y[dir][wf] + dy + countY[clazz][dir], 0);
    }

    public void paintVK(MyGraphics g, int f)
    {
        DataSkillEff? e = getPartEff(idWeapon);
        if (e == null)
        {
            return;
        }
        if (Canvas.gameTick % 5 == 0)
        {
            // 40 frames make 2 steps; fewer than 18 would make 0, so the modulus becomes 1 and
            // FrameWP stays 0.
            int n = e.getFrameCount() / 18;
            FrameWP = (sbyte)((FrameWP + 1) % (n == 0 ? 1 : n));
        }
        int a = getHorse();
        int mx = a != -1 ? at(dxr, a, dir, ifHorse) : 0;
        int my = a != -1 ? at(dyb, a, dir) : 0;
        int px = x + mx + getdxHorse();
        int py = f + y + my + getdyParHorse();
        e.paintTopHorse(g, px, py, getFrameWP(), rotation());
        e.paintBottomHorse(g, px, py, getFrameWP(), rotation());
    }
}
