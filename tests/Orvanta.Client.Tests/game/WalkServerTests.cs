/*
 * Checks the server's movement rules, first against the client's own reading of the same map
 * bytes, then over a loopback socket where RawClient stands in for the game client. The socket
 * tests register a plain handler that records what reaches the world, put MoveHandlers over it,
 * start the server and send hand-built frames. Recording happens on other threads than the test's,
 * so the lists are locked and the test waits for an effect before it relies on it. SmallBytes and
 * OutdoorTypes supply the small map and its tile blocking.
 */
using System.Net.Sockets;
using Orvanta.ResGen;
using Orvanta.TestServer;

namespace Orvanta.Tests.game;

/// <summary>The test server's judgement of moves and map changes, spoken to over a raw socket.</summary>
public class WalkServerTests
{
    /// <summary>
    /// One upper limit for the waits and for the socket's reads, so that a missing answer ends in a
    /// failed test and not in a hang.
    /// </summary>
    private static readonly TimeSpan Wait = Stepper.SafetyNet;

    /// <summary>
    /// The index is the tile kind's number, the value Block or 0. Client and server get the same
    /// table, so a difference between them can come from their reading of the map alone.
    /// </summary>
    private static byte[] OutdoorTypes()
    {
        var types = new byte[TileSets.TileCount];
        for (int i = 0; i < types.Length; i++)
        {
            types[i] = TileSets.Blocks((TileKind)i) ? TileSets.Block : (byte)0;
        }
        return types;
    }

    /// <summary>
    /// The client loads the field from resource entries, which must be added before loadMap runs;
    /// the server parses the identical bytes directly.
    /// </summary>
    [Fact]
    public void The_server_reads_the_same_blocking_and_exits_as_the_client_on_the_generated_field()
    {
        HeadlessGame game = HeadlessHost.Install();
        byte[] field = WorldMaps.Field().ToBytes();
        game.Resources.Add("res/t", OutdoorTypes());
        game.Resources.Add("res/" + WorldMaps.FieldMap, field);
        Tilemap.loadMap(WorldMaps.FieldMap, null);
        MoveMap server = MoveMap.Parse(field, OutdoorTypes());

        Assert.Equal((Tilemap.w, Tilemap.h), (server.Width, server.Height));
        // The sizes were found equal just before, so each x and y here is a valid tile on both
        // sides.
        int differ = 0;
        for (int x = 0; x < Tilemap.w; x++)
        {
            for (int y = 0; y < Tilemap.h; y++)
            {
                if (server.IsBlocked(x, y) != Tilemap.isBlockedTile(x, y))
                {
                    differ++;
                }
            }
        }
        Assert.Equal(0, differ);
        Assert.Equal(8, server.Exits.Count);
        Assert.Equal(new MoveExit(204, 20, WorldMaps.CaveMap, 2, 20), server.ExitAt(204, 20));
        Assert.Equal(new MoveExit(20, 5, WorldMaps.FarmMap, 2, 10), server.ExitAt(20, 5));
        // The client's lookup takes pixels: 204 * 16 + 3 = 3267 lies inside tile 204, not on its
        // corner.
        Assert.True(Tilemap.toOtherMapAt(204 * 16 + 3, 20 * 16 + 3) is { toM: WorldMaps.CaveMap });
    }

    private static MoveMap Small() => MoveMap.Parse(SmallBytes(), OutdoorTypes());

    /// <summary>
    /// Start x, y and goal x, y in pixels, then the verdict. Divided by 16 they give tiles of the 8
    /// × 5 map: x 40 is column 2, 56 the wall column 3, 72 column 4, and y 80 is row 5, one below
    /// the last row.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> Moves => new()
    {
        { 40, 40, 44, 40, true },
        // Straight through the wall column.
        { 40, 40, 72, 40, false },
        // From row 4 under the wall the x-first way is free.
        { 40, 72, 72, 72, true },
        // Row 1 to row 4 and across: y first goes round the wall's foot.
        { 40, 24, 72, 72, true },
        // Onto the wall itself, and off the map.
        { 40, 40, 56, 40, false },
        { 40, 40, -3, 40, false },
        { 40, 40, 40, 80, false },
        // Onto the exit cell.
        { 110, 40, 120, 40, true },
    };

    /// <summary>
    /// CanWalk is called directly, without a server. One free way of the two L-shaped ones, x first
    /// or y first, is enough for a yes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_is_taken_only_along_a_free_way(int x0, int y0, int x1, int y1, bool ok)
    {
        Assert.Equal(ok, MoveHandlers.CanWalk(Small(), x0, y0, x1, y1));
    }

    /// <summary>
    /// A bare peer: the constructor fetches the key, after which Send and Read cipher whole frames
    /// made of a command byte, two length bytes (high byte first) and the payload.
    /// </summary>
    private sealed class RawClient : IDisposable
    {
        private readonly TcpClient tcp = new();
        private readonly NetworkStream s;
        private readonly byte[] key;
        /// <summary>
        /// Each direction runs through the key on its own and goes on across frames, so one skipped
        /// byte would garble everything after it.
        /// </summary>
        private int sendPos, readPos;

        public RawClient(int port)
        {
            tcp.Connect("127.0.0.1", port);
            tcp.ReceiveTimeout = (int)Wait.TotalMilliseconds;
            s = tcp.GetStream();
            // The key request is a command with length zero. It and the answer travel in plain
            // form, as there is no key yet.
            s.Write([0xD8, 0x00, 0x00]);
            var head = new byte[3];
            s.ReadExactly(head);
            var payload = new byte[(head[1] << 8) | head[2]];
            s.ReadExactly(payload);
            key = new byte[payload[0]];
            // The first payload byte is the key's length. Each key byte after the first arrives
            // XORed with the key byte before it, so they must be undone from the front: payload 2,
            // 5, 6 gives the key 5, 6 ^ 5 = 3.
            for (int i = 0; i < key.Length; i++)
            {
                key[i] = i == 0 ? payload[1] : (byte)(payload[1 + i] ^ key[i - 1]);
            }
        }

        public void Send(sbyte command, params byte[] payload)
        {
            byte[] frame = [(byte)command, (byte)(payload.Length >> 8), (byte)payload.Length, .. payload];
            // The header is ciphered too. With a key of 4 bytes, a frame of 7 bytes makes the next
            // frame start at key[3].
            for (int i = 0; i < frame.Length; i++)
            {
                frame[i] ^= key[sendPos++ % key.Length];
            }
            s.Write(frame);
        }

        public (sbyte Command, byte[] Payload) Read()
        {
            var head = new byte[3];
            s.ReadExactly(head);
            // The header has to be deciphered first, because its length says how many bytes to
            // read next.
            for (int i = 0; i < 3; i++)
            {
                head[i] ^= key[readPos++ % key.Length];
            }
            var payload = new byte[(head[1] << 8) | head[2]];
            s.ReadExactly(payload);
            for (int i = 0; i < payload.Length; i++)
            {
                payload[i] ^= key[readPos++ % key.Length];
            }
            return ((sbyte)head[0], payload);
        }

        public void Dispose() => tcp.Dispose();
    }

    /// <summary>
    /// Packs each value as two bytes, high byte first, negatives in two's complement: 72 becomes 00
    /// 48 and -500 becomes FE 0C.
    /// </summary>
    private static byte[] S16(params int[] v) => v.SelectMany(x => new[] { (byte)(x >> 8), (byte)x }).ToArray();

    [Fact]
    public void A_move_through_a_wall_is_answered_with_the_position_and_a_free_one_goes_on_to_the_world()
    {
        using var server = new Orvanta.TestServer.TestServer(port: 0) { LogLine = _ => { }, KeepHistory = true };
        var forwarded = new List<(int, int)>();
        // Registered before MoveHandlers.Register, so that it is in place to receive the moves the
        // check lets through.
        server.Handlers.Register(Commands.MOVE_CHAR, (_, f) =>
        {
            var r = f.Reader();
            lock (forwarded)
            {
                forwarded.Add((r.ReadShort(), r.ReadShort()));
            }
        });
        var maps = new MoveMaps(id => id == 5 ? SmallBytes() : null, _ => OutdoorTypes());
        var walker = new MoveWalker(77, 5, 40, 40);
        MoveHandlers.Register(server.Handlers, maps, _ => walker, (_, _, _, _) => { });
        using var client = new RawClient(server.Start());
        ClientConnection c = server.WaitForClient(Wait)!;

        client.Send(Commands.MOVE_CHAR, S16(72, 40));
        var (cmd, payload) = client.Read();
        Assert.Equal(Commands.INFO_ACTOR_POS, cmd);
        Assert.Equal(MoveHandlers.PositionRecord(77, 40, 40), payload);

        client.Send(Commands.MOVE_CHAR, S16(44, 40));
        // One wait for each of the two moves sent.
        Assert.NotNull(c.WaitForRequest(Commands.MOVE_CHAR, Wait));
        Assert.NotNull(c.WaitForRequest(Commands.MOVE_CHAR, Wait));
        // A logged request need not have been handled yet, so the test also waits for the
        // forwarded move. Finding (44, 40) alone then shows that the wall move was not passed on.
        SpinWait.SpinUntil(() => { lock (forwarded) { return forwarded.Count > 0; } }, Wait);
        lock (forwarded)
        {
            Assert.Equal([(44, 40)], forwarded);
        }
    }

    /// <summary>An 8 × 5 map: a wall column at x 3 (rows 0..3), an exit at (7, 2) to map 110.</summary>
    private static byte[] SmallBytes()
    {
        var m = new MapWriter(8, 5);
        m.Fill(0, 0, 8, 5, (int)TileKind.Grass);
        // The wall stops at row 3, which leaves row 4 as the way round it.
        m.Fill(3, 0, 1, 4, (int)TileKind.Wall);
        m.Exits.Add((7, 2, WorldMaps.CaveMap, 2, 20));
        return m.ToBytes();
    }

    [Fact]
    public void A_map_change_is_granted_only_beside_an_exit_to_that_map()
    {
        using var server = new Orvanta.TestServer.TestServer(port: 0) { LogLine = _ => { }, KeepHistory = true };
        var maps = new MoveMaps(id => id == 5 ? SmallBytes() : id == WorldMaps.CaveMap ? WorldMaps.Cave().ToBytes() : null, _ => OutdoorTypes());
        var entered = new List<(int, int, int)>();
        var notices = 0;
        server.Handlers.Register(Commands.CHANGE_MAP, (_, _) => Interlocked.Increment(ref notices));
        // The lambda below captures this variable, not its value, so assigning a new walker moves
        // the player for the next request.
        MoveWalker walker = new(77, 5, 100, 40);
        var moves = MoveHandlers.Register(server.Handlers, maps, _ => walker, (_, m, x, y) => { lock (entered) { entered.Add((m, x, y)); } });
        moves.KnownMaps.Clear();
        moves.KnownMaps.AddRange([5, WorldMaps.CaveMap]);
        using var client = new RawClient(server.Start());
        ClientConnection c = server.WaitForClient(Wait)!;

        // Far from the exit (more than 80 px): the player stays where it is.
        walker = new MoveWalker(77, 5, 20, 40);
        client.Send(Commands.CHANGE_MAP, S16(WorldMaps.CaveMap, 2, 20));
        Assert.NotNull(c.WaitForRequest(Commands.CHANGE_MAP, Wait));
        // The first request must be fully handled before walker is replaced, or it could be judged
        // from the new place beside the exit.
        Assert.True(SpinWait.SpinUntil(() => { lock (entered) { return entered.Count == 1; } }, Wait));
        // Beside it: to the exit's own target, whatever the request says.
        walker = new MoveWalker(77, 5, 100, 40);
        client.Send(Commands.CHANGE_MAP, S16(WorldMaps.CaveMap, 9, 9));
        Assert.NotNull(c.WaitForRequest(Commands.CHANGE_MAP, Wait));
        // To a map no exit leads to.
        client.Send(Commands.CHANGE_MAP, S16(1, 9, 9));
        Assert.NotNull(c.WaitForRequest(Commands.CHANGE_MAP, Wait));

        // The entry notice goes on to the world, with the gateway tables sent once before it.
        client.Send(Commands.CHANGE_MAP, S16(-500, 0, 0));
        var (cmd, tables) = client.Read();
        Assert.Equal(Commands.CMD_LOCATION, cmd);
        Assert.Equal(moves.LocationTables(), tables);
        SpinWait.SpinUntil(() => Volatile.Read(ref notices) == 1, Wait);
        // Four CHANGE_MAP requests were sent but one reached the world's handler: the other three
        // were settled by the move check through the callback.
        Assert.Equal(1, notices);
        lock (entered)
        {
            // A refused player is put back on its own tile: (20, 40) is tile (1, 2) and (100, 40)
            // is tile (6, 2).
            Assert.Equal([(5, 1, 2), (WorldMaps.CaveMap, 2, 20), (5, 6, 2)], entered);
        }
    }

    /// <summary>
    /// MoveHandlers is built without a server here; the tables are read back field by field in the
    /// order they are written.
    /// </summary>
    [Fact]
    public void The_gateway_tables_put_each_destination_under_its_map_id()
    {
        var maps = new MoveMaps(id => id == 5 ? SmallBytes() : id == WorldMaps.CaveMap ? WorldMaps.Cave().ToBytes() : null, _ => OutdoorTypes());
        var moves = new MoveHandlers(maps, _ => null, (_, _, _, _) => { });
        moves.KnownMaps.Clear();
        moves.KnownMaps.AddRange([5, WorldMaps.CaveMap]);
        moves.MapNames[WorldMaps.CaveMap] = "Hang";
        var r = new PayloadReader(moves.LocationTables());
        Assert.Equal((1, 2), (r.ReadUnsignedByte(), r.ReadUnsignedByte()));
        // Map 5: exits 0..110, only 110 named.
        Assert.Equal(111, r.ReadUnsignedByte());
        // The position in the list is the destination's map id, so ids that no exit leads to still
        // take a slot, filled with -1, an empty name and zeros.
        for (int i = 0; i < 110; i++)
        {
            // Tuple elements are evaluated from left to right, so the four reads follow the order
            // of the bytes.
            Assert.Equal((-1, "", 0, 0), (r.ReadShort(), r.ReadUTF(), r.ReadShort(), r.ReadShort()));
        }
        Assert.Equal((110, "Hang", 2, 20), (r.ReadShort(), r.ReadUTF(), r.ReadShort(), r.ReadShort()));
    }
}
