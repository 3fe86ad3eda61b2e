namespace Orvanta;

// Garden: the garden and the relic collection, each read by its own screen.
public partial class MessageHandler
{
    /// <summary>CMD_FRUIT (-66): the garden or one tree's details, read by the garden itself.</summary>
    [Handles(CMD_FRUIT)]
    private void readFruit(Message msg) => Canvas.gameScr.onFruit(msg);

    /// <summary>CMD_TUBINH (-67): the relic list, read by the relic collection.</summary>
    [Handles(CMD_TUBINH)]
    private void readTuBinh(Message msg) => Canvas.gameScr.onTuBinh(msg);
}
