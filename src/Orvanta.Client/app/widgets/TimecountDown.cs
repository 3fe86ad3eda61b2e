/*
 * Holds an end time in milliseconds and derives the remaining seconds from the clock at each
 * paint, so skipped frames cause no drift. update only raises wantdestroy when a count-down has
 * run out; removing the entry is left to its holder. paint gets its strings through line and
 * timeText, which rebuild them only when the second or the title changes.
 */
namespace Orvanta;

/// <summary>One line of the in-game timer list: a count-down to an end time, or a fixed label.</summary>
public class TimecountDown
{
    /// <summary>
    /// End time in milliseconds for a count-down; for typeCount 0 the constructor stores the given
    /// number unchanged and paint shows no time from it.
    /// </summary>
    public long mysecond;
    public string tile;
    public bool wantdestroy;
    public short id;
    /// <summary>
    /// -1 selects the layout without a picture.
    /// </summary>
    public short idIcon;
    public sbyte typeCount;

    // The texts change once a second; the line is painted every frame.
    private long cachedSecond = long.MinValue;
    private string cachedText = "";
    /// <summary>
    /// The title the cached lines were built from, compared by reference because tile can be
    /// replaced from outside.
    /// </summary>
    private string? cachedTile;
    private readonly string?[] cachedLines = new string?[4];

    public TimecountDown(int id, int idIcon, long second, string tile, int type)
    {
        this.id = (short)id;
        this.idIcon = (short)idIcon;
        this.tile = tile ?? "";
        typeCount = (sbyte)type;
        mysecond = typeCount == 0 ? second : mSystem.currentTimeMillis() + second * 1000;
    }

    public void setsecond(long second)
    {
        mysecond = mSystem.currentTimeMillis() + second * 1000;
    }

    public void update()
    {
        if (typeCount == 1 && mSystem.currentTimeMillis() - mysecond >= 0)
        {
            wantdestroy = true;
        }
    }

    /// <summary>
    /// From 3600 seconds up it gives hours and minutes, below that minutes and seconds, without
    /// zero padding: 3725 gives "1:2", 125 gives "2:5", 45 gives "45" and -5 gives "0:-5".
    /// </summary>
    public static string converSecon2hours(long s)
    {
        long hour = s / 3600;
        long minute = s / 60 - hour * 60;
        long rest = s - s / 60 * 60;
        if (s >= 3600)
        {
            return hour + ":" + minute;
        }
        if (minute >= 1)
        {
            return minute + ":" + rest;
        }
        return rest >= 0 ? rest.ToString() : "0:" + rest;
    }

    private string timeText(long t)
    {
        if (t != cachedSecond)
        {
            cachedSecond = t;
            cachedText = converSecon2hours(t);
            // All four lines are dropped, since three of them contain the time.
            System.Array.Clear(cachedLines);
        }
        return cachedText;
    }

    /// <summary>kind 0: title + " : " + time; 1: " : " + time; 2: time + ":"; 3: title + " : ".</summary>
    private string line(long t, int kind)
    {
        // Runs before the cache is read, because a new second empties it.
        string time = timeText(t);
        if (!ReferenceEquals(cachedTile, tile))
        {
            cachedTile = tile;
            System.Array.Clear(cachedLines);
        }
        return cachedLines[kind] ??= kind switch
        {
            0 => tile + " : " + time,
            1 => " : " + time,
            2 => time + ":",
            _ => tile + " : ",
        };
    }

    public void paint(MyGraphics g, int x, int y)
    {
        MFont shadow = MFont.arialFont;
        MFont font = MFont.arialFontW;
        // Division drops the fraction, so during the last second t is 0 and the line without a
        // picture is no longer drawn.
        long t = (mysecond - mSystem.currentTimeMillis()) / 1000;
        if (idIcon == -1)
        {
            if (typeCount == 0)
            {
                shadow.drawString(g, tile, x + 1, y + 1, MFont.RIGHT);
                font.drawString(g, tile, x, y, MFont.RIGHT);
            }
            else if (t > 0)
            {
                string s = line(t, 0);
                shadow.drawString(g, s, x - 5, y + 1, MFont.RIGHT);
                font.drawString(g, s, x - 4, y, MFont.RIGHT);
            }
            return;
        }
        ImageIcon icon = GameData.getImgIcon(idIcon);
        Image? img = icon.img;
        if (img == null)
        {
            return;
        }
        int w = img.w;
        int hh = img.h;
        if (typeCount == 1)
        {
            // Lays out leftwards from x: the width of the time sets x1, the text starts one
            // picture width before it and the picture two.
            int x1 = x - shadow.getWidth(line(t, 2));
            g.drawImage(img, x1 - 2 * w, y + hh / 4, 0);
            string s = line(t, 1);
            shadow.drawString(g, s, x1 - w + 1, y + hh / 4 + 1, MFont.LEFT);
            font.drawString(g, s, x1 - w, y + hh / 4, MFont.LEFT);
        }
        else if (typeCount == 0)
        {
            // Measured with the " : " suffix although only the title is drawn.
            int x1 = x - shadow.getWidth(line(t, 3));
            g.drawImage(img, x1 - 2 * w, y + hh / 4, 0);
            shadow.drawString(g, tile, x1 - w + 1, y + hh / 4 + 1, MFont.LEFT);
            font.drawString(g, tile, x1 - w, y + hh / 4, MFont.LEFT);
        }
    }
}
