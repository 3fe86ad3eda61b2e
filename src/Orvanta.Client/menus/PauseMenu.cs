// shell: completed by the menus work.
namespace Orvanta;

/// <summary>The main menu.</summary>
public class PauseMenu : MyScreen
{
    // Still a least form: its openers leave the current screen as it is until it is built.
    public override bool isBuilt => false;

    private static PauseMenu? me;

    public static PauseMenu gI() => me ??= new PauseMenu();

    public void initName()
    {
    }

    /// <summary>
    /// Re-opens the item window on position <paramref name="index"/> of its kept set (the shop's while
    /// selling, else the default tabs that are built) for the own character.
    /// </summary>
    public void showMe(int index)
    {
        WindowInfoScr win = WindowInfoScr.gI();
        win.switchToMe();
        sbyte[] set = win.isSell && win.arrSell != null ? win.arrSell : WindowInfoScr.builtTabs(WindowInfoScr.DEFAULT_TABS);
        if (set.Length == 0)
        {
            return;
        }
        win.setInfo(index < set.Length ? index : 0, win.isSell, set);
        WindowInfoScr.charWearing = GameScr.mainChar;
    }

    /// <summary>Opens the server-driven shop (it always shows its one grid) for the own character.</summary>
    public void showShopNew(int index)
    {
        ShopNew shop = ShopNew.gI();
        shop.switchToMe();
        shop.setInfo(index, shop.isSell, WindowInfoScr.DEFAULT_TABS);
        ShopNew.charWearing = GameScr.mainChar;
    }
}
