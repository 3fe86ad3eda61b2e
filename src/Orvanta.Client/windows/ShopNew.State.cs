namespace Orvanta;

/// <summary>What the server-driven shop message leaves for the shop window.</summary>
public partial class ShopNew
{
    public static short typeshop;
    public static mVector ItemShopNew = new();
    public static string text = "", nameshop = "";
}
