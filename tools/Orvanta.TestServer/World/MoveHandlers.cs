using System.Collections.Concurrent;

namespace Orvanta.TestServer;

/// <summary>Where a player stands as the world knows it: its id, map and foot point in pixels.</summary>
public readonly record struct MoveWalker(short Id, int Map, int X, int Y);

/// <summary>
/// The server's judgement of moves. A move (4) is checked against the map's blocking: the target
/// tile must be free and one of the two L-shaped ways from the last accepted point (x first or y
/// first, as the client walks) must cross no blocking tile. A refused move is answered the way a
/// server does, with the player's position (4) sent back, so the client walks back there; an
/// accepted one goes on to the handler registered before (the world's). A map-change request (12)
/// other than the entry notice is taken only from a player standing by an exit that leads to that
/// map; the player then arrives at the exit's target tile. Anything else is handed on unchanged.
/// </summary>
public sealed class MoveHandlers
{
    /// <summary>How far (pixels, each axis) from an exit cell's centre a change request is still believed: the last report may lag a step behind.</summary>
    public const int ExitReach = 80;

    private readonly MoveMaps maps;
    private readonly Func<ClientConnection, MoveWalker?>? locate;
    private readonly ConcurrentDictionary<int, MoveWalker> placed = new();
    private readonly Action<ClientConnection, int, int, int> enterMap;
    private readonly ConcurrentDictionary<int, bool> toldLocations = new();

    /// <param name="locate">The player of a connection as the world has it (null before it plays); without
    /// it the handlers keep their own record, started by <see cref="Place"/>.</param>
    /// <param name="enterMap">Sends the player to (map, tile x, tile y): the world's map change.</param>
    public MoveHandlers(MoveMaps maps, Func<ClientConnection, MoveWalker?>? locate, Action<ClientConnection, int, int, int> enterMap)
    {
        this.maps = maps;
        this.locate = locate;
        this.enterMap = enterMap;
    }

    /// <summary>Moves refused since the start, for tests and the log.</summary>
    public int Refused => refused;

    private int refused;

    /// <summary>Names of the maps in the gateway tables (105); a map without a name is called by its id.</summary>
    public Dictionary<int, string> MapNames { get; } = new();

    /// <summary>
    /// Reads moves (4) and map changes (12) in front of their handlers: register it after the world,
    /// whose handlers of both stay in charge of what this lets through.
    /// </summary>
    public static MoveHandlers Register(HandlerTable table, MoveMaps maps, Func<ClientConnection, MoveWalker?>? locate, Action<ClientConnection, int, int, int> enterMap)
    {
        var h = new MoveHandlers(maps, locate, enterMap);
        table.Closed += c =>
        {
            h.placed.TryRemove(c.Number, out _);
            h.toldLocations.TryRemove(c.Number, out _);
        };
        table.Chain(MOVE_CHAR, h.TakeMove);
        table.Chain(CHANGE_MAP, h.TakeChangeMap);
        return h;
    }

    /// <summary>Where a player stands, for handlers made without a locate function; later moves keep it up to date.</summary>
    public void Place(ClientConnection c, MoveWalker w) => placed[c.Number] = w;

    private MoveWalker? Where(ClientConnection c) =>
        locate != null ? locate(c) : placed.TryGetValue(c.Number, out MoveWalker w) ? w : null;

    private void Moved(ClientConnection c, int map, int x, int y)
    {
        if (placed.TryGetValue(c.Number, out MoveWalker w))
        {
            placed[c.Number] = w with { Map = map, X = x, Y = y };
        }
    }

    /// <summary>True when the move is taken here (too short, or refused); a free one goes on.</summary>
    public bool TakeMove(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 4)
        {
            return true;
        }
        PayloadReader r = f.Reader();
        int x = r.ReadShort(), y = r.ReadShort();
        MoveWalker? who = Where(c);
        if (who is MoveWalker w && maps.Get(w.Map) is MoveMap m && !CanWalk(m, w.X, w.Y, x, y))
        {
            Interlocked.Increment(ref refused);
            c.Server.Write("client " + c.Number + ": move to " + x + "," + y + " refused on map " + w.Map);
            c.Send(INFO_ACTOR_POS, PositionRecord(w.Id, w.X, w.Y));
            return true;
        }
        if (who is MoveWalker moved)
        {
            Moved(c, moved.Map, x, y);
        }
        return false;
    }

    /// <summary>
    /// True when the map change is taken here (a travel by an exit, granted or refused); a short frame
    /// and the entry notice go on, the notice after the gateway tables the first time.
    /// </summary>
    public bool TakeChangeMap(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 6)
        {
            return false;
        }
        PayloadReader r = f.Reader();
        int toMap = r.ReadShort();
        if (toMap == MapEntry.Notice)
        {
            if (toldLocations.TryAdd(c.Number, true))
            {
                c.Send(CMD_LOCATION, LocationTables());
            }
            return false;
        }
        if (Where(c) is not MoveWalker w)
        {
            return true;
        }
        MoveExit? exit = maps.Get(w.Map) is MoveMap m ? ExitNear(m, w.X, w.Y, toMap) : null;
        if (exit is MoveExit e && maps.Get(toMap) != null)
        {
            Moved(c, toMap, e.ToX * 16 + 8, e.ToY * 16 + 8);
            enterMap(c, toMap, e.ToX, e.ToY);
            return true;
        }
        // Not by an exit to that map: the player stays where it is, on the map it is on.
        c.Server.Write("client " + c.Number + ": change to map " + toMap + " refused on map " + w.Map);
        enterMap(c, w.Map, w.X / 16, w.Y / 16);
        return true;
    }

    /// <summary>True when the target tile is free and the way there, x first or y first, crosses no blocking tile.</summary>
    public static bool CanWalk(MoveMap m, int x0, int y0, int x1, int y1)
    {
        int tx0 = x0 >> 4, ty0 = y0 >> 4, tx1 = x1 >> 4, ty1 = y1 >> 4;
        if (x1 < 0 || y1 < 0 || m.IsBlocked(tx1, ty1))
        {
            return false;
        }
        return LegsFree(m, tx0, ty0, tx1, ty1, xFirst: true) || LegsFree(m, tx0, ty0, tx1, ty1, xFirst: false);
    }

    private static bool LegsFree(MoveMap m, int tx0, int ty0, int tx1, int ty1, bool xFirst)
    {
        int cx = xFirst ? tx1 : tx0, cy = xFirst ? ty0 : ty1;
        return RowFree(m, tx0, ty0, cx, cy) && RowFree(m, cx, cy, tx1, ty1);
    }

    /// <summary>Every tile of a straight run (ends included, the start excepted) is free.</summary>
    private static bool RowFree(MoveMap m, int ax, int ay, int bx, int by)
    {
        int dx = Math.Sign(bx - ax), dy = Math.Sign(by - ay);
        int x = ax, y = ay;
        while (x != bx || y != by)
        {
            x += dx;
            y += dy;
            if (m.IsBlocked(x, y))
            {
                return false;
            }
        }
        return true;
    }

    private static MoveExit? ExitNear(MoveMap m, int x, int y, int toMap)
    {
        foreach (MoveExit e in m.Exits)
        {
            if (e.ToMap == toMap && Math.Abs(e.X * 16 + 8 - x) <= ExitReach && Math.Abs(e.Y * 16 + 8 - y) <= ExitReach)
            {
                return e;
            }
        }
        return null;
    }

    /// <summary>One player record of message 4 (15 bytes): the own character walks to it.</summary>
    public static byte[] PositionRecord(short id, int x, int y) =>
        new PayloadWriter().WriteByte(0).WriteByte(0).WriteShort(id).WriteShort(x).WriteShort(y)
            .WriteByte(0).WriteInt(-1).WriteByte(-1).WriteBoolean(true).ToArray();

    /// <summary>
    /// The gateway tables (105) for the maps the server knows: one area per map and one destination
    /// per exit, the exit found under its target map id (the index a gateway exit holds), one group
    /// per map pointing at its area, and the travel places when there are any.
    /// </summary>
    public byte[] LocationTables()
    {
        var ids = new List<int>();
        foreach (int id in KnownMaps)
        {
            if (maps.Get(id) != null)
            {
                ids.Add(id);
            }
        }
        var w = new PayloadWriter().WriteByte(1).WriteByte(ids.Count);
        foreach (int id in ids)
        {
            MoveMap m = maps.Get(id)!;
            int count = 0;
            foreach (MoveExit e in m.Exits)
            {
                count = Math.Max(count, e.ToMap + 1);
            }
            count = Math.Min(count, 255);
            w.WriteByte(count);
            for (int i = 0; i < count; i++)
            {
                MoveExit? e = FirstExitTo(m, i);
                if (e is MoveExit ex && maps.Get(i) != null)
                {
                    w.WriteShort(i).WriteUTF(MapNames.GetValueOrDefault(i, "Bản đồ " + i)).WriteShort(ex.ToX).WriteShort(ex.ToY);
                }
                else
                {
                    w.WriteShort(-1).WriteUTF("").WriteShort(0).WriteShort(0);
                }
            }
        }
        w.WriteByte(ids.Count);
        for (int a = 0; a < ids.Count; a++)
        {
            w.WriteShort(ids[a]).WriteShort(a);
        }
        // The travel places, one list per area (the group's number), one place each.
        if (TravelPlaces.Count == 0)
        {
            return w.WriteByte(0).ToArray();
        }
        w.WriteByte(ids.Count);
        foreach (int id in ids)
        {
            if (TravelPlaces.TryGetValue(id, out var p))
            {
                w.WriteShort(id).WriteUTF(p.Name).WriteShort(p.TileX).WriteShort(p.TileY);
            }
            else
            {
                w.WriteShort(-1).WriteUTF("").WriteShort(0).WriteShort(0);
            }
        }
        return w.ToArray();
    }

    /// <summary>The ferry's travel place of each map (name and landing tile); none by default.</summary>
    public Dictionary<int, (string Name, int TileX, int TileY)> TravelPlaces { get; set; } = new();

    /// <summary>Map ids the gateway tables cover.</summary>
    public List<int> KnownMaps { get; } = [0, 1, 110];

    private static MoveExit? FirstExitTo(MoveMap m, int toMap)
    {
        foreach (MoveExit e in m.Exits)
        {
            if (e.ToMap == toMap)
            {
                return e;
            }
        }
        return null;
    }
}
