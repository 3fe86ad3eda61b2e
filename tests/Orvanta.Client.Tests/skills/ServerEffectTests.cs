
/*
 * Builds the server's chained-effect message byte by byte, hands it to the screen's onNewEffect
 * and inspects the one carrier effect that should appear in hiEffects. The handler looks up the
 * caster and the targets by id in GameScr.actors, so the tests add them there first. The carrier's
 * subEff holds the target points with their power and hp as parallel lists, and stepping the
 * effect list turns these points into arrows.
 */
namespace Orvanta.Tests.skills;

/// <summary>The chained effect the server casts on a list of targets.</summary>
public class ServerEffectTests
{
    /// <summary>
    /// The order and width of the writes are the message format: caster, category, index and count,
    /// then id, damage and hp for each target. The handler reads them in the same order, so a
    /// change on one side shifts the values that follow.
    /// </summary>
    private static Message newEffect(short caster, int category, int index, params (short Id, int Damage, int Hp)[] targets)
    {
        var w = new myWriter();
        w.writeShort(caster);
        w.writeByte(category);
        w.writeByte(index);
        w.writeByte(targets.Length);
        foreach (var (id, damage, hp) in targets)
        {
            w.writeShort(id);
            w.writeInt(damage);
            w.writeInt(hp);
        }
        return new Message(Cmd_message.NEW_EFFECT, w.getData());
    }

    private static Char caster()
    {
        var c = new Char { ID = 9, x = 100, y = 100, catagory = Actor.CAT_PLAYER };
        GameScr.actors.addElement(c);
        return c;
    }

    [Fact]
    public void Index_2_on_two_monsters_is_one_carrier_of_type_43_with_eight_points_and_a_volley_of_picture_11()
    {
        using var s = new GameScreen();
        Char c = caster();
        var a = new Monster { ID = 20, x = 200, y = 100, hp = 500, catagory = Actor.CAT_MONSTER };
        var b = new Monster { ID = 21, x = 300, y = 160, hp = 500, catagory = Actor.CAT_MONSTER };
        GameScr.actors.addElement(a);
        GameScr.actors.addElement(b);
        int actorsBefore = GameScr.actors.size();

        // Id 77 is not among the actors; it is skipped without disturbing the other two, hence
        // eight points and not twelve.
        s.Screen.onNewEffect(newEffect(9, Actor.CAT_MONSTER, 2, (20, 120, 380), (21, 90, 410), (77, 5, 5)));

        Effect carrier = Assert.Single(EffectManager.hiEffects.a.OfType<Effect>());
        Assert.Equal(43, carrier.type);
        Assert.Same(c, carrier.myChar);
        SubEff sub = carrier.subEff!;
        Assert.Equal((47, 0, 11), (sub.idEff, sub.eff, sub.indeximg));
        // Each target takes four places in a row, the real actor first and three made-up points
        // after it, so the second monster starts at place 4.
        List<LiveActor> points = sub.target.a.Cast<LiveActor>().ToList();
        Assert.Equal(8, points.Count);
        Assert.Same(a, points[0]);
        Assert.Same(b, points[4]);
        for (int k = 1; k <= 3; k++)
        {
            // The extra points stand 0..9 steps of 16 px right of and below their target, off the actor list.
            Assert.IsType<Monster>(points[k]);
            Assert.Equal(0, (points[k].x - a.x) % 16);
            Assert.InRange(points[k].x - a.x, 0, 144);
            Assert.InRange(points[k].y - a.y, 0, 144);
            Assert.InRange(points[4 + k].x - b.x, 0, 144);
        }
        Assert.Equal(actorsBefore, GameScr.actors.size());
        // Power and hp are kept as text and repeated for each of a target's four points, so that
        // one place number fits all three lists.
        Assert.Equal(["120", "120", "120", "120", "90", "90", "90", "90"], sub.power.a.Cast<string>());
        Assert.Equal(["380", "380", "380", "380", "410", "410", "410", "410"], sub.hp.a.Cast<string>());

        // The chain plays through to one projectile of picture 11 per point.
        for (int i = 0; i < 60 && GameScr.arrowsUp.size() == 0; i++) EffectManager.hiEffects.updateAll();
        List<Arrow> arrows = GameScr.arrowsUp.a.OfType<Arrow>().ToList();
        // The loop stops at the first update that puts anything into arrowsUp, so the eight arrows
        // were all launched in that one update.
        Assert.Equal(8, arrows.Count);
        Assert.All(arrows, x => Assert.Equal(11, x.imgIndex));
    }

    [Fact]
    public void Players_as_targets_get_bare_character_points()
    {
        using var s = new GameScreen();
        caster();
        var other = new Char { ID = 30, x = 50, y = 60, catagory = Actor.CAT_PLAYER };
        GameScr.actors.addElement(other);

        s.Screen.onNewEffect(newEffect(9, Actor.CAT_PLAYER, 0, (30, 7, 93)));

        Effect carrier = Assert.Single(EffectManager.hiEffects.a.OfType<Effect>());
        Assert.Equal((41, 44, 12), (carrier.type, carrier.subEff!.idEff, carrier.subEff.indeximg));
        // Place 0 is the player found on the map; the points after it only need to be characters,
        // the kind that matches the category.
        Assert.Same(other, carrier.subEff.target.elementAt(0));
        Assert.All(carrier.subEff.target.a.Skip(1), p => Assert.IsType<Char>(p));
    }

    /// <summary>
    /// The first row is a complete message whose target, monster 20, does exist, so only the
    /// unknown caster can stop it. The byte 0xFF reads as index -1. In the "cut entry" row two of
    /// the eight bytes for damage and hp are present.
    /// </summary>
    public static TheoryData<string, byte[]> Nothing = new()
    {
        // caster id 55 is nobody: nothing more is read
        { "unknown caster", [0, 55, 1, 2, 1, 0, 20, 0, 0, 0, 1, 0, 0, 0, 1] },
        { "index 4", [0, 9, 1, 4, 0] },
        { "index -1", [0, 9, 1, 0xFF, 0] },
        { "cut header", [0, 9, 1] },
        { "cut entry", [0, 9, 1, 2, 1, 0, 20, 0, 0] },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(Nothing))]
    public void A_bad_message_adds_nothing(string why, byte[] payload)
    {
        using var s = new GameScreen();
        caster();
        GameScr.actors.addElement(new Monster { ID = 20, x = 200, y = 100, catagory = Actor.CAT_MONSTER });

        // The handler is called directly, so an exception it let out on a payload that is too
        // short would also fail the test.
        s.Screen.onNewEffect(new Message(Cmd_message.NEW_EFFECT, ArrayCast.cast(payload)));

        Assert.True(EffectManager.hiEffects.size() == 0, why);
    }
}
