namespace Orvanta;

/// <summary>
/// Test tooling: what the main menu's friend, help and ranking entries do, for scripted runs that
/// photograph those screens on the data the server sent.
/// </summary>
public static class MenuEntries
{
    public static void showFriends()
    {
        ListScr l = ListScr.gI();
        var copy = new mVector();
        for (int i = 0; i < l.freindList.size(); i++)
        {
            copy.addElement(l.freindList.elementAt(i));
        }
        l.setInfo(copy, ListScr.FRIEND, "BẠN BÈ");
        l.switchToMe();
    }

    public static void showHelp()
    {
        Canvas.gameScr.switchToMe();
        HelpScr.gI().switchToMe();
    }

    public static void showTopStronger() => GameService.gI().requestTopStronger_Righer(ListScr.STRONGER, 0);
}
