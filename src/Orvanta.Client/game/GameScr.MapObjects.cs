// shell: completed by the map object events work.
namespace Orvanta;

public partial class GameScr
{
    public static void setObjDynamicType()
    {
    }
}
