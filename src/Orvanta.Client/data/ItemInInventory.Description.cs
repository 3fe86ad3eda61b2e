/*
 * Builds item info text by appending lines to a StringBuilder. getDescription serves held and
 * market items, getTemplateDescription serves shop offers, and getInfoItemUserSell serves a
 * player's sale list. They draw on shared helpers for title, maker, attributes and time, and
 * setTemp does the wrapping and colouring. The static tables are indexed by item type, class,
 * grade or element. Some lookups are bounds-checked and give an empty text, while the shop blocks
 * index directly and rely on the catch in getTemplateDescription.
 */
using System.Globalization;
using System.Text;

namespace Orvanta;

/// <summary>
/// The coloured text blocks of the item info panels. A block is a run of lines, each "\n" + a
/// colour digit + the text; lines added without a digit are drawn in the painter's own font.
/// </summary>
public partial class ItemInInventory
{
    public static readonly string[] magic = ["ma pháp", "vật lý", ""];
    public static readonly string[] nameHangItem = ["", "nhất phẩm", "nhị phẩm", "tam phẩm", "tứ phẩm", "ngũ phẩm"];
    public static readonly string[] he = ["hệ thuỷ", "hệ mộc", "hệ hoả", "hệ thổ", "hệ kim"];
    /// <summary>
    /// Shifted one place against he: index 0 is thuỷ there and Kim here. The hint therefore names
    /// the element that generates the item's own in the five-element cycle, so the two orders must
    /// change together.
    /// </summary>
    public static readonly string[] kickHe = ["Kim", "Thủy", "Mộc", "Hỏa", "Thổ"];
    public static readonly string[] na = ["Giáp nhẹ", "Giáp nặng", "Giáp vải", "Giáp nặng", "Giáp nhẹ", ""];
    public static readonly string[] groupKickAnimal = ["Nón", "Bàn đạp", "Hộ uyển", "Yên cương", "Giáp"];
    public static readonly string[] attrName = ["Tấn công", "Thủ vật", "Né tránh", "Chính xác", "Chí mạng", "Sức khoẻ", "Thủ ma", "Chỉ số 7", "Chỉ số 8", "Chỉ số 9"];

    /// <summary>
    /// Indexed by item type 0 to 12, each row giving two alternatives. Row 8 holds two pairs, and
    /// activationHint picks one by viTriVe.
    /// </summary>
    public static readonly string[][] groupKick = makeGroupKick();

    /// <summary>
    /// Rows are item types 0 to 19 and columns follow attrName; templateBlock prints a value only
    /// where the flag is true.
    /// </summary>
    public static readonly bool[][] attribShowedForType = makeAttribShowed();

    /// <summary>The armour kinds of a shop offer: the first five of <see cref="na"/>.</summary>
    private static readonly string[] naTemplate = ["Giáp nhẹ", "Giáp nặng", "Giáp vải", "Giáp nặng", "Giáp nhẹ"];

    private const int WrapWidth = 95;

    private static string[][] makeGroupKick()
    {
        // Types 2 to 7 hold this same array object, so writing to one row would change all six.
        string[] weapon = ["áo", "Dây chuyền"];
        return
        [
            ["Quần", "Nhẫn dưới"],
            ["Ngọc", "Găng"],
            weapon, weapon, weapon, weapon, weapon, weapon,
            ["Nón", "Vũ khí", "Ngọc bội", "Găng"],
            ["Nhẫn dưới", "Quần"],
            ["Nón", "Vũ khí"],
            ["Giày", "Nhẫn trên"],
            ["Giày", "Nhẫn trên"],
        ];
    }

    private static bool[][] makeAttribShowed()
    {
        static bool[] f(params int[] on)
        {
            // The length must match attrName and the ten values templateBlock walks through. For
            // example, f(1, 6) shows only Thủ vật and Thủ ma.
            var r = new bool[10];
            foreach (int i in on) r[i] = true;
            return r;
        }
        var t = new bool[20][];
        for (int i = 0; i <= 2; i++) t[i] = f(1, 2, 3, 6);
        for (int i = 3; i <= 7; i++) t[i] = f(0, 3, 4);
        t[8] = f(0, 3);
        t[9] = f(0, 4);
        t[10] = f(1, 2, 6);
        t[11] = f(1, 3, 4, 6);
        t[12] = f(3, 4, 5);
        t[13] = f(0);
        // These four types share one array. Together with the loops above and the single rows
        // around it, this leaves none of the twenty rows null.
        t[14] = t[16] = t[18] = t[19] = f(1, 6);
        t[15] = f(0, 3);
        t[17] = f(0, 4);
        return t;
    }

    /// <summary>
    /// The invariant culture keeps digits and the minus sign the same whatever the device language,
    /// which matters for colour digits as well as for shown numbers.
    /// </summary>
    private static string num(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// An index outside the table, such as -1 for an unset value, gives an empty text.
    /// </summary>
    private static string at(string[] table, int i) => i >= 0 && i < table.Length ? table[i] : "";

    /// <summary>Wraps <paramref name="text"/> at 95 pixels of the border font; each line gets the colour text.</summary>
    public static string setTemp(string text, string colour)
    {
        var font = MFont.borderFont;
        // Without a font nothing can be measured, so the text stays one line. Its leading line
        // breaks are trimmed because the loop below puts its own break before the colour.
        string[] lines = font == null ? [text.TrimStart('\n')] : font.splitFontBStrInLine(text, WrapWidth);
        var sb = new StringBuilder();
        foreach (string l in lines) sb.Append('\n').Append(colour).Append(l);
        return sb.ToString();
    }

    private string title(ItemTemplate t)
    {
        var sb = new StringBuilder(t.name);
        // With plusTemplate 3, magic_physic 1, hangItem 2 and heItem 2 the title reads: name,
        // "+3", "vật lý", "nhị phẩm", "hệ hoả". Negative grade or element values add nothing.
        if (plusTemplate >= 1) sb.Append(" +").Append(num(plusTemplate));
        sb.Append(' ').Append(at(magic, magic_physic));
        if (hangItem >= 0) sb.Append(' ').Append(at(nameHangItem, hangItem));
        if (heItem >= 0) sb.Append(' ').Append(at(he, heItem));
        return setTemp(sb.ToString(), num(colorName));
    }

    private string makerLine(bool upper)
    {
        if (nameCharSeal == "") return "";
        if (upper) return "\n0" + nameCharSeal.ToUpperInvariant() + " tạo";
        // Only this lower-case form drops the suffix for a name with a hyphen: "an" gives "an
        // tạo", while "a-b" stays "a-b".
        return "\n0" + nameCharSeal.ToLowerInvariant() + (nameCharSeal.Contains('-') ? "" : " tạo");
    }

    private string attributeLines(bool kick)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < allAttribute.size(); i++)
        {
            if (allAttribute.elementAt(i) is not InfoAttributeItem p) continue;
            string text = p.getName(clazz) + p.getValue() + (p.isPercent() ? "%" : "");
            // Each attribute is wrapped on its own, so a long one repeats its colour on every
            // wrapped line and the next starts afresh.
            sb.Append(setTemp(text, num(p.getColorPaint(kick))));
        }
        return sb.ToString();
    }

    private static string className(int c)
    {
        var table = CreateCharScr.clazz;
        // The column comes from the gender selected in CreateCharScr, not from the item, so the
        // same item can show another class name after that selection changes.
        int g = CreateCharScr.selectGender;
        if (c < 0 || c >= table.Length || g < 0 || g >= table[c].Length) return "";
        return table[c][g].name;
    }

    /// <summary>The element hint of a graded item; left out when a table has no entry for it.</summary>
    private string activationHint(ItemTemplate t)
    {
        // Only grades 1 to 4 get a hint; grade 5 has a name in nameHangItem but stops here.
        if (hangItem < 1 || hangItem > 4 || heItem < 0 || heItem >= kickHe.Length) return "";
        string text;
        if (t.type >= 0 && t.type <= 12)
        {
            var g = groupKick[t.type];
            if (t.type == 8)
            {
                text = viTriVe == 1 ? "Nhẫn trên cần " + g[0] + " hoặc " + g[1] : "Nhẫn dưới cần " + g[2] + " hoặc " + g[3];
            }
            else
            {
                text = "cần " + g[0] + " hoặc " + g[1];
            }
            text += " hệ " + kickHe[heItem] + " để kích ngũ hành";
        }
        else if (isAnimalArmor(t.type))
        {
            // The table starts at type 14, so type 16 gives index 2, "Hộ uyển". isAnimalArmor must
            // accept only types 14 to 18 for this index to stay in range.
            text = "cần " + groupKickAnimal[t.type - 14] + " hệ " + kickHe[heItem] + " để kích ngũ hành";
        }
        else
        {
            return "";
        }
        return setTemp(text, "0");
    }

    private string timeAndMarket()
    {
        var sb = new StringBuilder();
        if (dayUse != 0)
        {
            // dayUse counts minutes from lastTime, which is in milliseconds. With dayUse 130 and 5
            // minutes gone, 125 remain and show as "2h 5p"; an overrun is shown as one minute.
            long m = dayUse - (mSystem.currentTimeMillis() - lastTime) / 60000;
            if (m < 0) m = 1;
            string s = "Thời gian còn lại: ";
            if (m >= 60) s += num(m / 60) + "h ";
            if (m % 60 != 0) s += num(m % 60) + "p";
            sb.Append(setTemp(s, "0"));
        }
        // A timeEnd below 1 means no market lines. An empty nameCharBet means nobody has bid yet
        // and shows as dashes.
        if (timeEnd >= 1)
        {
            sb.Append(setTemp(nameCharSell, "0"));
            sb.Append(setTemp(daySell, "0"));
            sb.Append(setTemp("Bid: " + num(prizeBet) + " xu", "0"));
            sb.Append(setTemp(nameCharBet == "" ? "----" : nameCharBet + " bid", "0"));
            sb.Append(setTemp(getTimeSell(), "0"));
        }
        return sb.ToString();
    }

    /// <summary>
    /// The block of an item the player holds, offers or sees on the market; "" for other categories.
    /// Without its template (the catalogue has not come) the block is "" rather than a failure.
    /// </summary>
    public string getDescription(bool showResellPrice)
    {
        if (catagory != 3) return "";
        var t = getTemplate();
        if (t == null) return "";
        var sb = new StringBuilder();
        // Items with this flag get a short block without class, price, level or durability. The
        // name carries no colour digit, so it takes the painter's own font.
        if (t.attb[9] == 1)
        {
            sb.Append(t.name).Append(makerLine(false)).Append(attributeLines(beKicked == 1));
            sb.Append(timeAndMarket());
            return sb.ToString();
        }
        sb.Append(title(t));
        sb.Append(makerLine(false));
        if (islock == 1) sb.Append("\nĐã khoá");
        // The armour kind depends on the wearer's class and is shown for types 0 to 2 only. The
        // range check keeps out clazz -1, which stands for no class.
        if (t.type <= 2 && clazz >= 0 && clazz < na.Length) sb.Append('\n').Append(na[clazz]);
        if (clazz != -1 && (t.type < 13 || t.type > 19)) sb.Append('\n').Append(at(Res.nameClazz, clazz));
        if (isSelling)
        {
            sb.Append("\nGiá bán: ").Append(Canvas.getMoneys(prize)).Append('~');
        }
        else if (showResellPrice)
        {
            // A fifth of the catalogue price plus 1000 per upgrade level: price 50000 at +3 gives
            // 13000. The long factor keeps the upgrade part from overflowing an int.
            sb.Append("\nGiá bán lại: ").Append(Canvas.getMoneys(t.price / 5 + plusTemplate * 1000L)).Append('~');
        }
        if (t.level != -1) sb.Append("\nYêu cầu lv: ").Append(num(level));
        sb.Append("\nĐộ bền: ").Append(num(durable));
        sb.Append(attributeLines(beKicked == 1));
        sb.Append(activationHint(t));
        sb.Append(timeAndMarket());
        return sb.ToString();
    }

    /// <summary>The block of a shop offer; what was built before a missing table entry is returned.</summary>
    public string getTemplateDescription()
    {
        // The block methods append into this one builder instead of returning strings, so the
        // lines added before an exception survive the catch.
        var sb = new StringBuilder();
        try
        {
            if (catagory == 3) templateBlock(sb);
            else if (catagory == 4 && isShopItem) potionBlock(sb);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or NullReferenceException or ArgumentOutOfRangeException)
        {
            // A shop offer may name a template or table entry the catalogue lacks: show what there is.
        }
        return sb.ToString();
    }

    private void templateBlock(StringBuilder sb)
    {
        var t = getTemplate();
        if (t == null) return;
        // For these four ids the first four attb values are bonuses, attack and defence in
        // percent, HP and MP as plain amounts. The block ends after them and the loan time.
        if (idTemplate >= 264 && idTemplate <= 267)
        {
            sb.Append(t.name)
                .Append("\nTấn công tăng: ").Append(num(t.attb[0])).Append('%')
                .Append("\nThủ tăng: ").Append(num(t.attb[1])).Append('%')
                .Append("\nHP tăng: ").Append(num(t.attb[2]))
                .Append("\nMP tăng: ").Append(num(t.attb[3]));
            rental(sb, t);
            return;
        }
        sb.Append('\n').Append(t.name).Append(' ').Append(plusTemplate >= 1 ? "+" + num(plusTemplate) : "");
        if ((t.id < 79 || t.id > 137) && isAnimalArmor(t.type)) sb.Append('\n').Append(naTemplate[clazz]);
        if (t.id >= 114 && t.id <= 137 && t.type != 13) sb.Append('\n').Append(Res.nameClazz[clazz]);
        // The loan period also decides the currency. Price 20000 at +2 reads 20002 Lượng when
        // ndayLoan is set, otherwise 22000 xu.
        if (t.ndayLoan != 0) sb.Append("\nGiá: ").Append(Canvas.getMoneys(t.price + (long)plusTemplate)).Append(" Lượng");
        else sb.Append("\nGiá: ").Append(Canvas.getMoneys(t.price + plusTemplate * 1000L)).Append(" xu");
        if (level != -1) sb.Append("\nYêu cầu lv: ").Append(num(level));
        sb.Append("\nĐộ bền: ").Append(num(durable));
        if (t.clazz != -1 && t.type != 13)
        {
            sb.Append("\nDành cho: ").Append(CreateCharScr.clazz[clazz][CreateCharScr.selectGender].name);
        }
        int[] a = Res.getAttributeItem(charClazz, idTemplate, t.type);
        if (t.type < 2 || t.type == 10 || t.type == 11 || isAnimalArmor(t.type))
        {
            // One defence value a[1] is split into physical (index 1) and magic (index 6). From
            // 250, a nonzero typeItemBuy gives 250 and 25, and zero gives 25 and 250. In the
            // second case a[6] must be copied before a[1] is divided.
            if (typeItemBuy != 0)
            {
                a[6] = a[1] / 10;
            }
            else
            {
                a[6] = a[1];
                a[1] /= 10;
            }
        }
        // A type outside 0 to 19 throws here, and the caller then shows the block without
        // attributes. Shown values are printed even when they are zero.
        bool[] shown = attribShowedForType[t.type];
        for (int i = 0; i < 10; i++)
        {
            if (shown[i]) sb.Append('\n').Append(attrName[i]).Append(": ").Append(num(a[i]));
        }
        rental(sb, t);
    }

    private static void rental(StringBuilder sb, ItemTemplate t)
    {
        // The number is shown in minutes (Phút), whatever the field name suggests; zero or less
        // adds no line.
        if (t.ndayLoan > 0) sb.Append(setTemp("Thời hạn: " + num(t.ndayLoan) + " Phút.", "0"));
    }

    private void potionBlock(StringBuilder sb)
    {
        int k = potionType;
        // A potionType outside these tables throws before anything is appended, so the block stays
        // empty.
        Potion p = MainChar.listPotion[k];
        PotionTemplate pt = Res.potionTemplates[k]!;
        sb.Append(p.name).Append("\nGiá: ").Append(Canvas.getMoneys(pt.price)).Append('$');
        // recovered doubles as a kind code: 80 or more is an amount, 0 is the scarf and -1 the
        // teleport. Other values, such as 50, add no line.
        if (pt.recovered >= 80) sb.Append("\nTăng ").Append(num(pt.recovered)).Append(' ').Append(p.name2);
        else if (pt.recovered == 0) sb.Append("\nKhăn đeo dùng khi đánh nhau.");
        else if (pt.recovered == -1) sb.Append("\nDịch chuyển tức thời về làng.");
        int held = GameScr.mainChar?.potions[k] ?? 0;
        int basket = 0;
        var ready = WindowInfoScr.readyBuy;
        // The scan runs from the end and stops at the first match, so only the latest basket entry
        // for this potion is counted.
        for (int i = ready.size() - 1; i >= 0; i--)
        {
            if (ready.elementAt(i) is ItemInInventory it && it.potionType == k)
            {
                basket = it.number;
                break;
            }
        }
        if (basket != 0) sb.Append("\nĐang có: ").Append(num(held)).Append('+').Append(num(basket)).Append(" cái.");
        else sb.Append("\nĐang có: ").Append(num(held)).Append(" cái.");
        // The limit covers held and basket together, so the note can appear before anything is
        // bought.
        if (held + basket >= WindowInfoScr.MAX_POTION) sb.Append("\n(tối đa)");
    }

    /// <summary>The block of an item in a player's sale list.</summary>
    public string getInfoItemUserSell()
    {
        var t = getTemplate();
        var sb = new StringBuilder();
        // Unlike getDescription, a missing template drops only the title here; the item's own
        // fields are still listed.
        if (t != null) sb.Append(title(t));
        sb.Append(makerLine(true));
        if (level != -1) sb.Append("\nYêu cầu lv: ").Append(num(level));
        sb.Append("\nĐộ bền: ").Append(num(durable));
        if (clazz != -1) sb.Append("\nDòng: ").Append(className(clazz));
        sb.Append(attributeLines(false));
        // The zero after the second break is the colour digit of the price line, not part of the
        // amount.
        if (prize > 0) sb.Append("\nGiá bán:\n0").Append(Canvas.getMoneys(prize));
        return sb.ToString();
    }

    public string getTimeSell()
    {
        long r = timeEnd - mSystem.currentTimeMillis();
        // Both units round down: 59999 ms reads 59 giây, while 60000 and 119999 ms both read 1
        // phút.
        if (r <= 0) return "Hết giờ";
        if (r < 60000) return "Còn lại: " + num(r / 1000) + " giây";
        return "Còn lại: " + num(r / 60000) + " phút";
    }
}
