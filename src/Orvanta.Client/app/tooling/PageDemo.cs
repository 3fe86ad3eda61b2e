namespace Orvanta;

// Test tooling: one page of the main menu on the own character, for a scripted run's pictures.
public partial class MenuWindows
{
    /// <summary>Main tab <paramref name="tab"/> (1 to 7) set up as an opening does, its first cell selected.</summary>
    public void openPage(int tab)
    {
        init();
        focusTabChinh = tab;
        selected = 0;
        isPaintFc = true;
        setInfoSelectMainTab();
        Canvas.currentScreen = this;
    }

    /// <summary>The demo scene of a page: the menu over the current game screen.</summary>
    public static void showPageDemo(int tab) => gI().openPage(tab);
}
