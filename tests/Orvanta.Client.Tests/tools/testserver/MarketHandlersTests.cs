/*
 * Drives the market handlers directly, without a network, and checks that coins and items only
 * change hands. The nested Market rig gives three players a purse and an open market, feeds
 * requests in as payload bytes and records each message sent out. One test follows a fixed story
 * with exact sums, one runs seeded random actions against the totals, and one checks list messages
 * and truncated requests.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The shared market of the test server: sales, purchases, bids and take-backs between players, with nothing made or lost.</summary>
public class MarketHandlersTests
{
    private sealed class Market
    {
        public readonly Dictionary<short, ServiceHandlers.Purse> purses = new();
        public readonly MarketHandlers h;
        public readonly List<(object Viewer, sbyte Cmd, byte[] Body)> sent = new();
        private readonly World world = new(tick: false);

        public Market()
        {
            // The sink and viewer names replace real connections: player 1 is the viewer "v1".
            // Both are set before the Open calls below, so what opening sends is recorded too.
            h = new MarketHandlers(_ => null, id => new WorldChar { Id = id, Name = "P" + id }, new OutfitHandlers(world), Purse)
            {
                Sink = (v, c, b) => sent.Add((v, c, b)),
                ViewerOf = id => "v" + id,
            };
            foreach (short id in Players)
            {
                h.Open("v" + id, id);
            }
        }

        /// <summary>
        /// Creates a purse on first use and returns the same object afterwards, so the handlers and
        /// the assertions see one balance.
        /// </summary>
        public ServiceHandlers.Purse Purse(short id)
        {
            if (!purses.TryGetValue(id, out ServiceHandlers.Purse? p))
            {
                p = new ServiceHandlers.Purse();
                purses[id] = p;
            }
            return p;
        }

        public void Do(short id, PayloadWriter w) => h.Handle("v" + id, id, w.ToArray());

        /// <summary>
        /// Reads the newest server message to this player; it throws if there was none, and an
        /// older notice is returned if the last request sent nothing.
        /// </summary>
        public string LastNotice(short id)
        {
            byte[] b = sent.Last(s => (string)s.Viewer == "v" + id && s.Cmd == Commands.SERVER_MESSAGE).Body;
            return new PayloadReader(b).ReadUTF();
        }

        /// <summary>Every coin: purses, held bids and the stores' money.</summary>
        public long Coins() =>
            Players.Sum(id => Purse(id).Coins + h.StoreMoneyOf(id)) + h.Offers.Where(o => o.Bidder >= 0).Sum(o => (long)o.Bid);

        /// <summary>Every item's template: in the bags and on sale.</summary>
        public List<int> Items() =>
            [.. Players.SelectMany(id => h.BagOf(id).Select(i => i.Template)), .. h.Offers.Select(o => o.Template)];
    }

    private static readonly short[] Players = [1, 2, 3];

    /// <summary>
    /// These builders write the action number first: 0 sells, 3 buys, 6 bids, 4 takes back, 5
    /// withdraws. The field widths must match what the handler reads, a short for the item id and
    /// ints for the prices.
    /// </summary>
    private static PayloadWriter Sell(int itemId, int price, int bid) => new PayloadWriter().WriteByte(0).WriteShort(itemId).WriteInt(price).WriteInt(bid);
    private static PayloadWriter Buy(int list, int row) => new PayloadWriter().WriteByte(3).WriteByte(list).WriteShort(row);
    private static PayloadWriter Bid(int list, int row, int price) => new PayloadWriter().WriteByte(6).WriteByte(list).WriteShort(row).WriteInt(price);
    private static PayloadWriter TakeBack(int row) => new PayloadWriter().WriteByte(4).WriteByte(row);
    private static PayloadWriter Withdraw() => new PayloadWriter().WriteByte(5);

    [Fact]
    public void A_sale_pays_the_seller_a_bid_taken_back_sells_to_the_bidder_and_an_offer_without_bid_comes_back()
    {
        var m = new Market();
        long start = m.Purse(2).Coins;
        m.Do(1, Sell(600, 300, 0));
        Assert.DoesNotContain(m.h.BagOf(1), i => i.Id == 600);
        m.Do(1, Buy(0, 0));
        Assert.Equal("Không thể mua vật phẩm do mình đăng bán", m.LastNotice(1));
        m.Do(2, Buy(0, 0));
        Assert.Equal(("Đã mua.", start - 300, 300L), (m.LastNotice(2), m.Purse(2).Coins, m.h.StoreMoneyOf(1)));
        Assert.Contains(m.h.BagOf(2), i => i.Id >= MarketHandlers.FirstGainedId && i.Template == 0);
        // A stale row names nothing once the offer is gone.
        m.Do(3, Buy(0, 0));
        Assert.Equal("Vật phẩm không còn bán.", m.LastNotice(3));

        // Player 1 still has 300 in the store. Selling to the 500 bid brings it to 800, which the
        // withdrawal moves into the purse.
        m.Do(1, Sell(601, 1000, 100));
        m.Do(2, Bid(2, 0, 100));
        Assert.Equal("Giá bid phải lớn hơn 100 và nhỏ hơn 1000", m.LastNotice(2));
        m.Do(2, Bid(2, 0, 400));
        m.Do(3, Bid(0, 0, 500));
        // The outbid bidder has the held coins back.
        Assert.Equal((start - 300, start - 500), (m.Purse(2).Coins, m.Purse(3).Coins));
        m.Do(1, TakeBack(0));
        Assert.Equal("Đã bán cho P3 với giá 500.", m.LastNotice(1));
        Assert.Contains(m.h.BagOf(3), i => i.Template == 1);
        m.Do(1, Withdraw());
        Assert.Equal(0, m.h.StoreMoneyOf(1));
        Assert.Equal(start + 800, m.Purse(1).Coins);

        m.Do(1, Sell(602, 50, 0));
        m.Do(1, TakeBack(0));
        Assert.Equal("Đã bỏ vào hành trang.", m.LastNotice(1));
        Assert.Contains(m.h.BagOf(1), i => i.Template == 2);
        Assert.Empty(m.h.Offers);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_random_run_of_market_actions_by_three_players_makes_and_loses_nothing(int seed)
    {
        var m = new Market();
        // A fixed seed replays the same run, so a failing case can be repeated.
        var rnd = new Random(seed);
        long coins = m.Coins();
        List<int> items = m.Items().Order().ToList();
        for (int step = 0; step < 400; step++)
        {
            short me = Players[rnd.Next(3)];
            // Two more than the offers on sale, so some rows name nothing: with 3 offers the draw
            // is 0 to 4, and 3 and 4 are past the end.
            int rows = m.h.Offers.Count + 2;
            // Prices and bids may be negative, and an empty bag falls back to item 600, so refused
            // requests are mixed with valid ones.
            PayloadWriter w = rnd.Next(8) switch
            {
                0 or 1 => Sell(m.h.BagOf(me).Select(i => i.Id).DefaultIfEmpty(600).ElementAt(rnd.Next(System.Math.Max(1, m.h.BagOf(me).Count))),
                    rnd.Next(-10, 2000), rnd.Next(3) == 0 ? rnd.Next(-5, 1500) : 0),
                2 => Buy(rnd.Next(4), rnd.Next(rows)),
                3 or 4 => Bid(rnd.Next(4), rnd.Next(rows), rnd.Next(-5, 2500)),
                5 => TakeBack(rnd.Next(rows)),
                6 => Withdraw(),
                _ => rnd.Next(2) == 0
                    ? new PayloadWriter().WriteByte(2).WriteByte(1).WriteByte(rnd.Next(8)).WriteByte(0).WriteByte(1).WriteByte(0)
                    : new PayloadWriter().WriteByte(7).WriteUTF("P" + Players[rnd.Next(3)]),
            };
            m.Do(me, w);
            // Checked after every step, so a failure points at the action that broke the total.
            Assert.Equal(coins, m.Coins());
            Assert.True(m.purses.Values.All(p => p.Coins >= 0));
        }
        // Templates are compared, sorted, because a bought item can get a new id and bags change
        // order.
        Assert.Equal(items, m.Items().Order().ToList());
        // Every item id is in one place only.
        var ids = Players.SelectMany(id => m.h.BagOf(id).Select(i => (id, i.Id))).ToList();
        // The pairs include the player, so this finds an id twice in one bag. The next check
        // leaves the player out and finds a gained id held by two players.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(Players.SelectMany(id => m.h.BagOf(id)).Where(i => i.Id >= MarketHandlers.FirstGainedId).Count(),
            Players.SelectMany(id => m.h.BagOf(id)).Where(i => i.Id >= MarketHandlers.FirstGainedId).Select(i => i.Id).Distinct().Count());
    }

    [Fact]
    public void The_lists_go_out_as_the_client_reads_them_and_a_cut_request_changes_nothing()
    {
        var m = new Market();
        m.Do(1, Sell(600, 300, 50));
        var market = m.sent.Last(s => (string)s.Viewer == "v1" && s.Cmd == Commands.BUY_ITEM_SHOP && s.Body[0] == 0).Body;
        var r = new PayloadReader(market);
        Assert.Equal((0, 1), (r.ReadSByte(), r.ReadSByte()));
        var store = m.sent.Last(s => (string)s.Viewer == "v1" && s.Cmd == Commands.BUY_ITEM_SHOP && s.Body[0] == 3).Body;
        Assert.Equal(1, store[1]);
        // The first request is a buy that ends before its row, the second lacks even the action
        // number. Neither may send an answer or touch the offer.
        int before = m.sent.Count;
        m.h.Handle("v2", 2, [3, 0]);
        m.h.Handle("v2", 2, []);
        Assert.Equal(before, m.sent.Count);
        Assert.Single(m.h.Offers);
    }
}
