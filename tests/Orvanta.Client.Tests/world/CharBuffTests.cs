/*
 * Checks how timed buffs live on a character and how a countdown reports its progress. A Char
 * keeps its CharBuff objects in a list and, beside it, the slot arrays buffType and lvBuff, where
 * -1 marks a free slot; updateBuff and setBuff must keep the list and the slots in step. Time
 * comes from the game's clock, which the tests advance by hand in milliseconds.
 */
namespace Orvanta.Tests.world;

public class CharBuffTests
{
    [Fact]
    public void An_ended_buff_frees_the_slot_of_its_type_not_the_slot_of_its_list_position()
    {
        HeadlessGame game = WorldTestState.Install();
        Char c = WorldTestState.Other();
        // Slot 1 belongs to type 20, slot 5 to type 25; the ended buff 25 sits at list position 1.
        c.buffType[1] = 20;
        c.buffType[5] = 25;
        c.lvBuff[1] = 3;
        c.lvBuff[5] = 4;
        var b20 = new CharBuff(0, 0, 20);
        b20.setTimeLive(100);
        var b25 = new CharBuff(0, 0, 25);
        b25.setTimeLive(1);
        c.buff.addElement(b20);
        c.buff.addElement(b25);
        // Two seconds outlast b25's life of 1 but not b20's life of 100, so a single updateBuff
        // call ends just one of them.
        game.Clock.Advance(2000);
        c.updateBuff();
        Assert.Equal(1, c.buff.size());
        Assert.Equal(-1, c.buffType[5]);
        Assert.Equal(-1, c.lvBuff[5]);
        // Freeing by list position would have cleared slot 1 and lost the level of a buff that is
        // still running.
        Assert.Equal(20, c.buffType[1]);
        Assert.Equal(3, c.lvBuff[1]);
        Assert.Equal(-1, c.buffType[0]);
    }

    [Fact]
    public void SetBuff_adds_missing_types_once_and_removes_slot_types_the_server_cleared()
    {
        WorldTestState.Install();
        Char c = WorldTestState.Other();
        // The two arrays run in parallel, type and time for each slot, with 0 for an empty slot.
        // The second call repeats type 19, which must not be added twice, and empties the slot of
        // type 20, which must leave the list.
        c.setBuff(new sbyte[] { 19, 20, 0, 0, 0, 0, 0 }, new short[] { 30, 30, 0, 0, 0, 0, 0 });
        Assert.True(c.isExistBuff(19) && c.isExistBuff(20));
        c.setBuff(new sbyte[] { 19, 0, 0, 0, 0, 0, 0 }, new short[] { 30, 0, 0, 0, 0, 0, 0 });
        Assert.Equal(1, c.buff.size());
        Assert.True(c.isExistBuff(19));
        Assert.False(c.isExistBuff(20));
    }

    [Fact]
    public void Living_buffs_follow_the_owner_and_the_centred_types_stand_12_pixels_higher()
    {
        WorldTestState.Install();
        Char c = WorldTestState.Other();
        c.x = 50;
        c.y = 80;
        var types = new[] { 19, 20, 22, 23, 24, 25, 27, 30 };
        foreach (int t in types)
        {
            var b = new CharBuff(0, 0, t);
            b.setTimeLive(60);
            c.buff.addElement(b);
        }
        // The buffs are created at (0, 0), so their positions afterwards come from the owner at
        // (50, 80). Centred types get 80 - 12 = 68; types 19 and 30 keep 80.
        c.updateBuff();
        for (int i = 0; i < types.Length; i++)
        {
            var b = (CharBuff)c.buff.elementAt(i)!;
            bool centred = types[i] is 20 or 22 or 23 or 24 or 25 or 27;
            Assert.Equal((50, centred ? 68 : 80), (b.x, b.y));
        }
    }

    [Fact]
    public void A_buff_with_no_life_or_no_frames_ends_without_failing()
    {
        WorldTestState.Install();
        Char c = WorldTestState.Other();
        var dead = new CharBuff(0, 0, 19);
        // A life of zero marks the buff as ended at once, before any update; updateBuff later
        // takes it off the list.
        dead.setTimeLive(0);
        Assert.True(dead.wantDetroy);
        // No frame table for the type: the frame keeps counting instead of dividing by zero.
        var noFrames = new CharBuff(0, 0, 99);
        noFrames.setTimeLive(5);
        // Pins the shared tick counter, so the frame reached after two updates does not depend on
        // tests that ran earlier.
        Canvas.gameTick = 0;
        noFrames.update();
        noFrames.update();
        Assert.Equal(1, noFrames.f);
        c.buff.addElement(dead);
        c.updateBuff();
        Assert.Equal(0, c.buff.size());
    }

    [Fact]
    public void A_count_down_is_half_done_half_way_and_ends_at_its_end_time()
    {
        HeadlessGame game = WorldTestState.Install();
        // The span runs from creation to the given end time, so 5000 of 10000 ms reads 50.
        // Reaching the end time exactly already counts as finished.
        var cd = new CharCountDown(game.Clock.NowMillis + 10000, "Chờ");
        game.Clock.Advance(5000);
        cd.update();
        Assert.Equal(50, cd.per);
        Assert.False(cd.WantDestroy);
        game.Clock.Advance(5000);
        cd.update();
        Assert.True(cd.WantDestroy);

        // An end time equal to the current time makes a span of zero, which must finish on the
        // first update rather than divide by it.
        var now = new CharCountDown(game.Clock.NowMillis, "x");
        now.update();
        Assert.True(now.WantDestroy);
    }

    [Fact]
    public void The_count_down_percent_text_is_rebuilt_only_when_the_percent_moves()
    {
        HeadlessGame game = WorldTestState.Install();
        var cd = new CharCountDown(game.Clock.NowMillis + 10000, "Chờ");
        game.Clock.Advance(5000);
        cd.update();
        string first = cd.percentText();
        Assert.Equal("50%", first);
        cd.update();
        // Compares references, not text: while the percentage is unchanged the same string object
        // is returned, which avoids allocating a new one per call. At 7000 of 10000 ms it has to
        // change to 70.
        Assert.Same(first, cd.percentText());
        game.Clock.Advance(2000);
        cd.update();
        Assert.Equal("70%", cd.percentText());
    }

    /// <summary>
    /// 3725 seconds is 1 hour, 2 minutes and 5 seconds: the hour is dropped and the seconds are not
    /// padded, giving "2:5". Below one minute only the seconds appear, without a colon.
    /// </summary>
    [Theory]
    [InlineData(3725, "2:5")]
    [InlineData(59, "59")]
    [InlineData(60, "1:0")]
    [InlineData(0, "0")]
    public void ConverSecon2minutes_gives_the_minutes_within_the_hour(int seconds, string text)
    {
        Assert.Equal(text, CharCountDown.converSecon2minutes(seconds));
    }
}
