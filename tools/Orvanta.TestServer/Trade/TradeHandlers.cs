/*
 * Runs a trade as a small state machine kept in `deals`, where one Deal object is filed under the
 * ids of both its players. OnTrade reads the first byte of a TRADE frame as the step and passes
 * the rest to the method for it. A deal begins in Answer, after Invite has noted who asked, or at
 * once in OnBotCommand; Offer, Done and Confirm then work on it until End removes it. State is
 * read and changed under `gate`, and the trade messages go out after the lock is released. Offers
 * are only notes of ids and counts: belongings stay with their owner until Exchange runs.
 */
namespace Orvanta.TestServer;

/// <summary>
/// Trade between two connected players over TRADE (66): an invitation, an answer, offers of bag items
/// and potions echoed to both, "Xong" from both (then the confirmation step), the confirmation from
/// both, and then the exchange: exactly what was offered moves, in one step, or nothing does. A
/// change of offer after "Xong" asks both again; a cancel, or a player leaving, ends the trade.
/// The chat line "/giaodich" opens a trade with a bot of the player's map, who offers five small
/// health potions and agrees to whatever the player offers.
/// </summary>
public sealed class TradeHandlers
{
    public const string BotCommand = "/giaodich";
    /// <summary>What a bot offers: potion kind and count.</summary>
    public const int BotPotion = 1, BotPotionCount = 5;

    /// <summary>
    /// One player's half of a deal. A null Connection marks a bot, for which Done and Confirm set
    /// the flags themselves.
    /// </summary>
    private sealed class Side
    {
        public short Id;
        /// <summary>None for a bot, who answers on its own.</summary>
        public ClientConnection? Connection;
        /// <summary>
        /// Ids of bag items, not templates; Offer keeps at most 12 here.
        /// </summary>
        public readonly List<int> Items = new();
        /// <summary>
        /// Potion kind to the total offered so far, whereas the echo of an offer carries only the
        /// amount just added.
        /// </summary>
        public readonly Dictionary<int, int> Potions = new();
        /// <summary>
        /// Confirmed counts only once both sides are Done, and an accepted change of offer clears
        /// all four flags of the deal.
        /// </summary>
        public bool Done, Confirmed;
    }

    private sealed class Deal
    {
        public Side A = null!, B = null!;
        /// <summary>
        /// Any id other than A's yields B, so callers pass only an id under which this deal was
        /// found.
        /// </summary>
        public Side Of(short id) => A.Id == id ? A : B;
        public Side Other(short id) => A.Id == id ? B : A;
    }

    /// <summary>
    /// Guards `invited`, `deals` and the contents of each Deal, so an offer cannot change while
    /// Exchange is checking and moving it.
    /// </summary>
    private readonly object gate = new();
    // Invitations by the invited player's id: who invited.
    private readonly Dictionary<short, short> invited = new();
    /// <summary>
    /// Two entries for each running trade, added and removed together; an id found here is busy and
    /// can enter no other trade.
    /// </summary>
    private readonly Dictionary<short, Deal> deals = new();

    private readonly World world;
    private readonly OutfitHandlers bags;
    private readonly ShopHandlers shops;

    public TradeHandlers(World world, OutfitHandlers bags, ShopHandlers shops)
    {
        this.world = world;
        this.bags = bags;
        this.shops = shops;
    }

    public static TradeHandlers Register(HandlerTable table, World world, OutfitHandlers bags, ShopHandlers shops)
    {
        var h = new TradeHandlers(world, bags, shops);
        table.Register(TRADE, h.OnTrade);
        table.Chain(CHAT, h.OnBotCommand);
        table.Closed += c =>
        {
            Deal? d;
            lock (h.gate)
            {
                // The leaver is found by connection. A bot's null connection never equals the
                // closed one, so a deal with a bot matches only through its player.
                d = h.deals.Values.FirstOrDefault(x => x.A.Connection == c || x.B.Connection == c);
                if (d != null) h.End(d);
            }
            if (d != null) Step(d.A.Connection == c ? d.B.Connection : d.A.Connection, 3);
        };
        return h;
    }

    /// <summary>True while the character is in a trade, for tests.</summary>
    public bool InTrade(short id)
    {
        lock (gate) return deals.ContainsKey(id);
    }

    /// <summary>
    /// Sends a bare step, followed by a player id unless it is negative. A bot or a closed
    /// connection is skipped, so callers need not tell them apart.
    /// </summary>
    private static void Step(ClientConnection? c, int step, short id = -1)
    {
        if (c == null || c.IsClosed) return;
        var w = new PayloadWriter().WriteByte(step);
        if (id >= 0) w.WriteShort(id);
        c.Send(TRADE, w);
    }

    /// <summary>
    /// The caller must hold `gate`. Both entries go, which frees both players for another trade.
    /// </summary>
    private void End(Deal d)
    {
        deals.Remove(d.A.Id);
        deals.Remove(d.B.Id);
    }

    private void OnTrade(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 1 || world.Where(c) is not MoveWalker me) return;
        try
        {
            var r = f.Reader();
            int step = r.ReadSByte();
            switch (step)
            {
                case 0:
                    Invite(c, me.Id, r.ReadShort());
                    break;
                case 1:
                case -1:
                    Answer(c, me.Id, r.ReadShort(), step == 1);
                    break;
                case 2:
                    Offer(me.Id, r);
                    break;
                case 3:
                    Cancel(me.Id);
                    break;
                case 4:
                    Done(me.Id);
                    break;
                case 5:
                    Confirm(me.Id);
                    break;
            }
        }
        catch (EndOfStreamException)
        {
            // The fields of a request are read before any state is touched, so a frame that ends
            // too early leaves the trade as it was.
            c.Server.Write("client " + c.Number + ": trade request of " + f.Payload.Length + " bytes dropped");
        }
    }

    private bool OnBotCommand(ClientConnection c, ClientFrame f)
    {
        if (f.Text() != BotCommand) return false;
        if (world.Where(c) is not MoveWalker me) return true;
        // A character without a connection is a bot, so the speaker can't be picked.
        WorldChar? bot = world.Everyone().FirstOrDefault(x => x.Connection == null && x.Map == me.Map);
        if (bot == null)
        {
            c.Send(Commands.SERVER_MESSAGE, new PayloadWriter().WriteUTF("Không có ai ở đây để giao dịch.").WriteUTF(""));
            return true;
        }
        var d = new Deal
        {
            A = new Side { Id = me.Id, Connection = c },
            B = new Side { Id = bot.Id },
        };
        lock (gate)
        {
            if (deals.ContainsKey(me.Id) || deals.ContainsKey(bot.Id)) return true;
            deals[me.Id] = d;
            deals[bot.Id] = d;
            // The bot offers no more than it holds: with 3 potions it offers 3, with none the
            // entry is 0.
            d.B.Potions[BotPotion] = System.Math.Min(BotPotionCount, shops.PotionsOf(bot.Id).GetValueOrDefault(BotPotion));
        }
        Step(c, 1, bot.Id);
        // Same layout as the echo Offer builds for potions: step 2, kind 1, owner, potion, count.
        // It follows step 1, which opens the trade on the client.
        c.Send(TRADE, new PayloadWriter().WriteByte(2).WriteByte(1).WriteShort(bot.Id).WriteByte(BotPotion).WriteShort(d.B.Potions[BotPotion]));
        return true;
    }

    private void Invite(ClientConnection c, short me, short target)
    {
        ClientConnection? tc = world.Find(target)?.Connection;
        bool busy;
        lock (gate)
        {
            busy = tc == null || target == me || deals.ContainsKey(target) || deals.ContainsKey(me);
            // One invitation is kept for each invited player, so a newer one replaces the older,
            // whose inviter can then no longer be answered.
            if (!busy) invited[target] = me;
        }
        if (busy) Step(c, -2);
        else Step(tc!, 0, me);
    }

    private void Answer(ClientConnection c, short me, short inviter, bool yes)
    {
        ClientConnection? ic = world.Find(inviter)?.Connection;
        Deal? d = null;
        lock (gate)
        {
            // Only the inviter on record can be answered, and only while connected.
            if (!invited.TryGetValue(me, out short who) || who != inviter || ic == null) return;
            invited.Remove(me);
            // Either player may have entered another trade since the invitation; a yes then ends
            // like a no, with -1 to the inviter.
            if (yes && !deals.ContainsKey(me) && !deals.ContainsKey(inviter))
            {
                d = new Deal
                {
                    A = new Side { Id = inviter, Connection = ic },
                    B = new Side { Id = me, Connection = c },
                };
                deals[inviter] = d;
                deals[me] = d;
            }
        }
        if (d == null)
        {
            Step(ic!, -1, me);
            return;
        }
        Step(ic!, 1, me);
        Step(c, 1, inviter);
    }

    private void Offer(short me, PayloadReader r)
    {
        int kind = r.ReadSByte();
        // Items have a short id, potions a single byte. The mask undoes the sign, so a byte read
        // as -1 becomes 255.
        int id = kind == 0 ? r.ReadShort() : r.ReadSByte() & 0xFF;
        int amount = kind == 1 ? r.ReadShort() : 0;
        Deal? d;
        byte[]? echo = null;
        lock (gate)
        {
            if (!deals.TryGetValue(me, out d)) return;
            Side s = d.Of(me);
            var w = new PayloadWriter().WriteByte(2).WriteByte(kind).WriteShort(me);
            switch (kind)
            {
                case 0:
                {
                    var item = bags.Items(me).FirstOrDefault(x => x.Id == id);
                    // Offering the same item twice takes it back, even if it has left the bag
                    // meanwhile.
                    if (s.Items.Remove(id))
                    {
                        // Taken out of the offer: the record echoes again and the client toggles it away.
                    }
                    else if (item.Id == id && !shops.OnSale(me, id) && s.Items.Count < 12)
                    {
                        // Reached only for an item that is in the bag, not on sale, and when fewer
                        // than 12 are offered; otherwise the request is dropped without an echo.
                        s.Items.Add(id);
                    }
                    else
                    {
                        return;
                    }
                    int clazz = world.ClassOf(me) ?? 0;
                    int template = item.Id == id ? item.Template : bags.Items(me).FirstOrDefault(x => x.Id == id).Template;
                    w.WriteByte(clazz).WriteShort(id).WriteShort(template).WriteByte(0).WriteByte(1).WriteShort(100).WriteShort(100)
                        .WriteByte(0).WriteByte(0).WriteByte(-1).WriteByte(-1).WriteByte(2);
                    break;
                }
                case 1:
                {
                    int held = shops.PotionsOf(me).GetValueOrDefault(id);
                    // Amounts add up over requests: holding 10 with 6 offered, 4 more is accepted
                    // and 5 more is dropped.
                    if (amount <= 0 || s.Potions.GetValueOrDefault(id) + amount > held) return;
                    s.Potions[id] = s.Potions.GetValueOrDefault(id) + amount;
                    w.WriteByte(id).WriteShort(amount);
                    break;
                }
                case 2:
                    // Withdraws the whole count of that potion, not a part of it.
                    if (!s.Potions.Remove(id)) return;
                    w.WriteByte(id);
                    break;
                default:
                    return;
            }
            // A changed offer asks both sides again.
            d.A.Done = d.B.Done = d.A.Confirmed = d.B.Confirmed = false;
            echo = w.ToArray();
        }
        d.A.Connection?.Send(TRADE, echo);
        d.B.Connection?.Send(TRADE, echo);
    }

    private void Cancel(short me)
    {
        Deal? d;
        lock (gate)
        {
            if (!deals.TryGetValue(me, out d)) return;
            End(d);
        }
        Step(d.A.Connection, 3);
        Step(d.B.Connection, 3);
    }

    private void Done(short me)
    {
        Deal? d;
        bool both;
        lock (gate)
        {
            if (!deals.TryGetValue(me, out d)) return;
            d.Of(me).Done = true;
            // A bot agrees anew each time its partner does, since a changed offer has cleared its
            // flag too.
            if (d.Other(me).Connection == null) d.Other(me).Done = true;
            both = d.A.Done && d.B.Done;
        }
        if (!both) return;
        Step(d.A.Connection, 5);
        Step(d.B.Connection, 5);
    }

    private void Confirm(short me)
    {
        Deal? d;
        bool moved;
        lock (gate)
        {
            // A confirmation before both sides are Done, or after a change of offer reset them, is
            // ignored.
            if (!deals.TryGetValue(me, out d) || !d.A.Done || !d.B.Done) return;
            d.Of(me).Confirmed = true;
            if (d.Other(me).Connection == null) d.Other(me).Confirmed = true;
            if (!(d.A.Confirmed && d.B.Confirmed)) return;
            // The deal is over whether or not the exchange succeeds; a failed one is reported as
            // step 3, the same as a cancel.
            End(d);
            moved = Exchange(d);
        }
        Step(d.A.Connection, moved ? 4 : 3);
        Step(d.B.Connection, moved ? 4 : 3);
        shops.SendBelongings(d.A.Connection, d.A.Id);
        shops.SendBelongings(d.B.Connection, d.B.Id);
    }

    /// <summary>Moves both offers, or nothing when either side no longer holds what it offered.</summary>
    private bool Exchange(Deal d)
    {
        // Both sides are checked before anything moves, which is what makes the exchange all or
        // nothing. The checks of Offer are repeated because items or potions may have been sold,
        // used or put on sale since.
        foreach (Side s in new[] { d.A, d.B })
        {
            var bag = bags.Items(s.Id);
            if (s.Items.Exists(id => !bag.Exists(x => x.Id == id) || shops.OnSale(s.Id, id))) return false;
            var held = shops.PotionsOf(s.Id);
            if (s.Potions.Any(p => held.GetValueOrDefault(p.Key) < p.Value)) return false;
        }
        foreach (Side s in new[] { d.A, d.B })
        {
            // Receiving only adds to what a side holds, so moving the first offer cannot spoil the
            // check already made for the second.
            Side other = d.Other(s.Id);
            foreach (int id in s.Items)
            {
                int template = bags.Take(s.Id, id);
                // Only the template crosses over; the receiver's item gets a new id.
                bags.Give(other.Id, shops.NewItemId(), template);
            }
            foreach (var (kind, count) in s.Potions) shops.MovePotions(s.Id, other.Id, kind, count);
        }
        return true;
    }
}
