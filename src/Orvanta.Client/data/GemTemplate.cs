// shell: completed by the item model work.
namespace Orvanta;

/// <summary>One stack of gems the player holds.</summary>
public class GemTemplate
{
    public short id, rID;
    public int number;
}
