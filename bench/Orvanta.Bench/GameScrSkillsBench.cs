using BenchmarkDotNet.Attributes;

namespace Orvanta.Bench;

/// <summary>
/// The in-game step and paint of <see cref="GameScrBench"/> with 20 of its characters casting: four
/// of each class, going round their class's attack skills (the area skills on the monsters nearest to
/// them), each cast started again as soon as the last one ends. Casts carry the own attacks'
/// placeholder damage, so no number text is made. The Allocated column is the allocation per step.
/// </summary>
[MemoryDiagnoser]
public class GameScrSkillsBench
{
    public const int Casters = 20;

    private readonly GameScrBench world = new();
    private readonly Char[] casters = new Char[Casters];
    private readonly Monster[] targets = new Monster[Casters];
    private readonly mVector[] lists = new mVector[Casters];
    private readonly int[] next = new int[Casters];
    private readonly AttackResult hit = new(SkillAnimate.NO_NUMBER, AttackResult.EFF_NORMAL);

    [GlobalSetup]
    public void Setup()
    {
        world.Setup();
        var chars = new List<Char>();
        var monsters = new List<Monster>();
        for (int i = 0; i < GameScr.actors.size(); i++)
        {
            if (GameScr.actors.elementAt(i) is Monster m) monsters.Add(m);
            else if (GameScr.actors.elementAt(i) is Char c && c is not MainChar) chars.Add(c);
        }
        for (int i = 0; i < Casters; i++)
        {
            Char c = chars[i];
            c.clazz = (sbyte)(i % 5);
            casters[i] = c;
            monsters.Sort((a, b) => Util.distance(a.x, a.y, c.x, c.y).CompareTo(Util.distance(b.x, b.y, c.x, c.y)));
            targets[i] = monsters[0];
            lists[i] = new mVector();
            for (int k = 0; k < 3; k++) lists[i].addElement(monsters[k]);
        }
        for (int i = 0; i < 120; i++) Step();
    }

    [Benchmark]
    public int Step()
    {
        for (int i = 0; i < Casters; i++)
        {
            Char c = casters[i];
            if (c.state == Char.A_ATTACK) continue;
            SkillAnimate?[] row = SkillManager.SKILL_ANIMATE[c.clazz];
            int skill;
            do
            {
                skill = next[i]++ % row.Length;
            }
            while (row[skill] == null);
            c.startAttack(targets[i], hit, (sbyte)skill, 4);
            if (skill >= 6) c.currentSkillAnimate?.setMonster(lists[i]);
        }
        return world.Step();
    }
}
