namespace Orvanta.Tests;

/// <summary>Reading and choosing in the open pop-up menu and the dialog, for the screens' menu tests.</summary>
internal static class MenuProbe
{
    public static string Dialog() => string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []);

    public static List<string> Captions() =>
        Enumerable.Range(0, Canvas.menu.menuItems.size()).Select(i => ((Command)Canvas.menu.menuItems.elementAt(i)!).caption).ToList();

    public static void Choose(string caption)
    {
        for (int i = 0; i < Canvas.menu.menuItems.size(); i++)
        {
            var c = (Command)Canvas.menu.menuItems.elementAt(i)!;
            if (c.caption == caption)
            {
                c.perform();
                return;
            }
        }
        Assert.Fail("no menu entry " + caption + " in " + string.Join(", ", Captions()));
    }
}
