// shell: completed by the skills work.
namespace Orvanta;

/// <summary>A tower of the castle map, of kind 0, 1 or 2.</summary>
public class TruTranThanh : Monster
{
    public int kind;

    public TruTranThanh(int kind)
    {
        this.kind = kind;
    }
}
