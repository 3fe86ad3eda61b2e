
/*
 * Plays quest dialogues by hand: startTalk shows the first line, and each simulated tap passes
 * through Quest.update to the next one, until the quest asks a question, sends a request or
 * closes. Talk supplies the screen, the NPC and the readers for bubbles, dialog and sent messages,
 * so the tests compare only what a player or the server would see. The tests at the end leave the
 * dialogue out and call the counters and getInfoPaintScr directly on hand-filled quests.
 */
namespace Orvanta.Tests.world;

/// <summary>The quest record: the tap-driven dialogue, the yes/no offer, the counters and the progress text.</summary>
public class QuestTests
{
    /// <summary>
    /// The NPC is of kind 5, which matches idNpcReceive and idNpcResponse in the quests below. It
    /// must be both listed and focused, because Tap passes the focused actor on to the quest.
    /// </summary>
    private sealed class Talk : IDisposable
    {
        public readonly GameScreen S = new(startUp: true);
        public readonly NPC Npc = new(30, 20, 5, null);

        public Talk()
        {
            GameScr.actors.addElement(Npc);
            GameScr.focusedActor = Npc;
        }

        /// <summary>
        /// Passes whatever is focused at the time of the tap, so a test can change the target in
        /// the middle of a dialogue.
        /// </summary>
        public void Tap(Quest q)
        {
            Canvas.isPointerClick = true;
            q.update(S.Me, GameScr.focusedActor);
        }

        /// <summary>The bubble texts over the NPC and the own character ("" for none).</summary>
        public (string npc, string me) Bubbles() => (Text(Npc.chat), Text(S.Me.chat));

        /// <summary>
        /// The popup holds its text as wrapped lines; joining them with spaces makes the comparison
        /// independent of where they break.
        /// </summary>
        private static string Text(ChatPopup? c) => c == null ? "" : string.Join(" ", c.chats);

        /// <summary>
        /// Gives an empty string both when no dialog is open and when the open one is not a MsgDlg.
        /// </summary>
        public string Question => Canvas.currentDialog is MsgDlg d ? string.Join(" ", d.info) : "";

        /// <summary>The quest requests sent, as "action id main_sub".</summary>
        public string[] Actions() => S.Requests.session.sent.Where(m => m.command == -64)
            .Select(m => { var d = m.getData(); return d[0] + " " + (short)((d[1] << 8) | (byte)d[2]) + " " + d[3]; }).ToArray();

        public void Dispose() => S.Dispose();
    }

    /// <summary>
    /// State 0 reads its lines from content. With id 3 and main_sub 0, accepting is recorded as "0
    /// 3 0".
    /// </summary>
    private static Quest Offer(sbyte type, params string[] lines)
    {
        var q = new Quest(3) { stateQuest = 0, type = type, idNpcReceive = 5, main_sub = 0 };
        foreach (string l in lines) q.content.addElement(l);
        return q;
    }

    /// <summary>
    /// State 1 reads its lines from rescontent. The negative id shows that the 16-bit id keeps its
    /// sign on the way out: the request reads "1 -4 1".
    /// </summary>
    private static Quest HandIn(params string[] lines)
    {
        var q = new Quest(-4) { stateQuest = 1, type = Quest.TYPE_KILL_MONS, idNpcResponse = 5, main_sub = 1 };
        foreach (string l in lines) q.rescontent.addElement(l);
        return q;
    }

    [Fact]
    public void A_three_line_offer_says_each_line_over_its_speaker_then_asks_the_last_line_whole()
    {
        using var t = new Talk();
        Quest q = Offer(Quest.TYPE_KILL_MONS, "1Chào con", "0Dạ chào ông", "1Con có nhận không?");
        // The first character of a line names the speaker, 1 for the NPC and 0 for the own
        // character, and is cut off before the text is shown.
        q.startTalk(t.S.Me, t.Npc, q.stateQuest);
        Assert.True(q.isShow);
        Assert.Equal(("Chào con", ""), t.Bubbles());
        Assert.Null(Canvas.currentDialog);

        t.Tap(q);
        Assert.Equal("Dạ chào ông", t.Bubbles().me);
        // The question is the last line uncut, so a leading 1 stays visible in it.
        Assert.Equal("1Con có nhận không?", t.Question);

        // "Có" accepts; the state stays 0 until the server's next list.
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        Assert.Equal(["0 3 0"], t.Actions());
        Assert.False(q.isShow);
        Assert.Null(Canvas.currentDialog);
        Assert.Equal(0, q.stateQuest);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_short_offer_asks_at_once_and_a_one_line_offer_asks_nothing(int lines, bool asks)
    {
        using var t = new Talk();
        Quest q = Offer(Quest.TYPE_KILL_MONS, new[] { "1Giúp ta nhé", "Nhận chứ?" }[..lines]);
        // The first line is said on opening in both cases. With two lines the second is the
        // question and comes up at once; with one line nothing is left to ask, yet index still
        // ends at 1.
        q.startTalk(t.S.Me, t.Npc, 0);
        Assert.Equal(asks, Canvas.currentDialog != null);
        Assert.Equal(1, q.index);
    }

    [Fact]
    public void Declining_closes_the_dialogue_and_choosing_again_starts_from_the_first_line()
    {
        using var t = new Talk();
        Quest q = Offer(Quest.TYPE_KILL_MONS, "1Một", "1Hai", "Ba?");
        q.startTalk(t.S.Me, t.Npc, 0);
        // One tap is enough here: it says the second of the three lines and brings up the question
        // with the third.
        t.Tap(q);
        ((MsgDlg)Canvas.currentDialog!).right!.perform();
        Assert.Equal((false, 0), (q.isShow, (int)q.index));
        Assert.Empty(t.Actions());
        // Declining set index back to 0 and sent nothing, so the same quest object can be opened
        // again.
        q.startTalk(t.S.Me, t.Npc, 0);
        Assert.Equal("Một", t.Bubbles().npc);
    }

    [Fact]
    public void A_four_line_hand_in_says_three_lines_and_hands_in_on_the_tap_that_says_the_third()
    {
        using var t = new Talk();
        Quest q = HandIn("1Giỏi lắm", "0Dạ", "1Thưởng cho con", "1Không bao giờ nói");
        q.startTalk(t.S.Me, t.Npc, 1);
        Assert.Equal("Giỏi lắm", t.Bubbles().npc);
        t.Tap(q);
        Assert.Equal("Dạ", t.Bubbles().me);
        Assert.Empty(t.Actions());
        // Opening says line one and the two taps say lines two and three. The request leaves on
        // this second tap, so the fourth line is not shown.
        t.Tap(q);
        Assert.Equal("Thưởng cho con", t.Bubbles().npc);
        Assert.Equal(["1 -4 1"], t.Actions());
        // The state is set to done locally, without waiting for an answer, unlike an accepted
        // offer, which stays at 0.
        Assert.Equal((false, GameScr.STATE_DONE), (q.isShow, q.stateQuest));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void A_hand_in_of_one_or_two_lines_is_sent_when_it_opens(int lines)
    {
        using var t = new Talk();
        Quest q = HandIn(new[] { "1Tốt", "1Đây" }[..lines]);
        q.startTalk(t.S.Me, t.Npc, 1);
        Assert.Equal(["1 -4 1"], t.Actions());
        Assert.Equal("Tốt", t.Bubbles().npc);
    }

    [Fact]
    public void A_talk_quest_ends_with_the_npc_saying_its_last_line_whole_and_sends_the_hand_in_without_a_question()
    {
        using var t = new Talk();
        Quest q = Offer(Quest.TYPE_TALK, "1Chào", "0Chào ông", "1Đi đi con");
        q.startTalk(t.S.Me, t.Npc, 0);
        t.Tap(q);
        Assert.Equal("Chào ông", t.Bubbles().me);
        Assert.Empty(t.Actions());
        // A talk quest needs one tap more than a kill offer of the same length, since its last
        // line is said in a bubble instead of asked. It is offered in state 0 but sends action 1,
        // the hand-in, with the id 3 and main_sub 0 of the offer.
        t.Tap(q);
        Assert.Equal("1Đi đi con", t.Bubbles().npc);
        Assert.Equal(["1 3 0"], t.Actions());
        Assert.Null(Canvas.currentDialog);
        Assert.Equal((false, GameScr.STATE_DONE), (q.isShow, q.stateQuest));
    }

    [Fact]
    public void A_tap_while_another_kind_is_the_target_closes_the_offer_without_a_request()
    {
        using var t = new Talk();
        Quest q = Offer(Quest.TYPE_KILL_MONS, "1Một", "1Hai", "1Ba", "Bốn?");
        q.startTalk(t.S.Me, t.Npc, 0);
        // The offer names NPC kind 5 and the new target is of kind 7, so the tap must end the talk
        // instead of moving on to the second line.
        GameScr.focusedActor = new NPC(1, 1, 7, null);
        t.Tap(q);
        Assert.Equal((false, 0), (q.isShow, (int)q.index));
        Assert.Empty(t.Actions());
        Assert.Null(Canvas.currentDialog);
    }

    [Fact]
    public void A_working_quest_answers_with_its_description_and_opens_nothing()
    {
        using var t = new Talk();
        // State 2 has no dialogue lines to step through: the NPC says decript, and isShow stays
        // false so later taps do not concern this quest.
        var q = new Quest(1) { stateQuest = 2, decript = "Hãy diệt sói", idNpcResponse = 5 };
        q.startTalk(t.S.Me, t.Npc, 2);
        Assert.Equal("Hãy diệt sói", t.Bubbles().npc);
        Assert.False(q.isShow);
    }

    [Fact]
    public void Without_a_tap_the_dialogue_does_not_move()
    {
        using var t = new Talk();
        Quest q = Offer(Quest.TYPE_KILL_MONS, "1Một", "1Hai", "1Ba", "Bốn?");
        q.startTalk(t.S.Me, t.Npc, 0);
        Canvas.isPointerClick = false;
        for (int i = 0; i < 5; i++) q.update(t.S.Me, t.Npc);
        Assert.Equal(0, q.index);
    }

    [Fact]
    public void A_kill_counts_on_the_first_unfinished_target_of_its_template_only()
    {
        // Template 7 is listed twice, and its second entry is already full at 1 of 1. The first
        // kill therefore goes to the middle entry, which takes two kills; the third kill finds
        // both full and changes nothing.
        var q = new Quest(1) { type = Quest.TYPE_KILL_MONS, stateQuest = 2, idMonsKill = [5, 7, 7], allMonsKilled = [0, 0, 1], totalMonskill = [3, 2, 1] };
        q.killMonster(7, "Sói");
        Assert.Equal(new short[] { 0, 1, 1 }, q.allMonsKilled);
        q.killMonster(7, null);
        q.killMonster(7, null);
        Assert.Equal(new short[] { 0, 2, 1 }, q.allMonsKilled);
        q.killMonster(9, null);
        Assert.Equal(new short[] { 0, 2, 1 }, q.allMonsKilled);

        var collect = new Quest(2) { type = Quest.TYPE_GET_ITEM, idItemGet = [4], allItemGet = [0], totalItemGet = [2] };
        // A kill does not count for a collecting quest even though the number 4 matches its item.
        // Only getItemQuest(4) counts; item 3 is not wanted.
        collect.killMonster(4, null);
        collect.getItemQuest(4);
        collect.getItemQuest(3);
        Assert.Equal(new short[] { 1 }, collect.allItemGet);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(-3, 1)]
    [InlineData(4, 0)]
    public void A_kill_by_level_counts_only_within_the_level_gap(int gap, int counted)
    {
        var q = new Quest(1) { type = Quest.TYPE_KILL_MONSTER_LEVEL, deltaLv = 3, allMonsKilled = [0], totalMonskill = [5] };
        // The method receives the size of the gap without a sign, so -3 arrives as 3 and still
        // counts with a deltaLv of 3, while 4 does not.
        q.killMonsterByLv(System.Math.Abs(gap));
        Assert.Equal(counted, q.allMonsKilled[0]);
    }

    [Fact]
    public void Progress_texts_by_kind_and_state()
    {
        using var s = new GameScreen();
        Res.monsterTemplates[5] = new MonsterTemplate { name = "Sói" };
        Res.monsterTemplates[7] = new MonsterTemplate { name = "Gấu" };
        // The table ends at index 2, so item 40 in the collecting quest has no name and its entry
        // reads ": 0/1".
        ItemQuest.NAME_ITEM = ["", "Thư", "Da sói"];
        // In state 2 each target gives "name: done/total", and the reward follows after the last
        // bar. State 1 shows decript and the reward instead, and state 0 shows nothing.
        var kill = new Quest(1) { type = 0, stateQuest = 2, idMonsKill = [5, 7], allMonsKilled = [0, 1], totalMonskill = [3, 2], infoGift = "100 xu" };
        var byLv = new Quest(1) { type = 4, stateQuest = 2, allMonsKilled = [2], totalMonskill = [9], infoGift = "exp" };
        var collect = new Quest(1) { type = 2, stateQuest = 2, idItemGet = [2, 40], allItemGet = [1, 0], totalItemGet = [4, 1], infoGift = "quà" };
        var talk = new Quest(1) { type = 3, stateQuest = 2 };
        var done = new Quest(1) { type = 0, stateQuest = 1, decript = "Xong", infoGift = "quà" };
        var offer = new Quest(1) { type = 0, stateQuest = 0, decript = "x", infoGift = "y" };
        // A template id past the table names nothing rather than failing.
        var unknown = new Quest(1) { type = 0, stateQuest = 2, idMonsKill = [300], allMonsKilled = [0], totalMonskill = [1], infoGift = "g" };

        Assert.Equal("Sói: 0/3|Gấu: 1/2|100 xu", kill.getInfoPaintScr());
        Assert.Equal("Giết: 2/9|exp", byLv.getInfoPaintScr());
        Assert.Equal("Da sói: 1/4|: 0/1|quà", collect.getInfoPaintScr());
        Assert.Equal("", talk.getInfoPaintScr());
        Assert.Equal("Xong|quà", done.getInfoPaintScr());
        Assert.Equal("", offer.getInfoPaintScr());
        Assert.Equal(": 0/1|g", unknown.getInfoPaintScr());
    }
}
