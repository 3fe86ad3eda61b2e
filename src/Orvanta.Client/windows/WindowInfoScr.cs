// shell: completed by the item and character windows work.
namespace Orvanta;

/// <summary>The tabbed item and character window; only what the network side reads and sets.</summary>
public partial class WindowInfoScr : MyScreen
{
    // Still a least form: its openers leave the current screen as it is until it is built.
    public override bool isBuilt => false;

    private static WindowInfoScr? instance;

    // Class-wide like the rest of the game state; there is one window.
    public static sbyte optionCreateItem;
    public static int idClass = -1;
    public static mVector readyBuy = new();
    public static mVector potionShop = new();
    public static int countFrame;
    public static Image? imgWeaponAvatar;

    public static short MAX_POTION;
    public static string[]? infoMainCharServer;
    public static Char? charWearing;
    public static int idMonsterClanQuest;
    public static int numberQuestAll;
    public static int numberQuestGet;

    public static WindowInfoScr gI() => instance ??= new WindowInfoScr();

    /// <summary>The kind of the tab in focus; 1 is the equipment tab.</summary>
    public static int getIndex() => 0;

    public void questClan(string text, bool flag)
    {
    }
}
