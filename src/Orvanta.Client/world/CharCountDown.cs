/*
 * Turns the time left until maxTime into a bar and a percent at a position the caller passes in.
 * The constructor fixes the whole span, update derives the percent and raises WantDestroy at the
 * end, and paint measures the time left again, so the fill does not wait for update.
 */
namespace Orvanta;

/// <summary>A titled progress bar over one actor until an absolute end time.</summary>
public class CharCountDown
{
    public string tile;
    public long maxTime;
    public int timeper;
    public int w = 60;
    public int per;
    public bool WantDestroy;
    public long timesv;

    public CharCountDown(long end, string title)
    {
        tile = title;
        maxTime = end;
        w = 60;
        // Whole span in milliseconds, the divisor for both percent and fill. It is zero or
        // negative when the end has already passed, hence the tests before each division.
        timeper = (int)(end - mSystem.currentTimeMillis());
    }

    public void update()
    {
        long left = maxTime - mSystem.currentTimeMillis();
        if (timeper != 0)
        {
            per = (int)(100 - left * 100 / timeper);
        }
        if (left <= 0)
        {
            WantDestroy = true;
        }
    }

    public void paint(MyGraphics g, int x, int y)
    {
        Image? frameImg = healthImage(1);
        Image? fillImg = healthImage(0);
        if (frameImg != null)
        {
            g.drawRegion(frameImg, 0, 9, 62, 9, 0, x, y, 0);
        }
        if (fillImg != null && timeper > 0)
        {
            long left = System.Math.Max(0, maxTime - mSystem.currentTimeMillis());
            // The fill grows as time runs out: with timeper 10000 and 2500 left it is 60 - 15 = 45
            // pixels.
            int fill = (int)(60 - left * w / timeper);
            if (fill > 0)
            {
                g.drawRegion(fillImg, 0, 7, System.Math.Min(fill, 60), 7, 0, x, y + 1, 0);
            }
        }
        MFont.arialFont.drawString(g, tile, x + w / 2 + 1, y - 12, 2);
        MFont.arialFontW.drawString(g, tile, x + w / 2, y - 13, 2);
        MFont.normalFont[0].drawString(g, percentText(), x + w / 2, y, 2);
    }

    // The bar repaints every frame but its percent changes about once a second: the text is
    // rebuilt only when the value moves.
    private string? perText;
    private int perTextOf;

    internal string percentText()
    {
        if (perText == null || perTextOf != per)
        {
            perTextOf = per;
            perText = per + "%";
        }
        return perText;
    }

    private static Image? healthImage(int i)
    {
        Image?[]? imgs = GameScr.imghealth;
        return imgs != null && i < imgs.Length ? imgs[i] : null;
    }

    public static string converSecon2minutes(int seconds)
    {
        int s = seconds % 60;
        // Takes whole hours out of the minutes: 3725 seconds give 62 - 60 = 2.
        int m = seconds / 60 - seconds / 3600 * 60;
        return m <= 0 ? s.ToString() : m + ":" + s;
    }
}
