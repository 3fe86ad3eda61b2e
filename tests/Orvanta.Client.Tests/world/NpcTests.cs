/*
 * Covers the two sorts of NPC: those placed from map records, and Npc_Server, made by a server
 * message. Map tests build a map with MapWithNpcs, load it through Enter and read the result from
 * the shared list GameScr.actors. Other tests create an NPC directly and call update or paint on
 * it. GameScreen supplies the running game and records draws and sent commands; the tests that
 * need FilePack.npcFilePack start it with startUp: true.
 */
using Orvanta.Platform;
using Orvanta.ResGen;
using Orvanta.TestServer;

namespace Orvanta.Tests.world;

public class NpcTests
{
    /// <summary>An open w × h map carrying the given client NPC records (x, y, kind).</summary>
    internal static sbyte[] MapWithNpcs(int w, int h, params (int x, int y, int kind)[] npcs)
    {
        // Sizes, coordinates and kinds are written as single bytes, so they must stay within 0 to
        // 255; the casts drop anything above.
        var b = new List<byte> { (byte)w, (byte)h };
        b.AddRange(new byte[w * h]);
        // The last of these bytes is the number of records, and three bytes per record follow.
        b.AddRange(new byte[] { 255, 255, 254, 0, 0, (byte)npcs.Length });
        foreach (var (x, y, kind) in npcs)
        {
            b.AddRange(new[] { (byte)x, (byte)y, (byte)kind });
        }
        return ArrayCast.cast(b.ToArray());
    }

    /// <summary>
    /// The order matters: the resource is registered and the old map cleared before loadMap runs,
    /// and continueMapEntry then puts the NPCs of the loaded records into the actor list.
    /// </summary>
    private static void Enter(GameScreen s, sbyte[] map, int id = 1)
    {
        s.Game.Resources.Add("res/t", new byte[8]);
        Tilemap.reset();
        Tilemap.loadMap(id, map);
        GameScr.continueMapEntry();
    }

    /// <summary>
    /// Evaluated when enumerated, so it shows the renderer's state at that moment; clear the
    /// renderer before the paint under test.
    /// </summary>
    private static IEnumerable<TextureDraw> Textures(GameScreen s) =>
        s.Game.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Texture).Select(o => o.Draw);

    /// <summary>
    /// Npc_Server is itself an NPC, so it has to be filtered out explicitly.
    /// </summary>
    private static NPC[] ClientNpcs() => GameScr.actors.a.OfType<NPC>().Where(n => n is not Npc_Server).ToArray();

    [Fact]
    public void The_map_records_place_npcs_on_tile_centres_and_guards_are_numbered_per_map()
    {
        using var s = new GameScreen(startUp: true);
        Enter(s, MapWithNpcs(40, 30, (3, 4, 5), (10, 2, NPC.KIND_GUARD), (12, 2, NPC.KIND_GUARD)));

        NPC[] npcs = ClientNpcs();
        // A tile index becomes index * 16 + 8: tile (3, 4) gives (56, 72) and tile (10, 2) gives
        // (168, 40).
        Assert.Equal([(56, 72, 5), (168, 40, 4), (200, 40, 4)], npcs.Select(n => ((int)n.x, (int)n.y, n.type)));
        // Guards are numbered from 1 in record order; an NPC of another kind keeps 0.
        Assert.Equal([0, 1, 2], npcs.Select(n => n.idLinhGac));
        Assert.All(npcs, n => Assert.Equal((Actor.CAT_NPC, 30, 40), (n.catagory, (int)n.height, (int)n.width)));

        // The next map counts its guards from 1 again.
        Enter(s, MapWithNpcs(40, 30, (5, 5, NPC.KIND_GUARD)), 2);
        Assert.Equal(1, Assert.Single(ClientNpcs()).idLinhGac);
    }

    /// <summary>
    /// The image number comes from NPC.idImg and can be shared, as kinds 12 and 15 both use image
    /// 11. Kinds 10 and 5 happen to equal theirs, so the kind must not be used as the image number.
    /// </summary>
    [Theory]
    [InlineData(12, 11)]
    [InlineData(15, 11)]
    [InlineData(10, 10)]
    [InlineData(26, 1)]
    [InlineData(5, 5)]
    public void A_kind_reads_the_pack_entries_of_its_image_number(int kind, int image)
    {
        using var s = new GameScreen(startUp: true);
        var npc = new NPC(2, 2, kind, FilePack.npcFilePack);
        Assert.Equal(image, NPC.idImg[kind]);
        // The generated lower figures differ in height by image number, so the height tells which entry was read.
        Assert.Equal(NpcPack.LowerHeight(image), npc.img[1]!.h);
        Assert.Equal(NpcPack.UpperHeight, npc.img[0]!.h);
    }

    [Fact]
    public void Without_the_pack_no_client_npc_is_placed()
    {
        using var s = new GameScreen();
        // Cleared before the map is entered, because the NPCs are created during entry. A missing
        // pack must skip them without an exception.
        FilePack.npcFilePack = null;
        Enter(s, MapWithNpcs(20, 20, (3, 4, 5)));
        Assert.Empty(ClientNpcs());
    }

    [Fact]
    public void The_head_bobs_one_pixel_for_half_of_ten_steps_and_a_headless_npc_never_bobs()
    {
        using var s = new GameScreen(startUp: true);
        var npc = new NPC(2, 2, 5, FilePack.npcFilePack);
        var seen = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            npc.update();
            seen.Add(npc.fra / 5);
        }
        // The counter rises before it is read, so ten updates give 1 to 9 and then 0 again.
        // Divided by 5, that is four zeros, five ones and a zero.
        Assert.Equal([0, 0, 0, 0, 1, 1, 1, 1, 1, 0], seen);

        // Built without a pack and then given a body alone, so the missing head is the one thing
        // that can keep the counter at 0.
        var headless = new NPC(2, 2, 5, null);
        headless.img[1] = npc.img[1];
        headless.update();
        Assert.Equal(0, headless.fra);
    }

    [Fact]
    public void Painting_draws_body_then_head_at_its_offset_and_a_missing_head_draws_the_body_alone()
    {
        using var s = new GameScreen(startUp: true);
        var npc = new NPC(10, 10, 7, FilePack.npcFilePack);
        var g = new MyGraphics();
        s.Game.Renderer.Clear();
        npc.paint(g);
        // The order is part of the test: the body comes first so that the head is drawn over it.
        // Tile 10 puts the foot point at 168.
        var draws = Textures(s).ToArray();
        // body bottom-centred on the foot point, head bottom at foot + NPCY of image 7 (-10), x + 2
        Assert.Equal((168f - 12, 168f - npc.img[1]!.h), (draws[0].DstX, draws[0].DstY));
        Assert.Equal((170f - 12, 158f - npc.img[0]!.h), (draws[1].DstX, draws[1].DstY));

        npc.img[0] = null;
        s.Game.Renderer.Clear();
        npc.paint(g);
        Assert.Single(Textures(s));
    }

    [Fact]
    public void An_npc_that_is_not_the_target_loses_its_bubble_at_the_next_step()
    {
        using var s = new GameScreen(startUp: true);
        var npc = new NPC(2, 2, 5, null);
        // While the NPC is the focused actor an update keeps its bubble, which shows that the loss
        // further down comes from the change of focus.
        GameScr.focusedActor = npc;
        GameScr.addChat(npc, "xin chào", 500);
        npc.update();
        Assert.NotNull(npc.chat);
        GameScr.focusedActor = null;
        npc.update();
        Assert.Null(npc.chat);
    }

    /// <summary>
    /// A given name wins over the kind's name, and kind 40 without a name must give an empty text
    /// instead of failing.
    /// </summary>
    [Theory]
    [InlineData(null, 5, "Trưởng làng")]
    [InlineData("Ông Ba", 5, "Ông Ba")]
    [InlineData(null, 40, "")]
    public void The_display_name_is_the_given_name_else_the_kind_name(string? name, int kind, string shown)
    {
        var npc = new NPC { type = kind, name = name };
        Assert.Equal(shown, npc.getDisplayName());
    }

    /// <summary>
    /// With three frames the index moves on at ticks 4, 8 and 12, going 0, 1, 2 and back to 0.
    /// Frame counts of 1 and 0 must both stay at 0 without an error.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 0 })]
    [InlineData(1, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(0, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void A_server_npc_steps_its_frame_every_fourth_tick(int frames, int[] expected)
    {
        using var s = new GameScreen();
        var npc = new Npc_Server { nFrame = (sbyte)frames };
        var seen = new List<int>();
        for (int tick = 1; tick <= 12; tick++)
        {
            Canvas.gameTick = tick;
            npc.update();
            seen.Add(npc.index);
        }
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// The edges belong to the box: x from 180 to 220 and y from 210 to 260. For an NPC at (200,
    /// 300) sized 60 × 80 this is 20 pixels to either side, narrower than its width, and 90 to 40
    /// pixels above its own y.
    /// </summary>
    [Theory]
    [InlineData(180, 210, true)]
    [InlineData(220, 260, true)]
    [InlineData(200, 240, true)]
    [InlineData(179, 240, false)]
    [InlineData(221, 240, false)]
    [InlineData(200, 209, false)]
    [InlineData(200, 261, false)]
    public void A_limiting_server_npc_blocks_moves_into_its_box(int px, int py, bool blocked)
    {
        using var s = new GameScreen();
        GameScr.setNPC_server("Thần Nông", 9, 3, 200, 300, 60, 80, 2, 1);
        Assert.Equal(blocked, GameScr.checkMoveLimit(px, py));
    }

    [Fact]
    public void The_server_npc_message_makes_the_npc_once_and_updates_it_in_place()
    {
        using var s = new GameScreen();
        // The fields must be written in the order the handler reads them: name, id, image, x, y,
        // width, height, then frame count and limit as bytes.
        void Receive(string name, int x, int limit) => MessageHandler.gI().onMessage(new Message(-50, ArrayCast.cast(new PayloadWriter()
            .WriteUTF(name).WriteShort(31).WriteShort(12).WriteShort(x).WriteShort(300).WriteShort(40).WriteShort(50).WriteByte(3).WriteByte(limit).ToArray())));

        Receive("Thợ rèn", 200, 1);
        // The same id 31 comes again with another name and x, so it must change the existing NPC
        // instead of adding a second one.
        Receive("Thợ rèn già", 260, 1);

        Npc_Server npc = Assert.Single(GameScr.actors.a.OfType<Npc_Server>());
        Assert.Equal(("Thợ rèn già", 31, 31, 12, 260, 40, 50, 3, 1, 1), (npc.getDisplayName(), (int)npc.ID, npc.type, (int)npc.idImg, (int)npc.x, (int)npc.width, (int)npc.height, (int)npc.nFrame, (int)npc.typeLimit, (int)npc.npcType));
        Npc_Server limit = Assert.Single(GameScr.npc_Limit.a.OfType<Npc_Server>());
        // The limit list keeps an object of its own, so an update has to reach both; otherwise the
        // NPC would be drawn at 260 and still block at 200.
        Assert.NotSame(npc, limit);
        Assert.Equal(260, limit.x);

        // A kind other than 1 does not block: nothing more in the limit list.
        MessageHandler.gI().onMessage(new Message(-50, ArrayCast.cast(new PayloadWriter()
            .WriteUTF("Ni cô").WriteShort(32).WriteShort(1).WriteShort(100).WriteShort(100).WriteShort(20).WriteShort(20).WriteByte(1).WriteByte(0).ToArray())));
        Assert.Equal(2, GameScr.actors.a.OfType<Npc_Server>().Count());
        Assert.Single(GameScr.npc_Limit.a.OfType<Npc_Server>());
    }

    [Fact]
    public void A_server_npc_does_not_move_and_draws_nothing_while_its_icon_loads()
    {
        using var s = new GameScreen();
        var npc = new Npc_Server { x = 50, y = 60, width = 20, height = 20, nFrame = 2, idImg = 77 };
        npc.setPosTo(300, 300);
        Assert.Equal((50, 60), ((int)npc.x, (int)npc.y));
        s.Game.Renderer.Clear();
        npc.paint(new MyGraphics());
        Assert.Empty(Textures(s));
        // Painting with an icon that is not loaded sends command -51 to ask for it and leaves the
        // screen empty.
        Assert.Contains((sbyte)-51, s.Sent());
    }
}
