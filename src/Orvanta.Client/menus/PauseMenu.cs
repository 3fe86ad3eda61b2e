namespace Orvanta;

/// <summary>
/// The caption groups of the game's menu (a title followed by its entries; the clan group follows
/// the own character's clan state) and the openers the server events use to show a window on a page.
/// Never the current screen itself.
/// </summary>
public class PauseMenu : MyScreen
{
    private static PauseMenu? me;

    public static PauseMenu gI() => me ??= new PauseMenu();

    /// <summary>Nine groups; entry 0 of a group is its title.</summary>
    public string[][] name =
    [
        ["Cửa hàng"],
        ["Cài đặt", "Cấu hình", "Bản đồ lớn", "Bật/tắt giao diện", "Hướng dẫn", "âm thanh", "Bật/tắt lời mời"],
        ["Bản thân", "Hành trang", "Kỹ năng", "Tiềm năng", "Trang bị", "Thông tin", "Trang bị thú"],
        ["Nap Xu"],
        ["Nhiệm vụ"],
        ["Đồ sát"],
        ["Khác", "Tin nhắn", "Nhóm", "Bạn bè", "Top cao thủ", "Top đại gia", "Kênh thế giới"],
        [""],
        ["Thoát"],
    ];

    public override void init()
    {
    }

    /// <summary>Rebuilds the clan group from the own character's clan state.</summary>
    public void initName()
    {
        MainChar? mc = GameScr.mainChar;
        if (mc == null || mc.idClan == -1)
        {
            name[7] = ["Bang hội", "Top bang hội", "Đăng ký bang hội"];
            return;
        }
        string last = mc.isMaster != 0 ? "Rời bang" : Char.dissolved ? "Phục hồi bang hội" : "Giải tán bang hội";
        name[7] =
        [
            "Bang hội", "Top bang hội", "Nhiệm vụ", "Thành viên bang hội", "Thông tin bang hội", "Tin nhắn bang hội", "Kỹ năng",
            "Chat toàn bang", "Quyên góp", last,
        ];
    }

    /// <summary>
    /// Re-opens the item window on position <paramref name="index"/> of its kept set (the shop's while
    /// selling, else the default tabs) for the own character.
    /// </summary>
    public void showMe(int index)
    {
        WindowInfoScr win = WindowInfoScr.gI();
        win.switchToMe();
        sbyte[] set = win.isSell && win.arrSell != null ? win.arrSell : WindowInfoScr.shownTabs(WindowInfoScr.DEFAULT_TABS);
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
