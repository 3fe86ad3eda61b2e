namespace Orvanta;

/// <summary>The row, panel and key handling the forging and grinding screens share; it holds no state.</summary>
public static class ScreenTouch
{
    private static readonly string[] counts = BuildCounts();

    private static string[] BuildCounts()
    {
        var a = new string[1000];
        for (int i = 0; i < a.Length; i++)
        {
            a[i] = i.ToString();
        }
        return a;
    }

    /// <summary>A count as text without allocating for the common ones.</summary>
    public static string count(int n) => n >= 0 && n < counts.Length ? counts[n] : n.ToString();

    /// <summary>Only one scroller holds the tap focus: the panel over the bag row over the material row.</summary>
    public static void focus(Scroll panel, Scroll bag, Scroll gems)
    {
        if (panel.FocusNew)
        {
            bag.FocusNew = gems.FocusNew = false;
        }
        else if (bag.FocusNew)
        {
            gems.FocusNew = false;
        }
    }

    /// <summary>One tap step on a row; true when the row reported a held or finished tap.</summary>
    public static bool tap(Scroll s, ref int cursor, ref int lastIndex, bool panelShown, Command close)
    {
        ScrollResult r = s.updateKey();
        if (!(r.isDowning || r.isFinish) || r.selected < 0)
        {
            return false;
        }
        cursor = r.selected;
        lastIndex = r.selected;
        if (panelShown && Canvas.canTouch())
        {
            close.perform();
        }
        return true;
    }

    /// <summary>Keys 4 and 6 move the cursor with wrap-around and centre the row on it.</summary>
    public static void moveCursor(Scroll s, ref int cursor, int n, int pitch)
    {
        bool moved = false;
        if (Canvas.isKeyPressed(4))
        {
            cursor = cursor <= 0 ? n - 1 : cursor - 1;
            moved = true;
        }
        if (Canvas.isKeyPressed(6))
        {
            cursor = cursor >= n - 1 ? 0 : cursor + 1;
            moved = true;
        }
        if (moved)
        {
            if (cursor < 0) cursor = 0;
            s.moveTo(cursor * pitch);
        }
    }

    /// <summary>The bag row below the rule at <paramref name="y0"/> + 22; <paramref name="cursor"/> -1 draws no cursor.</summary>
    public static void paintBagRow(MyGraphics g, Scroll s, mVector items, int xDr, int y0, int wCell, int wTab, int cursor, ItemInInventory? chosen)
    {
        s.setClip(g, xDr + 2, y0 + 23, wCell - 4, 31);
        int n = items.size();
        for (int k = 0; k < n; k++)
        {
            if (items.elementAt(k) is not ItemInInventory it)
            {
                continue;
            }
            int x = xDr + k * wTab;
            if (k == cursor)
            {
                g.setColor(0x636363);
                g.fillRect(x, y0 + 23, wTab, 28);
            }
            it.paint(g, x + wTab / 2, y0 + 36);
            g.setColor(0xDDAC0E);
            g.fillRect(x, y0 + 22, 1, 29);
            if (chosen != null && chosen.itemID == it.itemID)
            {
                g.setColor(0x31DFFF);
                g.drawRect(x + 1, y0 + 23, wTab - 2, 28);
                g.drawRect(x + 2, y0 + 24, wTab - 4, 26);
            }
        }
        g.setColor(0xDDAC0E);
        g.fillRect(xDr + n * wTab, y0 + 22, 1, 29);
        Canvas.resetTrans(g);
    }

    /// <summary>The information panel: the box when <paramref name="box"/> (or the text is shown on a narrow frame), the lines when <paramref name="text"/>.</summary>
    public static void paintPanel(MyGraphics g, Scroll s, PanelText lines, int xSh, int ySh, int wSh, int hSh, bool shown, bool wide, bool text)
    {
        if (!wide && !shown)
        {
            return;
        }
        Canvas.resetTrans(g);
        g.setColor(0x6D4B41);
        g.fillRect(xSh + 2, ySh - 27, wSh, hSh - 8);
        g.setColor(0xFFF640);
        g.drawRect(xSh + 2, ySh - 27, wSh, hSh - 8);
        if (!text)
        {
            return;
        }
        s.setClip(g, xSh, ySh - 22, wSh - 2, hSh - 15);
        for (int i = 0; i < lines.shown.Length; i++)
        {
            if (lines.shown[i].Length > 0)
            {
                MFont.normalFont[lines.font[i]].drawString(g, lines.shown[i], xSh + 8, ySh + i * (MyScreen.ITEM_HEIGHT - 3) - 20, MFont.LEFT);
            }
        }
        Canvas.resetTrans(g);
    }

    /// <summary>Which font a panel line is drawn in and whether its first character is left out.</summary>
    public static (int font, bool skipDigit) panelFont(string line) =>
        line.Length > 0 && line[0] >= '0' && line[0] <= '9' ? (line[0] <= '4' ? line[0] - '0' : 0, true) : (0, false);
}

/// <summary>Panel lines as drawn: a leading colour digit picks the font and is left out.</summary>
public sealed class PanelText
{
    private string[] source = [];
    public string[] shown = [];
    public int[] font = [];

    /// <summary>Takes the lines when they are a new array; the same array costs nothing.</summary>
    public void set(string[] lines)
    {
        if (ReferenceEquals(lines, source))
        {
            return;
        }
        source = lines;
        shown = new string[lines.Length];
        font = new int[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            (int f, bool skip) = ScreenTouch.panelFont(lines[i]);
            font[i] = f;
            shown[i] = skip ? lines[i].Substring(1) : lines[i];
        }
    }
}
