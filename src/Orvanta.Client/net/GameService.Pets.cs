namespace Orvanta;

// Pets: riding and leaving a mount.
public partial class GameService
{
    public void doRideAnimal(int id, int type)
    {
        request(nameof(doRideAnimal), RIDE_ANIMAL, w =>
        {
            w.writeByte(type);
            w.writeShort(id);
        });
    }

    /// <summary>type: 0 dismount, 1 put the fashion coat into the chest, 2 put the pickaxe into the chest.</summary>
    public void unRideHorse(int type) => request(nameof(unRideHorse), CMD_DOWN_HORSE, w => w.writeByte(type));
}
