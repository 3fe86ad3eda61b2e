// shell: completed by the quick-slot bar work.
namespace Orvanta;

public partial class GameScr
{
    public static void paintQuickSlot(MyGraphics g)
    {
    }
}
