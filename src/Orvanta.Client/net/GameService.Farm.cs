namespace Orvanta;

// Farm: planting and tending the own plots.
public partial class GameService
{
    /// <summary>action: 0 plant, 1 harvest, 2 buy the plot, 3 uproot, 4 upgrade the plot.</summary>
    public void doPlant(int action, int idPlot)
    {
        Message m = init(CMD_FARM);
        try
        {
            m.writer().writeByte(action);
            m.writer().writeByte(idPlot);
        }
        catch (Exception e)
        {
            failedWriting(nameof(doPlant), e);
        }
        trySend(nameof(doPlant), m);
    }
}
