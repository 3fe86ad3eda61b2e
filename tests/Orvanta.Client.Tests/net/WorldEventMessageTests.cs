/*
 * Sends world, map-table and event messages to MessageHandler and checks the static game state
 * they leave behind, along with the answers the client sends. Seeds holds the good payloads: the
 * large test lets MessageFuzz cut and corrupt them, clears what that left, and then replays them
 * unchanged to prove the decoders still work. The smaller tests follow a single exchange: menus
 * and pop-ups, then the animal forms of message -57, whose picture sheets come from Sheet. A form
 * can be shown only once its sheet has arrived, so the sheet message goes first.
 */
using Orvanta.Platform;
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>The world, map-table and event messages: what good ones do, and random, cut and corrupted ones.</summary>
public class WorldEventMessageTests
{
    /// <summary>
    /// The id the seeds use for the own character; the large test gives it to s.Me so that those
    /// messages find him.
    /// </summary>
    private const short Me = 7;

    private static byte[] Png(int w, int h) => Orvanta.ResGen.Art.Draw(w, h, c => c.Clear(SkiaSharp.SKColors.Orange));

    /// <summary>
    /// Builds the sheet variant of message -57, marked by its first byte 1: kind, picture length
    /// and bytes, frame size, three frame sequences and a drawing offset. The picture is 60 high
    /// and a frame is 20, so frames 0 to 2 exist.
    /// </summary>
    private static byte[] Sheet(int kind)
    {
        byte[] png = Png(20, 60);
        var w = new PayloadWriter().WriteByte(1).WriteByte(kind).WriteShort(png.Length).WriteBytes(png).WriteByte(20);
        // Run: two frames; stand: one; attack: one. Four direction bytes per frame.
        w.WriteByte(2).WriteBytes([0, 1, 2, 2]).WriteBytes([1, 0, 1, 1]);
        w.WriteByte(1).WriteBytes([0, 0, 0, 0]);
        w.WriteByte(1).WriteBytes([2, 2, 2, 2]);
        // The offset is signed: 3 across and -4 down, as the large test reads back from addx and
        // addy.
        return w.WriteByte(3).WriteByte(-4).ToArray();
    }

    /// <summary>A good payload of every id, to be cut and corrupted.</summary>
    private static List<(sbyte Cmd, byte[] Payload)> Seeds()
    {
        // 96 high, which makes three square frames of 32.
        byte[] pic = Png(32, 96);
        // The location table is built by the test server's own code from the generated maps, not
        // written out by hand.
        var moves = new MoveHandlers(MoveMaps.FromFolder(GeneratedRes.Folder), null, (_, _, _, _) => { });
        return
        [
            (48, new PayloadWriter().WriteShort(12).ToArray()),
            (58, new PayloadWriter().WriteByte(2).WriteShort(1).WriteShort(2).ToArray()),
            (59, new PayloadWriter().WriteUTF("Phần thưởng").ToArray()),
            (67, new PayloadWriter().WriteShort(40).WriteByte(1).WriteShort(30).ToArray()),
            (80, new PayloadWriter().WriteByte(1).WriteByte(2).WriteBytes([1, 2]).WriteShort(10).WriteShort(20).WriteShort(30).WriteShort(40)
                .WriteShort(100).WriteShort(200).WriteShort(5).WriteShort(6).ToArray()),
            (81, []),
            (82, new PayloadWriter().WriteByte(3).ToArray()),
            (104, new PayloadWriter().WriteByte(3).WriteByte(0).ToArray()),
            (105, moves.LocationTables()),
            (-24, new PayloadWriter().WriteByte(0).WriteUTF("Hướng dẫn").ToArray()),
            (-30, new PayloadWriter().WriteShort(40).WriteByte(2).WriteByte(2).WriteUTF("Một").WriteUTF("Hai").ToArray()),
            (-31, new PayloadWriter().WriteShort(40).WriteByte(3).WriteUTF("Nhập tên").WriteByte(0).ToArray()),
            (-32, new PayloadWriter().WriteShort(40).WriteByte(1).WriteUTF("Đồng ý?").ToArray()),
            (-33, new PayloadWriter().WriteByte(10).WriteByte(12).WriteShort(1).ToArray()),
            (-38, new PayloadWriter().WriteBoolean(true).WriteByte(1).WriteShort(60).WriteShort(40).WriteUTF("Thành Đông").WriteUTF("HỔ VƯƠNG").ToArray()),
            (-39, new PayloadWriter().WriteByte(2).WriteShort(40).WriteInt(30).ToArray()),
            (-42, new PayloadWriter().WriteShort(40).WriteByte(1).WriteByte(5).WriteByte(3).WriteByte(9).ToArray()),
            (-43, new PayloadWriter().WriteByte(1).WriteInt(pic.Length).WriteBytes(pic).WriteByte(1).WriteBytes([0, 5, 6, 4, 2, 3]).ToArray()),
            (-50, new PayloadWriter().WriteUTF("Thần").WriteShort(90).WriteShort(3).WriteShort(200).WriteShort(200).WriteShort(20).WriteShort(30)
                .WriteByte(2).WriteByte(1).ToArray()),
            (-57, Sheet(2)),
            (-57, new PayloadWriter().WriteByte(0).WriteBoolean(true).WriteShort(Me).WriteByte(2).ToArray()),
            (-59, new PayloadWriter().WriteByte(1).WriteByte(4).WriteByte(2).WriteUTF("Ô 1").WriteByte(1).WriteInt(125).WriteByte(10).WriteByte(11)
                .WriteBoolean(true).WriteByte(-4).WriteByte(0).ToArray()),
            (-62, new PayloadWriter().WriteByte(1).WriteByte(2).WriteUTF("Hộp").WriteByte(1).WriteUTF("dòng").ToArray()),
            (-63, new PayloadWriter().WriteByte(0).ToArray()),
            (-55, new PayloadWriter().WriteByte(1).WriteByte(Actor.CAT_ITEM).WriteShort(3).WriteShort(77).WriteShort(100).WriteShort(120).ToArray()),
            (-75, new PayloadWriter().WriteByte(-1).WriteShort(5).WriteUTF("Sự kiện").WriteInt(90).WriteShort(2).WriteByte(-1).ToArray()),
        ];
    }

    [Fact]
    public void Random_cut_and_corrupted_payloads_never_escape_as_anything_but_a_short_or_bad_message_and_good_ones_still_work()
    {
        using var s = new GameScreen(startUp: true);
        RecordingLog log = s.Game.Log;
        log.Clear();
        // The seeds include a text form, and the dialog may not exist yet at this point.
        Canvas.inputDlg ??= new InputDlg();
        s.OpenMap(60, 40);
        GameScr.map = 1;
        s.Me.ID = Me;
        var other = new Char { ID = 40, catagory = Actor.CAT_PLAYER, x = 300, y = 300 };
        // Many seeds name actor 40, so he has to be on the map for them to have an effect.
        GameScr.actors.addElement(other);
        var seeds = Seeds();
        var handler = MessageHandler.gI();

        MessageFuzz.Run(handler, seeds);

        // A failure is the reader running off the end or refusing a field, never a fault of the decoder.
        var faults = MessageFuzz.Faults(log);
        // The faults are joined into the failure text, so a failing run shows what went wrong.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Damaged counts must not flood the map: the actor list has to stay under this bound.
        Assert.True(GameScr.actors.size() < 20000);

        // The good messages after all of that.
        Canvas.currentScreen = s.Screen;
        Canvas.currentDialog = null;
        // Damaged messages may have added actors of their own. They have to go, because the checks
        // below expect exactly one DynamicObj and one Ground. The two characters are put back for
        // the messages that name them.
        GameScr.actors.removeAllElements();
        GameScr.actors.addElement(s.Me);
        GameScr.actors.addElement(other);
        // Effects are cleared for the same reason: each layer must end up with a single matching
        // way point.
        EffectManager.clearAll();
        s.Me.delay = -1;
        s.Me.isAnimal = false;
        // The order of the list matters: the sheet of kind 2 comes before the message that turns
        // the own character into it.
        foreach (var (cmd, good) in seeds) handler.onMessage(new Message(cmd, ArrayCast.cast(good)));

        // Message 80 lists its columns one after another, not row by row: both map ids, then 10
        // and 20, then the y values 30 and 40, then the prices 100 and 200.
        Assert.Equal([1, 2], Res.XAPHU[0]!.mapID);
        Assert.Equal([30, 40], Res.XAPHU[0]!.y);
        Assert.Equal([100, 200], Res.XAPHU[0]!.price);
        Assert.Equal(3, s.Me.delay);
        Assert.Equal(0, GameScr.paintCay);
        Assert.Equal(0, GameScr.paintChar);
        // Tile positions become pixels at 16 a tile: 10 and 12 give 160 and 192.
        Assert.Equal((160, 192, 1), (GameScr.posBoss!.x, GameScr.posBoss.y, (int)GameScr.posBoss.index));
        Assert.Single(EffectManager.lowEffects.a.OfType<WayPoint>(), w => w.isWayPoint && w.clazz == 0);
        Assert.Single(EffectManager.hiEffects.a.OfType<WayPoint>(), w => w.isWayPoint && w.clazz == 1);
        Assert.True(GameScr.isFight);
        Assert.Equal(2, GameScr.weather);
        // The name was sent in capitals and is kept in lower case.
        Assert.Equal(["hổ vương"], GameScr.nameClan!);
        Assert.IsType<WayPoint>(other.EffFace);
        DynamicObj o = GameScr.actors.a.OfType<DynamicObj>().Single();
        // Tiles 5 and 6 become pixels 80 and 96, while the width 4 and height 2 stay as sent. The
        // last value is one frame of the picture: 96 / 3 = 32.
        Assert.Equal((80, 96, 4, 2, 32), ((int)o.x, (int)o.y, (int)o.w, (int)o.h, (int)o.height));
        Assert.NotNull(IsAnimal.img[2]);
        Assert.Equal((20, 20, 3, -4), (IsAnimal.wimg[2], IsAnimal.hImg[2], IsAnimal.addx[2], IsAnimal.addy[2]));
        // The bytes arrive frame by frame but are stored by direction. Run frames [0, 1, 2, 2] and
        // [1, 0, 1, 1] give 0, 1 for direction 0 and 2, 1 for direction 2.
        Assert.Equal([0, 1], IsAnimal.frameRun[2][0]);
        Assert.Equal([2, 1], IsAnimal.frameRun[2][2]);
        Assert.True(s.Me.isAnimal && s.Me.isLoadAnimalOk());
        Ground plot = GameScr.actors.a.OfType<Ground>().Single();
        // The plot's tiles 10 and 11 become 160 and 176, and the same point is taken as the start
        // of the frame checked next.
        Assert.Equal((160, 176, 2), ((int)plot.x, (int)plot.y, plot.timeLive));
        Assert.Equal((160, 176), ((int)GameScr.xBeginFrame, (int)GameScr.yBeginFrame));
        Assert.Contains(GameScr.actors.a, a => a is Npc_Server n && n.ID == 90);
        Assert.Contains(GameScr.actors.a, a => a is DropItem d && d.ID == 77);
        Assert.Equal("Sự kiện", GameScr.findTime(5)!.tile);
        Assert.Same(MTickets.gi(), Canvas.currentScreen);
    }

    [Fact]
    public void A_server_menu_answers_with_the_chosen_index_and_a_pop_up_with_the_answer()
    {
        using var s = new GameScreen(startUp: true);
        Canvas.inputDlg ??= new InputDlg();
        var handler = MessageHandler.gI();
        handler.onMessage(new Message(-30, ArrayCast.cast(new PayloadWriter().WriteShort(40).WriteByte(2).WriteByte(2).WriteUTF("Một").WriteUTF("Hai").ToArray())));
        Assert.Same(GridMenuScreen.gI(), Canvas.currentScreen);
        ((Command)GridMenuScreen.gI().menuItems.elementAt(1)!).perform();
        // The answer repeats the sender's id 40 as a two-byte number and the menu's own byte 2,
        // then adds the chosen index. Indexes start at 0, so the second entry sends 1.
        Assert.Equal([0, 40, 2, 1], ArrayCast.cast(s.Requests.session.sent.Last(m => m.command == -30).getData()));

        handler.onMessage(new Message(-32, ArrayCast.cast(new PayloadWriter().WriteShort(40).WriteByte(1).WriteUTF("Đồng ý?").ToArray())));
        MsgDlg dlg = Assert.IsType<MsgDlg>(Canvas.currentDialog);
        // The right-hand command both closes the dialog and sends an answer whose last byte is 0.
        dlg.right!.perform();
        Assert.Null(Canvas.currentDialog);
        byte[] answer = ArrayCast.cast(s.Requests.session.sent.Last(m => m.command == -32).getData());
        Assert.Equal(0, answer[^1]);
    }

    [Fact]
    public void A_form_of_an_unknown_character_only_asks_for_a_missing_sheet_and_a_kind_past_the_tables_ends_the_message()
    {
        using var s = new GameScreen();
        var handler = MessageHandler.gI();
        handler.onMessage(new Message(-57, ArrayCast.cast(new PayloadWriter().WriteByte(0).WriteBoolean(true).WriteShort(99).WriteByte(4).ToArray())));
        // Character 99 is not on the map, but the sheet is still requested: its kind 4, then the
        // id in two bytes. The own character must stay as he is.
        Assert.Equal([4, 0, 99], ArrayCast.cast(s.Requests.session.sent.Single(m => m.command == -57).getData()));
        Assert.False(s.Me.isAnimal);

        // Kind 10 lies past the end of the form tables, so the message has to stop without storing
        // a picture in any slot.
        handler.onMessage(new Message(-57, ArrayCast.cast(Sheet(10))));
        Assert.All(IsAnimal.img, i => Assert.Null(i));
    }

    [Fact]
    public void An_animal_form_holds_its_last_attack_frame_and_a_shorter_stand_sequence_starts_over()
    {
        using var s = new GameScreen();
        MessageHandler.gI().onMessage(new Message(-57, ArrayCast.cast(Sheet(1))));
        // Status 1 runs, 2 attacks and 0 stands. p1 is the cursor in the current sequence, and
        // idFrame is the picture frame found there.
        var form = new IsAnimal(1) { status = 1, dir = Char.DOWN };
        form.update();
        form.update();
        // The run has two frames, so two updates take the cursor to 1 and back to 0.
        Assert.Equal((0, 0), (form.p1, form.idFrame));
        // One attack frame: shown for the whole attack.
        form.status = 2;
        for (int i = 0; i < 3; i++) form.update();
        Assert.Equal((0, 2), (form.p1, form.idFrame));
        form.status = 1;
        form.update();
        // The cursor moves before the frame is looked up, so the first update after the attack
        // already shows the second run frame.
        Assert.Equal((1, 1), (form.p1, form.idFrame));
        // The stand sequence has one frame: the cursor past it starts again at 0.
        form.status = 0;
        form.update();
        Assert.Equal((0, 0), (form.p1, form.idFrame));
    }

    [Fact]
    public void The_turns_sparkle_is_dropped_five_seconds_on_while_the_form_lasts_and_turning_it_off_brings_the_figure_back()
    {
        using var s = new GameScreen();
        s.OpenMap(60, 40);
        MessageHandler.gI().onMessage(new Message(-57, ArrayCast.cast(Sheet(2))));
        // The form is turned on after its sheet has come in, so it can be shown at once, together
        // with the sparkle.
        MessageHandler.gI().onMessage(new Message(-57, ArrayCast.cast(new PayloadWriter().WriteByte(0).WriteBoolean(true).WriteShort(Me).WriteByte(2).ToArray())));
        Assert.IsType<WayPoint>(s.Me.effAnimal);
        // At exactly five seconds the sparkle is still there, and at six it is gone. The time is
        // checked only in update, so advancing the clock alone would change nothing.
        s.Game.Clock.Advance(5000);
        s.Me.update();
        Assert.NotNull(s.Me.effAnimal);
        s.Game.Clock.Advance(1000);
        s.Me.update();
        Assert.Null(s.Me.effAnimal);
        // Only the sparkle has ended; the form itself has no time limit here and lasts until the
        // server's next message.
        Assert.True(s.Me.isLoadAnimalOk());
        // The server turns it off again: the figure comes back.
        MessageHandler.gI().onMessage(new Message(-57, ArrayCast.cast(new PayloadWriter().WriteByte(0).WriteBoolean(false).WriteShort(Me).WriteByte(2).ToArray())));
        Assert.False(s.Me.isLoadAnimalOk());
    }
}
