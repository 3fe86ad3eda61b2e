using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The item requests of the bag on the play server: what they answer, and what a refused one leaves untouched.</summary>
public class GroundItemsTests
{
    private const short Me = 1970;

    private sealed class Rig : IDisposable
    {
        public readonly TestServer.TestServer Server = new(port: 0) { LogLine = static _ => { } };
        public readonly PlayServer Game;
        public readonly RawPlayer Player;

        public Rig()
        {
            Game = new PlayServer(Server, dataFile: null, PlayScenario.Files, tick: false);
            Player = RawPlayer.Connect(Server.Start());
            Game.World.Start(new WorldChar { Id = Me, Name = "Thuvat", Connection = Server.WaitForClient(Stepper.SafetyNet)! });
        }

        /// <summary>Sends a request, then asks for a bag item's details: that answer means the request was handled.</summary>
        public void Handled(sbyte command, byte[] payload)
        {
            Player.Send(command, payload);
            Player.Send(Commands.ITEM_INFO, 0x02, 0x58, Me >> 8, Me & 0xFF);
            Player.ReadUntil(Commands.ITEM_INFO, p => p[0] == 0x02 && p[1] == 0x58);
        }

        /// <summary>Everything a request could move: bag, gems, special items, purse, potions, the ground.</summary>
        public string Belongings() => string.Join(" | ",
            string.Join(",", Game.Outfits.Items(Me)),
            string.Join(",", Game.Gems.Of(Me)),
            string.Join(",", Game.CoinShop.HeldBy(Me).Select(h => h.Entry + "x" + h.Count)),
            Game.Services.PurseOf(Me).Coins,
            string.Join(",", Game.Shops.PotionsOf(Me).OrderBy(p => p.Key)),
            Game.Skills.Drops.Lying().Count);

        public void Dispose()
        {
            Player.Dispose();
            Game.Dispose();
            Server.Dispose();
        }
    }

    // Requests that name what the player does not hold (or cannot act on): each is dropped, nothing moves.
    [Theory]
    [InlineData(Commands.SELL_GEM_ITEM, new byte[] { 0, 99, 0 })]               // no such stack
    [InlineData(Commands.SELL_GEM_ITEM, new byte[] { 0, 1, 1 })]                // from the locked list
    [InlineData(Commands.DELL_GEM_ITEM, new byte[] { 0, 0, 77, 0 })]             // a gem not held
    [InlineData(Commands.DELL_GEM_ITEM, new byte[] { 0, 0, 9, 1 })]              // a held gem, asked as locked
    [InlineData(Commands.DELL_GEM_ITEM, new byte[] { 1, 0, 3 })]                 // a special item not held
    [InlineData(Commands.DELL_GEM_ITEM, new byte[] { 2, 0, 9, 0 })]              // no such type
    [InlineData(Commands.DELL_POTION, new byte[] { 0, 40 })]                     // no such potion kind
    [InlineData(Commands.DELL_POTION, new byte[] { 0xFF, 0xFF })]
    [InlineData(Commands.GIVE_ITEM_TO_GROUND, new byte[] { 0x1F, 0x40 })]       // no such bag item
    [InlineData(Commands.USE_ITEM_SPECIAL, new byte[] { 0, 1 })]                // no special item held
    [InlineData(Commands.CMD_TUBINH, new byte[] { 0, 9, 0 })]                   // a gem that is no relic
    [InlineData(Commands.CMD_TUBINH, new byte[] { 0, (byte)CatalogueData.RelicJar, 1 })]
    [InlineData(Commands.GET_GEM_FROM_GROUND, new byte[] { 3, 0x4E, 0x20 })]    // a gem pick-up of the item category
    [InlineData(Commands.SELL_GEM_ITEM, new byte[] { 0 })]                      // cut short
    public void A_request_for_what_is_not_held_changes_nothing(sbyte command, byte[] payload)
    {
        using var rig = new Rig();
        string before = rig.Belongings();

        rig.Handled(command, payload);

        Assert.Equal(before, rig.Belongings());
    }

    [Fact]
    public void A_relic_is_added_until_the_relic_is_complete_and_no_further()
    {
        using var rig = new Rig();
        // The jar's relic starts at 1 of 3 and the bag holds two pieces: both go in, a third bought would not.
        Assert.Equal((1, 3), rig.Game.ItemUses.CountOf(Me, (0, 0)));
        for (int i = 0; i < 2; i++) rig.Handled(Commands.CMD_TUBINH, [0, (byte)CatalogueData.RelicJar, 0]);
        Assert.Equal((3, 3), rig.Game.ItemUses.CountOf(Me, (0, 0)));
        Assert.Equal(0, rig.Game.Gems.Count(Me, CatalogueData.RelicJar));
        rig.Game.Gems.Give(Me, CatalogueData.RelicJar, 1);

        rig.Player.Send(Commands.CMD_TUBINH, [0, (byte)CatalogueData.RelicJar, 0]);

        Assert.Equal("Cổ vật này đã đủ.", new PayloadReader(rig.Player.ReadUntil(Commands.SERVER_MESSAGE, _ => true)).ReadUTF());
        Assert.Equal(1, rig.Game.Gems.Count(Me, CatalogueData.RelicJar));
        // The collection message carries the count.
        byte[] relics = rig.Game.ItemUses.RelicMessage(Me);
        Assert.Contains("Đã có: 3/3", System.Text.Encoding.UTF8.GetString(relics));
    }

    // Item details: template 5 (a ring: attribute 0 at 5 and attribute 7 at 2) at upgrade levels 0 and 3.
    [Theory]
    [InlineData(0, new byte[] { 0x02, 0x58, 0, 60, 1, 0, 0, 2, 0, 0, 5, 7, 0, 2, 0, 0 })]
    [InlineData(3, new byte[] { 0x02, 0x58, 0, 60, 1, 0, 0, 2, 0, 0, 11, 7, 0, 8, 3, 0 })]
    public void Item_details_carry_the_template_attributes_raised_by_the_upgrade(int plus, byte[] expected)
    {
        Assert.Equal(expected, ItemViews.Details(600, 1, 5, plus));
    }
}
