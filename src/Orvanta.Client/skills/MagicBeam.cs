// shell: completed by the world work.
namespace Orvanta;

public class MagicBeam
{
    public static Image? imgFire;
}
