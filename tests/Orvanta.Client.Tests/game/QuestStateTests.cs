/*
 * Feeds hand-built payloads of message -64 to the message handler and checks the static quest
 * state of GameScr that results. The first payload byte picks the list: 0 for receivable, 1 for
 * finished, 2 for working quests. A record's main_sub then picks the slot: 0 main, 1 side, 2 clan.
 * Each test opens its own GameScreen before touching that state, and the tests on entries and
 * roles also fill slots directly, to reach states without a message.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.game;

/// <summary>The quest list message, the head marks, the quest roles and the entries a character offers.</summary>
public class QuestStateTests
{
    /// <summary>
    /// Goes straight into the handler without a connection, so the state can be checked as soon as
    /// the call returns.
    /// </summary>
    internal static void Receive(PayloadWriter w) => MessageHandler.gI().onMessage(new Message(-64, ArrayCast.cast(w.ToArray())));

    /// <summary>
    /// List kind 0, with the record count in one byte. The closing 2 of each record is the level
    /// difference, which the first test reads back as deltaLv.
    /// </summary>
    internal static PayloadWriter Offers(params (short id, int mainSub, string name, int giver, string lines, int type)[] quests)
    {
        var w = new PayloadWriter().WriteByte(0).WriteByte(quests.Length);
        foreach (var q in quests)
        {
            w.WriteShort(q.id).WriteByte(q.mainSub).WriteUTF(q.name).WriteByte(q.giver).WriteUTF(q.lines).WriteByte(q.type).WriteByte(2);
        }
        return w;
    }

    /// <summary>
    /// List kind 2 with a single record. The 1 after the taker comes back as deltaLv, and each
    /// target's three shorts end up at the same index of idMonsKill, allMonsKilled and
    /// totalMonskill.
    /// </summary>
    internal static PayloadWriter Working(short id, int mainSub, string name, int taker, params (short template, short done, short needed)[] targets)
    {
        var w = new PayloadWriter().WriteByte(2).WriteByte(1);
        w.WriteShort(id).WriteByte(mainSub).WriteUTF(name).WriteByte(0).WriteUTF("Diệt sói").WriteByte(taker).WriteByte(1).WriteUTF("50 xu");
        w.WriteByte(targets.Length);
        foreach (var t in targets) w.WriteShort(t.template).WriteShort(t.done).WriteShort(t.needed);
        return w;
    }

    /// <summary>
    /// List kind 1 with a single record: the taker follows the name directly, then come three
    /// texts, with neither a level byte nor targets.
    /// </summary>
    internal static PayloadWriter Finished(short id, int mainSub, string name, int taker) =>
        new PayloadWriter().WriteByte(1).WriteByte(1).WriteShort(id).WriteByte(mainSub).WriteUTF(name)
            .WriteByte(taker).WriteUTF("1Giỏi>0Dạ>1Thưởng").WriteUTF("Đã xong").WriteUTF("100 xu");

    /// <summary>
    /// Sends one main offer (id 3, type 0) and one side offer (id -2, type 3), so that slot, list
    /// and head mark can be told apart for each.
    /// </summary>
    [Fact]
    public void A_receivable_main_quest_is_both_offered_and_held_as_the_main_quest_with_its_mark()
    {
        using var s = new GameScreen(startUp: true);
        Receive(Offers((3, 0, "Đi săn", 5, "1Đi săn đi>0Vâng>Nhận chứ?", 0), (-2, 1, "Hái thuốc", 6, "1A>B?", 3)));

        Quest main = Assert.IsType<Quest>(GameScr.mainQuest);
        Assert.Equal((3, 0, "Đi săn", 5, 3, 2, 0), ((int)main.idQuest, (int)main.stateQuest, main.name, (int)main.idNpcReceive, main.content.size(), (int)main.deltaLv, (int)main.type));
        // The talk is split at each ">", giving three pieces here; the last is the closing
        // question, which carries no leading speaker digit.
        Assert.Equal("Nhận chứ?", main.content.elementAt(2));
        Assert.Equal(2, GameScr.allQuestCanReceive.size());
        // The slot and the offer list share one object, so a change made through one shows in the
        // other.
        Assert.Same(GameScr.allQuestCanReceive.elementAt(1), GameScr.subQuest);
        Assert.Same(Res.imgSelect1, GameScr.getImgQuest(5));
        // Characters driven as non-player characters take the same marks.
        Assert.Same(Res.imgSelect1, Char.npcMark!(5));
        // A talk quest's mark blinks.
        Assert.Contains(GameScr.getImgQuest(6), new[] { Res.imgSelect2, Res.imgSelect2_flash });
        // Character 9 gives neither quest and gets the third picture.
        Assert.Same(Res.imgSelect, GameScr.getImgQuest(9));
    }

    [Fact]
    public void Working_lists_replace_their_slots_and_a_main_quest_drops_a_side_quest_of_its_id()
    {
        using var s = new GameScreen();
        // One target: template 2, with 1 of 4 done.
        Receive(Working(-5, 1, "Phụ", 6, (2, 1, 4)));
        Quest side = Assert.IsType<Quest>(GameScr.subQuest);
        Assert.Equal(new short[] { 2 }, side.idMonsKill);
        Assert.Equal(new short[] { 1 }, side.allMonsKilled);
        Assert.Equal(new short[] { 4 }, side.totalMonskill);
        Assert.Equal(("Diệt sói", 6, "50 xu", 1), (side.decript, (int)side.idNpcResponse, side.infoGift, (int)side.deltaLv));

        // A side quest with id 7 is put in place just before a main quest with id 7 arrives. The
        // handler has to clear the side slot, or one quest would be held twice.
        GameScr.subQuest = new Quest(7) { main_sub = 1 };
        Receive(Working(7, 0, "Chính", 5));
        Assert.Equal("Chính", GameScr.mainQuest!.name);
        Assert.Null(GameScr.subQuest);

        Receive(Working(-9, 2, "Bang", 4));
        Assert.Equal("Bang", GameScr.clanQuest!.name);
    }

    [Fact]
    public void An_empty_receivable_list_empties_the_offers_and_keeps_the_slots()
    {
        using var s = new GameScreen();
        Receive(Offers((3, 0, "Đi săn", 5, "1A>B?", 0)));
        Quest held = GameScr.mainQuest!;
        // Kind 0 with a count of 0: the offer list is replaced by an empty one, while the main
        // slot must still hold the very same object.
        Receive(new PayloadWriter().WriteByte(0).WriteByte(0));
        Assert.Equal(0, GameScr.allQuestCanReceive.size());
        Assert.Same(held, GameScr.mainQuest);
    }

    [Fact]
    public void A_list_cut_inside_a_record_keeps_the_records_before_it()
    {
        using var s = new GameScreen();
        // The length of a one-record message covers the two header bytes and the first record, so
        // it is also the offset at which the second record starts in the longer message.
        int first = Offers((1, 0, "Một", 5, "1A>B?", 0)).ToArray().Length;
        byte[] whole = Offers((1, 0, "Một", 5, "1A>B?", 0), (-2, 1, "Hai", 6, "1C>D?", 0)).ToArray();
        // The second record stops inside its id, which cannot be read past the end.
        MessageHandler.gI().onMessage(new Message(-64, ArrayCast.cast(whole[..(first + 1)])));
        // The header still announces two records. The handler must return rather than throw, and
        // keep what it had stored before the data ran out.
        Assert.Equal(1, GameScr.allQuestCanReceive.size());
        Assert.Equal("Một", GameScr.mainQuest!.name);
        Assert.Null(GameScr.subQuest);
    }

    [Fact]
    public void A_beginner_is_guided_to_the_giver_of_each_offer()
    {
        using var s = new GameScreen();
        Char.skillLevelLearnt = [0, 0];
        var shop = new NPC(5, 12, 1, null);
        // The giver has to be among the actors when the list is handled, because the guide
        // position is taken from it.
        GameScr.actors.addElement(shop);
        Receive(Offers((3, 0, "Mua đồ", 1, "1A>B?", 0)));
        Assert.Equal(1, GameScr.idNpcReceive);
        Assert.Equal((shop.x, shop.y), (GameScr.posNpcRequest!.x, GameScr.posNpcRequest.y));
    }

    [Fact]
    public void A_character_lists_its_hand_ins_first_then_its_offers_in_list_order()
    {
        using var s = new GameScreen();
        // All three are side offers, so they compete for one slot, yet the list keeps each of
        // them. Character 5 gives the first and the third.
        Receive(Offers((-1, 1, "Phụ A", 5, "1A>B?", 0), (-3, 1, "Khác", 6, "1A>B?", 0), (-2, 1, "Phụ B", 5, "1A>B?", 0)));
        GameScr.mainQuest = new Quest(4) { name = "Chính", stateQuest = 2, idNpcResponse = 5 };
        // Has the same taker as the main quest, but in STATE_DONE it adds no entry to the expected
        // list.
        GameScr.clanQuest = new Quest(-8) { name = "Bang", stateQuest = GameScr.STATE_DONE, idNpcResponse = 5 };

        mVector entries = GameScr.getAllQuestNpc(5);
        Assert.Equal(["Trả Chính", "Phụ A", "Phụ B"], entries.a.Take(entries.size()).Cast<Command>().Select(c => c.caption));
        Assert.Equal(0, GameScr.getAllQuestNpc(9).size());
    }

    /// <summary>
    /// State 0 gives role 0, and states 1 and 2 give role 1 at the taker. Another kind, or no main
    /// quest at all, gives -1.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5, 0)]
    [InlineData(2, 5, 5, 1)]
    [InlineData(1, 5, 5, 1)]
    [InlineData(2, 6, 5, -1)]
    [InlineData(-1, 5, 5, -1)]
    public void The_quest_role_of_a_kind_follows_the_main_quest(int state, int taker, int kind, int role)
    {
        using var s = new GameScreen();
        // A state of -1 means no main quest: the slot is left as the new screen has it.
        if (state >= 0)
        {
            GameScr.mainQuest = new Quest(1) { stateQuest = (sbyte)state, idNpcResponse = (short)taker };
        }
        Assert.Equal(role, GameScr.isNpcQuest(kind));
        // The character's own method must agree with the static one when asked through its type.
        Assert.Equal(role, new NPC { type = kind }.isNpcQuest());
    }

    [Fact]
    public void Side_and_clan_quests_answer_three_at_their_taker_and_two_while_receivable()
    {
        using var s = new GameScreen();
        GameScr.subQuest = new Quest(-1) { stateQuest = 2, idNpcResponse = 6 };
        Assert.Equal(3, GameScr.isNpcQuest(6));
        Assert.Equal(-1, GameScr.isNpcQuest(7));
        // Emptied so that the clan quest alone decides the next answer.
        GameScr.subQuest = null;
        GameScr.clanQuest = new Quest(-2) { stateQuest = 0, idNpcResponse = 6 };
        // Kind 7 is not the taker 6, so a receivable clan quest answers 2 without a match on the
        // taker.
        Assert.Equal(2, GameScr.isNpcQuest(7));
    }

    [Fact]
    public void The_reward_line_and_the_give_up_answer()
    {
        using var s = new GameScreen(startUp: true);
        MessageHandler.gI().onMessage(new Message(59, ArrayCast.cast(new PayloadWriter().WriteUTF("Nhận 100 xu").ToArray())));
        var line = (ChatInfo)GameScr.chatHistory.elementAt(GameScr.chatHistory.size() - 1)!;
        Assert.Equal(("", "Nhận 100 xu"), (line.name, line.content));

        // Opens the wait dialog first, so that message 52, which has an empty body, has something
        // to close.
        Canvas.startWaitDlg();
        MessageHandler.gI().onMessage(new Message(52, []));
        Assert.Null(Canvas.currentDialog);

        // Indexes 10 to 13 hold the 5s that must drop to 0. The 1s before them and the 9 at index
        // 14 show that neither neighbour is touched.
        s.Me.potions = [1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 5, 5, 5, 5, 9];
        GameScr.dellPotionQuest();
        Assert.Equal([1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 9], s.Me.potions);
    }
}
