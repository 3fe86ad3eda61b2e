using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// The wearing message with the following animal (15), wherever the play server sends it: on a map
/// entry, when the pet is chosen in the bag and after a meal. Each carries the character's own worn items
/// and the animal as fed so far.
/// </summary>
public class PetRecordTests
{
    private static byte[] Bytes(short v) => [(byte)(v >> 8), (byte)v];

    [Fact]
    public void Every_pet_record_carries_the_worn_items_as_they_are_and_the_pet_as_fed()
    {
        using var server = new TestServer.TestServer(port: 0) { LogLine = static _ => { } };
        using var game = new PlayServer(server, null, PlayScenario.Files, tick: false);
        server.Start();
        AccountStore store = game.Accounts.Store;
        Assert.True(store.Register("thuan", "bimat123"));
        StoredChar ch = store.AddChar(store.Login("thuan", "bimat123")!, "Thuan01", 1, 0, 0, 0)!;
        short id = World.CharIdOf(ch.Id);
        using var player = RawPlayer.Connect(server.Port);
        ClientConnection c = server.WaitForClient(TimeSpan.FromSeconds(5))!;
        game.World.Start(c, ch);

        // An item taken off and two meals: neither the starting clothes nor the unfed animal may come back.
        Assert.True(game.Outfits.Use(id, game.Outfits.Worn(id)[0].Id));
        PetFeeding.Animal a = game.Pets.AnimalOf(id);
        lock (a)
        {
            a.Meals = 2;
            a.Minutes += 180;
        }
        byte[] Want()
        {
            var (text, minutes) = game.Pets.StateOf(id);
            return MapObjectHandlers.WithPet(game.Outfits.WearingOf(id, ch.Clazz), MapObjectHandlers.PetKind, MapObjectHandlers.PetImage,
                MapObjectHandlers.PetFrames, text, minutes);
        }
        // The own character's record with an animal (one without ends in the "no animal" byte).
        bool Mine(byte[] p) => p.Length > 3 && p[1] == (byte)(id >> 8) && p[2] == (byte)id && p[^1] != 0xFF;

        player.Send(Commands.CHANGE_MAP, Bytes(MapEntry.Notice));
        Assert.Equal(Want(), player.ReadUntil(Commands.CHAR_WEARING, Mine));

        player.Send(Commands.RIDE_ANIMAL, [MapObjectHandlers.PetKind, .. Bytes(Mounts.StartingAnimals[2].Id)]);
        Assert.Equal(Want(), player.ReadUntil(Commands.CHAR_WEARING, Mine));

        // A meal of grass, paid from the purse.
        player.Send(Commands.BUY_ITEM_FROM_NPC, [1, 3, .. Bytes((short)PetFeeding.Foods[0].Template.Index), 0, 1, 0]);
        byte[] fed = player.ReadUntil(Commands.CHAR_WEARING, Mine);
        Assert.Equal(3, game.Pets.AnimalOf(id).Meals);
        Assert.Equal(Want(), fed);
    }
}
