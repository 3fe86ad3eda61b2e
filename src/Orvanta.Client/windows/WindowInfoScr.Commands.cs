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
            case 32:
                // Their commands come with the tab (setSelectTab).
                return;
            case 27:
            case 29:
            case 30:
                // No centre command: the one of the tab shown before must not act on these rows.
                center = null;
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
            case 22:
            case 23:
                setSelectedKeepAndSellItem();
                return;
            case 1:
                center = new Command("", showCharWearingInfo);
                return;
            case 2:
                center = new Command("", dofireBasePoint);
                return;
            case 3:
                center = new Command("", doSelectedSkill);
                return;
            case 5:
                center = new Command("", doSelectedParty);
                return;
            case 6:
                center = new Command("", doSelectedQuest);
                return;
            case 7:
                setCmdCenterLearn();
                return;
            case 21:
            case 25:
                center = new Command("Chọn", setSelectedImbue);
                return;
            case 28:
                setLimitCheDo();
                return;
            case 31:
                // Without a mount there is nothing to show: no "Chọn" either.
                center = hasMount(charWearing) ? new Command("Chọn", () =>
                {
                    if (hasMount(charWearing)) showInfoWearingAnimal();
                }) : null;
                return;
            default:
                // Information (4) and the kinds not named above have no centre command.
                center = null;
                return;
        }
    }

    /// <summary>The character rides (useHorse not -1) or owns a mount (idhorse 0 or more).</summary>
    private static bool hasMount(Char? c) => c != null && (c.useHorse != -1 || c.idhorse >= 0);
}
