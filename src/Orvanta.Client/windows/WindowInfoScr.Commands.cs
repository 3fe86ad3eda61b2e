namespace Orvanta;

// The soft-key commands of each tab: the centre command follows the selection.
public partial class WindowInfoScr
{
    /// <summary>Rebuilds the centre command for the shown kind and the current selection.</summary>
    public void setCmdCenter()
    {
        int kind = getIndex();
        switch (kind)
        {
            case 8:
            case 26:
            case 27:
            case 29:
            case 30:
            case 32:
                // Their commands come with the tab (setSelectTab).
                return;
            case 0:
            case >= 9 and <= 20:
            case 24:
            case 127:
                int at = selected + (kind == 0 ? GameScr.MAX_INVENTORY * countTabMyitem : 0);
                // A bag cell past the shown page is not on screen: it is no choice.
                bool onPage = kind != 0 || selected < GameScr.MAX_INVENTORY;
                center = onPage && selected >= 0 && at >= 0 && at < list.size() ? list.elementAt(at) as Command : null;
                return;
            default:
                // The tabs of the other kinds are not built yet: nothing to run.
                center = null;
                return;
        }
    }
}
