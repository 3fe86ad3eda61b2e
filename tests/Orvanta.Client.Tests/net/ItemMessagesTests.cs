/*
 * Feeds hand-built or generated payloads for commands 15, 16, 23, 24, 34 and 36 to the message
 * handler and checks the game state they leave behind. A test first calls Install, which sets up
 * the static state the decoders work on, then Receive, and then reads back the own character or
 * the static fields of Char, GameScr, WindowInfoScr and Canvas. Where a message must leave a value
 * alone or overwrite it, the test plants a recognisable value beforehand, so that doing nothing
 * and writing a default can be told apart.
 */
using System.Text;
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>The item, bag and NPC list decoders, from the bytes the server sends to what the game holds.</summary>
public class ItemMessagesTests
{
    /// <summary>
    /// The host is installed before the character and the item table are put in the static fields.
    /// ID 1001 is what the payloads address as the bytes 0x03, 0xE9. The templates go in as one
    /// array, a single element of the vector, and each one's id equals its index there.
    /// </summary>
    private static MainChar Install()
    {
        HeadlessHost.Install();
        Canvas.init();
        var me = new MainChar { ID = 1001, x = 100, y = 100 };
        GameScr.mainChar = me;
        Res.itemTemplates = new mVector();
        Res.itemTemplates.addElement(new ItemTemplate?[]
        {
            new() { id = 0, type = 0, style = 2 },
            new() { id = 1, type = 1, style = 3 },
            new() { id = 2, type = 2, style = 0 },
            new() { id = 3, type = 3, style = 4, colorItem = 2 },
        });
        return me;
    }

    /// <summary>
    /// The tests assert as soon as this returns, so the handler has to apply the message within the
    /// call.
    /// </summary>
    private static void Receive(sbyte cmd, byte[] payload) => MessageHandler.gI().onMessage(new Message(cmd, ArrayCast.cast(payload)));

    /// <summary>
    /// The prefix is the length in bytes, not characters, high byte first, so accented text counts
    /// more than its letters.
    /// </summary>
    private static byte[] Utf(string s)
    {
        byte[] b = Encoding.UTF8.GetBytes(s);
        return [(byte)(b.Length >> 8), (byte)b.Length, .. b];
    }

    [Fact]
    public void Worn_items_dress_the_own_character_part_by_part()
    {
        MainChar me = Install();
        Receive(15, FiguresMessages.Wearing(1001, 0));
        Assert.Equal(4, me.wearingItems.size());
        // The expected looks come from the templates in Install: styles 2, 3 and 0 belong to
        // templates 0, 1 and 2, and the weapon's 4 and 2 are the style and colorItem of template
        // 3.
        Assert.Equal(2, me.bodyStyle);
        Assert.Equal(3, me.legStyle);
        Assert.Equal(0, me.hatStyle);
        Assert.Equal(3, me.weaponType);
        Assert.Equal(4, me.weaponStyle);
        Assert.Equal(2, me.weaponIndex);
        var first = (ItemInInventory)me.wearingItems.elementAt(0)!;
        Assert.True(first.isEnoughData);
        Assert.Equal(10010, first.itemID);
        Assert.Equal(-1, me.idAnimal);
    }

    [Fact]
    public void Worn_items_of_an_unknown_character_change_nothing()
    {
        MainChar me = Install();
        // Install sets up only character 1001, so 55 finds nobody and the own list must stay
        // empty.
        Receive(15, FiguresMessages.Wearing(55, 0));
        Assert.Equal(0, me.wearingItems.size());
    }

    [Fact]
    public void A_pet_text_and_a_walking_pet_follow_the_pet_kind()
    {
        MainChar me = Install();
        // Numbers are big-endian: 0x03E9 is the own ID 1001, 0x0021 becomes imgID 33, and the
        // closing 0, 0, 0, 30 becomes totalTime 30. The 4 and 7 around the first text end up as
        // idAnimal and idPaintIconAnimal.
        byte[] payload =
        [
            0, 0x03, 0xE9, 0,
            0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF,
            4, .. Utf("Rồng con"), 7,
            2, 9, 0x00, 0x21, 3, .. Utf("đi theo"), 0, 0, 0, 30,
        ];
        Receive(15, payload);
        Assert.Equal(4, me.idAnimal);
        Assert.Equal("Rồng con", me.infoAnimal);
        Assert.Equal(7, me.idPaintIconAnimal);
        Assert.NotNull(me.myPet);
        Assert.Equal(33, me.myPet!.imgID);
        Assert.Equal(30, me.myPet.totalTime);
        Assert.Equal(Actor.CAT_MY_PET, me.myPet.catagory);
    }

    [Theory]
    [InlineData(new byte[] { }, 0, 0, 1)]
    public void The_pet_form_without_a_picture_has_no_size_and_frame_time_one(byte[] picture, int width, int frameHeight, int frameTime)
    {
        MainChar me = Install();
        // Starting from 99 shows that the zero sizes are written by the message and not left over.
        me.wimg = me.himg = 99;
        Receive(15, [1, 0x03, 0xE9, 0, 3, .. picture]);
        Assert.Equal(width, me.wimg);
        Assert.Equal(frameHeight, me.himg);
        Assert.Equal(frameTime, me.timeChangeFrame);
        Assert.Equal(3, me.numFrame);
    }

    [Fact]
    public void The_pet_form_with_a_negative_count_does_nothing()
    {
        MainChar me = Install();
        me.numFrame = 42;
        // The same form as in the test above, but with 0xFF, read as -1, where that one has 0. The
        // 3 after it must not reach numFrame.
        Receive(15, [1, 0x03, 0xE9, 0xFF, 3]);
        Assert.Equal(42, me.numFrame);
    }

    [Fact]
    public void A_bag_of_items_hands_on_no_money_and_still_reads_both_golds()
    {
        MainChar me = Install();
        // The 77 must survive, because this form of the message carries both golds but no charXu.
        me.charXu = 77;
        Receive(16, FiguresMessages.Bag(0));
        Assert.Equal(4, Char.inventory.size());
        Assert.Equal(100, me.luong);
        Assert.Equal(20, me.luongKhoa);
        Assert.Equal(77, me.charXu);
        var it = (ItemInInventory)Char.inventory.elementAt(1)!;
        Assert.Equal(501, it.itemID);
        Assert.Equal(90, it.durable);
        Assert.Equal(100, it.mDurable);
    }

    [Fact]
    public void Money_and_potions_fill_the_counts_and_a_potion_kind_past_the_table_drops_the_message()
    {
        MainChar me = Install();
        // After the leading 0 come eight bytes of money, 0x2710 = 10000, then one potion entry of
        // kind 3 with count 9, then the golds 5 and 6 as four bytes each.
        Receive(16, [0, 0, 0, 0, 0, 0, 0, 0x27, 0x10, 1, 3, 0, 0, 0, 9, 0, 0, 0, 5, 0, 0, 0, 6]);
        Assert.Equal(10000, me.charXu);
        Assert.Equal(9, me.potions[3]);
        Assert.Equal(5, me.luong);
        Assert.Equal(6, me.luongKhoa);
        // Kind 200 lies past the potion table. The money 1 stands before it in the payload, yet
        // charXu stays 10000, so nothing may be stored until the potion entries have been
        // accepted.
        Receive(16, [0, 0, 0, 0, 0, 0, 0, 0, 0x01, 1, 200, 0, 0, 0, 9, 0, 0, 0, 1, 0, 0, 0, 1]);
        Assert.Equal(10000, me.charXu);
        Assert.Equal(5, me.luong);
    }

    [Fact]
    public void An_npc_item_list_of_class_minus_one_takes_each_items_class_from_its_id()
    {
        Install();
        // 0xFF is class -1, 0, 2 is the item count, 100 and 120 are the item ids, and the last
        // byte becomes typeItemBuy.
        Receive(23, [1, 0xFF, 0, 2, 0, 100, 0, 120, 4]);
        Assert.Equal(-1, WindowInfoScr.idClass);
        Assert.Equal(2, GameScr.shop.size());
        Assert.Equal(3, ((ItemInInventory)GameScr.shop.elementAt(0)!).clazz);
        Assert.Equal(0, ((ItemInInventory)GameScr.shop.elementAt(1)!).clazz);
        Assert.True(((ItemInInventory)GameScr.shop.elementAt(0)!).isShopItem);
        Assert.Equal(4, ItemInInventory.typeItemBuy);
    }

    [Fact]
    public void Npc_lists_storage_stalls_and_unknown_kinds()
    {
        Install();
        Receive(23, [2, 1, 0, 0, 5, 0xFF, 0xFF, 1, 2, 0, 50, 0, 40]);
        var kept = (ItemInInventory)Char.itembag.elementAt(0)!;
        // The byte 0xFF has to come out as 255, not -1.
        Assert.Equal(255, kept.idTemplate);
        Assert.Equal(40, kept.durable);
        // Kinds 5 and -1 are unknown, so the screen set here must still be the current one after
        // both.
        Canvas.currentScreen = Canvas.gameScr;
        Receive(23, [5, 0, 7, 9]);
        Receive(23, [0xFF, 0, 7, 9]);
        Assert.Same(Canvas.gameScr, Canvas.currentScreen);
        // The stall chooser: three stalls whatever the list, the NPC kind and the action last.
        Receive(23, [4, 0, 7, 9]);
        Assert.IsType<GridMenuScreen>(Canvas.currentScreen);
    }

    [Fact]
    public void A_negative_count_of_a_table_drops_the_list_or_the_bag()
    {
        MainChar me = Install();
        Canvas.currentScreen = Canvas.gameScr;
        // Potion kinds and stalls: nothing opens.
        Receive(23, [0, 0xFF, 7]);
        Receive(23, [4, 0xFE, 7, 9]);
        Assert.Same(Canvas.gameScr, Canvas.currentScreen);
        // Quest items: the bag message is dropped, the earlier list and golds stay.
        MainChar.itemQuest = [4];
        me.luongKhoa = 7;
        // The count 0xFF is -1. The 2 at the end would have replaced the 7 in luongKhoa if reading
        // had gone on past it.
        Receive(16, [3, 0, 0, 0, 1, 0xFF, 0, 0, 0, 2]);
        Assert.Equal(new short[] { 4 }, MainChar.itemQuest);
        Assert.Equal(7, me.luongKhoa);
    }

    [Theory]
    [InlineData(24)]
    [InlineData(34)]
    [InlineData(36)]
    public void Bare_answers_close_the_waiting_dialog(int cmd)
    {
        Install();
        // A dialog has to be open first, otherwise the null check would pass without the message
        // doing anything.
        Canvas.currentDialog = new MsgDlg();
        Receive((sbyte)cmd, []);
        Assert.Null(Canvas.currentDialog);
    }
}
