using Orvanta.ResGen;

namespace Orvanta.TestServer;

/// <summary>
/// The grocer's counter in the village: a villager this server defines (-50), sent after every entry
/// into the village, standing beside "Bà tám tạp hóa" in front of her house. The client asks a
/// server villager for its goods with its id (23); the counter answers with the potion shop. The
/// grocer herself only talks and takes her quests, so the counter is where potions are bought.
/// </summary>
public static class ShopCounter
{
    /// <summary>The counter's id, also the kind it asks for; clear of the 32 kinds of the client's own villagers.</summary>
    public const short Id = 40;

    public const string Name = "Quầy tạp hóa";
    public const int Map = 0;

    /// <summary>The tile it stands on, three east of the grocer; its foot is that tile's centre.</summary>
    public const int TileX = 9, TileY = 11;

    /// <summary>Its picture: the server icon <see cref="Image"/> + 4200.</summary>
    public const short Image = 40;

    public const int IconId = 4200 + Image;

    public static short X => (short)(TileX * 16 + 8);

    public static short Y => (short)(TileY * 16 + 8);

    /// <summary>Register after the shops: its goods request goes in front of theirs.</summary>
    public static void Register(HandlerTable table, Func<ClientConnection, MoveWalker?> where)
    {
        table.MapEntry.Add(MapEntry.Counter, c =>
        {
            if (where(c)?.Map == Map) c.Send(BOSS_IMG, Message());
        });
        // Its own request carries the id alone; any other goes on.
        table.Chain(NPC_INFO, (c, f) =>
        {
            if (f.Payload.Length != 1 || (sbyte)f.Payload[0] != Id) return false;
            ShopHandlers.SendPotionShop(c);
            return true;
        });
    }

    /// <summary>Name, id, picture, foot point, one frame's size, frames, and limit kind 0 (it blocks no walk).</summary>
    public static byte[] Message() => new PayloadWriter().WriteUTF(Name).WriteShort(Id).WriteShort(Image).WriteShort(X).WriteShort(Y)
        .WriteShort(CounterArt.W).WriteShort(CounterArt.H).WriteByte(CounterArt.Frames).WriteByte(0).ToArray();

    /// <summary>The counter's picture strip; null for any other icon.</summary>
    public static byte[]? Icon(int id) => id == IconId ? CounterArt.Strip() : null;
}
