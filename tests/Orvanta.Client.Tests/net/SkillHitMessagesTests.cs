/*
 * Feeds hand-built payloads of messages 9 and 106 straight into MessageHandler, with no socket,
 * and checks the fly texts, hit points and casts that result. The builders hit and area lay out
 * the fields in the order the decoder reads them, and Receive wraps the bytes in a Message. Each
 * test first opens a GameScreen, because the handler works on the static actor and text lists of
 * GameScr. The attacker's id decides the outcome: the own id shows numbers at once, another
 * player's id starts that player's cast.
 */
using Orvanta.TestServer;
using Orvanta.Tests.skills;

namespace Orvanta.Tests.net;

/// <summary>
/// The server's answers to skill attacks on monsters (9 and 106), from their bytes to what the game
/// shows: the own attack's numbers, another player's cast, and the test server's own answers.
/// </summary>
public class SkillHitMessagesTests
{
    private static void Receive(sbyte cmd, PayloadWriter w) => MessageHandler.gI().onMessage(new Message(cmd, ArrayCast.cast(w.ToArray())));

    /// <summary>
    /// A state of -1 marks a slot with no text in it, so only live texts are returned, in slot
    /// order.
    /// </summary>
    private static string[] shown() => GameScr.flyTextString.Where((s, i) => GameScr.flyTextState[i] != -1).ToArray();

    /// <summary>
    /// Seventeen bytes: two shorts, a byte, two ints and four bytes.
    /// </summary>
    private static PayloadWriter hit(int attacker, int monster, int skill, int damage, int left, int effect, int hits, int buff, int level) =>
        new PayloadWriter().WriteShort(attacker).WriteShort(monster).WriteByte(skill).WriteInt(damage).WriteInt(left)
            .WriteByte(effect).WriteByte(hits).WriteByte(buff).WriteByte(level);

    /// <summary>
    /// Kind 2 and a buff flag of 0 each put their own label before the number. The text is repeated
    /// per hit, but the last row's 99 hits stop at the number of texts listed there.
    /// </summary>
    [Theory]
    // hit kind, hit count, buff flag, texts shown over the monster
    [InlineData(0, 1, 1, "-37")]
    [InlineData(2, 1, 1, "chi mang -37")]
    [InlineData(0, 2, 1, "-37 -37")]
    [InlineData(0, 1, 0, "xuyen giap -37")]
    [InlineData(0, 99, 1, "-37 -37 -37 -37 -37 -37 -37 -37 -37 -37 -37 -37 -37 -37 -37")]
    public void The_own_hit_on_a_monster_shows_the_servers_numbers_and_sets_its_hit_points(int kind, int hits, int buff, string texts)
    {
        using var scr = new GameScreen();
        Monster m = SkillTimelineTests.monster(60, 300, 300);
        Receive(9, hit(scr.Me.ID, 60, 2, 37, 263, kind, hits, buff, 4));
        Assert.Equal(texts, string.Join(" ", shown()));
        // The hit points are the message's left field as sent, for both the shown and the real
        // value.
        Assert.Equal((263, 263), (m.hp, m.realHP));
    }

    [Fact]
    public void Another_players_hit_plays_that_players_cast_on_the_monster_with_the_damage()
    {
        using var scr = new GameScreen();
        Monster m = SkillTimelineTests.monster(60, 300, 300);
        var other = new Char { ID = 80, clazz = 4, x = 200, y = 300, catagory = Actor.CAT_PLAYER };
        GameScr.actors.addElement(other);
        Receive(9, hit(80, 60, 2, 41, 259, 0, 1, 1, 4));
        Assert.Equal(Char.A_ATTACK, other.state);
        Assert.Same(m, other.attackTarget);
        Assert.Equal((41, (sbyte)2, (short)Char.RIGHT), (other.attkPower, other.currentSkillType, other.dir));
        // No text yet: the damage is held by the cast. The loop below gives up after 40 updates,
        // so a cast that never ends fails the test instead of hanging it.
        Assert.Empty(shown());
        // The cast's arrow carries the number and shows it on arrival.
        for (int i = 0; i < 40 && other.state == Char.A_ATTACK; i++) other.currentSkillAnimate!.updateSkill(other);
        var arrow = Assert.IsType<Arrow>(GameScr.arrowsUp.elementAt(0));
        Assert.Equal(41, arrow.power);
    }

    /// <summary>
    /// The count byte is taken from the list, and each entry adds six bytes: a short id and an int
    /// of hit points.
    /// </summary>
    private static PayloadWriter area(int attacker, int skill, int damage, int effect, int level, int flag, params (int Id, int Hp)[] hits)
    {
        var w = new PayloadWriter().WriteShort(attacker).WriteByte(skill).WriteInt(damage).WriteByte(effect).WriteByte(level).WriteByte(flag);
        w.WriteByte(hits.Length);
        foreach (var (id, hp) in hits) w.WriteShort(id).WriteInt(hp);
        return w;
    }

    [Fact]
    public void An_area_hit_of_the_own_character_numbers_every_listed_monster_and_once_more_the_first()
    {
        using var scr = new GameScreen();
        Monster a = SkillTimelineTests.monster(60, 300, 300), b = SkillTimelineTests.monster(61, 340, 300);
        // No monster has id 99. Its entry must still be read in full, or 61 and its 80 hit points
        // would be misread. Two monsters are found, and the first is numbered twice, which makes
        // three texts.
        Receive(106, area(scr.Me.ID, 6, 25, 0, 4, 1, (60, 100), (99, 7), (61, 80)));
        Assert.Equal(["-25", "-25", "-25"], shown());
        Assert.Equal((100, 80), (a.hp, b.hp));
    }

    [Fact]
    public void Another_players_area_hit_casts_on_the_first_monster_with_the_whole_list()
    {
        using var scr = new GameScreen();
        Monster a = SkillTimelineTests.monster(60, 300, 300), b = SkillTimelineTests.monster(61, 340, 300);
        var other = new Char { ID = 80, clazz = 0, x = 200, y = 300, catagory = Actor.CAT_PLAYER };
        GameScr.actors.addElement(other);
        other.currentSkillAnimate = SkillManager.getSkillAnimate(0, 0);
        Receive(106, area(80, 8, 30, 0, 4, 1, (60, 100), (61, 80)));
        Assert.Equal((Char.A_ATTACK, (sbyte)8), (other.state, other.currentSkillType));
        Assert.Same(a, other.attackTarget);
        // The cast holds both monsters in message order, while the attack target is only the
        // first.
        Assert.Equal([a, b], SkillTimelineTests.items(((Skill_Kiem_Type4)other.currentSkillAnimate!).mst));
    }

    [Fact]
    public void A_short_area_message_is_dropped_without_a_cast()
    {
        using var scr = new GameScreen();
        SkillTimelineTests.monster(60, 300, 300);
        var other = new Char { ID = 80, clazz = 0, x = 200, y = 300, catagory = Actor.CAT_PLAYER };
        GameScr.actors.addElement(other);
        other.currentSkillAnimate = SkillManager.getSkillAnimate(0, 0);
        // The count says 5, but the payload ends after one id, before its hit points. The caster
        // must still be standing, so no cast may start until the list has been read whole.
        var w = new PayloadWriter().WriteShort(80).WriteByte(8).WriteInt(30).WriteByte(0).WriteByte(4).WriteByte(1).WriteByte(5).WriteShort(60);
        Receive(106, w);
        Assert.Equal(Char.A_STAND, other.state);
    }
}
