// shell: completed by the ground items work.
namespace Orvanta;

/// <summary>A potion lying on the map.</summary>
public class DropPotion : Dropable
{
    public DropPotion()
    {
        catagory = CAT_POTION;
    }
}
