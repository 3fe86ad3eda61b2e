namespace Orvanta;

// Effects: effect data asked by id.
public partial class GameService
{
    public void doRequestEffectData(int id) => request(nameof(doRequestEffectData), EFFECT_OBJ, w => w.writeByte(id));
}
