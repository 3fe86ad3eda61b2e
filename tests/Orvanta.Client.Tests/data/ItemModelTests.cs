/*
 * Exercises the item model through its public calls: fresh items, painted glow, attribute texts,
 * gem stacks, template lookups and bag filters. A test that needs a catalogue or captured output
 * first creates a CatalogueTestState, then fills static tables through its helpers, or static
 * lists such as MainChar.gemItem and Char.inventory, and only then calls the model. Results are
 * read back as return values, as fields on the item, as drawing operations or as sent messages.
 * The expected lists also fix the order of results, not just their content.
 */
namespace Orvanta.Tests.data;

/// <summary>Item instances, the attribute catalogue, gem stacks and template lookups.</summary>
public class ItemModelTests
{
    [Fact]
    public void A_new_item_is_equipment_without_level_class_element_or_grade()
    {
        using var s = new CatalogueTestState();
        // The start count is only bounded, to 0..67, while the other values are fixed; fifty
        // instances are sampled so that one lucky value does not pass for the range.
        for (int i = 0; i < 50; i++)
        {
            var it = new ItemInInventory();
            Assert.Equal((3, -1, -1, -1, -1, 2), (it.catagory, it.level, it.clazz, it.heItem, it.hangItem, it.magic_physic));
            Assert.InRange(it.count, 0, 67);
            Assert.Equal((10, 15, 3, 10), (it.newAtb.Length, it.addMoreLevelSkill.Length, it.lockAtb.Length, it.itemAttribute.Length));
        }
        var gem = new GemTemp();
        Assert.Equal((-1, "", ""), (gem.isEff, gem.name, gem.decript));
    }

    /// <summary>A fill drawn in about this colour (the channels go through 1/256 steps, so one off is fine).</summary>
    private static bool Filled(CatalogueTestState s, int rgb) => s.Game.Renderer.Ops.Exists(o =>
        o.Kind == DrawOpKind.Fill && System.Math.Abs(o.Color.R - ((rgb >> 16) & 0xFF)) <= 1
        && System.Math.Abs(o.Color.G - ((rgb >> 8) & 0xFF)) <= 1 && System.Math.Abs(o.Color.B - (rgb & 0xFF)) <= 1);

    [Theory]
    [InlineData(12, null)]
    [InlineData(13, 0x74FEF3)]
    [InlineData(14, 0x32E200)]
    [InlineData(15, 0xFEE600)]
    [InlineData(16, 0xFEE600)]
    [InlineData(40, 0xFEE600)]
    public void Cells_from_plus_13_glow_in_their_colour_and_levels_above_15_keep_the_last_one(int plus, int? glow)
    {
        using var s = new CatalogueTestState();
        CatalogueTestState.Catalogue(CatalogueTestState.Template(3, "Kiếm gỗ", type: 3));
        var it = new ItemInInventory { idTemplate = 3, plusTemplate = (short)plus, count = 66 };
        // Earlier drawing is dropped, so a fill found below can only come from this item's paint.
        s.Game.Renderer.Ops.Clear();

        it.paint(new MyGraphics(), 40, 40);

        // The 0xFC0511 fill goes with each glowing level whatever its own colour, and must be
        // absent at plus 12. Levels 16 and 40 expect the colour of 15, so the colour choice must
        // not run past its last entry.
        Assert.Equal(glow != null, Filled(s, 0xFC0511));
        if (glow != null)
        {
            Assert.True(Filled(s, glow.Value));
            // 66 + 3 would pass 68, so the phase wraps; then it moves 3 per paint.
            Assert.Equal(0, it.count);
            it.paint(new MyGraphics(), 40, 40);
            Assert.Equal(3, it.count);
        }
        else
        {
            // Without a glow the phase stands still: it stays at 66 instead of moving by 3 or
            // wrapping.
            Assert.Equal(66, it.count);
        }
        // A glowing item was painted twice by now and a plain one once, yet both leave a single
        // message -51, so the second paint must not send it again.
        Assert.Single(s.Sent(-51));
    }

    /// <summary>
    /// Mode 2 counts tenths of a percent, so 125 reads 12.5; mode 1 keeps whole percents and mode 0
    /// is a plain number. The rows 7 and -5 cover a whole part of zero: -5 / 10 is 0 in integer
    /// division, so the minus sign has to be kept separately to give -0.5.
    /// </summary>
    [Theory]
    [InlineData(2, 125, "12.5", true)]
    [InlineData(1, 125, "125", true)]
    [InlineData(0, 125, "125", false)]
    [InlineData(2, 7, "0.7", true)]
    [InlineData(2, -5, "-0.5", true)]
    [InlineData(2, -125, "-12.5", true)]
    public void Attribute_values_follow_the_percent_mode_of_their_catalogue_entry(int mode, int value, string text, bool percent)
    {
        using var s = new CatalogueTestState();
        CatalogueTestState.Attribute(9, "Hút máu", mode, 0);
        var a = new InfoAttributeItem(9, (short)value);
        Assert.Equal((text, percent, "Hút máu: "), (a.getValue(), a.isPercent(), a.getName(0)));
    }

    /// <summary>
    /// Only colour 1 reacts to the flag, becoming 2; colour 3 stays 3 even with kick set.
    /// </summary>
    [Theory]
    [InlineData(1, true, 2)]
    [InlineData(1, false, 1)]
    [InlineData(3, true, 3)]
    public void Kick_turns_only_colour_one_red(int colour, bool kick, int expected)
    {
        Assert.Equal(expected, new NameAttributeItem(1, "x", 0, (sbyte)colour).getColorPaint(kick));
    }

    [Fact]
    public void Attributes_without_catalogue_entry_or_skill_name_give_empty_names()
    {
        using var s = new CatalogueTestState();
        // The separator is still returned when no name is found, so the result is ": " and not
        // null or an empty string. The argument matters as well: id 53 finds a name with 2, while
        // id 43 with -1 finds none.
        Assert.Equal(": ", new InfoAttributeItem(200, 1).getName(0));
        Assert.Equal(": ", new InfoAttributeItem(55, 1).getName(0));
        Assert.Equal("Hàn băng vũ: ", new InfoAttributeItem(53, 1).getName(2));
        Assert.Equal(": ", new InfoAttributeItem(43, 1).getName(-1));
    }

    [Fact]
    public void Gem_stacks_are_found_by_id_and_real_id_in_list_order_and_copy_everything_but_the_lock()
    {
        using var s = new CatalogueTestState();
        var first = new GemTemplate(200) { rID = 1, number = 5 };
        // Both stacks share id 200 and differ in rID, so a lookup by id must stop at the one added
        // first, and the second is reachable only through its real id.
        var second = new GemTemplate(200) { rID = 2, number = 9 };
        MainChar.gemItem.addElement(first);
        MainChar.gemItem.addElement(second);
        Assert.Equal(200, new GemTemplate(200).id);
        Assert.Same(first, GemTemplate.getGemByID(200));
        Assert.Same(second, GemTemplate.getGemByRealID(2));
        Assert.Null(GemTemplate.getGemByID(201));

        // The target starts locked and the source never sets its lock, so a true value after the
        // copy shows that the lock was left alone.
        var to = new GemTemplate { ilock = true };
        second.price = 70;
        Assert.Same(to, GemTemplate.copyData(second, to));
        Assert.Equal((200, 2, 9, 70, true), (to.id, to.rID, to.number, to.price, to.ilock));
    }

    [Fact]
    public void Templates_are_found_by_id_whatever_the_class_and_market_rows_show_name_price_and_bid()
    {
        using var s = new CatalogueTestState();
        CatalogueTestState.Catalogue(CatalogueTestState.Template(0, "Áo vải"), CatalogueTestState.Template(4, "Đao thép", type: 4));
        // The item carries class 3, but the lookup goes by idTemplate 4 alone. The first line of
        // getName joins colour number, template name and plus level: 2, then the name, then +3.
        var it = new ItemInInventory { idTemplate = 4, charClazz = 3, colorName = 2, plusTemplate = 3, prize = 1500, prizeBet = 1600 };
        Assert.Equal("Đao thép", it.getTemplate()!.name);
        Assert.Equal(new[] { "2Đao thép +3", "Giá bán: 1500 xu", "Giá bid: 1600 xu" }, it.getName());
        // Id 2 lies between the catalogued ids 0 and 4, so the lookup has to compare ids and not
        // take the nearest or positional entry.
        it.idTemplate = 2;
        Assert.Null(it.getTemplate());
        // Category 4 with an unknown template still yields three strings, so code that indexes the
        // rows needs no length check here.
        it.catagory = 4;
        Assert.Equal(new[] { "", "", "" }, it.getName());
    }

    [Fact]
    public void Bag_filters_keep_the_items_their_rule_names()
    {
        using var s = new CatalogueTestState();
        var special = CatalogueTestState.Template(1, "Bùa");
        // This attribute entry is what sets the charm's template apart from the plain one besides
        // id and name, and the charm is missing from all five expected lists below.
        special.attb[9] = 1;
        CatalogueTestState.Catalogue(CatalogueTestState.Template(0, "Áo"), special, CatalogueTestState.Template(2, "Giáp linh thú", type: 14));
        var plain = new ItemInInventory { idTemplate = 0, isItemDrop = 1 };
        var locked = new ItemInInventory { idTemplate = 0, islock = 1, colorName = 2 };
        var charm = new ItemInInventory { idTemplate = 1 };
        var pet = new ItemInInventory { idTemplate = 2, colorName = 2, hangItem = 1 };
        foreach (var it in new[] { plain, locked, charm, pet }) Char.inventory.addElement(it);

        Assert.Equal(new object[] { plain, locked }, Items(ItemInInventory.getAllItemCharDrop()));
        Assert.Equal(new object[] { plain, pet }, Items(ItemInInventory.getAllItemCanSell()));
        Assert.Equal(new object[] { plain, locked, pet }, Items(ItemInInventory.getAllItem()));
        // The pet matches on colour 2 and hangItem 1 together with its type 14 template. The
        // locked item has colour 2 as well but another template type, and so appears in the next
        // list instead.
        Assert.Equal(new object[] { pet }, Items(ItemInInventory.getAllItemAnimal(2, 1)));
        Assert.Equal(new object[] { locked }, Items(ItemInInventory.getAllItemCharExcepColor(0)));
    }

    /// <summary>
    /// Copies the vector into an array so that Assert.Equal compares element by element and in
    /// order.
    /// </summary>
    private static object?[] Items(mVector v)
    {
        var r = new object?[v.size()];
        for (int i = 0; i < r.Length; i++) r[i] = v.elementAt(i);
        return r;
    }
}
