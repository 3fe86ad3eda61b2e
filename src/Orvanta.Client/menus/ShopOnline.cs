// shell: completed by the menus work.
namespace Orvanta;

/// <summary>The market screen; a new one is made by every Canvas.init.</summary>
public class ShopOnline : MyScreen
{
}
