namespace Orvanta;

// Test tooling: one page of the main menu on the own character, for a scripted run's pictures.
public static class PageDemo
{
    /// <summary>Main tab <paramref name="tab"/> (1 to 7) set up as an opening does, its first cell selected.</summary>
    public static void openPage(this MenuWindows menu, int tab)
    {
        menu.init();
        menu.focusTabChinh = tab;
        menu.selected = 0;
        menu.isPaintFc = true;
        menu.setInfoSelectMainTab();
        Canvas.currentScreen = menu;
    }

    /// <summary>The demo scene of a page: the menu over the current game screen.</summary>
    public static void showPageDemo(int tab) => MenuWindows.gI().openPage(tab);
}
