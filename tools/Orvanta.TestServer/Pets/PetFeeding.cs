namespace Orvanta.TestServer;

/// <summary>
/// Feeding the following animal. The client's pet-feeding tab sends its chosen food as an item
/// purchase (24); a purchase made only of pet food is taken here, anything else goes on to the shops.
/// Each food the bag holds is taken from the bag; one the bag does not hold is paid from the purse
/// (a food the purse cannot pay ends the meal). Each food eaten adds its minutes to the animal's time
/// and counts as a meal; every player on the map hears the animal's new record.
/// Chat command (never relayed): "/thucan" puts one portion of the first food into the bag.
/// </summary>
public sealed partial class PetFeeding
{
    /// <summary>Ids of the food portions the chat command puts into bags.</summary>
    public const int FirstPortionId = 9000;

    /// <summary>
    /// The foods, as item templates of the catalogue (type 13, no class), with the minutes each adds.
    /// The client sizes its template table by the count sent, so their ids fill the catalogue's one gap
    /// and follow its last (the pet armour's).
    /// </summary>
    public static readonly (CatalogueData.Template Template, int Minutes)[] Foods =
    [
        (new(6, "Cỏ non", 13, 0, 1, 1, 300, -1, 0, 18, 0, new int[10]), 60),
        (new(13, "Cà rốt", 13, 0, 1, 1, 800, -1, 2, 19, 0, new int[10]), 180),
    ];

    public sealed class Animal
    {
        public int Minutes = MapObjectHandlers.PetMinutes;
        public int Meals;
    }

    private readonly World world;
    private readonly OutfitHandlers bags;
    private readonly Func<short, ServiceHandlers.Purse> purseOf;
    private readonly Action<ClientConnection, short> sendBelongings;
    private readonly StateTable<short, Animal> animals = new(_ => new Animal());
    private int nextPortionId = FirstPortionId;

    /// <param name="sendBelongings">Sends a character its purse and bag as they are now.</param>
    public PetFeeding(World world, OutfitHandlers bags, Func<short, ServiceHandlers.Purse> purseOf, Action<ClientConnection, short> sendBelongings)
    {
        this.world = world;
        this.bags = bags;
        this.purseOf = purseOf;
        this.sendBelongings = sendBelongings;
    }

    public static PetFeeding Register(HandlerTable table, World world, OutfitHandlers bags, Func<short, ServiceHandlers.Purse> purseOf,
        Action<ClientConnection, short> sendBelongings)
    {
        var h = new PetFeeding(world, bags, purseOf, sendBelongings);
        table.Chain(BUY_ITEM_FROM_NPC, h.OnMeal);
        table.Chain(CHAT, h.OnCommand);
        return h;
    }

    /// <summary>The animal of a character (as every character's starts) on first use.</summary>
    public Animal AnimalOf(short charId)
    {
        lock (animals) return animals.Of(charId);
    }

    /// <summary>The animal's line under its name and its time left, as the wearing message carries them.</summary>
    public (string Text, int Minutes) StateOf(short charId)
    {
        Animal a = AnimalOf(charId);
        lock (a) return (a.Meals == 0 ? "Thỏ con" : "Thỏ con, đã ăn " + a.Meals + " bữa", a.Minutes);
    }

    public static int FoodIndex(int template) => Array.FindIndex(Foods, f => f.Template.Index == template);

    // A purchase of pet food only: the foods in order, or null when it is anything else (the shops take it).
    private static List<int>? ReadMeal(ClientFrame f)
    {
        var meal = new List<int>();
        try
        {
            PayloadReader r = f.Reader();
            int n = r.ReadSByte();
            for (int i = 0; i < n; i++)
            {
                int cat = r.ReadSByte(), template = r.ReadShort(), count = r.ReadShort();
                if (cat != 3 || count != 1 || FoodIndex(template) < 0) return null;
                r.ReadSByte();
                meal.Add(FoodIndex(template));
            }
        }
        catch (EndOfStreamException)
        {
            return null;
        }
        return meal.Count > 0 ? meal : null;
    }

    private bool OnMeal(ClientConnection c, ClientFrame f)
    {
        if (ReadMeal(f) is not List<int> meal || world.Where(c) is not MoveWalker me)
        {
            return false;
        }
        Animal a = AnimalOf(me.Id);
        var eaten = new List<string>();
        string? refusal = null;
        lock (a)
        {
            foreach (int k in meal)
            {
                var (template, minutes) = Foods[k];
                int portion = bags.Items(me.Id).FirstOrDefault(x => x.Template == template.Index).Id;
                if (portion != 0)
                {
                    bags.Take(me.Id, portion);
                }
                else if (!Pay(me.Id, template.Price))
                {
                    refusal = "Không đủ xu để mua " + template.Name + ".";
                    break;
                }
                a.Minutes += minutes;
                a.Meals++;
                eaten.Add(template.Name);
            }
        }
        // The purchase's answer ends the client's wait, as a shop's does.
        c.Send(BUY_ITEM_FROM_NPC, []);
        if (eaten.Count > 0) c.Send(SERVER_INFO, new PayloadWriter().WriteUTF("Thú cưng đã ăn " + string.Join(", ", eaten) + "."));
        if (refusal != null) c.Send(SERVER_INFO, new PayloadWriter().WriteUTF(refusal));
        sendBelongings(c, me.Id);
        var (text, left) = StateOf(me.Id);
        byte[] record = MapObjectHandlers.WithPet(bags.WearingOf(me.Id, world.ClassOf(me.Id) ?? 0),
            MapObjectHandlers.PetKind, MapObjectHandlers.PetImage, MapObjectHandlers.PetFrames, text, left);
        foreach (ClientConnection other in world.PlayersOn(me.Map))
        {
            if (!other.IsClosed) other.Send(CHAR_WEARING, record);
        }
        return true;
    }

    private bool Pay(short charId, int price) => purseOf(charId).TryPay(price);

    private bool OnCommand(ClientConnection c, ClientFrame f)
    {
        if (f.Text() != "/thucan" || world.Where(c) is not MoveWalker me)
        {
            return false;
        }
        bags.Give(me.Id, Interlocked.Increment(ref nextPortionId) - 1, Foods[0].Template.Index);
        sendBelongings(c, me.Id);
        return true;
    }
}
