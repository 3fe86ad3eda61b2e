namespace Orvanta;

// Test tooling: the item window on one position of the own character's default tab set, for a
// scripted run to photograph a tab no header tap reaches.
public partial class WindowInfoScr
{
    internal static void showTabDemo(int position)
    {
        if (GameScr.mainChar == null) return;
        WindowInfoScr win = gI();
        sbyte[] set = builtTabs(DEFAULT_TABS);
        win.switchToMe();
        win.setInfo(System.Math.Min(position, set.Length - 1), false, set);
        charWearing = GameScr.mainChar;
        win.isChangeTab = false;
    }
}
