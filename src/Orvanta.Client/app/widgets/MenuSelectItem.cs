namespace Orvanta;

/// <summary>
/// The icon bar of shortcuts over the in-game screen. Only its single instance and its two
/// pictures are made; nothing makes it the current screen.
/// </summary>
public class MenuSelectItem : MyScreen
{
    public static MenuSelectItem? instance;

    /// <summary>Set when the selection menu has just closed, so the tap that closed it does not walk.</summary>
    public static bool isClose;
    public Image? imgWap;
    public Image? imgWap36;

    public static MenuSelectItem gI()
    {
        return instance ??= new MenuSelectItem();
    }

    public MenuSelectItem()
    {
        imgWap = Image.createImage(Main.res + "/wap");
        imgWap36 = Image.createImage(Main.res + "/wap36");
    }
}
