using Orvanta.Platform;

namespace Orvanta;

// The cells of the grid kinds: outlines, the bag page (42 cells, five to a row), the other grids.
public partial class WindowInfoScr
{
    /// <summary>One cell outline; 44 pixels in the 5-column layout, 34 otherwise.</summary>
    public void paintGrid(MyGraphics g, int x, int y)
    {
        int s = isDefault ? 44 : 34;
        g.setColor(0x636363);
        g.drawRect(x, y, s, s);
        g.setColor(0x848282);
        g.drawRect(x + 1, y + 1, s - 2, s - 2);
    }

    /// <summary>The centre of 5-column cell <paramref name="i"/> in the grid's translated space.</summary>
    public int cellX(int i) => (wSmall + 10) * (i % 5) + (wSmall + 10) / 2 - 7;

    public int cellY(int i) => i / 5 * (hSmall + 10) + (hSmall + 10) / 2 - 10;

    /// <summary>The cells of the shown bag page.</summary>
    public void paintBag(MyGraphics g)
    {
        int f = System.Math.Max(0, cmy / (hSmall + 10)) * 5;
        int end = maxSize < PAGE * (countTabMyitem + 1) ? excess : System.Math.Min(f + 45, PAGE);
        int first = PAGE * countTabMyitem;
        try
        {
            for (int i = f; i < end && !isLoad; i++)
            {
                if (list.elementAt(i + first) is Command c)
                {
                    c.paint(g, cellX(i), cellY(i));
                }
            }
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("ERROR hanh trang " + e.Message);
        }
    }

    /// <summary>The cells of the other grid kinds, without paging.</summary>
    public void paintProduct(MyGraphics g)
    {
        int n = list.size();
        if (isDefault)
        {
            int f = System.Math.Max(0, cmy / (hSmall + 10)) * 5;
            for (int i = f; i < System.Math.Min(f + 45, n) && !isLoad; i++)
            {
                (list.elementAt(i) as Command)?.paint(g, cellX(i), cellY(i));
            }
            return;
        }
        if (numW <= 0 || hSmall <= 0) return;
        int first = System.Math.Max(0, cmy / hSmall) * numW;
        for (int i = first; i < System.Math.Min(first + numW * numH, n) && !isLoad; i++)
        {
            (list.elementAt(i) as Command)?.paint(g, wSmall * (i % numW) + wSmall / 2, i / numW * hSmall + hSmall / 2);
        }
    }

    /// <summary>The icon of an item's template, centred.</summary>
    public void paintItemIcon(MyGraphics g, ItemInInventory item, int x, int y)
    {
        if (item.getTemplate() is ItemTemplate t) GameData.paintIcon(g, t.idIcon, x, y);
    }

    /// <summary>The selection mark of the storage and stall grids.</summary>
    public void paintSelected(MyGraphics g, int x, int y)
    {
        g.setColor(0xA1ADCE);
        g.fillRect(x, y, 32, 32);
    }
}
