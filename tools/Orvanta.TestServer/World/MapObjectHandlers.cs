using Orvanta.ResGen;

namespace Orvanta.TestServer;

/// <summary>
/// The map's things as the test server plays them: tree pictures on request (-48), two waving flags
/// on the field that block their tiles (-43, sent just before the field's map message), a portal on
/// the field (-33) that takes a player stepping on it into the cave, a world event's count-down
/// (-75), a following animal for every character (15, after the map entry) and a fighting pet for
/// <see cref="FightingPetOwners"/> (15, after their details), and an animal form
/// turned on and off by the chat line <see cref="FormCommand"/> (-57, with the sheets on request).
/// </summary>
public sealed partial class MapObjectHandlers
{
    public const int FieldMap = 1;
    public const int CaveMap = 110;

    /// <summary>The portal's tile on the field, south-west of the start and away from the monsters' ground, and where it leads.</summary>
    public const int PortalX = 22, PortalY = 24, PortalToX = 3, PortalToY = 20;

    /// <summary>The flags on the field, north of the road and clear of the monsters: tile x, tile y, width and height in tiles.</summary>
    public static readonly (int X, int Y, int W, int H)[] Flags = [(28, 16, 4, 2), (21, 17, 2, 2)];
    public const int FlagFrames = 4;

    /// <summary>The following animal every character has: kind 2, sprite icon 5200 + <see cref="PetImage"/>, two frames.</summary>
    public const int PetKind = 2, PetImage = 11, PetFrames = 2, PetMinutes = 600;

    /// <summary>Characters of the world with a fighting pet (kind 5) of the catalogue's pet template instead.</summary>
    public static readonly short[] FightingPetOwners = [2001];

    /// <summary>The chat line that turns the speaker into an animal, or back.</summary>
    public const string FormCommand = "hóa thú";
    public const int FormKind = 3, FormFrames = 3;

    public const string EventTitle = "Sự kiện săn sói";
    public const int EventSeconds = 900;

    private readonly Func<ClientConnection, MoveWalker?> where;
    private readonly Action<ClientConnection, int, int, int> enterMap;
    private readonly Func<int, IEnumerable<ClientConnection>> playersOn;
    private readonly Dictionary<int, bool> inForm = new();
    private MapObjectHandlers(Func<ClientConnection, MoveWalker?> where, Action<ClientConnection, int, int, int> enterMap,
        Func<int, IEnumerable<ClientConnection>> playersOn)
    {
        this.where = where;
        this.enterMap = enterMap;
        this.playersOn = playersOn;
    }

    /// <summary>Registers after the figures and the chat, whose answers to the same requests come first.</summary>
    public static MapObjectHandlers Register(HandlerTable table, World world, Func<ClientConnection, MoveWalker?> where,
        Func<int, IEnumerable<ClientConnection>> playersOn)
    {
        var h = new MapObjectHandlers(where, world.ChangeMap, playersOn);
        world.BeforeMap += (c, map) =>
        {
            if (map == FieldMap) c.Send(DYNAMIC_OBJ, FlagMessage());
        };
        table.Closed += c =>
        {
            lock (h.inForm) h.inForm.Remove(c.Number);
        };
        table.MapEntry.Add(MapEntry.MapObjects, h.OnMapEntered);
        table.Follow(CHAR_INFO, h.OnCharInfo);
        table.Chain(CHAT, h.OnChat);
        table.Chain(LOAD_IMAGE_TREE, h.OnTree);
        h.RegisterPortal(table);
        table.Register(CHAR_TO_MONSTER, h.OnSheet);
        return h;
    }

    /// <summary>Server icons this area draws: the animal's sprite strip; null for any other id.</summary>
    public static byte[]? Icon(int id) => id == 5200 + PetImage ? MapObjectArt.AnimalStrip(PetFrames, 30) : null;

    private void OnMapEntered(ClientConnection c)
    {
        if (where(c) is not MoveWalker w)
        {
            return;
        }
        c.Send(CHAR_WEARING, PetRecord(w.Id));
        if (w.Map == FieldMap)
        {
            c.Send(OPEN_MAP_BOSS, new PayloadWriter().WriteByte(PortalX).WriteByte(PortalY).WriteShort(FieldMap).ToArray());
            c.Send(TIME_COUNT_DOWN, new PayloadWriter().WriteByte(-1).WriteShort(1).WriteUTF(EventTitle).WriteInt(EventSeconds)
                .WriteShort(-1).WriteByte(-1).ToArray());
        }
    }

    /// <summary>After the figures' answer, a character with a fighting pet gets its wearing again with the pet.</summary>
    private void OnCharInfo(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length >= 2 && Array.IndexOf(FightingPetOwners, f.Reader().ReadShort()) is int i and >= 0)
        {
            c.Send(CHAR_WEARING, WearingWithPet(FightingPetOwners[i], 5, AnimRecords.PET_ID, 1, "Hổ con"));
        }
    }

    /// <summary>The figures' wearing message of a character with an animal record in place of "no animal".</summary>
    public static byte[] WearingWithPet(short id, int kind, int image, int frames, string text, int minutes = PetMinutes) =>
        WithPet(FiguresMessages.Wearing(id, 0), kind, image, frames, text, minutes);

    /// <summary>A wearing message (15) with an animal record in place of its closing "no animal" byte.</summary>
    public static byte[] WithPet(byte[] worn, int kind, int image, int frames, string text, int minutes)
    {
        var w = new PayloadWriter().WriteBytes(worn.AsSpan(0, worn.Length - 1));
        return w.WriteByte(0).WriteByte(kind).WriteShort(image).WriteByte(frames).WriteUTF(text).WriteInt(minutes).ToArray();
    }

    /// <summary>The line and time left of a character's following animal as fed so far; none: as every character's starts.</summary>
    public Func<short, (string Text, int Minutes)>? PetState { get; set; }

    /// <summary>A character's worn items (15) as they are now; none: the starting ones of the first class.</summary>
    public Func<short, byte[]>? WearingOf { get; set; }

    /// <summary>
    /// A character's wearing message with its following animal as it is now. The worn items are the
    /// character's own: the starting ones here put back, on the player's screen, every item it had taken off.
    /// </summary>
    public byte[] PetRecord(short id)
    {
        var (text, minutes) = PetState?.Invoke(id) ?? ("Thỏ con", PetMinutes);
        return WithPet(WearingOf?.Invoke(id) ?? FiguresMessages.Wearing(id, 0), PetKind, PetImage, PetFrames, text, minutes);
    }

    /// <summary>The flags' message: one picture strip, then one object per flag.</summary>
    public static byte[] FlagMessage()
    {
        byte[] strip = MapObjectArt.FlagStrip(FlagFrames);
        var w = new PayloadWriter().WriteByte(1).WriteInt(strip.Length).WriteBytes(strip).WriteByte(Flags.Length);
        foreach (var (x, y, fw, fh) in Flags)
        {
            w.WriteByte(0).WriteByte(x).WriteByte(y).WriteByte(fw).WriteByte(fh).WriteByte(FlagFrames);
        }
        return w.ToArray();
    }

    /// <summary>A tree kind's picture (kind 0..127); a part request (-1) goes on to the pictures' handler.</summary>
    private bool OnTree(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 1 || (sbyte)f.Payload[0] < 0)
        {
            return false;
        }
        int kind = f.Payload[0];
        c.Send(LOAD_IMAGE_TREE, TreeMessage(kind));
        return true;
    }

    /// <summary>The tree picture of a kind, its bottom centre on its tile's bottom centre.</summary>
    public static byte[] TreeMessage(int kind)
    {
        byte[] png = MapObjectArt.Tree(kind);
        int dx = 8 - MapObjectArt.TreeW / 2, dy = 16 - MapObjectArt.TreeH;
        var block = new PayloadWriter().WriteShort(png.Length).WriteBytes(png)
            .WriteShort(6).WriteByte(dx).WriteByte(dy).WriteByte(0).WriteByte(0).WriteByte(MapObjectArt.TreeW).WriteByte(MapObjectArt.TreeH).ToArray();
        return new PayloadWriter().WriteByte(kind).WriteShort(block.Length).WriteBytes(block).ToArray();
    }

    /// <summary>The animal-form command turns the speaker's form on or off for everyone on its map; other lines go on to the chat.</summary>
    private bool OnChat(ClientConnection c, ClientFrame f)
    {
        string? text = null;
        try
        {
            text = f.Reader().ReadUTF().Trim();
        }
        catch (EndOfStreamException)
        {
        }
        if (text != FormCommand || where(c) is not MoveWalker w)
        {
            return false;
        }
        bool on;
        lock (inForm)
        {
            on = !inForm.GetValueOrDefault(c.Number);
            inForm[c.Number] = on;
        }
        byte[] turn = new PayloadWriter().WriteByte(0).WriteBoolean(on).WriteShort(w.Id).WriteByte(FormKind).ToArray();
        foreach (ClientConnection other in playersOn(w.Map))
        {
            if (!other.IsClosed) other.Send(CHAR_TO_MONSTER, turn);
        }
        return true;
    }

    /// <summary>The sheet of an animal kind the client lacks: byte kind, short character id.</summary>
    private void OnSheet(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 1)
        {
            return;
        }
        int kind = (sbyte)f.Payload[0];
        if (kind == -1 && f.Payload.Length >= 3)
        {
            TellForm(c, f.Reader());
            return;
        }
        if (kind is < 0 or > 9)
        {
            return;
        }
        c.Send(CHAR_TO_MONSTER, SheetMessage(kind));
    }

    /// <summary>Kind -1 asks for a character's form (its details said it has one): the turn message, on or off.</summary>
    private void TellForm(ClientConnection c, PayloadReader r)
    {
        r.ReadSByte();
        short id = r.ReadShort();
        if (where(c) is not MoveWalker me)
        {
            return;
        }
        foreach (ClientConnection other in playersOn(me.Map))
        {
            if (where(other) is MoveWalker w && w.Id == id)
            {
                bool on;
                lock (inForm) on = inForm.GetValueOrDefault(other.Number);
                c.Send(CHAR_TO_MONSTER, new PayloadWriter().WriteByte(0).WriteBoolean(on).WriteShort(id).WriteByte(FormKind));
                return;
            }
        }
    }

    /// <summary>A kind's sheet: three frames of 28 × 28; run 0,1,2,1, stand 0,0,1,1, attack 2; drawn 0 and 2 px off.</summary>
    public static byte[] SheetMessage(int kind)
    {
        byte[] png = MapObjectArt.FormSheet(kind, FormFrames);
        var w = new PayloadWriter().WriteByte(1).WriteByte(kind).WriteShort(png.Length).WriteBytes(png).WriteByte(28);
        Sequence(w, [0, 1, 2, 1]);
        Sequence(w, [0, 0, 1, 1]);
        Sequence(w, [2]);
        return w.WriteByte(0).WriteByte(2).ToArray();
    }

    private static void Sequence(PayloadWriter w, int[] frames)
    {
        w.WriteByte(frames.Length);
        foreach (int f in frames)
        {
            w.WriteByte(f).WriteByte(f).WriteByte(f).WriteByte(f);
        }
    }
}
