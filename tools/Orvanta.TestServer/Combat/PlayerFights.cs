namespace Orvanta.TestServer;

/// <summary>
/// Fights between players. The PK switch (67) turns a player's mark on or off, and everyone on its map
/// hears the mark with the killer points (67). An attack on a player (6) lands only when both have the
/// mark on, both live, stand on one map and within <see cref="Reach"/> of each other; otherwise the
/// attacker gets a notice (37). A hit is told to the whole map (6); a hit that leaves no health kills
/// (90, to the map), and the killer's points rise by one (67, to the map). The dead revive as after a
/// monster's kill. Points live with the character for the life of the server; a character that left the
/// game comes back with its mark off.
/// </summary>
public sealed class PlayerFights
{
    /// <summary>How far (pixels, on each axis) an attack on a player reaches.</summary>
    public const int Reach = 200;

    public const string OwnMarkOff = "Bạn cần bật chế độ PK để tấn công người chơi khác.";
    public const string TargetMarkOff = "Người chơi này chưa bật chế độ PK.";
    public const string TooFar = "Mục tiêu ở quá xa.";

    private readonly World world;
    private readonly Func<short, int, int> levelOf;
    private readonly object gate = new();
    private readonly Dictionary<short, (bool On, short Points)> marks = new();
    // The character of each id as last seen on a map: another one means the player came back into the game.
    private readonly Dictionary<short, WorldChar> playing = new();
    private readonly Random random = new(23);

    private PlayerFights(World world, Func<short, int, int> levelOf)
    {
        this.world = world;
        this.levelOf = levelOf;
    }

    /// <param name="levelOf">The learnt level of a character's skill (the hit's level byte); below 1 refuses the cast.</param>
    public static PlayerFights Register(HandlerTable table, World world, Func<short, int, int> levelOf)
    {
        var h = new PlayerFights(world, levelOf);
        table.MapEntry.Add(MapEntry.Fights, h.OnEntered);
        table.Register(KILLER, h.OnKiller);
        table.Register(PLAYER_ATTACK_PLAYER, h.OnAttack);
        return h;
    }

    /// <summary>A character's PK mark and killer points, for tests.</summary>
    public (bool On, short Points) MarkOf(short id)
    {
        lock (gate) return marks.GetValueOrDefault(id);
    }

    // On a map the character's points show again; a character that left the game comes back with its mark off.
    private void OnEntered(ClientConnection c)
    {
        if (world.Where(c) is not { } me || world.Find(me.Id) is not { } ch)
        {
            return;
        }
        (bool On, short Points) mark;
        lock (gate)
        {
            mark = marks.GetValueOrDefault(me.Id);
            if (!ReferenceEquals(playing.GetValueOrDefault(me.Id), ch))
            {
                playing[me.Id] = ch;
                mark.On = false;
                marks[me.Id] = mark;
            }
            ch.Killer = mark.Points;
        }
        if (mark.Points > 0 || mark.On) Tell(me.Map, me.Id, mark);
    }

    private void OnKiller(ClientConnection c, ClientFrame f)
    {
        if (world.Where(c) is not { } me || world.Find(me.Id) is not { } ch)
        {
            return;
        }
        (bool On, short Points) mark;
        lock (gate)
        {
            mark = marks.GetValueOrDefault(me.Id);
            mark.On = !mark.On;
            marks[me.Id] = mark;
            ch.Killer = mark.Points;
        }
        Tell(me.Map, me.Id, mark);
    }

    private void Tell(int map, short id, (bool On, short Points) mark)
    {
        var w = new PayloadWriter().WriteShort(id).WriteByte(mark.On ? 1 : 0).WriteShort(mark.Points);
        foreach (ClientConnection p in world.PlayersOn(map)) p.Send(KILLER, w);
    }

    private void OnAttack(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 3 || world.Where(c) is not { } me || world.Find(me.Id) is not { Hp: > 0 })
        {
            c.Server.Write("client " + c.Number + ": player attack of " + f.Payload.Length + " bytes dropped");
            return;
        }
        PayloadReader r = f.Reader();
        short targetId = r.ReadShort();
        int skill = r.ReadSByte();
        int level = levelOf(me.Id, skill);
        if (level < 1 || world.Find(targetId) is not { Connection: not null } target || target.Map != me.Map || target.Hp <= 0)
        {
            c.Server.Write("client " + c.Number + ": attack on player " + targetId + " with skill " + skill + " refused");
            return;
        }
        string? refusal = null;
        lock (gate)
        {
            if (!marks.GetValueOrDefault(me.Id).On) refusal = OwnMarkOff;
            else if (!marks.GetValueOrDefault(targetId).On) refusal = TargetMarkOff;
        }
        if (refusal == null && (Math.Abs(target.X - me.X) > Reach || Math.Abs(target.Y - me.Y) > Reach)) refusal = TooFar;
        if (refusal != null)
        {
            c.Send(SERVER_MESSAGE, new PayloadWriter().WriteUTF(refusal).WriteUTF(""));
            return;
        }
        int damage;
        lock (gate) damage = 40 + 12 * Math.Clamp(skill, 0, 14) + random.Next(20);
        if (world.HitPlayer(targetId, me.Map, damage) is not int left)
        {
            return;
        }
        var hit = new PayloadWriter().WriteShort(me.Id).WriteShort(targetId).WriteByte(skill).WriteInt(damage).WriteInt(left)
            .WriteByte(0).WriteByte(1).WriteByte(0).WriteByte(level);
        List<ClientConnection> onMap = world.PlayersOn(me.Map);
        foreach (ClientConnection p in onMap) p.Send(PLAYER_ATTACK_PLAYER, hit);
        if (left > 0)
        {
            return;
        }
        var death = new PayloadWriter().WriteShort(targetId).WriteByte(WorldMessages.CAT_PLAYER);
        foreach (ClientConnection p in onMap) p.Send(ACTOR_DIE, death);
        target.Connection.Send(SERVER_INFO, new PayloadWriter().WriteUTF(World.DeathText(world.Find(me.Id)?.Name ?? "một người chơi")));
        (bool On, short Points) mark;
        lock (gate)
        {
            mark = marks.GetValueOrDefault(me.Id);
            mark.Points++;
            marks[me.Id] = mark;
        }
        if (world.Find(me.Id) is { } killer) killer.Killer = mark.Points;
        Tell(me.Map, me.Id, mark);
    }
}
