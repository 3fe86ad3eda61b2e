// shell: completed by the in-game screen work.
namespace Orvanta;

/// <summary>
/// The in-game screen's events that are not built yet. A built one moves to the
/// GameScr.Events.&lt;Area&gt;.cs file of its area, and its message gets a decoder marked [Handles(ID)].
/// </summary>
public partial class GameScr
{
    public void onShopNew(Message msg)
    {
    }

    public void onCountDown(Message msg)
    {
    }

    public void onNewEffect(Message msg)
    {
    }

    public void onAutoImbue(Message msg)
    {
    }

    public void onTachNguyenLieu(Message msg)
    {
    }

    public void onTuBinh(Message msg)
    {
    }

    public void onFruit(Message msg)
    {
    }

    public void onDropItem2Ground(Message msg)
    {
    }

    public void onKickOutParty(Message msg)
    {
    }

    public void onItemShopOnline(Message msg)
    {
    }

    public void onGemItem(Message msg)
    {
    }

    public void onSpecialItem(Message msg)
    {
    }

    public void onLuckyDraw(Message msg)
    {
    }

    public void onUserSellItem(Message msg)
    {
    }

    public void onListInfoDepositeItem(Message msg)
    {
    }

    public void onInfoFriend(Message msg)
    {
    }

    public void onSMSStruct(Message msg)
    {
    }

    /// <summary>Decodes and shows a list; the message is positioned after any title the dispatcher read.</summary>
    public void onFriendList(Message msg, int type, string title)
    {
    }

    /// <summary>Opens the clan icon chooser with the offered icon ids.</summary>
    public void onRegClan(short[] iconIds)
    {
    }

    // Handlers that the inline decoders call with plain values. Numbers are taken as int, so a
    // decoder passes whatever width its layout reads.

    public void onGetItemFromGround(int pickerId, ItemInInventory item)
    {
    }

    public void onGetPotionFromGround(int pickerId, int objectId, int kind, int quantity)
    {
    }

    public void onItemInfo(ItemInInventory item)
    {
    }

    public void onSellItem(int itemId)
    {
    }

    public void onSellGemItem(int itemId)
    {
    }

    public void onImbue(int price, int lockByte)
    {
    }

    public void onKham(int price, int lockByte)
    {
    }

    public void onEpNgoc(int price)
    {
    }

    public void onImbueOK(string text)
    {
    }

    public void onContentClanQuest(string text)
    {
    }

    public void onSkillClan(SkillClan[] a, SkillClan[] b)
    {
    }

    public void showClanInfo(ClanInfo info)
    {
    }

    public void onViewCharInfo(Char c)
    {
    }

    public void onDynamicObj(DynamicObj obj)
    {
    }

    public void onMenuOption(int userId, int menuId, string[] options)
    {
    }

    public void onTextBox(int userId, int menuId, string title, int inputType)
    {
    }

    public void onGetGemFromGround(int pickerId, int gemId, int catagory)
    {
    }

    public void onGetItemQuestFromGround(int pickerId, int itemId, int kind)
    {
    }

    public void onBuyItemOfUser(int itemId, int sellerId, int kind)
    {
    }

    public static void loadConfig(int setting)
    {
    }
}
