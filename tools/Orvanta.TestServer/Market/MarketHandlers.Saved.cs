namespace Orvanta.TestServer;

public sealed partial class MarketHandlers
{
    /// <summary>The money of sold offers waiting in a seller's "Kho"; none when the character never had an account here.</summary>
    public long? Save(short charId)
    {
        lock (gate) return accounts.Find(charId)?.StoreMoney;
    }

    public void Restore(short charId, long storeMoney)
    {
        lock (gate) accounts.Put(charId, new Account { StoreMoney = Math.Max(0, storeMoney) });
    }

    /// <summary>The id the next item bought or taken back on the market takes; it only moves forward.</summary>
    public int NextItemId
    {
        get { lock (gate) return nextItemId; }
        set { lock (gate) nextItemId = Math.Max(nextItemId, value); }
    }
}

/// <summary>An offer on the market as the progress file keeps it: the item left its seller's bag for it, a bid holds the bidder's coins.</summary>
public sealed record SavedOffer(short Seller, string SellerName, int Template, int Price, bool TakesBids, int Bid, short Bidder, string BidderName);

public sealed partial class MarketHandlers
{
    /// <summary>Every offer on the market now.</summary>
    public List<SavedOffer> SaveOffers()
    {
        lock (gate)
        {
            return offers.ConvertAll(o => new SavedOffer(o.Seller, o.SellerName, o.Template, o.Price, o.TakesBids, o.Bid, o.Bidder, o.BidderName));
        }
    }

    /// <summary>
    /// The players' offers come back as they were; a merchant's are stocked afresh at start-up, so a bid a
    /// player held on one goes back into the bidder's purse.
    /// </summary>
    public void RestoreOffers(IEnumerable<SavedOffer> saved, short merchant)
    {
        foreach (SavedOffer s in saved)
        {
            if (s.Seller == merchant)
            {
                if (s.Bidder >= 0 && s.Bid > 0)
                {
                    ServiceHandlers.Purse p = purseOf(s.Bidder);
                    lock (p) p.Coins += s.Bid;
                }
                continue;
            }
            lock (gate)
            {
                offers.Add(new Offer
                {
                    Id = nextOfferId++, Seller = s.Seller, SellerName = s.SellerName ?? "", Template = s.Template, Price = Math.Max(0, s.Price),
                    TakesBids = s.TakesBids, Bid = Math.Max(0, s.Bid), Bidder = s.Bidder, BidderName = s.BidderName ?? "",
                });
            }
        }
    }
}
