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
    public const sbyte BOSS_IMG = -50;
    public const sbyte NPC_INFO = 23;
    public const sbyte CHANGE_MAP = 12;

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

    /// <summary>Register after the shops: the map entry and the goods request reach their handlers first.</summary>
    public static void Register(HandlerTable table, Func<ClientConnection, MoveWalker?> where)
    {
        RequestHandler? change = table.Find(CHANGE_MAP);
        table.Register(CHANGE_MAP, (c, f) =>
        {
            change?.Invoke(c, f);
            if (f.Payload.Length >= 2 && f.Reader().ReadShort() == ServiceHandlers.MapEnteredNotice && where(c)?.Map == Map)
            {
                c.Send(BOSS_IMG, Message());
            }
        });
        RequestHandler? npc = table.Find(NPC_INFO);
        table.Register(NPC_INFO, (c, f) =>
        {
            // Its own request carries the id alone; any other goes on.
            if (f.Payload.Length == 1 && (sbyte)f.Payload[0] == Id)
            {
                ShopHandlers.SendPotionShop(c);
                return;
            }
            npc?.Invoke(c, f);
        });
    }

    /// <summary>Name, id, picture, foot point, one frame's size, frames, and limit kind 0 (it blocks no walk).</summary>
    public static byte[] Message() => new PayloadWriter().WriteUTF(Name).WriteShort(Id).WriteShort(Image).WriteShort(X).WriteShort(Y)
        .WriteShort(CounterArt.W).WriteShort(CounterArt.H).WriteByte(CounterArt.Frames).WriteByte(0).ToArray();

    /// <summary>The counter's picture strip; null for any other icon.</summary>
    public static byte[]? Icon(int id) => id == IconId ? CounterArt.Strip() : null;
}
