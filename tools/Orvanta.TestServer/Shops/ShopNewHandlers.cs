namespace Orvanta.TestServer;

/// <summary>
/// The server-driven shops (-76): the chat line "/tiem" opens the smith's <see cref="Stock"/>; the
/// request -76 with -10000 (the main menu's "Khác") opens the general store, <see cref="OtherStock"/>.
/// A purchase (-76 with a shop's kind and an item index) takes <see cref="Price"/> coins and puts a new
/// item of that template in the bag; an unknown index, another kind or too few coins changes nothing.
/// Each answer is a notice, then the bag.
/// </summary>
public sealed class ShopNewHandlers
{
    public const string OpenCommand = "/tiem";
    public const short Kind = 7;
    public const int Price = 300;
    public const int FirstGainedId = 4000;
    public const string Verb = "mua";
    public const string Name = "Tiệm rèn";
    public const short OtherKind = 8;
    public const string OtherName = "Tạp hóa";
    public const string Bought = "Đã mua.";

    /// <summary>The shop's goods: item templates, in the order they are shown.</summary>
    public static readonly int[] Stock = [3, 4, 2, 5, 7, 0];

    /// <summary>The general store's goods: clothes and trinkets, no weapons.</summary>
    public static readonly int[] OtherStock = [1, 7, 5, 0];

    private readonly object gate = new();
    private int nextItemId = FirstGainedId;
    private readonly Func<ClientConnection, MoveWalker?> locate;
    private readonly Func<short, int> classOf;
    private readonly OutfitHandlers outfits;
    private readonly Func<short, ServiceHandlers.Purse> purseOf;

    public ShopNewHandlers(Func<ClientConnection, MoveWalker?> locate, Func<short, int> classOf, OutfitHandlers outfits, Func<short, ServiceHandlers.Purse> purseOf)
    {
        this.locate = locate;
        this.classOf = classOf;
        this.outfits = outfits;
        this.purseOf = purseOf;
    }

    public void Register(HandlerTable table)
    {
        table.Chain(CHAT, (c, f) =>
        {
            if (f.Text() != OpenCommand) return false;
            Open(c);
            return true;
        });
        table.Register(SHOP_NEW, OnShop);
    }

    /// <summary>Message -76: kind, count, the item records (the bag's layout), the verb and the name.</summary>
    public static byte[] Message(int clazz) => Message(clazz, Kind, Stock, Name);

    private static byte[] Message(int clazz, short kind, int[] stock, string name)
    {
        var w = new PayloadWriter().WriteShort(kind).WriteShort(stock.Length);
        for (int i = 0; i < stock.Length; i++)
        {
            w.WriteByte(clazz).WriteShort(900 + i).WriteShort(stock[i]).WriteByte(i % 3).WriteByte(5 + i)
                .WriteShort(100).WriteShort(100).WriteByte(clazz).WriteByte(0).WriteByte(i % 3).WriteByte(i % 4).WriteByte(-1)
                .WriteByte(0).WriteByte(-1).WriteByte(2).WriteByte(0).WriteUTF("").WriteShort(0).WriteByte(0).WriteByte(0);
        }
        return w.WriteUTF(Verb).WriteUTF(name).ToArray();
    }

    private void Open(ClientConnection c, bool other = false)
    {
        if (locate(c) is not MoveWalker me) return;
        int clazz = classOf(me.Id);
        c.Send(SHOP_NEW, other ? Message(clazz, OtherKind, OtherStock, OtherName) : Message(clazz));
    }

    private void OnShop(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2 || locate(c) is not MoveWalker me) return;
        var r = f.Reader();
        short kind = r.ReadShort();
        if (kind == -10000)
        {
            Open(c, other: true);
            return;
        }
        if (r.Remaining < 1) return;
        int at = r.ReadUnsignedByte();
        ServiceHandlers.Purse purse = purseOf(me.Id);
        string text;
        int[]? stock = kind == Kind ? Stock : kind == OtherKind ? OtherStock : null;
        if (stock == null || at >= stock.Length)
        {
            text = "Vật phẩm không còn.";
        }
        else if (purse.Coins < Price)
        {
            text = "Không đủ tiền";
        }
        else
        {
            purse.Coins -= Price;
            int id;
            lock (gate) id = nextItemId++;
            outfits.Give(me.Id, id, stock[at]);
            text = Bought;
        }
        c.Send(SERVER_MESSAGE, new PayloadWriter().WriteUTF(text).WriteUTF(""));
        c.Send(CHAR_INVENTORY, outfits.BagOf(me.Id, classOf(me.Id)));
    }
}
