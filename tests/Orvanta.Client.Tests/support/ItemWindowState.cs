
namespace Orvanta.Tests;

/// <summary>
/// The item window on a fresh 800 × 600 canvas with the named fonts, the own character (two bag
/// pages, eight potion kinds) and the requests captured. Dispose puts the request builder's session back.
/// </summary>
internal sealed class ItemWindowState : IDisposable
{
    public readonly WidgetTestState Ui;
    public readonly RequestCapture Requests;
    public readonly MainChar Me;

    public ItemWindowState(int w = 800, int h = 600)
    {
        Ui = WidgetTestState.Install(w, h);
        Requests = new RequestCapture();
        ScaleGUI.WIDTH = w;
        Canvas.loadSize();
        Me = new MainChar { ID = 7, name = "Toi", hp = 100, maxhp = 100, limItemBag = 2, level = 20 };
        Char.CHAR_POTION = 8;
        Me.potions = new int[8];
        GameScr.mainChar = Me;
        var potions = new Potion[8];
        for (int i = 0; i < potions.Length; i++)
        {
            potions[i] = new Potion { id = (short)i, index = (short)i, name = "Bình " + i, name2 = "HP" };
        }
        MainChar.listPotion = potions;
    }

    public static WindowInfoScr Window => WindowInfoScr.gI();

    /// <summary>The commands of the captured requests, in order.</summary>
    public List<sbyte> Sent() => Requests.session.sent.Select(m => m.command).ToList();

    /// <summary>One logic step of the window as the canvas runs it: update, the key pass twice, then the one-step flags cleared.</summary>
    public static void Step()
    {
        WindowInfoScr win = Window;
        win.update();
        win.updateKey();
        if (!Canvas.menu.showMenu && Canvas.currentDialog == null)
        {
            win.updateKey();
        }
        Canvas.clearKeyPressed();
    }

    /// <summary>A quick tap: a press step and a release step.</summary>
    public static void Tap(int x, int y)
    {
        WidgetTestState.Press(x, y);
        Step();
        WidgetTestState.Release(x, y);
        Step();
    }

    /// <summary>Bag items of one template each, numbered from 500.</summary>
    public static void Items(int n, short template = 0)
    {
        for (int i = 0; i < n; i++)
        {
            Char.inventory.addElement(new ItemInInventory { itemID = (short)(500 + i), idTemplate = template, isEnoughData = true });
        }
    }

    public void Dispose() => Requests.Dispose();
}
