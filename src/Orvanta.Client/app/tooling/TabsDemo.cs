namespace Orvanta;

// Test tooling: the item window on one position of the own character's default tab set, for a
// scripted run to photograph a tab no header tap reaches.
internal static class TabsDemo
{
    internal static void showTabDemo(int position)
    {
        if (GameScr.mainChar == null) return;
        WindowInfoScr win = WindowInfoScr.gI();
        sbyte[] set = WindowInfoScr.shownTabs(WindowInfoScr.DEFAULT_TABS);
        win.switchToMe();
        win.setInfo(System.Math.Min(position, set.Length - 1), false, set);
        WindowInfoScr.charWearing = GameScr.mainChar;
        win.isChangeTab = false;
    }

    /// <summary>The clan skill tabs as the clan menu opens them.</summary>
    internal static void showClanSkillsDemo()
    {
        if (GameScr.mainChar == null) return;
        WindowInfoScr win = WindowInfoScr.gI();
        win.switchToMe();
        win.setInfo(0, false, [29, 30]);
        WindowInfoScr.charWearing = GameScr.mainChar;
        win.isChangeTab = false;
    }
}
