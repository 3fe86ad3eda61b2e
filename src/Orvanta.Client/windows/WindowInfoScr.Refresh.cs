namespace Orvanta;

public partial class WindowInfoScr
{
    /// <summary>Fresh details arrived: the shown information is made again from them.</summary>
    public void refreshShownInfo()
    {
        int kind = getIndex();
        if (kind is 21 or 25 or 32)
        {
            // The forging tabs make their own information when their tab is set up.
            return;
        }
        if (kind == 8)
        {
            doSelectedTrade(idTrade);
            return;
        }
        setCmdCenter();
        center?.perform();
    }
}
