// shell: completed by the item and character windows work.
namespace Orvanta;

/// <summary>The server-driven shop window, a near-copy of the item window.</summary>
public partial class ShopNew : MyScreen
{
    private static ShopNew? instance;

    public static ShopNew gI() => instance ??= new ShopNew();
}
