/*
 * Drives the test server's shop, stall and trade handlers with hand-built frames from two
 * connected players, then compares what they hold with what they held before. Two starts the
 * server and a game without its own ticking, and enters A and B; its counters add up both players'
 * holdings, so a transfer between them leaves the sums unchanged. The trade tests go through Open,
 * Offer and Done in that order before either side confirms with code 5. Waiting for an answer
 * frame keeps a state check from running before the server has handled the request.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The test server's shops, stalls and trade refuse what cannot be paid or no longer exists, and never make or lose anything.</summary>
public class ShopTradeHandlersTests
{
    private const short A = 1961, B = 1962;

    private sealed class Two : IDisposable
    {
        public readonly TestServer.TestServer Server = new(port: 0);
        public readonly PlayServer Game;
        public readonly RawPlayer PA, PB;

        public Two()
        {
            Game = new PlayServer(Server, dataFile: null, GeneratedRes.Files(), tick: false);
            int port = Server.Start();
            PA = Enter(port, A, "Nguoiban");
            PB = Enter(port, B, "Nguoimua");
        }

        private RawPlayer Enter(int port, short id, string name)
        {
            RawPlayer p = RawPlayer.Connect(port);
            ClientConnection c = Server.WaitForClient(Stepper.SafetyNet)!;
            Game.World.Start(new WorldChar { Id = id, Name = name, Connection = c });
            p.Send(12, [0xFE, 0x0C, 0, 0, 0, 0]);
            // Waiting for the inventory keeps B from entering, and the test from sending, before
            // this player's entry has been answered.
            p.ReadUntil(Commands.CHAR_INVENTORY, b => b[0] == 0);
            return p;
        }

        /// <summary>
        /// Blocks until a server message arrives; its payload opens with the text as a
        /// length-prefixed string.
        /// </summary>
        public string Notice(RawPlayer p) => new PayloadReader(p.ReadUntil(Commands.SERVER_MESSAGE, _ => true)).ReadUTF();

        /// <summary>
        /// Summed over both purses, so a payment from one to the other cancels out: 5000 + 6000
        /// before the stall sale equals 11000 + 0 after it.
        /// </summary>
        public long Coins() => Game.Services.PurseOf(A).Coins + Game.Services.PurseOf(B).Coins;

        public int Items() => Game.Outfits.Items(A).Count + Game.Outfits.Items(B).Count;

        /// <summary>
        /// A kind missing from a player's potions counts as 0.
        /// </summary>
        public int Potions(int kind) => Game.Shops.PotionsOf(A).GetValueOrDefault(kind) + Game.Shops.PotionsOf(B).GetValueOrDefault(kind);

        public void Dispose()
        {
            PA.Dispose();
            PB.Dispose();
            Game.Dispose();
            Server.Dispose();
        }
    }

    /// <summary>
    /// High byte first, the order the frames use: 600 becomes 0x02, 0x58.
    /// </summary>
    private static byte[] Short(int v) => [(byte)(v >> 8), (byte)v];

    [Fact]
    public void A_purchase_beyond_the_purse_is_refused_whole()
    {
        using var t = new Two();
        int items = t.Game.Outfits.Items(A).Count;
        // Forty potions of kind 1 (120 each) and a coat: 5300 against 5000.
        t.PA.Send(Commands.BUY_ITEM_FROM_NPC, [2, 4, .. Short(1), .. Short(40), 3, .. Short(0), .. Short(1), 0]);
        // The potions alone (4800) would fit the purse, so an untouched purse and potion count
        // show that the affordable part was not bought either.
        Assert.Equal("Không đủ tiền.", t.Notice(t.PA));
        Assert.Equal(ServiceHandlers.StartCoins, t.Game.Services.PurseOf(A).Coins);
        Assert.Equal(25, t.Game.Shops.PotionsOf(A)[1]);
        Assert.Equal(items, t.Game.Outfits.Items(A).Count);
        // A potion kind the shop does not sell drops the whole purchase too.
        t.PA.Send(Commands.BUY_ITEM_FROM_NPC, [1, 4, .. Short(0), .. Short(1)]);
        // This refusal comes back as a purchase frame, not as a server message, so Notice would
        // wait in vain here.
        t.PA.ReadUntil(Commands.BUY_ITEM_FROM_NPC, _ => true);
        Assert.Equal(ServiceHandlers.StartCoins, t.Game.Services.PurseOf(A).Coins);
    }

    [Fact]
    public void A_stall_item_is_sold_once_to_another_player_who_can_pay_and_meanwhile_stays_out_of_sales()
    {
        using var t = new Two();
        long coins = t.Coins();
        int items = t.Items();
        // The price takes four bytes, high byte first: 0x00001770 is 6000, which is 1000 more than
        // B starts with.
        t.PA.Send(Commands.REQUEST_SELL_ITEM, [1, 11, 0, .. Short(600), 0, 0, 0x17, 0x70, 0]);
        t.PA.ReadUntil(Commands.REQUEST_SELL_ITEM, _ => true);
        // On sale: not sold to the shop, not stored, not offered twice.
        t.PA.Send(Commands.SELL_ITEM, Short(600));
        Assert.Equal("Vật phẩm đang được bán.", t.Notice(t.PA));
        t.PA.Send(Commands.PUT_ITEM_2_BAG, Short(600));
        Assert.Equal("Vật phẩm đang được bán.", t.Notice(t.PA));
        // Its seller cannot buy it; a buyer short of 6000 cannot either.
        t.PA.Send(Commands.BUY_DEPOSITE_ITEM, [11, 0, .. Short(A), .. Short(600), 0]);
        Assert.Equal("Vật phẩm không còn bán.", t.Notice(t.PA));
        t.PB.Send(Commands.BUY_DEPOSITE_ITEM, [11, 0, .. Short(A), .. Short(600), 0]);
        Assert.Equal("Không đủ tiền.", t.Notice(t.PB));
        t.Game.Services.PurseOf(B).Coins += 1000;
        // These coins come from outside the sale, so the expected total has to rise with them.
        coins += 1000;
        t.PB.Send(Commands.BUY_DEPOSITE_ITEM, [11, 0, .. Short(A), .. Short(600), 0]);
        t.PB.ReadUntil(Commands.BUY_DEPOSITE_ITEM, _ => true);
        t.PA.ReadUntil(Commands.BUY_DEPOSITE_ITEM, _ => true);
        // The same request that has just succeeded must now fail, or one item would be paid for
        // twice.
        t.PB.Send(Commands.BUY_DEPOSITE_ITEM, [11, 0, .. Short(A), .. Short(600), 0]);
        Assert.Equal("Vật phẩm không còn bán.", t.Notice(t.PB));
        Assert.Equal((ServiceHandlers.StartCoins + 6000L, 0L), (t.Game.Services.PurseOf(A).Coins, t.Game.Services.PurseOf(B).Coins));
        Assert.Equal((coins, items), (t.Coins(), t.Items()));
        Assert.Empty(t.Game.Shops.Stalls);
    }

    /// <summary>
    /// Opens a trade: A invites B with code 0, B accepts with code 1, and both are told with code
    /// 1. Reading the invitation first ensures that B does not accept one the server has yet to
    /// handle.
    /// </summary>
    private static void Open(Two t)
    {
        t.PA.Send(Commands.TRADE, [0, .. Short(B)]);
        t.PB.ReadUntil(Commands.TRADE, b => b[0] == 0);
        t.PB.Send(Commands.TRADE, [1, .. Short(A)]);
        t.PA.ReadUntil(Commands.TRADE, b => b[0] == 1);
        t.PB.ReadUntil(Commands.TRADE, b => b[0] == 1);
    }

    /// <summary>
    /// A puts in item 601 (kind 0), B three potions of kind 2 (kind 1). A's wait for B's offer
    /// keeps Done from overtaking it.
    /// </summary>
    private static void Offer(Two t)
    {
        t.PA.Send(Commands.TRADE, [2, 0, .. Short(601)]);
        t.PB.Send(Commands.TRADE, [2, 1, 2, .. Short(3)]);
        t.PA.ReadUntil(Commands.TRADE, b => b[0] == 2 && b[1] == 1);
    }

    /// <summary>
    /// Both finish their offers with code 4 and their own id; the server answers with code 5 once
    /// both have. The numbers cross over later: a client confirms with 5 and the server reports
    /// completion with 4.
    /// </summary>
    private static void Done(Two t)
    {
        t.PA.Send(Commands.TRADE, [4, .. Short(A)]);
        t.PB.Send(Commands.TRADE, [4, .. Short(B)]);
        t.PA.ReadUntil(Commands.TRADE, b => b[0] == 5);
        t.PB.ReadUntil(Commands.TRADE, b => b[0] == 5);
    }

    [Fact]
    public void A_trade_moves_exactly_the_offers_after_both_confirm_and_a_change_asks_both_again()
    {
        using var t = new Two();
        (long coins, int items, int potions) = (t.Coins(), t.Items(), t.Potions(2));
        Open(t);
        Offer(t);
        Done(t);
        // B adds one more potion after "Xong": both must finish again before confirming counts.
        t.PB.Send(Commands.TRADE, [2, 1, 2, .. Short(1)]);
        t.PA.ReadUntil(Commands.TRADE, b => b[0] == 2 && b[1] == 1);
        t.PA.Send(Commands.TRADE, [5]);
        t.PB.Send(Commands.TRADE, [5]);
        // Both confirmations were sent after the change, yet the trade is still open because the
        // change withdrew the earlier finish.
        Assert.True(t.Game.Trade.InTrade(A));
        Done(t);
        t.PA.Send(Commands.TRADE, [5]);
        t.PB.Send(Commands.TRADE, [5]);
        t.PA.ReadUntil(Commands.TRADE, b => b[0] == 4);
        Assert.DoesNotContain(t.Game.Outfits.Items(A), x => x.Id == 601);
        // The item reaches B under a newly given id, so looking for 601 there would fail.
        Assert.Contains(t.Game.Outfits.Items(B), x => x.Id >= ShopHandlers.FirstGainedId);
        // Both start with 8 potions of kind 2; the second offer adds to the first, 3 + 1 = 4.
        Assert.Equal((8 + 4, 8 - 4), (t.Game.Shops.PotionsOf(A)[2], t.Game.Shops.PotionsOf(B)[2]));
        Assert.Equal((coins, items, potions), (t.Coins(), t.Items(), t.Potions(2)));
    }

    [Fact]
    public void A_trade_whose_offer_left_the_bag_ends_with_nothing_moved_and_a_player_leaving_cancels_it()
    {
        using var t = new Two();
        (int items, int potions) = (t.Items(), t.Potions(2));
        Open(t);
        Offer(t);
        Done(t);
        // The sale takes 601 out of A's bag after both have finished, so the confirmations below
        // meet an offer that can no longer be met.
        t.PA.Send(Commands.SELL_ITEM, Short(601));
        t.PA.ReadUntil(Commands.SELL_ITEM, _ => true);
        t.PA.Send(Commands.TRADE, [5]);
        t.PB.Send(Commands.TRADE, [5]);
        t.PB.ReadUntil(Commands.TRADE, b => b[0] == 3);
        // The one missing item is the one sold to the shop; B's potions stay although A's side was
        // what failed.
        Assert.Equal((items - 1, potions), (t.Items(), t.Potions(2)));
        Assert.Equal(8, t.Game.Shops.PotionsOf(B)[2]);

        Open(t);
        // Closing the socket stands for A leaving. Two.Dispose disposes PA again, so RawPlayer
        // must accept a second Dispose.
        t.PA.Dispose();
        t.PB.ReadUntil(Commands.TRADE, b => b[0] == 3);
        Assert.False(t.Game.Trade.InTrade(B));
    }
}
