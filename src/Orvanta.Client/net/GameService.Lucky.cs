namespace Orvanta;

// Lucky: the lucky boxes, the number tickets and the lucky draw.
public partial class GameService
{
    /// <summary>id 100 means "no box": the action goes alone.</summary>
    public void playMiniGame(int type, int id)
    {
        request(nameof(playMiniGame), MINI_GAME, w =>
        {
            w.writeByte(type);
            if (id != 100)
            {
                w.writeByte(id);
            }
        });
    }

    public void sendTickets(int number) => sendByte(nameof(sendTickets), CMD_TICKETS, number);

    public void onStartLuckyDraw(int index)
    {
        Message m = init(DIAlLUCKY);
        try
        {
            m.writer().writeByte(index);
        }
        catch (Exception e)
        {
            failedWriting(nameof(onStartLuckyDraw), e);
        }
        trySend(nameof(onStartLuckyDraw), m);
    }
}
