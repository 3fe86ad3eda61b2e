/*
 * Draws dialog frames, selection boxes and the running glow outline straight onto the given
 * graphics. The frames are layered: background first, then outlines and rules, then the corner
 * pictures on top. Both resizable frames share paintDlgBack, which changes the clip and leaves it
 * at the full canvas.
 */
namespace Orvanta;

public static partial class Res
{
    private const int DlgFill = 0x4E342E, DlgBorder = 0xFFC107, SelFill = 0x008885, SelBorder = 0xB5B6B6;

    /// <summary>The fixed 150 × 150 frame.</summary>
    public static void paintDlgFull(MyGraphics g, int x, int y)
    {
        var tile = imgInv[2];
        foreach (var (dx, dy) in fixedTiles) g.drawImage(tile, x + dx, y + dy, MyGraphics.TOP | MyGraphics.LEFT);
        for (int i = 0; i < 3; i++)
        {
            // Each outline starts one pixel further in and is two shorter, giving sides of 144,
            // 142 and 140 that nest evenly.
            int s = 144 - 2 * i;
            g.setColor(color[i]);
            g.drawRect(x + 2 + i, y + 11 + i, s, s);
        }
        var corner = imgInv[0];
        g.drawImage(corner, x, y + 9, MyGraphics.TOP | MyGraphics.LEFT);
        // One 18 × 19 picture serves both upper corners, mirrored for the right side; imgInv3 does
        // the same for the lower pair.
        g.drawRegion(corner, 0, 0, 18, 19, MyGraphics.TRANS_MIRROR, x + 149, y + 9, MyGraphics.TOP | MyGraphics.RIGHT);
        g.drawRegion(imgInv3, 0, 0, 18, 19, MyGraphics.TRANS_MIRROR, x, y + 158, MyGraphics.BOTTOM | MyGraphics.LEFT);
        g.drawImage(imgInv3, x + 149, y + 158, MyGraphics.BOTTOM | MyGraphics.RIGHT);
    }

    /// <summary>
    /// Offsets from the frame's corner: two columns 70 apart and three rows 46 apart.
    /// </summary>
    private static readonly (int, int)[] fixedTiles = [(5, 14), (75, 14), (5, 60), (75, 60), (5, 106), (75, 106)];

    private static void paintDlgBack(MyGraphics g, int x, int y, int w, int h)
    {
        // Tiles are laid in steps of 70 and can run past the width, so the clip cuts them: w = 150
        // draws at 0, 70 and 140.
        g.setClip(x, y, w, h);
        if (w >= -69)
            for (int k = 0; k <= w / 70; k++) g.drawImage(imgInv[2], x + 70 * k, y, MyGraphics.TOP | MyGraphics.LEFT);
        g.setColor(DlgFill, 0.9f);
        g.fillRect(x, y, w, h);
        // The clip becomes the whole canvas, not the one set before, so a caller with its own clip
        // must set it again.
        g.setClip(0, 0, Canvas.w, Canvas.h);
    }

    /// <summary>The resizable dialog frame.</summary>
    public static void paintDlgFull(MyGraphics g, int x, int y, int w, int h)
    {
        paintDlgBack(g, x, y, w, h);
        g.setColor(DlgBorder);
        for (int i = 0; i < 3; i++) g.drawRect(x + i, y + i, w - 2 * i - 1, h - 2 * i - 1);
        g.fillRect(x + 3, y + 25, w - 6, 1);
        var corner = imgInv[0];
        g.drawImage(corner, x - 2, y - 2, MyGraphics.TOP | MyGraphics.LEFT);
        g.drawRegion(corner, 0, 0, 18, 19, MyGraphics.TRANS_MIRROR, x + w + 2, y - 2, MyGraphics.RIGHT | MyGraphics.TOP);
        g.drawRegion(imgInv3, 0, 0, 18, 19, MyGraphics.TRANS_MIRROR, x - 2, y + h + 2, MyGraphics.BOTTOM | MyGraphics.LEFT);
        g.drawImage(imgInv3, x + w + 2, y + h + 2, MyGraphics.BOTTOM | MyGraphics.RIGHT);
    }

    /// <summary>The resizable frame with a centred title and one or two extra rules.</summary>
    public static void paintDlgFull(MyGraphics g, int x, int y, int w, int h, int y1, string title, bool isDD, int h0)
    {
        paintDlgBack(g, x, y, w, h);
        g.setColor(DlgBorder);
        for (int i = 0; i < 3; i++) g.drawRect(x + i, y + i, w - 2 * i - 1, h - 2 * i - 1);
        g.fillRect(x + 3, y + 25, w - 6, 1);
        g.fillRect(x + 3, y + y1 + h0 + 25, w - 6, 1);
        // This rule sits 27 pixels above the previous one.
        if (isDD) g.fillRect(x + 3, y + y1 + h0 - 2, w - 6, 1);
        MFont.normalFont[0]?.drawString(g, title, x + w / 2, y + 8, MFont.CENTER);
        var corner = imgInv[0];
        g.drawImage(corner, x - 2, y - 2, MyGraphics.TOP | MyGraphics.LEFT);
        g.drawRegion(corner, 0, 0, 18, 19, MyGraphics.TRANS_MIRROR, x + w + 2, y - 2, MyGraphics.RIGHT | MyGraphics.TOP);
        g.drawRegion(corner, 0, 0, 18, 19, MyGraphics.TRANS_ROT270, x - 2, y + h + 2, MyGraphics.BOTTOM | MyGraphics.LEFT);
        g.drawRegion(corner, 0, 0, 18, 19, MyGraphics.TRANS_ROT180, x + w + 2, y + h + 2, MyGraphics.BOTTOM | MyGraphics.RIGHT);
    }

    public static void paintSelected(MyGraphics g, int x, int y, int w, int h)
    {
        g.setColor(SelFill);
        g.fillRect(x, y, w, h);
        g.setColor(SelBorder);
        g.drawRect(x, y, w, h);
    }

    /// <summary>
    /// Uses no tiles or corner pictures and leaves the clip alone.
    /// </summary>
    public static void paintDlgDragonFull(MyGraphics g, int x, int y, int w, int h)
    {
        g.setColor(DlgFill, 0.9f);
        g.fillRect(x, y, w, h);
        g.setColor(DlgBorder);
        g.drawRect(x, y, w - 1, h - 1);
        g.drawRect(x + 1, y + 1, w - 3, h - 3);
    }

    /// <summary>Outlines the rectangle and draws a short segment at position c, running clockwise from the top-left.</summary>
    public static void paintRectColor(MyGraphics g, int x, int y, int w, int h, int c, int color1, int color2)
    {
        g.setColor(color1);
        g.drawRect(x, y, w, h);
        g.setColor(color2);
        // A position below 0, or at 2 * w + 2 * h and beyond, leaves just the outline.
        if (c < 0) return;
        if (c < w)
        {
            // The segment is cut at the corner instead of bending round it: with w = 17 and c = 15
            // only 2 pixels are drawn.
            g.fillRect(x + c, y, System.Math.Min(wh, w - c), 1);
        }
        else if (c < w + h)
        {
            int d = c - w;
            g.fillRect(x + w, y + d, 1, System.Math.Min(wh, h - d));
        }
        else if (c < 2 * w + h)
        {
            int d = c - w - h;
            int m = System.Math.Min(wh, w - d);
            // This side runs right to left but fillRect grows rightwards, so the length is
            // subtracted too: with w = h = 17 and c = 36, d is 2, m is 6 and the segment starts at
            // x + 9.
            g.fillRect(x + w - d - m, y + h, m, 1);
        }
        else if (c < 2 * w + 2 * h)
        {
            int d = c - 2 * w - h;
            int m = System.Math.Min(wh, h - d);
            // Same reversal going upwards: c = 60 in a 17 × 17 box gives d = 9, m = 6 and a start
            // at y + 2.
            g.fillRect(x, y + h - d - m, 1, m);
        }
    }
}
