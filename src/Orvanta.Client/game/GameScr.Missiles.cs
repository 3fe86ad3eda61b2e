// shell: completed by the missile and effect factories work.
namespace Orvanta;

public partial class GameScr
{
    public static void startExplosionAt(int x, int y)
    {
    }
}
