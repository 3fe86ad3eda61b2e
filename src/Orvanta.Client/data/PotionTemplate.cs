// shell: completed by the item model work.
namespace Orvanta;

/// <summary>Price and effect of one potion kind.</summary>
public class PotionTemplate
{
    public short price, recovered;
}
