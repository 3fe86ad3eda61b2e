// shell: completed by the world work.
namespace Orvanta;

/// <summary>A farm plot of the player.</summary>
public class Ground : Actor
{
    public Ground()
    {
        catagory = CAT_MY_GROUND;
    }
}
