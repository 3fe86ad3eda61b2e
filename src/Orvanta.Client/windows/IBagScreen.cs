namespace Orvanta;

/// <summary>
/// A screen that lists the bag (the item window, the main menu's bag page): what the shared cells
/// and menus of <see cref="BagCells"/> and <see cref="BagMenus"/> need of its own state.
/// </summary>
public interface IBagScreen
{
    void setShowText(string text, int x, int y);

    string getPotionInfo(int k);

    string getInfoItemQuest(int j);

    void showShopItemInfo(short id, int count);

    void showGemItemKhoaInfo(short id, int x, int y);

    void showItemInventoryInfo(ItemInInventory item, bool isSell, int x, int y);

    void doUseItem(ItemInInventory item);

    /// <summary>The panel on an unlocked gem stack.</summary>
    void showGemStack(GemTemplate stack);

    /// <summary>Whether the screen is a shop buying from the bag.</summary>
    bool sells { get; }

    /// <summary>The bag position of the selected cell on the shown page.</summary>
    int selectedEntry { get; }

    /// <summary>Whether potion, special and gem cells draw their counts.</summary>
    bool countsOnCells { get; }
}
