// shell: completed by the world, map-table and event messages work.
namespace Orvanta;

public partial class MessageHandler
{
    /// <summary>
    /// Takes no reader from the message, so no field is decoded before notHandled gets it. A body
    /// that decodes the message instead has to read its fields in wire order.
    /// </summary>
    private void readCmdTickets(Message msg) => notHandled(msg);

    private void readMiniGame(Message msg) => notHandled(msg);

    private void readCmdFarm(Message msg) => notHandled(msg);

    private void readCharToMonster(Message msg) => notHandled(msg);

    private void readDynamicObj(Message msg) => notHandled(msg);

    private void readSetCharKham(Message msg) => notHandled(msg);

    private void readWeather(Message msg) => notHandled(msg);

    private void readFight(Message msg) => notHandled(msg);

    private void readOpenMapBoss(Message msg) => notHandled(msg);

    private void readCustomPopup(Message msg) => notHandled(msg);

    private void readTextBox(Message msg) => notHandled(msg);

    private void readMenuOption(Message msg) => notHandled(msg);

    private void readGetString(Message msg) => notHandled(msg);

    /// <summary>
    /// Like its neighbours, this makes no screen call and changes no state of its own: what happens
    /// to the message is decided in notHandled, so a change there reaches all of these readers
    /// together.
    /// </summary>
    private void readListMonsterMap(Message msg) => notHandled(msg);

    private void readKiller(Message msg) => notHandled(msg);

    private void readXaphuTemplate(Message msg) => notHandled(msg);

    private void readBuyTicket(Message msg) => notHandled(msg);

    private void readUpToBoard(Message msg) => notHandled(msg);

    private void readCmdConfig(Message msg) => notHandled(msg);
}
