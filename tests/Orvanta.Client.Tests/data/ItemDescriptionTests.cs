/*
 * Checks the text blocks ItemInInventory builds for held items, shop offers and market sales. In
 * coloured blocks a line starts with "\n" and may carry a colour digit, and long text is wrapped
 * over several lines. Lines, IndexStarting and Unwrap undo this: they split the block, find a line
 * by prefix and join the wrapped pieces. Item templates, attributes and the clock come from
 * CatalogueTestState, which is set up before an item is described.
 */
namespace Orvanta.Tests.data;

/// <summary>The coloured description blocks of items, shop offers and sale lists.</summary>
public class ItemDescriptionTests
{
    private const long Minute = 60_000;

    /// <summary>The lines of a block (each "\n" starts one), without the leading empty part.</summary>
    private static List<string> Lines(string block)
    {
        var l = new List<string>(block.Split('\n'));
        // A block begins with "\n", so Split yields an empty first part that is not a line.
        if (l.Count > 0 && l[0] == "") l.RemoveAt(0);
        return l;
    }

    /// <summary>The wrapped lines in colour <paramref name="digit"/> that start at <paramref name="first"/>, joined back.</summary>
    private static string Unwrap(List<string> lines, int first, char digit)
    {
        // IndexStarting returns −1 when nothing matches; failing here prints the lines instead of
        // an index error.
        Assert.True(first >= 0, "no such line in: " + string.Join(" | ", lines));
        var parts = new List<string>();
        // Joining goes on while the colour digit stays the same, so two neighbouring texts in one
        // colour would be merged. Trim removes the space left at a wrap before the pieces are
        // joined by one space.
        for (int i = first; i < lines.Count && lines[i].Length > 0 && lines[i][0] == digit; i++) parts.Add(lines[i][1..].Trim());
        return string.Join(" ", parts);
    }

    private static int IndexStarting(List<string> lines, string prefix) => lines.FindIndex(l => l.StartsWith(prefix, StringComparison.Ordinal));

    private static ItemInInventory Sword(CatalogueTestState s)
    {
        // The template has level 1 and the item level 5, so the expected "lv: 5" shows that the
        // item's own level is used.
        CatalogueTestState.Catalogue(CatalogueTestState.Template(3, "Kiếm gỗ", type: 3, price: 5000, level: 1));
        // These values produce the title: plusTemplate 2 gives "+2", magic_physic 1 "vật lý",
        // hangItem 2 "nhị phẩm", heItem 1 "hệ mộc", and colorName 3 is the colour digit in front.
        return new ItemInInventory
        {
            idTemplate = 3, plusTemplate = 2, magic_physic = 1, hangItem = 2, heItem = 1, colorName = 3,
            clazz = 0, durable = 80, level = 5,
        };
    }

    [Fact]
    public void Held_item_block_has_title_in_its_colour_resale_price_level_durability_and_class()
    {
        using var s = new CatalogueTestState();
        ItemInInventory it = Sword(s);

        var lines = Lines(it.getDescription(showResellPrice: true));

        Assert.Equal("Kiếm gỗ +2 vật lý nhị phẩm hệ mộc", Unwrap(lines, 0, '3'));
        Assert.Contains("Kiếm khách", lines);
        Assert.Contains("Giá bán lại: 3.000~", lines);
        Assert.Contains("Yêu cầu lv: 5", lines);
        Assert.Contains("Độ bền: 80", lines);
        // The colon matters: "Giá bán:" is the line of an item on sale and does not match "Giá bán
        // lại:".
        Assert.DoesNotContain(lines, l => l.StartsWith("Giá bán:", StringComparison.Ordinal));

        Assert.DoesNotContain(Lines(it.getDescription(showResellPrice: false)), l => l.StartsWith("Giá bán lại", StringComparison.Ordinal));
        // Once the item is selling, its price line comes from prize, grouped with dots.
        it.isSelling = true;
        it.prize = 1234567;
        Assert.Contains("Giá bán: 1.234.567~", Lines(it.getDescription(showResellPrice: true)));
    }

    [Fact]
    public void Plain_item_title_is_its_name_and_one_space_and_other_categories_have_no_block()
    {
        using var s = new CatalogueTestState();
        CatalogueTestState.Catalogue(CatalogueTestState.Template(0, "Áo vải"));
        var it = new ItemInInventory { idTemplate = 0 };
        Assert.StartsWith("\n0Áo vải", it.getDescription(false));
        // The slice drops the line break and colour digit; what remains shows that setTemp keeps a
        // trailing space.
        Assert.Equal("Áo vải ", ItemInInventory.setTemp("Áo vải ", "0")[2..]);

        // Category 4 has no held block, though getTemplateDescription does describe it for the
        // shop.
        it.catagory = 4;
        Assert.Equal("", it.getDescription(true));
    }

    /// <summary>
    /// dayUse counts minutes. 130 − 5 = 125 gives 2h 5p, 125 − 5 = 120 drops the zero minutes, and
    /// 10 − 30 is below zero yet shows 1p.
    /// </summary>
    [Theory]
    [InlineData(130, 5, "Thời gian còn lại: 2h 5p")]
    [InlineData(125, 5, "Thời gian còn lại: 2h")]
    [InlineData(10, 30, "Thời gian còn lại: 1p")]
    [InlineData(45, 0, "Thời gian còn lại: 45p")]
    public void Time_left_counts_whole_minutes_since_arrival_and_an_expired_item_shows_one_minute(int dayUse, int minutesAgo, string expected)
    {
        using var s = new CatalogueTestState();
        ItemInInventory it = Sword(s);
        it.dayUse = dayUse;
        it.lastTime = s.Clock.NowMillis;
        // The extra 59 s must not count as a minute: 5 min 59 s since arrival is taken as 5.
        s.Clock.Advance(minutesAgo * Minute + 59_000);

        var lines = Lines(it.getDescription(false));
        int at = IndexStarting(lines, "0Thời");
        Assert.True(at >= 0, string.Join(" | ", lines));
        Assert.Equal(expected, Unwrap(lines, at, '0'));
    }

    /// <summary>
    /// Values are rounded down, so 59,999 ms is 59 seconds, and the unit changes at exactly one
    /// minute. An end time equal to now already counts as over.
    /// </summary>
    [Theory]
    [InlineData(59_999, "Còn lại: 59 giây")]
    [InlineData(60_000, "Còn lại: 1 phút")]
    [InlineData(0, "Hết giờ")]
    [InlineData(-5, "Hết giờ")]
    public void Market_time_left(long left, string expected)
    {
        using var s = new CatalogueTestState();
        var it = new ItemInInventory { timeEnd = s.Clock.NowMillis + left };
        Assert.Equal(expected, it.getTimeSell());
    }

    [Fact]
    public void Attribute_lines_use_the_catalogue_colour_turn_red_when_kicked_and_name_class_skills()
    {
        using var s = new CatalogueTestState();
        ItemInInventory it = Sword(s);
        CatalogueTestState.Attribute(3, "Chí mạng", 1, 1);
        // The third argument sets the number format and the fourth the colour: format 2 shows 125
        // as 12.5% in colour 3, where format 1 above shows 12 as 12%.
        CatalogueTestState.Attribute(7, "Hút máu", 2, 3);
        it.clazz = 2;
        it.hangItem = 0;
        it.allAttribute.addElement(new InfoAttributeItem(3, 12));
        it.allAttribute.addElement(new InfoAttributeItem(7, 125));
        it.allAttribute.addElement(new InfoAttributeItem(45, 2));

        var lines = Lines(it.getDescription(false));
        Assert.Equal("Chí mạng: 12%", Unwrap(lines, IndexStarting(lines, "1Chí"), '1'));
        Assert.Equal("Hút máu: 12.5%", Unwrap(lines, IndexStarting(lines, "3Hút"), '3'));
        // Attribute 45 is the third skill of the item's class (class 2: the staff).
        Assert.Equal("Thần long thủy: 2", Unwrap(lines, IndexStarting(lines, "0Thần"), '0'));

        // Kicking changes colour 1 to colour 2 and leaves colour 3 as it was.
        it.beKicked = 1;
        lines = Lines(it.getDescription(false));
        Assert.True(IndexStarting(lines, "2Chí") >= 0, "a kicked green attribute is red");
        Assert.True(IndexStarting(lines, "3Hút") >= 0, "other colours stay");

        // The sale list never applies the kick.
        Assert.True(IndexStarting(Lines(it.getInfoItemUserSell()), "1Chí") >= 0);
    }

    [Fact]
    public void Maker_line_drops_tao_for_names_with_a_dash_only_in_the_held_block()
    {
        using var s = new CatalogueTestState();
        ItemInInventory it = Sword(s);
        it.nameCharSeal = "Lò-Rèn";
        // The held block lowers the maker's name and the sale list raises it; the dash affects
        // only the held block, so the sale list keeps "tạo".
        Assert.Contains("0lò-rèn", Lines(it.getDescription(false)));
        Assert.Contains("0LÒ-RÈN tạo", Lines(it.getInfoItemUserSell()));
        it.nameCharSeal = "Thợ";
        Assert.Contains("0thợ tạo", Lines(it.getDescription(false)));
    }

    [Fact]
    public void Graded_ring_in_the_upper_slot_ends_with_its_activation_hint_and_an_item_without_element_has_none()
    {
        using var s = new CatalogueTestState();
        CatalogueTestState.Catalogue(CatalogueTestState.Template(5, "Nhẫn bạc", type: 8));
        // The hint is built from these fields: type 8 with viTriVe 1 gives the upper ring, and
        // heItem 0 gives "hệ Kim". Setting heItem to −1 later removes the hint, although the grade
        // in hangItem stays 1.
        var it = new ItemInInventory { idTemplate = 5, hangItem = 1, heItem = 0, viTriVe = 1 };
        var lines = Lines(it.getDescription(false));
        int at = IndexStarting(lines, "0Nhẫn trên");
        Assert.Equal("Nhẫn trên cần Nón hoặc Vũ khí hệ Kim để kích ngũ hành", Unwrap(lines, at, '0'));

        it.heItem = -1;
        Assert.DoesNotContain(Lines(it.getDescription(false)), l => l.Contains("kích", StringComparison.Ordinal));
    }

    [Fact]
    public void Shop_potion_block_counts_the_basket_and_marks_the_limit()
    {
        using var s = new CatalogueTestState();
        // potionType is an index into this list, so the blank entry at 0 puts the named potion at
        // 1, matching potions[1] and potionTemplates[1].
        MainChar.listPotion = [new Potion(), new Potion { name = "Bình máu", name2 = "HP" }];
        Res.potionTemplates[1] = new PotionTemplate(1200, 300);
        GameScr.mainChar = new MainChar();
        GameScr.mainChar.potions[1] = 298;
        WindowInfoScr.MAX_POTION = 300;
        WindowInfoScr.readyBuy.addElement(new ItemInInventory { potionType = 1, number = 1 });
        // The two basket entries hold numbers 1 and 2, but the block shows +2, not their sum 3.
        // With 298 held this reaches MAX_POTION, which adds "(tối đa)".
        WindowInfoScr.readyBuy.addElement(new ItemInInventory { potionType = 1, number = 2 });
        var it = new ItemInInventory { catagory = 4, isShopItem = true, potionType = 1 };

        Assert.Equal("Bình máu\nGiá: 1.200$\nTăng 300 HP\nĐang có: 298+2 cái.\n(tối đa)", it.getTemplateDescription());
    }

    [Fact]
    public void Shop_offer_lists_price_and_the_attributes_of_its_kind_and_stops_at_a_missing_template()
    {
        using var s = new CatalogueTestState();
        var t = CatalogueTestState.Template(3, "Kiếm gỗ", type: 3, price: 1000);
        // Slots 0, 3 and 4 appear as attack, accuracy and critical; zero slots get no line. The +1
        // on the item turns the base price of 1000 into 2.000.
        t.attb = [15, 0, 0, 3, 2, 0, 0, 0, 0, 0];
        t.ndayLoan = 0;
        CatalogueTestState.Catalogue(t);
        var it = new ItemInInventory { idTemplate = 3, plusTemplate = 1, durable = 80 };
        Assert.Equal("\nKiếm gỗ +1\nGiá: 2.000 xu\nĐộ bền: 80\nTấn công: 15\nChính xác: 3\nChí mạng: 2", it.getTemplateDescription());

        it.idTemplate = 99;
        Assert.Equal("", it.getTemplateDescription());
    }

    [Fact]
    public void Short_text_wraps_into_exactly_one_coloured_line()
    {
        using var s = new CatalogueTestState();
        Assert.Equal("\n4abc", ItemInInventory.setTemp("abc", "4"));
        // A line break at the start of the input is absorbed, so it does not add an empty line
        // before the coloured one.
        Assert.Equal("\n2Hello", ItemInInventory.setTemp("\nHello", "2"));
    }
}
