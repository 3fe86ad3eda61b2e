// shell: completed by the clan, ranking and chat messages work.
namespace Orvanta;

public partial class MessageHandler
{
    private void readSkillClan(Message msg) => notHandled(msg);

    private void readClanTopList(Message msg) => notHandled(msg);

    private void readQuestClan(Message msg) => notHandled(msg);

    private void readTransMoneyClan(Message msg) => notHandled(msg);

    private void readTopStrongerRicher(Message msg) => notHandled(msg);

    private void readChatClan(Message msg) => notHandled(msg);

    private void readMsgClan(Message msg) => notHandled(msg);

    private void readEvictionClan(Message msg) => notHandled(msg);

    private void readClanInfo(Message msg) => notHandled(msg);

    private void readAddClan(Message msg) => notHandled(msg);

    private void readChooseIconClan(Message msg) => notHandled(msg);

    private void readRegClan(Message msg) => notHandled(msg);

    private void readClanList(Message msg) => notHandled(msg);

    private void readMessagePrivate(Message msg) => notHandled(msg);
}
