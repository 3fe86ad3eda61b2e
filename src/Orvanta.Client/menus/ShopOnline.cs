// shell: completed by the menus work.
namespace Orvanta;

/// <summary>The market screen; a new one is made by every Canvas.init.</summary>
public class ShopOnline : MyScreen
{
    // Still a least form: its openers leave the current screen as it is until it is built.
    public override bool isBuilt => false;

}
