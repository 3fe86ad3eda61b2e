using Orvanta.ResGen;

namespace Orvanta.TestServer;

/// <summary>
/// The effects side of the test server. It answers the client's request for a server-defined
/// effect (-49) with the sample definition, and plays effect commands for a player: from the
/// console (every player on a map) or as the start-up script of `--on-enter` (each player as it
/// enters its map). Commands, one per line or separated by ';':
///   weather KIND [COUNT] [SECONDS]   start a weather (0 rain, 1 leaves, 2 snow, 3-5 petals)
///   weather stop                     drain every weather
///   status KIND SECONDS              a timed status on the own character (0 blind ... 5 slow)
///   dynamic ID [SECONDS]             a dynamic effect over the own character (no SECONDS: endless)
///   ground ID SECONDS                a dynamic effect on the map at the own character's tile
///   emitter ID [LOOP] [INTERVAL]     a server effect emitter around the own character (LOOP -1: endless)
///   skill SECONDS                    the sample part effect as a timed skill effect on the own character
/// </summary>
public sealed class EffectHandlers
{
    private readonly Func<ClientConnection, MoveWalker?> locate;
    private readonly HashSet<ClientConnection> entered = new();
    private int requests;

    /// <summary>Moves a player to a map and tile (the world's map change); the "goto" command uses it.</summary>
    public Action<ClientConnection, int, int, int>? Travel { get; set; }

    /// <summary>Commands run for each player as it enters its map; empty for none.</summary>
    public string OnEnter { get; set; } = "";

    /// <summary>Definition requests answered since the start.</summary>
    public int Requests => Volatile.Read(ref requests);

    public EffectHandlers(Func<ClientConnection, MoveWalker?> locate)
    {
        this.locate = locate;
    }

    public static EffectHandlers Register(HandlerTable table, Func<ClientConnection, MoveWalker?> locate)
    {
        var h = new EffectHandlers(locate);
        table.Register(EFFECT_OBJ, h.OnRequest);
        table.MapEntry.Add(MapEntry.Effects, h.OnMapEntered);
        table.Closed += c =>
        {
            lock (h.entered) h.entered.Remove(c);
        };
        return h;
    }

    private void OnRequest(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 1) return;
        sbyte id = (sbyte)f.Payload[0];
        if (Array.IndexOf(AnimRecords.EffectIds, id) < 0)
        {
            c.Server.Write("client " + c.Number + ": no effect definition " + id);
            return;
        }
        Interlocked.Increment(ref requests);
        c.Send(EFFECT_OBJ, AnimRecords.ServerEffectPayload(id));
    }

    private void OnMapEntered(ClientConnection c)
    {
        lock (entered) entered.Add(c);
        if (OnEnter.Length > 0) Run(c, OnEnter);
    }

    /// <summary>Runs commands for every player that has entered a map; returns how many players got them.</summary>
    public int RunForAll(string commands)
    {
        ClientConnection[] all;
        lock (entered) all = entered.ToArray();
        foreach (ClientConnection c in all) Run(c, commands);
        return all.Length;
    }

    /// <summary>Runs ';'-separated commands for one player; a bad command is reported and skipped.</summary>
    public void Run(ClientConnection c, string commands)
    {
        foreach (string one in commands.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            string? error = RunOne(c, one);
            if (error != null) c.Server.Write("effect command '" + one + "': " + error);
        }
    }

    private string? RunOne(ClientConnection c, string command)
    {
        string[] w = command.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (locate(c) is not MoveWalker me) return "the player is not on a map";
        int Arg(int i, int fallback) => i < w.Length && int.TryParse(w[i], out int v) ? v : fallback;
        switch (w[0])
        {
            case "weather" when w.Length > 1 && w[1] == "stop":
                c.Send(WEATHER, Weather(-1, 0, 0));
                return null;
            case "weather" when w.Length > 1:
                c.Send(WEATHER, Weather(Arg(1, 0), Arg(2, 120), Arg(3, 0)));
                return null;
            case "status" when w.Length > 2:
                c.Send(SET_CHAR_KHAM, Status(me.Id, (Arg(1, 0), Arg(2, 10))));
                return null;
            case "dynamic" when w.Length > 1:
            {
                int seconds = Arg(2, -1);
                long end = seconds < 0 ? -1 : DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + seconds * 1000L;
                c.Send(DYNAMIC_EFFECT, Dynamic(1, Arg(1, 0), me.Id, end, me.X / 16, me.Y / 16, 0, 1, 0, 0, 0));
                return null;
            }
            case "ground" when w.Length > 2:
                c.Send(DYNAMIC_EFFECT, Dynamic(0, Arg(1, 0), 32001, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + Arg(2, 10) * 1000L,
                    me.X / 16, me.Y / 16, 0, 0, 0, 0, 0));
                return null;
            case "emitter" when w.Length > 1:
                c.Send(EFFECT_OBJ, AnimRecords.EmitterPayload((sbyte)Arg(1, 1), 0, Arg(3, 4), Arg(2, -1), 1, 24, [], 0, 0, me.Id));
                return null;
            case "skill" when w.Length > 1:
                c.Send(EFF_SKIL, new PayloadWriter().WriteByte(0).WriteByte(0).WriteShort(me.Id).WriteShort(AnimRecords.PART_ID)
                    .WriteInt(Arg(1, 10) * 1000).WriteBoolean(false).WriteBoolean(false).WriteByte(0));
                return null;
            case "goto" when w.Length > 3:
                // Only from another map, so that the same command on entering the new map does nothing.
                if (me.Map != Arg(1, me.Map)) Travel?.Invoke(c, Arg(1, me.Map), Arg(2, 0), Arg(3, 0));
                return null;
            default:
                return "unknown command";
        }
    }

    /// <summary>Weather (-39): kind (-1 stops), particle count, time limit in seconds.</summary>
    public static PayloadWriter Weather(int kind, int count, int seconds) =>
        new PayloadWriter().WriteByte(kind).WriteShort(count).WriteInt(seconds);

    /// <summary>Timed statuses (-42): the actor, then (kind, seconds) byte pairs.</summary>
    public static PayloadWriter Status(int actorId, params (int Kind, int Seconds)[] statuses)
    {
        var w = new PayloadWriter().WriteShort(actorId);
        foreach (var (k, s) in statuses) w.WriteByte(k).WriteByte(s);
        return w;
    }

    /// <summary>Dynamic effect (-71): mode, effect, owner, end time, tile, owner category, layer, stop, add/remove, damage.</summary>
    public static PayloadWriter Dynamic(int mode, int id, int owner, long end, int tileX, int tileY, int ownerCat, int layer, int stop, int flag, int dam) =>
        new PayloadWriter().WriteByte(mode).WriteShort(id).WriteShort(owner).WriteLong(end).WriteByte(tileX).WriteByte(tileY)
            .WriteByte(ownerCat).WriteByte(layer).WriteByte(stop).WriteByte(flag).WriteInt(dam);
}
