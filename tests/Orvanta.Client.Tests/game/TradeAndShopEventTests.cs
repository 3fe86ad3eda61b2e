/*
 * Feeds hand-built server messages to MessageHandler and checks how trades, shops, storage and
 * stalls change the client. Scene prepares the own character, a partner on the map and a potion
 * list; Receive wraps a payload in a Message and delivers it directly, without a connection. The
 * effects are read from static state: the tab of WindowInfoScr, the current dialog, the offer
 * lists and the bag. Payload fields must be written in the order in which the handler reads them,
 * which is why the builders also fill fields that no test looks at.
 */
using Orvanta.TestServer;
using Orvanta.Tests.net;

namespace Orvanta.Tests.game;

/// <summary>The server's trade, shop, storage and stall messages as the in-game screen applies them.</summary>
public class TradeAndShopEventTests
{
    /// <summary>
    /// Shows up as 0028 in the hex frames. Ids such as 99 stand for players who are not on the map.
    /// </summary>
    private const short Partner = 40;

    private static void Receive(sbyte cmd, PayloadWriter w) => MessageHandler.gI().onMessage(new Message(cmd, ArrayCast.cast(w.ToArray())));

    /// <summary>
    /// Joins the wrapped lines of the dialog. Without a message dialog it returns an empty string,
    /// so expecting "" means that nothing was shown.
    /// </summary>
    private static string Dialog() => Canvas.currentDialog is MsgDlg d ? string.Join(" ", d.info) : "";

    /// <summary>
    /// The first payload byte selects the trade step: 0 invitation, 1 acceptance, 2 change of an
    /// offer, 3 cancel, 4 completion, 5 confirmation, -1 refusal and -2 partner busy.
    /// </summary>
    private static PayloadWriter Trade(int step) => new PayloadWriter().WriteByte(step);

    /// <summary>
    /// The 0 after the step marks an item offer. The owner decides whose list changes, and the 3
    /// and 12 further on arrive as the id and value of the item's attribute.
    /// </summary>
    private static PayloadWriter OfferItem(short owner, short itemId) =>
        Trade(2).WriteByte(0).WriteShort(owner).WriteByte(0).WriteShort(itemId).WriteShort(0).WriteByte(0).WriteByte(1)
            .WriteShort(90).WriteShort(100).WriteByte(1).WriteByte(3).WriteShort(12).WriteByte(0).WriteByte(0).WriteByte(-1).WriteByte(2);

    private static GameScreen Scene()
    {
        var s = new GameScreen(startUp: true);
        s.OpenMap(40, 30);
        GameScr.actors.addElement(new Char { ID = Partner, name = "Ban", catagory = Actor.CAT_PLAYER, x = 300, y = 300 });
        // The potion count, the own potions array and listPotion all have six entries, so kinds 0
        // to 5 are valid and kind 200 is out of range.
        Char.CHAR_POTION = 6;
        s.Me.potions = new int[6];
        MainChar.listPotion = Enumerable.Range(0, 6).Select(i => new Potion { id = (short)i, index = (short)(10 + i), isTrade = true, number = 9 }).ToArray();
        return s;
    }

    [Fact]
    public void A_trade_goes_from_invitation_to_offers_to_confirmation_and_ends_on_any_of_three_ways()
    {
        using var s = Scene();
        WindowInfoScr win = WindowInfoScr.gI();

        Receive(66, Trade(0).WriteShort(Partner));
        Assert.Equal("Ban đề nghị giao dịch với bạn.", Dialog());
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        // Accepting answers with command 66 (hex 42), step 1 and the partner's id.
        Assert.Equal(Wire.Norm("42 01 0028"), s.Requests.Frames());
        Assert.Null(Canvas.currentDialog);

        Receive(66, Trade(1).WriteShort(Partner));
        Assert.Same(win, Canvas.currentScreen);
        Assert.Equal(8, WindowInfoScr.getIndex());
        Assert.Equal("Ban đồng ý giao dịch", ((ChatInfo)GameScr.chatHistory.elementAt(GameScr.chatHistory.size() - 1)!).content);

        // The same item twice toggles it away; two potion offers of one kind sum; taking the kind out removes it.
        Receive(66, OfferItem(Partner, 901));
        Receive(66, OfferItem(Partner, 902));
        Receive(66, OfferItem(Partner, 901));
        // 901 came twice and cancelled itself out, which leaves 902 alone.
        Assert.Equal([902], s.Me.rItems.a.Cast<ItemInInventory>().Select(i => (int)i.itemID));
        var attribute = (InfoAttributeItem)((ItemInInventory)s.Me.rItems.elementAt(0)!).allAttribute.elementAt(0)!;
        Assert.Equal((3, 12), (attribute.id, attribute.value));
        // After step 2, a 1 adds potions and a 2 takes a kind out. With the own id as owner the
        // change lands in tItems, while the partner's items went to rItems.
        Receive(66, Trade(2).WriteByte(1).WriteShort(s.Me.ID).WriteByte(2).WriteShort(3));
        Receive(66, Trade(2).WriteByte(1).WriteShort(s.Me.ID).WriteByte(2).WriteShort(4));
        Assert.Equal(7, ((Potion)Assert.Single(s.Me.tItems.a)!).number);
        // numTrade mirrors the offered amount, 3 + 4 = 7, and has to return to 0 when the kind is
        // taken out, or the potion would still count as offered.
        Assert.Equal(7, MainChar.listPotion[2].numTrade);
        Receive(66, Trade(2).WriteByte(2).WriteShort(s.Me.ID).WriteByte(2));
        Assert.Empty(s.Me.tItems.a);
        Assert.Equal(0, MainChar.listPotion[2].numTrade);
        // A potion kind past the list and an owner off the map change nothing.
        Receive(66, Trade(2).WriteByte(1).WriteShort(s.Me.ID).WriteByte(200).WriteShort(3));
        Receive(66, OfferItem(99, 903));
        Assert.Empty(s.Me.tItems.a);
        Assert.Single(s.Me.rItems.a);

        // Step 5 only arms the left command. Pressing it asks for consent, and the yes sends 42 05
        // and swaps the command for a waiting caption.
        Receive(66, Trade(5));
        Assert.Equal("Chuyển", win.left!.caption);
        win.left.perform();
        Assert.Equal("Bạn thật sự muốn trao đổi", Dialog());
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        Assert.Equal(("", "Xin chờ"), (win.left!.caption, win.center!.caption));
        // The earlier acceptance is still in the recorded frames, so only the end is compared.
        Assert.EndsWith("42 05", s.Requests.Frames());

        Receive(66, Trade(4));
        Assert.Same(s.Screen, Canvas.currentScreen);
        Assert.Equal("Giao dịch hoàn thành", Dialog());
        Assert.Empty(s.Me.rItems.a);
    }

    /// <summary>
    /// 3 and -1 are trade steps, whereas 16 is a command of its own, the bag update. The cancel
    /// shows a dialog, the refusal goes to the chat history instead, and the bag update closes the
    /// trade without a text.
    /// </summary>
    [Theory]
    [InlineData(3, "Giao dịch bị hủy.")]
    [InlineData(-1, "")]
    [InlineData(16, "")]
    public void A_cancel_a_refusal_and_a_bag_update_close_the_trade_and_empty_both_offers(int how, string text)
    {
        using var s = Scene();
        Receive(66, Trade(1).WriteShort(Partner));
        Receive(66, OfferItem(Partner, 901));
        // Sets an own offer of 4 directly, so the test can see that closing the trade clears this
        // side as well as the partner's items.
        MainChar.listPotion[1].numTrade = 4;
        if (how == 16) Receive(16, new PayloadWriter().WriteByte(1).WriteShort(0).WriteInt(0).WriteInt(0));
        else if (how == -1) Receive(66, Trade(-1).WriteShort(Partner));
        else Receive(66, Trade(how));
        Assert.Same(s.Screen, Canvas.currentScreen);
        Assert.Empty(s.Me.rItems.a);
        Assert.Equal(0, MainChar.listPotion[1].numTrade);
        Assert.Equal(text, Dialog());
        if (how == -1) Assert.Equal("Ban không đồng ý giao dịch", ((ChatInfo)GameScr.chatHistory.elementAt(GameScr.chatHistory.size() - 1)!).content);
    }

    [Fact]
    public void A_confirmation_on_another_tab_and_an_invitation_from_off_the_map_change_nothing()
    {
        using var s = Scene();
        // Opens the window on tab 0, not the trade tab, so the confirmation that follows must
        // leave its left command untouched.
        GameScr.showWindow([0], 0, false);
        Command? left = WindowInfoScr.gI().left;
        Receive(66, Trade(5));
        Assert.Same(left, WindowInfoScr.gI().left);
        Canvas.currentScreen = s.Screen;
        Receive(66, Trade(0).WriteShort(99));
        Assert.Null(Canvas.currentDialog);
        Receive(66, Trade(-2));
        Assert.Equal("Người bạn mời đang trao đổi với người khác", Dialog());
        Receive(66, Trade(6).WriteShort(1));
        // Covers the whole test: neither the unknown inviter nor step 6 may cause an answer.
        Assert.Empty(s.Requests.session.sent);
    }

    [Fact]
    public void Item_shop_lists_choose_their_tabs_by_the_first_items_type()
    {
        using var s = Scene();
        // The messages carry only item ids, so the types that pick the tabs must come from these
        // templates. The first list starts with item 3 of type 3 and gives tabs 0 and 9, although
        // item 0 follows it; the second starts with item 0 of type 0 and gives 11 to 18 and then
        // 0.
        ItemsCatalogue.Install(new ItemTemplate { id = 3, type = 3, clazz = 0 }, new ItemTemplate { id = 0, type = 0, clazz = -1 });
        Receive(23, new PayloadWriter().WriteByte(1).WriteByte(0).WriteShort(2).WriteShort(3).WriteShort(0).WriteByte(2));
        Assert.Equal(new sbyte[] { 0, 9 }, WindowInfoScr.index);
        Assert.Equal(9, WindowInfoScr.getIndex());
        Receive(23, new PayloadWriter().WriteByte(1).WriteByte(-1).WriteShort(1).WriteShort(0).WriteByte(2));
        Assert.Equal(new sbyte[] { 11, 12, 13, 14, 15, 16, 17, 18, 0 }, WindowInfoScr.index);
        Assert.Equal(11, WindowInfoScr.getIndex());
    }

    /// <summary>
    /// Appends one item to the writer it is given and returns the same writer, so calls can be
    /// nested; the innermost item is written first.
    /// </summary>
    private static PayloadWriter StallItem(PayloadWriter w, short itemId, int price) =>
        w.WriteByte(0).WriteShort(itemId).WriteShort(0).WriteByte(0).WriteInt(price).WriteByte(1).WriteShort(50).WriteByte(0).WriteByte(0)
            .WriteByte(0).WriteByte(0).WriteByte(-1).WriteByte(0).WriteByte(-1).WriteByte(2).WriteByte(0).WriteUTF("");

    [Fact]
    public void Stalls_show_the_own_bag_items_marked_and_sales_take_entries_out()
    {
        using var s = Scene();
        Char.inventory.addElement(new ItemInInventory { itemID = 500, isEnoughData = true });
        WindowInfoScr win = WindowInfoScr.gI();
        // The seller is the own character, so item 500 is matched with the bag: the stall lists
        // the same object, marked as selling at 700, and not a copy.
        Receive(94, StallItem(new PayloadWriter().WriteByte(1).WriteByte(11).WriteByte(0).WriteByte(1).WriteShort(s.Me.ID), 500, 700)
            .WriteByte(1).WriteShort(77).WriteShort(4).WriteInt(5));
        Assert.Equal(23, WindowInfoScr.getIndex());
        Assert.Same(Char.inventory.elementAt(0), win.sellItem.elementAt(0));
        Assert.True(((ItemInInventory)Char.inventory.elementAt(0)!).isSelling);
        Assert.Equal(700, ((ItemInInventory)Char.inventory.elementAt(0)!).prize);

        // The gem taken back with no stack of it left makes a stack of one.
        Receive(92, new PayloadWriter().WriteBoolean(false).WriteShort(77).WriteByte(1).WriteShort(4));
        var stack = (GemTemplate)Assert.Single(MainChar.gemItem.a)!;
        Assert.Equal((4, 77, 1), ((int)stack.id, (int)stack.rID, stack.number));
        Receive(92, new PayloadWriter().WriteBoolean(false).WriteShort(500).WriteByte(0));
        Assert.Equal("Đã lấy vật phẩm khỏi gian hàng.", Dialog());
        Assert.Equal(0, win.sellItem.size());

        // Another seller's goods open the stall tab; a sale takes the entry out and rebuilds the cells.
        Canvas.currentScreen = s.Screen;
        Receive(94, StallItem(StallItem(new PayloadWriter().WriteByte(1).WriteByte(11).WriteByte(0).WriteByte(2).WriteShort(Partner), 600, 1), 601, 2).WriteByte(0));
        Assert.Equal(24, WindowInfoScr.getIndex());
        Assert.Equal(Partner, win.idCharSell);
        // The second short is the buyer. The own id brings the dialog, the partner's id further
        // down brings none, yet the entry leaves the stall in both cases.
        Receive(95, new PayloadWriter().WriteShort(600).WriteShort(s.Me.ID).WriteByte(0));
        Assert.Equal("Món đồ đã ở trong hành trang.", Dialog());
        Assert.Equal(1, win.list.size());
        // A sale seen by another buyer shows nothing to this player.
        Canvas.endDlg();
        Receive(95, new PayloadWriter().WriteShort(601).WriteShort(Partner).WriteByte(0));
        Assert.Null(Canvas.currentDialog);
        Assert.Equal(0, win.sellItem.size());
    }

    [Fact]
    public void Storage_answers_move_items_between_the_bag_and_the_storage()
    {
        using var s = Scene();
        Char.inventory.addElement(new ItemInInventory { itemID = 500 });
        // Opens the storage with item 900 in it while 500 lies in the bag, so each later move has
        // something to find.
        Receive(23, new PayloadWriter().WriteByte(2).WriteByte(1).WriteByte(0).WriteShort(900).WriteShort(0).WriteByte(0).WriteByte(1).WriteShort(1).WriteShort(1));
        Assert.Equal(22, WindowInfoScr.getIndex());
        Receive(68, new PayloadWriter().WriteShort(500));
        // Command 68 puts a bag item into storage and 69 takes one out. The ids are sorted first,
        // so the place at which the item is inserted does not matter.
        Assert.Equal([500, 900], Char.itembag.a.Cast<ItemInInventory>().Select(i => (int)i.itemID).Order());
        Assert.Empty(Char.inventory.a);
        Receive(69, new PayloadWriter().WriteShort(900));
        Assert.Equal([900], Char.inventory.a.Cast<ItemInInventory>().Select(i => (int)i.itemID));
        // An id in neither list changes neither.
        Receive(68, new PayloadWriter().WriteShort(12));
        Receive(69, new PayloadWriter().WriteShort(12));
        Assert.Single(Char.inventory.a);
        Assert.Single(Char.itembag.a);
    }
}
