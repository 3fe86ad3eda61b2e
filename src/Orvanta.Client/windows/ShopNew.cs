// shell: completed by the item and character windows work.
namespace Orvanta;

/// <summary>The server-driven shop window, a near-copy of the item window.</summary>
public partial class ShopNew : MyScreen
{
    // Still a least form: its openers leave the current screen as it is until it is built.
    public override bool isBuilt => false;

    private static ShopNew? instance;

    public static ShopNew gI() => instance ??= new ShopNew();
}
