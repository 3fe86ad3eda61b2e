namespace Orvanta.TestServer;

/// <summary>
/// The own character's skill attacks on monsters: a single hit (9) or an area hit (106) is answered
/// to every player on the map with the damage and the monster's hit points left, so the attacker sees
/// the numbers and the others see the cast. A monster brought to 0 dies (17) leaving an item and a potion
/// on the ground (<see cref="GroundDrops"/>), the killer gains experience (30), levels with it (33, and
/// its own message 3 with the points a level brings) and its kill quest counts; the world brings the
/// monster back later. Potions (22) are drunk from the stock the bag held (Items/), the death dialog's
/// revival answer (-32, ServerTexts/) raises the player where it fell and going home (31) in the village. The chat lines
/// "/moi" and "/quai" bring a weak monster to practise on and a strong one that attacks at once.
/// </summary>
public sealed partial class SkillHandlers
{
    /// <summary>Points a level brings to spend on attributes and on skills.</summary>
    public const int BASE_POINTS_PER_LEVEL = 5, SKILL_POINTS_PER_LEVEL = 1;

    /// <summary>Experience of a kill, per monster level.</summary>
    public const int XP_PER_LEVEL = 10;

    /// <summary>Told of every kill: the killer's connection and the monster's template (the quest server counts it).</summary>
    public Action<ClientConnection, int>? OnKill { get; set; }

    /// <summary>Where a character revived in the village stands (tiles).</summary>
    public const int VillageTileX = 28, VillageTileY = 25;

    /// <summary>What kills leave on the ground and who picks it up.</summary>
    public GroundDrops Drops { get; }

    /// <summary>The item templates kills leave, in turn by monster id.</summary>
    private static readonly int[] DropTemplates = [0, 1, 2, 3, 4, 5, 7];

    /// <summary>The potion kind every kill leaves.</summary>
    public const int DROP_POTION = 1;

    /// <summary>Potions left per character, the stock the shops and the bag messages share; each drink takes one.</summary>
    private readonly PotionStock potions;

    /// <summary>An area request names at most this many targets; more are ignored.</summary>
    public const int MAX_TARGETS = 11;

    /// <summary>The level every attack skill of a new character is learnt at (four volleys for the volley skills).</summary>
    public const int ATTACK_LEVEL = 4;

    /// <summary>Skills per class: the sword, blade and hammer 9, the staff 11, the bow 10.</summary>
    public static readonly int[] SkillCount = [9, 9, 11, 9, 10];

    private readonly World world;
    private readonly OutfitHandlers? outfits;
    private readonly object gate = new();
    private readonly Random random = new(11);

    private SkillHandlers(World world, OutfitHandlers? outfits, PotionStock? potions)
    {
        this.world = world;
        this.outfits = outfits;
        this.potions = potions ?? new PotionStock();
        Drops = new GroundDrops(world, outfits, GivePotions);
    }

    /// <param name="outfits">The bags picked-up items go into; none drops them on the floor of nowhere (tests of the fight alone).</param>
    /// <param name="potions">The potion stock drinks take from and pick-ups add to; none keeps one of its own.</param>
    public static SkillHandlers Register(HandlerTable table, World world, OutfitHandlers? outfits = null, PotionStock? potions = null)
    {
        var h = new SkillHandlers(world, outfits, potions);
        h.Drops.Register(table);
        table.Chain(CHAT, h.OnCommand);
        table.Register(PLAYER_ATTACK_MONSTER, h.OnAttackMonster);
        table.Register(CMD_ATTACK_MULTI_TARGET, h.OnAttackMany);
        h.RegisterPotions(table);
        h.RegisterRevival(table);
        table.Register(COME_HOME, h.OnComeHome);
        return h;
    }

    /// <summary>
    /// The learnt level of each skill of a new character of a class: the attack skills at <see cref="ATTACK_LEVEL"/>,
    /// the buffs at 1, and the skill the teacher teaches not learnt (<see cref="SkillLearning.Taught"/>).
    /// </summary>
    public static byte[] LearntLevels(int clazz)
    {
        int n = clazz >= 0 && clazz < SkillCount.Length ? SkillCount[clazz] : 9;
        var levels = new byte[n];
        for (int s = 0; s < n; s++) levels[s] = (byte)(s is 4 or 5 ? 1 : ATTACK_LEVEL);
        // Buffs of the staff lie at 4..7.
        if (clazz == 2) levels[6] = levels[7] = 1;
        int taught = clazz >= 0 && clazz < SkillLearning.Taught.Length ? SkillLearning.Taught[clazz] : n - 1;
        levels[System.Math.Min(taught, n - 1)] = SkillLearning.NotLearnt;
        return levels;
    }

    /// <summary>The damage of one hit: the skill's base figure with a spread, and one hit in five critical.</summary>
    private (int Damage, int Effect) Roll(int skill)
    {
        lock (gate)
        {
            int damage = 20 + 9 * Math.Clamp(skill, 0, 14) + random.Next(10);
            bool critical = random.Next(5) == 0;
            return (critical ? damage * 3 / 2 : damage, critical ? 2 : 0);
        }
    }

    /// <summary>Takes damage from a live monster of the attacker's map; the monster and its hit points left, none for a dead or unknown one.</summary>
    private (WorldMonster Monster, int Left)? Hit(int map, short id, int damage)
    {
        foreach (WorldMonster m in world.Monsters)
        {
            if (m.Id != id || m.Map != map) continue;
            lock (gate)
            {
                if (m.Hp <= 0) return null;
                m.Hp = Math.Max(0, m.Hp - damage);
                return (m, m.Hp);
            }
        }
        return null;
    }

    /// <summary>A kill: everyone on the map sees the death and its drop; the killer gains experience and the quest hears of it.</summary>
    private void Killed(ClientConnection c, MoveWalker me, WorldMonster m, int skill, int damage, int effect)
    {
        // The item on the killer's side of the monster, the potion beyond.
        int side = me.X <= m.X ? -12 : 12;
        GroundDrops.Drop item = Drops.Lay(m.Map, GroundDrops.CAT_ITEM, DropTemplates[m.Id % DropTemplates.Length], (short)(m.X + side), m.Y);
        GroundDrops.Drop potion = Drops.Lay(m.Map, GroundDrops.CAT_POTION, DROP_POTION, (short)(m.X - side), m.Y);
        var w = new PayloadWriter();
        w.WriteShort(me.Id).WriteShort(m.Id).WriteByte(skill).WriteInt(damage).WriteByte(effect);
        w.WriteByte(2);
        foreach (GroundDrops.Drop d in new[] { item, potion })
        {
            w.WriteByte(d.Category).WriteShort((short)d.Template).WriteShort(d.Id).WriteShort(d.X).WriteShort(d.Y);
        }
        w.WriteByte(1).WriteByte(1).WriteByte(LevelOf(me.Id, skill));
        foreach (ClientConnection p in world.PlayersOn(me.Map)) p.Send(MONSTER_DIE, w);
        GiveExperience(c, me, XP_PER_LEVEL * Math.Max(1, m.Level));
        OnKill?.Invoke(c, m.Template);
    }

    /// <summary>
    /// Experience earned (a kill, a quest's reward): the character levels as it reaches each level, and its
    /// client hears the level (33, 3) and the new progress with what was gained (30).
    /// </summary>
    public void GiveExperience(ClientConnection c, MoveWalker me, int gained)
    {
        if (world.GainExperience(me.Id, gained) is not { } progress) return;
        if (progress.LevelledUp) LevelledUp(c, me, progress);
        var xp = new PayloadWriter();
        xp.WriteShort(me.Id).WriteShort(progress.Permille).WriteInt(gained);
        c.Send(SET_XP, xp);
    }

    /// <summary>
    /// A level reached: the map sees it (33), the character gets points to spend (five attribute points and
    /// a skill point a level) and its own message (3) with the new figures.
    /// </summary>
    private void LevelledUp(ClientConnection c, MoveWalker me, World.Progress progress)
    {
        var w = new PayloadWriter();
        w.WriteShort(me.Id).WriteByte(progress.Level).WriteInt(progress.MaxHp).WriteInt(progress.MaxMp);
        foreach (ClientConnection p in world.PlayersOn(me.Map)) p.Send(LEVEL_UP, w);
        if (outfits == null || world.Find(me.Id) is not { } ch) return;
        c.Send(Commands.INFO_MAIN_CHAR, WorldMessages.MainChar(ch, outfits.AddPoints(me.Id, BASE_POINTS_PER_LEVEL, SKILL_POINTS_PER_LEVEL)));
    }

    private void OnAttackMonster(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 3 || world.Where(c) is not { } me) return;
        PayloadReader r = f.Reader();
        short id = r.ReadShort();
        sbyte skill = r.ReadSByte();
        if (!Cast(c, me.Id, skill)) return;
        var (damage, effect) = Roll(skill);
        if (Hit(me.Map, id, damage) is not var (monster, left)) return;
        if (left <= 0)
        {
            Killed(c, me, monster, skill, damage, effect);
            return;
        }
        world.Provoke(id, me.Id);
        int level = LevelOf(me.Id, skill);
        var w = new PayloadWriter();
        w.WriteShort(me.Id).WriteShort(id).WriteByte(skill).WriteInt(damage).WriteInt(left);
        w.WriteByte(effect).WriteByte(1).WriteByte(1).WriteByte(level);
        foreach (ClientConnection p in world.PlayersOn(me.Map)) p.Send(PLAYER_ATTACK_MONSTER, w);
    }

    private void OnAttackMany(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2 || world.Where(c) is not { } me) return;
        PayloadReader r = f.Reader();
        sbyte skill = r.ReadSByte();
        int n = r.ReadSByte();
        if (!Cast(c, me.Id, skill)) return;
        var hits = new List<(short Id, int Left)>();
        var killed = new List<WorldMonster>();
        var (damage, effect) = Roll(skill);
        for (int i = 0; i < n && r.Remaining >= 2 && hits.Count < MAX_TARGETS; i++)
        {
            short id = r.ReadShort();
            if (hits.Exists(h => h.Id == id)) continue;
            if (Hit(me.Map, id, damage) is var (monster, left))
            {
                hits.Add((id, left));
                if (left <= 0) killed.Add(monster);
                else world.Provoke(id, me.Id);
            }
        }
        if (hits.Count == 0) return;
        var w = new PayloadWriter();
        w.WriteShort(me.Id).WriteByte(skill).WriteInt(damage).WriteByte(effect).WriteByte(LevelOf(me.Id, skill)).WriteByte(1);
        w.WriteByte(hits.Count);
        foreach (var (id, left) in hits) w.WriteShort(id).WriteInt(left);
        foreach (ClientConnection p in world.PlayersOn(me.Map)) p.Send(CMD_ATTACK_MULTI_TARGET, w);
        foreach (WorldMonster m in killed) Killed(c, me, m, skill, damage, effect);
    }

    /// <summary>A cast of a learnt skill pays its mana; one of a skill not learnt is logged and refused.</summary>
    private bool Cast(ClientConnection c, short charId, sbyte skill)
    {
        if (LevelOf(charId, skill) < 1)
        {
            c.Server.Write("client " + c.Number + ": skill " + skill + " not learnt");
            return false;
        }
        Spend(charId, skill);
        return true;
    }

    /// <summary>The mana of a cast, by the same table the client prices it with.</summary>
    private void Spend(short charId, int skill)
    {
        if (world.Find(charId) is not { } ch) return;
        int cost = CatalogueData.Mana(skill, LevelOf(charId, skill));
        lock (gate) ch.Mp = Math.Max(0, ch.Mp - cost);
    }

    /// <summary>The chat line that brings a strong monster beside the player, fighting it.</summary>
    public const string StrongCommand = "/quai";

    /// <summary>The chat line that brings a weak monster beside the player, waiting to be attacked.</summary>
    public const string BaitCommand = "/moi";

    private bool OnCommand(ClientConnection c, ClientFrame f)
    {
        if (f.Text() is not string text)
        {
            return false;
        }
        if (text is not (StrongCommand or BaitCommand) || world.Where(c) is not { } me) return false;
        if (text == StrongCommand) world.SummonStrong(me.Id);
        else world.SummonBait(me.Id);
        return true;
    }

    /// <summary>Going home when dead: whole again, in the village.</summary>
    private void OnComeHome(ClientConnection c, ClientFrame f)
    {
        if (world.Where(c) is not { } me || world.Revive(me.Id, inVillage: true) is not { } bars) return;
        c.Send(NEW_HP_MP, bars);
        world.ChangeMap(c, QuestChain.Village, VillageTileX, VillageTileY);
    }

    /// <summary>The level a character has learnt a skill at; 0 for a skill it has not learnt.</summary>
    public int LevelOf(short charId, int skill)
    {
        byte[] levels = world.FiguresOf?.Invoke(charId)?.Learnt ?? LearntLevels(world.ClassOf(charId) ?? 0);
        return skill >= 0 && skill < levels.Length && levels[skill] != SkillLearning.NotLearnt ? levels[skill] : 0;
    }
}
