/*
 * Checks the item side of a character: worn gear, wear and repair, the gold ticket text, the bag
 * count, combat modifiers, quest, party and clan data. Tests that use world state call
 * WorldTestState.Install first and take their character from it or construct one. The gear tests
 * then run Catalogue, which fills the static Res.itemTemplates, and pass a list built by Worn to
 * setWearingInfo. The timed tests move the clock of the HeadlessGame that Install returns, so no
 * real time passes.
 */
namespace Orvanta.Tests.world;

public class CharItemsTests
{
    /// <summary>Templates: 0 body (style 11), 1 legs (12), 2 hat (13), 3 a weapon (14), 4 a coat (15), 5 a tool.</summary>
    private static void Catalogue()
    {
        // The array index doubles as the template id, so the idTemplate given to Worn picks a row
        // of this table. Callers must fill it before setWearingInfo, which gets styles and types
        // from these templates.
        var arr = new ItemTemplate?[6];
        (short type, short style, int price)[] t = { (0, 11, 100), (1, 12, 200), (2, 13, 300), (4, 14, 1000), (19, 15, 50), (13, 0, 0) };
        for (short i = 0; i < t.Length; i++)
        {
            arr[i] = new ItemTemplate { id = i, type = t[i].type, style = t[i].style, price = t[i].price, colorItem = 2 };
        }
        // The vector holds the whole array as its one element, and it is static, so templates left
        // from elsewhere are removed first.
        Res.itemTemplates.removeAllElements();
        Res.itemTemplates.addElement(arr);
    }

    private static mVector Worn(params (short template, short mDurable, short durable)[] items)
    {
        var v = new mVector();
        // Ids count up from 100 so that each worn item gets a distinct itemID, while the order of
        // the arguments stays the order in wearingItems.
        short id = 100;
        foreach (var (template, md, d) in items)
        {
            v.addElement(new ItemInInventory { itemID = id++, idTemplate = template, mDurable = md, durable = d });
        }
        return v;
    }

    [Fact]
    public void Wearing_a_body_and_a_coat_sets_their_styles_and_clears_the_rest()
    {
        WorldTestState.Install();
        Catalogue();
        Char c = WorldTestState.Other();
        c.legStyle = 5;
        c.hatStyle = 6;
        c.weaponStyle = 7;
        // With hp at 0, applying the gear must also put the character into A_DEAD.
        c.hp = 0;
        c.setWearingInfo(Worn((0, 0, 0), (4, 0, 0)));
        Assert.Equal((11, 15, -1, -1, -1, -1), ((int)c.bodyStyle, (int)c.coatStyle, (int)c.legStyle, (int)c.hatStyle, c.weaponStyle, c.weaponType));
        Assert.Equal(11, c.infoPaint[1]);
        Assert.Equal(15, c.infoPaint[4]);
        Assert.Equal(Char.A_DEAD, c.state);
        Assert.True(c.isWearing);

        // The second list has no body or coat but adds the weapon and the tool. Weapon style 14
        // and type 4 come from template 3, weaponIndex 2 from its colorItem, and the tool of type
        // 13 turns isDoing on.
        c.setWearingInfo(Worn((1, 0, 0), (2, 0, 0), (3, 0, 0), (5, 0, 0)));
        Assert.Equal((12, 13, 14, 4, 2), ((int)c.legStyle, (int)c.hatStyle, c.weaponStyle, c.weaponType, (int)c.weaponIndex));
        Assert.True(c.isDoing);
    }

    /// <summary>
    /// The counter mDurable drops by one per attack, and durable drops with it when the new value
    /// is a multiple of ten: 21 becomes 20 and costs a point, 20 becomes 19 and does not. At 0
    /// nothing changes, so neither value goes negative.
    /// </summary>
    [Theory]
    [InlineData(21, 5, 20, 4)]
    [InlineData(20, 5, 19, 5)]
    [InlineData(11, 5, 10, 4)]
    [InlineData(0, 5, 0, 5)]
    public void Each_attack_wears_the_weapon_and_every_tenth_point_costs_one_durability(short md, short d, int md2, int d2)
    {
        WorldTestState.Install();
        Catalogue();
        Char c = WorldTestState.Other();
        c.setWearingInfo(Worn((3, md, d), (0, 50, 9)));
        c.downDurableWeapone();
        var weapon = (ItemInInventory)c.wearingItems.elementAt(0)!;
        var body = (ItemInInventory)c.wearingItems.elementAt(1)!;
        Assert.Equal((md2, d2), ((int)weapon.mDurable, (int)weapon.durable));
        Assert.Equal((50, 9), ((int)body.mDurable, (int)body.durable));
        // The other wear method leaves the weapon alone and wears the body: 50 becomes 49, which
        // is no multiple of ten, so its durable stays 9.
        c.downDuarable();
        Assert.Equal((49, 9), ((int)body.mDurable, (int)body.durable));
        Assert.Equal(md2, weapon.mDurable);
    }

    /// <summary>
    /// Kind 0 takes all but the weapon, (100 + 200 + 300 + 50) / 10 = 65; kind 1 takes the weapon,
    /// 1000 / 10 = 100; kind 2 takes both, 165.
    /// </summary>
    [Theory]
    [InlineData(0, 65)]
    [InlineData(1, 100)]
    [InlineData(2, 165)]
    public void Repair_price_is_a_tenth_of_each_worn_template_price(int kind, int price)
    {
        WorldTestState.Install();
        Catalogue();
        Char c = WorldTestState.Other();
        c.setWearingInfo(Worn((0, 1, 1), (1, 1, 1), (2, 1, 1), (3, 1, 1), (4, 1, 1)));
        Assert.Equal(price, c.getPriceRepair(kind));
    }

    [Theory]
    [InlineData(59, "")]
    [InlineData(61, "0 : 1")]
    [InlineData(3 * 3600 + 125, "3 : 2")]
    [InlineData(0, "")]
    [InlineData(-10, "")]
    public void The_gold_ticket_time_reads_hours_and_minutes(int secondsLeft, string text)
    {
        HeadlessGame game = WorldTestState.Install();
        Char c = WorldTestState.Other();
        Char.goldTimeMinute = 600;
        // The ticket lasts 600 minutes from this start, so moving the start back by that span and
        // forward by secondsLeft leaves exactly secondsLeft. Seconds are cut off: 59 gives an
        // empty text, 61 gives one minute, and 10925 gives three hours and two.
        c.timeUseGolgTicket = game.Clock.NowMillis - 600 * 60000L + secondsLeft * 1000L;
        Assert.Equal(text, c.getGoldTime());
    }

    [Fact]
    public void The_gold_ticket_text_is_made_once_a_minute_and_follows_the_clock()
    {
        HeadlessGame game = WorldTestState.Install();
        Char c = WorldTestState.Other();
        Char.goldTimeMinute = 600;
        c.timeUseGolgTicket = game.Clock.NowMillis - 600 * 60000L + 125 * 1000L;
        string first = c.getGoldTime();
        game.Clock.Advance(1000);
        // Assert.Same compares references, so a text rebuilt with equal characters would fail.
        // After 61 seconds in all, 64 of the 125 remain and the text has to be remade as one
        // minute.
        Assert.Same(first, c.getGoldTime());
        game.Clock.Advance(60000);
        Assert.Equal("0 : 1", c.getGoldTime());
    }

    [Fact]
    public void The_bag_counts_items_gem_stacks_potion_kinds_but_kind_0_and_shop_items()
    {
        WorldTestState.Install();
        MainChar me = WorldTestState.Me();
        for (int i = 0; i < 40; i++)
        {
            Char.inventory.addElement(new ItemInInventory());
        }
        for (int i = 0; i < 3; i++)
        {
            MainChar.gemItem.addElement(new GemTemplate());
        }
        me.potions[0] = 5;
        me.potions[1] = 1;
        me.potions[2] = 7;
        // 40 items, 3 gems and the 2 potion kinds at indexes 1 and 2 make 45. Amounts do not
        // count, nor does index 0. That total fills a bag with limItemBag 1 but not one with 2.
        Assert.Equal(45, me.FullInventory());
        me.limItemBag = 1;
        Assert.True(me.isFullInventory());
        me.limItemBag = 2;
        Assert.False(me.isFullInventory());
    }

    [Fact]
    public void Player_against_player_modifiers()
    {
        WorldTestState.Install();
        var a = new Char { clazz = 0, attack = 100 };
        // The first value is the attack less a third in integer division, 100 - 33 = 67.
        Assert.Equal(new[] { 67, 50 }, a.calInfoAttackPlayer(new Char { clazz = 0 }, 100));
        // Class 4 against class 0: mainAt 1 scales the attack to pcAttack %, mainDef 0 lowers the defence.
        var archer = new Char { clazz = 4, attack = 100 };
        // C# division truncates toward zero, so 67 * -25 / 100 is -16 and the expected attack is
        // 83.
        Assert.Equal(new[] { 67 - 67 * -25 / 100, 80 }, archer.calInfoAttackPlayer(new Char { clazz = 0 }, 100));
        // Class 1 against class 0: mainDef 2.
        var blade = new Char { clazz = 1, attack = 100 };
        Assert.Equal(new[] { 100 - 100 / 3 - 100 * -90 / 100, 110 }, blade.calInfoAttackPlayer(new Char { clazz = 0 }, 100));
    }

    [Fact]
    public void A_kill_quest_counts_up_to_the_number_needed()
    {
        WorldTestState.Install();
        Char c = WorldTestState.Other();
        c.receiveQuest = true;
        c.typeQuest = GameScr.KILL_MOSTER;
        // A row holds the monster id, the number needed and the number killed, here one short. The
        // first kill completes it; later kills return false and leave the count at 10.
        c.monster_kill = new[] { new[] { 7, 10, 9 } };
        Assert.True(c.kilAllMonsterQuest(7));
        Assert.Equal("10/10", c.infoQuest);
        Assert.False(c.kilAllMonsterQuest(7));
        Assert.Equal(10, c.monster_kill[0][2]);
        Assert.False(c.kilAllMonsterQuest(8));
        c.resetQuest();
        Assert.Equal((-1, -1), ((int)c.questID, (int)c.typeQuest));
        Assert.False(c.kilAllMonsterQuest(7));
    }

    [Fact]
    public void Party_keeps_one_entry_per_member_object()
    {
        var p = new Party(3);
        var m = new PartyInfo(1, "An", 10, 0);
        p.addUser(m);
        p.addUser(m);
        // Equal field values do not make a duplicate: this separate object is a second entry, and
        // removing m leaves it in place.
        p.addUser(new PartyInfo(1, "An", 10, 0));
        Assert.Equal(2, p.getSize());
        p.removeUser(m);
        Assert.Equal(1, p.getSize());
        Assert.Equal(-1, new Party().idParty);
    }

    [Fact]
    public void A_clan_skill_is_over_once_its_seconds_have_passed()
    {
        HeadlessGame game = WorldTestState.Install();
        // The 60 seconds run from here. The field is no countdown: it still reads 60 after 59
        // seconds and drops straight to 0 at the sixtieth.
        var s = new SkillClan { time = 60 };
        game.Clock.Advance(59000);
        s.updateTime();
        Assert.Equal(60, s.time);
        game.Clock.Advance(1000);
        s.updateTime();
        Assert.Equal(0, s.time);
        Assert.Empty(new XaphuTemplate(0).mapID);
    }
}
