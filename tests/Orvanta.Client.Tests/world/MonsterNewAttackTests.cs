/*
 * Drives a MonsterNew attack one update at a time and checks what it launches, which targets stay
 * listed and when it stands again. Attack builds the world, template, monster and targets and
 * starts the attack, Updates steps it, and Launched tallies the results from the static arrow and
 * effect lists. Those tallies add up over a test, so a second cycle raises a count instead of
 * replacing it. All update counts rest on the ten-frame attack sequence made in Views.
 */
using static Orvanta.ResGen.AnimRecords;

namespace Orvanta.Tests.world;

/// <summary>A data-drawn monster's own attacks: what each template and skill launches, when, and when it stands again.</summary>
public class MonsterNewAttackTests
{
    // The attack animation has 10 frames: frame 3 is the hit frame, frame 9 the last. startAttack
    // sets frame 0 and every update advances it first, so update 3 hits and update 9 ends a cycle.
    private const int HitUpdate = 3, LastUpdate = 9;

    /// <summary>
    /// Builds the smallest drawing data that can be stepped: one 8 × 8 piece, one picture and a
    /// frame sequence per action. The third sequence, ten times picture 0, is the attack; its
    /// length sets the timing that HitUpdate and LastUpdate rely on, so change them together.
    /// </summary>
    private static mVector Views()
    {
        var s = new Sheet(
            [new(0, 0, 0, 8, 8)],
            [[new(-4, -8, 0)]],
            [0],
            [[0], [0], [.. Enumerable.Repeat(0, 10)], [0, 0]]);
        var views = new mVector();
        for (int i = 0; i < 3; i++) views.addElement(new DataEffect(ArrayCast.cast(DataEffectBlock(s))));
        return views;
    }

    /// <summary>
    /// Puts the targets dx pixels to the side of a monster at (300, 300), each 10 pixels below the
    /// last. Their damAttack values run 40, 41 and so on, so a test can tell whose value an effect
    /// carries.
    /// </summary>
    private static (MonsterNew m, List<Char> targets) Attack(int template, int skill, int targets = 1, int dx = 60, bool newStyle = false,
        int idSkill = -1, int bymap = 0)
    {
        WorldTestState.Install();
        // Indexed by template id, so it must be longer than the highest id used here, 117.
        Res.monsterTemplates = new MonsterTemplate?[120];
        var t = new MonsterTemplate();
        t.setInfo(template, "Quái", "", 0, 1, 30, 32, 32, 16, 30, 0, 0);
        Res.monsterTemplates[template] = t;
        var m = new MonsterNew(template)
        {
            ID = 8, x = 300, y = 300, xFirst = 300, yFirst = 300, hp = 10, realHP = 10, maxhp = 10,
            isSetInfo = true, getMonsterTemplate = true,
        };
        m.data = Views();
        m.setNewMonster(newStyle ? 1 : 0);
        var list = new mVector();
        var chars = new List<Char>();
        for (int i = 0; i < targets; i++)
        {
            var c = new Char { ID = (short)(2 + i), x = (short)(300 + dx), y = (short)(300 + 10 * i), damAttack = 40 + i };
            chars.Add(c);
            list.addElement(c);
        }
        // The skill id and map flag are set after the start but before any update, so they are in
        // place when the hit frame comes three updates later.
        m.startAttack(list, skill);
        m.setIdSkill(idSkill);
        m.setByMap(bymap);
        return (m, chars);
    }

    private static void Updates(MonsterNew m, int n)
    {
        for (int i = 0; i < n; i++) m.update();
    }

    /// <summary>What was launched, by kind, in a stable order: "beam9 1, arrow13 1, ...".</summary>
    private static string Launched()
    {
        // Ordinal sorting makes the text independent of launch order and culture, so it can be
        // compared with a literal.
        var seen = new SortedDictionary<string, int>(StringComparer.Ordinal);
        void Add(string k) => seen[k] = seen.GetValueOrDefault(k) + 1;
        for (int i = 0; i < GameScr.arrowsUp.size(); i++)
        {
            // Other kinds are passed over, so an empty result means that none of the named kinds
            // was launched, not that the lists are empty.
            switch (GameScr.arrowsUp.elementAt(i))
            {
                case MagicBeam b: Add("beam" + b.type); break;
                case Arrow a: Add("arrow" + a.imgIndex); break;
                case WeaponsMango: Add("mango"); break;
            }
        }
        foreach (EffectManager list in new[] { EffectManager.lowEffects, EffectManager.hiEffects })
        {
            for (int i = 0; i < list.size(); i++)
            {
                switch (list.elementAt(i))
                {
                    case Skill_blood_down: Add("blood"); break;
                    case ThienThach_Skill: Add("meteor"); break;
                    case Skill_Noel: Add("noel"); break;
                    case Skill_Boss_Halloween: Add("pumpkin"); break;
                }
            }
        }
        return string.Join(", ", seen.Select(p => p.Key + " " + p.Value));
    }

    // Template, skill, targets, target to the right (else left): what the hit frame launches, how many
    // targets stay listed after it, and whether the monster still attacks once the cycle has ended.
    [Theory]
    [InlineData(116, 1, 1, true, "beam9 1", true, 0, false)]
    [InlineData(116, 0, 1, true, "beam10 8", true, 0, false)]
    [InlineData(116, 3, 1, true, "blood 1", true, 0, false)]
    [InlineData(117, 1, 1, true, "arrow18 1", false, 0, false)]
    [InlineData(117, 0, 2, true, "pumpkin 2", false, 1, true)]
    [InlineData(113, 2, 1, true, "arrow13 1", true, 1, true)]
    [InlineData(115, 1, 1, true, "arrow14 1", true, 1, true)]
    [InlineData(96, 1, 1, true, "arrow13 1", true, 1, true)]
    [InlineData(113, 0, 2, true, "noel 2", false, 2, false)]
    [InlineData(113, 0, 2, false, "", false, 2, false)]
    [InlineData(113, 3, 2, true, "noel 2", false, 2, false)]
    [InlineData(96, 0, 1, true, "", false, 1, true)]
    public void The_hit_frame_launches_the_templates_skill(int template, int skill, int targets, bool right, string launched, bool hops,
        int left, bool attacking)
    {
        (MonsterNew m, List<Char> chars) = Attack(template, skill, targets, right ? 60 : -60);
        // Stops one update short of the hit frame, to show that nothing is launched early.
        Updates(m, HitUpdate - 1);
        Assert.Equal("", Launched());
        Updates(m, 1);
        Assert.Equal(launched, Launched());
        Assert.Equal(left, m.listAttack.size());
        // An escort's skill 0 is no skill of its own: it does not even turn to the target.
        if (template != 96 || skill != 0)
        {
            Assert.Equal(right ? Char.RIGHT : Char.LEFT, m.dir);
        }
        // Six more updates reach the last frame. An emptied list has let the monster stand by
        // then, and 117 with one of two targets left attacks on, but 113 with skill 0 stands
        // though both are still listed.
        Updates(m, LastUpdate - HitUpdate);
        Assert.Equal(attacking ? Monster.ATTACK : Monster.STAND, m.state);
        Assert.Equal(hops ? -3 : 0, chars[0].z);
    }

    /// <summary>
    /// The hits fall on updates 3 and 13, a ten-frame cycle apart, and each takes one target off
    /// the list. The monster still attacks on update 13 and stands on update 14, when it finds the
    /// list empty.
    /// </summary>
    [Fact]
    public void Template_116_hits_its_targets_one_per_cycle_then_stands()
    {
        (MonsterNew m, _) = Attack(116, 1, targets: 2);
        Updates(m, HitUpdate);
        Assert.Equal(1, m.listAttack.size());
        Updates(m, 10);
        Assert.Equal("beam9 2", Launched());
        Assert.Equal(0, m.listAttack.size());
        Assert.Equal(Monster.ATTACK, m.state);
        Updates(m, 1);
        Assert.Equal(Monster.STAND, m.state);
    }

    /// <summary>
    /// The target is not taken off after a hit, so updates 3 and 13 both shoot at it. Only the
    /// empty list given to startAttack ends the attack, one update later.
    /// </summary>
    [Fact]
    public void An_escort_shoots_one_arrow_per_cycle_until_a_new_attack_replaces_its_targets()
    {
        (MonsterNew m, _) = Attack(96, 1);
        Updates(m, HitUpdate + 10);
        Assert.Equal("arrow13 2", Launched());
        Assert.Equal(Monster.ATTACK, m.state);
        m.startAttack(new mVector(), 1);
        Updates(m, 1);
        Assert.Equal(Monster.STAND, m.state);
    }

    /// <summary>
    /// One hit serves both targets and empties the list at once, unlike template 116, which takes
    /// one per cycle. The map flag only decides where the effects are kept: with 0 on each target's
    /// dynamicEffTop, with 1 in GameScr.actors.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_new_style_attack_gives_every_target_the_skill_effect_and_stands_on_the_next_step(int bymap)
    {
        (MonsterNew m, List<Char> chars) = Attack(100, 1, targets: 2, newStyle: true, idSkill: 2, bymap: bymap);
        Updates(m, HitUpdate);
        Assert.Equal("", Launched());
        Assert.Equal(0, m.listAttack.size());
        // Gathers from both places, so the same checks serve either value of bymap; the actor
        // count further down tells which place was used.
        var made = new List<DynamicEffect>();
        foreach (Char c in chars)
        {
            for (int i = 0; i < c.dynamicEffTop.size(); i++) made.Add((DynamicEffect)c.dynamicEffTop.elementAt(i)!);
        }
        for (int i = 0; i < GameScr.actors.size(); i++)
        {
            if (GameScr.actors.elementAt(i) is DynamicEffect d) made.Add(d);
        }
        Assert.Equal(2, made.Count);
        Assert.All(made, d => Assert.Equal((2, 5000L), (d.id, d.timeExist)));
        // Power comes from each target's damAttack and y from its position, which shows that each
        // target got its own effect, in list order.
        Assert.Equal([40, 41], made.Select(d => d.power));
        Assert.Equal([300, 310], made.Select(d => (int)d.y));
        Assert.Equal(bymap == 0 ? 0 : 2, GameScr.actors.size());
        Assert.Equal(Monster.ATTACK, m.state);
        Updates(m, 1);
        Assert.Equal(Monster.STAND, m.state);
    }

    // Skills 4 to 11 act on every step while targets are listed and never empty the list: two
    // targets, two steps before the hit frame.
    [Theory]
    [InlineData(4, "beam9 2")]
    [InlineData(5, "blood 2")]
    [InlineData(6, "beam10 16")]
    [InlineData(7, "arrow18 2")]
    [InlineData(8, "pumpkin 4")]
    [InlineData(9, "meteor 4")]
    [InlineData(10, "arrow8 12")]
    [InlineData(11, "mango 4")]
    public void Skills_4_to_11_act_on_every_step_of_the_attack(int skill, string launched)
    {
        (MonsterNew m, List<Char> chars) = Attack(113, skill, targets: 2);
        // The expected counts are totals of two steps. For instance, pumpkin 4 is one per target
        // per step, and beam10 16 is eight per step, as many as template 116 launches in one hit.
        Updates(m, 2);
        Assert.Equal(launched, Launched());
        Assert.Equal(2, m.listAttack.size());
        if (skill == 10)
        {
            Assert.All(chars, c => Assert.Equal((-4, -4), (c.z, c.dz)));
        }
        // Twenty updates span two full cycles; as the list is never emptied, the monster has no
        // reason to stand.
        Updates(m, 20);
        Assert.Equal(Monster.ATTACK, m.state);
    }
}
