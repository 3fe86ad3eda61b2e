using System.Collections.Concurrent;

namespace Orvanta.TestServer;

/// <summary>
/// The test server's world: after the character choice it sends the own character (3) and the map
/// (12); once the client reports the map as entered it sends the positions (4) of the other players,
/// the wandering bots and the monsters of that map. A tick moves monsters and bots; the players'
/// moves are accepted and echoed to the others on the same map; character (5) and monster (7)
/// details are answered. Two clients on one server see each other.
/// </summary>
public sealed partial class World : IDisposable
{
    public const int StartMap = 1;
    public const int StartTileX = 30;
    public const int StartTileY = 20;
    public const int TickMillis = 400;

    /// <summary>World steps a killed monster stays away.</summary>
    public const int RespawnTicks = 10;

    /// <summary>A monster that was hit strikes back within this distance (on each axis) of its target.</summary>
    public const int StrikeRange = 40;

    /// <summary>The damage of one strike per monster level.</summary>
    public const int StrikePerLevel = 8;

    /// <summary>
    /// The maps' names, told on entry and in the gateway tables; the village and the field carry the
    /// names the client's own big-map and ferry tables give maps 0 and 1.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> MapNames = new Dictionary<int, string>
    {
        [0] = "Làng Sơn Nam",
        [1] = "Giao Châu",
        [29] = "Nông Trại",
        [110] = "Hang Đá",
    };

    private readonly object gate = new();
    private readonly Dictionary<int, WorldChar> players = new();
    private readonly List<WorldChar> bots = new();
    private readonly List<WorldMonster> monsters = new();
    private readonly ConcurrentDictionary<int, WorldChar> pending = new();
    private readonly Random random = new(7);
    private long ticks;
    private List<(int Map, byte[] Payload)> bossAttacks = new();
    private readonly Timer timer;
    private volatile bool disposed;

    public World(bool tick = true)
    {
        // The field's bots walk rows of their own, apart from the start point, so their names do not
        // stack on the arrivals' there.
        AddBot(2001, "LinhNhi", 1, 0, 1, 280, 420, 376);
        AddBot(2002, "ThanhPhong", 0, 1, 1, 640, 760, 280);
        AddBot(2003, "TieuMai", 2, 0, 0, 200, 300, 200);
        short id = 1;
        foreach (var (x, y) in new[] { (560, 296), (620, 360), (700, 300), (780, 352), (900, 330), (1000, 300) })
        {
            monsters.Add(new WorldMonster { Id = id, Template = id % 3, Map = 1, SpawnX = (short)x, SpawnY = (short)y, X = (short)x, Y = (short)y });
            id++;
        }
        foreach (var (x, y) in new[] { (200, 300), (300, 340), (420, 420) })
        {
            monsters.Add(new WorldMonster { Id = id, Template = 3, Map = 110, SpawnX = (short)x, SpawnY = (short)y, X = (short)x, Y = (short)y });
            id++;
        }
        monsters.AddRange(BossFights.Spawn());
        timer = new Timer(_ => Tick(), null, tick ? TickMillis : Timeout.Infinite, tick ? TickMillis : Timeout.Infinite);
    }

    /// <summary>The first id of the extra monsters <see cref="Populate"/> adds.</summary>
    public const short ExtraIdBase = 10000;

    private int extras;

    /// <summary>
    /// Load for the frame benchmark: brings the extra monsters of the start map up to
    /// <paramref name="count"/>, spread over the screen around the start point (inside the range the
    /// client keeps actors in). They wander and are announced with the next tick.
    /// </summary>
    public void Populate(int count)
    {
        if (count < 0 || count > short.MaxValue - ExtraIdBase) throw new ArgumentOutOfRangeException(nameof(count));
        lock (gate)
        {
            int cx = StartTileX * 16 + 8, cy = StartTileY * 16 + 8;
            for (; extras < count; extras++)
            {
                // A low-discrepancy spread, so any count covers the screen evenly and the same way each run.
                double u = (extras * 0.6180339887) % 1, v = (extras * 0.7548776662) % 1;
                short x = (short)(cx - 380 + (int)(u * 760)), y = (short)Math.Max(24, cy - 280 + (int)(v * 560));
                monsters.Add(new WorldMonster
                {
                    Id = (short)(ExtraIdBase + extras), Template = extras % 3, Map = StartMap,
                    SpawnX = x, SpawnY = y, X = x, Y = y,
                });
            }
        }
    }

    /// <summary>Monsters of every map, for tests.</summary>
    public IReadOnlyList<WorldMonster> Monsters => monsters;

    private void AddBot(int id, string name, int clazz, int gender, int map, int fromX, int toX, int y)
    {
        bots.Add(new WorldChar
        {
            Id = (short)id, Name = name, Clazz = clazz, Head = clazz, Gender = gender, Map = (short)map,
            X = (short)fromX, Y = (short)y, FromX = (short)fromX, ToX = (short)toX,
        });
    }

    /// <summary>
    /// Registers the world's requests, and its start after the character choice. Call it after the
    /// account and catalogue handlers, so the world starts after their answers to the choice.
    /// </summary>
    /// <summary>The attribute and skill points of a character, kept by whoever spends them; null the starting ones.</summary>
    public Func<short, CharFigures?>? FiguresOf { get; set; }

    private MapEntry? entry;

    public void Register(HandlerTable table, AccountHandlers? accounts)
    {
        store = accounts?.Store;
        if (accounts != null)
        {
            accounts.OnPlay += (c, ch) =>
            {
                pending[c.Number] = FromStored(ch, c);
                if (c.IsClosed) pending.TryRemove(c.Number, out _);
            };
            table.Follow(Commands.CHARLIST, (c, f) =>
            {
                if (pending.TryRemove(c.Number, out WorldChar? ch))
                {
                    Start(ch);
                }
            });
        }
        entry = table.MapEntry;
        table.Closed += Forget;
        table.Register(Commands.MOVE_CHAR, OnMove);
        table.Register(Commands.CHANGE_MAP, OnChangeMap);
        table.Register(Commands.CHAR_INFO, OnCharInfo);
        table.Register(Commands.MONSTER_INFO, OnMonsterInfo);
        table.Register(Commands.RQ_MAINCHAR_INFO, (c, _) =>
        {
            WorldChar? me = PlayerOf(c);
            if (me != null) c.Send(Commands.INFO_MAIN_CHAR, WorldMessages.MainChar(me, FiguresOf?.Invoke(me.Id)));
        });
    }

    /// <summary>The world's id of an account's character.</summary>
    public static short CharIdOf(int storedId) => (short)(1000 + storedId);

    /// <summary>The account's character id of a character of the world.</summary>
    public static int StoredIdOf(short charId) => charId - 1000;

    private static WorldChar FromStored(StoredChar ch, ClientConnection c) => new()
    {
        Id = CharIdOf(ch.Id), Name = ch.Name, Clazz = ch.Clazz, Head = ch.Head, Gender = ch.Gender,
        Nation = ch.Nation, Level = Math.Clamp(ch.Level, 1, MaxLevel), Connection = c, Stored = ch,
        Experience = Math.Clamp(ch.Experience, 0, NextLevelXp(ch.Level) - 1),
        Hp = MaxHpAt(ch.Level), MaxHp = MaxHpAt(ch.Level), Mp = MaxMpAt(ch.Level), MaxMp = MaxMpAt(ch.Level),
    };

    /// <summary>Experience a character needs to go from a level to the next.</summary>
    public static int NextLevelXp(int level) => 50 * Math.Max(1, level);

    /// <summary>Most health and mana at a level: 500 and 200 at level 1, more with each level.</summary>
    public static int MaxHpAt(int level) => 500 + 50 * (Math.Max(1, level) - 1);

    public static int MaxMpAt(int level) => 200 + 20 * (Math.Max(1, level) - 1);

    /// <summary>The highest level (the level travels in a byte).</summary>
    public const int MaxLevel = 120;

    /// <summary>A character's progress after a gain: level, whether it rose, the progress in tenths of a percent, the new maxima.</summary>
    public sealed record Progress(int Level, bool LevelledUp, short Permille, int MaxHp, int MaxMp);

    private AccountStore? store;

    /// <summary>Puts a chosen character into the world on the start map.</summary>
    public void Start(ClientConnection c, StoredChar ch) => Start(FromStored(ch, c));

    public void Start(WorldChar me)
    {
        ClientConnection c = me.Connection ?? throw new ArgumentException("a player needs a connection");
        lock (gate)
        {
            if (players.TryGetValue(c.Number, out WorldChar? old))
            {
                Leave(old);
            }
            players[c.Number] = me;
        }
        if (c.IsClosed)
        {
            Forget(c);
            return;
        }
        c.Send(Commands.INFO_MAIN_CHAR, WorldMessages.MainChar(me, FiguresOf?.Invoke(me.Id)));
        ChangeMap(c, StartMap, StartTileX, StartTileY);
    }

    /// <summary>Told just before a map message goes out, with the map: what must arrive before the map (its animated objects) is sent here.</summary>
    public event Action<ClientConnection, int>? BeforeMap;

    /// <summary>Sends the player to a map: the others there lose it, the map message goes out, and the new map waits for the client's entry notice.</summary>
    public void ChangeMap(ClientConnection c, int map, int tileX, int tileY)
    {
        WorldChar? me;
        lock (gate)
        {
            me = PlayerOf(c);
            if (me == null)
            {
                return;
            }
            Leave(me);
            me.ToldExtras.Clear();
            me.Map = (short)map;
            me.X = (short)(tileX * 16 + 8);
            me.Y = (short)(tileY * 16 + 8);
        }
        BeforeMap?.Invoke(c, map);
        c.Send(Commands.CHANGE_MAP, WorldMessages.ChangeMap(map, tileX, tileY, MapNames.GetValueOrDefault(map, "Bản đồ " + map), FerryRoutes.RouteOf(map)));
    }

    /// <summary>Where the player of a connection stands, for the move checks and the chat relay; null before it plays.</summary>
    public MoveWalker? Where(ClientConnection c)
    {
        lock (gate)
        {
            return PlayerOf(c) is { } p ? new MoveWalker(p.Id, p.Map, p.X, p.Y) : null;
        }
    }

    /// <summary>A player or bot by character id; null for an unknown id.</summary>
    public WorldChar? Find(short id)
    {
        lock (gate)
        {
            return players.Values.FirstOrDefault(p => p.Id == id) ?? bots.FirstOrDefault(b => b.Id == id);
        }
    }

    /// <summary>A player or bot by character name (exact); null when none has it.</summary>
    public WorldChar? FindByName(string name)
    {
        lock (gate)
        {
            return players.Values.FirstOrDefault(p => p.Name == name) ?? bots.FirstOrDefault(b => b.Name == name);
        }
    }

    /// <summary>Every player and bot, players first.</summary>
    public List<WorldChar> Everyone()
    {
        lock (gate)
        {
            return [.. players.Values, .. bots];
        }
    }

    /// <summary>The class of a player or bot by character id; null for an unknown id.</summary>
    public int? ClassOf(short id)
    {
        lock (gate)
        {
            foreach (WorldChar p in players.Values)
            {
                if (p.Id == id) return p.Clazz;
            }
            foreach (WorldChar b in bots)
            {
                if (b.Id == id) return b.Clazz;
            }
        }
        return null;
    }

    /// <summary>The connections of the players on a map.</summary>
    public List<ClientConnection> PlayersOn(int map)
    {
        var on = new List<ClientConnection>();
        lock (gate)
        {
            foreach (WorldChar p in players.Values)
            {
                if (p.Map == map && p.Connection != null)
                {
                    on.Add(p.Connection);
                }
            }
        }
        return on;
    }

    private WorldChar? PlayerOf(ClientConnection c)
    {
        lock (gate)
        {
            return players.GetValueOrDefault(c.Number);
        }
    }

    /// <summary>A closed connection's player leaves the world at once; the others on its map are told.</summary>
    private void Forget(ClientConnection c)
    {
        pending.TryRemove(c.Number, out _);
        lock (gate)
        {
            if (players.Remove(c.Number, out WorldChar? p))
            {
                Leave(p);
            }
        }
    }

    /// <summary>The player stops being on its map: the others there are told it left.</summary>
    private void Leave(WorldChar me)
    {
        if (!me.Entered)
        {
            return;
        }
        me.Entered = false;
        byte[] payload = new PayloadWriter().WriteShort(me.Id).ToArray();
        foreach (WorldChar other in players.Values)
        {
            if (other != me && other.Entered && other.Map == me.Map)
            {
                SendQuietly(other.Connection, Commands.CHAR_OUT, payload);
            }
        }
    }

    /// <summary>The client stands on its new map: it is shown the map's characters and monsters, then the map-entry steps run.</summary>
    private void OnChangeMap(ClientConnection c, ClientFrame f)
    {
        if (!MapEntry.IsNotice(f))
        {
            return;
        }
        if (PlayerOf(c) is WorldChar me)
        {
            ShowMap(c, me);
        }
        entry?.Run(c);
    }

    private void ShowMap(ClientConnection c, WorldChar me)
    {
        var all = new PayloadWriter();
        var mine = new PayloadWriter();
        List<ClientConnection?> others = new();
        lock (gate)
        {
            me.Entered = true;
            foreach (WorldChar b in bots)
            {
                if (b.Map == me.Map) WorldMessages.Position(all, WorldMessages.CAT_PLAYER, 0, b.Id, b.X, b.Y);
            }
            foreach (WorldMonster m in monsters)
            {
                if (m.Map == me.Map) WorldMessages.Position(all, WorldMessages.CAT_MONSTER, m.Template, m.Id, m.X, m.Y);
            }
            foreach (WorldChar p in players.Values)
            {
                if (p != me && p.Entered && p.Map == me.Map)
                {
                    WorldMessages.Position(all, WorldMessages.CAT_PLAYER, 0, p.Id, p.X, p.Y);
                    others.Add(p.Connection);
                }
            }
            WorldMessages.Position(mine, WorldMessages.CAT_PLAYER, 0, me.Id, me.X, me.Y);
        }
        // Graphics level 1: other characters and trees are painted.
        c.Send(Commands.CMD_CONFIG, new PayloadWriter().WriteByte(1).WriteByte(0));
        c.Send(Commands.INFO_ACTOR_POS, all);
        SendToEach(others, Commands.INFO_ACTOR_POS, mine.ToArray());
    }

    private void OnMove(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 4)
        {
            return;
        }
        PayloadReader r = f.Reader();
        short x = r.ReadShort(), y = r.ReadShort();
        WorldChar? me = PlayerOf(c);
        if (me == null || !me.Entered)
        {
            return;
        }
        var w = new PayloadWriter();
        List<ClientConnection?> others = new();
        lock (gate)
        {
            me.X = x;
            me.Y = y;
            WorldMessages.Position(w, WorldMessages.CAT_PLAYER, 0, me.Id, x, y);
            foreach (WorldChar p in players.Values)
            {
                if (p != me && p.Entered && p.Map == me.Map) others.Add(p.Connection);
            }
        }
        SendToEach(others, Commands.INFO_ACTOR_POS, w.ToArray());
    }

    private void OnCharInfo(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2)
        {
            return;
        }
        short id = f.Reader().ReadShort();
        WorldChar? found;
        lock (gate)
        {
            found = bots.Find(b => b.Id == id) ?? players.Values.FirstOrDefault(p => p.Id == id);
        }
        if (found != null)
        {
            c.Send(Commands.CHAR_INFO, WorldMessages.CharInfo(found));
        }
    }

    private void OnMonsterInfo(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2)
        {
            return;
        }
        short id = f.Reader().ReadShort();
        WorldChar? me = PlayerOf(c);
        WorldMonster? m;
        lock (gate)
        {
            m = monsters.Find(x => x.Id == id && (me == null || x.Map == me.Map));
        }
        if (m != null)
        {
            c.Send(Commands.MONSTER_INFO, WorldMessages.MonsterInfo(m));
        }
    }

    /// <summary>World steps (400 ms each when ticking) a bot stands at each end of its beat.</summary>
    public const int BotPauseTicks = 8;

    /// <summary>A bot with a player this close (pixels, on both axes) stands still.</summary>
    public const int BotHoldRange = 72;

    /// <summary>Under the gate.</summary>
    private bool PlayerBeside(WorldChar bot)
    {
        foreach (WorldChar p in players.Values)
        {
            if (p.Map == bot.Map && Math.Abs(p.X - bot.X) <= BotHoldRange && Math.Abs(p.Y - bot.Y) <= BotHoldRange) return true;
        }
        return false;
    }

    /// <summary>One world step: monsters wander around their spawn, bots walk their beat, every entered player is told.</summary>
    public void Tick()
    {
        if (disposed)
        {
            return;
        }
        var perMap = new Dictionary<int, PayloadWriter>();
        List<WorldChar> targets = new();
        List<WorldMonster> respawned = new();
        List<(int Map, sbyte Command, byte[] Payload)> strikes = new();
        List<(WorldChar P, int Killer)> fallen = new();
        lock (gate)
        {
            foreach (WorldChar p in players.Values.ToList())
            {
                if (p.Connection == null || p.Connection.IsClosed)
                {
                    Leave(p);
                    players.Remove(p.Connection?.Number ?? -1);
                }
            }
            ticks++;
            monsters.RemoveAll(m => m.Summoned && m.Hp <= 0);
            bossAttacks = BossFights.Attacks(ticks, monsters, players.Values, random);
            foreach (WorldMonster m in monsters)
            {
                if (m.Hp <= 0)
                {
                    if (++m.DeadTicks < RespawnTicks) continue;
                    m.DeadTicks = 0;
                    m.Hp = m.MaxHp;
                    m.Target = -1;
                    m.X = m.SpawnX;
                    m.Y = m.SpawnY;
                    respawned.Add(m);
                }
                if (BossFights.HoldsPlace(m.Template) || m.Summoned)
                {
                    // Bosses and summoned monsters hold their places; a summoned one still strikes.
                    if (m.Summoned) Strike(m, strikes, fallen);
                    WorldMessages.Position(For(perMap, m.Map), WorldMessages.CAT_MONSTER, m.Template, m.Id, m.X, m.Y);
                    continue;
                }
                // A monster that fights stands its ground; the others wander.
                if (Strike(m, strikes, fallen) == false)
                {
                    m.X = (short)Math.Clamp(m.X + random.Next(-12, 13), m.SpawnX - 48, m.SpawnX + 48);
                    m.Y = (short)Math.Clamp(m.Y + random.Next(-12, 13), m.SpawnY - 48, m.SpawnY + 48);
                }
                WorldMessages.Position(For(perMap, m.Map), WorldMessages.CAT_MONSTER, m.Template, m.Id, m.X, m.Y);
            }
            foreach (WorldChar b in bots)
            {
                // A bot stands a while at each end of its beat, and while a player stands beside it,
                // so that a player can tap it (a walking one slips away between two taps).
                if (b.PauseLeft > 0)
                {
                    b.PauseLeft--;
                }
                else if (!PlayerBeside(b))
                {
                    int step = b.Forward ? 12 : -12;
                    int nx = b.X + step;
                    if (nx >= b.ToX || nx <= b.FromX)
                    {
                        b.Forward = !b.Forward;
                        nx = Math.Clamp(nx, b.FromX, b.ToX);
                        b.PauseLeft = BotPauseTicks;
                    }
                    b.X = (short)nx;
                }
                WorldMessages.Position(For(perMap, b.Map), WorldMessages.CAT_PLAYER, 0, b.Id, b.X, b.Y);
            }
            foreach (WorldChar p in players.Values)
            {
                if (p.Entered) targets.Add(p);
            }
        }
        foreach (WorldChar p in targets)
        {
            if (perMap.TryGetValue(p.Map, out PayloadWriter? w))
            {
                SendQuietly(p.Connection, Commands.INFO_ACTOR_POS, w.ToArray());
            }
            TellExtras(p);
            foreach (var (map, command, payload) in strikes)
            {
                if (map == p.Map) SendQuietly(p.Connection, command, payload);
            }
            foreach (WorldMonster m in respawned)
            {
                if (m.Map == p.Map) SendQuietly(p.Connection, Commands.MONSTER_INFO, WorldMessages.MonsterInfo(m));
            }
        }
        foreach ((int map, byte[] payload) in bossAttacks)
        {
            foreach (WorldChar p in targets)
            {
                if (p.Map == map) SendQuietly(p.Connection, Commands.BOSS_ATTACK, payload);
            }
        }
        foreach (var (p, killer) in fallen)
        {
            string name = Array.Find(FiguresMessages.Templates, t => t.Id == killer)?.Name ?? "quái vật";
            SendQuietly(p.Connection, SERVER_INFO, new PayloadWriter().WriteUTF(DeathText(name)).ToArray());
        }
    }

    /// <summary>
    /// What the fallen hear (the ticker): the dead lie under their killer with an empty bar, and only
    /// the attack opens the revival dialog, so the server says both.
    /// </summary>
    public static string DeathText(string killer) => "Bạn đã bị " + killer + " hạ gục. Ấn \"Đánh\" để hồi sinh.";

    /// <summary>
    /// A monster's strike on the player it fights, when that player is alive, on its map and within
    /// reach: the messages for the map (the strike, and the death when it kills); false when it does
    /// not strike (out of reach the monster forgets its target). Under the gate.
    /// </summary>
    private bool Strike(WorldMonster m, List<(int Map, sbyte Command, byte[] Payload)> messages, List<(WorldChar P, int Killer)> fallen)
    {
        if (m.Target < 0)
        {
            return false;
        }
        WorldChar? p = players.Values.FirstOrDefault(q => q.Id == m.Target);
        if (p == null || p.Hp <= 0 || p.Map != m.Map || Math.Abs(p.X - m.X) > StrikeRange || Math.Abs(p.Y - m.Y) > StrikeRange)
        {
            m.Target = -1;
            return false;
        }
        int damage = StrikePerLevel * Math.Max(1, m.Level);
        p.Hp = Math.Max(0, p.Hp - damage);
        messages.Add((m.Map, MONSTER_ATTACK_PLAYER, new PayloadWriter().WriteShort(m.Id).WriteShort(p.Id).WriteInt(damage).WriteInt(p.Hp).ToArray()));
        if (p.Hp == 0)
        {
            m.Target = -1;
            messages.Add((m.Map, ACTOR_DIE, new PayloadWriter().WriteShort(p.Id).WriteByte(WorldMessages.CAT_PLAYER).ToArray()));
            fallen.Add((p, m.Template));
        }
        return true;
    }

    /// <summary>Level, health and template of the monster <see cref="SummonStrong"/> brings: a few strikes kill a beginner.</summary>
    public const int StrongLevel = 20, StrongHp = 3000, StrongTemplate = 3;

    /// <summary>Level and health of the monster <see cref="SummonBait"/> brings: two hits kill it, within a beginner's mana.</summary>
    public const int BaitLevel = 1, BaitHp = 60;

    private short nextSummonId = 500;

    /// <summary>
    /// A strong monster beside a player (34 px to its right, clear of the figure, so the dead picture
    /// shows beside it), already fighting it: the next world steps strike until the player falls. It is
    /// announced with the next step. The monster, or none when the player is not in the world.
    /// </summary>
    public WorldMonster? SummonStrong(short charId) => Summon(charId, 34, 0, StrongTemplate, StrongLevel, StrongHp, fights: true);

    /// <summary>
    /// A weak monster near a player (40 px below it, clear of the pet at its side and of whoever stands
    /// beside it on the road, so a tap finds the monster) that waits to be attacked; none when the
    /// player is not in the world.
    /// </summary>
    public WorldMonster? SummonBait(short charId) => Summon(charId, 0, 40, 0, BaitLevel, BaitHp, fights: false);

    // Summoned monsters hold their place, so a player (or a tool clicking for one) finds them where they came.
    private WorldMonster? Summon(short charId, int dx, int dy, int template, int level, int hp, bool fights)
    {
        lock (gate)
        {
            WorldChar? p = players.Values.FirstOrDefault(q => q.Id == charId);
            if (p == null) return null;
            short x = (short)(p.X + dx), y = (short)(p.Y + dy);
            var m = new WorldMonster
            {
                Id = nextSummonId++, Template = template, Map = p.Map, SpawnX = x, SpawnY = y, X = x, Y = y,
                Hp = hp, MaxHp = hp, Level = level, Summoned = true, Target = fights ? p.Id : (short)-1,
            };
            monsters.Add(m);
            return m;
        }
    }

    /// <summary>A monster of the map turns on the character that hit it.</summary>
    public void Provoke(short monsterId, short charId)
    {
        lock (gate)
        {
            foreach (WorldMonster m in monsters)
            {
                if (m.Id == monsterId && m.Hp > 0) m.Target = charId;
            }
        }
    }

    /// <summary>Raises a dead player: in place with half its health, or at the village with all of it; the new bars, or none when it was alive.</summary>
    public byte[]? Revive(short id, bool inVillage)
    {
        lock (gate)
        {
            WorldChar? p = players.Values.FirstOrDefault(q => q.Id == id);
            if (p == null || p.Hp > 0) return null;
            p.Hp = inVillage ? p.MaxHp : p.MaxHp / 2;
            return new PayloadWriter().WriteShort(p.Id).WriteInt(p.MaxHp).WriteInt(p.MaxMp).WriteShort(0).WriteInt(p.Hp).ToArray();
        }
    }

    /// <summary>
    /// Adds experience to a player: each time it reaches what the level needs the level rises, health and
    /// mana grow and fill up, the account keeps the level (and holds the experience for the progress file). None for an unknown id.
    /// </summary>
    public Progress? GainExperience(short id, int gained)
    {
        StoredChar? stored;
        Progress result;
        int experience;
        lock (gate)
        {
            WorldChar? p = players.Values.FirstOrDefault(q => q.Id == id);
            if (p == null) return null;
            p.Experience += Math.Max(0, gained);
            bool up = false;
            while (p.Level < MaxLevel && p.Experience >= NextLevelXp(p.Level))
            {
                p.Experience -= NextLevelXp(p.Level);
                p.Level++;
                up = true;
            }
            if (up)
            {
                p.Hp = p.MaxHp = MaxHpAt(p.Level);
                p.Mp = p.MaxMp = MaxMpAt(p.Level);
            }
            int permille = p.Level >= MaxLevel ? 0 : (int)(p.Experience * 1000L / NextLevelXp(p.Level));
            result = new Progress(p.Level, up, (short)permille, p.MaxHp, p.MaxMp);
            stored = p.Stored;
            experience = p.Experience;
        }
        if (stored != null)
        {
            if (result.LevelledUp) store?.SetLevel(stored, result.Level);
            store?.NoteExperience(stored, experience);
        }
        return result;
    }

    /// <summary>The details of extra monsters the player has not had yet, after their positions.</summary>
    private void TellExtras(WorldChar p)
    {
        List<byte[]> infos = new();
        lock (gate)
        {
            if (extras == 0) return;
            foreach (WorldMonster m in monsters)
            {
                if (m.Id >= ExtraIdBase && m.Map == p.Map && p.ToldExtras.Add(m.Id)) infos.Add(WorldMessages.MonsterInfo(m));
            }
        }
        foreach (byte[] info in infos)
        {
            SendQuietly(p.Connection, Commands.MONSTER_INFO, info);
        }
    }

    private static PayloadWriter For(Dictionary<int, PayloadWriter> perMap, int map)
    {
        if (!perMap.TryGetValue(map, out PayloadWriter? w))
        {
            perMap[map] = w = new PayloadWriter();
        }
        return w;
    }

    private static void SendQuietly(ClientConnection? c, sbyte command, byte[] payload)
    {
        if (c == null || c.IsClosed)
        {
            return;
        }
        try
        {
            c.Send(command, payload);
        }
        catch (Exception)
        {
            // A connection that closed meanwhile is forgotten on the next tick.
        }
    }

    private static void SendToEach(List<ClientConnection?> to, sbyte command, byte[] payload)
    {
        foreach (ClientConnection? c in to)
        {
            SendQuietly(c, command, payload);
        }
    }

    public void Dispose()
    {
        disposed = true;
        timer.Dispose();
    }
}
