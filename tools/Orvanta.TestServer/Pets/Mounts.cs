namespace Orvanta.TestServer;

/// <summary>A mount or pet in a character's bag: its id, pictures, level, texts and kind (0 a mount, else a pet).</summary>
public sealed record BagAnimal(short Id, sbyte Image, sbyte Paint, sbyte Level, string Name, string Info, sbyte Kind, sbyte Row = 0);

/// <summary>
/// Mounts and pets. Each character starts with two mounts and a pet in its bag (16, kind 2, sent on
/// every map entry). Choosing a mount (-45: kind 0, id) rides it: it leaves the bag, the rider gets its
/// own character's message (3) and bag, and the others on the map its details (5) with the mount; a
/// rider cannot mount a second one. Dismounting (108, kind 0) puts the mount back into the bag, told the
/// same way. Choosing a pet (-45, another kind) makes it the animal that follows the player (15, to the
/// map); it stays in the bag. Taking off a fashion coat (108, kind 1) or a pickaxe (kind 2) answers that
/// none is worn: the test server dresses neither. Nothing is made or lost: a mount is in the bag or ridden,
/// and a player who left the game riding comes back on foot with the mount in the bag.
/// </summary>
public sealed partial class Mounts
{
    public const string CannotRide = "Không thể cưỡi.";
    public const string NotRiding = "Bạn không cưỡi thú.";
    public const string NoFashion = "Bạn không mặc thời trang.";
    public const string NoPickaxe = "Bạn không cầm cuốc.";

    /// <summary>What a new character's bag holds: two mounts (sheet rows 0 and 1, pictures 0 and 1) and a pet.</summary>
    public static IReadOnlyList<BagAnimal> StartingAnimals { get; } =
    [
        new(700, 0, 0, 1, "Ngựa nâu", "Thú cưỡi, tăng tốc chạy", 0, Row: 0),
        new(701, 1, 1, 1, "Ngựa trắng", "Thú cưỡi, tăng tốc chạy", 0, Row: 1),
        new(702, MapObjectHandlers.PetImage, 0, 1, "Thỏ con", "Thú nuôi đi theo chủ", MapObjectHandlers.PetKind),
    ];

    private sealed class Stable
    {
        public List<BagAnimal> Bag { get; } = [.. StartingAnimals];
        public BagAnimal? Ridden { get; set; }
    }

    private readonly World world;
    private readonly object gate = new();
    // Guarded by gate.
    private readonly StateTable<short, Stable> stables = new(_ => new Stable());

    private readonly Func<short, byte[]> wearingOf;

    private Mounts(World world, Func<short, byte[]>? wearingOf)
    {
        this.world = world;
        this.wearingOf = wearingOf ?? (id => FiguresMessages.Wearing(id, world.ClassOf(id) ?? 0));
    }

    /// <summary>Registers the mounts and their map-entry step (its place is in MapEntry).</summary>
    /// <param name="wearingOf">A character's worn items (15) as they are now, which the pet's record follows.</param>
    public static Mounts Register(HandlerTable table, World world, Func<short, byte[]>? wearingOf = null)
    {
        var h = new Mounts(world, wearingOf);
        table.MapEntry.Add(MapEntry.Mounts, c =>
        {
            if (world.Where(c) is { } me)
            {
                h.Unsaddle(me.Id);
                c.Send(CHAR_INVENTORY, h.BagMessage(me.Id));
            }
        });
        table.Register(RIDE_ANIMAL, h.OnRide);
        table.Register(CMD_DOWN_HORSE, h.OnDown);
        return h;
    }

    private Stable StableOf(short id) => stables.Of(id);

    // A character that came back into the game stands on foot: the mount it rode when it left is in the bag again.
    private void Unsaddle(short id)
    {
        lock (gate)
        {
            Stable s = StableOf(id);
            if (s.Ridden is { } mount && world.Find(id) is { Mount: -1 })
            {
                s.Bag.Add(mount);
                s.Ridden = null;
            }
        }
    }

    /// <summary>A character's bag animals and the mount it rides, for tests.</summary>
    public (List<BagAnimal> Bag, BagAnimal? Ridden) AnimalsOf(short id)
    {
        lock (gate)
        {
            Stable s = StableOf(id);
            return ([.. s.Bag], s.Ridden);
        }
    }

    /// <summary>A character's lượng and locked lượng, which the bag message tells; none: the starting ones.</summary>
    public Func<short, (int Luong, int Locked)>? LuongOf { get; set; }

    /// <summary>The line and time left of a character's following animal; none: as every character's starts.</summary>
    public Func<short, (string Text, int Minutes)>? PetState { get; set; }

    /// <summary>
    /// Message 16, kind 2: the lasting animals (the mounts), then the timed ones (the pet) with their minutes
    /// left: the client counts a timed animal's time down from the minutes of the second list only, so one in
    /// the first read "Còn lại: -29977125 phút".
    /// </summary>
    public byte[] BagMessage(short id)
    {
        int minutes = PetState?.Invoke(id).Minutes ?? MapObjectHandlers.PetMinutes;
        var (luong, locked) = LuongOf?.Invoke(id) ?? (GardenHandlers.Luong, GardenHandlers.LuongKhoa);
        var w = new PayloadWriter().WriteByte(2).WriteInt(luong);
        lock (gate)
        {
            List<BagAnimal> bag = StableOf(id).Bag;
            w.WriteByte(bag.Count(a => a.Kind == 0));
            foreach (BagAnimal a in bag.Where(a => a.Kind == 0))
            {
                w.WriteShort(a.Id).WriteByte(a.Image).WriteByte(a.Paint).WriteByte(a.Level).WriteUTF(a.Name).WriteUTF(a.Info).WriteByte(a.Kind);
            }
            w.WriteByte(bag.Count(a => a.Kind != 0));
            foreach (BagAnimal a in bag.Where(a => a.Kind != 0))
            {
                w.WriteShort(a.Id).WriteByte(a.Image).WriteByte(a.Paint).WriteUTF(a.Name).WriteByte(0).WriteUTF(a.Info).WriteInt(minutes).WriteByte(a.Kind);
            }
        }
        return w.WriteInt(locked).ToArray();
    }

    private static void Notice(ClientConnection c, string text) =>
        c.Send(SERVER_MESSAGE, new PayloadWriter().WriteUTF(text).WriteUTF(""));

    private void OnRide(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 3 || world.Where(c) is not { } me || world.Find(me.Id) is not { } ch)
        {
            c.Server.Write("client " + c.Number + ": ride request of " + f.Payload.Length + " bytes dropped");
            return;
        }
        PayloadReader r = f.Reader();
        int kind = r.ReadSByte();
        short id = r.ReadShort();
        BagAnimal? chosen;
        bool rides = false;
        lock (gate)
        {
            Stable s = StableOf(me.Id);
            chosen = s.Bag.Find(a => a.Id == id && a.Kind == kind);
            if (chosen != null && chosen.Kind == 0 && s.Ridden == null)
            {
                s.Bag.Remove(chosen);
                s.Ridden = chosen;
                ch.Mount = chosen.Row;
                ch.MountImage = chosen.Image;
                rides = true;
            }
        }
        if (chosen == null)
        {
            c.Server.Write("client " + c.Number + ": no animal " + id + " of kind " + kind + " in the bag");
            return;
        }
        if (chosen.Kind != 0)
        {
            // The worn items as they are, with the pet as fed so far.
            var (text, minutes) = PetState?.Invoke(me.Id) ?? (chosen.Name, MapObjectHandlers.PetMinutes);
            byte[] wearing = MapObjectHandlers.WithPet(wearingOf(me.Id), chosen.Kind, chosen.Image, MapObjectHandlers.PetFrames, text, minutes);
            foreach (ClientConnection p in world.PlayersOn(me.Map)) p.Send(CHAR_WEARING, wearing);
            return;
        }
        if (!rides)
        {
            Notice(c, CannotRide);
            return;
        }
        TellMount(c, me, ch);
    }

    private void OnDown(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 1 || world.Where(c) is not { } me || world.Find(me.Id) is not { } ch)
        {
            return;
        }
        int kind = f.Reader().ReadSByte();
        if (kind != 0)
        {
            Notice(c, kind == 1 ? NoFashion : NoPickaxe);
            return;
        }
        bool down = false;
        lock (gate)
        {
            Stable s = StableOf(me.Id);
            if (s.Ridden is { } mount)
            {
                s.Bag.Add(mount);
                s.Ridden = null;
                ch.Mount = -1;
                down = true;
            }
        }
        if (!down)
        {
            Notice(c, NotRiding);
            return;
        }
        TellMount(c, me, ch);
    }

    // The rider hears its own character and bag; the others on the map its details, where the mount shows.
    private void TellMount(ClientConnection c, MoveWalker me, WorldChar ch)
    {
        c.Send(Commands.INFO_MAIN_CHAR, WorldMessages.MainChar(ch, world.FiguresOf?.Invoke(me.Id)));
        c.Send(CHAR_INVENTORY, BagMessage(me.Id));
        byte[] info = WorldMessages.CharInfo(ch);
        foreach (ClientConnection p in world.PlayersOn(me.Map))
        {
            if (p != c) p.Send(Commands.CHAR_INFO, info);
        }
    }
}
