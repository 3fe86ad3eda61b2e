// shell: completed by the in-game screen work.
namespace Orvanta;

/// <summary>
/// Handlers the dispatcher calls. The connection events are complete: they run on network
/// threads and only raise flags that the next logic step acts on. The message handlers take the
/// received message unread and decode it themselves.
/// </summary>
public partial class GameScr
{
    public void onConnectOK() => Canvas.isConnectOk = true;

    public void onConnectFail() => Canvas.isConnectFail = true;

    public void onDisconnect()
    {
        autoFight = false;
        Canvas.isBeginAutoLogin = true;
    }

    public void onShopNew(Message msg)
    {
    }

    public void onCountDown(Message msg)
    {
    }

    public void onEffData(Message msg)
    {
    }

    public void onPetAttack(Message msg)
    {
    }

    public void onDynamicEffect(Message msg)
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

    public void onQuest(Message msg)
    {
    }

    public void onDropItem2Ground(Message msg)
    {
    }

    public void onAdd2Party(Message msg)
    {
    }

    public void onKickOutParty(Message msg)
    {
    }

    public void onCharUseBuff(Message msg)
    {
    }

    public void isreceiveQuest(Message msg)
    {
    }

    /// <summary>Message 54: no effect in this client.</summary>
    public void onFinishQuest(Message msg)
    {
    }

    /// <summary>Message 56: no effect in this client.</summary>
    public void onInfoQuestLogin(Message msg)
    {
    }

    public void onNewHPMP(Message msg)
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

    public void onBossAttackPlayer(Message msg)
    {
    }

    public void onLuckyDraw(Message msg)
    {
    }

    public void onBuffAttack(Message msg)
    {
    }

    public void onActorDie(Message msg)
    {
    }

    public void onUserSellItem(Message msg)
    {
    }

    public void onListInfoDepositeItem(Message msg)
    {
    }

    public void onTemplateInfo(Message msg)
    {
    }

    public void onInfoFriend(Message msg)
    {
    }

    public void onSMSStruct(Message msg)
    {
    }

    public void onAttackMultiTarget(Message msg)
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
}
