using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The test server's drops: who may pick one up, when, and where it goes.</summary>
public class GroundDropsTests
{
    private sealed class Rig : IDisposable
    {
        public readonly TestServer.TestServer Server = new(port: 0) { LogLine = static _ => { } };
        public readonly World World = new(tick: false);
        public readonly OutfitHandlers Outfits;
        public readonly GroundDrops Drops;
        public readonly Dictionary<int, int> Potions = new();
        public long Now = 1000;
        public readonly RawPlayer Player;
        public const short Me = 1500;

        public Rig()
        {
            World.Register(Server.Handlers, null);
            Outfits = OutfitHandlers.Register(Server.Handlers, World);
            Drops = new GroundDrops(World, Outfits, (_, kind, n) => Potions[kind] = Potions.GetValueOrDefault(kind) + n, () => Now);
            Drops.Register(Server.Handlers);
            int port = Server.Start();
            Player = RawPlayer.Connect(port);
            World.Start(new WorldChar { Id = Me, Name = "Nhat", Connection = Server.WaitForClient(Stepper.SafetyNet)! });
        }

        /// <summary>Asks for a drop, then for a fresh one beside the player: its answer means the first was handled.</summary>
        public byte[] Ask(sbyte command, short id)
        {
            GroundDrops.Drop marker = Drops.Lay(World.StartMap, GroundDrops.CAT_POTION, 2, 488, 328);
            Player.Send(command, (byte)(id >> 8), (byte)id);
            Player.Send(Commands.GET_POTION_FROM_GROUND, (byte)(marker.Id >> 8), (byte)marker.Id);
            byte[]? first = null;
            for (int i = 0; i < 50; i++)
            {
                var (c, p) = Player.Read();
                if (c is not (Commands.GET_ITEM_FROM_GROUND or Commands.GET_POTION_FROM_GROUND)) continue;
                short got = (short)(c == Commands.GET_ITEM_FROM_GROUND ? (p[3] << 8) | p[4] : (p[2] << 8) | p[3]);
                if (got == marker.Id) return first ?? [];
                first = p;
            }
            throw new Xunit.Sdk.XunitException("no answer for the marker drop");
        }

        public void Dispose()
        {
            Player.Dispose();
            World.Dispose();
            Server.Dispose();
        }
    }

    // Where the item lies from the player (who stands at 488, 328), how old it is, how it is asked for → picked up.
    [Theory]
    [InlineData(30, 0, 0, Commands.GET_ITEM_FROM_GROUND, true)]
    [InlineData(48, -48, 0, Commands.GET_ITEM_FROM_GROUND, true)]
    [InlineData(49, 0, 0, Commands.GET_ITEM_FROM_GROUND, false)]
    [InlineData(0, 0, GroundDrops.LIFE_MILLIS + 1, Commands.GET_ITEM_FROM_GROUND, false)]
    [InlineData(0, 0, 0, Commands.GET_POTION_FROM_GROUND, false)]
    public void An_item_goes_into_the_bag_of_a_player_beside_it_once_while_it_lies(int dx, int dy, long age, sbyte asked, bool picked)
    {
        using var rig = new Rig();
        int bag = rig.Outfits.Items(Rig.Me).Count;
        GroundDrops.Drop d = rig.Drops.Lay(World.StartMap, GroundDrops.CAT_ITEM, 5, (short)(488 + dx), (short)(328 + dy));
        rig.Now += age;

        byte[] reply = rig.Ask(asked, d.Id);

        Assert.Equal(picked ? bag + 1 : bag, rig.Outfits.Items(Rig.Me).Count);
        Assert.Equal(picked, reply.Length > 0);
        if (picked)
        {
            // Picker, class, drop id, the new item id, template 5, plus 0, level 1, durability 100 of 100.
            Assert.Equal(15, reply.Length);
            Assert.Equal(d.Id, (short)((reply[3] << 8) | reply[4]));
            Assert.Contains(rig.Outfits.Items(Rig.Me), i => i.Id == ((reply[5] << 8) | reply[6]) && i.Template == 5);
            // Asked again: gone.
            Assert.Empty(rig.Ask(asked, d.Id));
            Assert.Equal(bag + 1, rig.Outfits.Items(Rig.Me).Count);
        }
        Assert.Equal(picked || age > 0, rig.Drops.Lying().All(x => x.Id != d.Id));
    }

    [Fact]
    public void A_potion_goes_into_the_stock_and_the_answer_names_its_kind()
    {
        using var rig = new Rig();
        GroundDrops.Drop d = rig.Drops.Lay(World.StartMap, GroundDrops.CAT_POTION, 1, 500, 330);

        byte[] reply = rig.Ask(Commands.GET_POTION_FROM_GROUND, d.Id);

        Assert.Equal(new byte[] { Rig.Me >> 8, Rig.Me & 0xFF, (byte)(d.Id >> 8), (byte)d.Id, 1, 0, 1 }, reply);
        // The kind-1 potion and the marker's kind 2.
        Assert.Equal(1, rig.Potions[1]);
        Assert.Empty(rig.Ask(Commands.GET_ITEM_FROM_GROUND, d.Id));
    }

    // Asked from out of reach, then the next position report: beside it (picked) or still out of reach (refused).
    [Theory]
    [InlineData(40, true)]
    [InlineData(0, false)]
    public void A_pick_up_asked_from_out_of_reach_is_decided_on_the_next_position_report(int walked, bool picked)
    {
        using var rig = new Rig();
        GroundDrops.Drop d = rig.Drops.Lay(World.StartMap, GroundDrops.CAT_ITEM, 5, 488 + 80, 328);
        int bag = rig.Outfits.Items(Rig.Me).Count;
        // On the map, so its moves count.
        rig.Player.Send(Commands.CHANGE_MAP, 0xFE, 0x0C, 0, 0, 0, 0);

        rig.Player.Send(Commands.GET_ITEM_FROM_GROUND, (byte)(d.Id >> 8), (byte)d.Id);
        short x = (short)(488 + walked);
        rig.Player.Send(Commands.MOVE_CHAR, (byte)(x >> 8), (byte)x, 328 >> 8, 328 & 0xFF);
        // Stepping back to the start, where the marker lies: only the first report decides.
        rig.Player.Send(Commands.MOVE_CHAR, 488 >> 8, 488 & 0xFF, 328 >> 8, 328 & 0xFF);
        rig.Ask(Commands.GET_POTION_FROM_GROUND, -1);

        Assert.Equal(picked, rig.Outfits.Items(Rig.Me).Count == bag + 1);
        Assert.Equal(picked, rig.Drops.Lying().All(x => x.Id != d.Id));
    }
}
