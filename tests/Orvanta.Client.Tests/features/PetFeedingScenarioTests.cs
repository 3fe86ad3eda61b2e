/*
 * Runs a real client against the play server and follows one feeding from the shop window to both
 * sides' records. The player first gets one portion of grass by a chat command, then picks grass
 * and carrot in the feeding tab. Closing the window sends the picks, and the test runs frames
 * until the client shows the outcome. Only then does it compare the server's animal, purse and
 * bag.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.features;

/// <summary>
/// Feeding the following animal end to end against the play server: the feeding tab's batch leaves
/// as an item purchase on closing; the food the bag holds is taken from it, the other is paid, and
/// the animal's record changes on both sides.
/// </summary>
public class PetFeedingScenarioTests
{
    private static readonly string Login = PlayScenario.NewPlayer("thucung", "Chuthu01");

    private static ItemInInventory Offer(int template) => new() { catagory = 3, idTemplate = (short)template, charClazz = -1, isShopItem = true, isEnoughData = true };

    private static int Portions(int template) => Char.inventory.a.Cast<ItemInInventory>().Count(i => i.idTemplate == template);

    /// <summary>
    /// The left command opens a question and the dialog's left command confirms it. This only adds
    /// to the batch; nothing is bought until the window closes.
    /// </summary>
    private static void Feed(WindowInfoScr w, int cell)
    {
        w.selected = cell;
        w.left!.perform();
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        Canvas.endDlg();
    }

    [Fact]
    public void Food_from_the_bag_and_food_paid_for_both_feed_the_animal()
    {
        using var scenario = new PlayScenario();
        scenario.Client.RunScript(Login, maxFrames: 6000);
        MainChar me = GameScr.mainChar!;
        short id = me.ID;
        scenario.FramesUntil(() => me.charXu == ServiceHandlers.StartCoins && me.myPet != null, 300, "the purse and the animal at entry");
        Assert.Equal(("Thỏ con", MapObjectHandlers.PetMinutes), (me.myPet!.infoPet, me.myPet.totalTime));
        int grass = PetFeeding.Foods[0].Template.Index, carrot = PetFeeding.Foods[1].Template.Index;

        GameScr.doChatFromMe("/thucan");
        scenario.FramesUntil(() => Portions(grass) == 1, 300, "a portion of grass in the bag");
        // Counted after the grass has arrived, so using it up must leave exactly one item fewer.
        int bagBefore = scenario.Game.Outfits.Items(id).Count;

        GameScr.shop = new mVector();
        GameScr.shop.addElement(Offer(grass));
        GameScr.shop.addElement(Offer(carrot));
        // Of the two tabs, position 1 is opened, which is tab 127; the check below makes sure of
        // it before feeding.
        GameScr.showWindow([0, 127], 1, true);
        WindowInfoScr w = WindowInfoScr.gI();
        Assert.Equal(127, WindowInfoScr.getIndex());
        Feed(w, 0);
        Feed(w, 1);
        w.doClose();

        int minutes = MapObjectHandlers.PetMinutes + PetFeeding.Foods[0].Minutes + PetFeeding.Foods[1].Minutes;
        // Waits for animal, purse and bag together, as they need not change in the same frame. The
        // 800 coins pay for the carrot alone.
        scenario.FramesUntil(() => me.myPet?.infoPet == "Thỏ con, đã ăn 2 bữa" && me.charXu == ServiceHandlers.StartCoins - 800 && Portions(grass) == 0, 300,
            () => "the fed animal (" + me.myPet?.infoPet + ", xu " + me.charXu + ", grass " + Portions(grass) + ")");
        Assert.Equal(minutes, me.myPet!.totalTime);
        Assert.Equal((2, minutes), (scenario.Game.Pets.AnimalOf(id).Meals, scenario.Game.Pets.AnimalOf(id).Minutes));
        Assert.Equal(ServiceHandlers.StartCoins - 800, scenario.Game.Services.PurseOf(id).Coins);
        // The grass left the bag; the carrot never entered it.
        Assert.Equal(bagBefore - 1, scenario.Game.Outfits.Items(id).Count);
        Assert.Equal(0, Portions(carrot));
        Assert.DoesNotContain(scenario.Game.Outfits.Items(id), x => x.Template == grass || x.Template == carrot);
    }
}
