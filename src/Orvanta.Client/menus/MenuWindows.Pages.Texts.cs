namespace Orvanta;

// The description panel of the main menu, the texts of the bag's entries it shows (never with a
// resale line: this bag does not sell), the potion menu, the drop command and using an item.
public partial class MenuWindows
{
    // Per line of the text form: the font digit (-1 for an empty line) and the text drawn, made when
    // the text is installed so that a paint cuts no strings.
    private int[] textFont = [];
    private string[] textBody = [];

    /// <summary>Installs a text in the panel, wrapped to its width; x and y are not used.</summary>
    public void setShowText(string text, int x, int y)
    {
        isShowText = true;
        isTextArr = false;
        xShow = 7 * wCell;
        yShow = -10;
        wShow = wKhung - x0 - 7 * wCell + 2;
        mVector v = MFont.arialFontW != null ? MFont.arialFontW.splitFontVector(text, www) : splitLines(text);
        var lines = new string[v.size()];
        for (int i = 0; i < lines.Length; i++) lines[i] = v.elementAt(i) as string ?? "";
        showText = lines;
        textFont = new int[lines.Length];
        textBody = new string[lines.Length];
        for (int i = 0; i < lines.Length; i++) textFont[i] = WindowInfoScr.lineFont(lines[i], out textBody[i]);
        hShow = hView;
        if (countPop == 0) countPop = 1 - lines.Length;
        cmyText = cmtoYText = 0;
        cmyLimText = System.Math.Max(lines.Length * 18 - hShow, 0);
    }

    private static mVector splitLines(string text)
    {
        var v = new mVector();
        foreach (string s in text.Split('\n')) v.addElement(s);
        return v;
    }

    public void paintShowText(MyGraphics g)
    {
        g.setClip(xShow + xTr, yTr + yShow + 1, wShow, hView - yaddBag);
        g.translate(xTr, yTr - cmyText);
        int n = countPop + showText.Length;
        int y = 0;
        if (isTextArr)
        {
            for (int k = 0; k < n && k < showText.Length; k++)
            {
                MFont? f = k == 0 ? MFont.normalFont[0] : MFont.arialFontW;
                f?.drawString(g, showText[k], xShow + 4, yShow + 4 + y, MFont.LEFT);
                y += Res.hString;
            }
        }
        else
        {
            for (int k = 0; k < n && k < textBody.Length; k++)
            {
                if (k == 1 && arrayKhamNgoc is { Length: > 0 } marks)
                {
                    for (int j = 0; j < marks.Length; j++)
                    {
                        int sx = xShow + 12 + 20 * j, sy = yShow + 12 + y;
                        g.drawImage(Res.imgKham, sx, sy, MyGraphics.HCENTER | MyGraphics.VCENTER);
                        if (marks[j] != -1) Res.paintGem(g, marks[j], sx, sy);
                    }
                    y += 18;
                }
                int f = textFont[k];
                if (f < 0) continue;
                MFont.normalFont[f]?.drawString(g, textBody[k], xShow + 4, yShow + 4 + y, MFont.LEFT);
                y += Res.hString;
            }
        }
        if (countPop < 0) countPop++;
        g.translate(-xTr, -(yTr - cmyText));
    }

    /// <summary>How many lines the panel paints now: all once the reveal has ended.</summary>
    public int shownLines() => System.Math.Min(showText.Length, countPop + showText.Length);

    public int getCountPotion(int kind)
    {
        int[] p = GameScr.mainChar?.potions ?? [];
        return kind >= 0 && kind < p.Length ? p[kind] : 0;
    }

    /// <summary>The text of potion kind <paramref name="k"/>: name, count, then what it does.</summary>
    public string getPotionInfo(int k)
    {
        Potion[] potions = MainChar.listPotion;
        Potion? p = k >= 0 && k < potions.Length ? potions[k] : null;
        string head = "0" + (p?.name ?? "") + "\nSố lượng: " + getCountPotion(k);
        if (k >= 7 && k <= 13) return head;
        string code = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool inShop = false;
        mVector shop = WindowInfoScr.potionShop;
        for (int i = 0; i < shop.size() && !inShop; i++) inShop = shop.elementAt(i) as string == code;
        if (inShop)
        {
            for (int i = 0; i < Res.shopTemplate.size(); i++)
            {
                if (Res.shopTemplate.elementAt(i) is GemTemp t && t.id + 19 == k)
                {
                    return k >= 69 && k <= 77 ? head : head + line0(t.decript);
                }
            }
            return head;
        }
        int at = k >= 19 ? k - 19 : k;
        PotionTemplate?[] templates = Res.potionTemplates;
        if (p == null || at < 0 || at >= templates.Length || templates[at] is not PotionTemplate pt) return head;
        return head + line0("\nHồi phục: " + pt.recovered + " " + p.name2);
    }

    public string getInfoItemQuest(int j)
    {
        string[] names = ItemQuest.NAME_ITEM;
        short[] counts = MainChar.itemQuest;
        return "0" + (j >= 0 && j < names.Length ? names[j] : "") + "\nSố lượng: " + (j >= 0 && j < counts.Length ? counts[j] : 0);
    }

    public void showShopItemInfo(short id, int count)
    {
        if (Res.getShopByID(id) is not GemTemp t) return;
        setShowText(line0(t.name) + line0(t.decript), 0, 0);
    }

    public void showGemItemKhoaInfo(short id, int x, int y)
    {
        if (Res.getGemByID(id) is not GemTemp t) return;
        setShowText(line0(t.name) + "- Đã khóa" + line0(t.decript), 0, 0);
    }

    /// <summary>The menu of one potion kind: use (or take off the scarf), a quick-slot key, drop.</summary>
    public void showMenuForPotion(int k)
    {
        object? tapped = tappedCell();
        BagMenus.potionMenu(k, () => list.removeElement(tapped));
    }

    /// <summary>"Bỏ ra đất" of a special item or gem stack: asks, then drops the whole stack.</summary>
    public Command cmdDelItem(GemTemplate item, int type, mVector list, sbyte lockFlag) => BagMenus.dropStack(item, type, lockFlag);

    /// <summary>Wears or uses an item after the gender, class and level checks.</summary>
    public void doUseItem(ItemInInventory item) => WindowInfoScr.gI().doUseItem(item);
}
