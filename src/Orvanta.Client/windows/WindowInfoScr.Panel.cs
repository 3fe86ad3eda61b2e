namespace Orvanta;

// The description panel: coloured lines that unroll one per frame, the item's sockets under its
// first line, and a drag with inertia and an elastic edge (the drag itself is in the input file).
public partial class WindowInfoScr
{
    /// <summary>Per line of <see cref="showText"/>: the font's colour digit (-1 for an empty line) and the text drawn.</summary>
    public int[] showTextFont = [];
    public string[] showTextBody = [];

    /// <summary>Opens the panel on a text wrapped to the panel's width.</summary>
    public void setShowTextNew(string text, int x1, int y1)
    {
        MFont? f = MFont.arialFontW;
        string[] lines = f != null ? f.splitFontBStrInLine(text, www) : text.Split('\n');
        openPanel(lines, false);
    }

    /// <summary>The same as <see cref="setShowTextNew"/>.</summary>
    public void setShowText(string text, int x1, int y1) => setShowTextNew(text, x1, y1);

    /// <summary>Opens the panel on ready lines, drawn as they are.</summary>
    public void setShowTextArr(string[] lines, int x1, int y1) => openPanel(lines, true);

    private void openPanel(string[] lines, bool ready)
    {
        isShowText = true;
        isTextArr = ready;
        xShow = xTr + 7 * wCell;
        yShow = yTr - 10;
        wShow = wKhung - x0 - 7 * wCell + 2;
        hShow = hView;
        showText = lines;
        showTextFont = new int[lines.Length];
        showTextBody = new string[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            string s = lines[i] ?? "";
            showTextFont[i] = lineFont(s, out showTextBody[i]);
        }
        if (countPop == 0)
        {
            countPop = 1 - lines.Length;
        }
        cmyText = cmtoYText = 0;
        cmyLimText = System.Math.Max(0, lines.Length * (ready ? 18 : 20) - hShow);
    }

    /// <summary>
    /// The font of a description line: a leading digit d is dropped and picks normalFont[d] for 0 to 5,
    /// normalFont[0] for 6 to 9; a line without one is drawn whole in normalFont[0]. -1: an empty line.
    /// </summary>
    public static int lineFont(string line, out string body)
    {
        if (line.Length == 0)
        {
            body = "";
            return -1;
        }
        if (isDegit(line[0]))
        {
            int d = line[0] - '0';
            body = line[1..];
            return d <= 5 ? d : 0;
        }
        body = line;
        return 0;
    }

    public static bool isDegit(char c) => c >= '0' && c <= '9';

    /// <summary>True for the column look: the kinds drawn in the large frame, and the grid kinds.</summary>
    public bool checkPaintText()
    {
        if (index == null) return false;
        return getIndex() is 1 or 7 or 8 or 21 or 22 or 23 or 25 or 26 or 28 or 31 or 32 || isDefault;
    }

    /// <summary>The column look: the frame's information column is the background.</summary>
    public void paintShowTextNew(MyGraphics g)
    {
        g.setClip(xShow, yShow + 1, wShow, hView - 50);
        g.translate(0, -cmyText);
        if (isTextArr) paintReadyLines(g);
        else paintLines(g);
    }

    /// <summary>The boxed look, 15 pixels shorter for every line still to unroll.</summary>
    public void paintShowText(MyGraphics g)
    {
        int H = hShow + countPop * 15;
        g.setColor(0x6D4B41);
        g.fillRect(xShow, yShow, wShow, H);
        g.setColor(0xFFF640);
        g.drawRect(xShow, yShow, wShow - 1, H - 1);
        g.setClip(xShow, yShow, wShow, H - 2);
        g.translate(0, -cmyText);
        paintLines(g);
    }

    private void paintLines(MyGraphics g)
    {
        int y = 0;
        int n = countPop + showTextBody.Length;
        for (int i = 0; i < n && i < showTextBody.Length; i++)
        {
            if (i == 1 && arrayKhamNgoc is { Length: > 0 } sockets)
            {
                for (int j = 0; j < sockets.Length; j++)
                {
                    int sx = xShow + 12 + 20 * j, sy = yShow + y + 12;
                    g.drawImage(Res.imgKham, sx, sy, MyGraphics.HCENTER | MyGraphics.VCENTER);
                    if (sockets[j] != -1) Res.paintGem(g, sockets[j], sx, sy);
                }
                y += 18;
            }
            int f = showTextFont[i];
            if (f < 0) continue;
            MFont.normalFont[f]?.drawString(g, showTextBody[i], xShow + 4, yShow + y + 4, MFont.LEFT);
            y += Res.hString;
        }
        if (countPop < 0) countPop++;
    }

    private void paintReadyLines(MyGraphics g)
    {
        int n = countPop + showText.Length;
        for (int i = 0; i < n && i < showText.Length; i++)
        {
            MFont? f = i == 0 ? MFont.normalFont[0] : MFont.arialFontW;
            f?.drawString(g, showText[i], xShow + 4, yShow + 4 + i * CHAR_HEIGHT, MFont.LEFT);
        }
        if (countPop < 0) countPop++;
    }
}
