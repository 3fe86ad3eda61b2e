namespace Orvanta;

// Lucky: the event games: the lucky draw (prize grid and wheel), the number tickets and the lucky boxes.
public partial class MessageHandler
{
    /// <summary>DIAlLUCKY (87): the in-game screen reads the prize list or the result itself.</summary>
    [Handles(DIAlLUCKY)]
    private void readDialLucky(Message msg) => Canvas.gameScr.onLuckyDraw(msg);

    /// <summary>CMD_TICKETS (-63): the offered numbers, then the ticket screen shows them.</summary>
    [Handles(CMD_TICKETS)]
    private void readCmdTickets(Message msg)
    {
        MTickets t = MTickets.gi();
        t.onHappy(msg);
        t.switchToMe();
    }

    /// <summary>MINI_GAME (-62): 0 a new game, 1 a box opened, 2 the game is over; other sub-types are ignored.</summary>
    [Handles(MINI_GAME)]
    private void readMiniGame(Message msg)
    {
        myReader r = msg.reader();
        MiniGame game = MiniGame.gI();
        switch (r.readByte())
        {
            case 0:
                game.switchToMe();
                game.onMiniGame(msg);
                break;
            case 1:
                int id = r.readByte();
                string text = r.readUTF();
                int n = r.readByte();
                var lines = new string[System.Math.Max(0, n)];
                for (int i = 0; i < lines.Length; i++)
                {
                    lines[i] = r.readUTF();
                }
                game.getInfoBox(id, text, lines);
                break;
            case 2:
                game.reSetGame();
                Canvas.gameScr.switchToMe();
                break;
        }
    }
}
