// shell: completed by the ground items work.
namespace Orvanta;

/// <summary>An item lying on the map.</summary>
public class DropItem : Dropable
{
    public DropItem()
    {
        catagory = CAT_ITEM;
    }
}
