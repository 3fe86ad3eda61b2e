/*
 * Builds one valid payload per message form in Seeds and uses the set twice in the first test: as
 * raw material for MessageFuzz, then replayed unchanged to prove the client still handles good
 * messages. The second test builds its own payloads for command -22, which shows another
 * character's items or a pet. Both run on a GameScreen started with startUp, with item templates
 * installed before any message that names them. The seeds refer to characters, items and potions
 * by number, so the test's setup and the seeds must be changed together.
 */
using Orvanta.Platform;
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>
/// The item, trade, storage, stall and gold-ticket messages: good ones do what they say, and random,
/// cut and corrupted ones end only as a short or bad message, with the client still working after.
/// </summary>
public class ItemTradeMessageFuzzTests
{
    /// <summary>
    /// Seeds address these two IDs. The fuzz test gives Me to the own character and adds an actor
    /// with ID Other, so that lookups by ID succeed.
    /// </summary>
    private const short Me = 7, Other = 40;

    private static PayloadWriter W() => new();

    /// <summary>
    /// Appends the detail block of one viewed item to the given writer, so callers carry on with
    /// the same message afterwards. The block starts with the shorts 0 to 4, and the three
    /// zero-filled runs have the fixed lengths 10, 3 and 15.
    /// </summary>
    private static byte[] ViewedItem(PayloadWriter w)
    {
        for (int k = 0; k < 5; k++) w.WriteShort(k);
        w.WriteByte(1).WriteByte(0).WriteByte(2).WriteByte(1).WriteByte(0).WriteUTF("ấn");
        w.WriteBytes(new byte[10]).WriteBytes(new byte[3]).WriteBytes(new byte[15]);
        return w.ToArray();
    }

    /// <summary>
    /// A command appears once for each form it can take, told apart mostly by the leading byte, and
    /// 66 also has the forms 5, -1 and -2. The order counts, because the replay sends them top to
    /// bottom and the final checks see what the last writer left.
    /// </summary>
    private static List<(sbyte Cmd, byte[] Payload)> Seeds()
    {
        var stall = W().WriteByte(1).WriteByte(11).WriteByte(0).WriteByte(1).WriteShort(Other)
            .WriteByte(0).WriteShort(600).WriteShort(0).WriteByte(0).WriteInt(700).WriteByte(1).WriteShort(50).WriteByte(0).WriteByte(0)
            .WriteByte(1).WriteByte(3).WriteShort(9)
            .WriteByte(0).WriteByte(0).WriteByte(-1).WriteByte(0).WriteByte(-1).WriteByte(2).WriteByte(0).WriteUTF("")
            .WriteByte(1).WriteShort(77).WriteShort(1).WriteInt(5);
        var viewed = W().WriteByte(0).WriteUTF("Ban").WriteByte(1).WriteByte(5).WriteByte(1)
            .WriteByte(0).WriteShort(3).WriteByte(2).WriteByte(0).WriteShort(600).WriteByte(1);
        ViewedItem(viewed);
        // Closes the message that was interrupted for the item block; the pet seed is finished in
        // the same way by its last byte.
        viewed.WriteShort(-1).WriteByte(-1).WriteShort(1).WriteShort(2).WriteShort(3).WriteShort(4).WriteShort(5).WriteByte(-1);
        var pet = W().WriteByte(1).WriteByte(1).WriteByte(0).WriteShort(601).WriteShort(0).WriteByte(0).WriteByte(1)
            .WriteShort(10).WriteShort(9).WriteByte(0);
        ViewedItem(pet);
        pet.WriteByte(3);
        var shopNew = W().WriteShort(5).WriteShort(1)
            .WriteByte(0).WriteShort(700).WriteShort(0).WriteByte(0).WriteByte(1).WriteShort(100).WriteShort(90).WriteByte(0)
            .WriteByte(0).WriteByte(0).WriteByte(0).WriteByte(-1).WriteByte(0).WriteByte(-1).WriteByte(2).WriteByte(0).WriteUTF("")
            .WriteShort(3).WriteByte(1).WriteByte(1).WriteShort(4).WriteByte(0).WriteUTF("Mua").WriteUTF("Tiệm");
        return
        [
            (61, W().WriteShort(Me).WriteShort(500).WriteByte(3).WriteByte(0).WriteShort(800).WriteShort(40).WriteShort(50).ToArray()),
            (64, W().WriteByte(2).WriteByte(3).WriteByte(1).WriteShort(801).WriteShort(1).WriteShort(2)
                .WriteByte(4).WriteByte(1).WriteShort(802).WriteShort(3).WriteShort(4).ToArray()),
            (65, W().WriteShort(Other).WriteByte(1).WriteByte(4).ToArray()),
            (66, W().WriteByte(0).WriteShort(Other).ToArray()),
            (66, W().WriteByte(1).WriteShort(Other).ToArray()),
            (66, W().WriteByte(2).WriteByte(0).WriteShort(Other).WriteByte(0).WriteShort(901).WriteShort(0).WriteByte(0).WriteByte(1)
                .WriteShort(90).WriteShort(100).WriteByte(1).WriteByte(3).WriteShort(12).WriteByte(0).WriteByte(0).WriteByte(-1).WriteByte(2).ToArray()),
            (66, W().WriteByte(2).WriteByte(1).WriteShort(Me).WriteByte(1).WriteShort(3).ToArray()),
            (66, W().WriteByte(2).WriteByte(2).WriteShort(Me).WriteByte(1).ToArray()),
            (66, W().WriteByte(5).ToArray()),
            (66, W().WriteByte(-1).WriteShort(Other).ToArray()),
            (66, W().WriteByte(-2).ToArray()),
            (68, W().WriteShort(500).ToArray()),
            (69, W().WriteShort(500).ToArray()),
            (78, W().WriteShort(44).ToArray()),
            (85, []),
            (86, W().WriteByte(1).WriteByte(0).WriteUTF("Vé vàng").ToArray()),
            (86, W().WriteByte(2).WriteByte(3).WriteInt(90).WriteUTF("Vé vàng").ToArray()),
            (86, W().WriteByte(0).ToArray()),
            (92, W().WriteBoolean(true).WriteShort(500).WriteInt(9).WriteByte(0).ToArray()),
            (92, W().WriteBoolean(true).WriteShort(44).WriteInt(9).WriteByte(1).WriteShort(4).ToArray()),
            (94, stall.ToArray()),
            (94, W().WriteByte(0).WriteByte(11).WriteByte(0).WriteByte(1).WriteUTF("Ban").WriteShort(Other).ToArray()),
            (95, W().WriteShort(600).WriteShort(Me).WriteByte(0).ToArray()),
            (-22, viewed.ToArray()),
            (-22, pet.ToArray()),
            (-41, W().WriteShort(Other).WriteByte(6).WriteShort(803).ToArray()),
            (-65, W().WriteShort(Me).WriteShort(804).WriteByte(1).ToArray()),
            (-76, shopNew.ToArray()),
        ];
    }

    [Fact]
    public void Random_cut_and_corrupted_payloads_end_only_as_short_or_bad_messages_and_good_ones_still_work()
    {
        using var s = new GameScreen(startUp: true);
        RecordingLog log = s.Game.Log;
        // Lines logged during start-up are dropped, so that the fault search covers only what the
        // fuzzing causes.
        log.Clear();
        Canvas.inputDlg ??= new InputDlg();
        s.OpenMap(60, 40);
        s.Me.ID = Me;
        // Template 3 is the weapon that the viewed and stall seeds name, and template 0 serves the
        // plain items.
        ItemsCatalogue.Install(new ItemTemplate { id = 0, type = 0, clazz = -1 }, new ItemTemplate { id = 3, type = 3, clazz = 0 });
        // CHAR_POTION, the potions array and listPotion must agree on six kinds, with each
        // potion's id equal to its index.
        Char.CHAR_POTION = 6;
        s.Me.potions = new int[6];
        MainChar.listPotion = Enumerable.Range(0, 6).Select(i => new Potion { id = (short)i, index = (short)i, isTrade = true, number = 5 }).ToArray();
        GameScr.actors.addElement(new Char { ID = Other, name = "Ban", catagory = Actor.CAT_PLAYER, x = 300, y = 300 });
        var seeds = Seeds();
        var handler = MessageHandler.gI();

        MessageFuzz.Run(handler, seeds);

        var faults = MessageFuzz.Faults(log);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // The quest pick-up is dropped without the dispatcher's line.
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("warn message -65 "));
        // Corrupted counts must not make the lists grow without bound, and these limits leave
        // ample room for entries that were decoded properly.
        Assert.True(GameScr.actors.size() < 20000);
        Assert.True(WindowInfoScr.gI().sellItem.size() < 200);

        // The good ones after all of that.
        Canvas.currentScreen = s.Screen;
        // The fuzzed messages may have left a dialog open or entries in the trade lists, so these
        // are reset before the good messages are replayed.
        Canvas.currentDialog = null;
        s.Me.tItems.removeAllElements();
        s.Me.rItems.removeAllElements();
        foreach (var (cmd, good) in seeds) handler.onMessage(new Message(cmd, ArrayCast.cast(good)));
        // Three seeds of command 86 run in order. The second carries 2 and an int 90, and the last
        // is a lone 0, after which the time must be cleared while the ticket id 2 remains.
        Assert.Equal(2, Char.idGoldTicket);
        Assert.Equal(0, Char.goldTimeMinute);
        Assert.Equal("", Char.goldTime);
        // The 4 is the last byte of the command 65 seed, which addresses Other.
        Assert.Equal(4, GameScr.findCharByID(Other)!.pk);
        // The shop seed opens with the shorts 5 and 1, its type and its item count, and ends with
        // the name checked next.
        Assert.Equal(5, ShopNew.gI().typeshop);
        Assert.Equal("Tiệm", ShopNew.nameshop);
        Assert.Single(ShopNew.gI().ItemShopNew.a);
        Assert.Contains(GameScr.actors.a, x => x is Dropable { ID: 800 });
    }

    [Fact]
    public void A_viewed_character_asks_once_per_weapon_and_a_pet_view_takes_its_frame_height()
    {
        using var s = new GameScreen(startUp: true);
        ItemsCatalogue.Install(new ItemTemplate { id = 0, type = 0, clazz = -1 }, new ItemTemplate { id = 3, type = 3, clazz = 0, style = 1, colorItem = 2 });
        // The last byte is the item count and must match the number of templates in the loop
        // below.
        var w = W().WriteByte(0).WriteUTF("Ban").WriteByte(1).WriteByte(5).WriteByte(3);
        // Two of the three are weapons, both of template 3, so two GET_WEAPONE requests are
        // expected: the repeated template is asked for again and template 0 is not.
        foreach (short t in new short[] { 3, 0, 3 })
        {
            w.WriteByte(0).WriteShort(t).WriteByte(2).WriteByte(0).WriteShort(600 + t).WriteByte(1);
            ViewedItem(w);
        }
        w.WriteShort(-1).WriteByte(-1).WriteShort(1).WriteShort(2).WriteShort(3).WriteShort(4).WriteShort(5).WriteByte(-1);
        MessageHandler.gI().onMessage(new Message(-22, ArrayCast.cast(w.ToArray())));
        Assert.Equal(2, s.Requests.session.sent.Count(m => m.command == Cmd_message.GET_WEAPONE));
        Assert.Equal(1, WindowInfoScr.getIndex());
        Assert.Equal("Ban", WindowInfoScr.charWearing!.name);
        Assert.Equal(3, WindowInfoScr.charWearing.wearingItems.size());

        // A height of 41 does not divide by the 4 frames sent with it: 41 / 4 gives a frame height
        // of 10 and the odd row is ignored.
        byte[] png = Orvanta.ResGen.Art.Draw(10, 41, c => c.Clear(SkiaSharp.SKColors.Orange));
        // The pet message holds no character ID, so the one to receive the picture has to be set
        // before it arrives.
        GameScr.saveIDViewInfoAnimal = Me;
        var pet = W().WriteByte(1).WriteByte(0).WriteByte(4).WriteBytes(png);
        MessageHandler.gI().onMessage(new Message(-22, ArrayCast.cast(pet.ToArray())));
        Assert.Equal((10, 41 / 4, 6), (s.Me.wimg, s.Me.himg, (int)s.Me.timeChangeFrame));
        // A count of -1 means there is no pet to show, and the player gets a notice instead.
        MessageHandler.gI().onMessage(new Message(-22, ArrayCast.cast(W().WriteByte(1).WriteByte(-1).ToArray())));
        Assert.Equal("Chưa có thông tin linh thú", string.Join(" ", ((MsgDlg)Canvas.currentDialog!).info));
    }
}
