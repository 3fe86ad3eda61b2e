namespace Orvanta;

// The own farm plots of map 29: taps on them and the plot menu.
public partial class GameScr
{
    /// <summary>The question before a tree is uprooted; the trailing space is the server's text as it stands.</summary>
    public const string UPROOT_QUESTION = "Bạn có muốn nhổ bỏ cây này không? ";

    /// <summary>The plot actions of the farm request.</summary>
    public const int FARM_PLANT = 0, FARM_HARVEST = 1, FARM_BUY = 2, FARM_UPROOT = 3, FARM_UPGRADE = 4;

    /// <summary>
    /// The menu of a plot: a bought one can be looked at, upgraded, planted, harvested and cleared;
    /// one not bought can only be bought.
    /// </summary>
    public static mVector groundMenu(Ground plot)
    {
        var entries = new mVector();
        int id = (sbyte)plot.ID;
        if (!plot.isBuyOk)
        {
            entries.addElement(new Command("Mua đất", () => gameService.doPlant(FARM_BUY, id)));
            return entries;
        }
        entries.addElement(new Command("Xem thông tin", () => doViewInfoGround(plot.infoGround, plot)));
        entries.addElement(new Command("Nâng cấp đất", () => gameService.doPlant(FARM_UPGRADE, id)));
        entries.addElement(new Command("Trồng cây", () => gameService.doPlant(FARM_PLANT, id)));
        entries.addElement(new Command("Thu hoạch", () => gameService.doPlant(FARM_HARVEST, id)));
        entries.addElement(new Command("Nhổ bỏ", () =>
        {
            // Only a tree is worth a question; for an empty plot the server says what there is to say.
            if (plot.myTree == null)
            {
                gameService.doPlant(FARM_UPROOT, id);
                return;
            }
            Canvas.startYesNoDlg(UPROOT_QUESTION, () =>
            {
                gameService.doPlant(FARM_UPROOT, id);
                Canvas.endDlg();
            });
        }));
        return entries;
    }

    private static void useGround(Ground plot) => GridMenuScreen.gI().show(Canvas.currentScreen, groundMenu(plot));

    /// <summary>Whether the own character stands inside the farm frame, where taps go to the plots.</summary>
    public static bool isInFarmFrame(MainChar me) =>
        me.x >= xBeginFrame && me.x <= xTheendFrame + 32 && me.y >= yBeginFrame && me.y <= yTheendFrame + 32;

    /// <summary>
    /// A tap while a plot is the target: inside the farm frame the actor under the point takes it
    /// (the target is used while the character stands, another actor is walked to); elsewhere the
    /// target is dropped and the character walks there.
    /// </summary>
    private static void tapOnFarm(int aa, int bb, MainChar me)
    {
        Actor? hit = null;
        if (isInFarmFrame(me))
        {
            for (int i = 0; i < actors.size(); i++)
            {
                if (actors.elementAt(i) is Actor a && aa >= a.x + 2 && aa <= a.x + 30 && bb >= a.y && bb <= a.y + 30)
                {
                    hit = a;
                    break;
                }
            }
        }
        if (hit == null)
        {
            focusedActor = chosenFocus = null;
            findRoad(aa, bb);
            return;
        }
        Canvas.isPointerClick = false;
        if (focusedActor != null && hit.ID == focusedActor.ID && hit.ID != -1)
        {
            if (me.state == Char.A_STAND)
            {
                doFire(5, indexTabSlot);
            }
            return;
        }
        if (!ReferenceEquals(hit, me))
        {
            findRoad(aa, bb);
        }
    }
}
